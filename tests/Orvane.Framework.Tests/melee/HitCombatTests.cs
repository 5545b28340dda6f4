/*
 * Tries one hit trigger against targets prepared for each rule it follows: filtering, one or many
 * hits per opening, forces, pushes and reports to its owner. Fist builds an attacker with an
 * already open trigger, and Target adds an entity on the damaged layer with an optional receiver
 * and body. Most tests hand the contact straight to checkObjectDetected and need no physics; those
 * about thrown bodies or real overlap step the scene as well. Results are read from the recorders:
 * recordingReceiver on the struck side, replyRecorder on the owner.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A damage trigger on an attacker's fist meets a target: what is filtered, damaged, pushed, thrown and reported.</summary>
public sealed class HitCombatTests
{
    const int TargetLayer = 9;

    /// <summary>
    /// An attacker with one open trigger on its fist. The trigger starts in single-hit mode, so a
    /// test that strikes several times must reopen it or set storeDetectedObjectOnList.
    /// </summary>
    public sealed class Fist : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Attacker;
        public readonly replyRecorder Owner;
        public readonly hitCombat Trigger;

        public Fist()
        {
            Attacker = H.Create("Attacker");
            Owner = Attacker.AddComponent<replyRecorder>();
            Entity fist = H.Create("Fist");
            fist.Transform.SetParent(Attacker.Transform);
            fist.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            var sphere = fist.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 0.2f;
            Trigger = fist.AddComponent<hitCombat>();
            Trigger.mainSphereCollider = sphere;
            Trigger.layerMask = 1 << TargetLayer;
            // The owner is set before the trigger opens, so self-hits are filtered and reports
            // have a destination from the first contact.
            Trigger.getOwner(Attacker);
            Trigger.setCurrentState(true);
        }

        /// <summary>
        /// A mass of 0 leaves out both the body and its collider. ownedBy makes the receiver name
        /// another entity as its owner, and is ignored when receiver is false.
        /// </summary>
        public Entity Target(string name, bool receiver = true, float mass = 0f, Entity? ownedBy = null)
        {
            Entity e = H.Create(name);
            e.Layer = TargetLayer;
            if (receiver)
            {
                var r = e.AddComponent<recordingReceiver>();
                r.ownerOverride = ownedBy;
            }
            if (mass > 0f)
            {
                var body = e.AddComponent<Rigidbody>();
                body.Mass = mass;
                // Without gravity, the velocity a test reads after stepping comes from the hit
                // alone.
                body.UseGravity = false;
                e.AddComponent<BoxCollider>();
            }
            return e;
        }

        /// <summary>
        /// Needs a target made with a receiver; on a plain crate the lookup finds nothing and this
        /// throws.
        /// </summary>
        public static int HitsOn(Entity e) => e.GetComponent<recordingReceiver>()!.Hits.Count;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_fresh_trigger_has_the_documented_defaults()
    {
        using var f = new Fist();
        // Uses a separate trigger, because Fist has already changed the layer mask, owner and open
        // state of its own.
        var t = f.H.Create("Plain").AddComponent<hitCombat>();
        Assert.Equal(5f, t.hitDamage);
        Assert.Equal(new[] { "enemy" }, t.tagsToIgnoreList);
        Assert.Equal(0.2f, t.impactForceToVehiclesMultiplier);
        Assert.Equal("setDamageDetectedOnTriggerById", t.messageOnDamageDetectedName);
        Assert.Equal("setNoDamageDetectedOnTriggerById", t.messageOnSurfaceWithNoDamageDetectedName);
        Assert.Equal("pushCharacter", t.pushCharacterFunctionName);
        Assert.Equal(ForceMode.Impulse, t.forceMode);
        Assert.False(t.currentlyEnabled);
    }

    [Fact]
    public void The_damage_call_hands_the_receiver_every_value_in_order()
    {
        using var f = new Fist();
        Entity target = f.Target("Target");
        // The amount handed over is the product of damage and multiplier: 8 × 1.5 = 12.
        f.Trigger.hitDamage = 8f;
        f.Trigger.setCurrentExtraDamageValue(1.5f);
        f.Trigger.configureDamageAsConstant = true;
        f.Trigger.ignoreShield = true;
        f.Trigger.damageCanBeBlocked = false;
        f.Trigger.canActivateReactionSystemTemporally = true;
        f.Trigger.damageReactionID = 3;
        f.Trigger.damageTypeID = 7;

        f.Trigger.checkObjectDetected(target, false);

        var hit = Assert.Single(target.GetComponent<recordingReceiver>()!.Hits);
        Assert.Equal(12f, hit.amount);
        // The reported direction points back along the trigger's forward axis, towards the
        // attacker's side.
        Assert.Equal(-f.Trigger.Transform.Forward, hit.direction);
        Assert.Equal(f.Trigger.Transform.Position, hit.position);
        Assert.Same(f.Attacker, hit.attacker);
        Assert.Same(f.Trigger.Entity, hit.source);
        Assert.True(hit.constant);
        // weakSpot and hideNumber have no setting above; their expected values pin down what the
        // trigger passes by itself.
        Assert.True(hit.weakSpot);
        Assert.True(hit.ignoreShield);
        Assert.False(hit.hideNumber);
        Assert.False(hit.blockable);
        Assert.True(hit.reaction);
        Assert.Equal(3, hit.reactionId);
        Assert.Equal(7, hit.typeId);
    }

    /// <summary>
    /// The last value tells whether the target should be hit. Rows come in pairs where a switch
    /// matters, so that the same target is refused with one setting and struck with the other.
    /// </summary>
    public static TheoryData<string, Action<Fist, Entity>, bool> FilterCases => new()
    {
        { "a tag on the ignore list with the filter on", (f, t) => { t.Tag = "enemy"; f.Trigger.useIgnoreTags = true; }, false },
        { "a tag on the ignore list with the filter off", (f, t) => t.Tag = "enemy", true },
        { "a layer outside the mask", (f, t) => t.Layer = 3, false },
        { "the owner itself", (f, t) => { }, false },
        { "a trigger collider", (f, t) => { }, false },
        { "a trigger collider with checkTriggerSurfaces", (f, t) => f.Trigger.checkTriggerSurfaces = true, true },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_filter_rejects_ignored_tags_other_layers_the_owner_and_trigger_colliders(string name, Action<Fist, Entity> arrange, bool hit)
    {
        using var f = new Fist();
        Entity target = name == "the owner itself" ? f.Attacker : f.Target("Target");
        // The owner gets the right layer and a receiver, so that nothing but the owner check is
        // left to refuse it.
        if (name == "the owner itself") { f.Attacker.Layer = TargetLayer; f.Attacker.AddComponent<recordingReceiver>(); }
        arrange(f, target);
        // The label decides this flag, so renaming the two trigger collider rows changes what they
        // test.
        bool isTrigger = name.StartsWith("a trigger collider", StringComparison.Ordinal);

        f.Trigger.checkObjectDetected(target, isTrigger);

        Assert.Equal(hit ? 1 : 0, Fist.HitsOn(target));
    }

    [Fact]
    public void A_single_hit_trigger_closes_after_its_first_damaging_hit_until_it_is_opened_again()
    {
        using var f = new Fist();
        Entity first = f.Target("First"), second = f.Target("Second");

        f.Trigger.checkTriggerInfo(first.AddComponent<BoxCollider>(), true);
        // The trigger closed itself on the first contact, so the second target takes nothing and
        // the owner gets one report, not two.
        f.Trigger.checkTriggerInfo(second.AddComponent<BoxCollider>(), true);
        Assert.Equal((1, 0), (Fist.HitsOn(first), Fist.HitsOn(second)));
        Assert.False(f.Trigger.currentlyEnabled);
        Assert.Equal(new[] { "damage 0" }, f.Owner.Calls);

        f.Trigger.setCurrentState(true);
        f.Trigger.checkObjectDetected(second, false);
        Assert.Equal(1, Fist.HitsOn(second));
    }

    [Fact]
    public void A_multi_hit_trigger_damages_each_character_once_per_opening_unless_told_to_ignore_its_list()
    {
        using var f = new Fist();
        // Remembering what was struck is what keeps the trigger open after a hit and makes it a
        // multi-hit trigger.
        f.Trigger.storeDetectedObjectOnList = true;
        Entity body = f.Target("Body");
        // The limb names the body as its owner, so the two count as one character although each
        // has its own receiver.
        Entity limb = f.Target("Limb", ownedBy: body);

        f.Trigger.checkObjectDetected(limb, false);
        // The character is already remembered through its limb, so touching the body in the same
        // opening adds no damage.
        f.Trigger.checkObjectDetected(body, false);
        Assert.Equal((1, 0), (Fist.HitsOn(limb), Fist.HitsOn(body)));
        Assert.True(f.Trigger.currentlyEnabled);

        // Opening again forgets earlier hits, which lets the body be struck once more.
        f.Trigger.setCurrentState(true);
        f.Trigger.checkObjectDetected(body, false);
        Assert.Equal(1, Fist.HitsOn(body));

        f.Trigger.setIgnoreDetectedObjectsOnListState(true);
        f.Trigger.checkObjectDetected(body, false);
        f.Trigger.checkObjectDetected(limb, false);
        // With the list ignored both contacts land, taking each count from 1 to 2.
        Assert.Equal((2, 2), (Fist.HitsOn(limb), Fist.HitsOn(body)));
        // Three hits have landed in this opening, yet the character is listed once.
        Assert.Single(f.Trigger.detectedObjectList);
    }

    [Fact]
    public void A_blocking_or_dead_target_still_counts_as_a_hit_and_closes_the_trigger()
    {
        using var f = new Fist();
        Entity target = f.Target("Target");
        var receiver = target.GetComponent<recordingReceiver>()!;
        receiver.blocking = true;
        receiver.dead = true;

        f.Trigger.checkObjectDetected(target, false);

        // What counts is that a damage receiver was reached, not whether it lost health.
        Assert.True(f.Trigger.getDamageAppliedInLastAttackState());
        Assert.False(f.Trigger.currentlyEnabled);
        Assert.Equal(new[] { "damage 0" }, f.Owner.Calls);
    }

    [Fact]
    public void A_crate_without_a_receiver_is_thrown_and_reported_as_a_contact_without_damage_and_the_trigger_stays_open()
    {
        using var f = new Fist();
        f.Trigger.sendMessageOnSurfaceWithNoDamageDetected = true;
        f.Trigger.setCustomForceMode(ForceMode.VelocityChange);
        // The throw is this amount times the mass along up plus forward: 3 × 2 = 6, applied as a
        // change of velocity.
        f.Trigger.customForceAmount = 3f;
        Entity crate = f.Target("Crate", receiver: false, mass: 2f);

        f.Trigger.checkObjectDetected(crate, false);
        f.H.Step(2);

        Assert.Equal(new[] { "no damage Crate" }, f.Owner.Calls);
        // Without a receiver the contact is no damaging hit, so the trigger remains open for a
        // later target.
        Assert.True(f.Trigger.currentlyEnabled);
        Assert.False(f.Trigger.getDamageAppliedInLastAttackState());
        AssertNear(6f * (f.Attacker.Transform.Up + f.Attacker.Transform.Forward), crate.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 1.2f)]
    public void A_custom_force_of_3_on_mass_2_gives_6_times_up_plus_forward_and_a_fifth_of_that_to_a_vehicle(bool vehicle, float factor)
    {
        using var f = new Fist();
        f.Trigger.setCustomForceMode(ForceMode.VelocityChange);
        f.Trigger.setCustomForceAmount(3f);
        Entity target = f.Target("Target", mass: 2f);
        target.GetComponent<recordingReceiver>()!.vehicle = vehicle;

        f.Trigger.checkObjectDetected(target, false);
        // The velocity is read after stepping, so that the applied force has reached the body.
        f.H.Step(2);

        AssertNear(factor * (f.Attacker.Transform.Up + f.Attacker.Transform.Forward), target.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void With_the_default_settings_nothing_is_thrown()
    {
        using var f = new Fist();
        Entity crate = f.Target("Crate", receiver: false, mass: 2f);
        f.Trigger.checkObjectDetected(crate, false);
        f.H.Step(2);
        Assert.Equal(Vector3.Zero, crate.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_single_hit_trigger_told_to_ignore_forces_still_throws_a_damageable_target_but_not_a_crate()
    {
        using var f = new Fist();
        f.Trigger.setCustomForceMode(ForceMode.VelocityChange);
        f.Trigger.customForceAmount = 1f;
        Entity target = f.Target("Target", mass: 1f);
        Entity crate = f.Target("Crate", receiver: false, mass: 1f);
        // Moved 5 m away so that the two boxes do not overlap and push each other apart, which
        // would spoil the zero velocity expected of the crate.
        crate.Transform.Position = new Vector3(5f, 0f, 0f);

        f.Trigger.setIgnoreForcesToApplyOnAttackActiveState(true);
        // The crate must come first: it leaves the trigger open, whereas the target's damaging hit
        // closes it.
        f.Trigger.checkObjectDetected(crate, false);
        f.Trigger.checkObjectDetected(target, false);
        f.H.Step(2);

        Assert.Equal(Vector3.Zero, crate.GetComponent<Rigidbody>()!.Velocity);
        Assert.NotEqual(Vector3.Zero, target.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_push_once_waits_for_the_first_character_and_is_dropped_when_the_trigger_closes()
    {
        using var f = new Fist();
        // Keeps the trigger open after the enemy is struck, so that the cleared push flag cannot
        // be the result of the trigger closing.
        f.Trigger.storeDetectedObjectOnList = true;
        Entity crate = f.Target("Crate", receiver: false);
        Entity enemy = f.Target("Enemy");
        var pushed = enemy.AddComponent<replyRecorder>();

        f.Trigger.activePushCharacterOnce();
        // A crate has no receiver and so is no character; the armed push must survive the contact.
        f.Trigger.checkObjectDetected(crate, false);
        Assert.True(f.Trigger.pushCharacterOnce);

        f.Trigger.checkObjectDetected(enemy, false);
        Assert.Contains("push " + f.Attacker.Transform.Forward, pushed.Calls);
        Assert.False(f.Trigger.pushCharacterOnce);

        // Armed a second time, now without any contact, to show that closing alone drops a waiting
        // push.
        f.Trigger.activePushCharacterOnce();
        f.Trigger.setCurrentState(false);
        Assert.False(f.Trigger.pushCharacterOnce);
    }

    [Fact]
    public void An_owner_without_the_reply_operations_is_no_error()
    {
        using var f = new Fist();
        Entity silent = f.H.Create("Silent");
        // Redirects the reports to an entity that has no component to take them. The target lacks
        // one for the push as well, so both messages go unanswered, and the hit must still land
        // without a warning.
        f.Trigger.useCustomObjectToSendMessage = true;
        f.Trigger.customObjectToSendMessage = silent;
        f.Trigger.usePushCharacter = true;
        Entity target = f.Target("Target");

        f.Trigger.checkObjectDetected(target, false);

        Assert.Equal(1, Fist.HitsOn(target));
        Assert.Same(silent, f.Trigger.currentObjectToSendMessage);
        Assert.Empty(f.H.Warnings);
    }

    [Fact]
    public void Only_an_enter_while_open_counts_and_reloading_the_collider_reports_what_is_already_inside()
    {
        using var f = new Fist();
        f.Trigger.storeDetectedObjectOnList = true;
        f.Trigger.setCurrentState(false);
        Entity target = f.Target("Target", mass: 1f);
        // Kinematic, so that the target stays exactly on the fist while the steps run.
        target.GetComponent<Rigidbody>()!.IsKinematic = true;
        target.Transform.Position = f.Trigger.Transform.Position;
        // The target enters during these steps, but the trigger is closed and the contact is lost.
        f.H.Step(3);
        Assert.Equal(0, Fist.HitsOn(target));

        f.Trigger.setCurrentState(true);
        // Opening does not bring the missed entry back, since the target is already inside and
        // does not enter again.
        f.H.Step(3);
        Assert.Equal(0, Fist.HitsOn(target));

        // Reloading the collider makes the overlap count as a new entry, this time with the
        // trigger open.
        f.Trigger.reloadMainColliderEnabled();
        f.H.Step(6);
        Assert.Equal(1, Fist.HitsOn(target));
    }

    [Fact]
    public void The_box_sweep_reaches_as_far_as_the_boxs_full_size_and_a_trigger_without_shapes_warns()
    {
        using var f = new Fist();
        var box = f.Trigger.Entity.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 1f, 1f);
        f.Trigger.mainSphereCollider = null;
        f.Trigger.mainBoxCollider = box;
        f.Trigger.storeDetectedObjectOnList = true;
        Entity near = f.Target("Near", mass: 1f);
        // With a size of 0.1 the target spans 0.85 to 0.95 m from the fist, so no edge of it
        // reaches into the box's half size and a hit proves the longer sweep.
        near.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 0.1f, 0.1f);
        near.GetComponent<Rigidbody>()!.IsKinematic = true;
        // 0.9 m out: outside half of the box (0.5) but inside its full size.
        near.Transform.Position = f.Trigger.Transform.Position + new Vector3(0.9f, 0f, 0f);
        f.H.Step(1);

        f.Trigger.setUseCastAllDamageDetectionState(true);
        Assert.Equal(1, Fist.HitsOn(near));
        // The sweep is done by the time the call returns, and the switch has turned itself off
        // again.
        Assert.False(f.Trigger.useCastAllDamageDetection);

        // The sphere was removed earlier, so the trigger now has no shape to sweep with and must
        // name the component in its warning.
        f.Trigger.mainBoxCollider = null;
        f.Trigger.setUseCastAllDamageDetectionState(true);
        Assert.Contains(f.H.Warnings, w => w.Contains("hitCombat on 'Fist'") && w.Contains("mainBoxCollider"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void The_extra_damage_multiplier_of_zero_or_below_is_one(float value, float expected)
    {
        using var f = new Fist();
        f.Trigger.setCurrentExtraDamageValue(value);
        // getLastDamageApplied is the default damage of 5 times the multiplier: values of 0 and -2
        // give 5, and 2.5 gives 12.5. No hit is needed to read it.
        Assert.Equal(5f * expected, f.Trigger.getLastDamageApplied());
    }

    /// <summary>
    /// Thrown velocities come out of stepped floating-point physics, so they are compared by
    /// distance with a tolerance of 0.001 instead of exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
