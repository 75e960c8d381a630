/*
 * Links a component to its owner through one field, which Attach sets and the members here read.
 * Lookups and tags are forwarded to the owning GameObject, so they throw until the component is
 * attached.
 */
namespace Stagefall.Engine.Core;

/// <summary>A piece of behaviour or data attached to one object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until Attach. A memberwise clone starts with the original's owner here, and
    /// Instantiator does not remap this class's fields, so it must call Attach on each clone.
    /// </summary>
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    /// <summary>
    /// Empty instead of throwing when unattached, which lets ToString work at any time.
    /// </summary>
    public string Name => _gameObject?.Name ?? "";
    internal GameObject? GameObjectOrNull => _gameObject;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>
    /// Sets the back reference only; the caller adds the component to the object's ComponentList.
    /// </summary>
    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Called on a fresh copy made by Instantiate, before it wakes: drop handles that belong to the original.</summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
