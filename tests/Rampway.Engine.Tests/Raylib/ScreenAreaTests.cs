using System.Numerics;
using Rampway.Engine.Backends;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class ScreenAreaTests
{
    private static readonly CameraView Camera = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 1000f);

    [Fact]
    public void ABoxAhead_CoversThePixelsAroundWhereItIsSeen()
    {
        var area = ScreenArea.Of(new Bounds(new Vector3(0, 0, 10), new Vector3(1)), Camera.ViewProjection, 1280, 720)!.Value;

        // Centred on the window's centre, and holding the projection of its near face's corners.
        Assert.Equal(640, (area.X0 + area.X1) / 2, 1.0);
        Assert.Equal(360, (area.Y0 + area.Y1) / 2, 1.0);
        var corner = Camera.WorldToViewport(new Vector3(1, 1, 9))!.Value;
        Assert.True(area.X1 >= corner.X * 1280 && area.Y0 <= corner.Y * 720);
        Assert.True(area.Width < 400);
    }

    [Theory]
    [InlineData(0, 0, -10)] // behind the camera
    [InlineData(0, 0, 0.5f)] // reaching behind it
    public void ABoxAtOrBehindTheCamera_CannotBeBounded(float x, float y, float z)
    {
        Assert.Null(ScreenArea.Of(new Bounds(new Vector3(x, y, z), new Vector3(1)), Camera.ViewProjection, 1280, 720));
    }

    [Fact]
    public void AMeshIsBoundedByItsVertices_TighterThanItsTurnedBox()
    {
        // A flat disc turned by 45°: its box in the world grows by √2, its vertices stay on the circle.
        var disc = MeshFactory.Cylinder(5, 0.1f, 28, Color.White);
        var world = Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(0, -3, 20);

        var byVertices = ScreenArea.Of(disc, world, Camera.ViewProjection, 1280, 720)!.Value;
        var byBox = ScreenArea.Of(disc.Bounds.Transformed(world), Camera.ViewProjection, 1280, 720)!.Value;

        Assert.Equal(byBox, byBox.Union(byVertices));
        Assert.True(byVertices.Width < byBox.Width * 0.8);
    }
}
