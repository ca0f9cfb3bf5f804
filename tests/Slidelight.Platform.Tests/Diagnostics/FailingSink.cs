namespace Slidelight.Platform.Tests.Diagnostics;

/// <summary>A log sink that throws while <see cref="Failing"/> and otherwise keeps the lines.</summary>
sealed class FailingSink : ILogSink
{
    public bool Failing { get; set; } = true;
    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string text)
    {
        if (Failing) throw new IOException("No space left on device");
        Lines.Add(LogText.Untimed(level, text));
    }
}
