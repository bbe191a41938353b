namespace Rampway.Engine;

/// <summary>
/// A drawing program chosen by name, as materials name it. <see cref="Find"/> looks a name up among the
/// shaders the game has; an unknown name gives null and one warning line.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Rampway/Lit";
    public const string UnlitName = "Rampway/Unlit";
    public const string GalaxyName = "Rampway/Galaxy";
    public const string SkyName = "Rampway/Skybox";

    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal)
    {
        [LitName] = new Shader(LitName, ShaderKind.Lit),
        [UnlitName] = new Shader(UnlitName, ShaderKind.Unlit),
        [GalaxyName] = new Shader(GalaxyName, ShaderKind.Galaxy),
        [SkyName] = new Shader(SkyName, ShaderKind.Sky),
    };

    private Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public ShaderKind Kind { get; }

    public static Shader Lit => Registry[LitName];
    public static Shader Unlit => Registry[UnlitName];
    public static Shader Galaxy => Registry[GalaxyName];
    public static Shader Sky => Registry[SkyName];

    /// <summary>Every shader there is, by name.</summary>
    public static IReadOnlyCollection<string> Names => Registry.Keys;

    /// <summary>The shader of that exact name, or null (with a warning) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name != null && Registry.TryGetValue(name, out var shader)) return shader;
        Log.Warning($"Shader '{name}' not found.");
        return null;
    }

    public override string ToString() => Name;
}
