using System.Numerics;
using Longshot.Engine.Core;

/// <summary>Fires a copy of its bullet template from a set point, for animation events and editor-wired calls.</summary>
public sealed class BulletShooter : Behaviour
{
    public Template? bullet;
    public Vector3 initPosition;

    /// <summary>Creates a bullet at <see cref="initPosition"/>, unrotated.</summary>
    public GameObject? FireBullet() => bullet?.Instantiate(initPosition, Quaternion.Identity);
}
