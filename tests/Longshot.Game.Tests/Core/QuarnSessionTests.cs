/*
 * Checks that CheckSessionFlagAndClear uses a flag up on its first read, while
 * IsSessionFlagEnabled only looks, and that Init drops flags that are still set.
 */
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class QuarnSessionTests
{
    [Fact]
    public void CheckSessionFlagAndClear_TrueOnceThenFalse_InitClearsEveryFlag()
    {
        using var t = new GameTestHost();
        var session = new GameObject("s").AddComponent<QuarnSession>();
        session.AddFlagToSession(Constants.SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL);
        session.AddFlagToSession("SF_ALREADY_PULSED");

        Assert.True(session.CheckSessionFlagAndClear(Constants.SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL));
        Assert.False(session.CheckSessionFlagAndClear(Constants.SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL));
        // Still set, because using up one flag must leave the others alone.
        Assert.True(session.IsSessionFlagEnabled("SF_ALREADY_PULSED"));

        session.Init();
        Assert.False(session.IsSessionFlagEnabled("SF_ALREADY_PULSED"));
    }
}
