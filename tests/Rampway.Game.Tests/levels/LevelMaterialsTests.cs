/*
 * Checks the city and galaxy looks of the track materials inside an engine host.
 * LevelMaterials.Create gives one record per material kind, with the material in use and a source
 * for each look. MaterialsHandling is handed those records, MaterialUpdate changes the materials
 * in use, and the tests read them back through Track(kind).
 */
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Run;

namespace Rampway.Game.Tests.Levels;

public sealed class LevelMaterialsTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so each one has its own host and
    /// log.
    /// </summary>
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryTrackMaterial_HasBothLooks_WithShadersThatExist()
    {
        var materials = LevelMaterials.Create();

        Assert.Equal(Enum.GetValues<TrackMaterialKind>().Length, materials.MatInfo.Length);
        foreach (var info in materials.MatInfo)
        {
            Assert.NotNull(Shader.Find(info.city_shader));
            Assert.NotNull(Shader.Find(info.galaxy_shader));
            // The material in use must be a separate object: if it were the source, switching
            // looks would overwrite the colours needed to switch back.
            Assert.NotSame(info.actual_mat, info.city_mat);
            Assert.NotSame(info.actual_mat, info.galaxy_mat);
        }
        Assert.DoesNotContain(_host.Log.Lines, l => l.Message.Contains("not found"));
    }

    [Fact]
    public void SpaceLook_MakesTheEdgesBarriersAndLinesGlow_AndTheCityLookPutsThatOut()
    {
        var materials = LevelMaterials.Create();
        MaterialsHandling handling = null!;
        _host.Build(() => handling = new GameObject("Materials").AddComponent<MaterialsHandling>());
        handling.mat_info = materials.MatInfo;

        // 1 selects the galaxy look, 0 the city. Space comes first so that the city pass has a
        // glow to put out.
        handling.MaterialUpdate(1);
        foreach (var kind in new[] { TrackMaterialKind.Edge, TrackMaterialKind.Barrier, TrackMaterialKind.Lines })
            Assert.True(materials.Track(kind).EmissionEnabled, $"{kind} does not glow in space");
        Assert.Equal(Shader.Galaxy, materials.Track(TrackMaterialKind.Road).Shader);

        handling.MaterialUpdate(0);
        foreach (var kind in Enum.GetValues<TrackMaterialKind>())
        {
            var handled = materials.Track(kind);
            Assert.False(handled.EmissionEnabled, $"{kind} still glows in the city");
            Assert.Equal(Shader.Lit, handled.Shader);
            Assert.Equal(materials.TrackInfo[kind].city_mat.Color, handled.Color);
        }
    }
}
