namespace Longshot.Game;

/// <summary>Marks the game assembly.</summary>
internal static class AssemblyMarker
{
}
