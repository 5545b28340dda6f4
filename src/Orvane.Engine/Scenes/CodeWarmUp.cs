using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// Compiles the game's methods on background threads from its start, while the first scene loads and plays, so that a
/// frame that first meets a path (a companion spawned, a vehicle boarded, a first shot) runs code already compiled
/// instead of compiling a hundred methods in the middle of play. Component types go first, then every other type of
/// the game's assemblies and of the libraries they use.
/// </summary>
public sealed class CodeWarmUp
{
    /// <summary>The environment variable that leaves the warm-up out when it is "0".</summary>
    public const string SwitchVariable = "ORVANE_CODE_WARMUP";

    // Compiled code belongs to the process, not to a game: one warm-up serves every runtime in it.
    static int s_started;

    readonly Assembly _game;
    readonly Thread _thread;
    volatile bool _done;
    readonly System.Diagnostics.Stopwatch _clock = new();
    int _prepared;
    int _failed;

    CodeWarmUp(Assembly game)
    {
        _game = game;
        _thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
    }

    /// <summary>Methods compiled so far (or found already compiled).</summary>
    public int Prepared => Volatile.Read(ref _prepared);

    /// <summary>Methods the runtime refused to prepare; they compile on first call as before.</summary>
    public int Failed => Volatile.Read(ref _failed);

    public bool IsDone => _done;

