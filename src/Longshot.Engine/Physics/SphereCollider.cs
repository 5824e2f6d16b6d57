using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 lossyScale, out Quaternion localRotation)
    {
        localRotation = Quaternion.Identity;
        var scale = MathF.Max(lossyScale.X, MathF.Max(lossyScale.Y, lossyScale.Z));
        return new SphereShape(MathF.Max(_radius * scale, 1e-3f));
    }
}
