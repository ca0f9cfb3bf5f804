namespace Slidelight.Platform;

/// <summary>Where a rewarded video was shown and the reward its provider attaches to it.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
