/*
 * Drives a whole camera rig through setCameraState and checks what follows from it. The call swaps
 * in a new target, lerpState, and raises the end and start events, while currentState, the state
 * on show, catches up during later physics steps. That is why some tests assert right after the
 * call and others step the rig first. The last group builds rigs from faulty scene data and
 * expects a warning and a steady camera in place of an exception.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Entering camera states by name, their events, and a rig whose scene data is faulty.</summary>
public sealed class CameraStateTests
{
    [Fact]
    public void The_rig_starts_in_its_named_state_with_the_camera_and_pivot_in_place()
    {
        using var rig = new CameraRig();

        Assert.Equal(CameraRig.ThirdPerson, rig.Camera.getCurrentStateName());
        Assert.Equal(CameraRig.ThirdPerson, rig.Camera.currentState.Name);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), rig.Pivot.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, -3f), rig.CameraTransform.LocalPosition);
        Assert.Same(rig.MainCamera, rig.Camera.getMainCamera());
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_state_is_entered_by_its_exact_name_and_copied_whole()
    {
        using var rig = new CameraRig();
        // Entry 2 of the default list is the aim state, and the test holds on to the list's own
        // object so that it can edit it later.
        cameraStateInfo entry = rig.Camera.playerCameraStates[2];

        // Only the letter case differs from the real name, and that is enough for the lookup to
        // miss and leave the state as it was.
        rig.Camera.setCameraState("aim right");
        Assert.Equal(CameraRig.ThirdPerson, rig.Camera.getCurrentStateName());

        rig.Camera.setCameraState(CameraRig.Aim);
        Assert.Equal(CameraRig.Aim, rig.Camera.getCurrentStateName());
        Assert.Equal(entry.camPositionOffset, rig.Camera.lerpState.camPositionOffset);
        Assert.NotSame(entry, rig.Camera.lerpState);

        // Editing the list entry after the switch must not move a camera already in that state, so
        // the target has to be a copy and keep its -1.5.
        entry.camPositionOffset = new Vector3(9f, 9f, 9f);
        Assert.Equal(new Vector3(0f, 0f, -1.5f), rig.Camera.lerpState.camPositionOffset);
    }

    [Fact]
    public void With_a_name_twice_in_the_list_the_last_entry_wins()
    {
        var states = CameraRig.DefaultStates();
        // The added entry shares its name with entry 2 but sits 0.8 behind the pivot and not 1.5,
        // so the offset tells which of the two was taken.
        states.Add(CameraRig.State(CameraRig.Aim, camOffset: new Vector3(0f, 0f, -0.8f)));
        using var rig = new CameraRig(states: states);

        rig.Camera.setCameraState(CameraRig.Aim);

        Assert.Equal(new Vector3(0f, 0f, -0.8f), rig.Camera.lerpState.camPositionOffset);
    }

    [Fact]
    public void An_unknown_name_keeps_the_target_state_and_says_so()
    {
        using var rig = new CameraRig();
        rig.Camera.setCameraState(CameraRig.Aim);
        // The reference is kept so that the check below can tell an untouched target from one
        // copied again with equal values.
        cameraStateInfo target = rig.Camera.lerpState;

        rig.Camera.setCameraState("Hover");

        Assert.Same(target, rig.Camera.lerpState);
        Assert.Equal(CameraRig.Aim, rig.Camera.getCurrentStateName());
        Assert.Contains(rig.Warnings, w => w.Contains("\"Hover\""));
    }

    [Fact]
    public void The_shown_state_blends_toward_the_target_each_physics_step()
    {
        using var rig = new CameraRig(c => c.smoothBetweenState = 0.1f);
        rig.Camera.setCameraState(CameraRig.Aim);

        // The name lands with the first blend while the offsets move by a share, so waiting for
        // the name stops right after one blend. The limit of 10 steps keeps a broken rig from
        // looping on.
        rig.Harness.StepUntil(() => rig.Camera.currentState.Name == CameraRig.Aim, 10);
        float firstStep = rig.Camera.currentState.camPositionOffset.Z;
        // The offset has 1.5 to travel from -3 to -1.5, and a tenth of that puts it near -2.85
        // after one blend.
        Assert.InRange(firstStep, -3f + 0.1f * 1.5f - 0.01f, -3f + 0.1f * 1.5f + 0.01f);
        Assert.Equal(50f, rig.Camera.currentState.initialFovValue);

        rig.Seconds(3f);
        // After three seconds the blend has all but arrived, so the checks use 2 and 1 decimals
        // and do not ask for the exact target.
        Assert.Equal(-1.5f, rig.Camera.currentState.camPositionOffset.Z, 2);
        Assert.Equal(-40f, rig.Camera.currentState.yLimits.X, 1);
    }

    [Fact]
    public void An_AI_rig_lands_on_the_target_state_at_once()
    {
        // The same smoothing of 0.1 is set as in the test above, so only usedByAI can explain why
        // the offset is exactly on target after the first blend.
        using var rig = new CameraRig(c => { c.usedByAI = true; c.smoothBetweenState = 0.1f; });
        rig.Camera.setCameraState(CameraRig.Aim);

        rig.Harness.StepUntil(() => rig.Camera.currentState.Name == CameraRig.Aim, 10);

        Assert.Equal(new Vector3(0f, 0f, -1.5f), rig.Camera.currentState.camPositionOffset);
    }

    [Fact]
    public void Entering_a_state_moves_the_field_of_view_at_its_speed_and_sets_its_near_clip()
    {
        var states = CameraRig.DefaultStates();
        // From 60 down to the 50 of the aim state is 10 degrees, which takes a third of a second
        // at 30 degrees a second. After 0.2 s the view should be near 54, and after 0.5 s exactly
        // 50.
        states[2].fovTransitionSpeed = 30f;
        states[2].setNearClipPlaneValue = true;
        states[2].nearClipPlaneValue = 0.05f;
        using var rig = new CameraRig(states: states);
        rig.MainCamera.FieldOfView = 60f;

        rig.Camera.setCameraState(CameraRig.Aim);
        // The near clip plane is set by the call itself, with no step in between, while the field
        // of view needs frames to move.
        Assert.Equal(0.05f, rig.MainCamera.NearClipPlane);
        Assert.True(rig.Camera.isFOVChanging());

        rig.Seconds(0.2f);
        Assert.InRange(rig.MainCamera.FieldOfView, 53.5f, 55.5f);
        rig.Seconds(0.3f);
        Assert.Equal(50f, rig.MainCamera.FieldOfView);
        Assert.False(rig.Camera.isFOVChanging());
    }

    [Fact]
    public void A_locked_camera_keeps_its_field_of_view_when_a_state_is_entered()
    {
        // Entering the aim state would bring the view to 50 on a free rig, so a value still at 60
        // after a full second shows that the lock held.
        using var rig = new CameraRig(c => c.cameraType = playerCamera.typeOfCamera.locked);
        rig.MainCamera.FieldOfView = 60f;

        rig.Camera.setCameraState(CameraRig.Aim);
        rig.Seconds(1f);

        Assert.Equal(60f, rig.MainCamera.FieldOfView);
    }

    // --- state events ---

    sealed class EventLog
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// Builds a rig with one event entry per name, in the order given, and logs each event as
    /// "start" or "end" plus the entry's name. The caller owns the rig and must dispose it.
    /// </summary>
    static (CameraRig Rig, EventLog Log) rigWithEvents(params string[] names)
    {
        var log = new EventLog();
        var rig = new CameraRig(c =>
        {
            c.useEventsOnCameraStateChange = true;
            foreach (string name in names) c.cameraStateEventInfoList.Add(new cameraStateEventInfo { Name = name });
        });
        // Listeners are added after the rig is built, so nothing raised while it enters its
        // starting state gets into the log. The log holds only what the test itself causes.
        foreach (cameraStateEventInfo info in rig.Camera.cameraStateEventInfoList)
        {
            string name = info.Name;
            info.eventOnCameraStart.AddListener(() => log.Calls.Add("start " + name));
            info.eventOnCameraEnd.AddListener(() => log.Calls.Add("end " + name));
        }
        return (rig, log);
    }

    [Fact]
    public void Leaving_a_state_fires_its_end_event_matched_without_case_and_the_new_one_its_start_event_matched_exactly()
    {
        // Two entries differ only in case, so the log shows which rule picked the entry: the loose
        // match used on leaving or the exact one used on entering.
        var (rig, log) = rigWithEvents("third person", "aim right", CameraRig.Aim);
        using (rig)
        {
            rig.Camera.setCameraState(CameraRig.Aim);

            // "third person" ends the "Third Person" state; only the exact "Aim Right" entry starts.
            Assert.Equal(new[] { "end third person", "start Aim Right" }, log.Calls);

            log.Calls.Clear();
            rig.Camera.setCameraState(CameraRig.ThirdPerson);
            // Both "aim right" and "Aim Right" match the state being left, yet only the first in
            // the list fires. No start follows, because "third person" is not the exact name of
            // the state entered.
            Assert.Equal(new[] { "end aim right" }, log.Calls);
        }
    }

    [Fact]
    public void Entering_the_target_state_again_copies_it_again_and_fires_both_events()
    {
        var (rig, log) = rigWithEvents(CameraRig.ThirdPerson);
        using (rig)
        {
            // There is no shortcut for a state that is already the target: the call must replace
            // the object and raise both events again.
            cameraStateInfo before = rig.Camera.lerpState;

            rig.Camera.setCameraState(CameraRig.ThirdPerson);

            Assert.NotSame(before, rig.Camera.lerpState);
            Assert.Equal(new[] { "end Third Person", "start Third Person" }, log.Calls);
        }
    }

    [Fact]
    public void An_unknown_name_still_ends_the_state_being_left()
    {
        var (rig, log) = rigWithEvents(CameraRig.ThirdPerson);
        using (rig)
        {
            // The end event does not wait for the new name to be found. Listeners can therefore
            // hear an end with no start after it, while the target state stays.
            rig.Camera.setCameraState("Hover");
            Assert.Equal(new[] { "end Third Person" }, log.Calls);
        }
    }

    // --- bad scene data ---

    [Fact]
    public void A_starting_state_that_is_not_in_the_list_falls_back_to_the_first_state()
    {
        using var rig = new CameraRig(c => c.currentStateName = "Default");

        // The warning has to name both the missing state and the one used in its place, so that
        // the scene's author can find the entry.
        Assert.Contains(rig.Warnings, w => w.Contains("\"Default\"") && w.Contains("\"Third Person\""));
        Assert.Equal(CameraRig.ThirdPerson, rig.Camera.getCurrentStateName());
        Assert.Equal(new Vector3(0f, 0f, -3f), rig.CameraTransform.LocalPosition);
        // Looking around for a second after the fallback shows that the rig really runs in the
        // first state and its pose does not turn into NaN.
        rig.Look(1f, 0.5f);
        rig.Seconds(1f);
        Assert.True(rig.PoseIsFinite);
    }

    [Fact]
    public void An_empty_state_list_keeps_the_camera_paused_and_still()
    {
        using var rig = new CameraRig(states: new List<cameraStateInfo>());

        Assert.Contains(rig.Warnings, w => w.Contains("state list is empty"));
        Assert.False(rig.Camera.cameraCanBeUsedActive());
        // Look input is given on purpose: a yaw of 0 means something only when there was input to
        // ignore.
        rig.Look(1f, 1f);
        rig.Seconds(1f);
        Assert.Equal(0f, rig.Yaw, 3);
        Assert.True(rig.PoseIsFinite);
    }

    [Fact]
    public void A_rig_without_its_pivot_warns_and_keeps_still()
    {
        using var rig = new CameraRig(c => c.pivotCameraTransform = null);

        Assert.Contains(rig.Warnings, w => w.Contains("pivotCameraTransform"));
        rig.Look(1f, 0f);
        rig.Seconds(1f);
        Assert.Equal(0f, rig.Yaw, 3);
        // The missing pivot must be reported once as a warning, and must not turn up as an error
        // line from the frames that follow.
        Assert.DoesNotContain(rig.Harness.Console.Lines, l => l.StartsWith("ERROR: "));
    }

    [Fact]
    public void Reversed_pitch_limits_are_swapped_with_a_warning()
    {
        var states = CameraRig.DefaultStates();
        // The lower limit is given as 50 and the upper as -30; the rig must turn them into (-30,
        // 50).
        states[0].yLimits = new Vector2(50f, -30f);
        using var rig = new CameraRig(states: states);

        Assert.Contains(rig.Warnings, w => w.Contains("yLimits"));
        Assert.Equal(new Vector2(-30f, 50f), rig.Camera.currentState.yLimits);
    }

    [Fact]
    public void Without_a_camera_set_the_rig_takes_the_scenes_main_camera_once()
    {
        using var rig = new CameraRig(withCamera: false);
        Assert.Null(rig.Camera.getMainCamera());

        Entity first = rig.Harness.Create("Scene Camera");
        // The tag is what makes this camera findable. The rig then hangs it under its own camera
        // transform at zero offset, so it takes over the rig's view.
        first.Tag = Camera.MainCameraTag;
        var camera = first.AddComponent<Orvane.Engine.Rendering.Camera>();

        Assert.Same(camera, rig.Camera.getMainCamera());
        Assert.Same(rig.CameraTransform, camera.Transform.Parent);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);

        // The first camera loses the tag and another one gets it, so a fresh search would now
        // return the second. Getting the first again shows that the result is kept.
        camera.Entity.Tag = Entity.Untagged;
        Entity second = rig.Harness.Create("Other Camera");
        second.Tag = Camera.MainCameraTag;
        second.AddComponent<Orvane.Engine.Rendering.Camera>();
        Assert.Same(camera, rig.Camera.getMainCamera());
    }
}
