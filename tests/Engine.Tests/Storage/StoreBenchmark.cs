/*
 * Times PreferenceStore.Save in two situations and prints the figures without asserting any limit.
 * Measure runs first with the file free, then while a second connection holds SQLite's write lock.
 * After the lock is released, one more save shows whether changes are still waiting.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Stagefall.Engine.Storage;
using Stagefall.Engine.Tests.Physics;
using Xunit.Abstractions;

namespace Stagefall.Engine.Tests.Storage;

/// <summary>What a save costs the frame: alone, and while another program holds the file's write lock.</summary>
public class StoreBenchmark
{
    readonly ITestOutputHelper _out;

    public StoreBenchmark(ITestOutputHelper output) => _out = output;

    [BenchFact]
    public void A_save_with_the_file_free_and_with_another_program_holding_it()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(DataFolder.StoreFileName);
        using var store = PreferenceStore.Open(file);
        // Fills the file with 40 records of 400 characters, so saves run against a table with some
        // content.
        for (int i = 0; i < 40; i++) store.SetString("record" + i, new string('x', 400));
        store.Save();

        _out.WriteLine($"free:   {Measure(store, 200)}");
        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            // Not deferred, so the write lock is taken here and not at the first write. It lasts
            // until the rollback, which also undoes the 'held' value.
            using var hold = other.BeginTransaction(deferred: false);
            using (var command = other.CreateCommand())
            {
                command.Transaction = hold;
                command.CommandText = "UPDATE prefs SET value = 'held' WHERE key = 'record0'";
                command.ExecuteNonQuery();
            }
            _out.WriteLine($"held:   {Measure(store, 200)}");
            hold.Rollback();
        }
        store.Save();
        _out.WriteLine($"after:  unsaved changes left {store.HasUnsavedChanges}");
    }

    static string Measure(PreferenceStore store, int saves)
    {
        var times = new double[saves];
        for (int i = 0; i < saves; i++)
        {
            // A new value each round gives the save something to write; the set itself stays
            // outside the timing.
            store.SetInt("coins", i);
            long t0 = Stopwatch.GetTimestamp();
            store.Save();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        // Reads the figures from the sorted times by index: for 200 saves the median is entry 100,
        // the 95th percentile entry 190 and the worst entry 199.
        return $"{saves} saves, median {times[saves / 2]:F3} ms, 95th {times[saves * 95 / 100]:F3} ms, worst {times[^1]:F3} ms";
    }
}
