using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under a body: a flat dark spot that follows <see cref="Follow"/> (or this
/// object) across the ground and shrinks and fades as the body rises above it. The ground is the height this
/// object's own transform stood at when the shadow started (a character's feet, a prop's base), or its height
/// every frame with <see cref="TrackOwnHeight"/> (someone walking a path up and down). Costs two triangles; the
/// spot is an object of its own, so it lies flat whatever the body does, and it goes with this component.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>How far above the ground the spot floats, against z-fighting.</summary>
    public const float Lift = 0.025f;

    private GameObject? _spot;
    private Material? _material;
    private float _groundY;
    private bool _placed;
    private Vector3 _lastBody;

    /// <summary>What the shadow follows across the ground (a ragdoll's hips); null follows this object.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The spot's diameter in world units when the body stands on the ground.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>The spot's opacity when the body stands on the ground.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height of <see cref="Follow"/> above its resting height at which the shadow is gone, in world units.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>How high <see cref="Follow"/> rests above the ground (a standing character's hips); rises are measured from here.</summary>
    public float RestHeight { get; set; }

    /// <summary>When true the ground is this object's height every frame, not the height it started at.</summary>
    public bool TrackOwnHeight { get; set; }

    /// <summary>The spot's object (for tests and tools); null before the shadow starts.</summary>
    public GameObject? Spot => _spot;

    /// <inheritdoc/>
    protected internal override void Start()
    {
        _groundY = transform.Position.Y;
        _material = new Material("BlobShadow", new Color(0f, 0f, 0f, Opacity), TextureLibrary.Of(Context).SoftDot) { Transparent = true };
        _spot = new GameObject(gameObject.name + ".Shadow");
        var renderer = _spot.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshLibrary.Of(Context).Plane(1f, 1f, 1);
        renderer.Material = _material;
        LateUpdate();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => _spot?.SetActive(true);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_spot is not null && _spot.IsAlive)
        {
            _spot.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (_spot is not null && _spot.IsAlive)
        {
            Destroy(_spot);
        }

        _spot = null;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (_spot is null || _material is null)
        {
            return;
        }

        if (TrackOwnHeight)
        {
            _groundY = transform.Position.Y;
        }

        var body = (Follow is not null && Follow.gameObject.IsAlive ? Follow : transform).Position;
        // Most shadows lie under things that never move (props, scenery): nothing to do until they do.
        if (_placed && body == _lastBody && !TrackOwnHeight)
        {
            return;
        }

        _placed = true;
        _lastBody = body;
        var rise = body.Y - _groundY - RestHeight;
        var k = 1f - Mathf.Clamp01(rise / MathF.Max(0.01f, FadeHeight));
        // Below the ground (fallen off the edge) there is nothing to shade.
        var visible = body.Y > _groundY - 0.5f && k > 0.02f;
        if (_spot.activeSelf != visible)
        {
            _spot.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        var size = Size * (0.55f + (0.45f * k));
        _spot.transform.Position = new Vector3(body.X, _groundY + Lift, body.Z);
        _spot.transform.LocalScale = new Vector3(size, 1f, size);
        var alpha = Opacity * k;
        if (MathF.Abs(_material.Color.A - alpha) > 0.005f)
        {
            _material.Color = new Color(0f, 0f, 0f, alpha);
        }
    }
}
