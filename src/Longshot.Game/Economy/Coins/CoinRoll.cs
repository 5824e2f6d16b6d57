/// <summary>
/// How a coin label counts a change out rather than jumping to it: the number eases from where it was to where it
/// goes, fast at first and slowing into the final number, with a tick sound at most every <see cref="TickSpacing"/>
/// seconds while it turns over.
/// </summary>
public static class CoinRoll
{
    /// <summary>Real seconds between two ticks of a rolling number.</summary>
    public const float TickSpacing = 0.06f;

    /// <summary>The number shown at <paramref name="t"/> (0 to 1) of a roll from <paramref name="from"/> to <paramref name="to"/>; exactly <paramref name="to"/> at the end.</summary>
    public static int At(int from, int to, float t)
    {
        if (t >= 1f)
        {
            return to;
        }

        var u = 1f - Math.Clamp(t, 0f, 1f);
        var eased = 1f - (u * u * u);
        // In long: the distance between two ints need not fit in one.
        return (int)(from + (long)(((long)to - from) * (double)eased));
    }
}
