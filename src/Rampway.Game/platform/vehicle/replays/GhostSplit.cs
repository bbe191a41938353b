namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// The time split shown at a checkpoint: the player's time there less the ghost's, in hundredths of a
/// second, "-1.24" when the player is ahead and "+0.80" when behind ("0.00" when level).
/// </summary>
public readonly record struct GhostSplit(float Seconds, GhostStanding Standing, string Text)
{
    public static GhostSplit Of(float playerSeconds, float ghostSeconds)
    {
        var hundredths = MathF.Round((playerSeconds - ghostSeconds) * 100f);
        var seconds = hundredths / 100f;
        var standing = hundredths < 0 ? GhostStanding.Ahead : hundredths > 0 ? GhostStanding.Behind : GhostStanding.Level;
        var magnitude = MathF.Abs(seconds).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var text = standing switch
        {
            GhostStanding.Ahead => "-" + magnitude,
            GhostStanding.Behind => "+" + magnitude,
            _ => magnitude,
        };
        return new GhostSplit(seconds, standing, text);
    }
}
