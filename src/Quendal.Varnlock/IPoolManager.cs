/*
 * Declares how instances are taken from and given back to pools registered per template. Spawn can
 * return null, so a caller checks the result before using it, and Despawn reports its outcome as a
 * bool.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The spawner's pool interface.</summary>
public interface IPoolManager
{
    Transform? Spawn(Transform? itemPrefab, Vector3 position, Quaternion rotation, Transform? parentTransform, float minScale, float maxScale, Vector3 origScale, bool isOwner);
    bool Despawn(Transform? instance);
    void Reclaim(Transform instance);
    bool IsInPoolManager(Transform? prefab);
    void AddPoolItem(Transform? prefab, int populationCap, VarnlockSpawnerDatabase? database, bool reusable, bool growCapacity);
}
