using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine;

/// <summary>
/// A piece of behaviour or data on an entity. Callbacks are protected virtual methods;
/// only those a type overrides are ever called, so an idle component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    Entity? _entity;
    bool _enabled = true;

    // Lifecycle state, owned by the scene.
    internal bool Created;
    internal bool EnabledCalled;
    internal bool Started;
    /// <summary>Routines of this component still in its scene's list: stopping them all looks only where there are some.</summary>
    internal int ListedRoutines;
    internal ComponentTypeInfo Info = null!;
    /// <summary>Its index in the scene's callback list of each point of the frame (<see cref="FramePoint"/>).</summary>
    internal readonly int[] Slots = { CallbackList.NotListed, CallbackList.NotListed, CallbackList.NotListed };
    /// <summary>Its place among equal orders in each callback list, from its enabling: leaving a list and joining it again keeps it.</summary>
    internal readonly long[] Places = new long[CallbackList.Points];

    // The throw out of line: a getter that throws is never inlined, and this one is read everywhere.
    public Entity Entity => _entity ?? NotOnEntity();

    [DoesNotReturn]
    static Entity NotOnEntity() => throw new InvalidOperationException("component is not on an entity");

    public Transform Transform => Entity.Transform;

    internal Entity? EntityOrNull => _entity;

    internal bool IsLive() => !IsDestroyed && _entity is not null;

    public override string Name
    {
        get => _entity?.Name ?? GetType().Name;
        set { if (_entity is not null) _entity.Name = value; }
    }

    public string Tag
    {
        get => Entity.Tag;
        set => Entity.Tag = value;
    }

    /// <summary>A disabled component gets no frame, physics-step, after-frame or IK calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _entity?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive(this) && _entity is { ActiveInHierarchy: true } && EnabledCalled;

    internal void Attach(Entity entity)
    {
        _entity = entity;
        Info = ComponentTypeInfo.Get(GetType());
    }

    // --- lookups forwarded to the entity ---
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Entity.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);
    public void GetComponents<T>(List<T> results) where T : class => Entity.GetComponents(results);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => Entity.GetComponentsInChildren(results, includeInactive);
    public bool CompareTag(string tag) => Entity.CompareTag(tag);
    public void SendMessage(string operation) => Entity.SendMessage(operation);
    public void SendMessage(string operation, object? argument) => Entity.SendMessage(operation, argument);

    // --- routines ---

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Scene scene = Entity.Scene ?? throw new InvalidOperationException("routines need an entity in a scene");
        return scene.Routines.Start(this, routine);
    }

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator)"/>, in the handle of a finished routine of this component when no list
    /// holds it any more (a new one otherwise): a routine restarted again and again allocates nothing. The old handle
    /// then stands for the new routine, so only its owner should pass it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Scene scene = Entity.Scene ?? throw new InvalidOperationException("routines need an entity in a scene");
        return scene.Routines.Start(this, routine, reuse);
    }

    /// <summary>Stops a routine; stopping never undoes what it did. A null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => _entity?.Scene?.Routines.StopAll(this);

    /// <summary>Whether the scene calls this component's frame callback (false while it is idle, disabled or has none).</summary>
    public bool InFrameList => Slots[(int)FramePoint.Frame] != CallbackList.NotListed;

    /// <summary>
    /// Out of its scene's frame list while it has nothing to do, back on the event that gives it work (an idle
    /// component costs nothing a frame). Back, it keeps its place in the list's order, and is called in the same
    /// run when that place is still ahead. Enabling it again lists it as before.
    /// </summary>
    protected void SetFrameListed(bool listed) => _entity?.Scene?.SetFrameListed(this, listed);

    /// <summary>Whether the scene calls this component's after-frame callback.</summary>
    public bool InAfterFrameList => Slots[(int)FramePoint.AfterFrame] != CallbackList.NotListed;

    /// <summary>As <see cref="SetFrameListed"/>, for the after-frame callback.</summary>
    protected void SetAfterFrameListed(bool listed) => _entity?.Scene?.SetAfterFrameListed(this, listed);

    /// <summary>Whether the scene calls this component's physics-step callback.</summary>
    public bool InPhysicsStepList => Slots[(int)FramePoint.PhysicsStep] != CallbackList.NotListed;

    /// <summary>As <see cref="SetFrameListed"/>, for the physics-step callback.</summary>
    protected void SetPhysicsStepListed(bool listed) => _entity?.Scene?.SetPhysicsStepListed(this, listed);

    // --- callbacks ---
    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnRootMotion() { }
    protected virtual void OnIKPass(int layer) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnDestroy() { }

    // The scene calls these; exceptions stop at this boundary so one faulty component never stops a frame.
    internal void InvokeCreate() { try { OnCreate(); } catch (Exception e) { Report(e, nameof(OnCreate)); } }
    internal void InvokeEnable() { try { OnEnable(); } catch (Exception e) { Report(e, nameof(OnEnable)); } }
    internal void InvokeDisable() { try { OnDisable(); } catch (Exception e) { Report(e, nameof(OnDisable)); } }
    internal void InvokeFirstFrame() { try { OnFirstFrame(); } catch (Exception e) { Report(e, nameof(OnFirstFrame)); } }
    internal void InvokeFrame() { try { OnFrame(); } catch (Exception e) { Report(e, nameof(OnFrame)); } }
    internal void InvokeAfterFrame() { try { OnAfterFrame(); } catch (Exception e) { Report(e, nameof(OnAfterFrame)); } }
    internal void InvokePhysicsStep() { try { OnPhysicsStep(); } catch (Exception e) { Report(e, nameof(OnPhysicsStep)); } }
    internal void InvokeDestroy() { try { OnDestroy(); } catch (Exception e) { Report(e, nameof(OnDestroy)); } }

    /// <summary>Root-motion pass (from the animation layer). False when this type does not take root motion.</summary>
    internal bool InvokeRootMotion()
    {
        if (!Info.Has(Callbacks.RootMotion) || !IsActiveAndEnabled) return false;
        try { OnRootMotion(); } catch (Exception e) { Report(e, nameof(OnRootMotion)); }
        return true;
    }

    internal bool InvokeIKPass(int layer)
    {
        if (!Info.Has(Callbacks.IKPass) || !IsActiveAndEnabled) return false;
        try { OnIKPass(layer); } catch (Exception e) { Report(e, nameof(OnIKPass)); }
        return true;
    }

    internal void InvokeTrigger(Callbacks kind, Collider other)
    {
        if (!Info.Has(kind)) return;
        try
        {
            switch (kind)
            {
                case Callbacks.TriggerEnter: OnTriggerEnter(other); break;
                case Callbacks.TriggerStay: OnTriggerStay(other); break;
                case Callbacks.TriggerExit: OnTriggerExit(other); break;
            }
        }
        catch (Exception e) { Report(e, kind.ToString()); }
    }

    internal void InvokeCollision(Callbacks kind, Collision collision)
    {
        if (!Info.Has(kind)) return;
        try
        {
            switch (kind)
            {
                case Callbacks.CollisionEnter: OnCollisionEnter(collision); break;
                case Callbacks.CollisionStay: OnCollisionStay(collision); break;
                case Callbacks.CollisionExit: OnCollisionExit(collision); break;
            }
        }
        catch (Exception e) { Report(e, kind.ToString()); }
    }

    void Report(Exception e, string callback) =>
        Log.Error($"{GetType().Name} on '{_entity?.Name}' threw in {callback}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    internal void DestroyNow() => _entity?.RemoveComponentNow(this);

    internal void DetachFromEntity() => MarkDestroyed();
}
