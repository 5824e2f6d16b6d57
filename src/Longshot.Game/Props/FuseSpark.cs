using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// The burning tip of a lit fuse: a bright bead that flickers in real time, so a bomb reads as lit and as the
/// thing to shoot from the moment the archer halts, in the thrower's hand and in the air, slow motion or not.
/// </summary>
public sealed class FuseSpark : Behaviour
{
    /// <summary>Flickers a real second.</summary>
    public float m_Rate = 9f;

    /// <summary>How far the bead swells and shrinks about its size, as a fraction.</summary>
    public float m_Swing = 0.35f;

    private Vector3 _size;
    private float _phase;

    /// <inheritdoc/>
    protected override void Start() => _size = transform.LocalScale;

    /// <inheritdoc/>
    protected override void Update()
    {
        _phase += m_Rate * MathF.Tau * EngineContext.Current.Time.UnscaledDeltaTime;
        if (_phase > MathF.Tau)
        {
            _phase -= MathF.Tau;
        }

        // Two beats out of step so the flicker never looks like a steady pulse.
        var flicker = 0.6f * MathF.Sin(_phase) + (0.4f * MathF.Sin((2.7f * _phase) + 1f));
        transform.LocalScale = _size * (1f + (m_Swing * flicker));
    }
}
