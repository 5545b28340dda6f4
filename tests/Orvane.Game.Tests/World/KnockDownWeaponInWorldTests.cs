/*
 * Draws the rifle, knocks the player down with a push and follows the weapon through the fall and
 * the getting up. The ragdoll's carryinWeaponsPreviously flag must be set while the body lies and
 * cleared once the rifle is back. Waits on state are capped in steps, so a player who stays down
 * fails the test instead of hanging it.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;
using static Orvane.Body.ragdollActivator;

namespace Orvane.Game.Tests.World;

/// <summary>The player knocked down with the rifle drawn: the rifle goes away while the body lies and comes back
/// into the hands once the player is up.</summary>
public sealed class KnockDownWeaponInWorldTests
{
    [Fact]
    public void Knocked_down_with_the_rifle_drawn_the_player_lies_without_it_and_gets_up_with_it_drawn_again()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        ragdollActivator ragdoll = player.GetComponent<ragdollActivator>()!;
        for (int i = 0; i < 2; i++)
        {
            h.Hold(KeyCode.Alpha1, 1);
            h.Step();
        }
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90), "the rifle was not drawn");
        h.StepSeconds(0.5f);

        ragdoll.pushCharacter(player.Transform.Forward * 2f + Vector3.UnitY);
        // Checked before any step, so the push itself must change the state.
        Assert.Equal(healthState.fallen, ragdoll.playerState);
        h.StepSeconds(1f);
        Assert.False(weapons.isUsingWeapons(), "the rifle stayed in the hands of the lying body");
        Assert.True(ragdoll.carryinWeaponsPreviously, "the ragdoll did not see the rifle held");

        Assert.True(h.StepUntil(() => ragdoll.canMove && !ragdoll.enableBehaviour, 1200), "the player did not get up");
        // The weapons mode is apart from holding a weapon: it must last through the fall although
        // the hands were empty.
        Assert.True(weapons.isWeaponsModeActive(), "the weapons mode went off through the fall");
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90), "the player got up empty-handed");
        Assert.Equal(WeaponContent.RifleName, weapons.getCurrentWeaponName());
        Assert.False(ragdoll.carryinWeaponsPreviously);
        // Only entries with this prefix fail the test; other entries in the list are let through.
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }
}
