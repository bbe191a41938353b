/*
 * Pairs a numeric code with its text, fixed at construction, so a failed load's answer can be read
 * from the network's thread.
 */
namespace Rampway.Game.Platform.Ads;

/// <summary>Why a load failed.</summary>
public sealed class LoadAdError
{
    public const string NoFillMessage = "No fill.";
    public const string NetworkMessage = "Network error: the ad network cannot be reached.";

    public LoadAdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public string GetMessage() => Message;

    /// <summary>
    /// With code 3 and NoFillMessage this gives "3: No fill."
    /// </summary>
    public override string ToString() => $"{Code}: {Message}";
}
