using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Runs the game in a desktop window. Making one installs a fresh engine state (<see cref="Context"/>: clock,
/// routines, input, scene list, log, stores, app and outside services), as the headless host does; <see cref="Run"/> then opens the window, loads the
/// first scene and runs the frame loop at <see cref="Time.TargetFrameRate"/> until the window closes, the game
/// quits or the frame limit of the options is reached.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopOptions _options;
    readonly AnalyticsStore _analytics;
    DataFolderLock _folderLock;
    readonly UiRenderer _adOverlay;
    readonly DesktopInput _input = new();
    readonly InjectedFault _fault;
    string? _screenshots;
    string _graphics = "not known yet";
    bool _quitRequested;
    bool _released;
    readonly MemoryLogSink _startLines = new();
    static readonly TimeSpan RedrawAtLeastEvery = TimeSpan.FromSeconds(1);

    /// <param name="crashes">The reports of an earlier run that failed, to tell the player of; null when the program keeps none.</param>
    public DesktopHost(DesktopOptions options, CrashReports? crashes = null)
    {
        _options = options;
        _fault = InjectedFault.FromEnvironment(options.FaultVariable);
        Context = new EngineContext(options.Seed ?? Environment.TickCount);
        Engine.Current = Context;
        Context.Work.Mode = BackgroundWorkMode.OnThreadPool;
        if (options.QualityLevel is { } quality)
        {
            Context.Quality.Level = quality;
            Context.Quality.Held = true;
        }
        Context.PassesLeftOut = options.Without;
        // The folders come from the options alone: the lock guards the very folder the saves go to.
        var folder = options.DataFolder;
        _folderLock = DataFolderLock.Take(folder, options.LockName);
        var preferences = options.PreferencesFolder ?? folder;
        var state = options.LogFolder;
        var moved = new List<string>();
        if (_folderLock.State == DataFolderState.Held)
        {
            // Only the copy that holds the folder moves an earlier version's files, before anything opens them.
            preferences = EarlierLayout.MovePreferences(folder, preferences, moved);
            EarlierLayout.MoveLogs(folder, state, options.LogName, moved);
        }
        LogPath = _folderLock.State switch
        {
            DataFolderState.Held => Path.Combine(state, options.LogName),
            // Its own file, so the copy that holds the folder keeps its log whole.
            DataFolderState.InUse => Path.Combine(state, Path.ChangeExtension(options.LogName, ".second-copy" + Path.GetExtension(options.LogName))),
            _ => null,
        };
        Folders = new UserFolders(folder, preferences, state);
        ILogSink sink = LogPath == null ? new ConsoleLogSink() : FileLogSink.ForNewRun(LogPath, new ConsoleLogSink());
        // The host's own start-up lines wait until the game has named its version as the log's first line.
        Context.Log.Sink = _startLines;
        foreach (var line in moved) Log.Info(line);
        Context.SystemLanguages = SystemLanguage.Detect();
        Context.Facts.Add("Graphics", () => _graphics);
        Context.Facts.Add("Window", () => $"{Context.Screen.Width}x{Context.Screen.Height}");
        if (_folderLock.State == DataFolderState.Held && crashes?.TakeUnseen() is { } report) TellOfEarlierCrash(report);
        Context.Saves = new SaveFile(SaveFile.FolderIn(folder));
        Context.Preferences = new PreferencesFile(preferences);
        Context.PlayerFiles = new DiskFolder(folder);
        RefuseSavingUnlessHeld();
        Context.AppServices = new DesktopAppServices(() => _quitRequested = true);
        // Raylib's desktop build has no gamepad rumble, so haptic ticks are counted and not played:
        // the haptic device stays unset.
        // Analytics stay on this machine: the three recipients write to one local database, in the data folder.
        _analytics = AnalyticsStore.Open(Path.Combine(folder, AnalyticsStore.FileName));
        Context.Services.Social = new LocalSocialService(_analytics);
        Context.Services.Attribution = new LocalAttributionService(_analytics);
        Context.Services.Analytics = new LocalEngineAnalytics(_analytics);
        // Ads are the game's own house cards, drawn over everything else and covering the game while a card shows.
        var ads = new LocalAdProvider(LocalAdProvider.BehaviourFromEnvironment(options.AdBehaviourVariable));
        Context.Services.Ads = ads;
        _adOverlay = new UiRenderer(() => ads.Scene, keepsBannerSpace: false);
        Renderer = new SceneRenderer();
        Loop = new FrameLoop(Context, options.Script is { } script ? new ScriptedPlay(_input, script) : _input, Renderer) { Cover = ads };
        foreach (var problem in options.Problems) Log.Warning(problem);
        if (options.Script is { } played) Log.Info("Keys pressed by a script, in a loop: " + played.Text);
        Context.Log.Sink = sink;
    }

    /// <summary>Writes the lines held back at start-up; <see cref="Run"/> does so once the game is composed.</summary>
    void WriteStartLines()
    {
        foreach (var line in _startLines.Entries)
        {
            if (line.Level == LogLevel.Warning) Log.Warning(line.Text);
            else if (line.Level == LogLevel.Error) Log.Error(line.Text);
            else Log.Info(line.Text);
        }
        _startLines.Clear();
    }

    /// <summary>This host's engine state, installed as <see cref="Engine.Current"/> when the host is made.</summary>
    public EngineContext Context { get; }

    /// <summary>The frame loop, for adding input routers and overlays before <see cref="Run"/>.</summary>
    public FrameLoop Loop { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>The scenes <see cref="Run"/> can start with, registered before it.</summary>
    public SceneList Scenes => Context.Scenes;

    /// <summary>Where this run keeps its files: the data folder, the preferences (where an earlier version's stayed, when they could not be moved) and the logs.</summary>
    public UserFolders Folders { get; }

    /// <summary>
    /// This run's log file in the state folder, or null when the folder cannot be used; every line also goes to
    /// standard output (errors to standard error).
    /// </summary>
    public string? LogPath { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window, loads scene <paramref name="firstScene"/> of those registered and runs until the end.
    /// Must be called on the process's main thread. Returns the process exit code: 0 after a normal end, 1 when
    /// the window or its shader could not be made or there is no scene to show (with one error line).
    /// </summary>
    public int Run(int firstScene = 0)
    {
        LogSystem();
        WriteStartLines();
        if (firstScene < 0 || firstScene >= Context.Scenes.Count)
        {
            Log.Error($"No scene at index {firstScene} to start with ({Context.Scenes.Count} registered).");
            return 1;
        }
        _fault.AtStart();
        if (!OsWindowDriver.Open(_options)) return 1;
        _graphics = GraphicsDriver.Describe();
        Log.Info("Graphics: " + _graphics);
        Renderer.BackBufferKept = GraphicsDriver.KeepsBackBuffer(_graphics);
        Context.OsWindow = new DesktopOsWindow(keepSize: _options.SizeGiven);
        try
        {
            if (!Renderer.Load()) return 1;
            Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Context.Scenes.LoadNow(firstScene);
            // Added last, so the ads are drawn over the game's own interface.
            Loop.AddOverlay(_adOverlay);
            RunFrames();
            Loop.Quit();
            return 0;
        }
        finally
        {
            Renderer.Dispose();
            _adOverlay.Dispose();
            Raylib.CloseWindow();
            Dispose();
        }
    }

    /// <summary>Where F12 saves: the Pictures folder, else the data folder; asked of the desktop once, at the first press.</summary>
    string ScreenshotFolder() => _screenshots ??= UserFolders.Pictures() ?? Folders.Data;

    /// <summary>The last run failed: the log says where its report is, and so does the screen, once.</summary>
    void TellOfEarlierCrash(string report)
    {
        Log.Warning($"The last run of {_options.Title} failed; its crash report is {report}");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Path.GetDirectoryName(report) ?? "";
        if (home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)) folder = "~" + folder[home.Length..];
        Context.StartNotices.Add($"{_options.Title} closed unexpectedly last time.\nA report is in {folder}:\n{Path.GetFileName(report)}");
    }

    /// <summary>What a report of a fault needs first: the system and runtime, and where the run keeps its files.</summary>
    void LogSystem()
    {
        Log.Info($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        Log.Info($"Folders: data {Folders.Data}, preferences {Folders.Preferences}, logs {Folders.State}");
    }

    /// <summary>Lets go of the data folder: the last analytics events reach the database, the lock is freed. <see cref="Run"/> ends so.</summary>
    public void Dispose()
    {
        if (_released) return;
        _released = true;
        WriteStartLines();
        _analytics.Dispose();
        _folderLock.Dispose();
    }

    /// <summary>
    /// A second copy plays without saving, so the first copy's progress is never overwritten; a folder that cannot
    /// be used is tried again at each save, in case it appears.
    /// </summary>
    void RefuseSavingUnlessHeld()
    {
        var folder = _folderLock.Folder;
        switch (_folderLock.State)
        {
            case DataFolderState.InUse:
                Log.Warning($"Another copy of the game is running on the data folder {folder}; this copy plays without saving");
                Context.SaveAccess.Refuse($"Another copy of {_options.Title} is running,\nso this one will not save your progress.");
                break;
            case DataFolderState.Unusable:
                Log.Warning($"Progress cannot be saved: the data folder {folder} cannot be used ({_folderLock.Problem}); trying again at each save");
                Context.SaveAccess.Refuse($"Your progress cannot be saved on this computer:\nthe folder {folder} cannot be used.", RetryFolder);
                break;
        }
    }

    bool RetryFolder()
    {
        var again = DataFolderLock.Take(_folderLock.Folder, _folderLock.FileName);
        if (again.State != DataFolderState.Held)
        {
            again.Dispose();
            return false;
        }
        _folderLock = again;
        Log.Info($"The data folder {again.Folder} can be used now; saving again");
        return true;
    }

    /// <summary>
    /// The frame loop. Frames end here rather than in raylib's own end of frame, whose F12 and Ctrl+F12 handling
    /// would drop screenshots and recordings into the working directory; so the host paces frames itself.
    /// </summary>
    void RunFrames()
    {
        var clock = Stopwatch.StartNew();
        var meter = new FrameMeter();
        var previous = TimeSpan.Zero;
        var busy = TimeSpan.Zero;
        var minimized = false;
        var focused = false;
        var lastDrawn = TimeSpan.Zero;
        var longest = TimeSpan.Zero;
        var longestFrame = 0;
        long allocatedBefore = 0;
        while (true)
        {
            var start = clock.Elapsed;
            // The first frame sizes every buffer; count what steady frames allocate.
            if (FramesRun == 1) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var closing = Raylib.WindowShouldClose();
            if (Raylib.IsWindowMinimized() != minimized)
            {
                minimized = !minimized;
                Loop.Pause(minimized);
                Renderer.Invalidate();
            }
            // A window that comes back to the front may have lost its picture where it was covered, and some
            // desktops never say so: it is drawn again then, and at least once a second.
            if (Raylib.IsWindowFocused() != focused || start - lastDrawn >= RedrawAtLeastEvery)
            {
                focused = !focused;
                Renderer.Invalidate();
            }
            Raylib.BeginDrawing();
            _fault.AtFrame(FramesRun);
            Loop.RunFrame(FramesRun == 0 ? 0f : (float)(start - previous).TotalSeconds);
            previous = start;
            FramesRun++;
            var last = closing || _quitRequested || FramesRun >= _options.Frames;
            var shot = last ? _options.ScreenshotPath : null;
            if (_input.ScreenshotKey) shot = Path.Combine(ScreenshotFolder(), $"{_options.Title}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            if (shot != null && !Renderer.Drew && Context.Scene is { } scene)
            {
                // An unchanged frame was not drawn: the picture to save is drawn anew.
                Renderer.Invalidate();
                Renderer.Draw(scene);
            }
            if (shot != null) ScreenCapture.Save(shot);
            if (Renderer.Drew)
            {
                OsWindowDriver.Show();
                lastDrawn = start;
            }
            var work = clock.Elapsed - start;
            busy += work;
            // The warm-up frames load and size everything; the longest of the others is what a player feels.
            if (FramesRun > 60 && work > longest) (longest, longestFrame) = (work, FramesRun);
            Raylib.PollInputEvents();
            meter.FrameShown();
            if (last) break;
            OsWindowDriver.WaitForNextFrame(clock.Elapsed - start, _options.Pace ?? Time.TargetFrameRate);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var allocated = FramesRun > 1 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (FramesRun - 1) : 0;
        Log.Info($"Ran {FramesRun} frames in {seconds:F2} s: {seconds * 1000 / FramesRun:F2} ms a frame " +
            $"({busy.TotalMilliseconds / FramesRun:F2} ms of work), {Renderer.FramesDrawn} drawn ({Renderer.RestingDrawn} with the still picture drawn anew, {Renderer.FramesRepaired} only where something moved), {Renderer.DrawCalls} draw calls in the last one drawn, " +
            $"{allocated} bytes allocated a frame; after the first 60 the longest frame was {longest.TotalMilliseconds:F1} ms of work (frame {longestFrame}).");
        Log.Info(meter.Summary());
    }
}
