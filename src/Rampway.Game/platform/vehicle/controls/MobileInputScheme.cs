namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>The on-screen control scheme, in the order of the stored "DrivingInput" (0, 1, 2).</summary>
public enum MobileInputScheme { Buttons, SteeringWheel, Tilt }
