/*
 * Checks a single weapon component apart from any carrying manager: its defaults, wear, timed
 * damage types, extra actions, shared attack templates, trail and surface events. Each test
 * creates a bare "Sword" in a SceneHarness and adds only the helper component it needs, such as
 * durabilityInfo or a trail renderer. Event order is checked by having listeners write to a list.
 * Damage type expiry and the trail's fade advance only as the harness steps, so their results
 * depend on the seconds or frames stepped.
 */
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The weapon's own settings and operations: defaults, wear, granted damage types, extra actions, templates, the trail.</summary>
public sealed class MeleeWeaponSettingsTests
{
    /// <summary>
    /// A changed default silently alters each weapon that does not set the value itself, so the
    /// numbers are pinned here.
    /// </summary>
    [Fact]
    public void A_new_weapon_has_its_defaults_and_answers_as_a_melee_weapon_without_durability()
    {
        using var h = new SceneHarness();
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        Assert.Equal((0.5f, 500f, 500f, 1.6f, 1f, 2f), (w.minDelayBetweenAttacks, w.throwObjectRotationSpeed, w.returnObjectRotationSpeed,
            w.matchPositionOffsetOnAllAttacks, w.capsuleCastRadius, w.capsuleCastDistance));
        Assert.Equal((true, true, true, true, -1), (w.attacksEnabled, w.objectUsesStaminaOnAttacks, w.disableMeleeObjectCollider, w.useSplineForReturn, w.generalDamageTypeID));
        Assert.Equal((10f, 45f, 20f, 6f), (w.trailSpeed, w.followObjectOnThrowMeleeWeaponSpeed, w.damageOnObjectReturnPath, w.extraSpeedOnThrowWeaponQuicklyAndTeleport));
        Assert.True(w.isMeleeWeapon());
        Assert.False(w.isFireWeapon());
        // -1 says that the weapon has no magazine, and below that it has no durability, which
        // keeps both apart from an amount of 0 that has been used up.
        Assert.Equal(-1, w.getProjectilesInWeaponMagazine());
        Assert.Equal(-1f, w.getDurabilityAmount());
        // Without a durabilityInfo an attack wears nothing and the weapon never reports itself
        // broken.
        Assert.False(w.checkDurabilityOnAttack(1f));

        var a = new attackInfo();
        var step = new damageTriggerActiveInfo();
        Assert.Equal((1f, 1f, true, 4f, "pushCharacter", -1), (a.attackAnimationSpeed, a.attackAnimationSpeedOnAir, a.playerOnGroundToActivateAttack, a.pushForceAmount,
            a.messageNameToSend, a.damageReactionID));
        Assert.Equal((true, true), (step.activateDamageTrigger, step.setOriginalScale));
        Assert.Equal(0f, w.getLastTimeWeaponDropped());
        Assert.False(w.isWeaponCarriedByCharacter());
    }

    /// <summary>
    /// Durability starts at 100 and the base wear is 5, so a multiplier of 2 leaves 100 - 5 * 2 =
    /// 90. Zero is where the two differ: an attack falls back to the plain 5 and leaves 95, while a
    /// block takes 5 * 0 and leaves 100.
    /// </summary>
    [Theory]
    [InlineData("an attack, multiplier 0: the plain amount", true, 0f, 95f)]
    [InlineData("an attack, multiplier 2", true, 2f, 90f)]
    [InlineData("a block, multiplier 0: nothing", false, 0f, 100f)]
    [InlineData("a block, multiplier 2", false, 2f, 90f)]
    public void Wear_takes_the_amount_times_the_multiplier(string situation, bool attack, float multiplier, float left)
    {
        using var h = new SceneHarness();
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        w.mainDurabilityInfo = w.Entity.AddComponent<durabilityInfo>();
        w.useObjectDurabilityOnAttack = w.useObjectDurabilityOnBlock = true;
        w.durabilityUsedOnAttack = w.durabilityUsedOnBlock = 5f;
        bool broken = attack ? w.checkDurabilityOnAttack(multiplier) : w.checkDurabilityOnBlock(multiplier);
        Assert.True(left == w.getDurabilityAmount(), situation);
        Assert.False(broken);
        w.breakFullDurabilityOnCurrentWeapon();
        // This block takes nothing, yet the answer is true: the result tells whether the weapon is
        // broken, not whether this call broke it.
        Assert.True(w.checkDurabilityOnBlock(0f));
    }

