using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    /// <summary>The final point of a spawn and whether it is usable; the proposed point until placement is built on it.</summary>
    public (Vector3 Position, bool Valid) ValidateSpawnPos(SpawnData spawnData) => (spawnData.spawnPos, true);

    /// <summary>Companion spawns around a new spawn; none until placement is built on it.</summary>
    public void GenerateProximitySpawns(Transform? player, List<ProximitySpawnData>? proximitySpawns, string timeOfDay, Vector3 spawnPos) { }

    /// <summary>Enters a spawn in its herd; nothing until herds are built on it.</summary>
    public void AddToHerd(ISpawnable spawnable, uint herdID) { }

    /// <summary>Takes a spawn out of its herd; nothing until herds are built on it.</summary>
    public void RemoveFromHerd(ISpawnable spawnable) { }
}
