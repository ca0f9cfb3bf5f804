namespace Slidelight.Platform;

/// <summary>One call made on a recorded service: which service, which operation, with what.</summary>
public sealed record ServiceCall(string Service, string Operation, params object?[] Arguments)
{
    public override string ToString() => $"{Service}.{Operation}({string.Join(", ", Arguments)})";
}
