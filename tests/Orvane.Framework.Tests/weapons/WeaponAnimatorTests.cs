/*
 * Drives a weaponAnimatorSystem through a subclass that writes down state names instead of playing
 * them, so a test can compare the exact order of states with the flags around them. AnimatedRifle
 * wires that recorder to a rifle's pose and firing components, runs one frame and empties the
 * record. A test then makes requests, either on the animator or through the pose component's check
 * methods, and moves time on with Clock. Waits advance with the harness frames, so timed effects
 * appear after a call to Clock.Seconds. Settings that the component checks as it starts have to be
 * given in the arrange callback.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A weapon animator that records the states it is asked to play instead of playing them.</summary>
public sealed class RecordingWeaponAnimator : weaponAnimatorSystem
{
    /// <summary>
    /// Names stay in request order. A request that the base class refuses or treats as a repeat
    /// adds nothing, so a gap in this list is as telling as an entry.
    /// </summary>
    public readonly List<string> Played = new();

    /// <summary>
    /// Replaces just the final playing step: the base class still keeps its flags, waits and
    /// refusals, which is why timings can be tested without an animation asset.
    /// </summary>
    protected override void playState(int hash, string name, int state) => Played.Add(name);
}

/// <summary>The rifle of an armory with a recording animator on its firing half, in first person.</summary>
sealed class AnimatedRifle : IDisposable
{
    public readonly Armory Armory;
    public readonly IKWeaponSystem Pose;
    public readonly playerWeaponSystem Firing;
    public readonly RecordingWeaponAnimator Animator;

    /// <summary>
    /// The arrange callback runs after the references are set and before the first frame. It can
    /// therefore reach the pose through the animator, and the start-up checks see its values, as
    /// with a shootDuration of -1 that has to warn.
    /// </summary>
    public AnimatedRifle(Action<RecordingWeaponAnimator>? arrange = null)
    {
        Armory = new Armory(new Armory.Gun("Rifle", 1));
        Pose = Armory["Rifle"];
        Firing = Pose.weaponSystemManager!;
        Firing.weaponSettings.weaponUsesAmmo = true;
        // ammoPerClip is the capacity and clipSize the rounds held now, so the rifle starts full
        // at 6 of 6. Tests lower clipSize to get a part-used or empty clip.
        Firing.weaponSettings.ammoPerClip = 6;
        Firing.weaponSettings.clipSize = 6;
        Animator = Firing.Entity.AddComponent<RecordingWeaponAnimator>();
        // The link is set in both directions because tests enter from both ends: requests made on
        // the pose reach the animator, and the animator's routines clear flags on the pose.
        Animator.mainIKWeaponSystem = Pose;
        Pose.useWeaponAnimatorFirstPerson = true;
        Pose.mainWeaponAnimatorSystem = Animator;
        arrange?.Invoke(Animator);
        Armory.H.Step();
        // States played during start-up are dropped here, so a test's expected list begins with
        // its own first request.
        Animator.Played.Clear();
    }

    /// <summary>
    /// A new value on each read, but over the same harness, so successive calls add up: 0.05 s and
    /// then 0.06 s leaves the scene at 0.11 s.
    /// </summary>
    public SceneHarnessClock Clock => new(Armory.H);

    public void Dispose() => Armory.Dispose();
}

/// <summary>Steps a harness in whole frames of 1/100 s, so that waits land on known frames.</summary>
readonly struct SceneHarnessClock(Orvane.Engine.Testing.SceneHarness h)
{
    public const float Frame = 0.01f;

    /// <summary>
    /// Rounds to the nearest whole frame, because a quotient such as 0.06 / 0.01 can come out just
    /// under 6 in floating point and a bare cast would then lose a frame. For example 4.49 s
    /// becomes 449 frames.
    /// </summary>
    public void Seconds(float seconds) => h.Step((int)MathF.Round(seconds / Frame), Frame);
}

/// <summary>
/// Timed tests check one moment before and one after the expected end. With the component's default
/// values they place the end of a shot between 0.05 and 0.11 s, of a regular reload between 4.49
/// and 4.51 s, and of a melee attack between 0.99 and 1.01 s.
/// </summary>
public sealed class WeaponAnimatorTests
{
    // A carried first-person rifle with a swaying mesh and a run pose, its animator asked only by the sway and the run pose.
    static AnimatedRifle Swaying(bool extraMovement) => new(a =>
    {
        a.useWalkRunExtraMovement = extraMovement;
        IKWeaponSystem pose = a.mainIKWeaponSystem!;
        pose.weaponsManager!.firstPersonActive = true;
        Entity mesh = pose.Entity.Scene!.CreateEntity("Rifle Mesh");
        mesh.Transform.SetParent(pose.weaponSystemManager!.Transform);
        pose.weaponSystemManager.weaponSettings.weaponMesh = mesh;
        Entity run = pose.Entity.Scene!.CreateEntity("Rifle Run");
        run.Transform.SetParent(pose.Transform);
        // The offset is away from zero on each axis, so a run pose that does move the weapon
        // starts a real movement, which the test reads from currentPoseMovement.
        run.Transform.LocalPosition = new Vector3(0.2f, -0.3f, 0.1f);
        pose.firstPersonWeaponInfo.runPosition = run.Transform;
        pose.firstPersonSwayInfo = new weaponSwayInfo { useSway = true };
        pose.runFirstPersonSwayInfo = new weaponSwayInfo { useSway = true };
    });

    /// <summary>
    /// Look and sideways input stay at 0, so forward input and the running flag are what differ
    /// between calls. A vertical of 1 means walking or running, and 0 means standing.
    /// </summary>
    static void sway(IKWeaponSystem pose, float vertical, bool running) =>
        pose.setWeaponSway(0f, 0f, vertical, 0f, running, false, true, false, false, false, true, false);

    /// <summary>
    /// Six calls from two sources, the sway step and the run pose, must merge into four names. Both
    /// sources report running, yet "Run" may appear once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sway_step_and_the_run_pose_play_walk_run_and_idle_as_the_character_walks_runs_and_stops(bool extraMovement)
    {
        using var rifle = Swaying(extraMovement);
        IKWeaponSystem pose = rifle.Pose;
        pose.currentWeapon = true;
        pose.carryingWeapon = pose.carrying = true;
        pose.setCurrentSwayInfo(true);
        // Choosing the sway record comes after the constructor has emptied the list, so it is
        // emptied again before the sequence under test.
        rifle.Animator.Played.Clear();

        sway(pose, 1f, running: false);
        pose.walkOrRunWeaponPosition(true);
        // Without the extra movement the animator alone shows the run: the pose does not move.
        Assert.Equal(extraMovement, pose.currentPoseMovement != IKWeaponSystem.poseMovementKind.none);
        // The run pose was requested just before this step, which reports running too; the
        // expected list has a single "Run" for the pair.
        sway(pose, 1f, running: true);
        sway(pose, 0f, running: true);
        pose.walkOrRunWeaponPosition(false);
        pose.aiming = true;
        sway(pose, 0f, running: false);

        Assert.Equal(["Walk", "Run", "Idle", "Walk"], rifle.Animator.Played);
    }

    /// <summary>
    /// Seven requests give five names: the second idle and the second run ask for the state already
    /// in force and are dropped, while a different state is played at once.
    /// </summary>
    [Fact]
    public void Idle_twice_plays_once_and_the_locomotion_states_follow_their_requests()
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        a.setIdleState(true);
        a.setIdleState(true);
        a.setWalkState(true);
        a.setRunState(true);
        a.setRunState(true);
        a.setDrawState(true);
        a.setHolsterState(true);
        Assert.Equal(["Idle", "Walk", "Run", "Draw", "Holster"], a.Played);
        Assert.True(a.weaponInFirstPersonStateActive, "the draw switches the animated state on");
    }

    [Fact]
    public void A_draw_request_of_false_leaves_the_animated_state_off()
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        // Switched off explicitly first, so a later true could come from nothing but the draw
        // request.
        a.setWeaponInFirstPersonStateActiveState(false);
        a.setDrawState(false);
        Assert.False(a.weaponInFirstPersonStateActive);
        Assert.Empty(a.Played);
    }

    [Fact]
    public void An_aimed_shot_plays_the_aimed_shot_and_after_the_shot_duration_sets_the_aim_again_without_a_cross_fade()
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        a.setAimState(true);
        // Goes through the pose component rather than the animator, so that shootAnimatorActive
        // and weaponOnRecoil, which belong to the pose, are covered together with the animator's
        // own flag.
        rifle.Pose.checkShootAnimatorState(true);
        Assert.Equal(["Aim In", "Aim Shoot"], a.Played);
        Assert.True(rifle.Pose.shootAnimatorActive && rifle.Pose.weaponOnRecoil);
        rifle.Clock.Seconds(0.05f);
        Assert.True(rifle.Pose.shootAnimatorActive, "half-way through the shot");
        rifle.Clock.Seconds(0.06f);
        Assert.False(rifle.Pose.shootAnimatorActive || rifle.Pose.weaponOnRecoil || a.shootActive);
        Assert.True(a.aimActive);
        // Still two names although aimActive is true again: after a shot the aim comes back as a
        // flag, and a third entry would mean that "Aim In" had been blended in once more.
        Assert.Equal(2, a.Played.Count);
        // Locomotion waits for the shot, then plays.
        a.setIdleState(true);
        Assert.Equal("Idle", a.Played[^1]);
    }

    [Fact]
    public void The_emptying_shot_plays_the_last_projectile_returns_in_half_the_time_and_the_next_idle_is_no_ammo()
    {
        using var rifle = new AnimatedRifle(a => a.checkIfNoAmmoRemain = true);
        RecordingWeaponAnimator a = rifle.Animator;
        // One round in the clip and none in reserve make this the emptying shot;
        // checkIfNoAmmoRemain, set in the arrange callback, turns that check on.
        rifle.Firing.weaponSettings.remainAmmo = 0;
        rifle.Firing.weaponSettings.clipSize = 1;
        a.setShootState(true);
        Assert.Equal(["Shoot Last Projectile"], a.Played);
        rifle.Clock.Seconds(0.04f);
        Assert.True(a.shootActive);
        // The shot has now run 0.06 s. A regular shot is still active at 0.05 s, and the emptying
        // one has to be over by here, in line with half of a 0.1 s duration.
        rifle.Clock.Seconds(0.02f);
        Assert.False(a.shootActive);
        Assert.Equal(["Shoot Last Projectile", "No Ammo"], a.Played);
        // The false request drops the idle in force, so the true one after it is not taken for a
        // repeat. It plays the plain "Idle", which shows that "No Ammo" does not stick.
        a.setIdleState(false);
        a.setIdleState(true);
        Assert.Equal("Idle", a.Played[^1]);
    }

    [Fact]
    public void A_projectile_by_projectile_reload_of_six_holding_four_announces_ten_seconds_and_loads_two_one_after_each_wait()
    {
        // Timeline for 6 - 4 = 2 rounds: open until 0.5 s, first round until 5 s, second until 9.5
        // s, close until 10 s. The three counters record at which of these moments the events
        // fire.
        int open = 0, each = 0, close = 0;
        using var rifle = new AnimatedRifle(a =>
        {
            a.reloadProjectilesOneByOne = true;
            a.useReloadProjectileClose = true;
            a.eventOnReloadProjectileOpen.AddListener(() => open++);
            a.eventOnReloadProjectileOneByone.AddListener(() => each++);
            a.eventOnReloadProjectileClose.AddListener(() => close++);
        });
        RecordingWeaponAnimator a = rifle.Animator;
        weaponInfo w = rifle.Firing.weaponSettings;
        w.clipSize = 4;
        w.remainAmmo = 10;
        rifle.Pose.checkReloadAnimatorState(true);
        // The request writes the total into reloadTimeFirstPerson before waiting, so whoever reads
        // that field knows the whole length, 0.5 + 9 + 0.5 = 10 s, from the start.
        Assert.Equal(0.5f + 2 * 4.5f + 0.5f, w.reloadTimeFirstPerson, 3);
        Assert.Equal(["Reload With Ammo"], a.Played);
        Assert.Equal((1, 0, 0), (open, each, close));
        Assert.False(a.setMeleeAttackState(true), "no melee while reloading");
        // A locomotion request during the reload is swallowed, so the list keeps its single entry.
        a.setIdleState(true);
        Assert.Single(a.Played);

        rifle.Clock.Seconds(0.5f + 0.01f);
        // The per-round event has fired once but the clip still holds 4: the event marks the start
        // of a round's wait, and the round is counted at the end of it.
        Assert.Equal((1, 1, 0, 4), (open, each, close, w.clipSize));
        rifle.Clock.Seconds(4.5f);
        Assert.Equal((2, 5), (each, w.clipSize));
        rifle.Clock.Seconds(4.5f);
        // The second wait ends with the clip at 6 and leads straight into the close phase, without
        // a third per-round event.
        Assert.Equal((2, 1, 6), (each, close, w.clipSize));
        Assert.Equal("Reload Close", a.Played[^1]);
        Assert.True(rifle.Pose.reloadAnimatorActive, "the close phase is still under way");
        rifle.Clock.Seconds(0.5f);
        Assert.False(rifle.Pose.reloadAnimatorActive || a.reloadActive);
        Assert.Equal("Idle", a.Played[^1]);
        // Two rounds left the reserve, 10 - 2, matching the two that entered the clip.
        Assert.Equal(8, w.remainAmmo);
    }

    // Idle it is not called; a reload lists it on its frame and it leaves again after the reload's end.
    [Fact]
    public void An_idle_weapon_animator_is_not_called_and_a_reload_lists_it_until_its_end()
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        rifle.Clock.Seconds(0.05f);
        Assert.False(a.InFrameList);
        // An empty clip gives the reload work to do; its 4.5 s are then passed by the 4.6 s step
        // below.
        rifle.Firing.weaponSettings.clipSize = 0;
        rifle.Pose.checkReloadAnimatorState(true);
        Assert.True(a.reloadActive);
        Assert.True(a.InFrameList);
        rifle.Clock.Seconds(4.6f);
        Assert.False(a.reloadActive);
        // Leaving the frame list comes after the reload flag falls and not necessarily in the same
        // frame, so two more frames are allowed for it.
        rifle.Clock.Seconds(0.02f);
        Assert.False(a.InFrameList);
    }

    /// <summary>
    /// An empty clip selects "Reload Without Ammo"; the projectile-by-projectile test starts with
    /// rounds left and gets "Reload With Ammo". Unlike a shot, a reload plays "Aim In" again when
    /// it returns to the aim.
    /// </summary>
    [Fact]
    public void A_regular_reload_waits_its_duration_with_or_without_ammunition_and_comes_back_to_the_aim_it_left()
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        rifle.Firing.weaponSettings.clipSize = 0;
        a.setAimState(true);
        rifle.Pose.checkReloadAnimatorState(true);
        Assert.Equal("Reload Without Ammo", a.Played[^1]);
        rifle.Clock.Seconds(4.49f);
        Assert.True(a.reloadActive);
        rifle.Clock.Seconds(0.02f);
        Assert.False(a.reloadActive || rifle.Pose.reloadAnimatorActive);
        Assert.Equal("Aim In", a.Played[^1]);
        Assert.True(a.aimActive);
    }

    [Fact]
    public void A_melee_attack_is_refused_while_in_one_and_returns_to_idle_after_its_duration()
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        Assert.True(a.setMeleeAttackState(true));
        // The refusal is reported by the return value and leaves no trace: the final list has one
        // "Melee Attack", and the running attack keeps its original end.
        Assert.False(a.setMeleeAttackState(true));
        rifle.Clock.Seconds(0.99f);
        Assert.True(a.meleeAttackCurrentlyActive);
        rifle.Clock.Seconds(0.02f);
        Assert.False(a.meleeAttackCurrentlyActive);
        Assert.Equal(["Melee Attack", "Idle"], a.Played);
    }

    /// <summary>
    /// A list of one and a list of two test both ends of the choice: a single entry must be usable,
    /// and the last index must be reachable.
    /// </summary>
    public static TheoryData<int, string[]> MeleeLists => new() { { 1, ["Strike A"] }, { 2, ["Strike A", "Strike B"] } };

    [Theory]
    [MemberData(nameof(MeleeLists))]
    public void Each_melee_attack_of_the_list_is_chosen_in_turn_the_last_one_too(int count, string[] expected)
    {
        using var rifle = new AnimatedRifle(a =>
        {
            a.useMultipleMeleeAttacks = true;
            string[] names = ["Strike A", "Strike B"];
            // Start durations differ, 0.2 for the first and 1.2 for the second, so the duration
            // read back later identifies the attack it came from.
            for (int i = 0; i < count; i++)
                a.meleeAttackAnimatorNameList.Add(new weaponMeleeAttackInfo { meleeAttackAnimatorName = names[i], meleeAttackStartDuration = 0.2f + i });
        });
        RecordingWeaponAnimator a = rifle.Animator;
        // A sorted set drops repeats and the order of choice, so the comparison asks just which
        // attacks turned up. Forty calls are ample for two entries.
        var chosen = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < 40; i++)
        {
            a.setMeleeAttackInfo();
            chosen.Add(a.currentWeaponMeleeAttackInfo!.meleeAttackAnimatorName);
        }
        Assert.Equal(expected, chosen);
        // The chosen attack's own timing and state are the ones used.
        weaponMeleeAttackInfo last = a.currentWeaponMeleeAttackInfo!;
        Assert.Equal(last.meleeAttackStartDuration, a.getMeleeAttackStartDuration());
        a.setMeleeAttackState(true);
        Assert.Equal(last.meleeAttackAnimatorName, a.Played[^1]);
    }

    [Fact]
    public void Multiple_melee_attacks_with_an_empty_list_warn_once_and_use_the_components_own_attack()
    {
        using var rifle = new AnimatedRifle(a => a.useMultipleMeleeAttacks = true);
        RecordingWeaponAnimator a = rifle.Animator;
        // The warning dates from the constructor's first frame. The filter wants both the field
        // and the weapon name, so the message has to tell an author where to look.
        Assert.Single(rifle.Armory.H.Warnings, w => w.Contains("meleeAttackAnimatorNameList", StringComparison.Ordinal) && w.Contains("Rifle", StringComparison.Ordinal));
        a.setMeleeAttackInfo();
        // Null means that no list entry is chosen; the duration and the state name then come from
        // the component's own melee fields.
        Assert.Null(a.currentWeaponMeleeAttackInfo);
        Assert.Equal(a.meleeAttackStartDuration, a.getMeleeAttackStartDuration());
        Assert.True(a.setMeleeAttackState(true));
        Assert.Equal("Melee Attack", a.Played[^1]);
    }

    // The animator plays the kick, so a first-person set authored without recoil poses still ends the run, surface and
    // cursor states on a shot; the weapon itself does not move.
    [Theory]
    [InlineData("not aimed, no recoil pose", false, false)]
    [InlineData("aimed, no recoil pose", true, false)]
    [InlineData("not aimed, with a recoil pose", false, true)]
    public void An_animated_first_person_kick_ends_the_run_surface_and_cursor_states_and_moves_no_pose(string name, bool aimed, bool recoilPose)
    {
        // Both recoil options are on, with and without aim, so the aimed and the unaimed rows
        // alike hand the kick to the animator.
        using var rifle = new AnimatedRifle(a => a.useAnimationForRecoilWithAim = a.useAnimationForRecoilWithoutAim = true);
        IKWeaponSystem pose = rifle.Pose;
        if (recoilPose)
        {
            Entity kick = pose.Entity.Scene!.CreateEntity("Rifle Kick");
            kick.Transform.SetParent(pose.Transform);
            // A real offset of 0.1 backwards: if the weapon used this pose, the check on
            // isPoseMovementActive at the end would notice.
            kick.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            pose.firstPersonWeaponInfo.walkRecoilPosition = kick.Transform;
        }
        pose.aiming = aimed;
        // The four states are forced on together so that the shot has something to end in each of
        // them.
        pose.playerRunning = pose.weaponInRunPosition = pose.surfaceDetected = pose.cursorHidden = true;
        pose.startRecoil(false);
        Assert.True(pose.shootAnimatorActive && pose.weaponOnRecoil, name);
        // Matching the ending accepts "Aim Shoot" for the aimed row as well as the unaimed state
        // name.
        Assert.EndsWith("Shoot", rifle.Animator.Played[^1]);
        Assert.False(pose.playerRunning || pose.weaponInRunPosition || pose.surfaceDetected || pose.cursorHidden, name);
        Assert.False(pose.isPoseMovementActive(), name);
    }

    public static TheoryData<string, bool> CutOff => new() { { "reload", true }, { "shot", false } };

    [Theory]
    [MemberData(nameof(CutOff))]
    public void Switching_the_animated_state_off_during_a_shot_or_reload_clears_the_owners_flags(string name, bool reload)
    {
        using var rifle = new AnimatedRifle();
        RecordingWeaponAnimator a = rifle.Animator;
        IKWeaponSystem pose = rifle.Pose;
        if (reload)
        {
            // These two pose flags are set by hand before the reload request; the switch-off has
            // to clear them along with the flags set by the request itself.
            pose.reloadingWeapon = pose.moving = true;
            pose.checkReloadAnimatorState(true);
        }
        else pose.checkShootAnimatorState(true);
        rifle.Clock.Seconds(0.05f);
        a.setWeaponInFirstPersonStateActiveState(false);
        Assert.Equal(weaponAnimatorSystem.animatorRoutineKind.none, a.animatorCoroutine);
        Assert.False(pose.isReloadingWeapon() || pose.moving || pose.reloadAnimatorActive, name);
        Assert.False(pose.shootAnimatorActive || pose.weaponOnRecoil, name);
        Assert.False(a.reloadActive || a.shootActive, name);
        // Nothing comes back later from the stopped routine.
        int played = a.Played.Count;
        // Five seconds outlast both the shot and the 4.5 s reload, so a routine that survived the
        // switch-off would have played its closing state by now.
        rifle.Clock.Seconds(5f);
        Assert.Equal(played, a.Played.Count);
    }

    [Fact]
    public void Off_puts_the_model_back_and_off_requests_are_ignored()
    {
        // Filled in by the arrange callback, since the entities need the scene that the
        // constructor creates; they are non-null once the rifle exists.
        Entity? part = null, parent = null;
        using var rifle = new AnimatedRifle(a =>
        {
            parent = a.Entity.Scene!.CreateEntity("Mesh Parent");
            a.mainWeaponMeshParent = parent.Transform;
            a.weaponMeshOffsetAnimatorFirstPerson = new Vector3(0f, -0.1f, 0.2f);
            part = a.Entity.Scene!.CreateEntity("Bolt");
            // Set before the first frame, this is the resting pose to which the part must return,
            // and it differs from both zero and the disturbed pose used below.
            part.Transform.LocalPosition = new Vector3(0.01f, 0.02f, 0.03f);
            a.weaponMeshPartInfoList.Add(new weaponMeshPartInfo { weaponMeshTransform = part.Transform });
        });
        RecordingWeaponAnimator a = rifle.Animator;
        a.setDrawState(true);
        Assert.Equal(new Vector3(0f, -0.1f, 0.2f), parent!.Transform.LocalPosition);
        // Moves and turns the part as an animation would, so the reset has to restore rotation as
        // well as position.
        part!.Transform.SetLocalPositionAndRotation(new Vector3(1f, 1f, 1f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        a.setWeaponInFirstPersonStateActiveState(false);
        Assert.Equal(Vector3.Zero, parent.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.01f, 0.02f, 0.03f), part.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, part.Transform.LocalRotation);

        // With the component disabled, requests leave no name and a melee attack answers false, so
        // a caller can tell that it did not start.
        a.weaponAnimatorEnabled = false;
        int played = a.Played.Count;
        a.setShootState(true);
        a.setIdleState(true);
        Assert.False(a.setMeleeAttackState(true));
        Assert.Equal(played, a.Played.Count);
    }

    [Fact]
    public void Traces_name_each_request_with_its_value()
    {
        using var rifle = new AnimatedRifle(a => a.showDebugPrint = true);
        RecordingWeaponAnimator a = rifle.Animator;
        a.setIdleState(true);
        a.setAimState(false);
        a.setMeleeAttackState(true);
        IReadOnlyList<string> lines = rifle.Armory.H.Console.Lines;
        // Only the end of a line is compared, which leaves room for a prefix. The aim request of
        // false shows that switch-off requests are traced too.
        foreach (string trace in new[] { "Set Idle State True", "Set Aim State False", "Set Melee Attack State True" })
            Assert.Contains(lines, l => l.EndsWith(trace, StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN needs its own row because any ordered comparison with it is false, so a plain test for
    /// below 0 would let it through.
    /// </summary>
    public static TheoryData<string, float> BadDurations => new() { { "below 0", -1f }, { "not a number", float.NaN } };

    [Theory]
    [MemberData(nameof(BadDurations))]
    public void A_duration_below_0_or_not_a_number_warns_and_waits_0(string name, float value)
    {
        using var rifle = new AnimatedRifle(a => a.shootDuration = value);
        Assert.Contains(rifle.Armory.H.Warnings, w => w.Contains("shootDuration", StringComparison.Ordinal));
        rifle.Animator.setShootState(true);
        // One frame is enough for a wait of 0, whereas a NaN or negative wait that was kept might
        // never compare as finished.
        rifle.Clock.Seconds(0.01f);
        Assert.False(rifle.Animator.shootActive, name);
    }
}
