using System.Diagnostics;
using Rampway.Engine.Raylib;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>Loads of each kind timed; the median and the longest are reported.</summary>
    private const int LoadsOfEachKind = 8;
    /// <summary>Loads watched for resident memory, of each kind: enough to tell memory that settles from memory that keeps growing.</summary>
    private const int ReloadsWatched = 150;
    /// <summary>Resident memory is noted after every this many of them: a whole number of rounds of levels and worlds, so like is set beside like.</summary>
    private const int LoadsBetweenNotes = 30;

    /// <summary>
    /// What a gameplay load costs by kind: the first load of a level, a reload of the same level and world (a
    /// retry, a restart, a return from the menu), the same level in another world, another level, and back;
    /// then resident memory over many reloads of one level and over loads that go round levels and worlds.
    /// A load is timed from the call to the end of its first frame, drawing included.
    /// </summary>
    private static void ReportLoads(DesktopWindow window)
    {
        double Load(int level, int world) => LoadAndPlay(window, level, world);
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
        WatchResident("reloads of level 10 city", _ => Load(9, 0), window);
        WatchResident("loads round levels and worlds", i => Load(Levels[i % Levels.Length], i % Worlds.Length), window);

        // The menus keep the last level's track and scenery for the next run.
        window.Host.LoadScene(SceneNames.MainMenu);
        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
        Console.WriteLine($"resident at the main menu after them: {ResidentMb():0} MB (managed heap {ManagedHeapMb():0} MB)");
        // Ends in a reload of a kept level, for a screenshot of it.
        Load(9, 0);
        Load(9, 0);
        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
    }

    /// <summary>
    /// Resident memory over <see cref="ReloadsWatched"/> calls of <paramref name="load"/>, noted every
    /// <see cref="LoadsBetweenNotes"/> loads with where it is (the C heap's blocks in use, the collector's committed
    /// memory, the meshes with a GPU copy): memory that only settles shows the same figures later on.
    /// </summary>
    private static void WatchResident(string what, Action<int> load, DesktopWindow window)
    {
        string Note() { var r = ResidentBreakdown.Now(); return $"{r.TotalMb:0} (C heap {r.MallocInUseMb:0}, collector {r.ManagedCommittedMb:0}, meshes {window.RenderBackend.UploadedMeshCount})"; }
        var notes = new List<string> { Note() };
        for (var i = 0; i < ReloadsWatched; i++)
        {
            load(i);
            if ((i + 1) % LoadsBetweenNotes == 0) notes.Add(Note());
        }
        Console.WriteLine($"resident over {ReloadsWatched} {what}, MB every {LoadsBetweenNotes}: {string.Join(" -> ", notes)}");
    }

    /// <summary>
    /// <see cref="LoadGameplay"/> and then frames up to <see cref="FramesAfterEachLoad"/>, as every played level has
    /// at least (the game hands freed native memory back then); ms of the load and its first frame.
    /// </summary>
    private static double LoadAndPlay(DesktopWindow window, int level, int world)
    {
        var ms = LoadGameplay(window, level, world);
        for (var f = 1; f < FramesAfterEachLoad; f++) window.Frame();
        return ms;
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
