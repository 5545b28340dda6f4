using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>
/// Calls public operations by name. Each (type, name, argument type) is looked up once and
/// compiled to a delegate, so sending a message costs a dictionary lookup and a call.
/// </summary>
public static class MessageDispatcher
{
    internal delegate void Invoker(object target, object? argument);

    readonly record struct Key(Type Type, string Name, Type? ArgumentType, bool HasArgument);

    // Sized for a game's operations at the start: growing the table in play compiles its growth in that frame.
    static readonly ConcurrentDictionary<Key, Invoker?> s_cache = new(Environment.ProcessorCount, 1024);
    /// <summary>The current game's operation names sent with the unmatched report on that matched nothing (for tests and debugging).</summary>
    public static ICollection<string> UnmatchedNames => GameRuntime.Current.State<UnmatchedOperations>().Names;

    /// <summary>One game's operation names already reported as unmatched, so each is reported once.</summary>
    sealed class UnmatchedOperations
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }

    internal static void SendToEntity(Entity entity, string operation, object? argument, bool hasArgument)
    {
        if (!Deliver(entity, operation, argument, hasArgument)) ReportUnmatched(entity, operation);
    }

    /// <summary>Calls the operation on every component of an active entity; true when one had it.</summary>
    internal static bool Deliver(Entity entity, string operation, object? argument, bool hasArgument)
    {
        if (!entity.ActiveInHierarchy) return false;
        bool any = false;
        List<Component> list = entity.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed) continue;
            any |= TryInvoke(c, operation, argument, hasArgument);
        }
        return any;
    }

    /// <summary>Calls a public operation of that name on one object; false when it has none that fits.</summary>
    public static bool TryInvoke(object target, string operation, object? argument, bool hasArgument)
    {
        Invoker? invoker = Find(target.GetType(), operation, argument?.GetType(), hasArgument);
        if (invoker is null) return false;
        try { invoker(target, argument); }
        catch (Exception e)
        {
            Log.Error($"{target.GetType().Name}.{operation} threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        return true;
    }

    internal static void ReportUnmatched(Entity target, string operation)
    {
        if (!GameRuntime.Current.ReportUnmatchedOperations) return;
        if (GameRuntime.Current.State<UnmatchedOperations>().Names.Add(operation))
            Log.Info($"operation '{operation}' sent to '{target.Name}' matched nothing");
    }

    internal static void ReportUnmatched(object target, string operation)
    {
        if (target is Entity e) { ReportUnmatched(e, operation); return; }
        if (!GameRuntime.Current.ReportUnmatchedOperations) return;
        if (GameRuntime.Current.State<UnmatchedOperations>().Names.Add(operation))
            Log.Info($"operation '{operation}' on {target.GetType().Name} matched nothing");
    }

    internal static Invoker? Find(Type type, string name, Type? argumentType, bool hasArgument) =>
        s_cache.GetOrAdd(new Key(type, name, argumentType, hasArgument), static k => Build(k));

    // Per type, its public operations that take at most one argument, by name, in the order reflection lists them. Listing
    // a type's methods is the costly part of a first message (a companion's dozens of components at once, mid-frame), so
    // the code warm-up lists the component types' in the background.
    static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> s_operations = new(Environment.ProcessorCount, 1024);

    /// <summary>Lists the public operations of <paramref name="type"/> by name now, so the first message to one of its kind finds them listed.</summary>
    internal static void ListOperations(Type type)
    {
        if (type.ContainsGenericParameters || type.IsAbstract) return;
        OperationsOf(type);
    }

    static Dictionary<string, MethodInfo[]> OperationsOf(Type type) => s_operations.GetOrAdd(type, static t => List(t));

    static Dictionary<string, MethodInfo[]> List(Type type)
    {
        var byName = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
            if (!byName.TryGetValue(m.Name, out List<MethodInfo>? same)) byName.Add(m.Name, same = []);
            same.Add(m);
        }
        var listed = new Dictionary<string, MethodInfo[]>(byName.Count, StringComparer.Ordinal);
        foreach (KeyValuePair<string, List<MethodInfo>> entry in byName) listed.Add(entry.Key, [.. entry.Value]);
        return listed;
    }

    static Invoker? Build(Key k)
    {
        if (!OperationsOf(k.Type).TryGetValue(k.Name, out MethodInfo[]? named)) return null;
        MethodInfo? zero = null, one = null;
        foreach (MethodInfo m in named)
        {
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 0) zero ??= m;
            else if (k.HasArgument && Accepts(ps[0].ParameterType, k.ArgumentType)) one ??= m;
        }
        // With an argument, an operation taking it wins; one taking nothing still receives the call.
        MethodInfo? chosen = k.HasArgument ? one ?? zero : zero;
        return chosen is null ? null : Compile(chosen);
    }

    static bool Accepts(Type parameter, Type? argument)
    {
        if (argument is null) return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null;
        return parameter.IsAssignableFrom(argument);
    }

    static readonly MethodInfo s_bindNone = typeof(MessageDispatcher).GetMethod(nameof(BindNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo s_bindOne = typeof(MessageDispatcher).GetMethod(nameof(BindOne), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo s_bindNoneResult = typeof(MessageDispatcher).GetMethod(nameof(BindNoneResult), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo s_bindOneResult = typeof(MessageDispatcher).GetMethod(nameof(BindOneResult), BindingFlags.NonPublic | BindingFlags.Static)!;

    static Invoker Compile(MethodInfo method)
    {
        // An operation of a class binds to a delegate at once; compiling an expression for it costs a millisecond or two
        // the first time an operation is sent, in the middle of a frame.
        Type owner = method.DeclaringType!;
        ParameterInfo[] ps = method.GetParameters();
        bool returns = method.ReturnType != typeof(void);
        if (!owner.IsValueType && (ps.Length == 0 || Bindable(ps[0].ParameterType)) && (!returns || Bindable(method.ReturnType)))
        {
            MethodInfo bind = (ps.Length, returns) switch
            {
                (0, false) => s_bindNone.MakeGenericMethod(owner),
                (0, true) => s_bindNoneResult.MakeGenericMethod(owner, method.ReturnType),
                (_, false) => s_bindOne.MakeGenericMethod(owner, ps[0].ParameterType),
                (_, true) => s_bindOneResult.MakeGenericMethod(owner, ps[0].ParameterType, method.ReturnType),
            };
            try { return (Invoker)bind.Invoke(null, [method])!; }
            catch (TargetInvocationException) { } // a shape the delegate cannot take: the expression below can
        }
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression arg = Expression.Parameter(typeof(object), "argument");
        Expression instance = Expression.Convert(target, owner);
        Expression call = ps.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(arg, ps[0].ParameterType));
        return Expression.Lambda<Invoker>(call, target, arg).Compile();
    }

    /// <summary>Sends two operations to a private target, so the cache and the binding are compiled before the first real message.</summary>
    internal static void WarmUp()
    {
        var target = new WarmTarget();
        TryInvoke(target, nameof(WarmTarget.ping), null, false);
        TryInvoke(target, nameof(WarmTarget.take), target, true);
    }

    sealed class WarmTarget
    {
        public void ping() { }
        public void take(WarmTarget other) { }
    }

    static bool Bindable(Type parameter) => !parameter.IsByRef && !parameter.IsPointer && !parameter.IsByRefLike && !parameter.ContainsGenericParameters;

    static Invoker BindNone<TTarget>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return (target, _) => call((TTarget)target);
    }

    static Invoker BindOne<TTarget, TArgument>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TArgument>>();
        return (target, argument) => call((TTarget)target, (TArgument)argument!);
    }

    // An operation's result is not wanted by whoever sent its name.
    static Invoker BindNoneResult<TTarget, TResult>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TResult>>();
        return (target, _) => call((TTarget)target);
    }

    static Invoker BindOneResult<TTarget, TArgument, TResult>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TArgument, TResult>>();
        return (target, argument) => call((TTarget)target, (TArgument)argument!);
    }
}
