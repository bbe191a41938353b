/*
 * Builds the ad manager's object in code: the units receive their ids, the two panels go under a
 * child canvas, and the manager's fields are pointed at all of them. Nothing is loaded here, but
 * the manager's later start-up loads use these fields without null checks, so the units must be
 * assigned first. The panels start hidden, and the manager opens them by activating their objects.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Ads;

/// <summary>
/// The ad manager as the start-up scene carries it: the manager, its five kinds of unit with their unit-id
/// lists, and the two panels it opens before rewarded formats, all on one object kept across scenes.
/// </summary>
public static class AdsSetup
{
    /// <summary>The reference size of the reward and unlock panels' cards.</summary>
    private static readonly Vector2 PanelSize = new(900, 460);

    /// <summary>The unit-id lists, in the order the units try them.</summary>
    public static readonly AdsUnitModel UnitIds = new()
    {
        _inter = new[] { "rampway-interstitial-main", "rampway-interstitial-backup" },
        _rewarded = new[] { "rampway-rewarded-main", "rampway-rewarded-backup" },
        _banner = new[] { "rampway-banner-top" },
        _rectBanner = new[] { "rampway-banner-rectangle" },
        _appOpen = new[] { "rampway-app-open" },
        _rewardInter = new[] { "rampway-rewarded-interstitial" },
    };

    public static AdsManagerWrapper CreateManager()
    {
        var obj = new GameObject("AdsManager");
        var manager = obj.AddComponent<AdsManagerWrapper>();
        manager._inter = Unit<Interstitial>(obj, UnitIds._inter);
        manager._rewarded = Unit<Rewarded>(obj, UnitIds._rewarded);
        manager._rewardInter = Unit<RewardedInterstitial>(obj, UnitIds._rewardInter);
        manager._appOpen = Unit<AppOpen>(obj, UnitIds._appOpen);
        // Two components of this type sit on the same object, so only the manager's fields tell
        // the top banner from the rectangle.
        manager._banner = obj.AddComponent<BannerAd>();
        manager._banner.AdUnitID = UnitIds._banner.ToList();
        manager._rectBanner = obj.AddComponent<BannerAd>();
        manager._rectBanner.AdUnitID = UnitIds._rectBanner.ToList();
        obj.AddComponent<AdsUnitLoader>()._model = UnitIds;

        // Being a child of the manager's object, the canvas and its panels live on across scene
        // loads with it.
        var canvas = UiKit.Canvas("AdsPanels", sortingOrder: 900);
        canvas.Transform.SetParent(obj.Transform, false);
        manager.RewardPanel = BuildRewardPanel(canvas.Transform);
        manager.UnlockPanel = BuildUnlockPanel(canvas.Transform);
        return manager;
    }

    /// <summary>
    /// Copies the ids into the unit's own list. With two ids, a failure at index 0 tries index 1; a
    /// failure there ends the load and resets the index to 0.
    /// </summary>
    private static T Unit<T>(GameObject obj, string[] ids) where T : FullScreenAdUnit, new()
    {
        var unit = obj.AddComponent<T>();
        unit.AdUnitID = ids.ToList();
        return unit;
    }

    private static RewardedInterPanel BuildRewardPanel(Transform parent)
    {
        // Built inactive because enabling the panel sets the time scale to 0; Close deactivates
        // the screen, which sets it back to 1.
        var (screen, card) = UiKit.CardScreen(parent, "RewardPanel", PanelSize, active: false);
        var panel = screen.AddComponent<RewardedInterPanel>();
        panel.msg = UiKit.Label(card, "Message", "Watch a short ad for a bonus?", 48, UiKit.Center, new Vector2(0, 80), new Vector2(820, 140));
        UiKit.Button(card, "Close", "Close", UiKit.Bottom, new Vector2(0, 80), new Vector2(360, 110), () => screen.SetActive(false), UiPalette.Panel).FocusedOnShow();
        return panel;
    }

    private static UnlockCharacterPanel BuildUnlockPanel(Transform parent)
    {
        var (screen, card) = UiKit.CardScreen(parent, "UnlockPanel", PanelSize, active: false);
        var panel = screen.AddComponent<UnlockCharacterPanel>();
        UiKit.Icon(card, "Icon", UiIcon.VideoCamera, UiKit.Top, new Vector2(0, -40), 110, UiPalette.Cash);
        panel.msg = UiKit.Label(card, "Message", UnlockCharacterPanel.CountdownText(UnlockCharacterPanel.CountdownSeconds), 56,
            UiKit.Center, new Vector2(0, 10), new Vector2(820, 100), bold: true);
        // Calls Nothanks instead of only hiding the screen: it stops the countdown and resets it
        // to 5, so a panel closed at 3 does not reopen at 3.
        UiKit.Button(card, "NoThanks", "No thanks", UiKit.Bottom, new Vector2(0, 70), new Vector2(360, 100), panel.Nothanks, UiPalette.Panel, fontSize: 38).FocusedOnShow();
        return panel;
    }
}
