/*
 * Checks the visual effects that act on a character's bones and on game time: holding the pose,
 * hiding body parts, switching optional objects, shaking a bone and leaving a trail of mesh
 * copies. The constructor builds one rig, controller and slow-time component for each test case,
 * and each section adds the component it needs through a small helper. Pose tests write the bone
 * first and then step, because the effects work on top of what the animator left for that frame.
 * Several effects meet in shared state, namely the controller's animation speed and the static
 * time scale, so many assertions look there.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Powers;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>
/// A humanoid rig on a stepped clock whose spine the test itself "animates" before every frame (as an animator would),
/// a switched-off controller for the animation speed, and the scene's slow-time controller.
/// </summary>
public sealed class CharacterEffectsTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly Animator animator;
    readonly playerController controller;
    readonly timeBullet slowTime;

    /// <summary>
    /// The test runner creates a new instance for each case, so bones hidden, destroyed or rescaled
    /// by one test don't reach the next.
    /// </summary>
    public CharacterEffectsTests()
    {
        var idle = new AnimatorController { Name = "body" };
        idle.AddLayer("Base Layer").AddState("Idle", new AnimationClip { Name = "Idle", Length = 1f, Loop = true });
        // The callback gives the bones it is called for a mesh renderer of their own; the trail
        // tests later use these as the character's body parts.
        animator = HumanoidRig.Build(h.Scene, "Body", idle, (e, _) => MeshRenderer.Attach(e, new Mesh { Name = e.Name }));
        controller = animator.Entity.AddStillController();
        slowTime = h.Create("Time").AddComponent<timeBullet>();
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Fails on a bone the rig lacks, so it must not be asked for the toes once a test has
    /// destroyed them.
    /// </summary>
    Transform bone(HumanBodyBones b) => animator.GetBoneTransform(b)!;

    // The animator's output for this frame: a spine that moves every frame.
    int frame;
    void animateAndStep()
    {
        frame++;
        // Adding 0.001 per frame gives each frame its own height (0.101, 0.102 and so on), so two
        // equal readings mean that the pose was held.
        bone(HumanBodyBones.Spine).LocalPosition = new Vector3(0f, 0.1f + frame * 0.001f, 0f);
        h.Step();
    }

    // --- pausing ---

    [Fact]
    public void At_one_frame_a_second_the_held_pose_changes_once_a_second_and_animates_freely_after()
    {
        var pause = animator.Entity.AddComponent<pauseAnimationSystem>();
        pause.animator = animator;
        pause.numberOfFrames = 1;
        h.StepSeconds(1.2f); // past the first second, so the first frame of the effect captures at once
        pause.activatPauseAnimationXSeconds(3f);
        var poses = new List<float>();
        // Stops two frames short of three seconds, so the effect is still running at each sample
        // and no freely animated pose gets counted.
        int frames = (int)(3f / SceneHarness.FrameTime) - 2;
        for (int i = 0; i < frames; i++)
        {
            animateAndStep();
            float y = bone(HumanBodyBones.Spine).LocalPosition.Y;
            // Stores a height only when it differs from the last one, so the list counts pose
            // changes and not frames.
            if (poses.Count == 0 || poses[^1] != y) poses.Add(y);
        }
        // One capture a second over three seconds gives three held poses.
        Assert.Equal(3, poses.Count);
        Assert.Equal(19 + 2, pause.transformList.Count); // the full rig, toes included
        // Carries the clock past the end of the three seconds, after which two frames in a row
        // must differ again.
        h.StepSeconds(0.2f);
        Assert.False(pause.pauseAnimationActive);
        animateAndStep();
        float free = bone(HumanBodyBones.Spine).LocalPosition.Y;
        animateAndStep();
        Assert.NotEqual(free, bone(HumanBodyBones.Spine).LocalPosition.Y);
    }

    [Fact]
    public void A_rig_without_toes_lists_nineteen_bones_in_order()
    {
        // Immediate destruction matters here, because the bones are listed further down without a
        // step in between.
        EngineObject.DestroyImmediate(bone(HumanBodyBones.LeftToes).Entity);
        EngineObject.DestroyImmediate(bone(HumanBodyBones.RightToes).Entity);
        var pause = animator.Entity.AddComponent<pauseAnimationSystem>();
        pause.animator = animator;
        // Called directly, so the list can be checked without starting the effect. Missing toes
        // are left out instead of leaving empty entries, and the order runs from the head to the
        // left foot.
        pause.storeCharacterBones();
        Assert.Equal(19, pause.transformList.Count);
        Assert.Equal("Head", pause.transformList[0].Entity.Name);
        Assert.Equal("LeftFoot", pause.transformList[^1].Entity.Name);
        var shake = animator.Entity.AddComponent<shakeCharacterBodyPartSystem>();
        shake.animator = animator;
        // The shake keeps its own list, built by the same rule; index 3 being the spine pins the
        // order in the middle too.
        shake.storeCharacterBones();
        Assert.Equal(19, shake.characterBodyPartInfoList.Count);
        Assert.Equal("Spine", shake.characterBodyPartInfoList[3].Name);
    }

    [Theory]
    [InlineData(false, 1f)]  // it stopped the animator itself: speed back to 1
    [InlineData(true, 1f)]   // another effect held the speed and left it at 0: still restored
    public void In_animator_mode_the_speed_is_0_for_the_time_and_a_second_request_restarts_the_wait(bool otherEffectHolds, float after)
    {
        var pause = animator.Entity.AddComponent<pauseAnimationSystem>();
        pause.animator = animator;
        pause.mainPlayerController = controller;
        pause.pauseAnimatorStateInsteadOfReduceFrames = true;
        // Imitates another effect that already holds the controller's speed at 0 when the pause
        // begins. The pause must still end at speed 1 and give up the override, not return to the
        // 0 it found.
        if (otherEffectHolds)
        {
            controller.overrideAnimationSpeedActive = true;
            controller.setReducedVelocity(0f);
        }
        pause.activatPauseAnimationXSeconds(1f);
        h.StepSeconds(0.1f);
        Assert.Equal(0f, controller.getAnimSpeedMultiplier());
        Assert.True(controller.overrideAnimationSpeedActive);
        h.StepSeconds(0.6f);
        // Sent at about 0.7 s, so the wait now ends near 1.7 s. The check at 1.3 s would fail if
        // the first request's timer were still counting, and the one at 1.9 s finds the pause
        // over.
        pause.activatPauseAnimationXSeconds(1f);
        h.StepSeconds(0.6f); // 1.3 s from the first request: the second one still holds
        Assert.Equal(0f, controller.getAnimSpeedMultiplier());
        h.StepSeconds(0.6f);
        Assert.Equal(after, controller.getAnimSpeedMultiplier());
        Assert.False(controller.overrideAnimationSpeedActive);
    }

    [Fact]
    public void Switched_off_the_effect_cannot_start_but_can_always_stop_and_a_negative_rate_is_refused()
    {
        var pause = animator.Entity.AddComponent<pauseAnimationSystem>();
        pause.animator = animator;
        // The active flag is set by hand because the disabled component won't set it; this gives
        // the stop call something to switch off.
        pause.pauseAnimationActive = true;
        pause.pauseAnimationEnabled = false;
        pause.setPauseAnimationActiveState(true);
        pause.activatPauseAnimationXSeconds(2f);
        // No coroutine means that the timed request was turned away before any wait began.
        Assert.Null(pause.pauseCoroutine);
        pause.setPauseAnimationActiveState(false);
        Assert.False(pause.pauseAnimationActive);

        pause.pauseAnimationEnabled = true;
        pause.setNumberOfFrames(-3);
        Assert.Equal(1, pause.numberOfFrames);
        // Writing the field goes round the setter's check, so activation has to test the rate
        // again. That gives the second of the two warnings counted below.
        pause.numberOfFrames = -3;
        pause.activatPauseAnimationXSeconds(2f);
        Assert.False(pause.pauseAnimationActive);
        Assert.Equal(2, h.Warnings.Count(w => w.Contains("numberOfFrames")));
        // Switches the effect on while the rate is still -3, the case where a frame interval
        // worked out from it could spoil the pose; the bone must stay finite.
        pause.setPauseAnimationActiveState(true);
        animateAndStep();
        Assert.True(float.IsFinite(bone(HumanBodyBones.Spine).LocalPosition.Y));
    }

    // --- hiding ---

    hideBodyPartOnCharacterSystem hider(bool store = true)
    {
        // Hiding by name goes through these mount points, not through bone names: "Hand" leads to
        // the right hand bone.
        var points = animator.Entity.AddComponent<bodyMountPointsSystem>();
        points.mainAnimator = animator;
        points.bodyMountPointInfoList.Add(new bodyMountPointsSystem.bodyMountPointInfo { Name = "Head", boneToAttach = HumanBodyBones.Head });
        points.bodyMountPointInfoList.Add(new bodyMountPointsSystem.bodyMountPointInfo { Name = "Hand", boneToAttach = HumanBodyBones.RightHand });
        var hide = animator.Entity.AddComponent<hideBodyPartOnCharacterSystem>();
        hide.characterTransform = animator.Transform;
        // Decides whether hidden parts are remembered; without that, a later restore has nothing
        // to bring back.
        hide.storeHiddenBodyPartsEnabled = store;
        return hide;
    }

    [Fact]
    public void A_part_hidden_twice_is_remembered_once_and_the_restore_brings_it_back_once()
    {
        hideBodyPartOnCharacterSystem hide = hider();
        // Three calls touch two parts. The head is hidden twice by different routes and must be
        // listed once, while the hand is switched off instead of being scaled to zero.
        hide.hideBodyPartFromMountPoint("Head");
        hide.hideBodyPartFromMountPointWithoutBulletTimeCheck("Head");
        hide.deactivateBodyPartFromMountPoint("Hand");
        Assert.Equal(Vector3.Zero, bone(HumanBodyBones.Head).LocalScale);
        Assert.False(bone(HumanBodyBones.RightHand).Entity.ActiveSelf);
        Assert.Equal(2, hide.storedHiddentBodyPartsList.Count);
        // The slow motion comes from the first call, the one that does make the bullet-time check.
        Assert.Equal(0.2f, Time.TimeScale, 4);

        hide.resetHiddenBodyPartsList();
        Assert.Equal(Vector3.One, bone(HumanBodyBones.Head).LocalScale);
        Assert.True(bone(HumanBodyBones.RightHand).Entity.ActiveSelf);
        Assert.Empty(hide.storedHiddentBodyPartsList);
        // A size set after the restore shows that the emptied list is really done with: a second
        // restore must leave the 2 alone.
        bone(HumanBodyBones.Head).LocalScale = new Vector3(2f, 2f, 2f);
        hide.resetHiddenBodyPartsList();
        Assert.Equal(new Vector3(2f, 2f, 2f), bone(HumanBodyBones.Head).LocalScale);
    }

    [Theory]
    // hiding on, remembering, rescaled by another after hiding, scale after restore, active after restore
    [InlineData(true, true, false, 1f, true)]
    [InlineData(true, true, true, 0.5f, true)]   // not exactly zero: left as it is, but shown again
    [InlineData(true, false, false, 0f, false)]  // nothing remembered: stays hidden
    [InlineData(false, true, false, 1f, false)]  // hiding off: the scale never changed, the part was switched off
    public void The_restore_table(bool hidingOn, bool store, bool rescaled, float scaleAfter, bool activeAfter)
    {
        hideBodyPartOnCharacterSystem hide = hider(store);
        hide.hideBodyPartEnabled = hidingOn;
        hide.hideBodyPartWithoutBulletTimeCheck(bone(HumanBodyBones.Head));
        // Switched off separately from the scaling, so the table can tell the two halves of the
        // restore apart.
        bone(HumanBodyBones.Head).Entity.SetActive(false);
        // Only a scale of exactly zero is put back to one, so this half size has to survive the
        // restore.
        if (rescaled) bone(HumanBodyBones.Head).LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        // Puts the head on the list by hand, so that the restore has an entry to work on even
        // though hiding is off.
        if (!hidingOn && store) hide.storedHiddentBodyPartsList.Add(bone(HumanBodyBones.Head));
        hide.resetHiddenBodyPartsList();
        Assert.Equal(new Vector3(scaleAfter), bone(HumanBodyBones.Head).LocalScale);
        Assert.Equal(activeAfter || store, bone(HumanBodyBones.Head).Entity.ActiveSelf);
    }

    [Fact]
    public void With_hiding_off_the_check_still_starts_slow_motion_and_unknown_names_do_nothing()
    {
        hideBodyPartOnCharacterSystem hide = hider();
        hide.hideBodyPartEnabled = false;
        // The enabled flag guards the scaling only; the slow-motion check runs before it or apart
        // from it.
        hide.hideBodyPart();
        Assert.True(slowTime.timeBulletActivated);
        Assert.Equal(0.2f, Time.TimeScale, 4);
        // Ends the slow motion started above, so the assertion after the unknown names shows
        // whether they started it again.
        slowTime.setBulletTimeState(false, 1f);
        hide.hideBodyPartFromMountPoint("Tail");
        hide.setDisabledStateColliderBodyPartFromMountPoint("Tail");
        Assert.False(slowTime.timeBulletActivated);
        Assert.Equal(Vector3.One, bone(HumanBodyBones.Head).LocalScale);
    }

    [Fact]
    public void The_head_explodes_with_slow_motion_and_a_part_without()
    {
        var head = h.Create("Explode").AddComponent<headExplodeExample>();
        head.headTransform = bone(HumanBodyBones.Head);
        // The single part goes first, while time still runs normally; after the full explosion the
        // slow-motion flag would be set and this check would prove nothing.
        head.explodeBodyPart(bone(HumanBodyBones.LeftHand));
        Assert.False(slowTime.timeBulletActivated);
        head.explode();
        Assert.True(slowTime.timeBulletActivated);
        Assert.Equal(Vector3.Zero, bone(HumanBodyBones.Head).LocalScale);
        Assert.Equal(Vector3.Zero, bone(HumanBodyBones.LeftHand).LocalScale);
    }

    [Fact]
    public void Optional_objects_switch_by_name_or_index_with_their_events_also_without_a_change()
    {
        var manager = h.Create("Elements").AddComponent<nonEssentialCharacterElementsManager>();
        var events = new List<string>();
        foreach (string name in new[] { "Hat", "Cape" })
        {
            var entry = new nonEssentialCharacterElementsManager.objectToSelectInfo { Name = name, objectToSelect = h.Create(name), useEventsOnEnableDisableObject = true };
            // Each pass of the loop has its own name variable, so the listeners record the right
            // object when they fire later.
            entry.eventOnEnableObject.AddListener(() => events.Add(name + " on"));
            entry.eventOnDisableObject.AddListener(() => events.Add(name + " off"));
            manager.objectToSelectInfoList.Add(entry);
        }
        manager.enableOrDisableObjectByName("Hat", true);
        // Names match by exact case: "hat" finds nothing, which is why no "Hat off" appears in the
        // expected list.
        manager.enableOrDisableObjectByName("hat", false);
        manager.enableOrDisableObjectByIndex(1, false);
        // With two entries the valid indexes are 0 and 1, so 2 and -1 each give a warning and no
        // event.
        manager.enableOrDisableObjectByIndex(2, false);
        manager.enableOrDisableObjectByIndex(-1, true);
        // The hat is already on, yet its event fires again: events follow the request and not a
        // change of state.
        manager.enableOrDisableAllObjects(true);
        Assert.Equal(new[] { "Hat on", "Cape off", "Hat on", "Cape on" }, events);
        Assert.Equal(2, h.Warnings.Count(w => w.Contains("no optional object at index")));
        // Unlike switching by name, the search ignores case and matches part of a name, so "A"
        // finds both Hat and Cape.
        manager.objectSearcherName = "A";
        manager.showObjectsBySearchName();
        Assert.Equal(new[] { "Hat", "Cape" }, manager.objectSearchResultList);
    }

    // --- shaking ---

    shakeCharacterBodyPartSystem shaker(float duration, float wait, float reset)
    {
        var shake = animator.Entity.AddComponent<shakeCharacterBodyPartSystem>();
        shake.animator = animator;
        // The bone list must exist before a shake is requested, since a shake finds its bone there
        // by name.
        shake.storeCharacterBones();
        // Different numbers on each axis make a mix-up of axes visible in the comparison with the
        // formula.
        shake.shakeRotationAmount = new Vector3(10f, 20f, 30f);
        shake.shakeRotationSpeed = new Vector3(2f, 3f, 4f);
        shake.setShakePartDuration(duration);
        shake.waitTimeToResetShake = wait;
        shake.resetShakeSpeed = reset;
        return shake;
    }

    /// <summary>
    /// Puts the spine back to rest before each step, as an animator would. The shake turns whatever
    /// pose it finds, so without this the turns would pile up from frame to frame.
    /// </summary>
    void restAndStep()
    {
        bone(HumanBodyBones.Spine).Rotation = Quaternion.Identity;
        h.Step();
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.99999 allows a difference of about half a degree.
    /// </summary>
    static void near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_bone_swings_by_the_formula_then_fades_and_ends_after_its_duration()
    {
        shakeCharacterBodyPartSystem shake = shaker(duration: 2f, wait: 1f, reset: 3f);
        shake.activatShakeAnimationXSeconds("Spine");
        for (int i = 0; i < 30; i++)
        {
            restAndStep();
            // Read after the step, so the time passed to the formula is the one the shake used in
            // that frame.
            Vector3 e = shakeCharacterBodyPartSystem.swing(shake.shakeRotationAmount, shake.shakeRotationSpeed, Time.TimeSinceStart);
            near(Quat.Euler(e), bone(HumanBodyBones.Spine).Rotation);
        }
        while (Time.TimeSinceStart <= shake.lastTimeShakeActive + 1f + SceneHarness.FrameTime) restAndStep();
        // By now the wait of 1 s since activation is over and the swing is fading, so the next
        // frame can be compared with this one.
        Vector3 before = shake.currentRotationEuler;
        restAndStep();
        // The share of the swing lost in one frame is the reset speed times the frame time; what
        // remains is the former angle times 1 - k.
        float k = 3f * SceneHarness.FrameTime;
        Assert.Equal(before.Y * (1f - k), shake.currentRotationEuler.Y, 3);
        near(Quat.Euler(shake.currentRotationEuler), bone(HumanBodyBones.Spine).Rotation);
        // Added to the 1 s already waited, this passes the 2 s duration. The bone then keeps its
        // rest pose, because nothing turns it any more.
        h.StepSeconds(1.1f);
        Assert.False(shake.shakeAnimationActive);
        restAndStep();
        Assert.Equal(Quaternion.Identity, bone(HumanBodyBones.Spine).Rotation);
    }

    [Fact]
    public void A_shake_that_never_fades_stops_at_full_swing()
    {
        // The wait equals the whole duration, so the fade never gets a frame in which to begin.
        shakeCharacterBodyPartSystem shake = shaker(duration: 0.5f, wait: 0.5f, reset: 3f);
        shake.activatShakeAnimationXSeconds("Spine");
        float lastTime = 0f;
        Vector3 last = Vector3.Zero;
        while (shake.shakeAnimationActive)
        {
            restAndStep();
            // Leaves before recording the frame in which the shake ended, so the stored time and
            // angles belong to the last frame that still swung.
            if (!shake.shakeAnimationActive) break;
            lastTime = Time.TimeSinceStart;
            last = shake.currentRotationEuler;
        }
        // The last turn applied was the formula's at full swing, not a faded one.
        Assert.True(lastTime > shake.lastTimeShakeActive + 0.45f);
        // Works out the swing again for the recorded time; a shake that had begun to fade would
        // give smaller angles than these.
        Vector3 swing = shakeCharacterBodyPartSystem.swing(shake.shakeRotationAmount, shake.shakeRotationSpeed, lastTime);
        Assert.Equal(swing.X, last.X, 3);
        Assert.Equal(swing.Z, last.Z, 3);
    }

    [Theory]
    [InlineData("Tail", float.NaN, false)]   // a bone the list lacks
    [InlineData("Spine", float.NaN, true)]   // a NaN amount
    public void Bad_shakes_are_left_out_with_a_warning_and_leave_a_running_shake(string name, float badAmount, bool nan)
    {
        shakeCharacterBodyPartSystem shake = shaker(duration: 5f, wait: 5f, reset: 0f);
        shake.activatShakeAnimationXSeconds("Head");
        // Kept to show that a refused request doesn't restart the timer of the head's shake.
        float started = shake.lastTimeShakeActive;
        restAndStep();
        // The bone name is valid in this row, so the amount is the only ground for refusing the
        // request.
        if (nan) shake.shakeRotationAmount = new Vector3(badAmount, 1f, 1f);
        shake.activatShakeAnimationXSeconds(name);
        Assert.True(shake.shakeAnimationActive);
        Assert.Equal("Head", shake.currentBodyPartName);
        Assert.Equal(started, shake.lastTimeShakeActive);
        Assert.Contains(h.Warnings, w => w.Contains("shakeCharacterBodyPartSystem"));
        // The rotation is checked only in the row where the shake amount was left finite.
        if (!nan)
        {
            restAndStep();
            Assert.True(MathUtil.IsFinite(bone(HumanBodyBones.Head).Rotation));
        }
    }

    // --- the bullet-time trail ---

    simpleBulletTimeOnCharacterEffect trail(int renderers)
    {
        Entity effects = h.Create("Trail");
        var effect = effects.AddComponent<simpleBulletTimeOnCharacterEffect>();
        effect.mainPlayerController = controller;
        effect.mainTimeBullet = slowTime;
        effect.meshTrailMaterial = new Material { Name = "Ghost" };
        var parts = new List<MeshRenderer>();
        animator.Entity.GetComponentsInChildren(parts);
        // The rig's plain mesh renderers serve as the body parts, and the number taken sets how
        // many copies are added at a time.
        effect.mainSkinnedMeshRenderer = parts.Take(renderers).ToList();
        return effect;
    }

    [Theory]
    [InlineData(7, 49)]  // in sevens to 56, the oldest seven go at once: 49
    [InlineData(5, 50)]  // five a step with seven trimmed: never above the most kept
    public void Moving_the_trail_is_bounded_by_the_most_kept(int renderers, int most)
    {
        simpleBulletTimeOnCharacterEffect effect = trail(renderers);
        controller.verticalInput = 1f;
        effect.enableOrDisableEffect(true);
        // The effect speeds up the animation to 1.6, so the character moves briskly while the
        // trail is on.
        Assert.Equal(1.6f, controller.getAnimSpeedMultiplier(), 4);
        var counts = new HashSet<int>();
        // Runs for 1800 steps so the trail reaches its limit and is trimmed many times, not just
        // filled once.
        for (int i = 0; i < 60 * 30; i++)
        {
            h.Step();
            // Recorded after each step, so a count that exists only inside a step, such as 56
            // before the trim, must not show up.
            counts.Add(effect.meshTrailCopiesList.Count);
        }
        Assert.True(counts.Max() <= most, $"the trail grew to {counts.Max()}");
        // The exact set 0, 7, 14 up to 49 shows that copies come and go in whole groups of seven.
        // The zero is there because the first step adds none.
        if (renderers == 7) Assert.Equal(Enumerable.Range(0, 8).Select(n => n * 7).ToHashSet(), counts);
        Assert.All(effect.meshTrailCopiesList, c => Assert.Equal("Ghost", c.GetComponent<MeshRenderer>()!.SharedMaterial!.Name));
    }

    [Fact]
    public void Copies_stand_where_the_parts_were_none_come_while_still_and_switching_clears_them()
    {
        simpleBulletTimeOnCharacterEffect effect = trail(7);
        effect.setNewTimeScale = true;
        effect.newTimeScale = 0.5f;
        effect.enableOrDisableEffect(true);
        // The time scale changes with the call itself, before any step has run.
        Assert.Equal(0.5f, Time.TimeScale, 4);
        h.StepSeconds(1f);
        // A full second without movement input leaves no copies, although the effect is on.
        Assert.Empty(effect.meshTrailCopiesList);
        controller.verticalInput = 1f;
        // Taken before the copies are made, so it can be compared with them once the body has
        // moved away.
        Vector3 at = effect.mainSkinnedMeshRenderer[0].Transform.Position;
        h.Step(2);
        Assert.Equal(7, effect.meshTrailCopiesList.Count);
        // Moves the body after the copies were made; they must stay behind, which they would not
        // do as children of the rig.
        animator.Transform.Position += new Vector3(3f, 0f, 0f);
        Assert.Equal(at, effect.meshTrailCopiesList[0].Transform.Position);
        Assert.Equal(effect.mainSkinnedMeshRenderer[0].Transform.LossyScale.X, effect.meshTrailCopiesList[0].Transform.LossyScale.X, 4);
        // A separate list, because the effect empties its own and the old copies would be out of
        // reach.
        List<Entity> old = effect.meshTrailCopiesList.ToList();
        // Switching on an effect that is already on also clears the trail, and the step after it
        // lets the destruction finish.
        effect.enableOrDisableEffect(true);
        h.Step();
        // The list still holds its references, so this relies on the engine's own == treating a
        // destroyed object as null; a plain reference check would not.
        Assert.All(old, c => Assert.True(c == null));
        effect.enableOrDisableEffect(false);
        Assert.Empty(effect.meshTrailCopiesList);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(effect.updateCoroutine);
    }

    /// <summary>
    /// The pitch is set to 0.4 by hand before each switch. Both starting and ending slow time must
    /// put it at 1, and not at the 0.25 used for the time scale.
    /// </summary>
    [Fact]
    public void The_effects_slow_time_leaves_the_sounds_to_the_bullet_time_systems_pitch_reset()
    {
        var source = h.Create("Radio").AddComponent<Orvane.Engine.Audio.AudioSource>();
        source.Pitch = 0.4f;
        slowTime.restoreAudioPitch = true;
        h.Step();
        slowTime.setBulletTimeState(true, 0.25f);
        Assert.Equal(0.25f, Time.TimeScale);
        Assert.Equal(1f, source.Pitch);
        source.Pitch = 0.4f;
        slowTime.setBulletTimeState(false, 1f);
        Assert.Equal(1f, source.Pitch);
    }
}
