namespace Slidelight.Platform;

/// <summary>
/// Key presses that play on their own, for measuring frames in motion (slides, turns, the result screen) by a
/// bench, never in a player's run: steps split by commas, each either a key's name as <see cref="Key"/> names it
/// (any case), pressed for one frame, or <c>wait:N</c>, N frames with nothing pressed. The steps start again
/// from the first once the last is played, until the run ends.
/// </summary>
public sealed class InputScript
{
    const string WaitPrefix = "wait:";
    const int LongestWait = 100_000;

    readonly Step[] _steps;
    int _next;
    int _waitLeft;

    InputScript(Step[] steps) => _steps = steps;

    /// <summary>The text as written, for the log.</summary>
    public required string Text { get; init; }

    /// <summary>The script in <paramref name="text"/>, or null with what is wrong in <paramref name="problem"/>.</summary>
    public static InputScript? Parse(string text, out string? problem)
    {
        var steps = new List<Step>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (part.StartsWith(WaitPrefix, StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(part.AsSpan(WaitPrefix.Length), out var frames) || frames is < 1 or > LongestWait)
                {
                    problem = $"\"{part}\" waits 1 to {LongestWait} frames";
                    return null;
                }
                steps.Add(new Step(null, frames));
            }
            else if (Enum.TryParse<Key>(part, ignoreCase: true, out var key) && Enum.IsDefined(key) && !int.TryParse(part, out _))
            {
                steps.Add(new Step(key, 1));
            }
            else
            {
                problem = $"\"{part}\" is neither a key nor wait:N";
                return null;
            }
        }
        if (!steps.Any(s => s.Key != null))
        {
            problem = "it presses no key";
            return null;
        }
        problem = null;
        return new InputScript(steps.ToArray()) { Text = text };
    }

    /// <summary>Plays this frame's step into the frame's input, over what the window gave.</summary>
    public void Apply(InputState input)
    {
        if (_waitLeft == 0)
        {
            var step = _steps[_next];
            _next = (_next + 1) % _steps.Length;
            _waitLeft = step.Frames;
            if (step.Key is { } key) input.PressKey(key);
        }
        _waitLeft--;
    }

    readonly record struct Step(Key? Key, int Frames);
}
