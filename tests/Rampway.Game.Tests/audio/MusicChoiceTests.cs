using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

public class MusicChoiceTests
{
    [Theory]
    // With "Music" at 0.6: driving 0.4, paused 0.6, won 0.3, lost 0.6.
    [InlineData(SceneNames.GamePlay, false, false, false, MusicPiece.GamePlay, 0.4f)]
    [InlineData(SceneNames.GamePlay, false, false, true, MusicPiece.GamePlay, 0.6f)]
    [InlineData(SceneNames.GamePlay, true, false, false, MusicPiece.LevelComplete, 0.3f)]
    [InlineData(SceneNames.GamePlay, false, true, false, MusicPiece.LevelFail, 0.6f)]
    // Won and failed at once counts as neither.
    [InlineData(SceneNames.GamePlay, true, true, false, MusicPiece.GamePlay, 0.4f)]
    [InlineData(SceneNames.GamePlay, true, true, true, MusicPiece.GamePlay, 0.6f)]
    // A win or a pause flag does not matter anywhere else.
    [InlineData(SceneNames.MainMenu, true, false, true, MusicPiece.Menu, 0.6f)]
    [InlineData(SceneNames.Selection, false, true, false, MusicPiece.Menu, 0.6f)]
    [InlineData(SceneNames.Loading, false, false, false, MusicPiece.Menu, 0.6f)]
    public void Music_ForSceneAndRunState(string scene, bool won, bool failed, bool paused, MusicPiece piece, float volume)
    {
        var choice = MusicChoice.For(scene, won, failed, paused, music: 0.6f);

        Assert.Equal(piece, choice.Piece);
        Assert.Equal(volume, choice.Volume, 5);
    }
}
