using Rampway.Engine;

using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>
/// The parking panel: each showing starts its bar from empty; after 3 seconds shown without a break the level
/// is won, the camera glides to the bay's view and the bay and the panel go away.
/// </summary>
public sealed class ParkingUI : Behaviour
{
    /// <summary>Seconds the vehicle must hold its place.</summary>
    public const float HoldSeconds = 3f;
    /// <summary>Wait before the complete screen after parking.</summary>
    public const float CompleteDelay = 5f;

    public Image LoadingBar = null!;
    /// <summary>Progress; 1 is reached after <see cref="HoldSeconds"/>.</summary>
    public float fillValue;
    /// <summary>The bay being completed, set by the bay.</summary>
    public GameObject? ParkingPointer;
    /// <summary>Where the complete screen shows how well the vehicle was parked; optional.</summary>
    public Text? GradeText;

    protected override void OnEnable()
    {
        fillValue = 0;
        if (LoadingBar != null) LoadingBar.FillAmount = 0;
    }

    protected override void Update()
    {
        if (fillValue <= 1)
        {
            fillValue += Time.DeltaTime / HoldSeconds;
            if (LoadingBar != null) LoadingBar.FillAmount = MathUtil.Clamp01(fillValue);
            return;
        }
        // A win under an open offer would pay a run the player is being asked to rescue.
        if (DataStorage.level_complete || DataStorage.Level_Fail) return;
        ShowGrade();
        var main = MainScript.Instance;
        if (main != null)
        {
            main.OnLevelComplete(CompleteDelay);
            main.stairsFinish();
        }
        ParkingPointer?.SetActive(false);
        GameObject.SetActive(false);
    }

    private void ShowGrade()
    {
        if (GradeText == null || ParkingPointer == null) return;
        var vehicle = MainScript.Instance?.Player;
        if (vehicle == null) return;
        GradeText.Value = ParkingGrade.Describe(ParkingPointer.Transform, vehicle.Transform);
    }
}
