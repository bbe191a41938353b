namespace Rampway.Engine;

/// <summary>
/// A hand on the frame clock: asked at the start of every frame for the frame's scaled duration. A recorder
/// passes the measured one on and notes it; a replay answers with the recorded one, so every frame of the run
/// (its fixed steps, timers and routines) happens again as it did.
/// </summary>
public interface IFrameClock
{
    /// <param name="measured">The frame's scaled duration as the real clock and the time scale give it.</param>
    /// <returns>The scaled duration the frame counts; a value that is no duration (negative, not a number) counts as none.</returns>
    float FrameTime(float measured);
}
