namespace Slidelight.Platform;

/// <summary>
/// Everything one running host's engine holds: clock, routines, tweens, input, scenes, background work, the
/// outside services, the app services and the OS window, resources, the save and preference stores and whether
/// they may be written, quality, random numbers, haptics, the screen, the log and the devices. A host makes one,
/// fills in what it owns and installs it as <see cref="Engine.Current"/> before the game is composed; the static
/// entry points the game calls (<see cref="Time"/>, <see cref="Input"/>, <see cref="Log"/>, <see cref="SaveGame"/> …)
/// read it, so a new host starts from nothing that an earlier one left behind.
/// </summary>
public sealed class EngineContext
{
    SaveFile _saves = SaveFile.InMemory();
    PreferencesFile _preferences = PreferencesFile.InMemory();
    IResourceStore _resources = new MemoryResourceStore();

    /// <param name="seed">Seed of the random numbers, so a run can be repeated.</param>
    public EngineContext(int seed = 0)
    {
        Routines = new RoutineScheduler(Clock);
        Random = new RandomNumbers(seed);
    }

    public TimeState Clock { get; } = new();
    public RoutineScheduler Routines { get; }
    public TweenScheduler Tweens { get; } = new();
    public InputState Input { get; } = new();
    public SceneList Scenes { get; } = new();

    /// <summary>The scene being played; an empty one until the scene list loads another.</summary>
    public Scene? Scene { get; internal set; } = new();

    /// <summary>Work done away from the frame; at once unless the host says otherwise (the window: on the thread pool).</summary>
    public BackgroundWork Work { get; } = new();

    public OutsideServices Services { get; } = new();

    /// <summary>Quitting and opening web pages.</summary>
    public IAppServices AppServices { get; set; } = new RecordingAppServices();

    /// <summary>The operating system's window the game runs in; hosts without one keep a pretend one.</summary>
    public IOsWindow OsWindow { get; set; } = new ScriptedOsWindow();

    /// <summary>Reverse-domain identifier of the app, set by the game at start-up.</summary>
    public string PackageId { get; set; } = "app.unnamed";

    /// <summary>The game's content folder: where its authored files are (the source tree's, or beside the program).</summary>
    public string ContentFolder { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    /// <summary>Raw-bytes assets by path; empty until the host or the game installs the store the game ships with.</summary>
    public IResourceStore Resources
    {
        get => _resources;
        set => _resources = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The save file; kept in memory only until the host names a folder.</summary>
    public SaveFile Saves
    {
        get => _saves;
        set => _saves = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The preferences; kept in memory only until the host names a folder.</summary>
    public PreferencesFile Preferences
    {
        get => _preferences;
        set => _preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The player's own files beside the saves (their levels); kept in memory until the host names a folder.</summary>
    public IFileFolder PlayerFiles { get; set; } = new MemoryFolder();

    public SaveWriteAccess SaveAccess { get; } = new();
    public QualitySettings Quality { get; } = new();
    public RandomNumbers Random { get; }
    public HapticFeedback Haptics { get; } = new();
    public ScreenArea Screen { get; } = new();
    public LogChannel Log { get; } = new();

    /// <summary>What a crash report says of what was going on; the host and the game add to it.</summary>
    public DiagnosticFacts Facts { get; } = new();

    /// <summary>The languages the player's system asks for, most wanted first (<see cref="SystemLanguage"/>); none in a test unless it says.</summary>
    public IReadOnlyList<string> SystemLanguages { get; set; } = [];

    /// <summary>What the host found at the start that the player is told once, on screen (an earlier run that failed).</summary>
    public List<string> StartNotices { get; } = new();

    /// <summary>Where sounds play; hosts without sound leave it unset and every play is silent.</summary>
    public IAudioDevice? Audio { get; set; }

    /// <summary>The graphics device a renderer installs while it renders a camera.</summary>
    public IGraphicsDevice? Graphics { get; set; }

    /// <summary>The passes the window leaves out of every frame (a measuring run's <c>--without</c>); none for players.</summary>
    public RenderPasses PassesLeftOut { get; set; }

    /// <summary>The shaders the game registered, by name.</summary>
    internal Dictionary<string, Shader> Shaders { get; } = new(StringComparer.Ordinal);

    /// <summary>The particles' own jitter, apart from the game's random numbers so effects never shift the game's sequence.</summary>
    internal Random ParticleNoise { get; } = new(7);

    /// <summary>
    /// Characters the interface font must hold besides its own set (Latin-1, common punctuation, arrows): those of
    /// the program's language. A new list has the window's font made again before the next frame is drawn.
    /// </summary>
    public IReadOnlyList<int> ExtraGlyphs { get; set; } = [];

    /// <summary>How wide the interface font draws a text: the window's font once its renderer has loaded it.</summary>
    public IFontMetrics Font { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>The text field that takes the keys, if one has the focus.</summary>
    internal TextField? FocusedField { get; set; }

    /// <summary>Whether the pointer was over an interface element when that input was last routed.</summary>
    internal (InputState? Input, bool Over) PointerOverUi { get; set; }
}
