using System.Diagnostics;
using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Desktop;

/// <summary>
/// Makes the game's sounds in a helper process of this same program, started at a launch that finds them missing
/// from the data folder's cache: synthesis' scratch memory, and the collection that gives it back, then never
/// touch the game's process, whose frames go on undisturbed; the game reads the clips back when the helper ends.
/// The helper runs at a lower priority than the game, on a quarter of the cores.
/// </summary>
public static class SoundMaker
{
    /// <summary>Longest the game waits for the helper before making the sounds itself.</summary>
    public static readonly TimeSpan HelperTimeLimit = TimeSpan.FromSeconds(90);

    /// <summary>Cores the helper works on: a quarter of the machine's, at least one.</summary>
    public static int HelperCores => Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>
    /// The game's sounds kept in <paramref name="dataFolder"/>'s cache, synthesised once and read back by later
    /// launches; what is missing there is made by the helper.
    /// </summary>
    /// <returns>The cache the game now keeps its sounds in.</returns>
    public static ClipCache KeepSoundsIn(string dataFolder)
    {
        var cache = ClipCache.InDataFolder(dataFolder);
        GameSounds.Cache = cache;
        GameSounds.MakeElsewhere = Helper(dataFolder);
        return cache;
    }

    /// <summary>The helper process's work: every clip made (or found) in the cache of <paramref name="dataFolder"/>.</summary>
    public static int MakeInto(string dataFolder)
    {
        try
        {
            GameSounds.Cache = ClipCache.InDataFolder(dataFolder);
            GameSounds.Prepare();
            return GameSounds.ClipNames.All(GameSounds.Cache.HoldsCurrent) ? 0 : 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Rampway: the sounds could not be made ({e.GetType().Name}: {e.Message}).");
            return 1;
        }
    }

    /// <summary>Starts the helper for <paramref name="dataFolder"/> and waits for it: true when it ended well.</summary>
    public static Func<Task<bool>> Helper(string dataFolder) => async () =>
    {
        using var helper = Process.Start(StartInfo(dataFolder));
        if (helper == null) return false;
        try { helper.PriorityClass = ProcessPriorityClass.BelowNormal; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException) { }
        using var limit = new CancellationTokenSource(HelperTimeLimit);
        try
        {
            await helper.WaitForExitAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Log.Warning($"The helper making the sounds took over {HelperTimeLimit.TotalSeconds:0} s; it is stopped.");
            helper.Kill();
            return false;
        }
        return helper.ExitCode == 0;
    };

    private static ProcessStartInfo StartInfo(string dataFolder)
    {
        var info = OwnProgram.StartInfo();
        // The helper sees a quarter of the cores, so its parallel synthesis leaves the rest to the window's
        // software renderer, which draws on every core.
        info.Environment["DOTNET_PROCESSOR_COUNT"] = HelperCores.ToString(System.Globalization.CultureInfo.InvariantCulture);
        info.ArgumentList.Add(LaunchOptions.MakeSoundsOption);
        info.ArgumentList.Add(dataFolder);
        return info;
    }
}
