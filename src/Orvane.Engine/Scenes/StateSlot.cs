namespace Orvane.Engine;

/// <summary>Hands each per-game state type its index in a runtime's state array (pure type data, shared by all runtimes).</summary>
internal static class StateSlots
{
    static int s_count;

    internal static int Count => Volatile.Read(ref s_count);

    internal static int Next() => Interlocked.Increment(ref s_count) - 1;
}

/// <summary>The slot of <typeparamref name="T"/> in every runtime's state.</summary>
internal static class StateSlot<T>
{
    internal static readonly int Index = StateSlots.Next();
}
