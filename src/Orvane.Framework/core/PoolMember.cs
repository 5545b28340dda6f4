using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Marks an instance that a pool made, and the pool it goes back to.</summary>
public sealed class PoolMember : Component
{
    [NotStored] public ORV_PoolingSystem.Pool? myPool;

    /// <summary>Parked in its pool's stack; a second hand-back is ignored.</summary>
    [NotStored] internal bool parked;
}
