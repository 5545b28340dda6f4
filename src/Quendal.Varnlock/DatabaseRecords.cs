using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>A named window of the day in hours; a start not below its end runs across midnight.</summary>
public sealed class TimeOfDayData
{
    public string timeOfDayName = string.Empty;
    public float startTime;
    public float endTime;
}

public sealed class SpawnCategoryData
{
    public string categoryName = string.Empty;
    public int maxSpawns;
}

/// <summary>One biome's spawns by time of day.</summary>
public sealed class BiomeSpawnData
{
    public string biomeName = string.Empty;
    public TimeOfDaySpawnsDictionary timeOfDaySpawns = new();
    public bool disabled;
}

/// <summary>One spawn area kind's spawns by time of day.</summary>
public sealed class AreaData
{
    public string areaName = string.Empty;
    public TimeOfDaySpawnsDictionary timeOfDaySpawns = new();
}

/// <summary>The definitions of one time of day.</summary>
public sealed class SpawnListData
{
    public List<SpawnInfoData> spawnInfoData = new();
}

public sealed class ProximitySpawnData
{
    public float minRange;
    public float maxRange;
    public SpawnInfoData spawnInfoData = new();
}

public sealed class ProximitySpawnsList
{
    public List<ProximitySpawnData> proximitySpawns = new();
}

public sealed class AudioClipInfo
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool is3D = true;
    public float minRange = 3f;
    public float maxRange = 30f;
    public int weight = 1;
}

public sealed class AudioClipInfoList
{
    public List<AudioClipInfo> audioClipInfo = new();
}

public sealed class AnimLayerData
{
    public int hash;
}

/// <summary>Extra state of a spawned AI character handed over by a network layer.</summary>
public sealed class ExtraAIData
{
    public Quaternion Rotation = Quaternion.Identity;
    public List<AnimLayerData> AnimLayerData = new();
    public int HealthValue;
    public List<string> objectData = new();
}

public sealed class SpawnSaveData
{
    public SpawnData spawnData = new();
    public ExtraAIData extraAIData = new();
}

public sealed class SpawnSaveDataList
{
    public List<SpawnSaveData> spawnSaveData = new();
}

public sealed class QuestEntryItemData
{
    public Transform? prefab;
    public int requiredQty;
    public int currentQty;
    public bool complete;
}
