/*
 * Tests how the Spawnable_ORVAI adapter carries a pooled character from one life to the next. Each
 * test builds a Rig, sets the health, perception or body-part component to the state a former life
 * might have left, then calls the adapter's pool methods directly and reads the components back.
 * No pool takes part. Some of the spawn work waits for the end of the frame, so those tests step
 * the harness before checking it.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.World;

namespace Quendal.Varnlock.Tests;

/// <summary>The pooled framework AI character's new life, its refusal to go while it fights, and its despawn listeners.</summary>
public sealed class AIAdapterTests
{
    /// <summary>
    /// One harness with one character. Components that Build was not asked for stay null here, and
    /// disposing the rig disposes the harness.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public Spawnable_ORVAI Adapter = null!;
        public health? Life;
        public findObjectivesSystem? Perception;
        public hideBodyPartOnCharacterSystem? Hider;

        /// <summary>
        /// Capture goes on before Build creates the character, so warnings from its first step are
        /// recorded.
        /// </summary>
        public Rig() => H.Console.Capture = true;

        public Rig Build(bool withHealth = true, bool perception = false, bool hider = false)
        {
            Entity e = H.Create("Soldier");
            // Inactive while it is put together: the adapter's settings are then in place before
            // activation and the first step run its start-up.
            e.SetActive(false);
            if (withHealth) Life = e.AddComponent<health>();
            if (perception) Perception = e.AddComponent<findObjectivesSystem>();
            if (hider) Hider = e.AddComponent<hideBodyPartOnCharacterSystem>();
            Adapter = e.AddComponent<Spawnable_ORVAI>();
            // The rig has no navigation mesh, so the adapter must not ask for one.
            Adapter._requiresNavMesh = false;
            Adapter._hideBodyPartOnCharacterSystem = Hider;
            e.SetActive(true);
            H.Step();
            return this;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Missing_components_give_the_warning_with_the_object_s_name()
    {
        using var r = new Rig().Build();
        // The default rig has health but neither perception nor a body-part hider, which is
        // already enough to make the adapter invalid.
        Assert.False(r.Adapter.IsValid);
        Assert.Contains("WARNING: Soldier" + Spawnable_ORVAI.InvalidWarning, r.H.Warnings);
    }

    /// <summary>
    /// Alive: health untouched. Dead and revived by its resurrection: health back at the maximum.
    /// Dead and not revived: the reset stops after the request, only the spawnable's dead flag is cleared.
    /// </summary>
    [Theory]
    [InlineData("alive", 40f, false, 40f)]
    [InlineData("revived", 0f, false, 100f)]
    [InlineData("not revived", 0f, true, 0f)]
    public void The_new_life_resets_only_what_the_last_one_left(string life, float before, bool deadAfter, float healthAfter)
    {
        using var r = new Rig().Build();
        health h = r.Life!;
        h.healthAmount = before;
        h.dead = life != "alive";
        if (life == "revived") h.eventToResurrectAfterDelay.AddListener(() => h.dead = false);
        // Raising the health component's death event is what marks the adapter dead. That flag is
        // separate from h.dead, so IsDead is true even in the "alive" row. OnSpawned then clears
        // it, and only in the "revived" row does the listener clear h.dead, which lets health go
        // from 0 to 100; with no listener it stays at 0.
        h.deadFuncionCall.Invoke();
        Assert.True(r.Adapter.IsDead);
        r.Adapter.OnSpawned();
        Assert.False(r.Adapter.IsDead);
        Assert.Equal(deadAfter, h.isDead());
        Assert.Equal(healthAfter, h.healthAmount);
    }

    [Fact]
    public void A_character_without_health_is_taken_as_alive_and_its_reset_does_not_fail()
    {
        using var r = new Rig().Build(withHealth: false);
        r.Adapter.OnSpawned();
        // The step runs the part of the spawn that waits for the end of the frame, so that part is
        // tried without health as well.
        r.H.Step();
        Assert.False(r.Adapter.IsDead);
        Assert.Contains("WARNING: Soldier" + Spawnable_ORVAI.InvalidWarning, r.H.Warnings);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_living_character_that_has_spotted_a_target_refuses_to_go(bool spotted, bool dead, bool allowed)
    {
        using var r = new Rig().Build(perception: true);
        r.Perception!.onSpotted = spotted;
        // Death outranks a spotted target: the same onSpotted that holds a living character back
        // no longer counts after OnDeath.
        if (dead) r.Adapter.OnDeath();
        Assert.Equal(allowed, r.Adapter.AllowDespawn());
        Assert.Equal(allowed, r.Adapter.Despawn(null));
    }

    [Fact]
    public void Going_back_restores_the_hidden_body_parts_through_the_listener()
    {
        using var r = new Rig().Build(hider: true);
        Entity head = r.H.Create("Head");
        head.Transform.SetParent(r.Adapter.Transform);
        // The two parts are hidden in different ways, the head by a zero scale and the arm by
        // being inactive, and the return has to undo both. It must also empty the list, or the
        // next life would start with these parts still stored.
        head.Transform.LocalScale = Vector3.Zero;
        Entity arm = r.H.Create("Arm");
        arm.Transform.SetParent(r.Adapter.Transform);
        arm.SetActive(false);
        r.Hider!.storeHiddenBodyPartsEnabled = true;
        r.Hider.storedHiddentBodyPartsList.AddRange([head.Transform, arm.Transform]);
        r.Adapter.OnDespawned();
        Assert.Equal(Vector3.One, head.Transform.LocalScale);
        Assert.True(arm.ActiveSelf);
        Assert.Empty(r.Hider.storedHiddentBodyPartsList);
    }

    [Fact]
    public void The_extra_data_is_taken_at_the_end_of_the_spawn_frame()
    {
        using var r = new Rig().Build();
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        r.Adapter.SetExtraAIData(new ExtraAIData { Rotation = turned, HealthValue = 55 });
        r.Adapter.OnSpawned();
        // Still the full 100 straight after OnSpawned: the 55 is applied only when the frame is
        // stepped, after the reset, which would otherwise overwrite it.
        Assert.Equal(100f, r.Life!.healthAmount);
        r.H.Step();
        Assert.Equal(55f, r.Life.healthAmount);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees. A character left unturned would give cos 0.5, about 0.88.
        Assert.True(Quaternion.Dot(turned, r.Adapter.Transform.Rotation) > 0.9999f);
    }
}
