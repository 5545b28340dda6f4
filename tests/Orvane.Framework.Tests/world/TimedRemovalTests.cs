/*
 * Checks components that take an entity out of the scene after a time: by a plain delay, by fading
 * its colour or by dissolving its materials. Helpers in each class build the entity and its
 * component; a test then starts the effect, steps a SceneHarness around the expected moment and
 * asks EngineObject.IsAlive. Pooled entities end differently: they stay alive but inactive, and
 * the next Spawn returns the same one. Expected amounts follow from speed times stepped time, with
 * some tolerance.
 */
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Vehicles;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Timed removal on a stepped clock: the default delay, switching off while the time runs, pooling, children only and frozen time.</summary>
public sealed class TimedRemovalTests
{
    /// <summary>
    /// The entity is inactive while the component is added, so setUp can change the fields before
    /// the component wakes and its timing begins.
    /// </summary>
    static destroyGameObject Timed(SceneHarness h, string name, Action<destroyGameObject>? setUp = null)
    {
        Entity e = h.Create(name);
        e.SetActive(false);
        var removal = e.AddComponent<destroyGameObject>();
        setUp?.Invoke(removal);
        e.SetActive(true);
        return removal;
    }

    [Fact]
    public void By_default_the_entity_goes_0_6_s_after_the_start()
    {
        using var h = new SceneHarness();
        destroyGameObject removal = Timed(h, "Shell");
        Entity e = removal.Entity;
        // 0.5 s falls short of the 0.6 s delay; the further 0.2 s makes 0.7 s and passes it.
        h.StepSeconds(0.5f);
        Assert.True(EngineObject.IsAlive(e));
        Assert.True(removal.destroyCoroutineActive);
        h.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(e));
    }

    [Fact]
    public void Switched_off_while_the_time_runs_it_goes_at_once()
    {
        using var h = new SceneHarness();
        Entity parent = h.Create("Rack");
        destroyGameObject removal = Timed(h, "Shell", r => r.timer = 5f);
        Entity e = removal.Entity;
        e.Transform.SetParent(parent.Transform);
        h.StepSeconds(0.2f);
        // Only the parent is switched off, which makes the child inactive through the hierarchy.
        // The removal then comes in the next step, not at 5 s.
        parent.SetActive(false);
        h.Step();
        Assert.False(EngineObject.IsAlive(e));
    }

    [Fact]
    public void A_pooled_effect_goes_back_to_its_pool_and_is_timed_again_when_reused()
    {
        using var h = new SceneHarness();
        Entity template = h.Create("Spark");
        template.SetActive(false);
        var timed = template.AddComponent<destroyGameObject>();
        timed.timer = 0.3f;
        // With this set, the end of the 0.3 s returns the copy to the pool instead of destroying
        // it.
        timed.setSendObjectToPoolSystemToDisableState(true);
        Entity? copy = ORV_PoolingSystem.Spawn(template, default, System.Numerics.Quaternion.Identity);
        Assert.NotNull(copy);
        h.StepSeconds(0.4f);
        Assert.True(EngineObject.IsAlive(copy));
        Assert.False(copy.ActiveSelf);
        Entity? again = ORV_PoolingSystem.Spawn(template, default, System.Numerics.Quaternion.Identity);
        Assert.Same(copy, again);
        // The reused copy is timed anew from this call: still active after 0.2 s, back in the pool
        // after 0.4 s.
        copy.GetComponent<destroyGameObject>()!.checkToDestroyObjectInTime(false);
        h.StepSeconds(0.2f);
        Assert.True(copy.ActiveSelf);
        h.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void Only_the_children_go_when_asked_and_nothing_goes_while_time_stands_still()
    {
        using var h = new SceneHarness();
        destroyGameObject removal = Timed(h, "Crate", r =>
        {
            r.destroyJustAllChildObjects = true;
            r.destroyObjectAtStart = false;
        });
        Entity crate = removal.Entity;
        for (int i = 0; i < 3; i++) h.Create("Plank " + i).Transform.SetParent(crate.Transform);
        h.Step();
        // A step of length 0 comes before and after destroy(), so time stands still both when it
        // is called and in the frame that follows. The three planks must remain.
        h.Step(1, 0f);
        removal.destroy();
        h.Step(1, 0f);
        Assert.Equal(3, crate.Transform.ChildCount);
        // A normal frame lets time run again before destroy() is repeated; now the planks go and
        // the crate stays.
        h.Step();
        removal.destroy();
        h.Step();
        Assert.True(EngineObject.IsAlive(crate));
        Assert.Equal(0, crate.Transform.ChildCount);
    }

    [Fact]
    public void Without_start_or_enable_timing_nothing_goes_until_asked()
    {
        using var h = new SceneHarness();
        destroyGameObject removal = Timed(h, "Sign", r => r.destroyObjectAtStart = false);
        h.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(removal.Entity));
        // With destroyObjectAtStart off, passing true starts no removal.
        removal.checkToDestroyObjectInTime(true);
        h.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(removal.Entity));
        removal.checkToDestroyObjectInTime(false);
        // The cancel follows at once, so the second stepped next, longer than the default 0.6 s,
        // removes nothing.
        removal.cancelDestroy();
        h.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(removal.Entity));
    }
}

