using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus;

/// <summary>
/// A short line over every screen for what the player must know and cannot see otherwise: progress that cannot
/// be saved, a level that cannot be played. One object for the whole session, kept across scenes; each message
/// shows for <see cref="ShowSeconds"/> of real time (it also reads while the game is paused), one after another.
/// </summary>
[ClassLevelState]
public sealed class PlayerNotice : Behaviour
{
    /// <summary>Long enough to read two lines, short enough not to hide the screen for long.</summary>
    public const float ShowSeconds = 8f;
    /// <summary>Most real time one frame may take from the showing time, in seconds.</summary>
    public const float LongestFrameCounted = 0.1f;
    /// <summary>Above every screen and the ad overlays.</summary>
    public const int SortingOrder = 1000;

    private static readonly ClassLevel<PlayerNotice?> instancePerHost = new();
    private static readonly ClassLevel<List<string>?> pendingPerHost = new();
    private static readonly ClassLevel<HashSet<string>?> postedOncePerHost = new();

    public Text Label = null!;
    public GameObject Panel = null!;
    private float _showingFor = -1;
    private bool _savingProblemShown;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => Panel.ActiveSelf ? Label.Value : null;

    /// <summary>
    /// Queues a message for the player; shown as soon as the messages before it have gone. The notice line is
    /// made here if the start-up scene did not make it (a run started straight into a scene).
    /// </summary>
    public static void Post(string message)
    {
        if (instancePerHost.Value is not { IsDestroyed: false }) Create();
        var pending = pendingPerHost.Value ??= new List<string>();
        if (!pending.Contains(message)) pending.Add(message);
    }

    /// <summary>Queues a message unless it was posted this way before in this session (news that does not change).</summary>
    public static void PostOnce(string message)
    {
        var posted = postedOncePerHost.Value ??= new HashSet<string>(StringComparer.Ordinal);
        if (posted.Add(message)) Post(message);
    }

    /// <summary>The notice line of the session, made once by the start-up scene.</summary>
    public static PlayerNotice Create()
    {
        var canvas = UiKit.Canvas("Notice", SortingOrder);
        var panel = UiKit.Panel(canvas.Transform, "NoticePanel", new Vector2(1500, 130), new Vector2(0, -90), UiKit.Top, UiPalette.Dim);
        var label = UiKit.Label(panel.Transform, "NoticeText", "", 36, UiKit.Center, Vector2.Zero, new Vector2(1440, 120));
        panel.SetActive(false);
        var notice = canvas.AddComponent<PlayerNotice>();
        notice.Label = label;
        notice.Panel = panel;
        return notice;
    }

    protected override void Awake()
    {
        var instance = instancePerHost.Value;
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instancePerHost.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        // Said once per spell of trouble: the store reports again only after saving worked in between.
        var problem = Prefs.SavingProblem;
        if (problem != null && !_savingProblemShown)
            Post($"Progress cannot be saved ({problem}). You can play on; this session's progress lasts until the game closes.");
        _savingProblemShown = problem != null;

        if (_showingFor >= 0)
        {
            // A long frame (a scene loading) counts as a short one, or the message would be gone before it was seen.
            _showingFor += MathF.Min(Time.UnscaledDeltaTime, LongestFrameCounted);
            if (_showingFor < ShowSeconds) return;
            _showingFor = -1;
            Panel.SetActive(false);
        }
        if (pendingPerHost.Value is not { Count: > 0 } pending) return;
        Label.Value = pending[0];
        pending.RemoveAt(0);
        Panel.SetActive(true);
        _showingFor = 0;
    }
}
