using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>Switches <see cref="target"/> on and off with this object (<see cref="Same"/>) or the other way round.</summary>
public sealed class CopyActive : Behaviour
{
    public GameObject? target;
    public bool Same = true;

    protected override void OnEnable() => target?.SetActive(Same);

    protected override void OnDisable() => target?.SetActive(!Same);
}
