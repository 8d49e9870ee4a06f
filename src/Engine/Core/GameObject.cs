/*
 * Holds a scene object's name, flags and component list, and answers lookups on the object itself,
 * its descendants, its ancestors and the loaded scenes. The constructor and AttachComponent report
 * to Runtime once their own links are set, while scene-wide searches hand Runtime a visitor that
 * returns false to stop. The transform sits both in its own field and in the component list, and
 * its parent and child links are what the hierarchy lookups walk. Those lookups skip components
 * already flagged destroyed, and unless inactive objects are asked for, they judge templates by
 * their own flag and other objects by the hierarchy flag.
 */
namespace Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Includes the transform. A destroyed component can still be listed, so code that reads the
    /// list checks the destroyed flag itself.
    /// </summary>
    internal readonly List<Component> components = new(4);
    internal Transform _transform;
    internal Scene? _scene;
    internal bool _activeSelf = true;
    /// <summary>
    /// Starts false and is only read in this class; SetActive changes _activeSelf and leaves the
    /// rest to Runtime.RefreshActivation.
    /// </summary>
    internal bool _activeInHierarchy;
    internal bool isTemplate;
    int _layer;

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] componentTypes)
    {
        this.name = name;
        Type transformType = typeof(Transform);
        // The transform type is settled before anything is built, so the object starts with the
        // right one. If several are listed, the last wins.
        foreach (var t in componentTypes)
            if (typeof(Transform).IsAssignableFrom(t)) transformType = t;
        _transform = (Transform)Activator.CreateInstance(transformType)!;
        _transform.gameObject = this;
        components.Add(_transform);
        // Runs after the transform is linked and before the other components are added, so Runtime
        // hears of the object before it hears of those components.
        Runtime.OnGameObjectCreated(this);
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public Transform transform => _transform;

    public string tag { get; set; } = Untagged;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Layer index 0..31 (see <see cref="LayerMask"/> for the layer table).</summary>
    public int layer
    {
        get => _layer;
        set
        {
            // The cast turns a negative value into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object lives in; none for templates.</summary>
    public Scene? scene => _scene;

    /// <summary>True for templates held by the resource registry (never updated, only cloned).</summary>
    public bool IsTemplate => isTemplate;

    public void SetActive(bool value)
    {
        // Setting the value it already has returns here, so activation is refreshed only on a real
        // change.
        if (destroyed || _activeSelf == value) return;
        _activeSelf = value;
        Runtime.RefreshActivation(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object {name}");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        // An object has one transform, so a Transform type is never appended: the exact current
        // type returns the existing one, and another type is built and swapped in through
        // ReplaceWith.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == _transform.GetType()) return _transform;
            var replacement = (Transform)Activator.CreateInstance(type)!;
            _transform.ReplaceWith(replacement);
            return replacement;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        // Owner and list entry are set before Runtime is told, so whatever it does in response can
        // already use c.gameObject and find the component by lookup.
        c.gameObject = this;
        components.Add(c);
        Runtime.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // The first match in list order wins. The type test also matches destroyed components,
        // hence the separate flag check.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        // T is only known to be a class, so this compares references and not with EngineObject's
        // operator; that suffices because GetComponent has already skipped destroyed components.
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInChildren<T>(this, includeInactive);

    /// <summary>
    /// Depth first, the object before its children, in child order. An inactive object ends its
    /// whole branch: with A active, B inactive under it and C under B, a search from A does not
    /// reach C unless includeInactive is set.
    /// </summary>
    static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeInHierarchy && !go.isTemplate) return null;
        if (!includeInactive && go.isTemplate && !go._activeSelf) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        var children = go._transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = FindInChildren<T>(children[i].gameObject, includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(r, includeInactive);
        return r.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared here and not in CollectInChildren, which calls itself for each child and adds to
        // the same list.
        results.Clear();
        CollectInChildren(this, results, includeInactive);
    }

    static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !(go.isTemplate ? go._activeSelf : go._activeInHierarchy)) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) results.Add(t);
        var children = go._transform.children;
        for (int i = 0; i < children.Count; i++) CollectInChildren(children[i].gameObject, results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            // An inactive object is skipped but the walk goes on, because its ancestors may be
            // active: from an inactive child under an active root, the root's component is still
            // found.
            if (!includeInactive && !(go.isTemplate ? go._activeSelf : go._activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        // Starts at the object itself, so results run from the nearest object up to the root.
        for (Transform? t = _transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !(go.isTemplate ? go._activeSelf : go._activeInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T x && !c.destroyed) r.Add(x);
        }
        return r.ToArray();
    }

    // ---- searches ----

    /// <summary>An active object by name, or by a path such as "Root/Child" (from a root object).</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            // Leading slashes are optional: "/Root/A/B" becomes "Root/A/B", which splits into
            // rootName "Root" and rest "A/B".
            string path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string rootName = path[..slash];
            string rest = path[(slash + 1)..];
            GameObject? found = null;
            Runtime.VisitRoots(root =>
            {
                // Returning true moves on to the next root, so when several roots share a name,
                // one without the wanted child does not end the search.
                if (root.name != rootName || !root._activeInHierarchy) return true;
                var t = root.transform.Find(rest);
                if (t != null && t.gameObject._activeInHierarchy) { found = t.gameObject; return false; }
                return true;
            });
            return found;
        }
        GameObject? hit = null;
        // The false argument leaves inactive objects out; the first name match in Runtime's
        // visiting order is returned.
        Runtime.VisitObjects(false, go =>
        {
            if (go.name == nameOrPath) { hit = go; return false; }
            return true;
        });
        return hit;
    }

    public static GameObject? FindWithTag(string tag)
    {
        GameObject? hit = null;
        Runtime.VisitObjects(false, go =>
        {
            if (go.CompareTag(tag)) { hit = go; return false; }
            return true;
        });
        return hit;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        // With no match the result is an empty array, not null.
        var r = new List<GameObject>();
        Runtime.VisitObjects(false, go =>
        {
            if (go.CompareTag(tag)) r.Add(go);
            return true;
        });
        return r.ToArray();
    }

    /// <summary>Every object (active only, or also inactive ones) in the loaded scenes.</summary>
    public static void FindAll(List<GameObject> results, bool includeInactive = false)
    {
        results.Clear();
        Runtime.VisitObjects(includeInactive, go => { results.Add(go); return true; });
    }
}
