namespace Rampway.Game.State;

/// <summary>Where the countdown shows itself and reports expiry: the gameplay controller fills this in.</summary>
public interface ITimeDisplay
{
    /// <summary>The running clock label of the HUD.</summary>
    void ShowClock(string text);
    /// <summary>The time-used label of the level-complete screen.</summary>
    void ShowTimeUsed(string text);
    /// <summary>The countdown reached zero: open the time-out offer.</summary>
    void TimeExpired();
}
