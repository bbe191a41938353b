namespace Rampway.Engine.Backends;

/// <summary>Where input comes from: the window's devices, or a test's hand.</summary>
public interface IInputBackend
{
    /// <summary>
    /// Fills <paramref name="into"/> (cleared beforehand) with what the devices hold now. Called once at the
    /// start of each frame; wheel notches are those turned since the previous call.
    /// </summary>
    void Poll(InputSnapshot into);
}
