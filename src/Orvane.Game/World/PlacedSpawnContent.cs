using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Quendal.Varnlock;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// South of the plateau's gate: a camp the player fills by walking in (six spots, refilled after leaving, a boss on
/// its second wave) and two scripted waves beside it, whose number the spawner read-out shows while they run.
/// </summary>
internal static class PlacedSpawnContent
{
    public const string CampName = "Camp", CampCategory = "Camp";
    /// <summary>The camp's and the waves' creatures: a purple kind with a pool of its own, so the meadow's never crowd them out.</summary>
    public const string CampCreatureTemplate = "templates/spawner/campCreature.json";
    public static readonly Vector3 CampCentre = new(90f, 0f, -38f);
    public const float CampTriggerRadius = 9f, CampRadius = 20f, CampSpotRadius = 5f;
    public const int CampSpots = 6, CampBossWave = 2;
    public const string CampFireName = "Camp Fire";

    public const string WavesName = "Camp Waves", FirstWaveName = "Camp Wave 1", SecondWaveName = "Camp Wave 2";
    public static readonly Vector3 WavesCentre = new(88f, 0f, -24f);
    public const string RingItem = "Ring", FollowItem = "Stragglers", HerdItem = "Herd";
    public const float WaveTriggerRadius = 6f, WaveRingRadius = 5f;
    public const int RingQuota = 3;
    public const string WaveTextName = "Wave Text";

    /// <summary>
    /// North-west of the waves, on the plateau's edge, a marked spot that calls the first wave's reinforcements when the player steps on it once the
    /// wave runs: one creature a run for four runs, and a grey one more after the second repeat. When the ring and its
    /// stragglers are both done, one more comes as the rearguard.
    /// </summary>
    public const string ReinforcementSpotName = "Reinforcement Spot", ReinforcementItem = "Reinforcements", RearguardItem = "Rearguard";
    public static readonly Vector3 ReinforcementSpot = new(82f, 0f, -15f);
    public const float ReinforcementTriggerRadius = 1.5f;
    public const int ReinforcementRepeats = 3, ReinforcementExtraEvery = 2;

    /// <summary>
    /// South of the camp: a camp filled inside two marked boxes with creatures that dissolve in and out, and one filled
    /// along a bent path with creatures that grow in and shrink and sink away.
    /// </summary>
    public const string BoxCampName = "Box Camp", PathCampName = "Path Camp";
    public const string DissolveCreatureTemplate = "templates/spawner/dissolveCreature.json", ShrinkCreatureTemplate = "templates/spawner/shrinkingCreature.json";
    public static readonly Vector3 BoxCampCentre = new(108f, 0f, -52f), PathCampCentre = new(108f, 0f, -72f);
    /// <summary>The two boxes' centres from the box camp's, each <see cref="BoxSize"/> across.</summary>
    public static readonly Vector3[] BoxOffsets = [new(-5f, 0f, 0f), new(5f, 0f, 0f)];
    public const float BoxSize = 5f, ShapedCampTriggerRadius = 8f;
    /// <summary>The path's three corners from the path camp's centre.</summary>
    public static readonly Vector3[] PathCorners = [new(-8f, 0f, 2f), new(0f, 0f, -3f), new(8f, 0f, 2f)];
    public const int ShapedCampSpawns = 4;

    static Vector3 OnGround(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };

    /// <summary>A spot of the camp's ring, on the ground.</summary>
    public static Vector3 CampSpot(int i)
    {
        float a = i * MathF.Tau / CampSpots;
        return OnGround(CampCentre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * CampSpotRadius);
    }

    static string Template(string path) => "{\"template\": " + Quote(path) + "}";

    /// <summary>Writes the camp and the waves; returns the id of the waves' manager component.</summary>
    public static int Add(SceneText s)
    {
        AddCamp(s);
        int waves = AddWaves(s);
        AddBoxCamp(s);
        AddPathCamp(s);
        return waves;
    }

