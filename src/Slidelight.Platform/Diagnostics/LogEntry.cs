/*
 * Holds one line as MemoryLogSink keeps it, with no time; equality compares level and text.
 */
namespace Slidelight.Platform;

public readonly record struct LogEntry(LogLevel Level, string Text);
