/*
 * Starts the real game headless on data folders in a bad state, then checks its exit code, what it
 * prints and what is left of the save. Folders supplies the damage, the spoiled key and the
 * expected message; the theory makes that damage, runs the game, restores the folder and only then
 * opens the store itself. The other two tests are about the lock file: one starts a second game
 * while the first still runs, the other leaves an old lock behind before the start.
 */
using System.Diagnostics;
using Stagefall.Engine.Storage;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.App.Tests;

/// <summary>The whole game started, headless, on data folders that disks, editors and crashes have spoiled.</summary>
public class DamagedDataFolderTests
{
    /// <summary>
    /// Limits each game run, and also the wait for the first game to take its lock.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The second value is the spoiled key, or "*" where no store can be read back afterwards.
    /// </summary>
    public static TheoryData<string, string, string> Folders()
    {
        var data = new TheoryData<string, string, string>
        {
            { "unwritable log", "", "The log cannot be written" },
            { "no folder can be written", "*", "Preferences cannot be written" },
        };
        // The kinds come from the shared list, so one added there is run here too. Without a case
        // of its own it must be reported as a Preference message naming the spoiled key.
        foreach (var (damage, spoiled) in DamagedStore.Kinds)
            data.Add(damage, spoiled, damage switch
            {
                "damaged index page" => "is damaged",
                "not a database" => "not a readable database",
                "read-only folder" => "Preferences cannot be written",
                "zero bytes" => "",
                "NULL key" => "has no key",
                _ => $"Preference \"{spoiled}\"",
            });
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_game_starts_on_a_damaged_data_folder_says_what_it_found_and_keeps_what_still_reads(string damage, string spoiled, string message)
    {
        using var temp = new TempFolder();
        string data = temp["data"];
        Directory.CreateDirectory(data);
        if (damage == "unwritable log")
        {
            DamagedStore.Make(data, "zero bytes");
            // The first store file is removed so that the next call makes its own, which holds the
            // save record checked at the end.
            File.Delete(Path.Combine(data, DataFolder.StoreFileName));
            DamagedStore.Make(data, "NULL key");
            // A folder under the log's name stops the log being opened as a file, whatever rights
            // the test runs with.
            Directory.CreateDirectory(Path.Combine(data, DataFolder.LogFileName));
        }
        else if (damage == "no folder can be written") data = "/proc/self";
        else DamagedStore.Make(data, damage);

        try
        {
            var result = AppProcess.Run(Timeout, "--headless", "--smoke", "20", $"--data-dir={data}");

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
            Assert.Contains("Headless run of 20 frames done", result.Output);
            Assert.DoesNotContain("Unhandled exception", result.Output);
            Assert.Contains(message, result.Output);
        }
        finally
        {
            // Runs even after a failed assertion, and before the temporary folder is disposed. The
            // /proc/self folder is the system's, so it is left alone.
            if (data != "/proc/self") DamagedStore.Restore(data);
        }

        if (spoiled == "*") return;
        // The save record the damage did not touch is still the player's, at the next start too.
        using var store = PreferenceStore.Open(Path.Combine(data, DataFolder.StoreFileName));
        // Fragments are compared, not the whole record, so other fields may differ after the run.
        Assert.Contains("\"_level\":5", store.GetString("gameData"));
        Assert.Contains("\"_coin\":840", store.GetString("gameData"));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_who_holds_it_and_overwrites_nothing()
    {
        using var temp = new TempFolder();
        string data = temp["data"];
        Directory.CreateDirectory(data);
        DamagedStore.Make(data, "NULL key");

        // The frame count is large so that this game is still running throughout the second one's
        // 20 frames; the finally block ends it.
        var first = Process.Start(AppProcess.StartInfo(["--headless", "--smoke", "100000", $"--data-dir={data}"]))!;
        try
        {
            // Both streams must be drained, or a full pipe would block the first game in the
            // middle of its run.
            first.BeginOutputReadLine();
            first.BeginErrorReadLine();
            string lockFile = Path.Combine(data, DataFolderLock.FileName);
            var wait = Stopwatch.StartNew();
            // The file's existence is not enough: the lock counts as taken once it holds the first
            // game's process number.
            while (!(File.Exists(lockFile) && File.ReadAllText(lockFile).Trim() == first.Id.ToString()))
            {
                Assert.True(wait.Elapsed < Timeout && !first.HasExited, "the first game never took the data folder");
                Thread.Sleep(50);
            }
            // Read after the lock is taken and before the second game starts, so that game's whole
            // run lies between the two snapshots.
            byte[] before = File.ReadAllBytes(Path.Combine(data, DataFolder.StoreFileName));

            var second = AppProcess.Run(Timeout, "--headless", "--smoke", "20", $"--data-dir={data}");

            Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}:\n{second.Output}");
            Assert.Contains($"Another Stagefall (process {first.Id}) is playing from {data}", second.Output);
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, DataFolder.StoreFileName)));
        }
        finally
        {
            // Waiting after the kill makes sure the process has ended before the temporary folder
            // is disposed.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_game_is_taken_over()
    {
        using var temp = new TempFolder();
        string data = temp["data"];
        Directory.CreateDirectory(data);
        DamagedStore.Make(data, "NULL key");
        // The same form a running game leaves: a process number as text, with surrounding white
        // space ignored.
        File.WriteAllText(Path.Combine(data, DataFolderLock.FileName), "999999\n");

        var result = AppProcess.Run(Timeout, "--headless", "--smoke", "20", $"--data-dir={data}");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.DoesNotContain("Another Stagefall", result.Output);
        // A changed number shows that the new game wrote its own lock. The file must still exist
        // after the exit, or this read throws.
        Assert.NotEqual("999999", File.ReadAllText(Path.Combine(data, DataFolderLock.FileName)).Trim());
        using var store = PreferenceStore.Open(Path.Combine(data, DataFolder.StoreFileName));
        Assert.Contains("\"_coin\":840", store.GetString("gameData"));
    }
}
