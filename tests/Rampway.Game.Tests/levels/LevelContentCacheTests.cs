using System.Text.Json.Nodes;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Levels;

/// <summary>
/// A level's track and scenery are kept between gameplay loads: a reload of the same level and look takes them,
/// another level, look or scenery detail makes its own and lets the old go, a changed file is laid out again,
/// and what a run breaks or loosens starts whole at the next load.
/// </summary>
public sealed class LevelContentCacheTests : IDisposable
{
    private const int SettleFrames = 10;
    private const int Level = 2; // level03.json: crates that break, a jump
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rampway-kept-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static void Play(EngineHost host, int level, int environment, SceneryDetail detail = SceneryDetail.High)
    {
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = environment;
        GameSettings.SceneryDetail = detail;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
    }

    /// <summary>A host whose drawing (and the meshes handed back) the test reads.</summary>
    private static EngineHost HostDrawingTo(HeadlessRenderBackend backend) => new(new EngineHostOptions
    {
        RenderBackend = backend,
        DataFolder = TestHosts.OwnDataFolder(),
        Scenes = GameScenes.All(),
        GameAssemblies = new[] { typeof(DataStorage).Assembly },
    });

    private static GameObject LevelRoot(int level) => MainScript.Instance!.GameThings[level].Obj;

    private static Mesh[] MeshesUnder(GameObject obj) =>
        obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToArray();

    private static Mesh[] Track(int level) => MeshesUnder(LevelRoot(level).Transform.Find("Track")!.GameObject);

    private static Mesh[] City(int level) => MeshesUnder(LevelRoot(level).GetComponent<LevelProperties>()!.City);

    private static Mesh CloudDome() => LevelRoot(Level).Transform.Find("City Clouds/Cloud Dome")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    private static SharedContent Kept(EngineHost host) => host.Runtime.GetSystem<SharedContent>()!;

    private static void AssertSameMeshes(Mesh[] expected, Mesh[] actual)
    {
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Same(expected[i], actual[i]);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("through the menus")]
    public void Reload_OfTheSameLevelAndLook_TakesTheKeptTrackAndScenery(string route)
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        Play(host, Level, GameConstants.CityEnvironment);
        var (track, city) = (Track(Level), City(Level));
        var ground = LevelRoot(Level).GetComponentInChildren<MeshCollider>()!.Vertices.ToArray();
        var clouds = CloudDome();

        if (route == "through the menus")
        {
            // The level map and the environment screen build no level: they leave the kept content be.
            host.LoadScene(SceneNames.Selection);
            host.StepFrames(2);
            host.LoadScene(SceneNames.EnvSelection);
            host.StepFrames(2);
        }
        Play(host, Level, GameConstants.CityEnvironment);

