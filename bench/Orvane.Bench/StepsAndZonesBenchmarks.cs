/*
 * Runs three benchmarks on one scene of 50 walkers, a two-layer terrain and 20 damage zones.
 * FiftySteps calls the footstep code directly, FiftyNoiseOverlaps makes only the sphere query, and
 * ZoneFrame ticks the whole scene. Setup lets the scene run first, then activates the zones, then
 * mixes frames with steps to warm both paths. Noise changes what a footstep does, but not the
 * separate query.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// 50 characters stepping on a two-layer terrain (surface by the heaviest layer, a clip, step noise to a listener),
/// and one frame of 20 damage zones overlapping every frame over them. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class StepsAndZonesBenchmarks
{
    const int Characters = 50, Zones = 20;

    GameRuntime _runtime = null!;
    readonly footStepManager[] _walkers = new footStepManager[Characters];
    Entity _ground = null!;
    /// <summary>
    /// Counts single footsteps over all walkers and is not reset between calls, which is what
    /// varies the step positions in FiftySteps.
    /// </summary>
    int _step;

    /// <summary>With the step noise (a sphere overlap a step) or without.</summary>
    [Params(true, false)]
    public bool Noise;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            _ground = scene.CreateEntity("Ground");
            _ground.AddComponent<TerrainCollider>();
            TerrainLayers layers = _ground.AddComponent<TerrainLayers>();
            layers.columns = layers.rows = 50;
            layers.sizeX = layers.sizeZ = 100f;
            layers.layerNames = ["grass", "rock"];
            // The two weights vary along different axes, so the heaviest layer changes over the
            // ground. At x = z = 0 they are 0 and 1 and rock wins; at x = z = 15 they are about
            // 1.00 and 0.07 and grass wins.
            layers.Fill((x, z, l) => l == 0 ? MathF.Abs(MathF.Sin(x * 0.1f)) : MathF.Abs(MathF.Cos(z * 0.1f)));
            AudioClip[] clips = [AudioClip.Tone("a", 200f, 0.02f), AudioClip.Tone("b", 220f, 0.02f)];
            for (int i = 0; i < Characters; i++)
            {
                Entity e = scene.CreateEntity("Walker " + i);
                e.Transform.Position = new Vector3(2f * (i % 10), 0f, 2f * (i / 10));
                var m = e.AddComponent<footStepManager>();
                m.useFootStepStateList = true;
                m.currentFootStepStateName = "Walking";
                // The radius of 4 is repeated as a literal in FiftyNoiseOverlaps; change both
                // together, or the query no longer matches the step noise.
                m.footStepStateList.Add(new footStepState { Name = "Walking", useNoise = Noise, useNoiseDetection = true, noiseRadius = 4f });
                m.footSteps.Add(new footStepsLayer { Name = "Grass", checkTerrain = true, terrainTextureIndex = 0, poolSounds = [.. clips] });
                m.footSteps.Add(new footStepsLayer { Name = "Rock", checkTerrain = true, terrainTextureIndex = 1, poolSounds = [.. clips] });
                e.AddComponent<CapsuleCollider>();
                health life = e.AddComponent<health>();
                // High enough that the zones' damage of 1 at a time does not kill a walker during
                // a run, which would change the load.
                life.healthAmount = life.maxHealthAmount = 1e9f;
                _walkers[i] = m;
            }
            for (int i = 0; i < Zones; i++)
            {
                Entity z = scene.CreateEntity("Zone " + i);
                // Two rows of ten zones over the walkers' grid. Zone 5 at x = 10, z = 0 with
                // radius 3 takes in the positions at x = 8, 10 and 12 in the rows z = 0 and z = 2,
                // the farthest 2.83 away, so six walkers.
                z.Transform.Position = new Vector3(2f * (i % 10), 0f, 4f * (i / 10));
                var zone = z.AddComponent<applyDamageOnArea>();
                zone.useColliderTriggerForDetection = false;
                zone.useOverlapSphereForDetection = zone.useOverlapOnUpdate = zone.useEffectRate = true;
                zone.overlapSphereRadius = 3f;
                zone.effectRate = 0.5f;
                zone.effectAmount = 1f;
                zone.layerToAffect = 1;
            }
            // The zones are switched on only after 90 frames, 1.5 s of scene time, when the scene
            // has got past its start.
            for (int i = 0; i < 90; i++) _runtime.Tick(1f / 60f);
            foreach (applyDamageOnArea zone in scene.FindObjectsOfType<applyDamageOnArea>()) zone.setEffectActiveState(true);
            for (int i = 0; i < 10; i++) { _runtime.Tick(1f / 60f); FiftySteps(); }
        }
    }

    /// <summary>One step of each of the 50 characters.</summary>
    [Benchmark]
    public void FiftySteps()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < Characters; i++)
        {
            footStepManager m = _walkers[i];
            // The offset runs from 0 to 3 in steps of 0.3. As 50 is not a multiple of 11, a walker
            // lands elsewhere at each call: walker 0 gets 0, then 50 % 11 = 6 and so 1.8, then 100
            // % 11 = 1 and so 0.3.
            m.getSound(m.Transform.Position + new Vector3((_step++ % 11) * 0.3f, 0f, 0f), _ground, footType.center);
        }
    }

    /// <summary>
    /// Kept between queries so that its storage is reused; it is cleared before each one, so hits
    /// do not pile up.
    /// </summary>
    readonly List<Collider> _heard = new();

    /// <summary>The step noise's query alone: one 4 m sphere overlap at each of the 50 characters.</summary>
    [Benchmark]
    public void FiftyNoiseOverlaps()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < Characters; i++)
        {
            _heard.Clear();
            Physics.OverlapSphere(_walkers[i].Transform.Position, 4f, _heard, Physics.AllLayers, QueryTriggerInteraction.Collide);
        }
    }

    /// <summary>A frame of the scene: the 20 zones' overlaps and their damage, and the rest of the frame.</summary>
    [Benchmark]
    public void ZoneFrame()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // No footsteps are requested here, so the zones, active since Setup, are the load on top
        // of the ordinary frame.
        _runtime.Tick(1f / 60f);
    }
}
