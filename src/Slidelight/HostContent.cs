using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// What a host gives the game in place of what it ships with, before the game is composed: the tests' own levels,
/// a scratch content folder so that nothing is written into the source tree.
/// </summary>
/// <param name="Resources">The assets to read instead of those built into the game; null keeps the game's.</param>
/// <param name="ContentFolder">The folder to use as the content folder; null keeps the game's own.</param>
public sealed record HostContent(IResourceStore? Resources = null, string? ContentFolder = null);
