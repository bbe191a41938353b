using Rampway.Engine;
using Rampway.Game.Files;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Levels;

/// <summary>
/// The ten shipped levels, read from <c>content/levels/level01.json</c> … <c>level10.json</c> beside the
/// game and laid out. Any fault fails the load with a <see cref="ContentFormatException"/>.
/// </summary>
[ClassLevelState]
public static class LevelCatalog
{
    private static readonly ClassLevel<string?> folderPerHost = new();

    /// <summary>The shipped files beside the game, unless a test or a tool points elsewhere with <see cref="Folder"/>.</summary>
    public static string DefaultFolder => folderPerHost.Value ?? Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Where levels are read from in this process (null for the shipped files).</summary>
    public static string? Folder
    {
        get => folderPerHost.Value;
        set => folderPerHost.Value = value;
    }

    /// <summary>File name of level <paramref name="index"/> (0 to 9): "level01.json" for index 0.</summary>
    public static string FileNameOf(int index) => $"level{index + 1:00}.json";

    /// <summary>The test drive's practice track: a level file like the others, not one of the ten.</summary>
    public const string TestDriveFileName = "testdrive.json";

    public static TrackLayout LoadTestDrive(string? folder = null) => LoadFile(Path.Combine(folder ?? DefaultFolder, TestDriveFileName));

    public static TrackLayout Load(int index, string? folder = null)
    {
        if (index is < 0 or >= GameConstants.LevelCount) throw new ArgumentOutOfRangeException(nameof(index), $"Levels are 0 to {GameConstants.LevelCount - 1}.");
        return LoadFile(Path.Combine(folder ?? DefaultFolder, FileNameOf(index)));
    }

    /// <summary>
    /// The file is read at every load, so a changed file is laid out again; the same text takes the layout
    /// made before (and with it the track and scenery built from that layout).
    /// </summary>
    private static TrackLayout LoadFile(string path)
    {
        var fileName = Path.GetFileName(path);
        var text = JsonFieldReader.ReadFile(path);
        return LevelContentCache.Layout(fileName, text, () => TrackLayoutBuilder.Build(LevelFileReader.Parse(fileName, text)));
    }

    public static IReadOnlyList<TrackLayout> LoadAll(string? folder = null) =>
        Enumerable.Range(0, GameConstants.LevelCount).Select(i => Load(i, folder)).ToList();
}
