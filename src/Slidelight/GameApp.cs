using Slidelight.Platform;

namespace Slidelight;

/// <summary>What every host of the game sets up before the first scene: assets, identity, folders and scenes.</summary>
public static class GameApp
{
    public static void Configure()
    {
        ResourceStore.Current = new EmbeddedResourceStore(typeof(GameApp).Assembly);
        AppInfo.PackageId = GameSettings.PackageId;
        AppInfo.DataFolder = ContentFolder();
    }

    public static void RegisterScenes(SceneList scenes) => scenes.Add("Game", GameScene.Build);

    /// <summary>The game's content folder when running from a source checkout, else the program's folder.</summary>
    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "src", "Slidelight", "Content");
            if (Directory.Exists(content)) return content;
        }
        return AppContext.BaseDirectory.TrimEnd('/', '\\');
    }
}
