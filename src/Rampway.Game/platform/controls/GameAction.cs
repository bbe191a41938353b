namespace Rampway.Game.Platform.Controls;

/// <summary>What the player can bind a key or a gamepad button to.</summary>
public enum GameAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Handbrake,
    Pause,
    CameraMode,
    ViewCycle,
    PassengerView,
    Screenshot,
}
