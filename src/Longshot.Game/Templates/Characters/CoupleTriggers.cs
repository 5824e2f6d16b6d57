/// <summary>
/// The triggers the lovers' controller adds to the common ones (<see cref="CharacterTriggers.Run"/>,
/// <see cref="CharacterTriggers.Kiss"/>, <see cref="CharacterTriggers.Celebrate"/>...): each leads to the state of
/// the same name.
/// </summary>
public static class CoupleTriggers
{
    /// <summary>Down on one knee, a ring held up: a proposal. Held.</summary>
    public const string Kneel = "Kneel";

    /// <summary>Head down, hands to the face, sobbing. Loops.</summary>
    public const string Sad = "Sad";

    /// <summary>Collapses to the ground. Held.</summary>
    public const string Dead = "Dead";

    /// <summary>Slowly raises what the right hand holds to the lips, over ten seconds. Held.</summary>
    public const string Drink = "Drink";

    /// <summary>Shouting, a bottle raised over the head in the right hand, the left fist shaking. Loops.</summary>
    public const string Argue = "Argue";

    /// <summary>Waves both arms for help. Loops.</summary>
    public const string Plead = "Plead";

    /// <summary>Holds a present out in both hands. Loops.</summary>
    public const string Offer = "Offer";

    /// <summary>The triggers of the lovers' controller: the common ones the lovers use, then these.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        CharacterTriggers.Run, CharacterTriggers.Kiss, CharacterTriggers.Celebrate, CharacterTriggers.Attack,
        Kneel, Sad, Dead, Drink, Argue, Plead, Offer,
    ];
}
