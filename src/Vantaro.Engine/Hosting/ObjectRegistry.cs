/*
 * Keeps a host's root objects in the order they were added and answers lookups by walking the
 * hierarchy down from them. Register adds an object to the roots and hands out its id; AddRoot and
 * RemoveRoot change the list afterwards. Searches by plain name, tag or type go through All and
 * share its order and skipping, while a path name starts from the matching roots.
 */
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Hosting;

/// <summary>Every live object of a host, with the root list in creation order for lookups.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _roots = new();
    private long _nextId;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Ids start at 1. There is no duplicate check here, unlike AddRoot, and an object that has a
    /// parent must leave through RemoveRoot or All can yield it twice.
    /// </summary>
    public long Register(GameObject obj)
    {
        _roots.Add(obj);
        return ++_nextId;
    }

    public void AddRoot(GameObject obj) { if (!_roots.Contains(obj)) _roots.Add(obj); }
    public void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    public int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    /// <summary>Every object, depth first in hierarchy order, optionally only active ones.</summary>
    public IEnumerable<GameObject> All(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var obj = t.GameObject;
            // Skipping happens before the children are pushed, so the whole subtree is left out.
            if (obj.IsDestroyed) continue;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            yield return obj;
            // Pushed last to first so the first child is popped next; this runs after the caller
            // has handled obj, so children it added are visited too.
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public GameObject? FindActive(string name)
    {
        if (name.Contains('/'))
        {
            // "/Car/Wheel/Left" becomes "Car" and "Wheel/Left": a root name and the path below it.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var root in _roots)
                if (root.Name == parts[0] && root.ActiveInHierarchy)
                {
                    var found = root.Transform.Find(parts[1]);
                    if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
                }
            return null;
        }
        foreach (var obj in All(includeInactive: false))
            if (obj.Name == name) return obj;
        return null;
    }

    /// <summary>Any object with the name, active ones first: the message path also reaches hidden objects.</summary>
    public GameObject? FindAny(string name) =>
        FindActive(name) ?? All(includeInactive: true).FirstOrDefault(o => o.Name == name);

    public GameObject? FindWithTag(string tag) => All(false).FirstOrDefault(o => o.Tag == tag);
    public GameObject[] FindAllWithTag(string tag) => All(false).Where(o => o.Tag == tag).ToArray();

    public T? FindOfType<T>(bool includeInactive) where T : class
    {
        foreach (var obj in All(includeInactive))
            foreach (var c in obj.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) return t;
        return null;
    }

    public List<T> FindAllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var obj in All(includeInactive))
            foreach (var c in obj.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        return list;
    }
}
