using Slidelight.Platform;

namespace Slidelight;

/// <summary>The game's resources with one level served from a file on disk instead of the packed one.</summary>
public sealed class LevelFileStore : IResourceStore
{
    const long LargestFile = 4 << 20;

    readonly IResourceStore _packed;
    readonly string _asset;
    readonly byte[]? _bytes;

    public LevelFileStore(IResourceStore packed, int levelNum, string path)
    {
        _packed = packed;
        _asset = "Levels/Level" + levelNum;
        _bytes = Read(path);
    }

    public byte[]? LoadBytes(string path) => path == _asset && _bytes != null ? _bytes : _packed.LoadBytes(path);

    static byte[]? Read(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.Length > LargestFile)
            {
                Log.Warning($"Level file {path} is over {LargestFile >> 20} MiB; the packed level is played instead.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Level file {path} cannot be read ({e.Message}); the packed level is played instead.");
            return null;
        }
    }
}
