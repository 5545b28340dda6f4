using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Orvane.Engine;

/// <summary>
/// Asks for an object's first cache line ahead of its use. The scene's passes over components and routines call into
/// objects all over the heap, one after the other: the first read of each is a miss unless asked for a few turns ahead.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o)
    {
        // A prefetch never faults, so a null or an object the collector then moves costs nothing.
        if (Sse.IsSupported) Sse.Prefetch0((void*)Unsafe.As<object?, nint>(ref o));
    }
}
