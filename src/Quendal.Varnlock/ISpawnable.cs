/*
 * Declares what a spawned object is told about its origin and can be asked for later: its
 * template, player, rules, area or wave, despawn settings and chance value. PlayerDetectTrigger,
 * for instance, reads the template, category and player through it to keep the population counts.
 * The chance-pool accessors have default bodies, so an implementer without pools of its own need
 * not write them.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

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
    /// Added to the spawner's SpawnRadius by PlayerDetectTrigger: radius 100 and buffer 20 let a
    /// counted player go up to 120 away before leaving.
    /// </summary>
    float GetDespawnRangeBuffer();
    void SetDespawnRangeBuffer(float value);
    void SetOriginalScale(Vector3 scale);
    Vector3 GetOriginalScale();
    void SetSpawnArea(string spawnAreaGuid);
    string GetSpawnAreaGuid();
    SpawnArea? GetSpawnArea();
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
    /// PlayerDetectTrigger writes 0 here once the value has been returned to the spawner, so the
    /// same chance is not handed back twice.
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
    /// The default body drops the pool, so a type that stores one must implement this together with
    /// GetRandomChancePool, or the getter goes on answering null.
    /// </summary>
    void SetRandomChancePool(RandomValuePool? pool) { }
}
