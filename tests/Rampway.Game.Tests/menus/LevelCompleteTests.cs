/*
 * Plays levels to a win and checks the screen that follows: the reward count, the offer to double
 * it by video, the buttons, and the rating prompt that can come between a button and its scene.
 * The shared helper takes a won level past the offer and any advert to the point where the buttons
 * can be pressed. Levels count from zero in code, so level 8 is the ninth. Whether the prompt
 * appears depends on the stored rating, the mode and the level.
 */
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Tests.Ads;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Menus;

public class LevelCompleteTests
{
    private const string Screen = "Canvas/LevelCompleteScreen";
    private const string Prompt = Screen + "/RateUsScreen";

    /// <summary>A won level with the ads ready, the count-up run and the buttons shown.</summary>
    private static (GameplayFixture F, AdRig Ads) WinAndWaitForTheButtons(int level, AdNetworkConfig? ads = null)
    {
        var f = GameplayFixture.Start(level: level);
        // The buttons lead to other scenes, which have to be registered before a click can load
        // them.
        f.Host.Runtime.RegisterScenes(GameScenes.All());
        var rig = new AdRig(f.Host, ads);
        rig.Initialize();
        f.Main.OnLevelComplete(0);
        // The offer appears only after the count and a pause, so time is run until it is active
        // instead of for a fixed span.
        rig.RunSettled(() => GameObject.Find(Screen + "/DoubleReward")!.ActiveInHierarchy, 4);
        f.Host.Input.Click(Screen + "/DoubleReward/NoThanks");
        f.Host.Step();
        // Declining the offer may bring up an interstitial. It has to be watched and closed here,
        // or the buttons would not yet be there to press.
        if (rig.Network.FullScreenShowing) rig.WatchAndClose(1.1f);
        f.Host.Step();
        Assert.True(GameObject.Find(Screen + "/Card/Buttons")!.ActiveSelf);
        return (f, rig);
    }

    private static string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Mode 0 asks at levels 8 and 12, mode 1 at level 3. The false rows try the neighbours of 8
    /// and swap the levels between the modes, so a gate that ignored the mode would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8, true)]
    [InlineData(0, 0, 12, true)]
    [InlineData(0, 1, 3, true)]
    [InlineData(1, 0, 8, false)]     // rated once: never again
    [InlineData(0, 0, 7, false)]
    [InlineData(0, 0, 9, false)]
    [InlineData(0, 1, 8, false)]
    [InlineData(0, 0, 3, false)]
    public void RatingGate_OpensAtTheModesRatingLevel_UntilRated(int rated, int mode, int level, bool due)
    {
        Assert.Equal(due, LevelCompleteUI.RatingDue(rated, mode, level));
    }

