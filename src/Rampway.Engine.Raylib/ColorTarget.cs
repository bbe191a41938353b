using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A texture to draw into with no depth buffer, which a render texture usually gets: the baked sky and the kept
/// menu picture need none, and on a software renderer a depth buffer is as big as the picture itself.
/// </summary>
internal static unsafe class ColorTarget
{
    /// <summary>The target, or a default one (Id 0) if the renderer cannot make it.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (texture != 0 && Rlgl.FramebufferComplete(fbo)) return target;
        Rl.UnloadRenderTexture(target);
        return default;
    }
}
