using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>The paged help window: left and right leaf through the pages (wrapping at both ends), close hides it.</summary>
public sealed class HelpPanel : Behaviour
{
    public GameObject[] panels = Array.Empty<GameObject>();
    /// <summary>The page shown.</summary>
    public int index;

    public void Left()
    {
        if (panels.Length == 0) return;
        panels[index].SetActive(false);
        var wasFirst = index == 0;
        index--;
        if (wasFirst) index = panels.Length - 1;
        panels[index].SetActive(true);
    }

    public void Right()
    {
        if (panels.Length == 0) return;
        panels[index].SetActive(false);
        index++;
        if (index == panels.Length) index = 0;
        panels[index].SetActive(true);
    }

    /// <summary>Hides the window; reopening it shows the page last shown.</summary>
    public void Close() => GameObject.SetActive(false);
}
