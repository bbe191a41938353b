/*
 * Builds the settings card once and hands its controls to a VehicleSettingsPanel, which does the
 * live work of loading, showing and storing values. Build creates the screen inactive, adds the
 * panel, fills its toggle, sliders and value labels from VehicleSettings.All, and only then sets
 * the screen's visibility. OpenButton needs the panel that Build returns, so Build comes first. No
 * state is kept here between calls.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Platform.Vehicle.Settings;

/// <summary>Builds the vehicle settings panel (a card over a veil) and a gear button that opens it, for any screen.</summary>
public static class VehicleSettingsUi
{
    private static readonly Vector2 CardSize = new(1060, 860);
    /// <summary>
    /// Distance between row centres; Row makes each row 10 shorter, so neighbours stay 10 apart.
    /// </summary>
    private const float RowHeight = 115f;
    /// <summary>
    /// Height of the auto-braking row above the card's centre; the slider rows count down from it.
    /// </summary>
    private const float FirstRowY = 175f;

    /// <summary>The panel under <paramref name="parent"/>, filling it; hidden until opened unless <paramref name="open"/>.</summary>
    public static VehicleSettingsPanel Build(Transform parent, bool open = false)
    {
        // Fully opaque: it opens over the pause card, whose buttons must not show through it.
        var (screen, card) = UiKit.CardScreen(parent, "VehicleSettings", CardSize, active: false, color: UiPalette.Panel.WithAlpha(1f));
        UiKit.Label(card, "Title", "VEHICLE SETTINGS", 76, UiKit.Top, new Vector2(0, -50), new Vector2(980, 100), bold: true);

        var panel = screen.AddComponent<VehicleSettingsPanel>();
        panel.AutoBraking = AutoBrakingRow(card);
        var settings = VehicleSettings.All;
        panel.Sliders = new Slider[settings.Count];
        panel.Values = new Text[settings.Count];
        // The panel pairs slider i with VehicleSettings.All[i], so this order must match. The i +
        // 1 skips the auto-braking row: setting 0 sits at 175 - 115 = 60, setting 1 at -55.
        for (var i = 0; i < settings.Count; i++)
            (panel.Sliders[i], panel.Values[i]) = SliderRow(card, settings[i], FirstRowY - RowHeight * (i + 1));

        UiKit.Button(card, "Reset", "Reset", UiKit.Bottom, new Vector2(-230, 50), new Vector2(380, 116), panel.ResetSettings, UiPalette.PanelEdge, UiIcon.Restart);
        UiKit.Button(card, "Done", "Done", UiKit.Bottom, new Vector2(230, 50), new Vector2(380, 116), panel.Close, UiPalette.Go, UiIcon.Check).PressedByBack();
        // Comes last because the panel's Awake attaches its listeners to whatever Sliders holds at
        // that moment; shown earlier, it would find no sliders to wire.
        screen.SetActive(open);
        return panel;
    }

    /// <summary>A round gear button that opens <paramref name="panel"/>.</summary>
    public static Button OpenButton(Transform parent, VehicleSettingsPanel panel, Vector2 anchor, Vector2 position, float diameter = 110) =>
        UiKit.IconButton(parent, "VehicleSettingsButton", UiIcon.Gear, anchor, position, diameter, panel.Open, UiPalette.Info);

    private static Toggle AutoBrakingRow(Transform card)
    {
        var row = Row(card, "AutoBraking", FirstRowY);
        UiKit.Label(row, "Label", "Auto braking", 44, new Vector2(0, 0.5f), new Vector2(0, 16), new Vector2(600, 56), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(row, "Hint", "Slows the vehicle before dangerous bends", 28, new Vector2(0, 0.5f), new Vector2(0, -30), new Vector2(700, 40),
            TextAnchor.MiddleLeft, UiPalette.SoftText);
        var toggle = UiFactory.CreateToggle("Toggle", row, UiPalette.PanelEdge, UiPalette.Go)
            .Placed(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(96, 96));
        toggle.GetComponent<Image>()!.ShadowColor = UiPalette.Shadow;
        return toggle;
    }

    private static (Slider Slider, Text Value) SliderRow(Transform card, VehicleSetting setting, float y)
    {
        // Names the row after the part of the key behind its last dot: "a.b" gives "b". Without a
        // dot LastIndexOf returns -1, so the slice starts at 0 and keeps the whole key.
        var row = Row(card, setting.Key[(setting.Key.LastIndexOf('.') + 1)..], y);
        UiKit.Label(row, "Label", setting.Label, 40, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(330, 60), TextAnchor.MiddleLeft, bold: true);
        var slider = UiFactory.CreateSlider("Slider", row, Color.FromHex("#0b1022ff"), UiPalette.Accent, UiPalette.Text, 18, 50)
            .Placed(new Vector2(0, 0.5f), new Vector2(340, 0), new Vector2(390, 70));
        slider.MinValue = setting.Min;
        slider.MaxValue = setting.Max;
        // The default only fills the control until the panel's OnEnable puts the current value in
        // the slider and its label.
        slider.SetValueWithoutNotify(setting.Default);
        var value = UiKit.Label(row, "Value", setting.Show(setting.Default), 40, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(150, 60),
            TextAnchor.MiddleRight, UiPalette.Cash, bold: true);
        return (slider, value);
    }

    /// <summary>A row across the card, 900 wide, centred at height <paramref name="y"/> from the card's centre.</summary>
    private static Transform Row(Transform card, string name, float y) =>
        UiKit.Node(card, name, UiKit.Center, new Vector2(0, y), new Vector2(900, RowHeight - 10)).Transform;
}
