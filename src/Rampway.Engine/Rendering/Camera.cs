using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// A view into the scene. The renderer draws through <see cref="Main"/>: the first enabled camera tagged
/// "MainCamera", or else the first enabled camera. Field of view is vertical, in degrees; clip planes in metres.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Fills the screen where nothing is drawn and no sky is set.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera the scene is drawn through, or null when there is none.</summary>
    public static Camera? Main => RenderSystem.Current?.MainCamera;

    /// <summary>What this camera sees on a screen of the given aspect (width ÷ height).</summary>
    public CameraView GetView(float aspect) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, aspect, NearClipPlane, FarClipPlane);

    protected internal override void OnEnable() => RenderSystem.For(GameObject)?.AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.For(GameObject)?.RemoveCamera(this);
}
