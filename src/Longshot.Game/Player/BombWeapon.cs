using Longshot.Engine.Core;

/// <summary>The bomb: thrown by hand, it explodes on the first thing it touches.</summary>
public sealed class BombWeapon : ThrowWeapon
{
    /// <inheritdoc/>
    protected override string PoolName => "Bomb";

    /// <inheritdoc/>
    public override IType GetWeaponType() => IType.Bomb;

    /// <inheritdoc/>
    protected override void Release(IWeaponElement projectile, Transform hand, int index)
    {
        if (projectile is BombElement { m_DisplayObject: { } model })
        {
            model.transform.Rotation = hand.Rotation;
        }

        hand.gameObject.SetActive(false);
    }
}
