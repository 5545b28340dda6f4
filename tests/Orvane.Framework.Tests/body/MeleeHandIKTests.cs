/*
 * Drives the melee hand IK by alternating scene steps with IK passes, then reads back weights,
 * flags and goal poses. Sword is the shared fixture: one hero carries the IK driver, the
 * controller and the hand component, and both hands follow the same grip. The blending tests first
 * install the component in the driver's temporary slot, run enough passes to reach a known weight,
 * then flip a controller or weapon flag and look again. The last class uses a humanoid rig instead
 * and measures where the hand bone really ends up.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>A hand on the melee weapon, run as the IK driver's temporary component: busy right after activation, let go
/// in first person and during actions, blended back afterwards.</summary>
public sealed class MeleeHandIKTests
{
    sealed class Sword : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly IKSystem IK;
        public readonly playerController Controller;
        public readonly handsOnMeleeWeaponIKSystem Hands;
        public readonly handsOnMeleeWeaponIKSystem.handInfo Left, Right;
        public int LeftDisabledEvents;

        public Sword()
        {
            Entity hero = H.Create("Hero");
            IK = hero.AddComponent<IKSystem>();
            Controller = hero.AddComponent<playerController>();
            Hands = hero.AddComponent<handsOnMeleeWeaponIKSystem>();
            Hands.IKManager = IK;
            Hands.playerControllerManager = Controller;
            Transform grip = H.Create("Sword Left Grip").Transform;
            grip.Position = new Vector3(0.1f, 1.2f, 0.5f);
            // Only the left hand has its state-change event switched on here, so
            // LeftDisabledEvents counts that hand alone.
            Left = new() { Name = "Left", IKGoal = AvatarIKGoal.LeftHand, targetToFollow = grip, useEventOnIKPartEnabledStateChange = true };
            Left.eventOnIKPartDisabled.AddListener(() => LeftDisabledEvents++);
            Right = new() { Name = "Right", IKGoal = AvatarIKGoal.RightHand, isRightHand = true, targetToFollow = grip };
            Hands.handInfoList.Add(Left);
            Hands.handInfoList.Add(Right);
            H.Step();
        }

        /// <summary>
        /// Pairs each scene step with an explicit IK pass, because the hero is given no animator
        /// that could ask for one. Elapsed time is n fixed steps, which is how the tests turn
        /// seconds into pass counts.
        /// </summary>
        public void Passes(int n)
        {
            for (int i = 0; i < n; i++)
            {
                H.Step();
                IK.runIKPass();
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Hands_are_busy_for_the_first_three_tenths_then_blend_in_and_first_person_clears_them_at_once()
    {
        using var s = new Sword();
        s.IK.setTemporalOnAnimatorIKComponentActiveIfNotInUse(s.Hands);
        Assert.True(s.Hands.handsOnMeleeActive);
        // The counts 17 and 19 bracket 0.3 seconds. With a step of 1/60 s they are 0.283 s and
        // 0.317 s, so a different fixed step would need different counts.
        s.Passes(17);
        Assert.True(s.Hands.isBusy);
        Assert.Equal(0f, s.Left.currentIKWeight);
        s.Passes(2);
        Assert.False(s.Hands.isBusy);
        // The weight rises by 6 a second, so one pass adds 6 times the fixed step, or 0.1 at 1/60
        // s.
        float step = 6f * Time.FixedDeltaTime;
        s.Passes(2);
        // Two passes after the busy phase give at least two steps of weight. The phase may have
        // ended up to two passes earlier, hence the upper bound of four, with a little room for
        // float rounding.
        Assert.InRange(s.Left.currentIKWeight, 2f * step, 4f * step + 1e-4f);

        s.Passes(60);
        Assert.Equal(1f, s.Left.currentIKWeight);
        s.Controller.firstPersonActive = true;
        s.Passes(1);
        Assert.Equal(0f, s.Left.currentIKWeight);
        s.Controller.firstPersonActive = false;
        // One pass brings back exactly one step of weight, so leaving first person resumes the
        // blend from 0 without another busy delay.
        s.Passes(1);
        Assert.Equal(step, s.Left.currentIKWeight, 4);
    }

    [Fact]
    public void During_an_action_the_hand_blends_out_at_three_a_second_and_keeps_its_last_pose()
    {
        using var s = new Sword();
        s.IK.setTemporalOnAnimatorIKComponentActive(s.Hands);
        s.Passes(80);
        Assert.Equal(1f, s.Left.currentIKWeight);
        Vector3 pose = s.Left.IKGoalPosition;
        s.Controller.actionActive = true;
        // Moves the grip after the pose was copied. A hand still following its target would show a
        // goal 0.5 higher and fail the exact comparison below.
        s.Left.targetToFollow!.Position += new Vector3(0f, 0.5f, 0f);
        s.Passes(1);
        Assert.True(s.Left.bodyPartBusy);
        // Blending out runs at half the speed of blending in: one pass takes off 3 times the fixed
        // step, so at 1/60 s the weight falls from 1 to 0.95.
        Assert.Equal(1f - 3f * Time.FixedDeltaTime, s.Left.currentIKWeight, 4);
        Assert.Equal(pose, s.Left.IKGoalPosition);
    }

    // The bow and the cutting mode are the character side's states; the manager passes them on to the hand.
    [Theory]
    [InlineData("aiming the bow")]
    [InlineData("in cutting mode")]
    public void Aiming_a_bow_or_cutting_lets_go_of_the_weapon_and_the_hand_comes_back_after(string state)
    {
        using var s = new Sword();
        var side = s.Controller.Entity.AddComponent<Orvane.Melee.grabbedObjectMeleeAttackSystem>();
        var manager = s.Controller.Entity.AddComponent<Orvane.Melee.meleeWeaponsGrabbedManager>();
        manager.mainGrabbedObjectMeleeAttackSystem = side;
        s.Hands.mainMeleeWeaponsGrabbedManager = manager;
        s.IK.setTemporalOnAnimatorIKComponentActive(s.Hands);
        s.Passes(80);
        Assert.Equal(1f, s.Left.currentIKWeight);
        // Flips just one of the two flags, so each row proves that its own state is enough. A
        // string other than the bow's falls through to cutting mode.
        void set(bool on)
        {
            if (state == "aiming the bow") side.aimingBowActive = on;
            else side.cuttingModeActive = on;
        }
        set(true);
        s.Passes(1);
        Assert.True(s.Left.bodyPartBusy);
        Assert.True(s.Left.currentIKWeight < 1f);
        set(false);
        s.Passes(80);
        Assert.False(s.Left.bodyPartBusy);
        Assert.Equal(1f, s.Left.currentIKWeight);
    }

    [Fact]
    public void Only_the_right_hand_switches_the_left_off_at_once_with_its_event()
    {
        using var s = new Sword();
        s.IK.setTemporalOnAnimatorIKComponentActive(s.Hands);
        s.Passes(80);
        s.Hands.enableOnlyRightHand();
        // Checked without another pass: the switch, the weight and the event all have to change
        // inside the call, not through the usual blend.
        Assert.Equal((false, 0f, 1), (s.Left.IKBodyPartEnabled, s.Left.currentIKWeight, s.LeftDisabledEvents));
        Assert.True(s.Right.IKBodyPartEnabled);
    }

    [Theory]
    [InlineData("close combat mode, no attack running", true)]
    [InlineData("dead", true)]
    [InlineData("jetpack", true)]
    [InlineData("flying", true)]
    [InlineData("swimming", true)]
    [InlineData("standing", false)]
    public void The_hand_lets_go_of_the_weapon_in_close_combat_and_the_states_that_need_the_hands(string state, bool busy)
    {
        using var s = new Sword();
        playerController c = s.Controller;
        switch (state)
        {
            // The attack flag is cleared explicitly to show that the combat mode alone keeps the
            // hands busy, even between attacks.
            case "close combat mode, no attack running": c.usingCloseCombatActive = true; c.closeCombatAttackInProcess = false; break;
            case "dead": c.isDead = true; break;
            case "jetpack": c.usingJetpack = true; break;
            case "flying": c.flyModeActive = true; break;
            case "swimming": c.swimModeActive = true; break;
        }
        Assert.Equal(busy, s.Hands.playerIsBusy());
    }

    [Fact]
    public void Restoring_the_speed_before_any_activation_gives_zero_and_a_second_install_leaves_it_inactive()
    {
        using var s = new Sword();
        // No activation came before this call, so the restore yields 0. Code that wants a working
        // blend speed has to activate the component first.
        s.Hands.setOriginalWeightLerpSpeed();
        Assert.Equal(0f, s.Hands.weightLerpSpeed);

        // Takes the temporary slot with another component. The IfNotInUse variant must then leave
        // both the slot and the hands' active flag alone, unlike the unconditional call.
        var other = s.H.Create("Climb IK").AddComponent<OnAnimatorIKComponent>();
        s.IK.setTemporalOnAnimatorIKComponentActive(other);
        s.IK.setTemporalOnAnimatorIKComponentActiveIfNotInUse(s.Hands);
        Assert.False(s.Hands.handsOnMeleeActive);
    }
}

/// <summary>On a real rig: a hand entry whose weapon gives it nothing to hold leaves the animated hand where it is.</summary>
public sealed class MeleeHandWithoutTargetTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_hand_without_a_target_is_not_pulled_anywhere(bool withTarget)
    {
        using var h = new SceneHarness();
        var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
        // Builds one rig with the hand component and one without as the reference. The bool
        // becomes part of the entity name, giving "Rig True" and "Rig False", and the lookups
        // below depend on that spelling.
        void Rig(bool withComponent)
        {
            Animator a = HumanoidRig.Build(h.Scene, "Rig " + withComponent, controller, null);
            a.Transform.Position = new Vector3(withComponent ? 3f : -3f, 0f, 0f);
            if (withComponent)
            {
                IKSystem ik = a.Entity.AddComponent<IKSystem>();
                ik.animator = a;
                var hands = a.Entity.AddComponent<handsOnMeleeWeaponIKSystem>();
                hands.animator = a;
                hands.IKManager = ik;
                Transform? hilt = null;
                if (withTarget)
                {
                    hilt = h.Create("Hilt").Transform;
                    hilt.Position = a.Transform.Position + new Vector3(0.1f, 1.2f, 0.35f);
                }
                hands.handInfoList.Add(new handsOnMeleeWeaponIKSystem.handInfo { Name = "Left", IKGoal = AvatarIKGoal.LeftHand, targetToFollow = hilt });
                ik.setTemporalOnAnimatorIKComponentActive(hands);
            }
        }
        Rig(false);
        Rig(true);
        // Long enough for the 0.3 s busy phase and the blend to full weight, so the hand has
        // settled before it is measured.
        h.StepSeconds(1.5f);
        Transform Bone(string rig) => h.Scene.Find(rig)!.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.LeftHand)!;
        // The rigs stand 6 apart, so each hand is measured relative to its own root before the two
        // are compared.
        Vector3 plain = Bone("Rig False").Position - h.Scene.Find("Rig False")!.Transform.Position;
        Vector3 held = Bone("Rig True").Position - h.Scene.Find("Rig True")!.Transform.Position;
        // With a hilt the hand must come within 0.05 of the hilt's offset from the root. Without
        // one it must match the reference hand to within 0.01.
        if (withTarget) Assert.True(Vector3.Distance(held, new Vector3(0.1f, 1.2f, 0.35f)) < 0.05f, $"{held}");
        else Assert.True(Vector3.Distance(plain, held) < 0.01f, $"{plain} against {held}");
    }
}
