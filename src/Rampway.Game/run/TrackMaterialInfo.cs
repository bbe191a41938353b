using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>One track material and the two looks it takes: the space look and the look of every other environment.</summary>
public sealed class TrackMaterialInfo
{
    /// <summary>The material the track objects use; shared, so changing it changes every user.</summary>
    public Material actual_mat = null!;
    public Material galaxy_mat = null!;
    public string galaxy_shader = "";
    public Material city_mat = null!;
    public string city_shader = "";
}
