using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Builds the usual UI objects with their parts in place, for scene builders. Each new object fills its
/// parent until placed: chain <see cref="UiPlacementExtensions.Placed{T}"/> or <see cref="UiPlacementExtensions.Stretched{T}"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas on a new root object.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle: a group to place other objects in.</summary>
    public static RectTransform CreateRect(string name, Transform parent) =>
        new GameObject(name, parent).AddComponent<RectTransform>().Stretch();

    public static Image CreateImage(string name, Transform parent, Sprite? sprite = null, Color? color = null)
    {
        var image = CreateRect(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Sprite.Rectangle;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string value, float fontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = CreateRect(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button drawn as <paramref name="sprite"/>, with a bold centred "Label" child when a label is given.</summary>
    public static Button CreateButton(string name, Transform parent, Sprite sprite, Color color, string? label = null, float labelSize = 40)
    {
        var image = CreateImage(name, parent, sprite, color);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label != null) CreateText("Label", image.Transform, label, labelSize, bold: true);
        return button;
    }

    /// <summary>
    /// A horizontal slider: the object catches the pointer over its whole rectangle, a rounded "Track" of
    /// <paramref name="trackHeight"/> runs across its middle with a "Fill" up to the value, and a round "Handle"
    /// sits at the value.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, Color track, Color fill, Color handle,
        float trackHeight = 16, float handleSize = 44)
    {
        var hitArea = CreateImage(name, parent, color: Color.Clear);
        var trackImage = CreateImage("Track", hitArea.Transform, Sprite.RoundedRectangle(trackHeight / 2), track);
        var trackRect = trackImage.GetComponent<RectTransform>()!;
        trackRect.AnchorMin = new Vector2(0, 0.5f);
        trackRect.AnchorMax = new Vector2(1, 0.5f);
        trackRect.SizeDelta = new Vector2(0, trackHeight);
        trackImage.RaycastTarget = false;
        var fillImage = CreateImage("Fill", trackImage.Transform, Sprite.RoundedRectangle(trackHeight / 2), fill);
        fillImage.RaycastTarget = false;
        var handleImage = CreateImage("Handle", hitArea.Transform, Sprite.Circle, handle);
        handleImage.Placed(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(handleSize, handleSize), new Vector2(0.5f, 0.5f));
        handleImage.RaycastTarget = false;

        var slider = hitArea.GameObject.AddComponent<Slider>();
        slider.FillRect = fillImage.GetComponent<RectTransform>();
        slider.HandleRect = handleImage.GetComponent<RectTransform>();
        slider.TargetGraphic = handleImage;
        return slider;
    }

    /// <summary>A toggle drawn as a rounded box with a check mark that shows while it is on.</summary>
    public static Toggle CreateToggle(string name, Transform parent, Color box, Color check, bool isOn = false)
    {
        var boxImage = CreateImage(name, parent, Sprite.RoundedRectangle(10), box);
        var checkImage = CreateImage("Checkmark", boxImage.Transform, Sprite.FromIcon(UiIcon.Check), check).Stretched(8, 8, 8, 8);
        checkImage.RaycastTarget = false;
        var toggle = boxImage.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = checkImage;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }
}
