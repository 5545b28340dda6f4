/*
 * Checks the view operations that are used while a player is being configured, as opposed to those
 * of play time. Each test builds a ConfiguredPlayer, first brings the camera to third person,
 * attaches listeners to the camera's event lists, calls an editor operation and then reads the
 * camera, the body mesh and the controller. The tests step no frames themselves, so the operations
 * have to finish their work within the call.
 */
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A player's starting view set on its scene data with the configuration-time view operations.</summary>
public sealed class StartingViewTests
{
    [Fact]
    public void The_first_person_button_fires_its_list_which_puts_the_player_in_first_person_as_configuring()
    {
        using var p = new ConfiguredPlayer();
        playerCamera camera = p.Camera;
        // Starts from a known view, so that the later switch to first person is a real change.
        camera.deactivateFirstPersonCameraEditor();
        Assert.False(camera.firstPersonActive);
        Assert.True(p.Mesh.ActiveSelf);
        int thirdPersonPresses = 0;
        // The button itself goes through its event list, and the switch of view is a listener on
        // that list. Without this line setFirstPersonInEditor would have no listener here to
        // change the view.
        camera.setFirstPersonInEditorEvent.AddListener(camera.activateFirstPersonCameraEditor);
        camera.setThirdPersonInEditorEvent.AddListener(() => thirdPersonPresses++);

        camera.setFirstPersonInEditor();

        Assert.True(camera.firstPersonActive);
        // The body mesh is hidden in first person, where it would otherwise stand in front of the
        // camera.
        Assert.False(p.Mesh.ActiveSelf);
        Assert.Equal(CameraRig.FirstPerson, camera.currentStateName);
        Assert.True(p.Controller.firstPersonActive);
        // The flag marks a change in progress and must be down again once the call returns.
        Assert.False(camera.changingCameraViewOnEditor);
        Assert.Equal(0, thirdPersonPresses);
        // The toggle asks for the other view.
        camera.toggleViewOnEditor();
        Assert.Equal(1, thirdPersonPresses);
    }

    [Fact]
    public void Full_body_awareness_set_as_configuring_shows_the_body_marks_the_start_and_fires_the_editor_lists()
    {
        using var p = new ConfiguredPlayer(fullBodyAwarenessEnabled: true);
        playerCamera camera = p.Camera;
        camera.useEventOnFBAViewChange = true;
        camera.useHeadColliderOnFBA = true;
        // One shared list takes the events of both kinds, so a play-time event fired by mistake
        // shows up as an extra entry, and the order between the head collider and the view lists
        // is checked too.
        var fired = new List<string>();
        camera.eventOnEnableFBA.AddListener(() => fired.Add("enable"));
        camera.eventOnEnableFBAInEditor.AddListener(() => fired.Add("enable in editor"));
        camera.eventOnDisableFBAInEditor.AddListener(() => fired.Add("disable in editor"));
        // The head collider's lists too: the editor pair, not the play-time one.
        camera.eventToActivateHeadColliderOnFBA.AddListener(() => fired.Add("head on"));
        camera.eventToDeactivateHeadColliderOnFBA.AddListener(() => fired.Add("head off"));
        camera.eventToActivateHeadColliderOnFBAOnEditor.AddListener(() => fired.Add("head on in editor"));
        camera.eventToDeactivateHeadColliderOnFBAOnEditor.AddListener(() => fired.Add("head off in editor"));
        camera.deactivateFirstPersonCameraEditor();
        // The switch to third person above may have fired some of the lists, so the record starts
        // empty from here.
        fired.Clear();

        camera.activeFullBodyAwarenessEditor();

        Assert.True(camera.fullBodyAwarenessActive);
        Assert.False(camera.firstPersonActive);
        // The controller keeps its own start flag, which has to follow the camera in both
        // directions or the two would disagree when play begins.
        Assert.True(p.Controller.fullBodyAwarenessActiveAtStart);
        Assert.True(p.Mesh.ActiveSelf);
        Assert.Equal("Full Body Awareness", camera.currentStateName);
        // Pivot and camera sit exactly on the state's offsets right after the call, with no
        // easing, since no frames run that could carry them there.
        Assert.Equal(camera.lerpState.pivotPositionOffset, camera.pivotCameraTransform!.LocalPosition);
        Assert.Equal(camera.lerpState.camPositionOffset, camera.mainCameraTransform!.LocalPosition);
        Assert.Equal(new[] { "head on in editor", "enable in editor" }, fired);

        camera.deactiveFullBodyAwarenessEditor();
        Assert.False(camera.fullBodyAwarenessActive);
        Assert.False(p.Controller.fullBodyAwarenessActiveAtStart);
        Assert.Equal(CameraRig.ThirdPerson, camera.currentStateName);
        // The list still holds the two entries from switching on, so the switch off adds its own
        // pair, again with the head collider first.
        Assert.Equal(new[] { "head on in editor", "enable in editor", "head off in editor", "disable in editor" }, fired);

        camera.setFullBodyAwarenessEnabledFromEditor(false);
        Assert.False(camera.fullBodyAwarenessEnabled);
    }
}
