/*
 * Checks SingleInstance, which gives a Behaviour class one current copy. Keeper claims the place
 * in Awake, and Loner never claims, so its Instance can come only from a search of the scene. The
 * tests cover searches that miss and later succeed, a second copy that gives way, and a successor
 * after the first copy is destroyed. Both classes are marked [ClassLevelState] and NewHost names
 * their assembly, so each host starts with no instance and SetUps at 0.
 */
namespace Rampway.Engine.Tests.Core;

[ClassLevelState]
internal sealed class Keeper : Behaviour
{
    private static readonly SingleInstance<Keeper> instance = new();
    public static Keeper? Instance => instance.Current;
    public static int SetUps;

    protected internal override void Awake()
    {
        // A refused copy leaves before the set-up, so SetUps counts successful claims rather than
        // copies woken.
        if (!instance.Claim(this)) return;
        SetUps++;
    }
}

/// <summary>A copy that never claims: only the search can find it.</summary>
[ClassLevelState]
internal sealed class Loner : Behaviour
{
    private static readonly SingleInstance<Loner> instance = new();
    public static Loner? Instance => instance.Current;
}

public class SingleInstanceTests
{
    public static TheoryData<string> WaysACopyComesIn => new() { "added", "its object switched on", "moved out from under a switched-off parent" };

    /// <summary>A search that found none is remembered, but only until something happens that could let it find one.</summary>
    [Theory]
    [MemberData(nameof(WaysACopyComesIn))]
    public void AfterAMiss_ACopyThatComesIn_IsFound(string how)
    {
        using var host = NewHost();
        var off = new GameObject("Off");
        off.SetActive(false);
        var holder = new GameObject("Holder", off.Transform);
        var copy = how == "added" ? null : holder.AddComponent<Loner>();
        if (how == "its object switched on")
        {
            // Leaving the inactive parent first means that the holder's own switch is the only
            // thing keeping the copy off, so SetActive(true) alone must bring it in.
            holder.Transform.SetParent(null);
            holder.SetActive(false);
        }
        host.Step();
        Assert.Null(Loner.Instance);
        // The second question meets the remembered miss; the copy that comes in below must make
        // that memory void.
        Assert.Null(Loner.Instance);

        switch (how)
        {
            case "added": copy = new GameObject("Loner").AddComponent<Loner>(); break;
            case "its object switched on": holder.SetActive(true); break;
            default: holder.Transform.SetParent(null); break;
        }

        Assert.Same(copy, Loner.Instance);
    }

    private static EngineHost NewHost() => new(new EngineHostOptions { GameAssemblies = new[] { typeof(Keeper).Assembly } });

    [Fact]
    public void AskedBeforeAnyCopyWakes_FindsTheCopyInTheScene()
    {
        using var host = NewHost();
        Keeper? found = null;
        var keeper = host.BuildOne(() =>
        {
            var k = new GameObject("Keeper").AddComponent<Keeper>();
            // Inside the builder Awake is held back, so no copy has claimed yet and the answer has
            // to come from the search. The same copy's later claim must still succeed, as SetUps
            // of 1 shows.
            found = Keeper.Instance;
            return k;
        });

        Assert.Same(keeper, found);
        Assert.Equal(1, Keeper.SetUps);
    }

    [Fact]
    public void SecondCopy_RemovesItself_AndTheFirstStays()
    {
        using var host = NewHost();
        var first = new GameObject("First").AddComponent<Keeper>();
        var second = new GameObject("Second").AddComponent<Keeper>();
        // Destruction is carried out during a step, so the second copy counts as destroyed only
        // after this.
        host.Step();

        Assert.Same(first, Keeper.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, Keeper.SetUps);
    }

    [Fact]
    public void OnceTheCopyIsGone_ALaterCopyTakesOver_AndANewProcessStartsWithNone()
    {
        using (var host = NewHost())
        {
            var first = new GameObject("First").AddComponent<Keeper>();
            GameObject.Destroy(first.GameObject);
            // The first copy has to be really gone before the next one wakes, or the next one's
            // claim would be refused.
            host.Step();
            var next = new GameObject("Next").AddComponent<Keeper>();

            Assert.Same(next, Keeper.Instance);
            Assert.Equal(2, Keeper.SetUps);
        }

        using var again = NewHost();
        Assert.Null(Keeper.Instance);
        Assert.Equal(0, Keeper.SetUps);
    }
}
