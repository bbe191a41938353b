/*
 * Checks how DataFolder picks the folder for the game's data and creates it. Locate takes a
 * function that looks up variables and the account's home folder, so the two theories can run it
 * on a dictionary without touching the real environment. The remaining tests use the real
 * environment and, for hosts, the folder given in EngineHostOptions. The expected paths use
 * forward slashes and roots such as /home, as on Unix.
 */
namespace Rampway.Engine.Tests.Hosting;

public class DataFolderTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData("/games/rampway-data", "/xdg", "/games/rampway-data")]
    [InlineData(null, "/xdg", "/xdg/rampway")]
    [InlineData("", "/xdg", "/xdg/rampway")]
    [InlineData(null, null, "/home/player/.local/share/rampway")]
    [InlineData(null, "", "/home/player/.local/share/rampway")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/rampway")]
    public void Locate_PrefersTheGamesVariable_ThenXdgDataHome_ThenTheHomeFolder(string? rampway, string? xdg, string expected)
    {
        // HomeVariable is not in the dictionary and reads as null, so the last three rows get
        // their home from the second argument. Empty values count as unset, and a relative XDG
        // path is passed over.
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = rampway,
            [DataFolder.XdgDataHomeVariable] = xdg,
        };

        Assert.Equal(expected, DataFolder.Locate(name => environment.GetValueOrDefault(name), Home));
    }

    [Theory]
    [InlineData("/nonexistent/player", "", "/nonexistent/player/.local/share/rampway")]
    [InlineData(null, "/home/from-account", "/home/from-account/.local/share/rampway")]
    [InlineData("", "/home/from-account", "/home/from-account/.local/share/rampway")]
    [InlineData("relative/home", "/home/from-account", "/home/from-account/.local/share/rampway")]
    [InlineData("relative/home", "", "{temp}")]
    [InlineData(null, "", "{temp}")]
    [InlineData(null, "also/relative", "{temp}")]
    public void Locate_GivesAnAbsoluteFolder_WhateverTheHomeFolderIs(string? home, string accountHome, string expected)
    {
        // The override and XDG names are missing here, so only the two homes decide: the variable
        // if absolute, then the account's, then a temporary folder. A home that does not exist is
        // still taken.
        var environment = new Dictionary<string, string?> { [DataFolder.HomeVariable] = home };

        var folder = DataFolder.Locate(name => environment.GetValueOrDefault(name), accountHome);

        Assert.True(Path.IsPathFullyQualified(folder), folder);
        // "{temp}" is only a marker in the rows. The check stops at the prefix and leaves the rest
        // of the folder name open.
        if (expected == "{temp}") Assert.StartsWith(Path.Combine(Path.GetTempPath(), "rampway-"), folder);
        else Assert.Equal(expected, folder);
    }

    [Fact]
    public void Create_MakesTheFolderOnDemand()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "nested", "data");
        // The variable belongs to the whole process, so its old value is put back in the finally
        // even when an assertion fails.
        var before = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
        try
        {
            Assert.False(Directory.Exists(folder));
            Assert.Equal(folder, DataFolder.Create());
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, before);
        }
    }

    /// <summary>
    /// Hosts side by side, each given a folder of its own, never see each other's: each is the process it stands
    /// for. A host given none follows the environment, even on a flow where another host had one.
    /// </summary>
    [Fact]
    public async Task HostGivenAFolder_LocatesItsOwn_AndOneGivenNone_FollowsTheEnvironment()
    {
        using var temp = new TempFolder();
        var fromEnvironment = DataFolder.Locate(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
        // The count must match the number of folders below; with fewer hosts than this, every one
        // would wait forever.
        using var ready = new Barrier(3);

        string[] SeenBy(string? folder)
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = folder });
            var first = DataFolder.Locate();
            ready.SignalAndWait(); // every host is made before any looks again
            return new[] { first, DataFolder.Locate() };
        }

        var own = new[] { Path.Combine(temp.Path, "a"), Path.Combine(temp.Path, "b"), null };
        // WhenAll starts all three tasks before anything is awaited, which the barrier needs, and
        // returns results in the order of own, so seen[2] belongs to the host given none.
        var seen = await Task.WhenAll(own.Select(f => Task.Run(() => SeenBy(f))));

        Assert.Equal(new[] { own[0], own[0] }, seen[0]);
        Assert.Equal(new[] { own[1], own[1] }, seen[1]);
        Assert.Equal(new[] { fromEnvironment, fromEnvironment }, seen[2]);

        // These two run on one flow: the second host must not inherit the folder of the first.
        using (new EngineHost(new EngineHostOptions { DataFolder = own[0] })) Assert.Equal(own[0], DataFolder.Locate());
        using (new EngineHost()) Assert.Equal(fromEnvironment, DataFolder.Locate());
    }
}
