using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>
/// Installs an engine state of its own with a memory log, a memory resource store and a scratch content folder;
/// puts the old state back on dispose.
/// </summary>
sealed class EngineState : IDisposable
{
    readonly EngineContext _old = Engine.Current;

    public MemoryLogSink Log { get; } = new();
    public MemoryResourceStore Store { get; } = new();
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("slidelight-levels-").FullName;

    public EngineState()
    {
        var context = new EngineContext { Resources = Store, ContentFolder = DataFolder };
        context.Log.Sink = Log;
        Engine.Current = context;
    }

    public void Dispose()
    {
        Engine.Current = _old;
        Directory.Delete(DataFolder, recursive: true);
    }
}
