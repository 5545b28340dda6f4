/*
 * Exercises the ragdoll activator on a full character: sedation, getting up again, damage from
 * impacts, the trigger state and the controls that act on the limbs. Each test builds its own rig,
 * calls the activator directly and steps the scene, since the timers advance only with it. The
 * timed tests look just before and just after a limit, and compare the sedation flags of ragdoll
 * and health, which have to change together.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Orvane.Body.ragdollActivator;

namespace Orvane.Framework.Tests.Body;

public sealed class sedationAndImpactTests
{
    /// <summary>
    /// Sets a get-up time of one second, which the timings below count on. One flag decides both
    /// whether a camera exists and whether it is in first person.
    /// </summary>
    static ragdollRig rig(bool firstPerson = false) => new(r => { r.Ragdoll.timeToGetUp = 1f; r.Health.maxHealthAmount = 100f; r.Health.healthAmount = 100f; },
        camera: firstPerson, firstPerson: firstPerson);

    /// <summary>
    /// With a delay of 2, the character is alive at 1.95 and down by 2.05. The duration of 5 counts
    /// from the fall, not from the call, and the get-up second starts only when the sedation has
    /// ended.
    /// </summary>
    [Fact]
    public void A_sedation_falls_after_its_delay_ends_its_duration_after_the_fall_then_the_body_gets_up_once_it_rests()
    {
        using var r = rig();
        r.Ragdoll.sedateCharacter(2f, false, 5f);
        r.H.StepSeconds(1.95f);
        Assert.Equal(healthState.alive, r.Ragdoll.playerState);
        r.H.StepSeconds(0.1f);
        Assert.Equal(healthState.fallen, r.Ragdoll.playerState);
        Assert.True(r.Ragdoll.sedateActive && r.Health.sedateActive);
        float fell = r.Ragdoll.lastTimeSedated;

        // Sedated, the body lies whatever the countdown says.
        r.H.StepSeconds(4.9f);
        Assert.True(r.Ragdoll.sedateActive);
        // Still the full timeToGetUp, so the countdown has not begun to run under sedation.
        Assert.Equal(1f, r.Ragdoll.deadMenuTimer);
        // The fall came at most 0.1 s before it was seen, so 4.9 s later the end is a few steps
        // away.
        Assert.True(r.H.StepUntil(() => !r.Ragdoll.sedateActive, 20));
        Assert.InRange(Time.TimeSinceStart - fell, 5f, 5.05f);
        Assert.False(r.Health.sedateActive);
        Assert.Equal(healthState.fallen, r.Ragdoll.playerState);

        // Then the countdown of timeToGetUp, the body already resting.
        r.H.StepSeconds(0.95f);
        Assert.Equal(healthState.fallen, r.Ragdoll.playerState);
        r.H.StepSeconds(0.1f);
        Assert.Equal(healthState.alive, r.Ragdoll.playerState);
    }

    [Fact]
    public void A_second_sedation_during_one_starts_at_once_and_restarts_the_duration()
    {
        using var r = rig();
        r.Ragdoll.sedateCharacter(0f, false, 2f);
        r.H.StepSeconds(1.5f);
        // The delay of 3 is ignored because a sedation is running, so the start time checked below
        // is the present one.
        r.Ragdoll.sedateCharacter(3f, false, 2f);
        r.H.Step();
        Assert.InRange(r.Ragdoll.lastTimeSedated, Time.TimeSinceStart - 0.05f, Time.TimeSinceStart);
        // About 3.3 s after the first call, past the end of its 2 s, so only the restarted
        // duration can keep the flag up. Another 0.3 s passes that one too.
        r.H.StepSeconds(1.8f);
        Assert.True(r.Ragdoll.sedateActive);
        r.H.StepSeconds(0.3f);
        Assert.False(r.Ragdoll.sedateActive);
    }

    [Fact]
    public void A_sedation_until_damage_lasts_until_the_health_stops_it()
    {
        using var r = rig();
        r.Ragdoll.sedateCharacter(0f, true, 1f);
        // Longer than both the duration of 1 and the get-up second, so neither of them ends this
        // kind of sedation.
        r.H.StepSeconds(4f);
        Assert.True(r.Ragdoll.sedateActive);
        Assert.Equal(healthState.fallen, r.Ragdoll.playerState);
        r.Ragdoll.stopSedateStateCoroutine();
        Assert.False(r.Ragdoll.sedateActive || r.Health.sedateActive);
    }

    [Fact]
    public void A_sedation_whose_knock_down_is_refused_still_ends_after_its_duration()
    {
        // The first-person camera is what makes the activator refuse the fall: the character stays
        // alive while both sedation flags go up.
        using var r = rig(firstPerson: true);
        r.Ragdoll.sedateCharacter(0.5f, false, 2f);
        r.H.StepSeconds(0.6f);
        Assert.Equal(healthState.alive, r.Ragdoll.playerState);
        Assert.True(r.Ragdoll.sedateActive && r.Health.sedateActive);
        // Reaches 2.55 s, just past the delay of 0.5 plus the duration of 2.
        r.H.StepSeconds(1.95f);
        Assert.False(r.Ragdoll.sedateActive);
        Assert.False(r.Health.sedateActive);
    }

    // case, ragdolled, collider is own limb, seconds after the fall, speed, expected damage
    [Theory]
    [InlineData("standing: no damage", false, false, 1f, 10f, 0f)]
    [InlineData("the body hitting itself", true, true, 1f, 10f, 0f)]
    [InlineData("the fall's first contacts", true, false, 0.1f, 10f, 0f)]
    [InlineData("too slow", true, false, 1f, 3f, 0f)]
    [InlineData("a hard knock: speed times the multiplier", true, false, 1f, 10f, 20f)]
    public void Impact_damage_takes_six_tests(string what, bool ragdolled, bool ownLimb, float after, float speed, float expected)
    {
        // Each of the first four rows breaks one condition only: not ragdolled, own limb, 0.1 s
        // against the minimum of 0.5, or speed 3 against the minimum of 5. The last row passes
        // them all and takes 10 × 2 = 20.
        using var r = new ragdollRig(x =>
        {
            x.Ragdoll.ragdollCanReceiveDamageOnImpact = true;
            x.Ragdoll.minTimeToReceiveDamageOnImpact = 0.5f;
            x.Ragdoll.minVelocityToReceiveDamageOnImpact = 5f;
            x.Ragdoll.receiveDamageOnImpactMultiplier = 2f;
            x.Ragdoll.minTimToReceiveImpactDamageAgain = 1f;
            // Long enough to keep the body down through the second that some rows wait.
            x.Ragdoll.timeToGetUp = 10f;
            x.Health.maxHealthAmount = 100f;
            x.Health.healthAmount = 100f;
        });
        if (ragdolled) r.Ragdoll.pushCharacterWithoutForce();
        r.H.StepSeconds(after);
        Collider other = ownLimb ? r.Chest.GetComponent<Collider>()! : r.Ground.GetComponent<Collider>()!;
        r.Ragdoll.setImpactReceivedInfo(new Vector3(0f, -speed, 0f), other);
        // A second knock too soon after does nothing more.
        r.Ragdoll.setImpactReceivedInfo(new Vector3(0f, -speed, 0f), other);
        // If both knocks counted, the last row would end at 60 instead of 80.
        Assert.True(MathF.Abs(100f - expected - r.Health.healthAmount) < 1e-3f, $"{what}: {r.Health.healthAmount}");
    }

    [Fact]
    public void The_trigger_state_keeps_the_layers_without_a_name_and_puts_them_back_on_default()
    {
        using var r = new ragdollRig();
        r.Ragdoll.pushCharacterWithoutForce();
        // Read after the knock-down, so the comparison shows only what the trigger state does to
        // the layers.
        int layer = r.Head.Entity.Layer;
        r.Ragdoll.enableRagdollTriggerState(string.Empty);
        foreach (Rigidbody part in r.Parts)
        {
            Collider c = part.GetComponent<Collider>()!;
            Assert.True(c.IsTrigger && c.Enabled);
            Assert.Equal(layer, part.Entity.Layer);
        }
        r.Ragdoll.disableRagdollTriggerStateIfActive();
        foreach (Rigidbody part in r.Parts) Assert.Equal((false, Layers.Default), (part.GetComponent<Collider>()!.IsTrigger, part.Entity.Layer));
        Assert.False(r.Ragdoll.ragdollTriggerActive);
    }

    [Fact]
    public void The_part_controls_reach_every_body_and_the_transform_list_is_the_main_ragdolls()
    {
        using var r = new ragdollRig();
        r.Ragdoll.pushCharacterWithoutForce();
        r.Ragdoll.enableOrDisableRagdollGravityState(false);
        r.Ragdoll.setVelocityToRagdollInDirection(new Vector3(0f, 2f, 0f));
        foreach (Rigidbody part in r.Parts) Assert.Equal((false, new Vector3(0f, 2f, 0f)), (part.UseGravity, part.Velocity));
        r.Ragdoll.addNewExtraRagdollInfo(r.Ragdoll.characterBody, "Alt", new List<Transform> { r.Head.Transform }, new List<Rigidbody?> { r.Head },
            new List<Collider?> { r.Head.GetComponent<Collider>() }, r.Hips.Transform, 0f, true);
        // The second ragdoll holds just the head, so the collider list shrinks to one entry while
        // the transform list keeps the main ragdoll's three.
        r.Ragdoll.setCurrentRagdollInfo("Alt");
        Assert.Single(r.Ragdoll.getBodyColliderList());
        Assert.Equal(3, r.Ragdoll.getBodyPartsTransformList().Count);
    }
}
