/*
 * Checks weapon drawing and keeping by state read from the loaded world. Two tests press keys on a
 * harness from Loaded and step it themselves; the third replays the script of DrawKeepPlay and
 * samples chosen frames through a callback. Loaded hands its harness to the caller, who disposes
 * it.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Drawing and keeping in the world: the heavy tube slows the player while out, and the pair of hip pistols
/// survives a view change.</summary>
public sealed class DrawKeepInWorldTests
{
    /// <summary>
    /// Steps once with the key down and once with it up, so two calls in a row count as two
    /// separate presses.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static (SceneHarness H, Entity Player, playerWeaponsManager M) Loaded()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        // A second of play before the player and weapons are looked up and used.
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (h, player, player.GetComponentInChildren<playerWeaponsManager>()!);
    }

    [Fact]
    public void The_heavy_homing_launcher_slows_the_player_while_drawn_and_the_keep_gives_the_speed_back()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        playerController controller = player.GetComponentInChildren<playerController>()!;
        IKWeaponSystem tube = m.getIKWeaponSystem(WeaponContent.HomingLauncherName)!;
        float before = controller.walkSpeed;
        // Were the two speeds equal, the later checks would pass without any slowing.
        Assert.NotEqual(WeaponContent.HomingLauncherCarrySpeed, before);
        Press(h, KeyCode.Alpha3);
        Press(h, KeyCode.Alpha3);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon() && m.currentIKWeapon == tube, 120));
        Assert.Equal(WeaponContent.HomingLauncherCarrySpeed, controller.walkSpeed, 3);

        h.StepSeconds(0.5f);
        m.drawOrKeepWeapon(false);
        // Waits for the tube to stop moving as well, so the speed is read after the keep has
        // ended.
        Assert.True(h.StepUntil(() => !m.isUsingWeapons() && !tube.isWeaponMoving(), 180));
        Assert.Equal(before, controller.walkSpeed, 3);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_paired_hip_pistols_stay_in_both_hands_across_a_view_change()
    {
        var (h, _, m) = Loaded();
        using var __ = h;
        IKWeaponSystem right = m.getIKWeaponSystem(DualPistolContent.RightPistolName)!, left = m.getIKWeaponSystem(DualPistolContent.LeftPistolName)!;
        Press(h, KeyCode.Alpha4);
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1f);
        Press(h, KeyCode.P);
        h.StepSeconds(1.5f);
        // The pair must be in hand before the view changes, or the loop would prove nothing about
        // keeping it.
        Assert.True(m.usingDualWeapon && right.carrying && left.carrying);

        // Each pass presses V once: the first goes into first person, the second back to third.
        foreach (bool firstPerson in new[] { true, false })
        {
            Press(h, KeyCode.V);
            h.StepSeconds(1.5f);
            string view = firstPerson ? "first person" : "third person";
            Assert.Equal(firstPerson, m.firstPersonActive);
            Assert.True(m.usingDualWeapon, view);
            Assert.True(right.carryingWeapon && left.carryingWeapon, view);
            // The two flags must be opposite: in first person the expected pair is (false, true).
            // The manager and both pistols hold their own copies, so all three are compared.
            Assert.Equal((!firstPerson, firstPerson), (m.carryingWeaponInThirdPerson, m.carryingWeaponInFirstPerson));
            Assert.Equal((!firstPerson, firstPerson), (right.weaponSystemManager!.carryingWeaponInThirdPerson, right.weaponSystemManager.carryingWeaponInFirstPerson));
            Assert.Equal((!firstPerson, firstPerson), (left.weaponSystemManager!.carryingWeaponInThirdPerson, left.weaponSystemManager.carryingWeaponInFirstPerson));
        }
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_window_play_walks_slowly_with_the_tube_then_pairs_the_pistols_and_keeps_them_in_hand_in_both_views()
    {
        // Stays at -1 if the tube is not in use at the sampled frame, which fails the speed check
        // below.
        float walkWithTube = -1f;
        var states = new Dictionary<int, (bool FirstPerson, bool Dual, bool Right, bool Left)>();
        var (_, _, h) = ScriptedPlay.RunHeadless(DrawKeepPlay.Script, DrawKeepPlay.Frames, null, (frame, hh) =>
        {
            // With the present timings the sampled frames are 190, 419, 539 and 640: during the
            // walk, just before each press of V, and at the end.
            if (frame != DrawKeepPlay.WalkUntil - 10 && frame != DrawKeepPlay.FirstPersonAt - 1 && frame != DrawKeepPlay.ThirdPersonAt - 1 && frame != DrawKeepPlay.Frames) return;
            Entity p = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            playerWeaponsManager m = p.GetComponentInChildren<playerWeaponsManager>()!;
            if (frame == DrawKeepPlay.WalkUntil - 10 && m.getCurrentWeaponName() == WeaponContent.HomingLauncherName && m.isUsingWeapons())
                walkWithTube = p.GetComponentInChildren<playerController>()!.walkSpeed;
            // At frame 190 the pistols are not yet drawn, as 4 comes at 240 and P at 330, so only
            // the speed is taken.
            if (frame == DrawKeepPlay.WalkUntil - 10) return;
            IKWeaponSystem right = m.getIKWeaponSystem(DualPistolContent.RightPistolName)!, left = m.getIKWeaponSystem(DualPistolContent.LeftPistolName)!;
            states[frame] = (m.firstPersonActive, m.usingDualWeapon, right.carryingWeapon, left.carryingWeapon);
        });
        using (h)
        {
            Assert.Equal(WeaponContent.HomingLauncherCarrySpeed, walkWithTube, 3);
            // Each tuple reads first person, dual, right, left. A frame that was never sampled has
            // no entry, and the lookup throws.
            Assert.Equal((false, true, true, true), states[DrawKeepPlay.FirstPersonAt - 1]);
            Assert.Equal((true, true, true, true), states[DrawKeepPlay.ThirdPersonAt - 1]);
            Assert.Equal((false, true, true, true), states[DrawKeepPlay.Frames]);
            Assert.Empty(h.Warnings);
        }
    }
}
