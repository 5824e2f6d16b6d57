using Longshot.Engine.Core;

/// <summary>The sword fish: thrown by hand, it flies and strikes as an arrow does.</summary>
public sealed class SwordFishWeapon : ThrowWeapon
{
    /// <inheritdoc/>
    protected override string PoolName => "SwordFish";

    /// <inheritdoc/>
    public override IType GetWeaponType() => IType.SwordFish;

    /// <inheritdoc/>
    protected override void Release(IWeaponElement projectile, Transform hand, int index)
    {
        hand.gameObject.SetActive(false);
    }
}
