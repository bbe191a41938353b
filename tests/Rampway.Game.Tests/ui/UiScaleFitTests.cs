using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Ui;

/// <summary>At every UI scale and window shape, every control of a screen stays whole inside the picture and clear of the others.</summary>
public class UiScaleFitTests
{
    private static readonly Vector2[] Windows = { new(1280, 720), new(1024, 768), new(2560, 1080) };
    private static readonly float[] Scales = { 0.75f, 1f, 1.25f, 1.5f };

    /// <summary>
    /// Adds a line to <paramref name="faults"/> for each of <paramref name="whole"/> that leaves the picture (half a
    /// pixel of rounding allowed) and for each pair of <paramref name="controls"/> that overlap by more than a pixel.
    /// </summary>
    internal static void FitFaults(string at, Rect picture, IReadOnlyList<(string Name, Rect Rect)> whole,
        IReadOnlyList<(string Name, Rect Rect)> controls, List<string> faults)
    {
        foreach (var (name, r) in whole)
            if (r.X < picture.X - 0.5f || r.Y < picture.Y - 0.5f || r.XMax > picture.XMax + 0.5f || r.YMax > picture.YMax + 0.5f)
                faults.Add($"{at}: {name} {r} leaves the picture {picture}");
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
                if (controls[i].Rect.Intersect(controls[j].Rect) is var o && o.Width * o.Height > 1f)
                    faults.Add($"{at}: {controls[i].Name} overlaps {controls[j].Name}");
    }

    public static TheoryData<string> Screens => new()
    {
        SceneNames.MainMenu, SceneNames.Garage, SceneNames.ModeSelection, SceneNames.Selection, SceneNames.EnvSelection, SceneNames.GamePlay,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryControl_FitsThePicture_AndOverlapsNoOther_AtEveryScaleAndWindow(string scene)
    {
        var faults = new List<string>();
        foreach (var window in Windows)
            foreach (var scale in Scales)
            {
                using var host = Open(scene, window, scale);
                var ui = UiSystem.Current!;
                var picture = ui.ContentRect;
                var placed = Controls(scene).Select(c => (Name: c.GameObject.Name, Rect: ui.GetScreenRect(c.GameObject)!.Value)).ToList();
                Assert.NotEmpty(placed);
                FitFaults($"{window.X}x{window.Y} at {scale}", picture, placed, placed, faults);
            }
        Assert.Empty(faults);
    }

    /// <summary>The menus' main buttons, drawn larger at the largest UI scale than at 1 in every window shape.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "Play", "Settings", "Exit", "MoreGames", "RateUs")]
    [InlineData(SceneNames.Selection, "Level1", "Back", "Play")]
    [InlineData(SceneNames.Garage, "Back", "Next", "Previous", "NextVehicle", "FreeCash")]
    [InlineData(SceneNames.ModeSelection, "Back", "Next", "FreeCash", "Stairs")]
    [InlineData(SceneNames.EnvSelection, "Back", "Next", "FreeCash")]
    public void MainButtons_GrowAboveScaleOne(string scene, params string[] buttons)
    {
        var faults = new List<string>();
        foreach (var window in Windows)
        {
            var atOne = Sizes(scene, window, 1f, buttons);
            var atMost = Sizes(scene, window, UiSystem.MaxUiScale, buttons);
            foreach (var name in buttons)
                if (atMost[name].X < atOne[name].X * 1.1f || atMost[name].Y < atOne[name].Y * 1.1f)
                    faults.Add($"{window.X}x{window.Y}: {name} is {atMost[name]} at {UiSystem.MaxUiScale}, {atOne[name]} at 1");
        }
        Assert.Empty(faults);
    }

    private static Dictionary<string, Vector2> Sizes(string scene, Vector2 window, float scale, string[] buttons)
    {
        using var host = Open(scene, window, scale);
        var ui = UiSystem.Current!;
        var controls = Controls(scene).ToList();
        return buttons.ToDictionary(name => name, name =>
        {
            var control = controls.FirstOrDefault(c => c.GameObject.Name == name);
            Assert.True(control != null, $"{scene}: no {name} to press");
            var r = ui.GetScreenRect(control.GameObject)!.Value;
            return new Vector2(r.Width, r.Height);
        });
    }

    /// <summary>Opens a screen in a window of the given size at the given UI scale, settled.</summary>
    internal static EngineHost Open(string scene, Vector2 window, float scale)
    {
        var store = new InMemoryPreferenceStore();
        store.SetFloat(WindowSettings.UiScaleKey, scale);
        if (scene != SceneNames.GamePlay)
        {
            var menu = KeyboardWalkTests.Open(scene, store, window);
            return menu;
        }
        var host = TestHosts.Create(store, GameScenes.All(), painter: new HeadlessUiPainter { ScreenSize = window });
        host.Build(WindowSettings.Load);
        host.LoadScene(SceneNames.GamePlay);
        host.RunFor(0.5f);
        return host;
    }

    /// <summary>What the player can press: the focusable controls of a menu; in a run, every control on the HUD and the on-screen controls.</summary>
    private static IEnumerable<Selectable> Controls(string scene) => scene == SceneNames.GamePlay
        ? GameObject.FindObjectsOfType<Selectable>().Where(s => s.IsActiveAndEnabled)
        : UiSystem.Current!.FocusableControls();
}
