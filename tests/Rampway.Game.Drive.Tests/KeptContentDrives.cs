using System.Globalization;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Tests;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// A reload builds the level from what the first load kept (its layout, road surface, barriers, track and
/// scenery): the same triangles in the same order and the same bodies in the same order. Two engines drive the
/// same level twice; in one the level file is touched in between (a space added), so its reload builds it all
/// afresh. The second drives end in the same place, to the bit.
/// </summary>
[Trait("Category", "Drive")]
public sealed class KeptContentDrives : IDisposable
{
    private const float DriveSeconds = 25f;
    private const int DriveSeed = 4711;
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(2)] // a jump and crates that scatter at random
    [InlineData(4)] // moving platforms and a force field's boards
    [InlineData(9)] // the longest
    public void AReloadOnKeptContent_DrivesAsAReloadBuiltAfresh_ToTheBit(int level)
    {
        var kept = DriveTwice(level, touchTheFile: false);
        var afresh = DriveTwice(level, touchTheFile: true);

        Assert.True(kept.TrackKept);
        Assert.False(afresh.TrackKept);
        Assert.Equal(afresh.End, kept.End);
    }

    private (string End, bool TrackKept) DriveTwice(int level, bool touchTheFile)
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        var folder = Directory.CreateTempSubdirectory("kept-content-drive").FullName;
        _folders.Add(folder);
        foreach (var file in Directory.GetFiles(LevelCatalog.DefaultFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        LevelCatalog.Folder = folder;

        var (_, track) = Drive(host, level);
        if (touchTheFile) File.AppendAllText(Path.Combine(folder, LevelCatalog.FileNameOf(level)), " ");
        var (end, again) = Drive(host, level);
        return (end, ReferenceEquals(track, again));
    }

    /// <summary>Loads the level in the city, hands it to the test driver from the same random draws, drives it; the end pose and speed as bits, and the road's first piece.</summary>
    private static (string End, Mesh Track) Drive(EngineHost host, int level)
    {
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = GameConstants.CityEnvironment;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        GameRandom.Seed(DriveSeed);
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);
        for (var t = 0f; t < DriveSeconds && !DataStorage.level_complete; t += Time.FixedStep) host.Step(Time.FixedStep);

        var body = main.Player.GetComponentInChildren<Rigidbody>()!;
        var (p, r, v) = (body.Transform.Position, body.Transform.Rotation, body.Velocity);
        var end = string.Join(' ', new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, v.X, v.Y, v.Z }
            .Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)));
        var track = main.GameThings[level].Obj.Transform.Find("Track")!.GameObject.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        return (end, track);
    }
}
