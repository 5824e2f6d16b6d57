using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Cameras;

/// <summary>
/// Sits on the real <see cref="Camera"/> and drives it, after every LateUpdate, from the live virtual
/// camera of highest priority. When the live camera changes it blends from the pose it was showing
/// to the new camera over <see cref="DefaultBlend"/>; the very first camera is cut to.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private CameraState _output;
    private CameraState _from;
    private bool _hasOutput;
    private float _blendElapsed;
    private float _blendDuration;
    private CameraBlendDefinition _blend;

    /// <summary>The blend used whenever the live camera changes.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>When true blends and damping run on unscaled time (slow motion does not slow the camera).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The live virtual camera the brain is showing (or blending to), or null.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>True while a blend between two virtual cameras is in progress.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>Eased blend progress 0 to 1 (1 when not blending).</summary>
    public float BlendWeight { get; private set; } = 1f;

    /// <summary>The pose the brain gave the camera last frame.</summary>
    public CameraState Output => _output;

    internal void Step(float dt, VirtualCamera? live)
    {
        if (live != ActiveCamera)
        {
            var canBlend = _hasOutput && ActiveCamera is not null && live is not null &&
                           DefaultBlend.Style != CameraBlendStyle.Cut && DefaultBlend.Time > 0f;
            if (canBlend)
            {
                // Blend from what was on screen, so a switch in mid-blend does not jump.
                _from = _output;
                _blend = DefaultBlend;
                _blendDuration = DefaultBlend.Time;
                _blendElapsed = 0f;
                IsBlending = true;
            }
            else
            {
                IsBlending = false;
            }

            ActiveCamera = live;
        }

        if (live is null)
        {
            IsBlending = false;
            BlendWeight = 1f;
            return;
        }

        var target = live.State;
        if (IsBlending)
        {
            _blendElapsed += dt;
            var raw = _blendElapsed / _blendDuration;
            BlendWeight = _blend.Evaluate(raw);
            _output = CameraState.Lerp(_from, target, BlendWeight);
            if (raw >= 1f)
            {
                IsBlending = false;
                BlendWeight = 1f;
            }
        }
        else
        {
            BlendWeight = 1f;
            _output = target;
        }

        _hasOutput = true;
        transform.SetPositionAndRotation(_output.Position, _output.Rotation);
        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            camera.FieldOfView = _output.FieldOfView;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Context.GetSystem<CameraSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Context.GetSystem<CameraSystem>().Remove(this);
}
