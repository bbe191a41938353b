using Rampway.Engine;
using Rampway.Game.Track;

namespace Rampway.Game.Run;

// Jump flights and the respawn.
public sealed partial class MainScript
{
    /// <summary>
    /// A respawn puts the vehicle on a checkpoint: any flight still carrying it is dropped where it is (it
    /// must not pull the vehicle back onto its arc next frame) and the jump ends, with the chase view back.
    /// </summary>
    private void EndFlights()
    {
        foreach (var follower in GameObject.FindObjectsOfType<ArcFollower>())
            if (follower.IsFlying && follower.Player == Player.Transform) follower.Abandon();
        JumpAction(false);
    }

    /// <summary>The vehicle was put somewhere else: the view camera's chase starts again from there instead of sweeping across.</summary>
    private static void ResetViews() => GameObject.FindObjectOfType<VehicleCameraController>()?.ResetCamera();
}
