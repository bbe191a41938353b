using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>Makes its object's button click, in addition to whatever the button does.</summary>
public sealed class ButtonSound : Behaviour
{
    protected override void Start()
    {
        // The manager is looked up at each click, so a button that started before the manager existed still clicks.
        GetComponent<Button>()?.OnClick.AddListener(() => SoundManager.Instance?.ButtonPress());
    }
}
