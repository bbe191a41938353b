using System.Diagnostics;
using Rampway.Engine.Raylib;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>Loads of each kind timed; the median and the longest are reported.</summary>
    private const int LoadsOfEachKind = 8;
    /// <summary>Reloads of one level watched for resident memory.</summary>
    private const int ReloadsWatched = 50;

    /// <summary>
    /// What a gameplay load costs by kind: the first load of a level, a reload of the same level and world (a
    /// retry, a restart, a return from the menu), the same level in another world, another level, and back;
    /// then resident memory over many reloads of one level and over loads that go round levels and worlds.
    /// A load is timed from the call to the end of its first frame, drawing included.
    /// </summary>
    private static void ReportLoads(DesktopWindow window)
    {
        double Load(int level, int world)
        {
            var ms = LoadGameplay(window, level, world);
            for (var f = 1; f < FramesAfterEachLoad; f++) window.Frame();
            return ms;
        }
        string Of(List<double> times)
        {
            var t = Timing.Of(times);
            return $"median {t.Median,6:0.0} ms, longest {times.Max(),6:0.0} ms";
        }

        Console.WriteLine($"first load, level 10 city: {Load(9, 0):0.0} ms");
        var same = new List<double>();
        var otherWorld = new List<double>();
        var otherLevel = new List<double>();
        var back = new List<double>();
        for (var i = 0; i < LoadsOfEachKind; i++)
        {
            same.Add(Load(9, 0));
            otherWorld.Add(Load(9, 1 + i % 2));
            otherLevel.Add(Load(4, 0));
            back.Add(Load(9, 0));
        }
        Console.WriteLine($"reload, same level and world:   {Of(same)}");
        Console.WriteLine($"same level, another world:      {Of(otherWorld)}");
        Console.WriteLine($"another level:                  {Of(otherLevel)}");
        Console.WriteLine($"back to the level before:       {Of(back)}");

        Load(9, 0);
        var firstMb = ResidentMb();
        for (var i = 0; i < ReloadsWatched; i++) Load(9, 0);
        Console.WriteLine($"resident over {ReloadsWatched} reloads of level 10 city: {firstMb:0} MB -> {ResidentMb():0} MB (managed heap {ManagedHeapMb():0} MB)");
        firstMb = ResidentMb();
        for (var i = 0; i < ReloadsWatched; i++) Load(i % Levels.Length == 0 ? 0 : Levels[i % Levels.Length], i % Worlds.Length);
        Console.WriteLine($"resident over {ReloadsWatched} loads round levels and worlds: {firstMb:0} MB -> {ResidentMb():0} MB (managed heap {ManagedHeapMb():0} MB)");

        // The menus keep the last level's track and scenery for the next run.
        window.Host.LoadScene(SceneNames.MainMenu);
        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
        Console.WriteLine($"resident at the main menu after them: {ResidentMb():0} MB (managed heap {ManagedHeapMb():0} MB)");
        // Ends in a reload of a kept level, for a screenshot of it.
        Load(9, 0);
        Load(9, 0);
        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
    }

    /// <summary>Loads <paramref name="level"/> in <paramref name="world"/> with the first vehicle; ms from the call to the end of the first frame.</summary>
    private static double LoadGameplay(DesktopWindow window, int level, int world)
    {
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = world;
        var clock = Stopwatch.StartNew();
        window.Host.LoadScene(SceneNames.GamePlay);
        window.Frame();
        return clock.Elapsed.TotalMilliseconds;
    }
}
