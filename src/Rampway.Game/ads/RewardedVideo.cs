using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>
/// A watch-video button: it asks for a rewarded video and, when the video pays out, raises
/// <see cref="AfterRewardVideo"/> once for the component's life. With no video to show it shows its notice.
/// </summary>
public sealed class RewardedVideo : Behaviour
{
    public GameEvent AfterRewardVideo = new();
    /// <summary>The notice shown when no video can be offered.</summary>
    public GameObject? NoVideo;
    public bool isRewarded;

    protected override void OnEnable() => NoVideo?.SetActive(false);

    /// <summary>Bound to the watch-video button. The ad network is not in the game yet, so no video is ever held.</summary>
    public void showRewardedVideo() => NoVideo?.SetActive(true);

    /// <summary>The reward hand-over, on the main thread: the event runs at most once.</summary>
    public void GiveReward()
    {
        if (isRewarded) return;
        isRewarded = true;
        AfterRewardVideo.Invoke();
        Log.Info("Reward Given");
    }
}
