namespace Rampway.Game.Platform.Ads;

/// <summary>What a rewarded ad pays, as the network reports it. The game decides what the reward really is.</summary>
public readonly record struct Reward(string Type, double Amount);
