namespace Slidelight.Platform;

/// <summary>
/// Work too long for a frame (a search), done away from the main thread on values of its own. Its result reaches the
/// main thread through the service-event queue, at that step of the frame loop; work that throws is logged and
/// delivers null, and work cancelled through its own token delivers nothing. The window runs work on the thread pool,
/// the headless host at once or held, so tests never wait on the clock.
/// </summary>
public sealed class BackgroundWork
{
    readonly List<Action> _held = new();

    public BackgroundWorkMode Mode { get; set; }

    /// <summary>Work waiting for <see cref="FinishHeld"/>.</summary>
    public int Held => _held.Count;

    public void Run<T>(Func<T> work, Action<T?> deliver) where T : class
    {
        switch (Mode)
        {
            case BackgroundWorkMode.AtOnce:
                if (TryPerform(work, out var result)) deliver(result);
                return;
            case BackgroundWorkMode.Held:
                _held.Add(() => PerformAndPost(work, deliver, Services.Events));
                return;
            default:
                var events = Services.Events;
                ThreadPool.QueueUserWorkItem(_ => PerformAndPost(work, deliver, events));
                return;
        }
    }

    /// <summary>Does the held work here and now; the results arrive at the next service-event step.</summary>
    public void FinishHeld()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var perform in held) perform();
    }

    static void PerformAndPost<T>(Func<T> work, Action<T?> deliver, ServiceEvents events) where T : class
    {
        if (TryPerform(work, out var result)) events.Post(() => deliver(result));
    }

    /// <summary>False when the work was cancelled.</summary>
    static bool TryPerform<T>(Func<T> work, out T? result) where T : class
    {
        try
        {
            result = work();
            return true;
        }
        catch (OperationCanceledException)
        {
            result = null;
            return false;
        }
        catch (Exception e)
        {
            Log.Error("Background work failed: " + e);
            result = null;
            return true;
        }
    }
}
