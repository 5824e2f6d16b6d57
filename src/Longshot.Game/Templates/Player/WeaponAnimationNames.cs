
/// <summary>Parameter, state and event names of the bow, crossbow and archer controllers.</summary>
public static class WeaponAnimationNames
{
    /// <summary>Float: speed of the bow's draw state, 1 draws, -1 plays the draw back towards rest.</summary>
    public const string Direction = "Direction";

    /// <summary>Trigger: start drawing the bow (any state; a pending one is cleared once the draw plays).</summary>
    public const string Load = "Load";

    /// <summary>Trigger: let the string go; it snaps forward and the bow returns to rest.</summary>
    public const string Release = "Release";

    /// <summary>Trigger: the crossbow fires and reloads over and over while it stays in its shooting state.</summary>
    public const string Shooting = "Shooting";

    /// <summary>Trigger: the crossbow back to idle, loaded.</summary>
    public const string Idle = "Idle";

    /// <summary>Bool: the archer walks.</summary>
    public const string Walking = "Walking";

    /// <summary>Bool: the archer raises the bow and aims.</summary>
    public const string Aiming = "Aiming";

    public const string BowRestState = "Rest";
    public const string BowDrawState = "Draw";
    public const string BowReleaseState = "Release";
    public const string CrossbowIdleState = "Idle";
    public const string CrossbowShootingState = "Shooting";
    public const string ArcherIdleState = "Idle";
    public const string ArcherWalkState = "Walk";
    public const string ArcherAimState = "Aim";

    /// <summary>Animation event at full draw, sent to the bow's root object.</summary>
    public const string DrawCompleteEvent = "OnDrawComplete";

    /// <summary>Animation event at the crossbow's release frame, sent to the crossbow's root object.</summary>
    public const string CrossbowReleaseEvent = "OnCrossbowRelease";
}
