using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// Materials every vehicle shares: the painted body takes its colours from the mesh, so one white material
/// serves all of them; the brake lights share one material whose glow is switched on while braking; head, tail and
/// marker lamps glow always.
/// </summary>
[ClassLevelState]
public static class VehicleMaterials
{
    private static readonly ClassLevel<Material?> bodyPerHost = new();
    private static readonly ClassLevel<Material?> tyrePerHost = new();
    private static readonly ClassLevel<Material?> headlightPerHost = new();
    private static readonly ClassLevel<Material?> brakeLightPerHost = new();
    private static readonly ClassLevel<Material?> tailLightPerHost = new();
    private static readonly ClassLevel<Material?> markerLampPerHost = new();

    public static Material Body => bodyPerHost.Value ??= new Material(Shader.Lit, "Vehicle Paint") { Color = Color.White };
    public static Material Tyre => tyrePerHost.Value ??= new Material(Shader.Lit, "Vehicle Tyre") { Color = Color.White };

    public static Material Headlight => headlightPerHost.Value ??= Glowing("Vehicle Headlight", "#FFF6D8", "#FFF2C0", on: true);

    /// <summary>Always lit, dimmer than the brake lights: the vehicle's tail shows in the dark worlds.</summary>
    public static Material TailLight => tailLightPerHost.Value ??= Glowing("Vehicle Tail Light", "#8A1414", "#C01818", on: true);

    /// <summary>Amber lamps at the roof's corners: the vehicle's outline reads over a dark track and sky.</summary>
    public static Material MarkerLamp => markerLampPerHost.Value ??= Glowing("Vehicle Marker Lamp", "#FFB020", "#FFB830", on: true);

    /// <summary>Glows (its "_EMISSION" switch) while the player brakes.</summary>
    public static Material BrakeLight => brakeLightPerHost.Value ??= Glowing("Vehicle Brake Light", "#7A1010", "#FF2A2A", on: false);

    private static Material Glowing(string name, string baseHex, string glowHex, bool on)
    {
        var m = new Material(Shader.Lit, name) { Color = Color.FromHex(baseHex), EmissionColor = Color.FromHex(glowHex) };
        if (on) m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
