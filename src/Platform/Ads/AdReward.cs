namespace Platform;

/// <summary>The reward a rewarded ad grants, as configured on the network.</summary>
public sealed record AdReward(string Label, int Amount);
