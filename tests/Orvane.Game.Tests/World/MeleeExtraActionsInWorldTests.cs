/*
 * Takes the sword in hand in the loaded world and follows what R does as comma changes the picked
 * extra action: the throw's key at first, then the fire edge, then the throw's again. The state is
 * read from the player's melee system, which holds the icon and the pause of the throw, and from
 * the sword, which holds the picked action and its damage type. The steps build on each other, so
 * their order matters.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The sword's extra actions as a player picks and uses them: comma picks the next, R uses the fire edge in the throw's place.</summary>
public sealed class MeleeExtraActionsInWorldTests
{
    [Fact]
    public void Comma_picks_the_fire_edge_with_its_icon_and_R_oils_the_blade_then_comma_again_gives_the_plain_edge_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            CloseCombatInWorldTests.FightSpot with { Y = WorldHeights.Height(CloseCombatInWorldTests.FightSpot.X, CloseCombatInWorldTests.FightSpot.Z) + 0.05f },
            System.Numerics.Vector3.Zero);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        // The sword is read only after G has had half a second to take effect, and this reference
        // serves for the rest of the test.
        grabPhysicalObjectMeleeAttackSystem sword = melee.currentMeleeWeapon!;
        Entity icon = melee.extraActionIconGameObject!;
        Assert.Equal(PlayerContent.ExtraActionIconName, icon.Name);
        Assert.False(icon.ActiveSelf);

        // Before any pick R is the throw's: the blade keeps its own damage.
        int plain = sword.generalDamageTypeID;
        Press(h, KeyCode.R);
        h.StepSeconds(0.3f);
        Assert.Equal(plain, sword.generalDamageTypeID);

        Press(h, KeyCode.Comma);
        Assert.Equal(MeleeContent.FireEdgeAction, sword.extraActionMeleeWeaponInfoList[sword.currentExtraActionIndex].Name);
        // While an extra action owns R the throw is paused, and this flag is what tells the two
        // uses of the key apart.
        Assert.True(melee.throwWeaponActionPaused, "the fire edge does not take the throw's place");
        Assert.True(icon.ActiveSelf, "the fire edge's icon is not shown");
        Assert.EndsWith(MeleeContent.FireEdgeIcon, melee.currentExtraActionIconTexture!.AssetPath);

        Press(h, KeyCode.R);
        Assert.Equal(MeleeContent.FireDamageTypeId, sword.generalDamageTypeID);
        // Single also requires that exactly one entry carries the fire oil's name.
        Assert.True(sword.damageTypeAndReactionInfoList.Single(d => d.buffObjectName == MeleeContent.FireOil).effectCurrentlyActive);
        Assert.False(melee.objectThrown);

        // Back to the plain edge: no icon, the throw free again.
        Press(h, KeyCode.Comma);
        Assert.Equal(MeleeContent.PlainEdgeAction, sword.extraActionMeleeWeaponInfoList[sword.currentExtraActionIndex].Name);
        Assert.False(melee.throwWeaponActionPaused);
        Assert.False(icon.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so a check right after the call sees
    /// only what happened within these two steps.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
