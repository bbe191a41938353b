using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// A keyframed transform animation: positions blend linearly and turns spherically between keys.
/// Keys are offsets from the animated object's rest pose, along its own axes.
/// </summary>
public sealed class AnimationClip
{
    private readonly TransformKey[] _keys;

    public AnimationClip(string name, AnimationWrapMode wrapMode, params TransformKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"Animation '{name}' has no keys.", nameof(keys));
        Name = name;
        WrapMode = wrapMode;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Name { get; }
    public AnimationWrapMode WrapMode { get; }
    public IReadOnlyList<TransformKey> Keys => _keys;
    /// <summary>Time of the last key, seconds.</summary>
    public float Length => _keys[^1].Time;

    /// <summary>The clip's time at playback time <paramref name="t"/> after wrapping.</summary>
    public float WrapTime(float t)
    {
        var start = _keys[0].Time;
        var span = Length - start;
        if (span <= 0) return start;
        var local = t - start;
        switch (WrapMode)
        {
            case AnimationWrapMode.Loop:
                local %= span;
                if (local < 0) local += span;
                return start + local;
            case AnimationWrapMode.PingPong:
                local %= 2 * span;
                if (local < 0) local += 2 * span;
                return start + (local <= span ? local : 2 * span - local);
            default:
                return start + Math.Clamp(local, 0, span);
        }
    }

    /// <summary>The offset and turn at playback time <paramref name="t"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float t)
    {
        t = WrapTime(t);
        if (t <= _keys[0].Time) return (_keys[0].Position, _keys[0].Rotation);
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (t > b.Time) continue;
            var a = _keys[i - 1];
            var f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
            return (Vector3.Lerp(a.Position, b.Position, f), Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, f)));
        }
        return (_keys[^1].Position, _keys[^1].Rotation);
    }
}
