using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The controls page: a row an action, a button a key of it, a line of messages, Reset and Close.</summary>
static class ControlsBuilder
{
    const float RowStep = 115;

    public static ControlsPage Build(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("ControlsPage", canvas, Night);
        var page = screen.AddComponent<ControlsPage>();
        page.keys = gm.keys;
        page.changed = () => gm.help?.Refresh();
        Label("Title", screen.Transform, Top, new(0, -110), new(900, 120), Texts.ControlsTitle, 80, Light);
        var y = -240f;
        foreach (var action in KeyBindings.Actions)
        {
            Label(action + "Label", screen.Transform, Top, new(-320, y), new(380, 100), KeyNames.Of(action), 44, Light, TextAlignment.Left);
            for (var slot = 0; slot < KeyBindings.Slots(action); slot++)
            {
                ControlsPage.Slot? made = null;
                var button = Button(action + "Key" + slot, screen.Transform, Top, new(40 + slot * 190, y), new(175, 95), Light, "", 38, Ink, () => page.Choose(made!.Value));
                var caption = AddLabel(Fill("Caption", button.Transform), "", 36, Ink);
                made = new ControlsPage.Slot(action, slot, caption);
                page.slots.Add(made.Value);
            }
            y -= RowStep;
        }
        page.message = Label("Message", screen.Transform, Top, new(0, y - 20), new(980, 110), "", 38, Gold);
        Button("Reset", screen.Transform, Bottom, new(-200, 110), new(360, 110), Light, Texts.ControlsReset, 44, Ink, page.ResetKeys);
        Button("Close", screen.Transform, Bottom, new(200, 110), new(360, 110), Light, Texts.Close, 44, Ink, page.Close);
        screen.SetActive(false);
        Covers(screen, () => page.IsOpen, page.Back);
        return page;
    }
}
