using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus.Settings;

// The Graphics page: the window on the left, what is drawn on the right.
public static partial class SettingsScreenUi
{
    private const float ColumnWidth = 820f;
    private const float ColumnX = 430f;
    private static readonly float[] RowY = { 240, 90, -60, -210 };

    /// <summary>The frame caps offered, in frames per second; 0 is the display's refresh rate.</summary>
    public static readonly int[] FrameCaps = { GameSettings.FrameCapOfDisplay, 30, 60, 120, 144, 240 };

    private static readonly string[] DetailNames = { "Low", "Medium", "High" };

    private static GameObject BuildGraphics(Transform pages)
    {
        var page = Page(pages, "Graphics");
        BuildWindowRows(page, new Vector2(-ColumnX, RowY[0]), new Vector2(-ColumnX, RowY[1]));
        ToggleRow(page, "VSync", new Vector2(-ColumnX, RowY[2]), ColumnWidth, "VSync", () => GameSettings.VSync, on => GameSettings.VSync = on, "Wait for the display: no tearing");
        var caps = FrameCapChoices();
        ChoiceRow(page, "FrameCap", new Vector2(-ColumnX, RowY[3]), ColumnWidth, "Frame cap", caps.Select(ShowFrameCap).ToArray(),
            () => Array.IndexOf(caps, GameSettings.FrameCap), i => GameSettings.FrameCap = caps[i]);

        ToggleRow(page, "AntiAliasing", new Vector2(ColumnX, RowY[0]), ColumnWidth, "Anti-aliasing", () => GameSettings.AntiAliasing, on => GameSettings.AntiAliasing = on,
            "From the next launch");
        ChoiceRow(page, "SceneryDetail", new Vector2(ColumnX, RowY[1]), ColumnWidth, "Scenery detail", DetailNames,
            () => (int)GameSettings.SceneryDetail, i => GameSettings.SceneryDetail = (SceneryDetail)i, "Fewer props (next level)");
        SliderRow(page, "DrawDistance", new Vector2(ColumnX, RowY[2]), ColumnWidth, "Draw distance",
            GameSettings.MinDrawDistance / DrawDistanceStep, GameSettings.FullDrawDistance / DrawDistanceStep,
            () => GameSettings.DrawDistance / DrawDistanceStep, v => GameSettings.DrawDistance = (int)MathF.Round(v) * DrawDistanceStep,
            v => (int)MathF.Round(v) * DrawDistanceStep >= GameSettings.FullDrawDistance ? "Full" : ((int)MathF.Round(v) * DrawDistanceStep).ToString(CultureInfo.InvariantCulture) + " m",
            "Nearer is faster");
        ToggleRow(page, "ShowFrameTime", new Vector2(ColumnX, RowY[3]), ColumnWidth, "Show frame time", () => GameSettings.ShowFrameTime, on => GameSettings.ShowFrameTime = on);
        return page.GameObject;
    }

    /// <summary>The draw distance slider moves in steps of this many metres.</summary>
    private const int DrawDistanceStep = 100;

    /// <summary>The offered caps, with a stored cap that is not among them (set by hand) kept in its place so the row can show it.</summary>
    private static int[] FrameCapChoices()
    {
        var stored = GameSettings.FrameCap;
        return FrameCaps.Contains(stored) ? FrameCaps : FrameCaps.Append(stored).OrderBy(c => c).ToArray();
    }

    private static string ShowFrameCap(int cap) => cap == GameSettings.FrameCapOfDisplay ? "Display" : cap.ToString(CultureInfo.InvariantCulture) + " fps";
}
