namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>Where the player's driving input comes from: the keyboard alone, or the on-screen controls as well.</summary>
public enum VehicleInputSource { Keyboard, Mobile }
