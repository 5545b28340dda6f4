using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The leap wall in the moving guns yard, played with the keys: a running jump into the band of air before it
/// grabs the wall (the watch for the next wall), a walk up to it does not; in the ring before it the ground jumps
/// play their take-off, in place or moving, while outside it they do not; and the tool cabinet beside it.
/// </summary>
public sealed class LeapWallInWorldTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-leap-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;
    readonly Entity Player;
    readonly playerController Controller;
    readonly freeClimbSystem Climb;
    readonly doubleJumpAnimationTrigger Jumps;

    public LeapWallInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        Assert.True(H.Load("movingGunsYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
        Climb = Player.GetComponent<freeClimbSystem>()!;
        Jumps = Player.GetComponent<doubleJumpAnimationTrigger>()!;
    }

    void StandAt(Vector3 stand)
    {
        Controller.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.6f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
    }

    [Fact]
    public void A_running_jump_into_the_band_before_the_wall_grabs_it_and_a_walk_up_to_it_does_not()
    {
        // Walked up to the face, nothing grabs: its zone grabs nobody by itself and the band is over the head.
        StandAt(LeapWallContent.LeapStand);
        H.Input.Press(KeyCode.W);
        H.StepSeconds(3f);
        H.Input.Release(KeyCode.W);
        H.StepSeconds(0.3f);
        Assert.False(Climb.climbActive);
        Assert.False(Climb.activateClimbStateOnNextSurfaceDetectedActive);
        Assert.True(Player.Transform.Position.Z > LeapWallContent.WallFaceZ - 1f, $"short of the face at {Player.Transform.Position}");

        // From the ring: a running jump at the face.
        StandAt(LeapWallContent.LeapStand);
        H.Input.Press(KeyCode.LeftShift);
        H.Input.Press(KeyCode.W);
        H.StepSeconds(0.3f);
        Tap(KeyCode.Space);
        Assert.True(H.StepUntil(() => Climb.activateClimbStateOnNextSurfaceDetectedActive || Climb.climbActive, 60), $"the band was not met: at {Player.Transform.Position}");
        Assert.True(H.StepUntil(() => Climb.climbActive, 90), $"no grab: at {Player.Transform.Position}");
        H.Input.Release(KeyCode.W);
        H.Input.Release(KeyCode.LeftShift);
        // The grab ends the watch, and the climber holds on the face.
        Assert.False(Climb.activateClimbStateOnNextSurfaceDetectedActive);
        H.StepSeconds(1f);
        Assert.True(Climb.climbActive);
        Assert.InRange(Player.Transform.Position.Z, LeapWallContent.WallFaceZ - 1.2f, LeapWallContent.WallFaceZ);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Armed_and_never_reaching_a_wall_the_watch_gives_up_on_the_ground()
    {
        StandAt(LeapWallContent.LeapStand + new Vector3(0f, 0f, -3f));
        Climb.setActivateClimbStateOnNextSurfaceDetectedActiveState(true);
        H.StepSeconds(0.4f);
        Assert.True(Climb.activateClimbStateOnNextSurfaceDetectedActive);
        H.StepSeconds(0.3f);
        Assert.False(Climb.activateClimbStateOnNextSurfaceDetectedActive);
        Assert.False(Climb.climbActive);
    }

    // Each row: where the jump starts (in the ring or beside it), whether the player runs, the trigger fired (none
    // outside) and whether the jump waits on the ground for its take-off (in the ring, in place only).
    public static TheoryData<bool, bool, string, bool> JumpCases => new()
    {
        { true, false, HumanoidContent.GroundJumpInPlaceState, true },
        { true, true, HumanoidContent.GroundJumpMovingState, false },
        { false, false, "", false },
    };

    [Theory]
    [MemberData(nameof(JumpCases))]
    public void In_the_ring_a_ground_jump_plays_its_take_off(bool inRing, bool moving, string trigger, bool waits)
    {
        // Facing away from the wall, so a moving jump runs clear of the band.
        Vector3 stand = LeapWallContent.LeapStand + (inRing ? Vector3.Zero : new Vector3(4f, 0f, 0f));
        Controller.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, new Vector3(0f, 180f, 0f));
        H.StepSeconds(0.6f);
        Assert.Equal(inRing, Jumps.groundJumpAnimationEnabled);
        int before = Jumps.triggersFired;
        if (moving)
        {
            H.Input.Press(KeyCode.W);
            H.StepSeconds(0.25f);
        }
        Tap(KeyCode.Space);
        H.StepSeconds(0.15f);
        Assert.Equal(inRing, Controller.useDelayOnGroundJump);
        Assert.Equal(waits, Controller.playerOnGround);
        if (waits)
        {
            // The wait over, the jump leaves the ground with its take-off.
            Assert.True(H.StepUntil(() => !Controller.playerOnGround, 30), "the waiting jump never left the ground");
            H.StepSeconds(0.1f);
        }
        if (moving) H.Input.Release(KeyCode.W);
        if (trigger.Length == 0)
        {
            Assert.Equal(before, Jumps.triggersFired);
            return;
        }
        Assert.Equal(before + 1, Jumps.triggersFired);
        Assert.Equal(trigger, Jumps.lastTriggerFired);
        Assert.True(Controller.animator!.GetCurrentAnimatorStateInfo(0).IsName(trigger) || Controller.animator.GetNextAnimatorStateInfo(0).IsName(trigger),
            "the take-off state is not playing");
        // Out of the ring again, the ground jumps stop.
        StandAt(LeapWallContent.LeapStand + new Vector3(4f, 0f, 0f));
        Assert.False(Jumps.groundJumpAnimationEnabled);
        Assert.False(Controller.useDelayOnGroundJump);
    }

    // The air jump, given by the "Double Jump" skill, fires its trigger, anywhere.
    [Fact]
    public void An_air_jump_plays_the_double_jump()
    {
        StandAt(LeapWallContent.LeapStand + new Vector3(4f, 0f, 0f));
        Player.GetComponent<Orvane.Progression.playerSkillsSystem>()!.getSkillByName(SkillsContent.DoubleJumpSkill);
        Tap(KeyCode.Space);
        H.StepSeconds(0.3f);
        Assert.False(Controller.playerOnGround);
        Tap(KeyCode.Space);
        H.StepSeconds(0.05f);
        Assert.Equal(HumanoidContent.DoubleJumpState, Jumps.lastTriggerFired);
    }

    // The cabinet beside the wall: E faces it, walks up to it along the forward and stops short of its doors, and the
    // wrench comes off its hook into the right hand, then back onto the hook with the pose it had.
    [Fact]
    public void At_the_tool_cabinet_E_walks_up_to_it_short_of_the_doors_and_the_wrench_goes_to_the_hand_and_back()
    {
        var actions = Player.GetComponent<playerActionSystem>()!;
        Entity wrench = H.Scene.Find(ToolCabinetContent.WrenchName)!;
        Transform hook = wrench.Transform.Parent!;
        Vector3 hung = wrench.Transform.LocalPosition;
        // Turned aside: the step faces the doors first.
        Vector3 stand = ToolCabinetContent.Stand;
        Controller.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, new Vector3(0f, 40f, 0f));
        H.StepSeconds(0.6f);
        Assert.Equal(ToolCabinetContent.ActionName, actions.currentActionName);

        Tap(KeyCode.E);
        Assert.True(H.StepUntil(() => actions.movePlayerOnDirectionActive, 60), "the walk up did not start");
        Transform? hand = Controller.animator!.GetBoneTransform(HumanBodyBones.RightHand);
        bool inHand = false;
        Assert.True(H.StepUntil(() =>
        {
            inHand |= wrench.Transform.Parent == hand;
            return !actions.actionActive;
        }, 60 * 5), "the action never ended");
        Vector3 p = Player.Transform.Position;
        Assert.True(Player.Transform.Forward.Z > 0.99f, $"facing {Player.Transform.Forward}");
        // The walk's ray starts a metre up and meets the doors; the walk stops its gap short of them.
        Assert.InRange(p.Z, ToolCabinetContent.FaceZ - ToolCabinetContent.StopShort - 0.05f, ToolCabinetContent.FaceZ - ToolCabinetContent.StopShort + 0.05f);
        Assert.InRange(p.X, stand.X - 0.05f, stand.X + 0.05f);
        Assert.True(inHand, "the wrench never reached the hand");
        Assert.Same(hook, wrench.Transform.Parent);
        Assert.True(Vector3.Distance(hung, wrench.Transform.LocalPosition) < 0.001f, $"the wrench hangs at {wrench.Transform.LocalPosition}");
        Assert.True(Controller.canMove);
        Assert.Empty(H.Warnings);
    }

    // The drifting mark: E steps the player straight onto it, following where it has slid to each frame.
    [Fact]
    public void At_the_drifting_mark_E_steps_the_player_straight_onto_it_as_it_slides()
    {
        var actions = Player.GetComponent<playerActionSystem>()!;
        Entity mark = H.Scene.Find(ToolCabinetContent.MarkName)!;
        StandAt(ToolCabinetContent.MarkStand);
        Assert.Equal(ToolCabinetContent.MarkActionName, actions.currentActionName);

        Tap(KeyCode.E);
        Assert.True(H.StepUntil(() => actions.movingPlayerToPositionTargetActive, 60), "the step did not start");
        float markFrom = mark.Transform.Position.X;
        Assert.True(H.StepUntil(() => !actions.movingPlayerToPositionTargetActive, 60 * 4), "the step never arrived");
        Vector3 p = Player.Transform.Position, m = mark.Transform.Position;
        // It has slid on meanwhile, and the player stands where it is now, not where it was.
        Assert.True(MathF.Abs(m.X - markFrom) > 0.3f, $"the mark barely moved: {markFrom} to {m.X}");
        Assert.True(Vector3.Distance(p with { Y = 0f }, m with { Y = 0f }) < 0.12f, $"the player at {p}, the mark at {m}");
        Assert.True(H.StepUntil(() => !actions.actionActive, 60 * 4), "the action never ended");
        Assert.True(Controller.canMove);
        Assert.Empty(H.Warnings);
    }

    // The spring strip down the face's west edge: climbed into, it springs the climber up and back off the wall with the
    // climbing mode's extra impulse; climbed away from, the climb goes on.
    [Theory]
    [InlineData(KeyCode.A, 20, true)]
    [InlineData(KeyCode.D, 8, false)]
    public void Climbing_into_the_spring_strip_springs_the_climber_up_and_off_the_wall(KeyCode side, int frames, bool springs)
    {
        var spring = H.Scene.Find(LeapWallContent.SpringName)!.GetComponent<ClimbSpring>()!;
        StandAt(LeapWallContent.LeapStand);
        H.Input.Press(KeyCode.LeftShift);
        H.Input.Press(KeyCode.W);
        H.StepSeconds(0.3f);
        Tap(KeyCode.Space);
        Assert.True(H.StepUntil(() => Climb.climbActive, 150), $"no grab: at {Player.Transform.Position}");
        H.Input.Release(KeyCode.W);
        H.Input.Release(KeyCode.LeftShift);
        H.StepSeconds(1f);
        Assert.Equal(0, spring.springs);

        // The strip is 0.8 m west of where the leap grabs: the climb reaches it within a third of a second. East, the
        // climb is stopped short of the face's other edge.
        H.Input.Press(side);
        bool sprung = H.StepUntil(() => spring.springs > 0, frames);
        H.Input.Release(side);
        Assert.Equal(springs, sprung);
        Assert.Equal(!springs, Climb.climbActive);
        if (!springs)
        {
            H.StepSeconds(1f);
            Assert.True(Climb.climbActive);
            Assert.Equal(0, spring.springs);
            Assert.Empty(H.Warnings);
            return;
        }
        Assert.Equal(1, spring.springs);
        // No limit is set, so the change is the impulse itself, stored on the mode and the controller.
        Assert.Equal(LeapWallContent.SpringImpulse, Climb.velocityChange);
        Assert.Equal(LeapWallContent.SpringImpulse, Controller.velocityChange);
        float from = Player.Transform.Position.Y, top = from;
        Assert.True(H.StepUntil(() =>
        {
            top = MathF.Max(top, Player.Transform.Position.Y);
            return Controller.playerOnGround && top > from + 0.5f;
        }, 60 * 4), $"no spring up: from {from} to at most {top}, at {Player.Transform.Position}");
        Assert.True(Player.Transform.Position.Z < LeapWallContent.WallFaceZ - 1.5f, $"landed at {Player.Transform.Position}, under the face");
        Assert.False(Climb.climbActive);
        Assert.Empty(H.Warnings);
    }

    public void Dispose()
    {
        H.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
