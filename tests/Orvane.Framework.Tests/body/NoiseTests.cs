/*
 * Checks which noises an AI hears and how they are shown. Room puts a listening guard 3 m from a
 * noisy box, and the tests send collisions or named noises and then read the guard's noisesHeard
 * counter. The noise display is optional in Room, because hearing has to work without it. Where it
 * exists, shapes grow over time under a common parent and are removed, so those tests also step
 * the scene.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Body;

public class NoiseTests
{
    /// <summary>A listening AI 3 m from the origin and a box that makes noise at the origin.</summary>
    sealed class Room : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly findObjectivesSystem Ears;
        public readonly noiseSystem Box;

        public Room(bool display)
        {
            Entity ai = H.Create("Guard");
            ai.Transform.Position = new Vector3(3f, 0f, 0f);
            ai.AddComponent<SphereCollider>();
            Ears = ai.AddComponent<findObjectivesSystem>();
            Box = H.Create<noiseSystem>("Box");
            Box.useNoise = Box.useNoiseDetection = Box.usedOnRigidbody = Box.useRigidbodyCollisionSpeed = true;
            // The base radius of 1 does not reach the guard at 3 m. A collision is heard only when
            // its speed widens the noise, which makes the counter a test of the widening too.
            Box.noiseRadius = 1f;
            Box.noiseExpandSpeed = 2f;
            Box.maxCollisionSpeedValue = 4f;
            if (display)
            {
                var manager = H.Create<noiseMeshSystem>(noiseMeshSystem.mainManagerName);
                manager.noiseMeshPrefab = H.Create("Noise Shape");
                // The template is switched off so that only shapes made from it are seen.
                manager.noiseMeshPrefab.SetActive(false);
            }
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_fast_collision_widens_that_one_noise_by_the_capped_speed_and_the_next_starts_from_the_base()
    {
        using var r = new Room(display: true);
        r.Box.checkCollision(null, 10f);
        // The speed of 10 is capped at 4 and added to the base radius: 1 + 4 = 5, which reaches
        // the guard.
        Assert.Equal((5f, 10f, 1), (r.Box.lastNoiseRadius, r.Box.lastNoiseExpandSpeed, r.Ears.noisesHeard));
        r.Box.useRigidbodyCollisionSpeed = false;
        r.Box.checkCollision(null, 10f);
        // Back at the base values of 1 and 2, so the widening was not stored in the box's
        // settings. The radius of 1 falls short of the guard and the count stays at 1.
        Assert.Equal((1f, 2f, 1), (r.Box.lastNoiseRadius, r.Box.lastNoiseExpandSpeed, r.Ears.noisesHeard));
        Entity parent = r.H.Scene.Find("Noise Mesh Parent")!;
        // Both noises get a shape, including the one the guard did not hear, so display does not
        // depend on a listener.
        Assert.Equal(2, parent.Transform.ChildCount);
        r.H.StepSeconds(3f);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_deaf_or_decibel_checking_AI_hears_only_forced_noise_and_without_a_display_it_still_hears(bool deaf, bool forced, int heard)
    {
        using var r = new Room(display: false);
        r.Ears.canHearNoises = !deaf;
        r.Ears.checkNoiseDecibels = true;
        // The deaf rows also raise the decibel threshold from 0 to 5, so a forced noise has to get
        // past both the hearing switch and the decibel check.
        r.Ears.decibelsDetectionAmount = deaf ? 5f : 0f;
        r.Box.forceNoiseDetection = forced;
        r.Box.checkCollision(null, 10f);
        Assert.Equal(heard, r.Ears.noisesHeard);
    }

    [Fact]
    public void A_collision_on_a_surface_that_makes_no_noise_stays_silent()
    {
        using var r = new Room(display: false);
        var decals = r.H.Create<decalManager>(decalManager.mainManagerName);
        decals.impactListInfo.Add(new decalManager.impactInfo { name = "Carpet", useNoise = false });
        decals.impactListInfo.Add(new decalManager.impactInfo { name = "Metal", useNoise = true });
        Entity carpet = r.H.Create("Carpet"), metal = r.H.Create("Metal");
        // The index is a position in impactListInfo, so it has to follow the order of the two Add
        // calls: 0 is Carpet and 1 is Metal.
        carpet.AddComponent<decalTypeInformation>().impactDecalIndex = 0;
        metal.AddComponent<decalTypeInformation>().impactDecalIndex = 1;
        r.H.Step();
        r.Box.checkCollision(carpet, 10f);
        Assert.Equal(0, r.Ears.noisesHeard);
        // The same speed on Metal is heard, which shows that the surface, not the distance or the
        // speed, silenced the first collision.
        r.Box.checkCollision(metal, 10f);
        Assert.Equal(1, r.Ears.noisesHeard);
    }

    [Fact]
    public void A_named_noise_matching_two_entries_makes_both_and_an_unknown_name_warns()
    {
        using var r = new Room(display: false);
        var alarm = r.H.Create<customNoiseSystem>("Alarm");
        alarm.noiseStateInfoList.Add(new noiseStateInfo { Name = "Ring", useNoise = true, useNoiseDetection = true, noiseRadius = 5f, noiseID = 1 });
        alarm.noiseStateInfoList.Add(new noiseStateInfo { Name = "Ring", useNoise = true, useNoiseDetection = true, noiseRadius = 5f, noiseID = 2 });
        r.H.Step();
        alarm.setNoiseState("Ring");
        // Matching does not stop at the first entry. Both are made and heard, and the current
        // state is the last match, the one with noiseID 2.
        Assert.Equal((2, 2, 2), (alarm.noisesMade, r.Ears.noisesHeard, alarm.currentNoiseState!.noiseID));
        alarm.setNoiseState("Siren");
        Assert.Contains(r.H.Warnings, w => w.Contains("'Alarm' (customNoiseSystem): no enabled noise named 'Siren'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shown_noise_grows_from_the_templates_own_size_to_the_radius_and_is_then_gone()
    {
        using var r = new Room(display: true);
        noiseMeshSystem display = noiseMeshSystem.findManager(null)!;
        display.noiseMeshPrefab!.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        display.addNoiseMesh(6f, new Vector3(0f, 1f, 0f), 4f);
        Entity shape = display.noiseMeshesParent!.GetChild(0).Entity;
        Assert.True(shape.ActiveInHierarchy);
        r.H.StepSeconds(0.5f);
        // Half a second at 4 a second: 2 of the length's way from the template's (2, 2, 2), not from nothing.
        float length = shape.Transform.LocalScale.Length();
        // The template's length is about 3.46, so the accepted range is about 5.06 to 5.86. A
        // shape that started from nothing would be only about 2 long by now.
        Assert.InRange(length, new Vector3(2f).Length() + 1.6f, new Vector3(2f).Length() + 2.4f);
        r.H.StepSeconds(2.5f);
        // The shape has to be destroyed, not just hidden, or finished noises would pile up under
        // the parent.
        Assert.False(EngineObject.IsAlive(shape));
    }
}
