namespace Rampway.Game.Track;

/// <summary>Tells the hints whether the player has done what the hint of a stage asks.</summary>
public interface IHintFollowed
{
    bool HasFollowed(Stage stage);
}
