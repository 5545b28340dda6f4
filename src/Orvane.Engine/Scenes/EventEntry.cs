using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>What an event-list entry passes to its operation.</summary>
public enum EventArgument
{
    /// <summary>The invocation's own argument(s).</summary>
    Passed,
    /// <summary>The value stored with the entry (the one matching the operation's parameter type).</summary>
    Fixed,
    /// <summary>Nothing: the operation takes no argument.</summary>
    None,
}

/// <summary>
/// One reaction of an event list, stored in scene data: a target entity or component, the
/// name of a public operation on it, and the argument it receives.
/// </summary>
public sealed class EventEntry
{
    public EngineObject? target;
    public string operation = string.Empty;
    public EventArgument argument = EventArgument.Passed;
    public float floatValue;
    public int intValue;
    public bool boolValue;
    public string stringValue = string.Empty;
    public Vector3 vectorValue;
    public EngineObject? objectValue;

    // Bound on first use, so an invocation costs a delegate call.
    [NonSerialized] Delegate? _bound;
    [NonSerialized] object? _boundTarget;
    [NonSerialized] object? _boxedFixed;
    [NonSerialized] bool _resolved;

    internal void Invoke()
    {
        if (!Resolve(Type.EmptyTypes)) return;
        switch (_bound)
        {
            case Action<object> a0: a0(_boundTarget!); break;
            case Action<object, object?> fixedCall: fixedCall(_boundTarget!, _boxedFixed); break;
        }
    }

    internal void Invoke<T>(T value)
    {
        if (!Resolve(new[] { typeof(T) })) return;
        switch (_bound)
        {
            case Action<object, T> a1: a1(_boundTarget!, value); break;
            case Action<object> a0: a0(_boundTarget!); break;
            case Action<object, object?> fixedCall: fixedCall(_boundTarget!, _boxedFixed); break;
        }
    }

    internal void Invoke<T1, T2>(T1 a, T2 b)
    {
        if (!Resolve(new[] { typeof(T1), typeof(T2) })) return;
        switch (_bound)
        {
            case Action<object, T1, T2> a2: a2(_boundTarget!, a, b); break;
            case Action<object> a0: a0(_boundTarget!); break;
            case Action<object, object?> fixedCall: fixedCall(_boundTarget!, _boxedFixed); break;
        }
    }

    bool Resolve(Type[] passed)
    {
        if (target is null || target.IsDestroyed || string.IsNullOrEmpty(operation)) return false;
        if (_resolved) return _bound is not null;
        _resolved = true;
        _boundTarget = target;
        MethodInfo? method = argument switch
        {
            EventArgument.None => FindMethod(target, Type.EmptyTypes),
            EventArgument.Passed => FindMethod(target, passed) ?? FindMethod(target, Type.EmptyTypes),
            _ => FindFixed(target),
        };
        if (method is null && target is Entity e)
        {
            // An entity target reaches its components' operations too.
            foreach (Component c in e.ComponentList)
            {
                method = argument switch
                {
                    EventArgument.None => FindMethod(c, Type.EmptyTypes),
                    EventArgument.Passed => FindMethod(c, passed) ?? FindMethod(c, Type.EmptyTypes),
                    _ => FindFixed(c),
                };
                if (method is not null) { _boundTarget = c; break; }
            }
        }
        if (method is null)
        {
            Log.WarningOnce($"event:{target.GetType().Name}.{operation}",
                $"event entry on '{target.Name}': no public operation '{operation}' taking {Describe(argument == EventArgument.Passed ? passed : Type.EmptyTypes)}");
            return false;
        }
        _bound = Compile(method);
        return true;
    }

    MethodInfo? FindFixed(object on)
    {
        foreach (MethodInfo m in on.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != operation) continue;
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length != 1) continue;
            object? value = FixedFor(ps[0].ParameterType, out bool ok);
            if (!ok) continue;
            _boxedFixed = value;
            return m;
        }
        return null;
    }

    object? FixedFor(Type t, out bool ok)
    {
        ok = true;
        if (t == typeof(float)) return floatValue;
        if (t == typeof(int)) return intValue;
        if (t == typeof(bool)) return boolValue;
        if (t == typeof(string)) return stringValue;
        if (t == typeof(Vector3)) return vectorValue;
        if (objectValue is Entity ent)
        {
            if (t == typeof(Entity)) return ent;
            if (t == typeof(Transform)) return ent.Transform;
        }
        if (typeof(EngineObject).IsAssignableFrom(t) && (objectValue is null || t.IsInstanceOfType(objectValue))) return objectValue;
        ok = false;
        return null;
    }

    MethodInfo? FindMethod(object on, Type[] parameters)
    {
        MethodInfo? m = on.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, parameters);
        return m is { IsGenericMethodDefinition: false } ? m : null;
    }

    // The bound call takes its target as an argument, so one compiled delegate serves every entry (and every copy of a
    // template's entries) naming that operation: a character spawned after the first compiles none.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(MethodInfo Method, bool Fixed), Delegate> s_compiled = new();

    Delegate Compile(MethodInfo method) =>
        s_compiled.GetOrAdd((method, argument == EventArgument.Fixed), static key => Build(key.Method, key.Fixed));

    static Delegate Build(MethodInfo method, bool fixedArgument)
    {
        ParameterExpression self = Expression.Parameter(typeof(object), "target");
        Expression instance = Expression.Convert(self, method.DeclaringType!);
        ParameterInfo[] ps = method.GetParameters();
        if (ps.Length == 0)
            return Expression.Lambda<Action<object>>(Expression.Call(instance, method), self).Compile();
        if (fixedArgument)
        {
            ParameterExpression boxed = Expression.Parameter(typeof(object), "value");
            return Expression.Lambda<Action<object, object?>>(
                Expression.Call(instance, method, Expression.Convert(boxed, ps[0].ParameterType)), self, boxed).Compile();
        }
        var args = new ParameterExpression[ps.Length];
        for (int i = 0; i < ps.Length; i++) args[i] = Expression.Parameter(ps[i].ParameterType, ps[i].Name);
        Type delegateType = ps.Length == 1
            ? typeof(Action<,>).MakeGenericType(typeof(object), ps[0].ParameterType)
            : typeof(Action<,,>).MakeGenericType(typeof(object), ps[0].ParameterType, ps[1].ParameterType);
        var all = new ParameterExpression[ps.Length + 1];
        all[0] = self;
        args.CopyTo(all, 1);
        return Expression.Lambda(delegateType, Expression.Call(instance, method, args), all).Compile();
    }

    static string Describe(Type[] types) => types.Length == 0 ? "no argument" : string.Join(", ", types.Select(t => t.Name));
}
