using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The statistics page, over the board; the start screen's and the level select's Statistics buttons open it.</summary>
static class StatisticsBuilder
{
    /// <summary>Each column's width in reference pixels, in the order of the table's columns but the stars.</summary>
    static readonly int[] ColumnWidths = [60, 100, 95, 115, 110, 110, 135, 95, 190];

    public static StatisticsPage Page(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("StatisticsPage", canvas, Night);
        var page = screen.AddComponent<StatisticsPage>();
        page.game = gm;
        Label("Title", screen.Transform, Top, new(0, -110), new(900, 120), Texts.StatisticsTitle, 80, Light);
        page.totalsLabel = Label("Totals", screen.Transform, Top, new(0, -260), new(1000, 130), "", 42, Light);
        Label("ChartTitle", screen.Transform, Top, new(0, -380), new(900, 60), Texts.StatisticsChart, 38, Gold);
        Chart(page, screen.Transform, Math.Max(1, LoadSaveManager.CountLevels()));
        page.columns = new TextLabel[ColumnWidths.Length];
        var x = -ColumnWidths.Sum() / 2f;
        for (var c = 0; c < ColumnWidths.Length; c++)
        {
            page.columns[c] = Label("Column" + c, screen.Transform, Top, new(x + ColumnWidths[c] / 2f, -1110), new(ColumnWidths[c], 620), "", 36, Light);
            x += ColumnWidths[c];
        }
        page.pageLabel = Label("Page", screen.Transform, Bottom, new(0, 250), new(400, 70), "", 40, Light);
        page.previousPage = Button("PreviousPage", screen.Transform, Bottom, new(-330, 110), new(170, 110), Light, "<", 56, Ink, () => page.TurnPage(-1));
        page.nextPage = Button("NextPage", screen.Transform, Bottom, new(330, 110), new(170, 110), Light, ">", 56, Ink, () => page.TurnPage(1));
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, page.Close);
        screen.SetActive(false);
        Covers(screen, () => page.IsOpen, page.Close);
        gm.statistics.page = page;
        // Under the start screen's level button, beside Make a level; in the level select under the page number, below
        // the tiles, so the focus still starts on the first level.
        Button("Statistics", gm.gameStartScreen.Transform, Bottom, new(-ResultScreenBuilder.StartColumn, ResultScreenBuilder.StartSecondRow), new(320, 100), Light, Texts.StatisticsTitle, 40, Ink, page.Open);
        Button("SelectStatistics", gm.levelSelect!.actions, Middle, Vector2.Zero, new(300, 90), Light, Texts.StatisticsTitle, 36, Ink, page.Open);
        return page;
    }

    /// <summary>A bar per level, standing on a base line, its height set by the page from the level's best stars.</summary>
    static void Chart(StatisticsPage page, Transform parent, int levels)
    {
        const float width = 980, baseY = -640;
        var step = width / levels;
        AddImage(At("ChartBase", parent, Top, new(0, baseY - 2), new(width, 4)), StarGrey);
        page.bars = new Image[levels];
        for (var i = 0; i < levels; i++)
        {
            var bar = Rect("Bar" + (i + 1), parent, Top, Top, new(-width / 2 + step * (i + 0.5f), baseY), new(step * 0.7f, StatisticsPage.StubHeight), new Vector2(0.5f, 0));
            page.bars[i] = AddImage(bar, StarGrey);
        }
        page.starColor = Gold;
        page.missingColor = StarGrey;
        Label("ChartLow", parent, Top, new(-width / 2 + 30, baseY - 35), new(100, 50), "1", 36, Light);
        Label("ChartHigh", parent, Top, new(width / 2 - 30, baseY - 35), new(100, 50), levels.ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Light);
    }
}
