using System.Reflection;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's one composition root. Every host (the window, the tests, the benchmarks) makes its frame loop and
/// hands it here, so what runs in a test is what runs in the window.
/// </summary>
public static class GameApp
{
    /// <summary>Where the game scene is in the scene list; the splash screen before it opens it.</summary>
    public const int GameSceneIndex = 1;

    /// <summary>
    /// Sets the game up on a host's frame loop: assets, identity and folders, the glow's shaders, pointer routing
    /// (the interface first, so a press on a button is not also a swipe; then a text field's keys), the interface overlay, the house ads a
    /// local ad provider shows, and the scenes: the splash screen first, then the game.
    /// </summary>
    /// <param name="launch">How the program was asked to start; null starts as a player does.</param>
    /// <param name="content">What the host gives in place of the game's own assets and content folder; null keeps them.</param>
    public static void Compose(FrameLoop loop, LaunchOptions? launch = null, HostContent? content = null)
    {
        Log.Info($"Slidelight {GameSettings.Build}");
        ResourceStore.Current = content?.Resources ?? new EmbeddedResourceStore(typeof(GameApp).Assembly);
        var start = launch?.Start();
        LevelOrderMigration.Register();
        AppInfo.PackageId = GameSettings.PackageId;
        AppInfo.ContentFolder = content?.ContentFolder ?? AuthoredContentFolder();
        BloomShaders.Register();
        loop.AddRouter(new UiEventSystem());
        loop.AddRouter(new TextFieldRouter());
        loop.AddRouter(new ScenePointerRouter());
        loop.AddOverlay(new UiRenderer());
        Services.HouseAdStyle = HouseAds.Style;
        // Before any screen is built: each looks its texts up in the language in force.
        LanguageSetting.ApplySaved();
        Engine.Scenes.Add("Splash", SplashScene.Build);
        Engine.Scenes.Add("Game", scene => GameScene.Build(scene, start, launch?.Debug == true, launch?.Code, launch?.Edit));
        // What a crash report says was being played.
        Engine.Facts.Add("Level", () => Engine.Scene?.FindFirst<GameManager>()?.playing?.ToString());
    }

    /// <summary>
    /// Where levels are authored: the source tree's content folder, which a build from the source tree names in its
    /// assembly; a published build names none, so it never reaches into a checkout and uses its own folder. Either
    /// way the game reads its levels from the resources built into it (or a level file named when it starts).
    /// </summary>
    static string AuthoredContentFolder()
    {
        var authoring = typeof(GameApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == AuthoringContentKey)?.Value;
        return !string.IsNullOrEmpty(authoring) && Directory.Exists(authoring) ? authoring : AppContext.BaseDirectory.TrimEnd('/', '\\');
    }

    /// <summary>The assembly metadata key under which a build from the source tree names its content folder.</summary>
    const string AuthoringContentKey = "Slidelight.AuthoringContent";
}
