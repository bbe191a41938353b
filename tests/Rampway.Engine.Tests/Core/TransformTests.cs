/*
 * Checks Transform: world and local poses, Euler angles, reparenting, and the order and lookup of
 * children. Each test builds a small tree of GameObjects on a fresh EngineHost, sets a pose on one
 * side, and reads it back on the other. Most poses are compared within a tolerance through
 * AssertNear and AssertSameRotation, since single precision rounds on the way. The test with an
 * unmoved parent compares exactly instead, because there a tolerance would hide the very rounding
 * it looks for.
 */
using System.Numerics;

namespace Rampway.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>Degrees; near a pole single precision leaves a few ten-thousandths.</summary>
    private const float AngleTolerance = 1e-2f;

    /// <summary>
    /// The tolerance bounds the distance between the two points, so errors on all three axes count
    /// together. A NaN fails as well, because no comparison with NaN is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation: q and -q turn every vector alike.</summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathUtil.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPose_FollowsTheParentsPositionRotationAndScale()
    {
        using var host = new EngineHost();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent).Transform;

        // Worked through: the length 1 doubles to 2 and turns from +X to -Z, giving (0, 0, -2),
        // and adding the parent's (1, 2, 3) gives (1, 2, 1).
        child.LocalPosition = new Vector3(1, 0, 0);

        // +X turned a quarter about Y points to -Z, and the parent doubles lengths.
        AssertNear(new Vector3(1, 2, 1), child.Position);
        AssertNear(new Vector3(0, 0, -1), child.Right);
        AssertSameRotation(parent.Rotation, child.Rotation);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);

        // The way back: the offset from the parent is (0, 0, 4). Local +X points to world -Z at
        // double length, so the local x is -4 / 2 = -2.
        child.Position = new Vector3(1, 2, 7);
        AssertNear(new Vector3(-2, 0, 0), child.LocalPosition);
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    /// <summary>
    /// A body under a grouping object that never moves must move bit for bit as it would at the top of the
    /// scene: the physics writes its world pose and the game reads it back every step, so a rounding on the way
    /// makes a run and its replay part. Rotations as a body's are: a few turns' worth, each normalised once.
    /// </summary>
    [Fact]
    public void UnderAnUnmovedParent_AWorldPoseReadsBackBitForBit_AsAtTheTop()
    {
        using var host = new EngineHost();
        var group = new GameObject("Vehicles").Transform;
        var child = new GameObject("Child", group).Transform;
        var top = new GameObject("Top").Transform;
        // A set seed gives the same 500 poses on every run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // The angle goes up to 20 radians, a little over three turns.
            var rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * 20f));
            var position = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 1000f;
            child.SetPositionAndRotation(position, rotation);
            top.SetPositionAndRotation(position, rotation);

            Assert.Equal(top.Position, child.Position);
            // Equals compares the four components exactly, so even q against -q fails here, which
            // AssertSameRotation would let through.
            Assert.True(top.Rotation.Equals(child.Rotation), $"{rotation}: {top.Rotation} at the top, {child.Rotation} under the group");
        }
    }

    [Theory]
    // angles in degrees; whether they come back as given (not at a pole, where yaw and roll share one axis)
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10f, 20f, 30f, true)]
    [InlineData(45f, 180f, 0f, true)]
    [InlineData(300f, 200f, 350f, true)]
    [InlineData(-30f, -45f, -60f, true)]
    [InlineData(89f, 10f, 20f, true)]
    [InlineData(0f, 359.5f, 0f, true)]
    [InlineData(90f, 30f, 0f, false)]
    [InlineData(270f, 40f, 25f, false)]
    [InlineData(120f, 0f, 0f, false)]
    public void EulerAngles_RoundTripInDegrees(float x, float y, float z, bool sameAngles)
    {
        using var host = new EngineHost();
        var t = new GameObject("T").Transform;
        var given = new Vector3(x, y, z);

        t.EulerAngles = given;
        var read = t.EulerAngles;

        // This holds for every row, including those whose angles come back different. A pitch of
        // 120, for example, is the same rotation as pitch 60 with yaw and roll both at 180.
        AssertSameRotation(MathUtil.FromEulerDegrees(given), MathUtil.FromEulerDegrees(read));
        // Angles are read back without a sign: a pitch given as -30 is expected as 330.
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 360f));
        if (sameAngles)
            AssertNear(new Vector3(MathUtil.Wrap360(x), MathUtil.Wrap360(y), MathUtil.Wrap360(z)), read, AngleTolerance);
    }

    [Fact]
    public void EulerAngles_TurnRollThenPitchThenYaw()
    {
        using var host = new EngineHost();
        var t = new GameObject("T").Transform;

        // Forward is +Z at rest, so a quarter of yaw turns it to +X.
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.Forward); // positive pitch looks down
        t.EulerAngles = new Vector3(0, 0, 90);
        AssertNear(-Vector3.UnitX, t.Up);
        // Pitch comes before yaw: 30 degrees down turns +Z into (0, -0.5, 0.866), and the yaw of
        // 90 then carries the 0.866 over to X. In the other order forward would end up along +X
        // with no drop.
        t.EulerAngles = new Vector3(30, 90, 0);
        AssertNear(new Vector3(MathF.Cos(MathF.PI / 6), -0.5f, 0), t.Forward);
    }

    [Fact]
    public void Reparenting_KeepsTheWorldPose_OrTheLocalOneWhenAsked()
    {
        using var host = new EngineHost();
        var from = new GameObject("From").Transform;
        from.Position = new Vector3(5, 0, -2);
        from.EulerAngles = new Vector3(10, 20, 30);
        var to = new GameObject("To").Transform;
        to.Position = new Vector3(-3, 4, 1);
        to.EulerAngles = new Vector3(0, 135, 45);
        // The scale differs from the first parent's 1, so keeping the world scale forces the
        // child's local scale down to a third. It is equal on all axes, which lets the rotated
        // child keep its scale without shear.
        to.LocalScale = new Vector3(3, 3, 3);
        var child = new GameObject("Child", from).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(5, 15, 25);
        var (position, rotation, scale) = (child.Position, child.Rotation, child.LossyScale);

        child.SetParent(to);

        Assert.Same(to, child.Parent);
        AssertNear(position, child.Position);
        AssertSameRotation(rotation, child.Rotation);
        AssertNear(scale, child.LossyScale);

        // Taken under the second parent, so the next move has to carry these local numbers over
        // unchanged and let the world pose change.
        var local = child.LocalPosition;
        child.SetParent(from, worldPositionStays: false);
        AssertNear(local, child.LocalPosition);

        child.SetParent(null);
        Assert.Null(child.Parent);
        // A child without a parent must be listed among the scene's roots, or it would belong to
        // no tree.
        Assert.Contains(child.GameObject, SceneManager.GetActiveScene().RootObjects);
    }

    [Fact]
    public void ParentingUnderOwnDescendant_IsRefused()
    {
        using var host = new EngineHost();
        var top = new GameObject("Top").Transform;
        var middle = new GameObject("Middle", top).Transform;
        var bottom = new GameObject("Bottom", middle).Transform;

        Assert.Throws<InvalidOperationException>(() => top.SetParent(bottom));
        // The refusal must also leave the tree as it was. Had the link been made, the climb from
        // bottom to its root would run in a circle.
        Assert.Same(top, bottom.Root);
    }

    [Fact]
    public void Children_KeepTheirOrder_AndAreFoundByPath()
    {
        using var host = new EngineHost();
        var panel = new GameObject("Panel").Transform;
        var a = new GameObject("A", panel).Transform;
        var b = new GameObject("B", panel).Transform;
        new GameObject("Label", b);

        // A starts at index 0 and moves behind B, so its index becomes 1.
        a.SetAsLastSibling();

        Assert.Equal(new[] { "B", "A" }, panel.Children.Select(c => c.GameObject.Name));
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Equal("Label", panel.Find("B/Label")!.GameObject.Name);
        // Transform.Find takes a path below the panel, whereas GameObject.Find starts at the root
        // and so needs "Panel" in front.
        Assert.Same(b.GetChild(0).GameObject, GameObject.Find("Panel/B/Label"));
        Assert.Null(panel.Find("A/Label"));
    }
}
