using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// Sequences the level-complete screen: the reward counts up, then the offer to double it for a video, then
/// the navigation buttons. A navigation button first passes the rating gate: after the rating level is won,
/// until the player has rated once, the rating prompt comes before the next scene.
/// </summary>
public sealed class LevelCompleteUI : Behaviour
{
    /// <summary>How long the counted reward stays on screen before the double-reward offer replaces it.</summary>
    public const float OfferDelay = 1f;

    /// <summary>The panel with the level-complete message and the reward.</summary>
    public GameObject? CompleteScreen;
    /// <summary>The rating prompt, carrying a <see cref="RateUsControl"/>.</summary>
    public GameObject? RateUsScreen;
    /// <summary>The offer to double the reward with a video.</summary>
    public GameObject? DoubleReward;
    /// <summary>The navigation buttons "Next", "ReStart" and "Home".</summary>
    public GameObject? Buttons;
    /// <summary>The name passed by the last navigation button.</summary>
    public string PressedButton = "";

    protected override void Awake()
    {
        CompleteScreen?.SetActive(true);
        Buttons?.SetActive(false);
        RateUsScreen?.SetActive(false);
        DoubleReward?.SetActive(false);
    }

    /// <summary>The end of the reward's count: offer the double reward, or go straight on to the buttons.</summary>
    public void OpenDoubleReward()
    {
        if (AdsManagerWrapper.Instance is { } manager && manager.IsRewardedVideoAvailable())
        {
            WaitAndActive(OfferDelay, CompleteScreen, false);
            WaitAndActive(OfferDelay, DoubleReward, true);
            return;
        }
        CompleteScreen?.SetActive(true);
        DoubleNoThanks();
    }

    /// <summary>The offer's decline: an interstitial when the ads are ready, then the buttons.</summary>
    public void DoubleNoThanks()
    {
        if (AdsManagerWrapper.Instance is { InitSucceded: true } manager) manager.ShowInterstitial();
        OpenCompleteButtons();
    }

    public void OpenCompleteButtons()
    {
        CompleteScreen?.SetActive(true);
        DoubleReward?.SetActive(false);
        Buttons?.SetActive(true);
    }

    /// <summary>A navigation button: "Next", "ReStart" or "Home".</summary>
    public void ButtonPress(string ButtonName)
    {
        PressedButton = ButtonName;
        ShowOffer();
    }

    /// <summary>The rating gate.</summary>
    public void ShowOffer()
    {
        CompleteScreen?.SetActive(false);
        if (RatingDue(DataStorage.Rating(), DataStorage.Current_Mode, DataStorage.current_level) && RateUsScreen != null)
        {
            RateUsScreen.SetActive(true);
            return;
        }
        OfferClose();
    }

    /// <summary>Whether the rating prompt comes after winning <paramref name="level"/>: not rated yet, and the rating point of the mode.</summary>
    public static bool RatingDue(int rated, int mode, int level) =>
        rated == 0 && ((mode == 0 && level is 8 or 12) || (mode == 1 && level == 3));

    /// <summary>Closes the prompt and goes where the pressed button leads.</summary>
    public void OfferClose()
    {
        RateUsScreen?.SetActive(false);
        var main = MainScript.Instance;
        if (main == null) return;
        switch (PressedButton)
        {
            case "Next": main.NextLevelButton(); break;
            case "ReStart": main.RestartButton(false); break;
            case "Home": main.HomeButton(false); break;
        }
    }

    /// <summary>After <paramref name="sec"/> seconds of game time, shows (<paramref name="action"/> true) or hides <paramref name="obj"/>.</summary>
    public void WaitAndActive(float sec, GameObject? obj, bool action)
    {
        if (obj == null) return;
        Invoke(() => obj.SetActive(action), sec);
    }
}
