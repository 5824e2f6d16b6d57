
/// <summary>
/// Trigger names of the character controllers and the state each leads to (state names are the trigger names
/// with a capital first letter: "anim1" plays "Anim1"). Every trigger has an any-state transition that may restart
/// its own state, so a trigger set twice is consumed and never left pending.
/// </summary>
public static class CharacterTriggers
{
    public const string Anim1 = "anim1";
    public const string Anim2 = "anim2";
    public const string Anim3 = "anim3";
    public const string Anim4 = "anim4";
    public const string Anim5 = "anim5";
    public const string Run = "Run";
    public const string Serious1 = "Serious1";
    public const string Serious2 = "Serious2";
    public const string Serious3 = "Serious3";
    public const string Attack = "Attack";
    public const string Celebrate = "Celebrate";
    public const string BattleCry = "BattleCry";
    public const string Kiss = "Kiss";
    public const string Squat = "Squat";
    public const string Left = "Left";
    public const string Right = "Right";

    /// <summary>Creeping forward bent low.</summary>
    public const string CrouchWalk = "CrouchWalk";

    /// <summary>Carrying a tray high on the right hand.</summary>
    public const string CarryTray = "CarryTray";

    /// <summary>Squatting still, hands on the knees.</summary>
    public const string SquatHold = "SquatHold";

    /// <summary>The cocky villain's dodges: a snap sideways and a lean far back, each held a moment.</summary>
    public const string Cocky1 = "Cocky1";
    public const string Cocky2 = "Cocky2";

    /// <summary>Raises the gun at whoever the character faces, holds the aim, fires and keeps aiming.</summary>
    public const string Shoot = "Shoot";

    /// <summary>Swings the right arm back and lobs what the hand holds forward; the release frame calls "TriggerAction" and "ThrowBomb".</summary>
    public const string Throw = "Throw";

    /// <summary>Animation event at the release frame of <see cref="Throw"/> for a bomb thrower's relay.</summary>
    public const string ThrowBombEvent = "ThrowBomb";

    /// <summary>The default state: standing and breathing.</summary>
    public const string IdleState = "Idle";

    /// <summary>Animation event at the strike of <see cref="Attack"/>: a thrower lets go of what it throws.</summary>
    public const string ReleaseEvent = "Shoot";

    /// <summary>Animation event at the end of the battle cry (the armoured walker starts walking on it).</summary>
    public const string StartWalkEvent = "StartWalk";

    /// <summary>Animation event at the shot frame of <see cref="Shoot"/>: the relay on the character passes it to its interactable.</summary>
    public const string ShotEvent = nameof(InteractableInitiater.TriggerAction);

    /// <summary>The idle and acting triggers a character picks from when its situation starts.</summary>
    public static readonly IReadOnlyList<string> Acting = [Anim1, Anim2, Anim3, Anim4, Anim5];

    /// <summary>Every trigger, in the order the controllers check them.</summary>
    public static readonly IReadOnlyList<string> All =
        [Attack, Celebrate, Run, Serious1, Serious2, Serious3, BattleCry, Kiss, Squat, Left, Right, Cocky1, Cocky2, Shoot, Throw, CrouchWalk, CarryTray, SquatHold, Anim1, Anim2, Anim3, Anim4, Anim5];

    /// <summary>The state a trigger leads to.</summary>
    public static string StateOf(string trigger) =>
        trigger.Length > 0 && char.IsLower(trigger[0]) ? char.ToUpperInvariant(trigger[0]) + trigger[1..] : trigger;
}
