/*
 * Creates one set of materials for the showcase and hands the same instances to whatever draws
 * with them. A change to one material therefore shows on all its users: ShowcaseSkySwitcher
 * rewrites Asphalt when the sky changes, and ShowcaseBlink toggles the emission of Neon.
 */
using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>The showcase's shared materials: strong, flat colours that read well under sun and fog.</summary>
internal sealed class ShowcasePalette
{
    /// <summary>
    /// White, because the ground mesh carries its own colour for each triangle.
    /// </summary>
    public Material Ground { get; } = Lit("Ground", "#FFFFFF");
    public Material Asphalt { get; } = Lit("Asphalt", "#3C424C");
    public Material Paint { get; } = Lit("Road Paint", "#F4F4F0");
    public Material RampOrange { get; } = Lit("Ramp Orange", "#FF7A1A");
    public Material RampBlue { get; } = Lit("Ramp Blue", "#2F8CFF");
    public Material Crate { get; } = Lit("Crate", "#FFFFFF");
    public Material Pillar { get; } = Lit("Pillar", "#DCE0E6");
    public Material Ball { get; } = Lit("Ball", "#8E5CFF");
    public Material Building { get; } = Lit("Building", "#FFFFFF");
    public Material Platform { get; } = Lit("Platform", "#4CC46A");
    public Material Neon { get; } = Glowing("Neon", "#2D6E7A", "#37F2FF");

    /// <summary>What the road looks like under the day skies, and in space: copied onto <see cref="Asphalt"/>.</summary>
    public Material CityRoad { get; } = Lit("Road City Look", "#3C424C");
    /// <summary>
    /// Copied onto Asphalt under a starry sky; the switcher then sets the galaxy shader on Asphalt
    /// as a separate step.
    /// </summary>
    public Material GalaxyRoad { get; } = GalaxyLook();

    private static Material Lit(string name, string hex) => new(Shader.Lit, name) { Color = Color.FromHex(hex) };

    private static Material Glowing(string name, string baseHex, string glowHex)
    {
        var m = Lit(name, baseHex);
        m.EmissionColor = Color.FromHex(glowHex);
        // Starts the material glowing; ShowcaseBlink later turns this same keyword off and on.
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static Material GalaxyLook()
    {
        var m = new Material(Shader.Galaxy, "Road Galaxy Look") { Color = Color.FromHex("#2A1660") };
        m.SetColor("_Color2", Color.FromHex("#0E5C8A"));
        return m;
    }
}
