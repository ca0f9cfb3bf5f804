/*
 * Gives each persistence test its own folder, a fixed clock and a log it can read back. The
 * constructor swaps the static Log.Sink and Dispose restores it, so a bed left undisposed would go
 * on catching later log entries. The store factories open a new store over the same folder at each
 * call, so a second store knows the first one's data through the files alone.
 */
namespace Slidelight.Platform.Tests.Persistence;

/// <summary>A temporary folder and a captured log for one test; the log sink is restored on dispose.</summary>
sealed class StoreTestBed : IDisposable
{
    /// <summary>
    /// Fixed so that time-stamped file names can be predicted: 05:28:00 on 23 December 2026 becomes
    /// the Stamp below.
    /// </summary>
    public static readonly DateTime Clock = new(2026, 12, 23, 5, 28, 0);
    public const string Stamp = "20261223-052800";

    readonly ILogSink _previousSink = Log.Sink;

    public StoreTestBed()
    {
        Folder = Path.Combine(Path.GetTempPath(), "slidelight-persistence-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log.Sink = Logged;
    }

    public string Folder { get; }
    public MemoryLogSink Logged { get; } = new();
    public string SavePath => Path.Combine(Folder, SaveFile.FileName);
    public string PreferencesPath => Path.Combine(Folder, PreferencesFile.FileName);

    public string[] Warnings => Logged.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToArray();

    public SaveFile NewSave(Action<StoreStep>? stepHook = null)
    {
        var save = new SaveFile(Folder, () => Clock, stepHook);
        save.Register(new ProgressSerializer());
        return save;
    }

    public PreferencesFile NewPreferences(Action<StoreStep>? stepHook = null) => new(Folder, () => Clock, stepHook);

    public void Dispose()
    {
        Log.Sink = _previousSink;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
