using Longshot.Engine.Core;

/// <summary>The dart gun: its darts stick in the first character, wall or ball they meet and pass through props.</summary>
public sealed class DartGunWeapon : ThrowWeapon
{
    /// <inheritdoc/>
    protected override string PoolName => "Dart";

    /// <inheritdoc/>
    public override IType GetWeaponType() => IType.DartGun;

    /// <summary>Situations where holding the dart gun never changes the time scale (a bomb-thrower's does).</summary>
    public static bool IsDartTimeScaleExempt(GameConstant.InteractableTypes type) => type is
        GameConstant.InteractableTypes.Waiter_With_Bottles or
        GameConstant.InteractableTypes.Trickster_With_Bottle or
        GameConstant.InteractableTypes.Villian_Gun_Hostage or
        GameConstant.InteractableTypes.Villian_Kill_Hostage;

    /// <inheritdoc/>
    protected override void Release(IWeaponElement projectile, Transform hand, int index)
    {
        HitFeedback.Particle(Particles.ArrowRelease, hand.Position);
        if (projectile is DartElement { m_DisplayObject: { } model })
        {
            model.transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        }
    }

    /// <inheritdoc/>
    protected override void SlowTimeOnHold()
    {
        if (!IsDartTimeScaleExempt(Current()))
        {
            TimeManager.Instance?.SlowTime(TimeManagerUsecase.HoldObject, false);
        }
    }

    /// <inheritdoc/>
    protected override void NormalTimeOnRelease()
    {
        if (!IsDartTimeScaleExempt(Current()))
        {
            TimeManager.Instance?.ResetTime();
        }
    }

    private static GameConstant.InteractableTypes Current() =>
        Longshot.Game.GameServices.GameManager is GameController gc ? gc.CurrentInteractionType : default;
}
