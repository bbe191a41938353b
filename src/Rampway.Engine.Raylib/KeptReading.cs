using System.Diagnostics;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A value read from the system at most once per <c>maxAge</c>: for readings that cost a round trip to
/// the display server (the monitor's refresh rate takes several) while the game asks for them every frame.
/// A reading of null (nothing to ask yet, such as before the window opens) is not kept.
/// </summary>
internal sealed class KeptReading<T>(Func<T?> read, TimeSpan maxAge, Func<long>? clock = null) where T : struct
{
    private readonly Func<long> _clock = clock ?? Stopwatch.GetTimestamp;
    private readonly long _maxAgeTicks = (long)(maxAge.TotalSeconds * Stopwatch.Frequency);
    private T? _value;
    private long _readAt;

    /// <summary>The kept value while it is young enough, else a fresh reading (null when there is none).</summary>
    public T? Value
    {
        get
        {
            var now = _clock();
            if (_value != null && now - _readAt < _maxAgeTicks) return _value;
            _value = read();
            _readAt = now;
            return _value;
        }
    }
}
