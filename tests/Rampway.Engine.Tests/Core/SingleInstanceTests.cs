namespace Rampway.Engine.Tests.Core;

[ClassLevelState]
internal sealed class Keeper : Behaviour
{
    private static readonly SingleInstance<Keeper> instance = new();
    public static Keeper? Instance => instance.Current;
    public static int SetUps;

    protected internal override void Awake()
    {
        if (!instance.Claim(this)) return;
        SetUps++;
    }
}

public class SingleInstanceTests
{
    private static EngineHost NewHost() => new(new EngineHostOptions { GameAssemblies = new[] { typeof(Keeper).Assembly } });

    [Fact]
    public void AskedBeforeAnyCopyWakes_FindsTheCopyInTheScene()
    {
        using var host = NewHost();
        Keeper? found = null;
        var keeper = host.BuildOne(() =>
        {
            var k = new GameObject("Keeper").AddComponent<Keeper>();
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
