using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>The view camera and the follow camera on the one gameplay camera: which of them places it when.</summary>
public class CameraSharingTests
{
    [Fact]
    public void ChaseView_IsTheFollowCamerasOwn_APickedViewTakesOver_AndAJumpWinsOverBoth()
    {
        using var f = GameplayFixture.Start();
        CameraControl views = null!;
        FixedCameraStand stand = null!;
        Transform bonnet = null!;
        f.Host.Build(() =>
        {
            // The fixture's vehicle is a plain box: give it a chase point and a bonnet view.
            new GameObject("ChasePoint", f.Main.Player.Transform).Transform.LocalPosition = new Vector3(0, 3, -8);
            bonnet = new GameObject("Bonnet", f.Main.Player.Transform).Transform;
            bonnet.LocalPosition = new Vector3(0, 1.2f, 1.5f);
            var view = f.Main.Mcamera.AddComponent<VehicleCameraController>();
            view.Enabled = false;
            views = new GameObject("Views").AddComponent<CameraControl>();
            views.camera_view = view;
            stand = new GameObject("Stand").AddComponent<FixedCameraStand>();
            stand.Transform.Position = new Vector3(30, 20, 0);
        });
        f.Host.StepFrames(3);
        var camera = f.Main.Mcamera.Transform;
        var vehicle = f.Main.Player.Transform;

        // Chase view: the follow camera, behind and above the vehicle.
        Assert.True(views.camera_view.Enabled);
        Assert.False(views.camera_view.HasTheScreen);
        Assert.True(Vector3.Dot(camera.Position - vehicle.Position, vehicle.Forward) < -3);

        views.ChangeView();
        f.Host.Step();
        Assert.True(Vector3.Distance(bonnet.Position, camera.Position) < 0.05f);

        f.Main.JumpAction(true);
        f.Host.Step();
        Assert.Equal(stand.Transform.Position, camera.Position);

        f.Main.JumpAction(false);
        f.Host.Step();
        Assert.True(Vector3.Distance(bonnet.Position, camera.Position) < 0.05f);

        // Two viewpoints: the next one is the chase view again.
        views.ChangeView();
        f.Host.StepFrames(2);
        Assert.Equal(0, views.index);
        Assert.False(views.camera_view.HasTheScreen);
        Assert.True(Vector3.Dot(camera.Position - vehicle.Position, vehicle.Forward) < -3);
    }
}
