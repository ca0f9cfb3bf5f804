using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>
/// A save file written by the game's own save code as it stood before best stars and levels in progress: level 7,
/// ads removed, sound and vibration off. Kept byte for byte; each test plays on a copy in a folder of its own.
/// </summary>
static class OldSaveFixture
{
    /// <summary>A fresh data folder holding the old save file; gives its path and its bytes.</summary>
    public static string Folder(out string file, out byte[] bytes)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        file = Path.Combine(folder, "Save", SaveFile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Game", "Fixtures", "save-level7-noads-quiet.dat"));
        File.WriteAllBytes(file, bytes);
        return folder;
    }
}
