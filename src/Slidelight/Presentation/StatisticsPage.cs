using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The statistics page, over the board as the level select is: the totals, a chart of the best stars of every
/// level, and the table of the levels tried, a page of rows at a time. Written when opened or turned, not per frame.
/// </summary>
public sealed class StatisticsPage : Behaviour
{
    public const int RowsPerPage = 10;
    /// <summary>A bar's height for no stars (a level not completed shows as a stub) and for each star.</summary>
    public const float StubHeight = 8, StarHeight = 40;

    public GameManager game = null!;
    public TextLabel totalsLabel = null!;
    /// <summary>The page's headers, shorter than the printed table's to fit a narrow window; the same columns.</summary>
    public static string[] Headers => ["#", Texts.StatsTries, Texts.StatsDone, Texts.StatsResets, Texts.StatsUndos, Texts.StatsMoves, Texts.StatsFastest, Texts.StatsTime, Texts.StatsFirst];

    /// <summary>The column of the date a level was first completed, kept as year-month-day and shown as the language writes dates.</summary>
    const int FirstDoneColumn = 8;

    /// <summary>One label per column but the stars, its cells a line each.</summary>
    public TextLabel[] columns = [];
    public Image[] bars = [];
    public Color starColor, missingColor;
    public TextLabel pageLabel = null!;
    public Button previousPage = null!, nextPage = null!;
    /// <summary>The chart and the table with what turns its pages: shown once the player has figures to show.</summary>
    public SceneObject[] figures = [];
    /// <summary>The line shown in their place to a player who has played nothing yet.</summary>
    public TextLabel emptyNote = null!;

    int _page;
    List<string[]> _rows = [];

    public bool IsOpen => SceneObject.ActiveSelf;

    int PageCount => Math.Max(1, (_rows.Count + RowsPerPage - 1) / RowsPerPage);

    public void Open()
    {
        game.levelSelect?.Close();
        var stats = game.statistics.Stats;
        var stars = game.progress.bestStars;
        totalsLabel.Text = TextPage.Wrap(StatisticsTable.ShownTotals(stats, stars), 44);
        _rows = StatisticsTable.Rows(stats, stars).ToList();
        for (var i = 0; i < bars.Length; i++)
        {
            var earned = stars.Of(i + 1) ?? 0;
            var rect = bars[i].SceneObject.GetComponent<RectTransform>()!;
            rect.SizeDelta = rect.SizeDelta with { Y = StubHeight + earned * StarHeight };
            bars[i].Color = earned > 0 ? starColor : missingColor;
        }
        _page = 0;
        ShowPage();
        var nothingYet = _rows.Count == 0 && stars.HighestCompleted == 0;
        foreach (var part in figures) part.SetActive(!nothingYet);
        emptyNote.SceneObject.SetActive(nothingYet);
        // The heads-up labels along the top would stand over the page's title.
        game.hudTop?.SetActive(false);
        SceneObject.SetActive(true);
        Log.Info("Statistics page open");
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        game.hudTop?.SetActive(!game.gameStartScreen.ActiveSelf);
    }

    public void TurnPage(int by)
    {
        _page = Math.Clamp(_page + by, 0, PageCount - 1);
        ShowPage();
    }

    void ShowPage()
    {
        var shown = _rows.Skip(_page * RowsPerPage).Take(RowsPerPage).ToList();
        var headers = Headers;
        for (var c = 0; c < columns.Length; c++)
            columns[c].Text = string.Join("\n", shown.Select(row => c == FirstDoneColumn ? TextFormats.StoredDate(row[c]) : row[c]).Prepend(headers[c]));
        pageLabel.Text = PageCount == 1 ? "" : (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        previousPage.Interactable = _page > 0;
        nextPage.Interactable = _page < PageCount - 1;
    }
}
