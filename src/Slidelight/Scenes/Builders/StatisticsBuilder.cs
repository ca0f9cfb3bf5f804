using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The statistics page, over the board; the start screen's and the level select's Statistics buttons open it.
/// Beside the board it takes the whole window: the title and totals across, the chart on the left, the table on the right.
/// </summary>
static class StatisticsBuilder
{
    /// <summary>Each column's width in reference pixels, in the order of the table's columns but the stars.</summary>
    static readonly int[] ColumnWidths = [60, 100, 95, 115, 110, 110, 135, 95, 190];

    /// <summary>Beside the board the columns are wider, so a header in any of the languages, a date or an hour keeps its size.</summary>
    static readonly int[] WideColumnWidths = [55, 135, 135, 155, 135, 135, 155, 155, 220];

    /// <summary>The block the page's content needs over a landscape window, centred in it.</summary>
    static readonly Vector2 Wide = new(1760, 1020);

    /// <summary>The middle of the chart's column beside the board and its width; the table's middle on the right.</summary>
    const float SideX = -650, SideWidth = 420, TableX = 230;

    public static StatisticsPage Page(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("StatisticsPage", canvas, Night, wide: Wide);
        var page = screen.AddComponent<StatisticsPage>();
        page.game = gm;
        Landscape(Label("Title", screen.Transform, Top, new(0, -110), new(900, 120), Texts.StatisticsTitle, 80, Light), Middle, new(0, 450), new(900, 110));
        page.totalsLabel = Label("Totals", screen.Transform, Top, new(0, -260), new(1000, 130), "", 42, Light);
        Landscape(page.totalsLabel, Middle, new(0, 315), new(1700, 130));
        var chartTitle = Label("ChartTitle", screen.Transform, Top, new(0, -380), new(900, 60), Texts.StatisticsChart, 38, Gold);
        Landscape(chartTitle, Middle, new(SideX, 200), new(SideWidth, 60));
        var chart = Chart(page, screen.Transform, Math.Max(1, LoadSaveManager.CountLevels()));
        // Where the chart and the table stand, while the player has nothing in them yet.
        page.emptyNote = Label("Empty", screen.Transform, Middle, new(0, 80), new(860, 260), Texts.StatisticsEmpty, 48, Light);
        Landscape(page.emptyNote, Middle, new(0, 60), new(1000, 260));
        page.columns = new TextLabel[ColumnWidths.Length];
        var x = -ColumnWidths.Sum() / 2f;
        var wideX = TableX - WideColumnWidths.Sum() / 2f;
        for (var c = 0; c < ColumnWidths.Length; c++)
        {
            page.columns[c] = Label("Column" + c, screen.Transform, Top, new(x + ColumnWidths[c] / 2f, -1110), new(ColumnWidths[c], 620), "", 36, Light);
            Landscape(page.columns[c], Middle, new(wideX + WideColumnWidths[c] / 2f, -65), new(WideColumnWidths[c], 620));
            x += ColumnWidths[c];
            wideX += WideColumnWidths[c];
        }
        page.pageLabel = Label("Page", screen.Transform, Bottom, new(0, 250), new(400, 70), "", 40, Light);
        Landscape(page.pageLabel, Middle, new(TableX, -440), new(300, 70));
        page.previousPage = Button("PreviousPage", screen.Transform, Bottom, new(-330, 110), new(170, 110), Light, "<", 56, Ink, () => page.TurnPage(-1));
        Landscape(page.previousPage, Middle, new(TableX - 260, -440), new(170, 110));
        page.nextPage = Button("NextPage", screen.Transform, Bottom, new(330, 110), new(170, 110), Light, ">", 56, Ink, () => page.TurnPage(1));
        Landscape(page.nextPage, Middle, new(TableX + 260, -440), new(170, 110));
        page.figures = [chartTitle.SceneObject, chart, .. page.columns.Select(c => c.SceneObject), page.pageLabel.SceneObject, page.previousPage.SceneObject, page.nextPage.SceneObject];
        Landscape(Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, page.Close), Middle, new(SideX, -440), new(360, 110));
        screen.SetActive(false);
        Covers(screen, () => page.IsOpen, page.Close);
        gm.statistics.page = page;
        // Above the start screen's row of buttons, beside Make a level, clear of the swipes made low on the board; in the level select
        // under the page number, below the tiles, so the focus still starts on the first level.
        Button("Statistics", gm.gameStartScreen.Transform, Bottom, new(-ResultScreenBuilder.StartColumn, ResultScreenBuilder.StartSecondRow), new(320, 100), Light, Texts.StatisticsTitle, 40, Ink, page.Open);
        Button("SelectStatistics", gm.levelSelect!.actions, Middle, Vector2.Zero, new(300, 90), Light, Texts.StatisticsTitle, 36, Ink, page.Open);
        return page;
    }

    /// <summary>
    /// A bar per level, standing on a base line, its height set by the page from the level's best stars. The bars
    /// stand at shares of the chart's width, so beside the board the chart only needs a narrower rectangle.
    /// </summary>
    static SceneObject Chart(StatisticsPage page, Transform parent, int levels)
    {
        const float width = 980, baseY = -640;
        var chart = At("Chart", parent, Top, new(0, baseY), new(width, 0));
        Landscape(chart, Middle, new(SideX, -100), new(SideWidth - 30, 0));
        AddImage(Rect("ChartBase", chart.Transform, Vector2.Zero, new(1, 0), new(0, -2), new(0, 4)), StarGrey);
        page.bars = new Image[levels];
        for (var i = 0; i < levels; i++)
        {
            var bar = Rect("Bar" + (i + 1), chart.Transform, new((i + 0.15f) / levels, 0), new((i + 0.85f) / levels, 0), Vector2.Zero, new(0, StatisticsPage.StubHeight), new Vector2(0.5f, 0));
            page.bars[i] = AddImage(bar, StarGrey);
        }
        page.starColor = Gold;
        page.missingColor = StarGrey;
        Label("ChartLow", chart.Transform, Vector2.Zero, new(30, -35), new(100, 50), "1", 36, Light);
        Label("ChartHigh", chart.Transform, new(1, 0), new(-30, -35), new(100, 50), levels.ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Light);
        return chart;
    }
}
