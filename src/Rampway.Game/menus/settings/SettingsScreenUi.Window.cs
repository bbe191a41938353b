using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Menus.Settings;

// The window's rows of the Graphics page: its mode and its size.
public static partial class SettingsScreenUi
{
    private static void BuildWindowRows(Transform page, Vector2 modeAt, Vector2 sizeAt)
    {
    }

    private static void BuildUiScaleRow(Transform page, Vector2 at, float width)
    {
    }
}
