namespace Longshot.Game.Tests.Launch;

public sealed class RehearsalTests
{
    [Fact]
    public void Run_FirstLevel_GetsThroughAShotAndLeavesNoFolder()
    {
        // The warm start swallows its own failures, so a change that breaks it would only show as slow first frames.
        Assert.True(Rehearsal.Run(1));
        Assert.False(Directory.Exists(Rehearsal.Folder));
    }
}
