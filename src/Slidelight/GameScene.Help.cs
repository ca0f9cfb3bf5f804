/*
 * Builds the help overlay under the canvas, hidden, and leaves it on the game manager, where the
 * HUD's "?" button finds it at click time.
 */
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

// The help overlay: the rules, the keys, the gamepad and the buttons.
public static partial class GameScene
{
    static void BuildHelp(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("HelpOverlay", canvas, Night.WithAlpha(0.97f));
        var help = screen.AddComponent<HelpOverlay>();
        Label("Rules", screen.Transform, Top, new(0, -290), new(960, 420), HelpOverlay.Rules, 40, Light, TextAlignment.Left);
        Label("Keys", screen.Transform, Top, new(0, -1000), new(960, 880), HelpOverlay.Keys, 38, Light, TextAlignment.Left);
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, "Close", 44, Ink, help.Close);
        // Hidden only after its children are in place; the window cover asks IsOpen, so no second
        // flag is kept.
        screen.SetActive(false);
        Covers(screen, () => help.IsOpen, help.Close);
        gm.help = help;
    }
}
