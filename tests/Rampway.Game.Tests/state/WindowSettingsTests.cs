/*
 * Checks how the window's mode, size and UI scale are read from a preference store, corrected,
 * changed and written back. ForLaunch reads the store without an engine, while Load runs inside a
 * host and applies the UI scale to the current UiSystem. The setters then pass changes on to the
 * window or the UI and store them. Each test makes its own in-memory store and shares it between
 * these steps, so what one step writes the next one reads, even after a host is disposed.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public class WindowSettingsTests
{
    /// <summary>
    /// What ForLaunch gives when the stored mode or size can't be used. Width and height fall back
    /// as a pair: a stored 100 × 900 gives 1280 × 720, not 1280 × 900.
    /// </summary>
    private static readonly WindowLaunch Defaults = new(WindowMode.Windowed, 1280, 720);

    /// <summary>
    /// Each row holds a description for the failure message, the key that the log line must name,
    /// and the action that spoils the store. The rows with one bad dimension store a good value for
    /// the other, to show that one bad half discards both. A height stored alone is reported under
    /// the width's key, since the width is what is missing.
    /// </summary>
    public static TheoryData<string, string, Action<IPreferenceStore>> BadValues => new()
    {
        { "unknown mode", WindowSettings.ModeKey, s => s.SetString(WindowSettings.ModeKey, "Huge") },
        { "mode in the wrong case", WindowSettings.ModeKey, s => s.SetString(WindowSettings.ModeKey, "fullscreen") },
        { "mode as a number text", WindowSettings.ModeKey, s => s.SetString(WindowSettings.ModeKey, "2") },
        { "mode stored as a number", WindowSettings.ModeKey, s => s.SetInt(WindowSettings.ModeKey, 1) },
        { "empty mode", WindowSettings.ModeKey, s => s.SetString(WindowSettings.ModeKey, "") },
        { "width too small", WindowSettings.WidthKey, s => { s.SetInt(WindowSettings.WidthKey, 100); s.SetInt(WindowSettings.HeightKey, 900); } },
        { "width too big", WindowSettings.WidthKey, s => { s.SetInt(WindowSettings.WidthKey, 100_000); s.SetInt(WindowSettings.HeightKey, 900); } },
        { "width as text", WindowSettings.WidthKey, s => { s.SetString(WindowSettings.WidthKey, "1600"); s.SetInt(WindowSettings.HeightKey, 900); } },
        { "negative height", WindowSettings.HeightKey, s => { s.SetInt(WindowSettings.WidthKey, 1600); s.SetInt(WindowSettings.HeightKey, -5); } },
        { "height without a width", WindowSettings.WidthKey, s => s.SetInt(WindowSettings.HeightKey, 900) },
        { "UI scale too big", WindowSettings.UiScaleKey, s => s.SetFloat(WindowSettings.UiScaleKey, 3f) },
        { "UI scale too small", WindowSettings.UiScaleKey, s => s.SetFloat(WindowSettings.UiScaleKey, 0.1f) },
        { "UI scale not a number", WindowSettings.UiScaleKey, s => s.SetFloat(WindowSettings.UiScaleKey, float.NaN) },
        { "UI scale as text", WindowSettings.UiScaleKey, s => s.SetString(WindowSettings.UiScaleKey, "big") },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadStoredValue_FallsBackToItsDefault_WithOneLogLine_AndTheDefaultIsStored(string why, string key, Action<IPreferenceStore> store)
    {
        var prefs = new InMemoryPreferenceStore();
        store(prefs);
        // The window opens with the defaults: it is read before the engine starts.
        Assert.Equal(Defaults, WindowSettings.ForLaunch(prefs));

        using var host = TestHosts.Create(prefs);
        host.Build(WindowSettings.Load);
        // The second Load must stay silent: the first has already replaced the bad value with its
        // default, so just one warning is expected in total.
        host.Build(WindowSettings.Load);

        var line = Assert.Single(host.Log.Lines, l => l.Message.StartsWith("Setting 'Settings."));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(key, line.Message);
        Assert.Equal(1f, WindowSettings.UiScale);
        Assert.Equal(1f, UiSystem.Current!.UiScale);
        Assert.Equal(Defaults, WindowSettings.ForLaunch(prefs));
        // The key must exist afterwards, which matters most for the height stored without a width:
        // there the width's key was absent to begin with.
        Assert.True(prefs.HasKey(key), why);
    }

    /// <summary>
    /// The rows include the limits themselves, 640 × 360 and 7680 × 4320 for the size and 0.75 and
    /// 1.5 for the scale, so the ranges are inclusive at both ends.
    /// </summary>
    [Theory]
    [InlineData("Windowed", 1600, 900, 1f)]
    [InlineData("Borderless", 1024, 768, 1.5f)]
    [InlineData("Fullscreen", 640, 360, 0.75f)]
    [InlineData("Windowed", 7680, 4320, 1.25f)]
    public void GoodStoredValues_AreKept_WithoutALogLine(string mode, int width, int height, float uiScale)
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetString(WindowSettings.ModeKey, mode);
        prefs.SetInt(WindowSettings.WidthKey, width);
        prefs.SetInt(WindowSettings.HeightKey, height);
        prefs.SetFloat(WindowSettings.UiScaleKey, uiScale);

        Assert.Equal(new WindowLaunch(Enum.Parse<WindowMode>(mode), width, height), WindowSettings.ForLaunch(prefs));
        using var host = TestHosts.Create(prefs);
        host.Build(WindowSettings.Load);

        Assert.DoesNotContain(host.Log.Lines, l => l.Message.StartsWith("Setting 'Settings."));
        Assert.Equal(uiScale, UiSystem.Current!.UiScale);
        // Read again after Load, to show that loading good values leaves them as they were.
        Assert.Equal(new WindowLaunch(Enum.Parse<WindowMode>(mode), width, height), WindowSettings.ForLaunch(prefs));
    }

    [Fact]
    public void AHandWrittenWholeUiScale_IsAccepted()
    {
        var prefs = new InMemoryPreferenceStore();
        // An integer under the scale's key is taken as a number, whereas text there is refused, as
        // the BadValues rows show.
        prefs.SetInt(WindowSettings.UiScaleKey, 1);
        using var host = TestHosts.Create(prefs);
        host.Build(WindowSettings.Load);
        Assert.Equal(1f, WindowSettings.UiScale);
        Assert.DoesNotContain(host.Log.Lines, l => l.Message.StartsWith("Setting 'Settings."));
    }

    [Fact]
    public void TheSettingsScreensChanges_ReachTheWindowAndTheUi_AndAreStored()
    {
        var prefs = new InMemoryPreferenceStore();
        using var host = TestHosts.Create(prefs);
        host.Build(WindowSettings.Load);
        var app = host.FakeApp!;

        WindowSettings.SetMode(WindowMode.Fullscreen);
        WindowSettings.SetSize(1600, 900);
        WindowSettings.SetUiScale(1.5f);
        host.Step();

        // One entry in each list means that each setter asked the window once, and that the frame
        // stepped afterwards did not ask again.
        Assert.Equal(new[] { WindowMode.Fullscreen }, app.WindowModesSet);
        Assert.Equal(new[] { (1600, 900) }, app.WindowSizesSet);
        Assert.Equal(1.5f, UiSystem.Current!.UiScale);
        Assert.Equal((WindowMode.Fullscreen, 1600, 900, 1.5f), (WindowSettings.Mode, WindowSettings.Width, WindowSettings.Height, WindowSettings.UiScale));
        Assert.Equal(new WindowLaunch(WindowMode.Fullscreen, 1600, 900), WindowSettings.ForLaunch(prefs));
    }

    /// <summary>
    /// The setters clamp where loading falls back: SetSize(100, 100) keeps 640 × 360, while a
    /// stored width of 100 gives the default 1280 × 720. NaN has no nearest limit, so it becomes
    /// the default scale of 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 2f, 640, 360, 1.5f)]
    [InlineData(99_999, 99_999, 0.2f, 7680, 4320, 0.75f)]
    [InlineData(1600, 900, float.NaN, 1600, 900, 1f)]
    public void ValuesOutOfRange_AreHeldAtTheirLimits(int width, int height, float uiScale, int keptWidth, int keptHeight, float keptScale)
    {
        var prefs = new InMemoryPreferenceStore();
        using var host = TestHosts.Create(prefs);
        host.Build(WindowSettings.Load);

        WindowSettings.SetSize(width, height);
        WindowSettings.SetUiScale(uiScale);

        // No frame is stepped before this, so the size must reach the window within SetSize
        // itself.
        Assert.Equal((keptWidth, keptHeight), host.FakeApp!.WindowSizesSet.Single());
        Assert.Equal(keptScale, UiSystem.Current!.UiScale);
        Assert.Equal(new WindowLaunch(WindowMode.Windowed, keptWidth, keptHeight), WindowSettings.ForLaunch(prefs));
    }

    [Fact]
    public void TheWindowAsThePlayerLeftIt_IsRestoredAtTheNextLaunch()
    {
        var prefs = new InMemoryPreferenceStore();
        // The first host is disposed before the store is read, so what follows depends on the
        // store alone, as it would in a new process.
        using (var first = TestHosts.Create(prefs))
        {
            first.Build(WindowSettings.Load);
            first.Step();
            WindowSettings.SetUiScale(1.25f);
            // The player drags the window's edge, then presses F11: the window changes without the game asking.
            first.FakeApp!.WindowWidth = 1500;
            first.FakeApp.WindowHeight = 1000;
            first.Step();
            first.FakeApp.SwitchWindowByPlayer(WindowMode.Borderless);
            first.Step();
        }

        // The dragged size survives the later switch of mode: Borderless is stored together with
        // 1500 × 1000.
        Assert.Equal(new WindowLaunch(WindowMode.Borderless, 1500, 1000), WindowSettings.ForLaunch(prefs));
        using var next = TestHosts.Create(prefs);
        next.Build(WindowSettings.Load);
        Assert.Equal(1.25f, UiSystem.Current!.UiScale);
    }

    /// <summary>
    /// Absent keys are not bad values. An empty store stays without mode and width even after a
    /// second of frames, while a bad value gets its default written over it. A missing width counts
    /// as bad only when a height is stored.
    /// </summary>
    [Fact]
    public void AWindowNobodyChanged_StoresNothing()
    {
        var prefs = new InMemoryPreferenceStore();
        using var host = TestHosts.Create(prefs);
        host.Build(WindowSettings.Load);
        host.RunFor(1);
        Assert.False(prefs.HasKey(WindowSettings.ModeKey));
        Assert.False(prefs.HasKey(WindowSettings.WidthKey));
    }
}