/// <summary>Fading a renderer out on a stepped clock, plain and pooled.</summary>
public sealed class FadeObjectTests
{
    /// <summary>
    /// The renderer is added before fadeObject, so it is in place whenever the component looks for
    /// it.
    /// </summary>
    static fadeObject Faded(SceneHarness h, string name)
    {
        Entity e = h.Create(name);
        e.AddComponent<Orvane.Engine.Rendering.MeshFilter>().SharedMesh = Orvane.Engine.Rendering.MeshGenerator.Box(1f);
        e.AddComponent<Orvane.Engine.Rendering.MeshRenderer>();
        return e.AddComponent<fadeObject>();
    }

    [Fact]
    public void At_speed_2_the_object_is_gone_after_about_half_a_second()
    {
        using var h = new SceneHarness();
        fadeObject fade = Faded(h, "Scorch");
        h.Step();
        fade.activeVanish(2f);
        // Alpha drops by 2 a second: about 1 - 0.4 * 2 = 0.2 here and 0 at 0.5 s, so the object is
        // gone by 0.6 s.
        h.StepSeconds(0.4f);
        Assert.True(EngineObject.IsAlive(fade.Entity));
        Assert.InRange(fade.meshRenderer!.Material.Color.a, 0.05f, 0.3f);
        h.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(fade.Entity));
    }

    [Fact]
    public void A_pooled_fade_goes_back_to_its_pool_and_starts_again_from_full_colour()
    {
        using var h = new SceneHarness();
        fadeObject template = Faded(h, "Print");
        template.sendObjectToPoolSystemToDisable = true;
        template.Entity.SetActive(false);
        Entity? copy = ORV_PoolingSystem.Spawn(template.Entity, default, System.Numerics.Quaternion.Identity);
        Assert.NotNull(copy);
        fadeObject fade = copy.GetComponent<fadeObject>()!;
        h.Step();
        // At speed 4 the fade lasts 0.25 s, well inside the half second stepped.
        fade.activeVanish(4f);
        h.StepSeconds(0.5f);
        Assert.True(EngineObject.IsAlive(copy));
        Assert.False(copy.ActiveSelf);
        Assert.Same(copy, ORV_PoolingSystem.Spawn(template.Entity, default, System.Numerics.Quaternion.Identity));
        // A speed of 0 keeps the speed set before, hence the 4 expected below.
        fade.activeVanish(0f);
        // From full colour again, less the first frame's drop.
        Assert.InRange(fade.meshRenderer!.Material.Color.a, 0.9f, 1f);
        Assert.Equal(4f, fade.vanishSpeed);
    }

    [Fact]
    public void Without_a_renderer_nothing_fades()
    {
        using var h = new SceneHarness();
        var fade = h.Create("Bare").AddComponent<fadeObject>();
        h.Step();
        fade.activeVanish(5f);
        h.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(fade.Entity));
        // Without a renderer the speed passed in is not even stored, so no fade begins.
        Assert.Equal(0f, fade.vanishSpeed);
    }
}

/// <summary>Dissolving on a stepped clock: the amount after each physics step, the delay, removal by kind, and cancels giving the shaders back.</summary>
public sealed class DissolveObjectTests
{
    /// <summary>
    /// The two shaders differ, so a cancel that handed the same one to both parts would fail.
    /// </summary>
    const string bodyShader = "Standard", trimShader = "Custom/Glass";

