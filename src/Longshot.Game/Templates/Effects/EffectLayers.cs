using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Engine.Rendering;

/// <summary>Building blocks of the effect templates: one particle system per layer, set up as a one-shot burst.</summary>
internal static class EffectLayers
{
    /// <summary>Emitters aimed up (+Y) instead of forward.</summary>
    public static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>
    /// A burst layer: <paramref name="count"/> particles at once, world space, no steady rate, not played on enable.
    /// With <paramref name="onRoot"/> it is the effect's main system on the root object, else a child aimed by
    /// <paramref name="euler"/> (degrees).
    /// </summary>
    public static ParticleSystem Burst(GameObject root, string name, Material material, int count, bool onRoot = false, Vector3 euler = default)
    {
        GameObject holder;
        if (onRoot)
        {
            holder = root;
        }
        else
        {
            holder = new GameObject(name);
            holder.transform.SetParent(root.transform, false);
            holder.transform.LocalRotation = Quat.Euler(euler);
        }

        var ps = holder.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.05f;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.MaxParticles = Math.Max(1, count);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ConeAngle = 180f;
        ps.StartSpeed = new MinMaxFloat(0f);
        ps.Material = material;
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        return ps;
    }

    /// <summary>A burst of lit cubes (debris) instead of sprites.</summary>
    public static ParticleSystem Debris(GameObject root, string name, int count, Vector3 euler = default)
    {
        var assets = EffectAssets.Current;
        var ps = Burst(root, name, assets.Chip, count, false, euler);
        ps.RenderMode = ParticleRenderMode.Mesh;
        ps.Mesh = assets.Cube;
        ps.ColorOverLifetimeEnd = Color.White;
        ps.SizeOverLifetimeEnd = 0.4f;
        return ps;
    }

    /// <summary>A single sprite at the centre that flares and fades: the bright "pop" under a burst.</summary>
    public static ParticleSystem Flash(GameObject root, Material material, float size, float seconds, Color color, bool onRoot = true)
    {
        var ps = Burst(root, "Flash", material, 1, onRoot);
        ps.StartLifetime = new MinMaxFloat(seconds);
        ps.StartSize = new MinMaxFloat(size);
        ps.StartColor = color;
        ps.SizeOverLifetimeStart = 0.5f;
        ps.SizeOverLifetimeEnd = 1.3f;
        return ps;
    }

    /// <summary>A thin ring that widens and fades: a shock wave.</summary>
    public static ParticleSystem Shockwave(GameObject root, float size, float seconds, Color color)
    {
        var ps = Burst(root, "Ring", EffectAssets.Current.Ring, 1);
        ps.StartLifetime = new MinMaxFloat(seconds);
        ps.StartSize = new MinMaxFloat(size);
        ps.StartColor = color;
        ps.SizeOverLifetimeStart = 0.3f;
        ps.SizeOverLifetimeEnd = 1f;
        return ps;
    }

    /// <summary>Sets the colour range of each particle at birth.</summary>
    public static ParticleSystem Colors(this ParticleSystem ps, string from, string to)
    {
        ps.StartColor = Color.FromHex(from);
        ps.StartColorMax = Color.FromHex(to);
        return ps;
    }

    /// <summary>Sets lifetime, speed and size ranges.</summary>
    public static ParticleSystem Shape(this ParticleSystem ps, MinMaxFloat lifetime, MinMaxFloat speed, MinMaxFloat size, float cone = 180f, float gravity = 0f)
    {
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.ConeAngle = cone;
        ps.GravityModifier = gravity;
        return ps;
    }

    /// <summary>Sets size over life (multipliers at birth and death).</summary>
    public static ParticleSystem Grow(this ParticleSystem ps, float start, float end)
    {
        ps.SizeOverLifetimeStart = start;
        ps.SizeOverLifetimeEnd = end;
        return ps;
    }

    /// <summary>Sets the colour multiplier at death (alpha below 1 fades the particle out over its life).</summary>
    public static ParticleSystem FadeTo(this ParticleSystem ps, Color end)
    {
        ps.ColorOverLifetimeEnd = end;
        return ps;
    }
}
