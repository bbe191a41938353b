using Rampway.Engine;

using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>The line under the parking panel that tells the player what keeps the vehicle from being parked.</summary>
public sealed class ParkingGuide : Behaviour
{
    public Text Label = null!;

    public void Show(string advice)
    {
        if (Label != null && Label.Value != advice) Label.Value = advice;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
