/*
 * Tests PreferenceStore, a typed key-value store whose changes are visible at once but reach the
 * prefs table of a SQLite file on Save. Most file tests follow one path: open a store on a temp
 * file, set and save, then open the file again to see what really got there. Raw SQLite
 * connections are used where a test must look at the file, interrupt a write or make one fail. The
 * last test goes through the static Prefs facade, which holds one store for the whole process.
 */
using Microsoft.Data.Sqlite;
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Edge values for each of the three kinds: the ends of the int range, floats that are easily
    /// lost in conversion (-0, the smallest positive value, NaN), and strings that are empty, need
    /// escaping or are 100,000 characters long.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0, int.MinValue, int.MaxValue,
        0.1f, -0f, float.MaxValue, float.Epsilon, float.NaN, float.NegativeInfinity,
        "", "Ünïcødé ✓ \"quoted\"\n\ttab", new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_saved_value_reads_back_the_same_after_the_store_is_reopened(object value)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File("prefs.db");
        using (var store = PreferenceStore.Open(file))
        {
            Set(store, "k", value);
            store.Save();
        }
        // The first store is disposed by now, so the value has to come from the file and not from
        // memory.
        using (var reopened = PreferenceStore.Open(file))
        {
            Assert.True(reopened.HasKey("k"));
            switch (value)
            {
                case int i: Assert.Equal(i, reopened.GetInt("k", 12345)); break;
                case float f:
                    // Bits are compared because -0f equals 0f as a number, so a lost sign would go
                    // unnoticed. The default 12345 is not among the stored values, so a get that
                    // falls back to it fails.
                    Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 12345f)));
                    break;
                case string s: Assert.Equal(s, reopened.GetString("k", "default")); break;
            }
        }
        Assert.Empty(log.Problems);
        // The journal mode is recorded in the database file, so a fresh connection still reports
        // wal after the store has closed.
        Assert.Equal("wal", Scalar(file, "PRAGMA journal_mode"));
    }

    [Fact]
    public void A_get_of_another_kind_or_a_missing_key_gives_the_default()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("level", 7);
        store.SetString("name", "You");
        store.SetFloat("volume", 0.5f);
        // The key is set as an int and then as text: the later set replaces the kind as well as
        // the value, so GetInt must give its default afterwards.
        store.SetInt("switched", 1);
        store.SetString("switched", "now text");

        // No conversion happens between kinds, even where it would be exact: the int 7 read as a
        // float gives the default -1.
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(-1, store.GetInt("switched", -1));
        Assert.Equal("now text", store.GetString("switched"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Writes_are_seen_at_once_but_reach_the_file_only_on_save()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using var store = PreferenceStore.Open(file);
        store.SetInt("coins", 40);

        Assert.True(store.HasKey("coins"));
        Assert.True(store.HasUnsavedChanges);
        // A second store on the same file sees what has been written there, not what the first one
        // still holds in memory.
        using (var other = PreferenceStore.Open(file)) Assert.False(other.HasKey("coins"));

        store.Save();
        Assert.False(store.HasUnsavedChanges);
        using (var other = PreferenceStore.Open(file)) Assert.Equal(40, other.GetInt("coins"));
    }

    [Fact]
    public void Deletes_reach_the_file_on_save()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using (var store = PreferenceStore.Open(file))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Save();
            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            store.Save();
        }
        using (var store = PreferenceStore.Open(file))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            // Order matters within one save: the wipe must remove b and c but spare the key set
            // after it. If Save ran the wipe last, "after" would be lost too.
            store.DeleteAll();
            store.SetInt("after", 4); // set after the wipe, in the same save
            store.Save();
        }
        using (var store = PreferenceStore.Open(file))
        {
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
            Assert.Equal(4, store.GetInt("after"));
        }
        // Counts rows directly, to show that deleted keys are really gone from the table and not
        // just hidden by the store. SQLite integers come back as long, hence 1L.
        Assert.Equal(1L, Scalar(file, "SELECT COUNT(*) FROM prefs"));
    }

    /// <summary>
    /// Simulates a kill by copying the database files at two moments, before and after the commit,
    /// and opening each copy as a restarted program would. A raw connection does the writing so
    /// that the first copy can be taken between the update and its commit.
    /// </summary>
    [Fact]
    public void A_process_killed_mid_save_leaves_the_old_value_and_one_killed_after_it_the_new()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using (var store = PreferenceStore.Open(file))
        {
            store.SetString("gameData", "old");
            store.Save();
        }

        string big = new('n', 2_000_000);
        string killedDuring = dir.File("killed-during.db"), killedAfter = dir.File("killed-after.db");
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using (var writer = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            writer.Open();
            Execute(writer, "PRAGMA cache_size = 8", null); // a tiny cache spills the new pages into the log before commit
            using (var transaction = writer.BeginTransaction())
            {
                Execute(writer, $"UPDATE prefs SET value = '{big}' WHERE key = 'gameData'", transaction);
                // Guards the test itself: if under 1,000,000 bytes had reached the log, the first
                // copy would hold no half-written value and would prove nothing.
                Assert.True(new FileInfo(file + "-wal").Length > big.Length / 2, "the new value should be partly written on disk");
                // The files as they stand now are what a process killed at this moment leaves behind.
                CopyWithLog(file, killedDuring);
                transaction.Commit();
            }
            // Copied while the writer is still open, since closing the last connection normally
            // moves the log into the main file and deletes it. The committed value is thus read
            // back from the copied log.
            CopyWithLog(file, killedAfter);
        }

        using (var store = PreferenceStore.Open(killedDuring)) Assert.Equal("old", store.GetString("gameData"));
        using (var store = PreferenceStore.Open(killedAfter)) Assert.Equal(big, store.GetString("gameData"));
    }

    [Theory]
    [InlineData("a note")]
    [InlineData("a bare header")]
    [InlineData("random bytes")]
    [InlineData("a store with its first page overwritten")]
    public void A_file_that_is_not_a_database_is_kept_aside_and_the_store_starts_empty(string damage)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File("prefs.db");
        WriteDamagedFile(file, damage);
        // Taken before the store opens the file, so that the copy kept aside can be compared with
        // it byte for byte.
        byte[] bad = File.ReadAllBytes(file);

        using (var store = PreferenceStore.Open(file))
        {
            Assert.False(store.HasKey("gameData"));
            store.SetString("gameData", "fresh");
            store.Save();
        }

        string warning = Assert.Single(log.Problems);
        Assert.Contains("not a readable database", warning);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.db.corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), warning);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        using (var reopened = PreferenceStore.Open(file)) Assert.Equal("fresh", reopened.GetString("gameData"));
    }

    /// <summary>
    /// Covers a save that breaks in the middle: the file keeps its old values, the store keeps its
    /// new ones as unsaved, and a later Save with no further sets writes them.
    /// </summary>
    [Fact]
    public void A_save_that_fails_part_way_writes_nothing_is_logged_and_the_next_save_writes_all()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File("prefs.db");
        using (var store = PreferenceStore.Open(file))
        {
            foreach (string key in new[] { "a", "b", "c" }) store.SetInt(key, 1);
            store.Save();
            // Three pending changes, two updates and a delete, so that a partly applied save would
            // show up in at least one key.
            foreach (string key in new[] { "a", "b", "c" }) store.SetInt(key, 2);
            store.DeleteKey("c");

            using var other = new SqliteConnection($"Data Source={file};Pooling=False");
            other.Open();
            // The disk "fills up" when the save reaches key b.
            Execute(other, "CREATE TRIGGER full BEFORE UPDATE ON prefs WHEN NEW.key = 'b' BEGIN SELECT RAISE(ABORT, 'disk full'); END", null);
            store.Save();

            Assert.Contains("disk full", Assert.Single(log.Problems));
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(2, store.GetInt("b"));
            // Reads the file through a separate store, because the first one answers from its
            // pending changes. All three must still be 1, including any written before the save
            // reached b.
            using (var reader = PreferenceStore.Open(file))
                Assert.Equal((1, 1, 1), (reader.GetInt("a"), reader.GetInt("b"), reader.GetInt("c")));

            Execute(other, "DROP TRIGGER full", null);
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }
        using (var reopened = PreferenceStore.Open(file))
            Assert.Equal((2, 2, false), (reopened.GetInt("a"), reopened.GetInt("b"), reopened.HasKey("c")));
        // Still the one problem from the failed save: the retry and the reopening logged nothing.
        Assert.Single(log.Problems);
    }

    [Fact]
    public void A_file_in_a_place_that_cannot_hold_one_gives_a_working_store_in_memory()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File("prefs.db");
        Directory.CreateDirectory(file); // a folder where the file should be

        using var store = PreferenceStore.Open(file);
        store.SetInt("level", 2);
        store.Save();

        Assert.Equal(2, store.GetInt("level"));
        // The flag stays set after Save because nothing reached a file. A store made by InMemory
        // differs: in the facade test below, Save clears its flag.
        Assert.True(store.HasUnsavedChanges);
        Assert.NotEmpty(log.Problems);
        Assert.True(Directory.Exists(file));
    }

    [Fact]
    public void The_facade_forwards_to_the_store_the_app_sets()
    {
        // Prefs.Store is static, so the old store is put back in the finally block, before this
        // one is disposed. Otherwise later code would be left using a disposed store.
        var previous = Prefs.Store;
        using var store = PreferenceStore.InMemory();
        try
        {
            Prefs.Store = store;
            Prefs.SetInt("level", 5);
            Prefs.SetFloat("volume", 0.25f);
            Prefs.SetString("name", "Ada");
            Prefs.DeleteKey("volume");
            Prefs.Save();

            Assert.Equal(5, store.GetInt("level"));
            Assert.False(store.HasKey("volume"));
            Assert.Equal("Ada", Prefs.GetString("name"));
            Assert.True(Prefs.HasKey("level"));
            Assert.Equal(0.5f, Prefs.GetFloat("volume", 0.5f));
            Assert.False(store.HasUnsavedChanges);
        }
        finally
        {
            Prefs.Store = previous;
        }
    }

    /// <summary>
    /// Writes one of the four kinds of damage at the given path; the names must match the
    /// InlineData of the test that uses them.
    /// </summary>
    static void WriteDamagedFile(string file, string damage)
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(7);
        switch (damage)
        {
            case "a note": File.WriteAllText(file, "this is not a database, it is a note"); break;
            // These 16 bytes are the right opening of a SQLite file, but the full header takes
            // 100, so a check of the opening alone would accept this file.
            case "a bare header": File.WriteAllText(file, "SQLite format 3\0"); break;
            case "random bytes":
                var bytes = new byte[8192];
                random.NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "a store with its first page overwritten":
                using (var store = PreferenceStore.Open(file))
                {
                    store.SetString("gameData", "{\"_level\":3}");
                    store.Save();
                }
                using (var stream = new FileStream(file, FileMode.Open))
                {
                    var garbage = new byte[4000];
                    random.NextBytes(garbage);
                    // The first 96 bytes stay intact, so the file still begins like a database.
                    // The 4000 bytes of garbage then cover offsets 96 to 4095, the rest of a
                    // 4096-byte page.
                    stream.Position = 96;
                    stream.Write(garbage);
                }
                break;
        }
    }

    /// <summary>
    /// Copies the database with its -wal log and the -shm index of that log, where they exist.
    /// Without the log, changes not yet moved into the main file would be missing from the copy.
    /// </summary>
    static void CopyWithLog(string file, string copy)
    {
        foreach (string suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(file + suffix)) File.Copy(file + suffix, copy + suffix);
    }

    /// <summary>
    /// While a transaction is open on the connection, it must be passed in, or
    /// Microsoft.Data.Sqlite refuses to run the command; outside one, pass null.
    /// </summary>
    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Picks the setter by the runtime type of the boxed value. Another type would store nothing,
    /// and the HasKey check of the caller would then fail.
    /// </summary>
    static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }

    static object? Scalar(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
