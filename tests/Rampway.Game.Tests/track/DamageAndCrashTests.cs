/*
 * Exercises health loss from contacts, the timed break-up of a breakable object, and explosions
 * that remove themselves. Three private builders (Scraping, Breakable, Explosion) set up a scene
 * and hand back a running host or fixture that the test itself must dispose, hence the "using var
 * _" after the calls. The tests then advance simulated time in short runs and read the state on
 * either side of an expected moment, so the run lengths are part of what is checked. Win and
 * failure are static flags on DataStorage, set after the fixture has started and before the run
 * that should react to them.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>
/// Damage, crashes and explosions. The damage tests put <see cref="DamageControl"/> on a block resting on the
/// start pad (so it is in contact every physics step) and hold the player's vehicle, high above, at an exact speed.
/// </summary>
public class DamageAndCrashTests
{
    /// <summary>
    /// Contact and speed come from different objects: the block supplies the touching, and the
    /// player's body supplies the speed that sets the cost. With the vehicle 300 m up, nothing but
    /// the block and the optional post can cause a hit.
    /// </summary>
    private static (GameplayFixture F, DamageControl Damage) Scraping(float kmh, bool secondContact = false)
    {
        var f = GameplayFixture.Start(levelTime: 100);
        var body = f.Body;
        // Kinematic, so that neither gravity nor a collision alters the velocity set below during
        // the run.
        body.IsKinematic = true;
        f.Main.Player.Transform.Position = new Vector3(0, 300, 0);
        body.Velocity = new Vector3(0, 0, MetresPerSecond(kmh));
        DamageControl damage = null!;
        f.Host.Build(() =>
        {
            var block = new GameObject("Block");
            block.Transform.Position = new Vector3(8, 10.5f, 8);
            block.AddComponent<BoxCollider>().Size = Vector3.One;
            var rb = block.AddComponent<Rigidbody>();
            // A block at rest could otherwise fall asleep, and the contact has to go on being
            // reported for the repeated-hit tests.
            rb.CanSleep = false;
            damage = block.AddComponent<DamageControl>();
            if (!secondContact) return;
            // A second body touching the block at the same time.
            var post = new GameObject("Post");
            // The block spans x 7.5 to 8.5 and the post 8.5 to 9.5, so their faces meet while the
            // block also rests on the pad. That gives the block two contacts in one step.
            post.Transform.Position = new Vector3(9, 10.5f, 8);
            post.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 1);
        });
        return (f, damage);
    }

    /// <summary>The fastest float speed the vehicle reports as at most <paramref name="kmh"/> (no float speed reads exactly 15).</summary>
    private static float MetresPerSecond(float kmh)
    {
        // The division can round to a speed that reads a hair above the limit, and at 15 km/h that
        // would turn a free contact into a charged one. Stepping down one float at a time ends on
        // a value that reads at or just under the request.
        var v = kmh / 3.6f;
        while (v * 3.6f > kmh) v = MathF.BitDecrement(v);
        return v;
    }

    /// <summary>
    /// Above 15 km/h a hit takes speed / 10 points: 15.5 km/h costs 1.55 and leaves 98.45, 60 costs
    /// 6 and leaves 94. The run of 0.3 s is shorter than the half second between hits, so one
    /// charge is seen.
    /// </summary>
    [Theory]
    [InlineData(15f, 100f)]     // 15 itself costs nothing
    [InlineData(15.5f, 98.45f)]
    [InlineData(60f, 94f)]
    [InlineData(120f, 88f)]
    public void AContactAtSpeed_CostsATenthOfTheSpeed_AndShowsOnTheBar(float kmh, float health)
    {
        var (f, _) = Scraping(kmh);
        using var _ = f;
        f.Host.RunFor(0.3f);
        Assert.Equal(health, f.Main.health, 1);
        Assert.Equal(health / 100f, f.Ui.HealthBar.FillAmount, 2);
    }

    [Fact]
    public void AHitThatCounts_PlaysTheCrashSound_AtTheEffectsVolume()
    {
        var (f, damage) = Scraping(60);
        using var _ = f;
        DataStorage.SoundVolume(0.4f);
        // The source has to be in place before the run below: a hit starts a half-second pause, so
        // a source added after the first hit would stay silent for the rest of the 0.1 s.
        f.Host.Build(() => damage.HitSound = damage.GameObject.AddComponent<AudioSource>());
        f.Host.RunFor(0.1f);
        Assert.True(damage.HitSound!.IsPlaying);
        Assert.Equal(0.4f, damage.HitSound.Volume, 3);
    }

    [Fact]
    public void TwoBodiesTouchedInOneStep_CostHealthOnce()
    {
        // If the two contacts were charged separately, 60 km/h would take 12 points and leave 88
        // instead of 94.
        var (f, _) = Scraping(60, secondContact: true);
        using var _ = f;
        f.Host.RunFor(0.3f);
        Assert.Equal(94f, f.Main.health, 1);
    }

    [Fact]
    public void AScrape_CostsHealthEveryHalfSecond_NotInBetween()
    {
        var (f, _) = Scraping(60);
        using var _ = f;
        // Runs in 0.02 s steps up to the first charge, so the times below count from that hit and
        // not from the start of the scene. After 0.4 s the pause still holds at 94; after 0.54 s
        // in all it has passed and the second hit brings 88.
        f.Host.RunUntil(() => f.Main.health < 100, 1, 0.02f);
        f.Host.RunFor(0.4f, 0.02f);
        Assert.Equal(94f, f.Main.health, 1);
        f.Host.RunFor(0.14f, 0.02f);
        Assert.Equal(88f, f.Main.health, 1);
    }

    [Fact]
    public void LastPoints_OpenTheHealthOffer_AtOnce()
    {
        var (f, _) = Scraping(40);
        using var _ = f;
        // A hit at 40 km/h costs 4 points, which uses up exactly what is left. The speed may sit a
        // rounding step under 40, so health is compared to three decimals while the bar must read
        // exactly empty.
        f.Main.health = 4;
        f.Host.RunFor(0.1f);
        Assert.Equal(0f, f.Main.health, 3);
        Assert.True(DataStorage.Level_Fail);
        Assert.True(f.Ui.HealthVideo.ActiveSelf);
        Assert.Equal(0f, f.Ui.HealthBar.FillAmount);
        // Frozen under the offer: no further hit counts.
        f.Host.RunFor(1f);
        // One second is long enough for two more hits at the half-second rate, had the freeze not
        // stopped them.
        Assert.Equal(0f, f.Main.health, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contacts_AfterAWin_OrUnderAFailure_CostNothing_AndStartNoCooldown(bool won)
    {
        // The flag is still true at the end because no hit was accepted; the first accepted hit
        // would have started the pause.
        var (f, damage) = Scraping(60);
        using var _ = f;
        if (won) DataStorage.level_complete = true;
        else DataStorage.Level_Fail = true;
        f.Host.RunFor(0.5f);
        Assert.Equal(100f, f.Main.health);
        Assert.True(damage.flag);
    }

    /// <summary>An object that breaks: an intact part, a part that flies off, and a container of two effects.</summary>
    private static (EngineHost Host, CrashController Crash, GameObject Effect1, GameObject Effect2, Transform Body) Breakable(bool withBody, bool destroy)
    {
        // The lid sits 1 m above a crate at (3, 0, 4), so its world position is (3, 1, 4). Both
        // effects start switched off, which makes their later activation visible to a test.
        var host = TestHosts.Create();
        CrashController crash = null!;
        GameObject e1 = null!, e2 = null!;
        Transform body = null!;
        host.Build(() =>
        {
            var parent = new GameObject("Street");
            var obj = new GameObject("Crate", parent.Transform);
            obj.Transform.Position = new Vector3(3, 0, 4);
            var bodyObj = new GameObject("Lid", obj.Transform);
            bodyObj.Transform.LocalPosition = new Vector3(0, 1, 0);
            body = bodyObj.Transform;
            var fire = new GameObject("Fire", obj.Transform);
            e1 = new GameObject("Flames", fire.Transform);
            e2 = new GameObject("Smoke", fire.Transform);
            e1.SetActive(false);
            e2.SetActive(false);
            crash = obj.AddComponent<CrashController>();
            crash.fire = fire;
            // Without a body the lid still hangs under the crate, but the controller does not know
            // of it and so cannot detach it.
            crash.body = withBody ? body : null;
            crash.shouldDestroyObject = destroy;
        });
        host.Step();
        return (host, crash, e1, e2, body);
    }

    [Fact]
    public void Crash_BreaksOffTheBody_StartsTheEffects_ThenRemovesTheRest()
    {
        var (host, crash, e1, e2, body) = Breakable(withBody: true, destroy: true);
        using var _ = host;
        // The checks bracket two moments, counted from this call: effects and detachment fall
        // between 0.03 and 0.07 s, and removal falls between 0.97 and 1.12 s.
        crash.Crash();
        host.RunFor(0.03f, 0.01f);
        Assert.False(e1.ActiveSelf);
        Assert.Same(crash.Transform, body.Parent);

        host.RunFor(0.04f, 0.01f);
        Assert.True(e1.ActiveSelf && e2.ActiveSelf);
        Assert.Null(body.Parent);
        // Detaching must keep the world position: had the local (0, 1, 0) been carried over, the
        // lid would jump to the origin.
        Assert.Equal(new Vector3(3, 1, 4), body.Position);

        host.RunFor(0.9f, 0.01f);
        Assert.False(crash.GameObject.IsDestroyed);
        host.RunFor(0.15f, 0.01f);
        Assert.True(crash.GameObject.IsDestroyed);
        Assert.True(e1.IsDestroyed);
        // The lid outlives the crate because it no longer has a parent; the flames, still beneath
        // the crate, go with it.
        Assert.False(body.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false, true, true)]   // without a body: effects, then removal (the part goes with it)
    [InlineData(true, false, false)]  // told to stay: it stays, its effects running
    public void Crash_WithoutBody_OrToldToStay(bool withBody, bool destroy, bool removed)
    {
        var (host, crash, e1, _, body) = Breakable(withBody, destroy);
        using var _ = host;
        crash.Crash();
        // Well past the removal at about one second, so an object that is still here has been
        // kept, not just delayed.
        host.RunFor(1.5f);
        Assert.Equal(removed, crash.GameObject.IsDestroyed);
        Assert.Equal(removed, body.GameObject.IsDestroyed);
        if (!removed) Assert.True(e1.ActiveSelf);
    }

    [Fact]
    public void Crash_EndsWithItsObject_WhenTheObjectIsHiddenFirst()
    {
        var (host, crash, e1, _, _) = Breakable(withBody: true, destroy: true);
        using var _ = host;
        crash.Crash();
        // Hidden before any time has passed, so neither the effects nor the removal has happened
        // yet, and both must then stay undone.
        crash.GameObject.SetActive(false);
        host.RunFor(1.5f);
        Assert.False(e1.ActiveSelf);
        Assert.False(crash.GameObject.IsDestroyed);
    }

    private static (EngineHost Host, GameObject Effect) Explosion()
    {
        var host = TestHosts.Create();
        GameObject effect = null!;
        host.Build(() => effect = new GameObject("Explosion"));
        host.Build(() => effect.AddComponent<DestroyEffect>());
        host.Step();
        return (host, effect);
    }

    [Fact]
    public void Explosion_RemovesItselfAfterTwoSeconds()
    {
        var (host, effect) = Explosion();
        using var _ = host;
        // Brackets the two-second life: still there after 1.9 s, gone after 2.1 s.
        host.RunFor(1.9f);
        Assert.False(effect.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(effect.IsDestroyed);
    }

    [Theory]
    [InlineData(Key.Z, true)]
    [InlineData(Key.X, true)]
    [InlineData(Key.C, true)]
    [InlineData(Key.V, false)]
    public void Explosion_GoesAtOnce_OnZXOrC(Key key, bool gone)
    {
        var (host, effect) = Explosion();
        using var _ = host;
        host.Input.TapKey(key);
        // Read straight after the tap, long before the two-second timer could remove the effect by
        // itself.
        Assert.Equal(gone, effect.IsDestroyed);
    }

    [Fact]
    public void CrateStack_HitByTheVehicle_BreaksInFireAndSmoke_ThatDieDown()
    {
        using var f = GameplayFixture.Start();
        // Puts the stack 6 m ahead at the height of the pad; at 10 m/s the vehicle reaches it well
        // within the 3 s allowed below.
        f.Host.Build(() => CrashPropBuilder.Build(new GameObject("Props"), new TrackFrame(new Vector3(0, 10, 6), 0, 10, 0), 0, new HazardMaterials()));
        var prop = GameObject.FindObjectOfType<CrashController>()!;
        f.Body.Velocity = new Vector3(0, 0, 10);
        Assert.True(f.Host.RunUntil(() => prop.fire.Transform.Children.Any(c => c.GameObject.ActiveSelf), 3));

        Assert.False(prop.Transform.Find("Intact")!.GameObject.ActiveSelf);
        var flames = prop.fire.Transform.Find("Flames")!.GameObject.GetComponent<ParticleEmitter>()!;
        f.Host.RunFor(1f);
        Assert.True(flames.AliveCount > 0);
        Assert.Null(prop.body!.Parent);
        // Tied to the builder's own burn time, so a longer or shorter fire needs no change here;
        // the extra second lets the last particles die.
        f.Host.RunFor(CrashPropBuilder.FireSeconds + 1f);
        Assert.Equal(0, flames.AliveCount);
        Assert.True(prop.fire.Transform.Find("Flash") == null, "the flash clears itself");
    }
}
