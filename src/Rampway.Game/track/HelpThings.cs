using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>
/// The tutorial hints of a scene: shows at most one hint object, the one of the current stage. Reaching a
/// hint marker (<see cref="HelpCollider"/>) moves the stage to the marker's; once the player does what the hint
/// asks (speeds up, slows down, steers that way), the stage goes back to <see cref="Stage.None"/> and every
/// hint hides. Hint object i belongs to stage i + 1.
/// </summary>
[ClassLevelState]
public sealed class HelpThings : Behaviour
{
    private static readonly ClassLevel<HelpThings?> instancePerHost = new();

    /// <summary>The current hint stage.</summary>
    public Stage HelpStage = Stage.None;
    /// <summary>The hint objects, by index: stage s shows object s − 1.</summary>
    public GameObject[] HelpObj = Array.Empty<GameObject>();
    /// <summary>The scene's help window (opened from its own button, not by the hints).</summary>
    public GameObject? HelpPanel;
    /// <summary>Tells when the hint of the current stage has been followed; without one, a hint stays until the next marker.</summary>
    public IHintFollowed? Followed;

    /// <summary>The scene's controller, looked up again once the known one has gone.</summary>
    public static HelpThings? Instance
    {
        get
        {
            var known = instancePerHost.Value;
            if (known == null || known.IsDestroyed) instancePerHost.Value = known = GameObject.FindObjectOfType<HelpThings>();
            return known;
        }
    }

    /// <summary>Moves to <paramref name="stage"/> and shows its hint (a marker was reached).</summary>
    public void ShowStage(Stage stage)
    {
        HelpStage = stage;
        ActivateHelp(IndexOf(stage));
    }

    /// <summary>The hint object index of a stage; −1 for none.</summary>
    public static int IndexOf(Stage stage) => stage == Stage.None ? -1 : (int)stage - 1;

    protected override void Update()
    {
        if (HelpStage != Stage.None && Followed != null && Followed.HasFollowed(HelpStage)) HelpStage = Stage.None;
        if (HelpStage == Stage.None) ActivateHelp(-1);
    }

    /// <summary>Shows hint <paramref name="action"/> and hides every other; −1 (or an index past the end) hides them all.</summary>
    private void ActivateHelp(int action)
    {
        for (var i = 0; i < HelpObj.Length; i++)
            if (HelpObj[i] != null && HelpObj[i].ActiveSelf != (i == action)) HelpObj[i].SetActive(i == action);
    }
}
