/*
 * Drives one headBob through named states, jump tilts, shakes and pauses, and reads the outcome
 * from its public members. xUnit makes a new instance for each test, so the constructor gives each
 * one a fresh scene with a still controller, the enabled states and a single shake named Quake.
 * Requests made before headBob.startDelay are dropped, so the tests call pastFirstSecond before
 * those they expect to work. The view counts as third person unless a test switches it, which
 * decides which half of a shake entry applies.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The head bob on a stepped clock: its states, jump tilts, shakes and their repeats.</summary>
public sealed class HeadBobTests : IDisposable
{
    const string Quake = "Quake";

    readonly SceneHarness h = new();
    readonly headBob bob;
    readonly playerController controller;

    public HeadBobTests()
    {
        Entity character = h.Create("Character");
        controller = character.AddStillController();
        Entity view = h.Create("Main Camera");
        bob = view.AddComponent<headBob>();
        BobStates.Enable(bob);
        bob.playerControllerManager = controller;
        bob.externalShakeInfoList.Add(shake(Quake, 2f, 1f));
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Builds a list entry whose two halves differ on purpose: both carry the rotation amount and
    /// duration, but only the third-person half sets speeds, smoothing and a position. A state that
    /// shows speed 20 or smoothing 8 therefore got it from the third-person half.
    /// </summary>
    static externalShakeInfoListElement shake(string name, float amount, float duration, bool thirdPerson = true) => new()
    {
        name = name,
        useDamageShakeInThirdPerson = thirdPerson,
        useDamageShakeInFirstPerson = true,
        thirdPersonDamageShake = new externalShakeInfo
        {
            shakeRotation = new Vector3(amount), shakeRotationSpeed = new Vector3(20f), shakeRotationSmooth = 8f,
            shakePosition = new Vector3(0.1f), shakePositionSpeed = new Vector3(20f), shakePositionSmooth = 8f, shakeDuration = duration,
        },
        firstPersonDamageShake = new externalShakeInfo { shakeRotation = new Vector3(amount), shakeDuration = duration },
    };

    /// <summary>
    /// Steps by the component's own delay, so the tests follow if that value changes. The
    /// constructor has already run one frame.
    /// </summary>
    void pastFirstSecond() => h.StepSeconds(headBob.startDelay);

    [Fact]
    public void Requests_in_the_first_second_are_ignored_and_later_ones_apply()
    {
        bob.setState("Walking");
        Assert.Equal("", bob.currentState);
        pastFirstSecond();
        bob.setState("Walking");
        Assert.Equal("Walking", bob.currentState);
        // Single also fails if two states carry this name, so the mark is known to sit on the one
        // entry.
        Assert.True(bob.bobStatesList.Single(s => s.Name == "Walking").isCurrentState);

        // An unknown name unmarks every state and keeps the current one.
        bob.setState("Swimming");
        Assert.Equal("Walking", bob.currentState);
        Assert.DoesNotContain(bob.bobStatesList, s => s.isCurrentState);
    }

    [Fact]
    public void Walking_sways_the_view_and_a_still_state_returns_it_to_rest_once()
    {
        pastFirstSecond();
        bob.setState("Walking");
        h.StepSeconds(0.5f);
        // Shows that the sway really moved the view; otherwise the return checked below could pass
        // on a view that never left rest.
        Assert.NotEqual(Quaternion.Identity, bob.Transform.LocalRotation);

        bob.firstPersonMode = true;
        bob.setState("Static Idle");
        h.StepSeconds(1f);
        // The angle is compared to two decimals but the position exactly, so the return has to
        // finish on zero and not merely near it.
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, bob.Transform.LocalRotation), 2);
        Assert.Equal(Vector3.Zero, bob.Transform.LocalPosition);
        Assert.False(bob.headBobPaused);
    }

    [Fact]
    public void A_shake_keeps_movement_states_out_until_it_ends()
    {
        pastFirstSecond();
        bob.setState("Walking");
        bob.setExternalShakeStateByName(Quake, 1f);
        Assert.Equal(BobStates.External, bob.currentState);
        Assert.True(bob.externalShakingActive);

        // Refused while the shake runs, and not queued either: the test has to ask again after the
        // end.
        bob.setState("Running");
        Assert.Equal(BobStates.External, bob.currentState);

        // Quake lasts 1 s, so 1.1 s goes just past its end.
        h.StepSeconds(1.1f);
        Assert.False(bob.externalShakingActive);
        bob.setState("Running");
        Assert.Equal("Running", bob.currentState);
    }

    [Fact]
    public void A_shake_with_two_repeats_plays_three_times_with_its_events_each_time()
    {
        pastFirstSecond();
        var element = shake(Quake, 2f, 0.5f);
        element.thirdPersonDamageShake.repeatShake = true;
        element.thirdPersonDamageShake.numberOfRepeats = 2;
        element.thirdPersonDamageShake.delayBetweenRepeats = 0.25f;
        // Replaces the constructor's Quake, so the lookup by name finds only the repeating one.
        bob.externalShakeInfoList[0] = element;
        var start = new EventList();
        var end = new EventList();
        int starts = 0, ends = 0, plays = 0;
        start.AddListener(() => starts++);
        end.AddListener(() => ends++);
        // The events are handed over before the shake is requested, because the first play has to
        // raise them as well as the two repeats.
        bob.setCurrentExternalCameraShakeSystemEvents(start, end);

        bob.setExternalShakeStateByName(Quake, 1f);
        bool wasShaking = false;
        // Three plays of 0.5 s and two gaps of 0.25 s take 2 s. The 300 frames cover 5 s, long
        // enough to expose a fourth play.
        for (int i = 0; i < 300; i++)
        {
            // Counts changes from still to shaking. The flag is read before the step, so the play
            // that begins with the request is counted, and it must drop during each gap for the
            // repeats to count.
            if (bob.externalShakingActive && !wasShaking) plays++;
            wasShaking = bob.externalShakingActive;
            h.Step();
        }

        Assert.Equal(3, plays);
        Assert.Equal(3, starts);
        Assert.Equal(3, ends);
        Assert.False(bob.externalShakingActive);
    }

    [Fact]
    public void A_named_shake_at_half_strength_halves_amplitude_and_frequency_and_leaves_the_list_alone()
    {
        pastFirstSecond();
        bob.setExternalShakeStateByName(Quake, 0.5f);

        // Strength 0.5 turns amount 2 into 1 and speed 20 into 10, while smoothing 8 and duration
        // 1 stay as they are.
        headBob.bobStates state = bob.playerBobState;
        Assert.Equal(new Vector3(1f), state.eulAmount);
        Assert.Equal(new Vector3(10f), state.eulSpeed);
        Assert.Equal(8f, state.eulSmooth);
        Assert.Equal(1f, bob.externalShakeDuration);
        // The list entry must keep its 2. If the scaling were written back, a second request at
        // half strength would start from 1 and give 0.5.
        Assert.Equal(new Vector3(2f), bob.externalShakeInfoList[0].thirdPersonDamageShake.shakeRotation);
        Assert.True(bob.damageShakeActive);
    }

    [Fact]
    public void A_shake_found_but_off_for_this_view_does_nothing_quietly_and_an_unknown_one_warns()
    {
        pastFirstSecond();
        // The name is still in the list, only switched off for third person, so the lookup
        // succeeds and there is nothing to warn about.
        bob.externalShakeInfoList[0] = shake(Quake, 2f, 1f, thirdPerson: false);
        bob.setExternalShakeStateByName(Quake, 1f);
        Assert.False(bob.externalShakingActive);
        Assert.Empty(h.Warnings);

        bob.setExternalShakeStateByName("Thunder", 1f);
        Assert.Equal(string.Format(headBob.shakeNotFoundText, "Thunder"), Assert.Single(h.Warnings));
    }

    [Fact]
    public void No_named_shake_starts_while_driving()
    {
        pastFirstSecond();
        // Set on the controller and not on the bob, which reaches it through
        // playerControllerManager.
        controller.driving = true;
        bob.setExternalShakeStateByName(Quake, 1f);
        Assert.False(bob.externalShakingActive);
    }

    [Fact]
    public void Without_the_external_force_state_a_shake_warns_once_and_leaves_the_movement_state_alone()
    {
        pastFirstSecond();
        bob.externalForceStateName = "Missing";
        bob.setState("Walking");
        headBob.bobStates walking = bob.playerBobState;
        // Vector3 is a value, so this copy keeps the old amount. A shake that wrote its own
        // amplitude into the current state for lack of its own would show as a difference.
        Vector3 amount = walking.eulAmount;

        bob.setExternalShakeStateByName(Quake, 1f);
        // A second kind of shake meets the same missing state, yet the warning must still appear
        // only once.
        bob.setShotShakeState(new IKWeaponSystem.weaponShotShakeInfo { shotForce = 30f, shakeRotation = new Vector3(5f), shakeDuration = 0.2f });

        Assert.Equal("Walking", bob.currentState);
        Assert.Equal(amount, walking.eulAmount);
        Assert.False(bob.externalShakingActive);
        Assert.Single(h.Warnings, w => w.Contains("externalForceStateName", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shot_shake_writes_the_weapon_record_into_the_external_force_state()
    {
        pastFirstSecond();
        // The record asks for a position shake as well, but the state takes only its rotation:
        // posAmount ends at zero, and shotForce 30 becomes the rotation speed on all three axes.
        bob.setShotShakeState(new IKWeaponSystem.weaponShotShakeInfo { shotForce = 30f, shakeSmooth = 4f, shakeRotation = new Vector3(5f), shakePosition = Vector3.One, shakeDuration = 0.2f });
        headBob.bobStates state = bob.playerBobState;
        Assert.Equal(headBob.bobTransformType.onlyRotation, state.bobTransformStyle);
        Assert.Equal(Vector3.Zero, state.posAmount);
        Assert.Equal(new Vector3(30f), state.eulSpeed);
        // Past the shot's 0.2 s, so the shake must have ended by itself.
        h.StepSeconds(0.3f);
        Assert.False(bob.externalShakingActive);
    }

    [Fact]
    public void A_jump_tilt_stopped_midway_gives_the_view_back_to_its_states()
    {
        pastFirstSecond();
        bob.firstPersonMode = true;
        bob.firstPersonActive = true;
        bob.jumpStartMaxIncrease = new Vector3(5f, 0f, 0f);
        bob.jumpStartSpeed = 1f;
        // A state made for the first-person view, since the final check needs one that fits the
        // view the test has switched to.
        var firstPersonWalk = BobStates.State("FP Walk", view: headBob.viewTypes.firstPerson);
        bob.bobStatesList.Add(firstPersonWalk);

        bob.setState("Jump Start");
        // Five frames are about 0.08 s, so the tilt is still running and holds the bob paused.
        h.Step(5);
        Assert.True(bob.headBobPaused);

        bob.stopAllHeadbobMovements();
        Assert.False(bob.headBobPaused);
        bob.setState("FP Walk");
        // A cleared pause flag is not enough: the stop must also leave the bob able to run the new
        // state.
        Assert.True(bob.canBeUsed());
    }

    [Fact]
    public void A_landing_in_third_person_starts_no_tilt_and_death_holds_the_static_idle()
    {
        pastFirstSecond();
        // Unlike the jump test above, firstPersonActive is left alone. The view still counts as
        // third person, so the landing tilts nothing and pauses nothing.
        bob.firstPersonMode = true;
        bob.setState("Jump End");
        Assert.False(bob.headBobPaused);

        // True means dead here: the bob goes to its still state and can no longer be used.
        bob.playerAliveOrDead(true);
        Assert.Equal("Static Idle", bob.currentState);
        Assert.False(bob.headBobCanBeUsed);
    }

    [Fact]
    public void A_timed_pause_holds_every_movement_for_its_time()
    {
        pastFirstSecond();
        bob.pauseHeadBodWithDelay(0.5f);
        Assert.True(bob.stopHeadMovementsActive);
        // Three frames more than the 0.5 s pause, as a margin for rounding in the stepped time.
        h.StepSeconds(0.55f);
        Assert.False(bob.stopHeadMovementsActive);
    }
}
