using System.Numerics;

namespace Rampway.Engine.Tests.Regression;

/// <summary>
/// A moving body's child that has a body of its own (a vehicle standing on a moving platform) used to be
/// dragged by its parent a second time after each step when the parent's pose was taken after its own.
/// </summary>
public class ChildBodyPoseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DynamicChildBody_KeepsItsPhysicsPose_WhenItsParentBodyMoves(bool childBodyFirst)
    {
        using var host = new EngineHost();
        Rigidbody child = null!, parent = null!;
        void MakeChild()
        {
            var obj = new GameObject("Rider");
            obj.Transform.Position = new Vector3(0, 5, 0);
            child = obj.AddComponent<Rigidbody>();
            child.UseGravity = false;
            child.CanSleep = false;
            obj.AddComponent<BoxCollider>();
        }
        void MakeDeck()
        {
            var deck = new GameObject("Deck");
            parent = deck.AddComponent<Rigidbody>();
            parent.IsKinematic = true;
            parent.CanSleep = false;
            deck.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        }
        // Which body the physics world met first decides the order their poses are taken in after a step.
        host.Build(childBodyFirst ? MakeChild : MakeDeck);
        host.Step();
        host.Build(childBodyFirst ? MakeDeck : MakeChild);
        host.Step();
        child.Transform.SetParent(parent.Transform, true);
        parent.Velocity = new Vector3(5, 0, 0);

        host.RunFor(1, 0.02f);

        Assert.True(parent.Transform.Position.X > 4.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), child.Transform.Position) < 0.001f, $"rider at {child.Transform.Position}");
    }
}
