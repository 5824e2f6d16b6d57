
/// <summary>
/// A bottle standing on a shelf, a crate, a stack or a head. Struck once, or caught in a blast within
/// <see cref="ExplosionRadius"/>, it bursts and reports success.
/// </summary>
#pragma warning disable CA1707 // The game's name.
public sealed class Bottle_Static : StandingProp
#pragma warning restore CA1707
{
    /// <summary>Blasts strictly nearer than this (units) break the bottle.</summary>
    public const float ExplosionRadius = 4f;

    internal bool m_HandledArrowHit;

    private Action<object?>? _onBomb;

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_HandledArrowHit)
        {
            return;
        }

        m_HandledArrowHit = true;
        base.HandleArrowHit();
        if (m_IsBreakable)
        {
            BottleBreak();
        }
    }

    /// <summary>Bursts the bottle, reports success and destroys it.</summary>
    public void BottleBreak() => Break();

    /// <summary>An explosion was announced; breaks the bottle as if shot when it is in range.</summary>
    public void OnBombExploded(object? data)
    {
        if (PropBreaks.InBlast(data, transform.Position, ExplosionRadius))
        {
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);
}
