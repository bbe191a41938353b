using Rampway.Engine;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>Shows an object exactly while another one is shown: the last-level screen repeats the new-best banner.</summary>
public sealed class MirrorActive : Behaviour
{
    public (GameObject Source, GameObject Copy)? Pair;

    protected override void Update()
    {
        if (Pair is var (source, copy) && copy.ActiveSelf != source.ActiveSelf) copy.SetActive(source.ActiveSelf);
    }
}
