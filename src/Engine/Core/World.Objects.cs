namespace Engine;

// Object lifetime: registration of behaviours, activation, destruction, scenes and finding.
public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b && c.GameObject.Scene != null) Register(b);
    }

    private void Register(Behaviour b)
    {
        if (b.Registered) return;
        b.Registered = true;
        b.OverriddenHooks = HookOverrides.Of(b.GetType());
        if (!b.InList)
        {
            b.InList = true;
            _behaviours.Add(b);
            if (HookOverrides.Wants(b.OverriddenHooks, Hook.Frame)) _frameBehaviours.Add(b);
            if (HookOverrides.Wants(b.OverriddenHooks, Hook.PhysicsStep)) _stepBehaviours.Add(b);
        }
        RefreshBehaviour(b);
    }

    private void Unregister(Behaviour b)
    {
        // Removed from the list at the end of the frame; the flag keeps it out of every call until then.
        b.Registered = false;
        b.LiveEnabled = false;
        _unregisteredInList = true;
    }

    // Set when a listed behaviour is unregistered; until then compacting would find nothing to drop.
    private bool _unregisteredInList;

    /// <summary>Holds back OnCreated / OnEnabled while a hierarchy is being assembled (scene build, instantiation).</summary>
    internal void SuspendHooks() => _suspendHooks++;

    internal void ResumeHooks()
    {
        if (--_suspendHooks > 0) return;
        // The creation order of Behaviour's header: every created hook, then every enable.
        var pending = _behaviourLists.Rent();
        pending.AddRange(_deferredRefresh);
        _deferredRefresh.Clear();
        try
        {
            foreach (var b in pending)
            {
                if (!b.Registered || b.CreatedCalled || !b.IsAlive || !b.GameObject.ActiveInHierarchy) continue;
                b.CreatedCalled = true;
                Call(b, Hook.Created);
            }
            foreach (var b in pending) RefreshBehaviour(b);
        }
        finally
        {
            _behaviourLists.Return(pending);
        }
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (!b.Registered) return;
        if (_suspendHooks > 0)
        {
            _deferredRefresh.Add(b);
            return;
        }
        var active = b.IsAlive && b.GameObject.ActiveInHierarchy;
        if (active && !b.CreatedCalled)
        {
            b.CreatedCalled = true;
            Call(b, Hook.Created);
            active = b.IsAlive && b.Registered && b.GameObject.ActiveInHierarchy;
        }
        var want = active && b.Enabled;
        if (want == b.LiveEnabled) return;
        b.LiveEnabled = want;
        if (want && !b.FirstFrameCalled) _firstFramesPending = true;
        Call(b, want ? Hook.Enabled : Hook.Disabled);
    }

    // Copies of the lists a refresh walks (a hook may change them underway), one per depth and reused,
    // so switching pooled objects on and off allocates nothing.
    private readonly List<List<Component>> _refreshComponents = new();
    private readonly List<List<Transform>> _refreshChildren = new();
    private int _refreshDepth;

    internal void RefreshSubtree(GameObject go)
    {
        var depth = _refreshDepth++;
        if (depth == _refreshComponents.Count)
        {
            _refreshComponents.Add(new List<Component>());
            _refreshChildren.Add(new List<Transform>());
        }
        var components = _refreshComponents[depth];
        var children = _refreshChildren[depth];
        try
        {
            components.AddRange(go.Components);
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) RefreshBehaviour(b);
            children.AddRange(go.Transform.ChildList);
            for (var i = 0; i < children.Count; i++)
                RefreshSubtree(children[i].GameObject);
        }
        finally
        {
            components.Clear();
            children.Clear();
            _refreshDepth--;
        }
    }

    internal void Reparent(GameObject go, GameObject? oldParent, GameObject? newParent)
    {
        if (oldParent == null) go.Scene?.RootList.Remove(go);
        var scene = newParent != null ? newParent.Scene : go.Scene;
        if (newParent == null) scene?.RootList.Add(go);
        if (scene != go.Scene) MoveToScene(go, scene);
    }

    private void MoveToScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Components)
        {
            if (c is not Behaviour b) continue;
            if (scene == null) { if (b.LiveEnabled) Call(b, Hook.Disabled); Unregister(b); }
            else Register(b);
        }
        foreach (var child in go.Transform.ChildList) MoveToScene(child.GameObject, scene);
    }

    internal int RootIndex(GameObject go) => go.Scene?.RootList.IndexOf(go) ?? -1;

    // ---- destruction ----

    internal void RequestDestroy(object target)
    {
        if (target is GameObject go)
        {
            if (!go.IsAlive || go.DestroyRequested) return;
            go.DestroyRequested = true;
        }
        _pendingDestroy.Add(target);
    }

    private void ProcessDestroyQueue()
    {
        // Destroy hooks may ask for more destruction; those run in this same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _pendingDestroy.Clear();
        CompactBehaviours();
    }

    private void CompactBehaviours()
    {
        if (!_unregisteredInList) return;
        _unregisteredInList = false;
        _behaviours.RemoveAll(static b =>
        {
            if (b.Registered) return false;
            b.InList = false;
            return true;
        });
        _frameBehaviours.RemoveAll(static b => !b.InList);
        _stepBehaviours.RemoveAll(static b => !b.InList);
    }

    internal void DestroyNow(GameObject go)
    {
        if (!go.IsAlive) return;
        var all = _objectLists.Rent();
        try
        {
            Collect(go, all);
            foreach (var o in all)
                foreach (var c in o.Components)
                    if (c is Behaviour { LiveEnabled: true } b)
                    {
                        b.LiveEnabled = false;
                        Call(b, Hook.Disabled);
                    }
            if (go.Transform.Parent != null) go.Transform.DetachFromParentRaw();
            else go.Scene?.RootList.Remove(go);
            foreach (var o in all)
            {
                o.IsAlive = false;
                foreach (var c in o.Components)
                {
                    c.IsAlive = false;
                    if (c is Behaviour b) Unregister(b);
                    SafeDestroyed(c);
                }
            }
        }
        finally
        {
            SceneShape.Changed();
            _objectLists.Return(all);
        }
    }

    internal void DestroyNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour { LiveEnabled: true } b)
        {
            b.LiveEnabled = false;
            Call(b, Hook.Disabled);
        }
        c.IsAlive = false;
        if (c is Behaviour b2) Unregister(b2);
        c.GameObject.RemoveComponent(c);
        SceneShape.Changed();
        SafeDestroyed(c);
    }

    private void SafeDestroyed(Component c)
    {
        try { c.OnDestroyed(); }
        catch (Exception e) { ReportException(e, $"{c.GetType().Name}.OnDestroyed", c.GameObject.Name); }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var c in go.Transform.ChildList) Collect(c.GameObject, into);
    }

    // ---- scenes ----

    /// <summary>Registers a scene: the builder creates its objects the way an editor's scene file would.</summary>
    public void RegisterScene(string name, Action<Scene> build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);
    public IEnumerable<string> SceneNames => _sceneBuilders.Keys;

    /// <summary>Loads a registered scene at the end of this frame: the current scene ends, survivors stay.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'", nameof(name));
        _pendingScene = name;
    }

    /// <summary>Loads a scene at once (start-up and tests); the old scene's class-wide state is cleared (<see cref="ClassState"/>).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'", nameof(name));
        foreach (var root in ActiveScene.RootList.ToArray()) DestroyNow(root);
        CompactBehaviours();
        Tweens.KillAll();
        ClassState.SceneUnloaded();
        ActiveScene = new Scene(name);
        SuspendHooks();
        try { build(ActiveScene); }
        finally { ResumeHooks(); }
        Logger.Info($"Scene '{name}' loaded");
    }

    /// <summary>Builds objects with their hooks held back until <paramref name="build"/> returns, as if loaded with a scene.</summary>
    public void Build(Action build)
    {
        SuspendHooks();
        try { build(); }
        finally { ResumeHooks(); }
    }

    internal void KeepOnLoad(GameObject go)
    {
        if (go.Transform.Parent != null) go.Transform.SetParent(null, true);
        if (go.Scene == Survivors || go.Scene == null) return;
        go.Scene.RootList.Remove(go);
        SetSceneQuiet(go, Survivors);
        Survivors.RootList.Add(go);
    }

    private static void SetSceneQuiet(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.ChildList) SetSceneQuiet(c.GameObject, scene);
    }

    // ---- finding ----

    /// <summary>The first component of a type in the loaded scenes (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
        => FindFirstIn<T>(ActiveScene, includeInactive) ?? FindFirstIn<T>(Survivors, includeInactive);

    // One scene at a time, without an iterator: game code looks things up every frame.
    private static T? FindFirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null && (includeInactive || IsActiveComponent(found))) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Every component of a type in the loaded scenes, into <paramref name="results"/> (emptied first): a caller that keeps its list allocates nothing.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var root in ActiveScene.RootList) root.CollectInChildren(results, includeInactive);
        foreach (var root in Survivors.RootList) root.CollectInChildren(results, includeInactive);
    }

    public GameObject? FindObject(string name) => FindObjectIn(ActiveScene, name) ?? FindObjectIn(Survivors, name);

    private static GameObject? FindObjectIn(Scene scene, string name)
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Name == name && root.ActiveInHierarchy) return root;
            var t = root.Transform.FindDeep(name);
            if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    private static bool IsActiveComponent(object c) => c is not Component comp || comp.GameObject.ActiveInHierarchy;

    /// <summary>Every live object of the loaded scenes, depth first (for the renderer and tools).</summary>
    public void CollectObjects(List<GameObject> into)
    {
        into.Clear();
        foreach (var root in ActiveScene.RootList) Collect(root, into);
        foreach (var root in Survivors.RootList) Collect(root, into);
    }
}
