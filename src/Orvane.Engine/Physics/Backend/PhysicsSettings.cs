using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Settings that hold across scenes of one game: gravity, the layer table and whether queries hit
/// triggers. One set per runtime, so games (and tests) running side by side do not share them.
/// </summary>
internal sealed class PhysicsSettings
{
    static readonly ConditionalWeakTable<GameRuntime, PhysicsSettings> s_byRuntime = new();

    internal static PhysicsSettings Current => s_byRuntime.GetValue(GameRuntime.Current, static _ => new PhysicsSettings());

    internal readonly LayerCollisionTable Layers = new();
    internal Vector3 Gravity = new(0f, -9.81f, 0f);
    internal bool QueriesHitTriggers = true;
}
