namespace Vela.Ads.Network;

/// <summary>What a rewarded advertisement grants, as the network's dashboard defines it.</summary>
public readonly record struct Reward(string Type, double Amount);
