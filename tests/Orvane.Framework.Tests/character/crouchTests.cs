/*
 * Exercises crouching on a humanoid that has settled on flat ground. The tests cover the capsule,
 * the camera and the base animator layer, the head room needed to stand, a beam ahead, sliding,
 * and a weapon in motion. Each test builds its own scene through controllerTestKit and sets what
 * the case needs, then asks for a crouch through the input or a direct method. Where the outcome
 * takes time it steps the scene before reading the controller back. The same request both lowers
 * and raises the character, so many tests press twice and check both directions.
 */
using Orvane.Framework.Tests.Weapons;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Framework.Tests.Character;

public sealed class crouchTests
{
    [Fact]
    public void Crouching_lowers_the_capsule_and_the_camera_and_the_body_shows_it_and_a_second_press_stands_up()
    {
        using var s = controllerTestKit.humanoidOnGround();
        // The rig must be attached before the first press, because it records only the calls the
        // controller makes on it from then on.
        recordingCamera camera = s.camera();

        s.Controller.inputCrouch();
        // The body is checked through the animator's current state, so it gets half a second to
        // reach the crouch state before the reading.
        s.Seconds(0.5f);
        Assert.True(s.Controller.crouching);
        Assert.Equal(s.Controller.capsuleHeightOnCrouch, s.Controller.capsule!.Height, 3);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), s.Controller.capsule.Center);
        Assert.True(camera.crouched);
        Assert.Equal(HumanoidContent.CrouchState, s.state());

        s.Controller.inputCrouch();
        s.Seconds(0.5f);
        Assert.False(s.Controller.crouching);
        Assert.Equal(characterScene.capsuleHeight, s.Controller.capsule.Height, 3);
        Assert.False(camera.crouched);
        Assert.Equal(HumanoidContent.GroundedState, s.state());
    }

    // Underside of a ceiling over the crouched character -> whether it can stand up again.
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.9f, false)]
    [InlineData(2.2f, true)]
    public void A_crouched_character_stands_up_only_with_head_room(float ceiling, bool standsUp)
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Controller.crouch();
        // The box is one metre thick with its underside at the given height, so 1.4 fills 1.4 to
        // 2.4. It is added only after the crouch, so the character is already low when it appears.
        s.ceiling(ceiling);
        s.Step();

        Assert.Equal(standsUp, s.Controller.playerCanGetUpFromCrouch());
        s.Controller.inputCrouch();
        s.Step();
        // A refused press leaves the character crouched: under 1.9 it stays down, under 2.2 it
        // stands.
        Assert.Equal(!standsUp, s.Controller.crouching);
    }

    [Fact]
    public void A_standing_character_with_no_room_to_stand_is_crouched_on_request()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.ceiling(1.5f);
        s.Controller.checkIfActivateCrouchState();
        Assert.True(s.Controller.crouching);

        // Setting the crouch state on a character that is already crouched must keep it down, not
        // toggle it up.
        s.Controller.setCrouchState(true);
        Assert.True(s.Controller.crouching);
    }

    // What is ahead -> whether walking toward it crouches the character: a beam over the knees is
    // crouched under, a wall (which also stops the lower ray) is not.
    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(0f, false)]
    public void Walking_up_to_a_low_beam_crouches_the_character_and_a_wall_does_not(float beamUnderside, bool crouches)
    {
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            Entity knee = c.Entity.Scene!.CreateEntity("auto crouch ray");
            knee.Transform.SetParent(c.Transform, false);
            knee.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            c.useAutoCrouch = true;
            c.autoCrouchRayPosition = knee.Transform;
            c.secondRaycastOffset = new Vector3(0f, 0.9f, 0f);
            c.raycastDistanceToAutoCrouch = 1f;
            c.layerToCrouch = 1 << Layers.Default;
        });
        // The box is two metres high and centred one above its underside. The beam spans 1.3 to
        // 3.3 and lets the ray origin at 0.7 look under it; the wall spans 0 to 2 and blocks that
        // height.
        s.Box("obstacle", new Vector3(0f, beamUnderside + 1f, 3f), new Vector3(4f, 2f, 0.5f));

        s.Move(0f, 0.5f);
        s.Seconds(2f);

        Assert.Equal(crouches, s.Controller.crouching);
    }

    [Fact]
    public void A_first_person_crouch_while_running_slides_and_standing_up_ends_the_slide()
    {
        int starts = 0, ends = 0;
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.crouchSlidingEnabled = true;
            c.eventOnCrouchSlidingStart.AddListener(() => starts++);
            c.eventOnCrouchSlidingEnd.AddListener(() => ends++);
        });
        // First person and running are both in place before the crouch, since together with the
        // enabled option they turn it into a slide.
        s.Controller.firstPersonActive = true;
        s.Controller.setRunnningState(true);

        s.Controller.crouch();
        Assert.True(s.Controller.crouchSlidingActive);
        Assert.Equal(1, starts);

        // No step runs between the call and the checks, so the slide and the crouch must both end
        // within this one call.
        s.Controller.crouch();
        Assert.False(s.Controller.crouchSlidingActive);
        Assert.False(s.Controller.crouching);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_third_person_slide_is_left_to_its_events_and_the_next_crouch_ends_it()
    {
        int starts = 0, ends = 0;
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.crouchSlidingEnabled = true;
            c.useCrouchSlidingOnThirdPersonEnabled = true;
            c.eventOnCrouchSlidingThirdPersonStart.AddListener(() => starts++);
            c.eventOnCrouchSlidingThirdPersonEnd.AddListener(() => ends++);
        });
        s.Controller.setRunnningState(true);

        s.Controller.crouch();
        Assert.Equal((1, 0), (starts, ends));
        Assert.True(s.Controller.slidindOnThirdPersonActive);
        // Unlike the first person slide, this one leaves the character uncrouched; only the event
        // and the slide flag tell that it began.
        Assert.False(s.Controller.crouching);

        s.Controller.crouch();
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(s.Controller.slidindOnThirdPersonActive);
    }

    [Fact]
    public void A_weapon_being_drawn_keeps_a_standing_character_up_in_third_person_but_lets_a_crouched_one_stand()
    {
        using var s = controllerTestKit.humanoidOnGround();
        var weapons = s.H.Create<Orvane.Weapons.playerWeaponsManager>("Weapons");
        s.Controller.weaponsManager = weapons;
        s.Controller.weaponsManagerLocated = true;
        s.Controller.playerUsingWeapons = true;
        weapons.Carried(true);
        weapons.Moving(true);

        // The weapon is moving and the character stands, so the press is refused.
        s.Controller.inputCrouch();
        Assert.False(s.Controller.crouching);

        weapons.Moving(false);
        s.Controller.inputCrouch();
        Assert.True(s.Controller.crouching);
        Assert.False(weapons.handsIKEnabled);

        // The same motion that blocked going down must not block getting up, and standing gives
        // the hands their IK back.
        weapons.Moving(true);
        s.Controller.inputCrouch();
        Assert.False(s.Controller.crouching);
        Assert.True(weapons.handsIKEnabled);
    }
}
