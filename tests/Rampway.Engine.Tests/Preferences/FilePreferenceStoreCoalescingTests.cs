namespace Rampway.Engine.Tests.Preferences;

/// <summary>
/// Frames that change preferences hand copies to a background writer that writes at most once an interval,
/// and at once at a scene change, a pause and the quit. The interval is made an hour long here, so the only
/// writes are the first one and the prompt ones.
/// </summary>
public class FilePreferenceStoreCoalescingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Slider : Behaviour
    {
        public int Frame;
        protected internal override void Update() => Prefs.SetInt("Music", ++Frame);
    }

    private (EngineHost Host, FilePreferenceStore Store, Slider Slider) Start()
    {
        var store = new FilePreferenceStore(_folder.Path, _log, writeInterval: TimeSpan.FromHours(1));
        var scenes = new SceneBuilder[] { new DelegateSceneBuilder("First", () => { }), new DelegateSceneBuilder("Second", () => { }) };
        var host = new EngineHost(new EngineHostOptions { Preferences = store, Scenes = scenes });
        host.LoadScene(0);
        var slider = new GameObject("Slider").AddComponent<Slider>();
        GameObject.DontDestroyOnLoad(slider.GameObject);
        return (host, store, slider);
    }

    private int OnDisk() => new FilePreferenceStore(_folder.Path, _log).GetInt("Music");

    [Fact]
    public void AFrameChangingAValueEveryFrame_WritesOnceAnInterval_NotEveryFrame()
    {
        var (host, store, slider) = Start();

        host.Step();
        store.WaitUntilSettled();
        host.StepFrames(119);
        store.WaitUntilSettled();

        Assert.Equal(120, slider.Frame);
        Assert.Equal(1, store.FileWrites);
        Assert.Equal(1, OnDisk());
        host.Dispose();
    }

    [Theory]
    [InlineData("scene change")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void ASavePoint_WritesTheNewestValues_AtOnce(string savePoint)
    {
        var (host, store, slider) = Start();
        host.StepFrames(30);

        switch (savePoint)
        {
            case "scene change":
                SceneManager.LoadScene("Second");
                host.Step();
                break;
            case "pause":
                App.NotifyPause(true);
                break;
            case "quit":
                host.Dispose();
                break;
        }
        store.WaitUntilSettled();

        Assert.Equal(slider.Frame, OnDisk());
        Assert.Empty(_log.Lines);
        if (savePoint != "quit") host.Dispose();
    }
}
