using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>An object of the scene (or of a template): a name, a layer, a transform and components.</summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    // Exactly one slot per component, the transform first: most objects carry one or two besides
    // it and a copy knows how many it gets; adding or removing one in play makes a new array.
    internal Component[] Components;

    public string Name;
    public int Layer;
    public string Tag = "Untagged";

    public World World { get; }
    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for a template (never updated or drawn).</summary>
    public Scene? Scene { get; internal set; }
    public bool IsTemplate => Scene == null;

    /// <summary>False once the object has been destroyed; a pending destruction still reads as alive.</summary>
    public bool IsAlive { get; internal set; } = true;
    internal bool DestroyRequested;

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/> (a template parent makes a template part).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, new Transform(), parent, World.Current.ActiveScene)
    {
    }

    internal GameObject(string name, Transform transform, Transform? parent, Scene? scene)
        : this(name, transform, parent, scene, new Component[1])
    {
    }

    /// <summary>
    /// With <paramref name="storage"/> as its components: the transform goes first, the caller fills
    /// the rest before anything reads them (a copy knows how many it gets).
    /// </summary>
    internal GameObject(string name, Transform transform, Transform? parent, Scene? scene, Component[] storage)
    {
        Components = storage;
        World = World.Current;
        Name = name;
        Transform = transform;
        transform.Attach(this);
        storage[0] = transform;
        Scene = parent != null ? parent.GameObject.Scene : scene;
        if (parent != null)
        {
            Layer = parent.GameObject.Layer;
            transform.AttachToParentRaw(parent);
        }
        else if (Scene != null)
        {
            Scene.RootList.Add(this);
        }
    }

    /// <summary>Creates an object whose transform is of a special kind (the interface's rectangles).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
        => new(name, new TTransform(), parent, World.Current.ActiveScene);

    /// <summary>Creates the root of a template: it and everything parented under it live outside the scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, new Transform(), null, null);

    public static GameObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new()
        => new(name, new TTransform(), null, null);

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!IsAlive || Scene == null) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        SceneShape.Changed();
        World.RefreshSubtree(this);
    }

    internal void OnHierarchyChanged() => World.RefreshSubtree(this);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        AddExisting(c);
        return c;
    }

    internal void AddExisting(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.Attach(this);
        var grown = new Component[Components.Length + 1];
        Components.CopyTo(grown, 0);
        grown[^1] = c;
        Components = grown;
        SceneShape.Changed();
        World.OnComponentAdded(c);
    }

    public IReadOnlyList<Component> AllComponents => Components;

    /// <summary>Takes a destroyed component out of the list.</summary>
    internal void RemoveComponent(Component c)
    {
        var at = Array.IndexOf(Components, c);
        if (at < 0) return;
        var shrunk = new Component[Components.Length - 1];
        Array.Copy(Components, 0, shrunk, 0, at);
        Array.Copy(Components, at + 1, shrunk, at, shrunk.Length - at);
        Components = shrunk;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (Matches<T>(c) && c.IsAlive) return Unsafe.As<T>(c);
        return null;
    }

    /// <summary>
    /// Whether <paramref name="c"/> is a <typeparamref name="T"/>. A class is found by comparing
    /// types up the component's own line (most behaviours are sealed: one comparison); only an
    /// interface goes through the runtime's general cast. That cast keeps a process-wide cache of
    /// the type pairs it has seen, and a look through a whole scene for one type fills and regrows
    /// it: tens of kilobytes at a time, at moments that differ from run to run.
    /// </summary>
    private static bool Matches<T>(Component c) where T : class
    {
        var wanted = Wanted<T>.Type;
        var type = c.GetType();
        if (type == wanted) return true;
        if (Wanted<T>.Sealed) return false;
        if (Wanted<T>.Interface) return c is T;
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (t == wanted) return true;
        return false;
    }

    private static class Wanted<T>
    {
        public static readonly Type Type = typeof(T);
        public static readonly bool Sealed = typeof(T).IsSealed;
        public static readonly bool Interface = typeof(T).IsInterface;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (Matches<T>(c) && c.IsAlive) list.Add(Unsafe.As<T>(c));
        return list.ToArray();
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive ones only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyOrTemplate()) return null;
        return FirstInBranch<T>(includeInactive);
    }

    // Below an object known to count, a child counts when it is switched on and alive itself:
    // the walk up its parents is not made again at every level.
    private bool ChildCounts(bool includeInactive) => includeInactive || (_activeSelf && IsAlive);

    private T? FirstInBranch<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ChildCounts(includeInactive)) continue;
            var found = go.FirstInBranch<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyOrTemplate()) return;
        CollectInBranch(list, includeInactive);
    }

    private void CollectInBranch<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in Components)
            if (Matches<T>(c) && c.IsAlive) list.Add(Unsafe.As<T>(c));
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.ChildCounts(includeInactive)) go.CollectInBranch(list, includeInactive);
        }
    }

    // Templates have no activity of their own; their own active flags still count.
    private bool ActiveInHierarchyOrTemplate()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (!t.GameObject._activeSelf) return false;
        return IsAlive;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Runs the method of that name on every component that has one; no receiver is required.</summary>
    public void SendMessage(string method, object? arg = null) => World.Messages.Send(this, method, arg);

    /// <summary>Finds, now, the receivers a later <see cref="SendMessage"/> of <paramref name="method"/> will look for among the present components.</summary>
    public void PrepareMessage(string method, bool withArgument = false) => World.Messages.Prepare(this, method, withArgument);

    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => Instantiator.Clone(original, parent, worldPositionStays, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Instantiator.Clone(original, parent, false, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => Instantiator.CloneComponent(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Instantiator.CloneComponent(original, parent, false, position, rotation);

    /// <summary>Destroys at the end of the frame; until then the object is still found and counted.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target != null) target.World.RequestDestroy(target);
    }

    public static void Destroy(Component? target)
    {
        if (target == null) return;
        if (target is Transform t) Destroy(t.GameObject);
        else target.GameObject.World.RequestDestroy(target);
    }

    public static void DestroyImmediate(GameObject? target) => target?.World.DestroyNow(target);

    public static void DestroyImmediate(Component? target)
    {
        if (target == null) return;
        if (target is Transform t) DestroyImmediate(t.GameObject);
        else target.GameObject.World.DestroyNow(target);
    }

    /// <summary>Keeps the object (moved to the root) across scene loads.</summary>
    public static void KeepOnLoad(GameObject target) => target.World.KeepOnLoad(target);

    public override string ToString() => Name;
}
