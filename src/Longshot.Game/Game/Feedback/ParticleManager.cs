using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;

/// <summary>
/// Creates particle effects by identifier. Each record names an effect template, an offset added to every
/// requested position and whether the current world's palette may give a variant instead. When nothing was
/// configured the built-in effects are used. The copies are not kept: an effect that carries a
/// <see cref="DestroyParticleAfter"/> removes itself once it has played.
/// </summary>
public sealed class ParticleManager : SingletonInstance<ParticleManager>
{
    /// <summary>One configured effect.</summary>
    [Serializable]
    public sealed class Config
    {
        public Particles particle;

        /// <summary>The effect template.</summary>
        public Template? particleSystem;

        /// <summary>Added to every requested position.</summary>
        public Vector3 positionOffset;

        /// <summary>Take the template from the current world's palette (falling back to <see cref="particleSystem"/> when it has none).</summary>
        public bool shouldLookInPalette;
    }

    /// <summary>The configured effects; an effect may appear once.</summary>
    public List<Config> particlesConfiguration = new();

    private readonly Dictionary<Particles, Config> m_Particles = new();

    /// <summary>The record of <paramref name="particle"/>, or null when none is configured.</summary>
    public Config? ConfigOf(Particles particle) => m_Particles.GetValueOrDefault(particle);

    /// <summary>
    /// Creates the effect in the world at <paramref name="position"/> plus the record's offset, applies the rotation
    /// and local scale when given, and plays it. Returns the effect's particle system, or null when the effect is not
    /// configured (logged).
    /// </summary>
    public ParticleSystem? PlayParticle(Particles particle, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        var go = Create(particle, null, position, rotation, localScale);
        if (go is null)
        {
            return null;
        }

        ParticleEffectManager.Play(go);
        return go.GetComponent<ParticleSystem>();
    }

    /// <summary>
    /// <see cref="PlayParticle"/> for a hit on <paramref name="surface"/>: the effect's dust and chips take the
    /// colour the surface shows (stone off a wall, wood off a crate) instead of the world's ground colours. A
    /// surface that draws nothing leaves the effect as it is.
    /// </summary>
    public ParticleSystem? PlayParticleOn(Particles particle, Vector3 position, GameObject? surface)
    {
        var go = Create(particle, null, position, null, null);
        if (go is null)
        {
            return null;
        }

        if ((m_SurfaceColor ??= new SurfaceColor()).Of(surface) is { } color)
        {
            foreach (var layer in go.GetComponentsInChildren<ParticleSystem>(true))
            {
                if (layer.gameObject.name == "Chips")
                {
                    layer.StartColor = Color.Lerp(color, Color.Black, 0.2f);
                    layer.StartColorMax = Color.Lerp(color, Color.White, 0.15f);
                }
                else if (layer.gameObject.name == "Dust")
                {
                    layer.StartColor = Color.Lerp(color, Color.White, 0.45f);
                    layer.StartColorMax = Color.Lerp(color, Color.White, 0.6f);
                }
            }
        }

        ParticleEffectManager.Play(go);
        return go.GetComponent<ParticleSystem>();
    }

    /// <summary>
    /// Creates the effect under <paramref name="parent"/> with <paramref name="position"/> plus the record's offset as
    /// local position and <paramref name="rotation"/> as local rotation, without playing it.
    /// </summary>
    public ParticleSystem? SpawnParticle(Particles particle, Transform parent, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        var go = Create(particle, parent, position, rotation, localScale);
        return go?.GetComponent<ParticleSystem>();
    }

    /// <summary><see cref="PlayParticle"/> with no rotation or scale after <paramref name="timeOffset"/> seconds of scaled time.</summary>
    public void PlayParticleAfter(Particles particle, Vector3 position, float timeOffset) =>
        StartCoroutine(PlayAfter(particle, position, timeOffset));

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance)
        {
            return;
        }

        EffectTemplates.RegisterAll();
        if (particlesConfiguration.Count == 0)
        {
            particlesConfiguration.AddRange(EffectTemplates.DefaultConfiguration());
        }

        foreach (var config in particlesConfiguration)
        {
            if (!m_Particles.TryAdd(config.particle, config))
            {
                Log.Error($"ParticleManager: the effect {config.particle} is configured twice; the first record is kept.");
            }
        }
    }

    private SurfaceColor? m_SurfaceColor;

    private GameObject? Create(Particles particle, Transform? parent, Vector3 position, Quaternion? rotation, Vector3? localScale)
    {
        if (!m_Particles.TryGetValue(particle, out var config))
        {
            Log.Error($"ParticleManager: no effect is configured for {particle}.");
            return null;
        }

        var template = TemplateOf(config);
        if (template is null)
        {
            Log.Error($"ParticleManager: the effect {particle} has no template.");
            return null;
        }

        var ctx = EngineContext.Current;
        using (ctx.Scenes.BeginBuild())
        {
            var go = template.Instantiate(parent);
            var t = go.transform;
            if (parent is null)
            {
                t.Position = position + config.positionOffset;
                if (rotation is { } r)
                {
                    t.Rotation = r;
                }
            }
            else
            {
                t.LocalPosition = position + config.positionOffset;
                if (rotation is { } r)
                {
                    t.LocalRotation = r;
                }
            }

            if (localScale is { } s)
            {
                t.LocalScale = s;
            }

            return go;
        }
    }

    private static Template? TemplateOf(Config config)
    {
        if (config.shouldLookInPalette)
        {
            var source = EngineContext.Current.GetService<IParticleVariantSource>();
            // A palette manager of an unloaded scene no longer speaks for the world.
            var name = source is EngineObject owner && !owner.IsAlive ? null : source?.ParticlePrefabFromPalette(config.particle);
            if (!string.IsNullOrEmpty(name))
            {
                var variant = Templates.Find(name);
                if (variant is not null)
                {
                    return variant;
                }

                Log.Warning($"ParticleManager: the palette's effect \"{name}\" for {config.particle} is not a registered template; the default is used.");
            }
        }

        return config.particleSystem;
    }

    private IEnumerator PlayAfter(Particles particle, Vector3 position, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PlayParticle(particle, position);
    }
}
