using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A directional light: it shines along its object's forward axis (+Z), like the sun. The first
/// enabled light of the context lights the world.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>Multiplier on <see cref="Color"/>; 1 is full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The world direction light travels in (the object's forward axis).</summary>
    public Vector3 Direction => transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Context).AddLight(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Context).RemoveLight(this);
}
