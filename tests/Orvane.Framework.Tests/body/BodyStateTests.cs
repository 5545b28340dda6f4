/*
 * Checks a floating body state in the IK system: limb targets that drift and bob, weights that
 * rise and fall, a body that leans with the input, and the switching on and off of the state. The
 * nested Air builds a hero off the ground with one hand, one foot and a centre transform, then
 * runs a first frame. Tests switch the state by name, set input or busy flags on the controller or
 * the IK system, and advance with Pass, which steps a frame and then runs the IK pass. Since a
 * frame is a sixtieth of a second, the expected weights follow from rate times time.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Body;

/// <summary>A character in the air with a flying body state: a hand and a foot that drift and bob, a body that leans.
/// The clock is stepped frame by frame at 60 a second; the IK pass runs after each frame.</summary>
public sealed class BodyStateTests
{
    const string Flying = "Flying Mode";

    sealed class Air : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerController Controller;
        public readonly IKSystem IK;
        public readonly Transform COM;
        public readonly IKSystem.IKBodyInfoState State;
        public readonly IKSystem.IKBodyInfo Hand, Foot;
        /// <summary>
        /// The rest positions are local to the centre transform and shared with the tests, which
        /// measure lift and drift from them.
        /// </summary>
        public static readonly Vector3 HandRest = new(0.3f, 1f, 0f), FootRest = new(-0.1f, 0.1f, 0f);

        /// <summary>
        /// configure changes the state before it is added, and beforeStart gets the whole scene
        /// just before the first frame. Both run early enough for the checks made at the start to
        /// see the changes.
        /// </summary>
        public Air(Action<IKSystem.IKBodyInfoState>? configure = null, Action<Air>? beforeStart = null)
        {
            Entity hero = H.Create("Hero");
            Controller = hero.AddStillController();
            Controller.playerOnGround = false;
            IK = hero.AddComponent<IKSystem>();
            IK.playerControllerManager = Controller;
            // The limb targets are children of this transform, so when it leans they swing with it
            // in the world while their local positions show drift and bob alone.
            COM = Child("COM", hero.Transform, Vector3.Zero);
            IK.IKBodyCOM = COM;
            // The two limbs differ on purpose: the hand bobs on a sine at speed 2, the foot on a
            // cosine at speed 3 with half the amount. Both move their weight by 2 a second, so a
            // full change takes half a second.
            Hand = new IKSystem.IKBodyInfo { Name = "Right Hand", isHand = true, IKGoal = AvatarIKGoal.RightHand, targetToFollow = Child("Hand Target", COM, HandRest),
                limbMovementAmount = 0.1f, limbVerticalMovementSpeed = 2f, weightLerpSpeed = 2f, limbsMovementSpeed = 4f };
            Foot = new IKSystem.IKBodyInfo { Name = "Left Foot", IKGoal = AvatarIKGoal.LeftFoot, targetToFollow = Child("Foot Target", COM, FootRest),
                useSin = false, limbMovementAmount = 0.05f, limbVerticalMovementSpeed = 3f, weightLerpSpeed = 2f, limbsMovementSpeed = 4f };
            // The hand is entry 0 and the foot entry 1; a test that spoils limbs by index relies
            // on this order.
            State = new IKSystem.IKBodyInfoState { Name = Flying, IKBodyInfoList = { Hand, Foot } };
            configure?.Invoke(State);
            IK.IKBodyInfoStateList.Add(State);
            beforeStart?.Invoke(this);
            H.Step();
        }

        Transform Child(string name, Transform parent, Vector3 local)
        {
            Entity e = H.Create(name);
            e.Transform.Parent = parent;
            e.Transform.LocalPosition = local;
            return e.Transform;
        }

        public void Pass(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                // The step comes first because it moves the clock and the input that the pass then
                // reads.
                H.Step();
                IK.runIKPass();
            }
        }

        /// <summary>
        /// Rounds to whole frames: 0.9 seconds are 54 frames and 1.2 seconds are 72.
        /// </summary>
        public void PassSeconds(float seconds) => Pass((int)MathF.Round(seconds * 60f));

        /// <summary>
        /// The angle in degrees between the centre's local rotation and upright, whatever the axis
        /// or direction, so a lean to the left and one to the right read the same.
        /// </summary>
        public float Lean => Quat.Angle(COM.LocalRotation, Quaternion.Identity);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Switching_a_state_on_lifts_every_target_half_a_unit_and_the_bob_starts_after_a_second()
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);

        Assert.True(a.IK.IKBodyInfoActive);
        Assert.Same(a.State, a.IK.currentIKBodyInfoState);
        Assert.Equal(Air.HandRest + new Vector3(0f, 0.5f, 0f), a.Hand.targetToFollow!.LocalPosition);
        Assert.Equal(Air.FootRest + new Vector3(0f, 0.5f, 0f), a.Foot.targetToFollow!.LocalPosition);
        Assert.Equal(0.5f, a.Hand.posTargetY);

        // Before the delay the offset settles toward 0 and no sine is used.
        a.PassSeconds(0.9f);
        Assert.InRange(a.Hand.posTargetY, 0.4f, 0.5f);
        // At 2 a second the weight is full after half a second, well within these 0.9 seconds.
        Assert.Equal(1f, a.Hand.currentIKWeight);
        Assert.Equal(a.Hand.targetToFollow.Position, a.Hand.IKGoalPosition);

        // Now 1.2 seconds have passed since the switch, so the delay of one second is over. The
        // bob follows the time since the start, not since the switch, which is why the expected
        // value is taken from the clock.
        a.PassSeconds(0.3f);
        float now = Time.TimeSinceStart;
        Assert.Equal(MathF.Sin(now * 2f) * 0.1f, a.Hand.posTargetY, 5);
        Assert.Equal(MathF.Cos(now * 3f) * 0.05f, a.Foot.posTargetY, 5);
        // The target drifts back down from the lift toward its rest plus the bob.
        Assert.True(a.Hand.targetToFollow.LocalPosition.Y < Air.HandRest.Y + 0.3f, $"{a.Hand.targetToFollow.LocalPosition}");
        Assert.Empty(a.H.Warnings);
    }

    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0.5f, 0f, 0.2f)]
    [InlineData(0f, -1f, 0.2f)]
    public void Without_input_the_bob_uses_its_speed_any_input_the_slow_one(float x, float y, float speed)
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.Controller.axisValues = new Vector2(x, y);
        // Must be longer than the one-second delay, or no bob would be running yet. The negative
        // input is there to show that the size of the input counts, not its sign.
        a.PassSeconds(1.2f);
        Assert.Equal(speed, a.Hand.currentLimbVerticalMovementSpeed);
        Assert.Equal(MathF.Sin(Time.TimeSinceStart * speed) * 0.1f, a.Hand.posTargetY, 5);
    }

    [Fact]
    public void The_input_drifts_the_targets_against_it_within_their_clamps()
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.Controller.axisValues = new Vector2(1f, 1f);
        // Long enough for the target to catch up with newPosition, which it approaches gradually;
        // the last assertion allows 0.05 of distance.
        a.PassSeconds(3f);
        // (-x, bob, -y), clamped to 0.2 sideways and forward.
        Vector3 offset = a.Hand.newPosition - Air.HandRest;
        Assert.Equal(-0.2f, offset.X, 5);
        Assert.Equal(-0.2f, offset.Z, 5);
        Assert.True(Vector3.Distance(a.Hand.targetToFollow!.LocalPosition, a.Hand.newPosition) < 0.05f);
    }

    [Theory]
    [InlineData("action")]
    [InlineData("paused")]
    public void While_an_action_runs_or_the_limbs_are_paused_every_limb_lets_go_at_the_busy_rate(string why)
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.PassSeconds(1f);
        Assert.Equal(1f, a.Foot.currentIKWeight);

        if (why == "action") a.Controller.actionActive = true;
        else a.IK.setIKBodyPausedState(true);
        // Six frames are 0.1 seconds. The busy rate of 3 leaves 1 - 0.3 = 0.7, where the limb's
        // own rate of 2 would leave 0.8, so the assertion tells the two rates apart.
        a.Pass(6);
        // 3 a second for 0.1 s, whatever the limb's own rate (2).
        Assert.Equal(1f - 3f * 6f / 60f, a.Foot.currentIKWeight, 4);
        Assert.Equal(1f - 3f * 6f / 60f, a.Hand.currentIKWeight, 4);
        a.PassSeconds(0.5f);
        Assert.Equal(0f, a.Foot.currentIKWeight);
        Assert.True(a.Foot.bodyPartBusy && a.Hand.bodyPartBusy);

        // Clears both causes, whichever was set, so the ending is the same for both cases. The
        // weights then climb at the limbs' own rate, which needs half of the second given.
        a.Controller.actionActive = false;
        a.IK.setIKBodyPausedState(false);
        a.PassSeconds(1f);
        Assert.Equal(1f, a.Foot.currentIKWeight);
        Assert.Equal(1f, a.Hand.currentIKWeight);
    }

    [Fact]
    public void A_hand_lets_go_while_the_hands_are_used_and_comes_back_when_they_are_free()
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.PassSeconds(1f);

        // Occupies the hands alone: the hand's weight falls to 0 while the foot, which is not
        // marked isHand, stays at 1.
        a.IK.objectGrabbed = true;
        a.PassSeconds(0.5f);
        Assert.Equal(0f, a.Hand.currentIKWeight);
        Assert.Equal(1f, a.Foot.currentIKWeight);

        a.IK.objectGrabbed = false;
        a.PassSeconds(1f);
        Assert.False(a.Hand.bodyPartBusy);
        Assert.Equal(1f, a.Hand.currentIKWeight);
    }

    [Fact]
    public void A_state_switched_on_while_the_hands_are_used_starts_with_the_hand_let_go()
    {
        using var a = new Air();
        a.IK.objectGrabbed = true;
        // One pass before the switch lets the system notice that the hands are in use. The
        // assertions follow the switch directly, so it must set the busy flag and the weight
        // targets itself, without waiting for the next pass.
        a.Pass();
        a.IK.setIKBodyState(true, Flying);
        Assert.True(a.Hand.bodyPartBusy);
        Assert.Equal(0f, a.Hand.IKBodyWeigthTarget);
        Assert.Equal(1f, a.Foot.IKBodyWeigthTarget);
    }

    [Theory]
    // Forward input in the air: leans 20° about x.
    [InlineData(false, false, 20f)]
    // A weapon carried: upright.
    [InlineData(false, true, 0f)]
    // On the ground, the state still on: back upright.
    [InlineData(true, false, 0f)]
    public void The_body_leans_with_the_input_unless_a_weapon_is_carried_or_it_is_on_the_ground(bool onGround, bool weapon, float degrees)
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.Controller.axisValues = new Vector2(0f, 1f);
        a.PassSeconds(3f);
        // Proves the full lean of 20 degrees first; otherwise the cases that expect 0 could pass
        // without a lean ever having happened.
        Assert.Equal(20f, a.Lean, 0);

        if (weapon)
        {
            var weapons = a.IK.Entity.AddComponent<playerWeaponsManager>();
            // The weapons manager is here to carry one flag, so it is switched off before the IK
            // system gets to know it.
            weapons.Enabled = false;
            weapons.carryingWeaponInThirdPerson = true;
            a.IK.weaponsManager = weapons;
        }
        a.Controller.playerOnGround = onGround;
        a.PassSeconds(4f);
        Assert.True(MathF.Abs(a.Lean - degrees) < 0.5f, $"leans {a.Lean}°");
        // Going upright does not end the state: landing or carrying a weapon changes the lean and
        // leaves the switch as it was.
        Assert.True(a.IK.IKBodyInfoActive);
    }

    [Theory]
    // The speed key raised in zero gravity or free floating, not running: the increased lean.
    [InlineData(false, true, 35f)]
    // Running alone, the speed not raised: the normal lean.
    [InlineData(true, false, 20f)]
    [InlineData(false, false, 20f)]
    public void The_increased_lean_follows_the_raised_movement_speed_not_the_run(bool running, bool speedIncreased, float degrees)
    {
        using var a = new Air(s =>
        {
            // Both fields are needed: the flag allows a larger lean and the amount sets it to 35
            // degrees, against the 20 used otherwise.
            s.increaseRotationAmountWhenHigherSpeed = true;
            s.increasedIKBodyComRotationAmountY = 35f;
        });
        a.IK.setIKBodyState(true, Flying);
        a.Controller.running = running;
        a.Controller.movementSpeedIncreased = speedIncreased;
        a.Controller.axisValues = new Vector2(0f, 1f);
        a.PassSeconds(4f);
        Assert.True(MathF.Abs(a.Lean - degrees) < 0.5f, $"leans {a.Lean}°");
    }

    [Fact]
    public void Switching_off_lowers_the_weights_resets_the_lean_and_the_pass_that_ends_it_runs_no_later_component()
    {
        PassCounter foot = null!;
        // The counter takes the place of the foot component, so its count shows how often the pass
        // got as far as the later components. It is assigned inside the callback, which the
        // constructor runs before the first frame.
        using var a = new Air(beforeStart: air => air.IK.IKFootSystemComponent = foot = air.H.Create("Foot IK").AddComponent<PassCounter>());
        a.IK.setIKBodyState(true, Flying);
        a.Controller.axisValues = new Vector2(0f, 1f);
        a.PassSeconds(2f);
        int before = foot.Passes;
        Assert.True(before > 0);

        a.IK.setIKBodyState(false, Flying);
        Assert.True(a.IK.disablingIKBodyInfoActive);
        Assert.False(a.State.currentlyActive);
        int frames = 0;
        // The limit of 120 frames keeps the test from hanging if the state never ends; the range
        // check after the loop would then fail.
        while (a.IK.IKBodyInfoActive && frames < 120)
        {
            int seen = foot.Passes;
            a.Pass();
            frames++;
            // The pass that ends the state stops there and leaves the foot component out, so the
            // count stays; the passes before it add one each.
            if (!a.IK.IKBodyInfoActive) Assert.Equal(seen, foot.Passes);
            else Assert.Equal(seen + 1, foot.Passes);
        }
        Assert.False(a.IK.IKBodyInfoActive || a.IK.disablingIKBodyInfoActive);
        // 2 a second from 1: half a second, plus the pass that counts them at rest.
        Assert.InRange(frames, 30, 32);
        Assert.True(a.Lean < 0.01f, $"leans {a.Lean}°");
        a.Pass();
        // The loop made frames passes, of which the last did not count, and the pass just made
        // adds one: before + (frames - 1) + 1.
        Assert.Equal(before + frames, foot.Passes);
    }

    sealed class PassCounter : OnAnimatorIKComponent
    {
        public int Passes;
        public override void updateOnAnimatorIKState() => Passes++;
    }

    [Theory]
    [InlineData("action")]
    [InlineData("hands")]
    public void A_limb_busy_when_the_state_is_switched_off_lets_go_for_good_when_it_is_freed(string why)
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.PassSeconds(1f);
        // An action makes both limbs busy, grabbed hands just the hand, so in the second case the
        // foot is still at full weight when the state is switched off.
        if (why == "action") a.Controller.actionActive = true;
        else a.IK.objectGrabbed = true;
        a.PassSeconds(0.5f);

        a.IK.setIKBodyState(false, Flying);
        // One pass runs while the limb is still busy. When it is freed afterwards, its weight must
        // not climb back to 1 as it would in a running state.
        a.Pass();
        a.Controller.actionActive = false;
        a.IK.objectGrabbed = false;
        a.PassSeconds(1f);
        Assert.Equal(0f, a.Hand.currentIKWeight);
        Assert.Equal(0f, a.Foot.currentIKWeight);
        Assert.False(a.IK.IKBodyInfoActive);
    }

    [Fact]
    public void An_unknown_name_switches_the_current_state_and_with_none_ever_chosen_nothing_is_written()
    {
        using var a = new Air();
        a.IK.setIKBodyState(true, Flying);
        a.PassSeconds(1f);
        // The name matches no state, so the switch acts on the one that is current and turns it
        // off.
        a.IK.setIKBodyState(false, "No Such Mode");
        Assert.Same(a.State, a.IK.currentIKBodyInfoState);
        Assert.True(a.IK.disablingIKBodyInfoActive);
        Assert.Equal(0f, a.Hand.IKBodyWeigthTarget);

        // A fresh scene in which no state was ever chosen: the same unknown name has nothing to
        // act on, so targets stay at rest and the body upright.
        using var b = new Air();
        b.IK.setIKBodyState(true, "No Such Mode");
        Assert.Null(b.IK.currentIKBodyInfoState);
        Assert.Empty(b.IK.currentIKBodyInfoList);
        b.PassSeconds(1f);
        Assert.Equal(Air.HandRest, b.Hand.targetToFollow!.LocalPosition);
        Assert.Equal(0f, b.Lean);
    }

    [Fact]
    public void A_limb_switched_off_is_never_counted_so_the_state_stays_switching_off()
    {
        using var a = new Air();
        a.Foot.IKBodyPartEnabled = false;
        a.IK.setIKBodyState(true, Flying);
        a.PassSeconds(1f);
        a.IK.setIKBodyState(false, Flying);
        // Four times as long as the hand needs to reach 0. The state ends when the limbs at rest
        // number as many as its limbs, and the disabled foot is left out of that count, so the
        // switching off goes on.
        a.PassSeconds(2f);
        Assert.Equal(0f, a.Hand.currentIKWeight);
        Assert.True(a.IK.IKBodyInfoActive && a.IK.disablingIKBodyInfoActive);
    }

    [Fact]
    public void A_state_without_limbs_a_limb_without_target_and_a_speed_of_0_are_warned_and_never_give_a_NaN()
    {
        using var a = new Air(s =>
        {
            // A rate of 0 or below would keep a weight from ever reaching its goal. The hand still
            // has to rise to 1 with its own rate at -1 and fall to 0 while busy with that rate at
            // 0, which shows that usable values took their place.
            s.busyBodyPartWeightLerpSpeed = 0f;
            s.IKBodyInfoList[0].weightLerpSpeed = -1f;
            s.IKBodyInfoList[1].targetToFollow = null;
        }, air => air.IK.IKBodyInfoStateList.Add(new IKSystem.IKBodyInfoState { Name = "Jetpack Mode" }));
        a.IK.setIKBodyState(true, Flying);
        a.PassSeconds(1.5f);
        Assert.Equal(1f, a.Hand.currentIKWeight);
        Assert.True(float.IsFinite(a.Hand.IKGoalPosition.X) && float.IsFinite(a.Hand.IKGoalPosition.Y));
        a.Controller.actionActive = true;
        // At the substitute rate of 3 the weight needs a third of a second to fall from 1 to 0.
        a.PassSeconds(0.5f);
        Assert.Equal(0f, a.Hand.currentIKWeight);

        string[] warnings = a.H.Warnings.ToArray();
        Assert.Contains(warnings, w => w.Contains("'Hero'") && w.Contains("'Jetpack Mode' has no limbs"));
        Assert.Contains(warnings, w => w.Contains("busyBodyPartWeightLerpSpeed 0") && w.Contains("3 is used"));
        Assert.Contains(warnings, w => w.Contains("'Right Hand'") && w.Contains("weightLerpSpeed -1"));
        Assert.Contains(warnings, w => w.Contains("'Left Foot' has no target"));

        // The switch-off completes: the limb without a target counts once at rest.
        a.Controller.actionActive = false;
        a.IK.setIKBodyState(false, Flying);
        a.PassSeconds(2f);
        Assert.False(a.IK.IKBodyInfoActive);
    }
}
