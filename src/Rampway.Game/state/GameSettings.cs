namespace Rampway.Game.State;

/// <summary>
/// The player's graphics and interface settings, each in a preference key "Settings.&lt;Name&gt;" written whole.
/// Everything reads them here at the moment it needs them. A stored value that cannot be used is reset to its
/// default with one line in the log (<see cref="GameSetting{T}"/>); <see cref="Load"/> checks them all at start-up.
/// The window mode, size and UI scale are the window's own settings, kept beside these.
/// </summary>
public static class GameSettings
{
    /// <summary>The lowest frame cap offered; below it driving stops feeling smooth.</summary>
    public const int MinFrameCap = 30;
    /// <summary>The highest frame cap offered.</summary>
    public const int MaxFrameCap = 240;
    /// <summary>The frame cap that means "the display's refresh rate".</summary>
    public const int FrameCapOfDisplay = 0;
    /// <summary>The nearest far plane offered, metres: the track ahead stays in view.</summary>
    public const int MinDrawDistance = 300;
    /// <summary>The farthest, metres: at this value each world keeps its own far plane (the mountains see further).</summary>
    public const int FullDrawDistance = 2000;

    public static readonly OnOffSetting VSyncSetting = new("VSync", true);
    public static readonly NumberSetting FrameCapSetting = new("FrameCap", FrameCapOfDisplay, MinFrameCap, MaxFrameCap, special: FrameCapOfDisplay, unit: " fps");
    /// <summary>Off by default: on a software renderer multisampling costs a fifth of every frame.</summary>
    public static readonly OnOffSetting AntiAliasingSetting = new("AntiAliasing", false);
    public static readonly ChoiceSetting<SceneryDetail> SceneryDetailSetting = new("SceneryDetail", State.SceneryDetail.High);
    public static readonly NumberSetting DrawDistanceSetting = new("DrawDistance", FullDrawDistance, MinDrawDistance, FullDrawDistance, unit: " m");
    public static readonly OnOffSetting ShowFrameTimeSetting = new("ShowFrameTime", false);
    public static readonly OnOffSetting HighContrastHudSetting = new("HighContrastHud", false);
    public static readonly ChoiceSetting<SpeedUnits> SpeedUnitsSetting = new("SpeedUnits", State.SpeedUnits.Kmh);
    /// <summary>The ghost of the player's best run on the level, driven beside the vehicle.</summary>
    public static readonly OnOffSetting GhostSetting = new("Ghost", true);

    public static bool VSync { get => VSyncSetting.Value; set => VSyncSetting.Value = value; }
    /// <summary>Frames per second at most; <see cref="FrameCapOfDisplay"/> (0) follows the display's refresh rate.</summary>
    public static int FrameCap { get => FrameCapSetting.Value; set => FrameCapSetting.Value = value; }
    /// <summary>Multisampling; the window takes it when it opens, so a change shows at the next launch.</summary>
    public static bool AntiAliasing { get => AntiAliasingSetting.Value; set => AntiAliasingSetting.Value = value; }
    public static SceneryDetail SceneryDetail { get => SceneryDetailSetting.Value; set => SceneryDetailSetting.Value = value; }
    /// <summary>How far the camera sees, metres, from <see cref="MinDrawDistance"/> to <see cref="FullDrawDistance"/>.</summary>
    public static int DrawDistance { get => DrawDistanceSetting.Value; set => DrawDistanceSetting.Value = value; }
    public static bool ShowFrameTime { get => ShowFrameTimeSetting.Value; set => ShowFrameTimeSetting.Value = value; }
    public static bool HighContrastHud { get => HighContrastHudSetting.Value; set => HighContrastHudSetting.Value = value; }
    public static SpeedUnits SpeedUnits { get => SpeedUnitsSetting.Value; set => SpeedUnitsSetting.Value = value; }
    public static bool Ghost { get => GhostSetting.Value; set => GhostSetting.Value = value; }

    /// <summary>Share of a level's scenery props grown at each detail: low keeps the look but a third of the triangles.</summary>
    public const float LowSceneryShare = 0.3f;
    public const float MediumSceneryShare = 0.6f;

    /// <summary>The share of the scenery grown at <paramref name="detail"/>.</summary>
    public static float SceneryShare(SceneryDetail detail) => detail switch
    {
        State.SceneryDetail.Low => LowSceneryShare,
        State.SceneryDetail.Medium => MediumSceneryShare,
        _ => 1f,
    };

    /// <summary>The far plane a camera gets in a world whose own far plane is <paramref name="worldFarPlane"/>.</summary>
    public static float FarPlane(float worldFarPlane) =>
        DrawDistance >= FullDrawDistance ? worldFarPlane : MathF.Min(worldFarPlane, DrawDistance);

    /// <summary>
    /// Whether the window opens with multisampling, read from <paramref name="store"/> before the engine runs (the
    /// window cannot take it later); anything but a stored "on" is off, and start-up's <see cref="Load"/> logs a bad value.
    /// </summary>
    public static bool AntiAliasingAtLaunch(Rampway.Engine.IPreferenceStore store) =>
        store.GetInt(AntiAliasingSetting.Key, 0) == 1;

    /// <summary>Checks every stored setting; each one that cannot be used gets its line in the log and its default back.</summary>
    public static void Load()
    {
        VSyncSetting.Check();
        FrameCapSetting.Check();
        AntiAliasingSetting.Check();
        SceneryDetailSetting.Check();
        DrawDistanceSetting.Check();
        ShowFrameTimeSetting.Check();
        HighContrastHudSetting.Check();
        SpeedUnitsSetting.Check();
        GhostSetting.Check();
    }

    /// <summary>Every setting here back to its default.</summary>
    public static void ResetToDefaults()
    {
        VSyncSetting.Reset();
        FrameCapSetting.Reset();
        AntiAliasingSetting.Reset();
        SceneryDetailSetting.Reset();
        DrawDistanceSetting.Reset();
        ShowFrameTimeSetting.Reset();
        HighContrastHudSetting.Reset();
        SpeedUnitsSetting.Reset();
        GhostSetting.Reset();
    }
}
