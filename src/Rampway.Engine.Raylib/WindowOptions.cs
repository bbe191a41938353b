namespace Rampway.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>Smallest window that still fits the UI's reference layout readably.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public string Title { get; init; } = "Rampway";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>How the window opens; <see cref="Width"/> and <see cref="Height"/> stay its windowed size.</summary>
    public WindowMode Mode { get; init; } = WindowMode.Windowed;
    /// <summary>4× multisampling: smoother edges, but on a software renderer it costs a fifth of the frame, so it is off by default.</summary>
    public bool Msaa { get; init; }
    /// <summary>Never cap the frame rate (benchmarks).</summary>
    public bool Uncapped { get; init; }
}
