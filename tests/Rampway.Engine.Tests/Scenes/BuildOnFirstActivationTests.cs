/*
 * Checks that a placeholder object builds its content once, when first activated or when asked
 * through EnsureBuilt. Placeholder sets up the object inside a host build and returns it with its
 * builder and a function that reads the build count. The builder adds a child with a Part, which
 * notes in Awake the value it held then, so the tests can tell both whether and when it woke.
 */
namespace Rampway.Engine.Tests.Scenes;

public class BuildOnFirstActivationTests
{
    /// <summary>Wakes reporting what its builder gave it, so a test sees whether it woke before its data was in place.</summary>
    private sealed class Part : Behaviour
    {
        public int Value;
        /// <summary>
        /// Stays at -1 until Awake runs, which sets "not woken" apart from 0, "woken before its
        /// value was set".
        /// </summary>
        public int ValueAtAwake = -1;
        protected internal override void Awake() => ValueAtAwake = Value;
    }

    private static (GameObject Root, BuildOnFirstActivation Builder, Func<int> Builds) Placeholder(EngineHost host, bool active)
    {
        // Captured by the builder and by the returned function, so a test calling that function
        // sees the current count, not a copy.
        var builds = 0;
        GameObject root = null!;
        BuildOnFirstActivation builder = null!;
        host.Build(() =>
        {
            root = new GameObject("Level");
            builder = root.AddComponent<BuildOnFirstActivation>();
            builder.Builder = () =>
            {
                builds++;
                var child = new GameObject("Piece", root.Transform);
                child.AddComponent<Part>().Value = 7; // set after AddComponent: the part must not wake before this
            };
            // Has to happen inside the build: a placeholder still active when the build ends would
            // build its content at that point.
            root.SetActive(active);
        });
        return (root, builder, () => builds);
    }

    [Fact]
    public void InactivePlaceholder_BuildsNothing_UntilFirstShown_ThenOnlyOnce()
    {
        using var host = new EngineHost();
        var (root, _, builds) = Placeholder(host, active: false);
        host.Step();
        Assert.Equal(0, builds());
        Assert.Equal(0, root.Transform.ChildCount);

        // Shown, hidden and shown again, so a build tied to every activation would count 2.
        root.SetActive(true);
        root.SetActive(false);
        root.SetActive(true);
        host.Step();

        Assert.Equal(1, builds());
        var part = root.Transform.GetChild(0).GameObject.GetComponent<Part>()!;
        Assert.Equal(7, part.ValueAtAwake);
        Assert.Single(root.Transform.Children);
    }

    [Fact]
    public void ActiveAtSceneBuild_BuildsAsTheBuildEnds_WithItsPartsWakingAfterTheirData()
    {
        using var host = new EngineHost();
        var (root, _, builds) = Placeholder(host, active: true);

        // Read with no step in between: the content must exist as soon as the host's build
        // returns.
        Assert.Equal(1, builds());
        Assert.Equal(7, root.Transform.GetChild(0).GameObject.GetComponent<Part>()!.ValueAtAwake);
    }

    [Fact]
    public void EnsureBuilt_BuildsWithoutShowing_AndTheFirstShowDoesNotBuildAgain()
    {
        using var host = new EngineHost();
        var (root, builder, builds) = Placeholder(host, active: false);

        builder.EnsureBuilt();
        var part = root.Transform.GetChild(0).GameObject.GetComponent<Part>()!;
        Assert.False(root.ActiveSelf);
        Assert.Equal(-1, part.ValueAtAwake); // not woken while hidden

        root.SetActive(true);
        // Still 1, counting the build made by EnsureBuilt; showing the object only wakes the part.
        Assert.Equal(1, builds());
        Assert.Equal(7, part.ValueAtAwake);
        Assert.True(builder.IsBuilt);
        // Once the content is built, setting another builder is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => builder.Builder = () => { });
    }
}
