using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl has none for, taken from the function table raylib loads for its context where
/// raylib's library lets it be read; where not, they are reported missing and callers do without. Read once the
/// window is open.
/// </summary>
internal static unsafe class GlExtra
{
    private const int GlLessOrEqual = 0x0203;
    private const int GlAlways = 0x0207;
    private const int GlRenderer = 0x1F01;

    private static delegate* unmanaged<int, void> _depthFunc;
    private static string? _renderer;
    private static bool _looked;

    /// <summary>True when the depth comparison can be changed (rlgl leaves it at "less or equal").</summary>
    public static bool CanSetDepthTest
    {
        get
        {
            Look();
            return _depthFunc != null;
        }
    }

    /// <summary>Every fragment passes and writes its depth: what puts a kept depth back over any other.</summary>
    public static void DepthTestPassesAll() => _depthFunc(GlAlways);

    /// <summary>Back to rlgl's own comparison.</summary>
    public static void DepthTestPassesNearer() => _depthFunc(GlLessOrEqual);

    /// <summary>
    /// True on the software rasterisers of Mesa (llvmpipe, softpipe), which copy the window's back buffer out at
    /// each swap and keep it as it was: what was drawn into it last frame is still there to draw over.
    /// </summary>
    public static bool BackBufferKept
    {
        get
        {
            Look();
            return _renderer != null && (_renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || _renderer.StartsWith("softpipe", StringComparison.Ordinal));
        }
    }

    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        try
        {
            if (!NativeLibrary.TryLoad(Rl.NativeLibName, typeof(Rl).Assembly, null, out var raylib)) return;
            if (NativeLibrary.TryGetExport(raylib, "glad_glDepthFunc", out var depthFunc))
                _depthFunc = (delegate* unmanaged<int, void>)*(nint*)depthFunc;
            if (NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var getString) && *(nint*)getString != 0)
                _renderer = Marshal.PtrToStringUTF8(((delegate* unmanaged<int, nint>)*(nint*)getString)(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            _depthFunc = null;
            _renderer = null;
        }
    }
}
