/*
 * Builds the name that a shape carries for its type by taking arrays and generics apart
 * recursively until a plain type is left, which the callback may rename. A registered name
 * therefore also shows up inside the names of arrays and lists of that type, so names built before
 * a registration can be out of date after it.
 */
using System.Reflection;
using System.Text;

namespace Orvane.Engine.Serialization;

/// <summary>
/// Type and library names as .NET records them: nested types as Outer+Inner, generic arguments
/// assembly-qualified, and the core library under its historical name.
/// </summary>
internal static class NrbfTypeNames
{
    public const string ListDefinition = "System.Collections.Generic.List`1";
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    static readonly Assembly s_coreAssembly = typeof(object).Assembly;

    public static bool IsCore(Assembly assembly) => assembly == s_coreAssembly;

    public static string LibraryName(Assembly assembly) =>
        IsCore(assembly) ? CoreLibrary : assembly.FullName ?? assembly.GetName().Name ?? "";

    /// <param name="registered">A name the game registered for a type, if any.</param>
    public static string Of(Type type, Func<Type, string?> registered)
    {
        var text = new StringBuilder();
        Append(text, type, registered);
        return text.ToString();
    }

    static void Append(StringBuilder text, Type type, Func<Type, string?> registered)
    {
        if (type.IsSZArray)
        {
            Append(text, type.GetElementType()!, registered);
            text.Append("[]");
            return;
        }
        if (type.IsConstructedGenericType)
        {
            // List<int> gives System.Collections.Generic.List`1[[System.Int32, mscorlib, ...]]:
            // the outer brackets hold the argument list, the inner pair keeps the commas of one
            // library name apart from those between arguments.
            text.Append(type.GetGenericTypeDefinition().FullName);
            text.Append('[');
            Type[] arguments = type.GetGenericArguments();
            for (int i = 0; i < arguments.Length; i++)
            {
                if (i > 0) text.Append(',');
                text.Append('[');
                Append(text, arguments[i], registered);
                text.Append(", ").Append(LibraryName(arguments[i].Assembly)).Append(']');
            }
            text.Append(']');
            return;
        }
        // FullName already joins nested types with a plus sign; it is null for a generic
        // parameter, hence the last fallback.
        text.Append(registered(type) ?? type.FullName ?? type.Name);
    }
}
