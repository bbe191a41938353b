namespace Rampway.Game.Platform.Notifications;

/// <summary>Where scheduled reminders are kept between launches.</summary>
public interface IReminderStore
{
    IReadOnlyList<Reminder> Load();
    void Save(IReadOnlyList<Reminder> reminders);
}
