using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The gameplay scene's controller. Track components and the vehicle reach it through <see cref="Instance"/>
/// and read or write its fields.
/// </summary>
[ClassLevelState]
public sealed class MainScript : Behaviour
{
    private static MainScript? instance;

    /// <summary>The gameplay scene's UI objects.</summary>
    public UIObj CanvasObj = new();
    /// <summary>The active vehicle; it carries the vehicle controller and a physics body.</summary>
    public GameObject? Player;
    /// <summary>Layers the ground probe's ray may hit.</summary>
    public LayerMask GroundCheckMask = LayerMask.Everything;
    /// <summary>A jump flight is in progress.</summary>
    public bool IsJumping;
    /// <summary>Last position of the vehicle above the track layer, written by the ground probe.</summary>
    public Vector3 RayHitPoint;

    /// <summary>The scene's controller: cached, or found in the loaded scenes when the cached one is gone.</summary>
    public static MainScript? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed) instance = GameObject.FindObjectOfType<MainScript>();
            return instance;
        }
    }
}
