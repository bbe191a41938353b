using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Game.Menus.Settings;

/// <summary>
/// The settings screen: one page shown at a time, picked by its tab; built hidden and opened over the main
/// menu's settings panel or the pause screen, which are there again when it closes (Done, Escape or B).
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>One page per <see cref="SettingsPage"/>, in order.</summary>
    public GameObject[] Pages = Array.Empty<GameObject>();
    /// <summary>The tabs' backgrounds, in the pages' order: the shown page's tab is lit.</summary>
    public Image[] Tabs = Array.Empty<Image>();
    public Color TabColor;
    public Color ShownTabColor;
    /// <summary>Raised when the screen closes.</summary>
    public GameEvent Closed { get; } = new();

    public SettingsPage Page { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    private Selectable? _opener;

    public void Open()
    {
        // The control that opened the screen is under it now: the focus starts afresh and goes back there at the end.
        _opener = UiSystem.Current?.Focused;
        UiSystem.Current?.SetFocus(null);
        GameObject.SetActive(true);
        ShowPage(Page);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        // The volume sliders under this screen (the pause card's, the menu panel's) are the manager's again.
        foreach (var slider in GameObject.FindObjectsOfType<SoundSlider>()) slider.Register();
        if (UiSystem.Current is { } ui && _opener is { IsInteractable: true }) ui.SetFocus(_opener);
        _opener = null;
        Closed.Invoke();
    }

    public void ShowPage(SettingsPage page)
    {
        Page = page;
        for (var i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == (int)page);
        for (var i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == (int)page ? ShownTabColor : TabColor;
    }
}
