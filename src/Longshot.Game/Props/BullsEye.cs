/// <summary>
/// A painted bullseye on a post or stand: struck, it bursts into halves and reports success. It keeps no guard
/// (a second arrow in the same frame reports again; the situation counts it once) and ignores blasts.
/// </summary>
public sealed class BullsEye : StandingProp
{
    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        if (m_IsBreakable)
        {
            BullsEyeBreak();
        }
    }

    /// <summary>Bursts the target, reports success and destroys it.</summary>
    public void BullsEyeBreak() => Break();
}
