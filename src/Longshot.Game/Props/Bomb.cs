using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// A powder keg on the destructible layer. Struck by an arrow, a dart or a bomb, or caught by another blast
/// nearer than <see cref="ChainRadius"/>, it goes off once with a reach of <see cref="ImpactRadius"/> and is gone.
/// </summary>
public sealed class Bomb : Behaviour, IDestructible
{
    /// <summary>Reach of the keg's blast, units: villains nearer than this die.</summary>
    public const float ImpactRadius = 15f;

    /// <summary>Another blast strictly nearer than this (units) sets the keg off too.</summary>
    public const float ChainRadius = 10f;

    internal bool m_HasHandledAlready;

    private Action<object?>? _onBomb;

    /// <summary>Gone off already.</summary>
    public bool HasExploded => m_HasHandledAlready;

    /// <inheritdoc/>
    public void HandleArrowHit()
    {
        if (m_HasHandledAlready)
        {
            return;
        }

        m_HasHandledAlready = true;
        // Listeners run inside this call, so a chain of kegs goes off in one frame; this keg's own guard stops
        // its announcement coming back to it.
        Explosion.Blast(transform, ImpactRadius, HapticTypes.HeavyImpact);
        Destroy(gameObject);
    }

    /// <summary>An explosion was announced; sets this keg off when it is in range.</summary>
    public void OnBombExploded(object? data)
    {
        if (PropBreaks.InBlast(data, transform.Position, ChainRadius))
        {
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);
}
