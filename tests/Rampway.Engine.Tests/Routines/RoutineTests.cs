/*
 * Runs small behaviours on a real EngineHost and checks when their coroutines start, resume and
 * end. The behaviours record what they did in public fields, and the tests advance the host by
 * frames or seconds and then read those fields. Waiter covers timed waits, FrameCounter covers
 * per-frame resumption and stopping, and Sequencer covers one routine waiting for another. A
 * routine moves on only as the host steps, apart from its first stretch, which runs inside
 * StartCoroutine.
 */
using System.Collections;

namespace Rampway.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        public float Seconds = 1f;
        public bool RealTime;
        public bool Done;

        protected internal override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            // The kind of wait is chosen when the routine first runs, so RealTime and Seconds must
            // be set before Start.
            yield return RealTime ? new WaitForSecondsRealtime(Seconds) : new WaitForSeconds(Seconds);
            Done = true;
        }
    }

    /// <summary>
    /// At half speed, 1.9 s of running gives 0.95 s of game time, short of the 1 s wait, while 2.1
    /// s gives 1.05 s and completes it. With 0.5 s frames, 2 s is four frames, so only 0.4 s of
    /// game time passes; the real-time wait has no such cap and is done within 1.5 s.
    /// </summary>
    [Theory]
    // time scale, real-time wait, frame time, seconds run, done
    [InlineData(1f, false, 1f / 60, 0.9f, false)]
    [InlineData(1f, false, 1f / 60, 1.1f, true)]
    [InlineData(0f, false, 1f / 60, 10f, false)]
    [InlineData(0.5f, false, 1f / 60, 1.9f, false)]
    [InlineData(0.5f, false, 1f / 60, 2.1f, true)]
    [InlineData(1f, false, 0.5f, 2f, false)] // long frames count 0.1 s of game time each
    [InlineData(1f, true, 1f / 60, 0.9f, false)]
    [InlineData(1f, true, 1f / 60, 1.1f, true)]
    [InlineData(0f, true, 1f / 60, 1.1f, true)]
    [InlineData(1f, true, 0.5f, 1.5f, true)]
    public void Waits_CountGameTimeOrRealTime(float timeScale, bool realTime, float frameTime, float seconds, bool done)
    {
        using var host = new EngineHost();
        Time.TimeScale = timeScale;
        // The flag is set in the initializer, so it is in place before Start can read it.
        var waiter = new GameObject("Waiter").Add(new Waiter { RealTime = realTime });

        host.RunFor(seconds, frameTime);

        Assert.Equal(done, waiter.Done);
    }

    private sealed class FrameCounter : Behaviour
    {
        public List<int> Frames = new();
        public Routine? Running;

        public void Begin() => Running = StartCoroutine(Count());

        private IEnumerator Count()
        {
            // Has no end of its own, so a routine found stopped was stopped by the engine.
            while (true)
            {
                Frames.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void YieldingNull_ResumesOnEachFollowingFrame_AfterRunningAtOnceToTheFirstYield()
    {
        using var host = new EngineHost();
        // Moves the frame count to 1 before the routine begins, which is why the first entry is 1.
        host.Step();
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();

        counter.Begin();
        Assert.Equal(new[] { 1 }, counter.Frames);
        // Three more frames resume the routine three times, adding 2, 3 and 4.
        host.StepFrames(3);

        Assert.Equal(new[] { 1, 2, 3, 4 }, counter.Frames);
    }

    [Theory]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy object", false)]
    [InlineData("destroy component", false)]
    [InlineData("disable component", true)]
    public void Routine_EndsWhenItsObjectIsDeactivatedOrItsComponentDestroyed(string action, bool keepsRunning)
    {
        using var host = new EngineHost();
        var parent = new GameObject("Parent");
        var counter = new GameObject("Counter", parent.Transform).AddComponent<FrameCounter>();
        counter.Begin();
        host.Step();

        switch (action)
        {
            case "deactivate object": counter.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": GameObject.Destroy(counter.GameObject); break;
            case "destroy component": Behaviour.Destroy(counter); break;
            case "disable component": counter.Enabled = false; break;
        }
        // A destroy takes effect at the end of a frame, so this step must come before the count is
        // taken and IsDestroyed is read.
        host.Step();
        var framesThen = counter.Frames.Count;
        // Coming back does not bring an ended routine back.
        if (!counter.IsDestroyed) counter.GameObject.SetActive(true);
        parent.SetActive(true);
        host.StepFrames(3);

        // Frames must grow over the last three steps just when the routine is meant to survive, as
        // it does when the component is merely disabled.
        Assert.Equal(keepsRunning, counter.Frames.Count > framesThen);
        Assert.Equal(keepsRunning, counter.Running!.IsRunning);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObject_IsRefusedWithAWarning()
    {
        using var host = new EngineHost();
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        counter.GameObject.SetActive(false);

        counter.Begin();
        host.StepFrames(2);

        // Not even the stretch before the first yield has run. The caller still gets a Routine
        // object, one that is not running.
        Assert.Empty(counter.Frames);
        Assert.False(counter.Running!.IsRunning);
        Assert.Equal(LogLevel.Warning, Assert.Single(host.Log.Lines).Level);
    }

    private sealed class Sequencer : Behaviour
    {
        public List<string> Steps = new();

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            // Waits on a bare enumerator here and on a started Routine below; both must hold the
            // outer routine until Inner has ended.
            yield return Inner();
            Steps.Add("after inner");
            yield return StartCoroutine(Inner());
            Steps.Add("after started inner");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.5f);
            Steps.Add("inner done");
        }
    }

    [Fact]
    public void NestedRoutines_RunToTheirEndBeforeTheOuterGoesOn()
    {
        using var host = new EngineHost();
        var sequencer = new GameObject("Sequencer").AddComponent<Sequencer>();

        sequencer.StartCoroutine(sequencer.Outer());
        host.RunFor(0.4f);
        Assert.Equal(new[] { "outer start" }, sequencer.Steps);
        // The two inner waits follow each other and need about 1 s together. The 1.9 s run in
        // total leaves room for the frames between them.
        host.RunFor(1.5f);

        Assert.Equal(new[] { "outer start", "inner done", "after inner", "inner done", "after started inner" }, sequencer.Steps);
    }
}
