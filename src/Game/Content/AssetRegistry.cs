using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>The game's designer assets by stable id: object templates, materials, clips and sprites.</summary>
/// <remarks>
/// Level records name what they place by these ids, so a record on disk never holds an object.
/// Ids are case-sensitive and unique per kind; registering an id twice keeps the first and logs it,
/// because a silently replaced template would change every level that names it.
/// </remarks>
public sealed class AssetRegistry
{
    readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, string> _templateIds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int TemplateCount => _templates.Count;
    public IEnumerable<string> TemplateIds => _templates.Keys;

    /// <summary>Registers a template; it should be inactive and outside any scene (see GameObject.CreateTemplate).</summary>
    public GameObject AddTemplate(string id, GameObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryAdd(id, template))
        {
            Log.Error($"Asset registry: the template id \"{id}\" is registered twice; the first one is kept.");
            return _templates[id];
        }
        _templateIds[template] = id;
        foreach (var field in GameObject.SharedStateOf(template))
            Log.Error($"Asset registry: the template \"{id}\" holds {field}; every copy would share it with the template and with each other.");
        return template;
    }

    /// <summary>Registers a material, clip, sprite or any other shared asset under an id.</summary>
    public T AddAsset<T>(string id, T asset) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(asset);
        if (!_assets.TryAdd(id, asset))
        {
            Log.Error($"Asset registry: the asset id \"{id}\" is registered twice; the first one is kept.");
            return (_assets[id] as T) ?? asset;
        }
        return asset;
    }

    public bool HasTemplate(string? id) => id is not null && _templates.ContainsKey(id);

    public bool TryGetTemplate(string? id, out GameObject template)
    {
        template = null!;
        return id is not null && _templates.TryGetValue(id, out template!);
    }

    public GameObject? GetTemplate(string? id) => TryGetTemplate(id, out var t) ? t : null;

    /// <summary>The template's component, or null when the id is unknown or the template lacks it.</summary>
    public T? GetTemplateComponent<T>(string? id) where T : class => GetTemplate(id)?.GetComponent<T>();

    public string? IdOf(GameObject template) => _templateIds.TryGetValue(template, out var id) ? id : null;

    public bool TryGetAsset<T>(string? id, out T asset) where T : class
    {
        asset = null!;
        if (id is null || !_assets.TryGetValue(id, out var value) || value is not T typed) return false;
        asset = typed;
        return true;
    }

    public T? GetAsset<T>(string? id) where T : class => TryGetAsset<T>(id, out var a) ? a : null;

    /// <summary>
    /// True the first time a missing id is reported: callers log a missing template once per run,
    /// not once per level build, so the log stays readable while content is still being authored.
    /// </summary>
    public bool FirstReportOfMissing(string id) => _reportedMissing.Add(id);
}
