using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Levels;
using Rampway.Game.Menus;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>
/// The level map: the strip of the ten levels in a window that scrolls by wheel and drag, each button with its
/// number, name, lock, highlight and video marker; the play button; the locked and video-unlock dialogs.
/// </summary>
public sealed class LevelMapScene : SceneBuilder
{
    private static readonly Vector2 ButtonSize = new(250, 380);

    /// <summary>The height of the level strip's window: room for the buttons and their glow at the largest UI scale.</summary>
    private const float StripHeight = 590;

    public override string Name => SceneNames.Selection;

    public override void Build()
    {
        MenuBackdrop.Build(SkyMaterials.CityDay());
        var canvas = UiKit.Canvas("Canvas").Transform;
        UiKit.Veil(canvas);
        var script = new GameObject("Script");
        var map = script.AddComponent<LevelSelection>();

        MenuWidgets.Title(canvas, "Choose a level");
        MenuWidgets.CashLabel(canvas);
        BuildStrip(canvas, map);
        MenuWidgets.BackButton(canvas, () => map.ControlsHandling("Back"));
        map.play = UiKit.Button(canvas, "Play", "Play", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(320, 120),
            () => map.ControlsHandling("Next"), UiPalette.Go, UiIcon.Play).FocusedIfFree();
        map.play.GameObject.GrowsFromPivot(MenuWidgets.CornerButtonRoom);
        map.UnlockOffer = UiKit.Button(canvas, "UnlockNext", "Open next level", UiKit.Bottom, new Vector2(0, 60), new Vector2(520, 120), () =>
        {
            map.dialogues[1].SetActive(true);
            map.levels.SetActive(false);
        }, UiPalette.Go, UiIcon.VideoCamera, 40).GameObject;
        map.UnlockOffer.GrowsFromPivot(MenuWidgets.CornerButtonRoom);
        map.dialogues = new[] { BuildLockedDialog(canvas, map), BuildUnlockDialog(canvas, map) };
        map.UnlockVideo = BuildUnlockVideo(canvas, map);
    }

    private static void BuildStrip(Transform canvas, LevelSelection map)
    {
        // Taller than the buttons, so that grown with the UI scale they still fit; the window keeps its width on
        // the picture and shows fewer of them.
        var levels = UiKit.Node(canvas, "levels", UiKit.Center, new Vector2(0, -10), new Vector2(1720, StripHeight));
        levels.AddComponent<UiScaleRoom>().Room = StripHeight / (ButtonSize.Y + 24);
        map.levels = levels;
        var view = UiKit.Screen(levels.Transform, "LevelsView");
        map.LevelsView = view;
        var viewport = new GameObject("Viewport", view.Transform);
        viewport.AddComponent<RectTransform>().Stretch();
        viewport.AddComponent<RectMask>();
        var hit = viewport.AddComponent<Image>();
        hit.Color = Color.Clear;   // the window catches the wheel and the drag between the buttons too
        var strip = new GameObject("Strip", viewport.Transform).AddComponent<RectTransform>();
        strip.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(GameConstants.LevelCount * LevelSelection.SlotWidth, 460));
        view.AddComponent<HorizontalScrollView>().Content = strip;

