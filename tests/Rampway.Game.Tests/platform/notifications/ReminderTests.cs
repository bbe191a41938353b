/*
 * Covers reminders on disk, when they are taken, and their showing in the menu and on the desktop.
 * Reminders go through ReminderFile in a temporary folder, and results are mostly read back with a
 * second ReminderFile on that folder, so they come from disk and not from memory.
 * LocalNotifications.Store and NotificationSetup.Desktop are static, so a test points them at its
 * own objects before the menu or TakeDue uses them. The desktop one is set back to null at the
 * end.
 */
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.State;
using Rampway.Game.Scenes;
using Rampway.Engine.Testing;
using Rampway.Game.Platform.Notifications;

namespace Rampway.Game.Tests.Platform.Notifications;

// One test hands the game a desktop notifier, which every host in the process would use.
[Collection(ProcessWideState.Name)]
public sealed class ReminderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so theory rows don't see one
    /// another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rampway-reminders-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The quotes, the dollar sign and 0.6f, which has no exact binary form, make a careless writer
    /// fail the round trip.
    /// </summary>
    private static Reminder Sample(DateTime due, string title = "Come back") =>
        new(due, title, "Your reward is waiting: 500$ \"today\"", new Color(0, 0.6f, 1, 1), NotificationIcon.Message);

    [Fact]
    public void File_KeepsRemindersAcrossLaunches_WholeAndUnchanged()
    {
        var due = new DateTime(2026, 5, 2, 8, 30, 15, DateTimeKind.Utc);
        new ReminderFile(_folder).Save(new[] { Sample(due), Sample(due.AddDays(1), "Ünïcode ✓") });

        var loaded = new ReminderFile(_folder).Load();
        Assert.Equal(new[] { Sample(due), Sample(due.AddDays(1), "Ünïcode ✓") }, loaded);
        // A temporary file left behind by Save would show up here as a second name.
        Assert.Equal(new[] { ReminderFile.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows are an empty file, valid JSON with a bad date, a colour with two parts where the
    /// sample has four, and plain text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"reminders\": [ { \"due\": \"yesterday\" } ] }")]
    [InlineData("{\"reminders\":[{\"due\":\"2026-01-01T00:00:00Z\",\"title\":\"a\",\"message\":\"b\",\"iconColor\":[1,2],\"icon\":\"Message\"}]}")]
    [InlineData("not json at all")]
    public void UnreadableFile_IsKeptAside_AndTheGameGoesOnWithNoReminders(string content)
    {
        using var host = TestHosts.Create();
        var file = new ReminderFile(_folder);
        File.WriteAllText(file.FilePath, content);

        Assert.Empty(file.Load());
        Assert.False(File.Exists(file.FilePath));
        // The file is gone from its own path, so the one file left must be the set-aside copy,
        // with its text untouched.
        var aside = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("reminders file"));
    }

    [Fact]
    public void DueReminders_AreTakenOnce_AndLaterOnesWait()
    {
        using var host = TestHosts.Create();
        LocalNotifications.Store = new ReminderFile(_folder);
        var now = host.FakeApp!.UtcNow;
        // The later reminder is sent first, so passing can't depend on the order of sending.
        LocalNotifications.SendNotification(TimeSpan.FromHours(24), "later", "b", Color.White, NotificationIcon.Message);
        LocalNotifications.SendNotification(TimeSpan.FromHours(1), "soon", "a", Color.White, NotificationIcon.Message);

        Assert.Empty(LocalNotifications.TakeDue(now));
        // Two hours on, the one-hour reminder is due and the 24-hour one is not.
        Assert.Equal(new[] { "soon" }, LocalNotifications.TakeDue(now.AddHours(2)).Select(r => r.Title));
        Assert.Empty(LocalNotifications.TakeDue(now.AddHours(2)));
        // A fresh reader shows that taking a reminder also removed it from the disk.
        Assert.Equal(new[] { "later" }, new ReminderFile(_folder).Load().Select(r => r.Title));
    }

    private sealed class RecordingDesktop : IDesktopNotifier
    {
        public readonly List<string> Shown = new();
        /// <summary>
        /// The lock matches the one in the waiting test, as Show may be called on another thread
        /// while the test reads the list.
        /// </summary>
        public bool Show(string title, string message) { lock (Shown) Shown.Add(title); return true; }
    }

    [Fact]
    public void NextLaunch_ShowsADueReminderInTheMenuAndOnTheDesktop_OnlyOnce()
    {
        var desktop = new RecordingDesktop();
        NotificationSetup.Desktop = desktop;
        try
        {
            var due = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
            // Saved before the host exists, as if by an earlier launch, and due at 11:00 UTC.
            new ReminderFile(_folder).Save(new[] { Sample(due.AddHours(-1)) });
            using var host = TestHosts.Create(scenes: GameScenes.All());
            LocalNotifications.Store = new ReminderFile(_folder);
            host.LoadScene(SceneNames.MainMenu);
            host.Step();

            var banner = GameObject.Find("Canvas/Reminder")!;
            Assert.True(banner.ActiveSelf);
            Assert.Equal("Come back", banner.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
            // Polls for up to five seconds because the desktop call need not be finished when the
            // step returns.
            Assert.True(SpinWait.SpinUntil(() => { lock (desktop.Shown) return desktop.Shown.Count == 1; }, 5000));

            host.RunFor(DueReminders.BannerSeconds + 0.5f);
            Assert.False(banner.ActiveSelf);
            // Opening the menu again must leave the banner hidden, since the reminder has been
            // taken.
            host.LoadScene(SceneNames.MainMenu);
            host.Step();
            Assert.False(GameObject.FindObjectOfType<DueReminders>()!.Banner!.ActiveSelf);
            Assert.Empty(new ReminderFile(_folder).Load());
        }
        finally
        {
            // The field outlives the test, so a later host would otherwise notify this recorder.
            NotificationSetup.Desktop = null;
        }
    }

    [Fact]
    public void NoDesktopService_NeverFailsTheGame()
    {
        // A program that can't be started has to give false, not an exception.
        Assert.False(new MissingProgramNotifier().Show("title", "message"));
    }

    /// <summary>notify-send's way of starting, pointed at a program no machine has.</summary>
    private sealed class MissingProgramNotifier : IDesktopNotifier
    {
        public bool Show(string title, string message) => new NotifySendNotifier("rampway-no-such-notifier").Show(title, message);
    }
}
