using System.Runtime.CompilerServices;
using Rampway.Engine;

namespace Rampway.Game.Tests.Analytics;

/// <summary>
/// Game tests run the real start-up scene, whose analytics client writes into the data folder: point that at a
/// folder of the test run's own, so no test ever touches the player's files.
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rampway-game-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { } // a file still held open: the system's temp cleaning takes it later
        };
    }
}
