using System.Numerics;

/// <summary>A projectile fired by a villain; situations turn the player's aim towards its shooter.</summary>
public interface IShooterProjectile
{
    /// <summary>Where the shooter stands, in world space.</summary>
    Vector3 GetEnemyPosition();
}