    // A crate with a renderer of its own and a trimmed child, each on its own shader.
    static Entity Crate(SceneHarness h, string name, bool body = true)
    {
        Entity crate = h.Create(name);
        Look(crate, bodyShader);
        Entity trim = h.Create(name + " Trim");
        trim.Transform.SetParent(crate.Transform);
        Look(trim, trimShader);
        // The rigidbody makes the crate something activateDissolve accepts; an object with no
        // body, character or vehicle only has its time recorded. Being kinematic keeps it from
        // falling while the clock is stepped.
        if (body) crate.AddComponent<Rigidbody>().IsKinematic = true;
        return crate;
    }

    static void Look(Entity e, string shader)
    {
        e.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Box(1f);
        e.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader);
    }

    static dissolveObject Dissolve(Entity on, Action<dissolveObject>? setUp = null)
    {
        var d = on.AddComponent<dissolveObject>();
        d.dissolveColor = new Color(1f, 0.4f, 0f);
        d.dissolveColorAlpha = 0.7f;
        setUp?.Invoke(d);
        return d;
    }

    /// <summary>
    /// The parent's renderer comes first, so the expected arrays list the body, then the trim.
    /// </summary>
    static List<string> Shaders(Entity e)
    {
        var renderers = new List<MeshRenderer>();
        e.GetComponentsInChildren(renderers);
        return renderers.Select(r => r.SharedMaterial!.ShaderName).ToList();
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.1f)]
    [InlineData(0.4f, 0.3f, 0f)]
    [InlineData(0.4f, 0.8f, 0.08f)]
    public void The_amount_rises_by_the_speed_once_the_delay_is_over(float delay, float at, float amount)
    {
        using var h = new SceneHarness();
        Entity crate = Crate(h, "Crate");
        dissolveObject d = Dissolve(crate, x => x.dissolveDelay = delay);
        h.Step();
        d.activateDissolve(crate);
        // The shader is swapped at activation, even during the delay; only the amount waits. At
        // the default speed of 0.2, (0.8 - 0.4) * 0.2 = 0.08, while 0.3 s into a delay of 0.4 s it
        // is still 0. The tolerance of 0.011 is worth about 0.055 s at that speed.
        h.StepSeconds(at);

        Assert.Equal(new[] { dissolveObject.defaultShaderName, dissolveObject.defaultShaderName }, Shaders(crate));
        Assert.Equal(2, d.materialList.Count);
        foreach (Material m in d.materialList)
        {
            Assert.Equal(amount, m.GetFloat("_Amount"), 0.011f);
            Assert.Equal(0.7f, m.GetFloat("_DissolveColorAlpha"));
            Assert.Equal(new Color(1f, 0.4f, 0f), m.GetColor("_DissolveColor"));
        }
        Assert.Equal(amount, d.currentFadeValue, 0.011f);
    }

    [Fact]
    public void At_speed_0_2_the_object_goes_at_0_9_s_with_an_amount_of_0_18()
    {
        using var h = new SceneHarness();
        Entity crate = Crate(h, "Crate");
        dissolveObject d = Dissolve(crate);
        h.Step();
        d.activateDissolve(crate);
        // Taken before the removal, so the last amount can be read once the crate is gone: 0.9 *
        // 0.2 = 0.18.
        Material body = d.materialList[0];
        h.StepSeconds(0.85f);
        Assert.True(EngineObject.IsAlive(crate));
        h.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(crate));
        Assert.Equal(0.18f, body.GetFloat("_Amount"), 0.011f);
    }

    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0f, 0.6f)]
    public void A_cancel_gives_every_material_its_own_shader_back_and_keeps_the_object(float delay, float cancelAt)
    {
        using var h = new SceneHarness();
        Entity crate = Crate(h, "Crate");
        dissolveObject d = Dissolve(crate, x => x.dissolveDelay = delay);
        h.Step();
        d.activateDissolve(crate);
        // One case cancels inside the delay with the amount at 0, the other at 0.6 s with about
        // 0.12. The 1.5 s afterwards go well past the removal time, so survival shows that the
        // cancel ended the run.
        h.StepSeconds(cancelAt);
        float reached = d.currentFadeValue;
        d.cancelDissolve();
        h.StepSeconds(1.5f);

        Assert.True(EngineObject.IsAlive(crate));
        Assert.Equal(new[] { bodyShader, trimShader }, Shaders(crate));
        Assert.Equal(reached, d.currentFadeValue);
        Assert.False(d.objectToDissolveFound);
    }

    [Fact]
    public void A_second_activation_goes_on_from_the_amount_restarts_the_time_and_still_knows_the_own_shaders()
    {
        using var h = new SceneHarness();
        Entity crate = Crate(h, "Crate");
        dissolveObject d = Dissolve(crate);
        h.Step();
        d.activateDissolve(crate);
        h.StepSeconds(0.5f);
        // The amount carries on, reaching (0.5 + 0.5) * 0.2 = 0.2, while the removal time counts
        // from here, so the crate outlives 0.9 s. The materials now wear the dissolve shader; it
        // must not be recorded as their own, or the cancel below could not restore them.
        d.activateDissolve(crate);
        h.StepSeconds(0.5f);

        Assert.True(EngineObject.IsAlive(crate));
        Assert.Equal(0.2f, d.currentFadeValue, 0.011f);
        d.cancelDissolve();
        Assert.Equal(new[] { bodyShader, trimShader }, Shaders(crate));
    }

    [Fact]
    public void A_limb_dissolves_its_whole_character_and_a_car_is_destroyed_through_its_hub()
    {
        using var h = new SceneHarness();
        Entity npc = Crate(h, "Npc", body: false);
        var life = npc.AddComponent<health>();
        Entity arm = h.Create("Arm");
        arm.Transform.SetParent(npc.Transform);
        // The receiver links the arm to the character, which is how dissolving the arm resolves to
        // the whole npc.
        arm.AddComponent<characterDamageReceiver>().setCharacter(npc, life);
        Entity car = Crate(h, "Car", body: false);
        var hub = car.AddComponent<vehicleHUDManager>();
        dissolveObject onArm = Dissolve(arm), onCar = Dissolve(car);
        h.Step();
        onArm.activateDissolve(arm);
        onCar.activateDissolve(car);

        Assert.Equal(typeObjectFound.npc, onArm.currentTypeObjectFound);
        Assert.Same(npc, onArm.objectToDissolve);
        Assert.Equal(new[] { dissolveObject.defaultShaderName, dissolveObject.defaultShaderName }, Shaders(npc));
        Assert.Equal(typeObjectFound.vehicle, onCar.currentTypeObjectFound);
        h.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(npc));
        Assert.False(EngineObject.IsAlive(car));
        // The hub can still be read after its entity is gone, and its flag shows that the
        // vehicle's own destruction ran, not just a bare removal.
        Assert.True(hub.vehicleIsDestroyed());
    }

    [Fact]
    public void An_object_that_is_no_body_character_or_vehicle_only_records_the_time()
    {
        using var h = new SceneHarness();
        Entity wall = Crate(h, "Wall", body: false);
        dissolveObject d = Dissolve(wall);
        // Time passes first so that the recorded activation time, about 0.3 s, can be told from an
        // unset 0.
        h.StepSeconds(0.3f);
        d.activateDissolve(wall);
        h.StepSeconds(1.5f);

        Assert.True(EngineObject.IsAlive(wall));
        Assert.Equal(new[] { bodyShader, trimShader }, Shaders(wall));
        Assert.Equal(0f, d.currentFadeValue);
        Assert.InRange(d.lastTimeDissolveActivated, 0.25f, 0.35f);
    }

    [Fact]
    public void Without_a_shader_it_warns_naming_the_object_keeps_the_shaders_and_still_removes_it_at_its_time()
    {
        using var h = new SceneHarness();
        Entity crate = Crate(h, "Crate");
        dissolveObject d = Dissolve(crate, x => x.shaderToApply = "");
        h.Step();
        d.activateDissolve(crate);
        // Checked before stepping: the warning comes from the activation itself and both shaders
        // are left alone, while the removal time runs on regardless.
        Assert.Equal(new[] { bodyShader, trimShader }, Shaders(crate));
        Assert.Single(h.Warnings, w => w.Contains("'Crate'"));
        h.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(crate));
    }
}
