using Longshot.Engine.Core;

/// <summary>
/// A point over a happy person from which hearts rise: activating its object (or calling <see cref="Play"/>)
/// plays the heart stream there.
/// </summary>
public sealed class HeartFountain : Behaviour
{
    /// <summary>Plays the heart stream at this point.</summary>
    public void Play()
    {
        ParticleManager.Instance.PlayParticle(Particles.HeartStream, transform.Position);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Play();
}
