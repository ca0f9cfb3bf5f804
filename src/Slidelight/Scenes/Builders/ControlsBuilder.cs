using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The controls page: a row an action, a button a key of it, a line of messages, Reset and Close. Beside the board
/// it takes the whole window, the slides, Undo and Redo in a column on the left and the other actions on the right.
/// </summary>
static class ControlsBuilder
{
    const float RowStep = 115;

    /// <summary>Beside the board the rows stand closer, so the page fits the height left above the banner.</summary>
    const float WideRowStep = 105;

    /// <summary>The block the page's content needs over a landscape window, centred in it.</summary>
    static readonly Vector2 Wide = new(1760, 1020);

    /// <summary>The actions in the left column beside the board; the rest stand in the right one.</summary>
    const int WideLeftRows = 6;

    /// <summary>Beside the board a key's button is wider, so a long key name keeps its size.</summary>
    const float WideKeyWidth = 210, WideKeyStep = 225;

    public static ControlsPage Build(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("ControlsPage", canvas, Night, wide: Wide);
        var page = screen.AddComponent<ControlsPage>();
        page.keys = gm.keys;
        page.changed = () => gm.help?.Refresh();
        Landscape(Label("Title", screen.Transform, Top, new(0, -110), new(900, 120), Texts.ControlsTitle, 80, Light), Middle, new(0, 450), new(900, 110));
        var y = -240f;
        var row = 0;
        foreach (var action in KeyBindings.Actions)
        {
            var left = row < WideLeftRows;
            var wideY = 330 - (left ? row : row - WideLeftRows) * WideRowStep;
            // The label's left edge, and the first key's middle, in each column beside the board.
            var wideLabelX = left ? -660f : 450f;
            var wideKeyX = left ? -375f : 765f;
            var label = Label(action + "Label", screen.Transform, Top, new(-320, y), new(380, 100), KeyNames.Of(action), 44, Light, TextAlignment.Left);
            Landscape(label, Middle, new(wideLabelX, wideY), new(left ? 360 : 380, 100));
            for (var slot = 0; slot < KeyBindings.Slots(action); slot++)
            {
                ControlsPage.Slot? made = null;
                var button = Button(action + "Key" + slot, screen.Transform, Top, new(40 + slot * 190, y), new(175, 95), Light, "", 38, Ink, () => page.Choose(made!.Value));
                Landscape(button, Middle, new(wideKeyX + slot * WideKeyStep, wideY), new(WideKeyWidth, 95));
                var caption = AddLabel(Fill("Caption", button.Transform), "", 36, Ink);
                made = new ControlsPage.Slot(action, slot, caption);
                page.slots.Add(made.Value);
            }
            y -= RowStep;
            row++;
        }
        page.message = Label("Message", screen.Transform, Top, new(0, y - 20), new(980, 110), "", 38, Gold);
        Landscape(page.message, Middle, new(0, -310), new(1500, 100));
        Landscape(Button("Reset", screen.Transform, Bottom, new(-200, 110), new(360, 110), Light, Texts.ControlsReset, 44, Ink, page.ResetKeys), Middle, new(-200, -445), new(360, 110));
        Landscape(Button("Close", screen.Transform, Bottom, new(200, 110), new(360, 110), Light, Texts.Close, 44, Ink, page.Close), Middle, new(200, -445), new(360, 110));
        screen.SetActive(false);
        Covers(screen, () => page.IsOpen, page.Back);
        return page;
    }
}
