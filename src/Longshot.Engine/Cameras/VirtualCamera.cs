using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Cameras;

/// <summary>
/// A camera position the <see cref="CameraBrain"/> can drive the real camera to. It follows a target
/// at an offset and turns to look at another, each with optional damping, then adds noise. The live
/// one is the enabled virtual camera on an active object with the highest <see cref="Priority"/>
/// (the most recently enabled wins ties). Without a follow target it stays where its object is;
/// without a look-at target it keeps its object's rotation. Its object is moved to the computed pose
/// (noise excluded).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private bool _valid;

    internal int EnableStamp;

    /// <summary>The transform to follow, or null.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in <see cref="FollowSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>The space of <see cref="FollowOffset"/>.</summary>
    public FollowOffsetSpace FollowSpace { get; set; } = FollowOffsetSpace.World;

    /// <summary>Seconds to close almost all of a jump in the follow position; 0 follows rigidly.</summary>
    public float FollowDamping { get; set; }

    /// <summary>The transform to look at, or null.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>World offset added to the look-at target's position.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close almost all of a change in aim; 0 aims rigidly.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>Higher priority wins among live virtual cameras.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The noise stage (shake); silent until it has a profile and a non-zero amplitude gain.</summary>
    public CameraNoise Noise { get; } = new();

    /// <summary>The pose and lens this camera produced in its last update, noise included.</summary>
    public CameraState State { get; private set; }

    /// <summary>True when this camera is enabled on an active object (a candidate for the brain).</summary>
    public bool IsLive => isActiveAndEnabled;

    /// <summary>Forgets the damped pose, so the next update snaps to its targets.</summary>
    public void SnapNextUpdate() => _valid = false;

    /// <summary>Computes the state for this frame; <paramref name="dt"/> in seconds.</summary>
    public void UpdateState(float dt)
    {
        var t = transform;
        var position = t.Position;
        if (Follow is not null && Follow.IsAlive)
        {
            var offset = FollowSpace == FollowOffsetSpace.Target ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset;
            var goal = Follow.Position + offset;
            position = _valid && FollowDamping > 0f ? Vector3.Lerp(position, goal, Approach(dt, FollowDamping)) : goal;
        }

        var rotation = t.Rotation;
        if (LookAt is not null && LookAt.IsAlive)
        {
            var d = LookAt.Position + LookAtOffset - position;
            if (d.LengthSquared() > 1e-10f)
            {
                var goal = Quat.LookRotation(d);
                rotation = _valid && LookAtDamping > 0f ? Quaternion.Slerp(rotation, goal, Approach(dt, LookAtDamping)) : goal;
            }
        }

        t.SetPositionAndRotation(position, rotation);
        _valid = true;

        var noisePos = Vector3.Zero;
        var noiseRot = Vector3.Zero;
        var profile = Noise.Profile;
        if (profile is not null && Noise.AmplitudeGain != 0f)
        {
            Noise.Advance(dt);
            profile.Evaluate(Noise.Time, out noisePos, out noiseRot);
            noisePos *= Noise.AmplitudeGain;
            noiseRot *= Noise.AmplitudeGain;
        }

        State = new CameraState(
            position + Vector3.Transform(noisePos, rotation),
            noiseRot == Vector3.Zero ? rotation : Quaternion.Normalize(rotation * Quat.Euler(noiseRot)),
            FieldOfView);
    }

    // Fraction of the remaining gap to close this frame: 99 % of it within `seconds`, whatever the frame rate.
    private static float Approach(float dt, float seconds) => 1f - MathF.Exp(-4.6f * dt / seconds);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _valid = false;
        Context.GetSystem<CameraSystem>().Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Context.GetSystem<CameraSystem>().Remove(this);
}
