/*
 * Checks the on-screen notice line, which reports that progress cannot be saved and shows messages
 * posted by other code. Start builds a notice over a given preference store, and TroubledStore
 * lets a test switch the saving problem on and off between frames. The tests then move time
 * forward by hand and read Showing, which is null while nothing is on display.
 */
using Rampway.Engine;
using Rampway.Game.Menus;

namespace Rampway.Game.Tests.Menus;

public class PlayerNoticeTests
{
    /// <summary>A store whose saving can be made to fail and recover, as a full disk would.</summary>
    private sealed class TroubledStore : InMemoryPreferenceStore
    {
        /// <summary>
        /// Null means that saving works; any text is the reason the notice quotes. It can be
        /// changed in mid-test because the property reads the field on each call.
        /// </summary>
        public string? Problem;
        public override string? SavingProblem => Problem;
    }

    private static (EngineHost Host, PlayerNotice Notice) Start(IPreferenceStore store)
    {
        var host = TestHosts.Create(store);
        PlayerNotice notice = null!;
        host.Build(() => notice = PlayerNotice.Create());
        host.Step();
        return (host, notice);
    }

    [Fact]
    public void ProgressThatCannotBeSaved_IsToldOnScreenOnce_ThenTheNoticeGoes()
    {
        var store = new TroubledStore { Problem = "No space left on device" };
        var (host, notice) = Start(store);
        using var _ = host;

        host.Step();
        Assert.Contains("Progress cannot be saved (No space left on device)", notice.Showing);

        host.RunFor(PlayerNotice.ShowSeconds + 0.5f);
        Assert.Null(notice.Showing);
        // The problem is still set during these thirty seconds, so silence shows that one spell of
        // trouble is told only once.
        host.RunFor(30);
        Assert.Null(notice.Showing);

        // Saving worked again, then failed again: a new spell of trouble is told again.
        store.Problem = null;
        // The notice needs a frame in which the store reports no problem; that ends the first
        // spell and lets the next failure count as new.
        host.Step();
        store.Problem = "Read-only file system";
        host.StepFrames(2);
        Assert.Contains("Read-only file system", notice.Showing);
    }

    [Fact]
    public void PostedMessages_ShowOneAfterAnother_AndSurviveASceneChange()
    {
        var scenes = new SceneBuilder[] { new DelegateSceneBuilder("A", () => { }), new DelegateSceneBuilder("B", () => { }) };
        using var host = TestHosts.Create(scenes: scenes);
        host.LoadScene(0);
        PlayerNotice notice = null!;
        host.Build(() => notice = PlayerNotice.Create());

        PlayerNotice.Post("first");
        PlayerNotice.Post("second");
        host.Step();
        Assert.Equal("first", notice.Showing);

        host.LoadScene(1);
        // The scene changes while the first message is up, so both the one showing and the one
        // waiting must outlive it.
        host.RunFor(PlayerNotice.ShowSeconds + 0.1f);
        Assert.Equal("second", notice.Showing);
    }

    [Fact]
    public void ALongLoadingFrame_DoesNotUseUpTheShowingTime_AndAPostMakesTheLineIfNeeded()
    {
        using var host = TestHosts.Create();

        // No notice has been created here, so Post has to make the one that is found below.
        PlayerNotice.Post("level03.json: time must be a whole number");
        host.Step();
        host.Step(12f); // a scene that took twelve seconds to build
        host.Step();

        var notice = GameObject.FindObjectOfType<PlayerNotice>()!;
        Assert.Equal("level03.json: time must be a whole number", notice.Showing);
    }

    /// <summary>
    /// The control case: a working store and no posts must leave the line empty.
    /// </summary>
    [Fact]
    public void AStoreThatSaves_ShowsNothing()
    {
        var (host, notice) = Start(new InMemoryPreferenceStore());
        using var _ = host;

        host.RunFor(2);

        Assert.Null(notice.Showing);
    }
}
