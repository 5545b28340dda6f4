/*
 * Decides whether a definition may spawn at a point and, if so, makes the request.
 * ValidateSpawnRules tests the rules one after another; for a broken rule, Post asks
 * _spawnValidator whether to let it pass, and otherwise Fail reports it and ends the attempt. A
 * point that gets through goes to SpawnIt, which fills a reusable SpawnData and calls TrySpawn to
 * choose between a direct spawn and a placeholder. Spawning can lead back into this path for
 * proximity spawns, so the request records are kept per depth.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    public const string QuestFailure = "quest rule violation.";
    public const string PopulationFailure = "population exceeded.";
    public const string ElevationFailure = "elevation out of range.";
    public const string SuppressionFailure = "in suppression area.";
    public const string NoTextureTerrainError = "Error: Texture filters defined for a spawn, but there is no terrain with texture layers.";

    /// <summary>A stand-in for the terrain's layer weights under a point (tests, tools); none: the terrain's own.</summary>
    public Func<Vector3, IReadOnlyList<float>?>? TerrainLayerWeights { get; set; }

    /// <summary>
    /// One buffer reused by every terrain lookup: weights read from it hold only until the next
    /// LayerWeightsAt call.
    /// </summary>
    readonly float[] _layerWeights = new float[32];
    [NotStored] public Orvane.Engine.Dynamics.TerrainCollider? _targetTerrain;

    /// <summary>
    /// Only the first count entries mean anything. Without a terrain the buffer is still returned,
    /// holding whatever an earlier lookup left, so callers must check count and not just null.
    /// </summary>
    IReadOnlyList<float>? LayerWeightsAt(Vector3 point, out int count)
    {
        if (TerrainLayerWeights is not null)
        {
            IReadOnlyList<float>? given = TerrainLayerWeights(point);
            count = given is null ? 0 : given.Count;
            return given;
        }
        _targetTerrain = Utility.TerrainContaining(point, _useMapMagic, _terrains);
        count = _targetTerrain == null ? 0 : Utility.CheckTextures(_targetTerrain, point, _layerWeights);
        return _layerWeights;
    }

    /// <summary>Runs a definition's rules at a point in their fixed order; true when the spawn was made.</summary>
    public bool ValidateSpawnRules(Transform? player, SpawnInfoData spawnInfoData, Vector3 spawnPos, string tod, bool ignorePlayerFOV,
        float minElevation, float maxElevation, float minSlopeAngle, float maxSlopeAngle, bool isAreaSpawn)
    {
        // These early exits don't go through Fail, so nothing is reported for them.
        if (spawnInfoData.prefab == null || spawnInfoData.disable) return false;
        if (player == null)
        {
            // Without a given player, the first one enumerated from _players stands in; with no
            // players there is nobody to spawn for.
            foreach (var (p, _) in _players) { player = p; break; }
            if (player == null) return false;
        }
        // In 2D the elevation and slope rules are skipped.
        bool twoD = _spawnMode == SpawnMode.SpawnIn2D;

        if (_questManager != null && _questManager.IsQuestSystem)
            foreach (QuestRuleData r in spawnInfoData.questRules)
            {
                bool active = _questManager.IsQuestActive(r.questName);
                // Include wants the quest active, the other setting wants it inactive. Each rule
                // must hold by itself, and one that Post lets through only moves the loop on to
                // the next.
                bool holds = r.questRule == FilterRule.Include ? active : !active;
                if (!holds && !Post(spawnInfoData, SpawnValidationFailure.QuestFilter)) return Fail(spawnInfoData, QuestFailure);
            }

        // The player's own cap is consulted only once the loop already has a population for this
        // prefab. The validator is asked last, so it hears only of real failures.
        BiomeSpawner? loop = LoopOf(player);
        if (loop != null && loop.PopulationHas(spawnInfoData.prefab) && !loop.CanSpawn(spawnInfoData)
            && !Post(spawnInfoData, SpawnValidationFailure.PopulationCap))
            return Fail(spawnInfoData, PopulationFailure);

        // Both bounds are inclusive: with limits 0 and 100, a height of 100 passes and 100.5
        // fails. Written as a negated range, the test also fails a NaN height, which two separate
        // "outside" comparisons would let through.
        if (!twoD && !(minElevation <= spawnPos.Y && spawnPos.Y <= maxElevation) && !Post(spawnInfoData, SpawnValidationFailure.Elevation))
            return Fail(spawnInfoData, ElevationFailure);

        if (!twoD)
        {
            float slope = Utility.GetSlopeAngle(spawnPos, _navMeshIgnoreLayers, _sphereCastRadius, _sphereCastDistance);
            if (!(minSlopeAngle <= slope && slope <= maxSlopeAngle) && !Post(spawnInfoData, SpawnValidationFailure.SlopeAngle))
                return Fail(spawnInfoData, !Debugging ? "" : "on slope angle = " + slope.ToString(CultureInfo.InvariantCulture) + ", spawnPos = " + Point(spawnPos));
        }

        foreach (ProximityRuleData r in spawnInfoData.proximityRules)
        {
            if (r.spawnPrefab == null) continue;
            // Without a pool manager nothing counts as found, so Include rules fail and the others
            // hold.
            bool found = PoolManager != null && PoolManager.AnySpawnInRange(r.spawnPrefab, spawnPos, r.range);
            bool holds = r.proximityRule == FilterRule.Include ? found : !found;
            if (!holds && !Post(spawnInfoData, SpawnValidationFailure.ProximityFilter))
                return Fail(spawnInfoData, !Debugging ? "" : "proximity of " + r.spawnPrefab.Name);
        }

        // Area spawns are exempt; otherwise an area that suppresses biome spawns would also block
        // its own spawns inside it.
        if (!isAreaSpawn && IsInSuppressionArea(spawnPos) && !Post(spawnInfoData, SpawnValidationFailure.SuppressionArea))
            return Fail(spawnInfoData, SuppressionFailure);

        if (spawnInfoData.textureRules.Count > 0)
        {
            int layers = 0;
            IReadOnlyList<float>? weights = _usePolaris ? null : LayerWeightsAt(spawnPos, out layers);
            // Having no layers to judge is a refusal, not a pass, and the validator has no say in
            // it.
            if (weights is null || layers == 0)
            {
                // Reported without giving the chance value back.
                VarnlockGlobal.DebugLog(null, NoTextureTerrainError, true);
                return false;
            }
            for (int i = 0; i < layers; i++)
                foreach (TextureRuleData r in spawnInfoData.textureRules)
                {
                    // Rules are matched to layers by index, so a rule whose index is not below
                    // layers is never tested and blocks nothing.
                    if (r.textureIndex != i) continue;
                    float influence = weights[i];
                    bool include = r.textureRule == FilterRule.Include;
                    // With a threshold of 0.3 and an influence of 0.45, Include holds and Exclude
                    // fails. At exactly 0.3 both hold.
                    bool holds = include ? influence >= r.threshold : influence <= r.threshold;
                    if (!holds && !Post(spawnInfoData, SpawnValidationFailure.TextureFilter))
                        return Fail(spawnInfoData, !Debugging ? "" : (include ? "failed on include texture = " : "failed on exclude texture = ") + r.textureIndex
                            + " with threshold of " + Num(r.threshold) + ", influence = " + Num(influence));
                }
        }

        // Without a game clock there is no season to compare, so the season rules are passed over.
        if (spawnInfoData.seasonRules.Count > 0 && GameTime != null)
        {
            Season season = GameTime.GetSeason();
            foreach (SeasonRuleData r in spawnInfoData.seasonRules)
            {
                bool include = r.seasonRule == FilterRule.Include;
                bool holds = include ? r.season == season : r.season != season;
                if (!holds && !Post(spawnInfoData, SpawnValidationFailure.SeasonFilter))
                    return Fail(spawnInfoData, !Debugging ? "" : (include ? "failed on include season = " : "failed on exclude season = ") + r.season);
            }
        }

        if (_weather != null)
            foreach (WeatherRuleData r in spawnInfoData.weatherRules)
            {
                switch (r.weatherCondition)
                {
                    case WeatherCondition.Temperature:
                        // The temperature is either the one adjusted to the point's height or the
                        // general one. Only the min/max range decides here; weatherRule is not
                        // read in this case.
                        float t = _weather.ElevationAffectsTemperature() ? _weather.GetElevationModifiedTemperature(spawnPos.Y) : CurrentTemperature;
                        if (!(r.minTemperature <= t && t <= r.maxTemperature) && !Post(spawnInfoData, SpawnValidationFailure.WeatherFilter))
                            return Fail(spawnInfoData, !Debugging ? "" : "failed on temperature = " + Num(t) + " with min/max temp of " + Num(r.minTemperature) + "/" + Num(r.maxTemperature));
                        break;
                    case WeatherCondition.Rain:
                    case WeatherCondition.Snow:
                        float value = r.weatherCondition == WeatherCondition.Rain ? CurrentWetness : CurrentSnowStrength;
                        bool include = r.weatherRule == FilterRule.Include;
                        // Unlike the texture rules, Exclude is strict here: a value equal to the
                        // threshold satisfies Include and breaks Exclude.
                        bool holds = include ? value >= r.threshold : value < r.threshold;
                        if (!holds && !Post(spawnInfoData, SpawnValidationFailure.WeatherFilter))
                            return Fail(spawnInfoData, !Debugging ? "" : (include ? "failed on include weather condition = " : "failed on exclude weather condition = ")
                                + r.weatherCondition + " with threshold of " + Num(r.threshold) + ", influence = " + Num(value));
                        break;
                }
            }

        return SpawnIt(player, spawnInfoData, spawnPos, tod, ignorePlayerFOV);
    }

    /// <summary>
    /// True means the validator lets the broken rule pass. Without a validator every failure
    /// stands.
    /// </summary>
    bool Post(SpawnInfoData d, SpawnValidationFailure failure) => _spawnValidator != null && _spawnValidator.PostValidateSpawn(d, failure);

    // Failure texts are built only when the debug log writes them: most attempts fail, many times a second.
    static bool Debugging => VarnlockGlobal.IsDebugging;

    /// <summary>
    /// Returns false so that a rule can report and leave in a single statement.
    /// </summary>
    bool Fail(SpawnInfoData d, string text)
    {
        FailSpawn(d, text);
        return false;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine; a comma would blur
    /// the comma-separated coordinates that Point writes.
    /// </summary>
    internal static string Num(float f) => f.ToString(CultureInfo.InvariantCulture);

    internal static string Point(Vector3 p) => "(" + Num(p.X) + ", " + Num(p.Y) + ", " + Num(p.Z) + ")";

    public bool SpawnIt(Transform? player, SpawnInfoData d, Vector3 spawnPos, string tod, bool ignorePlayerFOV)
    {
        // No spawn is made while _generateNavMesh is set, even when all rules have passed.
        if (_generateNavMesh) return false;
        Transform? template = d.prefab;
        // The request lives only for this call (a spawn's proximity spawns come back here, one level deeper): one
        // record per depth, refilled whole each time, so attempts allocate none.
        if (_spawnItDepth == _spawnItRequests.Count) _spawnItRequests.Add(new SpawnData());
        // The outer call takes record 0 and raises the depth to 1, so a spawn started inside it
        // gets record 1 and can't overwrite the request still in use.
        SpawnData data = _spawnItRequests[_spawnItDepth++];
        (data.spawnPrefab, data.spawnCategory, data.spawnPos, data.spawnRot, data.timeOfDay) = (template, d.spawnCategory, spawnPos, d.spawnRot, tod);
        (data.ignorePlayerFOV, data.populationCap, data.minScale, data.maxScale) = (ignorePlayerFOV, d.populationCap, d.minScale, d.maxScale);
        // The record comes back with its old contents. A field added to SpawnData must be set in
        // this block too, or an attempt will carry over the value of an earlier one.
        data.origScale = template == null ? Vector3.One : template.LocalScale;
        (data.weatherRules, data.seasonRules, data.questRules) = (d.weatherRules, d.seasonRules, d.questRules);
        (data.spawnAreaGuid, data.waveSpawnerGuid, data.waveItemGuid) = (d.spawnAreaGuid, d.waveSpawnerGuid, d.waveItemGuid);
        (data.spawnInAir, data.minAltitude, data.maxAltitude, data.spawnGuid) = (d.spawnInAir, d.minAltitude, d.maxAltitude, d.spawnGuid);
        (data.randomChance, data.randomChancePool, data.herdID) = (d.randomChance, d.randomChancePool, d.herdID);
        (data.markPersistent, data.ignoreRaycast) = (d.markPersistent, d.ignoreRaycast);
        try
        {
            return TrySpawn(player, data) != null;
        }
        finally
        {
            // In a finally, so that a throwing spawn gives its record back as well; otherwise the
            // depth would stay raised and the list would grow.
            _spawnItDepth--;
        }
    }

    readonly List<SpawnData> _spawnItRequests = new();
    /// <summary>
    /// Calls now in progress, and so also the index of the next free record.
    /// </summary>
    int _spawnItDepth;

    /// <summary>Spawns directly, or through a placeholder when placeholders are in use.</summary>
    public Transform? TrySpawn(Transform? player, SpawnData spawnData) =>
        !_spawnOutsidePlayerFOV || spawnData.ignorePlayerFOV
            ? Spawn(player, spawnData, false, true, true)
            : SpawnPlaceholder(player, spawnData);

    public bool IsInSuppressionArea(Vector3 spawnPos)
    {
        // The same lock guards registering and unregistering, so the list can't change while it is
        // walked.
        lock (_suppressionAreas)
            foreach (SpawnArea a in _suppressionAreas)
            {
                if (a == null) continue;
                Vector3 c = a.Transform.Position;
                float r = a._suppressionRadius;
                // The zone is a square on X and Z, edges included, and height is ignored. With a
                // radius of 10 round the origin, the point (9, 9) is inside although it lies about
                // 12.7 away.
                if (c.X - r <= spawnPos.X && spawnPos.X <= c.X + r && c.Z - r <= spawnPos.Z && spawnPos.Z <= c.Z + r) return true;
            }
        return false;
    }
}
