using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>A static prop that becomes a loose physics body the first time something with the right tag touches it.</summary>
public sealed class RbTrigger : Behaviour
{
    public const float LooseMass = 10f;
    public const float LooseDrag = 0.1f;

    public string TargetTag = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != TargetTag || GetComponent<Rigidbody>() != null) return;
        var body = GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Mass = LooseMass;
        body.Drag = LooseDrag;
    }
}
