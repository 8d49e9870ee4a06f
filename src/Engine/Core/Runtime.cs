/*
 * Holds the live objects in an active and a persistent scene and calls their components' lifecycle
 * callbacks. An object enters through OnGameObjectCreated or Place, activation wakes and enables
 * its components, and Enable puts them on the update lists and the start queue that the frame
 * methods work through. The loop calls BeginFrame, RunFixedSteps, RunUpdates and EndFrame in that
 * order; queued destroys and a pending scene load wait for EndFrame. All state is static and
 * changed without locks, so calls belong on one thread. Callbacks run inside try blocks: an
 * exception is logged and counted, and the frame goes on.
 */
namespace Engine;

/// <summary>
/// The engine's object world: scenes, lifecycle callbacks, update lists, destroys and scene loads.
/// Hosts drive it through the frame loop; tests call <see cref="Reset"/> between cases.
/// </summary>
public static class Runtime
{
    static Scene? _active;
    static Scene? _persistent;
    /// <summary>
    /// Enabled components whose Start has not run yet; startQueued on the component keeps it from
    /// being listed twice.
    /// </summary>
    static readonly List<Component> PendingStarts = new();
    static readonly UpdateList Updates = new(UpdateKind.Update);
    static readonly UpdateList LateUpdates = new(UpdateKind.Late);
    static readonly UpdateList FixedUpdates = new(UpdateKind.Fixed);
    static readonly List<EngineObject> DestroyQueue = new();
    /// <summary>
    /// Destroys with a delay, with the time on the Time.timeAsDouble clock at which they fall due.
    /// An entry may outlive its object, which Destroy then ignores.
    /// </summary>
    static readonly List<(EngineObject obj, double at)> TimedDestroys = new();
    static readonly List<EngineSystem> Systems = new();
    /// <summary>
    /// Update flags per component type, so the reflection in FlagsOf runs once per type and not
    /// once per component.
    /// </summary>
    static readonly Dictionary<Type, LifecycleFlags> FlagCache = new();
    static int _templateDepth;
    static int _parkDepth;
    /// <summary>
    /// Copy of a scene's roots used while destroying them, because DestroyGameObject removes from
    /// the roots list itself.
    /// </summary>
    static readonly List<GameObject> Scratch = new();
    /// <summary>
    /// Shared answer of SiblingsOf for an object with neither parent nor scene; it must stay empty,
    /// so callers must not add to it.
    /// </summary>
    static readonly List<Transform> NoSiblings = new();

    /// <summary>The scene new objects go to; created as "Untitled" on first use.</summary>
    public static Scene ActiveScene => _active ??= NewScene("Untitled");

    /// <summary>The scene of objects kept across loads.</summary>
    public static Scene PersistentScene => _persistent ??= new Scene("DontDestroyOnLoad");

    /// <summary>Exceptions caught in callbacks since the last reset (tests read it).</summary>
    public static int caughtExceptions { get; private set; }

    static Scene NewScene(string name) => new(name);

    // ---- systems ----

    public static void AddSystem(EngineSystem system)
    {
        if (Systems.Contains(system)) return;
        Systems.Add(system);
        // List.Sort is not stable, so systems of equal order may run in any order among
        // themselves.
        Systems.Sort((a, b) => a.order.CompareTo(b.order));
    }

    /// <summary>
    /// Not to be called from a system callback: the frame methods walk Systems with foreach, which
    /// throws once the list has changed. The same goes for AddSystem.
    /// </summary>
    public static void RemoveSystem(EngineSystem system) => Systems.Remove(system);

