using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Once, as the window opens and before its first frame: whether the window's back buffer still holds the frame
/// just shown after a swap. Two frames are cleared and swapped out (two shades of black, see
/// <see cref="BackBufferRule"/>), then a few pixels of the back buffer are read. Costs two swaps and five pixels.
/// </summary>
internal static unsafe class BackBufferProbe
{
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    /// <summary>What a pixel holds when the read left it untouched: neither cleared colour.</summary>
    private const byte Untouched = 0x80;

    /// <summary>Looks where the renderer's name says the buffer may be kept; says what it found in one log line.</summary>
    public static bool KeptInWindow(GlTable table)
    {
        var reading = table.BackBufferKept ? Measure(table) : BackBufferReading.NotProbed;
        var kept = BackBufferRule.KeptInWindow(table.Renderer, reading, out var line);
        if (line != null)
        {
            if (kept) Log.Info(line);
            else Log.Warning(line);
        }
        return kept;
    }

    private static BackBufferReading Measure(GlTable table)
    {
        if (table.ReadPixels == null) return BackBufferReading.ReadFailed;
        ClearAndSwap(BackBufferRule.FirstClear);
        ClearAndSwap(BackBufferRule.SecondClear);
        var width = Math.Max(1, Rl.GetRenderWidth());
        var height = Math.Max(1, Rl.GetRenderHeight());
        // The corners and the middle: a buffer kept only in part does not pass.
        ReadOnlySpan<(int X, int Y)> at = [(0, 0), (width - 1, 0), (0, height - 1), (width - 1, height - 1), (width / 2, height / 2)];
        Span<byte> pixels = stackalloc byte[at.Length * 4];
        pixels.Fill(Untouched);
        fixed (byte* into = pixels)
            for (var i = 0; i < at.Length; i++)
                table.ReadPixels(at[i].X, at[i].Y, 1, 1, GlRgba, GlUnsignedByte, into + i * 4);
        return BackBufferRule.Classify(pixels);
    }

    private static void ClearAndSwap((byte R, byte G, byte B) colour)
    {
        Rlgl.ClearColor(colour.R, colour.G, colour.B, 255);
        Rlgl.ClearScreenBuffers();
        Rl.SwapScreenBuffer();
    }
}
