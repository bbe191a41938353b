using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>Where runs are recorded: the data folder's replays/ in the game, nowhere (no recording) until it is set.</summary>
[ClassLevelState]
public static class RunRecording
{
    private static readonly ClassLevel<string?> folderPerHost = new();
    /// <summary>The data folder holding replays/; the desktop program sets it, tests that record set their own.</summary>
    public static string? DataFolder { get => folderPerHost.Value; set => folderPerHost.Value = value; }
}