        var count = GameConstants.LevelCount;
        map.levelsLock = new GameObject[count];
        map.SelectionGlow = new GameObject[count];
        map.rewardObj = new GameObject[count];
        map.medalMarks = new LevelMedalMark[count];
        map.levelButtons = new Button[count];
        map.MedalTimesOf = LevelMedals.Read(LevelCatalog.DefaultFolder).ToArray();
        for (var i = 0; i < count; i++)
        {
            var level = i;
            var x = LevelSelection.SlotWidth * (i + 0.5f);
            var glow = UiKit.Panel(strip.Transform, "Glow" + (i + 1), ButtonSize + new Vector2(24, 24), new Vector2(x, 0), new Vector2(0, 0.5f), UiPalette.Accent);
            glow.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            glow.GetComponent<Image>()!.RaycastTarget = false;
            map.SelectionGlow[i] = glow;

            var button = UiKit.Button(strip.Transform, "Level" + (i + 1), "", new Vector2(0, 0.5f), new Vector2(x, 0), ButtonSize,
                () => map.LevelSelect(level), UiPalette.Info);
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            map.levelButtons[i] = button;
            var t = button.Transform;
            UiKit.Label(t, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 120, UiKit.Top, new Vector2(0, -50), new Vector2(230, 130), bold: true);
            // The name sits above the medal row along the bottom edge.
            UiKit.Label(t, "Name", LevelNames.Of(i), 36, UiKit.Bottom, new Vector2(0, 66), new Vector2(220, 90), bold: true);
            map.medalMarks[i] = MedalMark(t);

            var locked = UiKit.Panel(t, "Lock", ButtonSize, Vector2.Zero, UiKit.Center, Color.FromHex("#0b1022cc"));
            locked.GetComponent<Image>()!.RaycastTarget = false;
            // Between the number and the name, so both still read through the dimming.
            UiKit.Icon(locked.Transform, "Icon", UiIcon.Lock, UiKit.Center, new Vector2(0, -12), 44, UiPalette.SoftText);
            map.levelsLock[i] = locked;

            // Out on the corner, clear of a two-digit number.
            var badge = UiKit.Node(t, "Video", UiKit.TopRight, new Vector2(30, 30), new Vector2(84, 84));
            var disc = badge.AddComponent<Image>();
            disc.Sprite = Sprite.Circle;
            disc.Color = UiPalette.Go;
            disc.RaycastTarget = false;
            UiKit.Icon(badge.Transform, "Icon", UiIcon.VideoCamera, UiKit.Center, Vector2.Zero, 50);
            map.rewardObj[i] = badge;
        }
    }

    /// <summary>The best medal's disc and the best time, in a dark band along the button's bottom edge.</summary>
    private static LevelMedalMark MedalMark(Transform button)
    {
        var band = UiKit.Panel(button, "Medal", new Vector2(226, 58), new Vector2(0, 10), UiKit.Bottom, UiPalette.Panel);
        band.GetComponent<Image>()!.RaycastTarget = false;
        var mark = band.AddComponent<LevelMedalMark>();
        var disc = UiKit.Node(band.Transform, "Disc", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44));
        mark.Disc = disc.AddComponent<Image>();
        mark.Disc.Sprite = Sprite.Circle;
        mark.Disc.RaycastTarget = false;
        UiKit.Icon(disc.Transform, "Star", UiIcon.Star, UiKit.Center, Vector2.Zero, 28, UiPalette.Panel);
        mark.BestTime = UiKit.Label(band.Transform, "BestTime", "", 32, new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(116, 52), bold: true, pivotLeft: true);
        // The best run is watched from here; the level itself still starts from the rest of its button.
        mark.Watch = UiKit.IconButton(band.Transform, "Watch", UiIcon.Play, new Vector2(1, 0.5f), new Vector2(-4, 0), 50, mark.WatchBestRun, UiPalette.Info);
        band.SetActive(false);
        return mark;
    }

    /// <summary>
    /// The video that opens the next level, asked for by a tap on the video-marked level and by the dialog's
    /// watch button; its notice is drawn above everything so it shows in either case.
    /// </summary>
    private static Ads.RewardedVideo BuildUnlockVideo(Transform canvas, LevelSelection map)
    {
        var node = UiKit.Node(canvas, "UnlockVideo", UiKit.Bottom, new Vector2(0, 200), new Vector2(620, 70));
        var video = node.AddComponent<Ads.RewardedVideo>();
        video.AfterRewardVideo.AddListener(map.VideoComplete);
        var notice = UiKit.Panel(node.Transform, "NoVideo", new Vector2(620, 70), Vector2.Zero, UiKit.Center, UiPalette.Danger);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(notice.Transform, "Text", "No video available right now", 34, UiKit.Center, Vector2.Zero, new Vector2(600, 64));
        notice.SetActive(false);
        video.NoVideo = notice;
        return video;
    }

    private static GameObject BuildLockedDialog(Transform canvas, LevelSelection map)
    {
        var (screen, card) = UiKit.Dialog(canvas, "LockedDialog", "Level locked", UiPalette.Text, new Vector2(960, 480));
        UiKit.Label(card, "Message", "Win the levels before it to open this one.", 44, UiKit.Center, new Vector2(0, 0), new Vector2(860, 120), color: UiPalette.SoftText);
        UiKit.Button(card, "Cancel", "OK", UiKit.Bottom, new Vector2(0, 60), new Vector2(320, 110), () => map.ControlsHandling("Cancel"), UiPalette.Go, UiIcon.Check).PressedByBack().FocusedOnShow();
        return screen;
    }

    private static GameObject BuildUnlockDialog(Transform canvas, LevelSelection map)
    {
        var (screen, card) = UiKit.Dialog(canvas, "UnlockDialog", "Open the next level", UiPalette.Cash, new Vector2(1000, 500));
        UiKit.Label(card, "Message", "Watch a video to play the next level now.", 44, UiKit.Center, new Vector2(0, 10), new Vector2(900, 120), color: UiPalette.SoftText);
        UiKit.Button(card, "Watch", "Watch video", UiKit.Bottom, new Vector2(-200, 60), new Vector2(420, 110), () => map.ControlsHandling("WatchVideo"), UiPalette.Go, UiIcon.VideoCamera, 40).FocusedOnShow();
        UiKit.Button(card, "Cancel", "Cancel", UiKit.Bottom, new Vector2(220, 60), new Vector2(320, 110), () => map.ControlsHandling("Cancel"), UiPalette.Panel, fontSize: 40).PressedByBack();
        return screen;
    }
}
