using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Rampway.Engine.Raylib;

internal sealed unsafe partial class SkyProgram
{
    /// <summary>
    /// Size of a baked sky panorama (longitude across, latitude up). At 1280×720 with the game's field of view a
    /// screen pixel spans about a twelfth of a degree; this gives a ninth, close enough that stars stay points.
    /// </summary>
    private const int PanoramaWidth = 3072;
    private const int PanoramaHeight = 1536;
    /// <summary>Panoramas kept at once (the menus' sky and a level's); the oldest is dropped for a new one.</summary>
    private const int KeptPanoramas = 2;

    private readonly RlShader _bakedShader;
    private RlMaterial _bakedMaterial;
    private readonly (int Right, int Up, int Forward, int TanHalfFov, int Aspect, int Rotation) _bakedLocs;
    private readonly List<(int Key, RenderTexture2D Target)> _panoramas = new();

    private static (RlShader, RlMaterial, (int, int, int, int, int, int)) LoadBakedProgram()
    {
        var shader = Rl.LoadShaderFromMemory(ShaderSources.Load("sky.vs.glsl"), ShaderSources.Load("sky_baked.fs.glsl"));
        var material = Rl.LoadMaterialDefault();
        material.Shader = shader;
        int Loc(string name) => Rl.GetShaderLocation(shader, name);
        return (shader, material, (Loc("camRight"), Loc("camUp"), Loc("camForward"), Loc("tanHalfFov"), Loc("aspect"), Loc("rotation")));
    }

    private bool BakedProgramReady => _bakedShader.Id != 0 && _bakedShader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// The panorama of this sky's look under this light, baked now if there is none yet; null if baking cannot be
    /// done or may not be done now. Panoramas are found by look, not by material: every load makes its sky
    /// materials anew.
    /// </summary>
    private RenderTexture2D? BakedPanorama(Engine.Material sky, in SceneLighting light, bool mayBake)
    {
        if (!BakedProgramReady) return null;
        var key = LookKey(sky, light);
        for (var i = 0; i < _panoramas.Count; i++)
        {
            if (_panoramas[i].Key != key) continue;
            var found = _panoramas[i];
            // Most recently used last, so the one dropped for a new look is the one unused longest.
            _panoramas.RemoveAt(i);
            _panoramas.Add(found);
            return found.Target;
        }

        if (!mayBake) return null;
        var target = Bake(sky, light);
        if (target.Id == 0) return null;
        if (_panoramas.Count >= KeptPanoramas) Release(0);
        _panoramas.Add((key, target));
        return target;
    }

    /// <summary>Everything the panorama shows depends on: the sky's values (but its turn) and the sun.</summary>
    private static int LookKey(Engine.Material sky, in SceneLighting light)
    {
        var hash = new HashCode();
        foreach (var (_, property) in Colors) hash.Add(sky.GetColor(property));
        foreach (var (_, property) in Floats) hash.Add(sky.GetFloat(property));
        hash.Add(light.SunDirection);
        return hash.ToHashCode();
    }

    private RenderTexture2D Bake(Engine.Material sky, in SceneLighting light)
    {
        var target = Rl.LoadRenderTexture(PanoramaWidth, PanoramaHeight);
        if (target.Id == 0) return target;
        // Baked still, unturned: the lookup turns it, and the clouds' slow drift stops where it started.
        SetSkyValues(sky, light, time: 0f);
        Rl.SetShaderValue(Shader, _rotation, 0f, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _panorama, 1f, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        DrawTriangle(_material);
        Rl.EndTextureMode();
        Rlgl.EnableDepthTest();
        Rl.SetShaderValue(Shader, _panorama, 0f, ShaderUniformDataType.Float);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Longitude wraps round; the poles never reach the edge rows' neighbours.
        Rl.SetTextureWrap(target.Texture, TextureWrap.Repeat);
        return target;
    }

    private void DrawBaked(RenderTexture2D panorama, Engine.Material sky, in CameraView view)
    {
        _bakedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = panorama.Texture;
        SetCamera(_bakedShader, _bakedLocs.Right, _bakedLocs.Up, _bakedLocs.Forward, _bakedLocs.TanHalfFov, _bakedLocs.Aspect, view);
        Rl.SetShaderValue(_bakedShader, _bakedLocs.Rotation, sky.GetFloat(SkyShader.Rotation) * MathUtil.Deg2Rad, ShaderUniformDataType.Float);
        DrawTriangle(_bakedMaterial);
    }

    private void Release(int index)
    {
        Rl.UnloadRenderTexture(_panoramas[index].Target);
        _panoramas.RemoveAt(index);
    }

    private void ReleasePanoramas()
    {
        while (_panoramas.Count > 0) Release(0);
        // The panorama was the material's map, not its own: unloading the material must not free it again.
        _bakedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Rl.UnloadMaterial(_bakedMaterial); // its shader goes with it
    }
}
