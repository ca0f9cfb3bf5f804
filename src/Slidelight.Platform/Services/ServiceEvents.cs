namespace Slidelight.Platform;

/// <summary>
/// Hands the events and callbacks of the services (ads, social, attribution, analytics) and the results of
/// <see cref="BackgroundWork"/> to the main thread.
/// Providers post from any thread; the frame loop delivers everything due at its service-event step, after input
/// routing and before the starts and frame ticks, so handlers see the frame's input and the game reacts to an
/// event in the frame it arrives. An event posted while delivering waits for the next frame.
/// </summary>
public sealed class ServiceEvents
{
    readonly object _gate = new();
    readonly List<(int Frame, Action Deliver)> _pending = new();
    readonly List<Action> _due = new();

    /// <summary>Events waiting for delivery.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    /// <summary>Delivers the event at the next service-event step, or not before frame <paramref name="notBeforeFrame"/>.</summary>
    public void Post(Action deliver, int notBeforeFrame = 0)
    {
        lock (_gate) _pending.Add((notBeforeFrame, deliver));
    }

    /// <summary>Runs every event due by this frame, in the order posted. A failing handler is logged and the rest still run.</summary>
    public void Deliver(int frame)
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            for (var i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Frame > frame) continue;
                _due.Add(_pending[i].Deliver);
                _pending.RemoveAt(i--);
            }
        }
        for (var i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i]();
            }
            catch (Exception e)
            {
                Log.Error("Service event handler failed: " + e);
            }
        }
        _due.Clear();
    }
}
