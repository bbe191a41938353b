using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision moment it hears, with the step it heard it in.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Events { get; } = new();
    public int CollisionStays { get; private set; }
    public List<Collider> CollisionOthers { get; } = new();

    /// <summary>
    /// Only the start has to match, so "enter Ball" would also count an entry by an object named
    /// "Ball 2".
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name} @{Time.FrameCount}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay {other.Name} @{Time.FrameCount}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name} @{Time.FrameCount}");

    protected internal override void OnCollisionStay(Collision collision)
    {
        CollisionStays++;
        CollisionOthers.Add(collision.Collider);
    }
}
