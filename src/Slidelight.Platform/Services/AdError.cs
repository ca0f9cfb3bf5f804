namespace Slidelight.Platform;

/// <summary>Why an advertisement could not be loaded or shown: the provider's description and its code.</summary>
public readonly record struct AdError(string Description, int Code);
