using Longshot.Bench;

namespace Longshot.Game.Tests.Content;

public sealed class ContentFuzzTests
{
    // A few of the mutations the content-fuzz benchmark runs by the thousand: enough to keep the fuzzer itself
    // working and to catch a new crash early.
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void RandomlyBrokenContent_EndsInALevelOrANamedError(int seed)
    {
        var fuzzer = new ContentFuzzer(Path.Combine(AppContext.BaseDirectory, "content"), seed);

        var outcome = fuzzer.Run(15);

        Assert.Empty(outcome.Failures);
        Assert.Equal(15, outcome.Accepted + outcome.Rejected);
        Assert.True(outcome.Rejected > 0);
    }
}
