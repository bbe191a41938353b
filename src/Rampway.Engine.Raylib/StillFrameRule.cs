namespace Rampway.Engine.Raylib;

/// <summary>What a frame of only the baked sky and the UI does with the kept picture.</summary>
internal enum StillFrameStep
{
    /// <summary>Something changed since the frame before: drawn straight to the window, nothing kept.</summary>
    Draw,
    /// <summary>The same as the frame before, but not what is kept: drawn into the kept picture, which is then shown.</summary>
    Keep,
    /// <summary>The frame that is kept: the picture is shown, nothing is drawn.</summary>
    Show,
}

/// <summary>
/// The rule for a kept picture. A frame is kept only once it has been seen twice the same, so a UI that changes
/// every frame (a timer, a fade) never pays for keeping; and a kept picture is shown only while the frame is exactly
/// the one kept: the same sky look, the same UI on the GPU, the same window size.
/// </summary>
internal sealed class StillFrameRule
{
    private StillSky? _last;
    private (StillSky Sky, long Ui, int Width, int Height)? _kept;

    /// <summary>
    /// The step for a frame showing <paramref name="sky"/> under the UI named <paramref name="uiVersion"/>;
    /// <paramref name="uiSame"/> says the UI's vertices are those of the frame before.
    /// </summary>
    public StillFrameStep Next(StillSky sky, bool uiSame, long uiVersion, int width, int height)
    {
        var steady = uiSame && _last == sky;
        _last = sky;
        if (!steady)
        {
            _kept = null;
            return StillFrameStep.Draw;
        }
        if (_kept == (sky, uiVersion, width, height)) return StillFrameStep.Show;
        _kept = (sky, uiVersion, width, height);
        return StillFrameStep.Keep;
    }

    /// <summary>The kept picture is gone (it could not be made, or was released): the next steady frame keeps anew.</summary>
    public void Forget() => _kept = null;
}
