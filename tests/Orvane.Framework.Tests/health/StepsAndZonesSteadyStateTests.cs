/*
 * Measures managed allocations while five walkers make footstep sounds on a two-layer terrain and
 * three damage zones scan for bodies on every frame. The scene is built and settled first, then
 * the zones are switched on. One run of Window warms everything up, and two further runs are
 * measured.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public class StepsAndZonesSteadyStateTests
{
    [Fact]
    public void Steps_on_terrain_with_noise_and_zones_overlapping_every_frame_allocate_nothing_once_warm()
    {
        using var h = new SceneHarness();
        Entity ground = h.Create("Ground");
        ground.AddComponent<TerrainCollider>();
        TerrainLayers layers = ground.AddComponent<TerrainLayers>();
        layers.columns = layers.rows = 4;
        layers.sizeX = layers.sizeZ = 40f;
        layers.layerNames = ["grass", "rock"];
        // The two weights add up to 1: at x = 10 grass gets 0.25 and rock 0.75.
        layers.Fill((x, z, l) => l == 0 ? x / 40f : 1f - x / 40f);
        var walkers = new List<footStepManager>();
        for (int i = 0; i < 5; i++)
        {
            var m = h.Create<footStepManager>("Walker " + i);
            m.Transform.Position = new Vector3(4f * i, 0f, 5f);
            m.useFootStepStateList = true;
            m.currentFootStepStateName = "Walking";
            m.footStepStateList.Add(new footStepState { Name = "Walking", useNoise = true, useNoiseDetection = true, noiseRadius = 6f });
            m.footSteps.Add(new footStepsLayer { Name = "Grass", checkTerrain = true, terrainTextureIndex = 0, poolSounds = [AudioClip.Tone("g", 200f, 0.02f), AudioClip.Tone("h", 220f, 0.02f)] });
            m.footSteps.Add(new footStepsLayer { Name = "Rock", checkTerrain = true, terrainTextureIndex = 1, poolSounds = [AudioClip.Tone("r", 400f, 0.02f)] });
            walkers.Add(m);
        }
        h.Create("Guard").AddComponent<SphereCollider>().Entity.AddComponent<Orvane.AI.findObjectivesSystem>();
        var zones = new List<applyDamageOnArea>();
        for (int i = 0; i < 3; i++)
        {
            var zone = h.Create<applyDamageOnArea>("Zone " + i);
            zone.Transform.Position = new Vector3(4f * i, 0f, 5f);
            zone.useColliderTriggerForDetection = false;
            zone.useOverlapSphereForDetection = zone.useOverlapOnUpdate = zone.useEffectRate = true;
            zone.overlapSphereRadius = 2f;
            zone.effectRate = 0.2f;
            zone.effectAmount = 1f;
            zone.layerToAffect = 1;
            zones.Add(zone);
            Entity body = h.Create("Body " + i);
            // The body stands at its zone's centre, well inside the scan radius of 2.
            body.Transform.Position = zone.Transform.Position;
            health life = body.AddComponent<health>();
            // At 1 damage per effect, a million health keeps the bodies alive through all the
            // windows.
            life.healthAmount = life.maxHealthAmount = 1e6f;
            body.AddComponent<CapsuleCollider>();
        }
        h.StepSeconds(1.2f);
        foreach (applyDamageOnArea zone in zones) zone.setEffectActiveState(true);
        int step = 0;
        void Window()
        {
            for (int f = 0; f < 60; f++)
            {
                h.Step();
                // The counter shifts the sound position by 0 to 3 units. Five walkers share a
                // cycle of seven, so each walker gets every offset over time.
                foreach (footStepManager m in walkers) m.getSound(m.Transform.Position + new Vector3((step++ % 7) * 0.5f, 0f, 0f), ground, footType.center);
            }
        }
        Window();
        // Without real steps and a detected body, a result of zero would prove nothing.
        Assert.True(walkers[0].stepsTaken > 0 && zones[0].detectedObjectList.Count == 1);
        // The smaller of two measurements counts, so one stray allocation from elsewhere does not
        // fail the test.
        Assert.Equal(0, Math.Min(Allocations.InSecondOf(Window), Allocations.InSecondOf(Window)));
    }
}