    static string ShapedArea(string name, VarnlockSpawnerTypes.SpawningMethod method, params (string Name, string Json)[] more) => Of<SpawnArea>(
        [Text(nameof(SpawnArea._areaName), name), F(nameof(SpawnArea._overrideTriggerRadius), true), F(nameof(SpawnArea._triggerRadius), ShapedCampTriggerRadius),
         Text(nameof(SpawnArea._spawningMethod), method.ToString()), F(nameof(SpawnArea._clusterRange), 0f), F(nameof(SpawnArea._maxSpawns), ShapedCampSpawns),
         F(nameof(SpawnArea._spawnInterval), 0.25f), Text(nameof(SpawnArea._resetType), nameof(SpawnArea.ResetKind.OutOfRange)), .. more]);

    static void AddBoxCamp(SceneText s)
    {
        Vector3 centre = OnGround(BoxCampCentre);
        int[] boxes = [s.NewId(), s.NewId()];
        int camp = s.Add(BoxCampName, position: centre, layer: Layers.IgnoreRaycast,
            components: ShapedArea(BoxCampName, VarnlockSpawnerTypes.SpawningMethod.SpawnBounds, F(nameof(SpawnArea._spawnAreaBounds), "[" + string.Join(", ", boxes.Select(Ref)) + "]")));
        // Each box's mesh marks it and is hidden once the game runs.
        for (int i = 0; i < boxes.Length; i++)
        {
            Vector3 at = OnGround(BoxCampCentre + BoxOffsets[i]);
            s.Add(BoxCampName + " Box " + (i + 1), camp, position: at - centre + new Vector3(0f, 0.5f, 0f), scale: new Vector3(BoxSize, 1f, BoxSize), layer: Layers.IgnoreRaycast,
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3AA8A0")), OfId<SpawnAreaBounds>(boxes[i])]);
        }
    }

    static void AddPathCamp(SceneText s)
    {
        Vector3 centre = OnGround(PathCampCentre);
        int path = s.NewId();
        int camp = s.Add(PathCampName, position: centre, layer: Layers.IgnoreRaycast,
            components: ShapedArea(PathCampName, VarnlockSpawnerTypes.SpawningMethod.Spline, RefTo(nameof(SpawnArea._spline), path),
                Text(nameof(SpawnArea._splinePositioning), nameof(VarnlockSpawnerTypes.SplinePositioning.Distribution))));
        int pathEntity = s.Add(PathCampName + " Path", camp, components: OfId<PolylineSpline>(path));
        for (int i = 0; i < PathCorners.Length; i++)
            s.Add(PathCampName + " Corner " + (i + 1), pathEntity, position: OnGround(PathCampCentre + PathCorners[i]) - centre);
        // Low stones along the path show where it runs.
        for (int i = 0; i < PathCorners.Length; i++)
            s.Add(PathCampName + " Stone " + (i + 1), camp, position: OnGround(PathCampCentre + PathCorners[i]) - centre + new Vector3(0f, 0.1f, 0f), scale: new Vector3(0.6f, 0.2f, 0.6f),
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B08A50")), Short<BoxCollider>()]);
    }

    static void AddCamp(SceneText s)
    {
        Vector3 centre = OnGround(CampCentre);
        int camp = s.NextId;
        int firstSpot = camp + 1;
        var spots = string.Join(", ", Enumerable.Range(0, CampSpots).Select(i => "{\"transform\": " + Ref(firstSpot + i) + "}"));
        s.Add(CampName, position: centre, layer: Layers.IgnoreRaycast, components: Of<SpawnArea>(
            Text(nameof(SpawnArea._areaName), CampName), F(nameof(SpawnArea._overrideTriggerRadius), true), F(nameof(SpawnArea._triggerRadius), CampTriggerRadius),
            Text(nameof(SpawnArea._spawningMethod), nameof(VarnlockSpawnerTypes.SpawningMethod.SpawnPoints)), F(nameof(SpawnArea._spawnPoints), "[" + spots + "]"),
            F(nameof(SpawnArea._spawnRadius), CampRadius), F(nameof(SpawnArea._clusterRange), 0f), F(nameof(SpawnArea._maxSpawns), CampSpots),
            F(nameof(SpawnArea._spawnInterval), 0.25f), Text(nameof(SpawnArea._resetType), nameof(SpawnArea.ResetKind.OutOfRange)),
            F(nameof(SpawnArea._spawnBoss), true), F(nameof(SpawnArea._spawnBossOnWaveNumber), CampBossWave),
            F(nameof(SpawnArea._bossPrefab), Template(SpawnerContent.GreyCreatureTemplate))));
        for (int i = 0; i < CampSpots; i++)
            s.Add(CampName + " Spot " + (i + 1), camp, position: CampSpot(i) - centre);
        // The fire in the middle, where the boss comes.
        s.Add(CampFireName, camp, position: new Vector3(0f, 0.2f, 0f), scale: new Vector3(1.2f, 0.4f, 1.2f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B04A1E")), Short<BoxCollider>()]);
    }

    // 16 of a kind about: the camp's six and the waves' ring, stragglers, rearguard and herd together.
    static string Entry(string template, bool herd = false) => herd
        ? "{\"spawnType\": \"Herd\", \"spawnCategory\": " + Quote(CampCategory) + ", \"populationCap\": 16, \"probability\": 100, \"ignorePlayerFOV\": true, \"herd\": "
          + "{\"herdName\": \"Camp herd\", \"minPopulation\": 2, \"maxPopulation\": 3, \"spawnRadius\": 3, \"herdPrefabs\": [{\"prefab\": " + Template(template)
          + ", \"probability\": 101, \"populationCap\": 16}]}}"
        : "{\"prefab\": " + Template(template) + ", \"spawnCategory\": " + Quote(CampCategory) + ", \"populationCap\": 16, \"probability\": 100, \"ignorePlayerFOV\": true}";

    static int AddWaves(SceneText s)
    {
        Vector3 centre = OnGround(WavesCentre);
        int firstId = s.NewId(), secondId = s.NewId(), managerId = s.NewId();
        int manager = s.Add(WavesName, position: centre, components: OfId<WaveManager>(managerId, F(nameof(WaveManager._waves), "[" + Ref(firstId) + ", " + Ref(secondId) + "]")));
        // The spot: a flat plate the player steps on.
        int spot = s.Add(ReinforcementSpotName, manager, position: OnGround(ReinforcementSpot) - centre, layer: Layers.IgnoreRaycast,
            components: Of<ActivateWaveTrigger>(RefTo(nameof(ActivateWaveTrigger._waveSpawner), firstId), Text(nameof(ActivateWaveTrigger._waveItemName), ReinforcementItem),
                F(nameof(ActivateWaveTrigger._triggerRadius), ReinforcementTriggerRadius)));
        s.Add(ReinforcementSpotName + " Plate", spot, position: new Vector3(0f, 0.01f, 0f), scale: new Vector3(2.4f, 0.02f, 2.4f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8A040")), Short<BoxCollider>()]);
        string reinforcements = "{\"itemName\": " + Quote(ReinforcementItem) + ", \"startType\": \"Manual\", \"spawningTriggerMethod\": \"Manual\", \"triggerOrigin\": " + Ref(spot)
            + ", \"spawnRadius\": 3, \"minimumSpawnRange\": 1, \"clusterRange\": 0, \"minMaxSpawns\": [1, 1], \"repeatItem\": true, \"numberOfRepeats\": " + ReinforcementRepeats
            + ", \"repeatDelay\": 1.5, \"completeType\": \"AutoComplete\", \"spawnInfoData\": " + Entry(CampCreatureTemplate) + "}";
        string rearguard = "{\"itemName\": " + Quote(RearguardItem) + ", \"startType\": \"Manual\", \"spawningTriggerMethod\": \"Manual\", \"spawnRadius\": " + Num(WaveRingRadius)
            + ", \"minimumSpawnRange\": 2, \"clusterRange\": 0, \"minMaxSpawns\": [1, 1], \"completeType\": \"AutoComplete\", \"spawnInfoData\": " + Entry(CampCreatureTemplate) + "}";
        string ring = "{\"itemName\": " + Quote(RingItem) + ", \"spawningTriggerMethod\": \"OverrideRadius\", \"overrideTriggerRadius\": " + Num(WaveTriggerRadius)
            + ", \"spawnRadius\": " + Num(WaveRingRadius) + ", \"minimumSpawnRange\": 2, \"clusterRange\": 1.5, \"minMaxSpawns\": [" + RingQuota + ", " + RingQuota + "]"
            + ", \"completeType\": \"EliminationKill\", \"spawnInfoData\": " + Entry(CampCreatureTemplate) + "}";
        string follow = "{\"itemName\": " + Quote(FollowItem) + ", \"startType\": \"WaveItemComplete\", \"waveItemDependency\": " + Quote(RingItem)
            + ", \"spawningTriggerMethod\": \"Auto\", \"spawnRadius\": " + Num(WaveRingRadius) + ", \"minimumSpawnRange\": 2, \"clusterRange\": 1.5"
            + ", \"completeType\": \"EliminationKill\", \"spawnInfoData\": " + Entry(CampCreatureTemplate) + "}";
        string herd = "{\"itemName\": " + Quote(HerdItem) + ", \"spawningTriggerMethod\": \"Auto\", \"spawnRadius\": " + Num(WaveRingRadius) + ", \"minimumSpawnRange\": 2, \"clusterRange\": 0"
            + ", \"completeType\": \"EliminationKill\", \"spawnInfoData\": " + Entry(CampCreatureTemplate, herd: true) + "}";
        s.Add(FirstWaveName, manager, components: [OfId<WaveSpawner>(firstId, Text(nameof(WaveSpawner._waveName), FirstWaveName), Text(nameof(WaveSpawner._timeOfDay), VarnlockSpawnerTypes.DEFAULT_TOD_NAME),
                F(nameof(WaveSpawner._waveItems), "[" + ring + ", " + follow + ", " + reinforcements + ", " + rearguard + "]")),
            Of<WaveItemEventListener>(),
            Of<WaveItemCompleteListener>(F(nameof(WaveItemCompleteListener._waveItemsToComplete), "[" + Quote(RingItem) + ", " + Quote(FollowItem) + "]"),
                Text(nameof(WaveItemCompleteListener._waveItemToTrigger), RearguardItem), F(nameof(WaveItemCompleteListener._ignoreWaveItemTrigger), true)),
            Of<WaveItemRepeatConditional>(Text(nameof(WaveItemRepeatConditional._waveItemName), ReinforcementItem), F(nameof(WaveItemRepeatConditional._repeatInterval), ReinforcementExtraEvery),
                F(nameof(WaveItemRepeatConditional._prefab), Template(SpawnerContent.GreyCreatureTemplate)), RefTo(nameof(WaveItemRepeatConditional._spawnOrigin), spot),
                F(nameof(WaveItemRepeatConditional._spawnRadius), 2f))]);
        s.Add(SecondWaveName, manager, components: [OfId<WaveSpawner>(secondId, Text(nameof(WaveSpawner._waveName), SecondWaveName), Text(nameof(WaveSpawner._timeOfDay), VarnlockSpawnerTypes.DEFAULT_TOD_NAME), F(nameof(WaveSpawner._waveItems), "[" + herd + "]")),
            Of<WaveItemEventListener>()]);
        return managerId;
    }

    /// <summary>The wave's number beside the spawner read-out's clock, while a wave runs.</summary>
    public static void AddReadOut(SceneText s, int canvas, int managerId)
    {
        int text = s.NewId();
        s.Add(WaveTextName, canvas, components: [
            Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"),
                F("anchoredPosition", "[262, -64]"), F("sizeDelta", "[80, 24]")),
            OfId<UiText>(text, Text("text", ""), F("fontSize", 14), Text("alignment", "MiddleLeft"), Text("color", "#FFD040FF")),
            Of<WaveReadOut>(RefTo(nameof(WaveReadOut.manager), managerId), RefTo(nameof(WaveReadOut.text), text))]);
    }
}
