using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>
/// A watch-video button: it asks the ad manager for a rewarded video and, when the video pays out, raises
/// <see cref="AfterRewardVideo"/> once. The reward is cleared each time the button's object is shown, so every
/// showing of an offer pays at most once. With no network or no video held it shows its notice.
/// </summary>
public sealed class RewardedVideo : Behaviour
{
    public GameEvent AfterRewardVideo = new();
    /// <summary>The notice shown when no video can be offered.</summary>
    public GameObject? NoVideo;
    /// <summary>This showing of the offer has paid out.</summary>
    public bool isRewarded;

    protected override void OnEnable()
    {
        NoVideo?.SetActive(false);
        // A new showing of the offer: a second time-out or fall in the same run is paid again.
        isRewarded = false;
    }

    /// <summary>Bound to the watch-video button.</summary>
    public void showRewardedVideo()
    {
        var manager = AdsManagerWrapper.Instance;
        if (App.InternetReachable && manager != null && manager.IsRewardedVideoAvailable())
        {
            Log.Info("Show Video Press");
            if (manager.InitSucceded) manager.ShowRewardedVideo(GiveReward);
            return;
        }
        NoVideo?.SetActive(true);
    }

    /// <summary>The reward hand-over, on the main thread: the event runs at most once per showing.</summary>
    public void GiveReward()
    {
        // A reward that arrives after the button's scene has gone pays nothing.
        if (isRewarded || IsDestroyed) return;
        isRewarded = true;
        AfterRewardVideo.Invoke();
        Log.Info("Reward Given");
    }
}
