/*
 * Ties a set of components to one transform and reports changes in them to the lifecycle of the
 * host. Construction binds the object to the thread's current host and registers it, then adds
 * components, each going through one private method that attaches it, lists it and notifies the
 * lifecycle. Component lookups scan that list and walk the transform tree up or down. The active
 * state is cached per object and pushed down the tree whenever SetActive or Transform.SetParent
 * may have changed it. Static queries search the host current on the calling thread, while
 * destruction goes to the host stored in the object.
 */
using System.Numerics;
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Core;

/// <summary>
/// An object of the scene: a name, a tag, an active flag, a transform and its components.
/// Objects belong to the engine host that was current when they were made.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag and its parent's cached value;
    /// RefreshHierarchyActive must run after either input changes or it goes stale.
    /// </summary>
    private bool _activeInHierarchy;
    private int _layer;

    public GameObject(string name = "GameObject", params Type[] components)
    {
        Host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running on this thread.");
        Name = name;
        Transform = new Transform(this);
        Id = Host.Objects.Register(this);
        // A new object has no parent and its own flag is true, so this holds without a refresh and
        // sends no notification. It is set before the components are added, so each of them joins
        // an object that already reads as active.
        _activeInHierarchy = true;
        foreach (var type in components) AddComponent(type);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    /// <summary>Physics layer from 0 to 31, used by ray-cast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // An index loop tolerates a hook that adds a component, which would make a foreach
            // throw.
            for (int i = 0; i < _components.Count; i++) _components[i].OnLayerChanged();
        }
    }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Reads false as soon as the object is marked destroyed, even while the cached flag is still
    /// true.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Survives scene loads (set through <see cref="DontDestroyOnLoad"/> on its root).</summary>
    public bool IsPersistent => Transform.Root.GameObject._persistent;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The engine host the object lives in.</summary>
    public EngineHost Host { get; }
    internal long Id { get; }
    internal bool PendingDestroy { get; set; }
    /// <summary>
    /// Only the root's flag counts: DontDestroyOnLoad on a child marks the root it has at that
    /// moment. A child later moved to another tree takes that tree's answer instead, and nothing
    /// resets the flag.
    /// </summary>
    private bool _persistent;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, otherwise
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}.")));

    private Component AddComponent(Component component)
    {
        // Attaching comes first because Component.GameObject throws until then, so a component's
        // own constructor can't reach its object either.
        component.Attach(this);
        _components.Add(component);
        Host.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Matches by type test, so T may be a base class or an interface; the earliest added match
        // wins. Destroyed components still in the list are skipped.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes its whole subtree inactive, so the search can stop here without
        // visiting the children.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth-first: a grandchild under the first child is found before a match on the second
        // child.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // One list is shared through the recursion, giving parents before children in sibling
        // order.
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state, unlike the downward searches.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; its children follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        // Compares the object's own flag, not the hierarchy state. Activating a child under an
        // inactive parent stores true but notifies nobody; the child turns active when the
        // parent's refresh reaches it.
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        // Children depend on this object only through the cached value, so if it is unchanged the
        // subtree needs no visit.
        if (now == _activeInHierarchy) return;
        // Stored before notifying, so hooks and the children's refresh below read the new state.
        _activeInHierarchy = now;
        Host.Lifecycle.OnHierarchyActiveChanged(this, now);
        // Iterates over a copy because callbacks run during the walk may re-parent or remove
        // children, which would break enumeration of the live list.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshHierarchyActive();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---- Scene-wide queries and object management, in the shape game code expects ----

    /// <summary>The first active object with this name, or a path "Parent/Child".</summary>
    public static GameObject? Find(string name) => EngineHost.RequireCurrent().Objects.FindActive(name);

    public static GameObject? FindWithTag(string tag) => EngineHost.RequireCurrent().Objects.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineHost.RequireCurrent().Objects.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.RequireCurrent().Objects.FindOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.RequireCurrent().Objects.FindAllOfType<T>(includeInactive);

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Host.Lifecycle.RequestDestroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        // A component that was never attached throws here, since its GameObject getter has no
        // owner to return.
        component.GameObject.Host.Lifecycle.RequestDestroy(component);
    }

    /// <summary>Keeps the object's root, and so the object, alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject._persistent = true;

    /// <summary>Builds a copy from a prefab factory, placed as given.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);

    public override string ToString() => $"GameObject '{Name}'";
}
