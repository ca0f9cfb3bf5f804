namespace Slidelight;

/// <summary>How large the player wants the interface's text; the whole interface grows with it.</summary>
public enum TextSize { Small, Normal, Large, Largest }
