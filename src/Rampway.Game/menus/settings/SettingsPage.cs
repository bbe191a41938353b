namespace Rampway.Game.Menus.Settings;

/// <summary>The pages of the settings screen, in the order of its tabs.</summary>
public enum SettingsPage
{
    Graphics,
    Controls,
    Sound,
    Interface,
}
