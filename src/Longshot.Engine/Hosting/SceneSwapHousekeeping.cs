using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Gives the old scene's memory back between its unload and the next scene's build (runs after every other system
/// has let go of the old scene): otherwise the build, and the first draw after it, grew on top of a heap still
/// holding the scene just left. The window installs it; the collection costs a few milliseconds of the load frame,
/// which a still screen covers.
/// </summary>
internal sealed class SceneSwapHousekeeping : IFrameSystem
{
    /// <inheritdoc/>
    public int Order => int.MaxValue;

    /// <inheritdoc/>
    public void OnSceneChanged() => MemoryHousekeeping.Release();
}
