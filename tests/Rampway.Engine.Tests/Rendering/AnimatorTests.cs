/*
 * Checks that an AnimationClip gives the right pose for a time, and that an Animator applies it to
 * its object. The clip tests call Sample directly; the Animator tests build an object in an
 * EngineHost, run it for a set time and compare positions. Most share the Shuttle clip, whose
 * steady speeds make the expected positions easy to work out.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Moves 5 units a second along X for two seconds, then 2 units a second up Y for two more, so
    /// the clip is 4 seconds long.
    /// </summary>
    private static AnimationClip Shuttle(AnimationWrapMode mode) => new("Shuttle", mode,
        new TransformKey(0, Vector3.Zero),
        new TransformKey(2, new Vector3(10, 0, 0)),
        new TransformKey(4, new Vector3(10, 4, 0)));

    /// <summary>
    /// Loop takes the time modulo 4, so 5 becomes 1 and x is 5. PingPong runs back after 4, so 5
    /// becomes 8 - 5 = 3, giving (10, 2), and 8 is the start again. Once clamps to the first and
    /// last key.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Loop, 1f, 5f, 0f)]
    [InlineData(AnimationWrapMode.Loop, 3f, 10f, 2f)]
    [InlineData(AnimationWrapMode.Loop, 5f, 5f, 0f)]       // wrapped back to the start
    [InlineData(AnimationWrapMode.PingPong, 5f, 10f, 2f)]  // on the way back
    [InlineData(AnimationWrapMode.PingPong, 7f, 5f, 0f)]
    [InlineData(AnimationWrapMode.PingPong, 8f, 0f, 0f)]
    [InlineData(AnimationWrapMode.Once, 9f, 10f, 4f)]      // holds the last key
    [InlineData(AnimationWrapMode.Once, -1f, 0f, 0f)]
    public void Clip_BlendsBetweenKeys_AndWrapsAsItsModeSays(AnimationWrapMode mode, float t, float x, float y)
    {
        var (position, _) = Shuttle(mode).Sample(t);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
    }

    [Fact]
    public void Clip_TurnsSmoothlyBetweenRotationKeys()
    {
        var clip = new AnimationClip("Turn", AnimationWrapMode.Once,
            TransformKey.Euler(0, Vector3.Zero, Vector3.Zero), TransformKey.Euler(1, Vector3.Zero, new Vector3(0, 90, 0)));
        var (_, half) = clip.Sample(0.5f);
        Assert.Equal(45f, MathUtil.ToEulerDegrees(half).Y, 2);
    }

    [Fact]
    public void Clip_WithoutKeys_IsRefused() =>
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty", AnimationWrapMode.Loop));

    [Fact]
    public void Animator_MovesItsObject_FromWhereItStood_AlongItsOwnAxes()
    {
        using var host = new EngineHost();
        Animator anim = null!;
        host.Build(() =>
        {
            var platform = new GameObject("Platform");
            platform.Transform.Position = new Vector3(100, 0, 0);
            platform.Transform.EulerAngles = new Vector3(0, 90, 0); // its own +X points along world −Z
            anim = platform.AddComponent<Animator>();
            anim.Clip = Shuttle(AnimationWrapMode.Once);
        });

        // Two seconds bring the clip to (10, 0, 0); turned by the object's 90 degrees that is 10
        // along world -Z, added to the starting point to give (100, 0, -10).
        host.RunFor(2f, 0.02f);

        var p = anim.Transform.Position;
        Assert.Equal(100f, p.X, 2);
        Assert.Equal(-10f, p.Z, 2);
        // Shuttle's keys carry no rotation of their own, so the object must keep the heading it
        // started with.
        Assert.Equal(90f, anim.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void DisabledAnimator_HoldsItsObject_AndCarriesOnWhereItStoppedWhenEnabled()
    {
        // A moving ramp stands still until it is first boarded, then keeps moving.
        using var host = new EngineHost();
        Animator anim = null!;
        host.Build(() =>
        {
            anim = new GameObject("Ramp").AddComponent<Animator>();
            anim.Clip = Shuttle(AnimationWrapMode.Loop);
            anim.Enabled = false;
        });
        host.RunFor(1f, 0.02f);
        Assert.Equal(Vector3.Zero, anim.Transform.Position);

        anim.Enabled = true;
        host.RunFor(1f, 0.02f);
        // One enabled second gives x = 5; had the clip also run while disabled, it would be at
        // time 2 with x = 10.
        Assert.Equal(5f, anim.Transform.Position.X, 1);

        anim.Enabled = false;
        host.RunFor(1f, 0.02f);
        Assert.Equal(5f, anim.Transform.Position.X, 1);

        anim.Enabled = true;
        host.RunFor(1f, 0.02f);
        // Four seconds have passed but only two of them enabled, so the clip is at time 2.
        Assert.Equal(10f, anim.Transform.Position.X, 1);
    }

    [Fact]
    public void Animator_StopsWhileTheGameIsPaused()
    {
        using var host = new EngineHost();
        Animator anim = null!;
        host.Build(() =>
        {
            anim = new GameObject("Ramp").AddComponent<Animator>();
            anim.Clip = Shuttle(AnimationWrapMode.Loop);
        });
        host.RunFor(1f, 0.02f);
        var before = anim.Transform.Position;

        // Stops game time, while RunFor goes on stepping frames; the Animator must follow the
        // former.
        Time.TimeScale = 0;
        host.RunFor(1f, 0.02f);

        Assert.Equal(before, anim.Transform.Position);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics)]
    public void Animator_KeepsToGameTime_InEitherUpdateMode(AnimatorUpdateMode mode)
    {
        using var host = new EngineHost();
        Animator anim = null!;
        host.Build(() =>
        {
            anim = new GameObject("Ramp").AddComponent<Animator>();
            anim.Clip = Shuttle(AnimationWrapMode.Once);
            anim.UpdateMode = mode;
            anim.Speed = 2f;
        });

        host.RunFor(0.5f, 0.02f);

        // Half a second at speed 2 is one second of clip time, which puts Shuttle at x = 5.
        Assert.Equal(1f, anim.PlaybackTime, 2);
        Assert.Equal(5f, anim.Transform.Position.X, 1);
    }
}
