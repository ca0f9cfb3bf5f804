namespace Slidelight.Platform;

/// <summary>The engine log of the running host (<see cref="LogChannel"/>): it never throws and never loses a line unsaid.</summary>
public static class Log
{
    public static ILogSink Sink { get => Engine.Current.Log.Sink; set => Engine.Current.Log.Sink = value; }

    public static void Info(string text) => Engine.Current.Log.Write(LogLevel.Plain, text);
    public static void Warning(string text) => Engine.Current.Log.Write(LogLevel.Warning, text);
    public static void Error(string text) => Engine.Current.Log.Write(LogLevel.Error, text);
}
