using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>A short-lived effect (an explosion's flash and debris): gone 2 seconds after it appears, or at once on Z, X or C.</summary>
public sealed class DestroyEffect : Behaviour
{
    public const float Lifetime = 2f;

    protected override void Awake() => Destroy(GameObject, Lifetime);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.X) || Input.GetKeyDown(Key.C)) Destroy(GameObject);
    }
}
