/*
 * Drops real rigid bodies through the track's trigger components in a started game and checks what
 * each component then did. TriggerAt builds a trigger box and lets the test attach the component
 * under it; DropInto then creates a tagged body above a point. Nothing touches until the host
 * runs, so the order is trigger, drop, run, assert. Outcomes are read from event listeners, from
 * the objects and from the static DataStorage, and each test starts and disposes its own fixture.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>The track's trigger components, touched by bodies that really move into them.</summary>
public class TrackTriggerTests
{
    /// <summary>A trigger box beside the start pad, and a body with <paramref name="tag"/> that drops into it.</summary>
    private static GameObject TriggerAt(GameplayFixture f, Vector3 position, Action<GameObject> addComponents)
    {
        // Assigned inside the Build callback, so the null-forgiving return relies on Build having
        // run that callback before it returns.
        GameObject? obj = null;
        f.Host.Build(() =>
        {
            obj = new GameObject("Trigger");
            obj.Transform.Position = position;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(6, 2, 6);
            box.IsTrigger = true;
            // Called last, so a component added here finds the position and the trigger collider
            // already set on its object.
            addComponents(obj);
        });
        return obj!;
    }

    /// <summary>
    /// The body starts three units above the given position and falls from there. Over a box from
    /// TriggerAt, its unit cube has its lower face at +2.5 and the box its top at +1, which leaves
    /// a gap of 1.5 units and no contact at the start.
    /// </summary>
    private static Rigidbody DropInto(GameplayFixture f, Vector3 position, string tag)
    {
        Rigidbody? body = null;
        f.Host.Build(() =>
        {
            var obj = new GameObject("Dropper") { Tag = tag };
            obj.Transform.Position = position + new Vector3(0, 3, 0);
            body = obj.AddComponent<Rigidbody>();
            obj.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        return body!;
    }

    /// <summary>
    /// A box from TriggerAt centred here spans heights 29 to 31, and a body dropped here starts
    /// with its centre at 33.
    /// </summary>
    private static readonly Vector3 Spot = new(0, 30, 200);

    /// <summary>
    /// The third row shows that the match is against the configured targetTag and not against the
    /// player's tag in particular.
    /// </summary>
    [Theory]
    [InlineData("Player", "Player", 1)]
    [InlineData("Prop", "Player", 0)]
    [InlineData("Prop", "Prop", 1)]
    public void TaggedTrigger_ReactsOnlyToItsTag(string targetTag, string bodyTag, int expected)
    {
        using var f = GameplayFixture.Start();
        var fired = 0;
        TriggerAt(f, Spot, o =>
        {
            var t = o.AddComponent<TriggerControll>();
            t.targetTag = targetTag;
            t.OnTrigger.AddListener(() => fired++);
        });
        DropInto(f, Spot, bodyTag);
        // Two seconds is ample for the 1.5-unit fall, so a count of zero means the body was
        // ignored and not that it had yet to arrive.
        f.Host.RunFor(2);
        Assert.Equal(expected, fired);
    }

    /// <summary>
    /// No targetTag is set here, so these cases also need the component's default to accept the
    /// player's tag. With keep false the first touch switches the collider off and the second body
    /// meets nothing, giving 1; with keep true both count, giving 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TaggedTrigger_FiresOnce_UnlessItKeepsItsCollider(bool keep, int expected)
    {
        using var f = GameplayFixture.Start();
        var fired = 0;
        var trigger = TriggerAt(f, Spot, o =>
        {
            var t = o.AddComponent<TriggerControll>();
            t.keepColliderAfterTrigger = keep;
            t.OnTrigger.AddListener(() => fired++);
        });
        DropInto(f, Spot, GameConstants.PlayerTag);
        // Starts six units higher than the first body, so it arrives later, and two units aside,
        // which is still within the box's half width of three.
        DropInto(f, Spot + new Vector3(2, 6, 0), GameConstants.PlayerTag);
        f.Host.RunFor(3);
        Assert.Equal(expected, fired);
        Assert.Equal(keep, trigger.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void PropTrigger_LoosensThePropOnce_WithItsMassAndDrag()
    {
        using var f = GameplayFixture.Start();
        var prop = TriggerAt(f, Spot, o => o.AddComponent<RbTrigger>().TargetTag = GameConstants.PlayerTag);
        DropInto(f, Spot, GameConstants.PlayerTag);
        // Under a gravity of 9.81 the 1.5-unit fall takes about 0.55 seconds, so this run ends
        // shortly after the touch.
        f.Host.RunFor(0.6f);
        // TriggerAt gives the prop no rigid body, so one found here was added by RbTrigger.
        var body = prop.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        // An arbitrary mass marks this body, so the assertions below can tell it from one that was
        // replaced or set up again.
        body!.Mass = 55;
        DropInto(f, Spot + new Vector3(0, 6, 0), GameConstants.PlayerTag);
        f.Host.RunFor(1);

        Assert.Single(prop.GetComponents<Rigidbody>());
        Assert.Equal(55, body.Mass);
        Assert.False(body.IsKinematic);
        Assert.Equal(RbTrigger.LooseDrag, body.Drag);
    }

    [Fact]
    public void FinishLine_WinsOnce_AndItsEventFiresHalfTheDelayLater_AfterTheLineIsGone()
    {
        using var f = GameplayFixture.Start();
        var events = 0;
        FinishTrigger? finish = null;
        var line = TriggerAt(f, Spot, o =>
        {
            finish = o.AddComponent<FinishTrigger>();
            finish.OnHittingFinishTrigger.AddListener(() => events++);
        });
        DataStorage.Level_Fail = true; // a failure offer being up does not stop a win
        DropInto(f, Spot, GameConstants.PlayerTag);
        // The run stops as soon as the win registers, so the times below count from the win and
        // not from the drop.
        Assert.True(f.Host.RunUntil(() => DataStorage.level_complete, 2));
        // The line is already inactive while its event is still pending, so the countdown must not
        // depend on the line's own object staying active.
        Assert.False(line.ActiveSelf);

        // The event is bracketed between 2.8 and 3.2 seconds after the win. The last run brings
        // the total to 6.2 seconds, by which time the complete screen must be up and the event
        // must not have repeated.
        f.Host.RunFor(2.8f);
        Assert.Equal(0, events);
        f.Host.RunFor(0.4f);
        Assert.Equal(1, events);
        f.Host.RunFor(3);
        Assert.True(f.Ui.LevelCompleteScreen.ActiveSelf);
        Assert.Equal(1, events);
    }

    [Fact]
    public void FinishLine_AfterAWin_ChangesNothing()
    {
        using var f = GameplayFixture.Start();
        f.Main.OnLevelComplete(6);
        // Read after the first win, so cash paid by that call is part of the baseline and only a
        // second payment would show.
        var cash = DataStorage.Cash();
        var line = TriggerAt(f, Spot, o => o.AddComponent<FinishTrigger>());
        DropInto(f, Spot, GameConstants.PlayerTag);
        f.Host.RunFor(2);
        // A finish line that counts a touch hides itself, as the test above shows; one still
        // active has ignored the body.
        Assert.True(line.ActiveSelf);
        Assert.Equal(cash, DataStorage.Cash());
    }

    /// <summary>The fall plane sits its offset below the last point above track ground, keeping its own rotation.</summary>
    [Fact]
    public void FallPlane_FollowsTheTrackedGroundPoint_ItsOffsetBelow()
    {
        using var f = GameplayFixture.Start();
        // Held over the void, where the ground probe finds nothing and leaves the tracked point alone.
        f.Body.IsKinematic = true;
        f.Main.Player.Transform.Position = new Vector3(300, 200, 300);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        f.FallPlane.Transform.Rotation = turned;
        f.FallPlane.YOffset = 8;
        // With an offset of 8 the expected height is 40 - 8 = 32, while x and z carry over
        // unchanged.
        f.Main.RayHitPoint = new Vector3(12, 40, -7);
        f.Host.Step();
        Assert.Equal(new Vector3(12, 32, -7), f.FallPlane.Transform.Position);
        Assert.Equal(turned, f.FallPlane.Transform.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a failure offer being up does not stop a checkpoint from counting
    public void Checkpoint_ArmsTheNext_HidesItsMarker_AndBecomesTheRespawnPoint(bool offerOpen)
    {
        using var f = GameplayFixture.Start();
        GameObject? next = null;
        // The next checkpoint is built first because the touched one needs a reference to it. Its
        // object, collider and marker all start switched off, so each of the three assertions on
        // it at the end proves a change.
        f.Host.Build(() =>
        {
            next = new GameObject("B");
            next.Transform.Position = Spot + new Vector3(0, 0, 50);
            var box = next.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Enabled = false;
            new GameObject("Marker", next.Transform).SetActive(false);
            next.AddComponent<CheckPointController>();
            next.SetActive(false);
        });
        var a = TriggerAt(f, Spot, o =>
        {
            // The marker is the first child, which is how the assertions below reach it with
            // GetChild(0).
            new GameObject("Marker", o.Transform);
            o.AddComponent<CheckPointController>().NextCheckPoint = next;
        });
        DataStorage.Level_Fail = offerOpen;
        DropInto(f, Spot, GameConstants.PlayerTag);
        f.Host.RunFor(1);

        Assert.Same(a.Transform, f.Main.PreviousCheckPoint);
        Assert.False(a.GetComponent<Collider>()!.Enabled);
        Assert.False(a.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(next!.ActiveSelf);
        Assert.True(next.GetComponent<Collider>()!.Enabled);
        Assert.True(next.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
