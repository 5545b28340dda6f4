/*
 * Maps an int key to a SpawnSaveDataList through the SerializableDictionary base.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed class SpawnSaveDataDictionary : SerializableDictionary<int, SpawnSaveDataList>;
