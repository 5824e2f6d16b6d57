using Longshot.Engine.Core;

/// <summary>
/// Registers the ragdoll people of the situations: one villain per ragdoll villain kind the characters have a
/// look for, under <see cref="SituationTemplates.VillainNameOf"/>, and the two civilians that carry a prop on
/// the head.
/// </summary>
public static class VillainTemplates
{
    /// <summary>The civilian under an apple.</summary>
    public const string CivilianApple = "Civilian.Apple";

    /// <summary>The civilian under a ball.</summary>
    public const string CivilianBallHead = "Civilian.BallHead";

    /// <summary>The villain kinds built as ragdolls here; other kinds keep their placeholder figures.</summary>
    public static readonly IReadOnlyList<GameConstant.VillianTypes> RagdollKinds =
    [
        GameConstant.VillianTypes.BasicVillian,
        GameConstant.VillianTypes.FunnyVillian,
        GameConstant.VillianTypes.SeriousVillian,
        GameConstant.VillianTypes.Hostage,
    ];

    /// <summary>Registers the villain and civilian templates on the current engine (the looks may register later).</summary>
    public static void RegisterAll()
    {
        foreach (var kind in RagdollKinds)
        {
            Templates.Register(Villain(kind));
        }

        Templates.Register(new RagdollCharacterTemplate(CivilianApple, CharacterTemplates.Civilian, GameCharacter.CharacterType.Civilian_Apple));
        Templates.Register(new RagdollCharacterTemplate(CivilianBallHead, CharacterTemplates.Civilian, GameCharacter.CharacterType.Civilian_BallHead));
    }

    private static RagdollCharacterTemplate Villain(GameConstant.VillianTypes kind)
    {
        var name = SituationTemplates.VillainNameOf(kind);
        return kind switch
        {
            GameConstant.VillianTypes.FunnyVillian => new(name, CharacterTemplates.FunnyVillian, GameCharacter.CharacterType.Villian),
            GameConstant.VillianTypes.SeriousVillian => new(name, CharacterTemplates.SeriousVillian, GameCharacter.CharacterType.Villian, serious: true),
            GameConstant.VillianTypes.Hostage => new(name, CharacterTemplates.Hostage, GameCharacter.CharacterType.Hostage),
            _ => new(name, CharacterTemplates.BasicVillian, GameCharacter.CharacterType.Villian),
        };
    }
}
