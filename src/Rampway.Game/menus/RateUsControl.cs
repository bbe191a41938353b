using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// The rating prompt: five stars, a submit button shown once a star is chosen, and a thank-you note. Four or
/// five stars open the game's store page. A second after the submit the prompt closes and the level-complete
/// screen carries on with the button the player had pressed; "Later" carries on at once, without a rating, so
/// the prompt may come again after a later win.
/// </summary>
public sealed class RateUsControl : Behaviour
{
    /// <summary>Stars from this many up open the store page.</summary>
    public const int StoreStars = 4;
    /// <summary>How long the thank-you note stays before the prompt closes.</summary>
    public const float ThankYouSeconds = 1f;

    /// <summary>The filled-star images, from the first star.</summary>
    public GameObject[] Stars = Array.Empty<GameObject>();
    public GameObject? ThankYouNote;
    public GameObject? StarsObj;
    /// <summary>The submit button.</summary>
    public GameObject? RateusB;
    /// <summary>The "Later" button: beside the submit button while that shows, in the middle while it does not.</summary>
    public GameObject? LaterB;
    /// <summary>The star count chosen last.</summary>
    public int c;

    private Vector3? _laterBeside;

    protected override void OnEnable()
    {
        ThankYouNote?.SetActive(false);
        ShowSubmit(false);
        StarsObj?.SetActive(true);
    }

    /// <summary>Shows or hides the submit button; "Later" stands beside it, or alone in the middle of the row.</summary>
    private void ShowSubmit(bool shown)
    {
        RateusB?.SetActive(shown);
        if (LaterB == null) return;
        var t = LaterB.Transform;
        _laterBeside ??= t.LocalPosition;
        t.LocalPosition = shown ? _laterBeside.Value : _laterBeside.Value with { X = 0 };
    }

    public void OnStarsClick(int count)
    {
        for (var i = 0; i < Stars.Length; i++) Stars[i].SetActive(i < count);
        c = count;
        ShowSubmit(true);
        Log.Info("Stars Press");
    }

    public void RateUs()
    {
        var main = MainScript.Instance;
        if (c >= StoreStars) main?.RateUsButton();
        if (DataStorage.level_complete) main?.levelCompleteScreen(0);
        ShowSubmit(false);
        Switch();
        Invoke(TurnOff, ThankYouSeconds);
        DataStorage.Rating(1);
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.RatingSubmitted(c));
    }

    public void Switch()
    {
        StarsObj?.SetActive(false);
        ThankYouNote?.SetActive(true);
    }

    /// <summary>Closes the prompt and lets the level-complete screen go where the pressed button leads.</summary>
    public void TurnOff()
    {
        GameObject.SetActive(false);
        GameObject.FindObjectOfType<LevelCompleteUI>()?.OfferClose();
    }

    /// <summary>"Later": the prompt closes unanswered ("Rate_Us" stays 0) and the pressed button is carried out.</summary>
    public void Later()
    {
        MainScript.Instance?.RateUsClose();
        TurnOff();
    }
}
