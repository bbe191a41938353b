/*
 * Builds the Interface page as one centred column of four rows, each bound straight to its setting
 * by a read and a write delegate, so a change takes hold without an apply step.
 */
using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus.Settings;

// The Interface page: the UI's size, the HUD's look and units, and the ghost.
public static partial class SettingsScreenUi
{
    private const float InterfaceWidth = 1100f;
    /// <summary>
    /// Indexed by the numeric value of SpeedUnits, because the row casts both ways: the order here
    /// has to follow the enum's values, which must start at 0 without gaps.
    /// </summary>
    private static readonly string[] UnitNames = { "km/h", "mph" };

    private static GameObject BuildInterface(Transform pages)
    {
        var page = Page(pages, "Interface");
        BuildUiScaleRow(page, new Vector2(0, RowY[0]), InterfaceWidth);
        ToggleRow(page, "HighContrastHud", new Vector2(0, RowY[1]), InterfaceWidth, "High-contrast HUD", () => GameSettings.HighContrastHud, on => GameSettings.HighContrastHud = on,
            "Easier to read while driving");
        ChoiceRow(page, "SpeedUnits", new Vector2(0, RowY[2]), InterfaceWidth, "Speed in", UnitNames,
            () => (int)GameSettings.SpeedUnits, i => GameSettings.SpeedUnits = (SpeedUnits)i);
        ToggleRow(page, "Ghost", new Vector2(0, RowY[3]), InterfaceWidth, "Ghost", () => GameSettings.Ghost, on => GameSettings.Ghost = on,
            "Race the ghost of your best run");
        return page.GameObject;
    }

}
