/*
 * Pins the behaviour that damageable components share through healthManagement: the neutral
 * answers of the bare base, the optional health pool of a single receiver, and the overrides of
 * characters and vehicles. The pool tests call checkHealthAmountOnSpot directly, so no hit or full
 * character is involved. Their receiver subclass logs its kill call, which makes the order of
 * killing and removal visible.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Health;

public sealed class damageableTests
{
    /// <summary>A receiver with a pool of its own whose kill notes whether it was still on its entity.</summary>
    public sealed class poolReceiver : healthManagement
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Checks at the moment of the call whether the component still exists, so the log entry
        /// itself records which of the two came first.
        /// </summary>
        public override void killCharacterWithHealthManagement() => log.Add(IsAlive(this) ? "kill while attached" : "kill after removal");
    }

    [Fact]
    public void The_bare_base_answers_every_slot_with_its_neutral_value()
    {
        using var h = new SceneHarness();
        var d = h.Create<healthManagement>("Crate");
        // On the bare base a hit has no effect that the answers below would show; the call only
        // has to return.
        d.setDamageWithHealthManagement(50f, Vector3.UnitZ, Vector3.Zero, null, null, false, true, false, false, true, false, -1, -1);

        // Two getters with similar names differ here: this one answers -1, while
        // getCurrentHealthAmountWithHealthManagement answers 0. Callers can't use one value as the
        // mark for "no health" in both.
        Assert.Equal(-1f, d.getCurrentHealthAmount());
        Assert.Equal(-1, d.getDecalImpactIndexWithHealthManagement());
        Assert.Equal(new Vector3(-1f, -1f, -1f), d.getClosestWeakSpotPositionToPositionWithHealthManagement(Vector3.Zero, null, false, 10f));
        Assert.Equal(0f, d.getCurrentShieldAmount());
        Assert.Equal(0f, d.getCurrentHealthAmountWithHealthManagement());
        Assert.Equal(0f, d.getMaxHealthAmountWithHealthManagement());
        Assert.Equal(0f, d.getHealthAmountToPickWithHealthManagement(10f));
        Assert.Equal(0f, d.getCurrentFuelAmountWithHealthManagement());
        Assert.Equal(0f, d.getCurrentEnergyAmountWithHealthManagement());
        // One true answer makes the whole chain true and fails the test, though the failure won't
        // say which query it was.
        Assert.False(d.isUseShieldActive() || d.checkIfDeadWithHealthManagement() || d.checkIfMaxHealthWithHealthManagement() || d.isCharacterWithHealthManagement()
            || d.isVehicleWithHealthManagement() || d.isCharacterInRagdollState() || d.checkIfMaxFuelWithHealthManagement() || d.isVehicleBeingDrivenWithHealthManagement()
            || d.checkIfDetectSurfaceBelongToVehicleWithHealthManagement(null) || d.checkIfWeakSpotListContainsTransformWithHealthManagement(d.Transform)
            || d.checkIfMaxEnergyWithHealthManagement() || d.isDead() || d.isBlockDamageActiveState() || d.characterHasWeakSpotListWithHealthManagement()
            || d.checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(Vector3.Zero, null, 10f));
        Assert.True(d.getPlaceToShootWithHealthManagement() == null && d.getPlaceToShootGameObjectWithHealthManagement() == null
            && d.getCharacterRootMotionTransform() == null && d.getCharacterOrVehicleWithHealthManagement() == null && d.getCharacterWithHealthManagement() == null
            && d.getVehicleWithHealthManagement() == null && d.getVehicleHUDManagerWithHealthManagement() == null && d.getVehicleDriverWithHealthManagement() == null);
        Assert.Null(d.getCharacterWeakSpotListWithHealthManagement());
        Assert.Null(d.getDamageReceiverColliderList());
    }

    [Fact]
    public void A_pool_of_10_hit_by_4_4_4_empties_once_on_the_third_hit_and_ends_at_minus_2()
    {
        using var h = new SceneHarness();
        var d = h.Create<poolReceiver>("Door");
        d.useHealthAmountOnSpot = true;
        d.healhtAmountOnSpot = 10f;
        int empty = 0;
        d.eventOnEmtpyHealthAmountOnSpot.AddListener(() => empty++);

        // The pool runs 10, 6, 2, -2. It empties on the third hit, the first that brings it to
        // zero or below.
        d.checkHealthAmountOnSpot(4f);
        d.checkHealthAmountOnSpot(4f);
        Assert.Equal(0, empty);
        d.checkHealthAmountOnSpot(4f);
        Assert.Equal(1, empty);
        // The pool is already marked empty, so this hit neither fires the event again nor lowers
        // the amount: it stays at -2 and doesn't reach -6. The overshoot is kept, not clamped to
        // 0.
        d.checkHealthAmountOnSpot(4f);
        Assert.Equal(1, empty);
        Assert.Equal(-2f, d.healhtAmountOnSpot);
        Assert.True(d.healthAmountOnSpotEmpty);
    }

    [Fact]
    public void An_emptied_pool_kills_its_owner_before_the_receiver_is_removed()
    {
        using var h = new SceneHarness();
        var d = h.Create<poolReceiver>("Limb");
        d.useHealthAmountOnSpot = true;
        d.healhtAmountOnSpot = 1f;
        // Both consequences are switched on together, because their order matters: removing the
        // receiver first would run the kill on a component that is already gone.
        d.killCharacterOnEmtpyHealthAmountOnSpot = true;
        d.removeComponentOnEmptyHealth = true;
        // Taken before the pool empties, so the last check needn't ask a removed component for its
        // entity.
        Entity limb = d.Entity;

        d.checkHealthAmountOnSpot(5f);
        Assert.Equal(new[] { "kill while attached" }, d.log);
        // The removal is checked only after a step has passed, whereas the kill is already logged
        // when the call returns.
        h.Step();
        Assert.True(limb.GetComponent<poolReceiver>() == null);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_switched_off_pool_neither_falls_nor_fires(bool ignore, bool use)
    {
        using var h = new SceneHarness();
        var d = h.Create<poolReceiver>("Door");
        // The first row has the pool in use but ignored, so the ignore flag wins. The second has
        // it simply not in use. Either way a hit of 5 leaves the amount at 1 and the pool not
        // marked as empty.
        d.setUseHealthAmountOnSpotState(use);
        d.setIgnoreUseHealthAmountOnSpot(ignore);
        d.healhtAmountOnSpot = 1f;
        d.checkHealthAmountOnSpot(5f);
        Assert.Equal(1f, d.healhtAmountOnSpot);
        Assert.False(d.healthAmountOnSpotEmpty);
    }

    [Fact]
    public void A_character_and_a_vehicle_answer_each_other_s_questions_with_the_neutral_values()
    {
        using var rig = new healthRig();
        health c = rig.Health;
        // The character overrides its own questions and leaves the vehicle ones to the base, so
        // fuel is 0 and the hub is null.
        Assert.True(c.isCharacterWithHealthManagement());
        Assert.Same(c.Entity, c.getCharacterWithHealthManagement());
        Assert.Same(c.Entity, c.getCharacterOrVehicleWithHealthManagement());
        Assert.False(c.isVehicleWithHealthManagement());
        Assert.Equal(0f, c.getCurrentFuelAmountWithHealthManagement());
        Assert.False(c.checkIfMaxEnergyWithHealthManagement());
        Assert.True(c.getVehicleHUDManagerWithHealthManagement() == null);

        Entity car = rig.H.Create("Car");
        var hub = car.AddComponent<vehicleHUDManager>();
        Assert.True(hub.isVehicleWithHealthManagement());
        Assert.Same(car, hub.getVehicleWithHealthManagement());
        Assert.Same(hub, hub.getVehicleHUDManagerWithHealthManagement());
        Assert.False(hub.isCharacterWithHealthManagement());
        Assert.True(hub.getCharacterWithHealthManagement() == null);
        // The flag alone turns the answer: a destroyed hub stops reporting itself as a vehicle
        // although the component and its entity still exist.
        hub.destroyed = true;
        Assert.False(hub.isVehicleWithHealthManagement());
    }
}
