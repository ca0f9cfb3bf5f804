namespace Slidelight.Platform;

/// <summary>A social service that records app activations and app events. Callbacks arrive on the main thread.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitComplete"/> runs when initialisation ends, successful or not;
    /// <paramref name="onHideGame"/> runs with false when the service covers the game and with true when it is shown again.
    /// </summary>
    void Init(Action? onInitComplete = null, Action<bool>? onHideGame = null);

    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}
