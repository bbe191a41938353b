using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Everything the still part of a frame (the static pieces and the sky behind them) looks like: the camera, the
/// light, the clear colour, the static pieces drawn and the sky (each with its version), and the window's size.
/// </summary>
internal readonly record struct StillBackdropKey(Matrix4x4 View, Matrix4x4 Projection, SceneLighting Lighting, Color Clear, int Content, uint Panorama, int Width, int Height);

/// <summary>
/// The rule for a kept backdrop, as for a kept frame: kept only once it is seen twice the same, so a moving
/// camera never pays for keeping, and shown only while the frame's still part is exactly the one kept.
/// </summary>
internal sealed class StillBackdropRule
{
    private StillBackdropKey? _last;
    private StillBackdropKey? _kept;

    /// <summary>The step for a frame whose still part is <paramref name="key"/>; null when it cannot be kept.</summary>
    public StillFrameStep Next(StillBackdropKey? key)
    {
        var steady = key != null && _last == key;
        _last = key;
        if (!steady)
        {
            _kept = null;
            return StillFrameStep.Draw;
        }
        if (_kept == key) return StillFrameStep.Show;
        _kept = key;
        return StillFrameStep.Keep;
    }

    /// <summary>The kept backdrop is gone (it could not be made, or was released): the next steady frame keeps anew.</summary>
    public void Forget() => _kept = null;
}
