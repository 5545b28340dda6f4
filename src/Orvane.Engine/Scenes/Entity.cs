using Orvane.Engine.Dynamics;

namespace Orvane.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, an active flag, a transform and components.
/// An entity without a scene is a template prototype: it holds data and never gets callbacks.
/// </summary>
public sealed class Entity : EngineObject
{
    public const string Untagged = "Untagged";

    string _name;
    string _tag = Untagged;
    int _layer;
    bool _activeSelf = true;
    internal bool ActiveInHierarchyCached = true;
    internal bool RootRemovalDeferred;
    internal readonly List<Component> ComponentList = new(4);
    /// <summary>Changes with every component added, swapped or removed: what a cache of the list compares.</summary>
    internal int ComponentsVersion;
    Callbacks _overridden;
    int _overriddenVersion = -1;
    Transform _transform;

    /// <summary>Creates an entity in the active scene.</summary>
    public Entity(string name = "Entity") : this(name, Scene.Current) { }

    internal Entity(string name, Scene? scene, Transform? transform = null)
    {
        _name = name;
        _transform = transform ?? new Transform();
        _transform.Attach(this);
        ComponentList.Add(_transform);
        Scene = scene;
        if (scene is not null)
        {
            Id = scene.NextEntityId();
            scene.AddRoot(this);
        }
    }

    /// <summary>The scene it lives in; none for template prototypes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>A number unique in its scene, for references in scene data and logs.</summary>
    public int Id { get; internal set; }

