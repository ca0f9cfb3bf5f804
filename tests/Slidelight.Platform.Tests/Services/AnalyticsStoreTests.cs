/*
 * Checks the analytics store against real SQLite files: what is written, what is refused, and how
 * it copes with broken or locked databases. Events go in through the local services, are queued,
 * and are written by the store's own writer; Flush waits for that writer, so counts and rows are
 * read only after it. A second connection plays either the reader or another program that holds
 * the write lock. Several tests step the host before they read warnings from its log.
 */
using Microsoft.Data.Sqlite;

namespace Slidelight.Platform.Tests.ServiceTests;

public sealed class AnalyticsStoreTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, as xUnit makes a new instance of the class for each one.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("slidelight-analytics-").FullName;
    readonly HeadlessHost _host = new();

    string DbPath => Path.Combine(_folder, "analytics.db");

    [Fact]
    public void Events_of_the_three_recipients_are_written_to_their_tables_and_read_back()
    {
        using (var store = AnalyticsStore.Open(DbPath))
        {
            var engine = new LocalEngineAnalytics(store);
            var social = new LocalSocialService(store);
            var attribution = new LocalAttributionService(store);
            Assert.Equal(AnalyticsResult.Ok, engine.CustomEvent("Level Complete", new Dictionary<string, object> { ["Level Complete"] = 12f }));
            social.LogAppEvent("Level Complete", 12f, new Dictionary<string, object> { ["Level Complete"] = 12f });
            attribution.TrackRichEvent("LevelCompleteInfo", new Dictionary<string, string> { ["LevelNum"] = "12", ["3StarMoves"] = "6" });
            // The sends above only queue their events; Written is exact once Flush has returned.
            store.Flush();
            Assert.Equal(3, store.Written);
        }

        using var db = Connect();
        Assert.Equal("wal", Query(db, "PRAGMA journal_mode").Single()[0]);
        var engineRow = Query(db, "SELECT name, value, parameters, run FROM engine_events").Single();
        // The engine's event has no value of its own, so that column is null, and 12f is written
        // as 12 in the JSON. The run is cut off here and compared with the runs table on the next
        // line, since it differs from run to run.
        Assert.Equal(new object?[] { "Level Complete", null, """{"Level Complete":12}""" }, engineRow[..3]);
        Assert.Equal(Query(db, "SELECT run FROM runs").Single()[0], engineRow[3]);
        Assert.Equal(new object?[] { "Level Complete", 12.0 }, Query(db, "SELECT name, value FROM social_events").Single());
        Assert.Equal("""{"LevelNum":"12","3StarMoves":"6"}""", Query(db, "SELECT parameters FROM attribution_events").Single()[0]);
    }

    [Fact]
    public void A_full_queue_refuses_with_its_code_and_what_was_accepted_is_written()
    {
        using var store = AnalyticsStore.Open(DbPath, queueCapacity: 4);
        store.Flush(); // opened, so the blocker below finds its tables
        var engine = new LocalEngineAnalytics(store);
        var results = new List<AnalyticsResult>();
        using (var blocker = Connect())
        {
            // Another writer holds the database, so the store's writer is stuck on its first batch.
            using var hold = HoldWriteLock(blocker);
            // Twelve sends against a queue of four must overflow while the writer is stuck. How
            // many get in depends on what the writer took out before it blocked, so the test later
            // compares Written with the number of Ok results, not with a fixed number.
            for (var i = 0; i < 12; i++) results.Add(engine.CustomEvent("Event" + i));
            // Lets the writer go on, and takes back the row that HoldWriteLock inserted.
            hold.Rollback();
        }
        store.Flush();

        Assert.Contains(AnalyticsResult.TooManyRequests, results);
        Assert.Equal(results.Count(r => r == AnalyticsResult.Ok), store.Written);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("folder is a file")]
    [InlineData("database is a folder")]
    [InlineData("no native library")]
    public void An_unusable_database_gives_one_warning_and_every_event_is_refused(string fault)
    {
        var path = DbPath;
        Func<string, SqliteConnection>? connect = null;
        switch (fault)
        {
            case "folder is a file":
                File.WriteAllText(Path.Combine(_folder, "data"), "");
                // The folder of this path is the file just written, so no database can be made in
                // it.
                path = Path.Combine(_folder, "data", "analytics.db");
                break;
            case "database is a folder":
                Directory.CreateDirectory(path);
                // A folder now stands where the database file should be.
                break;
            default:
                // What a damaged or missing SQLite library does at the first connection.
                connect = _ => throw new TypeInitializationException("Microsoft.Data.Sqlite.SqliteConnection", new DllNotFoundException("e_sqlite3"));
                break;
        }

        using var store = AnalyticsStore.OpenWith(path, connect: connect);
        // Waits until the opening has failed. Sends made before the outcome is known are queued
        // and answered Ok, which would spoil the results below.
        store.Flush();
        var engine = new LocalEngineAnalytics(store);
        var social = new LocalSocialService(store);
        social.Init();
        social.LogAppEvent("AppLaunch");
        var results = new[] { engine.CustomEvent("AppLaunch"), engine.CustomEvent("Level Complete") };
        _host.Step();

        Assert.False(store.Available);
        Assert.All(results, r => Assert.Equal(AnalyticsResult.AnalyticsDisabled, r));
        Assert.False(social.IsInitialized);
        // Three sends were refused, yet there is a single warning, for the opening and not for
        // each event.
        var warning = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Analytics are not recorded: ", warning.Text);
    }

    [Fact]
    public void A_corrupt_database_is_set_aside_with_one_warning_and_a_fresh_one_records()
    {
        // 4096 bytes of 'x' lack the header of an SQLite file, so SQLite will not take it for a
        // database.
        var damaged = Enumerable.Repeat((byte)'x', 4096).ToArray();
        File.WriteAllBytes(DbPath, damaged);

        using (var store = AnalyticsStore.Open(DbPath))
        {
            // Accepted although the file is damaged: the event is kept until the fresh database is
            // there and ends up in it.
            Assert.Equal(AnalyticsResult.Ok, new LocalEngineAnalytics(store).CustomEvent("AppLaunch"));
            store.Flush();
            _host.Step();
            Assert.True(store.Available);
            Assert.Equal(1, store.Written);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder, "analytics.db.unreadable-*"));
        // The damaged file is renamed and not touched otherwise, so its bytes are the same as
        // before.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var warning = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Path.GetFileName(aside), warning.Text);
        using var db = Connect();
        Assert.Equal("AppLaunch", Query(db, "SELECT name FROM engine_events").Single()[0]);
    }

    [Fact]
    public void A_lock_at_the_start_holds_nothing_up_and_the_sends_wait_for_the_database()
    {
        // Creates the tables, which the blocker's insert needs, and leaves one row in runs.
        using (var first = AnalyticsStore.Open(DbPath)) first.Flush();
        using var blocker = Connect();
        var hold = HoldWriteLock(blocker);

        using var store = AnalyticsStore.Open(DbPath);
        var engine = new LocalEngineAnalytics(store);
        // Opened while the other program still holds the database: the sends are queued, not refused.
        var results = new[] { engine.CustomEvent("AppLaunch"), engine.CustomEvent("Level Loaded") };
        // Waiting for a lock is not a failure, so the store still counts as available.
        Assert.True(store.Available);
        hold.Rollback();
        hold.Dispose();
        store.Flush();
        _host.Step();

        Assert.All(results, r => Assert.Equal(AnalyticsResult.Ok, r));
        Assert.Equal(2, store.Written);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Warning);
        // One run for each of the two stores; the blocker's own row went with its rollback.
        Assert.Equal(2L, Query(blocker, "SELECT COUNT(*) FROM runs").Single()[0]);
    }

    [Fact]
    public void A_database_still_locked_when_opened_is_tried_again_later_with_one_warning()
    {
        var tries = 0;
        using var store = AnalyticsStore.OpenWith(DbPath, retryAfter: TimeSpan.FromMilliseconds(20),
            connect: text => ++tries < 3 ? throw new SqliteException("database is locked", 5) : new SqliteConnection(text));
        var sent = new LocalEngineAnalytics(store).CustomEvent("AppLaunch");
        // Has to last through both pauses of 20 milliseconds, or Written would still be 0 below.
        store.Flush();
        _host.Step();

        Assert.Equal(AnalyticsResult.Ok, sent);
        Assert.Equal(3, tries);
        Assert.Equal(1, store.Written);
        var warning = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("locked", warning.Text);
    }

    [Fact]
    public void Every_batch_dropped_while_another_program_holds_the_database_is_logged_with_its_count()
    {
        // With a limit of one second the writer gives up on a held database and drops the batch
        // instead of waiting for the lock to go.
        using var store = AnalyticsStore.OpenWith(DbPath, busySeconds: 1);
        // The tables must exist before the blocker inserts its row.
        store.Flush();
        var engine = new LocalEngineAnalytics(store);
        foreach (var count in new[] { 3, 2 })
        {
            using (var blocker = Connect())
            {
                using var hold = HoldWriteLock(blocker);
                for (var i = 0; i < count; i++) engine.CustomEvent("Event" + i);
                // Called while the lock is still held, so it returns only after the events have
                // been dropped. If the lock went first, they would be written.
                store.Flush();
                hold.Rollback();
            }
            // Written again once the other program lets go.
            engine.CustomEvent("After");
            store.Flush();
        }
        _host.Step();

        var warnings = _host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        // One line as each spell of locks begins; what the writer took in later batches of the spell, once it ends.
        var all = string.Join(" / ", warnings);
        Assert.True(warnings.Count(w => w.Contains(" events were dropped: ")) == 2, all);
        // The second word of each warning is its count. How the sends fall into batches is left
        // open, so a spell may take more than one line and only the sum is fixed: 3 + 2 = 5.
        Assert.True(warnings.Sum(w => int.Parse(w.Split(' ')[1])) == 5, all);
        // Only the two "After" events, one sent after each spell, were written.
        Assert.Equal(2, store.Written);
        Assert.True(store.Available);
    }

    [Theory]
    [InlineData("", AnalyticsResult.InvalidName)]
    [InlineData("   ", AnalyticsResult.InvalidName)]
    [InlineData("name-101", AnalyticsResult.NameTooLong)]
    [InlineData("params-11", AnalyticsResult.TooManyParameters)]
    [InlineData("key-101", AnalyticsResult.ParameterTooLong)]
    [InlineData("text-101", AnalyticsResult.ParameterTooLong)]
    [InlineData("empty-key", AnalyticsResult.InvalidParameter)]
    [InlineData("name-100", AnalyticsResult.Ok)]
    [InlineData("params-10", AnalyticsResult.Ok)]
    public void Malformed_events_are_refused_by_name(string shape, AnalyticsResult expected)
    {
        using var store = AnalyticsStore.Open(DbPath);
        // Turns a shape into an event at a limit or just past it. Shapes without a case, here the
        // empty and the blank one, are used as the event's name themselves.
        var (name, parameters) = shape switch
        {
            "name-101" => (new string('n', 101), null),
            "name-100" => (new string('n', 100), null),
            "params-11" => ("E", Numbered(11)),
            "params-10" => ("E", Numbered(10)),
            "key-101" => ("E", new Dictionary<string, object> { [new string('k', 101)] = 1 }),
            "text-101" => ("E", new Dictionary<string, object> { ["k"] = new string('t', 101) }),
            "empty-key" => ("E", new Dictionary<string, object> { [""] = 1 }),
            _ => (shape, (Dictionary<string, object>?)null),
        };

        Assert.Equal(expected, new LocalEngineAnalytics(store).CustomEvent(name, parameters));
    }

    [Fact]
    public void Each_table_keeps_only_its_newest_rows_past_the_limit()
    {
        using (var store = AnalyticsStore.Open(DbPath, rowLimit: 20))
        {
            var engine = new LocalEngineAnalytics(store);
            for (var i = 0; i < 100; i++)
            {
                engine.CustomEvent("Event" + i);
                // Flushes at 0, 7, 14 and so on up to 98, so rows are trimmed again and again
                // while the table grows, not just once at the end.
                if (i % 7 == 0) store.Flush();
            }
            store.Flush();
        }

        using var db = Connect();
        var names = Query(db, "SELECT name FROM engine_events ORDER BY id").Select(r => (string)r[0]!).ToList();
        Assert.InRange(names.Count, 20, 22);
        // Ordered by id, the last row is the newest one, which trimming must never take.
        Assert.Equal("Event99", names[^1]);
    }

    [Fact]
    public void No_table_ever_holds_more_than_the_limit_the_runs_included()
    {
        // Four runs against a limit of three, so the runs table has to lose its oldest row too.
        for (var run = 0; run < 4; run++)
        {
            using var store = AnalyticsStore.Open(DbPath, rowLimit: 3);
            var engine = new LocalEngineAnalytics(store);
            for (var i = 0; i < 10; i++)
            {
                engine.CustomEvent("Event" + i);
                store.Flush();
                using var db = Connect();
                // Counted after each event while the store is still open, so trimming must come
                // with the writing and not wait for the store to close.
                Assert.InRange((long)Query(db, "SELECT COUNT(*) FROM engine_events").Single()[0]!, 1, 3);
            }
        }

        using var check = Connect();
        Assert.Equal(3L, Query(check, "SELECT COUNT(*) FROM runs").Single()[0]);
        Assert.Equal("Event9", Query(check, "SELECT name FROM engine_events ORDER BY id DESC LIMIT 1").Single()[0]);
    }

    /// <summary>Another program writing to the database and not yet done: it holds the write lock until it ends.</summary>
    static SqliteTransaction HoldWriteLock(SqliteConnection blocker)
    {
        var hold = blocker.BeginTransaction();
        using var write = blocker.CreateCommand();
        write.Transaction = hold;
        // The runs table must exist by now, so callers open and flush a store first. They end the
        // transaction with a rollback, which keeps this row out of later counts.
        write.CommandText = "INSERT INTO runs (run, started) VALUES ('other', 'now')";
        write.ExecuteNonQuery();
        return hold;
    }

    static Dictionary<string, object> Numbered(int n) => Enumerable.Range(0, n).ToDictionary(i => "p" + i, i => (object)i);

    SqliteConnection Connect()
    {
        // With pooling, a closed connection would keep the file open, and on Windows the folder
        // could then not be deleted.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    static List<object?[]> Query(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            // DBNull becomes null, so expected rows can be written with plain nulls.
            for (var i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed; the folder is then left
        // behind.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
