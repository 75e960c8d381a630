using System.Globalization;
using Microsoft.Data.Sqlite;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>The player's key-value store of int, float and text values, kept in one SQLite file.</summary>
/// <remarks>
/// Values live in memory; <see cref="Save"/> writes every change since the last save in one
/// transaction, so a process killed mid-save leaves the old values or the new ones, never a mix.
/// The store never throws into the game: a file that is not a database is moved aside and the
/// store starts empty; a failed save is logged and retried by the next one.
/// Unsaved changes are dropped by <see cref="Dispose"/>: the app saves on quit. Main thread only.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    // SQLite's result codes for "this file is not a database" and "the database is damaged".
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly string? _filePath;
    SqliteConnection? _connection;
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    bool _clearFile;

    PreferenceStore(string? filePath) => _filePath = filePath;

    /// <summary>The store's file, or null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    /// <summary>True while there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => _clearFile || _dirty.Count > 0;

    /// <summary>A store that keeps its values in memory only (tests, headless runs).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store file, creating it when missing.</summary>
    public static PreferenceStore Open(string filePath)
    {
        var store = new PreferenceStore(Path.GetFullPath(filePath));
        store.OpenFile();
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
        if (_filePath is null)
        {
            _dirty.Clear();
            _clearFile = false;
            return;
        }
        if (!HasUnsavedChanges) return;
        if (_connection is null && !TryConnect(out var reason))
        {
            Log.Warning($"Preferences not saved: cannot open {_filePath} ({reason}); will retry on the next save.");
            return;
        }
        try
        {
            using var transaction = _connection!.BeginTransaction();
            if (_clearFile) Execute("DELETE FROM prefs", transaction);

            using var upsert = _connection.CreateCommand();
            upsert.Transaction = transaction;
            upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
            var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

            using var delete = _connection.CreateCommand();
            delete.Transaction = transaction;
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
            transaction.Commit();
            _dirty.Clear();
            _clearFile = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            Log.Warning($"Preferences not saved to {_filePath}: {e.Message}; will retry on the next save.");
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

    void OpenFile()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            Connect();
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
                Log.Warning($"Preferences cannot be opened at {_filePath} ({reason}); they live in memory until a save succeeds.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damage (locked, no permission, a folder in the way): leave the file alone.
            Dispose();
            _values.Clear();
            Log.Warning($"Preferences cannot be opened at {_filePath} ({e.Message}); they start empty " +
                        "and live in memory until a save succeeds.");
        }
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
        // No pooling: closing the store really closes the file. A short busy timeout so a second copy of
        // the game holding the file makes a save fail (and retry later) instead of freezing the frame.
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

    void LoadAll()
    {
        using var select = _connection!.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string kind = reader.GetString(1);
            object? value = (kind, reader.GetFieldType(2)) switch
            {
                ("int", var t) when t == typeof(long) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                    => (int)reader.GetInt64(2),
                ("float", var t) when t == typeof(double) || t == typeof(long) => (float)reader.GetDouble(2),
                ("float", var t) when t == typeof(string) && reader.GetString(2) == "NaN" => float.NaN,
                ("string", var t) when t == typeof(string) => reader.GetString(2),
                _ => null,
            };
            if (value is null)
                Log.Warning($"Preference \"{key}\" in {_filePath} has an unreadable {kind} value; it reads as missing.");
            else
                _values[key] = value;
        }
    }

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
