/*
 * Checks how materials hold properties, keywords and a shader, and how renderers share them.
 * Renderers that use one SharedMaterial see its changes at once, while reading Material gives a
 * renderer a copy of its own. Copying properties and setting the shader are separate steps, and
 * the last test joins them to restyle a whole track. Tests that need draws go through a
 * RenderFixture and inspect what Frame returns.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void CopyPropertiesFromMaterial_TakesEveryPropertyAndKeyword_KeepsShaderAndName()
    {
        using var host = new EngineHost();
        var source = new Material(Shader.Galaxy, "Galaxy Source") { Color = Color.Blue, EmissionColor = Color.Green };
        source.SetFloat("_Glossiness", 0.25f);
        source.EnableKeyword(Material.EmissionKeyword);
        var track = new Material(Shader.Lit, "Track") { Color = Color.Red };
        // Set only on the target, as is the keyword below, to show that copying replaces the old
        // set instead of merging into it.
        track.SetFloat("_OnlyOnTrack", 7f);
        track.EnableKeyword("_TRACK_ONLY");

        track.CopyPropertiesFromMaterial(source);

        Assert.Equal(Color.Blue, track.Color);
        Assert.Equal(Color.Green, track.EmissionColor);
        Assert.Equal(0.25f, track.GetFloat("_Glossiness"));
        Assert.True(track.EmissionEnabled);
        Assert.False(track.HasProperty("_OnlyOnTrack"));
        Assert.False(track.IsKeywordEnabled("_TRACK_ONLY"));
        // Shader and name are not part of the copy, so a caller who wants the source's shader has
        // to set it separately.
        Assert.Same(Shader.Lit, track.Shader);
        Assert.Equal("Track", track.Name);

        // A copy, not a link: changing the source later leaves the track as it was.
        source.Color = Color.White;
        Assert.Equal(Color.Blue, track.Color);
    }

    [Fact]
    public void SharedMaterial_ChangesEveryRendererThatUsesIt_AtOnce()
    {
        using var f = new RenderFixture();
        var brakeLight = RenderFixture.NewMaterial("Brake Light");
        brakeLight.EmissionColor = Color.Red;
        // Lamps big enough to be drawn one by one, so each user's draw is seen.
        var lamp = MeshFactory.Sphere(0.3f, 32, 16);
        var left = f.Piece(new Vector3(-1, 0, 10), brakeLight, mesh: lamp);
        var right = f.Piece(new Vector3(1, 0, 10), brakeLight, mesh: lamp);

        // Switched on after both lamps were placed, so the change can only reach them through the
        // material they share.
        brakeLight.EnableKeyword(Material.EmissionKeyword);
        var draws = f.Frame();

        Assert.Equal(2, draws.Count);
        Assert.All(draws, d => Assert.True(d.Material.EmissionEnabled));
        // Drawing must not have given either renderer a copy of its own, which would cut it off
        // from later changes.
        Assert.Same(left.SharedMaterial, right.SharedMaterial);
    }

    [Fact]
    public void OwnMaterial_IsACopyOnFirstUse_SoChangesStayOnThatRenderer()
    {
        using var f = new RenderFixture();
        var shared = RenderFixture.NewMaterial("Paint");
        shared.Color = Color.Gray;
        var a = f.Piece(new Vector3(-1, 0, 10), shared);
        var b = f.Piece(new Vector3(1, 0, 10), shared);

        // The first read of Material makes the copy and puts it on this renderer; the colour is
        // then set on the copy.
        a.Material!.Color = Color.Yellow;

        Assert.Equal(Color.Gray, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // Reading it again must return the same copy, or changes made through an earlier read
        // would be lost.
        Assert.Same(a.Material, a.Material);
        // Sorted by red because the order of the draws is not what is tested here.
        Assert.Equal(new[] { Color.Gray, Color.Yellow }, f.Frame().Select(d => d.Material.Color).OrderBy(c => c.R));
    }

    [Fact]
    public void EmissionKeyword_SwitchesEmissionOnAndOff()
    {
        var m = new Material(Shader.Lit) { EmissionColor = Color.Red };
        Assert.False(m.EmissionEnabled);
        m.EnableKeyword("_EMISSION");
        // Enabling twice must store the keyword once, so that a single disable is enough to switch
        // it off.
        m.EnableKeyword("_EMISSION");
        Assert.True(m.EmissionEnabled);
        Assert.Single(m.ShaderKeywords);
        m.DisableKeyword("_EMISSION");
        Assert.False(m.EmissionEnabled);
        // The keyword only switches emission; the colour stays, ready for the next time it is
        // enabled.
        Assert.Equal(Color.Red, m.EmissionColor);
    }

    [Fact]
    public void AbsentProperties_ReadZero()
    {
        var m = new Material(Shader.Sky);
        Assert.Equal(0f, m.GetFloat("_Rotation"));
        Assert.Equal(Color.Clear, m.GetColor("_Tint"));
        // Asked after the reads above, so it also shows that reading an absent property does not
        // add it.
        Assert.False(m.HasProperty("_Rotation"));
    }

    [Theory]
    [InlineData("Rampway/Lit", ShaderKind.Lit)]
    [InlineData("Rampway/Unlit", ShaderKind.Unlit)]
    [InlineData("Rampway/Galaxy", ShaderKind.Galaxy)]
    [InlineData("Rampway/Skybox", ShaderKind.Sky)]
    public void ShaderFind_ReturnsTheShaderOfThatName(string name, ShaderKind kind)
    {
        using var host = new EngineHost();
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.Equal(name, shader!.Name);
        Assert.Equal(kind, shader.Kind);
        // A name gives the same object each time, which lets shaders be compared by reference.
        Assert.Same(shader, Shader.Find(name));
    }

    /// <summary>
    /// Names must match exactly: "rampway/lit" differs from a known name only in case and is still
    /// not found.
    /// </summary>
    [Theory]
    [InlineData("rampway/lit")]
    [InlineData("Standard")]
    [InlineData("")]
    public void ShaderFind_UnknownName_GivesNullAndAWarning_AndAMaterialKeepsItsShader(string name)
    {
        using var host = new EngineHost();
        var m = new Material(Shader.Galaxy, "Track");

        // Find gives null here and it is passed on deliberately; the setter must ignore it, keep
        // the current shader and log a second warning.
        m.Shader = Shader.Find(name)!;

        Assert.Same(Shader.Galaxy, m.Shader);
        Assert.True(host.Log.Contains($"Shader '{name}' not found."));
        Assert.True(host.Log.Contains("Material 'Track' keeps shader 'Rampway/Galaxy'"));
    }

    [Fact]
    public void MaterialSwitch_AsTheTrackDoesPerEnvironment_ChangesLookAndShaderForEveryUser()
    {
        using var f = new RenderFixture();
        var track = RenderFixture.NewMaterial("Track");
        // The look carries the Lit shader, so the Galaxy kind seen at the end can only come from
        // the explicit switch.
        var galaxy = new Material(Shader.Lit, "Galaxy Look") { Color = Color.Blue };
        f.Host.Build(() =>
        {
            for (var i = 0; i < 5; i++) RenderFixture.Place(new Vector3(i, 0, 20), track, isStatic: true);
        });

        track.CopyPropertiesFromMaterial(galaxy);
        track.Shader = Shader.Find("Rampway/Galaxy")!;
        // Five static pieces with one material come out as a single draw, and must still do so
        // after the switch.
        var draw = Assert.Single(f.Frame());

        // The draw uses the track material itself, so the restyling changed it in place and no
        // piece had to be given a new one.
        Assert.Same(track, draw.Material);
        Assert.Equal(ShaderKind.Galaxy, draw.Material.Shader.Kind);
        Assert.Equal(Color.Blue, draw.Material.Color);
    }
}
