namespace Slidelight.Platform;

/// <summary>
/// Counts log lines lost to an output that failed, and words the one line that reports them once the output
/// works again.
/// </summary>
sealed class DroppedLines
{
    int _count;
    string _reason = "";

    public bool Any => _count > 0;

    public void Add(Exception e)
    {
        _count++;
        _reason = e.Message;
    }

    public string Report() =>
        $"{_count} log line{(_count == 1 ? "" : "s")} could not be written ({_reason}) and {(_count == 1 ? "was" : "were")} dropped";

    public void Clear() => _count = 0;
}
