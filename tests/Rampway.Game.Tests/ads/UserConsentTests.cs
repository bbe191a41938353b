/*
 * Follows the game from launch to the main menu: the consent question, what each answer stores,
 * when the ad network is initialized and when the menu opens. Launch loads scene 0 and steps one
 * frame, so the screen is up before a test clicks on it. The answer is kept in the preference
 * store, and handing one store to two launches in turn plays two starts of the same installation.
 * Time moves only when a test runs the host, which lets the waits be placed just before and after
 * the five-second delay.
 */
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Ads;

public class UserConsentTests
{
    private const string Screen = "Canvas/UserConsent";

    private static AdRig Launch(IPreferenceStore? preferences = null)
    {
        var rig = new AdRig(preferences: preferences, scenes: GameScenes.All(), withManager: false);
        rig.Host.LoadScene(0);
        rig.Host.Step();
        return rig;
    }

    private static string ActiveScene => SceneManager.GetActiveScene().Name;

    [Theory]
    [InlineData("Ok", 1, 0, true)]
    [InlineData("No", 0, 1, false)]
    public void FirstLaunch_AsksUntilAnswered_ThenStartsTheAds_AndOpensTheMenuFiveSecondsLater(string button, int consent, int noAds, bool partnerConsent)
    {
        using var rig = Launch();
        Assert.True(GameObject.Find(Screen)!.ActiveSelf);
        // Eight seconds is more than the menu delay, so still being in the start-up scene shows
        // that the delay counts from the answer and not from the launch.
        rig.Host.RunFor(8);
        Assert.Equal(SceneNames.Startup, ActiveScene);
        Assert.Equal(0, rig.Network.InitializeCalls);

        rig.Host.Input.Click(Screen + "/Card/" + button);
        rig.Host.Step();
        Assert.False(GameObject.Find(Screen)!.ActiveSelf);
        Assert.Equal(1, rig.Network.InitializeCalls);
        Assert.Equal(consent, Prefs.GetInt(UserConsent.ConsentKey));
        Assert.Equal(noAds, Prefs.GetInt(UserConsent.NoAdsKey));

        Assert.True(rig.RunSettled(() => AdsManagerWrapper.Instance!.InitSucceded, 2));
        Assert.Equal(partnerConsent, rig.Network.PartnerConsent);
        // The two waits lie on either side of the five-second mark. Initialization must take less
        // than 1.5 seconds for the first check to fall before it; the 1.5 seconds that follow
        // carry the run past it.
        rig.Host.RunFor(3.5f);
        Assert.Equal(SceneNames.Startup, ActiveScene);
        rig.Host.RunFor(1.5f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.True(AdsManagerWrapper.Instance!.InitSucceded);      // kept across the scene change
    }

    [Theory]
    [InlineData("Ok", false)]
    [InlineData("No", true)]
    public void NextLaunch_AsksAgainOnlyAfterADecline(string button, bool askedAgain)
    {
        var store = new InMemoryPreferenceStore();
        // The first launch is disposed before the second begins, so the store is what carries the
        // answer over.
        using (var first = Launch(store))
        {
            first.Host.Input.Click(Screen + "/Card/" + button);
            first.Host.StepFrames(2);
        }
        using var rig = Launch(store);
        Assert.Equal(askedAgain, GameObject.Find(Screen)!.ActiveSelf);
        // After a stored consent the ads start within the launch's single frame, without a click;
        // after a decline they wait for a new answer.
        Assert.Equal(askedAgain ? 0 : 1, rig.Network.InitializeCalls);
        rig.Host.RunFor(5.2f);
        Assert.Equal(askedAgain ? SceneNames.Startup : SceneNames.MainMenu, ActiveScene);
    }

    [Theory]
    [InlineData(StudioPrivacyPolicy.RampwayStudio)]
    [InlineData(StudioPrivacyPolicy.TrackForge)]
    public void PrivacyLink_OpensTheOneAddress_AndLeavesTheScreenUp(StudioPrivacyPolicy policy)
    {
        using var rig = Launch();
        // Set before the click, so both policy values are shown to lead to the same address.
        GameObject.FindObjectOfType<UserConsent>()!.Policy = policy;
        rig.Host.Input.Click(Screen + "/Card/Privacy");
        rig.Host.Step();

        Assert.Equal(new[] { UserConsent.PrivacyPolicyUrl }, rig.App.OpenedUrls);
        Assert.StartsWith("https://", UserConsent.PrivacyPolicyUrl);
        Assert.True(GameObject.Find(Screen)!.ActiveSelf);
    }

    [Fact]
    public void TheMenuLoad_WaitsWhileGameTimeStandsStill()
    {
        using var rig = Launch();
        rig.Host.Input.Click(Screen + "/Card/Ok");
        rig.Host.Step();
        // Stopped after the answer, when the delay is already running. Eight host seconds then
        // pass without opening the menu, which a delay measured in real time would not survive.
        Time.TimeScale = 0;
        rig.Host.RunFor(8);
        Assert.Equal(SceneNames.Startup, ActiveScene);
        Time.TimeScale = 1;
        rig.Host.RunFor(5.2f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
    }

    [Fact]
    public void ANetworkThatNeverAnswers_StillLetsThePlayerIntoTheGame()
    {
        // The rig is built by hand because Launch takes no network settings. The menu delay does
        // not depend on the network's answer, so the menu opens while InitSucceded is still false.
        using var rig = new AdRig(AdRig.Quick with { NeverAnswers = true }, scenes: GameScenes.All(), withManager: false);
        rig.Host.LoadScene(0);
        rig.Host.Step();
        rig.Host.Input.Click(Screen + "/Card/Ok");
        rig.Host.RunFor(5.2f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.False(AdsManagerWrapper.Instance!.InitSucceded);
    }
}
