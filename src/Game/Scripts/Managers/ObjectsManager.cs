using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The scene's pools of ready-made, inactive copies of templates, kept under text tags.</summary>
[ExecutionOrder(-900)]
public sealed partial class ObjectsManager : Behaviour
{
    static ServiceSlot<ObjectsManager> _instance;
    public static ObjectsManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public Dictionary<string, PoolGroup> poolDictionary = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    /// <summary>Registers <paramref name="maxSize"/> inactive copies of one template under the tag.</summary>
    public void AddObject(string tag, GameObject? prefab, int maxSize, Transform? parent = null)
    {
        if (prefab is null || !prefab.IsAlive) return;
        PoolGroup group = GroupFor(tag);
        var queue = new Queue<GameObject>(Math.Max(0, maxSize));
        for (int i = 0; i < maxSize; i++) queue.Enqueue(MakeCopy(prefab, parent));
        group.queues.Add(queue);
        group.availableCount += Math.Max(0, maxSize);
    }

    /// <summary>Registers copies of each template of the list, one queue per template; returns every copy made.</summary>
    public List<GameObject>? AddObject(string tag, List<GameObject?>? prefabs, int maxSize)
    {
        if (prefabs is null || prefabs.Count == 0) return null;
        var created = new List<GameObject>();
        foreach (GameObject? prefab in prefabs)
        {
            if (prefab is null || !prefab.IsAlive) continue;
            PoolGroup group = GroupFor(tag);
            var queue = new Queue<GameObject>(Math.Max(0, maxSize));
            for (int i = 0; i < maxSize; i++)
            {
                GameObject copy = MakeCopy(prefab, null);
                queue.Enqueue(copy);
                created.Add(copy);
            }
            group.queues.Add(queue);
            group.availableCount += Math.Max(0, maxSize);
        }
        return created;
    }

    /// <summary>A free copy placed at the origin, unrotated; nothing when the tag is unknown or every copy is in use.</summary>
    public GameObject? Create(string tag) => Create(tag, Vector3.Zero, Quaternion.Identity);

    /// <summary>A free copy placed at <paramref name="position"/>, unrotated.</summary>
    public GameObject? Create(string tag, Vector3 position) => Create(tag, position, Quaternion.Identity);

    /// <summary>Takes a free copy, places and shows it; nothing when the tag is unknown or every copy is in use. The pool never grows.</summary>
    public GameObject? Create(string tag, Vector3 position, Quaternion rotation)
    {
        if (tag is null || !poolDictionary.TryGetValue(tag, out PoolGroup? group)) return null;
        foreach (Queue<GameObject> queue in group.queues)
        {
            // Every copy is looked at once; a taken copy goes to the back, so requests cycle through the queue.
            for (int n = queue.Count; n > 0; n--)
            {
                GameObject obj = queue.Dequeue();
                queue.Enqueue(obj);
                if (!obj.IsAlive || obj.ActiveSelf) continue;
                obj.Transform.SetPositionAndRotation(position, rotation);
                obj.SetActive(true);
                group.availableCount--;
                return obj;
            }
        }
        return null;
    }

    /// <summary>Hides the object and counts it free again.</summary>
    public void Release(string tag, GameObject? obj)
    {
        if (tag is null || !poolDictionary.TryGetValue(tag, out PoolGroup? group)) return;
        if (obj.Alive()) obj.SetActive(false);
        group.availableCount++;
    }

    public int GetAvailableCount(string tag) =>
        tag is not null && poolDictionary.TryGetValue(tag, out PoolGroup? group) ? group.availableCount : 0;

    /// <summary>Empties one pool: its copies are destroyed (and the tag forgotten) or hidden and let go.</summary>
    public void Clear(string tag, bool destroyObjects = false)
    {
        if (tag is null || !poolDictionary.TryGetValue(tag, out PoolGroup? group)) return;
        foreach (Queue<GameObject> queue in group.queues)
        {
            while (queue.Count > 0)
            {
                GameObject obj = queue.Dequeue();
                if (!obj.IsAlive) continue;
                if (destroyObjects) GameObject.Destroy(obj);
                else obj.SetActive(false);
            }
        }
        if (destroyObjects) poolDictionary.Remove(tag);
        else group.availableCount = 0;
    }

    public void ClearAll(bool destroyObjects = false)
    {
        foreach (string tag in poolDictionary.Keys.ToArray()) Clear(tag, destroyObjects);
        if (destroyObjects) poolDictionary.Clear();
    }

    PoolGroup GroupFor(string tag)
    {
        if (!poolDictionary.TryGetValue(tag, out PoolGroup? group))
        {
            group = new PoolGroup();
            poolDictionary[tag] = group;
        }
        return group;
    }

    static GameObject MakeCopy(GameObject prefab, Transform? parent)
    {
        GameObject copy = GameObject.Instantiate(prefab);
        if (parent is not null) copy.Transform.SetParent(parent, true);
        copy.SetActive(false);
        return copy;
    }
}
