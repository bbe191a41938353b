namespace Rampway.Game.Track;

/// <summary>The tutorial's hint stages: which hint shows.</summary>
public enum Stage
{
    None = 0,
    SpeedUp = 1,
    slow = 2,
    Left = 3,
    Right = 4,
    Traffic = 5,
}
