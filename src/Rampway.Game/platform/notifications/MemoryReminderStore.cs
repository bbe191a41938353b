namespace Rampway.Game.Platform.Notifications;

/// <summary>Reminders kept for the process only: for runs with no data folder (tests, headless runs).</summary>
public sealed class MemoryReminderStore : IReminderStore
{
    private List<Reminder> _reminders = new();

    public IReadOnlyList<Reminder> Load() => _reminders.ToList();

    public void Save(IReadOnlyList<Reminder> reminders) => _reminders = reminders.ToList();
}
