using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>Switches the shared track materials between the space look and the look of the other environments.</summary>
public sealed class MaterialsHandling : Behaviour
{
    public TrackMaterialInfo[] mat_info = Array.Empty<TrackMaterialInfo>();

    /// <summary>Mode 1 takes the galaxy sources; any other mode the city sources. Lasts until the next call.</summary>
    public void MaterialUpdate(int mode)
    {
        foreach (var info in mat_info)
        {
            var (source, shader) = mode == GameConstants.SpaceEnvironment ? (info.galaxy_mat, info.galaxy_shader) : (info.city_mat, info.city_shader);
            info.actual_mat.CopyPropertiesFromMaterial(source);
            var found = Shader.Find(shader);
            if (found != null) info.actual_mat.Shader = found;
        }
    }
}
