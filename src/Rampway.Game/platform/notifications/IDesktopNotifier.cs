namespace Rampway.Game.Platform.Notifications;

/// <summary>The desktop's own notification service. Showing must never throw: no service means nothing shown.</summary>
public interface IDesktopNotifier
{
    /// <summary>True when the notification was handed to the desktop.</summary>
    bool Show(string title, string message);
}
