/*
 * Drives bulletTimeFiringSystem through its one input, which starts a dive, gets up or aborts
 * depending on whether a dive is running and whether the controller is on the ground. The
 * constructor wires a diver, camera and slow-time controller. The tests then step the clock and
 * read back the static Time scale, the animator parameters and the recorded events. StepSeconds
 * counts real seconds, so game time under the dive passes at half that rate.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Body;

/// <summary>
/// A diver at the origin facing +Z on a stepped clock: a switched-off controller whose ground flag the test sets, an
/// animator with the dive's parameters, a camera the test turns, and the scene's slow-time controller.
/// </summary>
public sealed class BulletTimeDiveTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly bulletTimeFiringSystem dive;
    readonly playerController controller;
    readonly Animator animator;
    readonly Entity camera;
    readonly timeBullet slowTime;
    /// <summary>
    /// Filled in call order by the listeners below, so a test can check both which get-up ran and
    /// that the end came after it.
    /// </summary>
    readonly List<string> events = new();

    public BulletTimeDiveTests()
    {
        Entity diver = h.Create("Diver");
        controller = diver.AddStillController();
        controller.playerOnGround = true;
        animator = diver.AddComponent<Animator>();
        var c = new AnimatorController { Name = "diver" };
        c.AddParameter("External Behavior Active", AnimatorControllerParameterType.Bool);
        c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
        c.AddParameter("Horizontal Action", AnimatorControllerParameterType.Float);
        c.AddParameter("Vertical Action", AnimatorControllerParameterType.Float);
        c.AddLayer("Base Layer").AddState("Idle", new AnimationClip { Name = "Idle", Length = 1f, Loop = true });
        animator.RuntimeAnimatorController = c;
        camera = h.Create("Camera");
        slowTime = h.Create("Time").AddComponent<timeBullet>();
        dive = diver.AddComponent<bulletTimeFiringSystem>();
        dive.mainPlayerController = controller;
        dive.mainAnimator = animator;
        dive.mainCameraTransform = camera.Transform;
        dive.mainTimeBullet = slowTime;
        dive.useTimeBullet = true;
        dive.jumpForce = 5f;
        dive.pushForce = 3f;
        dive.eventOnGetUpForward.AddListener(() => events.Add("forward"));
        dive.eventOnGetUpBackward.AddListener(() => events.Add("backward"));
        dive.eventOnGetUpRight.AddListener(() => events.Add("right"));
        dive.eventOnGetUpLeft.AddListener(() => events.Add("left"));
        dive.eventOnEnd.AddListener(() => events.Add("end"));
        // The wiring has to be finished before this step, because the component checks its fields
        // by the end of its first one.
        h.Step();
    }

    public void Dispose()
    {
        h.Dispose();
    }

    /// <summary>
    /// Yaw about world up: 90 degrees turns a camera facing +Z to face +X.
    /// </summary>
    void TurnCamera(float degrees) => camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void The_input_in_the_air_while_not_diving_does_nothing()
    {
        controller.playerOnGround = false;
        dive.inputSetTimeBullettFiring();
        Assert.False(dive.movementActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Labels for the switch below. An unknown label would fall into its default branch and run the
    /// time limit checks.
    /// </summary>
    public static TheoryData<string> Exits => new() { "get-up", "abort in the air", "time limit" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void The_dive_runs_at_half_speed_with_a_hundredth_second_step_and_every_exit_gives_back_one_and_two_hundredths(string exit)
    {
        // The limit counts real time: slow time is still on after 0.3 seconds and has to be off
        // after 0.6, when only about 0.3 seconds of game time have passed.
        if (exit == "time limit") (dive.useEventsOnTimeBullet, dive.timeBulletDuration) = (true, 0.5f);
        dive.inputSetTimeBullettFiring();
        Assert.True(dive.movementActive);
        Assert.Equal(0.5f, Time.TimeScale);
        // The fixed step shrinks with the scale: 0.02 x 0.5 = 0.01.
        Assert.Equal(0.01f, Time.FixedDeltaTime, 5);
        Assert.Equal(bulletTimeFiringSystem.defaultActionID, animator.GetInteger("Action ID"));
        Assert.True(animator.GetBool("External Behavior Active"));
        h.StepSeconds(0.3f);
        switch (exit)
        {
            case "get-up":
                dive.inputSetTimeBullettFiring();
                Assert.True(dive.activateGetUp);
                break;
            case "abort in the air":
                // Off the ground, the second input ends the dive at once instead of starting a
                // get-up.
                controller.playerOnGround = false;
                dive.inputSetTimeBullettFiring();
                Assert.False(dive.movementActive);
                break;
            default:
                h.StepSeconds(0.3f);
                // The limit ends only the slow time; the dive itself goes on.
                Assert.True(dive.movementActive);
                break;
        }
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.False(slowTime.timeBulletActivated);
    }

    /// <summary>
    /// Angles are measured from the diver's +Z facing. The samples sit well inside their sectors,
    /// so the exact borders are not pinned here.
    /// </summary>
    [Theory]
    [InlineData(170f, "backward")]
    [InlineData(30f, "forward")]
    [InlineData(-90f, "right")]
    [InlineData(90f, "left")]
    public void The_get_up_is_chosen_by_the_cameras_turn_from_the_character(float degrees, string expected)
    {
        dive.inputSetTimeBullettFiring();
        h.StepSeconds(0.2f);
        TurnCamera(degrees);
        dive.inputSetTimeBullettFiring();
        // No step runs between the input and this check, so the event has to be raised inside the
        // input call.
        Assert.Equal([expected], events);
        Assert.Equal(0, animator.GetInteger("Action ID"));
        // One second of real time later the dive ends, whatever the scale.
        h.StepSeconds(0.9f);
        // 0.9 seconds is short of the one second delay, and 0.9 + 0.2 = 1.1 is past it.
        Assert.True(dive.movementActive);
        h.StepSeconds(0.2f);
        Assert.False(dive.movementActive);
        Assert.Equal([expected, "end"], events);
    }

    [Fact]
    public void The_roll_waits_in_slowed_time_and_sets_the_roll_id()
    {
        (dive.startActionWithRoll, dive.rollOnStartDuration) = (true, 0.25f);
        dive.inputSetTimeBullettFiring();
        Assert.Equal(bulletTimeFiringSystem.defaultActionIDWithRoll, animator.GetInteger("Action ID"));
        Assert.True(dive.jumpCoroutineActive);
        // A quarter second of game time at half speed is half a second of real time.
        h.StepSeconds(0.4f);
        // 0.4 real seconds are 0.2 of game time, below the 0.25 wait; 0.6 make 0.3, which is above
        // it.
        Assert.True(dive.jumpCoroutineActive);
        h.StepSeconds(0.2f);
        Assert.False(dive.jumpCoroutineActive);
        Assert.True(controller.lastJumpActivatedExternally);
    }

    [Fact]
    public void A_dive_started_under_a_powers_slow_time_gives_it_back_with_its_scale_and_what_was_left_of_its_time()
    {
        slowTime.activateTimeBulletXSeconds(3f, 0.3f);
        dive.inputSetTimeBullettFiring();
        // The dive's own scale replaces the power's 0.3 while it runs.
        Assert.Equal(0.5f, Time.TimeScale);
        h.StepSeconds(0.5f);
        controller.playerOnGround = false;
        dive.inputSetTimeBullettFiring();
        Assert.True(slowTime.timeBulletActivated);
        Assert.Equal(0.3f, Time.TimeScale, 4);
        // The power's time keeps running in real seconds during the dive: 3 - 0.5 = 2.5. Counting
        // game time would leave 2.75, outside the range.
        Assert.InRange(slowTime.getRemainingTimedSeconds(), 2.3f, 2.6f);
        // Longer than the 2.6 upper bound, so the restored timer has to run out by itself.
        h.StepSeconds(2.7f);
        Assert.False(slowTime.timeBulletActivated);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void An_untimed_slow_time_on_before_the_dive_stays_on_after_it()
    {
        slowTime.setBulletTimeState(true, 0.4f);
        controller.playerOnGround = true;
        dive.inputSetTimeBullettFiring();
        h.StepSeconds(0.2f);
        dive.inputSetTimeBullettFiring();
        Assert.True(slowTime.timeBulletActivated);
        Assert.Equal(0.4f, Time.TimeScale, 4);
        // No timer ends this slow time, so the test switches it off and puts the scale back to 1.
        slowTime.setBulletTimeState(false, 1f);
    }

    [Fact]
    public void While_diving_the_ik_pass_raises_the_look_weight_toward_one_and_the_get_up_fades_it()
    {
        dive.inputSetTimeBullettFiring();
        for (int i = 0; i < 90; i++)
        {
            h.Step();
            // The IK pass is called by hand after each step, since the weight is moved there a
            // little at a time.
            dive.updateOnAnimatorIKState();
        }
        Assert.InRange(dive.bodyWeight, 0.9f, 1f);
        Assert.True(dive.armsIKActive);
        dive.inputSetTimeBullettFiring();
        for (int i = 0; i < 50; i++)
        {
            h.Step();
            dive.updateOnAnimatorIKState();
        }
        Assert.InRange(dive.bodyWeight, 0f, 0.1f);
        Assert.False(dive.armsIKActive);
    }

    [Fact]
    public void Unusable_times_and_scale_are_named_with_their_field()
    {
        // A harness of its own, so the bad values can be set before the component's first step.
        using var other = new SceneHarness();
        var d = other.Create("Bad Diver").AddComponent<bulletTimeFiringSystem>();
        (d.timeBulletScale, d.delayToResumeAfterGetUp) = (0f, -2f);
        other.Step();
        Assert.Contains(other.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Bad Diver'") && l.Contains("timeBulletScale"));
        Assert.Contains(other.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Bad Diver'") && l.Contains("delayToResumeAfterGetUp"));
        // The zero scale is replaced by a usable one, not just reported.
        Assert.Equal(0.5f, d.timeBulletScale);
    }
}
