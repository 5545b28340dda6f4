using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The pool's notices to every component of a spawned object.</summary>
public interface ISpawnEvents
{
    void OnSpawned();
    void OnDespawned();
}
