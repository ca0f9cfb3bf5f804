using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's resources with one level served from a file on disk instead of the packed one. Its pieces
/// come from the placement file beside it (LevelN.bytes, LevelN.pieces.json), as the level tool reads
/// them; without one the level has no pieces, never those of the packed level it stands in for.
/// </summary>
public sealed class LevelFileStore : IResourceStore
{
    const long LargestFile = 4 << 20;

    readonly IResourceStore _packed;
    readonly string _asset;
    readonly byte[]? _bytes;
    readonly byte[]? _pieces;

    public LevelFileStore(IResourceStore packed, int levelNum, string path)
    {
        _packed = packed;
        _asset = "Levels/Level" + levelNum;
        _bytes = Read(path, "Level file", "the packed level is played instead");
        var placement = PlacementFile.PathBeside(path);
        if (_bytes != null && Path.Exists(placement))
            _pieces = Read(placement, "Placement file", "the level plays without pieces");
    }

    public byte[]? LoadBytes(string path)
    {
        if (_bytes == null)
            return _packed.LoadBytes(path);
        if (path == _asset)
            return _bytes;
        return path == _asset + ".pieces" ? _pieces : _packed.LoadBytes(path);
    }

    static byte[]? Read(string path, string what, string fallback)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.Length > LargestFile)
            {
                Log.Warning($"{what} {path} is over {LargestFile >> 20} MiB; {fallback}.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} {path} cannot be read ({e.Message}); {fallback}.");
            return null;
        }
    }
}
