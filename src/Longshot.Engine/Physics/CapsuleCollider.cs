using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both caps,
/// along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    /// <summary>Full length in local units, caps included; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Rebuild();
        }
    }

    /// <summary>Axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            Rebuild();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 lossyScale, out Quaternion localRotation)
    {
        float axisScale;
        float radiusScale;
        switch (_direction)
        {
            case 0:
                localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                axisScale = lossyScale.X;
                radiusScale = MathF.Max(lossyScale.Y, lossyScale.Z);
                break;
            case 2:
                localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                axisScale = lossyScale.Z;
                radiusScale = MathF.Max(lossyScale.X, lossyScale.Y);
                break;
            default:
                localRotation = Quaternion.Identity;
                axisScale = lossyScale.Y;
                radiusScale = MathF.Max(lossyScale.X, lossyScale.Z);
                break;
        }

        var r = MathF.Max(_radius * radiusScale, 1e-3f);
        var length = MathF.Max((_height * axisScale) - (2f * r), 0f);
        return new CapsuleShape(r, length);
    }
}
