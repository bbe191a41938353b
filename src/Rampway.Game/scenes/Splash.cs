using Rampway.Engine;

namespace Rampway.Game;

/// <summary>Marks the start-up scene's splash and moves on to the main menu after a short wait.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>How long the splash stays up.</summary>
    public float Wait = 1.5f;

    protected override void Start() => Invoke(() => SceneManager.LoadScene(1), Wait);
}
