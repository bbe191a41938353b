using System.Collections;
using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>
/// Breaks its object apart on request: a moment later the breaking part comes loose, the fire and smoke start,
/// and a second after that the rest of the object is removed (unless it is told to stay).
/// </summary>
public sealed class CrashController : Behaviour
{
    /// <summary>Wait between the request and the break.</summary>
    public const float BreakDelay = 0.05f;
    /// <summary>Wait between the effects starting and the object's removal.</summary>
    public const float RemoveDelay = 1f;

    /// <summary>The part that breaks off and stays in the scene; optional.</summary>
    public Transform? body;
    /// <summary>Container whose children are the crash effects, inactive until the crash.</summary>
    public GameObject fire = null!;
    /// <summary>Remove the crashed object a second after its effects start.</summary>
    public bool shouldDestroyObject = true;

    /// <summary>Starts the crash; a second call during a crash starts a second one alongside.</summary>
    public void Crash() => StartCoroutine(CrashRoutine());

    private IEnumerator CrashRoutine()
    {
        yield return new WaitForSeconds(BreakDelay);
        // Made top-level so that it outlives the removal below, keeping where it is.
        body?.SetParent(null, worldPositionStays: true);
        if (fire != null)
        {
            var effects = fire.Transform.Children.ToArray();
            foreach (var effect in effects) effect.GameObject.SetActive(true);
        }
        yield return new WaitForSeconds(RemoveDelay);
        if (shouldDestroyObject) Destroy(GameObject);
    }
}
