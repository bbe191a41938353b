using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>The resume countdown: runs on real time while the world is still frozen, then raises <see cref="OnComplete"/>.</summary>
public sealed class ResumeTime : Behaviour
{
    /// <summary>Length of the countdown in seconds.</summary>
    public float From = 3;
    public Text timeText = null!;
    /// <summary>Ring that empties with the countdown.</summary>
    public Image Circle = null!;
    public GameEvent OnStart = new();
    public GameEvent OnComplete = new();
    /// <summary>Seconds left.</summary>
    public float t;

    // Set when the countdown has ended: a frame landing exactly on zero must not end it a second time.
    private bool _ended;

    protected override void OnEnable()
    {
        OnStart.Invoke();
        t = From;
        _ended = false;
    }

    protected override void Update()
    {
        if (t < 0 || _ended) return;
        t -= Engine.Time.UnscaledDeltaTime;
        if (t <= 0)
        {
            _ended = true;
            timeText.Value = "0";
            OnComplete.Invoke();
            return;
        }
        timeText.Value = ((int)MathF.Floor(t)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Circle.FillAmount = t / From;
    }
}
