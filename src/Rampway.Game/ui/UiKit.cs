using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Audio;

namespace Rampway.Game.Ui;

/// <summary>
/// Small builders for the screens' repeated pieces: canvases, panels, labels, buttons and bars, laid out on
/// the 1920×1080 reference. Anchors: (0,0) bottom left, (1,1) top right.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An empty object that fills its parent: a screen that groups what it shows.</summary>
    public static GameObject Screen(Transform parent, string name, bool active = true)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.SetActive(active);
        return obj;
    }

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A full-screen dark veil that also keeps clicks from reaching what lies under it.</summary>
    public static Image Veil(Transform parent, string name = "Veil")
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = UiPalette.Dim;
        return image;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2? position = null, Vector2? anchor = null, Color? color = null)
    {
        var obj = Node(parent, name, anchor ?? Center, position ?? Vector2.Zero, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(28);
        image.Color = color ?? UiPalette.Panel;
        image.ShadowColor = UiPalette.Shadow;
        image.ShadowOffset = new Vector2(0, -10);
        return obj;
    }

    /// <summary>The layout every screen is drawn on; the picture shows it whole at UI scale 1.</summary>
    public static readonly Vector2 Reference = new(1920, 1080);

    /// <summary>
    /// Lets a screen that fills the picture and holds a centred card of <paramref name="cardSize"/> grow with a UI
    /// scale above 1, as far as the card still fits: the card and all on it grow about the picture's centre while
    /// what stretches over the screen (its veil) still fills the picture. A menu laid out over the whole reference
    /// has no such room.
    /// </summary>
    public static void GrowsToFit(GameObject screen, Vector2 cardSize) =>
        screen.AddComponent<UiScaleRoom>().Room = CardRoom(cardSize);

    /// <summary>
    /// Lets a widget grow itself with a UI scale above 1, up to <paramref name="room"/>, about its pivot: placed
    /// at a corner or an edge (pivot on the anchor) it grows inward from there and keeps its margin.
    /// </summary>
    public static GameObject GrowsFromPivot(this GameObject widget, float room)
    {
        var mark = widget.AddComponent<UiScaleRoom>();
        mark.Room = room;
        mark.GrowsItself = true;
        return widget;
    }

    /// <summary>
    /// Lets one of a group of widgets grow with a UI scale above 1 about the group's <paramref name="point"/> (from
    /// the widget's anchor), as the whole group would: the widget stays where it is at scale 1, and grown it keeps
    /// its place in the group. For a widget whose anchors meet at one point.
    /// </summary>
    public static GameObject GrowsAbout(this GameObject widget, Vector2 point, float room)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var corner = rect.AnchoredPosition - rect.SizeDelta * rect.Pivot;
        rect.Pivot = (point - corner) / rect.SizeDelta;
        rect.AnchoredPosition = point;
        return widget.GrowsFromPivot(room);
    }

    /// <summary>Reference units a grown card keeps clear of each edge of the picture, so it never looks cut off.</summary>
    public const float CardEdgeMargin = 24f;

    /// <summary>The largest UI scale at which a centred card of <paramref name="size"/> still lies whole on the reference, clear of its edges.</summary>
    public static float CardRoom(Vector2 size)
    {
        var room = Reference - new Vector2(2 * CardEdgeMargin);
        return Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 1f, UiSystem.MaxUiScale);
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool pivotLeft = false)
    {
        var obj = Node(parent, name, anchor, position, size);
        if (pivotLeft) obj.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? UiPalette.Text;
        label.Bold = bold;
        label.ShadowColor = UiPalette.Shadow;
        label.ShadowOffset = new Vector2(0, -3);
        return label;
    }

    /// <summary>Makes a button the one Escape or the pad's B presses while it can be clicked (a dialog's close, a screen's Back).</summary>
    public static Button PressedByBack(this Button button)
    {
        button.GameObject.AddComponent<BackTarget>();
        return button;
    }

    /// <summary>Makes a button its dialog's main one: it takes the focus when it shows while the keys or the pad are in use.</summary>
    public static Button FocusedOnShow(this Button button)
    {
        button.GameObject.AddComponent<FocusOnShow>();
        return button;
    }

    /// <summary>
    /// Makes a button its screen's main one: a frame after it shows on the keys or the pad it takes the focus, unless
    /// a control (a dialog's button, the one a closing dialog handed the focus back to) holds it.
    /// </summary>
    public static Button FocusedIfFree(this Button button)
    {
        button.GameObject.AddComponent<FocusOnShow>().IfFree = true;
        return button;
    }

    /// <summary>A rounded button with a label and an optional icon, calling <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Color? color = null, UiIcon? icon = null, float fontSize = 44)
    {
        var obj = Node(parent, name, anchor, position, size);
        var back = obj.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRectangle(Math.Min(size.Y / 2.4f, 34));
        back.Color = color ?? UiPalette.Accent;
        back.ShadowColor = UiPalette.Shadow;
        back.ShadowOffset = new Vector2(0, -6);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = back;
        if (onClick != null) button.OnClick.AddListener(onClick);
        obj.AddComponent<ButtonSound>();

        var textLeft = 0f;
        if (icon is { } i)
        {
            var iconSize = size.Y * 0.55f;
            var iconX = string.IsNullOrEmpty(caption) ? 0 : -size.X / 2 + size.Y * 0.55f;
            var iconObj = Node(obj.Transform, "Icon", Center, new Vector2(iconX, 0), new Vector2(iconSize, iconSize));
            var iconImage = iconObj.AddComponent<Image>();
            iconImage.Sprite = Sprite.FromIcon(i);
            iconImage.Color = UiPalette.Text;
            iconImage.RaycastTarget = false;
            textLeft = string.IsNullOrEmpty(caption) ? 0 : size.Y * 0.5f;
        }
        if (!string.IsNullOrEmpty(caption))
        {
            var label = Label(obj.Transform, "Label", caption, fontSize, Center, new Vector2(textLeft / 2, 0), new Vector2(size.X - textLeft - 24, size.Y), bold: true);
            label.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>A round icon-only button.</summary>
    public static Button IconButton(Transform parent, string name, UiIcon icon, Vector2 anchor, Vector2 position, float diameter, Action? onClick, Color? color = null)
    {
        var obj = Node(parent, name, anchor, position, new Vector2(diameter, diameter));
        var back = obj.AddComponent<Image>();
        back.Sprite = Sprite.Circle;
        back.Color = color ?? UiPalette.Panel;
        back.ShadowColor = UiPalette.Shadow;
        back.ShadowOffset = new Vector2(0, -5);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = back;
        if (onClick != null) button.OnClick.AddListener(onClick);
        obj.AddComponent<ButtonSound>();
        var iconObj = Node(obj.Transform, "Icon", Center, Vector2.Zero, new Vector2(diameter * 0.5f, diameter * 0.5f));
        var image = iconObj.AddComponent<Image>();
        image.Sprite = Sprite.FromIcon(icon);
        image.Color = UiPalette.Text;
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>A horizontal gauge: a dark track and a coloured fill whose <see cref="Image.FillAmount"/> is the value.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var obj = Node(parent, name, anchor, position, size);
        var track = obj.AddComponent<Image>();
        track.Sprite = Sprite.RoundedRectangle(size.Y / 2);
        track.Color = Color.FromHex("#0b1022cc");
        track.RaycastTarget = false;
        var fillObj = new GameObject("Fill", obj.Transform);
        fillObj.AddComponent<RectTransform>().Stretch(6, 6, 6, 6);
        var image = fillObj.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle((size.Y - 12) / 2);
        image.Color = fill;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A labelled volume slider that stores and applies every change (music or effects).</summary>
    public static Slider VolumeSlider(Transform parent, string name, string caption, soundEnum kind, Vector2 anchor, Vector2 position, float width = 620)
    {
        var row = Node(parent, name, anchor, position, new Vector2(width, 90));
        Icon(row.Transform, "Icon", kind == soundEnum.Music ? UiIcon.MusicNote : UiIcon.Speaker, new Vector2(0, 0.5f), new Vector2(36, 0), 56);
        Label(row.Transform, "Caption", caption, 38, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(170, 80), TextAnchor.MiddleLeft, pivotLeft: true);
        var slider = UiFactory.CreateSlider("Slider", row.Transform, Color.FromHex("#0b1022ff"), UiPalette.Accent, Color.White, 18, 52);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(width - 280, 80), new Vector2(1, 0.5f));
        var volume = slider.GameObject.AddComponent<SoundSlider>();
        volume.Slidertype = kind;
        slider.OnValueChanged.AddListener(_ => volume.ControlVolume());
        return slider;
    }

    public static Image Icon(Transform parent, string name, UiIcon icon, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        var obj = Node(parent, name, anchor, position, new Vector2(size, size));
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.FromIcon(icon);
        image.Color = color ?? UiPalette.Text;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A screen that is a dark veil with a centred card ("Card") of <paramref name="size"/> on it; the card grows
    /// with the UI scale as far as it still fits the picture.
    /// </summary>
    /// <param name="roomName">
    /// When other screens open over the card from inside its screen, the card grows from a room of its own of
    /// this name, so the screens over it keep their own size.
    /// </param>
    public static (GameObject Screen, Transform Card) CardScreen(Transform parent, string name, Vector2 size, bool active = true, Color? color = null,
        string? roomName = null)
    {
        var screen = Screen(parent, name, active);
        Veil(screen.Transform);
        var room = roomName == null ? screen : Screen(screen.Transform, roomName);
        var card = Panel(room.Transform, "Card", size, color: color);
        GrowsToFit(room, size);
        return (screen, card.Transform);
    }

    /// <summary>A centred card over a dark veil with a title at its top; hidden until something shows it when <paramref name="active"/> is false.</summary>
    public static (GameObject Screen, Transform Card) Dialog(Transform parent, string name, string title, Color titleColor, Vector2 size, bool active = false)
    {
        var (screen, card) = CardScreen(parent, name, size, active);
        Label(card, "Title", title, 80, Top, new Vector2(0, -80), new Vector2(size.X - 80, 110), color: titleColor, bold: true);
        return (screen, card);
    }

    /// <summary>
    /// A watch-video button: pressing it asks for a rewarded video, and <paramref name="reward"/> runs when the
    /// video pays out. With no video to show, a notice pops up over the button's top edge.
    /// </summary>
    public static RewardedVideo VideoButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action reward,
        float fontSize = 44)
    {
        RewardedVideo? video = null;
        var button = Button(parent, name, caption, anchor, position, size, () => video!.showRewardedVideo(), UiPalette.Go, UiIcon.VideoCamera, fontSize);
        video = button.GameObject.AddComponent<RewardedVideo>();
        video.AfterRewardVideo.AddListener(reward);
        // Over the button's top edge, clear of the buttons around it.
        var notice = Panel(button.Transform, "NoVideo", new Vector2(Math.Max(size.X, 460), 64), new Vector2(0, size.Y / 2 + 20), Center, UiPalette.Danger);
        Label(notice.Transform, "Text", "No video available right now", 32, Center, Vector2.Zero, new Vector2(Math.Max(size.X, 460) - 20, 60)).RaycastTarget = false;
        notice.GetComponent<Image>()!.RaycastTarget = false;
        notice.SetActive(false);
        video.NoVideo = notice;
        return video;
    }
}
