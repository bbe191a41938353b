using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// The countdown of a level run, shared by the whole gameplay scene. The gameplay controller advances it
/// once per frame; it expires exactly once, handing over to the time-out offer.
/// </summary>
[ClassLevelState]
public static class TimeSystem
{
    private static readonly ClassLevel<float> timePerHost = new();
    /// <summary>Seconds left; may end a little below zero on the frame that expires it.</summary>
    public static float time { get => timePerHost.Value; set => timePerHost.Value = value; }
    private static readonly ClassLevel<string> timeFormatPerHost = new("");
    /// <summary>The last clock text produced, by the running clock or the time-used report.</summary>
    public static string timeFormat { get => timeFormatPerHost.Value; set => timeFormatPerHost.Value = value; }
    private static readonly ClassLevel<bool> checkPerHost = new();
    /// <summary>The clock is running.</summary>
    public static bool check { get => checkPerHost.Value; set => checkPerHost.Value = value; }
    private static readonly ClassLevel<float> totalTimePerHost = new();
    /// <summary>All seconds granted since the last reset: the level's time plus each extension.</summary>
    public static float TotalTime { get => totalTimePerHost.Value; set => totalTimePerHost.Value = value; }

    private static readonly ClassLevel<ITimeDisplay?> displayPerHost = new();
    /// <summary>The gameplay screen's labels and the time-out hand-over; set by the gameplay controller.</summary>
    public static ITimeDisplay? Display { get => displayPerHost.Value; set => displayPerHost.Value = value; }

    public static void Reset()
    {
        time = 0;
        check = true;
        TotalTime = 0;
    }

    public static void SetTime(float t)
    {
        time = t;
        check = true;
        TotalTime += t;
    }

    public static void TimeStopResume(bool value) => check = value;

    /// <summary>Advances the clock by one frame of scaled time; frozen while the time scale is 0.</summary>
    public static void UpdateTime()
    {
        if (!check) return;
        time -= Engine.Time.DeltaTime;
        timeFormat = ClockFormat.Format(time);
        Display?.ShowClock(timeFormat);
        if (time <= 0)
        {
            Display?.TimeExpired();
            check = false;
        }
    }

    /// <summary>Shows the time used on the level-complete screen.</summary>
    public static void timeConsume()
    {
        var used = TotalTime - time;
        timeFormat = ClockFormat.Format(used);
        Display?.ShowTimeUsed(timeFormat);
    }

    public static float timeConsumed() => TotalTime - time;
}
