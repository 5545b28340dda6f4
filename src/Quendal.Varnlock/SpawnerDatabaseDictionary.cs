/*
 * Serializable lookup from an int key to a spawner database.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed class SpawnerDatabaseDictionary : SerializableDictionary<int, VarnlockSpawnerDatabase>;
