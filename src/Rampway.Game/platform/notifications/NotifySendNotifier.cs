using System.ComponentModel;
using System.Diagnostics;

namespace Rampway.Game.Platform.Notifications;

/// <summary>
/// Hands a notification to the desktop through notify-send, started with an argument list so no text is
/// ever read by a shell. A desktop without it (or without a notification daemon) simply shows nothing.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    public const string DefaultProgram = "notify-send";
    /// <summary>How long the desktop may take to accept the notification before the game stops waiting.</summary>
    private const int WaitMilliseconds = 2000;

    private readonly string _program;

    public NotifySendNotifier(string program = DefaultProgram) => _program = program;

    public bool Show(string title, string message)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--app-name=Rampway");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(message);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            if (!process.WaitForExit(WaitMilliseconds)) return false;
            return process.ExitCode == 0;
        }
        // No notify-send on this desktop: the reminder shows in the game only.
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