        AssertSameMeshes(track, Track(Level));
        AssertSameMeshes(city, City(Level));
        Assert.All(track.Concat(city), m => Assert.True(Kept(host).Holds(m)));
        Assert.Equal(ground, LevelRoot(Level).GetComponentInChildren<MeshCollider>()!.Vertices);
        Assert.Same(clouds, CloudDome());
    }

    [Theory]
    [InlineData("another level")]
    [InlineData("another look")]
    [InlineData("another scenery detail")]
    public void AnotherLevelLookOrDetail_MakesItsOwn_AndLetsTheOldGo(string change)
    {
        var backend = new HeadlessRenderBackend();
        using var host = HostDrawingTo(backend);
        Play(host, Level, GameConstants.CityEnvironment);
        var (track, city) = (Track(Level), City(Level));

        switch (change)
        {
            case "another level": Play(host, 6, GameConstants.CityEnvironment); break;
            case "another look": Play(host, Level, GameConstants.SpaceEnvironment); break;
            case "another scenery detail": Play(host, Level, GameConstants.CityEnvironment, SceneryDetail.Low); break;
        }
        host.Step();

        // The old city is let go, its meshes handed back to the renderer.
        Assert.All(city, m => Assert.False(Kept(host).Holds(m)));
        Assert.Contains(backend.Released, city.Contains);
        if (change == "another scenery detail")
        {
            var thinner = City(Level);
            Assert.DoesNotContain(thinner, city.Contains);
            Assert.True(thinner.Sum(m => m.TriangleCount) < city.Sum(m => m.TriangleCount));
        }
        if (change == "another level") Assert.All(track, m => Assert.False(Kept(host).Holds(m)));
        // The road is the same in every look and at every detail: it stays.
        else AssertSameMeshes(track, Track(Level));

        // Back to the first choice: made afresh, since it was let go.
        Play(host, Level, GameConstants.CityEnvironment);
        Assert.DoesNotContain(City(Level), city.Contains);
    }

    private string CopyShippedLevels()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels")))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        LevelCatalog.Folder = _folder;
        return Path.Combine(_folder, LevelCatalog.FileNameOf(Level));
    }

    [Fact]
    public void ChangedLevelFile_IsLaidOutAgain_NeverServedStale()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        var file = CopyShippedLevels();
        Play(host, Level, GameConstants.CityEnvironment);
        var (track, city) = (Track(Level), City(Level));
        var start = MainScript.Instance!.GameThings[Level].StartingPosition.Position;

        // The start raised and the first straight lengthened: the road and everything beside it move.
        var json = JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var position = json["start"]!["position"]!.AsArray();
        position[1] = position[1]!.GetValue<float>() + 5;
        var first = json["pieces"]!.AsArray().First(p => (string?)p!["type"] == "straight")!;
        first["length"] = first["length"]!.GetValue<float>() + 20;
        File.WriteAllText(file, json.ToJsonString());
        Play(host, Level, GameConstants.CityEnvironment);

        Assert.Equal(start.Y + 5, MainScript.Instance!.GameThings[Level].StartingPosition.Position.Y, 3);
        Assert.DoesNotContain(Track(Level), track.Contains);
        Assert.DoesNotContain(City(Level), city.Contains);
        host.Step();
        Assert.All(track.Concat(city), m => Assert.False(Kept(host).Holds(m)));

        // A file broken after it was kept is refused, not played from what was kept.
        File.WriteAllText(file, "{ \"name\": ");
        Play(host, Level, GameConstants.CityEnvironment);
        host.Step();
        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level03.json: is not valid JSON"));
    }

    /// <summary>Where everything of the level is and whether it shows, one line per object, in hierarchy order.</summary>
    private static List<string> Whole(int level)
    {
        var lines = new List<string>();
        void Walk(Transform t)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            var p = t.Position;
            lines.Add($"{t.GameObject.Path} {t.GameObject.ActiveInHierarchy} {p.X:0.000} {p.Y:0.000} {p.Z:0.000} {body?.IsKinematic}");
            foreach (var child in t.Children) Walk(child);
        }
        Walk(LevelRoot(level).Transform);
        return lines;
    }

    private static string Drawn(HeadlessRenderBackend backend) =>
        string.Join(";", backend.Draws.Select(d => $"{d.Mesh.VertexCount}:{d.Mesh.Vertices.Sum(v => v.X + v.Y + v.Z):0.0}").Order());

    /// <summary>Crates set off, crash props broken, boards blown loose, platforms moving and a road piece hidden from its merged batch.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void ARunThatBreaksAndLoosensThings_ThenAReload_StartsWhole(int level)
    {
        var backend = new HeadlessRenderBackend();
        using var host = HostDrawingTo(backend);
        Play(host, level, GameConstants.CityEnvironment);
        // Looked at once the vehicle has met the road: the fall plane follows the ground found under it.
        host.StepFrames(SettleFrames);
        var whole = Whole(level);
        var drawn = Drawn(backend);

        var root = LevelRoot(level);
        foreach (var crash in root.GetComponentsInChildren<CrashController>()) crash.Crash();
        foreach (var field in root.GetComponentsInChildren<ApplyForce>()) field.Action();
        root.Transform.Find("Track")!.GameObject.GetComponentInChildren<MeshRenderer>()!.GameObject.SetActive(false);
        host.RunFor(3);
        Assert.NotEqual(whole, Whole(level));

        Play(host, level, GameConstants.CityEnvironment);
        host.StepFrames(SettleFrames);
        Assert.Equal(whole, Whole(level));
        Assert.Equal(drawn, Drawn(backend));
    }
}
