/*
 * Tests the motion of a carried weapon and the weapons manager's part in it, on top of the shared
 * Armory scene. WeaponFeelTests builds a Rig with the rifle already in hand, sets the fields a
 * rule reads, calls one sway, offset or pose method and, where a movement results, steps the
 * harness past its end before comparing positions. Poses and weapon positions are compared in
 * local space. WeaponFeelSteadyStateTests repeats sway and fire over many frames and measures
 * memory. WeaponViewChangeTests draws the rifle through the manager's input first, because view
 * switches act on the manager's carry state as well as the weapon's.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>Sway and bob of the mesh, the full-body-awareness offsets, the movement poses and the landing dip.</summary>
public class WeaponFeelTests
{
    // A carried rifle with poses hung under its pose entity and a mesh under its firing entity.
    sealed class Rig : IDisposable
    {
        public readonly Armory A = new(new Armory.Gun("Rifle", 1));
        public readonly IKWeaponSystem Rifle;
        public readonly Transform Mesh;

        /// <summary>
        /// The view is chosen before the first frame and the carry flags are set after it. No draw
        /// is played, so the weapon starts in hand with no movement under way.
        /// </summary>
        public Rig(bool firstPerson = true)
        {
            Rifle = A["Rifle"];
            Entity mesh = A.H.Create("Rifle Mesh");
            mesh.Transform.SetParent(Rifle.weaponSystemManager!.Transform);
            Rifle.weaponSystemManager.weaponSettings.weaponMesh = mesh;
            Mesh = mesh.Transform;
            A.Manager.firstPersonActive = firstPerson;
            A.H.Step();
            Rifle.currentWeapon = true;
            Rifle.carryingWeapon = Rifle.carrying = true;
        }

        /// <summary>
        /// Hung under the rifle's own entity, so that a pose's local position can be compared
        /// directly with WeaponAt once the weapon has arrived.
        /// </summary>
        public Transform Pose(string name, Vector3 local, float yaw = 0f)
        {
            Entity e = A.H.Create(name);
            e.Transform.SetParent(Rifle.Transform);
            e.Transform.SetLocalPositionAndRotation(local, Quat.Euler(0f, yaw, 0f));
            return e.Transform;
        }

        public Vector3 WeaponAt => Rifle.weaponTransform!.LocalPosition;

        public void Dispose() => A.Dispose();
    }

    // --- sway ---

    static weaponSwayInfo AllOn(bool clamp) => new()
    {
        useSway = true, usePositionSway = true, useRotationSway = true, useBobPosition = true, useBobRotation = true, useSwayRotationClamp = clamp,
    };

    /// <summary>
    /// The rows follow simple products: a look of 1 gives x = -1 × 0.02 and roll = 1 × 30, and a
    /// sideways input of 1 adds a tilt of 10. A look has to exceed 0.2 to count. The clamp cuts a
    /// roll of 30 to 15. While shooting the tilt falls away, so look and sideways input together
    /// give 30 and not 40.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool, bool, bool, float, float> SwayCases => new()
    {
        // name, mouseX, horizontal, aiming, shooting, third person, roll clamp, target x (NaN: not checked), target roll
        { "a look of exactly 0.2 gives nothing", 0.2f, 0f, false, false, false, false, 0f, 0f },
        { "0.21 does", 0.21f, 0f, false, false, false, false, -0.21f * 0.02f, 0.21f * 30f },
        { "a full sideways look", 1f, 0f, false, false, false, false, -0.02f, 30f },
        { "the roll clamped only with the clamp", 1f, 0f, false, false, false, true, -0.02f, 15f },
        { "aiming multiplies every term by 0", 1f, 1f, true, false, false, false, 0f, 0f },
        { "sideways input tilts", 0f, 1f, false, false, false, false, float.NaN, 10f },
        { "shooting zeroes the tilt", 0f, 1f, false, true, false, false, float.NaN, 0f },
        { "shooting keeps the look sway", 1f, 1f, false, true, false, false, float.NaN, 30f },
        { "a single weapon in third person has no look sway", 1f, 1f, false, false, true, false, 0f, 0f },
    };

    /// <summary>
    /// The targets are computed inside the call, so the test reads swayPosition and swayRotation
    /// straight away, without stepping a frame or waiting for the mesh to follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwayCases))]
    public void One_sway_step_gives_the_targets_of_the_look_the_tilt_and_the_clamps(string name, float mouseX, float horizontal, bool aiming,
        bool shooting, bool thirdPerson, bool clamp, float x, float roll)
    {
        using var rig = new Rig(firstPerson: !thirdPerson);
        IKWeaponSystem rifle = rig.Rifle;
        // Both views get equal records, so a difference between first and third person comes from
        // the view rule and not from the settings.
        rifle.firstPersonSwayInfo = AllOn(clamp);
        rifle.thirdPersonSwayInfo = AllOn(clamp);
        // Comes after the records are assigned, since it selects the one in use; assigning a
        // record later would leave the earlier selection in place.
        rifle.setCurrentSwayInfo(true);
        rifle.aiming = aiming;
        rifle.setWeaponSway(mouseX, 0f, 0f, horizontal, false, shooting, true, false, false, thirdPerson, true, false);
        // NaN marks an x that the row leaves open. It has to be tested with IsNaN, because a
        // comparison with NaN is false and the assertion would fail.
        if (!float.IsNaN(x)) Assert.True(MathF.Abs(x - rifle.swayPosition.X) < 1e-5f, name + ": x " + rifle.swayPosition.X);
        Assert.True(MathF.Abs(roll - rifle.swayRotation.Z) < 1e-4f, name + ": roll " + rifle.swayRotation.Z);
    }

    [Fact]
    public void Without_the_idle_the_mesh_follows_at_the_still_rates_and_a_reversed_clamp_warns_and_is_read_the_right_way_round()
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        weaponSwayInfo record = AllOn(true);
        // The two rates are far apart, 9 for moving and 2 for still, so the value read back says
        // clearly which was chosen.
        record.swayPositionSmooth = 9f;
        record.resetSwayPositionSmooth = 2f;
        record.swayRotationClampZ = new Vector2(15f, -15f);
        rifle.firstPersonSwayInfo = record;
        rifle.setCurrentSwayInfo(true);
        // The reversed range is reported when the record is selected, before a sway step has used
        // it.
        Assert.Single(rig.A.WarningsAbout("swayRotationClampZ (15, -15) has its minimum above its maximum"));
        // Past the still window of the start of play, a look never counts as moving without the idle.
        rig.A.H.StepSeconds(1f);
        rifle.setWeaponSway(1f, 0f, 0f, 0f, false, false, true, false, false, false, true, false);
        Assert.Equal(2f, rifle.currentSwayPositionSmooth);
        // A look of 1 asks for a roll of 30; reading (15, -15) as -15 to 15 limits it to 15.
        Assert.Equal(15f, rifle.swayRotation.Z, 3);
        Assert.True(MathUtil.IsFinite(rig.Mesh.LocalPosition));
    }

    [Fact]
    public void A_reset_lasts_its_duration_and_a_second_when_the_weapon_entity_is_off_its_zero_pose()
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        // The reset brings the mesh home but leaves this transform 0.5 away from zero, and that is
        // what adds the extra second to the reset.
        rifle.weaponTransform!.LocalPosition = new Vector3(0f, 0f, 0.5f);
        rig.Mesh.LocalPosition = new Vector3(0.1f, 0f, 0f);
        rifle.resetSwayValue();
        rig.A.H.StepSeconds(0.5f);
        Assert.True(rig.Mesh.LocalPosition.Length() < 1e-3f, "the mesh is home");
        Assert.True(rifle.resetingWeaponSwayValue, "the test reads the weapon entity, which never comes to zero");
        // 0.1 away at speed 4: 0.025 s, and the second on top.
        rig.A.H.StepSeconds(0.6f);
        // 0.5 + 0.6 = 1.1 s have passed, beyond the 1.025 s the reset takes here, so the flag must
        // be down although the weapon entity is still off zero.
        Assert.False(rifle.resetingWeaponSwayValue);
    }

    [Fact]
    public void The_mesh_placement_takes_the_reset_slot_and_its_flag_so_sway_goes_on()
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        rifle.firstPersonSwayInfo = AllOn(false);
        rifle.setCurrentSwayInfo(true);
        // The same start as in the reset test, so the reset would hold its flag for about a
        // second. No frame is stepped afterwards, which leaves the placement call as the one thing
        // that can clear it.
        rifle.weaponTransform!.LocalPosition = new Vector3(0f, 0f, 0.5f);
        rig.Mesh.LocalPosition = new Vector3(0.1f, 0f, 0f);
        rifle.resetSwayValue();
        Assert.True(rifle.resetingWeaponSwayValue);
        rifle.setWeaponMeshPositionRotation(rig.Pose("Mesh Reference", new Vector3(0f, 0.02f, 0f)));
        Assert.False(rifle.resetingWeaponSwayValue);
        Vector3 before = rig.Mesh.LocalPosition;
        rifle.setWeaponSway(1f, 0f, 0f, 0f, false, false, true, false, false, false, true, false);
        // Sway moves the mesh within the call itself. If the flag had stayed up after its reset
        // was replaced, nothing would be left to lower it and sway would stay blocked.
        Assert.NotEqual(before, rig.Mesh.LocalPosition);
    }

    // --- full-body-awareness offsets ---

    public static TheoryData<string, bool, bool, bool, float> OffsetCases => new()
    {
        // name, full-body awareness, in a pair, right hand, walk offset x in use (stored 0.2)
        { "outside full-body awareness", false, false, false, 0f },
        { "a single weapon", true, false, false, 0.2f },
        { "the right weapon of a pair", true, true, true, 0.2f },
        { "the left weapon of a pair: −x·x", true, true, false, -0.04f },
    };

    /// <summary>
    /// The left weapon of a pair gets minus the square of the stored x, -(0.2 × 0.2) = -0.04, and
    /// not a plain mirror of -0.2. Outside full-body awareness the offset in use is zero whatever
    /// is stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(OffsetCases))]
    public void Walk_and_aim_offsets_follow_the_view_and_the_hand(string name, bool fba, bool dual, bool right, float walkX)
    {
        using var rig = new Rig(firstPerson: false);
        IKWeaponSystem rifle = rig.Rifle;
        IKWeaponInfo s = rifle.thirdPersonWeaponInfo;
        s.FBAWalkPositionOffset = new Vector3(0.2f, 1.5f, 0.3f);
        s.FBAAimPositionOffset = new Vector3(0.15f, 1.5f, 0.25f);
        s.overrideFBAValuesForOffset = true;
        // The view and hand flags are set before the check methods run, because those read them
        // once and store the resulting offsets.
        rifle.fullBodyAwarenessActive = fba;
        rifle.usingDualWeapon = dual;
        rifle.usingRightHandDualWeapon = right;
        rifle.checkIfAddFBAWalkPositionOffset();
        Assert.True(MathF.Abs(walkX - rifle.currentFBAWalkPositionOffset.X) < 1e-5f, name + ": " + rifle.currentFBAWalkPositionOffset.X);
        // The override is stored as true on the weapon's settings but takes effect only in
        // full-body awareness.
        Assert.Equal(fba, rifle.overrideFBAValuesForOffset);
        rifle.checkIfAddFBAAimPositionOffset();
        // A weapon of a pair aims with the walk pair.
        float aimX = !fba ? 0f : dual ? walkX : 0.15f;
        // Aimed, a single weapon uses its own 0.15, while a weapon of a pair reuses its walk
        // value, 0.2 on the right and -0.04 on the left.
        Assert.Equal(aimX, rifle.currentFBAAimPositionOffset.X, 5);
    }

    [Fact]
    public void Presets_by_exact_name_an_unknown_name_keeps_the_choice_and_a_dual_obstacle_pose_keeps_the_weapons_x_and_z()
    {
        using var rig = new Rig(firstPerson: false);
        IKWeaponSystem rifle = rig.Rifle;
        IKWeaponInfo s = rifle.thirdPersonWeaponInfo;
        s.FBAAimInfoList.Add(new FBAAimInfo { Name = "Scope", FBAAimPositionOffset = new Vector3(0.1f, 1.6f, 0.2f) });
        rifle.fullBodyAwarenessActive = true;
        rifle.setNewFBAAimInfo("Scope");
        // Differs from the preset in case alone, so it matches nothing, and the offset read below
        // is still that of "Scope".
        rifle.setNewFBAAimInfo("scope");
        rifle.checkIfAddFBAAimPositionOffset();
        Assert.Equal(new Vector3(0.1f, 1.6f, 0.2f), rifle.currentFBAAimPositionOffset);
        // Drops the preset; the offset then comes from the plain aim field, which this test has
        // not set and which reads as zero.
        rifle.setRegularFBAAimInfo();
        rifle.checkIfAddFBAAimPositionOffset();
        Assert.Equal(Vector3.Zero, rifle.currentFBAAimPositionOffset);

        s.FBAObstaclePositionOffset = new Vector3(0.16f, 1.5f, 0.17f);
        s.FBAObstacleRotationOffset = new Vector3(5f, -60f, 3f);
        rifle.usingDualWeapon = true;
        // Chosen to differ from the stored obstacle offset on each axis, so the result shows its
        // sources: x 0.3 and z 0.4 from the weapon, height 1.5 from the settings.
        rifle.weaponTransform!.LocalPosition = new Vector3(0.3f, 0.9f, 0.4f);
        rifle.checkIfAddFBAObstaclePositionOffset();
        Assert.Equal(new Vector3(0.3f, 1.5f, 0.4f), rifle.currentFBAObstaclePositionOffset);
        // Of the stored rotation (5, -60, 3) just the x part survives for a weapon of a pair.
        Assert.Equal(new Vector3(5f, 0f, 0f), rifle.currentFBAObstacleRotationOffset);
    }

    [Fact]
    public void The_rifle_preset_makes_whole_poses_and_the_view_switch_moves_the_weapon_to_its_walk_pose()
    {
        using var rig = new Rig(firstPerson: false);
        IKWeaponSystem rifle = rig.Rifle;
        // Away from the preset offset on each axis, so the final position proves that the offset
        // was used in place of this pose.
        rifle.thirdPersonWeaponInfo.walkPosition = rig.Pose("Walk", new Vector3(0.3f, 0.1f, 0.2f));
        rifle.updateFBAValues(true);
        Assert.Equal(new Vector3(0.22f, 1.499f, 0.255f), rifle.thirdPersonWeaponInfo.FBAWalkPositionOffset);
        Assert.Equal(0.4f, rifle.thirdPersonWeaponInfo.FBARandomRecoilWalkPositionMultiplier);
        // Set before the update, which moves the weapon to the full-body offset; with this flag
        // off the offsets in use are zero.
        rifle.fullBodyAwarenessActive = true;
        rifle.updateWeaponWalkPositionToFullBodyAwarenessState(true);
        rig.A.H.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(new Vector3(0.22f, 1.499f, 0.255f), rig.WeaponAt) < 1e-4f, "at " + rig.WeaponAt);
        rifle.resetFBAValues();
        Assert.Equal(Vector3.Zero, rifle.thirdPersonWeaponInfo.FBAWalkPositionOffset);
        // A reset does not clear everything to zero: the obstacle rotation goes back to a turn of
        // -60 about y.
        Assert.Equal(new Vector3(0f, -60f, 0f), rifle.thirdPersonWeaponInfo.FBAObstacleRotationOffset);
    }

    // --- movement poses ---

    [Fact]
    public void Crouching_at_a_surface_changes_the_flag_but_keeps_the_collision_pose()
    {
        using var rig = new Rig(firstPerson: false);
        IKWeaponSystem rifle = rig.Rifle;
        IKWeaponInfo s = rifle.thirdPersonWeaponInfo;
        // The surface, crouch and aim poses lie well apart, so the resting position tells which of
        // them won.
        Vector3 blocked = new(0.1f, -0.2f, 0.1f);
        s.surfaceCollisionPosition = rig.Pose("Surface", blocked);
        s.crouchPosition = rig.Pose("Crouch", new Vector3(0f, -0.4f, 0.3f));
        s.aimPosition = rig.Pose("Aim", new Vector3(0f, 0f, 0.5f));
        // The surface pose must be in force before the crouch is asked for. The crouch then
        // changes its flag without starting a movement of its own.
        rifle.walkOrSurfaceCollision(true);
        rifle.setCrouchStatetWeaponPosition(true);
        Assert.True(rifle.crouchingActive);
        rig.A.H.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(blocked, rig.WeaponAt) < 1e-4f, "at " + rig.WeaponAt);
    }

    /// <summary>
    /// The rule depends on the view: first person ignores the avoid setting, third person obeys it
    /// while aimed, and full-body awareness obeys it without that aim.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> CanFireCases => new()
    {
        // name, full-body awareness, aimed in third person, avoid (both sets), expected
        { "first person always fires", false, false, true, true },
        { "third person aimed at a wall, avoid set", false, true, true, false },
        { "third person aimed at a wall, avoid off", false, true, false, true },
        { "full-body awareness at a wall, avoid set", true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(CanFireCases))]
    public void A_weapon_at_a_surface_may_fire_by_the_views_rule(string name, bool fba, bool aimedThird, bool avoid, bool expected)
    {
        // The rig starts in first person only for the row that is neither full-body awareness nor
        // aimed in third person.
        using var rig = new Rig(firstPerson: !fba && !aimedThird);
        IKWeaponSystem rifle = rig.Rifle;
        rifle.firstPersonWeaponInfo.avoidShootOnSurfaceDetected = rifle.thirdPersonWeaponInfo.avoidShootOnSurfaceDetected = avoid;
        rifle.firstPersonWeaponInfo.avoidAimingIfSurfaceDetected = avoid;
        rifle.fullBodyAwarenessActive = fba;
        rifle.weaponSystemManager!.aimingInThirdPerson = aimedThird;
        rifle.surfaceDetected = true;
        Assert.True(expected == rifle.weaponCanFire(), name);
        // Firing and aiming are judged apart: the row aimed at a wall in third person may not fire
        // but may still aim, and only the full-body row loses both.
        Assert.Equal(!(fba && avoid), rifle.weaponCanAim());
    }

    [Fact]
    public void A_run_change_to_the_state_in_force_does_nothing_and_the_run_pose_swings_the_weapon_there()
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        IKWeaponInfo s = rifle.firstPersonWeaponInfo;
        s.hideCursorOnRun = true;
        s.runPosition = rig.Pose("Run", new Vector3(0.2f, -0.1f, 0.1f), 40f);
        s.walkPosition = rig.Pose("Walk", new Vector3(0.1f, 0f, 0.3f));
        // Hidden by hand while the weapon is not running. A request to stop running must return
        // early here, or it would show the cursor again and start a movement to the walk pose.
        rifle.cursorHidden = true;
        rifle.walkOrRunWeaponPosition(false);
        Assert.True(rifle.cursorHidden);
        Assert.False(rifle.isPoseMovementActive());
        rifle.walkOrRunWeaponPosition(true);
        Assert.True(rifle.cursorHidden && rifle.weaponInRunPosition);
        // Longer than the swing needs, so the weapon should rest on the run pose and not be on its
        // way there.
        rig.A.H.StepSeconds(0.15f);
        Assert.True(Vector3.Distance(s.runPosition.LocalPosition, rig.WeaponAt) < 1e-4f, "at " + rig.WeaponAt);
    }

    // A pose that hides the reticle hides the parent of all reticles, the one a shot, a draw or a keep shows again
    // (resetOtherWeaponsStates): hiding only the regular reticle would leave it hidden after those.
    [Theory]
    [InlineData("the run pose", false)]
    [InlineData("a surface in front of the weapon", true)]
    public void A_pose_that_hides_the_reticle_hides_the_general_cursor_and_a_reset_shows_it_again(string name, bool surface)
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        playerWeaponsManager m = rig.A.Manager;
        m.weaponCursor = rig.A.H.Create("Weapon Cursor");
        m.weaponCursorRegular = rig.A.H.Create("Regular Reticle");
        // A child keeps its own active flag when its parent is hidden, so showing the parent again
        // brings the regular reticle back without touching it.
        m.weaponCursorRegular.Transform.SetParent(m.weaponCursor.Transform);
        m.weaponCursorActive = true;
        IKWeaponInfo s = rifle.firstPersonWeaponInfo;
        s.hideCursorOnRun = s.hideCursorOnCollision = true;
        s.runPosition = rig.Pose("Run", new Vector3(0.2f, -0.1f, 0.1f));
        s.surfaceCollisionPosition = rig.Pose("Wall", new Vector3(0f, -0.2f, 0.1f));
        s.walkPosition = rig.Pose("Walk", new Vector3(0.1f, 0f, 0.3f));
        // The two rows reach the hiding through different methods, the surface pose and the run
        // pose, each with its own hide setting switched on above.
        if (surface) rifle.walkOrSurfaceCollision(true);
        else rifle.walkOrRunWeaponPosition(true);
        Assert.True(rifle.cursorHidden, name);
        Assert.False(m.weaponCursor.ActiveSelf, name);
        // The reset reaches the same entity that the pose hid; had the pose hidden just the child,
        // this call would not bring the reticle back.
        rifle.resetOtherWeaponsStates();
        Assert.True(m.weaponCursor.ActiveSelf, name);
    }

    /// <summary>
    /// Three moments are checked: at 0.3 s the weapon rests in the dip with the jump still under
    /// way, at 0.7 s the 0.4 s hold is over and both flags have dropped, and at 0.9 s the weapon is
    /// back on the walk pose.
    /// </summary>
    [Fact]
    public void The_landing_dip_holds_then_returns_to_the_walk_pose_and_ends_the_jump()
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        IKWeaponInfo s = rifle.firstPersonWeaponInfo;
        Vector3 dip = new(0f, -0.15f, 0.3f), walk = new(0.1f, 0f, 0.3f);
        s.jumpEndPosition = rig.Pose("Jump End", dip);
        s.walkPosition = rig.Pose("Walk", walk);
        s.jumpEndtMovementSpeed = 10f;
        s.delayAtJumpEnd = 0.4f;
        s.resetJumpMovementSped = 10f;
        // Asks for the landing part alone, without a jump start before it, so the dip begins from
        // wherever the weapon is.
        rifle.setJumpStatetWeaponPosition(false, true);
        rig.A.H.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(dip, rig.WeaponAt) < 1e-4f, "dipped: " + rig.WeaponAt);
        Assert.True(rifle.isjumpingOnProcess() && rifle.isWeaponItJumpEnd(), "held");
        rig.A.H.StepSeconds(0.4f);
        Assert.False(rifle.isjumpingOnProcess() || rifle.isWeaponItJumpEnd());
        rig.A.H.StepSeconds(0.2f);
        Assert.True(Vector3.Distance(walk, rig.WeaponAt) < 1e-4f, "back: " + rig.WeaponAt);
    }

    /// <summary>
    /// A movement time found as distance over speed is infinite or NaN at speed 0 and negative
    /// below it, so such a speed is replaced by 10. The last column is the warning text that
    /// follows the weapon's name.
    /// </summary>
    public static TheoryData<string, Action<IKWeaponInfo>, string> BadPoseCases => new()
    {
        { "a collision speed of 0", s => s.collisionMovementSpeed = 0f, "thirdPersonWeaponInfo.collisionMovementSpeed 0 is not above 0; 10 is used" },
        { "a negative collision speed", s => s.collisionMovementSpeed = -2f, "thirdPersonWeaponInfo.collisionMovementSpeed -2 is not above 0; 10 is used" },
        { "no collision pose", s => s.surfaceCollisionPosition = null, "thirdPersonWeaponInfo.surfaceCollisionPosition is not set" },
    };

    [Theory]
    [MemberData(nameof(BadPoseCases))]
    public void A_bad_speed_or_a_missing_pose_warns_naming_the_weapon_and_field_and_never_gives_a_NaN_pose(string name, Action<IKWeaponInfo> spoil, string line)
    {
        using var rig = new Rig(firstPerson: false);
        IKWeaponSystem rifle = rig.Rifle;
        rifle.thirdPersonWeaponInfo.surfaceCollisionPosition = rig.Pose("Surface", new Vector3(0.1f, -0.2f, 0.1f));
        // Applied after a valid pose has been set, so each row has exactly one defect and one
        // warning to account for.
        spoil(rifle.thirdPersonWeaponInfo);
        Vector3 before = rig.WeaponAt;
        rifle.walkOrSurfaceCollision(true);
        rig.A.H.StepSeconds(0.5f);
        Assert.Single(rig.A.WarningsAbout("'Rifle' (IKWeaponSystem): " + line));
        Assert.True(MathUtil.IsFinite(rig.WeaponAt), name);
        Assert.False(rifle.isPoseMovementActive(), name);
        // Without a target pose there is nowhere to go, so the weapon must stay exactly where it
        // was; the rows with a bad speed do move, at the replacement speed.
        if (rifle.thirdPersonWeaponInfo.surfaceCollisionPosition == null) Assert.Equal(before, rig.WeaponAt);
    }

    // --- the manager's side ---

    [Fact]
    public void A_weapon_sharing_one_shake_shakes_with_its_third_person_record_in_first_person()
    {
        using var rig = new Rig();
        IKWeaponSystem rifle = rig.Rifle;
        // The manager takes its shake record from the current weapon, so both the reference and
        // its located flag are set by hand.
        rig.A.Manager.currentIKWeapon = rifle;
        rig.A.Manager.currentIKWeaponLocated = true;
        rifle.useShotShakeInFirstPerson = true;
        rig.A.Manager.checkWeaponCameraShake(false);
        Assert.Same(rifle.firstPersonshotShakeInfo, rig.A.Manager.lastShotShakeInfo);
        // With one value shared by both views the third-person record is used, even though the rig
        // is still in first person.
        rifle.sameValueBothViews = true;
        rig.A.Manager.checkWeaponCameraShake(false);
        Assert.Same(rifle.thirdPersonshotShakeInfo, rig.A.Manager.lastShotShakeInfo);
    }

    [Fact]
    public void Right_then_left_shots_of_a_pair_shake_the_upper_body_to_opposite_sides_by_the_same_amount()
    {
        using var rig = new Rig(firstPerson: false);
        upperBodyRotationSystem upper = rig.A.Character.AddComponent<upperBodyRotationSystem>();
        rig.A.Manager.upperBodyRotationManager = upper;
        rig.A.H.Step();
        upper.IKUpperBodyActive = true;
        // Stops the running shake and sets both angles to zero, so each shot starts from rest and
        // the results can be compared as mirror images.
        float Shot(bool right)
        {
            upper.stopShakeUpperBodyRotation();
            upper.currentExtraRotation = upper.auxCurrentExtraRotation = 0f;
            // The manager's request is signed by hand, -4 for right and 4 for left. The resulting
            // angle has the opposite sign: positive after a right shot, negative after a left one.
            rig.A.Manager.checkDualWeaponShakeUpperBodyRotationCoroutine(right ? -4f : 4f, 10f, right);
            rig.A.H.Step(3);
            return upper.currentExtraRotation;
        }
        float r = Shot(true), l = Shot(false);
        Assert.True(r > 0f && l < 0f, $"right {r}, left {l}");
        Assert.Equal(r, -l, 4);
        // With the shake ignored a right shot leaves the angle at exactly 0, where it was put
        // before the call.
        rig.A.Manager.ignoreShakeUpperBodyEnabled = true;
        Assert.Equal(0f, Shot(true));
    }

    [Fact]
    public void The_external_switch_turns_the_upper_body_about_the_point_of_either_weapon_of_a_pair_and_the_pause_spares_the_head_look()
    {
        using var a = new Armory(new Armory.Gun("Pistol", 1), new Armory.Gun("Revolver", 2));
        playerWeaponsManager m = a.Manager;
        upperBodyRotationSystem upper = a.Character.AddComponent<upperBodyRotationSystem>();
        m.upperBodyRotationManager = upper;
        var head = a.H.Create("Head").AddComponent<headTrack>();
        m.headTrackManager = head;
        a.H.Step();
        // The pair's current pose is the right one, which has no point; only the left turns about one.
        a["Revolver"].thirdPersonWeaponInfo.useWeaponRotationPoint = true;
        m.usingDualWeapon = true;
        m.currentRightIKWeapon = a["Pistol"];
        m.currentLeftIkWeapon = a["Revolver"];
        // The current weapon is the right one, which has no rotation point, so looking at this
        // reference alone would miss the left weapon's.
        m.currentIKWeapon = a["Pistol"];
        m.currentIKWeaponLocated = true;
        m.enableOrDisableIKUpperBodyExternally(true);
        Assert.True(upper.usingWeaponRotationPoint);

        // Bullet-time firing under full-body awareness: both flags set, the head look still follows the switch.
        m.ignoreUpperBodyRotationSystem = m.pauseUpperBodyRotationSystemActive = true;
        head.headTrackActiveWhileAiming = true;
        m.enableOrDisableIKUpperBodyExternally(false);
        // The two flags above hold back the upper body but not the head: tracking while aiming is
        // switched off, and the smooth way of disabling it is chosen.
        Assert.Equal((false, true), (head.headTrackActiveWhileAiming, head.useSmoothHeadTrackDisable));
    }

    [Fact]
    public void A_weapon_without_multipliers_restores_those_a_previous_weapon_left_and_no_weapon_has_no_head_look()
    {
        using var rig = new Rig(firstPerson: false);
        upperBodyRotationSystem upper = rig.A.Character.AddComponent<upperBodyRotationSystem>();
        rig.A.Manager.upperBodyRotationManager = upper;
        rig.A.H.Step();
        // These originals are what must come back later; they differ from the weapon's 2.5 and
        // 0.5, so a failed restore is visible.
        upper.originalHorizontalBendingMultiplier = upper.originalVerticalBendingMultiplier = 1f;
        playerWeaponsManager m = rig.A.Manager;
        m.setUpperBodyBendingMultiplier = true;
        m.horizontalBendingMultiplier = 2.5f;
        m.verticalBendingMultiplier = 0.5f;
        m.checkUpperBodyRotationSystemValues(true);
        Assert.Equal((2.5f, 0.5f), (upper.horizontalBendingMultiplier, upper.verticalBendingMultiplier));
        m.setUpperBodyBendingMultiplier = false;
        m.checkUpperBodyRotationSystemValues(true);
        Assert.Equal((1f, 1f), (upper.horizontalBendingMultiplier, upper.verticalBendingMultiplier));
        // The restore also marks the manager's own multipliers as -1, so the values of the
        // previous weapon cannot be applied again.
        Assert.Equal((-1f, -1f), (m.horizontalBendingMultiplier, m.verticalBendingMultiplier));

        // No current weapon was given to the manager in this test, so the three getters have to
        // answer with false, 0 and zero instead of reaching into a weapon.
        Assert.False(m.currentWeaponUsesHeadLookWhenAiming());
        Assert.Equal(0f, m.getCurrentWeaponHeadLookSpeed());
        Assert.Equal(Vector3.Zero, m.getCurrentHeadLookTargetPosition());
    }
}

/// <summary>Automatic fire with sway, bob, recoil and the upper-body shake, frame after frame.</summary>
public sealed class WeaponFeelSteadyStateTests
{
    [Fact]
    public void Sway_each_step_and_a_kick_return_and_upper_body_shake_per_shot_allocate_nothing_once_warm()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity mesh = armory.H.Create("Rifle Mesh");
        mesh.Transform.SetParent(rifle.weaponSystemManager!.Transform);
        rifle.weaponSystemManager.weaponSettings.weaponMesh = mesh;
        // The walk, aim and recoil poses are given so that a shot makes a real kick and return;
        // without movement between poses the measurement would cover little.
        foreach ((string name, Vector3 at) in new[] { ("Walk", new Vector3(0.1f, 0f, 0.3f)), ("Aim", new Vector3(0f, 0.1f, 0.4f)), ("Aim Recoil", new Vector3(0f, 0.11f, 0.35f)) })
        {
            Entity pose = armory.H.Create(name);
            pose.Transform.SetParent(rifle.Transform);
            pose.Transform.LocalPosition = at;
            if (name == "Walk") rifle.thirdPersonWeaponInfo.walkPosition = pose.Transform;
            else if (name == "Aim") rifle.thirdPersonWeaponInfo.aimPosition = pose.Transform;
            else rifle.thirdPersonWeaponInfo.aimRecoilPosition = pose.Transform;
        }
        // Random recoil is switched on to include its calculation in the measured path.
        rifle.thirdPersonWeaponInfo.useExtraRandomRecoil = true;
        rifle.thirdPersonWeaponInfo.extraRandomRecoilPosition = new Vector3(0.01f, 0.01f, 0.01f);
        rifle.thirdPersonWeaponInfo.extraRandomRecoilRotation = new Vector3(2f, 1f, 1f);
        rifle.thirdPersonSwayInfo = new weaponSwayInfo { useSway = true, usePositionSway = true, useRotationSway = true, useBobPosition = true, useBobRotation = true };
        upperBodyRotationSystem upper = armory.Character.AddComponent<upperBodyRotationSystem>();
        armory.Manager.upperBodyRotationManager = upper;
        armory.H.Step();
        upper.IKUpperBodyActive = true;
        rifle.setCurrentSwayInfo(true);
        rifle.currentWeapon = rifle.carryingWeapon = rifle.carrying = true;

        // Captured by Play and carried over its calls, so look input and shot rhythm run on from
        // one window to the next without a jump.
        int frame = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                rifle.setWeaponSway(MathF.Sin(frame * 0.1f), 0.3f, 1f, 0.5f, false, true, true, false, false, true, true, false);
                // One shot in 8 frames gives 15 per window of 120, with the kick, its return and
                // the body shake overlapping as in automatic fire.
                if (frame % 8 == 0)
                {
                    rifle.startRecoil(true);
                    armory.Manager.checkShakeUpperBodyRotationCoroutine(3f, 8f);
                }
                armory.H.Step();
            }
        }
        // Unmeasured warm-up, so that first-use work such as growing lists is done before counting
        // starts.
        Play(120);
        // Reported in the failure message but not asserted. The lambda is created before During is
        // entered, so its own allocation falls outside the measured call.
        long first = Allocations.During(() => Play(120));
        long second = Allocations.During(() => Play(120));
        // Shows that the kick was really running: the last shot falls on frame 352 of 0 to 359,
        // and its recoil still has to be active at the end.
        Assert.True(rifle.isWeaponOnRecoil());
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }
}

/// <summary>A view change with the rifle in hand: put away at once in the old view, drawn at once in the new one.</summary>
public sealed class WeaponViewChangeTests
{
    /// <summary>
    /// Returns a scene that is still open, so the caller has to dispose the armory. The rifle is
    /// drawn through the manager's input, which sets the manager's carry flags as well as the
    /// weapon's.
    /// </summary>
    static (Armory, IKWeaponSystem) Drawn()
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        walk.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        // Both views share one walk transform, so the expected resting position is the same before
        // and after a switch.
        rifle.firstPersonWeaponInfo.walkPosition = walk.Transform;
        Entity mesh = armory.H.Create("Rifle Mesh");
        mesh.Transform.SetParent(rifle.weaponSystemManager!.Transform);
        rifle.weaponSystemManager.weaponSettings.weaponMesh = mesh;
        // Quick draw skips the slow movement, which is why a single frame after the input is
        // enough.
        armory.Manager.useQuickDrawWeapon = true;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        return (armory, rifle);
    }

    public static TheoryData<string, bool> Views => new() { { "to first person", true }, { "back to third person", false } };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_weapon_in_hand_stays_in_hand_with_its_mesh_shown_and_no_change_left_under_way(string name, bool toFirstPerson)
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            // A change counts as finished when neither the manager nor the weapon is busy;
            // checking one side alone could stop while the other still moves.
            bool Settled() => !m.changingWeapon && !rifle.isWeaponMoving();
            if (!toFirstPerson)
            {
                // The row that returns to third person first has to reach first person completely,
                // or two changes would overlap.
                m.firstPersonActive = true;
                m.setCurrentWeaponsParent(true);
                Assert.True(armory.H.StepUntil(Settled, 120), name);
            }
            Assert.True(m.isPlayerCarringWeapon(), name);
            // Pretends that a change was already under way when the view switched. The switch must
            // clear both flags by the end instead of leaving the manager stuck in them.
            m.changingWeapon = m.keepingWeapon = true;
            m.firstPersonActive = toFirstPerson;
            m.setCurrentWeaponsParent(toFirstPerson);
            // Into first person the change sequence draws the weapon over the next frames; into third person at once.
            if (toFirstPerson)
            {
                // Into first person the flags are still up right after the call, because the draw
                // runs over later frames; StepUntil gives it at most 120.
                Assert.True(m.changingWeapon && m.keepingWeapon, name);
                Assert.True(armory.H.StepUntil(Settled, 120), name);
            }
            Assert.Equal((!toFirstPerson, toFirstPerson), (m.carryingWeaponInThirdPerson, m.carryingWeaponInFirstPerson));
            Assert.True(rifle.carryingWeapon && !rifle.isWeaponMoving(), name);
            // The first-person draw's movement ends within a centimetre of its pose.
            Assert.True(Vector3.Distance(new Vector3(0.1f, 0.2f, 0.3f), rifle.weaponTransform!.LocalPosition) < 0.01f, name);
            Assert.True(rifle.weaponSystemManager!.weaponSettings.weaponMesh!.ActiveSelf, name + ": the mesh in hand shows");
            Assert.False(m.changingWeapon || m.keepingWeapon, name);
            Assert.False(rifle.weaponSystemManager.pauseDrawKeepWeaponSounds, name + ": the sound pause is lifted after the draw");
        }
    }

    [Fact]
    public void An_unknown_weapons_layer_warns_once_and_leaves_the_layers_alone()
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            armory.Manager.weaponsLayer = "No Such Layer";
            Entity mesh = rifle.weaponSystemManager!.weaponSettings.weaponMesh!;
            int before = mesh.Layer;
            armory.Manager.setWeaponsParent(true, false, false);
            // The second call repeats the unknown name on purpose: the layer must stay untouched
            // again, and the warning must not be given twice.
            armory.Manager.setWeaponsParent(true, false, false);
            Assert.Single(armory.H.Warnings, w => w.Contains("weaponsLayer 'No Such Layer' is not a layer"));
            Assert.Equal(before, mesh.Layer);
        }
    }

    /// <summary>
    /// These texts are also the switch labels in the test. A row that matches no label falls into
    /// the default branch, which serves the two rows about hiding.
    /// </summary>
    public static TheoryData<string> Edges => new()
    {
        "leaving first person while aiming ends the aim first",
        "in full-body awareness no weapon part changes layer",
        "an extra collider scale of zero gives no extra collider",
        "the hide override keeps a kept weapon off the body in third person",
        "without the override the kept weapon shows on the body in third person",
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void View_switch_edges(string name)
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            Entity mesh = rifle.weaponSystemManager!.weaponSettings.weaponMesh!;
            switch (name)
            {
                case "leaving first person while aiming ends the aim first":
                    m.firstPersonActive = true;
                    m.setCurrentWeaponsParent(true);
                    Assert.True(armory.H.StepUntil(() => !m.changingWeapon && !rifle.isWeaponMoving(), 120), name);
                    // The aim is stored on the manager and on the weapon, so both are set here and
                    // both must be cleared by the switch.
                    m.aimingInFirstPerson = rifle.aiming = true;
                    m.firstPersonActive = false;
                    m.setCurrentWeaponsParent(false);
                    Assert.False(m.aimingInFirstPerson || rifle.aiming, name);
                    Assert.True(m.carryingWeaponInThirdPerson && rifle.carryingWeapon, name);
                    break;
                case "in full-body awareness no weapon part changes layer":
                    // Gives layer 9 the name that the manager looks up, which is why 9 is expected
                    // once full-body awareness is off.
                    Layers.SetName(9, "First Person Weapons");
                    m.weaponsLayer = "First Person Weapons";
                    m.fullBodyAwarenessActive = true;
                    Entity part = armory.H.Create("Attachment");
                    int before = mesh.Layer;
                    m.setWeaponsParent(true, false, false);
                    m.setWeaponPartLayerFromCameraView(part, true);
                    // Neither path changes a layer here: the mesh keeps the one it had and the new
                    // attachment keeps the default, although first person is requested.
                    Assert.Equal((before, Layers.Default), (mesh.Layer, part.Layer));
                    m.fullBodyAwarenessActive = false;
                    m.setWeaponsParent(true, false, false);
                    m.setWeaponPartLayerFromCameraView(part, true);
                    Assert.Equal((9, 9), (mesh.Layer, part.Layer));
                    break;
                case "an extra collider scale of zero gives no extra collider":
                    Entity holder = armory.H.Create("Extra Collider");
                    BoxCollider box = holder.AddComponent<BoxCollider>();
                    m.useExtraColliderOnFireWeaponOnFBA = true;
                    m.extraColliderOnFireWeaponOnFBA = box;
                    m.checkExtraColliderOnFireWeaponOnFBA(true);
                    // The scale has not been set yet and is zero, so the collider stays inactive
                    // and its entity is switched off.
                    Assert.False(m.extraColliderOnFireWeaponOnFBAActive || holder.ActiveSelf, name);
                    // A usable scale and centre are copied onto the box as its size and centre,
                    // which the last check of this case compares.
                    rifle.extraColliderScaleOnFireWeaponOnFBA = new Vector3(0.1f, 0.15f, 0.6f);
                    rifle.extraColliderCenterOnFireWeaponOnFBA = new Vector3(0f, 0f, 0.3f);
                    holder.SetActive(true);
                    m.checkExtraColliderOnFireWeaponOnFBA(true);
                    Assert.True(m.extraColliderOnFireWeaponOnFBAActive, name);
                    Assert.Equal((new Vector3(0.1f, 0.15f, 0.6f), new Vector3(0f, 0f, 0.3f)), (box.Size, box.Center));
                    break;
                default:
                    bool hide = name.StartsWith("the hide override", StringComparison.Ordinal);
                    m.overrideOptionToHideWeaponMeshWhenNotUsed = true;
                    m.hideWeaponMeshWhenNotUsed = hide;
                    // The weapon's own setting is the opposite of the manager's, and the manager's
                    // override is on in both rows, so the outcome follows the manager's value.
                    rifle.hideWeaponIfKeptInThirdPerson = !hide;
                    // Puts the weapon away first, since the hide setting concerns a weapon that is
                    // kept and not one in hand.
                    m.drawOrKeepWeapon(false);
                    m.setWeaponsParent(true, false, false);
                    Assert.False(mesh.ActiveSelf, "first person hides the kept weapons");
                    m.setWeaponsParent(false, false, false);
                    Assert.Equal(!hide, mesh.ActiveSelf);
                    break;
            }
        }
    }

    [Fact]
    public void Full_body_awareness_hangs_the_weapons_parent_on_the_pivot_and_the_extra_collider_pauses_while_the_view_looks_down()
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            Entity body = armory.H.Create("Body");
            Entity parent = armory.H.Create("Weapons Parent");
            parent.Transform.SetParent(body.Transform);
            m.weaponsParent = parent.Transform;
            m.thirdPersonParent = body.Transform;
            // The place under the body to which the parent must return at the end; it is unlike
            // the pivot offset, so a missed restore would show.
            m.originalWeaponsPositionThirdPerson = new Vector3(0f, 0.1f, 0f);
            Entity pivot = armory.H.Create("Pivot");
            Entity holder = armory.H.Create("Extra Collider");
            m.useExtraColliderOnFireWeaponOnFBA = true;
            m.extraColliderOnFireWeaponOnFBA = holder.AddComponent<BoxCollider>();
            rifle.extraColliderScaleOnFireWeaponOnFBA = new Vector3(0.1f, 0.15f, 0.6f);

            m.setFullBodyAwarenessActiveState(true, false, pivot.Transform);
            Assert.True(m.ignoreUpperBodyRotationSystem && m.isFullBodyAwarenessActive() && rifle.fullBodyAwarenessActive);
            Assert.Equal(pivot.Transform, parent.Transform.Parent);
            // Under the pivot the parent takes a fixed offset of its own, and not the third-person
            // position stored above.
            Assert.Equal(new Vector3(-0.0941f, -1.68f, 0f), parent.Transform.LocalPosition);
            Assert.True(m.extraColliderOnFireWeaponOnFBAActive);

            // Pitch (degrees down) → collider on.
            foreach ((float pitch, bool on) in new[] { (20f, true), (45f, false), (99f, false), (-30f, true) })
            {
                pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
                m.updateExtraColliderOnFireWeaponOnFBA();
                Assert.True(on == holder.ActiveSelf, $"pitch {pitch}");
            }
            Assert.True(Vector3.Distance(rifle.weaponTransform!.Position, holder.Transform.Position) < 1e-4f, "the collider follows the weapon");

            // Leaving has to undo each change made on entry: the flags drop, and the parent
            // returns to the body at its stored position.
            m.setFullBodyAwarenessActiveState(false, false, pivot.Transform);
            Assert.False(m.ignoreUpperBodyRotationSystem || rifle.fullBodyAwarenessActive);
            Assert.Equal(body.Transform, parent.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0.1f, 0f), parent.Transform.LocalPosition);
        }
    }
}
