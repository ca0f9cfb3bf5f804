using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Slidelight.Platform;

/// <summary>
/// The local analytics database: one SQLite file in the per-user data folder (never the save file) with a table per
/// recipient (social_events, attribution_events, engine_events), each row holding the time (UTC, ISO 8601), the
/// run's identifier, the event's name, its value and its parameters as JSON; a runs table lists the runs.
/// <para>
/// The frame thread only puts rows on a bounded queue (<see cref="QueueCapacity"/>); a background thread writes them
/// in batches, in WAL mode, so a send never waits for the disk. Each table keeps at most its newest
/// <see cref="RowLimit"/> rows; older ones are pruned as new ones come in.
/// </para>
/// <para>
/// A database that cannot be opened or written (a folder that cannot be made, a locked, read-only or corrupt file)
/// gives one warning, on the main thread, and the store refuses every later row with
/// <see cref="AnalyticsResult.AnalyticsDisabled"/>: the game plays on without analytics. A busy moment (another
/// process holding the write lock for longer than the timeout) drops that batch with the same one warning.
/// </para>
/// </summary>
public sealed class AnalyticsStore : IDisposable
{
    public const int DefaultQueueCapacity = 1024;
    public const int DefaultRowLimit = 100_000;
    const int BusyTimeoutSeconds = 2;

    static readonly string[] Tables = ["social_events", "attribution_events", "engine_events"];

    readonly object _gate = new();
    readonly Queue<AnalyticsRow> _queue;
    readonly List<AnalyticsRow> _batch = new();
    readonly int[] _sincePrune = new int[Tables.Length];
    readonly ServiceEvents _events;
    readonly SqliteConnection? _connection;
    readonly SqliteCommand[] _inserts = new SqliteCommand[Tables.Length];
    readonly Thread? _writer;
    volatile bool _available;
    bool _writing, _stopping, _warned;
    long _written;

    AnalyticsStore(string path, int queueCapacity, int rowLimit)
    {
        Path = path;
        QueueCapacity = Math.Max(1, queueCapacity);
        RowLimit = Math.Max(1, rowLimit);
        _queue = new Queue<AnalyticsRow>(QueueCapacity);
        _events = Services.Events;
        try
        {
            _connection = OpenConnection(path);
            _available = true;
            _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
            _writer.Start();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            _connection?.Dispose();
            _connection = null;
            Warn(e.Message);
        }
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

    /// <summary>Opens (or creates) the database on the calling thread; never throws.</summary>
    public static AnalyticsStore Open(string path, int queueCapacity = DefaultQueueCapacity, int rowLimit = DefaultRowLimit) =>
        new(path, queueCapacity, rowLimit);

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

    /// <summary>Waits until every queued row has been written (or dropped). For shutdown, tools and tests.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writer != null && _writer.IsAlive && (_queue.Count > 0 || _writing)) Monitor.Wait(_gate, 100);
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
        _writer?.Join();
        foreach (var insert in _inserts) insert?.Dispose();
        _connection?.Dispose();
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
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutSeconds * 1000}");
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
                run.CommandText = "INSERT INTO runs (run, started) VALUES ($run, $started)";
                run.Parameters.AddWithValue("$run", RunId);
                run.Parameters.AddWithValue("$started", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                run.ExecuteNonQuery();
            }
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
            connection.Dispose();
            throw;
        }
    }

    void WriteLoop()
    {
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
                _sincePrune[(int)row.Table]++;
            }
            for (var t = 0; t < Tables.Length; t++)
            {
                // Pruning now and then keeps the cost of a delete off most batches.
                if (_sincePrune[t] < Math.Max(1, RowLimit / 10)) continue;
                Prune(_connection, t);
            }
            transaction.Commit();
            return _batch.Count;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            Post($"the database is locked; {_batch.Count} events were dropped");
            return 0;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            _available = false;
            lock (_gate) _queue.Clear();
            Post(e.Message);
            return 0;
        }
    }

    void Prune(SqliteConnection connection, int table)
    {
        _sincePrune[table] = 0;
        using var delete = connection.CreateCommand();
        delete.Transaction = _inserts[table]?.Transaction;
        delete.CommandText = $"DELETE FROM {Tables[table]} WHERE id <= (SELECT MAX(id) FROM {Tables[table]}) - $limit";
        delete.Parameters.AddWithValue("$limit", RowLimit);
        delete.ExecuteNonQuery();
    }

    /// <summary>From the writer thread: the warning goes to the log on the main thread.</summary>
    void Post(string problem) => _events.Post(() => Warn(problem));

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
