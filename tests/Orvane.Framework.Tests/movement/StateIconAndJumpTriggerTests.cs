/*
 * Checks two components on one guard: the state icons, which show a named state's world or screen
 * icon, and the trigger that fires jump animations. The constructor wires the icons to the
 * controller and camera, and Add gives them states, to be followed by a step before an icon is
 * asked for. Jump tests call Jumper, which adds an animator and the trigger to the same guard.
 * Time passes only through the scene's steps, so hide delays and jump spacing are exact to about a
 * frame.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Movement;
using State = Orvane.Movement.characterStateIconSystem.characterStateInfo;

namespace Orvane.Framework.Tests.Movement;

/// <summary>A guard with state icons (a world and a screen icon each), a switched-off controller and a camera 5 m behind.</summary>
public sealed class StateIconAndJumpTriggerTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly characterStateIconSystem icons;
    readonly playerController controller;
    readonly Entity camera;

    public StateIconAndJumpTriggerTests()
    {
        Entity guard = h.Create("Guard");
        controller = guard.AddStillController();
        icons = guard.AddComponent<characterStateIconSystem>();
        icons.playerControllerManager = controller;
        camera = h.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        icons.mainCameraTransform = camera.Transform;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// A hideAfter of 0 leaves the state up until something else hides it; a positive value sets
    /// both the switch and the seconds. Both icons start switched off, so one found active later
    /// was shown by the icon system.
    /// </summary>
    State Add(string name, bool screen = true, float hideAfter = 0f)
    {
        var s = new State { Name = name, iconGameObjectThirdPerson = h.Create(name + " World"),
            iconGameObjectFirstPerson = screen ? h.Create(name + " Screen") : null, hideAfterTime = hideAfter > 0f, hideAfterTimeAmount = hideAfter };
        // A world position: the icon is not parented to the guard, which stands at the origin, so
        // it does not follow if the guard is moved.
        s.iconGameObjectThirdPerson!.Transform.Position = new Vector3(0f, 2.2f, 0f);
        s.iconGameObjectThirdPerson.SetActive(false);
        if (s.iconGameObjectFirstPerson != null) s.iconGameObjectFirstPerson.SetActive(false);
        icons.characterStateInfoList.Add(s);
        return s;
    }

    [Fact]
    public void A_state_is_shown_by_name_others_hidden_and_the_same_name_again_restarts_nothing()
    {
        State wondering = Add("Wondering");
        State surprised = Add("Surprised");
        h.Step();
        icons.setCharacterStateIcon("Wondering");
        Assert.True(wondering.iconGameObjectThirdPerson!.ActiveSelf);
        Assert.False(wondering.iconGameObjectFirstPerson!.ActiveSelf);
        // Whatever its name says, this is read as the moment of showing. It must be unchanged when
        // the same name comes half a second later, or a repeated call would restart the stay.
        float shownAt = wondering.lastTimeHidden;
        h.StepSeconds(0.5f);
        icons.setCharacterStateIcon("Wondering");
        Assert.Equal(shownAt, wondering.lastTimeHidden);

        icons.setCharacterStateIcon("Surprised");
        Assert.False(wondering.iconGameObjectThirdPerson.ActiveSelf);
        Assert.True(surprised.iconGameObjectThirdPerson!.ActiveSelf);
        // The world icon turns to face along the camera's look at it.
        h.Step();
        Vector3 along = Vector3.Normalize(surprised.iconGameObjectThirdPerson.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(surprised.iconGameObjectThirdPerson.Transform.Forward, along) > 0.999f);

        // An unknown name acts as a request to hide: the shown icon goes off and the current name
        // becomes empty instead of taking the unknown one.
        icons.setCharacterStateIcon("Nobody Knows");
        Assert.False(surprised.iconGameObjectThirdPerson.ActiveSelf);
        Assert.Equal("", icons.currentCharacterStateName);
    }

    [Fact]
    public void The_icons_are_called_each_frame_only_while_a_state_is_shown_and_turn_on_its_first_frame()
    {
        State alert = Add("Alert", hideAfter: 0.5f);
        h.Step(2);
        Assert.False(icons.InFrameList);
        // Being asked for a state is not enough to join the frame list; a matching entry has to be
        // found.
        icons.setCharacterStateIcon("Nobody Knows");
        Assert.False(icons.InFrameList);

        icons.setCharacterStateIcon("Alert");
        Assert.True(icons.InFrameList);
        h.Step();
        Transform icon = alert.iconGameObjectThirdPerson!.Transform;
        Vector3 along = Vector3.Normalize(icon.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(icon.Forward, along) > 0.999f);
        // 0.6 s is past the 0.5 s stay given above, so the icon has to be gone.
        h.StepSeconds(0.6f);
        Assert.False(alert.iconGameObjectThirdPerson.ActiveSelf);
        // Leaving the frame list is checked one frame after the hide, so the component may hide
        // the icon in one frame and drop out in the next.
        h.Step();
        Assert.False(icons.InFrameList);
        icons.setCharacterStateIcon("Alert");
        // Switched off before a single frame has run, which must end the frame calls just as the
        // timed hide does.
        icons.disableCharacterStateIcon();
        h.Step();
        Assert.False(icons.InFrameList);
    }

    [Fact]
    public void Of_two_entries_with_one_name_the_later_is_current_and_both_are_shown()
    {
        State first = Add("Alert");
        State second = Add("Alert");
        h.Step();
        icons.setCharacterStateIcon("Alert");
        // The search goes on past the first match: each match is shown and replaces the current
        // one, so the last in the list stays current. Stopping at the first would change both
        // results.
        Assert.Same(second, icons.currentCharacterState);
        Assert.True(first.iconGameObjectThirdPerson!.ActiveSelf && second.iconGameObjectThirdPerson!.ActiveSelf);
    }

    [Fact]
    public void A_state_hidden_after_two_seconds_clears_its_name_so_it_can_be_shown_again()
    {
        State s = Add("Wondering", hideAfter: 2f);
        h.Step();
        icons.setCharacterStateIcon("Wondering");
        // The two steps bracket the 2 s limit: still shown at 1.9 s, hidden at 2.1 s.
        h.StepSeconds(1.9f);
        Assert.True(s.iconGameObjectThirdPerson!.ActiveSelf);
        h.StepSeconds(0.2f);
        Assert.False(s.iconGameObjectThirdPerson.ActiveSelf);
        Assert.Equal("", icons.currentCharacterStateName);
        // The same name is ignored while it is current, so this call works only because the timed
        // hide emptied the name.
        icons.setCharacterStateIcon("Wondering");
        Assert.True(s.iconGameObjectThirdPerson.ActiveSelf);
    }

    [Fact]
    public void In_first_person_the_screen_icon_shows_and_a_view_change_to_third_person_brings_the_world_icon_back()
    {
        State s = Add("Surprised");
        h.Step();
        controller.firstPersonActive = true;
        icons.setCharacterStateIcon("Surprised");
        Assert.True(s.iconGameObjectFirstPerson!.ActiveSelf);
        Assert.False(s.iconGameObjectThirdPerson!.ActiveSelf);
        // Changing the flag does not swap the icons by itself here; the view-change check on the
        // next line does, using the state already current.
        controller.firstPersonActive = false;
        icons.checkCharacterStateIconForViewChange();
        Assert.False(s.iconGameObjectFirstPerson.ActiveSelf);
        Assert.True(s.iconGameObjectThirdPerson.ActiveSelf);
    }

    [Fact]
    public void An_entry_without_its_icon_or_with_a_negative_time_is_named()
    {
        // Added without Add so that both icons stay null. The step that follows is when the entry
        // is checked and the warnings are written.
        icons.characterStateInfoList.Add(new State { Name = "Empty", hideAfterTimeAmount = -1f });
        h.Step();
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Guard'") && l.Contains("'Empty'") && l.Contains("iconGameObjectThirdPerson"));
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Empty'") && l.Contains("hideAfterTimeAmount"));
        // The warned entry stays usable: with no icon to switch, it must still become the current
        // state without throwing.
        icons.setCharacterStateIcon("Empty");
        Assert.Equal("Empty", icons.currentCharacterStateName);
    }

    /// <summary>
    /// Completes the guard for the jump tests. Everything is assigned before the closing step,
    /// because the trigger hands its settings to the controller as it starts; a switch set after
    /// that step would not reach the controller by this route.
    /// </summary>
    doubleJumpAnimationTrigger Jumper()
    {
        var animator = controller.Entity.AddComponent<Animator>();
        var c = new AnimatorController { Name = "jumper" };
        // These names must match the ones the trigger fires, and the tests compare them letter for
        // letter.
        foreach (string t in new[] { "Ground Jump In Place", "Ground Jump Moving", "Double Jump" }) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddLayer("Base Layer").AddState("Idle", new AnimationClip { Name = "Idle", Length = 1f, Loop = true });
        animator.RuntimeAnimatorController = c;
        controller.animator = animator;
        var j = controller.Entity.AddComponent<doubleJumpAnimationTrigger>();
        j.mainPlayerController = controller;
        j.groundJumpAnimationEnabled = true;
        h.Step();
        return j;
    }

    /// <summary>
    /// Input 0 gives the in-place jump and input 1 the moving one. The platform case keeps input 1,
    /// which alone would fire the moving jump, so the empty result comes from the platform.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "Ground Jump In Place")]
    [InlineData(1f, false, "Ground Jump Moving")]
    [InlineData(1f, true, "")]
    public void A_ground_jump_fires_in_place_or_moving_and_none_after_a_jump_platform(float input, bool platform, string expected)
    {
        var j = Jumper();
        controller.verticalInput = input;
        if (platform) controller.useJumpPlatform(Vector3.UnitY * 5f, Orvane.Engine.Dynamics.ForceMode.Impulse);
        j.activateGroundJumpAnimation();
        Assert.Equal(expected, j.lastTriggerFired);
    }

    [Fact]
    public void Two_air_jumps_a_third_of_a_second_apart_with_half_a_second_spacing_fire_double_jump_once()
    {
        var j = Jumper();
        j.useMinWaitToUseAnimationAfterDoubleJump = true;
        // The first jump fires at once, though less than the spacing has passed since the scene
        // began.
        j.activateDoubleJumpAnimation();
        h.StepSeconds(0.3f);
        j.activateDoubleJumpAnimation();
        Assert.Equal(1, j.triggersFired);
        // Spacing counts from the last jump that fired, not the last one asked for. The third
        // comes 0.6 s after the first and fires; counted from the refused second it would be 0.3 s
        // and refused too.
        h.StepSeconds(0.3f);
        j.activateDoubleJumpAnimation();
        Assert.Equal(2, j.triggersFired);
        Assert.Equal("Double Jump", j.lastTriggerFired);
    }

    // The take-off switch carries the controller's wait before its air state, at the start and when switched later.
    [Fact]
    public void The_ground_jump_switch_sets_the_controllers_wait_at_the_start_and_when_switched_later()
    {
        var j = Jumper();
        // 0.3 is the trigger's own default, as nothing here sets it, and it has reached the
        // controller by the end of Jumper's step.
        Assert.Equal((true, 0.3f), (controller.useDelayOnGroundJump, controller.delayOnGroundJump));
        j.setGroundJumpAnimationEnabledState(false);
        Assert.False(controller.useDelayOnGroundJump);
        // Set while the switch is off, so the 0.5 checked below shows that switching on hands over
        // the value held at that moment and not the one from the start.
        j.delayToEnterOnAirStateOnGroundJump = 0.5f;
        j.setGroundJumpAnimationEnabledState(true);
        Assert.Equal((true, 0.5f), (controller.useDelayOnGroundJump, controller.delayOnGroundJump));
    }
}
