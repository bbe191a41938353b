using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A kept picture copied over the window as it is, row for row (both are stored bottom row first): no shader and
/// no blending, so every pixel is the one kept, at the cost of a memory copy.
/// </summary>
internal static partial class WindowCopy
{
    // OpenGL names for the framebuffer copy.
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>Copies the colour of <paramref name="framebuffer"/> (as big as the window) over the window.</summary>
    public static void FromFramebuffer(uint framebuffer, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    // Raylib-cs declares rlgl's framebuffer copy without its arguments; this is its real signature.
    [LibraryImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
