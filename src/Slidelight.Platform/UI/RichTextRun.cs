namespace Slidelight.Platform;

/// <summary>A piece of one line drawn at one size: the label's font size times <see cref="SizeScale"/>.</summary>
public readonly record struct RichTextRun(string Text, float SizeScale);
