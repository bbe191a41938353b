using System.Runtime.InteropServices;

namespace Rampway.Engine.Raylib;

/// <summary>
/// What raylib's OpenGL function table holds of the few calls rlgl has none for. Each entry is a named slot in
/// raylib's library holding a function's address once the window's context is loaded; a library built without
/// the table, or a slot still empty, leaves that call missing, and <see cref="Missing"/> says so in one line.
/// </summary>
internal sealed unsafe class GlTable
{
    public const string DepthFuncEntry = "glad_glDepthFunc";
    public const string GetStringEntry = "glad_glGetString";
    public const string ReadPixelsEntry = "glad_glReadPixels";
    public const string TexParameterEntry = "glad_glTexParameteriv";
    private const int GlRenderer = 0x1F01;

    /// <summary>The depth comparison call, or null.</summary>
    public delegate* unmanaged<int, void> DepthFunc { get; private init; }

    /// <summary>The pixel read call (x, y, width, height, format, type, into), or null.</summary>
    public delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels { get; private init; }

    /// <summary>The texture parameter call taking several values (target, name, values), or null.</summary>
    public delegate* unmanaged<int, int, int*, void> TexParameters { get; private init; }

    /// <summary>True when the depth comparison can be changed (rlgl leaves it at "less or equal").</summary>
    public bool CanSetDepthTest => DepthFunc != null;

    /// <summary>The renderer's name as the driver gives it, or null.</summary>
    public string? Renderer { get; private init; }

    /// <summary>What could not be read and what the window does without it, as a log line; null when nothing is missing.</summary>
    public string? Missing { get; private init; }

    /// <summary>True when the renderer's name says the back buffer may be kept (see <see cref="NameKeepsBackBuffer"/>).</summary>
    public bool BackBufferKept => NameKeepsBackBuffer(Renderer);

    /// <summary>
    /// True on the software rasterisers of Mesa (llvmpipe, softpipe), which over X11 copy the window's back buffer
    /// out at each swap and keep it as it was. Only a hint: a present that trades buffers is possible on these too,
    /// so the window checks it once (<see cref="BackBufferProbe"/>).
    /// </summary>
    public static bool NameKeepsBackBuffer(string? renderer) =>
        renderer is { } name && (name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.StartsWith("softpipe", StringComparison.Ordinal));

    /// <summary>
    /// Reads the table through <paramref name="slot"/>: the address of a named entry (where its function's address
    /// is stored), 0 when the library has no such entry.
    /// </summary>
    public static GlTable Read(Func<string, nint> slot)
    {
        var depthFunc = (delegate* unmanaged<int, void>)Function(slot, DepthFuncEntry);
        var getString = (delegate* unmanaged<int, nint>)Function(slot, GetStringEntry);
        var renderer = getString == null ? null : Marshal.PtrToStringUTF8(getString(GlRenderer));
        string? missing = null;
        if (depthFunc == null)
            missing = $"The renderer's depth comparison cannot be set ({DepthFuncEntry} is not in raylib's library or not loaded): "
                + "3D menus over a still view are drawn whole every frame.";
        else if (renderer == null)
            missing = $"The renderer's name cannot be read ({GetStringEntry} is not in raylib's library or not loaded): "
                + "3D menus over a still view keep their frame in a picture of its own.";
        var readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Function(slot, ReadPixelsEntry);
        var texParameters = (delegate* unmanaged<int, int, int*, void>)Function(slot, TexParameterEntry);
        return new GlTable { DepthFunc = depthFunc, Renderer = renderer, ReadPixels = readPixels, TexParameters = texParameters, Missing = missing };
    }

    /// <summary>The table raylib's library loaded for the open window; every call missing when the library cannot be opened.</summary>
    public static GlTable FromRaylib()
    {
        try
        {
            if (NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var raylib))
                return Read(name => NativeLibrary.TryGetExport(raylib, name, out var at) ? at : 0);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            Log.Info($"raylib's library could not be opened again ({e.Message}).");
        }
        return Read(_ => 0);
    }

    private static nint Function(Func<string, nint> slot, string entry) => slot(entry) is var at && at != 0 ? *(nint*)at : 0;
}
