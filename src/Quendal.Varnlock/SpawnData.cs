/*
 * Carries the values of one spawn from the code that asks for it to the spawner: prefab, pose,
 * cap, conditions and the guids of its source. Records are refilled and reused, as SpawnOnTrigger
 * does with its own. A holder that needs the values beyond the call therefore copies them into a
 * record of its own with CopyFrom, as SpawnPlaceholder does.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>One spawn request handed to <see cref="VarnlockSpawner.Spawn(Transform?, SpawnData, bool, bool, bool)"/>.</summary>
public sealed class SpawnData
{
    public Transform? spawnPrefab;
    public string spawnCategory = string.Empty;
    public Vector3 spawnPos;
    public Quaternion spawnRot = Quaternion.Identity;
    public int populationCap;
    public bool ignorePlayerFOV;
    public string timeOfDay = string.Empty;
    public float minScale = 1f, maxScale = 1f;
    public Vector3 origScale = Vector3.One;
    /// <summary>
    /// CopyFrom replaces these three list references, so after a copy an Add or Clear made through
    /// one record shows in the other.
    /// </summary>
    public List<WeatherRuleData> weatherRules = new();
    public List<SeasonRuleData> seasonRules = new();
    public List<QuestRuleData> questRules = new();
    public string spawnGuid = string.Empty;
    public string spawnAreaGuid = string.Empty, waveSpawnerGuid = string.Empty, waveItemGuid = string.Empty;
    public bool spawnInAir;
    public float minAltitude, maxAltitude = 50f;
    public short randomChance;
    public uint herdID;
    public bool markPersistent;
    public bool ignoreRaycast;

    /// <summary>Where <see cref="randomChance"/> was drawn from, so a failure or reclaim gives it back there.</summary>
    public RandomValuePool? randomChancePool;

    /// <summary>Takes every value of <paramref name="other"/>; the rule lists are shared, not copied.</summary>
    public void CopyFrom(SpawnData other)
    {
        (spawnPrefab, spawnCategory, spawnPos, spawnRot, populationCap) = (other.spawnPrefab, other.spawnCategory, other.spawnPos, other.spawnRot, other.populationCap);
        (ignorePlayerFOV, timeOfDay, minScale, maxScale, origScale) = (other.ignorePlayerFOV, other.timeOfDay, other.minScale, other.maxScale, other.origScale);
        (weatherRules, seasonRules, questRules, spawnGuid) = (other.weatherRules, other.seasonRules, other.questRules, other.spawnGuid);
        (spawnAreaGuid, waveSpawnerGuid, waveItemGuid) = (other.spawnAreaGuid, other.waveSpawnerGuid, other.waveItemGuid);
        (spawnInAir, minAltitude, maxAltitude, randomChance, herdID) = (other.spawnInAir, other.minAltitude, other.maxAltitude, other.randomChance, other.herdID);
        (markPersistent, ignoreRaycast, randomChancePool) = (other.markPersistent, other.ignoreRaycast, other.randomChancePool);
    }

    /// <summary>
    /// A null or empty category becomes the default name, so a request that never set one still has
    /// a category; a name of only spaces passes through unchanged.
    /// </summary>
    internal string CategoryOrDefault => string.IsNullOrEmpty(spawnCategory) ? DEFAULT_SPAWN_CATEGORY_NAME : spawnCategory;
}
