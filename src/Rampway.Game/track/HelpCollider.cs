using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>
/// A hint marker along the track, on a trigger volume: names the hint stage it stands for. The scene's
/// <see cref="HelpThings"/> moves to that stage when the player's vehicle reaches the marker.
/// </summary>
public sealed class HelpCollider : Behaviour
{
    public Stage NextState;
}
