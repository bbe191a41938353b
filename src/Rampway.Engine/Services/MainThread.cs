using System.Collections.Concurrent;

namespace Rampway.Engine;

/// <summary>
/// The only way work from another thread reaches game state: it is queued and run at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before this frame began; work posted while draining waits a frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Main-thread task failed: {e}"); }
        }
    }
}

public static class MainThread
{
    /// <summary>Queues <paramref name="action"/> to run on the main thread at the start of the next frame. Safe from any thread.</summary>
    public static void Post(Action action) => EngineRuntime.Require().MainThreadQueue.Post(action);

    /// <summary>The queue itself, for services that capture it once and post from their own threads.</summary>
    public static MainThreadQueue Queue => EngineRuntime.Require().MainThreadQueue;
}
