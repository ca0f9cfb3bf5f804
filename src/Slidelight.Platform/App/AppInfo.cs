namespace Slidelight.Platform;

/// <summary>App-wide services: quitting, opening web pages, the window, the package identifier and the data folder.</summary>
public static class AppInfo
{
    public static IAppServices Services { get; set; } = new RecordingAppServices();

    /// <summary>The host's window; hosts without one keep a pretend one.</summary>
    public static IWindowControl Window { get; set; } = new ScriptedWindow();

    /// <summary>Reverse-domain identifier of the app, set by the game at start-up.</summary>
    public static string PackageId { get; set; } = "app.unnamed";

    /// <summary>The app's data folder: the game's content folder in a source checkout, else beside the program.</summary>
    public static string DataFolder { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    public static void Quit() => Services.Quit();

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused with a warning.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Refused to open an address that is not http or https: " + url);
            return;
        }
        Services.OpenUrl(uri.AbsoluteUri);
    }
}
