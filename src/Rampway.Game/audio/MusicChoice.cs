using Rampway.Game.State;

namespace Rampway.Game.Audio;

/// <summary>Which of the manager's four pieces plays, and at what volume.</summary>
public readonly record struct MusicChoice(MusicPiece Piece, float Volume)
{
    /// <summary>Driving music plays at the setting ÷ this (two thirds), so effects and the engine come through.</summary>
    public const float DrivingDivisor = 1.5f;
    /// <summary>The level-complete piece plays at half the setting: it sits under the reward count.</summary>
    public const float CompleteShare = 0.5f;

    /// <summary>
    /// The music for a scene and the run's state. In gameplay: a win alone plays the level-complete piece, a
    /// failure alone the failure piece; otherwise the driving music, brought up to the full setting while paused.
    /// Every other scene plays the menu theme at the full setting.
    /// </summary>
    public static MusicChoice For(string sceneName, bool levelComplete, bool levelFail, bool paused, float music)
    {
        if (sceneName != SceneNames.GamePlay) return new MusicChoice(MusicPiece.Menu, music);
        if (levelComplete && !levelFail) return new MusicChoice(MusicPiece.LevelComplete, music * CompleteShare);
        if (levelFail && !levelComplete) return new MusicChoice(MusicPiece.LevelFail, music);
        return new MusicChoice(MusicPiece.GamePlay, paused ? music : music / DrivingDivisor);
    }
}
