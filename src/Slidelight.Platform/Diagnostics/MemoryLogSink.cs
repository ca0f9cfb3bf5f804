namespace Slidelight.Platform;

/// <summary>Keeps every line with its level, for tests and for the headless host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<LogEntry> _entries = new();
    public IReadOnlyList<LogEntry> Entries => _entries;
    public ILogSink? Next { get; set; }

    public void Write(LogLevel level, string text)
    {
        _entries.Add(new LogEntry(level, text));
        Next?.Write(level, text);
    }

    public IEnumerable<string> Lines => _entries.Select(e => e.Text);
    public int Count(string text) => _entries.Count(e => e.Text == text);
    public void Clear() => _entries.Clear();
}
