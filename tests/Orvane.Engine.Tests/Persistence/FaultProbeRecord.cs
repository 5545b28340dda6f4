namespace Orvane.Engine.Tests.Persistence;

/// <summary>A plain record inside <see cref="FaultProbe"/>.</summary>
public sealed class FaultProbeRecord
{
    [StoredRange(1, 8)] public int slots = 2;
}
