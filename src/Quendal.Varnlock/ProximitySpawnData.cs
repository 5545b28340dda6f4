/*
 * Pairs a spawn definition with a distance band, initially 5 to 30.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class ProximitySpawnData
{
    public float minRange = 5f;
    public float maxRange = 30f;
    public SpawnInfoData? spawnInfoData;
}
