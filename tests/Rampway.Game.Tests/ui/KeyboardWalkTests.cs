using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Platform.Rewards;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Ui;

/// <summary>Every control of every menu screen can be reached with the arrow keys alone, and every button pressed with Enter.</summary>
public class KeyboardWalkTests
{
    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };

    public static TheoryData<string> MenuScenes => new()
    {
        SceneNames.MainMenu, SceneNames.Garage, SceneNames.ModeSelection, SceneNames.Selection, SceneNames.EnvSelection,
    };

    /// <summary>A menu scene opened on its own screen (the first launch's grant and today's reward already taken).</summary>
    internal static EngineHost Open(string scene, IPreferenceStore? store = null, System.Numerics.Vector2? window = null)
    {
        var painter = window is { } size ? new HeadlessUiPainter { ScreenSize = size } : null;
        var host = TestHosts.Create(store, GameScenes.All(), painter: painter);
        TestHosts.AddStorage(host);
        host.Build(WindowSettings.Load);
        // The first launch's grant and today's reward taken, so the main menu opens on its own panel.
        Prefs.SetInt(MainMenu.InitRewardKey, 1);
        Prefs.SetInt(DailyReward.LastClaimDayKey, DailyRewardRules.DayNumber(App.UtcNow));
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    private static string PathOf(Selectable s)
    {
        var names = new List<string>();
        for (var t = s.Transform; t != null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }

    /// <summary>From the focus the first arrow shows, the arrow keys that lead to each reachable control.</summary>
    private static Dictionary<string, List<Key>> Routes(EngineHost host)
    {
        var ui = UiSystem.Current!;
        host.Input.TapKey(Key.Down);
        var start = ui.Focused ?? throw new InvalidOperationException("The first arrow showed no focus.");
        var routes = new Dictionary<string, List<Key>> { [PathOf(start)] = new() { Key.Down } };
        var byPath = new Dictionary<string, Selectable> { [PathOf(start)] = start };
        var queue = new Queue<string>(new[] { PathOf(start) });
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var k in Arrows)
            {
                ui.SetFocus(byPath[at]);
                host.Input.TapKey(k);
                if (ui.Focused is not { } next || routes.ContainsKey(PathOf(next))) continue;
                // A slider keeps the focus on left and right: those keys move it, so they lead nowhere new.
                routes[PathOf(next)] = new List<Key>(routes[at]) { k };
                byPath[PathOf(next)] = next;
                queue.Enqueue(PathOf(next));
            }
        }
        return routes;
    }

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void EveryControl_IsReachedByArrowKeysAlone_AndEveryButtonPressesWithEnter(string scene) =>
        WalkAndPressEveryControl(() => { var host = Open(scene); return (host, host); });

    public static TheoryData<SettingsPage> SettingsPages => new() { SettingsPage.Graphics, SettingsPage.Controls, SettingsPage.Sound, SettingsPage.Interface };

    [Theory]
    [MemberData(nameof(SettingsPages))]
    public void EveryControlOfTheSettingsScreen_IsReachedByArrowKeysAlone_AndEveryButtonPressesWithEnter(SettingsPage page) =>
        WalkAndPressEveryControl(() =>
        {
            var host = Open(SceneNames.MainMenu);
            var settings = GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
            settings.Open();
            settings.ShowPage(page);
            host.Step();
            return (host, host);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryControlOfThePauseScreen_AndOfTheSettingsOverIt_IsReachedByArrowKeysAlone(bool settingsOpen) =>
        WalkAndPressEveryControl(() =>
        {
            var f = GameplayFixture.Start();
            f.Host.Input.TapKey(Key.Escape);
            if (settingsOpen)
            {
                f.Ui.PauseScreen.GetComponentInChildren<SettingsScreen>(includeInactive: true)!.Open();
                f.Host.Step();
            }
            return (f.Host, f);
        });

    /// <summary>Walks the screen <paramref name="open"/> shows with the arrows, then for every control reached opens it afresh, replays the route and presses Enter.</summary>
    private static void WalkAndPressEveryControl(Func<(EngineHost Host, IDisposable Owner)> open)
    {
        Dictionary<string, List<Key>> routes;
        List<string> all;
        var (first, owner) = open();
        using (owner)
        {
            all = UiSystem.Current!.FocusableControls().Select(PathOf).ToList();
            Assert.NotEmpty(all);
            routes = Routes(first);
            Assert.Empty(all.Except(routes.Keys));
        }

        foreach (var (path, keys) in routes)
        {
            var (host, fresh) = open();
            using var _ = fresh;
            foreach (var k in keys) host.Input.TapKey(k);
            var focused = UiSystem.Current!.Focused;
            Assert.True(focused != null && PathOf(focused) == path, $"{string.Join(",", keys)} led to {(focused == null ? "nothing" : PathOf(focused))}, not {path}");
            if (focused is not Button button) continue;
            var pressed = false;
            button.OnClick.AddListener(() => pressed = true);
            host.Input.TapKey(Key.Enter);
            Assert.True(pressed, $"Enter did not press {path}");
        }
    }
}
