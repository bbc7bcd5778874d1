namespace Saddleblade.Kits.Ads;

/// <summary>What a rewarded format pays when it is watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
