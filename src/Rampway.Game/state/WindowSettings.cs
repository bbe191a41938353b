using System.Globalization;
using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// The window's settings: its mode (windowed, borderless or full screen), its windowed size and the UI scale,
/// each in a preference key of its own. The window opens the way the player last left it (<see cref="ForLaunch"/>,
/// read before it opens); a change by the settings screen or by the window's own keys (F11, dragging its edge)
/// is stored as it happens. A stored value that is missing, unknown or out of range reads as its default, and
/// <see cref="Load"/> puts the default back with one log line, worded as for the other settings. Unlike those, the
/// window's are also read straight from the store, before the engine and the window exist.
/// </summary>
public static class WindowSettings
{
    public const string ModeKey = "Settings.WindowMode";
    public const string WidthKey = "Settings.WindowWidth";
    public const string HeightKey = "Settings.WindowHeight";
    public const string UiScaleKey = "Settings.UiScale";

    public const WindowMode DefaultMode = WindowMode.Windowed;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The smallest window that still shows the 1920×1080 layout readably.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    /// <summary>The largest windowed size kept (an 8K monitor); beyond it a stored size is taken for a fault.</summary>
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;
    public const float DefaultUiScale = 1f;
    public const float MinUiScale = UiSystem.MinUiScale;
    public const float MaxUiScale = UiSystem.MaxUiScale;

    /// <summary>How the window shows now.</summary>
    public static WindowMode Mode => App.WindowMode;
    /// <summary>The window's size in windowed mode now (also while full screen: the size it goes back to).</summary>
    public static int Width => App.WindowWidth;
    public static int Height => App.WindowHeight;
    /// <summary>The stored UI scale, 0.75 to 1.5; the UI draws at it.</summary>
    public static float UiScale => ReadUiScale(Store) ?? DefaultUiScale;

    /// <summary>Switches the window and keeps the mode for the next launch.</summary>
    public static void SetMode(WindowMode mode)
    {
        if (!Enum.IsDefined(mode)) mode = DefaultMode;
        Prefs.SetString(ModeKey, mode.ToString());
        App.WindowMode = mode;
    }

    /// <summary>Sets the windowed size (kept within the limits) and keeps it for the next launch.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Clamp(width, MinWidth, MaxWidth);
        height = Math.Clamp(height, MinHeight, MaxHeight);
        Prefs.SetInt(WidthKey, width);
        Prefs.SetInt(HeightKey, height);
        App.ResizeWindow(width, height);
    }

    /// <summary>Sets the UI scale (kept within 0.75 to 1.5), draws the UI at it from this frame and keeps it.</summary>
    public static void SetUiScale(float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, MinUiScale, MaxUiScale) : DefaultUiScale;
        Prefs.SetFloat(UiScaleKey, scale);
        ApplyUiScale(scale);
    }

    /// <summary>
    /// The mode and windowed size the window opens with, read from the store before the engine starts; a value
    /// that cannot be used reads as its default (start-up's <see cref="Load"/> logs it and stores the default).
    /// </summary>
    public static WindowLaunch ForLaunch(IPreferenceStore store)
    {
        var size = ReadSize(store);
        return new WindowLaunch(ReadMode(store) ?? DefaultMode, size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight);
    }

    /// <summary>
    /// At start-up: each stored value that cannot be used gets one log line and its default back; the UI takes the
    /// stored scale; from here on, changes the player makes to the window itself are stored.
    /// </summary>
    public static void Load()
    {
        var store = Store;
        if (store.HasKey(ModeKey) && ReadMode(store) == null)
        {
            Reset(ModeKey, store, DefaultMode.ToString());
            Prefs.SetString(ModeKey, DefaultMode.ToString());
        }
        if ((store.HasKey(WidthKey) || store.HasKey(HeightKey)) && ReadSize(store) == null)
        {
            var bad = store.HasKey(WidthKey) && ReadWhole(store, WidthKey) is >= MinWidth and <= MaxWidth ? HeightKey : WidthKey;
            Reset(bad, store, $"{DefaultWidth}x{DefaultHeight}");
            Prefs.SetInt(WidthKey, DefaultWidth);
            Prefs.SetInt(HeightKey, DefaultHeight);
        }
        if (store.HasKey(UiScaleKey) && ReadUiScale(store) == null)
        {
            Reset(UiScaleKey, store, DefaultUiScale.ToString(CultureInfo.InvariantCulture));
            Prefs.SetFloat(UiScaleKey, DefaultUiScale);
        }
        ApplyUiScale(UiScale);
        WindowSettingsKeeper.Install();
    }

    /// <summary>Stores what the window shows now, when it differs from what is stored (the player used F11 or resized it).</summary>
    internal static void Remember(WindowMode mode, int width, int height)
    {
        var store = Store;
        if ((ReadMode(store) ?? DefaultMode) != mode) Prefs.SetString(ModeKey, mode.ToString());
        var size = (Math.Clamp(width, MinWidth, MaxWidth), Math.Clamp(height, MinHeight, MaxHeight));
        var stored = ReadSize(store) ?? (DefaultWidth, DefaultHeight);
        if (stored != size)
        {
            Prefs.SetInt(WidthKey, size.Item1);
            Prefs.SetInt(HeightKey, size.Item2);
        }
    }

    private static IPreferenceStore Store => EngineRuntime.Current?.Preferences ?? throw new InvalidOperationException("No engine is running.");

    private static void ApplyUiScale(float scale)
    {
        if (UiSystem.Current is { } ui) ui.UiScale = scale;
    }

    private static void Reset(string key, IPreferenceStore store, string fallback) =>
        BadSettingLog.Replaced(key, store.TryGetStored(key, out var stored) ? stored : null, fallback);

    /// <summary>Only the mode's own names count: no numbers, no other spelling.</summary>
    private static WindowMode? ReadMode(IPreferenceStore store)
    {
        if (!store.TryGetStored(ModeKey, out var stored) || stored.Kind != PreferenceKind.String) return null;
        var text = stored.Text;
        foreach (var mode in Enum.GetValues<WindowMode>())
            if (string.Equals(text, mode.ToString(), StringComparison.Ordinal)) return mode;
        return null;
    }

    /// <summary>Width and height together, or null when either is missing or out of range (half a size is no size).</summary>
    private static (int Width, int Height)? ReadSize(IPreferenceStore store)
    {
        if (ReadWhole(store, WidthKey) is not { } w || w < MinWidth || w > MaxWidth) return null;
        if (ReadWhole(store, HeightKey) is not { } h || h < MinHeight || h > MaxHeight) return null;
        return (w, h);
    }

    private static int? ReadWhole(IPreferenceStore store, string key)
    {
        return store.TryGetStored(key, out var stored) && stored.TryAsInt(out var value) ? value : null;
    }

    /// <summary>The scale as a float, or a whole number written by hand ("Settings.UiScale": 1); null when out of range.</summary>
    private static float? ReadUiScale(IPreferenceStore store)
    {
        if (!store.TryGetStored(UiScaleKey, out var stored) || !stored.TryAsFloat(out var value)) return null;
        return float.IsFinite(value) && value >= MinUiScale && value <= MaxUiScale ? value : null;
    }
}
