using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus.Settings;

/// <summary>
/// Puts the player's frame cap, vsync and frame-time readout into effect in every scene. It lives for the
/// process and checks the settings every frame, so a change on the settings screen shows at once, and the
/// cap wins over the ad manager's start-up rate (the display's refresh rate) from the next frame on.
/// </summary>
public sealed class SettingsEffects : Behaviour
{
    /// <summary>The readout shows the mean frame time over this many seconds, so it can be read.</summary>
    public const float FrameTimeWindow = 0.5f;

    public GameObject FrameTimePlate = null!;
    public Text FrameTimeText = null!;

    private float _sum;
    private int _frames;

    /// <summary>Creates the object kept across scenes, unless it is there already.</summary>
    public static SettingsEffects Install()
    {
        if (GameObject.FindObjectOfType<SettingsEffects>(includeInactive: true) is { } there) return there;
        var obj = new GameObject(nameof(SettingsEffects));
        GameObject.DontDestroyOnLoad(obj);
        var effects = obj.AddComponent<SettingsEffects>();
        // Over every screen of every scene.
        var canvas = new GameObject("FrameTimeCanvas", obj.Transform);
        canvas.AddComponent<Canvas>().SortingOrder = 50;
        var plate = UiKit.Panel(canvas.Transform, "FrameTime", new Vector2(300, 56), new Vector2(0, 12), UiKit.Bottom);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        effects.FrameTimeText = UiKit.Label(plate.Transform, "Text", "", 30, UiKit.Center, Vector2.Zero, new Vector2(280, 50), color: UiPalette.Cash, bold: true);
        effects.FrameTimeText.RaycastTarget = false;
        plate.SetActive(false);
        effects.FrameTimePlate = plate;
        return effects;
    }

    /// <summary>The frame rate the loop aims for under a cap (0 is the display's own rate).</summary>
    public static int TargetFor(int cap, int refreshRate) => cap == GameSettings.FrameCapOfDisplay ? refreshRate : cap;

    /// <summary>The readout's text for a mean frame time in seconds.</summary>
    public static string FrameTimeLabel(float seconds) =>
        seconds <= 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"{seconds * 1000:0.0} ms  {1 / seconds:0} fps");

    protected override void LateUpdate()
    {
        var target = TargetFor(GameSettings.FrameCap, App.RefreshRate);
        if (App.TargetFrameRate != target) App.TargetFrameRate = target;
        var vsync = GameSettings.VSync;
        if (App.VSync != vsync) App.VSync = vsync;
        ShowFrameTime();
    }

    private void ShowFrameTime()
    {
        var shown = GameSettings.ShowFrameTime;
        if (FrameTimePlate.ActiveSelf != shown)
        {
            FrameTimePlate.SetActive(shown);
            (_sum, _frames) = (0, 0);
        }
        if (!shown) return;
        _sum += Time.UnscaledDeltaTime;
        _frames++;
        if (_sum < FrameTimeWindow) return;
        FrameTimeText.Value = FrameTimeLabel(_sum / _frames);
        (_sum, _frames) = (0, 0);
    }
}
