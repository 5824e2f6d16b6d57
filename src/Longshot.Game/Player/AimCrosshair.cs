using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// Keeps the crosshair on the spot the loaded arrow will strike: a ray along the arrow's own axis, from where it
/// rests in the weapon, puts the ring just in front of the first solid thing it meets (or at
/// <see cref="m_RestDistance"/> in the open), scaled so that it looks the same size from the camera at any
/// distance. The camera sits behind and above the bow, so a ring at a fixed distance would drift off the hit
/// point as targets come nearer or farther. While the bow is drawn the ring closes in from
/// <see cref="OpenScale"/> times its size to its own, so the player sees when a release will shoot.
/// </summary>
public sealed class AimCrosshair : Behaviour
{
    /// <summary>How far ahead of the arrow the ring floats when the ray meets nothing, units.</summary>
    public float m_RestDistance = 12f;

    /// <summary>The farthest the ray looks, units.</summary>
    public float m_MaxDistance = 60f;

    /// <summary>How far behind the camera the arrow rests; the ring's scale counts it in so its apparent size holds.</summary>
    public float m_CameraBack = 2.4f;

    /// <summary>The distance at which the ring has its modelled size.</summary>
    public float m_ModelDistance = 6f;

    /// <summary>How much wider the ring is at the start of a draw than at full draw.</summary>
    public const float OpenScale = 1.8f;

    /// <summary>Layers the ray ignores: the archer and the arrows.</summary>
    public int m_IgnoredLayers;

    private global::Player? _player;

    /// <summary>Where the ring was put last, in world space; where it stands when there is no arrow to follow.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <inheritdoc/>
    protected override void Start() => _player = GetComponentInParent<global::Player>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_player?.LoadedArrow is not { } arrow)
        {
            return;
        }

        var from = arrow.Position;
        var forward = arrow.Forward;
        var distance = m_RestDistance;
        if (Physics.Raycast(from, forward, out var hit, m_MaxDistance, ~m_IgnoredLayers, QueryTriggerInteraction.Ignore))
        {
            // Just short of the surface, so the ring is not buried in it.
            distance = MathF.Max(0.5f, hit.Distance - 0.05f);
        }

        AimPoint = from + (forward * distance);
        transform.Position = AimPoint;
        transform.Rotation = arrow.Rotation;
        var scale = (distance + m_CameraBack) / (m_ModelDistance + m_CameraBack);
        var drawn = _player.CurrentWeapon is ArrowShooter bow ? bow.DrawProgress : 1f;
        transform.LocalScale = new Vector3(scale * (1f + ((OpenScale - 1f) * (1f - drawn))));
    }
}
