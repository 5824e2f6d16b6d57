using System.Numerics;
using Longshot.Game;

/// <summary>The sounds, haptics and particles that weapons and projectiles play on shots and hits.</summary>
internal static class HitFeedback
{
    /// <summary>The sound of a hit and a medium haptic pulse.</summary>
    public static void StandardHit()
    {
        Sound(Sounds.ArrowHit);
        Haptic(HapticTypes.MediumImpact);
    }

    public static void Sound(Sounds sound) => SoundManager.Instance.PlayAudio(sound, false);

    public static void Haptic(HapticTypes type) => GameServices.GameManager?.PlayHaptic(type);

    public static void Particle(Particles particle, Vector3 position) => ParticleManager.Instance.PlayParticle(particle, position);

    /// <summary>A hit effect whose debris takes the colour of the surface struck.</summary>
    public static void Particle(Particles particle, Vector3 position, Longshot.Engine.Core.GameObject? surface) =>
        ParticleManager.Instance.PlayParticleOn(particle, position, surface);
}
