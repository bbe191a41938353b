using System.Collections;
using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>The loading screen: loads the next scene of the table in the background and shows its progress.</summary>
public sealed class LoadingScene : Behaviour
{
    /// <summary>Fill 0 to 1 with the load's progress.</summary>
    public Image FillBar = null!;

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        var op = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().BuildIndex + 1);
        while (!op.IsDone)
        {
            Log.Info("Loading progress: " + op.Progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            FillBar.FillAmount = op.Progress;
            yield return null;
        }
    }
}
