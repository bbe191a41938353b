using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>A label that prints a fixed number of seconds in the clock format when it becomes active.</summary>
public sealed class ShowTime : Behaviour
{
    /// <summary>The duration to print, in whole seconds.</summary>
    public int TimeInSec;

    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label != null) label.Value = ClockFormat.Format(TimeInSec);
    }
}
