using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Tests;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// A reload builds the level from what the first load kept (its layout, road surface, barriers, track and
/// scenery): the same triangles in the same order and the same bodies in the same order, so the same drive on
/// it ends where the drive on the first load did, to the bit.
/// </summary>
[Trait("Category", "Drive")]
public class KeptContentDrives
{
    private const float DriveSeconds = 25f;
    private const int DriveSeed = 4711;

    [Theory]
    [InlineData(2)] // a jump and crates that scatter at random
    [InlineData(4)] // moving platforms and a force field's boards
    [InlineData(9)] // the longest
    public void AReloadOnKeptContent_DrivesAsTheFirstLoad_ToTheBit(int level)
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        var (first, track) = Drive(host, level);
        var (again, keptTrack) = Drive(host, level);

        Assert.Same(track, keptTrack);
        Assert.Equal(first, again);
    }

    /// <summary>
    /// Loads the level in the city, hands it to the test driver from the same random draws and drives it, every
    /// frame one fixed step (so no part of a step is carried from one run into the next); the end pose and speed
    /// as bits, and the road's first piece.
    /// </summary>
    private static (string End, Mesh Track) Drive(EngineHost host, int level)
    {
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = GameConstants.CityEnvironment;
        host.LoadScene(SceneNames.GamePlay);
        host.Step(Time.FixedStep);
        GameRandom.Seed(DriveSeed);
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);
        for (var t = 0f; t < DriveSeconds && !DataStorage.level_complete; t += Time.FixedStep) host.Step(Time.FixedStep);

        var body = main.Player.GetComponentInChildren<Rigidbody>()!;
        var (p, r, v) = (body.Transform.Position, body.Transform.Rotation, body.Velocity);
        var end = GameplayRun.Bits(p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, v.X, v.Y, v.Z);
        var track = main.GameThings[level].Obj.Transform.Find("Track")!.GameObject.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        return (end, track);
    }
}
