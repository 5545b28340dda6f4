namespace Orvane.Engine;

/// <summary>
/// A loaded scene: its root entities, the lists of components that take per-frame callbacks,
/// its routines, its engine systems and the destruction queue. One frame runs in this order:
/// physics steps (callbacks, simulation and contacts, routines waiting for the step), frame
/// callbacks, routines, animation, after-frame callbacks, [drawing], end-of-frame routines, destruction.
/// </summary>
public sealed class Scene
{
    readonly List<Entity> _roots = new();
    readonly CallbackList _frame = new(FramePoint.Frame);
    readonly CallbackList _physicsStep = new(FramePoint.PhysicsStep);
    readonly CallbackList _afterFrame = new(FramePoint.AfterFrame);
    List<Component> _firstFrame = new();
    List<Component> _firstFrameSwap = new();
    readonly List<EngineObject> _destroyQueue = new();
    readonly List<(EngineObject Target, float Due)> _timedDestroys = new();
    readonly List<SceneSystem> _systems = new();
    readonly Dictionary<Type, SceneSystem> _systemsByType = new();
    int _nextEntityId = 1;

    /// <summary>Counts pose and parent changes of its transforms: a transform's kept version holds while this is unchanged.</summary>
    internal long TransformEpoch;
    int _suspend;
    bool _deferRootRemovals;
    bool _awake;

    public Scene(string name = "Untitled", int buildIndex = -1)
    {
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineScheduler();
    }

    public string Name { get; }

    /// <summary>The index in the scene list, or -1 for a scene made in code.</summary>
    public int BuildIndex { get; }

    /// <summary>The file it was loaded from, or empty.</summary>
    public string Path { get; internal set; } = string.Empty;

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Entity> RootEntities => _roots;

    public RoutineScheduler Routines { get; }

    /// <summary>The active scene of the current runtime.</summary>
    public static Scene? Current => GameRuntime.Current.Scenes.ActiveScene;

    public Entity CreateEntity(string name = "Entity") => new(name, this);

    internal int NextEntityId() => _nextEntityId++;

    internal void ReserveEntityIds(int highest) => _nextEntityId = Math.Max(_nextEntityId, highest + 1);

    // --- systems ---

    /// <summary>This scene's physics once asked for (see PhysicsSystem.In; systems are never taken away).</summary>
    internal Dynamics.PhysicsSystem? PhysicsOnce;

