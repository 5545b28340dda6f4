using System.Numerics;

namespace Quendal.Varnlock;

/// <summary>Anything a biome query can ask whether a point lies in it.</summary>
public interface IBiome
{
    bool IsInBiome(Vector3 spawnPos);
}
