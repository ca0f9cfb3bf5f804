namespace Slidelight.Platform;

/// <summary>
/// The social service of the desktop: app activations and app events go to the local analytics database. It never
/// covers the game, so its hide callback is kept and never called. Initialisation ends at the next service-event
/// step, successfully while the database is usable.
/// </summary>
public sealed class LocalSocialService(AnalyticsStore store) : ISocialService
{
    readonly ParameterJson _json = new();

    public bool IsInitialized { get; private set; }

    public void Init(Action? onInitComplete = null, Action<bool>? onHideGame = null) =>
        Services.Events.Post(() =>
        {
            IsInitialized = store.Available;
            onInitComplete?.Invoke();
        });

    public void ActivateApp() => store.Add(AnalyticsTable.Social, "ActivateApp", null, ParameterJson.Empty);

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) =>
        store.Add(AnalyticsTable.Social, name, valueToSum, _json.Write(parameters));
}