    public override string Name { get => _name; set => _name = value ?? string.Empty; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Counts every change of an entity's layer anywhere: what a camera draws may change without a move.</summary>
    internal static int LayerChanges => s_layerChanges;

    static int s_layerChanges;

    /// <summary>Layer 0 to 31; values outside are refused with a warning.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) { Log.Warning($"entity '{_name}': layer {value} is outside 0..31, kept {_layer}"); return; }
            if (_layer != value) Interlocked.Increment(ref s_layerChanges);
            _layer = value;
            if (_transform.PhysicsStill) _transform.NoticePhysics();
        }
    }

    public Transform Transform => _transform;

    public bool ActiveSelf => _activeSelf;

    static int _activations;

    /// <summary>Counts the entities set active, in any scene: while it holds, an entity seen inactive is inactive still.</summary>
    public static int Activations => Volatile.Read(ref _activations);

    public bool ActiveInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates; deactivating disables every component below and stops their routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        if (value) Interlocked.Increment(ref _activations);
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = _transform.Parent;
        bool now = _activeSelf && (parent is null || parent.Entity.ActiveInHierarchyCached);
        if (now == ActiveInHierarchyCached) return;
        ActiveInHierarchyCached = now;
        Scene?.OnActiveInHierarchyChanged(this, now);
        for (int i = 0; i < _transform.ChildCount; i++) _transform.GetChild(i).Entity.RefreshActiveInHierarchy();
    }

    // --- components ---

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        if (ComponentTypeInfo.Get(type).DisallowMultiple)
        {
            foreach (Component c in ComponentList)
                if (c.GetType() == type) return c;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AddExisting(component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
        ComponentsVersion++;
        if (_transform.PhysicsStill) _transform.NoticePhysics();
        Scene?.OnComponentAdded(component);
    }

    /// <summary>Swaps the transform for a subtype (a UI rect), keeping the pose and the children.</summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        if (_transform is T existing) return existing;
        var next = new T();
        next.Attach(this);
        next.TakeOver(_transform);
        ComponentList[ComponentList.IndexOf(_transform)] = next;
        ComponentsVersion++;
        if (_transform.PhysicsStill) _transform.NoticePhysics();
        _transform = next;
        return next;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of the kind on this entity to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This entity first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _transform.ChildCount; i++)
        {
            T? found = _transform.GetChild(i).Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < _transform.ChildCount; i++)
            _transform.GetChild(i).Entity.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This entity first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Entity.ActiveInHierarchy) continue;
            T? found = t.Entity.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.Parent)
            if (includeInactive || t.Entity.ActiveInHierarchy) t.Entity.GetComponents(results);
    }

    // --- messages ---

    /// <summary>Calls the public operation of that name on every component here; nothing receiving is no error.</summary>
    public void SendMessage(string operation) => MessageDispatcher.SendToEntity(this, operation, null, false);

    public void SendMessage(string operation, object? argument) => MessageDispatcher.SendToEntity(this, operation, argument, true);

    /// <summary>Sends to this entity and then each parent up to the root.</summary>
    public void SendMessageUpwards(string operation) => SendUpwards(operation, null, false);

    public void SendMessageUpwards(string operation, object? argument) => SendUpwards(operation, argument, true);

    /// <summary>Sends to this entity and every active descendant.</summary>
    public void BroadcastMessage(string operation) => Broadcast(operation, null, false);

    public void BroadcastMessage(string operation, object? argument) => Broadcast(operation, argument, true);

    void SendUpwards(string operation, object? argument, bool hasArgument)
    {
        bool any = false;
        for (Transform? t = _transform; t is not null; t = t.Parent)
            any |= MessageDispatcher.Deliver(t.Entity, operation, argument, hasArgument);
        if (!any) MessageDispatcher.ReportUnmatched(this, operation);
    }

    void Broadcast(string operation, object? argument, bool hasArgument)
    {
        if (!BroadcastInto(this, operation, argument, hasArgument)) MessageDispatcher.ReportUnmatched(this, operation);
    }

    static bool BroadcastInto(Entity e, string operation, object? argument, bool hasArgument)
    {
        if (!e.ActiveInHierarchy) return false;
        bool any = MessageDispatcher.Deliver(e, operation, argument, hasArgument);
        Transform t = e._transform;
        for (int i = 0; i < t.ChildCount; i++) any |= BroadcastInto(t.GetChild(i).Entity, operation, argument, hasArgument);
        return any;
    }

    // --- destruction ---

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (Scene is not null) Scene.DestroyEntityNow(this);
        else DestroyDetached();
    }

    internal void DestroyDetached()
    {
        for (int i = _transform.ChildCount - 1; i >= 0; i--) _transform.GetChild(i).Entity.DestroyDetached();
        _transform.DetachFromParentSilently();
        foreach (Component c in ComponentList) c.DetachFromEntity();
        MarkDestroyed();
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component is Transform) { DestroyNow(); return; }
        if (component.IsDestroyed) return;
        Scene?.DestroyComponentNow(component);
        ComponentList.Remove(component);
        ComponentsVersion++;
        if (_transform.PhysicsStill) _transform.NoticePhysics();
        component.DetachFromEntity();
    }

    // --- scene-wide lookups on the active scene ---

    /// <summary>The first active entity of that name in the active scene, or a path "a/b" from a root.</summary>
    public static Entity? Find(string name) => Scene.Current?.Find(name);

    public static Entity? FindWithTag(string tag) => Scene.Current?.FindWithTag(tag);

    internal void DispatchTrigger(Callbacks kind, Collider other)
    {
        if (!ActiveInHierarchy || (Overridden & kind) == 0) return;
        for (int i = 0; i < ComponentList.Count; i++)
        {
            Component c = ComponentList[i];
            if (TakesContact(c, kind)) c.InvokeTrigger(kind, other);
        }
    }

    /// <summary>Delivers a trigger contact to every enabled component here that takes it.</summary>
    internal void DispatchTriggerEnter(Collider other) => DispatchTrigger(Callbacks.TriggerEnter, other);
    internal void DispatchTriggerStay(Collider other) => DispatchTrigger(Callbacks.TriggerStay, other);
    internal void DispatchTriggerExit(Collider other) => DispatchTrigger(Callbacks.TriggerExit, other);

    internal void DispatchCollision(Callbacks kind, Collision collision)
    {
        if (!ActiveInHierarchy || (Overridden & kind) == 0) return;
        for (int i = 0; i < ComponentList.Count; i++)
        {
            Component c = ComponentList[i];
            if (TakesContact(c, kind)) c.InvokeCollision(kind, collision);
        }
    }

    internal void DispatchCollisionEnter(Collision collision) => DispatchCollision(Callbacks.CollisionEnter, collision);
    internal void DispatchCollisionStay(Collision collision) => DispatchCollision(Callbacks.CollisionStay, collision);
    internal void DispatchCollisionExit(Collision collision) => DispatchCollision(Callbacks.CollisionExit, collision);

    // A disabled component, or one whose enable call has not run yet, gets no contacts.
    static bool TakesContact(Component c, Callbacks kind) => c.Enabled && c.EnabledCalled && c.Info.Has(kind);

    /// <summary>True when some component here takes trigger or collision contacts (physics skips the rest).</summary>
    internal bool WantsContacts(Callbacks kinds) => (Overridden & kinds) != 0;

    /// <summary>
    /// The callbacks some component here overrides, kept until the list changes: contacts are asked of every
    /// collider's entity each step, and a character's entities hold dozens of components.
    /// </summary>
    Callbacks Overridden
    {
        get
        {
            if (_overriddenVersion == ComponentsVersion) return _overridden;
            Callbacks all = 0;
            for (int i = 0; i < ComponentList.Count; i++) all |= ComponentList[i].Info.Overridden;
            _overridden = all;
            _overriddenVersion = ComponentsVersion;
            return all;
        }
    }
}
