using System.Reflection;

namespace Quendal.Varnlock;

/// <summary>Instance methods and fields, public or not, by name.</summary>
public static class ReflectionExtensions
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The named instance method's result for <paramref name="args"/>; none when there is no such method.</summary>
    public static object? CallMethod(this object o, string methodName, params object?[] args)
    {
        MethodInfo? method = FindMethod(o.GetType(), methodName, args);
        return method?.Invoke(o, args);
    }

    public static T? GetFieldValue<T>(this object obj, string name) =>
        FindField(obj.GetType(), name) is { } field && field.GetValue(obj) is T value ? value : default;

    public static void SetFieldValue<T>(this object obj, string name, T value) => FindField(obj.GetType(), name)?.SetValue(obj, value);

    // Private members of base classes are not seen from the derived type: walk up.
    static FieldInfo? FindField(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
            if (type.GetField(name, Instance | BindingFlags.DeclaredOnly) is { } field) return field;
        return null;
    }

    static MethodInfo? FindMethod(Type? type, string name, object?[] args)
    {
        for (; type is not null; type = type.BaseType)
            foreach (MethodInfo m in type.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == name && Fits(m.GetParameters(), args)) return m;
        return null;
    }

    static bool Fits(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length) return false;
        for (int i = 0; i < args.Length; i++)
        {
            Type p = parameters[i].ParameterType;
            if (args[i] is null ? p.IsValueType && Nullable.GetUnderlyingType(p) is null : !p.IsInstanceOfType(args[i])) return false;
        }
        return true;
    }
}
