/*
 * Follows a character through ragdollActivator from knock-down to regained control. A push makes
 * it fallen and ragdolled; once the body rests on the ground a countdown runs, then it gets up,
 * blends from the ragdoll pose to the animation and, after getUpDelay, may move again. Other tests
 * vary that path with a quick get-up, a resurrection through the checkpoint manager, a held
 * weapon, a first-person camera or bad input. Time passes only through harness steps, so durations
 * are checked as frame counts of 1/60 s.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Weapons;
using Orvane.Progression;
using static Orvane.Body.ragdollActivator;

namespace Orvane.Framework.Tests.Body;

public sealed class knockDownTests
{
    const float dt = 1f / 60f;
    static readonly Vector3 shove = new(0f, 0.5f, 1f);

    /// <summary>
    /// The callback runs last, so a test can replace either of the two timings. getUpDelay is 2 s
    /// here, which tests waiting for the end of a get-up have to outlast.
    /// </summary>
    static ragdollRig rig(float timeToGetUp = 1f, Action<ragdollRig>? more = null, bool camera = false, bool animatedPose = false) =>
        new(r =>
        {
            r.Ragdoll.timeToGetUp = timeToGetUp;
            r.Ragdoll.getUpDelay = 2f;
            more?.Invoke(r);
        }, camera: camera, animatedPose: animatedPose);

    /// <summary>Steps until the body stands blending again; counts the frames the fallen body rested and the countdown ran.</summary>
    static int restingFramesUntilGetUp(ragdollRig r, Action<int>? onRestingFrame = null, int maxFrames = 1200)
    {
        // Frames in the air or paused are not counted, so the result measures the countdown and
        // not the time since the push. The default limit of 1200 frames is 20 s.
        int resting = 0;
        for (int i = 0; i < maxFrames && r.Ragdoll.playerState == healthState.fallen; i++)
        {
            r.H.Step();
            // The frame that gets up counted too, and cleared onGround on its way.
            if (r.Ragdoll.playerState != healthState.fallen) resting++;
            else if (r.Ragdoll.onGround && !r.Ragdoll.checkGetUpPaused)
            {
                resting++;
                // The callback may step the harness itself. Such frames pass outside this loop's
                // count, which the pause case relies on.
                if (onRestingFrame != null) onRestingFrame(resting);
            }
        }
        // Reaching the frame limit while still fallen fails here, so callers can trust the
        // returned count.
        Assert.NotEqual(healthState.fallen, r.Ragdoll.playerState);
        return resting;
    }

    /// <summary>
    /// Walks through the states in order, since each wait starts from the state that the one before
    /// ended in. No step may warn along the way.
    /// </summary>
    [Fact]
    public void A_push_knocks_down_then_the_body_rests_gets_up_blends_and_hands_control_back_in_turn()
    {
        using var r = rig();
        int enters = 0, exits = 0;
        r.Ragdoll.eventOnEnterRagdoll.AddListener(() => enters++);
        r.Ragdoll.eventOnExitRagdoll.AddListener(() => exits++);

        r.Ragdoll.pushCharacter(shove);
        Assert.Equal((healthState.fallen, ragdollState.ragdolled, false), (r.Ragdoll.playerState, r.Ragdoll.currentState, r.Ragdoll.canMove));
        // deadMenuTimer also serves as the countdown of a fall: it starts at timeToGetUp and holds
        // that value until the body rests.
        Assert.Equal(1f, r.Ragdoll.deadMenuTimer);
        // A second knock-down while lying is ignored.
        r.Ragdoll.pushCharacter(shove);
        Assert.Equal(1, enters);

        // While the hips tumble the countdown waits.
        r.H.Step();
        Assert.False(r.Ragdoll.onGround);
        Assert.Equal(1f, r.Ragdoll.deadMenuTimer);

        int resting = restingFramesUntilGetUp(r);
        // 1 s of rest is 60 frames; one either way allows for rounding in the summed frame times.
        Assert.InRange(resting, 59, 61);
        Assert.Equal((healthState.alive, ragdollState.blendToAnim), (r.Ragdoll.playerState, r.Ragdoll.currentState));
        Assert.False(r.Health.dead);

        float blendStart = r.Ragdoll.ragdollingEndTime;
        Assert.True(r.H.StepUntil(() => r.Ragdoll.currentState == ragdollState.animated, 120));
        Assert.InRange(Time.TimeSinceStart - blendStart, 0.55f - dt, 0.55f + dt);
        // The end of the blend is not yet the end of the get-up: enableBehaviour marks the wait
        // for getUpDelay, and until that is over the character can't move.
        Assert.True(r.Ragdoll.enableBehaviour);
        Assert.False(r.Ragdoll.canMove);
        // Kept before stepping on, as getUpDelay is measured from this moment.
        float blendEnd = r.Ragdoll.lastTimeStateEnabled;

        Assert.True(r.H.StepUntil(() => r.Ragdoll.canMove, 300));
        // The delay may end up to two frames late but never early.
        Assert.InRange(Time.TimeSinceStart - blendEnd, 2f, 2f + 2 * dt);
        Assert.Equal(1, exits);
        Assert.False(r.Ragdoll.enableBehaviour);
        Assert.True(r.Capsule.Enabled);
        // Physics must have let go of the parts again, or it would pull the bones away from the
        // animation.
        foreach (Rigidbody part in r.Parts) Assert.True(part.IsKinematic);
        Assert.Empty(r.H.Warnings);
    }

    /// <summary>
    /// The second count shows what carries over from one knock-down to the next: a custom time is
    /// used up by the first, so the next is back at 60. In the pause case 30 frames are rested
    /// before the pause and a full 60 after it.
    /// </summary>
    public static TheoryData<string, float, float, bool, int, int> countdowns => new()
    {
        // case, timeToGetUp, custom time (0: none), pause for 1 s after half a second of rest, resting frames expected
        // for the first knock-down, then for a second one
        { "plain", 1f, 0f, false, 60, 60 },
        { "a custom time lies 3 s once, whatever timeToGetUp", 1f, 3f, false, 180, 60 },
        { "pausing and resuming restarts the full time", 1f, 0f, true, 30 + 60, 60 },
    };

    [Theory]
    [MemberData(nameof(countdowns))]
    public void The_fallen_countdown_runs_only_while_the_body_rests(string what, float timeToGetUp, float custom, bool pause, int first, int second)
    {
        using var r = rig(timeToGetUp);
        if (custom > 0f) r.Ragdoll.pushCharacterWithoutForceXAmountOfTime(custom);
        else r.Ragdoll.pushCharacter(shove);

        bool paused = false;
        int resting = restingFramesUntilGetUp(r, n =>
        {
            if (!pause || paused || n != 30) return;
            paused = true;
            r.Ragdoll.setCheckGetUpPausedState(true);
            // Only half a second was left of the countdown, so a full second of pause would have
            // ended it had it kept running.
            r.H.StepSeconds(1f);
            Assert.Equal(healthState.fallen, r.Ragdoll.playerState);
            r.Ragdoll.setCheckGetUpPausedState(false);
        });
        Assert.True(Math.Abs(resting - first) <= 1, $"{what}: rested {resting} frames, expected {first}");

        // Waits for control to come back before pushing again, because a push during the fall
        // would be ignored.
        r.H.StepUntil(() => r.Ragdoll.canMove, 600);
        r.Ragdoll.pushCharacter(shove);
        resting = restingFramesUntilGetUp(r);
        Assert.True(Math.Abs(resting - second) <= 1, $"{what}, again: rested {resting} frames, expected {second}");
    }

    // case, the chest's rotation when the body lies, expected bool
    [Theory]
    [InlineData("chest up along the ground normal: on the back", 0f, "Get Up From Back")]
    [InlineData("chest up at 80 degrees: still on the back", 80f, "Get Up From Back")]
    [InlineData("chest up turned toward the ground: on the belly", 180f, "Get Up From Belly")]
    [InlineData("chest up at 100 degrees: on the belly", 100f, "Get Up From Belly")]
    public void The_get_up_clip_follows_the_way_the_chest_lies(string what, float pitch, string expected)
    {
        // The get-up finds the chest by its mount point name, so the test registers the bone under
        // that name before the first frame.
        using var r = rig(timeToGetUp: 0.2f, more: r => MountPoints.Add(r.Root, "Chest", r.Chest.Transform));
        r.Ragdoll.pushCharacter(shove);
        Assert.True(r.H.StepUntil(() => r.Ragdoll.onGround, 600), what);
        // Sets the angle between the chest's up and the ground normal by hand. What counts is the
        // side of 90 degrees: the cosine is about 0.17 at 80 and -0.17 at 100. getUp follows
        // without a step, so physics can't turn the chest first.
        r.Chest.Transform.Rotation = Quat.AngleAxis(pitch, Vector3.UnitX);
        r.Ragdoll.getUp();
        Assert.True(r.AnimatorComponent.GetBool(expected), what);
        string other = expected == "Get Up From Back" ? "Get Up From Belly" : "Get Up From Back";
        Assert.False(r.AnimatorComponent.GetBool(other), what);
        // Half a second after the blend the get-up bools are reset.
        r.H.StepUntil(() => r.Ragdoll.currentState == ragdollState.animated, 120);
        r.H.StepSeconds(0.6f);
        Assert.False(r.AnimatorComponent.GetBool(expected), what);
    }

    /// <summary>
    /// Getting up moves the root to the place where the body lies, which would carry the child
    /// bones along. The test holds the world pose still through that move, then checks that the
    /// animated local pose has taken over.
    /// </summary>
    [Fact]
    public void The_bones_keep_the_ragdoll_pose_while_re_anchoring_and_are_fully_animated_after_the_blend()
    {
        using var r = rig(timeToGetUp: 0.2f, animatedPose: true);
        r.Ragdoll.pushCharacter(shove);
        Assert.True(r.H.StepUntil(() => r.Ragdoll.onGround, 600));
        r.H.Step();
        r.Ragdoll.getUp();
        // World space is needed here: the root moves under the bones, so their local values change
        // even while the pose stays put.
        Quaternion lyingChest = r.Chest.Transform.Rotation;
        Vector3 lyingHips = r.Hips.Transform.Position;
        // The chest lies turned from the standing pose, or the blend would show nothing.
        Assert.True(Quat.Angle(lyingChest, r.Hips.Transform.Rotation) > 1f || Quat.Angle(r.Hips.Transform.Rotation, r.Root.Transform.Rotation) > 1f);

        r.H.Step(2);    // 0.033 s: re-anchoring, weight 1
        Assert.Equal(ragdollState.blendToAnim, r.Ragdoll.currentState);
        // Weight 1 is the ragdoll pose alone. Any less would already show some of the animation
        // and shift the hips.
        Assert.Equal(1f, r.Ragdoll.blendWeightAt(Time.TimeSinceStart));
        Assert.True(Vector3.Distance(lyingHips, r.Hips.Transform.Position) < 1e-3f, $"hips {r.Hips.Transform.Position}, lay at {lyingHips}");
        Assert.True(Quat.Angle(lyingChest, r.Chest.Transform.Rotation) < 0.1f);

        // With the two frames before it this makes about 0.58 s, just past the 0.55 s that the
        // blend takes.
        r.H.StepSeconds(0.55f);
        Assert.Equal(ragdollState.animated, r.Ragdoll.currentState);
        Assert.True(Quat.Angle(Quaternion.Identity, r.Chest.Transform.LocalRotation) < 0.1f, "the chest is animated");
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), r.Hips.Transform.LocalPosition) < 1e-3f, "the hips are animated");
        // The character stands where the body lay, upright.
        Assert.True(Vector3.Distance(flat(lyingHips), flat(r.Root.Transform.Position)) < 0.5f);
        Assert.True(Vector3.Dot(r.Root.Transform.Up, Vector3.UnitY) > 0.999f);
        // The body must hang under the root again, or it would stay behind when the character
        // walks off.
        Assert.Same(r.Root.Transform, r.Ragdoll.characterBody!.Transform.Parent);
    }

    /// <summary>
    /// Drops the height, since lying hips and a standing root differ in it even when they are at
    /// the same spot.
    /// </summary>
    static Vector3 flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void A_quick_get_up_snaps_where_the_body_lies_and_hands_control_back_at_once()
    {
        // A countdown of 5 s keeps the normal get-up from coming before the quick one is called.
        using var r = rig(timeToGetUp: 5f);
        int exits = 0;
        r.Ragdoll.eventOnExitRagdoll.AddListener(() => exits++);
        r.Ragdoll.pushCharacter(shove);
        Assert.True(r.H.StepUntil(() => r.Ragdoll.onGround, 600));
        // Read before the call, because the quick get-up moves the root to this spot.
        Vector3 lay = r.Ragdoll.characterBody!.Transform.Position;

        r.Ragdoll.quickGetUp();
        Assert.Equal((healthState.alive, ragdollState.animated, true), (r.Ragdoll.playerState, r.Ragdoll.currentState, r.Ragdoll.canMove));
        Assert.Equal(Vector3.Zero, r.Hips.Transform.LocalPosition);
        Assert.True(Vector3.Distance(lay, r.Root.Transform.Position) < 1e-3f);
        Assert.True(r.AnimatorComponent.Enabled);
        // The end of the get-up still follows getUpDelay later.
        Assert.True(r.Ragdoll.enableBehaviour);
        // Control is back at once, yet the exit event still waits for the 2 s of getUpDelay: none
        // after 1.9 s, one after 2.1 s.
        r.H.StepSeconds(1.9f);
        Assert.Equal(0, exits);
        r.H.StepSeconds(0.2f);
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// The flag is used up by the get-up that reads it, so the second fall has to end in the normal
    /// blend.
    /// </summary>
    [Fact]
    public void The_flag_turns_the_next_get_up_into_a_quick_one_once()
    {
        using var r = rig(timeToGetUp: 0.1f);
        r.Ragdoll.setActivateQuickGetUpInsteadOfRegularGetUpState(true);
        r.Ragdoll.pushCharacter(shove);
        restingFramesUntilGetUp(r);
        Assert.Equal(ragdollState.animated, r.Ragdoll.currentState);
        Assert.False(r.Ragdoll.activateQuickGetUpInsteadOfRegularGetUp);
        // canMove alone is not enough here: a quick get-up sets it at once, while enableBehaviour
        // stays on until the get-up has really ended.
        r.H.StepUntil(() => r.Ragdoll.canMove && !r.Ragdoll.enableBehaviour, 300);
        r.Ragdoll.pushCharacter(shove);
        restingFramesUntilGetUp(r);
        Assert.Equal(ragdollState.blendToAnim, r.Ragdoll.currentState);
    }

    // The weapon held when the character went down comes back in hand after the get-up only when its manager asks
    // for that; drawn in third person at the end of the get-up, in first person once the camera is picked up. The
    // weapons mode stays on through the fall, as in the game, unless a scene switches it off while the body lies.
    // view, mode switched off while lying, drawWeaponWhenResurrect -> the rifle in the hands once up
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    public void A_weapon_held_when_going_down_is_drawn_again_only_when_the_manager_draws_on_resurrection(bool firstPerson, bool modeOffWhileLying,
        bool drawOnResurrect, bool drawn)
    {
        // Declared outside because it is built inside the rig's callback, on the rig's own harness
        // and root, and is needed again afterwards.
        Armory? armory = null;
        using var r = new ragdollRig(x =>
        {
            x.Ragdoll.timeToGetUp = 0.2f;
            x.Ragdoll.getUpDelay = 0.5f;
            armory = new Armory(x.H, x.Root, new Armory.Gun("Rifle", 1));
            armory.Manager.drawKeepWeaponWhenModeChanged = true;
            armory.Manager.drawWeaponWhenResurrect = drawOnResurrect;
            x.Ragdoll.weaponsManager = armory.Manager;
            // Going down ends what the character was doing: the weapon in hand is put away at once.
            var states = x.Root.AddComponent<Orvane.Character.playerStatesManager>();
            states.weaponsManager = armory.Manager;
            x.Ragdoll.statesManager = states;
        }, camera: firstPerson, firstPerson: firstPerson);
        Orvane.Weapons.playerWeaponsManager manager = armory!.Manager;
        // The manager must be initialised and have run before the draw, and the 30 frames give the
        // draw time to finish. The assert then makes sure that there is a weapon to lose.
        manager.initializePlayerWeaponsValues();
        r.H.Step(2);
        manager.drawOrKeepWeapon(true);
        r.H.Step(30);
        Assert.True(manager.isPlayerCarringWeapon(), "the rifle was not drawn");

        if (firstPerson)
        {
            Entity view = r.H.Create("View");
            r.Camera!.pivotCameraTransform = r.H.Create("Pivot").Transform;
            r.Ragdoll.mainCameraTransform = view.Transform;
            // First person never falls: a death puts the weapon away and the camera lying on the ground is picked up on revival.
            r.Ragdoll.carryinWeaponsPreviously = manager.isPlayerCarringWeapon();
            r.Ragdoll.statesManager!.checkPlayerStates();
            Assert.False(manager.isUsingWeapons());
            if (modeOffWhileLying) manager.setWeaponsModeActive(false);
            r.Ragdoll.dropOrPickCamera(false);
            r.H.StepSeconds(0.5f);
            // A null movement means that the camera has reached its pivot, which is when the
            // weapon is drawn in first person.
            Assert.Null(r.Ragdoll.dropOrPickCameraMovement);
        }
        else
        {
            r.Ragdoll.pushCharacter(shove);
            Assert.True(r.Ragdoll.carryinWeaponsPreviously);
            Assert.False(manager.isUsingWeapons(), "the rifle stayed in the hands of the lying body");
            if (modeOffWhileLying) manager.setWeaponsModeActive(false);
            Assert.True(r.H.StepUntil(() => r.Ragdoll.canMove && !r.Ragdoll.enableBehaviour, 1200));
        }
        r.H.Step(30);
        Assert.Equal(drawn, manager.isPlayerCarringWeapon());
        Assert.Equal(drawn, armory["Rifle"].carrying);
        // In the rows that switch the mode off the manager draws on resurrection, so the get-up
        // has to switch the mode on again for the weapon.
        Assert.Equal(drawOnResurrect || !modeOffWhileLying, manager.weaponsModeActive);
    }

    /// <summary>
    /// The setting has to come back as it was. Both starting values are tried, because writing a
    /// fixed value after the push would pass with one of them only.
    /// </summary>
    [Fact]
    public void A_push_without_force_keeps_the_force_setting_the_scene_chose()
    {
        using var r = rig();
        r.Ragdoll.setApplyForceOnRagdollActiveState(false);
        r.Ragdoll.pushCharacterWithoutForce();
        Assert.Equal(healthState.fallen, r.Ragdoll.playerState);
        Assert.False(r.Ragdoll.applyForceOnRagdollActive);

        using var other = rig();
        other.Ragdoll.pushCharacterWithoutForce();
        Assert.True(other.Ragdoll.applyForceOnRagdollActive);
    }

    // case, what refuses
    [Theory]
    [InlineData("dead")]
    [InlineData("first person")]
    [InlineData("no ragdoll")]
    public void A_knock_down_is_refused_silently(string why)
    {
        // Built directly, as the shared helper has no way to leave out the bodies or to start in
        // first person.
        using var r = new ragdollRig(x => x.Ragdoll.timeToGetUp = 1f, camera: why == "first person", firstPerson: why == "first person", bodies: why != "no ragdoll");
        if (why == "dead") r.Kill();
        healthState before = r.Ragdoll.playerState;
        r.Ragdoll.damageToFall();
        // The state must stay just what it was, dead or alive, and the refusal must leave no
        // warning.
        Assert.Equal(before, r.Ragdoll.playerState);
        Assert.NotEqual(healthState.fallen, r.Ragdoll.playerState);
        Assert.Empty(r.H.Warnings);
    }

    /// <summary>
    /// Before the fall the push must leave the hips at rest. After it, the speed is compared with
    /// the one the knock-down left, and the bound of 2 for a push of 4 leaves room for what the
    /// physics step changes.
    /// </summary>
    [Fact]
    public void A_push_of_the_hips_moves_them_only_while_ragdolled()
    {
        using var r = rig();
        r.Ragdoll.pushHipsRigidobdy(Vector3.UnitY * 4f);
        Assert.Equal(Vector3.Zero, r.Hips.Velocity);
        r.Ragdoll.pushCharacterWithoutForce();
        Vector3 before = r.Hips.Velocity;
        r.Ragdoll.pushHipsRigidobdy(Vector3.UnitY * 4f);
        r.H.Step();
        Assert.True(r.Hips.Velocity.Y > before.Y + 2f, $"{r.Hips.Velocity}");
    }

    /// <summary>
    /// Half of the extra force of 5 is 2.5 along X for each part. The speeds are read before a
    /// step, so neither gravity nor the joints have changed them. pushAllBodyParts serves this one
    /// push and is cleared again in the call.
    /// </summary>
    [Fact]
    public void A_full_push_gives_every_part_half_the_extra_force_along_the_direction()
    {
        using var r = rig();
        r.Ragdoll.pushFullCharacter(Vector3.UnitX);
        foreach (Rigidbody part in r.Parts) Assert.True(Vector3.Distance(Vector3.UnitX * 5f * 0.5f, part.Velocity) < 1e-3f, $"{part.Entity.Name} {part.Velocity}");
        Assert.False(r.Ragdoll.pushAllBodyParts);
    }

    /// <summary>
    /// Two states overlap here: the blend of the first get-up has begun while playerState is set
    /// back to fallen with 0.3 s to go. That countdown then leads to a second get-up, and only
    /// after it does the character move.
    /// </summary>
    [Fact]
    public void An_AI_resurrected_gets_up_at_once_then_lies_a_harmless_0_3_s_and_gets_up_again()
    {
        using var r = rig(more: x => x.Ragdoll.usedByAI = true);
        r.Kill();
        // Waits until the hips have almost come to rest before asking for the resurrection.
        r.H.StepUntil(() => r.Ragdoll.currentHipsRigidbody!.Velocity.Length() < 0.3f, 600);
        r.Ragdoll.setcheckToGetUpState();
        Assert.Equal(healthState.fallen, r.Ragdoll.playerState);
        Assert.Equal(ragdollState.blendToAnim, r.Ragdoll.currentState);
        Assert.False(r.Health.dead);
        Assert.Equal(0.3f, r.Ragdoll.deadMenuTimer);
        Assert.True(r.H.StepUntil(() => r.Ragdoll.playerState == healthState.alive, 120));
        Assert.True(r.H.StepUntil(() => r.Ragdoll.canMove, 400));
        Assert.Empty(r.H.Warnings);
    }

    // case, checkpoint manager, last checkpoint, mode
    [Theory]
    [InlineData("no manager: the fallen countdown of 0.3 s", false, false, checkpointSystem.deathLoadCheckpoint.respawn)]
    [InlineData("respawn mode without a last checkpoint falls back to the countdown", true, false, checkpointSystem.deathLoadCheckpoint.respawn)]
    [InlineData("respawn mode: a quick get-up at the checkpoint", true, true, checkpointSystem.deathLoadCheckpoint.respawn)]
    [InlineData("mode none: the manager calls the get-up", true, true, checkpointSystem.deathLoadCheckpoint.none)]
    [InlineData("reload mode without a save system falls back to the countdown, warned", true, true, checkpointSystem.deathLoadCheckpoint.reloadScene)]
    public void A_players_resurrection_request_goes_through_the_checkpoint_manager(string what, bool manager, bool last, checkpointSystem.deathLoadCheckpoint mode)
    {
        // Two paths lead to the countdown: no last checkpoint, with or without a manager, and a
        // reload that has no save system. Only the reload warns. In each row the character stops
        // being dead within the call.
        using var r = rig();
        Entity? point = null;
        if (manager)
        {
            checkpointSystem c = r.H.Create<checkpointSystem>("Checkpoints");
            c.deathLoackCheckpointType = mode;
            if (last)
            {
                point = r.H.Create("Checkpoint");
                point.Transform.Position = new Vector3(6f, 0f, 6f);
                checkpointElement element = point.AddComponent<checkpointElement>();
                c.checkPointList.Add(point.Transform);
                c.checkPoinElementtList.Add(element);
                // Makes this the last checkpoint; being in the manager's lists is not enough for
                // that.
                c.setCurrentCheckpointElement(point.Transform);
            }
        }
        r.Kill();
        r.H.StepUntil(() => r.Ragdoll.onGround, 600);
        r.Ragdoll.setcheckToGetUpState();
        Assert.False(r.Health.dead, what);
        bool reloadWithoutSaves = mode == checkpointSystem.deathLoadCheckpoint.reloadScene;
        Assert.Equal(reloadWithoutSaves, r.H.Warnings.Any(w => w.Contains("no save system to reload the checkpoint", StringComparison.Ordinal)));
        if (!last || reloadWithoutSaves)
        {
            // Here the body has to rest once more before it gets up; in the other rows it is alive
            // as soon as the call returns.
            Assert.Equal((healthState.fallen, 0.3f), (r.Ragdoll.playerState, r.Ragdoll.deadMenuTimer));
            // 0.3 s of rest: 18 frames.
            Assert.InRange(restingFramesUntilGetUp(r), 17, 19);
            Assert.Equal(healthState.alive, r.Ragdoll.playerState);
        }
        else if (mode == checkpointSystem.deathLoadCheckpoint.respawn)
        {
            Assert.Equal((healthState.alive, ragdollState.animated), (r.Ragdoll.playerState, r.Ragdoll.currentState));
            // The quick get-up would leave the character where the body lay, so the move to the
            // checkpoint has to hold after it.
            Assert.Equal(point!.Transform.Position, r.Root.Transform.Position);
        }
        else Assert.Equal((healthState.alive, ragdollState.blendToAnim), (r.Ragdoll.playerState, r.Ragdoll.currentState));
    }

    // field, bad value
    [Theory]
    [InlineData("timeToGetUp", -1f)]
    [InlineData("getUpDelay", -2f)]
    [InlineData("ragdollToAnimationBlendTime", -0.5f)]
    [InlineData("getUpDelay", float.NaN)]
    public void A_bad_timing_warns_with_a_default_and_the_character_still_gets_up(string field, float value)
    {
        // The field is set by its name, which the warning must contain as well, so renaming one
        // means changing its row. It is written after timeToGetUp, so the row for that field
        // replaces the 0.2.
        using var r = new ragdollRig(x =>
        {
            x.Ragdoll.timeToGetUp = 0.2f;
            typeof(ragdollActivator).GetField(field)!.SetValue(x.Ragdoll, value);
        });
        Assert.Contains(r.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Character") && w.Contains(field));
        r.Ragdoll.pushCharacter(shove);
        // Every comparison with NaN is false except unequal, so a NaN delay left in place could
        // keep a wait from ever ending. Getting up fully shows that the default is really used.
        Assert.True(r.H.StepUntil(() => r.Ragdoll.canMove && !r.Ragdoll.enableBehaviour, 1200), field);
        Assert.True(float.IsFinite(r.Root.Transform.Position.X) && float.IsFinite(r.Root.Transform.Rotation.W));
    }

    /// <summary>
    /// One NaN component is enough to spoil a velocity, and the solver would spread it through the
    /// joints. Several frames are stepped so that a value that slipped in would show in the parts.
    /// </summary>
    [Fact]
    public void A_NaN_push_warns_and_throws_nothing_into_physics()
    {
        using var r = rig();
        r.Ragdoll.pushCharacter(new Vector3(float.NaN, 0f, 1f));
        Assert.Contains(r.H.Warnings, w => w.Contains("Character") && w.Contains("pushCharacter"));
        r.H.Step(5);
        foreach (Rigidbody part in r.Parts) Assert.True(float.IsFinite(part.Position.X) && float.IsFinite(part.Velocity.Length()));
    }

    /// <summary>
    /// The rig's own body is registered a second time under another name with a turn offset of 90
    /// degrees, so the get-up has to work out its facing with that offset from a body lying flat.
    /// </summary>
    [Fact]
    public void An_extra_ragdoll_with_a_turn_offset_gets_up_from_a_flat_body_without_NaN()
    {
        using var r = rig(timeToGetUp: 0.2f);
        var bones = new List<Transform> { r.Hips.Transform, r.Chest.Transform, r.Head.Transform };
        r.Ragdoll.addNewExtraRagdollInfo(r.Ragdoll.characterBody, "Alt", bones, new List<Rigidbody?>(r.Parts),
            new List<Collider?> { r.Hips.GetComponent<Collider>(), r.Chest.GetComponent<Collider>(), r.Head.GetComponent<Collider>() }, r.Hips.Transform, 90f, true);
        // Has to come before the push, so that the fall and the get-up both use this record.
        r.Ragdoll.setCurrentRagdollInfo("Alt");
        r.Ragdoll.pushCharacter(shove);
        // Both conditions also hold while standing, so the wait means something only because the
        // push has already changed them.
        Assert.True(r.H.StepUntil(() => r.Ragdoll.currentState == ragdollState.animated && r.Ragdoll.playerState == healthState.alive, 900));
        Quaternion body = r.Ragdoll.characterBody!.Transform.Rotation;
        Assert.True(float.IsFinite(body.X) && float.IsFinite(body.W), $"{body}");
        Assert.True(float.IsFinite(r.Root.Transform.Rotation.W));
    }

    [Fact]
    public void A_first_person_camera_drops_to_a_hand_above_the_ground_and_is_picked_up_to_its_pivot_easing_its_roll_from_where_it_is()
    {
        using var r = new ragdollRig(r => r.Ragdoll.layer = 1 << ragdollRig.groundLayer, camera: true, firstPerson: true);
        Entity pivot = r.H.Create("Pivot");
        pivot.Transform.Position = new Vector3(0f, 1.6f, 0f);
        Entity view = r.H.Create("View");
        // Keeps the local pose, so the view sits exactly on the pivot at 1.6 m and has a known
        // place to come back to.
        view.Transform.SetParent(pivot.Transform, false);
        r.Camera!.pivotCameraTransform = pivot.Transform;
        r.Ragdoll.mainCameraTransform = view.Transform;
        r.Ragdoll.originalFirtPersonPivotPosition = Vector3.Zero;

        r.Ragdoll.dropOrPickCamera(true);
        r.H.StepSeconds(0.5f);
        // The view leaves its pivot when dropped, or it would keep moving with the character
        // instead of lying on the ground.
        Assert.Null(view.Transform.Parent);
        Assert.Equal(0.3f, view.Transform.Position.Y, 3);

        // Rolled a quarter round on the ground; picked up, each frame turns it by the progress from where it is then.
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        r.Ragdoll.dropOrPickCamera(false);
        var angles = new List<float>();
        for (int i = 0; i < 24; i++)
        {
            r.H.Step();
            Quaternion q = view.Transform.LocalRotation;
            // The angle of a turn is twice the arc cosine of W: 0.7071 gives 90 degrees. Abs is
            // there because q and -q are the same turn, and the clamp because rounding W just
            // above 1 would make Acos return NaN.
            angles.Add(2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI);
        }
        Assert.Same(pivot.Transform, view.Transform.Parent);
        // Half-way through the third of a second the roll is nearly gone (a straight blend would still hold half of it).
        Assert.True(angles[9] < 5f, $"after 10 frames the roll is {angles[9]:0.0} degrees");
        Assert.Equal(0f, angles[^1], 2);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        Assert.Null(r.Ragdoll.dropOrPickCameraMovement);
    }
}
