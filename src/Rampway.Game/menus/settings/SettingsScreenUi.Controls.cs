/*
 * Builds the page in one pass of BuildControls, which hangs a ControlsPage component on it and
 * places everything from the page's centre. The headers and the buttons both take their x from
 * BindingX, so they stay in line. Each action gets a row of three buttons, and each button's
 * BindingButton points back to the one ControlsPage, which also holds the status label and does
 * the reset. The two sliders bypass ControlsPage and write straight to their VehicleSetting.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus.Settings;

// The Controls page: every action's two keys and pad button in two columns, the stick's dead zone and the
// steering sensitivity, the status line that says what a binding did, and reset.
public static partial class SettingsScreenUi
{
    /// <summary>
    /// With centres at -430 and 430, the columns span -845 to -15 and 15 to 845, inside a page that
    /// reaches 860 each way.
    /// </summary>
    private const float ControlsColumnWidth = 830f;
    private const float ActionWidth = 280f;
    private static readonly Vector2 BindingSize = new(168, 62);
    private const float BindingSpacing = 180f;
    private const float BindingsTop = 245f;
    private const float BindingRowSpacing = 75f;
    /// <summary>
    /// Five rows run from y 245 down to -55; a sixth would land at -130, on the sliders at -160.
    /// </summary>
    private const int ActionsPerColumn = 5;
    /// <summary>The dead zone and steering sliders move in steps of this much.</summary>
    private const float VehicleSettingStep = 0.05f;
    /// <summary>
    /// Parallel to the slots array in BindingRow: the same length and order, since one index picks
    /// both.
    /// </summary>
    private static readonly string[] SlotHeaders = { "Key", "Key 2", "Pad" };

    private static GameObject BuildControls(Transform pages)
    {
        var page = Page(pages, "Controls");
        var controls = page.GameObject.AddComponent<ControlsPage>();
        controls.StatusColor = UiPalette.SoftText;
        controls.RefusedColor = UiPalette.Danger;

        for (var column = 0; column < 2; column++)
        {
            var left = (column == 0 ? -ColumnX : ColumnX) - ControlsColumnWidth / 2;
            for (var s = 0; s < SlotHeaders.Length; s++)
                UiKit.Label(page, $"Header {column + 1}.{s + 1}", SlotHeaders[s], 28, UiKit.Center, new Vector2(BindingX(left, s), BindingsTop + 60),
                    new Vector2(BindingSize.X, 40), color: UiPalette.SoftText, bold: true);
        }
        var actions = ControlBindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            // Action 7 goes to column 1, row 2, at y 95. The layout holds ten actions: from index
            // 10 on, the column is 2, which is still placed on the right, over the rows already
            // there.
            var column = i / ActionsPerColumn;
            var left = (column == 0 ? -ColumnX : ColumnX) - ControlsColumnWidth / 2;
            var y = BindingsTop - (i % ActionsPerColumn) * BindingRowSpacing;
            BindingRow(page, controls, actions[i], left, y);
        }

        // These sliders count steps, not values: 0.15 is read as about 3, and a move to 4 stores
        // 0.2. The rounding absorbs float error in the division.
        VehicleSettingRow(page, "StickDeadZone", new Vector2(-ColumnX, -160), VehicleSettings.StickDeadZone);
        VehicleSettingRow(page, "SteeringSensitivity", new Vector2(ColumnX, -160), VehicleSettings.SteeringSensitivity);

        controls.Status = UiKit.Label(page, "Status", "", 30, UiKit.Center, new Vector2(-170, -280), new Vector2(1300, 50), TextAnchor.MiddleLeft, UiPalette.SoftText);
        UiKit.Button(page, "Reset", "Reset", UiKit.Center, new Vector2(ColumnX + ControlsColumnWidth / 2 - 150, -280), new Vector2(300, 86),
            controls.ResetToDefaults, UiPalette.PanelEdge, UiIcon.Restart, 38);
        return page.GameObject;
    }

    /// <summary>A slider over one of the vehicle's tuning values, in steps of <see cref="VehicleSettingStep"/>, with its own caption, range and look.</summary>
    private static void VehicleSettingRow(Transform page, string name, Vector2 at, VehicleSetting setting) =>
        SliderRow(page, name, at, ControlsColumnWidth, setting.Label,
            (int)MathF.Round(setting.Min / VehicleSettingStep), (int)MathF.Round(setting.Max / VehicleSettingStep),
            () => setting.Value / VehicleSettingStep, v => setting.Value = MathF.Round(v) * VehicleSettingStep,
            v => setting.Show(MathF.Round(v) * VehicleSettingStep));

    /// <summary>
    /// Centre of a slot's button. In the left column, where left is -845, the three slots sit at
    /// -471, -291 and -111.
    /// </summary>
    private static float BindingX(float left, int slot) => left + ActionWidth + 10 + BindingSize.X / 2 + slot * BindingSpacing;

    private static void BindingRow(Transform page, ControlsPage controls, GameAction action, float left, float y)
    {
        UiKit.Label(page, action + " Name", BindingNames.Of(action), 32, UiKit.Center, new Vector2(left + ActionWidth / 2, y), new Vector2(ActionWidth, 56),
            TextAnchor.MiddleLeft, bold: true);
        // The pad button has no BindingSlot, so null marks it.
        BindingSlot?[] slots = { BindingSlot.Primary, BindingSlot.Secondary, null };
        for (var s = 0; s < slots.Length; s++)
        {
            var button = UiKit.Button(page, $"{action} {SlotHeaders[s]}", BindingNames.Unbound, UiKit.Center, new Vector2(BindingX(left, s), y), BindingSize,
                null, UiPalette.PanelEdge, fontSize: 26);
            var binding = button.GameObject.AddComponent<BindingButton>();
            binding.Action = action;
            binding.Slot = slots[s];
            binding.Page = controls;
            // Relies on the button having a child named "Label" with a Text on it.
            binding.Label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
            binding.NormalColor = UiPalette.PanelEdge;
            binding.ConflictColor = UiPalette.Danger;
        }
    }
}
