using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Slidelight.Platform;

/// <summary>
/// The local analytics database: one SQLite file in the per-user data folder (never the save file) with a table per
/// recipient (social_events, attribution_events, engine_events), each row holding the time (UTC, ISO 8601), the
/// run's identifier, the event's name, its value and its parameters as JSON; a runs table lists the runs.
/// <para>
/// The frame thread only puts rows on a bounded queue (<see cref="QueueCapacity"/>); a background thread opens the
/// database and writes them in batches, in WAL mode, so neither the start nor a send ever waits for the disk. Every
/// table, the runs included, keeps at most its newest <see cref="RowLimit"/> rows.
/// </para>
/// <para>
/// A database locked by another program when the store opens is tried again every few seconds, the rows waiting in
/// the queue meanwhile. A file that is not a database (damaged) is set aside as analytics.db.unreadable-DATE-TIME and
/// a fresh one is started. A database that cannot be used at all (a folder that cannot be made, a read-only file, no
/// SQLite library) gives one warning, on the main thread, and the store refuses every later row with
/// <see cref="AnalyticsResult.AnalyticsDisabled"/>: the game plays on without analytics. A batch that meets a lock
/// for longer than the timeout is dropped, and the log says how many events went.
/// </para>
/// </summary>
public sealed class AnalyticsStore : IDisposable
{
    public const int DefaultQueueCapacity = 1024;
    public const int DefaultRowLimit = 100_000;
    const int DefaultBusySeconds = 2;
    static readonly TimeSpan DefaultRetry = TimeSpan.FromSeconds(5);

    static readonly string[] Tables = ["social_events", "attribution_events", "engine_events"];

    readonly object _gate = new();
    readonly Queue<AnalyticsRow> _queue;
    readonly List<AnalyticsRow> _batch = new();
    readonly bool[] _added = new bool[Tables.Length];
    readonly ServiceEvents _events;
    readonly TimeSpan _retryAfter;
    readonly int _busySeconds;
    readonly Func<string, SqliteConnection> _connect;
    readonly SqliteCommand[] _inserts = new SqliteCommand[Tables.Length];
    readonly Thread _writer;
    SqliteConnection? _connection;
    volatile bool _available = true;
    bool _opening = true, _writing, _stopping, _warned;
    long _written;
    int _lostAtStop;
    // Events dropped since the first drop of a spell of locks; told when writing works again.
    int _droppedInSpell;
    bool _inDropSpell;

    AnalyticsStore(string path, int queueCapacity, int rowLimit, TimeSpan retryAfter, int busySeconds, Func<string, SqliteConnection>? connect)
    {
        Path = path;
        QueueCapacity = Math.Max(1, queueCapacity);
        RowLimit = Math.Max(1, rowLimit);
        _queue = new Queue<AnalyticsRow>(QueueCapacity);
        _events = Services.Events;
        _retryAfter = retryAfter;
        _busySeconds = Math.Max(1, busySeconds);
        _connect = connect ?? (text => new SqliteConnection(text));
        Touch(path);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
        _writer.Start();
    }

    public const string FileName = "analytics.db";

    public string Path { get; }
    public int QueueCapacity { get; }
    public int RowLimit { get; }

    /// <summary>This run's identifier, written with every row.</summary>
    public string RunId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>False once the database proved unusable; rows are refused from then on.</summary>
    public bool Available => _available;

    /// <summary>Rows written to the database so far.</summary>
    public long Written
    {
        get
        {
            lock (_gate) return _written;
        }
    }

    /// <summary>
    /// Makes the folder and the (empty) file at once, a step that never waits on another program's lock, so the file
    /// stands in the data folder from the start; what cannot be made here the writer finds out and reports.
    /// </summary>
    static void Touch(string path)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>Opens (or creates) the database on the store's own thread; returns at once and never throws.</summary>
    public static AnalyticsStore Open(string path, int queueCapacity = DefaultQueueCapacity, int rowLimit = DefaultRowLimit) =>
        new(path, queueCapacity, rowLimit, DefaultRetry, DefaultBusySeconds, null);

    /// <summary>As <see cref="Open"/>, with the waits and the making of connections chosen by a test.</summary>
    internal static AnalyticsStore OpenWith(string path, TimeSpan? retryAfter = null, int busySeconds = DefaultBusySeconds,
        Func<string, SqliteConnection>? connect = null, int rowLimit = DefaultRowLimit) =>
        new(path, DefaultQueueCapacity, rowLimit, retryAfter ?? DefaultRetry, busySeconds, connect);

