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
    public uint herdID;
    public bool markPersistent;
    public bool ignoreRaycast;
}
