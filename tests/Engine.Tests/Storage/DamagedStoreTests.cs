/*
 * Runs PreferenceStore against damaged, blocked and read-only files, and checks both the values it
 * returns and the problems it logs. The theory takes its cases from DamagedStore, which writes a
 * good store and then spoils it; the other tests set up their own trouble through a second SQLite
 * connection. Most follow one path: open, change, save, close, then reopen the file to see what
 * really reached the disk. Each test has its own temporary folder and log capture.
 */
using Microsoft.Data.Sqlite;
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

public class DamagedStoreTests
{
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var (damage, spoiled) in DamagedStore.Kinds) data.Add(damage, spoiled);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_opens_with_every_value_that_still_reads_and_says_what_it_lost(string damage, string spoiled)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        DamagedStore.Make(dir.Path, damage);
        string file = dir.File(DataFolder.StoreFileName);
        // The finally block gives a read-only folder its write permission back before the
        // TempFolder declared above is disposed.
        try
        {
            using (var store = PreferenceStore.Open(file))
            {
                // With "*" the whole file is lost, so no old value can be expected and only the
                // new save is tested.
                if (spoiled != "*")
                {
                    // The values the damage did not touch are all there; the spoiled one reads as missing.
                    Assert.Equal(spoiled == "level" ? -1 : DamagedStore.Level, store.GetInt("level", -1));
                    Assert.Equal(spoiled == "UIVolume" ? -1f : DamagedStore.Volume, store.GetFloat("UIVolume", -1f));
                    Assert.Equal(spoiled == "name" ? "none" : DamagedStore.Name, store.GetString("name", "none"));
                    Assert.Equal(DamagedStore.GameData, store.GetString("gameData"));
                    // A default alone could also be a stored value; HasKey shows that the spoiled
                    // key is really absent.
                    if (spoiled != "") Assert.False(store.HasKey(spoiled));
                }
                // Runs for every kind of damage. In the read-only folder the save cannot reach the
                // disk, yet the open store must still return 77.
                store.SetInt("coins", 77);
                store.Save();
                Assert.Equal(77, store.GetInt("coins"));
            }

            // SQLite takes an empty file for a new, empty database, so no report is demanded in
            // that case.
            if (damage != "zero bytes")
            {
                // Exactly one problem may remain once lines about saving are left out, and it must
                // quote the spoiled key when there is one.
                string problem = Assert.Single(log.Problems, p => !p.StartsWith("Preferences saved", StringComparison.Ordinal));
                if (spoiled is not ("" or "*")) Assert.Contains($"\"{spoiled}\"", problem);
            }
            if (damage == "read-only folder")
            {
                // GetFiles does not count directories, so the folders that block the journal files
                // for root do not disturb the count of one.
                Assert.True(Directory.GetFiles(dir.Path).Length == 1, "a read-only folder gets nothing new");
                return;
            }

            // What was saved after the damage is there at the next start, in a sound file.
            using (var reopened = PreferenceStore.Open(file))
            {
                Assert.Equal(77, reopened.GetInt("coins"));
                if (spoiled != "*") Assert.Equal(DamagedStore.GameData, reopened.GetString("gameData"));
            }
            // SQLite answers "ok" only when it finds no fault in the file's structure.
            Assert.Equal("ok", Scalar(file, "PRAGMA integrity_check"));
        }
        finally
        {
            DamagedStore.Restore(dir.Path);
        }
    }

    [Fact]
    public void A_damaged_index_is_salvaged_into_a_fresh_file_and_the_damaged_one_kept_aside()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        DamagedStore.Make(dir.Path, "damaged index page");
        string file = dir.File(DataFolder.StoreFileName);
        // Read before the store opens, because opening puts a fresh file at this path; the copy
        // kept aside must match these bytes exactly.
        byte[] damaged = File.ReadAllBytes(file);

        using (var store = PreferenceStore.Open(file))
        {
            // Saves reach the file: before, each one failed on the index and the next start lost them.
            for (int level = 6; level <= 8; level++)
            {
                store.SetInt("level", level);
                store.Save();
                Assert.False(store.HasUnsavedChanges);
            }
        }

        string problem = Assert.Single(log.Problems);
        Assert.Contains("damaged", problem);
        // The four are level, UIVolume, name and gameData, as DamagedStore.Make writes them.
        Assert.Contains("4 values were read back", problem);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.db.corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), problem);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // 8 is the last level saved in the loop; the name was never set again, so it can only come
        // from the salvage.
        using (var reopened = PreferenceStore.Open(file))
            Assert.Equal((8, DamagedStore.Name), (reopened.GetInt("level"), reopened.GetString("name")));
    }

    [Fact]
    public void Many_unreadable_values_are_summed_up_in_a_few_lines()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(DataFolder.StoreFileName);
        using (var store = PreferenceStore.Open(file))
        {
            for (int i = 0; i < 500; i++) store.SetInt($"k{i}", i);
            store.Save();
        }
        using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Spoils all 500 rows at once, so the next open meets 500 unreadable values.
            command.CommandText = "UPDATE prefs SET value = NULL";
            command.ExecuteNonQuery();
        }

        using (var store = PreferenceStore.Open(file)) Assert.False(store.HasKey("k0"));

        // Ten values get a line of their own and the last line sums up the rest: 500 - 10 = 490,
        // and 10 + 1 = 11 lines.
        Assert.Equal(11, log.Problems.Count);
        Assert.Contains("490 more preferences", log.Problems[^1]);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_its_recovery_is_said()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(DataFolder.StoreFileName);
        using var store = PreferenceStore.Open(file);
        using var other = new SqliteConnection($"Data Source={file};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            // Makes every insert into prefs fail with a chosen message while the table stays
            // readable, which stands in for a full disk.
            command.CommandText = "CREATE TRIGGER full BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk full'); END";
            command.ExecuteNonQuery();
        }

        // The value changes each round, so each save has something to write and fails again, yet
        // only the first failure may be logged.
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("level", i);
            store.Save();
        }
        Assert.Contains("disk full", Assert.Single(log.Problems));

        using (var command = other.CreateCommand())
        {
            command.CommandText = "DROP TRIGGER full";
            command.ExecuteNonQuery();
        }
        // Nothing is set before this save, so it succeeds only if the failed ones left their value
        // pending.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        // Recovery is looked for in Lines, since it is news and not a problem; the count of
        // problems must stay at one.
        Assert.Contains(log.Lines, l => l.Contains("saved to") && l.Contains("again"));
        Assert.Single(log.Problems);
    }

    [Fact]
    public void A_save_while_another_program_holds_the_file_does_not_wait_and_lands_on_the_next_save()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(DataFolder.StoreFileName);
        using var store = PreferenceStore.Open(file);
        store.SetInt("level", 1);
        store.Save();

        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, so the store's
            // saves below find the file held.
            using var hold = other.BeginTransaction(deferred: false);
            using (var command = other.CreateCommand())
            {
                command.Transaction = hold;
                command.CommandText = "UPDATE prefs SET value = 1 WHERE key = 'level'";
                command.ExecuteNonQuery();
            }
            store.SetInt("level", 2);
            store.Save();
            store.SetInt("level", 3);
            store.Save();
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains("another program holds", Assert.Single(log.Problems));
            // Frees the lock and drops the other program's update, so a later change to the file
            // can only come from the store.
            hold.Rollback();
        }

        store.Save();
        Assert.False(store.HasUnsavedChanges);
        // Gives 3, not 2: the pending save carries the latest value, and the one it replaced never
        // reaches the file.
        using var reopened = PreferenceStore.Open(file);
        Assert.Equal(3, reopened.GetInt("level"));
    }

    [Fact]
    public void A_read_only_store_reads_the_file_and_never_writes_it()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(DataFolder.StoreFileName);
        using (var store = PreferenceStore.Open(file))
        {
            store.SetInt("level", 4);
            store.Save();
        }
        // Taken after the writing store is closed, so the bytes are settled before the read-only
        // one opens.
        byte[] before = File.ReadAllBytes(file);

        using (var copy = PreferenceStore.OpenReadOnly(file))
        {
            Assert.True(copy.IsReadOnly);
            Assert.Equal(4, copy.GetInt("level"));
            copy.SetInt("level", 9);
            copy.Save();
            // The change lives in memory for as long as this store is open; the byte comparison
            // below shows that it stays there.
            Assert.Equal(9, copy.GetInt("level"));
        }

        Assert.Equal(before, File.ReadAllBytes(file));
        using (var reopened = PreferenceStore.Open(file)) Assert.Equal(4, reopened.GetInt("level"));
        // Saving a read-only store is therefore no problem worth logging.
        Assert.Empty(log.Problems);
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is no row. Without pooling,
    /// disposing the connection really closes the file, so the temporary folder can be removed
    /// afterwards.
    /// </summary>
    static object? Scalar(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
