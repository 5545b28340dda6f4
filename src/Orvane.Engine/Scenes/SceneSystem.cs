namespace Orvane.Engine;

/// <summary>
/// A per-scene engine module (physics, animation, rendering lists, UI, navigation) that the
/// frame calls at fixed points. One instance per type per scene: <see cref="Scene.GetOrAddSystem{T}"/>.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Lower runs first at each point of the frame.</summary>
    public virtual int Order => 0;

    protected internal virtual void OnAttach() { }

    /// <summary>Before the physics-step callbacks: work done ahead for them (the rays they will cast).</summary>
    protected internal virtual void BeforePhysicsStep() { }

    /// <summary>Before the frame callbacks: work done ahead for them (the rays they will cast).</summary>
    protected internal virtual void BeforeFrame() { }

    /// <summary>After the physics-step callbacks: simulate one step of <paramref name="dt"/> and deliver contacts.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>After the frame callbacks and routines: animators, root motion and IK.</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>After the after-frame callbacks, before drawing.</summary>
    protected internal virtual void AfterFrame() { }

    /// <summary>The scene's content is in and awake, before its first frame: the place for load-time work.</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>A component is about to be destroyed (it has had its disable and destroy calls).</summary>
    protected internal virtual void OnComponentDestroyed(Component component) { }

    /// <summary>The scene is unloading.</summary>
    protected internal virtual void OnDispose() { }
}
