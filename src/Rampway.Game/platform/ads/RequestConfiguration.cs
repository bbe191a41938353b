namespace Rampway.Game.Platform.Ads;

/// <summary>Settings applied to every later request: the devices that are served test ads.</summary>
public sealed class RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}
