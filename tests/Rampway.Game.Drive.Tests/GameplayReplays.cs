using Rampway.Game.Tests;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// What the player drove is what the replay and the ghost drive: the recording of a real gameplay run (its
/// vehicle under the scene's grouping objects, its hazard kit, its controls and its uneven frames), driven in
/// the ghost's world of the level alone at one fixed step a frame, ends where the run ended, bit for bit. The
/// levels are shared out over two classes, which run side by side.
/// </summary>
[Trait("Category", "Drive")]
public abstract class GameplayReplays<TPart> where TPart : CaseParts.IPart
{
    private const float DriveSeconds = 24f;

    /// <summary>Every level, the three environment looks taken in turn.</summary>
    public static IEnumerable<object[]> Runs()
    {
        var runs = new TheoryData<int, int>();
        for (var level = 0; level < GameConstants.LevelCount; level++) runs.Add(level, level % 3);
        return CaseParts.Of<TPart>(runs);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task AGameplayRun_EndsWhereItsRecordingEnds_InTheGhostsWorld(int level, int environment)
    {
        var folder = Directory.CreateTempSubdirectory("gameplay-replay").FullName;
        try
        {
            var (end, recording) = GameplayRun.Drive(level, environment, folder, DriveSeconds);
            var replayed = await GameplayRun.Replay(recording);
            Assert.Equal(GameplayRun.Bits(end), GameplayRun.Bits(replayed));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

public sealed class GameplayReplaysA : GameplayReplays<CaseParts.HalfA>;
public sealed class GameplayReplaysB : GameplayReplays<CaseParts.HalfB>;
