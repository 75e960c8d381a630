using System.Globalization;
using Microsoft.Data.Sqlite;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>The player's key-value store of int, float and text values, kept in one SQLite file.</summary>
/// <remarks>
/// Values live in memory; <see cref="Save"/> writes every change since the last save in one
/// transaction, so a process killed mid-save leaves the old values or the new ones, never a mix.
/// The store never throws into the game: a file that is not a database is moved aside and the
/// store starts empty; a damaged file is checked at open and what still reads is carried into a fresh
/// file; a value that is NULL, a blob or of another kind reads as a missing key; a file that cannot be
/// written (a read-only folder, another program holding it) leaves the values readable in memory.
/// A failed save is logged once and retried by the next one; no save waits for another program's lock.
/// Unsaved changes are dropped by <see cref="Dispose"/>: the app saves on quit. Main thread only.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    // SQLite's result codes for "this file is not a database", "the database is damaged" and "another
    // connection holds the lock".
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    // A file with many bad values says so in a few lines, not one per value.
    const int MaxValueWarnings = 10;

    readonly string? _filePath;
    SqliteConnection? _connection;
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    bool _clearFile;
    // Set once a failure to write has been said, so a failure that lasts is logged once, not at every save.
    bool _failureSaid;
    readonly bool _readOnly;

    PreferenceStore(string? filePath, bool readOnly = false)
    {
        _filePath = filePath;
        _readOnly = readOnly;
    }

    /// <summary>The store's file, or null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    /// <summary>True while there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => _clearFile || _dirty.Count > 0;

    /// <summary>A store that keeps its values in memory only (tests, headless runs).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>True for a store opened by <see cref="OpenReadOnly"/>: changes live in memory and no save reaches the file.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>Opens the store file, creating it when missing.</summary>
    public static PreferenceStore Open(string filePath)
    {
        var store = new PreferenceStore(Path.GetFullPath(filePath));
        store.OpenFile();
        return store;
    }

    /// <summary>
    /// Reads the store file without ever writing it: the values live in memory and no save reaches the
    /// file (a second copy of the game on the same data folder). A missing or unreadable file starts empty.
    /// </summary>
    public static PreferenceStore OpenReadOnly(string filePath)
    {
        var store = new PreferenceStore(Path.GetFullPath(filePath), readOnly: true);
        if (File.Exists(store._filePath)) store.LoadReadOnly();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty.Add(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty.Clear();
        _clearFile = true;
    }

    /// <summary>Writes every change since the last save in one transaction. Failures are logged.</summary>
    public void Save()
    {
        if (_filePath is null || _readOnly)
        {
            _dirty.Clear();
            _clearFile = false;
            return;
        }
        if (!HasUnsavedChanges) return;
        if (_connection is null && !TryConnect(out var reason))
        {
            SaveFailed($"cannot open {_filePath} ({reason})");
            return;
        }
        try
        {
            WriteChanges();
            if (_failureSaid) Log.Info($"Preferences saved to {_filePath} again.");
            _failureSaid = false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            SaveFailed($"another program holds {_filePath}");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // The file broke under us: everything the game knows is in memory, so it goes into a fresh file.
            Dispose();
            string aside = MoveAside();
            Log.Error($"Preferences file {_filePath} is damaged ({e.Message}); it was kept as {aside} " +
                      "and the preferences were written to a fresh file.");
            RewriteAll();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            SaveFailed(e.Message);
        }
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
    }

    void Set(string key, object value)
    {
        _values[key] = value;
        _dirty.Add(key);
    }

    // A save that fails is logged when it starts failing, not at every later save that fails the same way.
    void SaveFailed(string reason)
    {
        if (!_failureSaid)
            Log.Warning($"Preferences not saved: {reason}; progress stays in memory and the next save tries again.");
        _failureSaid = true;
    }

    void WriteChanges()
    {
        // BEGIN IMMEDIATE straight through SQLite answers "busy" at once when another program holds the
        // write lock; the library's own transaction would wait out its timeout inside the frame.
        int rc = SQLitePCL.raw.sqlite3_exec(_connection!.Handle, "BEGIN IMMEDIATE");
        if (rc != 0) throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), rc);
        bool committed = false;
        try
        {
            if (_clearFile) Execute("DELETE FROM prefs", null);

            using var upsert = _connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
            var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

            using var delete = _connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (string key in _dirty)
            {
                if (_values.TryGetValue(key, out var value))
                {
                    upsertKey.Value = key;
                    (upsertKind.Value, upsertValue.SqliteType, upsertValue.Value) = value switch
                    {
                        int i => ("int", SqliteType.Integer, (object)(long)i),
                        // SQLite keeps a NaN real as NULL, so NaN goes in as text.
                        float f when float.IsNaN(f) => ("float", SqliteType.Text, "NaN"),
                        float f => ("float", SqliteType.Real, (double)f),
                        _ => ("string", SqliteType.Text, value),
                    };
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            Execute("COMMIT", null);
            committed = true;
            _dirty.Clear();
            _clearFile = false;
        }
        finally
        {
            if (!committed && _connection is not null) SQLitePCL.raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
        }
    }

    // Writes every value the store holds into a fresh file (after the old one was found damaged).
    void RewriteAll()
    {
        _clearFile = false;
        _dirty.Clear();
        foreach (string key in _values.Keys) _dirty.Add(key);
        if (!TryConnect(out var reason))
        {
            SaveFailed($"cannot open {_filePath} ({reason})");
            return;
        }
        try
        {
            WriteChanges();
            _failureSaid = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            SaveFailed(e.Message);
        }
    }

    void OpenFile()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            Connect();
            string? damage = Damage();
            if (damage is not null)
            {
                Salvage(damage);
                return;
            }
            LoadAll();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            Dispose();
            string aside = MoveAside();
            Log.Warning($"Preferences file {_filePath} is not a readable database ({e.Message}); " +
                        $"it was kept as {aside} and the preferences start empty.");
            _values.Clear();
            if (!TryConnect(out var reason))
            {
                Log.Warning($"Preferences cannot be opened at {_filePath} ({reason}); they live in memory until a save succeeds.");
                _failureSaid = true;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damage (locked, no permission, a read-only folder, a folder in the way): leave the file
            // alone, and keep what it holds readable when it can be read at all.
            Dispose();
            _values.Clear();
            if (File.Exists(_filePath)) LoadReadOnly();
            Log.Warning($"Preferences cannot be written at {_filePath} ({e.Message}); " +
                        (_values.Count > 0 ? $"the {_values.Count} saved values were read and " : "they start empty and ") +
                        "changes live in memory until a save succeeds.");
            _failureSaid = true;
        }
    }

    // Reads the file without changing it: first as a reader beside a game that has it open (its latest
    // values may still sit in the write-ahead log), else as an unchanging file (a read-only folder, where
    // not even SQLite's side files can be made).
    void LoadReadOnly()
    {
        string? failure = null;
        foreach (bool immutable in new[] { false, true })
        {
            try
            {
                var builder = new SqliteConnectionStringBuilder
                {
                    DataSource = immutable ? new Uri(_filePath!).AbsoluteUri + "?immutable=1" : _filePath,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                };
                using var connection = new SqliteConnection(builder.ToString());
                connection.Open();
                using var select = connection.CreateCommand();
                select.CommandText = "SELECT key, kind, value FROM prefs";
                _values.Clear();
                ReadRows(select, new HashSet<string>(StringComparer.Ordinal));
                return;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
        }
        Log.Warning($"Preferences file {_filePath} cannot be read ({failure}); the preferences start empty.");
    }

    bool TryConnect(out string reason)
    {
        try
        {
            Connect();
            reason = "";
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Dispose();
            reason = e.Message;
            return false;
        }
    }

    void Connect()
    {
        // No pooling: closing the store really closes the file. Saves never wait on another program's
        // lock (see WriteChanges); the timeout only bounds the open at start.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = _filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL", null);
        Execute("PRAGMA synchronous = FULL", null);
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)", null);
    }

    // SQLite's own quick check of the file's pages and indexes: null when sound, else what it found.
    string? Damage()
    {
        using var check = _connection!.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        using var reader = check.ExecuteReader();
        var found = new List<string>();
        while (reader.Read() && found.Count < 3)
            if (!reader.IsDBNull(0)) found.Add(reader.GetString(0));
        return found is ["ok"] ? null : string.Join("; ", found);
    }

    // A damaged file: every value that still reads goes into a fresh file and the damaged one is kept aside.
    void Salvage(string damage)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Forwards until the damage stops the scan, then backwards from the end to reach what lies beyond it.
        foreach (string order in new[] { "ASC", "DESC" })
        {
            try
            {
                using var select = _connection!.CreateCommand();
                select.CommandText = $"SELECT key, kind, value FROM prefs NOT INDEXED ORDER BY rowid {order}";
                ReadRows(select, seen);
            }
            catch (SqliteException) { }
        }
        Dispose();
        string aside = MoveAside();
        Log.Error($"Preferences file {_filePath} is damaged ({damage}); {_values.Count} values were read back " +
                  $"into a fresh file and the damaged file was kept as {aside}.");
        RewriteAll();
    }

    void LoadAll()
    {
        using var select = _connection!.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        ReadRows(select, new HashSet<string>(StringComparer.Ordinal));
    }

    // Reads rows into the values; a row whose key, kind or value does not make sense reads as missing.
    // Rows already in seen are skipped (a salvage reads the table from both ends).
    void ReadRows(SqliteCommand select, HashSet<string> seen)
    {
        using var reader = select.ExecuteReader();
        int unreadable = 0;
        while (reader.Read())
        {
            object keyCell = reader.GetValue(0), kindCell = reader.GetValue(1), cell = reader.GetValue(2);
            if (keyCell is not string key)
            {
                Unreadable($"A preference in {_filePath} has no key; it is left out.");
                continue;
            }
            if (!seen.Add(key)) continue;
            string kind = kindCell as string ?? "";
            object? value = (kind, cell) switch
            {
                ("int", long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
                ("float", double d) => (float)d,
                ("float", long l) => (float)l,
                ("float", "NaN") => float.NaN,
                ("string", string text) => text,
                _ => null,
            };
            if (value is null)
                Unreadable($"Preference \"{key}\" in {_filePath} has an unreadable {Describe(kindCell)} value " +
                           $"({Describe(cell)}); it reads as missing.");
            else
                _values[key] = value;
        }
        if (unreadable > MaxValueWarnings)
            Log.Warning($"{unreadable - MaxValueWarnings} more preferences in {_filePath} are unreadable and read as missing.");

        void Unreadable(string message)
        {
            if (++unreadable <= MaxValueWarnings) Log.Warning(message);
        }
    }

    static string Describe(object cell) => cell switch
    {
        DBNull => "NULL",
        byte[] => "blob",
        long => "integer",
        double => "real",
        string s when s.Length <= 20 => $"\"{s}\"",
        string => "text",
        _ => cell.GetType().Name,
    };

    string MoveAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string aside = $"{_filePath}.corrupt-{stamp}";
        try
        {
            File.Move(_filePath!, aside);
            foreach (string suffix in new[] { "-wal", "-shm" })
                if (File.Exists(_filePath + suffix)) File.Move(_filePath + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move {_filePath} aside: {e.Message}");
        }
        return aside;
    }

    void Execute(string sql, SqliteTransaction? transaction)
    {
        using var command = _connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
