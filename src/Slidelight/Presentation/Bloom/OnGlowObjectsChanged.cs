namespace Slidelight;

/// <summary>Raised by the bloom registry after every addition or removal.</summary>
public delegate void OnGlowObjectsChanged();
