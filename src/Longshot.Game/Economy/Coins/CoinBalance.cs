/// <summary>Changes to the player's coin balance that cannot wrap round.</summary>
public static class CoinBalance
{
    /// <summary>
    /// Adds <paramref name="amount"/> coins (takes them when negative), held between 0 and the largest int: a balance
    /// near the top that wrapped round to a negative number would be put back to 0 at the next start, losing it all.
    /// </summary>
    public static void Add(long amount)
    {
        var gm = GameController.Instance;
        gm.CoinCount = (int)Math.Clamp(gm.CoinCount + amount, 0L, int.MaxValue);
    }
}
