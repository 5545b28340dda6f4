using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Orvane.Engine;

/// <summary>
/// Asks for an object's first cache line ahead of its use. The scene's passes over components and routines call into
/// objects all over the heap, one after the other: the first read of each is a miss unless asked for a few turns ahead.
/// </summary>
public static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o)
    {
        // A prefetch never faults, so a null or an object the collector then moves costs nothing.
        if (Sse.IsSupported) Sse.Prefetch0((void*)Unsafe.As<object?, nint>(ref o));
    }

    /// <summary>Asks for an object's first <paramref name="lines"/> cache lines (a large object read all through).</summary>
    public static unsafe void FetchLines(object o, int lines)
    {
        if (!Sse.IsSupported) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + 64 * i);
    }

    /// <summary>Asks for the line holding an array's item or a field.</summary>
    public static unsafe void Fetch<T>(ref T item)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref item));
    }

    /// <summary>
    /// Asks for the line holding <paramref name="item"/> unless it is <paramref name="last"/>, the line this returned for
    /// the item before: neighbours in one array share lines, each asked for once.
    /// </summary>
    public static unsafe nint FetchLine<T>(ref T item, nint last)
    {
        nint line = (nint)Unsafe.AsPointer(ref item) >> 6;
        if (line != last) Fetch(ref item);
        return line;
    }
}
