using Rampway.Engine;

namespace Rampway.Game.Levels;

/// <summary>Materials of the track objects: crate wood, the glowing fire and flash, the smoke, and the brake zone's editor box.</summary>
public sealed class HazardMaterials
{
    public Material Crate { get; } = new(Shader.Lit, "Crash Prop") { Color = Color.White };
    public Material Fire { get; } = Glowing("Crash Fire", "#FF6A00", "#FF8C1A");
    public Material Flash { get; } = Glowing("Crash Flash", "#FFE680", "#FFD24D");
    public Material Smoke { get; } = new(Shader.Lit, "Crash Smoke") { Color = Color.FromHex("#3A3A40") };
    public Material Zone { get; } = new(Shader.Lit, "Brake Zone") { Color = Color.FromHex("#FF3030") };

    private static Material Glowing(string name, string baseHex, string glowHex)
    {
        var m = new Material(Shader.Lit, name) { Color = Color.FromHex(baseHex), EmissionColor = Color.FromHex(glowHex) };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
