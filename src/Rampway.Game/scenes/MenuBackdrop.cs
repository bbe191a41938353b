using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Levels.Scenery;

namespace Rampway.Game.Scenes;

/// <summary>The sky and camera behind the menu screens, so they float over the game's world rather than a black void.</summary>
public static class MenuBackdrop
{
    public static GameObject Build(Material? sky = null)
    {
        RenderSettings.Skybox = sky ?? SkyMaterials.CityDay();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        SoundSetup.Ears(camera);
        camera.Transform.LocalPosition = new Vector3(0, 2, 0);
        camera.Transform.LocalEulerAngles = new Vector3(-8, 0, 0);
        return camera;
    }
}
