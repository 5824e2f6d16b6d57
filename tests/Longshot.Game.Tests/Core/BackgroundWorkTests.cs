/*
 * Takes BackgroundWork through success, failure and being given up, using events as gates so that
 * the test decides when the work may finish.
 */
namespace Longshot.Game.Tests.Core;

public sealed class BackgroundWorkTests
{
    [Fact]
    public void Work_IsTakenOnce_NotWhileItRuns_AndGivesNothingWhenItFailedOrWasGivenUp()
    {
        using var gate = new ManualResetEventSlim();
        var work = new BackgroundWork<string>("test", () =>
        {
            gate.Wait();
            return "made";
        });

        // The gate is still shut, so a zero wait has to return false without blocking.
        Assert.False(work.TryTake(TimeSpan.Zero, out var early));
        Assert.Null(early);
        gate.Set();
        Assert.True(work.TryTake(TimeSpan.FromSeconds(10), out var made));
        Assert.Equal("made", made);
        Assert.Null(work.Take());

        var failing = new BackgroundWork<string>("test", () => throw new InvalidOperationException("no"));
        Assert.Null(failing.Take());

        using var slow = new ManualResetEventSlim();
        var givenUp = new BackgroundWork<string>("test", () =>
        {
            slow.Wait();
            return "late";
        });
        // Comes before the gate opens, so "late" can only be made after the work was given up.
        givenUp.GiveUp();
        slow.Set();
        Assert.Null(givenUp.Take());
    }
}
