using Raylib_cs;
using RlImage = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Font atlases kept small. An atlas is drawn white with the glyphs' coverage as alpha, so only the alpha is
/// stored: one byte a texel instead of two, the colour channels read as white through the texture's swizzle.
/// Each glyph's own bitmap, which raylib keeps beside the atlas, is never drawn and is freed once the atlas is made.
/// Where the swizzle cannot be set (no such GL entry in the raylib library at hand), the atlas stays two bytes a
/// texel and looks the same.
/// </summary>
public sealed unsafe partial class RaylibFonts
{
    // OpenGL names for a texture's swizzle.
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    /// <summary>Uploads a white-with-alpha atlas as alpha alone where the renderer allows, else as it is.</summary>
    private static Texture2D UploadAtlas(RlImage grayAlpha)
    {
        var setSwizzle = grayAlpha.Format == PixelFormat.UncompressedGrayAlpha ? SetSwizzle() : null;
        if (setSwizzle != null)
        {
            var texels = grayAlpha.Width * grayAlpha.Height;
            var alpha = new RlImage
            {
                Data = MemAlloc((uint)texels),
                Width = grayAlpha.Width,
                Height = grayAlpha.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            var from = (byte*)grayAlpha.Data;
            var to = (byte*)alpha.Data;
            for (var i = 0; i < texels; i++) to[i] = from[2 * i + 1];
            var texture = LoadTextureFromImage(alpha);
            UnloadImage(alpha);
            if (texture.Id != 0)
            {
                // White everywhere, the stored byte as alpha: what the two-byte atlas gives.
                var mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
                Rlgl.EnableTexture(texture.Id);
                setSwizzle(GlTexture2D, GlTextureSwizzleRgba, mask);
                Rlgl.DisableTexture();
                return texture;
            }
        }
        return LoadTextureFromImage(grayAlpha);
    }

    /// <summary>The glyphs' own bitmaps go: text is drawn from the atlas and measured from the glyphs' metrics.</summary>
    private static void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>glTexParameteriv as the raylib library loaded it for the open window; null where it is not to be had.</summary>
    private static delegate* unmanaged<int, int, int*, void> SetSwizzle() =>
        Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43 ? GlExtra.TexParameters : null;
}
