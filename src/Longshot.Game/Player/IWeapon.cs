using Longshot.Engine.Core;

/// <summary>
/// Base of every weapon the player holds: the kind, how many projectiles one shot releases, the finger contract
/// with <see cref="Player"/>, and the rule that holding the finger slows time.
/// </summary>
public abstract class IWeapon : Behaviour
{
    /// <summary>The weapon kinds; weapon ids of collectible weapons map onto them.</summary>
    public enum IType
    {
        BowNArrow = 0,
        CrossBow = 1,
        Bomb = 2,
        SwordFish = 3,
        DartGun = 4,
    }

    internal MultiplierInfo m_MultiplierInfo = new(1);

    /// <summary>How many projectiles one shot releases.</summary>
    public MultiplierInfo MultiplierInfo => m_MultiplierInfo;

    /// <summary>True when a shot releases more than one projectile.</summary>
    public bool UseMultiplier { get; private set; }

    /// <summary>Stores the multiplier; concrete weapons call this first, then set themselves up.</summary>
    public virtual void Initialize(MultiplierInfo multiplier) => Store(multiplier);

    /// <summary>Stores the multiplier; concrete weapons add the extra projectiles to a shot already prepared.</summary>
    public virtual void PatchInitialize(MultiplierInfo multiplier) => Store(multiplier);

    /// <summary>The finger went down: draw or hold.</summary>
    public abstract void HandleFingerDown();

    /// <summary>The finger went up: release or cancel.</summary>
    public abstract void HandleFingerUp();

    /// <summary>
    /// The draw is let down without a shot (the archer walks on, or the weapon is put away): the crosshair hides,
    /// the projectile goes back to rest and time runs normally again.
    /// </summary>
    public abstract void CancelDraw();

    /// <summary>The kind of this weapon.</summary>
    public abstract IType GetWeaponType();

    /// <summary>The weapon's animation reached its release frame.</summary>
    public virtual void HandleAnimTrigger()
    {
    }

    /// <summary>Slows time while the player aims, except in the situations whose own timing must not change.</summary>
    public void HandleTimeScaleOnFingerDown()
    {
        if (!IsTimeScaleExempt(CurrentInteractionType()))
        {
            TimeManager.Instance?.SlowTime(TimeManagerUsecase.HoldObject, false);
        }
    }

    /// <summary>Normal time again, with the same exceptions as <see cref="HandleTimeScaleOnFingerDown"/>.</summary>
    public void HandleTimeScaleOnFingerUp()
    {
        if (!IsTimeScaleExempt(CurrentInteractionType()))
        {
            TimeManager.Instance?.ResetTime();
        }
    }

    /// <summary>Situations where aiming never changes the time scale.</summary>
    public static bool IsTimeScaleExempt(GameConstant.InteractableTypes type) => type is
        GameConstant.InteractableTypes.Waiter_With_Bottles or
        GameConstant.InteractableTypes.Trickster_With_Bottle or
        GameConstant.InteractableTypes.Villian_Gun_Hostage or
        GameConstant.InteractableTypes.Villian_Kill_Hostage or
        GameConstant.InteractableTypes.N_BadGuy_WithTNT;

    private static GameConstant.InteractableTypes CurrentInteractionType() =>
        Longshot.Game.GameServices.GameManager is GameController gc ? gc.CurrentInteractionType : default;

    private void Store(MultiplierInfo multiplier)
    {
        m_MultiplierInfo = multiplier;
        UseMultiplier = multiplier.WeaponCount != 1;
    }
}
