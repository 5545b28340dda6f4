using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>Finds component and record types named in data, by full name or by a unique short name.</summary>
public static class TypeResolver
{
    static readonly ConcurrentDictionary<string, Type?> s_cache = new(StringComparer.Ordinal);
    static int s_loadedOwnAssemblies;

    public static Type? Find(string name) => s_cache.GetOrAdd(name, static n => Search(n, quiet: false));

    static readonly ConcurrentDictionary<Type, string> s_names = new();

    /// <summary>The name data uses for a type: its short name when that finds it, else its full name.</summary>
    public static string DataName(Type type) => s_names.GetOrAdd(type, static t =>
        t.FullName is null || Search(t.Name, quiet: true) == t ? t.Name : t.FullName);

    static Type? Search(string name, bool quiet)
    {
        LoadOwnAssemblies();
        Type? shortMatch = null;
        bool ambiguous = false;
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic) continue;
            Type? exact = a.GetType(name, throwOnError: false);
            if (exact is not null) return exact;
            if (name.Contains('.')) continue;
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (Type t in types)
            {
                if (t.Name != name || !t.IsClass) continue;
                if (shortMatch is not null && shortMatch != t) ambiguous = true;
                shortMatch = t;
            }
        }
        if (ambiguous)
        {
            if (quiet) return null;
            Log.Warning($"type name '{name}' is ambiguous; use its full name");
            return null;
        }
        return shortMatch;
    }

    // Scene data can name game types before any code touched their assembly.
    static void LoadOwnAssemblies()
    {
        if (Interlocked.Exchange(ref s_loadedOwnAssemblies, 1) == 1) return;
        OwnAssemblies();
    }

    /// <summary>
    /// The game's own assemblies beside its executable, loaded: data names their types although no code may reference
    /// them (a library only content uses is left out of the executable's references).
    /// </summary>
    internal static List<Assembly> OwnAssemblies()
    {
        var own = new List<Assembly>();
        string dir = AppContext.BaseDirectory;
        foreach (string pattern in new[] { "Orvane.*.dll", "Quendal.*.dll" })
        {
            foreach (string file in Directory.EnumerateFiles(dir, pattern))
            {
                try
                {
                    AssemblyName an = AssemblyName.GetAssemblyName(file);
                    Assembly? loaded = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == an.Name);
                    own.Add(loaded ?? Assembly.Load(an));
                }
                catch (Exception e) when (e is BadImageFormatException or FileLoadException or FileNotFoundException)
                {
                    // Not an assembly of ours after all.
                }
            }
        }
        return own;
    }
}
