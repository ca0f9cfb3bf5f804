using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Testing;

/// <summary>
/// The game scene in the headless host, composed as the window composes it (interface and scene pointer routing
/// included), with its save files in a temporary folder and its levels either the packed set or levels given as
/// text. Restart keeps the folder, as a player's next start would. The machine has something that vibrates, as
/// a phone or a gamepad does, unless told otherwise.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <param name="savingRefused">When set, the run may not save and tells the player this, as the desktop host
    /// decides for a second copy or a folder it cannot use.</param>
    /// <param name="placements">Placement files (their JSON text) beside the given levels, by level number.</param>
    /// <param name="vibrates">Whether the machine has something that vibrates, as a phone or a gamepad does.</param>
    /// <param name="launch">How the program was asked to start (a level, a level file, the developer's keys); null starts as a player does.</param>
    /// <param name="startNotices">What the host found at the start to tell the player, as the desktop host does of a run that failed.</param>
    /// <param name="systemLanguages">The languages the machine asks for, as the desktop host reads them ("de-DE"); none says nothing.</param>
    public GameHost(string? folder = null, IDictionary<int, string>? levels = null, int seed = 1, string? savingRefused = null,
        IDictionary<int, string>? placements = null, bool vibrates = true, LaunchOptions? launch = null, IEnumerable<string>? startNotices = null,
        IReadOnlyList<string>? systemLanguages = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        Launch = launch;
        Host = new HeadlessHost(seed);
        // Everything the run needs goes to the host before the game is composed; nothing is patched after.
        var context = Host.Context;
        if (vibrates) context.Haptics.Device = new SilentHaptics();
        if (savingRefused != null) context.SaveAccess.Refuse(savingRefused);
        context.StartNotices.AddRange(startNotices ?? []);
        SystemLanguages = context.SystemLanguages = systemLanguages ?? [];
        context.Saves = new SaveFile(SaveFile.FolderIn(Folder));
        context.Preferences = new PreferencesFile(Folder);
        context.PlayerFiles = new DiskFolder(Folder);
        GameApp.Compose(Host.Loop, launch, content: new HostContent(LevelStore(levels, placements), Path.Combine(Folder, "data")));
        Host.Scenes.LoadNow(GameApp.GameSceneIndex);
        Host.Step();
    }

    /// <summary>The given levels and their placement files as the game's only assets; null keeps the packed set.</summary>
    static MemoryResourceStore? LevelStore(IDictionary<int, string>? levels, IDictionary<int, string>? placements)
    {
        if (levels == null) return null;
        var store = new MemoryResourceStore();
        foreach (var (n, text) in levels) store.Add("Levels/Level" + n, TestLevels.Pack(n, text));
        foreach (var (n, json) in placements ?? new Dictionary<int, string>()) store.Add("Levels/Level" + n + ".pieces", System.Text.Encoding.UTF8.GetBytes(json));
        return store;
    }

    /// <summary>A game whose only levels are these, given as rows.</summary>
    public static GameHost With(params (int Number, string Rows)[] levels) =>
        new(levels: levels.ToDictionary(l => l.Number, l => l.Rows));

    /// <summary>A run started with --debug: the developer's keys act.</summary>
    public static readonly LaunchOptions Debug = new() { Debug = true };

    /// <summary>A game started with --debug whose only levels are these, given as rows.</summary>
    public static GameHost WithDebugKeys(params (int Number, string Rows)[] levels) =>
        new(levels: levels.ToDictionary(l => l.Number, l => l.Rows), launch: Debug);

    public string Folder { get; }
    public LaunchOptions? Launch { get; }
    public IReadOnlyList<string> SystemLanguages { get; }
    public HeadlessHost Host { get; }
    public GameManager GM => GameManager.Instance!;
    public PlayerController Player => GM.playerGo.GetComponent<PlayerController>()!;
    public HintGiver Hints => GM.GetComponent<HintGiver>()!;
    public UndoHistory UndoHistory => GM.GetComponent<UndoHistory>()!;
    public HighContrastLook Contrast => GM.GetComponent<HighContrastLook>()!;
    public MemoryLogSink Log => Host.Log;

    /// <summary>A new start of the game on the same save folder, started as this one was.</summary>
    public GameHost Restart(IDictionary<int, string>? levels = null, IDictionary<int, string>? placements = null) =>
        new(Folder, levels, placements: placements, launch: Launch, systemLanguages: SystemLanguages);

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunSeconds(float s) => Host.RunSeconds(s);

    /// <summary>An arrow key, then frames until the slide has stopped.</summary>
    public void Move(Key key)
    {
        Host.PressKey(key);
        for (var i = 0; i < 600 && (Player.midMove || Player.isWalking); i++) Host.Step();
    }

    public void Move(char dir) => Move(dir switch { 'R' => Key.Right, 'L' => Key.Left, 'U' => Key.Up, _ => Key.Down });

    public IEnumerable<Pushable> Boxes()
    {
        var list = new List<Pushable>();
        Host.Scene.FindAll(list);
        return list;
    }

    public int LoggedCount(string line) => Log.Count(line);

    /// <summary>The analytics events sent so far, in order, as the social service received them.</summary>
    public List<SentEvent> Sent => Host.ServiceCalls.Of("Social").Where(c => c.Operation == nameof(ISocialService.LogAppEvent))
        .Select(c => new SentEvent((string)c.Arguments[0]!, (float?)c.Arguments[1], (IReadOnlyDictionary<string, object>?)c.Arguments[2])).ToList();

    /// <summary>How many times the ad service was asked for that operation.</summary>
    public int AdCalls(string operation) => Host.ServiceCalls.OperationsOf("Ads").Count(o => o == operation);

    public static Vector2 ScreenCentre => new(270, 480);

    /// <summary>
    /// Swaps the recorded ad service for the desktop's local one and plays on until its house banner shows along the
    /// bottom, as a player who has not removed the ads sees it. Call it on a fresh game, before opening a screen.
    /// </summary>
    public LocalAdProvider ShowLocalBanner()
    {
        var ads = new LocalAdProvider(LocalAdBehaviour.Normal);
        Services.Ads = ads;
        Host.Loop.Cover = ads;
        for (var i = 0; i < 600 && !ads.BannerShown; i++) Step();
        if (!ads.BannerShown) throw new InvalidOperationException("The local banner did not show.");
        return ads;
    }

    public void Dispose()
    {
        // Saving is allowed again for whatever runs next on this engine state, hosted or not.
        if (Engine.Current == Host.Context) Host.Context.SaveAccess.Allow();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
