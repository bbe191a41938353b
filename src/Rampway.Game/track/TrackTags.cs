namespace Rampway.Game.Track;

/// <summary>Tags and layers the track components agree on.</summary>
public static class TrackTags
{
    /// <summary>Every collider of the player's vehicle carries this tag.</summary>
    public const string Player = "Player";
    /// <summary>Track ground: the fall plane follows the vehicle only while it is above this layer.</summary>
    public const int TrackGroundLayer = 12;
}
