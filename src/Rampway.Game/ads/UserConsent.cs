using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>
/// The ad-consent screen of the start-up scene. It stays up until the player answers, at every launch until
/// they have accepted once; an earlier acceptance lets it pass at once. Either way it starts the ad manager,
/// and the main menu loads <see cref="LoadingWaitTime"/> seconds after the screen went away.
/// </summary>
public sealed class UserConsent : Behaviour
{
    public const string ConsentKey = "UserConsent";
    public const string NoAdsKey = "NoAdsAllow";
    /// <summary>The privacy-policy document, opened in the system browser.</summary>
    public const string PrivacyPolicyUrl = "https://rampway.game/privacy";

    public StudioPrivacyPolicy Policy;
    /// <summary>Game seconds between the screen going away and the main menu loading.</summary>
    public float LoadingWaitTime = 5f;

    /// <summary>Whether the stored answer is an acceptance (and the last answer was not a refusal).</summary>
    public static bool HasAccepted() => Prefs.GetInt(ConsentKey) == 1 && Prefs.GetInt(NoAdsKey) == 0;

    protected override void OnEnable()
    {
        if (Prefs.GetInt(ConsentKey) == 0)
        {
            GameObject.SetActive(true);
            return;
        }
        GameObject.SetActive(false);
        _ = Prefs.GetInt(NoAdsKey);
        AdsManagerWrapper.Instance?.initialize(false);
    }

    // A timed call, not a routine: it still runs once the screen's object is inactive.
    protected override void OnDisable() => Invoke(LoadMainScene, LoadingWaitTime);

    public void LoadMainScene() => SceneManager.LoadScene(1);

    /// <summary>The accept button.</summary>
    public void Ok()
    {
        AdsManagerWrapper.Instance?.initialize(false);
        GameObject.SetActive(false);
        Prefs.SetInt(ConsentKey, 1);
        Prefs.SetInt(NoAdsKey, 0);
    }

    /// <summary>The decline button: the screen comes back at the next launch.</summary>
    public void No()
    {
        AdsManagerWrapper.Instance?.initialize(false);
        GameObject.SetActive(false);
        Prefs.SetInt(NoAdsKey, 1);
    }

    public void PrivacyPolicy() => OpenLinks(Policy);

    /// <summary>Opens the privacy policy; every studio identity shares the one address.</summary>
    public void OpenLinks(StudioPrivacyPolicy _policy) => App.OpenUrl(PrivacyPolicyUrl);
}
