/*
 * Sorts a touch by comparing two successive frames' readings by id.
 */
namespace Rampway.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
