using Raylib_cs;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A picture to draw into with a depth buffer of its own, kept from frame to frame: a colour texture, and a depth
/// texture where it is read back by a shader, else a renderbuffer. The default (nothing loaded) when the renderer
/// cannot make it.
/// </summary>
internal readonly unsafe record struct DepthTarget(uint Framebuffer, uint Color, uint Depth, bool DepthIsTexture)
{
    public bool Loaded => Framebuffer != 0;

    public static DepthTarget Load(int width, int height, bool depthAsTexture)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var target = new DepthTarget(
            framebuffer,
            Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Rlgl.LoadTextureDepth(width, height, !depthAsTexture),
            depthAsTexture);
        Rlgl.FramebufferAttach(framebuffer, target.Color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, target.Depth, FramebufferAttachType.Depth,
            depthAsTexture ? FramebufferAttachTextureType.Texture2D : FramebufferAttachTextureType.Renderbuffer, 0);
        if (target.Color != 0 && target.Depth != 0 && Rlgl.FramebufferComplete(framebuffer)) return target;
        target.Unload();
        return default;
    }

    /// <summary>Gives it all back; an attached depth renderbuffer goes with its framebuffer.</summary>
    public void Unload()
    {
        if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
        if (Color != 0) Rlgl.UnloadTexture(Color);
        if (DepthIsTexture && Depth != 0) Rlgl.UnloadTexture(Depth);
    }
}
