/*
 * Checks when a Behaviour's lifecycle methods run and in which order, by letting recorders write
 * lines such as "A.Awake" into a shared journal. A test builds objects on an EngineHost, moves
 * time on with Step, and compares the journal with the expected moments. Objects wake as soon as
 * they are created unless they are made inside Build or under an inactive parent, while Start and
 * destruction wait for a step. Several tests clear the journal midway so that only the moments
 * after that point count.
 */
namespace Rampway.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void Moments_RunInLifecycleOrder_FromCreationToDestruction()
    {
        using var host = new EngineHost();
        var a = host.BuildOne(() => Hosts.NewRecorder("A", _journal));

        // Stepping by exactly one FixedStep gives the frame the single FixedUpdate that the
        // expected list holds.
        host.Step(Time.FixedStep);
        // Switching off runs OnDisable at once. The destruction that follows therefore adds only
        // OnDestroy, and the second step brings no further Update.
        a.GameObject.SetActive(false);
        GameObject.Destroy(a.GameObject);
        host.Step(Time.FixedStep);

        Assert.Equal(
            new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" },
            _journal);
    }

    [Fact]
    public void Start_RunsOnce_BeforeTheFirstUpdate_AndNotAgainAfterReactivation()
    {
        using var host = new EngineHost();
        var a = Hosts.NewRecorder("A", _journal);

        host.Step();
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(1, _journal.Count(e => e == "A.Start"));
        // IndexOf gives -1 for a missing entry, which would pass this comparison too; the count of
        // one above rules that out.
        Assert.True(_journal.IndexOf("A.Start") < _journal.IndexOf("A.Update"));
        Assert.Equal(2, _journal.Count(e => e == "A.Update"));
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = null!;
        public bool Spawned;

        protected internal override void Update()
        {
            // Without this guard each frame would create another "Late" recorder and the second
            // frame's journal would hold extra wake-ups.
            if (Spawned) return;
            Spawned = true;
            Hosts.NewRecorder("Late", Journal);
        }
    }

    [Fact]
    public void ObjectCreatedDuringAFrame_WakesAtOnce_ButStartsOnTheNextFrame()
    {
        using var host = new EngineHost();
        // The Spawner is handed over with its Journal already set, because its first Update needs
        // it.
        new GameObject("Spawner").Add(new Spawner { Journal = _journal });

        host.Step();
        // The newcomer gets neither Update nor LateUpdate in the frame that created it, although
        // LateUpdate was still to come when it woke.
        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable" }, _journal);

        _journal.Clear();
        host.Step();
        // FixedUpdate is filtered out so that the check does not depend on how many fixed steps
        // fall into the frame.
        Assert.Equal(new[] { "Late.Start", "Late.Update", "Late.LateUpdate" }, _journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    private sealed class Destroyer : Behaviour
    {
        public GameObject? Target;
        /// <summary>
        /// Target is still null in the first step, so the test also relies on Destroy accepting
        /// null without disturbing the frame.
        /// </summary>
        protected internal override void Update() => GameObject.Destroy(Target);
    }

    [Fact]
    public void Destruction_IsDeferredToTheEndOfTheFrame()
    {
        using var host = new EngineHost();
        // The destroyer updates first (it was enabled first), so the target's Update and LateUpdate follow its request.
        var destroyer = new GameObject("Destroyer").AddComponent<Destroyer>();
        var target = Hosts.NewRecorder("Target", _journal);
        // This step gets Awake, OnEnable and Start over with, so after the clear the journal holds
        // only the frame in which destruction is asked for.
        host.Step();
        _journal.Clear();
        destroyer.Target = target.GameObject;

        host.Step();

        Assert.Equal(new[] { "Target.Update", "Target.LateUpdate", "Target.OnDisable", "Target.OnDestroy" },
            _journal.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.True(target.IsDestroyed);
        Assert.True(target.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("Target"));
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObjectAndSiblings()
    {
        using var host = new EngineHost();
        var a = Hosts.NewRecorder("A", _journal);
        // The sibling writes to a list of its own, which keeps its moments out of the last two
        // journal entries checked below.
        var sibling = a.GameObject.Add(new Recorder { Journal = new List<string>() });
        host.Step();

        Behaviour.Destroy(a);
        host.Step();

        Assert.True(a.IsDestroyed);
        Assert.False(a.GameObject.IsDestroyed);
        Assert.Same(sibling, a.GameObject.GetComponent<Recorder>());
        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy" }, _journal.TakeLast(2));
    }

    [Fact]
    public void ChildActivation_FollowsItsParent()
    {
        using var host = new EngineHost();
        var parent = Hosts.NewRecorder("Parent", _journal);
        parent.GameObject.SetActive(false);
        _journal.Clear();
        var child = Hosts.NewRecorder("Child", _journal, parent.Transform);
        var sleeper = Hosts.NewRecorder("Sleeper", _journal, parent.Transform);
        sleeper.GameObject.SetActive(false);

        Assert.Empty(_journal); // nothing wakes under an inactive parent
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);

        // The parent woke when it was created, so it gets only OnEnable; the child never woke and
        // gets Awake first. The sleeper stays silent because its own switch is still off.
        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable", "Child.Awake", "Child.OnEnable" }, _journal);
        Assert.False(sleeper.GameObject.ActiveInHierarchy);

        _journal.Clear();
        parent.GameObject.SetActive(false);
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, _journal);
        Assert.True(child.GameObject.ActiveSelf);

        _journal.Clear();
        host.Step();
        Assert.Empty(_journal); // inactive children get no frame moments
    }

    private sealed class FieldReader : Behaviour
    {
        public string Setting = "unset";
        public string SeenInAwake = "";
        protected internal override void Awake() => SeenInAwake = Setting;
    }

    [Fact]
    public void Build_HoldsAwakeBack_UntilTheBuilderHasFilledTheFields()
    {
        using var host = new EngineHost();
        FieldReader reader = null!;
        // Starting at -1 makes the check for 0 fail if the builder never runs.
        var journalDuringBuild = -1;

        host.Build(() =>
        {
            var parent = Hosts.NewRecorder("Parent", _journal);
            Hosts.NewRecorder("Child", _journal, parent.Transform);
            // Were Awake to run inside AddComponent, SeenInAwake would hold "unset", since Setting
            // is filled only on the next line.
            reader = new GameObject("Reader").AddComponent<FieldReader>();
            reader.Setting = "filled";
            journalDuringBuild = _journal.Count;
        });

        Assert.Equal(0, journalDuringBuild);
        Assert.Equal("filled", reader.SeenInAwake);
        // Waking follows once the builder has returned, parent before child, and each object
        // finishes Awake and OnEnable before the next begins.
        Assert.Equal(new[] { "Parent.Awake", "Parent.OnEnable", "Child.Awake", "Child.OnEnable" }, _journal);
    }

    [Fact]
    public void DisabledComponent_GetsNoFrameMoments_UntilEnabledAgain()
    {
        using var host = new EngineHost();
        var a = Hosts.NewRecorder("A", _journal);
        // The component woke on creation, so this adds OnDisable at once. Start has not run yet
        // and stays due until the component is enabled again.
        a.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.OnDisable" }, _journal);

        _journal.Clear();
        a.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, _journal.Where(e => !e.EndsWith("FixedUpdate")));
    }
}
