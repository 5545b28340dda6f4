/*
 * Turns a SpawnData into a live pooled object, or refuses it and returns null. The private Spawn
 * checks the caps, settles position and rotation, fetches from the pool, then hands over the rules
 * and counts, in that order, so it counts nothing until an instance with an ISpawnable exists.
 * Removal has two halves: Despawn gives the area its place back, while OnSpawnReclaimed, raised by
 * the PoolManager, takes back the population count and the chance value. The UpdatePoolManager
 * overloads register the templates with the pool beforehand.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    public const string AreaFullFailure = "spawn area spawn max reached.";
    public const string InvalidPositionFailure = "invalid navmesh position.";
    public const string NoInstanceFailure = "could not fetch instance from PoolManager.";
    public const string NoSpawnableFailure = "no ISpawnable interface.";

    /// <summary>
    /// Passes placeholderCounted as false, so the object is measured against the caps as a new one
    /// and adds its own population count.
    /// </summary>
    public Transform? Spawn(Transform? player, SpawnData spawnData, bool manualSpawn, bool randomRotation, bool validatePosition) =>
        Spawn(player, spawnData, manualSpawn, randomRotation, validatePosition, placeholderCounted: false);

    /// <summary>The object a placeholder held the place of: its placeholder's count is already in the totals.</summary>
    internal Transform? SpawnFromPlaceholder(SpawnData spawnData) => Spawn(null, spawnData, false, true, true, placeholderCounted: true);

    Transform? Spawn(Transform? player, SpawnData spawnData, bool manualSpawn, bool randomRotation, bool validatePosition, bool placeholderCounted)
    {
        if (player == null) player = _playerTransform;
        // The default is written into the caller's data, not just a local, so later readers of the
        // same SpawnData see the category that was counted.
        if (string.IsNullOrEmpty(spawnData.spawnCategory)) spawnData.spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME;
        string category = spawnData.spawnCategory;

        bool throughPlaceholder = _spawnOutsidePlayerFOV && !spawnData.ignorePlayerFOV;
        // Only a placeholder's own object is already in the totals, by its placeholder's count: it must not be refused for
        // it. A boss or a wave repeat calls in directly, counted by no placeholder, and meets the caps as they are.
        int counted = placeholderCounted ? 1 : 0;
        // With 50 of 50 counted, an object coming from its placeholder compares 49 with 50 and
        // passes, while a direct call compares 50 with 50 and is refused. CanSpawn applies the
        // same allowance to the category.
        if (TotalSpawns - counted == MaxSpawns || !CanSpawn(category, counted)) return null;

        SpawnArea? area = GetSpawnAreaByGuid(spawnData.spawnAreaGuid);
        if (area != null && area.SpawnMaxReached())
        {
            FailSpawn(spawnData, AreaFullFailure);
            return null;
        }
        // The area wins as parent; the wave spawner is looked up only when there is no area, and
        // with neither the parent stays null.
        Transform? parent = null;
        if (area != null) parent = area.Transform;
        else
        {
            WaveSpawner? wave = GetWaveSpawnerByGuid(spawnData.waveSpawnerGuid);
            if (wave != null) parent = wave.Transform;
        }

        Vector3 point = spawnData.spawnPos;
        bool valid = true;
        // Validation may move the point, so everything below uses point rather than
        // spawnData.spawnPos. When it is skipped, the requested position is taken as it is.
        if (validatePosition) (point, valid) = ValidateSpawnPos(spawnData);
        if (!valid)
        {
            // A placeholder's count goes back at its release, once, like after every other refusal.
            FailSpawn(spawnData, InvalidPositionFailure);
            return null;
        }

        Quaternion rotation = spawnData.spawnRot;
        // The dot product is the cosine of half the angle between the rotations, so above 0.999999
        // means less than about 0.16 degrees from identity. Only such an unset rotation gets a
        // random heading about the Y axis; a deliberately chosen one is kept.
        if (_spawnMode == SpawnMode.SpawnIn3D && randomRotation && Quaternion.Dot(spawnData.spawnRot, Quaternion.Identity) > 0.999999f)
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpawnerRandom.Range(0f, 360f) * MathF.PI / 180f);

        Transform? prefab = spawnData.spawnPrefab;
        // A missing pool manager and a missing prefab both give null here and share the failure
        // branch below.
        Transform? instance = PoolManager == null || prefab == null ? null
            : PoolManager.Spawn(prefab, point, rotation, parent, spawnData.minScale, spawnData.maxScale, prefab.LocalScale, false);
        if (instance == null)
        {
            string name = prefab == null ? "<null>" : prefab.Name;
            Log.Error("Failed to spawn " + name + " from PoolManager, totalSpawns = " + TotalSpawns + ", maxspawns = " + MaxSpawns);
            Log.Error("   current population = " + GetPopulation(player, prefab) + ", population cap = " + spawnData.populationCap);
            FailSpawn(spawnData, NoInstanceFailure);
            return null;
        }

        // Inactive children are searched too, because the component may sit on a part of the
        // object that is switched off.
        ISpawnable? spawnable = instance.GetComponentInChildren<ISpawnable>(includeInactive: true);
        if (spawnable is null)
        {
            FailSpawn(spawnData, NoSpawnableFailure);
            return null;
        }
        // OnSpawnReclaimed later reads player, prefab, category, herd and chance value back from
        // the object, so what is set here must match what is counted below, or the wrong totals go
        // down.
        spawnable.SetPlayer(player);
        spawnable.SetSpawnPrefab(prefab);
        spawnable.SetTimeOfDaySpawned(spawnData.timeOfDay);
        spawnable.SetSpawnCategory(category);
        spawnable.SetWeatherRules(spawnData.weatherRules);
        spawnable.SetSeasonRules(spawnData.seasonRules);
        spawnable.SetQuestRules(spawnData.questRules);
        spawnable.SetSpawnArea(spawnData.spawnAreaGuid);
        spawnable.SetWaveSpawner(spawnData.waveSpawnerGuid, spawnData.waveItemGuid);
        spawnable.SetSpawnOutsidePlayerFOV(throughPlaceholder);
        // A spawn that ignores the player's view when appearing is also not removed for being out
        // of view.
        spawnable.SetDespawnOutsidePlayerFOV(_despawnOutsidePlayerFOV && !spawnData.ignorePlayerFOV);
        spawnable.SetRandomChance(spawnData.randomChance);
        spawnable.SetRandomChancePool(spawnData.randomChancePool);
        spawnable.SetHerdID(spawnData.herdID);
        // The flag is only ever switched on here; an unmarked spawn keeps whatever the object
        // already has.
        if (spawnData.markPersistent) spawnable.SetIsPersistent(true);

        // Raised only now that no refusal can follow, and lowered again by Despawn.
        if (area != null) area.IncSpawnTotal();
        // Looked up again because the earlier lookup is skipped when an area is the parent, and a
        // spawn may carry both ids.
        WaveSpawner? waveSpawner = GetWaveSpawnerByGuid(spawnData.waveSpawnerGuid);
        if (waveSpawner != null) waveSpawner.IncSpawnTotal(spawnData.waveItemGuid);
        // Counted here unless its placeholder counted it: a boss or a wave repeat made while placeholders are on would
        // otherwise be uncounted, and its reclaim would take another spawn's count away.
        if (!placeholderCounted) PopulationAdd(player, prefab, category);

        BiomeSpawner? loop = LoopOf(player);
        if (!VarnlockGlobal.IsDebugging) { }
        else if (loop != null && loop.PopulationHas(prefab))
            VarnlockGlobal.DebugLog(null, "   Spawning " + instance.Name + ", population = " + loop.GetPopulation(prefab));
        else
            VarnlockGlobal.DebugLog(null, "   Spawning " + instance.Name + ", population not yet known.");

        // Companions are generated around the validated point, not the requested one, so they
        // gather where the object really stands.
        if (_VarnlockSpawnerDatabase is not null)
            GenerateProximitySpawns(player, _VarnlockSpawnerDatabase.GetProximitySpawns(spawnData.spawnGuid), spawnData.timeOfDay, point);
        AddToHerd(spawnable, spawnData.herdID);
        return instance;
    }

    /// <summary>A scripted spawn: no population, rule or category handling.</summary>
    public Transform? Spawn(Transform? sourceObj, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (sourceObj == null) return null;
        // Without a pool manager a plain copy is made, so scripted spawns still work in a scene
        // that has no pool.
        if (PoolManager == null) return EngineObject.Instantiate(sourceObj.Entity, position, rotation).Transform;
        return PoolManager.Spawn(sourceObj, position, rotation, parent, 1f, 1f, Vector3.One, false);
    }

    public void Despawn(Transform? spawn)
    {
        if (spawn == null || PoolManager == null) return;
        ISpawnable? spawnable = spawn.GetComponentInChildren<ISpawnable>(includeInactive: true);
        // A despawn already under way, or one the pool refuses, has no second area count to take back.
        Spawnable? own = spawnable as Spawnable;
        // Must be read before the pool is called, so that it tells an earlier despawn from the one
        // about to start.
        bool alreadyGoing = own != null && own.IsDespawning;
        // An object without an ISpawnable is still handed to the pool, but it has no area to
        // credit.
        if (!PoolManager.Despawn(spawn) || alreadyGoing || spawnable is null) return;
        SpawnArea? area = spawnable.GetSpawnArea();
        if (area != null) area.DecSpawnTotal();
    }

    /// <summary>
    /// Handler of PoolManager.OnSpawnReclaimed, subscribed in OnCreate. It undoes PopulationAdd
    /// with the same player, prefab and category; the area's count is left to Despawn.
    /// </summary>
    public void OnSpawnReclaimed(ISpawnable spawnable)
    {
        PopulationSubtract(spawnable.GetPlayer(), spawnable.GetSpawnPrefab(), spawnable.GetSpawnCategory());
        // A herd id of 0 means no herd. Only then is the object's own chance value returned here,
        // to its own pool or else the shared one; members leave through RemoveFromHerd.
        if (spawnable.GetHerdID() != 0) RemoveFromHerd(spawnable);
        else (spawnable.GetRandomChancePool() ?? RandomValues).ReturnValue(spawnable.GetRandomChance());
    }

    /// <summary>
    /// Gives back the chance value drawn for a spawn that did not happen. It leaves the population
    /// alone, since a refused direct spawn was never counted.
    /// </summary>
    public void FailSpawn(SpawnData spawnData, string failureText)
    {
        if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "Failed to spawn " + (spawnData.spawnPrefab == null ? "<null>" : spawnData.spawnPrefab.Name) + " " + failureText, true);
        (spawnData.randomChancePool ?? RandomValues).ReturnValue(spawnData.randomChance);
    }

    public void FailSpawn(SpawnInfoData spawnInfoData, string failureText)
    {
        if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "Failed to spawn " + (spawnInfoData.prefab == null ? "<null>" : spawnInfoData.prefab.Name) + " " + failureText, true);
        // Back to the pool it was drawn from: a player's value returned to the shared pool would drain the player's over time.
        (spawnInfoData.randomChancePool ?? RandomValues).ReturnValue(spawnInfoData.randomChance);
    }

    public void UpdatePoolManager(VarnlockSpawnerDatabase? database)
    {
        if (database is null || PoolManager == null) return;
        // The clearing comes before the refill; the other way round it could drop the items just
        // added.
        PoolManager.ClearPoolItems(database, false);
        foreach (BiomeSpawnData biome in database.biomeSpawnData)
            foreach (var (_, list) in biome.timeOfDaySpawns)
                if (list is not null) UpdatePoolManager(list.spawnInfoData, database);
        foreach (AreaData area in database.areaSpawnData)
            foreach (var (_, list) in area.timeOfDaySpawns)
                if (list is not null) UpdatePoolManager(list.spawnInfoData, database);
    }

    /// <summary>
    /// Needs a PoolManager, which only the database overload checks. Companions are followed one
    /// level deep: a proximity entry's own id is not looked up again.
    /// </summary>
    public void UpdatePoolManager(List<SpawnInfoData> spawnInfoData, VarnlockSpawnerDatabase database)
    {
        foreach (SpawnInfoData d in spawnInfoData)
        {
            if (d is null) continue;
            AddDefinition(d, database);
            List<ProximitySpawnData>? proximity = database.GetProximitySpawns(d.spawnGuid);
            if (proximity is not null) UpdatePoolManager(proximity, database);
        }
    }

    public void UpdatePoolManager(List<ProximitySpawnData> proximitySpawns, VarnlockSpawnerDatabase database)
    {
        foreach (ProximitySpawnData p in proximitySpawns)
        {
            SpawnInfoData? d = p?.spawnInfoData;
            if (d is null) continue;
            // A herd has to be unfolded into its members; other types register their single
            // prefab.
            if (d.spawnType == SpawnType.Herd) AddDefinition(d, database);
            else AddTemplate(d.prefab, d, database);
        }
    }

    void AddDefinition(SpawnInfoData d, VarnlockSpawnerDatabase database)
    {
        switch (d.spawnType)
        {
            case SpawnType.Prefab:
                AddTemplate(d.prefab, d, database);
                break;
            case SpawnType.Herd when d.herd is not null:
                // Each member brings its own cap and reuse flag, not those of the herd's
                // definition.
                foreach (SpawnInfoData member in d.herd.herdPrefabs)
                    if (member is not null) AddTemplate(member.prefab, member, database);
                break;
            case SpawnType.Variants when d.prefabVariants.Count > 0:
                // Every variant is registered with the definition's full cap: three variants with
                // a cap of 10 make three pool items of 10 each.
                foreach (Transform? variant in d.prefabVariants) AddTemplate(variant, d, database);
                break;
        }
    }

    /// <summary>
    /// A template that is not reusable passes true as the last argument; a reusable one follows
    /// _growCapacity.
    /// </summary>
    void AddTemplate(Transform? template, SpawnInfoData d, VarnlockSpawnerDatabase database) =>
        PoolManager!.AddPoolItem(template, d.populationCap, database, d.reusable, d.reusable ? _growCapacity : true);
}
