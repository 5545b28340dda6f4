using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Time-of-day name to the spawns allowed then.</summary>
public sealed class TimeOfDaySpawnsDictionary : SerializableDictionary<string, SpawnListData>
{
    public TimeOfDaySpawnsDictionary() : base(StringComparer.Ordinal) { }
}

/// <summary>A definition's guid to the proximity spawns that follow it.</summary>
public sealed class ProximitySpawnsDictionary : SerializableDictionary<string, ProximitySpawnsList>
{
    public ProximitySpawnsDictionary() : base(StringComparer.Ordinal) { }
}

/// <summary>Template to its pool.</summary>
public sealed class ObjectPoolDictionary : SerializableDictionary<Transform, ObjectPool>;

/// <summary>Category name to its pools.</summary>
public sealed class PoolCategoryDictionary : SerializableDictionary<string, ObjectPoolDictionary>
{
    public PoolCategoryDictionary() : base(StringComparer.Ordinal) { }
}

public sealed class AudioClipInfoDictionary : SerializableDictionary<string, AudioClipInfoList>;

public sealed class QuestEntryItemsDictionary : SerializableDictionary<string, QuestEntryItemData>;

public sealed class SpawnSaveDataDictionary : SerializableDictionary<int, SpawnSaveDataList>;

public sealed class SpawnerDatabaseDictionary : SerializableDictionary<int, VarnlockSpawnerDatabase>;
