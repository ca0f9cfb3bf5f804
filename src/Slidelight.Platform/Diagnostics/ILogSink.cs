/*
 * Takes the lines that LogChannel writes; an exception thrown here is caught there and counted.
 */
namespace Slidelight.Platform;

public interface ILogSink
{
    void Write(LogLevel level, string text);
}