    /// <summary>
    /// T may be a base class; the match with the lowest order wins, as the list is kept sorted.
    /// </summary>
    public static T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in Systems)
            if (s is T t) return t;
        return null;
    }

    // ---- creation ----

    internal static void OnGameObjectCreated(GameObject go)
    {
        // Tested before the park depth, so an object made while both scopes are open becomes a
        // template. Templates get no scene and stand in no roots list.
        if (_templateDepth > 0)
        {
            go.isTemplate = true;
            return;
        }
        if (_parkDepth > 0) return; // parked while a clone is assembled
        var scene = ActiveScene;
        go._scene = scene;
        scene.roots.Add(go._transform);
        // A new object is a root, so its own flag alone decides. Components added afterwards wake
        // through OnComponentAdded.
        go._activeInHierarchy = go._activeSelf;
    }

    /// <summary>Objects created inside this scope become templates (never updated, only cloned).</summary>
    public static TemplateScope BuildTemplate() => new(true);

    /// <summary>
    /// Objects made inside this scope get no scene, so nothing added to them wakes until Place
    /// links them into the world.
    /// </summary>
    internal static TemplateScope Park() => new(false);

    /// <summary>
    /// Raises a depth counter for its lifetime. Counters let scopes nest, and each Dispose lowers
    /// one, so a scope must be disposed exactly once, best with a using statement.
    /// </summary>
    public readonly struct TemplateScope : IDisposable
    {
        readonly bool _template;
        internal TemplateScope(bool template)
        {
            _template = template;
            if (template) _templateDepth++;
            else _parkDepth++;
        }
        public void Dispose()
        {
            if (_template) _templateDepth--;
            else _parkDepth--;
        }
    }

    internal static bool BuildingTemplate => _templateDepth > 0;

    internal static void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        // Components of templates, parked objects and inactive objects stay asleep here; Activate
        // wakes them if their object becomes active later.
        if (go.isTemplate || go._scene == null || !go._activeInHierarchy) return;
        CallAwake(c);
        // Checked again after Awake, which may have disabled the component, deactivated the object
        // or destroyed either.
        if (c.enabled && go._activeInHierarchy && !c.destroyed) Enable(c);
    }

    // ---- activation ----

    static bool ComputeActive(GameObject go)
    {
        // Reads the parent's stored flag rather than climbing to the root, so a parent's flag must
        // be up to date before its children are computed.
        if (go.isTemplate || go._scene == null || !go._activeSelf) return false;
        var p = go._transform.parent;
        return p == null || p.gameObject._activeInHierarchy;
    }

    /// <summary>
    /// Acts only when the computed state differs from the stored one, so repeated calls raise no
    /// second round of callbacks.
    /// </summary>
    internal static void RefreshActivation(GameObject go)
    {
        bool now = ComputeActive(go);
        if (now == go._activeInHierarchy) return;
        if (now) Activate(go);
        else Deactivate(go);
    }

    static void Activate(GameObject go)
    {
        // Tested for each child in the recursion too: a child switched off by its own flag stops
        // the walk there, and its whole subtree stays inactive.
        if (go.destroyed || !ComputeActive(go) || go._activeInHierarchy) return;
        go._activeInHierarchy = true;
        var comps = go.components;
        // Indexed with Count read anew each round, because a callback may add components and
        // foreach would then throw.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            CallAwake(c);
            if (!go._activeInHierarchy) return; // deactivated from a callback
            if (c.enabled && !c.running && !c.destroyed) Enable(c);
            if (!go._activeInHierarchy) return;
        }
        var children = go._transform.children;
        for (int i = 0; i < children.Count; i++) Activate(children[i].gameObject);
    }

    static void Deactivate(GameObject go)
    {
        if (!go._activeInHierarchy) return;
        // Cleared before any callback, so that RefreshComponent cannot enable a component again
        // from OnDisable, and an Activate still looping over this object sees the change and
        // stops.
        go._activeInHierarchy = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.running) Disable(c);
            // Runs for components that are not running as well. Disabling a component alone leaves
            // its coroutines going; deactivating its object ends them.
            Coroutines.StopAll(c);
        }
        var children = go._transform.children;
        for (int i = 0; i < children.Count; i++) Deactivate(children[i].gameObject);
    }

    /// <summary>
    /// Brings running in line with enabled. On an inactive object nothing happens, since Activate
    /// reads enabled itself when the object comes back.
    /// </summary>
    internal static void RefreshComponent(Component c)
    {
        var go = c.GameObjectOrNull;
        if (go == null || !go._activeInHierarchy) return;
        if (c.enabled && !c.running) Enable(c);
        else if (!c.enabled && c.running) Disable(c);
    }

    static void CallAwake(Component c)
    {
        if (c.awakeCalled || c is Transform) return;
        // Set before the call, so Awake cannot be entered twice, and one that throws is not tried
        // again.
        c.awakeCalled = true;
        try { c.Awake(); }
        catch (Exception e) { Report(e, c, "Awake"); }
    }

    /// <summary>
    /// Joins the update lists before OnEnable runs, so an OnEnable that disables its own component
    /// finds it listed and takes it off again. A component enabled again before its Start is not
    /// queued a second time.
    /// </summary>
    static void Enable(Component c)
    {
        if (c is Transform) return;
        c.running = true;
        var f = FlagsOf(c);
        if ((f & LifecycleFlags.Update) != 0) Updates.Add(c);
        if ((f & LifecycleFlags.LateUpdate) != 0) LateUpdates.Add(c);
        if ((f & LifecycleFlags.FixedUpdate) != 0) FixedUpdates.Add(c);
        if (!c.startCalled && !c.startQueued)
        {
            c.startQueued = true;
            PendingStarts.Add(c);
        }
        try { c.OnEnable(); }
        catch (Exception e) { Report(e, c, "OnEnable"); }
    }

    static void Disable(Component c)
    {
        // Cleared first, so a refresh from within OnDisable does not disable it again. Removing
        // from a list the component never joined does nothing.
        c.running = false;
        Updates.Remove(c);
        LateUpdates.Remove(c);
        FixedUpdates.Remove(c);
        try { c.OnDisable(); }
        catch (Exception e) { Report(e, c, "OnDisable"); }
    }

    static LifecycleFlags FlagsOf(Component c)
    {
        // Unknown means not looked up yet, whereas None is a finished answer: the type overrides
        // none of the three methods.
        if (c.flags != LifecycleFlags.Unknown) return c.flags;
        var t = c.GetType();
        if (!FlagCache.TryGetValue(t, out var f))
        {
            f = LifecycleFlags.None;
            if (Overrides(t, "Update")) f |= LifecycleFlags.Update;
            if (Overrides(t, "LateUpdate")) f |= LifecycleFlags.LateUpdate;
            if (Overrides(t, "FixedUpdate")) f |= LifecycleFlags.FixedUpdate;
            FlagCache[t] = f;
        }
        c.flags = f;
        return f;
    }

    static bool Overrides(Type t, string method)
    {
        // GetMethod also finds inherited overrides: if A overrides Update and B derives from A
        // without doing so, B counts too. A method that merely hides the base one with "new" fails
        // the GetBaseDefinition test and is not called.
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                    System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    internal static void Report(Exception e, Component c, string callback)
    {
        caughtExceptions++;
        Debug.LogException(e, $"{callback} of {c.GetType().Name} on '{c.GameObjectOrNull?.name}'");
    }

    // ---- hierarchy ----

    internal static List<Transform> SiblingsOf(Transform t)
    {
        // Hands out the live list, not a copy, so changes to it change the hierarchy.
        if (t.parent != null) return t.parent.children;
        return t.gameObject._scene?.roots ?? NoSiblings;
    }

    internal static void Reparent(Transform t, Transform? newParent)
    {
        // The old list must be left first, because SetParentLink and SetPlacement overwrite the
        // parent and scene that tell which list that is.
        var go = t.gameObject;
        // leave the old place
        if (t.parent != null) t.parent.children.Remove(t);
        else go._scene?.roots.Remove(t);
        t.SetParentLink(newParent);
        if (newParent != null)
        {
            newParent.children.Add(t);
            var pgo = newParent.gameObject;
            SetPlacement(go, pgo._scene, pgo.isTemplate);
        }
        else
        {
            // A detached object stays in its own scene, so a child of a persistent object remains
            // persistent. A detached template gets no scene, and an object without one goes to the
            // active scene.
            var scene = go.isTemplate ? null : go._scene ?? ActiveScene;
            SetPlacement(go, scene, go.isTemplate);
            scene?.roots.Add(t);
        }
        RefreshActivation(go);
    }

    /// <summary>
    /// Gives the whole subtree the same scene and template mark, inactive children included. It
    /// raises no callbacks; callers refresh activation afterwards where it may have changed.
    /// </summary>
    static void SetPlacement(GameObject go, Scene? scene, bool template)
    {
        go._scene = scene;
        go.isTemplate = template;
        foreach (var c in go._transform.children) SetPlacement(c.gameObject, scene, template);
    }

    /// <summary>Puts a parked object (a finished clone) into the world, under a parent or at the root;
    /// <paramref name="beforeActivation"/> runs once it is linked and before its components wake.</summary>
    internal static void Place(GameObject go, Transform? parent, Action<GameObject>? beforeActivation = null)
    {
        // A given parent decides the placement even inside a template scope; only a clone without
        // a parent becomes a template root there.
        if (parent != null)
        {
            go._transform.SetParentLink(parent);
            parent.children.Add(go._transform);
            SetPlacement(go, parent.gameObject._scene, parent.gameObject.isTemplate);
        }
        else if (_templateDepth > 0)
        {
            SetPlacement(go, null, true);
        }
        else
        {
            var scene = ActiveScene;
            SetPlacement(go, scene, false);
            scene.roots.Add(go._transform);
        }
        go._transform.MarkDirty();
        beforeActivation?.Invoke(go);
        RefreshActivation(go);
    }

    /// <summary>
    /// Puts the replacement at the same index, so sibling order holds. A template root is in no
    /// list, which leaves i at -1, and only the parent link is copied.
    /// </summary>
    internal static void SwapTransform(Transform old, Transform replacement)
    {
        var list = SiblingsOf(old);
        int i = list.IndexOf(old);
        if (i >= 0) list[i] = replacement;
        replacement.SetParentLink(old.parent);
    }

    /// <summary>
    /// Moves the whole tree of the object's root. Activation needs no refresh, because it depends
    /// on having a scene and not on which one.
    /// </summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObjectOrNull;
        if (go == null || go.destroyed || go.isTemplate) return;
        var rootT = go.transform.root;
        if (!ReferenceEquals(rootT, go.transform))
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects; keeping the root of '{go.name}'");
        }
        var root = rootT.gameObject;
        if (root._scene == PersistentScene) return;
        root._scene?.roots.Remove(rootT);
        SetPlacement(root, PersistentScene, false);
        PersistentScene.roots.Add(rootT);
    }

    // ---- destruction ----

    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        // With a delay of 2 at time 5 the entry falls due at 7, and the first EndFrame at or after
        // that destroys it. destroyQueued stays unset, so an undelayed Destroy can still come
        // first.
        if (delay > 0f)
        {
            TimedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        DestroyQueue.Add(obj);
    }

    internal static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            // Must stand before the Component case, which would match a Transform too; destroying
            // a transform destroys its object.
            case Transform t: DestroyGameObject(t.gameObject); break;
            case Component c: DestroyComponent(c); break;
            default:
                // Marked before the callback, so a destroy from within OnAssetDestroyed returns at
                // once.
                obj.destroyed = true;
                try { obj.OnAssetDestroyed(); }
                catch (Exception e) { Debug.LogException(e, $"freeing asset {obj.name}"); }
                break;
        }
    }

    static void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        // Done while the object is still linked, so OnDisable has run through the whole subtree,
        // parents first, before the first OnDestroy.
        Deactivate(go);
        // leave the hierarchy
        var t = go._transform;
        if (t.parent != null) t.parent.children.Remove(t);
        else go._scene?.roots.Remove(t);
        DestroySubtree(go);
    }

    /// <summary>
    /// Children go before their parent and later components before earlier ones. OnDestroy is
    /// paired with Awake: a component that never woke is only marked.
    /// </summary>
    static void DestroySubtree(GameObject go)
    {
        var children = go._transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].gameObject);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.destroyed && c is not Transform) continue;
            Coroutines.StopAll(c);
            if (c.awakeCalled)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Report(e, c, "OnDestroy"); }
            }
            c.destroyed = true;
        }
        go._transform.destroyed = true;
        go.destroyed = true;
    }

    static void DestroyComponent(Component c)
    {
        if (c.running) Disable(c);
        Coroutines.StopAll(c);
        if (c.awakeCalled)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Report(e, c, "OnDestroy"); }
        }
        // Set after OnDestroy, so the callback does not yet see its component as destroyed.
        c.destroyed = true;
        c.GameObjectOrNull?.components.Remove(c);
    }

    // ---- the frame, in the order the loop calls it ----

    internal static void BeginFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        ActiveScene.frameCount++;
        foreach (var s in Systems) Guard(s, static x => x.EarlyUpdate());
        RunStarts();
    }

    internal static void RunFixedSteps()
    {
        int steps = 0;
        // Limits the catch-up after a slow frame: a maximum of 0.25 with steps of 0.1 gives 2.5,
        // rounded up to 3. At least one step is allowed.
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.maximumDeltaTime / Time.fixedDeltaTime));
        while (Time.TryTakeFixedStep())
        {
            Time.inFixedTimeStep = true;
            try
            {
                FixedUpdates.Run(static c => c.FixedUpdate());
                foreach (var s in Systems) Guard(s, static x => x.FixedStep());
                Coroutines.Tick(Coroutines.Phase.FixedUpdate);
            }
            finally { Time.inFixedTimeStep = false; }
            // Components enabled during this step get their Start before the next step, whose
            // FixedUpdate would otherwise pass them over.
            RunStarts();
            if (++steps >= maxSteps)
            {
                // At the limit the time still owed is dropped, so it does not burden the next
                // frame.
                Time.fixedAccumulator = 0f;
                break;
            }
        }
    }

    internal static void RunUpdates()
    {
        // Catches components enabled since the last start pass. Those enabled during Update wait
        // for the next frame, and LateUpdate skips them until then.
        RunStarts();
        Updates.Run(static c => c.Update());
        Coroutines.Tick(Coroutines.Phase.Update);
        foreach (var s in Systems) Guard(s, static x => x.Update());
        LateUpdates.Run(static c => c.LateUpdate());
        foreach (var s in Systems) Guard(s, static x => x.LateUpdate());
    }

    internal static void EndFrame()
    {
        Coroutines.Tick(Coroutines.Phase.EndOfFrame);
        foreach (var s in Systems) Guard(s, static x => x.EndOfFrame());
        if (TimedDestroys.Count > 0)
        {
            double now = Time.timeAsDouble;
            // Backwards, so RemoveAt does not shift entries not yet seen. Due objects join the
            // queue flushed just below and go in this same frame.
            for (int i = TimedDestroys.Count - 1; i >= 0; i--)
            {
                if (TimedDestroys[i].at > now) continue;
                var o = TimedDestroys[i].obj;
                TimedDestroys.RemoveAt(i);
                Destroy(o, 0f);
            }
        }
        FlushDestroys();
        if (SceneManager.pendingLoad != null)
        {
            string name = SceneManager.pendingLoad;
            // Cleared before loading, so a load requested while the new scene is being built is
            // kept for the next EndFrame.
            SceneManager.pendingLoad = null;
            LoadSceneNow(name);
        }
    }

    static void FlushDestroys()
    {
        for (int i = 0; i < DestroyQueue.Count; i++) // destroys may queue more
        {
            var o = DestroyQueue[i];
            // Cleared before the destroy; if a callback queues the same object again, the later
            // entry finds it destroyed and does nothing.
            o.destroyQueued = false;
            DestroyImmediate(o);
        }
        DestroyQueue.Clear();
    }

    static void RunStarts()
    {
        // Count is read each round, so components enabled by a Start get theirs in this same pass.
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            var c = PendingStarts[i];
            // Cleared even when the component is skipped, so one disabled before its Start is
            // queued again by the next Enable.
            c.startQueued = false;
            if (c.destroyed || !c.running || c.startCalled) continue;
            c.startCalled = true;
            try { c.Start(); }
            catch (Exception e) { Report(e, c, "Start"); }
        }
        PendingStarts.Clear();
    }

    static void Guard(EngineSystem s, Action<EngineSystem> a)
    {
        try { a(s); }
        catch (Exception e)
        {
            caughtExceptions++;
            Debug.LogException(e, $"engine system {s.GetType().Name}");
        }
    }

    /// <summary>
    /// Replaces the active scene and leaves the persistent one alone. On the first load there is no
    /// old scene, so the unloading steps are skipped and RaiseLoaded gets null.
    /// </summary>
    internal static void LoadSceneNow(string name)
    {
        var old = _active;
        if (old != null)
        {
            foreach (var s in Systems) s.OnSceneUnloading(old);
            SceneManager.RaiseUnloaded(old);
            Scratch.Clear();
            foreach (var t in old.roots) Scratch.Add(t.gameObject);
            foreach (var go in Scratch) DestroyGameObject(go);
            Scratch.Clear();
            old.isLoaded = false;
            FlushDestroys();
        }
        for (int i = TimedDestroys.Count - 1; i >= 0; i--)
            if (TimedDestroys[i].obj.destroyed) TimedDestroys.RemoveAt(i);
        var scene = NewScene(name);
        // Set before the builder runs, because new objects go to ActiveScene. A name without a
        // builder gives an empty scene.
        _active = scene;
        if (SceneManager.Builders.TryGetValue(name, out var build))
        {
            try { build(scene); }
            catch (Exception e)
            {
                caughtExceptions++;
                Debug.LogException(e, $"building scene '{name}'");
            }
        }
        SceneManager.RaiseLoaded(old, scene);
    }

    // ---- application events ----

    public static void BroadcastApplicationPause(bool paused) =>
        VisitComponents<Component>(false, c =>
        {
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { Report(e, c, "OnApplicationPause"); }
            return true;
        });

    /// <summary>
    /// Reaches enabled components on active objects only; returning true keeps the visit going
    /// after one of them throws.
    /// </summary>
    public static void BroadcastApplicationQuit() =>
        VisitComponents<Component>(false, c =>
        {
            try { c.OnApplicationQuit(); }
            catch (Exception e) { Report(e, c, "OnApplicationQuit"); }
            return true;
        });

    // ---- visiting ----

    /// <summary>Visits root objects of the active and the persistent scene; the visitor returns false to stop.</summary>
    internal static void VisitRoots(Func<GameObject, bool> visit)
    {
        // Roots are read from the live list, so one appended by the visitor is visited too; a
        // visitor must not remove roots, as that shifts the ones still to come.
        foreach (var scene in LoadedScenes())
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++)
                if (!visit(roots[i].gameObject)) return;
        }
    }

    static IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        // Reads the field, not the property, so that a visit does not create the persistent scene.
        if (_persistent != null) yield return _persistent;
    }

    internal static void VisitObjects(bool includeInactive, Func<GameObject, bool> visit)
    {
        // Carries a stop out of the inner walk, so a visitor returning false ends the walk of the
        // remaining roots as well.
        bool go = true;
        VisitRoots(root =>
        {
            go = Walk(root, includeInactive, visit);
            return go;
        });
    }

    static bool Walk(GameObject o, bool includeInactive, Func<GameObject, bool> visit)
    {
        // An inactive object ends this branch, since nothing below it can be active.
        if (!includeInactive && !o._activeInHierarchy) return true;
        if (!visit(o)) return false;
        var children = o._transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!Walk(children[i].gameObject, includeInactive, visit)) return false;
        return true;
    }

    /// <summary>
    /// T may be an interface or a base class, as the match is by type test. Without
    /// includeInactive, both the object and the component must be on.
    /// </summary>
    internal static void VisitComponents<T>(bool includeInactive, Func<T, bool> visit) where T : class
    {
        VisitObjects(includeInactive, o =>
        {
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed || c is not T t) continue;
                if (!includeInactive && !c.enabled) continue;
                if (!visit(t)) return false;
            }
            return true;
        });
    }

    // ---- reset ----

    /// <summary>Destroys every object, forgets the scenes, resets time and restarts the shared random source from
    /// <see cref="Random.ResetSeed"/>; registered systems and scene builders stay.</summary>
    public static void Reset()
    {
        // Objects are destroyed before the lists and queues are cleared, because their callbacks
        // still use these and may add to them.
        foreach (var scene in new[] { _active, _persistent })
        {
            if (scene == null) continue;
            Scratch.Clear();
            foreach (var t in scene.roots) Scratch.Add(t.gameObject);
            foreach (var go in Scratch) DestroyGameObject(go);
            Scratch.Clear();
        }
        _active = null;
        _persistent = null;
        PendingStarts.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        DestroyQueue.Clear();
        TimedDestroys.Clear();
        Coroutines.Reset();
        _templateDepth = 0;
        _parkDepth = 0;
        // Zeroed after the teardown, so exceptions thrown there are not counted, while those from
        // OnReset below are.
        caughtExceptions = 0;
        Time.Reset();
        Random.InitState(Random.ResetSeed);
        Application.ResetQuit();
        SceneManager.Reset();
        // Last, so systems find the world empty and the clock and random source already restarted.
        foreach (var s in Systems) Guard(s, static x => x.OnReset());
    }

    public static int updateCount => Updates.Count;

    // ---- update lists ----

    enum UpdateKind { Update, Late, Fixed }

    /// <summary>
    /// Keeps components in the order they were enabled. Each stores its own index, so removal needs
    /// no search: _items[Slot(c)] is c, and a negative slot means not listed. A removal leaves a
    /// null hole until Compact closes it.
    /// </summary>
    sealed class UpdateList
    {
        readonly List<Component?> _items = new();
        readonly UpdateKind _kind;
        int _holes;
        bool _running;

        public UpdateList(UpdateKind kind) => _kind = kind;

        public int Count => _items.Count - _holes;

        /// <summary>
        /// Returned by reference, so assigning to it writes the component's own field for this kind
        /// of list.
        /// </summary>
        ref int Slot(Component c)
        {
            switch (_kind)
            {
                case UpdateKind.Update: return ref c.updateSlot;
                case UpdateKind.Late: return ref c.lateSlot;
                default: return ref c.fixedSlot;
            }
        }

        public void Add(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot >= 0) return;
            slot = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _holes++;
            // During Run the hole stays, since closing it would shift components under the loop's
            // index; Run compacts at its end.
            if (!_running) Compact();
        }

        public void Run(Action<Component> call)
        {
            _running = true;
            // Fixed at the start, so components added during the run are first called in the next
            // one.
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                // Skips holes and components still waiting for Start, so Start comes before the
                // first update.
                if (c == null || !c.startCalled) continue;
                try { call(c); }
                catch (Exception e) { Report(e, c, _kind == UpdateKind.Update ? "Update" : _kind == UpdateKind.Late ? "LateUpdate" : "FixedUpdate"); }
            }
            _running = false;
            if (_holes > 0) Compact();
        }

        void Compact()
        {
            // Moves the kept entries down in order and renews their slots: A, null, C becomes A, C
            // with C's slot going from 2 to 1, and the one spare entry at the end is cut.
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                _items[w] = c;
                Slot(c) = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = 0;
        }

        public void Clear()
        {
            // Slots must be reset with the list, or Add would take a stale index for membership
            // and ignore the component.
            foreach (var c in _items)
                if (c != null) Slot(c) = -1;
            _items.Clear();
            _holes = 0;
        }
    }
}
