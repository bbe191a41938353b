using Rampway.Engine;

namespace Rampway.Game.Platform.Notifications;

/// <summary>
/// At the first screen that carries it, shows the reminders that fell due while the game was closed: the
/// latest in the game's own banner for a few seconds, and each through the desktop's service if present.
/// </summary>
[ClassLevelState]
public sealed class DueReminders : Behaviour
{
    /// <summary>How long the banner stays up, in seconds.</summary>
    public const float BannerSeconds = 6f;

    /// <summary>Due reminders are looked at once per launch, not at every visit of the menu.</summary>
    private static readonly ClassLevel<bool> _checked = new();

    public GameObject? Banner;
    public Text? TitleText;
    public Text? MessageText;

    protected override void Start()
    {
        Banner?.SetActive(false);
        if (_checked.Value) return;
        _checked.Value = true;
        var due = LocalNotifications.TakeDue(App.UtcNow);
        if (due.Count == 0) return;
        // The desktop service is a separate program: asked off the main thread so a slow one never stalls a frame.
        if (NotificationSetup.Desktop is { } desktop)
            _ = Task.Run(() => { foreach (var r in due) desktop.Show(r.Title, r.Message); });
        var last = due[^1];
        Log.Info($"Reminder due: {last.Title}");
        if (Banner == null) return;
        if (TitleText != null) TitleText.Value = last.Title;
        if (MessageText != null) MessageText.Value = last.Message;
        Banner.SetActive(true);
        Invoke(() => Banner.SetActive(false), BannerSeconds);
    }

    /// <summary>Bound to the banner's close button.</summary>
    public void Close() => Banner?.SetActive(false);
}
