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
        // An operation of a class binds to a delegate at once: compiling an expression for it costs a millisecond or more
        // the first time an entry runs, in the middle of a frame (a companion boarding a vehicle, a herd's first spawn).
        Type owner = method.DeclaringType!;
        ParameterInfo[] ps = method.GetParameters();
        bool returns = method.ReturnType != typeof(void);
        if (!owner.IsValueType && ps.Length <= 2 && ps.All(p => Bindable(p.ParameterType)) && (!returns || Bindable(method.ReturnType)))
        {
            Type[] types = [owner, .. ps.Select(p => p.ParameterType), .. returns ? [method.ReturnType] : Type.EmptyTypes];
            MethodInfo bind = (ps.Length, fixedArgument, returns) switch
            {
                (0, _, false) => s_bindNone,
                (0, _, true) => s_bindNoneResult,
                (1, true, false) => s_bindFixed,
                (1, true, true) => s_bindFixedResult,
                (1, false, false) => s_bindOne,
                (1, false, true) => s_bindOneResult,
                (_, _, false) => s_bindTwo,
                _ => s_bindTwoResult,
            };
            try { return (Delegate)bind.MakeGenericMethod(types).Invoke(null, [method])!; }
            catch (TargetInvocationException) { } // a shape the delegate cannot take: the expression below can
            catch (ArgumentException) { }
        }
        ParameterExpression self = Expression.Parameter(typeof(object), "target");
        Expression instance = Expression.Convert(self, owner);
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

    /// <summary>
    /// Binds and calls each shape over the value types event lists carry, so their generic binders are compiled before the
    /// first entry of play runs (those over classes share one compiled form).
    /// </summary>
    internal static void WarmUp()
    {
        var target = new WarmTarget();
        foreach (MethodInfo method in typeof(WarmTarget).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
        try
        {
            ParameterInfo[] ps = method.GetParameters();
            switch (ps.Length)
            {
                case 0:
                    ((Action<object>)Build(method, false))(target);
                    break;
                case 1:
                    object value = Activator.CreateInstance(ps[0].ParameterType)!;
                    ((Action<object, object?>)Build(method, true))(target, value);
                    Build(method, false).DynamicInvoke(target, value);
                    break;
                default:
                    Build(method, false).DynamicInvoke(target, 0, 0f);
                    break;
            }
        }
        catch (Exception) { } // the warm-up thread never ends the game: a shape that fails here binds at its first entry as before
    }

    sealed class WarmTarget
    {
        public void none() { }
        public bool answer() => true;
        public void take(float value) { }
        public void take(int value) { }
        public void take(bool value) { }
        public void take(Vector3 value) { }
        public void take(Vector2 value) { }
        public void take(WarmTarget value) { }
        public void pair(int first, float second) { }
    }

    static bool Bindable(Type type) => !type.IsByRef && !type.IsPointer && !type.IsByRefLike && !type.ContainsGenericParameters;

    static MethodInfo Binder(string name) => typeof(EventEntry).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    static readonly MethodInfo s_bindNone = Binder(nameof(BindNone)), s_bindNoneResult = Binder(nameof(BindNoneResult));
    static readonly MethodInfo s_bindFixed = Binder(nameof(BindFixed)), s_bindFixedResult = Binder(nameof(BindFixedResult));
    static readonly MethodInfo s_bindOne = Binder(nameof(BindOne)), s_bindOneResult = Binder(nameof(BindOneResult));
    static readonly MethodInfo s_bindTwo = Binder(nameof(BindTwo)), s_bindTwoResult = Binder(nameof(BindTwoResult));

    // The shapes Invoke calls: the target as an object, then nothing, the entry's boxed value, or the passed arguments.
    // An operation's result is not wanted by the list that named it.
    static Action<object> BindNone<TTarget>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return target => call((TTarget)target);
    }

    static Action<object> BindNoneResult<TTarget, TResult>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TResult>>();
        return target => call((TTarget)target);
    }

    static Action<object, object?> BindFixed<TTarget, TArgument>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TArgument>>();
        return (target, value) => call((TTarget)target, (TArgument)value!);
    }

    static Action<object, object?> BindFixedResult<TTarget, TArgument, TResult>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TArgument, TResult>>();
        return (target, value) => call((TTarget)target, (TArgument)value!);
    }

    static Action<object, TArgument> BindOne<TTarget, TArgument>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TArgument>>();
        return (target, argument) => call((TTarget)target, argument);
    }

    static Action<object, TArgument> BindOneResult<TTarget, TArgument, TResult>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TArgument, TResult>>();
        return (target, argument) => call((TTarget)target, argument);
    }

    static Action<object, TFirst, TSecond> BindTwo<TTarget, TFirst, TSecond>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TFirst, TSecond>>();
        return (target, first, second) => call((TTarget)target, first, second);
    }

    static Action<object, TFirst, TSecond> BindTwoResult<TTarget, TFirst, TSecond, TResult>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TFirst, TSecond, TResult>>();
        return (target, first, second) => call((TTarget)target, first, second);
    }

    static string Describe(Type[] types) => types.Length == 0 ? "no argument" : string.Join(", ", types.Select(t => t.Name));
}
