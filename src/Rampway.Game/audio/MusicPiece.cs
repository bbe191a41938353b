namespace Rampway.Game.Audio;

/// <summary>The sound manager's four pieces of music.</summary>
public enum MusicPiece
{
    Menu,
    GamePlay,
    LevelComplete,
    LevelFail,
}
