using Rampway.Engine;
using Rampway.Game.Files;
using Rampway.Game.Levels.Format;
using Rampway.Game.State;

namespace Rampway.Game.Levels;

/// <summary>The medal times of each level as its file gives them, read once; null for a level whose file has none or cannot be read.</summary>
public static class LevelMedals
{
    public static IReadOnlyList<MedalTimes?> Read(string folder) =>
        Enumerable.Range(0, GameConstants.LevelCount).Select(i =>
        {
            try
            {
                return LevelFileReader.Read(Path.Combine(folder, LevelCatalog.FileNameOf(i))).Medals;
            }
            catch (Exception e) when (e is ContentFormatException or IOException or UnauthorizedAccessException)
            {
                // The gameplay scene reports a bad level file in full; the map just shows no medal times for it.
                Log.Warning($"Level {i + 1}'s medal times cannot be read: {e.Message}");
                return null;
            }
        }).ToArray();
}
