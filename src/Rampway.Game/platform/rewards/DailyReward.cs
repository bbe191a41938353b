using Rampway.Engine;
using Rampway.Game.Menus;

namespace Rampway.Game.Platform.Rewards;

/// <summary>
/// The daily-reward package: a streak of rewards, one claim per calendar day (UTC), a missed day restarting
/// it at day 1. It keeps its own claim state under keys nothing else uses, and on every claim hands the day
/// and its amount to the main menu. Its window and the main panel are never visible together.
/// </summary>
public sealed class DailyReward : Behaviour
{
    public const string LastClaimDayKey = "DailyReward.LastClaimDay";
    public const string LastPositionKey = "DailyReward.LastPosition";

    /// <summary>The configured amount of each day of the streak, in order; vehicle days carry 0.</summary>
    public int[] Rewards = Array.Empty<int>();
    /// <summary>The reward window.</summary>
    public GameObject Window = null!;
    /// <summary>The panel that is shown exactly while the window is not.</summary>
    public GameObject MainPanel = null!;
    /// <summary>Keep the window open after a claim (and open it even with nothing to claim).</summary>
    public bool StayOpen;
    /// <summary>
    /// A dialog that comes first (the first-launch grant): while it is shown the window stays shut, and once it
    /// is taken or closed the window opens as it would have at start, so only one dialog shows at a time.
    /// </summary>
    public GameObject? WaitFor;
    /// <summary>Told about the state after opening and after every claim, so the window can redraw.</summary>
    public GameEvent Changed = new();
    /// <summary>Receives each claim: the 1-based day and its amount.</summary>
    public Action<int, int>? OnClaim;

    private static int? LastClaimDay => Prefs.HasKey(LastClaimDayKey) ? Prefs.GetInt(LastClaimDayKey) : null;
    private static int LastPosition => Prefs.GetInt(LastPositionKey);
    private static int Today => DailyRewardRules.DayNumber(App.UtcNow);

    /// <summary>True when a reward can be claimed today.</summary>
    public bool CanClaim => Rewards.Length > 0 && DailyRewardRules.CanClaim(LastClaimDay, Today);

    /// <summary>The day (1-based) a claim now would pay.</summary>
    public int DayToClaim => DailyRewardRules.PositionToClaim(LastClaimDay, LastPosition, Today, Rewards.Length);

    /// <summary>Days of the current streak already claimed (0 when the next claim restarts it).</summary>
    public int DaysClaimed => CanClaim ? DayToClaim - 1 : LastPosition;

    private bool waiting;

    protected override void Start()
    {
        waiting = WaitFor != null && WaitFor.ActiveInHierarchy;
        if (waiting)
        {
            Window.SetActive(false);
            MainPanel.SetActive(true);
            return;
        }
        Open();
    }

    protected override void Update()
    {
        if (!waiting || (WaitFor != null && WaitFor.ActiveInHierarchy)) return;
        waiting = false;
        Open();
    }

    /// <summary>Shows the window when there is something to claim (or it stays open), else the main panel.</summary>
    private void Open()
    {
        Window.SetActive(CanClaim || StayOpen);
        MainPanel.SetActive(!Window.ActiveSelf);
        Changed.Invoke();
    }

    /// <summary>Bound to the claim button: pays today's reward once.</summary>
    public void Claim()
    {
        if (!CanClaim) return;
        var day = DayToClaim;
        Prefs.SetInt(LastClaimDayKey, Today);
        Prefs.SetInt(LastPositionKey, day);
        var handler = OnClaim ?? ((d, amount) => MainMenu.Instance?.DailyRewardControll(d, amount));
        handler(day, Rewards[day - 1]);
        Changed.Invoke();
        if (!StayOpen) Close();
    }

    /// <summary>Bound to the close buttons.</summary>
    public void Close()
    {
        Window.SetActive(false);
        MainPanel.SetActive(true);
    }
}
