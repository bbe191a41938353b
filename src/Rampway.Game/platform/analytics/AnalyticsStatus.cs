namespace Rampway.Game.Platform.Analytics;

/// <summary>
/// What the analytics client's dependency check found. 0 means events can be kept; every other value names why
/// not. <see cref="Unknown"/> is the last value and stands for a failure of no known kind.
/// </summary>
public enum AnalyticsStatus
{
    Available = 0,
    /// <summary>No data folder can be worked out (no home folder in the environment).</summary>
    NoDataFolder = 1,
    /// <summary>The data folder does not exist and cannot be made.</summary>
    FolderUnavailable = 2,
    /// <summary>The event log may not be written by this user.</summary>
    PermissionDenied = 3,
    /// <summary>Something other than a file (a folder, say) has the event log's name.</summary>
    LogIsNotAFile = 4,
    /// <summary>The disk has no room for the event log.</summary>
    DiskFull = 5,
    /// <summary>The event log could not be written for another reason of the file system.</summary>
    WriteFailed = 6,
    Unknown = 7,
}
