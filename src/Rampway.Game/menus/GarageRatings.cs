namespace Rampway.Game.Menus;

/// <summary>A vehicle's garage ratings (points out of 100) and the price of its one upgrade.</summary>
// The record keeps the name the garage's data has always used.
#pragma warning disable CS8981
public sealed class specification
#pragma warning restore CS8981
{
    public int speed;
    public int Power;
    public int ChargeCapacity;
    public int UpgradePrice;
}
