/*
 * Runs the report command on an analytics database made for the test. Record writes events through
 * the same analytics engine type and store a report reads from, then Run executes the command with
 * its output and errors caught in two writers. The tests compare the printed columns, the chart
 * file, and the exit code and error line for a bad database.
 */
using Slidelight.Levels;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

public sealed class PlayReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("slidelight-report-").FullName;
    readonly StringWriter _out = new();
    readonly StringWriter _err = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Db => Path.Combine(_dir, "analytics.db");

    int Run(params string[] args) => new LevelCommands(_out, _err).Run(args);

    void Record(params (string Name, Dictionary<string, object> Parameters)[] events)
    {
        // The store is flushed and then closed when the method returns, so the report opens a
        // finished file.
        using var store = AnalyticsStore.Open(Db);
        var engine = new LocalEngineAnalytics(store);
        foreach (var (name, parameters) in events) Assert.Equal(AnalyticsResult.Ok, engine.CustomEvent(name, parameters));
        store.Flush();
    }

    /// <summary>
    /// The level travels as a float under a parameter named like the event itself, unlike
    /// Completion, which sends whole numbers under fixed names.
    /// </summary>
    static (string, Dictionary<string, object>) Event(string name, int level) => (name, new() { [name] = (float)level });

    static (string, Dictionary<string, object>) Completion(int level, int moves, int best) =>
        ("LevelCompleteInfo", new() { ["LevelNum"] = level, ["MovesPlayerTaken"] = moves, ["3StarMoves"] = best });

    [Fact]
    public void Report_counts_each_level_and_takes_the_median_of_the_moves_and_draws_the_chart()
    {
        // Level 2 is completed in 9, 7 and 12 moves; sorted, 7, 9, 12 gives a median of 9. Level 3
        // is loaded and skipped but not completed, so both move columns show a dash.
        Record(
            Event("LevelLoaded", 2), Completion(2, 9, 6), Event("Level Complete", 2),
            Event("LevelLoaded", 2), Event("LevelReset", 2), Completion(2, 7, 6), Event("Level Complete", 2),
            Completion(2, 12, 6), Event("Level Complete", 2),
            Event("LevelLoaded", 3), Event("Level Skipped", 3),
            ("AppLaunch", new()));
        var png = Path.Combine(_dir, "report.png");

        Assert.Equal(0, Run("report", Db, "--plot", png));

        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("level  loaded  completed  reset  skipped  median moves  3-star moves", lines[0]);
        Assert.Equal(new[] { "2", "2", "3", "1", "0", "9", "6" }, lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(new[] { "3", "1", "0", "0", "1", "-", "-" }, lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // The first four bytes of the PNG signature show that an image was written, not just a
        // file with that name.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(png)[..4]);
    }

    [Fact]
    public void An_even_number_of_completions_takes_the_middle_two()
    {
        Record(Completion(4, 5, 4), Completion(4, 8, 4));

        Assert.Equal(0, Run("report", Db));

        // The middle of 5 and 8 is 6.5. Index 5 is the median column, after level, loaded,
        // completed, reset and skipped.
        Assert.Equal("6.5", _out.ToString().Split('\n')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[5]);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a database")]
    public void A_missing_or_broken_database_is_one_error_line(string fault)
    {
        if (fault != "missing") File.WriteAllText(Db, new string('x', 2048));

        Assert.Equal(1, Run("report", Db));

        Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(_out.ToString());
    }
}
