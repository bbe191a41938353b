namespace Rampway.Engine;

/// <summary>The drawing programs the render backends know.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient, fog and emission over the material and vertex colour.</summary>
    Lit,
    /// <summary>Material and vertex colour as they are, with fog: glowing signs, markers.</summary>
    Unlit,
    /// <summary>Lit, with a slow nebula and star sparkle in world space: the space look of the track.</summary>
    Galaxy,
    /// <summary>The procedural sky drawn behind everything.</summary>
    Sky,
}
