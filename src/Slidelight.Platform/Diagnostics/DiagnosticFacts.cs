namespace Slidelight.Platform;

/// <summary>
/// What the host and the game say of what is going on (the graphics driver, the window's size, the level in play),
/// read only when a crash report is written. A fact that cannot be read says so instead of hiding the others.
/// </summary>
public sealed class DiagnosticFacts
{
    readonly List<(string Name, Func<string?> Read)> _facts = new();

    public void Add(string name, Func<string?> read) => _facts.Add((name, read));

    public IEnumerable<(string Name, string Value)> Read()
    {
        foreach (var (name, read) in _facts.ToArray())
        {
            string value;
            try
            {
                value = read() ?? "none";
            }
            catch (Exception e)
            {
                value = $"unknown ({e.GetType().Name}: {e.Message})";
            }
            yield return (name, value);
        }
    }
}
