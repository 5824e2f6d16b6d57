using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>Counts the shots of the level (one per release, however many arrows it splits into) for the rating.</summary>
public sealed class ShotTally : Behaviour
{
    private Action<object?>? m_OnArrowShot;

    /// <summary>Releases since the scene loaded.</summary>
    public int Shots { get; private set; }

    /// <summary>The interactables that reported in every situation of the level: the hits the level asked for.</summary>
    public static int HitsReported(LevelController controller)
    {
        var hits = 0;
        foreach (var system in controller.InteractionSystem)
        {
            if (Exists(system))
            {
                hits += system.RegisteredInteractables.Count;
            }
        }

        return hits;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnArrowShot ??= _ => Shots++;
        EventManager.Instance?.StartListening(Events.OnArrowShot, m_OnArrowShot);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnArrowShot is not null)
        {
            EventManager.Instance?.StopListening(Events.OnArrowShot, m_OnArrowShot);
        }
    }
}
