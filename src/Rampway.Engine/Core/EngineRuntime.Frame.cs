namespace Rampway.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Runs one frame that took <paramref name="realDelta"/> seconds of real time.
    /// 1 main-thread queue and input, 2 fixed steps, 3 Start then Update, 4 routines, 5 LateUpdate,
    /// 6 drawing, 7 deferred destruction, a pending scene load, the frame's preference changes handed to the store.
    /// </summary>
    public void Frame(float realDelta)
    {
        if (Current != this) Current = this;
        // A broken clock reading (NaN, infinite, backwards) would poison every later time sum: count it as no time.
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.RealTime += realDelta;
        Time.DeltaTime = Math.Min(realDelta, Engine.Time.MaxFrameTime) * Time.TimeScale;
        if (Time.FrameClock is { } clock)
        {
            var given = clock.FrameTime(Time.DeltaTime);
            Time.DeltaTime = float.IsFinite(given) && given > 0f ? given : 0f;
        }
        Time.GameTime += Time.DeltaTime;

        MainThreadQueue.Drain();
        foreach (var s in _systems) s.FrameStart();

        RunPendingStarts();
        RunFixedSteps();

        RunPendingStarts();
        for (int i = 0, n = _update.Count; i < n; i++)
        {
            var c = _update[i];
            if (c.Live && c.Started) Call(c, static b => b.Update(), "Update");
        }

        Routines.Tick();

        for (int i = 0, n = _late.Count; i < n; i++)
        {
            var c = _late[i];
            if (c.Live && c.Started) Call(c, static b => b.LateUpdate(), "LateUpdate");
        }
        foreach (var s in _systems) s.LateFrame();
        foreach (var s in _systems) s.Render();

        EndOfFrame();
    }

    private void RunFixedSteps()
    {
        Time.FixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                for (int i = 0, n = _fixed.Count; i < n; i++)
                {
                    var c = _fixed[i];
                    if (c.Live && c.Started) Call(c, static b => b.FixedUpdate(), "FixedUpdate");
                }
                foreach (var s in _systems) s.FixedStep(Time.FixedDeltaTime);
            }
            finally { Time.InFixedStep = false; }
        }
        // Behind by more than the cap: drop the rest rather than run ever more steps next frame.
        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator > Time.FixedDeltaTime)
            Time.FixedAccumulator = 0;
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.Live) continue; // re-queued when it is enabled again
            c.Started = true;
            Call(c, static b => b.Start(), "Start");
        }
    }

    private void EndOfFrame()
    {
        ProcessDestroys();
        Scenes.ProcessPending();
        // A copy of a kept service that removed itself while the new scene woke goes now, before it can start.
        ProcessDestroys();
        CompactLists();
        // Changes go to the store's writer every frame; a scene change is a natural save point, written at once.
        var sceneChanged = Scenes.LoadCount != _loadsAtLastCommit;
        _loadsAtLastCommit = Scenes.LoadCount;
        Preferences.Commit(promptly: sceneChanged);
    }

    private int _loadsAtLastCommit;

    /// <summary>Ends the run: systems shut down and the preference store is written.</summary>
    public void Shutdown()
    {
        foreach (var s in _systems) s.Shutdown();
        Preferences.Flush();
        if (Current == this) Current = null;
    }
}
