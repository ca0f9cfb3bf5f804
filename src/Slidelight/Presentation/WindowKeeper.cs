using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// F11 and Alt+Enter switch full screen. The window's place and size and whether it was full screen are kept in
/// the preferences when the game ends and when full screen is switched, and restored at the next start when the
/// place still fits on a screen.
/// </summary>
public sealed class WindowKeeper : Behaviour
{
    public const string XKey = "windowX", YKey = "windowY", WidthKey = "windowWidth", HeightKey = "windowHeight";
    public const string FullScreenKey = "fullScreen";

    protected override void OnStart()
    {
        var window = AppInfo.OsWindow;
        if (Preferences.HasKey(XKey) && Preferences.HasKey(YKey) && Preferences.HasKey(WidthKey) && Preferences.HasKey(HeightKey))
        {
            var kept = new OsWindowPlacement(Preferences.GetInt(XKey), Preferences.GetInt(YKey), Preferences.GetInt(WidthKey), Preferences.GetInt(HeightKey));
            if (!window.Restore(kept)) Log.Info($"The window's last place ({kept}) fits no screen now; it opens where it is");
        }
        if (Preferences.GetInt(FullScreenKey, 0) == 1) window.SetFullScreen(true);
    }

    protected override void OnTick()
    {
        if (!Input.KeyDown(Key.F11) && !Input.KeyDown(Key.AltEnter)) return;
        var window = AppInfo.OsWindow;
        window.SetFullScreen(!window.FullScreen);
        Remember();
    }

    protected override void OnAppQuit() => Remember();

    static void Remember()
    {
        var window = AppInfo.OsWindow;
        var p = window.Placement;
        Preferences.SetInt(XKey, p.X);
        Preferences.SetInt(YKey, p.Y);
        Preferences.SetInt(WidthKey, p.Width);
        Preferences.SetInt(HeightKey, p.Height);
        Preferences.SetInt(FullScreenKey, window.FullScreen ? 1 : 0);
    }
}
