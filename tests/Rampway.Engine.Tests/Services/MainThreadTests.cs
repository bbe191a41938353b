/*
 * Proves that work given to MainThread.Post runs on the thread that steps the host, and only once
 * a frame begins. A Recorder supplies the frame's ordinary moments, so a posted entry at index 0
 * shows that the queue was emptied before them.
 */
namespace Rampway.Engine.Tests.Services;

public class MainThreadTests
{
    [Fact]
    public void WorkPostedFromAnotherThread_RunsOnTheMainThread_AtTheStartOfTheNextFrame()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        Hosts.NewRecorder("A", journal);
        host.Step();
        journal.Clear();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            journal.Add("posted");
            // Posting from inside a posted task must wait one more frame, so a task that reposts
            // itself can't keep a single frame draining forever.
            MainThread.Post(() => journal.Add("posted while draining"));
        }));
        worker.Start();
        // Join guarantees the post has happened before the journal is checked, so the empty
        // journal means waiting work, not a late thread.
        worker.Join();
        Assert.Empty(journal);

        host.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal("posted", journal[0]);
        Assert.DoesNotContain("posted while draining", journal);

        journal.Clear();
        host.Step();
        Assert.Equal("posted while draining", journal[0]);
    }

    [Fact]
    public void AFailingPostedTask_IsLogged_AndTheOthersStillRun()
    {
        using var host = new EngineHost();
        var ran = false;
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => ran = true);

        host.Step();

        Assert.True(ran);
        Assert.Contains("boom", Assert.Single(host.Log.Lines).Message);
    }
}
