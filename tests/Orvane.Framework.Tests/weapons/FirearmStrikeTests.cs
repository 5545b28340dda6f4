/*
 * Checks the melee strike of a carried weapon from the press to the hit, the push and the return
 * to the walk pose. StrikeBench builds on FiringRange, adding the crate and the pose transforms
 * and filling in the first-person melee settings, so a strike works as soon as the bench exists.
 * Each test then changes a few fields, starts a strike through the pose or the manager, steps the
 * harness clock where time matters, and reads the strike flag, the crate's hit list or the
 * weapon's local position. Nothing moves between steps, so an assertion placed right after a call
 * checks what that call did by itself.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Framework.Tests.Cameras;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// The firing range's rifle carried in first person, set to strike: a lunge pose, a walk pose to return to,
/// and a crate (a damage recorder on a rigid body) within reach in front of the camera.
/// </summary>
public sealed class StrikeBench : IDisposable
{
    /// <summary>
    /// A layer index, not a mask: masks are built from it as 1 &lt;&lt; 3. It differs from the
    /// shooter's layer 8, so the strike's mask can leave out the shooter and keep the crate.
    /// </summary>
    public const int CrateLayer = 3;
    public readonly FiringRange R = new();
    public readonly Entity Crate;
    public readonly DamageRecorder CrateHits;
    public readonly Rigidbody CrateBody;
    public readonly Transform Lunge, Walk;

    /// <summary>
    /// The callback receives the first-person settings after the defaults are written, so whatever
    /// it sets wins. The third-person settings stay as FiringRange left them, and tests that strike
    /// in third person must fill them in.
    /// </summary>
    public StrikeBench(Action<IKWeaponInfo>? setUp = null)
    {
        Crate = R.H.Create("Crate");
        // The near face is at z 0.2, which is 2.2 from the camera at z -2 and so inside the strike
        // distance of 3. The wall's face, 11.75 away, is out of reach.
        Crate.Transform.Position = new Vector3(0f, 1.5f, 0.5f);
        Crate.Layer = CrateLayer;
        Crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        CrateBody = Crate.AddComponent<Rigidbody>();
        // Without gravity the crate stays level with the camera, however long a test waits before
        // the hit.
        CrateBody.UseGravity = false;
        // An impulse of 3 on a mass of 2 changes the velocity by 1.5, which leaves room above the
        // 0.5 the tests ask for.
        CrateBody.Mass = 2f;
        CrateHits = Crate.AddComponent<DamageRecorder>();

        Lunge = Child("Lunge", new Vector3(0f, 0f, 0.4f));
        Walk = Child("Walk", Vector3.Zero);
        IKWeaponInfo info = R.Pose.firstPersonWeaponInfo;
        info.useMeleeAttack = true;
        info.meleeAttackPosition = Lunge;
        info.walkPosition = Walk;
        info.meleeAttackStartMovementSpeed = 5f;
        info.meleeAttackEndMovementSpeed = 5f;
        info.meleeAttackEndDelay = 0.2f;
        info.meleeAttackRaycastDistance = 3f;
        info.meleeAttackRaycastRadius = 0.5f;
        info.meleeAttackDamageAmount = 20f;
        info.applyMeleeAtackForce = true;
        info.meleeAttackForceAmount = 3f;
        info.meleeAttackForceMode = ForceMode.Impulse;
        setUp?.Invoke(info);
        // Every layer but the shooter's, so the strike's cast can meet the crate on layer 3 and
        // not the capsule of the one who strikes.
        R.Pose.layer = ~(1 << FiringRange.ShooterLayer);
        R.Pose.setCurrentWeaponState(true);
        R.Manager.firstPersonActive = true;
        // One step puts the crate's collider and body into the physics world before any test casts
        // at them.
        R.H.Step();
    }

    /// <summary>
    /// The local position is set after the parent, so it is measured from the weapon's own entity
    /// whatever the parenting did to it.
    /// </summary>
    Transform Child(string name, Vector3 local)
    {
        Entity e = R.H.Create(name);
        e.Transform.SetParent(R.Pose.Transform);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    public IKWeaponSystem Pose => R.Pose;

    public void Dispose() => R.Dispose();
}

public class FirearmStrikeTests
{
    /// <summary>
    /// Follows one whole strike. The lunge pose is 0.4 ahead, so a Z above 0.2 after 0.1 s means
    /// more than half the way out, and the single hit at the end also proves that the second press
    /// added no strike of its own.
    /// </summary>
    [Fact]
    public void A_first_person_strike_lunges_hits_and_pushes_the_crate_once_and_returns_to_the_walk_pose()
    {
        using var b = new StrikeBench();
        b.Pose.walkOrMeleeAttackWeaponPosition();
        Assert.True(b.Pose.isMeleeAtacking());
        // A second press during the strike starts nothing.
        b.Pose.walkOrMeleeAttackWeaponPosition();
        b.R.H.StepSeconds(0.1f);
        Assert.True(b.Pose.weaponTransform!.LocalPosition.Z > 0.2f, "lunging " + b.Pose.weaponTransform.LocalPosition);
        // Long enough for the rest of the lunge, the end delay of 0.2 s and the way back.
        b.R.H.StepSeconds(1f);
        Assert.False(b.Pose.isMeleeAtacking());
        Assert.Single(b.CrateHits.hits);
        Assert.Equal(20f, b.CrateHits.hits[0].amount);
        Assert.True(b.CrateBody.Velocity.Z > 0.5f, "pushed " + b.CrateBody.Velocity);
        Assert.True(Vector3.Distance(b.Walk.LocalPosition, b.Pose.weaponTransform.LocalPosition) < 0.01f);
    }

    /// <summary>
    /// The recorder lists every call it gets, even one with an amount of 0, so an empty list means
    /// the strike never passed damage on. The push is checked in all rows, because it must not
    /// depend on the damage settings.
    /// </summary>
    [Theory]
    [InlineData("damage dealt", 20f, false, 1)]
    [InlineData("no damage amount", 0f, false, 0)]
    [InlineData("crate layer ignored", 20f, true, 0)]
    public void Damage_follows_its_amount_and_ignored_layers_while_the_push_always_lands(string _, float damage, bool ignoreCrateLayer, int hits)
    {
        using var b = new StrikeBench(info =>
        {
            info.meleeAttackDamageAmount = damage;
            info.ignoreDamageValueOnLayer = ignoreCrateLayer;
            // This field is a mask: layer 3 becomes 1 << 3, or 8. It has no effect while
            // ignoreDamageValueOnLayer is off, as the first row shows with the same mask.
            info.layerToIgnoreDamage = 1 << StrikeBench.CrateLayer;
        });
        b.Pose.checkMeleeAttackExternally();
        // The steps let the physics turn the impulse into a velocity before it is read.
        b.R.H.Step(2);
        Assert.Equal(hits, b.CrateHits.hits.Count);
        Assert.True(b.CrateBody.Velocity.Z > 0.5f);
    }

    /// <summary>
    /// Each row takes a bench that could strike and breaks one condition, so a refusal can only
    /// come from that condition.
    /// </summary>
    [Theory]
    [InlineData("aiming")]
    [InlineData("not the current weapon")]
    [InlineData("third person without an action")]
    public void A_strike_is_refused_while_aiming_in_first_person_or_for_a_weapon_not_in_hand(string state)
    {
        using var b = new StrikeBench();
        switch (state)
        {
            case "aiming": b.Pose.aiming = true; break;
            case "not the current weapon": b.Pose.setCurrentWeaponState(false); break;
            // The bench switched useMeleeAttack on for first person only, so changing the view
            // leaves the weapon with no strike to make.
            case "third person without an action": b.R.Manager.firstPersonActive = false; break;
        }
        b.Pose.walkOrMeleeAttackWeaponPosition();
        // A strike that had wrongly started could be over by now and the flag false again, so the
        // empty hit list is the stronger proof. Waiting also catches a hit that would come late.
        b.R.H.StepSeconds(1f);
        Assert.False(b.Pose.isMeleeAtacking());
        Assert.Empty(b.CrateHits.hits);
    }

    /// <summary>
    /// The hand's first-person poses sit at X 0.3, the third-person ones at X -0.3 and the bench's
    /// single-weapon poses at X 0. An X above 0.1 during the lunge therefore rules out both wrong
    /// sets.
    /// </summary>
    [Fact]
    public void A_pair_strikes_and_returns_with_its_hands_first_person_poses_not_the_third_person_ones()
    {
        using var b = new StrikeBench();
        Transform Pose(string name, Vector3 local)
        {
            Entity e = b.R.H.Create(name);
            e.Transform.SetParent(b.Pose.Transform);
            e.Transform.LocalPosition = local;
            return e.Transform;
        }
        dualWeaponInfo first = b.Pose.firstPersonWeaponInfo.rightHandDualWeaopnInfo;
        dualWeaponInfo third = b.Pose.thirdPersonWeaponInfo.rightHandDualWeaopnInfo;
        first.meleeAttackPosition = Pose("Dual Lunge", new Vector3(0.3f, 0f, 0.4f));
        first.walkPosition = Pose("Dual Walk", new Vector3(0.3f, 0f, 0f));
        third.meleeAttackPosition = Pose("Third Lunge", new Vector3(-0.3f, 0f, 0.4f));
        third.walkPosition = Pose("Third Walk", new Vector3(-0.3f, 0f, 0f));
        // Together these two flags make the weapon read its right-hand dual settings instead of
        // the single-weapon ones.
        b.Pose.usingDualWeapon = true;
        b.Pose.usingRightHandDualWeapon = true;

        b.Pose.walkOrMeleeAttackWeaponPosition();
        // Read before any step: the press itself chooses the lunge pose.
        Assert.Same(first.meleeAttackPosition, b.Pose.currentMeleeAttackPositionTransform);
        b.R.H.StepSeconds(0.15f);
        Assert.True(b.Pose.weaponTransform!.LocalPosition.X > 0.1f, "lunging toward " + b.Pose.weaponTransform.LocalPosition);
        b.R.H.StepSeconds(1.5f);
        Assert.False(b.Pose.isMeleeAtacking());
        Assert.True(Vector3.Distance(first.walkPosition.LocalPosition, b.Pose.weaponTransform.LocalPosition) < 0.01f,
            "returned to " + b.Pose.weaponTransform.LocalPosition);
    }

    // The rifle out in first person, current and free to use, as the strike input finds it in play.
    static void InHand(StrikeBench b)
    {
        // Writes the manager's state directly instead of drawing the weapon, so no time passes and
        // a test can switch off one condition afterwards. The pose has a carrying flag of its own,
        // which is set along with the manager's.
        playerWeaponsManager m = b.R.Manager;
        m.weaponsModeActive = true;
        m.anyWeaponAvailable = true;
        m.currentIKWeapon = b.Pose;
        m.currentIKWeaponLocated = true;
        m.carryingWeaponInFirstPerson = true;
        b.Pose.carryingWeapon = true;
    }

    /// <summary>
    /// The "free" row is the control: it shows that the state left by InHand is enough to strike,
    /// so each other row fails only through the one field it changes.
    /// </summary>
    [Theory]
    [InlineData("free", true)]
    [InlineData("firing", false)]
    [InlineData("busy", false)]
    [InlineData("fire input off", false)]
    [InlineData("weapons input off", false)]
    [InlineData("weapon put away", false)]
    public void The_strike_input_strikes_only_with_fire_input_on_and_a_weapon_out_that_is_not_firing(string state, bool strikes)
    {
        using var b = new StrikeBench();
        InHand(b);
        playerWeaponsManager m = b.R.Manager;
        switch (state)
        {
            case "firing": m.shootingSingleWeapon = true; break;
            case "busy": m.playerCurrentlyBusy = true; break;
            case "fire input off": m.shootWeaponEnabled = false; break;
            case "weapons input off": m.generalWeaponsInputActive = false; break;
            case "weapon put away": m.carryingWeaponInFirstPerson = false; break;
        }
        m.inputWeaponMeleeAttack();
        // The flag is read without a step, because an accepted press marks the strike as running
        // at once.
        Assert.Equal(strikes, b.Pose.isMeleeAtacking());
    }

    /// <summary>
    /// Third person has its own melee settings, so they are filled in here. Casting from the camera
    /// with the bench's distance and radius keeps the crate in reach, which leaves the hands as the
    /// only difference between the rows.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void In_third_person_a_single_weapon_strikes_only_with_its_hands_in_the_aiming_position(bool handsInPlace, int hits)
    {
        using var b = new StrikeBench();
        InHand(b);
        b.R.Manager.firstPersonActive = false;
        IKWeaponInfo third = b.Pose.thirdPersonWeaponInfo;
        third.useMeleeAttack = true;
        third.meleeAttackRaycastPosition = b.R.Camera.Transform;
        third.meleeAttackRaycastDistance = 3f;
        third.meleeAttackRaycastRadius = 0.5f;
        third.meleeAttackDamageAmount = 20f;
        // Both hands get the same flag, set directly, so no aiming movement has to be played
        // first.
        foreach (bool right in new[] { false, true })
            third.handsInfo.Add(new IKWeaponsPosition { Name = right ? "Right Hand" : "Left Hand", handInPositionToAim = handsInPlace });
        b.R.Manager.checkMeleeAttackExternally();
        // No step is needed: the check casts and deals its damage within the call.
        Assert.Equal(hits, b.CrateHits.hits.Count);
    }

    /// <summary>
    /// The range's rifle is the right weapon and a second one is built here as the left. Both could
    /// strike, and only the right is marked as firing, so one press must pass over the right and
    /// still reach the left.
    /// </summary>
    [Fact]
    public void A_pair_strikes_only_with_the_weapon_that_is_not_firing()
    {
        using var b = new StrikeBench();
        InHand(b);
        Entity leftEntity = b.R.H.Create("Left Rifle");
        leftEntity.Transform.SetParent(b.R.Shooter.Transform);
        IKWeaponSystem left = leftEntity.AddComponent<IKWeaponSystem>();
        left.weaponsManager = b.R.Manager;
        left.weaponTransform = leftEntity.Transform;
        left.firstPersonWeaponInfo.useMeleeAttack = true;
        // Each weapon needs a lunge pose in the settings of its own hand. The left one reads the
        // left-hand settings because usingRightHandDualWeapon is set on the other weapon only.
        left.firstPersonWeaponInfo.leftHandDualWeaponInfo.meleeAttackPosition = b.Lunge;
        left.setCurrentWeaponState(true);
        b.Pose.firstPersonWeaponInfo.rightHandDualWeaopnInfo.meleeAttackPosition = b.Lunge;
        foreach (IKWeaponSystem pose in new[] { b.Pose, left }) pose.usingDualWeapon = true;
        b.Pose.usingRightHandDualWeapon = true;
        left.carryingWeapon = true;
        playerWeaponsManager m = b.R.Manager;
        m.usingDualWeapon = true;
        m.currentRightIKWeapon = b.Pose;
        m.currentLeftIkWeapon = left;
        m.shootingRightWeapon = true;
        m.inputWeaponMeleeAttack();
        Assert.False(b.Pose.isMeleeAtacking());
        Assert.True(left.isMeleeAtacking());
    }

    /// <summary>
    /// Stopping the movement must clear the strike flag, or the next press would be refused as a
    /// second press during a strike. One hit in total from two starts shows that the strike cut
    /// short does not land its hit later.
    /// </summary>
    [Fact]
    public void A_strike_cut_off_by_another_movement_can_be_followed_by_a_new_one()
    {
        using var b = new StrikeBench();
        b.Pose.walkOrMeleeAttackWeaponPosition();
        // One step gets the first strike under way, so there is a running movement to stop.
        b.R.H.Step();
        b.Pose.stopWeaponMovement();
        Assert.False(b.Pose.isMeleeAtacking());
        b.Pose.walkOrMeleeAttackWeaponPosition();
        Assert.True(b.Pose.isMeleeAtacking());
        b.R.H.StepSeconds(1f);
        Assert.Single(b.CrateHits.hits);
    }

    /// <summary>
    /// Sets up the cast so that it would find the shooter: it starts at the shooter's own position
    /// with a radius of 1, and a recorder on the shooter would list any damage.
    /// </summary>
    [Fact]
    public void With_the_capsule_the_character_itself_is_never_struck()
    {
        using var b = new StrikeBench(info => info.useCapsuleRaycast = true);
        b.Crate.SetActive(false);
        var own = b.R.Shooter.AddComponent<DamageRecorder>();
        b.R.Manager.firstPersonActive = false;
        b.Pose.thirdPersonWeaponInfo.useMeleeAttack = true;
        b.Pose.thirdPersonWeaponInfo.useCapsuleRaycast = true;
        b.Pose.thirdPersonWeaponInfo.meleeAttackRaycastDistance = 0.5f;
        b.Pose.thirdPersonWeaponInfo.meleeAttackRaycastRadius = 1f;
        b.Pose.thirdPersonWeaponInfo.meleeAttackDamageAmount = 20f;
        b.Pose.thirdPersonWeaponInfo.meleeAttackRaycastPosition = b.R.Shooter.Transform;
        // Opens the mask to the shooter's layer, which the bench had left out. An empty list then
        // has to come from the strike's own exclusion of its character.
        b.Pose.layer = ~0;
        // Lets the physics take in the crate's removal before the cast.
        b.R.H.Step();
        b.Pose.checkMeleeAttackExternally();
        Assert.Empty(own.hits);
    }

    /// <summary>
    /// With the walk pose at (0.05, 0, 0) and the offset at (0, 0.1, 0), adding gives (0.05, 0.1,
    /// 0) and overriding gives (0, 0.1, 0). The two ends lie 0.05 apart, so the tolerance of 0.01
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData("added to the walk pose", false, 0.05f, 0.1f)]
    [InlineData("in place of the walk pose", true, 0f, 0.1f)]
    public void Under_full_body_awareness_the_strike_returns_to_the_walk_pose_with_its_offset(string _, bool overrides, float x, float y)
    {
        using var b = new StrikeBench();
        b.Walk.LocalPosition = new Vector3(0.05f, 0f, 0f);
        b.Pose.fullBodyAwarenessActive = true;
        b.Pose.thirdPersonWeaponInfo.FBAWalkPositionOffset = new Vector3(0f, 0.1f, 0f);
        b.Pose.thirdPersonWeaponInfo.overrideFBAValuesForOffset = overrides;
        // Must come after the flag, the offset and the override are set, since it works from them,
        // and before the strike, which returns to the pose it adjusts.
        b.Pose.checkIfAddFBAWalkPositionOffset();
        b.Pose.walkOrMeleeAttackWeaponPosition();
        b.R.H.StepSeconds(1.5f);
        Assert.False(b.Pose.isMeleeAtacking());
        Vector3 end = b.Pose.weaponTransform!.LocalPosition;
        Assert.True(Vector3.Distance(new Vector3(x, y, 0f), end) < 0.01f, "returned to " + end);
    }

    /// <summary>
    /// The run state is written by hand: cursor inactive, and both flags on the pose set. The press
    /// alone must undo all three, so nothing is stepped before the assertions.
    /// </summary>
    [Fact]
    public void A_strike_from_the_run_pose_shows_the_cursor_hidden_on_run_again()
    {
        using var b = new StrikeBench(info => info.hideCursorOnRun = true);
        Entity cursor = b.R.H.Create("Weapon Cursor");
        cursor.SetActive(false);
        b.R.Manager.weaponCursor = cursor;
        b.Pose.weaponInRunPosition = true;
        b.Pose.cursorHidden = true;
        b.Pose.walkOrMeleeAttackWeaponPosition();
        Assert.True(cursor.ActiveSelf);
        Assert.False(b.Pose.cursorHidden || b.Pose.weaponInRunPosition);
    }

    /// <summary>
    /// Both views have their shake switched on with different forces, 7 in first person and 3 in
    /// third, so the speed that reaches the head bob tells which record was used.
    /// </summary>
    [Fact]
    public void A_first_person_strike_shakes_the_view_with_the_first_person_melee_record_at_its_hit()
    {
        using var b = new StrikeBench(info => info.useMeleeAttackShakeInfo = true);
        playerController controller = b.R.H.Create("Bob Character").AddStillController();
        headBob bob = b.R.H.Create("Bob Camera").AddComponent<headBob>();
        BobStates.Enable(bob);
        bob.playerControllerManager = controller;
        b.R.Manager.headBobManager = bob;
        b.Pose.firstPersonMeleeAttackShakeInfo.shotForce = 7f;
        // Two seconds outlast the 0.3 s waited below, so the shake is still active when it is
        // checked.
        b.Pose.firstPersonMeleeAttackShakeInfo.shakeDuration = 2f;
        b.Pose.thirdPersonWeaponInfo.useMeleeAttackShakeInfo = true;
        b.Pose.thirdPersonMeleeAttackShakeInfo.shotForce = 3f;
        b.R.Weapon.setWeaponCarryState(false, true);
        // Lets the head bob's own start delay run out before the strike asks it for a shake.
        b.R.H.StepSeconds(headBob.startDelay);
        b.Pose.walkOrMeleeAttackWeaponPosition();
        // Still quiet right after the press: the shake belongs to the hit, not to the start of the
        // lunge.
        Assert.False(bob.externalShakingActive);
        b.R.H.StepSeconds(0.3f);
        Assert.Single(b.CrateHits.hits);
        Assert.True(bob.externalShakingActive);
        // The one-argument constructor puts 7 into all three components.
        Assert.Equal(new Vector3(7f), bob.playerBobState.eulSpeed);
    }

    [Fact]
    public void The_pose_forwards_reach_the_manager_the_weapon_transform_and_both_shot_shake_flags()
    {
        using var b = new StrikeBench();
        Entity holder = b.R.H.Create("Holder");
        b.Pose.setWeaponTransformParent(holder.Transform);
        Assert.True(b.Pose.weaponTransform!.Parent == holder.Transform);
        b.Pose.setUseShotShakeState(true);
        Assert.True(b.Pose.useShotShakeInFirstPerson && b.Pose.useShotShakeInThirdPerson);
        // The manager takes the shake from its current weapon, so that must be set first. The
        // bench is in first person, hence the first-person record below.
        b.R.Manager.currentIKWeapon = b.Pose;
        b.R.Manager.currentIKWeaponLocated = true;
        b.Pose.checkWeaponCameraShake();
        Assert.Same(b.Pose.firstPersonshotShakeInfo, b.R.Manager.lastShotShakeInfo);
        b.Pose.setUseShotShakeState(false);
        Assert.False(b.Pose.useShotShakeInFirstPerson || b.Pose.useShotShakeInThirdPerson);
    }
}
