using Raylib_cs;
using RlImage = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

public sealed unsafe partial class RaylibFonts
{
    /// <summary>Room round each glyph in an atlas, as raylib's own TrueType loading leaves.</summary>
    private const int GlyphPadding = 4;

    /// <summary>One atlas made on the CPU, ready to upload: its glyphs, their places in the image, the image.</summary>
    private sealed class CpuAtlas
    {
        public int Size;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public RlImage Image;
    }

    /// <summary>A family's atlases drawn on the CPU; <see cref="BoldAtlases"/> null when bold draws regular.</summary>
    private sealed record CpuFonts(FontFamily Family, string Regular, string? Bold, CpuAtlas[] RegularAtlases, CpuAtlas[]? BoldAtlases);

    private static Task<CpuFonts?>? _early;

    /// <summary>
    /// Starts drawing the atlases of the first family found on a worker, before the window opens: they need no
    /// window, and making them is a good part of the first frame. <see cref="Load"/> then only uploads them.
    /// </summary>
    public static void StartEarly()
    {
        _early ??= Task.Run(() => Find(File.Exists) is { } found ? Rasterise(found) : null);
    }

    /// <summary>The atlases started early; null when none were started or they could not be made.</summary>
    private static CpuFonts? TakeEarly()
    {
        var early = Interlocked.Exchange(ref _early, null);
        if (early == null) return null;
        try { return early.Result; }
        catch (AggregateException) { return null; }
    }

    /// <summary>A family's atlases, regular and bold, drawn on the CPU; null when its regular file cannot be read as a font.</summary>
    private static CpuFonts? Rasterise((FontFamily Family, string Regular, string? Bold) found)
    {
        var regular = Rasterise(found.Regular);
        if (regular == null) return null;
        var bold = found.Bold != null ? Rasterise(found.Bold) : null;
        return new CpuFonts(found.Family, found.Regular, bold != null ? found.Bold : null, regular, bold);
    }

    /// <summary>The family's atlases uploaded, and the one log line that says which font the UI uses.</summary>
    private static RaylibFonts Upload(CpuFonts made)
    {
        var regular = Upload(made.RegularAtlases);
        var bold = made.BoldAtlases != null ? Upload(made.BoldAtlases) : regular;
        Log.Info($"UI font: {made.Family.Name} ({made.Regular}{(made.Bold != null ? ", bold" : ", no bold file: bold draws regular")})");
        return new RaylibFonts(made.Family.Name, made.Regular, regular, bold, owned: true);
    }

    /// <summary>
    /// Every atlas size of one file, drawn on the CPU; null if the file cannot be read or is not a font. Read as
    /// bytes, so a font collection (.ttc) serves as well as a single font: its first face is taken.
    /// </summary>
    private static CpuAtlas[]? Rasterise(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        var atlases = new List<CpuAtlas>();
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            foreach (var size in AtlasSizes)
            {
                var glyphs = LoadFontData(data, bytes.Length, size, wanted, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    foreach (var a in atlases) Free(a);
                    return null;
                }
                Rectangle* recs;
                var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
                atlases.Add(new CpuAtlas { Size = size, Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Image = image });
            }
        }
        return atlases.ToArray();
    }

    private static Font[] Upload(CpuAtlas[] atlases) => atlases.Select(a =>
    {
        var font = new Font
        {
            BaseSize = a.Size,
            GlyphCount = a.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = a.Glyphs,
            Recs = a.Recs,
            Texture = UploadAtlas(a.Image),
        };
        UnloadImage(a.Image);
        FreeGlyphImages(font);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }).ToArray();

    private static void Free(CpuAtlas atlas)
    {
        UnloadFontData(atlas.Glyphs, atlas.Count);
        MemFree(atlas.Recs);
        UnloadImage(atlas.Image);
    }
}
