/*
 * Runs IKSystem on a bare character entity and checks what one or more of its passes do. Rig owns
 * the scene, the character and a log; Slot makes a Recorder that writes its label into that log
 * when the system calls it, so the log shows which components ran and in what order. Pass steps
 * the scene and then calls runIKPass itself. Weights move with scene time, so the number of passes
 * given decides the expected values.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Body;

/// <summary>The IK driver's pass: its fixed order, the power arm, driving, and the temporary component.</summary>
public sealed class IKDriverTests
{
    /// <summary>
    /// Stands in for a real IK component. Log must be set before a pass reaches it, which Slot
    /// takes care of. Active only stores the last state the system sent and doesn't stop the
    /// logging.
    /// </summary>
    sealed class Recorder : OnAnimatorIKComponent
    {
        public string Label = "";
        public List<string>? Log;
        public bool Active;
        public override void updateOnAnimatorIKState() => Log!.Add(Label);
        public override void setActiveState(bool state) => Active = state;
    }

    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Character;
        public readonly IKSystem IK;
        public readonly List<string> Log = new();

        public Rig()
        {
            Character = H.Create("Hero");
            IK = Character.AddComponent<IKSystem>();
        }

        /// <summary>
        /// Each recorder sits on an entity of its own but shares the rig's one log, which is what
        /// makes the order across components visible.
        /// </summary>
        public Recorder Slot(string label)
        {
            var r = H.Create(label).AddComponent<Recorder>();
            r.Label = label;
            r.Log = Log;
            return r;
        }

        /// <summary>
        /// The step comes first so that time has advanced before the pass moves its weights. One
        /// pass covers 1/60 s.
        /// </summary>
        public void Pass(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                H.Step();
                IK.runIKPass();
            }
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Full body awareness moves the head to the front. Driving leaves the order alone and shows
    /// only in getUsingHands, which is true in that row and false in the others.
    /// </summary>
    [Theory]
    [InlineData(false, false, "surface foot head bullet temporal")]
    [InlineData(true, false, "head surface foot bullet temporal")]
    [InlineData(false, true, "surface foot head bullet temporal")]
    public void The_pass_runs_the_components_in_their_fixed_order(bool fullBody, bool driving, string expected)
    {
        using var r = new Rig();
        r.IK.handsOnSurfaceIKComponent = r.Slot("surface");
        r.IK.IKFootSystemComponent = r.Slot("foot");
        r.IK.headTrackIKComponent = r.Slot("head");
        r.IK.bulletTimeIKComponent = r.Slot("bullet");
        r.IK.setTemporalOnAnimatorIKComponentActive(r.Slot("temporal"));
        r.IK.setFullBodyAwarenessActiveState(fullBody);
        if (driving) r.IK.setDrivingState(true, new IKDrivingSystem.IKDrivingInformation());
        r.Pass();
        Assert.Equal(expected, string.Join(" ", r.Log));
        Assert.Equal(driving, r.IK.getUsingHands());
    }

    [Fact]
    public void Surface_and_foot_run_whatever_their_flag_while_head_bullet_and_temporal_are_skipped_when_off()
    {
        using var r = new Rig();
        Recorder[] all = { r.Slot("surface"), r.Slot("foot"), r.Slot("head"), r.Slot("bullet"), r.Slot("temporal") };
        r.IK.handsOnSurfaceIKComponent = all[0];
        r.IK.IKFootSystemComponent = all[1];
        r.IK.headTrackIKComponent = all[2];
        r.IK.bulletTimeIKComponent = all[3];
        r.IK.setTemporalOnAnimatorIKComponentActive(all[4]);
        // The same flag goes off on all five recorders, so the two labels left in the log belong
        // to components that the system runs without asking.
        foreach (Recorder c in all) c.setUpdateIKEnabledState(false);
        r.Pass();
        Assert.Equal("surface foot", string.Join(" ", r.Log));
    }

    [Fact]
    public void A_power_arm_keeps_its_goals_until_the_weight_reaches_exactly_zero_and_weapons_mode_never_uses_it()
    {
        using var r = new Rig();
        r.IK.IKSpeed = 2f;
        r.Pass();
        Assert.False(r.IK.usingHands);
        r.IK.changeArmState(1f);
        r.Pass(15);
        Assert.True(r.IK.usingArms);
        // 15 passes are 0.25 s, and at a speed of 2 the weight climbs to about 0.5.
        Assert.InRange(r.IK.IKWeight, 0.45f, 0.55f);
        r.IK.changeArmState(0f);
        // Ten passes take off about 0.33, which leaves some 0.17, so the arms must still be in
        // use. The next 30 could take off 1, more than enough to reach zero, and the weight has to
        // stop there exactly.
        r.Pass(10);
        Assert.True(r.IK.usingArms);
        Assert.True(r.IK.IKWeight > 0f);
        r.Pass(30);
        Assert.Equal(0f, r.IK.IKWeight);
        Assert.False(r.IK.usingArms);

        r.IK.setCurrentAimModeType("Weapons");
        r.IK.changeArmState(1f);
        Assert.False(r.IK.usingArms);
        // An unknown name leaves the mode as it was, here weapons.
        r.IK.setCurrentAimModeType("Other");
        Assert.Equal(IKSystem.aimMode.weapons, r.IK.currentAimMode);
        r.IK.setCurrentAimModeType("Powers");
        r.IK.ziplineState(true, new Orvane.Devices.zipline.IKZiplineInfo());
        // On a zipline the requested 0.3 is not used: the target weight is 1.
        r.IK.changeArmState(0.3f);
        Assert.Equal(1f, r.IK.IKWeightTargetValue);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.6f)]
    public void A_wall_just_ahead_shortens_the_reach_to_a_tenth_and_a_trigger_keeps_the_last_reach(bool trigger, float expected)
    {
        using var r = new Rig();
        Entity hand = r.H.Create("Hand IK");
        hand.Transform.SetParent(r.Character.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        r.IK.currentHandIKPos = hand.Transform;
        r.IK.changeArmSide(true);
        Entity wall = r.H.Create("Wall");
        // The box is 0.2 deep, so its centre at 0.15 puts the near face 0.05 ahead of the hand.
        wall.Transform.Position = hand.Transform.Position + new Vector3(0f, 0f, 0.05f + 0.1f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.2f);
        // As a trigger the same box must not count as a wall, and the reach stays at 0.6.
        box.IsTrigger = trigger;
        r.IK.changeArmState(1f);
        r.Pass(3);
        Assert.Equal(expected, r.IK.hitDist, 3);
    }

    /// <summary>
    /// The driving flag is set even with a null record. Five passes must give a single warning that
    /// names the character, so it isn't repeated every frame.
    /// </summary>
    [Fact]
    public void Driving_without_a_record_writes_nothing_and_says_so_once()
    {
        using var r = new Rig();
        r.IK.setDrivingState(true, null);
        r.Pass(5);
        Assert.True(r.IK.driving);
        Assert.Single(r.H.Warnings, w => w.Contains("Hero") && w.Contains("driving"));
        Assert.Null(r.IK.currentIKDrivingPositions);
    }

    [Fact]
    public void Driving_blends_its_weight_the_steering_id_waits_a_pass_and_switching_all_off_keeps_a_seat_never_posed()
    {
        using var r = new Rig();
        var seat = new IKDrivingSystem.IKDrivingInformation { setSteeringWheelAnimationFromInput = true, currentDriveIkWeightValue = 0f };
        r.IK.setDrivingState(true, seat);
        r.Pass();
        Assert.Equal(Animator.StringToHash(seat.horizontalAnimatorName), seat.horizontalAnimatorID);
        // One pass from zero at a rate of 2 per second gives 2/60, about 0.033. The steering ID is
        // also filled in by this pass, as the hash of the animator parameter's name.
        Assert.InRange(seat.currentDriveIkWeightValue, 2f / 60f - 1e-4f, 2f / 60f + 1e-4f);
        // With this flag on, the same pass lowers the weight instead of raising it.
        seat.disableIKOnPassengerSmoothly = true;
        float before = seat.currentDriveIkWeightValue;
        r.Pass();
        Assert.True(seat.currentDriveIkWeightValue < before);

        // No limb entries ever written: switching everything off leaves the seat's pose on.
        r.IK.disableAllIKStates();
        Assert.True(r.IK.driving);

        Entity grip = r.H.Create("Wheel Grip");
        // One limb entry is enough for disableAllIKStates to end driving after the next pass. It
        // then also resets the steering ID to -1 and lets go of the record.
        seat.IKDrivingPos.Add(new IKDrivingSystem.IKDrivingPositions { limb = AvatarIKGoal.RightHand, position = grip.Transform });
        r.Pass();
        r.IK.disableAllIKStates();
        Assert.False(r.IK.driving);
        Assert.Equal(-1, seat.horizontalAnimatorID);
        Assert.Null(r.IK.IKDrivingSettings);
    }

    [Fact]
    public void Only_one_temporary_component_runs_and_a_replaced_one_stays_active_unrun()
    {
        using var r = new Rig();
        Recorder first = r.Slot("first"), second = r.Slot("second");
        r.IK.setTemporalOnAnimatorIKComponentActiveIfNotInUse(first);
        // The place is taken, so the second component is turned away and isn't activated.
        r.IK.setTemporalOnAnimatorIKComponentActiveIfNotInUse(second);
        Assert.True(first.Active);
        Assert.False(second.Active);
        // This call replaces the first component without asking. The first no longer runs, but it
        // is never told to deactivate, so its flag stays true.
        r.IK.setTemporalOnAnimatorIKComponentActive(second);
        r.Pass();
        Assert.Equal("second", string.Join(" ", r.Log));
        Assert.True(first.Active);
        // Removing a component that isn't the current one changes nothing; only the next call,
        // with the current one, deactivates it and frees the place.
        r.IK.removeThisTemporalOnAnimatorIKComponentIfIsCurrent(first);
        Assert.True(r.IK.temporalOnAnimatorIKComponentAssigned);
        r.IK.removeThisTemporalOnAnimatorIKComponentIfIsCurrent(second);
        Assert.False(second.Active);
        Assert.False(r.IK.temporalOnAnimatorIKComponentAssigned);
    }

    [Fact]
    public void Switching_everything_off_clears_arm_head_look_grab_and_zipline()
    {
        using var r = new Rig();
        r.IK.changeArmState(1f);
        r.IK.setHeadLookState(true, 2f, null);
        r.IK.setGrabedObjectState(true, true, new List<Orvane.Grab.grabObjects.handInfo>());
        r.IK.ziplineState(true, new Orvane.Devices.zipline.IKZiplineInfo());
        // Three passes give the arm weight time to leave zero, so the zero checked below comes
        // from switching off.
        r.Pass(3);
        r.IK.disableAllIKStates();
        // Read straight after the call with no further pass, so the weights must drop at once and
        // not fade. The tuple compares the seven values together.
        Assert.Equal((false, false, false, false, false, 0f, 0f),
            (r.IK.usingArms, r.IK.headLookStateEnabled, r.IK.objectGrabbed, r.IK.IKSystemEnabledToGrab, r.IK.usingZipline, r.IK.IKWeight, r.IK.headWeightTarget));
    }
}
