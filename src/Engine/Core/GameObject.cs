using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>A node of the scene: a transform, a tag, a layer, an active flag and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    internal Runtime? Runtime;
    bool _activeSelf = true;
    bool _templateRoot;
    internal bool Persistent;
    // The loaded scene the object came with: its parent's, or the one being built, or the active one.
    string? _scene;

    public string Name;
    public string Tag = "Untagged";
    public int Layer;
    public Transform Transform { get; }

    /// <summary>Creates an object in the running scene, or under a template when the parent belongs to one.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent is null ? Runtime.CurrentOrNull : parent.GameObject.Runtime) { }

    GameObject(string name, Transform? parent, Runtime? runtime)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        Runtime = runtime;
        if (parent is not null)
        {
            Transform.ParentInternal = parent;
            parent.ChildList.Add(Transform);
            Layer = parent.GameObject.Layer;
        }
        _scene = parent is not null ? parent.GameObject.Scene : runtime?.Scenes.SceneOfNewObjects;
        runtime?.Register(this);
    }

    /// <summary>An inactive object tree outside any scene, to be copied by Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null) { _templateRoot = true };

    internal static GameObject CreateDetached(string name) => new(name, null, null);

    /// <summary>True for templates and everything under one: they never run.</summary>
    public bool IsTemplate => Runtime is null;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (Runtime is null || Destroyed) return false;
            for (var t = Transform; t is not null; t = t.ParentInternal)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        Runtime?.OnHierarchyActiveChanged(this, was);
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void OnReparented(Transform? parent)
    {
        // An object moved under a template leaves the scene, one moved out of a template under a scene object joins it.
        var rt = parent is null ? Runtime : parent.GameObject.Runtime;
        if (parent is null && Runtime is null) return;
        if (rt != Runtime) SetRuntimeRecursive(rt);
    }

    void SetRuntimeRecursive(Runtime? rt)
    {
        Runtime?.Unregister(this);
        Runtime = rt;
        rt?.Register(this);
        foreach (var c in ComponentList)
            if (c is Behaviour b && rt is not null) rt.AdoptBehaviour(b);
        foreach (var child in Transform.ChildList) child.GameObject.SetRuntimeRecursive(rt);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        ComponentList.Add(c);
        if (c is Behaviour b && Runtime is not null) Runtime.AddBehaviour(b);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var go = child.GameObject;
            if (!includeInactive && !go._activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in ComponentList)
            if (!c.Destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.ParentInternal)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy && !go.IsTemplate) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Destroys at the end of the frame; from this moment it reads as missing.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.Destroyed) return;
        var rt = target switch
        {
            GameObject g => g.Runtime,
            Component c => c.GameObject.Runtime,
            _ => Runtime.CurrentOrNull,
        };
        if (rt is null)
        {
            // Templates and assets are not in a scene: they go at once.
            MarkDestroyed(target);
            return;
        }
        if (delay > 0f) rt.DestroyLater(target, delay);
        else rt.Destroy(target);
    }

    internal static void MarkDestroyed(EngineObject target)
    {
        target.Destroyed = true;
        if (target is GameObject g)
        {
            foreach (var c in g.ComponentList) c.Destroyed = true;
            foreach (var child in g.Transform.ChildList) MarkDestroyed(child.GameObject);
        }
    }

    /// <summary>Keeps the object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.Persistent = true;
    }

    public bool IsPersistent => Transform.Root.GameObject.Persistent;

    /// <summary>The name of the loaded scene the object's tree belongs to (its root's); empty outside any scene.</summary>
    public string Scene => Transform.Root.GameObject._scene ?? "";

    /// <summary>The first active object of that name in the running scene.</summary>
    public static GameObject? Find(string name) => Runtime.CurrentOrNull?.FindObject(name);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiator.Copy(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiator.Copy(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Instantiator.CopyComponent(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Instantiator.CopyComponent(original, parent, position, rotation);

    /// <summary>
    /// Fields of the template's components that its copies would share with it (mutable collections of a kind that
    /// Instantiate does not duplicate), as "object/Component.field (type)". Empty when every copy stands on its own.
    /// </summary>
    public static IReadOnlyList<string> SharedStateOf(GameObject template) => Instantiator.SharedStateOf(template);

    internal bool TemplateRoot => _templateRoot;
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public override string ToString() => Name;
}
