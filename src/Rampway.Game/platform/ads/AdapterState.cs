namespace Rampway.Game.Platform.Ads;

/// <summary>How far a mediation adapter got with its start-up.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
