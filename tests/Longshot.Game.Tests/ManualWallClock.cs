using Longshot.Engine.Core;

namespace Longshot.Game.Tests;

/// <summary>A wall clock that moves only when the test says so.</summary>
internal sealed class ManualWallClock : IWallClock
{
    public DateTime UtcNow { get; private set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
