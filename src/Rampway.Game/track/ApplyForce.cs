using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>
/// A force field: when told to, it knocks loose the boards within its reach (objects tagged "Board") with an
/// explosion-style push that lifts them as well as throwing them outward. A board is loosened only once.
/// </summary>
public sealed class ApplyForce : Behaviour
{
    public const string BoardTag = "Board";
    public const float BoardMass = 5f;
    public const float BoardDrag = 0.05f;
    /// <summary>The push acts as if its centre lay this far lower, metres: boards fly up, not only aside.</summary>
    public const float UpwardModifier = 3f;

    /// <summary>Reach of the push, metres.</summary>
    public float radius = 5;
    /// <summary>Strength of the push at the centre (an ordinary force over one physics step).</summary>
    public float power = 10;
    /// <summary>Raised after each push.</summary>
    public GameEvent OnAction = new();

    public void Action()
    {
        var centre = Transform.Position;
        foreach (var collider in Engine.Physics.OverlapSphere(centre, radius))
        {
            var board = collider.GameObject;
            if (board.Tag != BoardTag || board.GetComponent<Rigidbody>() != null) continue;
            var body = board.AddComponent<Rigidbody>();
            body.Mass = BoardMass;
            body.Drag = BoardDrag;
            body.IsKinematic = false;
            body.AddExplosionForce(power, centre, radius, UpwardModifier, ForceMode.Force);
        }
        OnAction.Invoke();
    }
}
