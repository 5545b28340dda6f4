using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// Base of everything the scene owns (entities and components). A destroyed object
/// compares equal to null, so the usual <c>x == null</c> test answers "none or destroyed".
/// Note that <c>x is null</c> and <c>x?.</c> skip the operator: use <see cref="IsAlive"/> there.
/// </summary>
public abstract class EngineObject
{
    bool _destroyed;

    /// <summary>True once destroyed; a destroyed object reads as none everywhere.</summary>
    public bool IsDestroyed => _destroyed;

    public abstract string Name { get; set; }

    internal void MarkDestroyed() => _destroyed = true;

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj._destroyed;

    // Inlined: most tests are against null, which folds away, and they run in every component's frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a._destroyed;
        bool bNone = b is null || b._destroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    // Collections keep identity: two destroyed objects are both "none" but remain distinct keys.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _destroyed ? "(destroyed)" : Name;

    /// <summary>Destroys an entity or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys an entity or component after a delay in scaled seconds (0: at the end of this frame).</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!IsAlive(obj)) return;
        Scene? scene = SceneOf(obj!);
        if (scene is null) { DestroyImmediate(obj); return; }
        scene.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys at once: callbacks run now and the object reads as none on return.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        switch (obj)
        {
            case Entity e: e.DestroyNow(); break;
            case Component c: c.DestroyNow(); break;
        }
    }

    /// <summary>Copies an entity (with its children and components) into the active scene.</summary>
    public static Entity Instantiate(Entity original) => EntityCloner.Instantiate(original, null, null, null);

    public static Entity Instantiate(Entity original, Transform? parent) => EntityCloner.Instantiate(original, null, null, parent);

    public static Entity Instantiate(Entity original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => EntityCloner.Instantiate(original, position, rotation, parent);

    /// <summary>Copies the entity of a component and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        Entity copy = EntityCloner.Instantiate(original.Entity, position, rotation, parent);
        return (T)EntityCloner.FindMatching(original, copy);
    }

    static Scene? SceneOf(EngineObject obj) => obj switch
    {
        Entity e => e.Scene,
        Component c => c.Entity.Scene,
        _ => null,
    };
}
