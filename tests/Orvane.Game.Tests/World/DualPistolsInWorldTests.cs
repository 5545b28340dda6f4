/*
 * Drives the player's pistols in the loaded world through simulated keys, mouse buttons and direct
 * calls on the weapons manager, then reads back what the manager, the weapon systems and the hand
 * models hold. Each test starts from Loaded, which hands over a fresh harness, and disposes of it
 * itself. The tests of the pair draw the right pistol with two presses of 4 and then press P, with
 * waits between them because drawing, pairing and putting away take time. Nearly all the tests end
 * by requiring that the run left no warnings.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The hip pistols in the world: P pairs the drawn right pistol with the left one, 4 goes back to one; the spare pistol
/// shares the right hip; a weapon is made from a template at run time; and no idle raises the arms behind a weapon.
/// </summary>
public sealed class DualPistolsInWorldTests
{
    /// <summary>
    /// Gives the key one step down and one step up, so pressing the same key twice in a row counts
    /// as two presses.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// The harness comes back undisposed and belongs to the caller, which is why each test puts it
    /// in a using variable straight after the call. The world has already run for one second by
    /// then.
    /// </summary>
    static (SceneHarness H, Entity Player, playerWeaponsManager M) Loaded()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (h, player, player.GetComponentInChildren<playerWeaponsManager>()!);
    }

    [Fact]
    public void In_first_person_each_pistol_of_the_pair_shows_the_one_hand_holding_it()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        // The search passes true to take in inactive children, since the hand models are expected
        // to be hidden at first. Single makes the test throw if a model is missing or if two share
        // the name made of pistol and suffix.
        Entity Model(string pistol, string suffix) => m.getIKWeaponSystem(pistol)!.Entity.GetComponentsInChildren<Transform>(true)
            .Single(t => t.Entity.Name == pistol + suffix).Entity;
        Entity rightInRight = Model(DualPistolContent.RightPistolName, DualPistolContent.RightHandModelSuffix);
        Entity rightInLeft = Model(DualPistolContent.RightPistolName, DualPistolContent.LeftHandModelSuffix);
        Entity leftInLeft = Model(DualPistolContent.LeftPistolName, DualPistolContent.LeftHandModelSuffix);
        Entity leftInRight = Model(DualPistolContent.LeftPistolName, DualPistolContent.RightHandModelSuffix);
        // First person is entered before any weapon is drawn, so the draw, the pairing and the
        // putting away all happen in that view.
        Press(h, KeyCode.V);
        h.StepSeconds(1f);
        Press(h, KeyCode.Alpha4);
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1f);
        // ActiveSelf reads the model's own switch, so a hand left on under a hidden parent would
        // still be caught.
        Assert.False(rightInRight.ActiveSelf || rightInLeft.ActiveSelf, "a hand shows on a pistol held alone");

        Press(h, KeyCode.P);
        h.StepSeconds(1.5f);
        Assert.True(m.usingDualWeapon && m.isFirstPersonActive(), "the pair is not drawn in first person");
        // ActiveInHierarchy asks more than ActiveSelf: the parents must be active too, so the
        // hands are really on show and not merely switched on.
        Assert.True(rightInRight.ActiveInHierarchy && leftInLeft.ActiveInHierarchy, "the pair's hands are not shown");
        Assert.False(rightInLeft.ActiveSelf || leftInRight.ActiveSelf, "a pistol shows the other hand too");

        // Put away, the pair hides its hands again.
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1.5f);
        Assert.False(rightInRight.ActiveSelf || leftInLeft.ActiveSelf, "the hands stay after the pair is put away");
    }

    [Fact]
    public void P_draws_both_pistols_one_per_hand_and_4_puts_the_pair_away()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        IKWeaponSystem right = m.getIKWeaponSystem(DualPistolContent.RightPistolName)!, left = m.getIKWeaponSystem(DualPistolContent.LeftPistolName)!;
        // After the two presses the right pistol must be both current and in use. That is asserted
        // before P, because P pairs the pistol already drawn.
        Press(h, KeyCode.Alpha4);
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1f);
        Assert.Equal((DualPistolContent.RightPistolName, true), (m.getCurrentWeaponName(), m.isUsingWeapons()));

        Press(h, KeyCode.P);
        h.StepSeconds(1.5f);
        Assert.True(m.usingDualWeapon);
        // The wait of 1.5 s has to outlast the draw of the pair; with a shorter one these flags
        // could still be set in mid-change.
        Assert.False(m.changingWeapon || m.keepingWeapon || m.changingDualWeapon);
        Assert.True(right.carrying && left.carrying);
        Assert.True(right.usingRightHandDualWeapon);
        Assert.False(left.usingRightHandDualWeapon);
        // Each pistol sits in front of its own shoulder.
        Vector3 local(IKWeaponSystem w) => player.Transform.InverseTransformPoint(w.weaponTransform!.Position);
        // Measured in the player's own space, the sides hold whichever way the player faces. A
        // right pistol at X 0.15 passes and one at 0.05 fails; the left one needs the mirrored
        // value.
        Assert.True(local(right).X > 0.1f && local(left).X < -0.1f, $"right {local(right)}, left {local(left)}");
        var ik = player.GetComponentInChildren<Orvane.Body.IKSystem>()!;
        // The body's IK system keeps flags of its own, so it is checked apart from the manager to
        // show that both agree on the pair.
        Assert.True(ik.usingWeapons && ik.usingDualWeapon);

        // 4, the key of the pair's right pistol, puts the pair away whole.
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1.5f);
        // Neither pistol may stay behind in a hand: the manager must be idle, and both weapons
        // must have dropped their carrying flag.
        Assert.False(m.isUsingWeapons() || m.changingWeapon || m.keepingWeapon);
        Assert.False(right.carrying || left.carrying);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Each_pistol_of_the_pair_aims_to_its_own_hands_aim_pose()
    {
        var (h, _, m) = Loaded();
        using var _ = h;
        IKWeaponSystem right = m.getIKWeaponSystem(DualPistolContent.RightPistolName)!, left = m.getIKWeaponSystem(DualPistolContent.LeftPistolName)!;
        Press(h, KeyCode.Alpha4);
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1f);
        Press(h, KeyCode.P);
        h.StepSeconds(1.5f);
        Assert.True(m.usingDualWeapon);

        // Aiming is asked of each weapon system directly, not through the mouse, so this test
        // covers the choice of pose without any firing.
        right.aimOrDrawWeaponThirdPerson(true);
        left.aimOrDrawWeaponThirdPerson(true);
        h.StepSeconds(0.5f);
        // Each pistol holds a set of positions for either hand. The right one must take its
        // right-hand set and the left one its left-hand set; a pistol using the other set would
        // miss its expected target.
        Transform rightAim = right.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.aimPosition!, leftAim = left.thirdPersonWeaponInfo.leftHandDualWeaponInfo.aimPosition!;
        Assert.Equal(rightAim.LocalPosition, right.weaponPositionTarget);
        Assert.Equal(leftAim.LocalPosition, left.weaponPositionTarget);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Holds the button for 0.1 s and leaves it up for 0.1 s, longer than the two single steps of
    /// Press, so one click takes 0.2 s of game time.
    /// </summary>
    static void Click(SceneHarness h, KeyCode button)
    {
        h.Input.Press(button);
        h.StepSeconds(0.1f);
        h.Input.Release(button);
        h.StepSeconds(0.1f);
    }

    [Fact]
    public void With_the_pair_in_hand_the_left_button_fires_the_left_pistol_and_the_right_button_the_right_one()
    {
        var (h, _, m) = Loaded();
        using var _ = h;
        Press(h, KeyCode.Alpha4);
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1f);
        Press(h, KeyCode.P);
        h.StepSeconds(1.5f);
        Assert.True(m.usingDualWeapon);
        // The manager's right and left slots are filled by the pair. The names are compared first,
        // so that the round counts below are known to belong to the proper pistols.
        playerWeaponSystem right = m.currentRightWeaponSystem!, left = m.currentLeftWeaponSystem!;
        Assert.Equal((DualPistolContent.RightPistolName, DualPistolContent.LeftPistolName), (right.getWeaponSystemName(), left.getWeaponSystemName()));
        // Both counts are taken before the first click, so a shot fired by either click of the
        // left button shows as a drop.
        int rightRounds = right.getWeaponClipSize(), leftRounds = left.getWeaponClipSize();

        // The first press raises the pair (free fire); the hands then reach their grips and the presses fire.
        // Within the quiet time that lowers a free-fire aim again.
        Click(h, KeyCode.Mouse0);
        // With the 0.2 s of the first click, the second press comes 0.5 s after the first.
        h.StepSeconds(0.3f);
        Click(h, KeyCode.Mouse0);
        Assert.True(m.aimingInThirdPerson, "the pair is raised");
        Assert.True(left.getWeaponClipSize() < leftRounds, $"left {left.getWeaponClipSize()} of {leftRounds}");
        // The right clip must be untouched, which shows that the left button fires one pistol and
        // not the pair.
        Assert.Equal(rightRounds, right.getWeaponClipSize());

        // Read again after the left pistol's own shots, so the right button's click can be shown
        // to leave this clip alone.
        int leftAfter = left.getWeaponClipSize();
        Click(h, KeyCode.Mouse1);
        Assert.True(right.getWeaponClipSize() < rightRounds, $"right {right.getWeaponClipSize()} of {rightRounds}");
        Assert.Equal(leftAfter, left.getWeaponClipSize());
        Assert.False(m.isCharacterShooting());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Picking_the_spare_pistol_puts_the_right_pistol_of_its_hip_back()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        IKWeaponSystem right = m.getIKWeaponSystem(DualPistolContent.RightPistolName)!, spare = m.getIKWeaponSystem(DualPistolContent.SparePistolName)!;
        // The swap depends on the shared pocket. The left pistol's pocket is checked as the
        // contrary case, so a check that simply returned true for any two weapons would fail.
        Assert.True(m.checkIfWeaponIsOnSamePocket(DualPistolContent.RightPistolName, DualPistolContent.SparePistolName));
        Assert.False(m.checkIfWeaponIsOnSamePocket(DualPistolContent.LeftPistolName, DualPistolContent.SparePistolName));
        // The spare must start out not enabled, or its being enabled after the pick would prove
        // nothing.
        Assert.False(spare.isWeaponEnabled());
        Assert.True(m.pickWeapon(DualPistolContent.SparePistolName));
        h.StepSeconds(0.5f);
        Assert.True(spare.isWeaponEnabled());
        // Picking the spare must also disable the right pistol, since the two cannot both be
        // enabled on the one hip.
        Assert.False(right.isWeaponEnabled());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_weapon_is_made_once_from_its_template_under_the_player_not_owned_until_enabled()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        // A copy of the left pistol under another name serves as the template.
        IKWeaponSystem leftPose = m.getIKWeaponSystem(DualPistolContent.LeftPistolName)!;
        // The template is itself a live entity in the scene, placed 50 units down and not under
        // the player, so the weapon made from it can be told apart by its parent.
        Entity template = EngineObject.Instantiate(leftPose.Entity, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        template.Name = "Copied Pistol";
        // The new name goes on the entity, on the weapon's settings and on the list entry below,
        // and the later calls ask for the weapon by that same name.
        template.GetComponentInChildren<playerWeaponSystem>()!.weaponSettings.Name = "Copied Pistol";
        // Counted once the template exists and before anything is made from it, so the difference
        // comes from the two calls below alone.
        int count = m.weaponsList.Count;
        m.useUsableWeaponPrefabInfoList = true;
        m.usableWeaponPrefabInfoList.Add(new playerWeaponsManager.usableWeaponPrefabInfo { Name = "Copied Pistol", usableWeaponPrefab = template });
        m.instantiateWeaponInRunTime("Copied Pistol");
        // The second call must find the weapon already made and add nothing: a list of 8 must grow
        // to 9, not 10.
        m.instantiateWeaponInRunTime("Copied Pistol");
        h.Step();
        Assert.Equal(count + 1, m.weaponsList.Count);
        IKWeaponSystem made = m.getIKWeaponSystem("Copied Pistol")!;
        // The manager must hold a copy and not the template itself, which stays available as a
        // source.
        Assert.NotSame(template.GetComponent<IKWeaponSystem>(), made);
        Assert.False(made.isWeaponEnabled());
        Assert.True(made.Transform.IsChildOf(player.Transform));
        // The made weapon starts out not enabled, so it is enabled first, then chosen by name, and
        // only then drawn.
        made.setWeaponEnabledState(true);
        m.setWeaponByName("Copied Pistol");
        m.drawOrKeepWeapon(true);
        // Its hands travel from the holster the copy was given, further from the hand than the left pistol's own.
        h.StepSeconds(3f);
        Assert.True(made.carrying);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void With_a_weapon_drawn_no_idle_plays_so_the_arms_come_down_when_it_is_kept()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        Animator animator = player.GetComponentInChildren<Animator>()!;
        Press(h, KeyCode.Alpha1);
        Press(h, KeyCode.Alpha1);
        // Through the whole idle cycle with the rifle drawn.
        for (int i = 0; i < 14; i++)
        {
            // The state on layer 0 is sampled once a second for 14 seconds, and the message gives
            // the second at which the stretch was seen.
            h.StepSeconds(1f);
            Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.IdleStretchState), $"the stretch plays behind the rifle at {i + 1} s");
        }
        // The weapon is put away through the manager straight after the last sample, and 0.6 s is
        // the time the arms are given to come down.
        m.drawOrKeepWeapon(false);
        h.StepSeconds(0.6f);
        Transform hand = animator.GetBoneTransform(HumanBodyBones.RightHand)!, head = animator.GetBoneTransform(HumanBodyBones.Head)!;
        // Compares world heights: with the head at 1.60 the hand must be below 1.30, so an arm
        // still raised beside the head fails.
        Assert.True(hand.Position.Y < head.Position.Y - 0.3f, $"hand {hand.Position.Y:0.00}, head {head.Position.Y:0.00}");
    }
}
