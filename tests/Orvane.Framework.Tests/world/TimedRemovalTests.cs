using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Timed removal on a stepped clock: the default delay, switching off while the time runs, pooling, children only and frozen time.</summary>
public sealed class TimedRemovalTests
{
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
        timed.setSendObjectToPoolSystemToDisableState(true);
        Entity? copy = ORV_PoolingSystem.Spawn(template, default, System.Numerics.Quaternion.Identity);
        Assert.NotNull(copy);
        h.StepSeconds(0.4f);
        Assert.True(EngineObject.IsAlive(copy));
        Assert.False(copy.ActiveSelf);
        Entity? again = ORV_PoolingSystem.Spawn(template, default, System.Numerics.Quaternion.Identity);
        Assert.Same(copy, again);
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
        h.Step(1, 0f);
        removal.destroy();
        h.Step(1, 0f);
        Assert.Equal(3, crate.Transform.ChildCount);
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
        removal.checkToDestroyObjectInTime(true);
        h.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(removal.Entity));
        removal.checkToDestroyObjectInTime(false);
        removal.cancelDestroy();
        h.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(removal.Entity));
    }
}

/// <summary>Fading a renderer out on a stepped clock, plain and pooled.</summary>
public sealed class FadeObjectTests
{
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
        fade.activeVanish(4f);
        h.StepSeconds(0.5f);
        Assert.True(EngineObject.IsAlive(copy));
        Assert.False(copy.ActiveSelf);
        Assert.Same(copy, ORV_PoolingSystem.Spawn(template.Entity, default, System.Numerics.Quaternion.Identity));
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
        Assert.Equal(0f, fade.vanishSpeed);
    }
}
