namespace Rampway.Engine;

/// <summary>
/// An engine service that takes part in the frame: input, physics, audio, rendering. Systems run in the order
/// they were added. Frame order: FrameStart → fixed steps (components' FixedUpdate, then each system's
/// FixedStep) → Start/Update → routines → LateUpdate → LateFrame → Render → end of frame.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>After the main-thread queue is drained: read input here.</summary>
    public virtual void FrameStart() { }
    /// <summary>Once per fixed step, after every component's FixedUpdate: step physics and report contacts here.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After LateUpdate: audio and other state that follows the cameras.</summary>
    public virtual void LateFrame() { }
    /// <summary>Draw the 3D scene, then the UI.</summary>
    public virtual void Render() { }
    /// <summary>When a scene is about to be replaced.</summary>
    public virtual void SceneUnloading(Scene scene) { }
    /// <summary>After a scene's builder ran and its objects woke up: batch static geometry here.</summary>
    public virtual void SceneLoaded(Scene scene) { }
    /// <summary>When the host shuts down.</summary>
    public virtual void Shutdown() { }
}
