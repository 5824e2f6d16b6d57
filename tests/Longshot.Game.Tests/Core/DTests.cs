/*
 * Checks that D.Log reaches the Info log only when a game manager exists and its GameConstant has
 * CanLog set.
 */
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class DTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Log_FollowsTheCatalogueSwitch(bool canLog, bool written)
    {
        using var t = new GameTestHost();
        // The switch is read from the manager's GameConstant, so both must be in place before the
        // call to D.Log.
        t.UseGameManager().GameConstant = new GameConstant { CanLog = canLog };

        D.Log("Stopping Run");

        Assert.Equal(written, t.LogSink.Of(LogLevel.Info).Contains("Stopping Run"));
    }

    [Fact]
    public void Log_WithoutGameManager_WritesNothing()
    {
        using var t = new GameTestHost();

        D.Log("Hit Aimboard");

        Assert.DoesNotContain("Hit Aimboard", t.LogSink.Of(LogLevel.Info));
    }
}
