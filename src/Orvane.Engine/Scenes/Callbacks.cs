/*
 * Finds by reflection which lifecycle callbacks a component type overrides, and keeps them as bit
 * flags beside its order and its multiplicity rule. Component.Attach calls Get with the runtime
 * type; the first request builds the entry and later ones share it from a static cache. Has then
 * lets a caller skip callbacks the type leaves empty.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>The lifecycle callbacks a component type overrides.</summary>
[Flags]
public enum Callbacks
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    Disable = 1 << 2,
    FirstFrame = 1 << 3,
    Frame = 1 << 4,
    AfterFrame = 1 << 5,
    PhysicsStep = 1 << 6,
    RootMotion = 1 << 7,
    IKPass = 1 << 8,
    TriggerEnter = 1 << 9,
    TriggerStay = 1 << 10,
    TriggerExit = 1 << 11,
    CollisionEnter = 1 << 12,
    CollisionStay = 1 << 13,
    CollisionExit = 1 << 14,
    Destroy = 1 << 15,
}

/// <summary>What the scene needs to know of a component type, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    /// <summary>
    /// Names must match Component's virtual methods exactly: one renamed only there leaves its flag
    /// unset, and callers that check Has skip it silently.
    /// </summary>
    static readonly (string Name, Callbacks Flag)[] s_names =
    {
        ("OnCreate", Callbacks.Create),
        ("OnEnable", Callbacks.Enable),
        ("OnDisable", Callbacks.Disable),
        ("OnFirstFrame", Callbacks.FirstFrame),
        ("OnFrame", Callbacks.Frame),
        ("OnAfterFrame", Callbacks.AfterFrame),
        ("OnPhysicsStep", Callbacks.PhysicsStep),
        ("OnRootMotion", Callbacks.RootMotion),
        ("OnIKPass", Callbacks.IKPass),
        ("OnTriggerEnter", Callbacks.TriggerEnter),
        ("OnTriggerStay", Callbacks.TriggerStay),
        ("OnTriggerExit", Callbacks.TriggerExit),
        ("OnCollisionEnter", Callbacks.CollisionEnter),
        ("OnCollisionStay", Callbacks.CollisionStay),
        ("OnCollisionExit", Callbacks.CollisionExit),
        ("OnDestroy", Callbacks.Destroy),
    };

    public Callbacks Overridden { get; }

    /// <summary>Frame-callback order key: lower runs first.</summary>
    public int Order { get; }

    public bool DisallowMultiple { get; }

    ComponentTypeInfo(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (var (name, flag) in s_names)
        {
            foreach (MethodInfo m in type.GetMethods(flags))
            {
                if (m.Name != name || !m.IsVirtual) continue;
                // The base definition is where the virtual slot began, so an unrelated method
                // sharing the name is not counted. An override inherited from an intermediate
                // class is.
                if (m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                {
                    Overridden |= flag;
                    break;
                }
            }
        }
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        DisallowMultiple = type.GetCustomAttribute<DisallowMultipleAttribute>(inherit: true) is not null;
    }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but all get the one stored.
    /// </summary>
    public static ComponentTypeInfo Get(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>
    /// True when any given bit is set: with only Frame (16) overridden, Frame | AfterFrame gives 16
    /// &amp; 48 = 16, so true.
    /// </summary>
    public bool Has(Callbacks c) => (Overridden & c) != 0;
}
