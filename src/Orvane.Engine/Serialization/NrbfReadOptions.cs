namespace Orvane.Engine.Serialization;

/// <summary>
/// Bounds on what one read may take, so that a hostile stream costs at most a warning: a few bytes can
/// claim millions of null array slots, and records can nest without end.
/// </summary>
public sealed class NrbfReadOptions
{
    public static NrbfReadOptions Default { get; } = new();

    /// <summary>Records nested deeper than this (a list in a record in a list...) fail the read.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>The longest array, or list capacity, one record may hold.</summary>
    public int MaxArrayLength { get; init; } = 1 << 20;

    /// <summary>The array slots of the whole graph together.</summary>
    public long MaxTotalElements { get; init; } = 1 << 22;

    /// <summary>The most bytes one graph may span in its stream.</summary>
    public long MaxStreamBytes { get; init; } = 8L << 20;
}