    /// <summary>
    /// Builds a weapon with two grantable types, Fire lasting 2 s and Ice with no time limit, and a
    /// list that records their on and off events in order. A grant is asked for by buffObjectName,
    /// such as "Fire Oil", not by Name.
    /// </summary>
    static (grabPhysicalObjectMeleeAttackSystem W, List<string> Events) Enchantable(SceneHarness h)
    {
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        var events = new List<string>();
        foreach (var (name, id, duration) in new[] { ("Fire", 3, 2f), ("Ice", 4, 0f) })
        {
            var e = new damageTypeAndReactionInfo
            {
                Name = name, buffObjectName = name + " Oil", damageTypeID = id, useDamageTypeDuration = duration > 0f, damageTypeDuration = duration,
                useEventToActivateDamageType = true, useEventToDeactivateDamageType = true,
            };
            // The loop variable is new on each pass, so each listener keeps its own name.
            e.eventToActivateDamageType.AddListener(() => events.Add(name + " on"));
            e.eventToDeactivateDamageType.AddListener(() => events.Add(name + " off"));
            w.damageTypeAndReactionInfoList.Add(e);
        }
        return (w, events);
    }

    /// <summary>
    /// Fire would run out at 2 s, but Ice replaces it at 0.5 s, which turns Fire off at once and
    /// before Ice comes on.
    /// </summary>
    [Fact]
    public void A_grant_without_a_duration_ends_the_other_types_expiry_so_its_off_event_fires_once()
    {
        using var h = new SceneHarness();
        var (w, events) = Enchantable(h);
        Assert.True(w.setDamageTypeAndReactionInfo("Fire Oil"));
        h.StepSeconds(0.5f);
        Assert.True(w.setDamageTypeAndReactionInfo("Ice Oil"));
        Assert.Equal(4, w.generalDamageTypeID);
        // Runs to 2.5 s, past the moment Fire would have expired; an expiry left running would add
        // a second "Fire off".
        h.StepSeconds(2f);
        Assert.Equal(new[] { "Fire on", "Fire off", "Ice on" }, events);
        Assert.False(w.setDamageTypeAndReactionInfo("Water"));
    }

    /// <summary>
    /// Granted at 0 and again at 1.5 s, Fire now ends at 3.5 s instead of 2 s. At 3 s it must still
    /// be on, and at 3.6 s it is off. The repeated grant fires the on event again with no off event
    /// in between.
    /// </summary>
    [Fact]
    public void Granting_the_active_type_again_restarts_its_expiry_and_its_id_stays_after_it()
    {
        using var h = new SceneHarness();
        var (w, events) = Enchantable(h);
        w.setDamageTypeAndReactionInfo("Fire Oil");
        h.StepSeconds(1.5f);
        w.setDamageTypeAndReactionInfo("Fire Oil");
        h.StepSeconds(1.5f);
        Assert.Equal(new[] { "Fire on", "Fire on" }, events);
        h.StepSeconds(0.6f);
        Assert.Equal(new[] { "Fire on", "Fire on", "Fire off" }, events);
        // Expiry fires the off event but does not put the damage type ID back.
        Assert.Equal(3, w.generalDamageTypeID);
    }

    /// <summary>
    /// The search starts after the current action and wraps. With only A enabled it passes B and C
    /// and returns to A, so nothing changes and nothing fires. With none enabled it still moves on
    /// from A to B. From C it wraps to A and calls the old action's off event before the new one's
    /// on event.
    /// </summary>
    [Theory]
    [InlineData("only the first enabled: round to itself, no events", new[] { true, false, false }, 0, 0, "")]
    [InlineData("none enabled: the one after", new[] { false, false, false }, 0, 1, "off A,on B")]
    [InlineData("from the last, wrapping to the first enabled", new[] { true, true, false }, 2, 0, "off C,on A")]
    public void The_next_extra_action_wraps_to_the_first_enabled(string situation, bool[] enabled, int from, int to, string calls)
    {
        using var h = new SceneHarness();
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        var remote = w.Entity.AddComponent<remoteEventSystem>();
        var called = new List<string>();
        string[] names = ["A", "B", "C"];
        for (int i = 0; i < 3; i++)
        {
            w.extraActionMeleeWeaponInfoList.Add(new extraActionMeleeWeaponInfo
            {
                Name = names[i], actionEnabled = enabled[i],
                useRemoteEventToEnableAction = true, remoteEventToEnableAction = "on " + names[i],
                useRemoteEventToDisableAction = true, remoteEventToDisableAction = "off " + names[i],
            });
        }
        w.useExtraActions = true;
        w.currentExtraActionIndex = from;
        // All six names are registered, so an unexpected call shows up in the list too instead of
        // passing unnoticed.
        foreach (string n in names)
            foreach (string call in new[] { "on " + n, "off " + n })
            {
                var e = new remoteEventSystem.eventInfo { Name = call };
                e.eventToActive.AddListener(() => called.Add(call));
                remote.eventInfoList.Add(e);
            }

        w.setNextExtraActionOnMeleeWeapon(remote);
        Assert.True(to == w.currentExtraActionIndex, situation);
        Assert.Equal(calls, string.Join(",", called));
    }

