/*
 * Declares the contracts between the spawner and its surroundings: clock, weather, pool, ownership
 * and the spawned object itself. The pool contract deals in Transforms, while ISpawnable carries
 * what must travel with the instance, such as its template, rules and despawn settings. Code that
 * tracks players, such as PlayerDetectTrigger, needs only ISpawnable and not the concrete
 * component.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>Ownership of an object in a networked game; alone, every object is its own.</summary>
public interface INetOwner
{
    void SetIsOwner(bool isOwner);
    bool IsOwner();
}

/// <summary>The pool's notices to every component of a spawned object.</summary>
public interface ISpawnEvents
{
    void OnSpawned();
    void OnDespawned();
}

/// <summary>
/// The two directions differ in type: writing yields a plain list of strings, while reading gets
/// the whole ExtraAIData, whose objectData is a list of the same type.
/// </summary>
public interface ISpawnableSerializer
{
    List<string> SerializeData();
    void DeserializeData(ExtraAIData extraAIData);
}

/// <summary>The game clock the spawner reads.</summary>
public interface IGameTime
{
    float GetTime();
    /// <summary>
    /// Whole hours only, so the part of an hour has to come from GetMinute: 5 and 30 make 5.5 once
    /// the minutes are divided by 60.
    /// </summary>
    int GetHour();
    float GetMinute();
    Season GetSeason();
}

/// <summary>The weather source the spawner reads.</summary>
public interface IWeatherSystem
{
    float GetSnowStrength();
    float GetWetness();
    float GetTemperature(bool elevationCorrected);
    TemperatureScale GetTemperatureScale();
}

/// <summary>The spawned object's side of the spawn hand-over.</summary>
public interface ISpawnable
{
    Entity GetGameObject();
    Transform? GetPlayer();
    void SetPlayer(Transform? player);
    void SetSpawnAction(BaseSpawnAction? spawnAction);
    string GetTimeOfDaySpawned();
    void SetTimeOfDaySpawned(string timeOfDayName);
    List<WeatherRuleData> GetWeatherRules();
    void SetWeatherRules(List<WeatherRuleData> weatherRules);
    List<SeasonRuleData> GetSeasonRules();
    void SetSeasonRules(List<SeasonRuleData> seasonRules);
    List<QuestRuleData> GetQuestRules();
    void SetQuestRules(List<QuestRuleData> questRules);
    Transform? GetSpawnPrefab();
    void SetSpawnPrefab(Transform? spawnPrefab);
    bool GetRequiresNavMesh();
    void SetRequiresNavMesh(bool value);
    bool GetIsPersistent();
    void SetIsPersistent(bool value);
    float GetDespawnDelay();
    void SetDespawnDelay(float value);
    float GetDespawnCheckInterval();
    void SetDespawnCheckInterval(float value);
    /// <summary>
    /// Widens the despawn range beyond the spawn radius; with 0 both limits coincide, and a player
    /// moving back and forth across the line is added and removed each time.
    /// </summary>
    float GetDespawnRangeBuffer();
    void SetDespawnRangeBuffer(float value);
    void SetOriginalScale(Vector3 scale);
    Vector3 GetOriginalScale();
    void SetSpawnArea(string spawnAreaGuid);
    string GetSpawnAreaGuid();
    SpawnArea? GetSpawnArea();
    /// <summary>
    /// A wave origin takes two GUIDs, the spawner's and that of the item within it, where an area
    /// needs only one.
    /// </summary>
    void SetWaveSpawner(string waveSpawnerGuid, string waveItemGuid);
    string GetWaveSpawnerGuid();
    string GetWaveItemGuid();
    WaveSpawner? GetWaveSpawner();
    bool AllowDespawn();
    void SetSpawnOutsidePlayerFOV(bool value);
    bool GetSpawnOutsidePlayerFOV();
    void SetDespawnOutsidePlayerFOV(bool value);
    bool GetDespawnOutsidePlayerFOV();
    bool Despawn(OnDespawnCompleteHandler? callback);
    void ImportSettings(SpawnableSettingsObject? spawnableSettings);
    void ExportSettings();
    void EnableNavMeshAgent(bool value);
    void SetExtraAIData(ExtraAIData? extraAIData);
    void OnSave();
    void OnLoad();
    /// <summary>
    /// Zero is what PlayerDetectTrigger leaves here after giving the value back to the spawner.
    /// </summary>
    void SetRandomChance(short value);
    short GetRandomChance();
    void SetHerdID(uint value);
    uint GetHerdID();
    void SetSpawnCategory(string categoryName);
    string GetSpawnCategory();

    /// <summary>The pool the chance value came from (none: the shared pool).</summary>
    RandomValuePool? GetRandomChancePool() => null;
    /// <summary>
    /// Ignores its argument unless implemented; an implementer that keeps the pool must supply the
    /// getter too, since that one defaults to null.
    /// </summary>
    void SetRandomChancePool(RandomValuePool? pool) { }
}

/// <summary>The spawner's pool interface.</summary>
public interface IPoolManager
{
    /// <summary>
    /// The result is nullable, so a caller must be ready for no instance.
    /// </summary>
    Transform? Spawn(Transform? itemPrefab, Vector3 position, Quaternion rotation, Transform? parentTransform, float minScale, float maxScale, Vector3 origScale, bool isOwner);
    bool Despawn(Transform? instance);
    void Reclaim(Transform instance);
    bool IsInPoolManager(Transform? prefab);
    void AddPoolItem(Transform? prefab, int populationCap, VarnlockSpawnerDatabase? database, bool reusable, bool growCapacity);
}
