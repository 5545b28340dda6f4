using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// Compiles the game's methods on a background thread after its first scene has loaded, so that a frame that first
/// meets a path (a vehicle boarded, a first shot) runs code already compiled instead of compiling a hundred methods in
/// the middle of play. The loaded scene's component types go first, then every other type of their assemblies.
/// </summary>
public sealed class CodeWarmUp
{
    // Compiled code belongs to the process, not to a game: one warm-up serves every runtime in it.
    static int s_started;

    readonly Type[] _first;
    readonly Thread _thread;
    volatile bool _done;
    readonly System.Diagnostics.Stopwatch _clock = new();
    int _prepared;
    int _failed;

    CodeWarmUp(Type[] first)
    {
        _first = first;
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

    /// <summary>Starts the warm-up for the components of <paramref name="scene"/> once per process; null when one has already started.</summary>
    public static CodeWarmUp? StartOnce(Scene scene)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return null;
        var warmUp = new CodeWarmUp(ComponentTypes(scene));
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>The distinct types of the scene's components, and the engine's and game's base types between them and <see cref="Component"/>.</summary>
    public static Type[] ComponentTypes(Scene scene)
    {
        var types = new HashSet<Type>();
        var order = new List<Type>();
        foreach (Entity entity in scene.AllEntities())
            foreach (Component component in entity.Components)
                for (Type? t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                    if (types.Add(t)) order.Add(t);
        return [.. order];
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
        Type[] order = Order(_first);
        int next = -1, failed = 0, running = Workers;
        void Work()
        {
            int myFailed = 0;
            for (int i = Interlocked.Increment(ref next); i < order.Length; i = Interlocked.Increment(ref next))
                Interlocked.Add(ref _prepared, Prepare(order[i], ref myFailed));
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

    /// <summary>The first types and the types they hold, then every other type of their assemblies.</summary>
    internal static Type[] Order(Type[] first)
    {
        var seen = new HashSet<Type>();
        var order = new List<Type>();
        var assemblies = new List<Assembly>();
        const BindingFlags nested = BindingFlags.Public | BindingFlags.NonPublic;
        foreach (Type type in first)
        {
            if (!seen.Add(type)) continue;
            order.Add(type);
            // Closures and state machines of the type's own methods.
            foreach (Type inner in type.GetNestedTypes(nested))
                if (seen.Add(inner)) order.Add(inner);
            if (!assemblies.Contains(type.Assembly) && !IsPlatform(type.Assembly)) assemblies.Add(type.Assembly);
        }
        // Then the libraries they call into (physics, the window), those already loaded.
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        for (int i = 0, own = assemblies.Count; i < own; i++)
            foreach (AssemblyName reference in assemblies[i].GetReferencedAssemblies())
                foreach (Assembly library in loaded)
                    if (!IsPlatform(library) && !assemblies.Contains(library) && AssemblyName.ReferenceMatchesDefinition(reference, library.GetName()))
                        assemblies.Add(library);
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t is not null).Cast<Type>()]; }
            foreach (Type type in types)
                if (seen.Add(type)) order.Add(type);
        }
        return [.. order];
    }

    static bool IsPlatform(Assembly assembly)
    {
        string name = assembly.GetName().Name ?? "";
        return assembly == typeof(object).Assembly || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal)
               || name == "netstandard" || name == "mscorlib";
    }
}
