/*
 * Hands one rig between AI, player, vehicle and death, and checks which view, target and flags
 * each handover leaves behind. The AI tests need the extra state that the local helper adds to the
 * default ones. Most handovers finish inside the call and are checked at once. The flight between
 * two characters' cameras runs over frames and counts as finished when its routine field is null.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The rig handed between AI and player use, to a vehicle, and through death.</summary>
public sealed class CameraHandoverTests
{
    /// <summary>
    /// Adds the state that enabling the AI camera selects by name.
    /// </summary>
    static List<cameraStateInfo> states()
    {
        var list = CameraRig.DefaultStates();
        list.Add(CameraRig.State("AI Camera"));
        return list;
    }

    [Fact]
    public void The_AI_camera_on_a_first_person_rig_first_returns_to_third_person_and_switches_the_main_camera_off()
    {
        using var r = new CameraRig(states: states());
        // Starts in first person, so that enabling the AI camera has a view to leave before it
        // changes state.
        r.Camera.changeCameraView();
        Assert.True(r.Camera.firstPersonActive);

        r.Camera.enableAICamera();

        Assert.False(r.Camera.firstPersonActive);
        Assert.Equal("AI Camera", r.Camera.currentStateName);
        Assert.False(r.MainCamera.Enabled);

        r.Camera.disableAICamera();
        Assert.True(r.MainCamera.Enabled);
    }

    /// <summary>
    /// The columns are the third-person rule, the first-person rule and the expected view. With
    /// both rules set, first person wins.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void The_view_rules_for_a_newly_chosen_character(bool third, bool first, bool endsInFirstPerson)
    {
        using var r = new CameraRig(c =>
        {
            c.setNewCharacterAlwaysInThirdPerson = third;
            c.setNewCharacterAlwaysInFirstPerson = first;
        }, states());
        r.Camera.enableOrDisableAICamera(false);
        Assert.Equal(endsInFirstPerson, r.Camera.firstPersonActive);
    }

    /// <summary>
    /// A speed of zero could not cover the distance by itself, yet the flight must still end and
    /// release the camera.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void The_flight_from_the_previous_characters_camera_always_ends_and_gives_the_camera_back(float speed)
    {
        using var other = new CameraRig();
        using var r = new CameraRig(c =>
        {
            c.useSmoothCameraTransitionBetweenCharacters = true;
            c.smoothCameraTransitionBetweenCharactersSpeed = speed;
        });
        // The position and rotation given here are where the flight starts from, so they must be
        // set before the player takes the rig over.
        r.Camera.setPreviousCharacterControl(r.Harness.Create("Previous"), new Vector3(2f, 3f, -4f), Quat.Euler(0f, 30f, 0f), false);
        r.Camera.enableOrDisableAICamera(false);

        Assert.True(r.Harness.StepUntil(() => r.Camera.smoothCameraTransitionRoutine == null, 600), "the flight never ended");
        Assert.True(r.Camera.cameraCanBeUsed);
        Assert.True(r.Camera.cameraCanRotate);
        // The flight ends where the main camera has almost no offset from its parent, within 0.05.
        Assert.True(r.MainCamera.Transform.LocalPosition.Length() < 0.05f);
        Assert.True(r.PoseIsFinite);
    }

    [Fact]
    public void Restoring_the_default_offset_without_the_default_state_warns_and_changes_nothing()
    {
        using var r = new CameraRig(states: states());
        // With the third-person state gone there is nothing to restore. The rig must stay under AI
        // use and give a single warning that names the state.
        r.Camera.playerCameraStates.RemoveAll(s => s.Name == CameraRig.ThirdPerson);
        r.Camera.stopOverride();
        Assert.True(r.Camera.usedByAI);
        Assert.Single(r.Warnings, w => w.Contains("\"Third Person\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Driving_ends_a_lean_and_death_without_following_the_hips_only_marks_the_rig_dead()
    {
        using var r = new CameraRig(c => BobStates.Enable(c.headBobManager!));
        Transform? follow = r.Camera.targetToFollow;
        r.Camera.setDrivingState(true);
        Assert.True(r.Camera.driving);

        // Without following the hips, death marks the rig dead and turns the head bob off but
        // keeps the old target and starts no journey.
        r.Camera.death(true, false);
        Assert.True(r.Camera.dead);
        Assert.False(r.HeadBob.headBobCanBeUsed);
        Assert.Same(follow, r.Camera.targetToFollow);
        Assert.False(r.Camera.smoothGo);

        Transform hips = r.Harness.Create("Hips").Transform;
        // The hips have to be known before a death that follows them, because that call makes them
        // the target.
        r.Camera.setHipsTransform(hips);
        r.Camera.death(true, true);
        Assert.Same(hips, r.Camera.targetToFollow);
        Assert.True(r.Camera.smoothGo);
    }

    [Fact]
    public void Leaving_a_moving_vehicle_upright_starts_no_uprighting()
    {
        using var r = new CameraRig();
        // The rig is upright when it enters and leaves, so there is no tilt to undo and no routine
        // may start.
        r.Camera.setMovingInsideVehicleState(true);
        r.Camera.setMovingInsideVehicleState(false);
        Assert.Null(r.Camera.mainResetPlayerCameraRotationRoutine);
        Assert.False(r.Camera.resetingCameraFromMovingInsideVehicleActive);
    }
}
