/*
 * Checks three small components against a simulated scene: replaceMaterialSystem swapping
 * materials and restoring them, onEnableCheckSystem raising its event on activation, and
 * playSoundOnCollision comparing impact speed with a minimum. Each test builds its own entities,
 * steps the harness once so the components are running, then acts and reads the result.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class ContactSoundAndSwapTests
{
    [Fact]
    public void Swapping_on_then_off_gives_each_renderer_its_own_material_back_and_leaves_the_ones_off_at_the_first_swap_alone()
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Statue");
        Material stone = new() { Name = "Stone" }, gold = new() { Name = "Gold" }, glass = new() { Name = "Glass" }, hidden = new() { Name = "Hidden" };
        MeshRenderer make(string name, Material m, bool active = true)
        {
            Entity e = h.Create(name);
            e.Transform.SetParent(root.Transform);
            var r = e.AddComponent<MeshRenderer>();
            r.SharedMaterial = m;
            // The entity is switched off only after its material is set, and before the first
            // swap, which is what leaves it out of the swap.
            e.SetActive(active);
            return r;
        }
        MeshRenderer body = make("Body", stone), eyes = make("Eyes", glass), off = make("Off", hidden, active: false);
        var swap = root.AddComponent<replaceMaterialSystem>();
        swap.objectToUse = root;
        swap.materialToReplace = gold;
        h.Step();

        swap.setMaterialState(true);
        Assert.Same(gold, body.SharedMaterial);
        Assert.Same(gold, eyes.SharedMaterial);
        Assert.Same(hidden, off.SharedMaterial);

        // Added after the first swap has chosen its renderers, so the second swap must pass it by
        // and leave it Stone.
        MeshRenderer later = make("Later", stone);
        swap.setMaterialState(false);
        Assert.Same(stone, body.SharedMaterial);
        Assert.Same(glass, eyes.SharedMaterial);
        swap.setMaterialState(true);
        Assert.Same(stone, later.SharedMaterial);
    }

    [Fact]
    public void The_enable_event_fires_each_time_the_object_is_switched_on()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Lamp");
        var check = e.AddComponent<onEnableCheckSystem>();
        check.checkEnabled = true;
        int fired = 0;
        check.eventOnEnabled.AddListener(() => fired++);
        h.Step();
        // Anything counted during start-up is dropped, so the 3 below stands for the three
        // off-and-on rounds.
        fired = 0;
        for (int i = 0; i < 3; i++)
        {
            e.SetActive(false);
            e.SetActive(true);
        }
        Assert.Equal(3, fired);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.1f, true)]
    public void An_impact_plays_only_above_the_minimum_speed(float speed, bool plays)
    {
        using var h = new SceneHarness();
        var floor = h.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // The floor is 1 thick and centred at -0.5, so its top lies at height 0, with the crate's
        // centre 0.6 above it.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Entity crate = h.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 0.6f, 0f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Gravity would add speed during the fall and push the case of exactly 2 over the limit.
        body.UseGravity = false;
        var source = crate.AddComponent<AudioSource>();
        var holder = crate.AddComponent<AudioElementHolder>();
        holder.audioElement.clip = AudioClip.Tone("knock", 440f, 1f);
        var knock = crate.AddComponent<playSoundOnCollision>();
        knock.useMinSpeedForSound = true;
        knock.minSpeedForSound = 2f;
        h.Step();
        body.Velocity = new Vector3(0f, -speed, 0f);
        h.StepSeconds(0.2f);

        // The tone lasts 1 second and the run 0.2, so a started clip is still playing. A speed of
        // 2 against a minimum of 2 stays silent, so the comparison is strict.
        Assert.Equal(plays, source.IsPlaying || source.Time > 0f);
    }
}
