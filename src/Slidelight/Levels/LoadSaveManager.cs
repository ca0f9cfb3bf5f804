using Slidelight.Platform;

namespace Slidelight;

/// <summary>Finds, reads and writes level files. The game only calls LoadLevel(int); the rest serves authoring.</summary>
public static class LoadSaveManager
{
    const string ResourceFolder = "Levels/";

    /// <summary>The level of that number from the resource store, or null when it is missing or unreadable.</summary>
    public static LevelData? LoadLevel(int levelNum) => LoadLevel(levelNum, ResourceStore.Current);

    /// <summary>The level of that number from a store of the resources as a source sees them (a level file's).</summary>
    public static LevelData? LoadLevel(int levelNum, IResourceStore store)
    {
        var bytes = FindAsset(ResourceFolder + "Level" + levelNum, store);
        if (Files.Exists(ProjectPath(levelNum) + ".bytes"))
            Log.Info("The file is there... but can i deserialize it ?");
        if (bytes != null && TryDecode(bytes, out var level))
            return level;

        Log.Warning("No Level Found : " + ProjectPath(levelNum));
        return null;
    }

    /// <summary>Whether a level of that number is packed with the game (read or not).</summary>
    public static bool LevelExists(int levelNum) => ResourceStore.LoadBytes(ResourceFolder + "Level" + levelNum) != null;

    /// <summary>How many levels the game has: they are numbered from 1 without gaps.</summary>
    public static int CountLevels()
    {
        var n = 0;
        while (LevelExists(n + 1)) n++;
        return n;
    }

    /// <summary>Authoring side: the level stored under that file name (extension included) in the resource store.</summary>
    public static LevelData? LoadLevel(FileInfo level)
    {
        var bytes = FindAsset(ResourceFolder + level.Name, ResourceStore.Current);
        return bytes != null && TryDecode(bytes, out var data) ? data : null;
    }

    /// <summary>Authoring side: writes the level into the project's level folder, replacing a file of that number.</summary>
    public static void SaveLevel(LevelData levelData)
    {
        using var file = Files.Create(ProjectPath(levelData.levelNum) + ".bytes");
        LevelFileWriter.Write(levelData, file);
    }

    static byte[]? FindAsset(string path, IResourceStore store)
    {
        var bytes = store.LoadBytes(path);
        Log.Info(bytes != null ? "Text Asset found... so file is in resources" : "Text asset is not found... no file found");
        Log.Info("Looking for the file....");
        return bytes;
    }

    /// <summary>False when the bytes cannot be decoded; true with the root record, or null for a root of another class.</summary>
    static bool TryDecode(byte[] bytes, out LevelData? level)
    {
        Log.Info("Deserialized it !");
        if (!LevelFileReader.TryRead(bytes, out level, out _, Log.Warning))
            return false;
        Log.Info("Deserializing Level");
        return true;
    }

    static string ProjectPath(int levelNum) => AppInfo.ContentFolder + "/Resources/Levels/Level" + levelNum;
}
