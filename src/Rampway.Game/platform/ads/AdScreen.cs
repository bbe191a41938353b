using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Platform.Ads;

/// <summary>
/// Draws the network's ads over everything the game shows: the full-screen ad with its countdown, a close
/// button once it may be closed (Escape closes it then too) and a progress bar; and the banners, a strip at the
/// top or a rectangle on the right, kept clear of the driving controls along the bottom of the screen. It runs
/// on real time, since game time stands still while a full-screen ad is up.
/// </summary>
public sealed class AdScreen : Behaviour
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 1000;
    /// <summary>Layout units per banner point.</summary>
    public const float UnitsPerPoint = 1.5f;
    /// <summary>The band along the bottom of the screen where the driving controls are: no banner goes there.</summary>
    public const float ControlsBandHeight = 420;

    private AdNetwork _network = null!;
    private GameObject _banners = null!;
    private GameObject _full = null!;
    private Image _art = null!;
    private Image _icon = null!;
    private Text _title = null!;
    private Text _tagline = null!;
    private Text _timer = null!;
    private GameObject _close = null!;
    private Image _progress = null!;
    private readonly Dictionary<BannerView, GameObject> _bannerObjects = new();

    private FullScreenAd? _ad;
    private float _elapsed;
    private float _length;
    private float _skipAfter;
    private bool _paid;
    private int _shownOnFrame = -1;

    public bool CanClose => _ad != null && _elapsed >= _skipAfter;

    internal static AdScreen Create(AdNetwork network)
    {
        var obj = UiKit.Canvas("AdScreen", SortingOrder);
        GameObject.DontDestroyOnLoad(obj);
        var screen = obj.AddComponent<AdScreen>();
        screen._network = network;
        screen.Build();
        return screen;
    }

    private void Build()
    {
        var t = Transform;
        // Banners first, so a full-screen ad covers them as it covers the game.
        _banners = UiKit.Screen(t, "Banners");
        _full = UiKit.Screen(t, "FullScreen", active: false);
        var back = UiKit.Veil(_full.Transform, "Backdrop");
        back.Color = Color.FromHex("#070b18ff");

        var art = UiKit.Panel(_full.Transform, "Art", new Vector2(1400, 720), new Vector2(0, 20));
        _art = art.GetComponent<Image>()!;
        _icon = UiKit.Icon(art.Transform, "Icon", UiIcon.Star, UiKit.Center, new Vector2(0, 200), 170);
        _title = UiKit.Label(art.Transform, "Title", "", 80, UiKit.Center, new Vector2(0, 20), new Vector2(1300, 180), bold: true);
        _tagline = UiKit.Label(art.Transform, "Tagline", "", 46, UiKit.Center, new Vector2(0, -125), new Vector2(1250, 70));
        var play = UiKit.Panel(art.Transform, "PlayNow", new Vector2(420, 110), new Vector2(0, -270), color: UiPalette.Go);
        UiKit.Label(play.Transform, "Label", "PLAY NOW", 48, UiKit.Center, Vector2.Zero, new Vector2(400, 100), bold: true);

        var badge = UiKit.Panel(_full.Transform, "Badge", new Vector2(120, 64), new Vector2(40, -40), UiKit.TopLeft, UiPalette.Cash);
        UiKit.Label(badge.Transform, "Label", "AD", 40, UiKit.Center, Vector2.Zero, new Vector2(110, 60), color: Color.FromHex("#121a33ff"), bold: true);
        _timer = UiKit.Label(_full.Transform, "Timer", "", 44, UiKit.TopRight, new Vector2(-150, -40), new Vector2(520, 70), TextAnchor.MiddleRight);
        _close = UiKit.IconButton(_full.Transform, "Close", UiIcon.Close, UiKit.TopRight, new Vector2(-40, -40), 96, () => TryClose()).GameObject;
        _progress = UiKit.Bar(_full.Transform, "Progress", UiKit.Bottom, new Vector2(0, 40), new Vector2(1800, 24), UiPalette.Cash);
    }

    internal void ShowFullScreen(FullScreenAd ad, float length, float skipAfter)
    {
        _ad = ad;
        _elapsed = 0;
        _length = length;
        _skipAfter = MathF.Min(skipAfter, length);
        _paid = false;
        _art.Color = ad.Creative.Color;
        _icon.Sprite = Sprite.FromIcon(ad.Creative.Icon);
        _title.Value = ad.Creative.Title;
        _tagline.Value = ad.Creative.Tagline;
        _full.SetActive(true);
        _shownOnFrame = Time.FrameCount;
        Refresh();
    }

    internal void HideFullScreen()
    {
        _ad = null;
        _full.SetActive(false);
    }

    /// <summary>Closes the full-screen ad when it may be closed.</summary>
    internal bool TryClose()
    {
        if (!CanClose) return false;
        _network.Close(_ad!);
        return true;
    }

    protected override void Update()
    {
        if (_ad == null) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_ad.IsRewarded && !_paid && _elapsed >= _length)
        {
            _paid = true;
            _network.Earned(_ad);
        }
        Refresh();
        // The Escape that pressed the button which brought the ad up does not also close it.
        if (CanClose && Input.GetKeyDown(Key.Escape) && Time.FrameCount != _shownOnFrame) TryClose();
    }

    private void Refresh()
    {
        if (_ad == null) return;
        _progress.FillAmount = _length > 0 ? Math.Clamp(_elapsed / _length, 0, 1) : 1;
        _close.SetActive(CanClose);
        _timer.Value = TimerText(_ad.IsRewarded, _elapsed, _length, _skipAfter);
    }

    /// <summary>The countdown's text: the seconds to the reward for a rewarded ad, else the seconds until it may be closed.</summary>
    public static string TimerText(bool rewarded, float elapsed, float length, float skipAfter)
    {
        if (rewarded)
            return elapsed >= length ? "Reward earned" : "Reward in " + (int)MathF.Ceiling(length - elapsed) + " s";
        return elapsed >= skipAfter ? "" : "Close in " + (int)MathF.Ceiling(skipAfter - elapsed) + " s";
    }

    internal void ShowBanner(BannerView view)
    {
        if (_bannerObjects.ContainsKey(view) || view.Creative is not { } creative) return;
        var obj = new GameObject("Banner " + view.UnitId, _banners.Transform);
        var rect = obj.AddComponent<RectTransform>();
        var height = view.Size.Height * UnitsPerPoint;
        if (view.Size.IsFullWidth)
        {
            // A strip across the screen, at the top or just above the controls' band.
            var top = view.Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
            rect.AnchorMin = new Vector2(0, top ? 1 : 0);
            rect.AnchorMax = new Vector2(1, top ? 1 : 0);
            rect.Pivot = new Vector2(0.5f, top ? 1 : 0);
            rect.SizeDelta = new Vector2(0, height);
            rect.AnchoredPosition = new Vector2(0, top ? 0 : ControlsBandHeight);
        }
        else
        {
            var size = new Vector2(view.Size.Width * UnitsPerPoint, height);
            var (anchor, offset) = RectanglePlace(view.Position);
            rect.Place(anchor, offset, size);
        }
        var back = obj.AddComponent<Image>();
        back.Color = creative.Color;
        back.RaycastTarget = false;
        var full = view.Size.IsFullWidth;
        UiKit.Icon(obj.Transform, "Icon", creative.Icon, full ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.7f), full ? new Vector2(70, 0) : Vector2.Zero, full ? height * 0.6f : 120);
        UiKit.Label(obj.Transform, "Title", creative.Title, full ? height * 0.45f : 40, full ? UiKit.Center : new Vector2(0.5f, 0.35f), Vector2.Zero,
            full ? new Vector2(1400, height) : new Vector2(view.Size.Width * UnitsPerPoint - 30, 110), bold: true);
        var badge = UiKit.Panel(obj.Transform, "Badge", new Vector2(64, 36), new Vector2(-12, -12), UiKit.TopRight, UiPalette.Cash);
        UiKit.Label(badge.Transform, "Label", "AD", 24, UiKit.Center, Vector2.Zero, new Vector2(60, 34), color: Color.FromHex("#121a33ff"), bold: true);
        _bannerObjects[view] = obj;
    }

    /// <summary>Where a rectangle banner goes; the bottom corners are raised above the controls' band.</summary>
    private static (Vector2 Anchor, Vector2 Offset) RectanglePlace(AdPosition position) => position switch
    {
        AdPosition.Top => (UiKit.Top, new Vector2(0, -20)),
        AdPosition.TopLeft => (UiKit.TopLeft, new Vector2(20, -140)),
        AdPosition.TopRight => (UiKit.TopRight, new Vector2(-20, -140)),
        AdPosition.Bottom => (UiKit.Bottom, new Vector2(0, ControlsBandHeight)),
        AdPosition.BottomLeft => (UiKit.BottomLeft, new Vector2(20, ControlsBandHeight)),
        AdPosition.BottomRight => (UiKit.BottomRight, new Vector2(-20, ControlsBandHeight)),
        _ => (UiKit.Center, Vector2.Zero),
    };

    internal void HideBanner(BannerView view)
    {
        if (!_bannerObjects.Remove(view, out var obj)) return;
        Destroy(obj);
    }
}
