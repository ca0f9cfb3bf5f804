namespace Slidelight.LevelModel;

/// <summary>
/// Raised inside the reader for a stream it cannot accept; never leaves LevelFileReader. WorthAWarning
/// marks a stream that may well be sound but is written in a way the game cannot follow.
/// </summary>
internal sealed class NrbfFormatException(string message, bool worthAWarning = false) : Exception(message)
{
    public bool WorthAWarning { get; } = worthAWarning;
}
