namespace Rampway.Game.Platform.Ads;

/// <summary>
/// The network's own thread: answers are delivered from here after their latency, never from the game's main
/// thread, so everything that receives them has to hand its work over to the main thread itself. The thread
/// starts with the first job and ends after a while with nothing to do. Latency is counted in real time on
/// this thread (the network is outside the game and does not run on its clock).
/// </summary>
internal sealed class AdCallbackThread
{
    /// <summary>An idle thread ends after this long; the next job starts a new one.</summary>
    private const int IdleExitMilliseconds = 2000;

    private readonly object _gate = new();
    private readonly List<Job> _jobs = new();
    private readonly Action<Exception> _onError;
    private long _sequence;
    private bool _running;
    private bool _busy;
    private bool _held;

    private readonly record struct Job(long DueMs, long Sequence, Action Work);

    public AdCallbackThread(Action<Exception> onError) => _onError = onError;

    /// <summary>Runs <paramref name="work"/> on the network's thread once <paramref name="delaySeconds"/> have passed.</summary>
    public void Schedule(Action work, float delaySeconds)
    {
        lock (_gate)
        {
            var due = Environment.TickCount64 + (long)MathF.Max(0, delaySeconds * 1000);
            _jobs.Add(new Job(due, _sequence++, work));
            if (!_running)
            {
                _running = true;
                new Thread(Run) { IsBackground = true, Name = "Ad network" }.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>While held, answers wait (tests use it to answer after a scene has gone).</summary>
    public bool Held
    {
        get { lock (_gate) return _held; }
        set
        {
            lock (_gate)
            {
                _held = value;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Blocks until every scheduled answer has been delivered, at most <paramref name="timeout"/>; false on time-out.</summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_jobs.Count > 0 || _busy)
            {
                var left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (true)
                {
                    if (_jobs.Count == 0)
                    {
                        Monitor.PulseAll(_gate);
                        if (!Monitor.Wait(_gate, IdleExitMilliseconds) && _jobs.Count == 0)
                        {
                            _running = false;
                            return;
                        }
                        continue;
                    }
                    if (_held)
                    {
                        Monitor.Wait(_gate, IdleExitMilliseconds);
                        continue;
                    }
                    var next = _jobs[0];
                    foreach (var j in _jobs)
                        if (j.DueMs < next.DueMs || (j.DueMs == next.DueMs && j.Sequence < next.Sequence)) next = j;
                    var wait = next.DueMs - Environment.TickCount64;
                    if (wait > 0)
                    {
                        Monitor.Wait(_gate, (int)Math.Min(wait, int.MaxValue));
                        continue;
                    }
                    _jobs.Remove(next);
                    _busy = true;
                    job = next;
                    break;
                }
            }
            try { job.Work(); }
            catch (Exception e) { _onError(e); }
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
