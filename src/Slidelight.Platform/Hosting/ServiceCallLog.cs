namespace Slidelight.Platform;

/// <summary>Every call the recorded services received, in the order made, across all of them.</summary>
public sealed class ServiceCallLog
{
    readonly List<ServiceCall> _calls = new();

    public IReadOnlyList<ServiceCall> Calls => _calls;

    public void Record(string service, string operation, params object?[] arguments) =>
        _calls.Add(new ServiceCall(service, operation, arguments));

    /// <summary>The calls one service received, in order.</summary>
    public IEnumerable<ServiceCall> Of(string service) => _calls.Where(c => c.Service == service);

    /// <summary>The operation names one service received, in order.</summary>
    public IEnumerable<string> OperationsOf(string service) => Of(service).Select(c => c.Operation);

    public void Clear() => _calls.Clear();
}
