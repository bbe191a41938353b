using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>The scenery sets of one level's track; <see cref="SetUpEnv"/> shows the chosen environment's.</summary>
public sealed class LevelProperties : Behaviour
{
    public GameObject Space = null!;
    public GameObject Mountain = null!;
    public GameObject Mountan2 = null!;
    public GameObject City = null!;
    /// <summary>Props shared by the two mountain variants.</summary>
    public GameObject OtherPorps = null!;

    /// <summary>0 city, 1 space, 2 mountain (one of its two variants at random), -1 nothing; any other value changes nothing.</summary>
    public void SetUpEnv(int i)
    {
        switch (i)
        {
            case GameConstants.CityEnvironment:
                Show(space: false, city: true, mountain: false, mountain2: false, props: false);
                break;
            case GameConstants.SpaceEnvironment:
                Show(space: true, city: false, mountain: false, mountain2: false, props: false);
                break;
            case GameConstants.MountainEnvironment:
                var dry = GameRandom.Range(0, 2) == 1;
                Show(space: false, city: false, mountain: !dry, mountain2: dry, props: true);
                if (dry)
                {
                    // The dry variant brings its own hazy sky.
                    var sky = MainScript.Instance?.DrySky;
                    if (sky != null) RenderSettings.Skybox = sky;
                }
                break;
            case -1:
                Show(space: false, city: false, mountain: false, mountain2: false, props: false);
                break;
        }
    }

    private void Show(bool space, bool city, bool mountain, bool mountain2, bool props)
    {
        Space.SetActive(space);
        City.SetActive(city);
        Mountain.SetActive(mountain);
        Mountan2.SetActive(mountain2);
        OtherPorps.SetActive(props);
    }
}
