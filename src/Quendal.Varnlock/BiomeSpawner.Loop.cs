/*
 * Paces and runs the attempts to place biome spawns around the player. An attempt starts in
 * BeginAttempt, which picks a point in the current ring and fills _qualifying; RunBiomes then
 * draws one definition per biome and sends single prefabs straight to the spawner's rule check. A
 * herd is handed back by index to GenerateSpawns or Attempt, which runs Herd to its end and
 * resumes RunBiomes at the next biome. Both callers share _qualifying, _viable and RingIndex, so
 * one attempt must finish before the next begins.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public partial class BiomeSpawner
{
    public const string NoTimeOfDayMessage = "No Time of Day Definitions qualify for spawns. Nothing will spawn.";
    public const string NoSpawnsMessage = "No spawns for the available biomes for the proposed spawn position.";
    public const string NoSpawnsForTimeMessage = "No spawns for the selected time of day. Selected Time of Day = ";
    public const string ProbabilityFailure = "random chance exceeded probability.";
    public const string HerdCapFailure = "spawning the herd would exceed max spawns";

    readonly List<BiomeSpawnData> _qualifying = new();
    WaitSeconds? _attemptWait, _startWait;

    /// <summary>The ring the next attempt uses (0 innermost).</summary>
    public int RingIndex { get; private set; }

    /// <summary>The spawn loop around the player: one attempt every 1 / spawn rate seconds, ring by ring.</summary>
    protected virtual IEnumerator GenerateSpawns()
    {
        VarnlockSpawner? s = _S;
        if (s == null) yield break;
        if (_startWait is null || _startWait.Seconds != s.DelaySpawnsOnStart) _startWait = new WaitSeconds(s.DelaySpawnsOnStart);
        yield return _startWait;
        // Ring width, worked out once for the life of the routine: radius 100, minimum 40 and 3
        // circles give 20. Later changes to these settings alter the width when the routine starts
        // again.
        float ring = (s.SpawnRadius - s.MinimumSpawnRange) / Math.Max(1, s.SpawnCircles);
        RingIndex = 0;
        while (true)
        {
            // Tail: paused or without a database the loop ends; otherwise the wait before the next attempt.
            if (s == null || s.Paused || _VarnlockSpawnerDatabase is null) yield break;
            // Here the loop idles a frame at a time instead of ending, so spawning resumes by
            // itself once there is a player and biome spawns are enabled.
            if (s.DisableBiomeSpawns || _playerTransform == null)
            {
                yield return null;
                continue;
            }
            // A rate below 1 counts as 1, so the wait is at most one second; a rate of 4 waits
            // 0.25 seconds.
            float rate = Math.Max(1f, s.SpawnRate);
            if (_attemptWait is null || _attemptWait.Seconds != 1f / rate) _attemptWait = new WaitSeconds(1f / rate);
            yield return _attemptWait;
            if (s == null || s.Paused || _VarnlockSpawnerDatabase is null) yield break;
            // At the cap the attempt is dropped before BeginAttempt, so the ring does not advance.
            if (s.TotalSpawns >= s.MaxSpawns) continue;
            Vector3 spawnPos = BeginAttempt(s, ring);
            int at = RunBiomes(s, spawnPos, 0, out SpawnInfoData? herdDefinition, out short chance, out string tod);
            while (at >= 0)
            {
                // Only a herd allocates its routine: it spreads its passes over frames.
                IEnumerator herd = Herd(s, herdDefinition!, herdDefinition!.herd!, chance, spawnPos, tod);
                while (herd.MoveNext()) yield return herd.Current;
                at = RunBiomes(s, spawnPos, at + 1, out herdDefinition, out chance, out tod);
            }
        }
    }

    /// <summary>
    /// Set once an enabled definition is drawn; a field because RunBiomes can be entered several
    /// times in one attempt, and its closing message must cover them all.
    /// </summary>
    bool _viable;

    /// <summary>
    /// One attempt of the loop at once, for callers that pace attempts themselves (benchmarks, tools): the next ring's
    /// point, its biomes and definitions; a herd that passes makes all its passes now instead of one a frame.
    /// </summary>
    public void Attempt()
    {
        VarnlockSpawner? s = _S;
        // Paused, DisableBiomeSpawns and a missing player are not looked at here, unlike in the
        // loop.
        if (s == null || _VarnlockSpawnerDatabase is null || s.TotalSpawns >= s.MaxSpawns) return;
        float ring = (s.SpawnRadius - s.MinimumSpawnRange) / Math.Max(1, s.SpawnCircles);
        Vector3 spawnPos = BeginAttempt(s, ring);
        int at = RunBiomes(s, spawnPos, 0, out SpawnInfoData? herdDefinition, out short chance, out string tod);
        while (at >= 0)
        {
            IEnumerator herd = Herd(s, herdDefinition!, herdDefinition!.herd!, chance, spawnPos, tod);
            while (herd.MoveNext()) { }
            at = RunBiomes(s, spawnPos, at + 1, out herdDefinition, out chance, out tod);
        }
    }

    /// <summary>Starts an attempt: the ring point, the biomes that qualify there. Biome work follows in <see cref="RunBiomes"/>.</summary>
    Vector3 BeginAttempt(VarnlockSpawner s, float ring)
    {
        // With minimum 40 and width 20, RingIndex 1 gives 60 to 80; without circles the whole span
        // from the minimum to SpawnRadius is used.
        float minRange = s.UseSpawnCircles ? s.MinimumSpawnRange + ring * RingIndex : s.MinimumSpawnRange;
        float maxRange = s.UseSpawnCircles ? minRange + ring : s.SpawnRadius;
        Vector3 spawnPos = s.GetSpawnPos(minRange, maxRange, _playerTransform);
        RingIndex++;
        if (RingIndex >= s.SpawnCircles) RingIndex = 0;

        _qualifying.Clear();
        if (s.CurrentTOD.Count == 0) VarnlockGlobal.DebugLog(null, NoTimeOfDayMessage);
        else
            foreach (BiomeSpawnData b in _VarnlockSpawnerDatabase!.biomeSpawnData)
                if (!b.disabled && s.CurrentBiomes.Contains(b.biomeName) && HasCurrentTime(b, s)) _qualifying.Add(b);
        _viable = false;
        return spawnPos;
    }

    /// <summary>
    /// Works through the qualifying biomes from <paramref name="from"/>; stops at a herd that passed its tests and
    /// gives that biome's index (the herd spreads over frames), or -1 when the attempt is done.
    /// </summary>
    int RunBiomes(VarnlockSpawner s, Vector3 spawnPos, int from, out SpawnInfoData? herdDefinition, out short herdChance, out string herdTod)
    {
        herdDefinition = null;
        herdChance = 0;
        herdTod = string.Empty;
        for (int i = from; i < _qualifying.Count; i++)
        {
            BiomeSpawnData biome = _qualifying[i];
            // The time is drawn anew for each biome and may be one this biome does not list; the
            // biome then sits out the attempt, with no second draw.
            string tod = s.RandomCurrentTimeOfDay();
            if (!biome.timeOfDaySpawns.TryGetValue(tod, out SpawnListData? list))
            {
                if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, NoSpawnsForTimeMessage + tod);
                continue;
            }
            if (list.spawnInfoData.Count == 0) continue;
            SpawnInfoData d = list.spawnInfoData[SpawnerRandom.Range(0, list.spawnInfoData.Count - 1)];
            if (d.disable) continue;
            // The definition object belongs to the database and is reused, so values left by an
            // earlier attempt are cleared before the validator sees it.
            d.randomChance = 0;
            d.randomChancePool = null;
            d.herdID = 0;
            _viable = true;
            if (s.SpawnValidator != null && !s.SpawnValidator.PreValidateSpawn(d)) continue;
            // The spacing shrinks as the population cap grows: radius 100, ClusterRange 1 and cap
            // 4 give 25. Max avoids dividing by a cap of 0.
            if (s.PoolManager != null && s.PoolManager.AnySpawnInRange(spawnPos, s.SpawnRadius * s.ClusterRange / Math.Max(1, d.populationCap))) continue;

            short found = 0;
            // Probability 0 fails without a draw, CanSpawn is asked after a successful draw, and
            // the limit of short.MaxValue keeps the cast from wrapping. The validator may still
            // overrule the failure.
            bool passes = d.probability > 0 && RandomValues.FindValue((short)Math.Min(d.probability, short.MaxValue), out found) && s.CanSpawn(d.spawnCategory);
            if (!passes && !(s.SpawnValidator != null && s.SpawnValidator.PostValidateSpawn(d, SpawnValidationFailure.Probability)))
            {
                FailSpawn(d, ProbabilityFailure);
                continue;
            }
            // Tested with the smallest herd: at 48 of 50 spawns a minimum of 3 is refused, while a
            // minimum of 2 goes on.
            if (d.spawnType == SpawnType.Herd && d.herd is not null && s.TotalSpawns + d.herd.minPopulation > s.MaxSpawns)
            {
                FailSpawn(d, HerdCapFailure);
                continue;
            }
            if (d.spawnType != SpawnType.Herd)
            {
                if (d.spawnType == SpawnType.Variants && d.prefabVariants.Count > 0)
                    d.prefab = d.prefabVariants[SpawnerRandom.Range(0, d.prefabVariants.Count - 1)];
                d.spawnAreaGuid = d.waveSpawnerGuid = d.waveItemGuid = string.Empty;
                d.randomChance = found;
                d.randomChancePool = RandomValues;
                s.ValidateSpawnRules(_playerTransform, d, spawnPos, tod, d.ignorePlayerFOV, MinE(d, s), MaxE(d, s), MinS(d, s), MaxS(d, s), false);
                continue;
            }
            if (d.herd is null) continue;
            (herdDefinition, herdChance, herdTod) = (d, found, tod);
            return i;
        }
        if (!_viable) VarnlockGlobal.DebugLog(null, NoSpawnsMessage);
        return -1;
    }

    IEnumerator Herd(VarnlockSpawner s, SpawnInfoData d, SpawnerHerd herd, short found, Vector3 spawnPos, string tod)
    {
        // The herd as a whole holds the drawn value, so its members carry chance 0 and no pool and
        // are tied to it by herdID.
        uint herdID = s.AddHerd(found);
        int wanted = SpawnerRandom.Range(herd.minPopulation, herd.maxPopulation);
        int made = 0;
        // Each pass tries the prefabs in turn until the count is met. With wanted at 6 and members
        // that keep failing, it gives up after 6 passes, so a herd can end smaller than its
        // minimum.
        for (int pass = 0; pass < wanted && made < wanted; pass++)
        {
            if (pass > 0) yield return null;
            foreach (SpawnInfoData m in herd.herdPrefabs)
            {
                Vector3 p = Utility.GetRandomPos(0f, herd.spawnRadius, spawnPos, s.SpawnMode, s.SpawnAxes);
                p.Y = s.GetYPos(p);
                // Members take the rules and category of the herd's definition, overwriting their
                // own, while probability, view setting and overridden limits remain theirs.
                m.textureRules = d.textureRules;
                m.weatherRules = d.weatherRules;
                m.seasonRules = d.seasonRules;
                m.questRules = d.questRules;
                m.proximityRules = d.proximityRules;
                m.spawnAreaGuid = m.waveSpawnerGuid = m.waveItemGuid = string.Empty;
                m.spawnCategory = d.spawnCategory;
                int r = SpawnerRandom.Range(1, 100);
                if (m.probability >= 1 && r < m.probability)
                {
                    m.randomChance = 0;
                    m.randomChancePool = null;
                    m.herdID = herdID;
                    // A member's own override comes first, then the definition's, then the
                    // spawner's: with no member override and a definition override of 10, minE is
                    // 10.
                    float minE = m.overrideElevation ? m.minElevation : MinE(d, s), maxE = m.overrideElevation ? m.maxElevation : MaxE(d, s);
                    float minS = m.overrideSlopeAngle ? m.minSlopeAngle : MinS(d, s), maxS = m.overrideSlopeAngle ? m.maxSlopeAngle : MaxS(d, s);
                    if (s.ValidateSpawnRules(_playerTransform, m, p, tod, m.ignorePlayerFOV, minE, maxE, minS, maxS, false)) made++;
                }
                if (made == wanted) break;
            }
        }
        // A herd that made nobody holds no members: its value and id go back at once.
        if (made == 0) s.ReleaseEmptyHerd(herdID, RandomValues);
        else if (_VarnlockSpawnerDatabase is not null)
            s.GenerateProximitySpawns(_playerTransform, _VarnlockSpawnerDatabase.GetProximitySpawns(d.spawnGuid), tod, spawnPos);
    }

    /// <summary>
    /// One shared time is enough: with Day and Dusk current, a biome listing just Dusk qualifies.
    /// </summary>
    static bool HasCurrentTime(BiomeSpawnData b, VarnlockSpawner s)
    {
        foreach (string tod in s.CurrentTOD)
            if (b.timeOfDaySpawns.ContainsKey(tod)) return true;
        return false;
    }

    static float MinE(SpawnInfoData d, VarnlockSpawner s) => d.overrideElevation ? d.minElevation : s.MinElevation;
    static float MaxE(SpawnInfoData d, VarnlockSpawner s) => d.overrideElevation ? d.maxElevation : s.MaxElevation;
    static float MinS(SpawnInfoData d, VarnlockSpawner s) => d.overrideSlopeAngle ? d.minSlopeAngle : s.MinSlopeAngle;
    static float MaxS(SpawnInfoData d, VarnlockSpawner s) => d.overrideSlopeAngle ? d.maxSlopeAngle : s.MaxSlopeAngle;
}
