/*
 * Each row builder first calls Row for the captioned node, then anchors its control to the node's
 * right edge and adds a SettingToggle, SettingChoice or SettingSlider to that same node. The pages
 * pass in delegates, and the component uses them to read the setting when shown and to write it on
 * input. The rows therefore hold no setting of their own, and a new one needs only a call from a
 * page.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus.Settings;

// The rows the pages are made of: a caption (and a hint under it) on the left, the control on the right.
public static partial class SettingsScreenUi
{
    private const float RowHeight = 110f;
    /// <summary>
    /// The choice and slider controls both reach 420 in from the right edge, so with this caption a
    /// row needs a width of at least 820 to keep them apart.
    /// </summary>
    private const float CaptionWidth = 400f;
    private const float ArrowSize = 80f;
    private const float ChoiceWidth = 240f;
    private const float SliderWidth = 280f;
    private const float SliderValueWidth = 130f;
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);
    private static readonly Vector2 RightMiddle = new(1, 0.5f);

    private static Transform Row(Transform page, string name, Vector2 at, float width, string caption, string? hint = null)
    {
        var row = UiKit.Node(page, name, UiKit.Center, at, new Vector2(width, RowHeight)).Transform;
        // A hint lifts the caption by 16: the caption then spans -12 to 44 and the hint -48 to
        // -12, so they meet without overlapping.
        UiKit.Label(row, "Caption", caption, 40, LeftMiddle, new Vector2(0, hint == null ? 0 : 16), new Vector2(CaptionWidth, 56), TextAnchor.MiddleLeft, bold: true, pivotLeft: true);
        if (hint != null)
            UiKit.Label(row, "Hint", hint, 26, LeftMiddle, new Vector2(0, -30), new Vector2(CaptionWidth, 36), TextAnchor.MiddleLeft, UiPalette.SoftText, pivotLeft: true);
        return row;
    }

    /// <summary>
    /// The write delegate runs on each change of the toggle, while showing the row sets the toggle
    /// without notifying, so opening the screen writes nothing back.
    /// </summary>
    private static SettingToggle ToggleRow(Transform page, string name, Vector2 at, float width, string caption, Func<bool> read, Action<bool> write, string? hint = null)
    {
        var row = Row(page, name, at, width, caption, hint);
        var toggle = UiFactory.CreateToggle("Toggle", row, UiPalette.PanelEdge, UiPalette.Go)
            .Placed(RightMiddle, Vector2.Zero, new Vector2(90, 90));
        toggle.GetComponent<Image>()!.ShadowColor = UiPalette.Shadow;
        var bound = row.GameObject.AddComponent<SettingToggle>();
        bound.Toggle = toggle;
        bound.Read = read;
        bound.Write = write;
        return bound;
    }

    /// <summary>
    /// The read delegate returns an index into names. An index outside the array shows the Unlisted
    /// text, which is empty unless the caller sets it on the returned component, as the window size
    /// row does.
    /// </summary>
    private static SettingChoice ChoiceRow(Transform page, string name, Vector2 at, float width, string caption, string[] names, Func<int> read, Action<int> write, string? hint = null)
    {
        var row = Row(page, name, at, width, caption, hint);
        // Created before the buttons because their click handlers capture it; they look at its
        // names and delegates only when clicked, so those can be filled in afterwards.
        var choice = row.GameObject.AddComponent<SettingChoice>();
        // Placed by their right edges, from the row's right end.
        const float nextX = 0;
        const float valueX = -ArrowSize - 10;
        // Works out to -90 - 240 - 10 = -340, and the arrow's own 80 brings its left edge to -420.
        const float previousX = valueX - ChoiceWidth - 10;
        UiKit.IconButton(row, "Previous", UiIcon.ArrowLeft, RightMiddle, new Vector2(previousX, 0), ArrowSize, () => choice.Step(-1), UiPalette.PanelEdge);
        choice.Value = UiKit.Label(row, "Value", "", 38, RightMiddle, new Vector2(valueX, 0), new Vector2(ChoiceWidth, 60), color: UiPalette.Cash, bold: true);
        UiKit.IconButton(row, "Next", UiIcon.ArrowRight, RightMiddle, new Vector2(nextX, 0), ArrowSize, () => choice.Step(1), UiPalette.PanelEdge);
        choice.Names = names;
        choice.Read = read;
        choice.Write = write;
        return choice;
    }

    /// <summary>A slider over whole steps from <paramref name="min"/> to <paramref name="max"/>, so left and right move it one step.</summary>
    private static SettingSlider SliderRow(Transform page, string name, Vector2 at, float width, string caption, int min, int max,
        Func<float> read, Action<float> write, Func<float, string> show, string? hint = null)
    {
        var row = Row(page, name, at, width, caption, hint);
        var slider = UiFactory.CreateSlider("Slider", row, Color.FromHex("#0b1022ff"), UiPalette.Accent, UiPalette.Text, 18, 50)
            .Placed(RightMiddle, new Vector2(-SliderValueWidth - 10, 0), new Vector2(SliderWidth, 70));
        slider.MinValue = min;
        slider.MaxValue = max;
        // The slider's value is a step count, so read, write and show all have to work in steps
        // and the caller converts: with a step of 100, a draw distance of 300 is 3.
        slider.WholeNumbers = true;
        var value = UiKit.Label(row, "Value", "", 38, RightMiddle, Vector2.Zero, new Vector2(SliderValueWidth, 60),
            TextAnchor.MiddleRight, UiPalette.Cash, bold: true);
        var bound = row.GameObject.AddComponent<SettingSlider>();
        bound.Slider = slider;
        bound.Value = value;
        bound.Read = read;
        bound.Write = write;
        // Receives what read returns after a write, not the raw slider position, so the text
        // follows the stored value.
        bound.Show = show;
        return bound;
    }
}
