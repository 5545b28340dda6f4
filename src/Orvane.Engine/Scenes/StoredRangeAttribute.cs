namespace Orvane.Engine;

/// <summary>
/// The values scene data may give a stored number (a count, a size, an index); a value past the
/// bounds is clamped with a warning, so a typo cannot ask for millions of anything.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}
