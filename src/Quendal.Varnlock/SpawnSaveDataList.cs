/*
 * Wraps a list of SpawnSaveData, so SpawnSaveDataDictionary holds many per key.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class SpawnSaveDataList
{
    public List<SpawnSaveData> spawnSaveData = new();
}
