using Rampway.Engine;

namespace Rampway.Game.Scenes;

/// <summary>Moves on from the start-up scene to the main menu after a short wait (until the consent screen does it).</summary>
public sealed class StartupFlow : Behaviour
{
    /// <summary>How long the splash stays up, in seconds.</summary>
    public float Wait = 1.5f;

    protected override void Start() => Invoke(() => SceneManager.LoadScene(1), Wait);
}
