using System.Diagnostics;

namespace Slidelight.Platform;

/// <summary>Quitting ends the window's loop; web addresses open in the desktop's browser.</summary>
public sealed class DesktopAppServices : IAppServices
{
    readonly Action _quit;

    public DesktopAppServices(Action quit) => _quit = quit;

    public void Quit() => _quit();

    public void OpenUrl(string url)
    {
        var start = BrowserCommand(url);
        if (start == null)
        {
            Log.Warning("Refused to open an address that is not http or https: " + url);
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>
    /// How this desktop opens an http or https address: the address is one argument, never part of a command line
    /// a shell reads. Null for any other address.
    /// </summary>
    public static ProcessStartInfo? BrowserCommand(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        var address = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