    /// <summary>How long the warm-up has run, or ran.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>Waits for the whole warm-up (all its threads) up to <paramref name="timeout"/>; true when it is done.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!_done && clock.Elapsed < timeout) Thread.Sleep(1);
        return _done;
    }

    /// <summary>Starts the warm-up of <paramref name="game"/> and what it uses, once per process; null when one has already started.</summary>
    public static CodeWarmUp? StartOnce(Assembly game)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return null;
        var warmUp = new CodeWarmUp(game);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>
    /// <paramref name="game"/>, the game's own assemblies beside it (one only content names is not among its references),
    /// and every assembly they reference, directly or not, but the platform's.
    /// </summary>
    internal static List<Assembly> GameAssemblies(Assembly game)
    {
        var found = new List<Assembly> { game };
        // A tool that starts the game from its own executable (the bench) is not warmed with its own libraries.
        Assembly? entry = Assembly.GetEntryAssembly();
        foreach (Assembly own in TypeResolver.OwnAssemblies())
            if (own != entry && !found.Contains(own)) found.Add(own);
        for (int i = 0; i < found.Count; i++)
            foreach (AssemblyName reference in found[i].GetReferencedAssemblies())
            {
                if (IsPlatform(reference.Name)) continue;
                Assembly library;
                try { library = Assembly.Load(reference); }
                catch (Exception) { continue; } // one that cannot load now fails at its first use, as before
                if (!found.Contains(library)) found.Add(library);
            }
        return found;
    }

    /// <summary>
    /// Compiles every method and constructor declared on <paramref name="type"/> that has a body the runtime can compile
    /// as it is (not abstract, not generic, not on an open generic type, not external). Returns how many it prepared;
    /// a method the runtime refuses is counted in <paramref name="failed"/> and passed by.
    /// </summary>
    public static int Prepare(Type type, ref int failed)
    {
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(declared), .. type.GetConstructors(declared)]; }
        catch (Exception)
        {
            failed++;
            return 0;
        }
        foreach (MethodBase method in methods)
        {
            if (!Compilable(method)) continue;
            try
            {
                // A virtual method (an interface's, an iterator's MoveNext) has no entry point until something asks for one,
                // and the runtime's prepare passes by a method without one: it compiled at its first call as if never
                // prepared. Asking for the entry point first makes the prepare compile it and the slot use that code.
                if (method.IsVirtual) method.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception)
            {
                // Whatever the runtime refuses here it meets again at the first call, as without the warm-up: never a
                // reason to end the game from a background thread.
                failed++;
            }
        }
        return prepared;
    }

    // The roles of the platform's vector maths' type parameters, for four floats: the form a rotation from angles (yaw,
    // pitch and roll) takes once the runtime optimizes its caller. Its precompiled form never calls them, so they would
    // compile on the playing thread in the middle of play (about 10 methods, 5 to 10 ms in one frame).
    static readonly Dictionary<string, Type> s_vectorRoles = new()
    {
        ["TVectorSingle"] = typeof(System.Runtime.Intrinsics.Vector128<float>),
        ["TVectorInt32"] = typeof(System.Runtime.Intrinsics.Vector128<int>),
        ["TVectorUInt32"] = typeof(System.Runtime.Intrinsics.Vector128<uint>),
        // Four floats widen to four doubles: one wide vector where the machine has them, else the narrow one.
        ["TVectorDouble"] = System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated ? typeof(System.Runtime.Intrinsics.Vector256<double>) : typeof(System.Runtime.Intrinsics.Vector128<double>),
        ["TVectorInt64"] = System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated ? typeof(System.Runtime.Intrinsics.Vector256<long>) : typeof(System.Runtime.Intrinsics.Vector128<long>),
        ["TVectorUInt64"] = System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated ? typeof(System.Runtime.Intrinsics.Vector256<ulong>) : typeof(System.Runtime.Intrinsics.Vector128<ulong>),
    };

    /// <summary>
    /// Compiles the platform's generic vector maths (sine, cosine and their helpers) over four floats. Returns how many it
    /// prepared: 0 where the platform has no such code.
    /// </summary>
    internal static int PrepareVectorMath(ref int failed)
    {
        Type? maths = typeof(System.Runtime.Intrinsics.Vector128).Assembly.GetType("System.Runtime.Intrinsics.VectorMath");
        if (maths is null) return 0;
        int prepared = 0;
        foreach (MethodInfo method in maths.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!method.IsGenericMethodDefinition) continue;
            Type[] parameters = method.GetGenericArguments();
            var arguments = new Type[parameters.Length];
            bool known = true;
            for (int i = 0; i < parameters.Length && known; i++) known = s_vectorRoles.TryGetValue(parameters[i].Name, out arguments[i]!);
            if (!known) continue;
            try
            {
                MethodInfo closed = method.MakeGenericMethod(arguments);
                RuntimeHelpers.PrepareMethod(closed.MethodHandle);
                prepared++;
                // The tuples of vectors they return are the platform's generic types over values too: made, not compared.
                if (!closed.ReturnType.IsConstructedGenericType) continue;
                foreach (ConstructorInfo made in closed.ReturnType.GetConstructors())
                {
                    RuntimeHelpers.PrepareMethod(made.MethodHandle);
                    prepared++;
                }
            }
            catch (Exception) { failed++; } // a constraint these arguments miss: compiled at its first call, as before
        }
        return prepared;
    }

    // A copy made of a component compiles its field copy at the first instantiation: made here instead.
    static void PrepareCopy(Type component, ref int failed)
    {
        try { EntityCloner.PrepareCopier(component); }
        catch (Exception) { failed++; } // the first instantiation makes it then, as without the warm-up
    }

    // The first message sent by name to a component of this type finds its operations listed instead of listing them then.
    static void ListOperations(Type component, ref int failed)
    {
        try { MessageDispatcher.ListOperations(component); }
        catch (Exception) { failed++; } // listed at the first message, as without the warm-up
    }

    static bool Compilable(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        MethodImplAttributes impl = method.MethodImplementationFlags;
        // Runtime-provided bodies (delegates' Invoke, internal calls) have no IL to compile.
        return (impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    void Run()
    {
        _clock.Start();
        MessageDispatcher.WarmUp();
        EventEntry.WarmUp();
        int failed = 0;
        Interlocked.Add(ref _prepared, PrepareVectorMath(ref failed));
        Type[] order = Order(GameAssemblies(_game));
        int next = -1, running = Workers;
        void Work()
        {
            int myFailed = 0;
            for (int i = Interlocked.Increment(ref next); i < order.Length; i = Interlocked.Increment(ref next))
            {
                Interlocked.Add(ref _prepared, Prepare(order[i], ref myFailed));
                if (!order[i].IsSubclassOf(typeof(Component))) continue;
                PrepareCopy(order[i], ref myFailed);
                ListOperations(order[i], ref myFailed);
            }
            Interlocked.Add(ref failed, myFailed);
            if (Interlocked.Decrement(ref running) != 0) return;
            Volatile.Write(ref _failed, failed);
            _clock.Stop();
            _done = true;
        }
        for (int w = 1; w < Workers; w++)
            new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" }.Start();
        Work();
    }

    // A few cores beside the one that plays: the warm-up should end within the first seconds without crowding it.
    static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>
    /// The component types of the assemblies (each followed by its closures and state machines), then their other types,
    /// then the closed generic types their fields hold that have no compiled code yet (ours, then the platform's).
    /// </summary>
    internal static Type[] Order(IReadOnlyList<Assembly> assemblies)
    {
        var components = new List<Type>();
        var rest = new List<Type>();
        var seen = new HashSet<Type>();
        const BindingFlags nested = BindingFlags.Public | BindingFlags.NonPublic;
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t is not null).Cast<Type>()]; }
            foreach (Type type in types)
            {
                if (!type.IsSubclassOf(typeof(Component)) || !seen.Add(type)) continue;
                components.Add(type);
                foreach (Type inner in type.GetNestedTypes(nested))
                    if (seen.Add(inner)) components.Add(inner);
            }
            foreach (Type type in types)
                if (seen.Add(type)) rest.Add(type);
        }
        var generic = new List<Type>();
        foreach (Type type in components) AddInstantiations(type, seen, generic);
        foreach (Type type in rest) AddInstantiations(type, seen, generic);
        // Ours and the libraries' before the platform's, as their own types come first.
        return [.. components, .. rest, .. generic.Where(t => !IsPlatform(t.Assembly.GetName().Name)), .. generic.Where(t => IsPlatform(t.Assembly.GetName().Name))];
    }

    /// <summary>
    /// The closed generic types the type's fields hold that have no compiled code yet: the platform's over value types (a
    /// dictionary keyed by numbers, a stack of them), and ours and the libraries' over any type (the physics library's
    /// buffers of its contact structs): their methods would otherwise compile at the first call in play.
    /// </summary>
    static void AddInstantiations(Type type, HashSet<Type> seen, List<Type> found)
    {
        if (type.ContainsGenericParameters) return;
        FieldInfo[] fields;
        try { fields = type.GetFields(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic); }
        catch (Exception) { return; }
        foreach (FieldInfo field in fields) AddInstantiation(field.FieldType, seen, found);
    }

    static void AddInstantiation(Type type, HashSet<Type> seen, List<Type> found)
    {
        if (type.IsArray || type.IsByRef || type.IsPointer)
        {
            Type? element = type.GetElementType();
            if (element is not null) AddInstantiation(element, seen, found);
            return;
        }
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
        Type[] arguments = type.GetGenericArguments();
        foreach (Type argument in arguments) AddInstantiation(argument, seen, found);
        // The platform ships compiled code shared by its generic types over references; ours and the libraries' have none.
        if (IsPlatform(type.Assembly.GetName().Name) && !arguments.Any(a => a.IsValueType)) return;
        if (seen.Add(type)) found.Add(type);
    }

    static bool IsPlatform(string? name) =>
        name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal)
        || name == "netstandard" || name == "mscorlib";
}
