namespace Rampway.Engine;

/// <summary>
/// The game's clock. Scaled time stops while <see cref="TimeScale"/> is 0; unscaled time always runs.
/// A frame longer than <see cref="MaxFrameTime"/> counts as that much game time. Inside FixedUpdate,
/// <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameTime = 0.1f;

    private static TimeState S => EngineRuntime.Require().Time;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled duration of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    /// <summary>Scaled game time since start, in seconds.</summary>
    public static float GameTime => (float)S.GameTime;
    /// <summary>Real time since start, in seconds.</summary>
    public static float RealTime => (float)S.RealTime;
    public static int FrameCount => S.FrameCount;

    /// <summary>While set, each frame's scaled duration is the one it gives (see <see cref="IFrameClock"/>); null: the real clock.</summary>
    public static IFrameClock? FrameClock
    {
        get => S.FrameClock;
        set => S.FrameClock = value;
    }

    /// <summary>
    /// Scaled time already counted towards the next fixed step (0 up to one step). A recorder notes it when a run
    /// starts and its replay puts it back, so the fixed steps fall between the same frames.
    /// </summary>
    public static double FixedPhase
    {
        get => S.FixedAccumulator;
        set => S.FixedAccumulator = double.IsFinite(value) ? Math.Clamp(value, 0, S.FixedDeltaTime) : 0;
    }
}

internal sealed class TimeState
{
    public float TimeScale = 1f;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = Time.FixedStep;
    public double GameTime;
    public double RealTime;
    public double FixedAccumulator;
    public int FrameCount;
    public bool InFixedStep;
    public IFrameClock? FrameClock;
}
