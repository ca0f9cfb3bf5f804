namespace Slidelight.Platform.Tests.Persistence;

/// <summary>A record shaped like the game's player data: a flag and a level number.</summary>
sealed record Progress(bool ShowAds, int LastLevel);
