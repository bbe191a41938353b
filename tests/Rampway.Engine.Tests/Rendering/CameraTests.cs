/*
 * Checks which camera becomes Camera.Main, that the scene is drawn with that camera's settings,
 * and how a CameraView maps the world to the screen. The first tests go through a host or a
 * RenderFixture, whose backend records the last view it was given. The others build a CameraView
 * by hand, since its projection and frustum need no scene.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Main_IsTheEnabledCameraTaggedMainCamera_ElseTheFirstEnabledOne()
    {
        using var host = new EngineHost();
        Camera first = null!, tagged = null!;
        host.Build(() =>
        {
            first = new GameObject("First").AddComponent<Camera>();
            // Created second, so it can only win through its tag and not by coming first.
            tagged = new GameObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // The component itself stays enabled; an inactive object is enough to rule its camera out.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);

        GameObject.Destroy(tagged.GameObject);
        // Main is asked again after a step, by which time the destroyed camera must be gone; the
        // first one is still inactive, so null is left.
        host.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void TheSceneIsDrawnThroughTheMainCamera()
    {
        using var f = new RenderFixture();
        f.Host.Build(() =>
        {
            var other = new GameObject("Other").AddComponent<Camera>();
            // Stands far from the fixture's camera, so a view taken from the wrong one shows up in
            // the position.
            other.Transform.Position = new Vector3(100, 0, 0);
        });
        f.CameraObject.Transform.Position = new Vector3(0, 5, -3);
        f.Camera.FieldOfView = 40;
        f.Camera.FarClipPlane = 30000;

        f.Frame();

        var view = f.Backend.LastView!.Value;
        Assert.Equal(new Vector3(0, 5, -3), view.Position);
        Assert.Equal(40, view.FieldOfView);
        Assert.Equal(30000, view.Far);
        Assert.Equal(1280f / 720f, view.Aspect);
    }

    /// <summary>
    /// At depth 10 this view reaches 10 units to each side, so x = 5 lies halfway from the centre
    /// to the right edge: 0.5 + 0.5 * 5 / 10 = 0.75. For y the same share is taken away, giving
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, 0.5f)]    // straight ahead: centre of the screen
    [InlineData(5, 0, 10, 0.75f, 0.5f)]   // +X is to the right
    [InlineData(0, 5, 10, 0.5f, 0.25f)]   // +Y is up (screen y grows downward)
    public void ViewSeesForwardAsPlusZ_RightAsPlusX_UpAsPlusY(float x, float y, float z, float expectU, float expectV)
    {
        // A 90° view on a square screen puts a point at 45° off the axis on the screen's edge.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 90, 1, 0.3f, 100);
        var p = view.WorldToViewport(new Vector3(x, y, z))!.Value;
        Assert.Equal(expectU, p.X, 3);
        Assert.Equal(expectV, p.Y, 3);
        // The third component is the depth in world units, not a value scaled between the clip
        // planes.
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void TurnedCamera_SeesWhatIsInFrontOfItsTurn()
    {
        // Turned a quarter to the right, the camera looks along +X.
        var view = new CameraView(Vector3.Zero, MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)), 60, 16 / 9f, 0.3f, 100);
        Assert.Equal(0.5f, view.WorldToViewport(new Vector3(10, 0, 0))!.Value.X, 3);
        // A point behind the camera gives null, as dividing by its negative depth would mirror it
        // onto the screen.
        Assert.Null(view.WorldToViewport(new Vector3(-10, 0, 0)));
        Assert.True(view.Frustum.Intersects(new Bounds(new Vector3(10, 0, 0), Vector3.One)));
        // This box would be straight ahead of an unturned camera; after the turn it is off to the
        // side.
        Assert.False(view.Frustum.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
    }

    [Fact]
    public void NonsenseClipPlanes_AreKeptUsable()
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 0, 0, 0, -5);
        Assert.True(view.Near > 0);
        Assert.True(view.Far > view.Near);
        Assert.True(view.FieldOfView > 0);
        // A perspective matrix divides by the aspect and the field of view's tangent in M11 and by
        // the distance between the planes in M33, so a zero let through would show as infinity or
        // NaN.
        Assert.True(float.IsFinite(view.ViewProjection.M11) && float.IsFinite(view.ViewProjection.M33));
    }
}
