/*
 * Fails if the assembly that holds AssemblyMarker cannot be loaded.
 */
namespace Longshot.Game.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void GameAssembly_Loads() => Assert.NotNull(typeof(AssemblyMarker).Assembly);
}
