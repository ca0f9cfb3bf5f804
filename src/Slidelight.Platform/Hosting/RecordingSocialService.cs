namespace Slidelight.Platform;

/// <summary>
/// A social-service double for the headless host: records every call in order; initialisation ends at the next
/// service-event step, successfully unless <see cref="InitSucceeds"/> is false; <see cref="HideGame"/> plays the
/// service covering or uncovering the game.
/// </summary>
public sealed class RecordingSocialService : ISocialService
{
    const string Name = "Social";
    readonly ServiceCallLog _log;
    Action<bool>? _onHideGame;

    public RecordingSocialService(ServiceCallLog? log = null) => _log = log ?? new ServiceCallLog();

    public ServiceCallLog Log => _log;
    public bool InitSucceeds { get; set; } = true;
    public bool IsInitialized { get; private set; }

    public void Init(Action? onInitComplete = null, Action<bool>? onHideGame = null)
    {
        _log.Record(Name, nameof(Init), onInitComplete != null, onHideGame != null);
        if (onHideGame != null) _onHideGame = onHideGame;
        Services.Events.Post(() =>
        {
            IsInitialized |= InitSucceeds;
            onInitComplete?.Invoke();
        });
    }

    public void ActivateApp() => _log.Record(Name, nameof(ActivateApp));

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) =>
        _log.Record(Name, nameof(LogAppEvent), name, valueToSum, parameters);

    /// <summary>The service covers the game (false) or shows it again (true), at the given frame.</summary>
    public void HideGame(bool isGameShown, int atFrame = 0) => Services.Events.Post(() => _onHideGame?.Invoke(isGameShown), atFrame);
}
