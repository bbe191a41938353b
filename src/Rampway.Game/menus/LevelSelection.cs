using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Analytics;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// The level map: a strip of the ten levels scrolled so the furthest playable one is in view. Playable levels
/// start at a tap; the next one can be opened by a rewarded video; later ones are locked.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>Units between two level slots on the strip.</summary>
    public const float SlotWidth = 282f;

    /// <summary>[0] the locked-level dialog, [1] the dialog offering a video to open the next level.</summary>
    public GameObject[] dialogues = Array.Empty<GameObject>();
    public GameObject[] levelsLock = Array.Empty<GameObject>();
    public GameObject[] SelectionGlow = Array.Empty<GameObject>();
    public GameObject[] rewardObj = Array.Empty<GameObject>();
    public Button play = null!;
    /// <summary>The panel holding the strip, hidden while a dialog is up.</summary>
    public GameObject levels = null!;
    /// <summary>The scroll view; its first child's first child is the strip.</summary>
    public GameObject LevelsView = null!;
    public int level_range;
    public int current_level;
    /// <summary>The video offer of the map: its notice tells when no video is there; its reward is bound to <see cref="VideoComplete"/>.</summary>
    public RewardedVideo? UnlockVideo;
    /// <summary>The control offering the video-unlock dialog; shown only while a level is left to open.</summary>
    public GameObject? UnlockOffer;
    /// <summary>Per level, the mark showing its best medal and time; none when the scene gives none.</summary>
    public LevelMedalMark[] medalMarks = Array.Empty<LevelMedalMark>();
    /// <summary>Per level, its medal times as the level file gives them (null: none).</summary>
    public MedalTimes?[] MedalTimesOf = Array.Empty<MedalTimes?>();

    /// <summary>The level cards, in level order; none when the scene gives none.</summary>
    public Button[] levelButtons = Array.Empty<Button>();

    private Vector3? _stripHome;
    private Selectable? _focusSeen;

    private Transform? Strip => LevelsView.Transform.ChildCount > 0 && LevelsView.Transform.GetChild(0).ChildCount > 0
        ? LevelsView.Transform.GetChild(0).GetChild(0)
        : null;

    protected override void Start() => LevelsInfoUpdate();

    public void LevelsUpdate() => LevelsInfoUpdate();

    // Coming onto the strip by an arrow from a button around it lands on the selected level, not on whichever
    // card is nearest that button (a locked one at the strip's end, seen from the play button). Along the strip
    // the arrows walk card by card as usual; Tab keeps its reading order, and a closing dialog gives the focus
    // back to the card that opened it.
    protected override void LateUpdate()
    {
        if (UiSystem.Current is not { } ui) return;
        var focused = ui.Focused;
        if (ui.KeysLastUsed && ArrowPressed() && focused != null && !ReferenceEquals(focused, _focusSeen) && IsLevelCard(focused) && !IsLevelCard(_focusSeen)
            && current_level < levelButtons.Length && levelButtons[current_level] is { IsInteractable: true } selected
            && ui.FocusableControls().Contains(selected))
            ui.SetFocus(focused = selected);
        _focusSeen = focused;
    }

    private static bool ArrowPressed() =>
        Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)
        || Input.GetGamepadButtonDown(GamepadButton.DpadUp) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)
        || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) || Input.GetGamepadButtonDown(GamepadButton.DpadRight);

    private bool IsLevelCard(Selectable? control) => control != null && Array.IndexOf(levelButtons, control) >= 0;

    private void LevelsInfoUpdate()
    {
        var l = DataStorage.Level();
        level_range = l;
        // The strip is placed from where the scene built it, so building the map again never scrolls it further.
        if (Strip is { } strip)
        {
            _stripHome ??= strip.LocalPosition;
            strip.LocalPosition = _stripHome.Value - new Vector3(SlotWidth * l, 0, 0);
        }
        current_level = l;
        for (var i = 0; i < GameConstants.LevelCount; i++)
        {
            levelsLock[i].SetActive(i > l + 1);
            SelectionGlow[i].SetActive(i == l);
            rewardObj[i].SetActive(i == l + 1);
        }
        ShowMedals();
        UnlockOffer?.SetActive(l < GameConstants.LevelCount - 1);
    }

    /// <summary>Each level's best time and the best medal it earned, from the stored best times.</summary>
    private void ShowMedals()
    {
        for (var i = 0; i < medalMarks.Length; i++)
            medalMarks[i].Show(BestTimes.Of(i), i < MedalTimesOf.Length ? MedalTimesOf[i] : null,
                RunRecording.DataFolder is { } folder ? ReplayFile.BestRunPath(folder, i) : null);
    }

    public void LevelSelect(int value)
    {
        if (value > level_range)
        {
            if (value == level_range + 1) ControlsHandling("WatchVideo");
            else
            {
                dialogues[0].SetActive(true);
                levels.SetActive(false);
            }
            return;
        }
        SelectionGlow[current_level].SetActive(false);
        current_level = value;
        SelectionGlow[value].SetActive(true);
        ControlsHandling("Next");
    }

    public void ControlsHandling(string name)
    {
        switch (name)
        {
            case "Back":
                SceneSteps.Back();
                break;
            case "Next":
                DataStorage.current_level = current_level;
                Log.Info(current_level.ToString(CultureInfo.InvariantCulture) + "  Level" + (current_level + 1).ToString(CultureInfo.InvariantCulture));
                AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelMapNext(current_level));
                SceneSteps.Forward();
                break;
            case "Cancel":
                // The strip comes back before the dialogs go, so the focus can return to the level that was tapped.
                levels.SetActive(true);
                dialogues[0].SetActive(false);
                dialogues[1].SetActive(false);
                break;
            case "WatchVideo":
                WatchVideo();
                break;
        }
    }

    /// <summary>
    /// Asks the ad manager, once it has started, for the video whose reward opens the next level. The request is
    /// made even with no video held: it sets the rewarded ads loading again after a failed round, and the player
    /// is told that no video is there right now.
    /// </summary>
    private void WatchVideo()
    {
        var manager = AdsManagerWrapper.Instance;
        // The notice tells whether this request finds a video, so one left from an earlier tap goes once there is.
        UnlockVideo?.NoVideo?.SetActive(manager is not { InitSucceded: true } || !manager.IsRewardedVideoAvailable());
        if (manager is { InitSucceded: true }) manager.ShowRewardedVideo(VideoComplete);
    }

    /// <summary>The video's reward: the next level opens and is selected, ready for the play button.</summary>
    public void VideoComplete()
    {
        // A reward that arrives after the map has gone opens nothing.
        if (IsDestroyed || level_range >= GameConstants.LevelCount - 1) return;
        SelectionGlow[current_level].SetActive(false);
        level_range++;
        DataStorage.Level(level_range);
        rewardObj[level_range].SetActive(false);
        if (level_range + 1 <= GameConstants.LevelCount - 1)
        {
            rewardObj[level_range + 1].SetActive(true);
            levelsLock[level_range + 1].SetActive(false);
        }
        current_level = level_range;
        SelectionGlow[current_level].SetActive(true);
        dialogues[1].SetActive(false);
        levels.SetActive(true);
        play.Interactable = true;
        UnlockOffer?.SetActive(level_range < GameConstants.LevelCount - 1);
    }

    /// <summary>Shows an interstitial between screens once the ad manager's start-up has finished; until then it only says so.</summary>
    public void ShowAd(int index)
    {
        if (AdsManagerWrapper.Instance is { InitSucceded: true } manager) manager.ShowInterstitial();
        else Log.Info("Plugin not initilized...");
    }
}
