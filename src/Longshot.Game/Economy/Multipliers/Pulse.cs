using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>A small looping grow-and-shrink that draws the eye to a button; it rests at <see cref="scaleDownTo"/>.</summary>
public sealed class Pulse : Behaviour
{
#pragma warning disable IDE1006, CA1051 // Scene configuration fields keep the game's names.
    public Vector3 scaleUpTo = new(1.12f, 1.12f, 1f);
    public float scaleUpTime = 0.35f;
    public Vector3 scaleDownTo = Vector3.One;
    public float scaleDownTime = 0.35f;
#pragma warning restore IDE1006, CA1051
    internal bool m_PulseAtStart = true;
    internal Sequence? m_PulseSequence;

    /// <summary>True while the pulse runs.</summary>
    public bool IsPulsing => m_PulseSequence is { IsActive: true };

    /// <summary>Starts a new pulse from rest, looping until stopped.</summary>
    public void BeginPulse()
    {
        m_PulseSequence?.AsTween.Kill();
        transform.LocalScale = scaleDownTo;
        m_PulseSequence = Sequence.Create()
            .Append(transform.TweenScale(scaleUpTo, scaleUpTime))
            .Append(transform.TweenScale(scaleDownTo, scaleDownTime))
            .SetLoops(-1)
            .SetUpdate(TweenClock.Unscaled);
    }

    /// <summary>Stops the pulse where it is.</summary>
    public void StopPulse()
    {
        m_PulseSequence?.AsTween.Kill();
        m_PulseSequence = null;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_PulseAtStart)
        {
            BeginPulse();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        StopPulse();
        transform.LocalScale = scaleDownTo;
    }
}
