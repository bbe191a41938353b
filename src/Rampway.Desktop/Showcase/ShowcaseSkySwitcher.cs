using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>
/// Steps through the four skies with K and dresses the road for each, the way a level dresses its track for the
/// environment: the road material takes the galaxy look under the stars and the city look otherwise, and
/// the star field turns with game time.
/// </summary>
internal sealed class ShowcaseSkySwitcher : Behaviour
{
    public const Key NextSkyKey = Key.K;

    public Material[] Skies = Array.Empty<Material>();
    public ShowcasePalette? Palette;
    public int Current;

    protected override void Start() => Show(Current);

    protected override void Update()
    {
        if (Skies.Length == 0) return;
        if (Input.GetKeyDown(NextSkyKey)) Next();
        var sky = Skies[Current];
        if (sky.HasProperty(SkyShader.Stars) && sky.GetFloat(SkyShader.Stars) >= 1f)
            sky.SetFloat(SkyShader.Rotation, Time.GameTime);
    }

    public void Next() => Show((Current + 1) % Math.Max(1, Skies.Length));

    private void Show(int index)
    {
        if (Skies.Length == 0) return;
        Current = index;
        var sky = Skies[index];
        RenderSettings.Skybox = sky;
        if (Palette == null) return;
        var space = sky.GetFloat(SkyShader.Stars) >= 1f;
        Palette.Asphalt.CopyPropertiesFromMaterial(space ? Palette.GalaxyRoad : Palette.CityRoad);
        Palette.Asphalt.Shader = Shader.Find(space ? Shader.GalaxyName : Shader.LitName)!;
    }
}
