namespace Rampway.Engine.Raylib;

public sealed partial class RaylibFonts
{
    /// <summary>A font family the UI may use, with the files of its regular and bold weights on the common desktops.</summary>
    public sealed record FontFamily(string Name, string[] RegularPaths, string[] BoldPaths);
}
