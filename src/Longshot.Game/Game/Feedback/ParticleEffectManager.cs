using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;

/// <summary>Plays or stops the particle systems of an object, and makes a one-time played copy of an effect.</summary>
public sealed class ParticleEffectManager : Behaviour
{
    /// <summary>Set once <see cref="InstantiateAndPlayOnce"/> has made its copy.</summary>
    public bool playedOnce;

    /// <summary>Plays every particle system on the object (a game object or a component) and its children.</summary>
    public static void Play(object? target)
    {
        var go = ObjectOf(target);
        if (go is null)
        {
            return;
        }

        foreach (var ps in go.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Play();
        }
    }

    /// <summary>Stops emitting on every particle system of the object and its children; live particles play out.</summary>
    public static void Stop(object? target)
    {
        var go = ObjectOf(target);
        if (go is null)
        {
            return;
        }

        foreach (var ps in go.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop();
        }
    }

    /// <summary>
    /// The first call on this component makes a copy of <paramref name="target"/> (an object built from a template,
    /// or a template) at <paramref name="position"/> + <paramref name="delta"/> and plays it; later calls do nothing.
    /// </summary>
    public GameObject? InstantiateAndPlayOnce(object? target, Vector3 position, Vector3 delta)
    {
        if (playedOnce)
        {
            return null;
        }

        var template = target switch
        {
            Template t => t,
            GameObject g => g.SourceTemplate,
            Component c => c.gameObject.SourceTemplate,
            _ => null,
        };
        if (template is null)
        {
            Log.Warning($"ParticleEffectManager on {name}: {target} cannot be copied (it was not built from a template).");
            return null;
        }

        playedOnce = true;
        // The copy keeps the template's own orientation: effects aim their emitters in their build.
        GameObject copy;
        using (EngineContext.Current.Scenes.BeginBuild())
        {
            copy = template.Instantiate();
            copy.transform.Position = position + delta;
        }

        Play(copy);
        return copy;
    }

    private static GameObject? ObjectOf(object? target) => target switch
    {
        GameObject g when g.IsAlive => g,
        Component c when c.IsAlive => c.gameObject,
        _ => null,
    };
}
