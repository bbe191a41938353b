using System.Runtime;
using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised in code the first time it is asked for and then shared. The music is
/// written to loop: each piece is rendered round its loop, so it repeats without a seam. All music sits at one
/// loudness, so the volume settings mean the same in every scene.
/// </summary>
public static partial class GameSounds
{
    /// <summary>RMS level of every piece of music (about −18 dB full scale): room left for effects over it.</summary>
    public const float MusicLoudness = 0.12f;
    /// <summary>No music peak goes above this.</summary>
    public const float MusicCeiling = 0.85f;

    public const string MenuThemeName = "Menu theme";

    // One row per clip: its name (as the cache files it) beside the recipe that makes it.
    private static readonly Recipe Menu = new(MenuThemeName, MenuThemeSamples);
    private static readonly Recipe Driving = new("Driving theme", DrivingThemeSamples);
    private static readonly Recipe Complete = new("Level complete", LevelCompleteSamples);
    private static readonly Recipe Fail = new("Level failed", LevelFailSamples);
    private static readonly Recipe Click = new("Button click", ButtonClickSamples);
    private static readonly Recipe EngineLoop = new("Engine", EngineSamples);
    private static readonly Recipe SkidLoop = new("Skid", SkidSamples);
    private static readonly Recipe CrashHit = new("Crash", CrashSamples);

    private static readonly Recipe[] Every = { Menu, Driving, Complete, Fail, Click, EngineLoop, SkidLoop, CrashHit };

    /// <summary>Every clip's name, as the cache files them.</summary>
    public static readonly IReadOnlyList<string> ClipNames = Array.ConvertAll(Every, r => r.Name);

    /// <summary>Music of the menus: calm, warm, a player leaves it on. Loops.</summary>
    public static AudioClip MenuTheme => Menu.Clip.Value;
    /// <summary>Music while driving: four to the floor with a driving bass. Loops.</summary>
    public static AudioClip DrivingTheme => Driving.Clip.Value;
    /// <summary>A fanfare, then a bright calm while the level-complete screen is up. Loops.</summary>
    public static AudioClip LevelCompleteSting => Complete.Clip.Value;
    /// <summary>A gentle falling phrase in a minor key while the failure screen is up. Loops.</summary>
    public static AudioClip LevelFailSting => Fail.Clip.Value;
    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip ButtonClick => Click.Clip.Value;
    /// <summary>The vehicle's engine at idle, the loop every vehicle plays; its pitch rises with speed (<see cref="EnginePitch"/>).</summary>
    public static AudioClip Engine => EngineLoop.Clip.Value;
    /// <summary>Tyres sliding; loop it while the vehicle skids.</summary>
    public static AudioClip Skid => SkidLoop.Clip.Value;
    /// <summary>A hard hit with debris; play it once.</summary>
    public static AudioClip Crash => CrashHit.Clip.Value;

    /// <summary>Every clip by name, for tools that render or check them.</summary>
    public static IReadOnlyList<AudioClip> All => Array.ConvertAll(Every, r => r.Clip.Value);

    /// <summary>
    /// Where clips are kept between launches (the data folder's, for the desktop game); null makes every clip in
    /// memory each launch (tests, tools). Set it before the first clip is asked for.
    /// </summary>
    public static ClipCache? Cache { get; set; }

    /// <summary>Synthesises (or reads from <see cref="Cache"/>) every clip at once on worker threads, so no scene waits for one later.</summary>
    public static void Prepare()
    {
        var synthesised = Volatile.Read(ref _synthesised);
        Parallel.Invoke(Array.ConvertAll(Every, r => (Action)(() => _ = r.Clip.Value)));
        // Synthesis leaves hundreds of megabytes of scratch buffers behind: give them back to the system. Clips read
        // from the cache leave nothing worth a full compacting collection, which would stall the game's frames.
        if (Volatile.Read(ref _synthesised) == synthesised) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static Task? _preparing;
    private static bool _announced;
    private static int _synthesised;

    /// <summary>
    /// Says the clips will be made in the background, started later by <see cref="StartPreparing"/> (the desktop
    /// game, once its first frame is up): from now on the start-up scene does not wait for music either.
    /// </summary>
    public static void WillPrepareInBackground()
    {
        lock (Menu) _announced = true;
    }

    /// <summary>
    /// Starts <see cref="Prepare"/> on a worker (once per process). While it runs, the start-up scene does not wait
    /// for music: each piece joins the sound manager when it is ready (see <see cref="MusicArrival"/>).
    /// </summary>
    public static Task StartPreparing()
    {
        lock (Menu) return _preparing ??= Task.Run(() => PrepareVia(MakeElsewhere, () => Cache is { } cache && ClipNames.All(cache.HoldsCurrent), Prepare));
    }

    /// <summary>
    /// Makes every clip into <see cref="Cache"/> in another process and says whether it did, or null: clips missing
    /// from the cache are then synthesised in this one. Synthesis makes hundreds of megabytes of scratch buffers,
    /// which only a blocking, compacting collection gives back, stopping every thread, the game's frames with them;
    /// in a helper process of its own that memory is never the game's. The desktop game sets it.
    /// </summary>
    public static Func<Task<bool>>? MakeElsewhere { get; set; }

    /// <summary>
    /// Asks <paramref name="elsewhere"/> to make the clips when any is missing (<paramref name="allCached"/> false),
    /// then prepares them here (<paramref name="prepareHere"/>): read back from the cache, or made here if the
    /// helper failed, with a line in the log.
    /// </summary>
    internal static async Task PrepareVia(Func<Task<bool>>? elsewhere, Func<bool> allCached, Action prepareHere)
    {
        if (elsewhere != null && !allCached())
        {
            Log.Info("The game's sounds are missing from the cache: a helper process makes them.");
            var made = false;
            try { made = await elsewhere().ConfigureAwait(false); }
            catch (Exception e) { Log.Warning($"The helper that makes the sounds failed ({e.GetType().Name}: {e.Message})."); }
            if (!made || !allCached()) Log.Warning("The sounds were not made by their helper process; the game makes them itself.");
        }
        prepareHere();
    }

    /// <summary>True while the clips are being made in the background, or are announced to be.</summary>
    public static bool PreparingInBackground
    {
        get { lock (Menu) return _preparing == null ? _announced : !_preparing.IsCompleted; }
    }

    /// <summary>A piece of music if it has been made already; null while it is still being synthesised.</summary>
    public static AudioClip? IfReady(MusicPiece piece)
    {
        var clip = piece switch
        {
            MusicPiece.GamePlay => Driving,
            MusicPiece.LevelComplete => Complete,
            MusicPiece.LevelFail => Fail,
            _ => Menu,
        };
        return clip.Clip.IsValueCreated ? clip.Clip.Value : null;
    }

    /// <summary>A clip's name and how it is made, made once on first use (read from <see cref="Cache"/> when it holds it).</summary>
    private sealed class Recipe(string name, Func<float[]> make)
    {
        public readonly string Name = name;

        public readonly Lazy<AudioClip> Clip = new(() =>
        {
            float[] Synthesise()
            {
                Interlocked.Increment(ref _synthesised);
                return make();
            }
            return Cache is { } cache ? cache.GetOrMake(name, Synthesise) : new AudioClip(name, Synthesise());
        });
    }
}
