using Microsoft.Data.Sqlite;
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

/// <summary>A player's store with one value of each kind, damaged the way disks, editors and crashes damage it.</summary>
/// <remarks>Shared with the app's tests, which start the whole game on these files.</remarks>
static class DamagedStore
{
    public const int Level = 5;
    public const float Volume = 0.25f;
    public const string Name = "Ada";
    public const string GameData = "{\"_level\":5,\"_coin\":840}";

    /// <summary>Every kind of damage, with the key it spoils ("" when it spoils no single value).</summary>
    public static readonly (string Damage, string Spoiled)[] Kinds =
    [
        ("NULL int value", "level"),
        ("NULL float value", "UIVolume"),
        ("NULL string value", "name"),
        ("NULL kind", "name"),
        ("NULL key", ""),
        ("blob value", "name"),
        ("text in an int", "level"),
        ("unknown kind", "UIVolume"),
        ("int out of range", "level"),
        ("damaged index page", ""),
        ("not a database", "*"),
        ("zero bytes", "*"),
        ("read-only folder", ""),
    ];

    /// <summary>Writes the store into <paramref name="folder"/> and damages it.</summary>
    public static void Make(string folder, string damage)
    {
        string file = Path.Combine(folder, DataFolder.StoreFileName);
        using (var store = PreferenceStore.Open(file))
        {
            store.SetInt("level", Level);
            store.SetFloat("UIVolume", Volume);
            store.SetString("name", Name);
            store.SetString("gameData", GameData);
            store.Save();
        }
        switch (damage)
        {
            case "NULL int value": Sql(file, "UPDATE prefs SET value = NULL WHERE key = 'level'"); break;
            case "NULL float value": Sql(file, "UPDATE prefs SET value = NULL WHERE key = 'UIVolume'"); break;
            case "NULL string value": Sql(file, "UPDATE prefs SET value = NULL WHERE key = 'name'"); break;
            case "NULL kind": Loosen(file); Sql(file, "UPDATE prefs SET kind = NULL WHERE key = 'name'"); break;
            case "NULL key": Loosen(file); Sql(file, "INSERT INTO prefs (key, kind, value) VALUES (NULL, 'int', 1)"); break;
            case "blob value": Sql(file, "UPDATE prefs SET value = x'00ff10' WHERE key = 'name'"); break;
            case "text in an int": Sql(file, "UPDATE prefs SET value = 'five' WHERE key = 'level'"); break;
            case "unknown kind": Sql(file, "UPDATE prefs SET kind = 'double' WHERE key = 'UIVolume'"); break;
            case "int out of range": Sql(file, "UPDATE prefs SET value = 1000000000000 WHERE key = 'level'"); break;
            case "damaged index page": DamageIndex(file); break;
            case "not a database": File.WriteAllText(file, "this is not a database, it is a note"); break;
            case "zero bytes": File.WriteAllBytes(file, []); break;
            case "read-only folder": MakeReadOnly(folder, file); break;
            default: throw new ArgumentException($"no damage called {damage}");
        }
    }

    /// <summary>Gives a read-only folder its write permission back, so it can be removed.</summary>
    public static void Restore(string folder)
    {
        if (!Directory.Exists(folder)) return;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            string blocker = Path.Combine(folder, DataFolder.StoreFileName + suffix);
            if (Directory.Exists(blocker)) Directory.Delete(blocker);
        }
    }

    // The table as an older or hand-made file may hold it: no NOT NULL on the key or the kind.
    static void Loosen(string file) => Sql(file,
        "ALTER TABLE prefs RENAME TO old_prefs; " +
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT, value); " +
        "INSERT INTO prefs SELECT key, kind, value FROM old_prefs; DROP TABLE old_prefs;");

    // Overwrites the key index's page with garbage; the rows themselves stay readable by a table scan.
    static void DamageIndex(string file)
    {
        long page = 0, pageSize = 0;
        using (var connection = Connection(file))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_prefs_1'";
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        var garbage = new byte[pageSize];
        new Random(7).NextBytes(garbage);
        using var stream = new FileStream(file, FileMode.Open);
        stream.Position = (page - 1) * pageSize;
        stream.Write(garbage);
    }

    static void MakeReadOnly(string folder, string file)
    {
        // Root writes through any permission: the store's journal files are blocked by folders in their place.
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
            foreach (string suffix in new[] { "-wal", "-shm" })
                Directory.CreateDirectory(file + suffix);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    static SqliteConnection Connection(string file) => new($"Data Source={file};Pooling=False");

    static void Sql(string file, string sql)
    {
        using var connection = Connection(file);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
