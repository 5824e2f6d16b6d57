namespace Longshot.Engine.Particles;

/// <summary>How particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Camera-facing textured quads, unlit, alpha blended.</summary>
    Billboard,

    /// <summary>A small mesh per particle, lit like the world.</summary>
    Mesh,
}