    [Fact]
    public void A_template_and_its_weapon_share_one_attack_list()
    {
        using var h = new SceneHarness();
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        var template = new meleeWeaponAttackInfo();
        template.mainMeleeWeaponInfo.mainAttackInfoList.Add(new attackInfo { Name = "Cleave", attackDamage = 10f });
        w.setNewMeleeWeaponAttackInfoTemplate(template, false);
        w.copyTemplateToWeaponAttackInfo(false);
        // The list is handed over by reference, so this edit to the template, 10 to 35, reaches
        // the weapon without another copy. Weapons that share a template therefore share its
        // changes.
        template.mainMeleeWeaponInfo.mainAttackInfoList[0].attackDamage = 35f;
        Assert.Equal(35f, w.attackInfoList[0].attackDamage);

        // An empty template leaves the weapon's list alone.
        var empty = new meleeWeaponAttackInfo();
        w.setNewMeleeWeaponAttackInfoTemplate(empty, false);
        w.copyTemplateToWeaponAttackInfo(false);
        Assert.Equal("Cleave", w.attackInfoList[0].Name);
        w.weaponName = "Sword";
        // The opposite direction gives the template the weapon's own list, again by reference, so
        // later edits on either side reach both.
        w.copyWeaponInfoToTemplate(false);
        Assert.Same(w.attackInfoList, empty.mainMeleeWeaponInfo.mainAttackInfoList);
        Assert.Equal("Sword", empty.Name);
    }

    /// <summary>
    /// Switching off takes one of two paths, chosen by whether the weapon component is enabled: the
    /// renderer goes off within the call, or its trail fades while frames are stepped.
    /// </summary>
    [Fact]
    public void The_trail_goes_at_once_while_the_weapon_is_enabled_and_fades_over_frames_while_it_is_not()
    {
        using var h = new SceneHarness();
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        w.mainTraileRenderer = w.Entity.AddComponent<TrailRenderer>();
        w.setTrailActiveState(true);
        Assert.Equal((true, 1f), (w.mainTraileRenderer.Enabled, w.mainTraileRenderer.Time));
        w.setTrailActiveState(false);
        Assert.False(w.mainTraileRenderer.Enabled);

        w.setTrailActiveState(true);
        w.Enabled = false;
        w.setTrailActiveState(false);
        int frames = 0;
        // The limit of 600 keeps a trail that never fades from hanging the run. Since 600 lies
        // outside the accepted range, reaching it fails the test, and the lower bound of 5 rules
        // out a cut made at once.
        while (w.mainTraileRenderer.Enabled && frames < 600) { h.Step(); frames++; }
        Assert.InRange(frames, 5, 599);
    }

    /// <summary>
    /// Two entries share one name, and only the second is active; one active entry is enough for
    /// the name to pass.
    /// </summary>
    [Fact]
    public void Surface_events_pass_only_while_their_entry_is_active()
    {
        using var h = new SceneHarness();
        var w = h.Create<grabPhysicalObjectMeleeAttackSystem>("Sword");
        w.remoteEventNameListOnSurfaceDetected.Add(new remoteEventOnSurfaceDetectedInfo { remoteEventName = "Burn" });
        w.remoteEventNameListOnSurfaceDetected.Add(new remoteEventOnSurfaceDetectedInfo { remoteEventName = "Burn", remoteEventActive = true });
        Assert.True(w.isRemoteEventIncluded("Burn"));
        // Acts on the first entry of that name, which is inactive already, so the second stays
        // active and the name still passes.
        w.disableRemoteEventsOnSurfacesDetectedElement("Burn");
        Assert.True(w.isRemoteEventIncluded("Burn"));
        Assert.False(w.remoteEventNameListOnSurfaceDetected[0].remoteEventActive);
        Assert.False(w.isRemoteEventIncluded("Freeze"));
    }
}
