namespace Engine.Ads;

/// <summary>What a rewarded advert grants when watched to the end.</summary>
public readonly record struct Reward(string Type, double Amount);
