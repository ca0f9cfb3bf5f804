using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>Installs a memory log, a memory resource store and a scratch data folder; puts the old ones back on dispose.</summary>
sealed class EngineState : IDisposable
{
    readonly ILogSink _oldSink = Platform.Log.Sink;
    readonly IResourceStore _oldStore = ResourceStore.Current;
    readonly string _oldDataFolder = AppInfo.ContentFolder;

    public MemoryLogSink Log { get; } = new();
    public MemoryResourceStore Store { get; } = new();
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("slidelight-levels-").FullName;

    public EngineState()
    {
        Platform.Log.Sink = Log;
        ResourceStore.Current = Store;
        AppInfo.ContentFolder = DataFolder;
    }

    public void Dispose()
    {
        Platform.Log.Sink = _oldSink;
        ResourceStore.Current = _oldStore;
        AppInfo.ContentFolder = _oldDataFolder;
        Directory.Delete(DataFolder, recursive: true);
    }
}
