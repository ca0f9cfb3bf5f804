/*
 * Sorts log lines by weight: ConsoleLogSink sends only Error to standard error, and LogLineFormat
 * words Plain as "info".
 */
namespace Slidelight.Platform;

public enum LogLevel { Plain, Warning, Error }
