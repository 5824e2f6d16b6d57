using System.Runtime.InteropServices;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Gives memory back after a scene load, when a longer frame goes unseen behind a still screen: a full compacting
/// collection that also decommits the heap's freed regions (the old scene is garbage by then; a plain collection
/// kept every region the load had grown into committed and resident) and, on glibc, a trim of the C heap, whose
/// freed pages (meshes, textures and shader builds of the software renderer) would otherwise stay resident.
/// </summary>
public static partial class MemoryHousekeeping
{
    private static bool _trimMissing;

    /// <summary>Collects and trims; never throws. Safe from any thread (the collection pauses the others).</summary>
    public static void Release()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>
    /// Returns the C heap's free pages to the system (glibc's trim, which also reaches holes below the top of each
    /// arena); false where there is no such call. Allocates nothing, never throws.
    /// </summary>
    public static bool TrimNativeHeap()
    {
        if (_trimMissing || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim): nothing to give back this way.
            _trimMissing = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
