using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>
/// Hands the sound manager each piece of music as soon as its synthesis on the worker has finished; the
/// manager fades a piece in that arrives while its scene is already running. Leaves once every piece is in.
/// </summary>
public sealed class MusicArrival : Behaviour
{
    public SoundManager? Manager;

    /// <summary>Where finished pieces come from; null while a piece is still being made.</summary>
    public Func<MusicPiece, AudioClip?> Ready = GameSounds.IfReady;

    protected override void Update()
    {
        if (Manager == null || Manager.IsDestroyed)
        {
            Destroy(this);
            return;
        }
        Manager.Music ??= Ready(MusicPiece.Menu);
        Manager.GamePlayMusic ??= Ready(MusicPiece.GamePlay);
        Manager.LevelCompleteClip ??= Ready(MusicPiece.LevelComplete);
        Manager.LevelFailClip ??= Ready(MusicPiece.LevelFail);
        if (Manager.Music != null && Manager.GamePlayMusic != null && Manager.LevelCompleteClip != null && Manager.LevelFailClip != null)
            Destroy(this);
    }
}
