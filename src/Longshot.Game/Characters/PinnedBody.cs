using Longshot.Engine.Ragdoll;

/// <summary>
/// How a dead body hangs once an arrow pins it to a wall: limp, so it slumps from the pin under gravity, with
/// friction in its joints and air drag on its parts, so it does not swing round the pin; it hangs still about a
/// second after its trailing legs come down. The arrow lets the struck part turn on the shaft (see
/// <see cref="Arrow"/>). Before, the part stayed welded in the pose it was struck in and a turning drag of 30 per
/// second froze the limbs: the body stood stiffly against the wall.
/// </summary>
public static class PinnedBody
{
    /// <summary>How far in degrees a pinned part tips off the line of the shaft through it.</summary>
    public const float SwingOffShaft = 60f;

    /// <summary>How far in degrees a pinned part turns round the shaft either way.</summary>
    public const float TurnRoundShaft = 35f;

    /// <summary>Damping of the turning of each part against its neighbour, per second: friction in the joints.</summary>
    public const float JointFriction = 8f;

    /// <summary>Linear drag per second of each part.</summary>
    public const float Drag = 8f;

    /// <summary>Angular drag per second of each part.</summary>
    public const float AngularDrag = 8f;

    /// <summary>Makes <paramref name="puppet"/>'s parts hang as a pinned body.</summary>
    public static void Apply(Puppet puppet)
    {
        // No spring back towards the pose of the death, only the friction: the muscles' full weight on a damper.
        puppet.MuscleSpring = 0f;
        puppet.MuscleDamper = JointFriction;
        puppet.DeadMuscleWeight = 1f;
        foreach (var muscle in puppet.Muscles)
        {
            muscle.Rigidbody.Drag = Drag;
            muscle.Rigidbody.AngularDrag = AngularDrag;
        }
    }
}
