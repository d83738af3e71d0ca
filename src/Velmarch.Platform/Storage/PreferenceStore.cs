using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Velmarch.Platform.Logging;

namespace Velmarch.Platform.Storage;

/// <summary>
/// Integers, floats and strings by key. Reads and writes work on memory; <see cref="Save"/> writes every
/// change to the SQLite file in one transaction, so a crash at any point leaves the previous save whole.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private enum Kind
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    // A string is kept either as text or, when it was set as UTF-8, as bytes (Int is their length) that
    // go to the file without ever becoming a string.
    private readonly record struct Entry(Kind Kind, long Int, double Float, string? Text, byte[]? Utf8 = null)
    {
        public string String => Utf8 != null ? Encoding.UTF8.GetString(Utf8, 0, (int)Int) : Text!;

        public ReadOnlySpan<byte> Bytes => Utf8.AsSpan(0, (int)Int);
    }

    // SQLite error codes for a file that is not (or no longer) a database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long a save waits for a file another process holds locked.</summary>
    public const int BusyTimeoutSeconds = 1;

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private bool _clearAll;
    private SqliteConnection? _connection;
    private Checkpointer? _checkpointer;
    private bool _disposed;

    private PreferenceStore(SqliteConnection? connection, string? filePath)
    {
        _connection = connection;
        FilePath = filePath;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>How many keys have changed since the last save.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
                return _changed.Count;
        }
    }

    /// <summary>A store that lives only in memory; <see cref="Save"/> just marks everything as saved.</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>
    /// Opens (creating folder, file and table as needed) the store at <paramref name="filePath"/> and reads
    /// every key. A file that is not a readable database, or a database of another program, is moved aside
    /// and a new one started. A place that cannot hold the store throws <see cref="SaveFileException"/>.
    /// </summary>
    public static PreferenceStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var fullPath = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(fullPath);
        try
        {
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException(folder!, $"the save folder cannot be created ({e.Message})", e);
        }

        if (Directory.Exists(fullPath))
            throw new SaveFileException(fullPath, "the save file is a directory");

        try
        {
            try
            {
                return OpenFile(fullPath);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                var aside = MoveAside(fullPath);
                Log.Error($"Save file {fullPath} is damaged ({LogText.Outside(e.Message)}); kept as {aside}, starting a new one.");
                return OpenFile(fullPath);
            }
            catch (ForeignSchemaException e)
            {
                var aside = MoveAside(fullPath);
                Log.Error($"Save file {fullPath} is not a save of this game ({LogText.Outside(e.Message)}); kept as {aside}, starting a new one.");
                return OpenFile(fullPath);
            }
        }
        catch (SqliteException e)
        {
            throw new SaveFileException(fullPath, $"the save file cannot be opened for writing ({e.Message})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException(fullPath, $"the damaged save file cannot be moved aside ({e.Message})", e);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return TryGet(key, Kind.Int, out var entry) ? (int)entry.Int : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public float GetFloat(string key, float defaultValue = 0)
    {
        lock (_gate)
            return TryGet(key, Kind.Float, out var entry) ? (float)entry.Float : defaultValue;
    }

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return TryGet(key, Kind.String, out var entry) ? entry.String : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0, value));
    }

    /// <summary>
    /// Sets a string given as UTF-8 (a model's JSON straight from its writer). The same bytes as before
    /// change nothing; the store keeps its own copy, reusing the key's buffer.
    /// </summary>
    public void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            byte[]? buffer = null;
            if (_values.TryGetValue(key, out var old) && old is { Kind: Kind.String, Utf8: not null })
            {
                if (old.Bytes.SequenceEqual(utf8))
                    return;
                // The old bytes are only ever read under this lock, so the buffer can be written over.
                if (old.Utf8.Length >= utf8.Length)
                    buffer = old.Utf8;
            }

            buffer ??= new byte[utf8.Length + utf8.Length / 4];
            utf8.CopyTo(buffer);
            _values[key] = new Entry(Kind.String, utf8.Length, 0, null, buffer);
            _changed.Add(key);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
                _changed.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _changed.Clear();
            _clearAll = true;
        }
    }

    /// <summary>
    /// Writes every key changed or deleted since the last save in one transaction. If writing fails the
    /// file keeps the previous save, the error is logged, the changes stay pending for the next save and
    /// false is returned.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_clearAll && _changed.Count == 0)
                return true;
            if (_connection == null)
            {
                MarkSaved();
                return true;
            }

            try
            {
                WriteChanges(_connection);
                MarkSaved();
                _checkpointer?.Request();
                return true;
            }
            catch (SqliteException e)
            {
                Log.Error($"Saving preferences to {FilePath} failed, previous save kept: {LogText.Outside(e.Message)}");
                return false;
            }
        }
    }

    /// <summary>
    /// Copies what is on disk to a dated file beside the save and returns its path; null for a store in
    /// memory. Changes not yet saved are not in the copy.
    /// </summary>
    public string? BackUp()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_connection == null || FilePath == null)
                return null;
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var copy = $"{FilePath}.backup-{stamp}";
            for (var n = 2; File.Exists(copy); n++)
                copy = $"{FilePath}.backup-{stamp}-{n}";
            using var target = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = copy,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            target.Open();
            _connection.BackupDatabase(target);
            return copy;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _checkpointer?.Dispose();
            _connection?.Dispose();
            _connection = null;
        }
    }

    private static PreferenceStore OpenFile(string fullPath)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection lives as long as the store; a pooled one would keep the file open after Dispose.
            Pooling = false,
            // A file locked by someone else must not stall the game thread for long: give up after a
            // second and keep the changes for the next save.
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            CheckSchema(connection);
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // A commit is written, not flushed: it is whole and survives the game ending at any moment, and
            // the checkpoint connection (full sync) flushes the log right after, off the game thread. Only a
            // power cut in that moment could take back the last save; a flush per commit cost the game
            // thread up to 10 ms whenever the disk was busy.
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            // Copying the log back into the file is left to a connection of its own, off the game thread.
            Execute(connection, "PRAGMA wal_autocheckpoint=0;");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value);");
            var store = new PreferenceStore(connection, fullPath) { _checkpointer = new Checkpointer(connectionString) };
            store.Load();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // An empty database is ours to fill; one with tables must hold our table, in our shape, so a file of
    // another program (or another version of this store) is never written into.
    private static void CheckSchema(SqliteConnection connection)
    {
        var tables = Names(connection, "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%';");
        if (tables.Count == 0)
            return;
        if (!tables.Contains("prefs"))
            throw new ForeignSchemaException($"it holds the tables {string.Join(", ", tables)}");

        var columns = Names(connection, "SELECT name FROM pragma_table_info('prefs');");
        if (!columns.SequenceEqual(["key", "kind", "value"]))
            throw new ForeignSchemaException($"its table prefs has the columns {string.Join(", ", columns)}");
    }

    private static List<string> Names(SqliteConnection connection, string sql)
    {
        var names = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }

    private sealed class ForeignSchemaException(string message) : Exception(message);

    private static string MoveAside(string fullPath)
    {
        var aside = $"{fullPath}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
        {
            if (File.Exists(fullPath + suffix))
                File.Move(fullPath + suffix, aside + suffix, overwrite: true);
        }

        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Load()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (TryReadEntry(reader, out var entry))
                _values[key] = entry;
            else
                Log.Warning($"Preference \"{LogText.Outside(key)}\" has an unreadable value and is ignored.");
        }
    }

    private static bool TryReadEntry(SqliteDataReader reader, out Entry entry)
    {
        entry = default;
        var kind = reader.GetInt64(1);
        var isNull = reader.IsDBNull(2);
        switch (kind)
        {
            case (long)Kind.Int when !isNull && reader.GetFieldType(2) == typeof(long):
                var value = reader.GetInt64(2);
                if (value is < int.MinValue or > int.MaxValue)
                    return false;
                entry = new Entry(Kind.Int, value, 0, null);
                return true;
            case (long)Kind.Float:
                // SQLite stores NaN as NULL.
                entry = new Entry(Kind.Float, 0, isNull ? double.NaN : reader.GetDouble(2), null);
                return true;
            case (long)Kind.String when !isNull:
                entry = new Entry(Kind.String, 0, 0, reader.GetString(2));
                return true;
            default:
                return false;
        }
    }

    private void WriteChanges(SqliteConnection connection)
    {
        // Immediate: the write lock is taken (waiting up to the busy timeout) before the first write.
        using var transaction = connection.BeginTransaction(deferred: false);
        using var utf8Upsert = new Utf8Upsert(connection);

        if (_clearAll)
        {
            using var clear = connection.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM prefs;";
            clear.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);

        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var entry) && entry.Utf8 != null)
            {
                utf8Upsert.Write(key, entry.Bytes);
            }
            else if (_values.TryGetValue(key, out entry))
            {
                upsertKey.Value = key;
                upsertKind.Value = (long)entry.Kind;
                (upsertValue.SqliteType, upsertValue.Value) = entry.Kind switch
                {
                    Kind.Int => (SqliteType.Integer, (object)entry.Int),
                    Kind.Float => (SqliteType.Real, double.IsNaN(entry.Float) ? DBNull.Value : entry.Float),
                    _ => (SqliteType.Text, entry.Text!),
                };
                upsert.ExecuteNonQuery();
            }
            else if (!_clearAll)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    /// <summary>
    /// Copies committed pages from the write-ahead log into the database file on a thread pool thread. A
    /// passive checkpoint never waits for or blocks the game's writes; at most one runs at a time, and a
    /// request made while one runs is served by another right after it.
    /// </summary>
    private sealed class Checkpointer(string connectionString) : IDisposable
    {
        private readonly object _gate = new();
        private SqliteConnection? _connection;
        private Task _running = Task.CompletedTask;
        private bool _again;
        private bool _disposed;

        public void Request()
        {
            lock (_gate)
            {
                if (_disposed)
                    return;
                if (!_running.IsCompleted)
                {
                    _again = true;
                    return;
                }

                _running = Task.Run(Run);
            }
        }

        private void Run()
        {
            while (true)
            {
                try
                {
                    if (_connection == null)
                    {
                        _connection = new SqliteConnection(connectionString);
                        _connection.Open();
                        // This connection is the one that makes the game's commits durable.
                        Execute(_connection, "PRAGMA synchronous=FULL;");
                    }

                    Execute(_connection, "PRAGMA wal_checkpoint(PASSIVE);");
                }
                catch (SqliteException e)
                {
                    Log.Warning($"Checkpointing the save file failed (it is retried after the next save): {LogText.Outside(e.Message)}");
                }

                lock (_gate)
                {
                    if (!_again || _disposed)
                        return;
                    _again = false;
                }
            }
        }

        public void Dispose()
        {
            Task running;
            lock (_gate)
            {
                _disposed = true;
                running = _running;
            }

            running.Wait(TimeSpan.FromSeconds(5));
            _connection?.Dispose();
        }
    }

    // The upsert for text set as UTF-8, bound from the bytes: no string of it is ever made.
    private sealed class Utf8Upsert : IDisposable
    {
        private const string Sql =
            "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

        private readonly SqliteConnection _connection;
        private sqlite3_stmt? _statement;

        public Utf8Upsert(SqliteConnection connection) => _connection = connection;

        public void Write(string key, ReadOnlySpan<byte> value)
        {
            var db = _connection.Handle!;
            if (_statement == null)
                Check(raw.sqlite3_prepare_v2(db, Sql, out _statement), db);
            Check(raw.sqlite3_bind_text(_statement, 1, key), db);
            Check(raw.sqlite3_bind_int64(_statement, 2, (long)Kind.String), db);
            Check(raw.sqlite3_bind_text(_statement, 3, value), db);
            var done = raw.sqlite3_step(_statement);
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
            if (done != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(done, db);
        }

        private static void Check(int rc, sqlite3 db)
        {
            if (rc != raw.SQLITE_OK)
                SqliteException.ThrowExceptionForRC(rc, db);
        }

        public void Dispose() => _statement?.Dispose();
    }

    private void MarkSaved()
    {
        _changed.Clear();
        _clearAll = false;
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(entry))
                return;
            _values[key] = entry;
            _changed.Add(key);
        }
    }
}
