/*
 * Draws the rifle in the loaded world, then uses the ORV_Utils shortcuts on the player entity to
 * hide it and take it out of the hands, as an action would, and to give it back. The weapons
 * manager found below the player shows the effect of each call. The rifle has to be in position
 * before the first shortcut, so the test steps frames until it is.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The player's drawn rifle in the loaded world, hidden and handed over for an action through the character shortcuts.</summary>
public sealed class WeaponShortcutsInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void The_drawn_rifle_hides_for_an_action_its_shot_stops_and_it_comes_back_to_the_hands_after()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon() && m.currentIKWeapon!.thirdPersonWeaponInfo.handsInPosition, 240));
        IKWeaponSystem rifle = m.currentIKWeapon!;

        ORV_Utils.enableOrDisableFireWeaponMeshActiveState(player, false);
        Assert.False(rifle.Entity.ActiveSelf);
        // Set by hand so that the next call has a running shot to stop; without it the check that
        // shooting ended would prove nothing.
        m.shootingSingleWeapon = true;
        Assert.True(ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(player, false));
        Assert.False(m.isCharacterShooting());
        h.StepSeconds(0.5f);

        ORV_Utils.enableOrDisableFireWeaponMeshActiveState(player, true);
        Assert.False(ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(player, true));
        Assert.True(rifle.Entity.ActiveSelf);
        // The hands return over several frames, so both the pose and the end of the action are
        // waited for, up to 300 frames.
        Assert.True(h.StepUntil(() => rifle.thirdPersonWeaponInfo.handsInPosition && !rifle.actionActive, 300));
        Assert.True(m.isPlayerCarringWeapon());
    }
}
