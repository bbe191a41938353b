namespace Rampway.Game.Ads;

/// <summary>
/// The ad units' id rotation: a load tries the ids of the unit's list in order and stops at the first success
/// or after the last failure.
/// </summary>
public static class IdRotation
{
    /// <summary>The index to try after a failure at <paramref name="failedIndex"/>, or null when that was the last id.</summary>
    public static int? NextAfterFailure(int failedIndex, int idCount) => failedIndex < idCount - 1 ? failedIndex + 1 : null;
}
