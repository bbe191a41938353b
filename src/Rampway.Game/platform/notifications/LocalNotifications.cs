using Rampway.Engine;

namespace Rampway.Game.Platform.Notifications;

/// <summary>
/// Local notifications for the desktop: a scheduled reminder is kept in the data folder and, once due, is
/// shown at the next launch (in the game, and through the desktop's service where there is one).
/// </summary>
[ClassLevelState]
public static class LocalNotifications
{
    private static readonly ClassLevel<IReminderStore?> _store = new();

    /// <summary>The reminders' store: the data folder's file when the executable named one, else memory.</summary>
    public static IReminderStore Store
    {
        get => _store.Value ??= NotificationSetup.Folder is { } folder ? new ReminderFile(folder) : new MemoryReminderStore();
        set => _store.Value = value;
    }

    /// <summary>Schedules a reminder <paramref name="delay"/> from now with the app's icon and the given small icon.</summary>
    public static void SendNotification(TimeSpan delay, string title, string message, Color smallIconColor, NotificationIcon smallIcon)
    {
        var reminders = Store.Load().ToList();
        reminders.Add(new Reminder(App.UtcNow + delay, title, message, smallIconColor, smallIcon));
        Store.Save(reminders);
    }

    /// <summary>The reminders due at <paramref name="nowUtc"/>, earliest first; they are removed from the store.</summary>
    public static IReadOnlyList<Reminder> TakeDue(DateTime nowUtc)
    {
        var all = Store.Load();
        var due = all.Where(r => r.DueUtc <= nowUtc).OrderBy(r => r.DueUtc).ToList();
        if (due.Count > 0) Store.Save(all.Where(r => r.DueUtc > nowUtc).ToList());
        return due;
    }

    /// <summary>Reminders not yet due.</summary>
    public static IReadOnlyList<Reminder> Pending => Store.Load();
}
