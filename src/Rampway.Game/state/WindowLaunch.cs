using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>How the window opens at launch: the mode and the windowed size the player last had.</summary>
public readonly record struct WindowLaunch(WindowMode Mode, int Width, int Height);
