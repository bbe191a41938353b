using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus.Settings;

// The window's rows: its mode and size on the Graphics page, the UI scale on the Interface page.
public static partial class SettingsScreenUi
{
    /// <summary>The windowed sizes offered, all 16:9 like the picture.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    private static readonly string[] ModeNames = { "Windowed", "Borderless", "Fullscreen" };
    /// <summary>The UI scale moves in steps of this much (5 %).</summary>
    private const float UiScaleStep = 0.05f;

    private static void BuildWindowRows(Transform page, Vector2 modeAt, Vector2 sizeAt)
    {
        var modes = Enum.GetValues<WindowMode>();
        ChoiceRow(page, "WindowMode", modeAt, ColumnWidth, "Window", ModeNames,
            () => Array.IndexOf(modes, WindowSettings.Mode), i => WindowSettings.SetMode(modes[i]), "F11 switches it too");
        var size = ChoiceRow(page, "WindowSize", sizeAt, ColumnWidth, "Window size", WindowSizes.Select(s => ShowSize(s.Width, s.Height)).ToArray(),
            () => Array.IndexOf(WindowSizes, (WindowSettings.Width, WindowSettings.Height)), i => WindowSettings.SetSize(WindowSizes[i].Width, WindowSizes[i].Height),
            "When windowed");
        // A size dragged by hand is shown as it is; the arrows then go to the offered ones.
        size.Unlisted = () => ShowSize(WindowSettings.Width, WindowSettings.Height);
    }

    private static string ShowSize(int width, int height) => FormattableString.Invariant($"{width}x{height}");

    private static void BuildUiScaleRow(Transform page, Vector2 at, float width) =>
        SliderRow(page, "UiScale", at, width, "UI scale",
            (int)MathF.Round(WindowSettings.MinUiScale / UiScaleStep), (int)MathF.Round(WindowSettings.MaxUiScale / UiScaleStep),
            () => WindowSettings.UiScale / UiScaleStep, v => WindowSettings.SetUiScale(MathF.Round(v) * UiScaleStep),
            v => ((int)MathF.Round(MathF.Round(v) * UiScaleStep * 100)).ToString(CultureInfo.InvariantCulture) + "%", "Bigger text and buttons");
}
