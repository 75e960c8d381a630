/*
 * Tests StoredRecord, which keeps a whole object as JSON text under one key of a PreferenceStore.
 * SaveRecord writes the text and saves the store in the same call; Load turns it back into an
 * object, or gives a new one with its defaults when the key is missing or the text is unreadable.
 * The store is passed in or, when left out, taken from Prefs.
 */
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

public class StoredRecordTests
{
    public class Progress
    {
        public int level = 1;
        public List<int> owned = new() { 0 };
    }

    [Fact]
    public void A_saved_record_loads_back_from_the_file_and_a_missing_key_gives_the_defaults_quietly()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File("prefs.db");
        using (var store = PreferenceStore.Open(file))
        {
            Assert.Equal(1, StoredRecord.Load<Progress>("gameData", store).level);
            // The braces add 3 to the default list, so [0, 3] is saved. No separate Save call
            // follows, and the next line checks that none is needed.
            StoredRecord.SaveRecord("gameData", new Progress { level = 6, owned = { 3 } }, store);
            Assert.False(store.HasUnsavedChanges);
        }
        using (var store = PreferenceStore.Open(file))
        {
            var back = StoredRecord.Load<Progress>("gameData", store);
            Assert.Equal(6, back.level);
            Assert.Equal([0, 3], back.owned);
        }
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Unreadable_stored_text_gives_the_defaults_and_is_kept_under_the_corrupt_key()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File("prefs.db");
        // Wrong in two ways: level is text instead of a number, and the closing brace is missing.
        const string bad = "{\"level\":\"six\"";
        using (var store = PreferenceStore.Open(file))
        {
            store.SetString("gameData", bad);
            store.Save();

            var loaded = StoredRecord.Load<Progress>("gameData", store);

            Assert.Equal(1, loaded.level);
            Assert.Equal([0], loaded.owned);
            Assert.Contains("\"gameData\"", Assert.Single(log.Problems));
            // The next save of the record overwrites the key; the bad text stays beside it.
            StoredRecord.SaveRecord("gameData", loaded, store);
        }
        using (var store = PreferenceStore.Open(file))
        {
            // The bad text must survive both the overwriting of its key and a reopening of the
            // file, so that it can still be examined later.
            Assert.Equal(bad, store.GetString("gameData.corrupt"));
            Assert.Equal(1, StoredRecord.Load<Progress>("gameData", store).level);
        }
        // The log spans both stores: loading the rewritten record adds no second problem.
        Assert.Single(log.Problems);
    }

    [Fact]
    public void The_facade_store_is_used_when_none_is_given()
    {
        // The store is shared by the whole process, so the finally block puts the old one back
        // whatever the asserts do.
        var previous = Prefs.Store;
        using var store = PreferenceStore.InMemory();
        try
        {
            Prefs.Store = store;
            StoredRecord.SaveRecord("MissionsData", new Progress { level = 2 });
            Assert.Equal(2, StoredRecord.Load<Progress>("MissionsData").level);
            Assert.Contains("\"level\":2", store.GetString("MissionsData"));
        }
        finally
        {
            Prefs.Store = previous;
        }
    }
}