    /// <summary>Queues one row for writing: Ok, or the reason it was refused. Never blocks.</summary>
    public AnalyticsResult Add(AnalyticsTable table, string name, double? value, string parametersJson)
    {
        if (!_available) return AnalyticsResult.AnalyticsDisabled;
        lock (_gate)
        {
            if (_stopping) return AnalyticsResult.AnalyticsDisabled;
            if (_queue.Count >= QueueCapacity) return AnalyticsResult.TooManyRequests;
            _queue.Enqueue(new AnalyticsRow(table, DateTime.UtcNow, name, value, parametersJson));
            Monitor.PulseAll(_gate);
        }
        return AnalyticsResult.Ok;
    }

    /// <summary>Waits until the database is open and every queued row has been written (or dropped). For tools and tests.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writer.IsAlive && (_opening || _queue.Count > 0 || _writing)) Monitor.Wait(_gate, 100);
        }
    }

    /// <summary>Writes what is queued, stops the writer and closes the database.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        foreach (var insert in _inserts) insert?.Dispose();
        _connection?.Dispose();
        if (_lostAtStop > 0) Log.Warning($"Analytics: {_lostAtStop} events were not recorded: {Path} stayed locked by another program.");
    }

    SqliteConnection OpenConnection(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = _busySeconds,
        };
        var connection = _connect(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {_busySeconds * 1000}");
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the database cannot use write-ahead logging (journal mode {mode})");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            foreach (var table in Tables)
            {
                Execute(connection, $"""
                    CREATE TABLE IF NOT EXISTS {table} (
                        id INTEGER PRIMARY KEY,
                        time TEXT NOT NULL,
                        run TEXT NOT NULL,
                        name TEXT NOT NULL,
                        value REAL,
                        parameters TEXT NOT NULL)
                    """);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS runs (run TEXT PRIMARY KEY, started TEXT NOT NULL)");
            // A real write at once, so a read-only file is found out now rather than at the first event.
            using (var run = connection.CreateCommand())
            {
                run.CommandText = "INSERT OR IGNORE INTO runs (run, started) VALUES ($run, $started)";
                run.Parameters.AddWithValue("$run", RunId);
                run.Parameters.AddWithValue("$started", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                run.ExecuteNonQuery();
            }
            PruneTable(connection, null, "runs", "rowid");
            for (var t = 0; t < Tables.Length; t++)
            {
                var insert = connection.CreateCommand();
                insert.CommandText = $"INSERT INTO {Tables[t]} (time, run, name, value, parameters) VALUES ($time, $run, $name, $value, $parameters)";
                insert.Parameters.Add("$time", SqliteType.Text);
                insert.Parameters.AddWithValue("$run", RunId);
                insert.Parameters.Add("$name", SqliteType.Text);
                insert.Parameters.Add("$value", SqliteType.Real);
                insert.Parameters.Add("$parameters", SqliteType.Text);
                _inserts[t] = insert;
                Prune(connection, t);
            }
            return connection;
        }
        catch
        {
            foreach (var insert in _inserts) insert?.Dispose();
            Array.Clear(_inserts);
            connection.Dispose();
            throw;
        }
    }

    void WriteLoop()
    {
        var opened = Connect();
        lock (_gate)
        {
            _opening = false;
            if (!opened)
            {
                _queue.Clear();
                Monitor.PulseAll(_gate);
                return;
            }
            Monitor.PulseAll(_gate);
        }
        while (true)
        {
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                while (_queue.Count > 0) _batch.Add(_queue.Dequeue());
                _writing = true;
            }
            var written = WriteBatch();
            lock (_gate)
            {
                _batch.Clear();
                _written += written;
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// Opens the database on the writer's thread: a lock is waited out (tried again until the store stops), a damaged
    /// file is set aside once for a fresh one, anything else turns analytics off for the run. False when not opened.
    /// </summary>
    bool Connect()
    {
        var waited = false;
        var setAside = false;
        while (true)
        {
            try
            {
                _connection = OpenConnection(Path);
                if (waited) Post(() => Log.Info($"Analytics: {Path} is free again; events are recorded."));
                return true;
            }
            catch (SqliteException e) when (IsLocked(e))
            {
                if (!waited) Post(() => Log.Warning($"Analytics: {Path} is locked by another program; trying again every {_retryAfter.TotalSeconds:0.#} s, events wait meanwhile."));
                waited = true;
                if (!WaitToRetry()) return false;
            }
            catch (SqliteException e) when (IsDamaged(e) && !setAside)
            {
                setAside = true;
                var aside = SetAside();
                if (aside == null)
                {
                    Disable(e.Message);
                    return false;
                }
                Post(() => Log.Warning($"Analytics: {Path} could not be read ({e.Message}); it is kept as {System.IO.Path.GetFileName(aside)} and a new one is started."));
            }
            catch (Exception e)
            {
                // Whatever the database or the SQLite library does, the game plays on without analytics.
                Disable(e is TypeInitializationException ? "the SQLite library cannot be loaded: " + e.GetBaseException().Message.Split('\n')[0].Trim() : e.Message);
                return false;
            }
        }
    }

    /// <summary>Waits before the next try; false once the store stops, the rows still queued counted as lost.</summary>
    bool WaitToRetry()
    {
        lock (_gate)
        {
            if (!_stopping) Monitor.Wait(_gate, _retryAfter);
            if (!_stopping) return true;
            _lostAtStop = _queue.Count;
            return false;
        }
    }

    void Disable(string problem)
    {
        _available = false;
        Post(() => Warn(problem));
    }

    /// <summary>Moves the damaged file (and its journal) aside under a name no file has; null when it cannot be moved.</summary>
    string? SetAside()
    {
        var stem = $"{Path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; System.IO.Path.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(Path, aside);
            foreach (var journal in new[] { "-wal", "-shm" })
                if (File.Exists(Path + journal)) File.Move(Path + journal, aside + journal);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool IsLocked(SqliteException e) => e.SqliteErrorCode is 5 or 6;

    // Not a database, or a damaged one.
    static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    int WriteBatch()
    {
        try
        {
            using var transaction = _connection!.BeginTransaction();
            foreach (var insert in _inserts) insert.Transaction = transaction;
            foreach (var row in _batch)
            {
                var insert = _inserts[(int)row.Table];
                insert.Parameters[0].Value = row.Time.ToString("o", CultureInfo.InvariantCulture);
                insert.Parameters[2].Value = row.Name;
                insert.Parameters[3].Value = row.Value is { } v ? v : DBNull.Value;
                insert.Parameters[4].Value = row.Parameters;
                insert.ExecuteNonQuery();
                _added[(int)row.Table] = true;
            }
            for (var t = 0; t < Tables.Length; t++)
                if (_added[t]) Prune(_connection, t);
            transaction.Commit();
            EndDropSpell();
            return _batch.Count;
        }
        catch (SqliteException e) when (IsLocked(e))
        {
            Dropped(_batch.Count);
            return 0;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            _available = false;
            lock (_gate) _queue.Clear();
            Post(() => Warn(e.Message));
            return 0;
        }
        finally
        {
            Array.Clear(_added);
        }
    }

    /// <summary>The first batch lost to a lock is told at once with its count; the rest of the spell when it ends.</summary>
    void Dropped(int count)
    {
        if (_inDropSpell)
        {
            _droppedInSpell += count;
            return;
        }
        _inDropSpell = true;
        Post(() => Log.Warning($"Analytics: {count} events were dropped: {Path} is locked by another program."));
    }

    void EndDropSpell()
    {
        if (!_inDropSpell) return;
        var more = _droppedInSpell;
        _inDropSpell = false;
        _droppedInSpell = 0;
        if (more > 0) Post(() => Log.Warning($"Analytics: {more} more events were dropped while {Path} was locked."));
    }

    void Prune(SqliteConnection connection, int table) => PruneTable(connection, _inserts[table]?.Transaction, Tables[table], "id");

    void PruneTable(SqliteConnection connection, SqliteTransaction? transaction, string table, string key)
    {
        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = $"DELETE FROM {table} WHERE {key} <= (SELECT MAX({key}) FROM {table}) - $limit";
        delete.Parameters.AddWithValue("$limit", RowLimit);
        delete.ExecuteNonQuery();
    }

    /// <summary>From the writer thread: log lines are written on the main thread.</summary>
    void Post(Action line) => _events.Post(line);

    void Warn(string problem)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"Analytics are not recorded: {Path} cannot be used ({problem}). The game goes on without them.");
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
