using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A level file on disk played as a level number, with the placement file beside it (a designer trying a level out).
/// The file is read once, when the source is made; one that cannot be read leaves the packed level of that number.
/// </summary>
public sealed record LevelFile : LevelSource
{
    readonly LevelFileStore _store;

    public LevelFile(string path, int number) : base(number)
    {
        Path = path;
        _store = new LevelFileStore(ResourceStore.Current, number, path);
    }

    public string Path { get; }

    public override LevelData? Read() => LoadSaveManager.LoadLevel(Number, _store);

    public override LevelPieces ReadPieces(LevelData record) => PlacementFiles.Load(Number, record.levelLayout, _store);
}
