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
    /// <summary>
    /// Panoramas alive at once: the one shown and, while it bakes, the one shown before it (the oldest is dropped for
    /// a new one). At 18 MB each they are the biggest things the renderer holds, so once the shown one is done the
    /// others go: a level holds its own sky alone and the menus theirs, and going back bakes the other again over a
    /// few frames, which look the same meanwhile.
    /// </summary>
    private const int KeptPanoramas = 2;
    /// <summary>
    /// A panorama is baked a band of rows at a time, one band a frame, so no frame pays for all of it: a band is
    /// 3072×96 pixels, a third of a 1280×720 screen. The bands round the horizon, which a view sees most, come
    /// first; until the last is in, the sky looks up what is baked and works the rest out directly.
    /// </summary>
    private const int BakeBands = 16;
    /// <summary>
    /// Frames a new sky is shown worked out directly before its baking starts: its first frames are those of a scene
    /// that has just been built, heavy enough already.
    /// </summary>
    private const int FramesBeforeBaking = 2;
    private const int BandRows = PanoramaHeight / BakeBands;

    private readonly RlShader _bakedShader;
    private RlMaterial _bakedMaterial;
    private readonly (int Right, int Up, int Forward, int TanHalfFov, int Aspect, int Rotation) _bakedLocs;
    private readonly List<Panorama> _panoramas = new();

    /// <summary>
    /// Where one band is baked before it is copied into its panorama. A panorama is a plain texture, never drawn
    /// into: the software renderer makes a drawn-into texture cost every frame it is looked up (a stall of the
    /// frame's drawing and over a millisecond of the main thread's time), a plain one does not. Kept while a
    /// panorama is being baked.
    /// </summary>
    private RenderTexture2D _band;
    /// <summary>The band baked last frame, copied into its panorama at the next bake: by then it is drawn, so nothing waits for it.</summary>
    private (Panorama Panorama, int Band)? _bandToCopy;

    /// <summary>A baked (or half-baked) sky: its look, its texture and how many bands of it are in.</summary>
    private sealed class Panorama(int key, Texture2D texture, long firstSeen)
    {
        public int Key { get; } = key;
        /// <summary>The frame the look was first shown in.</summary>
        public long FirstSeen { get; } = firstSeen;
        public Texture2D Texture { get; } = texture;
        /// <summary>Bands baked and copied in.</summary>
        public int BandsDone { get; set; }
        /// <summary>Bands baked, the one waiting to be copied in included.</summary>
        public int BandsBaked { get; set; }
        public bool Done => BandsDone >= BakeBands;

        /// <summary>The band baked <paramref name="k"/>-th: the one just under the horizon, then out from it, above and below in turn.</summary>
        public static int BandAt(int k) => k % 2 == 1 ? BakeBands / 2 - 1 + (k + 1) / 2 : BakeBands / 2 - 1 - k / 2;

        /// <summary>The part done so far as texture v (0 at the bottom row), a texel inside its edges; empty (lo > hi) before the first band.</summary>
        public Vector2 DoneRows()
        {
            if (BandsDone == 0) return new Vector2(1, 0);
            int low = BakeBands, high = -1;
            for (var k = 0; k < BandsDone; k++)
            {
                low = Math.Min(low, BandAt(k));
                high = Math.Max(high, BandAt(k));
            }
            var top = high == BakeBands - 1 ? PanoramaHeight : (high + 1) * BandRows;
            // A texel in from each edge, so filtering never reads a row that is not baked yet.
            return new Vector2((low * BandRows + 1f) / PanoramaHeight, (top - 1f) / PanoramaHeight);
        }
    }

    /// <summary>This frame's look's panorama while it is being baked; the direct sky looks up its finished part.</summary>
    private Panorama? _partial;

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
    /// The panorama of this sky's look under this light if it is fully baked; otherwise null, after baking its next
    /// band when <paramref name="mayBake"/> allows and the look has been shown <see cref="FramesBeforeBaking"/>
    /// frames (and starting it if there is none yet). Null too if baking cannot be done. Panoramas are found by look, not by material: every load makes its sky materials anew.
    /// </summary>
    public Texture2D? BakedPanorama(Engine.Material sky, in SceneLighting light, long frame, bool mayBake)
    {
        _partial = null;
        if (!BakedProgramReady) return null;
        var key = LookKey(sky, light);
        var panorama = Find(key);
        if (panorama == null)
        {
            if (!mayBake) return null;
            var texture = LoadPanoramaTexture();
            if (texture.Id == 0) return null;
            if (_panoramas.Count >= KeptPanoramas) Release(0);
            panorama = new Panorama(key, texture, frame);
            _panoramas.Add(panorama);
        }
        if (!panorama.Done && mayBake && frame - panorama.FirstSeen >= FramesBeforeBaking) BakeBand(panorama, sky, light);
        // Found or made, the shown panorama is the list's last.
        if (panorama.Done)
            while (_panoramas.Count > 1) Release(0);
        _partial = panorama.Done ? null : panorama;
        return panorama.Done ? panorama.Texture : null;
    }

    /// <summary>The panorama of a look, moved to the end of the list: the one dropped for a new look is the one unused longest.</summary>
    private Panorama? Find(int key)
    {
        for (var i = 0; i < _panoramas.Count; i++)
        {
            if (_panoramas[i].Key != key) continue;
            var found = _panoramas[i];
            _panoramas.RemoveAt(i);
            _panoramas.Add(found);
            return found;
        }
        return null;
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

    /// <summary>A plain colour texture for a panorama, filled band by band; longitude wraps round, the poles never reach the edge rows' neighbours.</summary>
    private static Texture2D LoadPanoramaTexture()
    {
        var id = Rlgl.LoadTexture(null, PanoramaWidth, PanoramaHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return default;
        var texture = new Texture2D { Id = id, Width = PanoramaWidth, Height = PanoramaHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>
    /// At the start of a frame, before anything is drawn: the band baked last frame is copied into its panorama.
    /// Copying into a texture the frame has already drawn with would first wait for that drawing to finish.
    /// </summary>
    public void FrameStarted() => CopyBakedBand();

    /// <summary>
    /// One step of baking a panorama: the next band is baked (the whole-panorama triangle drawn into the band's
    /// target, placed so only the band's rows fall inside it), to be copied in at the next frame's start.
    /// </summary>
    private void BakeBand(Panorama panorama, Engine.Material sky, in SceneLighting light)
    {
        // Another panorama's band still waiting (a look shown once and left) goes in before the target is reused.
        CopyBakedBand();
        if (panorama.BandsBaked >= BakeBands) return;
        if (_band.Id == 0) _band = ColorTarget.Load(PanoramaWidth, BandRows);
        if (_band.Id == 0) return;
        // Baked still, unturned: the lookup turns it, and the clouds' slow drift stops where it started.
        SetSkyValues(sky, light, time: 0f);
        Rl.SetShaderValue(Shader, _rotation, 0f, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _panorama, 1f, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(_band);
        Rlgl.DisableDepthTest();
        var band = Panorama.BandAt(panorama.BandsBaked);
        Rlgl.Viewport(0, -band * BandRows, PanoramaWidth, PanoramaHeight);
        DrawTriangle(_material);
        Rl.EndTextureMode();
        Rlgl.EnableDepthTest();
        Rl.SetShaderValue(Shader, _panorama, 0f, ShaderUniformDataType.Float);
        panorama.BandsBaked++;
        _bandToCopy = (panorama, band);
    }

    /// <summary>Copies the band baked last into its panorama's rows (texture rows count from the bottom, as the target's do).</summary>
    private void CopyBakedBand()
    {
        if (_bandToCopy is not var (panorama, band)) return;
        _bandToCopy = null;
        var pixels = Rlgl.ReadTexturePixels(_band.Texture.Id, PanoramaWidth, BandRows, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            // The panorama never completes: its sky stays worked out per pixel, slower but the same to see.
            Log.Warning("A baked sky band could not be read back; that sky is drawn without its panorama.");
            return;
        }
        Rl.UpdateTextureRec(panorama.Texture, new Rectangle(0, band * BandRows, PanoramaWidth, BandRows), pixels);
        Rl.MemFree(pixels);
        panorama.BandsDone++;
        // The last band is in: the target goes (another sky that starts baking makes a new one).
        if (panorama.Done) ReleaseBandTarget();
    }

    private void ReleaseBandTarget()
    {
        if (_band.Id == 0) return;
        Rl.UnloadRenderTexture(_band);
        _band = default;
    }

    /// <summary>The sky looked up in its baked panorama, turned by the material's "_Rotation".</summary>
    public void DrawBaked(Texture2D panorama, Engine.Material sky, in CameraView view)
    {
        _bakedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = panorama;
        SetCamera(_bakedShader, _bakedLocs.Right, _bakedLocs.Up, _bakedLocs.Forward, _bakedLocs.TanHalfFov, _bakedLocs.Aspect, view);
        Rl.SetShaderValue(_bakedShader, _bakedLocs.Rotation, sky.GetFloat(SkyShader.Rotation) * MathUtil.Deg2Rad, ShaderUniformDataType.Float);
        DrawTriangle(_bakedMaterial);
    }

    private void Release(int index)
    {
        var panorama = _panoramas[index];
        // A band still to be copied into a dropped panorama is dropped with it.
        if (_bandToCopy is { } pending && ReferenceEquals(pending.Panorama, panorama)) _bandToCopy = null;
        Rl.UnloadTexture(panorama.Texture);
        _panoramas.RemoveAt(index);
    }

    private void ReleasePanoramas()
    {
        while (_panoramas.Count > 0) Release(0);
        ReleaseBandTarget();
        // The panorama was the material's map, not its own: unloading the material must not free it again.
        _bakedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Rl.UnloadMaterial(_bakedMaterial); // its shader goes with it
    }
}
