using System.Diagnostics;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// The mode screen: the stunt mode is the one to play; the stairs mode is shown locked and its button only
/// tells so. The choice is shown, never stored.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public Button[] ModeButtons = Array.Empty<Button>();
    public Image[] Glow = Array.Empty<Image>();
    /// <summary>The lock on the stairs mode's button; set in the scene.</summary>
    public GameObject StairsLock = null!;
    public GameObject LockDialuge = null!;
    /// <summary>The call stack captured for the diagnostic line of <see cref="ButtonControl"/>.</summary>
    public StackTrace? stackTrace;

    protected override void Start() => LockDialuge.SetActive(false);

    public void ButtonControl(int ID)
    {
        for (var i = 0; i < ModeButtons.Length; i++)
        {
            ModeButtons[i].Interactable = i != ID;
            if (i < Glow.Length) Glow[i].GameObject.SetActive(i == ID);
        }
        stackTrace = new StackTrace();
        Log.Info("stackTrace !! " + (stackTrace.GetFrame(1)?.GetMethod()?.Name ?? ""));
    }

    public void NextButton() => SceneSteps.Forward();

    public void BackButton() => SceneSteps.Back();

    public void AddRewardCash() => DataStorage.Cash(DataStorage.Cash() + BusSelection.RewardCash);

    public void LockButton(bool action) => LockDialuge.SetActive(action);
}
