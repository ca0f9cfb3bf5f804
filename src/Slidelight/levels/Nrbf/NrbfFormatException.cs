namespace Slidelight;

/// <summary>Raised inside the reader for a stream it cannot accept; never leaves LevelFileReader.</summary>
internal sealed class NrbfFormatException(string message) : Exception(message);
