namespace Rampway.Game.Platform.Rewards;

/// <summary>
/// The streak's rules as pure functions over calendar days (UTC, counted from 1970-01-01). A claim is possible
/// once per calendar day after the last claim; claiming the day right after the last claim moves the streak on,
/// any later day restarts it at day 1, and after the last day it starts over. A clock set back before the last
/// claim offers nothing until it passes that day again, so no day is ever paid twice.
/// </summary>
public static class DailyRewardRules
{
    /// <summary>The calendar day of a UTC time.</summary>
    public static int DayNumber(DateTime utc) => (int)(utc.Date - DateTime.UnixEpoch.Date).TotalDays;

    /// <param name="lastClaimDay">calendar day of the last claim, or null when nothing was ever claimed.</param>
    public static bool CanClaim(int? lastClaimDay, int today) => lastClaimDay is not { } last || today > last;

    /// <summary>The 1-based position in the streak that a claim today pays.</summary>
    /// <param name="lastPosition">position paid by the last claim (1..<paramref name="length"/>), ignored with no claim.</param>
    public static int PositionToClaim(int? lastClaimDay, int lastPosition, int today, int length)
    {
        if (lastClaimDay is not { } last || today != last + 1 || lastPosition < 1 || lastPosition >= length) return 1;
        return lastPosition + 1;
    }
}
