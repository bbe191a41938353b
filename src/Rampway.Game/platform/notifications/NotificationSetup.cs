namespace Rampway.Game.Platform.Notifications;

/// <summary>
/// What the executable tells the notification package once at start: the data folder reminders are kept in
/// and the desktop's notification service. Left unset (tests, headless runs) reminders live in memory and
/// show in the game only. Not reset between hosts: it describes the machine, not the game's state.
/// </summary>
public static class NotificationSetup
{
    public static string? Folder { get; set; }
    public static IDesktopNotifier? Desktop { get; set; }
}
