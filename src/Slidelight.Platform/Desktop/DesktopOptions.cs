namespace Slidelight.Platform;

/// <summary>
/// How the window runs: the program's own defaults (title, size, the folder of its log), read over by the
/// command line. <c>--frames N</c> quits after N frames, <c>--screenshot PATH</c> saves the last frame as a PNG
/// before quitting, <c>--size WxH</c> sets the window size in pixels. For measuring, not for players:
/// <c>--pace N</c> holds N frames a second instead of the program's own rate (0 runs as fast as it can), and
/// <c>--quality NAME</c> starts at that rendering preset and keeps it whatever the frame rate, and
/// <c>--without PASS,...</c> leaves those passes out of every frame (see <see cref="RenderPasses"/>), and
/// <c>--seed N</c> fixes the random numbers (colour themes and the like), so two runs can be compared picture by picture, and
/// <c>--script STEPS</c> presses keys on its own, over the window's (see <see cref="InputScript"/>), to measure frames in motion.
/// A program may read options of its own through the same parser (<see cref="ProgramValues"/>).
/// </summary>
public sealed class DesktopOptions
{
    const int SmallestSide = 64;

    /// <summary>The smallest window a player can resize to: the interface at a third of its 1080 × 1920 layout, still legible.</summary>
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;
    const int LargestSide = 8192;

    readonly List<string> _problems = new();

