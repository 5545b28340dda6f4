/*
 * Checks the receivers that sit on a character's limbs and pass hits and queries on to its health.
 * Most tests use the shared rig with a receiver on each spot: a hit goes to the limb's entity
 * through applyDamage, the receiver multiplies it, and the health or its shield takes the result.
 * The others use a bare SceneHarness to look at how a receiver is bound: one set in the scene, one
 * added at start, one copied from a template and one with no health.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public sealed class limbReceiverTests
{
    /// <summary>The rig with limb receivers on its three spots (head ×2, chest ×1, leg ×0.5), bound on start.</summary>
    static healthRig limbs(Action<healthRig>? configure = null) => new(r =>
    {
        // Has to be set before the rig activates the character, because the receivers below it are
        // collected and bound at the start.
        r.Health.checkDamageReceiverOnChildrenTransform = true;
        r.Head.Entity.AddComponent<characterDamageReceiver>().damageMultiplier = 2f;
        r.Chest.Entity.AddComponent<characterDamageReceiver>().damageMultiplier = 1f;
        r.Leg.Entity.AddComponent<characterDamageReceiver>().damageMultiplier = 0.5f;
        // Runs last, so a test's callback can find the receivers and change them.
        configure?.Invoke(r);
    });

    /// <summary>
    /// The weak-spot search is off, so the limb's multiplier is the only one applied; the rig's
    /// weak spots carry the same factors and would blur the result.
    /// </summary>
    static void hit(healthRig r, Entity limb, float amount, bool ignoreShield = false) =>
        applyDamage.checkHealth(null, limb, amount, -Vector3.UnitZ, limb.Transform.Position, r.Attacker, false, false, ignoreShield, false, true, false, -1, -1);

    // limb, amount, health after, shield after: the shield holds 30 and a hit's ignoreShield is dropped at the limb.
    [Theory]
    [InlineData("Head", 20f, 90f, 0f)]    // 40 through the head: the shield breaks and the 10 beyond it reach health
    [InlineData("Leg", 20f, 100f, 20f)]   // 10 through the leg: the shield holds
    public void A_limb_multiplies_and_the_shield_always_applies(string limb, float amount, float healthAfter, float shieldAfter)
    {
        using var rig = limbs(r => r.Health.useShield = true);
        Entity part = limb == "Head" ? rig.Head.Entity : rig.Leg.Entity;
        hit(rig, part, amount, ignoreShield: true);
        Assert.Equal(healthAfter, rig.Health.healthAmount);
        Assert.Equal(shieldAfter, rig.Shield.shieldAmount);
        // The first entry is the shield's, and it shows the multiplied amount: the limb's factor
        // is applied before the shield is asked.
        Assert.Equal($"shield {amount * (limb == "Head" ? 2f : 0.5f)}", rig.Log[0]);
    }

    [Fact]
    public void Twenty_on_a_limb_of_2_reaches_health_as_40()
    {
        using var rig = limbs();
        hit(rig, rig.Head.Entity, 20f);
        Assert.Equal(60f, rig.Health.healthAmount);
    }

    /// <summary>
    /// The leg would halve an ordinary hit, the block would stop it and the shield would take it. A
    /// kill passes all three, so the health event reports the full 37 rather than 18.5, and the
    /// shield keeps its 30.
    /// </summary>
    [Fact]
    public void A_kill_through_a_limb_takes_the_remaining_health_past_shield_and_block_whatever_its_multiplier()
    {
        using var rig = limbs(r =>
        {
            r.Health.useShield = true;
            r.Health.blockDamageActive = true;
            r.Health.blockDamageProtectionAmount = 1f;
        });
        rig.Health.healthAmount = 37f;
        applyDamage.killCharacter(null, rig.Leg.Entity, Vector3.UnitZ, rig.Leg.Position, rig.Attacker, false);
        Assert.True(rig.Health.dead);
        Assert.Equal(30f, rig.Shield.shieldAmount);
        Assert.Contains("damage 37", rig.Log);
    }

    /// <summary>
    /// The pool loses 20 × 2 = 40 from 30 and is left at -10: it is not cut at 0. The listener
    /// reads the health as it fires, and finding 60 there shows that the health was lowered before
    /// the pool.
    /// </summary>
    [Fact]
    public void A_limb_s_own_pool_takes_the_multiplied_hit_after_the_health()
    {
        using var rig = limbs(r =>
        {
            var head = r.Head.Entity.GetComponent<characterDamageReceiver>()!;
            head.useHealthAmountOnSpot = true;
            head.healhtAmountOnSpot = 30f;
            head.eventOnEmtpyHealthAmountOnSpot.AddListener(() => r.Log.Add("helmet off at " + r.Health.healthAmount));
        });
        hit(rig, rig.Head.Entity, 20f);
        Assert.Equal(-10f, rig.Head.Entity.GetComponent<characterDamageReceiver>()!.healhtAmountOnSpot);
        Assert.Contains("helmet off at 60", rig.Log);
    }

    /// <summary>
    /// Queries on a limb's entity must give the root's entity and the root's health, so that
    /// callers need not know which part they struck. The last hit deals 1000 × 0.5 = 500, enough to
    /// kill through the leg.
    /// </summary>
    [Fact]
    public void A_limb_answers_for_its_character()
    {
        using var rig = limbs();
        Entity leg = rig.Leg.Entity;
        Assert.True(applyDamage.isCharacter(leg));
        Assert.Same(rig.Health.Entity, applyDamage.getCharacter(leg));
        Assert.Same(rig.Health.Entity, applyDamage.getCharacterOrVehicle(leg));
        Assert.Equal(100f, applyDamage.getCurrentHealthAmount(leg));
        Assert.Equal(3, rig.Health.damageReceiverList.Count);
        hit(rig, leg, 1000f);
        Assert.True(applyDamage.checkIfDead(leg));
    }

    /// <summary>
    /// A has its receiver set beforehand and the start does not bind it: no character, no health
    /// manager. B has none, so one is added at the start and bound to B itself.
    /// </summary>
    [Fact]
    public void Without_limbs_below_a_main_receiver_set_in_the_scene_is_left_as_it_is_and_one_is_added_otherwise()
    {
        using var h = new SceneHarness();
        Entity a = h.Create("A");
        a.SetActive(false);
        var first = a.AddComponent<health>();
        var main = a.AddComponent<characterDamageReceiver>();
        first.mainDamageReceiver = main;
        a.SetActive(true);
        Entity b = h.Create<health>("B").Entity;
        h.Step();

        Assert.False(main.characterAssigned);
        Assert.True(main.healthManager == null);
        Assert.Same(main, first.mainDamageReceiver);
        characterDamageReceiver? added = b.GetComponent<characterDamageReceiver>();
        Assert.NotNull(added);
        Assert.Same(b, added!.character);
        // On the root the first damageable in component order answers: the health.
        Assert.Same(first, applyDamage.getHealthManagement(a));
    }

    /// <summary>
    /// The binding is made on the template, so Instantiate has to turn the references to the
    /// template's health into references to the copy's. The hit of 25 proves the link, as it leaves
    /// 75 on the copy's health.
    /// </summary>
    [Fact]
    public void A_main_receiver_bound_in_a_template_stays_bound_to_each_copy_s_own_health()
    {
        using var h = new SceneHarness();
        Entity template = Templates.CreatePrototype("Guard");
        var templateHealth = template.AddComponent<health>();
        var receiver = template.AddComponent<characterDamageReceiver>();
        receiver.setCharacter(template, templateHealth);
        templateHealth.mainDamageReceiver = receiver;

        Entity copy = EngineObject.Instantiate(template);
        h.Step();
        var copied = copy.GetComponent<characterDamageReceiver>()!;
        Assert.True(copied.characterAssigned);
        Assert.Same(copy.GetComponent<health>(), copied.healthManager);
        copied.setDamage(25f, Vector3.UnitZ, copy.Transform.Position, null, null, false, false, false, true, false, -1, -1);
        Assert.Equal(75f, copy.GetComponent<health>()!.healthAmount);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Two damage calls and two queries meet a receiver without a health. None may throw, the
    /// health reads -1 and not 0, the character does not count as dead, and the four calls together
    /// give a single warning.
    /// </summary>
    [Fact]
    public void An_unbound_receiver_answers_as_the_base_and_says_so_once()
    {
        using var h = new SceneHarness();
        var loose = h.Create<characterDamageReceiver>("Loose Arm");
        applyDamage.checkHealth(null, loose.Entity, 10f, Vector3.Zero, Vector3.Zero, null, false, true, false, false, true, false, -1, -1);
        applyDamage.killCharacter(loose.Entity);
        Assert.Equal(-1f, loose.getCurrentHealthAmount());
        Assert.False(loose.checkIfDeadWithHealthManagement());
        Assert.Single(h.Warnings, w => w.Contains("Loose Arm") && w.Contains("bound to no health"));
    }

    [Fact]
    public void A_limb_answers_the_weak_spot_distance_queries_as_its_character()
    {
        using var rig = limbs();
        // Held as the base type, so the calls go through the interface other code uses for any
        // damageable.
        healthManagement limb = rig.Leg.Entity.GetComponent<characterDamageReceiver>()!;
        // 0.1 beside the head: inside the radius of 0.5 used below for the head, while the leg is
        // about 1.2 away and outside it.
        Vector3 nearHead = healthRig.headPosition + new Vector3(0.1f, 0f, 0f);
        Assert.Equal(rig.Head.Position, limb.getClosestWeakSpotPositionToPositionWithHealthManagement(nearHead, null, false, 0f));
        // With the name filter on, the chest wins although the head is nearer.
        Assert.Equal(rig.Chest.Position, limb.getClosestWeakSpotPositionToPositionWithHealthManagement(nearHead, new List<string> { "Chest" }, true, 0f));
        Assert.True(limb.checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(nearHead, new List<string> { "Head" }, 0.5f));
        Assert.False(limb.checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(nearHead, new List<string> { "Leg" }, 0.5f));
    }
}