    [Fact]
    public void Screen_CountsTheReward_ThenOffersToDoubleIt_ThenTheButtons()
    {
        using var f = GameplayFixture.Start(level: 2);
        using var rig = new AdRig(f.Host);
        rig.Initialize();
        f.Main.OnLevelComplete(0);
        f.Host.StepFrames(3);
        Assert.True(GameObject.Find(Screen + "/Card")!.ActiveSelf);
        Assert.False(GameObject.Find(Screen + "/Card/Buttons")!.ActiveSelf);
        Assert.False(f.Ui.DoubleReward.ActiveSelf);

        f.Host.RunFor(1.1f);    // the count ends...
        Assert.True(GameObject.Find(Screen + "/Card")!.ActiveSelf);
        f.Host.RunFor(1);       // ...and a second later the offer replaces the reward
        Assert.True(f.Ui.DoubleReward.ActiveSelf);
        Assert.False(GameObject.Find(Screen + "/Card")!.ActiveSelf);

        // Cash is read once the offer is up, so the 700 expected below is what watching the video
        // adds to it.
        var cash = DataStorage.Cash();
        f.Host.Input.Click(Screen + "/DoubleReward/Watch");
        f.Host.Step();
        rig.WatchAndClose(3.1f);
        f.Host.StepFrames(2);
        Assert.Equal(cash + 700, DataStorage.Cash());
        Assert.True(GameObject.Find(Screen + "/Card/Buttons")!.ActiveSelf);
        Assert.False(f.Ui.DoubleReward.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]      // ads ready, no video: an interstitial stands in
    [InlineData(false)]     // ads never started: the buttons come at once, no ad
    public void WithoutAVideo_TheOfferIsSkipped_AndTheButtonsComeAtOnce(bool adsReady)
    {
        using var f = GameplayFixture.Start(level: 2);
        // The rewarded ad units are made to fail while the other formats still load. That
        // separates having no video from having no ads at all.
        using var rig = new AdRig(f.Host, AdRig.Quick with { FailingIds = AdsSetup.UnitIds._rewarded.ToHashSet() });
        if (adsReady) rig.Initialize();
        f.Main.OnLevelComplete(0);
        f.Host.StepFrames(3);
        f.Host.RunFor(1.1f);

        Assert.True(GameObject.Find(Screen + "/Card/Buttons")!.ActiveSelf);
        Assert.False(f.Ui.DoubleReward.ActiveSelf);
        // With no ad on screen the null-conditional comparison gives false, which is the expected
        // value when ads were never started.
        Assert.Equal(adsReady, rig.Network.Showing?.Format == AdFormat.Interstitial);
    }

    /// <summary>
    /// Two stars and four stars are stored and logged alike; only the higher choice also opens the
    /// store page.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void RatingAfterLevelNine_IsAskedBeforeNext_ThenTheGameMovesOn(int stars, bool storeOpened)
    {
        var (f, rig) = WinAndWaitForTheButtons(level: 8);
        using var _ = f;
        f.Host.Input.Click(Screen + "/Card/Buttons/Next");
        f.Host.Step();
        Assert.True(GameObject.Find(Prompt)!.ActiveSelf);
        Assert.NotEqual(SceneNames.Selection, ActiveScene);
        Assert.False(GameObject.Find(Prompt + "/Rate")!.ActiveSelf);

        f.Host.Input.Click(Prompt + "/Stars/Star " + stars);
        f.Host.Step();
        f.Host.Input.Click(Prompt + "/Rate");
        f.Host.Step();
        Assert.Equal(1, DataStorage.Rating());
        Assert.Contains("GP_Rate_" + stars + "_Btn", f.Analytics.Events);
        Assert.Equal(storeOpened, f.Host.FakeApp!.OpenedUrls.Contains(StoreLinks.GamePage));
        Assert.True(GameObject.Find(Prompt + "/ThankYou")!.ActiveSelf);

        // The thanks stay up for about a second: at 0.9 the scene has not changed, at 1.1 it has.
        f.Host.RunFor(0.9f);
        Assert.NotEqual(SceneNames.Selection, ActiveScene);
        f.Host.RunFor(0.2f);
        Assert.Equal(SceneNames.Selection, ActiveScene);
    }

    /// <summary>Until a star is chosen "Later" is the prompt's one button, so it stands in the middle; then it makes room for "Rate".</summary>
    [Fact]
    public void Later_StandsInTheMiddleAlone_AndBesideRateOnceAStarIsChosen()
    {
        var (f, _) = WinAndWaitForTheButtons(level: 8);
        using var __ = f;
        f.Host.Input.Click(Screen + "/Card/Buttons/Next");
        f.Host.Step();
        var ui = f.Host.Ui;
        Rect RectOf(string name) => ui.GetScreenRect(GameObject.Find(Prompt + name)!)!.Value;
        // An empty name resolves to the prompt itself, so this is the centre that the buttons are
        // measured against.
        var middle = RectOf("").Center.X;
        Assert.Equal(middle, RectOf("/Later").Center.X, 1);

        f.Host.Input.Click(Prompt + "/Stars/Star 3");
        f.Host.Step();
        var (rate, later) = (RectOf("/Rate"), RectOf("/Later"));
        Assert.True(rate.Max.X < later.Min.X, "Rate and Later side by side, Rate first");
        // Rate's left edge and Later's right edge must lie equally far from the middle, so the
        // pair is centred as a whole whatever the width of each button.
        Assert.Equal(middle, (rate.Min.X + later.Max.X) / 2, 1);

        // Opened again after a later win: alone in the middle once more.
        GameObject.Find(Prompt)!.SetActive(false);
        GameObject.Find(Prompt)!.SetActive(true);
        f.Host.Step();
        Assert.Equal(middle, RectOf("/Later").Center.X, 1);
    }

    [Fact]
    public void Stars_FillUpToTheOneChosen()
    {
        var (f, _) = WinAndWaitForTheButtons(level: 8);
        using var __ = f;
        f.Host.Input.Click(Screen + "/Card/Buttons/Next");
        f.Host.Step();
        var rate = GameObject.FindObjectOfType<RateUsControl>()!;
        // The argument is the number of stars, not an index: 3 fills the first three.
        rate.OnStarsClick(3);
        Assert.Equal(new[] { true, true, true, false, false }, rate.Stars.Select(s => s.ActiveSelf));
        Assert.True(f.Host.Log.Contains("Stars Press"));
    }

    [Fact]
    public void AfterRating_LevelNineGoesOnAtOnce()
    {
        var (f, _) = WinAndWaitForTheButtons(level: 8);
        using var __ = f;
        // The rating is stored after the win screen is already up, so the test also shows that the
        // gate is read when a button is pressed and not when the screen opens.
        DataStorage.Rating(1);
        f.Host.Input.Click(Screen + "/Card/Buttons/Home");
        f.Host.Step();
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
    }

    /// <summary>
    /// These are the neighbours of level 8. Level 9 is the last one and ends on the
    /// AllLevelComplete screen, so its Restart button has another path.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void OtherLevels_NeverAsk(int level)
    {
        var f = GameplayFixture.Start(level: level);
        using var _ = f;
        f.Host.Runtime.RegisterScenes(GameScenes.All());
        f.Main.OnLevelComplete(0);
        f.Host.RunFor(1.5f);
        var buttons = level == 9 ? "Canvas/AllLevelComplete/Card/Buttons/Restart" : Screen + "/Card/Buttons/Restart";
        f.Host.Input.Click(buttons);
        f.Host.Step();
        Assert.Equal(SceneNames.GamePlay, ActiveScene);
        // Yields null when the prompt is missing or hidden, and a string when it is showing, so
        // one assertion covers each of those cases.
        Assert.Null(MainScript.Instance?.CanvasObj.RateUsScreen is { ActiveInHierarchy: true } ? "prompt" : null);
        Assert.Equal(0, DataStorage.Rating());
    }

    [Fact]
    public void Later_CarriesOnWithThePressedButton_WithoutRating_SoThePromptMayComeAgain()
    {
        var (f, _) = WinAndWaitForTheButtons(level: 8);
        using var __ = f;
        // Home is pressed here where the rating test presses Next. Ending in the main menu shows
        // that the prompt remembers which button opened it.
        f.Host.Input.Click(Screen + "/Card/Buttons/Home");
        f.Host.Step();
        Assert.True(GameObject.Find(Prompt)!.ActiveSelf);
        f.Host.Input.Click(Prompt + "/Later");
        f.Host.Step();

        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.Equal(0, DataStorage.Rating());
        Assert.DoesNotContain(f.Analytics.Events, e => e.StartsWith("GP_Rate_"));
        Assert.True(LevelCompleteUI.RatingDue(DataStorage.Rating(), DataStorage.Current_Mode, 8));
    }
}
