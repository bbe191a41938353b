using Rampway.Engine;

namespace Rampway.Game.Platform.Analytics;

/// <summary>Runs the rest of a background task's work on the game's main thread.</summary>
public static class MainThreadContinuation
{
    /// <summary>
    /// Once <paramref name="task"/> ends, <paramref name="continuation"/> runs at the start of the next frame on
    /// the main thread. Call it from the main thread. The returned task ends when the continuation is queued.
    /// </summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var queue = MainThread.Queue;
        return task.ContinueWith(done => queue.Post(() => continuation(done)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
