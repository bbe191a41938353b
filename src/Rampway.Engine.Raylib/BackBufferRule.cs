namespace Rampway.Engine.Raylib;

/// <summary>What the window's back buffer held after two cleared frames were swapped out, read before anything was drawn.</summary>
internal enum BackBufferReading
{
    /// <summary>Not looked at: the renderer is not one that may keep it.</summary>
    NotProbed,
    /// <summary>The frame just swapped out: the buffer is kept as it was.</summary>
    Kept,
    /// <summary>The frame before it: the swap trades buffers.</summary>
    OlderFrame,
    /// <summary>Neither frame (an undefined buffer, or pixels that disagree).</summary>
    Other,
    /// <summary>The pixels could not be read.</summary>
    ReadFailed,
}

/// <summary>
/// Whether the composed frame may draw over what the window's back buffer held last frame, or keeps its frame in a
/// picture of its own. Only a software rasteriser whose name says it keeps the buffer, and which was seen keeping
/// it once at start-up, draws into the window: a present that trades buffers would show old patches (ghosting).
/// </summary>
internal static class BackBufferRule
{
    /// <summary>The first and second clear of the check: both next to black, the first frame the game draws, so nothing flickers.</summary>
    public static readonly (byte R, byte G, byte B) FirstClear = (0, 0, 0);
    public static readonly (byte R, byte G, byte B) SecondClear = (12, 12, 12);

    /// <summary>How far a read channel may be from the colour cleared and still count as it (a 16-bit buffer rounds).</summary>
    private const int Tolerance = 4;

    /// <summary>What the pixels read back (RGBA, four bytes each) say; no pixels: the read failed.</summary>
    public static BackBufferReading Classify(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4 || rgba.Length % 4 != 0) return BackBufferReading.ReadFailed;
        var second = true;
        var first = true;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            second &= Near(rgba.Slice(i, 3), SecondClear);
            first &= Near(rgba.Slice(i, 3), FirstClear);
        }
        return second ? BackBufferReading.Kept : first ? BackBufferReading.OlderFrame : BackBufferReading.Other;
    }

    /// <summary>True when the composed frame is kept in the window; <paramref name="line"/> says why, when a check ran.</summary>
    public static bool KeptInWindow(string? renderer, BackBufferReading reading, out string? line)
    {
        var name = renderer ?? "unknown renderer";
        const string ownPicture = "3D menus over a still view keep their frame in a picture of its own.";
        line = reading switch
        {
            _ when !GlTable.NameKeepsBackBuffer(renderer) => null,
            BackBufferReading.Kept => $"The window's back buffer is kept across a swap ({name}): 3D menus over a still view draw only what changed, into the window.",
            BackBufferReading.OlderFrame => $"The window's back buffer holds an older frame after a swap ({name}): {ownPicture}",
            BackBufferReading.Other => $"The window's back buffer holds neither of the last two frames after a swap ({name}): {ownPicture}",
            BackBufferReading.ReadFailed => $"The window's back buffer could not be read after a swap ({name}): {ownPicture}",
            _ => $"The window's back buffer was not checked ({name}): {ownPicture}",
        };
        return GlTable.NameKeepsBackBuffer(renderer) && reading == BackBufferReading.Kept;
    }

    private static bool Near(ReadOnlySpan<byte> rgb, (byte R, byte G, byte B) colour) =>
        Math.Abs(rgb[0] - colour.R) <= Tolerance && Math.Abs(rgb[1] - colour.G) <= Tolerance && Math.Abs(rgb[2] - colour.B) <= Tolerance;
}
