using Longshot.Engine.Core;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// What every explosive does when it goes off: the blast particle and sound, a haptic pulse, a short shake of
/// the cameras and, when it has a reach, the announcement on the event bus that lets each listener decide by its
/// own distance rule whether it is caught.
/// </summary>
internal static class Explosion
{
    /// <summary>Noise amplitude of the cameras' shake.</summary>
    public const float ShakeAmplitude = 2.5f;

    /// <summary>Noise frequency of the cameras' shake.</summary>
    public const float ShakeFrequency = 3f;

    /// <summary>Game seconds the shake lasts.</summary>
    public const float ShakeSeconds = 0.35f;

    /// <summary>Plays the blast at <paramref name="at"/> and announces it with <paramref name="impactRadius"/>.</summary>
    public static void Blast(Transform at, float impactRadius, HapticTypes haptic)
    {
        Effects(at, haptic);
        EventManager.Instance?.TriggerEvent(Events.OnBombExpoded, new BombDetails(at, impactRadius));
    }

    /// <summary>The particle, sound, haptic pulse and camera shake of a blast, without announcing it.</summary>
    public static void Effects(Transform at, HapticTypes haptic)
    {
        HitFeedback.Particle(Particles.BombHit, at.Position);
        HitFeedback.Sound(Sounds.BombExplosion);
        HitFeedback.Haptic(haptic);
        if (GameManager.Instance is { } cameras && Behaviour.Exists(cameras))
        {
            cameras.StartCoroutine(cameras.ProcessShake(ShakeAmplitude, ShakeFrequency, ShakeSeconds));
        }
    }
}
