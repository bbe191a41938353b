using System.Runtime.InteropServices;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A couple of frames after each scene change, gives back the memory the old scene left behind. First the
/// collector: a scene's building leaves tens of megabytes of dead objects that a game allocating little per frame
/// would carry, uncollected, far into the next scene, its heap growing from level to level; one full collection
/// here takes a few milliseconds while the live set is small. Then the C library's free blocks (the old scene's
/// GPU copies, which a software renderer keeps in ordinary memory, and the windowing library's scratch): without
/// it they are kept for reuse, spread over the pools of the renderer's many threads, and resident memory stays at
/// the highest any scene ever took.
/// </summary>
internal sealed class MemoryTrim : EngineSystem
{
    /// <summary>Frames after a load before trimming: the new scene's first uploads and frees are done by then.</summary>
    private const int FramesAfterLoad = 2;

    private int _framesToGo = -1;

    public override void SceneLoaded(Scene scene) => _framesToGo = FramesAfterLoad;

    public override void Render()
    {
        if (_framesToGo < 0 || _framesToGo-- > 0) return;
        // Aggressive: the collector also hands its emptied regions back instead of keeping them for later growth.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative();
    }

    /// <summary>
    /// Blocks of this size and up are mapped on their own and given back to the system the moment they are freed.
    /// glibc starts at this size too but raises it to the largest block freed so far (up to 32 MB): after the first
    /// big texture or buffer is freed, the renderer's big blocks come from the pools instead, and what a level frees
    /// there stays resident until the next trim (17-19 MB over a level's first seconds, measured).
    /// </summary>
    private const int OwnMappingFromBytes = 128 * 1024;

    /// <summary>
    /// Free memory at the top of a pool is kept up to this much before it goes back to the system. Fixing the
    /// mapping size above also fixes this at glibc's 128 KB, and then every frame the renderer's scratch was handed
    /// back as it was freed and taken again, page by zeroed page, as the next frame allocated it: some 20-40
    /// thousand page faults a second on the main thread in play, 5-10 % of its time (measured). A pool keeps at most
    /// this much spare; the trim after each scene change still hands all of it back.
    /// </summary>
    private const int KeepFreeAtPoolTopBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Keeps big blocks on their own mappings from now on, and a little free memory at the pools' tops between
    /// trims (glibc); elsewhere nothing. Call before the window opens.
    /// </summary>
    public static void KeepBigBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MallocMmapThreshold, OwnMappingFromBytes);
            mallopt(MallocTrimThreshold, KeepFreeAtPoolTopBytes);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Returns free native memory to the system where the C library can (glibc); elsewhere nothing.</summary>
    public static void TrimNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

    /// <summary>glibc's M_MMAP_THRESHOLD: setting it also stops the threshold from moving by itself.</summary>
    private const int MallocMmapThreshold = -3;

    /// <summary>glibc's M_TRIM_THRESHOLD.</summary>
    private const int MallocTrimThreshold = -1;

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);
}
