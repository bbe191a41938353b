using System.Collections;
using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>
/// Counts down in real time before a rewarded video: "Ads Starting in 5 sec" down to 1, then asks for the
/// video with <see cref="Reward"/> and closes. "No thanks" closes it without asking.
/// </summary>
public sealed class UnlockCharacterPanel : Behaviour
{
    public const int CountdownSeconds = 5;

    public Text? msg;
    /// <summary>Seconds left.</summary>
    public int i = CountdownSeconds;
    /// <summary>The reward passed on to the video.</summary>
    public Action? Reward;

    private Routine? _countdown;

    protected override void OnEnable() => _countdown = StartCoroutine(Countdown());

    public void Nothanks()
    {
        StopCoroutine(_countdown);
        i = CountdownSeconds;
        GameObject.SetActive(false);
    }

    /// <summary>The countdown's text for <paramref name="seconds"/> left.</summary>
    public static string CountdownText(int seconds) => "Ads Starting in " + seconds + " sec";

    private IEnumerator Countdown()
    {
        while (i > 0)
        {
            if (msg != null) msg.Value = CountdownText(i);
            // Real time: the panel counts while game time stands still.
            yield return new WaitForSecondsRealtime(1);
            i--;
        }
        AdsManagerWrapper.Instance?.ShowRewardedVideo(Reward);
        i = CountdownSeconds;
        GameObject.SetActive(false);
    }
}
