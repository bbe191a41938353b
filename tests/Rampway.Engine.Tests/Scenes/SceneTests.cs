/*
 * Builds hosts from small tables of named scenes and checks what a load replaces, keeps and
 * cancels. Loading through the host takes effect within the call, while SceneManager.LoadScene
 * waits for the end of the frame, so tests using the latter step the host before looking. Keeper
 * marks its object to outlive loads; ConsentLike and Ticker leave delayed work pending across a
 * deactivation or a load. Evidence comes from the active scene, object searches, the host's log,
 * the recorders' journal and Ticker's static list.
 */
using System.Collections;

namespace Rampway.Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>
    /// Shared by the recorders of one test; the test framework makes a new instance of the class
    /// per test, so entries do not carry over.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The order of the arguments gives the build indices: the first scene is 0, the second 1.
    /// </summary>
    private EngineHost HostWith(params (string Name, Action Build)[] scenes) => new(new EngineHostOptions
    {
        Scenes = scenes.Select(s => (SceneBuilder)new DelegateSceneBuilder(s.Name, s.Build)).ToArray(),
        GameAssemblies = new[] { typeof(SceneTests).Assembly },
    });

    private static void Empty() { }

    [Theory]
    [InlineData(2, null)]
    [InlineData(-1, "Garage")]
    public void LoadScene_ByIndexOrName_MakesItTheActiveScene(int index, string? name)
    {
        using var host = HostWith(("Start", Empty), ("Menu", Empty), ("Garage", () => new GameObject("Lift")));
        host.LoadScene(0);

        // A null name selects loading by index. In the rows that give a name, the index of -1 is
        // only a filler.
        if (name == null) SceneManager.LoadScene(index);
        else SceneManager.LoadScene(name);
        Assert.Equal("Start", SceneManager.GetActiveScene().Name); // not before the end of the frame
        host.Step();

        Assert.Equal("Garage", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.GetActiveScene().BuildIndex);
        Assert.NotNull(GameObject.Find("Lift"));
    }

    [Theory]
    [InlineData(8, null)]
    [InlineData(-1, "Nowhere")]
    public void LoadingASceneNotInTheTable_LogsAnError_AndStays(int index, string? name)
    {
        using var host = HostWith(("Start", Empty));
        host.LoadScene(0);

        if (name == null) SceneManager.LoadScene(index);
        else SceneManager.LoadScene(name);
        host.Step();

        Assert.Equal("Start", SceneManager.GetActiveScene().Name);
        Assert.Equal(LogLevel.Error, Assert.Single(host.Log.Lines).Level);
    }

    private sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Runs in Awake, so the object is already marked when a load follows directly after the
        /// scene is built.
        /// </summary>
        protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }

    [Fact]
    public void SceneLoad_ReplacesEveryObject_ButTheKeptOnes()
    {
        using var host = HostWith(
            ("Start", () =>
            {
                Hosts.NewRecorder("Local", _journal);
                var kept = Hosts.NewRecorder("Kept", _journal);
                kept.GameObject.AddComponent<Keeper>();
                // Has no Keeper of its own; it has to survive through its parent.
                Hosts.NewRecorder("KeptChild", _journal, kept.Transform);
            }),
            ("Menu", () => Hosts.NewRecorder("MenuThing", _journal)));
        host.LoadScene(0);
        host.Step();
        // Drops the entries of the first scene, so what is read next stems from the load of Menu.
        _journal.Clear();

        host.LoadScene("Menu");

        Assert.Contains("Local.OnDestroy", _journal);
        Assert.DoesNotContain("Kept.OnDestroy", _journal);
        Assert.DoesNotContain("KeptChild.OnDestroy", _journal);
        Assert.Null(GameObject.Find("Local"));
        Assert.NotNull(GameObject.Find("Kept/KeptChild"));
        Assert.NotNull(GameObject.Find("MenuThing"));
        // Kept, KeptChild and MenuThing; Local is gone.
        Assert.Equal(3, GameObject.FindObjectsOfType<Recorder>().Count);

        _journal.Clear();
        host.Step();
        Assert.Contains("Kept.Update", _journal);
        Assert.Contains("KeptChild.Update", _journal);
    }

    [Fact]
    public void ReloadedScene_ItsSecondServiceFindsTheFirst_AndRemovesItself()
    {
        using var host = HostWith(("Start", () => new GameObject("Service").AddComponent<SingleService>()), ("Menu", Empty));
        host.LoadScene(0);
        var first = SingleService.Instance;
        host.LoadScene(1);
        // Builds the Service object a second time while the first, which outlived Menu, is still
        // there.
        host.LoadScene(0);
        // Lets the duplicate's destruction take effect before the search, which also looks at
        // inactive objects.
        host.Step();

        Assert.NotNull(first);
        Assert.Same(first, SingleService.Instance);
        Assert.Same(first, Assert.Single(GameObject.FindObjectsOfType<SingleService>(includeInactive: true)));
        Assert.Equal(1, host.Log.Count("Destroy duplicate instance"));
    }

    [Fact]
    public void BackgroundLoad_ReportsRisingProgress_ThenDone_OnceTheSceneIsIn()
    {
        using var host = HostWith(("Start", Empty), ("Loading", Empty), ("Game", () => new GameObject("Track")));
        host.LoadScene(0);
        var operation = SceneManager.LoadSceneAsync("Game");
        var progress = new List<float>();

        // The limit of 20 frames ends the loop if the load never finishes, and IsDone is then
        // asserted below.
        for (var frame = 0; frame < 20 && !operation.IsDone; frame++)
        {
            // Checked before each step, so the old scene has to stay active for as long as the
            // operation is not done.
            Assert.Equal("Start", SceneManager.GetActiveScene().Name);
            host.Step();
            progress.Add(operation.Progress);
        }

        Assert.True(operation.IsDone);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Count > 1, "the load should take more than one frame");
        // Pairs each value with the next one; equal neighbours are allowed, a fall is not.
        Assert.All(progress.Zip(progress.Skip(1)), pair => Assert.True(pair.First <= pair.Second));
        Assert.All(progress[..^1], p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("Track"));
    }

    private sealed class ConsentLike : Behaviour
    {
        protected internal override void Start()
        {
            Invoke(() => SceneManager.LoadScene(1), 5f);
            // Hides the object straight after scheduling, so the load has to fire from an inactive
            // object.
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void ScheduledSceneLoad_StillRuns_AfterItsObjectWentInactive()
    {
        using var host = HostWith(("Start", () => new GameObject("Consent").AddComponent<ConsentLike>()), ("Menu", Empty));
        host.LoadScene(0);

        host.RunFor(4.9f);
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);
        // Takes the total to 5.1 s, just past the 5 s delay.
        host.RunFor(0.2f);

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    [ClassLevelState]
    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Static, so the test can read entries without holding a Ticker, even one whose object is
        /// gone.
        /// </summary>
        public static List<string> Ticks = new();

        // The host clears class-level fields to their defaults; values that start otherwise are set here.
        private static void ResetClassLevelState() => Ticks = new List<string>();

        protected internal override void Start()
        {
            StartCoroutine(Tick());
            // Due at the same 1 s as the routine, so one run covers both kinds of pending work.
            Invoke(() => Ticks.Add(Name + " call"), 1f);
        }

        private IEnumerator Tick()
        {
            yield return new WaitForSeconds(1f);
            Ticks.Add(Name + " routine");
        }
    }

    [Fact]
    public void LeavingAScene_DropsItsRoutinesAndTimedCalls_ButNotThoseOfKeptObjects()
    {
        using var host = HostWith(
            ("Start", () =>
            {
                new GameObject("Local").AddComponent<Ticker>();
                var kept = new GameObject("Kept");
                kept.AddComponent<Ticker>();
                kept.AddComponent<Keeper>();
            }),
            ("Menu", Empty));
        host.LoadScene(0);
        host.RunFor(0.5f);

        // Leaves halfway through the 1 s delays, with everything still pending. The 1 s run that
        // follows reaches 1.5 s, enough for what survived to fire.
        host.LoadScene(1);
        host.RunFor(1f);

        // Sorted before comparing, so the test does not depend on whether the call or the routine
        // fires first. An entry from Local would make the lists differ.
        Assert.Equal(new[] { "Kept call", "Kept routine" }, Ticker.Ticks.Order());
    }
}
