using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class LedgeTests
{
    const float top = 2.3f;

    [Theory]
    // A 2.3 block is caught at the top of a jump; a face going on above the upper probe, or a moving body, is not.
    [InlineData("ledge", true)]
    [InlineData("tall wall", false)]
    [InlineData("moving body", false)]
    public void A_jump_beside_a_face_grabs_only_an_edge_of_a_still_surface(string kind, bool grabs)
    {
        using var l = new ledgeScene();
        Entity block = l.Block(0.6f, kind == "tall wall" ? 6f : top);
        if (kind == "moving body")
        {
            Rigidbody body = block.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        l.Step();
        Assert.Equal(grabs, l.JumpAndGrab());
        if (!grabs)
        {
            l.Seconds(1.5f);
            Assert.True(l.HandedBack);
            Assert.InRange(l.Position.Y, -0.05f, 0.1f);
            return;
        }
        l.Seconds(0.5f);
        // Hands at the edge: the hang holds still, kinematic, the body off the face.
        Assert.True(l.S.Body.IsKinematic);
        Assert.InRange(l.Position.Y, top + 0.08f - 2.05f - 0.03f, top + 0.08f - 2.05f + 0.03f);
        Assert.InRange(l.Position.Z, 0.6f - 0.45f - 0.03f, 0.6f - 0.45f + 0.03f);
        Assert.Equal(climbLedgeSystem.ledgeCategoryID, l.Category);
        Assert.True(l.Controller.animator!.GetCurrentAnimatorStateInfo(0).IsName("Hold On Ledge"));
        Assert.Empty(l.S.Warnings);
    }

    // Stick after the hang wait: toward the wall climbs onto the top, away (more than 90 degrees) drops at 10 down.
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(0f, -1f, false)]
    [InlineData(1f, -0.2f, false)]
    public void The_stick_toward_the_wall_climbs_and_away_from_it_drops(float x, float y, bool climbs)
    {
        using var l = new ledgeScene();
        l.Block(0.6f, top);
        l.Step();
        l.Hanging();
        l.S.Move(x, y);
        l.Step();
        l.S.Move(0f, 0f);
        if (!climbs)
        {
            Assert.True(l.HandedBack);
            Assert.InRange(l.S.Body.Velocity.Y, -10.5f, -8f);
            l.Seconds(1f);
            Assert.InRange(l.Position.Y, -0.05f, 0.1f);
            Assert.Equal(0, l.Category);
            return;
        }
        Assert.True(l.Ledge.activateClimbAction);
        // Third person: the climb lasts 2 s, driven by the animation, and stands the character on the top.
        l.Seconds(1.9f);
        Assert.True(l.Ledge.climbingLedge);
        l.Seconds(0.3f);
        Assert.True(l.HandedBack);
        l.Seconds(0.5f);
        Assert.InRange(l.Position.Y, top - 0.05f, top + 0.1f);
        Assert.InRange(l.Position.Z, 0.65f, 2f);
        Assert.Equal(0, l.Category);
        Assert.Empty(l.S.Warnings);
    }

    [Fact]
    public void Before_the_hang_wait_the_stick_does_nothing()
    {
        using var l = new ledgeScene();
        l.Block(0.6f, top);
        l.Step();
        Assert.True(l.JumpAndGrab());
        l.S.Move(0f, -1f);
        l.Seconds(0.4f);
        Assert.True(l.Ledge.climbingLedge);
        Assert.False(l.Ledge.activateClimbAction);
        l.Seconds(0.4f);
        Assert.True(l.HandedBack);
    }

    // A zone that forbids climbing: hang and drop work, the climb never comes, by stick or by auto-climb.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Where_the_ledge_cannot_be_climbed_the_character_hangs_and_drops_but_never_climbs(bool autoClimb)
    {
        using var l = new ledgeScene(c => c.autoClimbInThirdPerson = autoClimb);
        l.Block(0.6f, top);
        l.Step();
        l.Ledge.setCanClimbCurrentLedgeZoneState(false);
        l.Hanging();
        l.S.Move(0f, 1f);
        l.Seconds(0.5f);
        Assert.True(l.Ledge.climbingLedge);
        Assert.False(l.Ledge.activateClimbAction);
        l.S.Move(0f, -1f);
        l.Step(2);
        Assert.True(l.HandedBack);
    }

    [Fact]
    public void Auto_climb_climbs_once_the_hang_wait_is_over()
    {
        using var l = new ledgeScene(c => c.autoClimbInThirdPerson = true);
        l.Block(0.6f, top);
        l.Step();
        Assert.True(l.JumpAndGrab());
        l.Seconds(0.5f);
        Assert.False(l.Ledge.activateClimbAction);
        l.Seconds(0.2f);
        Assert.True(l.Ledge.activateClimbAction);
    }

    // First person: the climb moves the body to the target at its own speed and ends after 1 s even when still short of it.
    [Fact]
    public void In_first_person_the_climb_moves_toward_the_target_and_ends_after_one_second()
    {
        using var l = new ledgeScene(c => c.climbLedgeSpeedFirstPerson = 0.05f);
        l.Block(0.6f, top);
        l.Controller.firstPersonActive = true;
        l.Step();
        l.Hanging();
        Vector3 from = l.Position;
        l.S.Move(0f, 1f);
        l.Step();
        l.S.Move(0f, 0f);
        Assert.True(l.Ledge.activateClimbAction, $"fp {l.Ledge.firstPersonActive} at {l.Position} climbing {l.Ledge.climbingLedge} angle {l.Ledge.directionAngle}");
        l.Seconds(0.9f);
        Assert.True(l.Ledge.climbingLedge);
        float moved = Vector3.Distance(from, l.Position);
        Assert.True(moved > 0.2f, $"moved {moved}");
        Assert.True(Vector3.Distance(l.Position, l.Ledge.climbLedgZone!.Position) > 0.3f);
        l.Seconds(0.2f);
        Assert.True(l.HandedBack);
    }

    // No climb target within the 101 casts (a wall far too tall, grabbed by a call): the hold search warns in its own
    // words, and the climb is refused instead of carrying the character to the last ledge's point.
    [Fact]
    public void Without_a_climb_target_the_character_keeps_hanging_and_may_still_drop()
    {
        using var l = new ledgeScene();
        Entity block = l.Block(0.6f, top);
        l.Step();
        // A first ledge leaves its point in the climb marker.
        l.Hanging();
        l.S.Move(0f, -1f);
        l.Step(2);
        l.S.Move(0f, 0f);
        l.Seconds(1f);
        Vector3 oldTarget = l.Ledge.climbLedgZone!.Position;

        l.S.Box("tall wall", new Vector3(0f, 5f, l.Position.Z - 0.6f - 0.15f), new Vector3(6f, 10f, 0.3f));
        EngineObject.Destroy(block);
        l.Controller.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        l.S.Body.Rotation = l.Controller.Transform.Rotation;
        l.S.CameraYaw(180f);
        l.Step();
        // What the air probe hands the grab: the face's normal.
        l.Ledge.surfaceFoundNormal = Vector3.UnitZ;
        l.Ledge.activateGrabLedge();
        Assert.Contains(l.S.Warnings, w => w.EndsWith(climbLedgeSystem.noHoldZoneWarning));
        Assert.Equal(2 * climbLedgeSystem.holdSearchCasts, l.Ledge.searchCastsLastGrab);
        Assert.False(l.Ledge.climbTargetFound);
        Assert.Equal(oldTarget, l.Ledge.climbLedgZone.Position);
        l.Seconds(0.8f);
        Vector3 hang = l.Position;
        l.S.Move(0f, 1f);
        l.Seconds(0.5f);
        Assert.True(l.Ledge.climbingLedge);
        Assert.False(l.Ledge.activateClimbAction);
        Assert.True(Vector3.Distance(l.Position, hang) < 0.05f, $"{hang} -> {l.Position}");
        l.S.Move(0f, -1f);
        l.Step(2);
        Assert.True(l.HandedBack);
    }

    // The jump: straight up, or with the stick away from the wall, away and turned to face the jump.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void The_jump_goes_up_or_turns_away_from_the_wall(bool away, float yaw)
    {
        using var l = new ledgeScene(c =>
        {
            c.jumpForceMode = ForceMode.Impulse;
            c.jumpForceWhenHoldLedge = 6f;
            c.jumpForceWhenHoldLedgeOnOppositeDirection = 5f;
            c.checkMoveInputDirectionOnJump = true;
        });
        l.Block(0.6f, top);
        l.Step();
        Assert.True(l.JumpAndGrab());
        l.Seconds(0.3f);
        if (away) l.S.Move(0f, -1f);
        l.Ledge.inputJumpOnHoldLedge();
        l.S.Move(0f, 0f);
        Assert.True(l.HandedBack);
        l.Step();
        Vector3 v = l.S.Body.Velocity;
        Assert.True(v.Y > 2f, $"{v}");
        if (away) Assert.True(v.Z < -3f, $"{v}");
        else Assert.InRange(v.Z, -0.1f, 0.1f);
        l.Seconds(0.6f);
        Assert.InRange(MathF.Abs(l.S.Yaw), yaw - 3f, yaw + 3f);
        Assert.Equal(0, l.Category);
    }

    // Every let-go fires the climbed event, clears the category and, after its 0.5 s pause, gives the head bob back:
    // climb, drop and jump. The camera distance wheel, off while hanging, comes back as the rig started, also on the
    // session's first climb.
    [Theory]
    [InlineData("climb")]
    [InlineData("drop")]
    [InlineData("jump")]
    public void Every_let_go_hands_the_character_back_and_clears_the_category(string how)
    {
        int climbed = 0;
        Orvane.Cameras.playerCamera? camera = null;
        using var l = new ledgeScene(c =>
        {
            c.useEvents = true;
            c.eventOnLedgeClimbed.AddListener(() => climbed++);
            c.jumpForceMode = ForceMode.Impulse;
            c.mainPlayerCamera = camera = cameraWithTheWheelOn();
        });
        var bob = l.S.H.Create("Bob").AddComponent<headBob>();
        bob.headBobEnabled = true;
        l.Ledge.headBobManager = bob;
        l.Block(0.6f, top);
        l.Step();
        l.Hanging();
        Assert.False(camera!.moveCameraPositionWithMouseWheelActive);
        Assert.False(bob.headBobCanBeUsed);
        if (how == "jump") l.Ledge.inputJumpOnHoldLedge();
        else
        {
            l.S.Move(0f, how == "climb" ? 1f : -1f);
            l.Step(2);
            l.S.Move(0f, 0f);
            l.Seconds(2.2f);
        }
        Assert.Equal(1, climbed);
        Assert.True(l.HandedBack);
        Assert.True(camera.moveCameraPositionWithMouseWheelActive);
        Assert.Equal(0, l.Category);
        Assert.False(l.Controller.animator!.GetBool("Action Active"));
        Assert.Equal(0, l.Controller.animator.GetInteger("Action ID"));
        l.Seconds(0.6f);
        Assert.True(bob.headBobCanBeUsed);
        Assert.False(bob.stopHeadMovementsActive);
    }

    // A rig loaded with the wheel on, as the player template has it.
    static Orvane.Cameras.playerCamera cameraWithTheWheelOn()
    {
        Entity prototype = Templates.CreatePrototype("Player Camera");
        prototype.AddComponent<Orvane.Cameras.playerCamera>().moveCameraPositionWithMouseWheelActive = true;
        return EngineObject.Instantiate(prototype, Vector3.Zero, Quaternion.Identity).GetComponent<Orvane.Cameras.playerCamera>()!;
    }

    // In a ledge zone a ledge on a platform hands the hang its parent (the camera rig does the parenting) and the
    // markers ride along; the let-go gives the former parent back, none here.
    [Fact]
    public void A_ledge_on_a_platform_parents_the_hang_to_it_and_the_let_go_restores_the_former_parent()
    {
        using var l = new ledgeScene();
        Entity block = l.Block(0.6f, top);
        Entity platform = l.S.H.Create("platform");
        block.AddComponent<parentAssignedSystem>().parentToAssign = platform;
        l.Step();
        l.Ledge.setLedgeZoneFoundState(true);
        l.Hanging();
        Assert.Same(platform.Transform, l.Controller.getCurrentTemporalPlayerParent());
        Assert.True(l.Controller.playerSetAsChildOfParent);
        Assert.Same(platform.Transform, l.Ledge.holdLedgeZone!.Parent);
        Assert.Same(platform.Transform, l.Ledge.climbLedgZone!.Parent);
        l.S.Move(0f, -1f);
        l.Step();
        l.S.Move(0f, 0f);
        Assert.True(l.HandedBack);
        Assert.Null(l.Controller.getCurrentTemporalPlayerParent());
        Assert.False(l.Controller.playerSetAsChildOfParent);
        Assert.Null(l.Ledge.holdLedgeZone.Parent);
    }

    // After any let-go the probe waits 0.6 s; after a climb began no check runs for 0.7 s.
    [Fact]
    public void After_a_drop_the_probe_waits_before_grabbing_again()
    {
        using var l = new ledgeScene();
        l.Block(0.6f, top);
        l.Step();
        l.Hanging();
        float dropped = l.Now;
        l.S.Move(0f, -1f);
        l.Step();
        l.S.Move(0f, 0f);
        Assert.True(l.HandedBack);
        Assert.InRange(l.Ledge.lastTimeLedgeChecked, dropped, dropped + 0.03f);
        // Falling past the edge at once: nothing is caught.
        l.Seconds(0.3f);
        Assert.False(l.Ledge.climbingLedge);
    }

    // Bad scene values: a ledge component without its probe points, or with lengths of zero, names the field and
    // the character is never taken from the controller.
    [Theory]
    [InlineData("climbLedgeRayPosition")]
    [InlineData("holdLedgeZone")]
    [InlineData("climbLedgeRayDownDistance")]
    public void Missing_probe_points_and_bad_lengths_are_named_and_never_leave_the_character_held(string field)
    {
        using var l = new ledgeScene(c =>
        {
            if (field == "climbLedgeRayPosition") c.climbLedgeRayPosition = null;
            if (field == "holdLedgeZone") c.holdLedgeZone = null;
            if (field == "climbLedgeRayDownDistance") c.climbLedgeRayDownDistance = -1f;
        });
        l.Block(0.6f, top);
        l.Step();
        Assert.Contains(l.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains(field));
        bool grabbed = l.JumpAndGrab();
        if (field == "climbLedgeRayDownDistance")
        {
            // The default length took its place: the ledge works.
            Assert.True(grabbed);
            Assert.Equal(1f, l.Ledge.climbLedgeRayDownDistance);
            return;
        }
        Assert.False(grabbed);
        l.Seconds(1f);
        Assert.True(l.HandedBack);
    }
}
