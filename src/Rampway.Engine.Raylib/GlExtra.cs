namespace Rampway.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl has none for, taken from the function table raylib loads for its context (see
/// <see cref="GlTable"/>); where they cannot be read, callers do without and the log says so once. Read once
/// the window is open.
/// </summary>
internal static unsafe class GlExtra
{
    private const int GlLessOrEqual = 0x0203;
    private const int GlAlways = 0x0207;

    private static GlTable? _table;

    private static GlTable Table
    {
        get
        {
            if (_table != null) return _table;
            _table = GlTable.FromRaylib();
            if (_table.Missing is { } line) Log.Warning(line);
            return _table;
        }
    }

    /// <summary>True when the depth comparison can be changed (rlgl leaves it at "less or equal").</summary>
    public static bool CanSetDepthTest => Table.CanSetDepthTest;

    /// <summary>glTexParameteriv as the library loaded it, or null (the font atlases' swizzle is set with it).</summary>
    public static delegate* unmanaged<int, int, int*, void> TexParameters => Table.TexParameters;

    /// <summary>Every fragment passes and writes its depth: what puts a kept depth back over any other.</summary>
    public static void DepthTestPassesAll() => Table.DepthFunc(GlAlways);

    /// <summary>Back to rlgl's own comparison.</summary>
    public static void DepthTestPassesNearer() => Table.DepthFunc(GlLessOrEqual);

    private static bool? _backBufferKept;

    /// <summary>
    /// True where the window's back buffer was seen kept from frame to frame (see <see cref="CheckBackBuffer"/>);
    /// false until it was checked.
    /// </summary>
    public static bool BackBufferKept => _backBufferKept == true;

    /// <summary>Once, before the window's first frame: it clears and swaps the window twice (see <see cref="BackBufferProbe"/>).</summary>
    public static void CheckBackBuffer() => _backBufferKept ??= BackBufferProbe.KeptInWindow(Table);
}
