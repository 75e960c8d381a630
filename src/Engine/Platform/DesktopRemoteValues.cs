/*
 * Serves each key from one table, filled from the defaults and extended by Get, so repeated calls
 * for a key return the same RemoteValue.
 */
namespace Stagefall.Engine.Platform;

/// <summary>Remote values served from a local table of defaults; nothing is fetched.</summary>
public class DesktopRemoteValues : IRemoteValues
{
    readonly Dictionary<string, RemoteValue> _values = new(StringComparer.Ordinal);

    public DesktopRemoteValues(IReadOnlyDictionary<string, string>? defaults = null)
    {
        if (defaults is null) return;
        foreach (var (k, v) in defaults) _values[k] = new RemoteValue(k, v);
    }

    public RemoteValue Get(string key, string defaultValue)
    {
        key ??= "";
        // The first default wins: Get("a", "1") followed by Get("a", "2") returns the object built
        // with "1".
        if (!_values.TryGetValue(key, out var value))
        {
            value = new RemoteValue(key, defaultValue);
            _values[key] = value;
        }
        return value;
    }
}
