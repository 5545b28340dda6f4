/*
 * Describes what may spawn and under which limits and rules, and can take over another
 * definition's settings. CopyFrom works in three parts: the prefab source and the rules are
 * optional, while the numeric limits and switches are copied on each call. Rules are duplicated
 * record by record through CopyRules, but prefabs and herds remain shared references. Category,
 * rotation, disable flag, guids, herdID and the drawn random chance are left as they were in the
 * target.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>One spawn definition: what, how often, how many at most, where and under which conditions.</summary>
public sealed class SpawnInfoData
{
    public SpawnType spawnType = SpawnType.Prefab;
    public Transform? prefab;
    public SpawnerHerd? herd;
    public string spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME;
    public string variantsName = string.Empty;
    public List<Transform?> prefabVariants = new();
    public int probability = 70;
    public int populationCap = 20;
    public bool ignorePlayerFOV;
    public bool reusable = true;
    public float minScale = 1f, maxScale = 1f;
    public bool overrideElevation;
    public float minElevation, maxElevation = 1000f;
    public bool overrideSlopeAngle;
    public float minSlopeAngle, maxSlopeAngle = 45f;
    public bool spawnInAir;
    public float minAltitude = 10f, maxAltitude = 50f;
    public Quaternion spawnRot = Quaternion.Identity;
    public List<TextureRuleData> textureRules = new();
    public List<WeatherRuleData> weatherRules = new();
    public List<SeasonRuleData> seasonRules = new();
    public List<GlobalSnowRuleData> globalSnowRules = new();
    public List<QuestRuleData> questRules = new();
    public List<ProximityRuleData> proximityRules = new();
    public bool disable;
    public string spawnGuid = string.Empty;
    public string spawnAreaGuid = string.Empty, waveSpawnerGuid = string.Empty, waveItemGuid = string.Empty;
    public short randomChance;
    /// <summary>The pool <see cref="randomChance"/> was drawn from (none: the shared pool); set with it by each attempt.</summary>
    [NonSerialized] public RandomValuePool? randomChancePool;
    public uint herdID;
    public bool markPersistent;
    public bool ignoreRaycast;

    /// <summary>Copies a definition into this one; rules are copied into new records, so the two never share one.</summary>
    public void CopyFrom(SpawnInfoData source, bool copyPrefabs, bool copyFilters)
    {
        // The source must be another instance: the target's prefab, herd and variants are emptied
        // before the source is read, so copying a definition onto itself would lose them.
        if (copyPrefabs)
        {
            prefab = null;
            herd = null;
            prefabVariants.Clear();
            spawnType = source.spawnType;
            // Takes only the source that fits the type. With SpawnType.Herd, for example, prefab
            // stays null and prefabVariants stays empty, even if the other definition has both
            // filled in.
            switch (spawnType)
            {
                case SpawnType.Variants:
                    // Written in this case alone; for other types the target keeps the
                    // variantsName it had.
                    variantsName = source.variantsName;
                    // The list is the target's own, so adding or removing variants later affects
                    // one definition, though the Transforms in it are shared.
                    prefabVariants.AddRange(source.prefabVariants);
                    break;
                case SpawnType.Herd:
                    herd = source.herd;
                    break;
                default:
                    prefab = source.prefab;
                    break;
            }
        }
        // Without copyFilters the target keeps its own rules, yet the elevation, slope and
        // altitude limits below are still overwritten.
        if (copyFilters)
        {
            CopyRules(textureRules, source.textureRules, static (a, b) => a.CopyFrom(b));
            CopyRules(weatherRules, source.weatherRules, static (a, b) => a.CopyFrom(b));
            CopyRules(seasonRules, source.seasonRules, static (a, b) => a.CopyFrom(b));
            CopyRules(globalSnowRules, source.globalSnowRules, static (a, b) => a.CopyFrom(b));
            CopyRules(questRules, source.questRules, static (a, b) => a.CopyFrom(b));
            CopyRules(proximityRules, source.proximityRules, static (a, b) => a.CopyFrom(b));
        }
        probability = source.probability;
        populationCap = source.populationCap;
        ignorePlayerFOV = source.ignorePlayerFOV;
        reusable = source.reusable;
        minScale = source.minScale;
        maxScale = source.maxScale;
        overrideElevation = source.overrideElevation;
        minElevation = source.minElevation;
        maxElevation = source.maxElevation;
        overrideSlopeAngle = source.overrideSlopeAngle;
        minSlopeAngle = source.minSlopeAngle;
        maxSlopeAngle = source.maxSlopeAngle;
        spawnInAir = source.spawnInAir;
        minAltitude = source.minAltitude;
        maxAltitude = source.maxAltitude;
    }

    /// <summary>
    /// Rebuilds a rule list in the source's order. The new() constraint supplies a blank record and
    /// the delegate fills it, since the rule types are handled here without a common base.
    /// </summary>
    static void CopyRules<T>(List<T> own, List<T> from, Action<T, T> copy) where T : new()
    {
        // Clearing first makes this a replacement, not a merge: three old rules and two source
        // rules leave two. The lists must be distinct, or nothing would be left to copy.
        own.Clear();
        foreach (T rule in from)
        {
            var made = new T();
            copy(made, rule);
            own.Add(made);
        }
    }
}
