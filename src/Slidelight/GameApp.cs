using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's one composition root. Every host (the window, the tests, the benchmarks) makes its frame loop and
/// hands it here, so what runs in a test is what runs in the window.
/// </summary>
public static class GameApp
{
    /// <summary>
    /// Sets the game up on a host's frame loop: assets, identity and folders, pointer routing (the interface
    /// first, so a press on a button is not also a swipe), the interface overlay, the house ads a local ad provider
    /// shows, and the scenes.
    /// </summary>
    /// <param name="launch">How the program was asked to start; null starts as a player does.</param>
    public static void Compose(FrameLoop loop, LaunchOptions? launch = null)
    {
        IResourceStore store = new EmbeddedResourceStore(typeof(GameApp).Assembly);
        if (launch is { LevelFile: { } file, Level: { } level }) store = new LevelFileStore(store, level, file);
        ResourceStore.Current = store;
        AppInfo.PackageId = GameSettings.PackageId;
        AppInfo.DataFolder = ContentFolder();
        loop.AddRouter(new UiEventSystem());
        loop.AddRouter(new ScenePointerRouter());
        loop.AddOverlay(new UiRenderer());
        Services.HouseCards = HouseAds.Cards();
        Engine.Scenes.Add("Game", scene => GameScene.Build(scene, launch?.Level));
    }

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
