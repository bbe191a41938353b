using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Testing;

namespace Rampway.Game.Tests.Scenes;

/// <summary>
/// Every screen of every scene the program can open, at the two common window sizes: no text overflows its
/// box, no two texts of a screen overlap and no text is hidden under a shape drawn over it. Screens added to
/// any scene are checked as soon as the scene is in the program's table. The cases are shared out over four
/// classes, which run side by side.
/// </summary>
public abstract class ScreenLayoutTests<TPart> where TPart : CaseParts.IPart
{
    public static IEnumerable<object[]> ScenesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in UiScenes())
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
                data.Add(scene, w, h);
        return CaseParts.Of<TPart>(data);
    }

    /// <summary>The program's scenes that have a UI of their own (level and vehicle views have none).</summary>
    private static IEnumerable<string> UiScenes() =>
        Rampway.Desktop.SceneTable.Scenes().Select(s => s.Name).Where(n => !n.StartsWith("Preview ", StringComparison.Ordinal) && !n.StartsWith("Vehicle ", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(ScenesAndSizes))]
    public void EveryScreen_KeepsItsTextsInTheirBoxes_AndApart(string scene, int width, int height)
    {
        var painter = new HeadlessUiPainter { ScreenSize = new Vector2(width, height) };
        using var host = TestHosts.Create(scenes: Rampway.Desktop.SceneTable.Scenes(), painter: painter);
        host.LoadScene(scene);
        host.Step();
        host.Step();

        var faults = UiLayoutCheck.CheckScene(UiSystem.Current!);

        Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join("\n", faults));
    }
}

public sealed class ScreenLayoutTestsA : ScreenLayoutTests<CaseParts.QuarterA>;
public sealed class ScreenLayoutTestsB : ScreenLayoutTests<CaseParts.QuarterB>;
public sealed class ScreenLayoutTestsC : ScreenLayoutTests<CaseParts.QuarterC>;
public sealed class ScreenLayoutTestsD : ScreenLayoutTests<CaseParts.QuarterD>;
