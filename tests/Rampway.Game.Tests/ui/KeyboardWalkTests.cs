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

    /// <summary>
    /// From the focus the first arrow shows, the arrow keys that lead to each reachable control. Every route is
    /// played from a freshly opened screen, as a player would press it: moving the focus can scroll a strip, so
    /// where an arrow leads depends on the keys pressed before it.
    /// </summary>
    private static Dictionary<string, List<Key>> Routes(Func<(EngineHost Host, IDisposable Owner)> open)
    {
        string? FocusAfter(List<Key> keys)
        {
            var (host, owner) = open();
            using (owner)
            {
                foreach (var k in keys) host.Input.TapKey(k);
                return UiSystem.Current!.Focused is { } focused ? PathOf(focused) : null;
            }
        }

        var first = new List<Key> { Key.Down };
        var start = FocusAfter(first) ?? throw new InvalidOperationException("The first arrow showed no focus.");
        var routes = new Dictionary<string, List<Key>> { [start] = first };
        var queue = new Queue<string>(new[] { start });
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var k in Arrows)
            {
                var route = new List<Key>(routes[at]) { k };
                // A slider keeps the focus on left and right: those keys move it, so they lead nowhere new.
                if (FocusAfter(route) is not { } next || routes.ContainsKey(next)) continue;
                routes[next] = route;
                queue.Enqueue(next);
            }
        }
        return routes;
    }

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void EveryControl_IsReachedByArrowKeysAlone_AndEveryButtonPressesWithEnter(string scene) =>
        WalkAndPressEveryControl(() => { var host = Open(scene); return (host, host); });

    [Fact]
    public void EveryLevelOfTheLevelMap_IsReachedByArrowKeysAlone_ThoughTheStripShowsOnlySome()
    {
        // Three levels open: the map opens scrolled to the third, the first out of sight on the left.
        var routes = Routes(() =>
        {
            var store = new InMemoryPreferenceStore();
            store.SetInt(DataStorage.LevelKey, 2);
            var host = Open(SceneNames.Selection, store);
            return (host, host);
        });

        var levels = routes.Keys.Where(p => p.Contains("/Strip/Level", StringComparison.Ordinal)).Select(p => p[(p.LastIndexOf('/') + 1)..]);
        Assert.Equal(Enumerable.Range(1, GameConstants.LevelCount).Select(i => "Level" + i).Order(), levels.Order());
    }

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
        var (_, owner) = open();
        using (owner) all = UiSystem.Current!.FocusableControls().Select(PathOf).ToList();
        Assert.NotEmpty(all);
        routes = Routes(open);
        Assert.Empty(all.Except(routes.Keys));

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
