using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>Records kept as JSON text under a key of the preference store.</summary>
public static class StoredRecord
{
    /// <summary>The suffix of the key that keeps a stored text that could not be read.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// The record under <paramref name="key"/>; its defaults when the key is missing or empty. Text that
    /// does not read gives the defaults too, and is kept under key + ".corrupt" so nothing is lost when
    /// the next save overwrites the key.
    /// </summary>
    public static T Load<T>(string key, PreferenceStore? store = null) where T : new()
    {
        store ??= Prefs.Store;
        string text = store.GetString(key);
        if (string.IsNullOrWhiteSpace(text)) return new T();
        if (JsonRecord.TryFromJson(text, out T record, out string? error)) return record;

        Log.Warning($"Stored record \"{key}\" could not be read ({error}); it starts from its defaults " +
                    $"and the stored text is kept under \"{key}{CorruptSuffix}\".");
        store.SetString(key + CorruptSuffix, text);
        store.Save();
        return record;
    }

    /// <summary>Writes the record's text under <paramref name="key"/> and saves the store.</summary>
    public static void SaveRecord(string key, object record, PreferenceStore? store = null)
    {
        store ??= Prefs.Store;
        string text = JsonRecord.ToJson(record);
        if (text.Length == 0) return; // nothing could be written: keep what is stored
        store.SetString(key, text);
        store.Save();
    }
}
