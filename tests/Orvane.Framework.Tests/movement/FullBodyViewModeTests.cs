/*
 * Takes a wall run, a wall slide and a beam walk through one shared check on the full-body camera.
 * Each switch case enters its mode, steps until the camera's ignore flag is seen, confirms the
 * mode is running and then ends it. The assertions after the switch require that the flag was seen
 * and that it is now clear.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class FullBodyViewModeTests
{
    // In the full-body view each mode turns the camera itself; the player's horizontal look input must be held off
    // while it does, and given back when the mode ends.
    [Theory]
    [InlineData("wall run")]
    [InlineData("wall slide")]
    [InlineData("beam")]
    public void While_a_mode_turns_the_full_body_camera_the_horizontal_look_input_is_ignored_and_given_back_at_its_end(string mode)
    {
        using var w = new wallScene();
        playerCamera camera = w.FullBodyView();
        // Each loop stops at the first step where the flag is set, so a hold that lasts only for
        // part of the mode still counts.
        bool held = false;

        switch (mode)
        {
            case "wall run":
                w.Wall("wall", 2f, true);
                w.RunOnRightWall();
                Assert.True(w.Run.wallRunningActive);
                for (int i = 0; i < 20 && !held; i++) { w.S.Step(); held = camera.ignoreHorizontalCameraRotationOnFBA; }
                Assert.True(w.Run.ignoreHorizontalCameraRotationInputState);
                // Releasing the movement input is what ends the run; three steps are allowed for
                // it.
                w.S.Move(0f, 0f);
                w.S.Step(3);
                Assert.False(w.Run.wallRunningActive);
                break;
            case "wall slide":
                // Turned so that the facing correction has a turn to make.
                Entity wall = w.S.H.Create("slide wall");
                // The wall is 0.5 thick, so its near face is at about depth 2, half a unit from
                // the character placed at 1.5.
                wall.Transform.Position = new Vector3(0f, 8f, 2.25f);
                wall.Transform.Rotation = Quat.Euler(0f, 20f, 0f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 16f, 0.5f);
                w.Place(new Vector3(0f, 8f, 1.5f));
                w.Slide.setCheckIfDetectSlideActiveState(true);
                for (int i = 0; i < 30 && !held; i++) { w.S.Step(); held = camera.ignoreHorizontalCameraRotationOnFBA; }
                Assert.True(w.Slide.slideActive);
                w.Slide.setCheckIfDetectSlideActiveState(false);
                w.S.Step();
                Assert.False(w.Slide.slideActive);
                break;
            default:
                // The second stretch runs diagonally, so the path bends by 45 degrees and gives
                // the camera something to turn to.
                simpleWaypointSystem beam = w.Waypoints(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), new Vector3(4f, 1f, 8f));
                w.Place(new Vector3(0f, 1f, 0.2f));
                w.Beam.setCurrentWaypoint(beam);
                w.Beam.setMovementSystemActivestate(true);
                // The character is first moved onto the beam; forward input waits until that is
                // over, for at most 100 steps.
                for (int i = 0; i < 100 && w.Beam.adjustingPlayerToMovement; i++) w.S.Step();
                w.S.Move(0f, 1f);
                for (int i = 0; i < 60 && !held; i++) { w.S.Step(); held = camera.ignoreHorizontalCameraRotationOnFBA; }
                Assert.True(w.Beam.movementSystemActive);
                w.Beam.setMovementSystemActivestate(false);
                w.S.Step();
                break;
        }

        // Without this check, a mode that never set the flag would pass the one below.
        Assert.True(held, "the camera's horizontal input was never held off");
        Assert.False(camera.ignoreHorizontalCameraRotationOnFBA);
    }
}
