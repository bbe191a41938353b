using System.Numerics;

namespace Rampway.Engine.Backends;

/// <summary>
/// What the render system needs of a GPU. The system decides what is drawn (culling, batching); a backend
/// only draws it. Calls come in one frame's order: BeginFrame, BeginStaticPart, DrawMesh for each visible static piece,
/// EndStaticPart, MovingPiece for each visible piece that moves, DrawMesh for each other visible opaque piece, DrawSky,
/// DrawMesh for each visible see-through piece (<see cref="Material.Transparent"/>, far to near), EndFrame.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Size of the drawing area in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>
    /// False for a backend that shows nothing and keeps no record of it (a run that only simulates): the 3D scene
    /// is then not prepared at all, no culling, batching or merging, and no frame is begun.
    /// </summary>
    bool WantsFrames => true;

    /// <summary>Clears the screen and sets up the view; <paramref name="view"/> is null when no camera is there.</summary>
    void BeginFrame(CameraView? view, in SceneLighting lighting, Color clearColor);

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="world"/> (row-vector form) with <paramref name="material"/>;
    /// a transparent material blends by its alpha and leaves the depth buffer as it was.
    /// </summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material);

    /// <summary>
    /// The static pieces (the merged batches) come next, before anything that moves; <see cref="EndStaticPart"/>
    /// follows them. A backend may keep them, with the sky, as a picture while the view holds still.
    /// </summary>
    void BeginStaticPart() { }

    /// <summary>The static pieces are all drawn; <paramref name="sky"/> is the sky this frame draws (null for none).</summary>
    void EndStaticPart(Material? sky) { }

    /// <summary>
    /// A piece that is not static is drawn this frame: its mesh and placement, before small pieces are merged into
    /// one mesh per material. Every mesh drawn after <see cref="EndStaticPart"/> is made of pieces told here first,
    /// so a backend that keeps the still part of a frame knows where on screen the rest can land.
    /// </summary>
    void MovingPiece(Mesh mesh, in Matrix4x4 world) { }

    /// <summary>Fills every pixel nothing else covered with the sky.</summary>
    void DrawSky(Material sky, in SceneLighting lighting);

    void EndFrame();

    /// <summary>The mesh will not be drawn again (a static batch was rebuilt): free its GPU copy.</summary>
    void ReleaseMesh(Mesh mesh);

    /// <summary>Frees everything; called once when the engine shuts down.</summary>
    void Shutdown();
}
