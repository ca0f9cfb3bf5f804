/*
 * Plays short scripts of keys on small boards and compares what the statistics recorder counted
 * for each level with figures worked out by hand. Started gives a host with level 1 in play and a
 * fixed day, and Script turns each letter into a key or a call with a pause after it. The rest
 * follows those figures into the save, the printed table and the statistics page, whose labels are
 * measured at several window sizes, text sizes and languages.
 */
using Slidelight.CommandLine;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class StatisticsTests
{
    // Up goes to the top tile and back is an undo; right lights the box.
    const string Board = "T....\nPTTTu";
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 9).ToDictionary(n => n, _ => Board);
    static readonly DateTime Christmas = new(2026, 12, 25);

    /// <summary>
    /// Without a folder the host picks its own; with one it opens the save already there. The 1.2
    /// seconds at the end count as play on level 1, which the time test relies on.
    /// </summary>
    static GameHost Started(string? folder = null)
    {
        var g = folder == null ? new GameHost(levels: Levels) : new GameHost(folder, Levels);
        // Fixes the day for the statistics as well: the first completion is dated from this same
        // clock, so the tests can compare it as text.
        g.GM.solutions.today = () => Christmas;
        g.GM.Play(new ShippedLevel(1));
        g.RunSeconds(1.2f);
        return g;
    }

    /// <summary>u, d: slide up, down; z: undo; r: restart; c: complete and go on; s: skip to the next level.</summary>
    static void Script(GameHost g, string script)
    {
        foreach (var step in script)
        {
            switch (step)
            {
                case 'u': g.Move(Key.Up); break;
                case 'd': g.Move(Key.Down); break;
                case 'z': g.Host.PressKey(Key.Z); g.Step(); break;
                case 'r': g.Host.PressKey(Key.R); break;
                // The player must be on the bottom row, so a 'u' needs a 'z' or a 'd' before it on
                // the same level. On failure the last eight log lines are given as the reason.
                case 'c':
                    g.Move(Key.Right);
                    for (var i = 0; i < 30 && !g.GM.LevelEnded; i++) g.Step();
                    Assert.True(g.GM.LevelEnded, string.Join("\n", g.Log.Entries.TakeLast(8).Select(e => e.ToString())));
                    g.RunSeconds(1.5f);
                    g.GM.StartNextLevel();
                    break;
                case 's': g.GM.SkipToNextLevel(); break;
            }
            // The pause lets each step finish before the next, and gives every level visited more
            // than a second on show.
            g.RunSeconds(1.2f);
        }
    }

    /// <summary>
    /// An attempt begins with the first move, not when the level comes on show: "uzcr" ends with a
    /// restart of level 2 and no attempt there. An undo with nothing to take back is not counted,
    /// so in "uzcuzzc" level 2 has one undo for two presses. An undone move leaves the count,
    /// giving "uzc" a best of 1, while "udc" keeps all three.
    /// </summary>
    [Theory]
    // script, level, attempts, completions, restarts, undos, best moves
    [InlineData("c", 1, 1, 1, 0, 0, 1)]
    [InlineData("c", 2, 0, 0, 0, 0, 0)]
    [InlineData("uzc", 1, 1, 1, 0, 1, 1)]
    [InlineData("uzcr", 2, 0, 0, 1, 0, 0)]
    [InlineData("uzcur", 2, 1, 0, 1, 0, 0)]
    [InlineData("urzzc", 1, 2, 1, 1, 2, 1)] // the restart taken back brings its moves back: another attempt
    [InlineData("uzcuzzc", 2, 1, 1, 0, 1, 1)]
    [InlineData("udc", 1, 1, 1, 0, 0, 3)]
    [InlineData("sc", 1, 0, 0, 0, 0, 0)]
    [InlineData("usc", 1, 1, 0, 0, 0, 0)]
    [InlineData("sc", 2, 1, 1, 0, 0, 1)]
    [InlineData("crudc", 2, 1, 1, 1, 0, 3)]
    [InlineData("ss", 3, 0, 0, 0, 0, 0)]
    public void A_scripted_run_counts_each_level_and_survives_a_restart_of_the_game(string script, int level,
        int attempts, int completions, int restarts, int undos, int bestMoves)
    {
        using var g = Started();
        Script(g, script);
        // Whatever the board on show, leaving it for another keeps what it counted.
        g.GM.Play(new ShippedLevel(9));

        var s = g.GM.statistics.Stats.Of(level)!;
        // The optimum is the level's three-star limit, and it is filled in even for a level that
        // was never tried.
        Assert.Equal((attempts, completions, restarts, undos, bestMoves, LoadSaveManager.LoadLevel(level)!.starMoves3),
            (s.Attempts, s.Completions, s.Restarts, s.Undos, s.BestMoves, s.Optimum));
        Assert.Equal(completions > 0 ? "2026-12-25" : "", s.FirstCompleted);
        Assert.True(s.TotalTime > 1);
        // A completion needs a real time, at least 0.01 s and no longer than the whole time on the
        // level; without one the lower bound is 0.
        Assert.InRange(s.BestTime, completions > 0 ? 0.01f : 0, s.TotalTime);
        var stats = g.GM.statistics.Stats;
        // The overall time has to equal the sum over the levels, to three decimals, so no second
        // is lost or counted twice between them.
        Assert.Equal(stats.TimePlayed, stats.Levels().Sum(l => l.Stats.TotalTime), 3);

        using var again = g.Restart(Levels);
        var kept = again.GM.statistics.Stats.Of(level)!;
        // The times are compared exactly, so the save must not round them.
        Assert.Equal((s.Attempts, s.Completions, s.Restarts, s.Undos, s.BestMoves, s.BestTime, s.TotalTime, s.FirstCompleted),
            (kept.Attempts, kept.Completions, kept.Restarts, kept.Undos, kept.BestMoves, kept.BestTime, kept.TotalTime, kept.FirstCompleted));
    }

    [Fact]
    public void Time_in_play_comes_from_the_engine_clock_and_stops_under_a_window()
    {
        using var g = Started();
        // Read after 1.2 seconds of play, yet the difference at the end still covers them: time on
        // a level reaches this total later, by the time the level is left.
        var before = g.GM.statistics.Stats.TimePlayed;
        g.RunSeconds(2f);
        g.GM.levelSelect!.Open();
        g.RunSeconds(5f);
        g.GM.levelSelect.Close();
        // Leaving level 1 settles its time: 1.2 s from Started and 2 s here make 3.2 s, and the 5
        // s under the level select add nothing.
        g.GM.Play(new ShippedLevel(2));
        var played = g.GM.statistics.Stats.Of(1)!.TotalTime;
        Assert.InRange(played, 3.1f, 3.3f);
        Assert.InRange(g.GM.statistics.Stats.TimePlayed - before, 3.1f, 3.3f);
    }

    [Fact]
    public void A_damaged_entry_is_dropped_with_one_warning_and_counting_starts_afresh()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var store = new SaveFile(SaveFile.FolderIn(folder));
        store.Register(new PlayStatisticsSerializer());
        var lying = new PlayStatistics();
        // A count below zero cannot come from play, so loading must refuse the entry. It is
        // written with the ordinary serializer, so the file itself is well formed and only the
        // value is wrong.
        lying.For(2)!.Attempts = -4;
        store.Save(StatisticsRecorder.Tag, lying);

        using var g = Started(folder);
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning);
        Script(g, "c");
        Assert.Equal(1, g.GM.statistics.Stats.Of(1)!.Completions);
        using var again = g.Restart(Levels);
        Assert.Equal(1, again.GM.statistics.Stats.Of(1)!.Completions);
        // Level 2 came on show after the completion, so it has an entry again, counted from 0 and
        // not from -4.
        Assert.Equal(0, again.GM.statistics.Stats.Of(2)!.Attempts);
    }

    [Fact]
    public void An_old_save_loads_unchanged_and_gains_the_statistics_only_at_its_first_save()
    {
        var folder = OldSaveFixture.Folder(out var file, out var before);
        using var g = new GameHost(folder, Levels);
        Assert.Equal(7, g.GM.currentLevelNum);
        g.RunSeconds(1f);
        // Loading and a second of running must not write: the file is compared byte by byte with
        // its contents from before the start.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(new SaveFile(SaveFile.FolderIn(folder)).Exists(StatisticsRecorder.Tag));

        g.GM.Play(new ShippedLevel(7));
        g.RunSeconds(1.2f);
        // Completes level 7, which brings about the first save; the statistics read back below
        // must have been written by then.
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        using var again = g.Restart(Levels);
        // The player's own data has to come through that save along with the new entry.
        Assert.False(again.GM.playerData.showAds);
        Assert.Equal(1, again.GM.statistics.Stats.Of(7)!.Completions);
    }

    [Fact]
    public void Stats_prints_the_table_of_the_save_with_a_row_per_level_tried()
    {
        using (var g = Started())
        {
            // On level 1 the slide up is one attempt, undone and then restarted; the slide right
            // begins a second and completes it. That gives the 2 attempts, and 1 each for
            // completions, restarts and undos, in the row below.
            Script(g, "uzrc");
            g.GM.Play(new ShippedLevel(3));
            using var output = new StringWriter();
            Assert.Equal(0, StatisticsTable.Print(g.Folder, output));
            // Trims the carriage return, so the lines compare alike whichever line ending the
            // writer uses.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
            Assert.StartsWith("Levels completed 1, stars 3, time played 0:", lines[0]);
            Assert.EndsWith("generated levels played 0", lines[0]);
            Assert.Equal(StatisticsTable.Header, lines[1]);
            // "1/5" is the best over the optimum. The last digit of both times is left open, as
            // only their rough size matters here.
            Assert.Matches(@"^    1      2     1         1      1           1/5       0:0\d  0:0\d  2026-12-25  \*\*\*$", lines[2]);
            // Levels 2 and 3 were on show but never tried: their time is in the total, no row.
            Assert.Equal(3, lines.Count);
        }
    }

    [Fact]
    public void The_stats_option_prints_and_exits_without_playing()
    {
        string? folder = null;
        var played = false;
        using var output = new StringWriter();
        // The play callback returns 3 and the table callback 0, so the exit code also tells which
        // of them ran.
        var code = ProgramCommandLine.Run(GameCommandLine.Build((_, _) => { played = true; return 3; }, (f, o) =>
        {
            folder = f;
            o.WriteLine("the table");
            return 0;
        }), ["--stats"], output, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.False(played);
        // No folder was given on the command line, so the program has to supply one itself.
        Assert.NotNull(folder);
        Assert.Equal("the table", output.ToString().Trim());
    }

    [Fact]
    public void The_page_opens_from_the_start_screen_and_the_level_select_with_the_rows_and_a_bar_per_level()
    {
        using var g = Started();
        Script(g, "uzc");
        var page = g.GM.statistics.page!;
        g.GM.levelSelect!.Open();
        UndoTests.Button(g, "SelectStatistics").Click();
        Assert.True(page.IsOpen);
        // The page takes the place of the level select and does not open on top of it.
        Assert.False(g.GM.levelSelect.IsOpen);
        // Each column is one label, its header and then a line per level tried. Level 2 is on show
        // by now but untried, so a single row follows.
        Assert.Equal("#\n1", page.columns[0].Text);
        Assert.Equal("Undos\n1", page.columns[4].Text);
        Assert.Equal("First\n2026-12-25", page.columns[8].Text);
        Assert.Equal(Levels.Count, page.bars.Length);
        var heights = page.bars.Select(b => b.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y).ToList();
        // A bar is a stub plus one StarHeight for each star: level 1 was completed in one move and
        // has three, while the other eight stay at the stub.
        Assert.Equal(StatisticsPage.StubHeight + 3 * StatisticsPage.StarHeight, heights[0]);
        Assert.All(heights.Skip(1), h => Assert.Equal(StatisticsPage.StubHeight, h));
        page.Close();

        g.GM.ShowStartScreen(true);
        g.GM.gameStartScreen.Transform.Find("Statistics")!.SceneObject.GetComponent<Button>()!.Click();
        Assert.True(page.IsOpen);
    }

    /// <summary>
    /// A handheld's landscape window, a full page of the table with long figures (an hour on a level, a best over
    /// the optimum), in each language: lower-case text keeps its size, nothing runs over anything, upright too.
    /// </summary>
    [Theory]
    [InlineData(TextSize.Normal, 9f, "en")]
    [InlineData(TextSize.Large, 12f, "en")]
    [InlineData(TextSize.Large, 12f, "de-DE")]
    [InlineData(TextSize.Large, 12f, "fr-FR")]
    [InlineData(TextSize.Large, 12f, "es-ES")]
    [InlineData(TextSize.Large, 12f, "pt-BR")]
    [InlineData(TextSize.Large, 12f, "ru-RU")]
    public void On_a_handheld_a_full_page_of_long_figures_keeps_its_size(TextSize size, float xHeight, string language)
    {
        using var g = new GameHost(systemLanguages: [language]);
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        // Eleven levels with three- and four-digit counts, written straight into the statistics
        // instead of played. 3725 seconds is 1:02:05 and 35999 is 9:59:59, the widest time with a
        // one-digit hour.
        for (var level = 60; level <= 70; level++)
        {
            var s = g.GM.statistics.Stats.For(level)!;
            (s.Attempts, s.Completions, s.Restarts, s.Undos, s.BestMoves, s.Optimum) = (999, 99, 999, 9999, 123, 99);
            (s.BestTime, s.TotalTime, s.FirstCompleted) = (3725, 35999, "2026-12-25");
        }
        g.GM.statistics.page!.Open();
        g.RunSeconds(1f);

        var shown = LabelAudit.Shown(g, 1280, 800);
        // The sizes are measured on the landscape window only; overlaps and cut text are looked
        // for there and on an upright one.
        var problems = new[] { (1280, 800), (540, 960) }.SelectMany(w => LabelAudit.Check(g, w.Item1, w.Item2)).ToList();

        // Shows that the long figures and the line of totals really were on the page, so the size
        // check below does not pass on an empty one.
        Assert.Contains(shown, s => s.Label.Text.Contains("9:59:59", StringComparison.Ordinal));
        Assert.Contains(shown, s => s.Label.Text.StartsWith(Texts.StatsDone, StringComparison.Ordinal));
        Assert.All(shown, s => Assert.True(s.XHeight >= xHeight - 0.01f, $"{s.Name}: {s.XHeight:0.0} px"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Uses the button a player would press, then runs a second so that the page is laid out before
    /// its labels are measured.
    /// </summary>
    static StatisticsPage OpenFromTheStartScreen(GameHost g)
    {
        g.GM.ShowStartScreen(true);
        g.GM.gameStartScreen.Transform.Find("Statistics")!.SceneObject.GetComponent<Button>()!.Click();
        g.RunSeconds(1f);
        return g.GM.statistics.page!;
    }

    /// <summary>
    /// A fresh player, who has not made a move: in place of a chart of stubs and a table of headers, one line says
    /// what will show there; at a phone's, a tablet's, a handheld's and a large phone's window nothing overlaps or is cut.
    /// </summary>
    [Theory]
    [InlineData(360, 640, TextSize.Normal)]
    [InlineData(360, 640, TextSize.Largest)]
    [InlineData(540, 960, TextSize.Normal)]
    [InlineData(1280, 800, TextSize.Large)]
    [InlineData(1080, 1920, TextSize.Normal)]
    public void A_player_who_has_played_nothing_sees_a_line_in_place_of_the_chart_and_the_table(int width, int height, TextSize size)
    {
        using var g = new GameHost(levels: Levels);
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        // The window gets its size before the page opens, so the page is laid out for that shape
        // from the start.
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        var page = OpenFromTheStartScreen(g);

        var shown = LabelAudit.Shown(g, width, height);
        var problems = LabelAudit.Check(g, width, height);

        Assert.True(page.IsOpen);
        Assert.Contains(shown, s => s.Label == page.emptyNote && s.Label.Text == Texts.StatisticsEmpty);
        Assert.DoesNotContain(shown, s => s.Label == page.columns[0] || s.Label.Text == Texts.StatisticsChart);
        // The figures are hidden as a whole, not just left without text.
        Assert.All(page.figures, f => Assert.False(f.ActiveInHierarchy, f.Name));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Once a level has been tried (one slide), or completed, the same page shows the chart and the table, and the
    /// line is gone; at a handheld's window too.
    /// </summary>
    [Theory]
    [InlineData("u", 540, 960)]
    [InlineData("uzc", 540, 960)]
    [InlineData("u", 1280, 800)]
    public void Once_a_level_is_tried_the_page_shows_the_chart_and_the_table_in_place_of_the_line(string script, int width, int height)
    {
        using var g = Started();
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        var page = OpenFromTheStartScreen(g);
        // Level 1 has been on show for over a second, but time alone does not make it tried; the
        // line stays until the first slide.
        Assert.True(page.emptyNote.SceneObject.ActiveSelf);
        page.Close();
        g.GM.ShowStartScreen(false);

        // "u" leaves level 1 tried but not completed, and "uzc" completes it and goes on to level
        // 2. Either way the table has the one row for level 1.
        Script(g, script);
        OpenFromTheStartScreen(g);
        var shown = LabelAudit.Shown(g, width, height);
        var problems = LabelAudit.Check(g, width, height);

        Assert.False(page.emptyNote.SceneObject.ActiveInHierarchy);
        Assert.All(page.figures, f => Assert.True(f.ActiveInHierarchy, f.Name));
        Assert.Contains(shown, s => s.Label == page.columns[0] && s.Label.Text == "#\n1");
        Assert.Contains(shown, s => s.Label.Text == Texts.StatisticsChart);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
