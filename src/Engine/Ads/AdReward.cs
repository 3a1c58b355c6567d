namespace Wedding.Engine.Ads;

/// <summary>What a rewarded video reports when it has been watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
