using System.Numerics;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Settings that hold across scenes of one game: gravity, the layer table and whether queries hit
/// triggers. One set per runtime, so games (and tests) running side by side do not share them.
/// </summary>
internal sealed class PhysicsSettings
{
    internal static PhysicsSettings Current => GameRuntime.Current.State<PhysicsSettings>();

    internal readonly LayerCollisionTable Layers = new();
    internal Vector3 Gravity = new(0f, -9.81f, 0f);
    internal bool QueriesHitTriggers = true;
    internal IPhysicsQueries? Queries;
}