    public required string Title { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>
    /// The program's per-user data folder: the save file (in its Save folder), the analytics database, the lock one
    /// copy holds; and whatever <see cref="PreferencesFolder"/>, <see cref="StateFolder"/> and the Pictures folder leave to it.
    /// </summary>
    public required string DataFolder { get; init; }

    /// <summary>Where the preferences are kept; null keeps them in <see cref="DataFolder"/>.</summary>
    public string? PreferencesFolder { get; init; }

    /// <summary>Where the log files (and crash reports) are kept; null keeps them in <see cref="DataFolder"/>.</summary>
    public string? StateFolder { get; init; }

    /// <summary>The folder of the logs and crash reports: <see cref="StateFolder"/>, else <see cref="DataFolder"/>.</summary>
    public string LogFolder => StateFolder ?? DataFolder;

    /// <summary>The environment variable of the test hook that makes a fault on purpose (see <see cref="InjectedFault"/>); null: none.</summary>
    public string? FaultVariable { get; init; }

    /// <summary>The log file's name in <see cref="StateFolder"/>; each start begins a new one and keeps the last few runs' files beside it.</summary>
    public required string LogName { get; init; }

    /// <summary>The name of the lock one copy holds on <see cref="DataFolder"/>: the log's name with ".lock".</summary>
    public string LockName => Path.ChangeExtension(LogName, ".lock");

    /// <summary>The environment variable that chooses how the local ads behave (see <see cref="LocalAdBehaviour"/>); null: normally.</summary>
    public string? AdBehaviourVariable { get; init; }

    /// <summary>
    /// The program's reverse-DNS application id, given to the window as its class so the desktop ties it to the
    /// program's menu entry and icon; null leaves the window library's own (the title).
    /// </summary>
    public string? AppId { get; init; }

    /// <summary>The window's icon (a PNG) for the task bar and the window switcher; null leaves the system's own.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>The size came from the command line, so it wins over a remembered one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG when the window closes; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames a second to hold instead of the program's own rate; 0 runs unpaced; null keeps the program's.</summary>
    public int? Pace { get; init; }

    /// <summary>Index of the rendering preset to start at and keep; null lets the program choose.</summary>
    public int? QualityLevel { get; init; }

    /// <summary>Seed of the random numbers; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Keys pressed on their own over the window's, to measure frames in motion; null for players.</summary>
    public InputScript? Script { get; init; }

    /// <summary>Passes left out of every frame, to measure what each costs; none by default.</summary>
    public RenderPasses Without { get; init; }

    /// <summary>Values of the options the program named to <see cref="Parse"/>, by option name.</summary>
    public IReadOnlyDictionary<string, string> ProgramValues { get; init; } = new Dictionary<string, string>();

    /// <summary>What was wrong with the command line; the host logs each as a warning. Bad options are ignored.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The program's defaults with the command line read over them.</summary>
    /// <param name="programOptions">Names of options the program reads itself; each takes one value.</param>
    public static DesktopOptions Parse(IReadOnlyList<string> args, DesktopOptions defaults, params string[] programOptions)
    {
        int width = defaults.Width, height = defaults.Height;
        int? frames = null, pace = null, quality = null, seed = null;
        var sizeGiven = false;
        string? screenshot = null;
        InputScript? script = null;
        var without = RenderPasses.None;
        var problems = new List<string>();
        var programValues = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var known = name is "--frames" or "--screenshot" or "--size" or "--pace" or "--quality" or "--without" or "--seed" or "--script";
            if (!known && Array.IndexOf(programOptions, name) < 0)
            {
                problems.Add("Unknown option ignored: " + name);
                continue;
            }
            if (i + 1 >= args.Count)
            {
                problems.Add($"Option {name} needs a value; ignored.");
                continue;
            }
            var value = args[++i];
            if (!known)
            {
                programValues[name] = value;
                continue;
            }
            switch (name)
            {
                case "--frames" when int.TryParse(value, out var n) && n > 0:
                    frames = n;
                    break;
                case "--frames":
                    problems.Add("Option --frames needs a whole number above 0; ignored: " + value);
                    break;
                case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && value.IndexOfAny(Path.GetInvalidPathChars()) < 0:
                    screenshot = Path.GetFullPath(value);
                    break;
                case "--screenshot":
                    problems.Add("Option --screenshot needs a path ending in .png; ignored: " + value);
                    break;
                case "--size" when TryParseSize(value, out var w, out var h):
                    (width, height) = (w, h);
                    sizeGiven = true;
                    break;
                case "--size":
                    problems.Add($"Option --size needs WIDTHxHEIGHT, each {SmallestSide} to {LargestSide}; ignored: {value}");
                    break;
                case "--pace" when int.TryParse(value, out var rate) && rate is >= 0 and <= 1000:
                    pace = rate;
                    break;
                case "--pace":
                    problems.Add("Option --pace needs frames a second, 0 to 1000 (0 runs unpaced); ignored: " + value);
                    break;
                case "--seed" when int.TryParse(value, out var fixedSeed):
                    seed = fixedSeed;
                    break;
                case "--seed":
                    problems.Add("Option --seed needs a whole number; ignored: " + value);
                    break;
                case "--quality" when Quality.IndexOf(value) is { } level:
                    quality = level;
                    break;
                case "--without" when TryParsePasses(value, out var passes):
                    without = passes;
                    break;
                case "--without":
                    problems.Add($"Option --without needs passes from {string.Join(", ", Enum.GetNames<RenderPasses>().Skip(1)).ToLowerInvariant()}, with commas between; ignored: {value}");
                    break;
                case "--script":
                    if (InputScript.Parse(value, out var problem) is { } parsed) script = parsed;
                    else problems.Add($"Option --script needs keys and wait:N with commas between ({problem}); ignored: {value}");
                    break;
                case "--quality":
                    problems.Add($"Option --quality needs one of {string.Join(", ", Quality.Presets.Select(p => p.Name))}; ignored: {value}");
                    break;
            }
        }
        var options = new DesktopOptions
        {
            Title = defaults.Title,
            Width = width,
            Height = height,
            DataFolder = defaults.DataFolder,
            PreferencesFolder = defaults.PreferencesFolder,
            StateFolder = defaults.StateFolder,
            LogName = defaults.LogName,
            AdBehaviourVariable = defaults.AdBehaviourVariable,
            FaultVariable = defaults.FaultVariable,
            AppId = defaults.AppId,
            IconPng = defaults.IconPng,
            Frames = frames,
            ScreenshotPath = screenshot,
            Pace = pace,
            QualityLevel = quality,
            Seed = seed,
            Without = without,
            Script = script,
            ProgramValues = programValues,
            SizeGiven = sizeGiven,
        };
        options._problems.AddRange(problems);
        return options;
    }

    static bool TryParsePasses(string text, out RenderPasses passes)
    {
        passes = RenderPasses.None;
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<RenderPasses>(name, ignoreCase: true, out var pass) || !Enum.IsDefined(pass) || pass == RenderPasses.None) return false;
            passes |= pass;
        }
        return passes != RenderPasses.None;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= SmallestSide and <= LargestSide && height is >= SmallestSide and <= LargestSide;
    }
}
