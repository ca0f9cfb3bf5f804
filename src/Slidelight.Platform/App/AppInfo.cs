namespace Slidelight.Platform;

/// <summary>App-wide services of the running host: quitting, opening web pages, the OS window, the package identifier and the content folder.</summary>
public static class AppInfo
{
    public static IAppServices AppServices { get => Engine.Current.AppServices; set => Engine.Current.AppServices = value; }

    /// <summary>The operating system's window the game runs in; hosts without one keep a pretend one.</summary>
    public static IOsWindow OsWindow { get => Engine.Current.OsWindow; set => Engine.Current.OsWindow = value; }

    /// <summary>Reverse-domain identifier of the app, set by the game at start-up.</summary>
    public static string PackageId { get => Engine.Current.PackageId; set => Engine.Current.PackageId = value; }

    /// <summary>The game's content folder: the source tree's in a checkout, else beside the program. Not the per-user data folder.</summary>
    public static string ContentFolder { get => Engine.Current.ContentFolder; set => Engine.Current.ContentFolder = value; }

    /// <summary>What the host found at the start that the player is told once, on screen.</summary>
    public static List<string> StartNotices => Engine.Current.StartNotices;

    /// <summary>The languages the player's system asks for, most wanted first, as tags ("de-DE").</summary>
    public static IReadOnlyList<string> SystemLanguages => Engine.Current.SystemLanguages;

    public static void Quit() => AppServices.Quit();

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused with a warning.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Refused to open an address that is not http or https: " + url);
            return;
        }
        AppServices.OpenUrl(uri.AbsoluteUri);
    }
}
