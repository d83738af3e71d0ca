namespace Velmarch.Services;

/// <summary>A rewarded-video placement as the ads client reports it.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount);
