using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Reports what the player does as named events. Until the analytics services are wired in, every event
/// is cleaned, logged and kept in <see cref="Sent"/>, in order.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public static readonly List<AnalyticsEvent> Sent = new();

    public static void SendAnalyticsEvent(string eventName) => Record(eventName, null, null);

    public static void SendAnalyticsEvent(string eventName, float someValue) =>
        Record(eventName.Trim(' ', ':'), someValue, null);

    public static void SendAnalyticsEvent(string eventName, IReadOnlyDictionary<string, string> msg, float someValue) =>
        Record(StripSpacesAndColons(eventName), someValue, null);

    public static void SendAnalyticsEvent(string eventName, IReadOnlyDictionary<string, object> msg) =>
        Record(StripSpacesAndColons(eventName), null, new Dictionary<string, object>(msg));

    static string StripSpacesAndColons(string name) => name.Replace(" ", "").Replace(":", "");

    static void Record(string name, float? value, IReadOnlyDictionary<string, object>? parameters)
    {
        Log.Info("Event Send : " + name);
        Sent.Add(new AnalyticsEvent(name, value, parameters));
    }
}