    public T GetOrAddSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out SceneSystem? s)) return (T)s;
        var system = new T { Scene = this };
        _systemsByType.Add(typeof(T), system);
        int i = 0;
        while (i < _systems.Count && _systems[i].Order <= system.Order) i++;
        _systems.Insert(i, system);
        system.OnAttach();
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : SceneSystem
    {
        bool found = _systemsByType.TryGetValue(typeof(T), out SceneSystem? s);
        system = (T)s!;
        return found;
    }

    // --- the frame ---

    internal void RunPhysicsStep(float dt)
    {
        FlushFirstFrame();
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPoint.BeforePhysicsStep, dt);
        long callbacks = FrameStages.Begin();
        _physicsStep.Run<CallbackList.PhysicsStepCall>();
        FrameStages.End(FrameStage.StepCallbacks, callbacks);
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPoint.PhysicsStep, dt);
        Routines.ResumePhysicsStep();
    }

    internal void RunFrame(float dt)
    {
        FlushFirstFrame();
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPoint.BeforeFrame, dt);
        long callbacks = FrameStages.Begin();
        _frame.Run<CallbackList.FrameCall>();
        Routines.ResumeFrame();
        FrameStages.End(FrameStage.FrameCallbacks, callbacks);
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPoint.Animate, dt);
        FlushFirstFrame();
        callbacks = FrameStages.Begin();
        _afterFrame.Run<CallbackList.AfterFrameCall>();
        FrameStages.End(FrameStage.AfterFrameCallbacks, callbacks);
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPoint.AfterFrame, dt);
    }

    internal void EndFrame(float time)
    {
        Routines.ResumeEndOfFrame();
        ProcessDestroys(time);
    }

    internal void FlushFirstFrame()
    {
        while (_firstFrame.Count > 0)
        {
            (_firstFrame, _firstFrameSwap) = (_firstFrameSwap, _firstFrame);
            foreach (Component c in _firstFrameSwap)
            {
                if (c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
                c.Started = true;
                c.InvokeFirstFrame();
            }
            _firstFrameSwap.Clear();
        }
    }

    enum SystemPoint { BeforeFrame, BeforePhysicsStep, PhysicsStep, Animate, AfterFrame }

    static void RunSystem(SceneSystem s, SystemPoint point, float dt)
    {
        try
        {
            switch (point)
            {
                case SystemPoint.BeforeFrame: s.BeforeFrame(); break;
                case SystemPoint.BeforePhysicsStep: s.BeforePhysicsStep(); break;
                case SystemPoint.PhysicsStep: s.PhysicsStep(dt); break;
                case SystemPoint.Animate: s.Animate(dt); break;
                case SystemPoint.AfterFrame: s.AfterFrame(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{s.GetType().Name} threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    // --- lifecycle ---

    /// <summary>While suspended (scene load, instantiation) no callbacks run; <see cref="Awaken"/> runs them after.</summary>
    internal void Suspend() => _suspend++;

    internal void Resume() => _suspend--;

    /// <summary>False until the scene becomes active: a scene being built gets no callbacks.</summary>
    public bool IsAwake => _awake;

    bool Held => _suspend > 0 || !_awake;

    /// <summary>Runs creation for every active entity of the trees, then enable, as a load or instantiate does.</summary>
    internal void Awaken(IReadOnlyList<Entity> roots)
    {
        _awake = true;
        foreach (Entity e in roots) CreateTree(e);
        foreach (Entity e in roots) EnableTree(e);
    }

    /// <summary>True once a load has awakened the scene and its systems had their load-time work (<see cref="SceneSystem.OnLoaded"/>).</summary>
    public bool HasLoaded { get; private set; }

    /// <summary>True while a load awakens the scene's entities, until its systems have had their load-time work.</summary>
    public bool IsLoading { get; internal set; }

    internal void FinishLoad()
    {
        IsLoading = false;
        HasLoaded = true;
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].OnLoaded(); }
            catch (Exception ex) { Log.Error($"{_systems[i].GetType().Name} threw at load: {ex.Message}"); }
        }
    }

    internal void Awaken(Entity root)
    {
        CreateTree(root);
        EnableTree(root);
    }

    void CreateTree(Entity e)
    {
        if (!e.ActiveInHierarchy) return;
        for (int i = 0; i < e.ComponentList.Count; i++) CreateComponent(e.ComponentList[i]);
        var children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CreateTree(children[i].Entity);
    }

    void EnableTree(Entity e)
    {
        if (!e.ActiveInHierarchy) return;
        for (int i = 0; i < e.ComponentList.Count; i++) EnableComponent(e.ComponentList[i]);
        var children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) EnableTree(children[i].Entity);
    }

    static void CreateComponent(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        if (c.Info.Has(Callbacks.Create)) c.InvokeCreate();
    }

    void EnableComponent(Component c)
    {
        if (c.EnabledCalled || !c.Enabled || c.IsDestroyed || !c.Created || !c.Entity.ActiveInHierarchy) return;
        c.EnabledCalled = true;
        ComponentTypeInfo info = c.Info;
        if (!c.Started && !info.Has(Callbacks.FirstFrame)) c.Started = true;
        if (!c.Started) _firstFrame.Add(c);
        if (info.Has(Callbacks.Frame)) _frame.Add(c);
        if (info.Has(Callbacks.PhysicsStep)) _physicsStep.Add(c);
        if (info.Has(Callbacks.AfterFrame)) _afterFrame.Add(c);
        if (info.Has(Callbacks.Enable)) c.InvokeEnable();
    }

    internal void SetFrameListed(Component c, bool listed)
    {
        if (!listed) _frame.Remove(c);
        else if (c.EnabledCalled && !c.IsDestroyed && c.Info.Has(Callbacks.Frame)) _frame.Rejoin(c);
    }

    internal void SetAfterFrameListed(Component c, bool listed)
    {
        if (!listed) _afterFrame.Remove(c);
        else if (c.EnabledCalled && !c.IsDestroyed && c.Info.Has(Callbacks.AfterFrame)) _afterFrame.Rejoin(c);
    }

    internal void SetPhysicsStepListed(Component c, bool listed)
    {
        if (!listed) _physicsStep.Remove(c);
        else if (c.EnabledCalled && !c.IsDestroyed && c.Info.Has(Callbacks.PhysicsStep)) _physicsStep.Rejoin(c);
    }

    void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _frame.Remove(c);
        _physicsStep.Remove(c);
        _afterFrame.Remove(c);
        if (c.Info.Has(Callbacks.Disable)) c.InvokeDisable();
    }

    internal void OnComponentAdded(Component c)
    {
        if (Held || !c.Entity.ActiveInHierarchy) return;
        CreateComponent(c);
        EnableComponent(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (Held) return;
        if (c.Enabled) EnableComponent(c);
        else DisableComponent(c);
    }

    internal void OnActiveInHierarchyChanged(Entity e, bool active)
    {
        if (Held) return;
        var list = e.ComponentList;
        if (active)
        {
            for (int i = 0; i < list.Count; i++) CreateComponent(list[i]);
            for (int i = 0; i < list.Count; i++) EnableComponent(list[i]);
        }
        else
        {
            for (int i = 0; i < list.Count; i++) DisableComponent(list[i]);
            Routines.StopAllOf(e);
        }
    }

    // --- destruction ---

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (delay > 0f) _timedDestroys.Add((target, Time.TimeSinceStart + delay));
        else _destroyQueue.Add(target);
    }

    void ProcessDestroys(float time)
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].Due > time) continue;
            _destroyQueue.Add(_timedDestroys[i].Target);
            _timedDestroys.RemoveAt(i);
        }
        // Destroy calls may queue more; take them in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) EngineObject.DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyEntityNow(Entity e)
    {
        if (e.IsDestroyed) return;
        DisableTree(e);
        Entity? outer = _destroyingRoot;
        _destroyingRoot = e;
        try { DestroyCallbacks(e); }
        finally { _destroyingRoot = outer; }
        e.Transform.SetParentSilentlyToNone(this);
        MarkTreeDestroyed(e);
    }

    // The tree whose destroy calls run now: an entity a destroy call takes out of it (a rider set down by its vehicle) lives on.
    Entity? _destroyingRoot;

    internal bool IsInDestroyingTree(Transform t) => _destroyingRoot is not null && t.IsChildOf(_destroyingRoot.Transform);

    /// <summary>An entity taken out of a dying tree gets back the components that tree's disabling switched off.</summary>
    internal void ReviveTree(Entity e)
    {
        if (!e.ActiveInHierarchy) return;
        OnActiveInHierarchyChanged(e, true);
        var children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) ReviveTree(children[i].Entity);
    }

    void DisableTree(Entity e)
    {
        var list = e.ComponentList;
        for (int i = 0; i < list.Count; i++) DisableComponent(list[i]);
        Routines.StopAllOf(e);
        var children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].Entity);
    }

    void DestroyCallbacks(Entity e)
    {
        var list = e.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Created && c.Info.Has(Callbacks.Destroy)) c.InvokeDestroy();
            NotifyDestroyed(c);
        }
        var children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyCallbacks(children[i].Entity);
    }

    void NotifyDestroyed(Component c)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].OnComponentDestroyed(c); }
            catch (Exception ex) { Log.Error($"{_systems[i].GetType().Name} threw: {ex.Message}"); }
        }
    }

    static void MarkTreeDestroyed(Entity e)
    {
        var children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkTreeDestroyed(children[i].Entity);
        foreach (Component c in e.ComponentList) c.DetachFromEntity();
        e.MarkDestroyed();
    }

    internal void DestroyComponentNow(Component c)
    {
        DisableComponent(c);
        Routines.StopAll(c);
        if (c.Created && c.Info.Has(Callbacks.Destroy)) c.InvokeDestroy();
        NotifyDestroyed(c);
    }

    /// <summary>Unloads the scene: every entity gets its disable and destroy calls.</summary>
    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) DestroyEntityNow(_roots[i]);
        foreach (SceneSystem s in _systems)
        {
            try { s.OnDispose(); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} threw on unload: {ex.Message}"); }
        }
        IsLoaded = false;
    }

    // --- roots ---

    internal void AddRoot(Entity e)
    {
        if (e.RootRemovalDeferred) { e.RootRemovalDeferred = false; return; }
        _roots.Add(e);
    }

    // Searching from the end makes unloading (last root first) linear.
    internal void RemoveRoot(Entity e)
    {
        if (_deferRootRemovals) { e.RootRemovalDeferred = true; return; }
        int i = _roots.LastIndexOf(e);
        if (i >= 0) _roots.RemoveAt(i);
    }

    /// <summary>
    /// While a file parents many entities, their removals from the root list wait and happen in
    /// one pass at the end: removing each at once shifts the list every time, quadratic in the count.
    /// </summary>
    internal void BeginBulkParenting() => _deferRootRemovals = true;

    internal void EndBulkParenting()
    {
        _deferRootRemovals = false;
        _roots.RemoveAll(static e =>
        {
            if (!e.RootRemovalDeferred) return false;
            e.RootRemovalDeferred = false;
            return true;
        });
    }

    internal int RootIndexOf(Entity e) => _roots.IndexOf(e);

    internal void MoveRoot(Entity e, int index)
    {
        if (!_roots.Remove(e)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), e);
    }

    // --- lookups (searches: never per frame) ---

    /// <summary>The first active entity of that name, or an entity by path "Root/Child".</summary>
    public Entity? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            string rootName = name[..slash];
            foreach (Entity r in _roots)
            {
                if (r.Name != rootName || !r.ActiveInHierarchy) continue;
                Transform? t = r.Transform.Find(name[(slash + 1)..]);
                if (t is not null && t.Entity.ActiveInHierarchy) return t.Entity;
            }
            return null;
        }
        foreach (Entity r in _roots)
        {
            Entity? found = FindInTree(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    static Entity? FindInTree(Entity e, string name)
    {
        if (!e.ActiveInHierarchy) return null;
        if (e.Name == name) return e;
        foreach (Transform child in e.Transform.ChildList)
        {
            Entity? found = FindInTree(child.Entity, name);
            if (found is not null) return found;
        }
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (Entity e in AllEntities(includeInactive: false))
            if (e.CompareTag(tag)) return e;
        return null;
    }

    /// <summary>Every active entity with the tag, roots in scene order, depth first; walks the tree without allocating.</summary>
    public void FindAllWithTag(string tag, List<Entity> results)
    {
        for (int i = 0; i < _roots.Count; i++) CollectWithTag(_roots[i], tag, results);
    }

    static void CollectWithTag(Entity e, string tag, List<Entity> results)
    {
        if (!e.ActiveInHierarchy) return;
        if (e.CompareTag(tag)) results.Add(e);
        List<Transform> children = e.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectWithTag(children[i].Entity, tag, results);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (Entity r in _roots)
        {
            T? found = r.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public Component? FindObjectOfType(Type type, bool includeInactive = false)
    {
        foreach (Entity e in AllEntities(includeInactive))
        {
            Component? c = e.GetComponent(type);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of the kind, roots in scene order, depth first.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (Entity r in _roots) r.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Every entity, roots in scene order, depth first.</summary>
    public IEnumerable<Entity> AllEntities(bool includeInactive = true)
    {
        var stack = new Stack<Entity>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            Entity e = stack.Pop();
            if (!includeInactive && !e.ActiveInHierarchy) continue;
            yield return e;
            var children = e.Transform.ChildList;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].Entity);
        }
    }
}
