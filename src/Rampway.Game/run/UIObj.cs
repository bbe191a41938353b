using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>The gameplay scene's UI objects, filled by the scene builder.</summary>
public sealed class UIObj
{
    public GameObject GamePlayScreen = null!;
    public GameObject PauseScreen = null!;
    public GameObject LevelCompleteScreen = null!;
    /// <summary>Shown instead of the complete screen when the last level is won.</summary>
    public GameObject AllLevelComplete = null!;
    public GameObject LevelFailScreen = null!;
    public GameObject RateUsScreen = null!;
    /// <summary>Time-out offer: more time for a video.</summary>
    public GameObject WatchVideoScreen = null!;
    /// <summary>Fall offer: respawn for a video.</summary>
    public GameObject ReSpawnByVideoScreen = null!;
    /// <summary>Health-out offer: refill for a video.</summary>
    public GameObject HealthVideo = null!;
    public GameObject ParkingUI = null!;
    /// <summary>The parking bay's guide line: what keeps the vehicle from being parked.</summary>
    public GameObject ParkingGuide = null!;
    /// <summary>Secondary overlay, visible exactly while the gameplay screen is.</summary>
    public GameObject canvas2 = null!;
    public GameObject ResumeCount = null!;
    /// <summary>Failure explanations: [0] time up, [1] low health, [2] fall.</summary>
    public GameObject[] failGuid = new GameObject[3];
    public Image HealthBar = null!;
    public Image SpeedBar = null!;
    public Text TimeText = null!;
    public Text LCTimeText = null!;
    public Text CashText = null!;
    public Text TotalCash = null!;
    public GameObject DoubleReward = null!;
    /// <summary>The result card's medal row: the medal earned, the best time and the level's medal times.</summary>
    public Text? MedalText;
    /// <summary>Shown on the result card when the run beat the level's best time.</summary>
    public GameObject? NewBestBanner;
    /// <summary>Shown while a replay is watched: the REPLAY label and the way out of it.</summary>
    public GameObject? ReplayBar;
    /// <summary>HUD controls that belong to driving (pause, control scheme), hidden while a replay is watched.</summary>
    public GameObject[] DrivingOnly = Array.Empty<GameObject>();
    /// <summary>The card shown when a replay ends or is left: watch again, and the ways on from where it was asked for.</summary>
    public GameObject? ReplayEnd;
    /// <summary>The result cards' buttons that show the run just driven again; hidden when it was not recorded.</summary>
    public GameObject[] WatchReplayButtons = Array.Empty<GameObject>();
    /// <summary>Control-scheme selector: [0] touch buttons, [1] steering wheel, [2] tilt.</summary>
    public Button[] VehicleInput = new Button[3];
}
