using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The help: pages with a small board each that plays what the page says (a slide, a switch, a turn, undo and hint),
/// the keys in force, and the lessons met so far; previous and next below, with the close button between them. Beside
/// the board the help covers the whole window: each small board on the left of its words, the keys in one wide
/// column, the lessons in two.
/// </summary>
static class HelpBuilder
{
    public static void Screen(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("HelpOverlay", canvas, Night, wide: new(1700, 1020));
        var help = screen.AddComponent<HelpOverlay>();
        help.bindings = gm.keys;

        var slide = Page(help, screen, Texts.HelpPageSlideTitle);
        SlideDemo(slide, "PTTTu", Vector2.UnitX);
        help.slideText = PageText(slide);

        var change = Page(help, screen, Texts.HelpPageSwitchTitle);
        SlideDemo(change, "TuT\nlTu\nTPT", Vector2.UnitY);
        PageText(change).Text = Texts.HelpPageSwitchText;

        var turn = Page(help, screen, Texts.HelpPageTurnTitle);
        Demo<TurnDemo>(turn, "TTT\nTGT\nuTP");
        help.turnText = PageText(turn);

        var undo = Page(help, screen, Texts.HelpPageUndoTitle);
        UndoHintDemo(undo);
        help.undoText = PageText(undo);

        var keys = Page(help, screen, "");
        help.keysLabel = Fitted(Label("Keys", keys.Transform, Top, new(0, -790), new(960, 1100), "", 42, Light, TextAlignment.Left));
        Landscape(help.keysLabel, Middle, new(0, 100), new(1240, 710));

        var lessons = Page(help, screen, Texts.HelpPageLessonsTitle, centred: true);
        help.lessonsLabel = Fitted(Label("Lessons", lessons.Transform, Top, new(0, -840), new(960, 1100), "", 42, Light, TextAlignment.Left));
        Landscape(help.lessonsLabel, Middle, new(-425, 62), new(830, 665));
        help.moreLessonsLabel = Fitted(Label("MoreLessons", lessons.Transform, Top, new(0, -840), new(960, 1100), "", 42, Light, TextAlignment.Left));
        Landscape(help.moreLessonsLabel, Middle, new(425, 62), new(830, 665));

        help.pageLabel = Label("Page", screen.Transform, Bottom, new(0, 235), new(400, 60), "", 40, Light);
        Landscape(help.pageLabel, Bottom, new(0, 200), new(400, 60));
        Button("PreviousPage", screen.Transform, Bottom, new(-330, 110), new(170, 110), Light, "<", 56, Ink, () => help.TurnPage(-1));
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, help.Close);
        Button("NextPage", screen.Transform, Bottom, new(330, 110), new(170, 110), Light, ">", 56, Ink, () => help.TurnPage(1));
        help.Refresh();
        help.ShowPage(0);
        screen.SetActive(false);
        Covers(screen, () => help.IsOpen, help.Close);
        gm.help = help;
    }

    /// <summary>A page with its title: beside the board over the words on the right, or across the middle.</summary>
    static SceneObject Page(HelpOverlay help, SceneObject screen, string title, bool centred = false)
    {
        var page = Fill("Page" + help.pages.Count, screen.Transform);
        if (title.Length > 0)
            Landscape(Label("Title", page.Transform, Top, new(0, -170), new(960, 110), title, 70, Light), Middle, centred ? new(0, 455) : new(400, 330), new(880, centred ? 100 : 110));
        help.pages.Add(page);
        return page;
    }

    static TextLabel PageText(SceneObject page)
    {
        var text = Fitted(Label("Text", page.Transform, Top, new(0, -1130), new(980, 440), "", 44, Light));
        Landscape(text, Middle, new(400, 40), new(880, 440));
        return text;
    }

    /// <summary>Wraps at its width and shrinks to its rectangle: the keys a player chose and other languages run longer.</summary>
    static TextLabel Fitted(TextLabel label)
    {
        label.Wrap = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>The board of a page from rows as the level tool writes them (P ball, u and l boxes, T tile, G the gold middle of a square).</summary>
    static T Demo<T>(SceneObject page, string rows) where T : HelpDemo, new()
    {
        var lines = rows.Split('\n');
        int h = lines.Length, w = lines[0].Length;
        var panel = At("Demo", page.Transform, Top, new(0, -600), new(w * HelpDemo.Cell, h * HelpDemo.Cell));
        Landscape(panel, Middle, new(-430, 40), new(w * HelpDemo.Cell, h * HelpDemo.Cell));
        var demo = panel.AddComponent<T>();
        (demo.width, demo.height, demo.litColor, demo.unlitColor) = (w, h, BoxLit, BoxUnlit);
        // Tiles first, so the boxes and the ball are drawn over them.
        foreach (var (cell, letter) in Cells(lines))
        {
            var tile = At("Tile", panel.Transform, Middle, demo.Place(cell), new(HelpDemo.Cell - 12, HelpDemo.Cell - 12));
            AddImage(tile, letter == 'G' ? Gold : TileLight, ImageShape.Rounded);
            demo.tiles.Add(tile.GetComponent<RectTransform>()!);
            demo.tileCells.Add(cell);
        }
        foreach (var (cell, letter) in Cells(lines))
        {
            if (letter is 'u' or 'l')
            {
                var box = At("Box", panel.Transform, Middle, demo.Place(cell), new(HelpDemo.Cell - 44, HelpDemo.Cell - 44));
                demo.boxes.Add(AddImage(box, letter == 'l' ? BoxLit : BoxUnlit, ImageShape.Rounded));
                demo.boxPlaces.Add(box.GetComponent<RectTransform>()!);
                demo.boxCells.Add(cell);
                demo.startsLit.Add(letter == 'l');
            }
            else if (letter == 'P')
            {
                demo.ballStart = cell;
                var ball = At("Ball", panel.Transform, Middle, demo.Place(cell), new(HelpDemo.Cell - 50, HelpDemo.Cell - 50));
                AddImage(ball, Coral, ImageShape.Circle);
                demo.ball = ball.GetComponent<RectTransform>()!;
            }
        }
        return demo;
    }

    static IEnumerable<(Vector2 Cell, char Letter)> Cells(string[] lines)
    {
        for (var r = 0; r < lines.Length; r++)
            for (var x = 0; x < lines[r].Length; x++)
                if (lines[r][x] != '.') yield return (new Vector2(x, lines.Length - 1 - r), lines[r][x]);
    }

    /// <summary>Where a slide from the ball's cell stops: before the first box, hole or edge.</summary>
    static Vector2 Stop(HelpDemo demo, string rows, Vector2 direction)
    {
        var free = Cells(rows.Split('\n')).Where(c => c.Letter is 'T' or 'G' or 'P').Select(c => c.Cell).ToHashSet();
        var at = demo.ballStart;
        while (free.Contains(at + direction)) at += direction;
        return at;
    }

    static void SlideDemo(SceneObject page, string rows, Vector2 direction)
    {
        var demo = Demo<SlideDemo>(page, rows);
        demo.stop = Stop(demo, rows, direction);
    }

    static void UndoHintDemo(SceneObject page)
    {
        const string rows = "TuTTT\nPTTTT";
        var demo = Demo<UndoHintDemo>(page, rows);
        demo.wrongStop = Stop(demo, rows, Vector2.UnitX);
        demo.hintedStop = Stop(demo, rows, Vector2.UnitY);
        var arrow = At("Arrow", demo.Transform, Middle, Vector2.Zero, new(26, HelpDemo.Cell * 0.8f));
        AddImage(arrow, Gold, ImageShape.Rounded);
        demo.arrow = arrow.GetComponent<RectTransform>()!;
        arrow.SetActive(false);
        demo.undoCue = Cue(demo, Texts.HudUndo);
        demo.hintCue = Cue(demo, Texts.HudHint);
    }

    /// <summary>A caption like the button of that name, above the small board while the demonstration uses it.</summary>
    static SceneObject Cue(HelpDemo demo, string caption)
    {
        var cue = At("Cue", demo.Transform, Top, new(0, 90), new(220, 90));
        AddImage(cue, Light, ImageShape.Rounded);
        AddLabel(Fill("Caption", cue.Transform), caption, 40, Ink);
        cue.SetActive(false);
        return cue;
    }
}
