namespace Rampway.Engine;

/// <summary>Icons drawn in code, fitted into the largest centred square of their rectangle.</summary>
public enum UiIcon
{
    Pause,
    Play,
    ArrowLeft,
    ArrowRight,
    Home,
    Restart,
    Star,
    Lock,
    VideoCamera,
    Gear,
    MusicNote,
    Speaker,
    Check,
    Close,
}
