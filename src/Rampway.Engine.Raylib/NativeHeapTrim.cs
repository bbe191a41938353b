using System.Runtime.InteropServices;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A couple of frames after each scene change, hands the native memory the old scene freed (its GPU copies,
/// which a software renderer keeps in ordinary memory, and the windowing library's scratch) back to the
/// system. Without it the C library keeps every freed block for reuse, spread over the pools of the
/// renderer's many threads, and resident memory stays at the highest any scene ever took.
/// </summary>
internal sealed class NativeHeapTrim : EngineSystem
{
    /// <summary>Frames after a load before trimming: the new scene's first uploads and frees are done by then.</summary>
    private const int FramesAfterLoad = 2;

    private int _framesToGo = -1;

    public override void SceneLoaded(Scene scene) => _framesToGo = FramesAfterLoad;

    public override void Render()
    {
        if (_framesToGo < 0 || _framesToGo-- > 0) return;
        Trim();
    }

    /// <summary>Returns free native memory to the system where the C library can (glibc); elsewhere nothing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
