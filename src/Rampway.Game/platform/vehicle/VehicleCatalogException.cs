namespace Rampway.Game.Platform.Vehicle;

/// <summary>The vehicle file cannot be used; the message names the file and the field.</summary>
public sealed class VehicleCatalogException(string message) : Exception(message);
