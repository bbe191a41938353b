using System.Numerics;
using Rampway.Engine;

using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>
/// A parking bay: while the vehicle stands in the bay's volume nearly at rest, close to the centre and facing
/// the bay's way, the parking panel shows and fills; broken for one physics step, the panel hides. While the
/// vehicle is in the volume but not yet parked, the guide line says what is off.
/// </summary>
public sealed class ParkingController : Behaviour
{
    /// <summary>Below this squared speed (m²/s²) the vehicle counts as at rest: about 0.45 m/s.</summary>
    public const float RestSpeedSquared = 0.2f;
    public const string UntaggedTag = "Untagged";

    /// <summary>Half-width of the accepted heading window around the bay's heading, degrees.</summary>
    public float angleRange = 20;
    /// <summary>Largest accepted distance between the bay's centre and the vehicle, metres.</summary>
    public float maxDistance = 3;
    /// <summary>The view the camera glides to once the vehicle is parked.</summary>
    public Transform FinishPos = null!;
    /// <summary>Raised 2 seconds after the parking is completed.</summary>
    public GameEvent OnComplete = new();
    /// <summary>The panel this bay fills; left empty, the gameplay screen's parking panel.</summary>
    public ParkingUI? Panel;
    /// <summary>The guide line this bay writes to; left empty, the gameplay screen's.</summary>
    public ParkingGuide? Guide;

    private ParkingUI? ThePanel => Panel ?? MainScript.Instance?.CanvasObj.ParkingUI?.GetComponent<ParkingUI>();
    private ParkingGuide? TheGuide => Guide ?? MainScript.Instance?.CanvasObj.ParkingGuide?.GetComponent<ParkingGuide>();

    /// <summary>The body of the player's vehicle, looked up when needed (the run sets it after the bay is made).</summary>
    private static Rigidbody? PlayerBody(Collider other) =>
        MainScript.Instance?.Player?.GetComponent<Rigidbody>() ?? other.GameObject.GetComponentInParent<Rigidbody>();

    protected override void OnTriggerStay(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == UntaggedTag) return;
        var panel = ThePanel;
        if (panel == null) return;
        var obj = other.Transform;
        if (tag == GameConstants.PlayerTag && !DataStorage.Level_Fail)
        {
            var speedSquared = PlayerBody(other)?.Velocity.LengthSquared() ?? 0f;
            var distance = Vector3.Distance(Transform.Position, obj.Position);
            var heading = obj.EulerAngles.Y;
            if (speedSquared < RestSpeedSquared && !DataStorage.level_complete && distance <= maxDistance
                && InHeadingWindow(heading, Transform.EulerAngles.Y, angleRange))
            {
                panel.GameObject.SetActive(true);
                var main = MainScript.Instance;
                if (main != null)
                {
                    main.OC = OnComplete;
                    main.CampPos = FinishPos;
                }
                panel.ParkingPointer = GameObject;
                TheGuide?.Hide();
                return;
            }
            if (!DataStorage.level_complete) TheGuide?.Show(ParkingAdvice.For(this, obj, speedSquared));
        }
        panel.GameObject.SetActive(false);
        if (DataStorage.level_complete || DataStorage.Level_Fail) TheGuide?.Hide();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == GameConstants.PlayerTag) TheGuide?.Hide();
    }

    protected override void OnDisable() => TheGuide?.Hide();

    /// <summary>An angle in degrees brought into [0, 360): −30 gives 330, 370 gives 10, 360 and 720 give 0.</summary>
    public static float GetRotation_0_360(float e)
    {
        var r = e - 360f * (int)MathF.Ceiling(e / 360f);
        if (r < 0) r += 360f;
        return r;
    }

    /// <summary>
    /// Whether <paramref name="heading"/> lies strictly inside the window of ±<paramref name="range"/> degrees
    /// around <paramref name="bayHeading"/>, the window wrapping at 0°; its edges are outside.
    /// </summary>
    public static bool InHeadingWindow(float heading, float bayHeading, float range)
    {
        var a = GetRotation_0_360(heading);
        var lo = GetRotation_0_360(bayHeading - range);
        var hi = GetRotation_0_360(bayHeading + range);
        if (a > lo && a < hi) return true;
        if (lo > hi) return (a > lo && a < hi + 360f) || (a > lo - 360f && a < hi);
        return false;
    }
}
