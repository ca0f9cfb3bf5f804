/*
 * Writes through FileLogSink into a temporary folder and reads the files back, checking the
 * turnover between runs, appending, the size limit and the form of a line. Each sink passes its
 * entries on to a next sink, here one in memory, whose contents show what went past the file.
 * Sinks are disposed before their file is read. LogText.Untimed strips the time where the real
 * clock is used.
 */
namespace Slidelight.Platform.Tests.Diagnostics;

/// <summary>The game's log files: one per run, the last few runs kept, each bounded.</summary>
public sealed class LogFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("slidelight-log-").FullName;

    string LogPath => Path.Combine(_folder, "game.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_run_starts_its_own_file_and_the_last_five_runs_are_kept()
    {
        for (var run = 1; run <= 7; run++)
        {
            // Disposed at the end of each pass, so the file is closed before the next run moves it
            // aside.
            using var sink = FileLogSink.ForNewRun(LogPath, new MemoryLogSink(), runsKept: 5);
            sink.Write(LogLevel.Plain, $"run {run}");
        }

        Assert.Equal("run 7\n", LogText.Untimed(File.ReadAllText(LogPath)));
        for (var ago = 1; ago <= 4; ago++)
            Assert.Equal($"run {7 - ago}\n", LogText.Untimed(File.ReadAllText(FileLogSink.RunPath(LogPath, ago))));
        // The limit of five includes the current file: run 7 in game.log, runs 6 to 3 behind it,
        // and runs 1 and 2 gone.
        Assert.Equal(5, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_file_is_appended_to_never_truncated()
    {
        File.WriteAllText(LogPath, "an earlier line\n");

        using (var sink = new FileLogSink(LogPath, new MemoryLogSink()))
            sink.Write(LogLevel.Warning, "a new line");

        Assert.Equal("an earlier line\n[warning] a new line\n", LogText.Untimed(File.ReadAllText(LogPath)));
    }

    [Fact]
    public void A_full_file_ends_with_one_line_saying_so_and_later_lines_still_reach_the_next_sink()
    {
        var next = new MemoryLogSink();
        // A hundred lines of 30 characters make 3000 bytes even without their times, so the limit
        // is certain to be met midway.
        using (var sink = new FileLogSink(LogPath, next, sizeLimit: 1000))
            for (var i = 0; i < 100; i++) sink.Write(LogLevel.Plain, $"line {i:000} of a long run of play");

        var lines = File.ReadAllLines(LogPath).Select(LogText.UntimedLine).ToArray();
        // The closing notice counts towards the limit too, so room for it must be kept before the
        // file is full.
        Assert.True(new FileInfo(LogPath).Length <= 1000, $"{new FileInfo(LogPath).Length} bytes");
        Assert.Equal("[warning] This log file has reached its limit of 1000 bytes; the rest of the run is not written to it", lines[^1]);
        Assert.Single(lines, l => l.Contains("limit"));
        // Exactly the hundred lines: the next sink gets those the file no longer takes, but not
        // the notice about the file.
        Assert.Equal(100, next.Entries.Count);
    }

    [Theory]
    [InlineData(LogLevel.Plain, "Loading Level : 1", "2026-12-25T03:47:12.045+01:00 [info] Loading Level : 1")]
    [InlineData(LogLevel.Warning, "Option --level needs a level number", "2026-12-25T03:47:12.045+01:00 [warning] Option --level needs a level number")]
    [InlineData(LogLevel.Error, "boom", "2026-12-25T03:47:12.045+01:00 [error] boom")]
    public void Each_line_of_the_file_has_its_time_to_the_millisecond_and_its_level(LogLevel level, string text, string line)
    {
        // 45 milliseconds must be padded to .045, and the offset from UTC is written out.
        var time = new DateTimeOffset(2026, 12, 25, 3, 47, 12, 45, TimeSpan.FromHours(1));
        var next = new MemoryLogSink();
        using (var sink = new FileLogSink(LogPath, next, clock: () => time))
            sink.Write(level, text);

        Assert.Equal(line + "\n", File.ReadAllText(LogPath));
        // A sink that keeps entries keeps the text alone, as it was logged.
        Assert.Equal([new LogEntry(level, text)], next.Entries);
    }

    [Fact]
    public void A_line_the_disk_refused_is_reported_with_the_time_of_the_report()
    {
        var stream = new FlakyStream();
        var now = new DateTimeOffset(2026, 1, 2, 3, 4, 5, 6, TimeSpan.Zero);
        // The report goes through the same formatter as other lines, so it carries the time at
        // which it is written; the refused line's own time is not kept.
        var output = new LineOutput(() => stream, (level, text) => LogLineFormat.Format(now, level, text));
        stream.Failing = true;
        output.TryWrite("lost");
        stream.Failing = false;
        output.TryWrite("kept");

        Assert.StartsWith("2026-01-02T03:04:05.006+00:00 [warning] 1 log line could not be written", stream.Text);
    }
}
