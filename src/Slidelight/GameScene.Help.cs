using Slidelight.Platform;
using static Slidelight.UiBuilder;

namespace Slidelight;

// The help overlay: the rules, the keys, the gamepad and the buttons.
public static partial class GameScene
{
    static void BuildHelp(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("HelpOverlay", canvas, new Color(0.03f, 0.04f, 0.08f, 0.97f));
        var help = screen.AddComponent<HelpOverlay>();
        Label("Rules", screen.Transform, Top, new(0, -290), new(960, 420), HelpOverlay.Rules, 40, TextLight, TextAlignment.Left);
        Label("Keys", screen.Transform, Top, new(0, -1000), new(960, 880), HelpOverlay.Keys, 38, TextLight, TextAlignment.Left);
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), ButtonLight, "Close", 44, TextDark, help.Close);
        screen.SetActive(false);
        Covers(screen, () => help.IsOpen, help.Close);
        gm.help = help;
    }
}
