/*
 * Turns a wanted spot into a usable spawn point and keeps the records of herds. GetSpawnPos draws
 * a random point round a player, sets its ground height in 3D and refreshes _currentBiomes;
 * ValidateSpawnPos settles the final point of a request by ground ray, altitude or navigation
 * mesh. Herds go through AddHerd, AddToHerd, and then RemoveFromHerd or ReleaseEmptyHerd, which
 * give back the chance value and free the id for reuse. GenerateProximitySpawns draws points near
 * an existing spawn and sends them through ValidateSpawnRules.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    /// <summary>
    /// Height above a terrain's surface at which the ground ray starts; it replaces
    /// _raycastDistance wherever a terrain contains the point.
    /// </summary>
    public const float TerrainRayMargin = 30f;
    /// <summary>
    /// Serves twice in OnNavMesh: as the search distance of a sample and as both range bounds of a
    /// retry point.
    /// </summary>
    public const float NavMeshSampleDistance = 2f;
    const int BuiltInIgnoreRaycastLayer = 2;

    readonly Dictionary<uint, HerdData> _herds = new();
    /// <summary>
    /// Ids free for reuse. An id is pushed only after its herd was seen without members, so the
    /// record AddHerd takes up again has an empty member list.
    /// </summary>
    readonly Stack<uint> _herdIDs = new();
    /// <summary>
    /// The last id issued. It is raised before use, so the first herd gets 1 and 0 can mean "no
    /// herd".
    /// </summary>
    uint _herdID;
    [NotStored] public List<TerrainCollider> _terrains = new();

    void FindTerrains(Scene scene)
    {
        _terrains.Clear();
        scene.FindObjectsOfType(_terrains);
    }

    /// <summary>
    /// Without a player the point is drawn round the world origin. The call also overwrites
    /// _currentBiomes, which then describes this point until the next query.
    /// </summary>
    public Vector3 GetSpawnPos(float minRange, float maxRange, Transform? playerTransform)
    {
        Vector3 origin = playerTransform == null ? Vector3.Zero : playerTransform.Position;
        Vector3 point = Utility.GetRandomPos(minRange, maxRange, origin, _spawnMode, _spawnAxes);
        if (_spawnMode == SpawnMode.SpawnIn3D) point.Y = GetYPos(point);
        QueryBiomes(point);
        return point;
    }

    public float GetYPos(Vector3 spawnPos)
    {
        // Over a terrain the ray starts from the terrain's height, not the point's own. With a
        // terrain height of 12 it starts at 42, and 12 is the answer if nothing is hit; off
        // terrain the point's Y and _raycastDistance take those places.
        TerrainCollider? terrain = Utility.TerrainContaining(spawnPos, _useMapMagic, _terrains);
        float y = spawnPos.Y, margin = _raycastDistance;
        if (terrain != null)
        {
            y = Utility.TerrainHeight(terrain, spawnPos);
            margin = TerrainRayMargin;
        }
        return GetAdjustedYPos(spawnPos.X, y, spawnPos.Z, margin);
    }

    /// <summary>
    /// Casts from range above y against all layers except _navMeshIgnoreLayers and returns the
    /// height of the hit. A miss returns y unchanged, so the result alone doesn't tell whether
    /// there was ground.
    /// </summary>
    public float GetAdjustedYPos(float x, float y, float z, float range)
    {
        if (_spawnMode == SpawnMode.SpawnIn2D) return y;
        Vector3 down = -Transform.Up;
        return Physics.Raycast(new Vector3(x, y + range, z), down, out RaycastHit hit, Physics.Infinity, ~_navMeshIgnoreLayers) ? hit.Point.Y : y;
    }

    /// <summary>
    /// The reverse of the ground ray: it looks only at the ignored layers, and a solid collider
    /// found there makes the position invalid.
    /// </summary>
    public bool IsPositionValid(float x, float y, float z, float range)
    {
        int ignore = Layers.NameToLayer(IgnoreRaycastLayerName);
        // Takes the ignore-raycast layer out of the mask. With that layer at index 2, a mask of
        // binary 101 becomes 001; a name that is not found gives a negative index and leaves the
        // mask whole.
        int mask = ignore >= 0 ? _navMeshIgnoreLayers & ~(1 << ignore) : _navMeshIgnoreLayers;
        // With no layer left to test, nothing can block the position.
        if (mask == 0) return true;
        if (!Physics.Raycast(new Vector3(x, y + range, z), -Transform.Up, out RaycastHit hit, Physics.Infinity, mask, QueryTriggerInteraction.Collide))
            return true;
        Collider? c = hit.Collider;
        // Triggers are asked for in the ray, so a hit may be one; a trigger doesn't block.
        return c != null && c.IsTrigger;
    }

    public float GetTerrainYPos(Vector3 pos) => GetTerrainYPos(pos.X, pos.Y, pos.Z);

    /// <summary>
    /// A result of 0 may be a real height or mean that no terrain contains the point.
    /// </summary>
    public float GetTerrainYPos(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        TerrainCollider? terrain = Utility.TerrainContaining(p, _useMapMagic, _terrains);
        if (terrain != null) return Utility.TerrainHeight(terrain, p);
        if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "Failed to GetTerrainYPos at " + Num(x) + ", " + Num(y) + ", " + Num(z));
        return 0f;
    }

    public void QueryBiomes(Vector3 spawnPos)
    {
        // Cleared first, so that biomes of an earlier point don't linger when this one lies in
        // none.
        _currentBiomes.Clear();
        if (!_useMapMagic)
            foreach (Biome b in _biomes)
                if (b != null && b.IsInBiome(spawnPos)) _currentBiomes.Add(b.BiomeName);
        if (_currentBiomes.Count == 0 && VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "NO BIOMES AT " + Num(spawnPos.X) + "," + Num(spawnPos.Z));
    }

    /// <summary>The final point of a spawn and whether it is usable: ground ray, air height or a navigation-mesh point.</summary>
    public (Vector3 Position, bool Valid) ValidateSpawnPos(SpawnData spawnData)
    {
        Vector3 p = spawnData.spawnPos;
        // ignoreRaycast accepts the point as it stands, but an air spawn still needs its altitude
        // worked out below.
        if (spawnData.ignoreRaycast && !spawnData.spawnInAir) return (p, true);
        ISpawnable? spawnable = spawnData.spawnPrefab == null ? null : spawnData.spawnPrefab.GetComponentInChildren<ISpawnable>(includeInactive: true);
        if (spawnData.spawnInAir)
        {
            // Altitude counts from whatever the downward ray hits, not from the requested Y. With
            // altitudes of 5 and 10 the draw is made between 5 and 11 above the hit.
            if (Physics.Raycast(p + Vector3.UnitY * _raycastDistance, -Vector3.UnitY, out RaycastHit hit, Physics.Infinity, ~(1 << BuiltInIgnoreRaycastLayer)))
                return (hit.Point + Vector3.UnitY * SpawnerRandom.Range(spawnData.minAltitude, spawnData.maxAltitude + 1f), true);
            // Nothing lies below: the requested point stands, unless the spawnable needs the
            // navigation mesh.
            if (spawnable is null || !spawnable.GetRequiresNavMesh()) return (p, true);
            return OnNavMesh(spawnData);
        }
        if (spawnable is null) return (p, true);
        if (!spawnable.GetRequiresNavMesh())
        {
            if (IsPositionValid(p.X, p.Y, p.Z, _raycastDistance)) return (new Vector3(p.X, GetAdjustedYPos(p.X, p.Y, p.Z, _raycastDistance), p.Z), true);
            // The zero vector is only a filler here; callers have to test Valid before using the
            // position.
            return (Vector3.Zero, false);
        }
        return OnNavMesh(spawnData);
    }

    (Vector3, bool) OnNavMesh(SpawnData spawnData)
    {
        // The request's spawnPos follows each attempt, so after a failure it holds the last retry
        // point and not the one first asked for.
        Vector3 first = spawnData.spawnPos, point = first;
        for (int i = 0; i < VALIDATION_RETRIES; i++)
        {
            if (NavMesh.SamplePosition(point, out NavMeshHit hit, NavMeshSampleDistance, NavMeshAreas.AllAreas))
            {
                point = hit.Position;
                spawnData.spawnPos = point;
                if (IsPositionValid(point.X, point.Y, point.Z, _raycastDistance)) return (point, true);
            }
            if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "Failed to spawn " + (spawnData.spawnPrefab == null ? "<null>" : spawnData.spawnPrefab.Name) + " "
                + "Could not find valid spawn position at " + Point(point) + ". Retrying nearby position.", true);
            // Each retry is drawn round the first point, so repeated failures don't wander away
            // from the requested place.
            point = Utility.GetRandomPos(NavMeshSampleDistance, NavMeshSampleDistance, first, _spawnMode, _spawnAxes);
            spawnData.spawnPos = point;
        }
        return (Vector3.Zero, false);
    }

    // --- herds ---

    public uint AddHerd(short randomChance)
    {
        uint id;
        if (_herdIDs.Count > 0) id = _herdIDs.Pop();
        else
        {
            id = ++_herdID;
            _herds[id] = new HerdData();
        }
        HerdData herd = _herds[id];
        herd.herdID = id;
        herd.randomChance = randomChance;
        return id;
    }

    public void AddToHerd(ISpawnable spawnable, uint herdID)
    {
        // Id 0 or an unknown id leaves the spawnable without a herd, silently.
        if (herdID == 0 || !_herds.TryGetValue(herdID, out HerdData? herd)) return;
        herd.herdSpawns.Add(spawnable);
    }

    public void RemoveFromHerd(ISpawnable spawnable)
    {
        if (!_herds.TryGetValue(spawnable.GetHerdID(), out HerdData? herd)) return;
        herd.herdSpawns.Remove(spawnable);
        // The herd shares one chance value, so it goes back once, with the last member: in a herd
        // of three, the first two removals stop here.
        if (herd.herdSpawns.Count > 0) return;
        BiomeSpawner? loop = LoopOf(spawnable.GetPlayer());
        if (loop != null) loop.RandomValues.ReturnValue(herd.randomChance);
        // The member must not go on carrying a value that the herd has given up.
        spawnable.SetRandomChance(0);
        _herdIDs.Push(herd.herdID);
    }

    /// <summary>A herd that made no member: its chance value goes back to the pool and its id is free again.</summary>
    public void ReleaseEmptyHerd(uint herdID, RandomValuePool pool)
    {
        if (!_herds.TryGetValue(herdID, out HerdData? herd) || herd.herdSpawns.Count > 0) return;
        pool.ReturnValue(herd.randomChance);
        herd.randomChance = 0;
        _herdIDs.Push(herdID);
    }

    public HerdData? GetHerd(uint herdID) => _herds.TryGetValue(herdID, out HerdData? h) ? h : null;

    public void GenerateProximitySpawns(Transform? player, List<ProximitySpawnData>? proximitySpawns, string timeOfDay, Vector3 spawnPos)
    {
        if (proximitySpawns is null) return;
        foreach (ProximitySpawnData entry in proximitySpawns)
        {
            SpawnInfoData? d = entry.spawnInfoData;
            if (d is null || d.probability < 1) continue;
            // The clamp comes before the cast because a larger number would wrap: 40000 would turn
            // into -25536 instead of 32767.
            if (!RandomValues.FindValue((short)Math.Min(d.probability, short.MaxValue), out short found) || !CanSpawn(d.spawnCategory)) continue;
            Vector3 point = Utility.GetRandomPos(entry.minRange, entry.maxRange, spawnPos, _spawnMode, _spawnAxes);
            float minE = d.overrideElevation ? d.minElevation : _minElevation, maxE = d.overrideElevation ? d.maxElevation : _maxElevation;
            float minS = d.overrideSlopeAngle ? d.minSlopeAngle : _minSlopeAngle, maxS = d.overrideSlopeAngle ? d.maxSlopeAngle : _maxSlopeAngle;
            // The definition itself is rewritten before validation, since SpawnIt copies these
            // fields into the request; the spawn then belongs to no area or wave.
            d.spawnAreaGuid = d.waveSpawnerGuid = d.waveItemGuid = string.Empty;
            d.randomChance = found;
            d.randomChancePool = null;
            // The result is not used: an entry that fails its rules doesn't stop the ones after
            // it.
            ValidateSpawnRules(player, d, point, timeOfDay, d.ignorePlayerFOV, minE, maxE, minS, maxS, false);
        }
    }
}
