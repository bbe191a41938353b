/*
 * Runs the analytics client against real files in a temporary folder and reads them back with
 * AnalyticsEventLog. A client writes only after collection has been enabled. The tests cover the
 * line format, rotation into one previous file, appending across launches, recovery from a torn
 * last line and the reasons a check can fail. The final test runs the client behind
 * AnalyticsBootstrap, where readiness decides which events are kept.
 */
using System.Text;
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Platform.Analytics;

namespace Rampway.Game.Tests.Platform.Analytics;

public sealed class AnalyticsClientTests : IDisposable
{
    /// <summary>
    /// Each test instance gets a folder of its own, so logs from different tests cannot mix.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rampway-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host = TestHosts.Create();

    public AnalyticsClientTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        _host.Dispose();
        // Tests leave logs and subfolders behind, so the delete is recursive. Windows will not
        // delete a file that is still open, so tests that log through a client dispose it first.
        Directory.Delete(_root, recursive: true);
    }

    private static AnalyticsStatus Check(AnalyticsClient client) => client.CheckAndFixDependenciesAsync().GetAwaiter().GetResult();

    [Fact]
    public void Check_MakesTheDataFolder_AndEachEventIsOnDiskAsOneLineWithItsUtcTime()
    {
        // This subfolder is deliberately not created here, since the check has to make it.
        var folder = Path.Combine(_root, "data");
        using var client = new AnalyticsClient(folder);

        Assert.Equal(AnalyticsStatus.Available, Check(client));
        client.SetAnalyticsCollectionEnabled(true);
        client.LogEvent("GP_LvlSt_StntMod_LNo_1");
        // Event times come from the host's fake clock. Moving it between the two events gives each
        // its own time, and the 890 milliseconds have to survive the round trip.
        _host.FakeApp!.UtcNow = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        client.LogEvent("VS_MS_Next_VID_0");

        // Read while the client still holds the file: every event is there already.
        var events = AnalyticsEventLog.Read(client.LogPath!);
        Assert.Equal(new[] { "GP_LvlSt_StntMod_LNo_1", "VS_MS_Next_VID_0" }, events.Select(e => e.Name));
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), events[0].Utc);
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc), events[1].Utc);
        // ReadAllLines strips line ends, so one is added back. A line is the name, a tab and the
        // UTC time with milliseconds and a Z.
        Assert.Equal("GP_LvlSt_StntMod_LNo_1\t2026-01-01T12:00:00.000Z\n", File.ReadAllLines(client.LogPath!)[0] + "\n");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void FullLog_BecomesThePreviousOne_AndTheNewestEventsAreAllKept(int launches)
    {
        // Each line is about 40 bytes: a limit of 400 rotates every ten or so events.
        const long limit = 400;
        var logged = new List<string>();
        for (var launch = 0; launch < launches; launch++)
        {
            // Each launch opens a new client on the same folder, so rotation has to carry on from
            // the files the last one left.
            using var client = new AnalyticsClient(_root, limit);
            client.SetAnalyticsCollectionEnabled(true);
            for (var i = 0; i < 100; i++)
            {
                var name = $"event_{launch}_{i:000}";
                client.LogEvent(name);
                logged.Add(name);
            }
        }

        var log = Path.Combine(_root, AnalyticsEventLog.FileName);
        var previous = Path.Combine(_root, AnalyticsEventLog.PreviousFileName);
        Assert.InRange(new FileInfo(log).Length, 0, limit);
        // A full log ends at the limit or slightly past it. "event_0_000", a tab, a 24-character
        // time and a line end make 37 bytes, so eleven lines reach 407.
        Assert.InRange(new FileInfo(previous).Length, limit, limit + 64);
        // The previous file holds the older events, so it is read first. The joined names must
        // then equal the tail of what was logged, with no gap at the rotation.
        var kept = AnalyticsEventLog.Read(previous).Concat(AnalyticsEventLog.Read(log)).Select(e => e.Name).ToList();
        Assert.Equal(logged.TakeLast(kept.Count), kept);
        Assert.True(kept.Count >= 10, $"{kept.Count} events kept");
        // Only two files may exist, however many rotations took place.
        Assert.Equal(new[] { AnalyticsEventLog.PreviousFileName, AnalyticsEventLog.FileName }.Order(),
            Directory.GetFiles(_root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Log_IsAppendOnly_AcrossLaunches()
    {
        using (var first = new AnalyticsClient(_root))
        {
            first.SetAnalyticsCollectionEnabled(true);
            first.LogEvent("a");
        }
        // The first client is already disposed, so this one finds an existing log and has to add
        // to it. Enabling collection is enough to write, without a check first.
        using var second = new AnalyticsClient(_root);
        second.SetAnalyticsCollectionEnabled(true);
        second.LogEvent("b");

        Assert.Equal(new[] { "a", "b" }, AnalyticsEventLog.Read(second.LogPath!).Select(e => e.Name));
    }

    [Fact]
    public void BeforeCollectionIsEnabled_NothingIsWritten()
    {
        using var client = new AnalyticsClient(_root);
        // A check alone does not start collection, so the event after it is dropped.
        Check(client);
        client.LogEvent("early");

        Assert.Empty(AnalyticsEventLog.Read(client.LogPath!));
    }

    [Theory]
    [InlineData("GP_LvlComp_Stnt")]                          // cut inside the name
    [InlineData("GP_LvlComp_StntMod_LNo_2\t2026-01-01T12:0")] // cut inside the time
    public void TornLastLine_IsNotReadBack_NorGluedToTheNextEvent(string fragment)
    {
        var path = Path.Combine(_root, AnalyticsEventLog.FileName);
        // One whole line is followed by a fragment with no line end, as when a write is cut short.
        File.WriteAllBytes(path, AnalyticsEventLog.Line("GP_LvlSt_StntMod_LNo_2", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))
            .Concat(Encoding.UTF8.GetBytes(fragment)).ToArray());

        Assert.Equal(new[] { "GP_LvlSt_StntMod_LNo_2" }, AnalyticsEventLog.Read(path).Select(e => e.Name));

        using var client = new AnalyticsClient(_root);
        client.SetAnalyticsCollectionEnabled(true);
        // Were the fragment left in place, this name would be glued to it and the event lost on
        // reading.
        client.LogEvent("GP_LvlFail_StntMod_LNo_2");

        Assert.Equal(new[] { "GP_LvlSt_StntMod_LNo_2", "GP_LvlFail_StntMod_LNo_2" }, AnalyticsEventLog.Read(path).Select(e => e.Name));
    }

    [Fact]
    public void Check_NamesWhyTheLogCannotBeWritten()
    {
        // A plain file stands where a parent folder is needed, and below it a folder carries the
        // log's own name. Each blocks the log in a different way and must give its own status. A
        // null path and a relative one both count as having no data folder.
        var aFile = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(aFile, "x");
        Directory.CreateDirectory(Path.Combine(_root, "taken", AnalyticsEventLog.FileName));

        Assert.Equal(AnalyticsStatus.NoDataFolder, Check(new AnalyticsClient(null)));
        Assert.Equal(AnalyticsStatus.NoDataFolder, Check(new AnalyticsClient("relative/folder")));
        Assert.Equal(AnalyticsStatus.FolderUnavailable, Check(new AnalyticsClient(Path.Combine(aFile, "data"))));
        Assert.Equal(AnalyticsStatus.LogIsNotAFile, Check(new AnalyticsClient(Path.Combine(_root, "taken"))));
    }

    [Fact]
    public async Task WholeFlow_WithTheLocalClient_KeepsOnlyEventsAfterReadiness()
    {
        var folder = Path.Combine(_root, "game");
        // The override has to be set before the component is built, so that the bootstrap works
        // with this client.
        AnalyticsBootstrap.ClientOverride = new AnalyticsClient(folder);
        AnalyticsBootstrap? bootstrap = null;
        _host.Build(() => bootstrap = new GameObject("Analytics").AddComponent<AnalyticsBootstrap>());
        _host.Step();
        // The check has not been taken up yet, so this event is dropped and not queued for later.
        AnalyticsBootstrap.LogEvent("dropped");

        await bootstrap!.PendingCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        // One more frame after the check completes lets the bootstrap act on the result before the
        // next event is logged.
        _host.Step();
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.EnvironmentNext(2));

        var kept = AnalyticsEventLog.Read(Path.Combine(folder, AnalyticsEventLog.FileName));
        Assert.Equal(new[] { "EnvSel_Mountain_Next_Btn" }, kept.Select(e => e.Name));
        ((AnalyticsClient)AnalyticsBootstrap.ClientOverride).Dispose();
    }
}
