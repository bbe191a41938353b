using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// The UI's TrueType font, found among the usual free system fonts at start: the first family on
/// <see cref="Families"/> whose regular file exists and loads. Each weight is loaded at a few sizes with
/// the letters 32..383 (Latin with accents) and the common typographic marks (dashes, curly quotes, ellipsis,
/// euro), filtered bilinearly; text draws from the smallest size at or
/// above the size it needs, so small labels stay crisp and big titles sharp. Without any such file the
/// built-in bitmap font serves. One log line says which was taken.
/// </summary>
public sealed partial class RaylibFonts : IDisposable
{
    public const int FirstCodepoint = 32;
    public const int LastCodepoint = 383;
    /// <summary>Glyph heights in pixels of the loaded atlases.</summary>
    public static readonly int[] AtlasSizes = { 22, 36, 56, 88 };
    public const string BuiltInName = "raylib's built-in font";
    /// <summary>Dashes, curly quotes, bullet, ellipsis, euro and trade mark signs, beyond the Latin range.</summary>
    public static readonly int[] ExtraCodepoints = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 };

    /// <summary>Every letter and mark the atlases hold.</summary>
    public static int[] Codepoints() => Enumerable.Range(FirstCodepoint, LastCodepoint - FirstCodepoint + 1).Concat(ExtraCodepoints).ToArray();

    /// <summary>Families in the order they are tried, each with the places its files live on the common desktops.</summary>
    public static readonly IReadOnlyList<FontFamily> Families = new[]
    {
        new FontFamily("DejaVu Sans",
            new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/local/share/fonts/dejavu/DejaVuSans.ttf" },
            new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/local/share/fonts/dejavu/DejaVuSans-Bold.ttf" }),
        new FontFamily("Liberation Sans",
            new[] { "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/TTF/LiberationSans-Regular.ttf" },
            new[] { "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf", "/usr/share/fonts/liberation/LiberationSans-Bold.ttf", "/usr/share/fonts/TTF/LiberationSans-Bold.ttf" }),
        new FontFamily("Noto Sans",
            new[] { "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/google-noto/NotoSans-Regular.ttf", "/usr/share/fonts/google-noto-vf/NotoSans[wght].ttf" },
            new[] { "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf", "/usr/share/fonts/google-noto/NotoSans-Bold.ttf" }),
        new FontFamily("Segoe UI", WindowsFonts("segoeui.ttf"), WindowsFonts("segoeuib.ttf")),
        new FontFamily("Arial",
            WindowsFonts("arial.ttf").Concat(new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf" }).ToArray(),
            WindowsFonts("arialbd.ttf").Concat(new[] { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" }).ToArray()),
        new FontFamily("Helvetica", new[] { "/System/Library/Fonts/Helvetica.ttc" }, Array.Empty<string>()),
    };

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _owned;

    private RaylibFonts(string name, string? path, Font[] regular, Font[] bold, bool owned)
    {
        Name = name;
        Path = path;
        _regular = regular;
        _bold = bold;
        _owned = owned;
    }

    /// <summary>The family in use, or <see cref="BuiltInName"/>.</summary>
    public string Name { get; }
    /// <summary>The regular file in use; null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>The first family whose regular file exists, with its bold file if there is one.</summary>
    public static (FontFamily Family, string Regular, string? Bold)? Find(Func<string, bool> exists)
    {
        foreach (var family in Families)
        {
            var regular = family.RegularPaths.FirstOrDefault(exists);
            if (regular == null) continue;
            return (family, regular, family.BoldPaths.FirstOrDefault(exists));
        }
        return null;
    }

    /// <summary>Loads the first family that exists and loads; needs the window to be open.</summary>
    public static RaylibFonts Load()
    {
        if (TakeEarly() is { } early) return Upload(early);
        // Nothing drawn early, or the family found first could not be read: try every family in turn.
        var tried = new HashSet<string>();
        while (Find(p => !tried.Contains(p) && File.Exists(p)) is { } found)
        {
            tried.Add(found.Regular);
            if (Rasterise(found) is { } made) return Upload(made);
        }
        Log.Warning($"UI font: no TrueType font found ({string.Join(", ", Families.Select(f => f.Name))}); using {BuiltInName}, which has no accented letters");
        var builtIn = new[] { GetFontDefault() };
        return new RaylibFonts(BuiltInName, null, builtIn, builtIn, owned: false);
    }

    /// <summary>The atlas to draw at <paramref name="pixelSize"/>: the smallest not much smaller than it.</summary>
    public Font Pick(float pixelSize, bool bold)
    {
        var set = bold ? _bold : _regular;
        foreach (var font in set)
            if (font.BaseSize >= pixelSize * 0.9f) return font;
        return set[^1];
    }

    /// <summary>The largest atlas, whose metrics measure text most exactly.</summary>
    public Font Largest(bool bold) => (bold ? _bold : _regular)[^1];

    private static string[] WindowsFonts(string file)
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (string.IsNullOrEmpty(folder))
        {
            var windows = Environment.GetEnvironmentVariable("WINDIR");
            if (string.IsNullOrEmpty(windows)) return Array.Empty<string>();
            folder = System.IO.Path.Combine(windows, "Fonts");
        }
        return new[] { System.IO.Path.Combine(folder, file) };
    }

    /// <summary>Frees the atlases; call before the window closes.</summary>
    public void Dispose()
    {
        if (!_owned) return;
        foreach (var f in _regular) UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular))
            foreach (var f in _bold) UnloadFont(f);
    }
}
