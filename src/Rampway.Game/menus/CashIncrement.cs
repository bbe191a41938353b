using System.Text.RegularExpressions;
using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>Counts a cash label up from 0 to the amount written into it, along a curve.</summary>
public sealed partial class CashIncrement : Behaviour
{
    /// <summary>The easing of the count: time 0..1 to a fraction.</summary>
    public AnimationCurve Behavior = AnimationCurve.Linear(0, 0, 1, 1);
    public bool action;
    public int number;
    public int tempNum;
    public float t;
    /// <summary>Duration of the count in seconds.</summary>
    public float time = 1;
    public GameEvent OnComplete = new();
    /// <summary>Set for the doubled count: it ends without raising <see cref="OnComplete"/>.</summary>
    public bool Reward;

    private Text Label => GetComponent<Text>()!;

    protected override void Start() => ResetCount();

    /// <summary>Takes the target from the label (the sum of its digit groups) and clears the label.</summary>
    public void ResetCount()
    {
        action = false;
        number = 0;
        number = SumOfDigitGroups(Label.Value);
        Label.Value = "";
    }

    /// <summary>Starts (true) or stops (false) counting from 0.</summary>
    public void Action(bool a)
    {
        action = a;
        Label.Value = "";
        t = 0;
    }

    protected override void Update()
    {
        // Stops once the count has reached its end, so a frame landing exactly on it does not signal twice.
        if (!action || t >= 1) return;
        t += Engine.Time.DeltaTime / time;
        tempNum = (int)(MathUtil.Clamp01(Behavior.Evaluate(t)) * number);
        Label.Value = tempNum + "$";
        if (t >= 1 && !Reward) OnComplete.Invoke();
    }

    /// <summary>"1,250$" gives 1 + 250: every run of non-digits splits the text.</summary>
    public static int SumOfDigitGroups(string text)
    {
        var sum = 0;
        foreach (var piece in NonDigits().Split(text))
            if (int.TryParse(piece, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                sum += n;
        return sum;
    }

    [GeneratedRegex(@"\D+")]
    private static partial Regex NonDigits();
}
