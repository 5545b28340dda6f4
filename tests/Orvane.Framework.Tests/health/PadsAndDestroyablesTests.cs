/*
 * Checks pads that heal or hurt whoever stands on them, objects that break into pieces or blow up,
 * and the event that reports who caused damage. Each test builds its own harness and adds what it
 * needs through the helpers. Most pad tests call the enter and exit methods directly, while the
 * sensor test uses real colliders and movement. Step lengths are chosen to land just before or
 * after a tick or a delay, so changing a rate or a fade time means reworking them.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public class PadsAndDestroyablesTests
{
    /// <summary>
    /// Only the current amount is set. The tests rely on the component's own maximum, which the
    /// healing test reaches at 100.
    /// </summary>
    static health Character(SceneHarness h, string name, string tag, float amount)
    {
        Entity e = h.Create(name);
        e.Tag = tag;
        health life = e.AddComponent<health>();
        life.healthAmount = amount;
        return life;
    }

    static damageOrHealTrigger HealingPad(SceneHarness h)
    {
        var pad = h.Create<damageOrHealTrigger>("Healing Pad");
        pad.useWithPlayer = pad.addAmountEnabled = pad.canHeal = true;
        pad.healRate = 0.5f;
        pad.healtAmount = 10f;
        return pad;
    }

    [Fact]
    public void A_healing_pad_heals_at_its_rate_and_releases_a_player_at_full_health_until_it_enters_again()
    {
        using var h = new SceneHarness();
        damageOrHealTrigger pad = HealingPad(h);
        health player = Character(h, "Player", "Player", 80f);
        h.Step();
        pad.checkTriggerEnter(player.Entity);
        // With a rate of 0.5 s nothing is healed at 0.45 s. By 1.55 s the ticks at 0.5 and 1 have
        // taken 80 to 90 and then 100, and the further time changes nothing but the release.
        h.StepSeconds(0.45f);
        Assert.Equal(80f, player.healthAmount);
        h.StepSeconds(1.1f);
        Assert.Equal(100f, player.healthAmount);
        h.StepSeconds(0.6f);
        // Full at the step: released, and hurting it later on the pad heals nothing.
        Assert.False(pad.objectInside);
        player.healthAmount = 50f;
        h.StepSeconds(1f);
        Assert.Equal(50f, player.healthAmount);
        pad.checkTriggerExit(player.Entity);
        pad.checkTriggerEnter(player.Entity);
        h.StepSeconds(0.55f);
        Assert.Equal(60f, player.healthAmount);
    }

    [Fact]
    public void A_fire_pit_hurts_its_occupant_ten_every_half_second_and_lets_the_dead_go()
    {
        using var h = new SceneHarness();
        var pit = h.Create<damageOrHealTrigger>("Fire Pit");
        // canHeal has to be on for a pad that hurts as well; removeAmountEnabled is what makes the
        // amount a loss.
        pit.useWithPlayer = pit.removeAmountEnabled = pit.canHeal = true;
        pit.healRate = 0.5f;
        pit.healtAmount = 10f;
        health player = Character(h, "Player", "Player", 45f);
        h.Step();
        pit.checkTriggerEnter(player.Entity);
        // Ticks at 0.5 and 1 s take 45 to 25. Three more would take it below 0, so the player dies
        // at the fifth, near 2.5 s, and the pit lets go of it.
        h.StepSeconds(1.05f);
        Assert.Equal(25f, player.healthAmount);
        h.StepSeconds(2f);
        Assert.True(player.isDead());
        Assert.False(pit.objectInside);
    }

    [Fact]
    public void Two_characters_on_one_pad_only_the_later_is_served_and_either_leaving_empties_it()
    {
        using var h = new SceneHarness();
        damageOrHealTrigger pad = HealingPad(h);
        pad.useWithPlayer = false;
        pad.useWithCharacters = true;
        pad.tagToAffectList.Add("friend");
        health first = Character(h, "Friend 1", "friend", 50f), second = Character(h, "Friend 2", "friend", 50f);
        first.Entity.AddComponent<AINavMesh>();
        second.Entity.AddComponent<AINavMesh>();
        h.Step();
        // The pad keeps one occupant, so the second entry replaces the first and only the second
        // goes from 50 to 60. When the first leaves, the pad is emptied even though the second has
        // not left.
        pad.checkTriggerEnter(first.Entity);
        pad.checkTriggerEnter(second.Entity);
        h.StepSeconds(0.55f);
        Assert.Equal((50f, 60f), (first.healthAmount, second.healthAmount));
        pad.checkTriggerExit(first.Entity);
        Assert.False(pad.objectInside);
    }

    // A player's own wide trigger is no body on the pad: counted, it took the pad from 3 m away, and leaving with the
    // sensor still over it kept the pad serving a player who had walked off.
    [Fact]
    public void A_pad_is_taken_and_left_by_the_player_s_body_not_by_its_sensor()
    {
        using var h = new SceneHarness();
        damageOrHealTrigger pad = HealingPad(h);
        pad.Entity.AddComponent<SphereCollider>().IsTrigger = true;
        health player = sensingWalker.Create(h, "Player", "Player", new Vector3(0f, 0f, 3f), 50f);
        // 1.2 s would be enough for two heals if the sensor counted. On the pad, 0.6 s has room
        // for one, 50 to 60. After the player moves off, another 1.2 s must add nothing.
        h.StepSeconds(1.2f);
        Assert.False(pad.objectInside);
        Assert.Equal(50f, player.healthAmount);

        player.Transform.Position = Vector3.Zero;
        h.StepSeconds(0.6f);
        Assert.Equal(player.Entity, pad.objectWithHealth);
        Assert.Equal(60f, player.healthAmount);

        player.Transform.Position = new Vector3(0f, 0f, 3f);
        h.StepSeconds(1.2f);
        Assert.False(pad.objectInside);
        Assert.Equal(60f, player.healthAmount);
    }

    /// <summary>A crate of two planks: the root has the body and the collider, the planks the meshes.</summary>
    static destroyableObject Crate(SceneHarness h, Action<destroyableObject>? configure = null)
    {
        Entity crate = h.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        for (int i = 0; i < 2; i++)
        {
            Entity plank = h.Create("Plank " + i);
            plank.Transform.SetParent(crate.Transform, false);
            plank.Transform.LocalPosition = new Vector3(0f, i * 0.3f, 0f);
            MeshRenderer.Attach(plank, MeshGenerator.Box(0.3f));
        }
        var d = crate.AddComponent<destroyableObject>();
        // The settings are applied before the first step, so the component starts with them in
        // place.
        configure?.Invoke(d);
        h.Step();
        return d;
    }

    [Fact]
    public void A_crate_breaks_once_its_pieces_fly_and_fade_over_five_seconds_then_it_is_removed()
    {
        using var h = new SceneHarness();
        destroyableObject crate = Crate(h, d => d.timeToFadePieces = 1f);
        Entity entity = crate.Entity;
        // The second call must do nothing: two planks give two thrown pieces, not four. The root's
        // collider and body are taken out of play within the call.
        crate.destroyObject();
        crate.destroyObject();
        Assert.Equal(2, crate.piecesThrown);
        Assert.False(entity.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(entity.GetComponent<Rigidbody>()!.IsKinematic);
        h.StepSeconds(0.5f);
        // Crate gives the planks no body, so this one was added when the crate broke.
        Rigidbody plank = entity.Transform.GetChild(0).Entity.GetComponent<Rigidbody>()!;
        Assert.True(plank.Velocity.Length() > 0.1f, "the pieces fly");
        // The 1 s delay and the five seconds of fading end at 6 s. The entity is still there at
        // 5.5 s and gone at 6.2 s.
        h.StepSeconds(5f);
        Assert.True(EngineObject.IsAlive(entity), "still fading");
        h.StepSeconds(0.7f);
        Assert.False(EngineObject.IsAlive(entity));
    }

    [Fact]
    public void Without_pieces_the_object_goes_after_its_delay_and_a_barrel_blast_spares_what_is_its_own()
    {
        using var h = new SceneHarness();
        destroyableObject crate = Crate(h, d => { d.storeRendererParts = false; d.timeToFadePieces = 1f; });
        crate.destroyObject();
        Assert.Equal(0, crate.piecesThrown);
        // With no pieces stored there is no fading, so the 1 s delay alone decides: present at 0.9
        // s, gone at 1.1 s.
        h.StepSeconds(0.9f);
        Assert.True(EngineObject.IsAlive(crate.Entity));
        h.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(crate.Entity));

        destroyableObject barrel = Crate(h, d =>
        {
            d.useExplosionForceWhenDestroyed = true;
            d.explosionRadius = 4f;
            d.explosionDamage = 30f;
        });
        health inside = Character(h, "Barrel Core", "Untagged", 100f);
        inside.Entity.AddComponent<SphereCollider>();
        inside.Entity.Transform.SetParent(barrel.Transform, false);
        health near = Character(h, "Bystander", "Untagged", 100f);
        near.Entity.AddComponent<CapsuleCollider>();
        near.Entity.Transform.Position = new Vector3(2f, 0.5f, 0f);
        h.Step();
        barrel.destroyObject();
        // The bystander, 2 units away and inside the radius of 4, drops from 100 to 70 within the
        // call. The core sits closer still but is a child of the barrel, so it keeps its 100.
        Assert.Equal((100f, 70f), (inside.healthAmount, near.healthAmount));
    }

    [Fact]
    public void A_destroyable_without_meshes_warns_and_is_removed_whole()
    {
        using var h = new SceneHarness();
        Entity bare = h.Create("Bare Box");
        var d = bare.AddComponent<destroyableObject>();
        h.Step();
        d.destroyObject();
        Assert.Contains(h.Warnings, w => w.Contains("'Bare Box' (destroyableObject): no meshes", StringComparison.Ordinal));
        // One step is enough: with nothing to fade the object goes without a delay, and the
        // warning tells why no pieces flew.
        h.Step();
        Assert.False(EngineObject.IsAlive(bare));
    }

    [Fact]
    public void The_external_damage_owner_names_the_shooter_or_none()
    {
        using var h = new SceneHarness();
        var target = h.Create<externalDamageProperties>("Barrel");
        Entity shooter = h.Create("Shooter");
        var seen = new List<string>();
        // The listener has to accept null, because clearing the owner raises the event too.
        target.eventToSetDamageOwner.AddListener(e => seen.Add(e != null ? e.Name : "none"));
        target.setDamageOwner(shooter);
        Assert.Equal((shooter, "Shooter"), (target.currentDamageOwner!, string.Join(",", seen)));
        // A projectile without an owner still fires the event, with none.
        target.setDamageOwner(null);
        Assert.Equal((null, "Shooter,none"), (target.currentDamageOwner, string.Join(",", seen)));
    }
}
