using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard's squire: on the player's followers list once the player comes up, it lends its rifle on the list's order.</summary>
public sealed class SquireInWorldTests
{
    [Fact]
    public void On_the_lend_weapon_order_the_squire_throws_its_rifle_to_the_player_who_takes_it_up()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wandererYard"));
        SquireSpawner squire = h.Scene.Find(GuardContent.SquireSpawnName)!.GetComponent<SquireSpawner>()!;
        Assert.True(h.StepUntil(() => squire.perception != null, 60), "no squire made");
        playerWeaponsManager hands = squire.controller!.GetComponent<playerComponentsManager>()!.getPlayerWeaponsManager()!;
        Assert.True(h.StepUntil(() => hands.isPlayerCarringWeapon(), 60 * 3), "the squire did not take its rifle out");
        string lent = hands.getCurrentWeaponSystem()!.getWeaponSystemName();

        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerComponentsManager playerHub = player.GetComponent<playerComponentsManager>()!;
        friendListManager friends = playerHub.getFriendListManager()!;
        Vector3 near = squire.controller.Transform.Position + new Vector3(0f, 0f, -2f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);
        Assert.True(h.StepUntil(() => friends.friendsList.Count > 0, 60 * 2), "the squire did not join the player's followers");
        h.StepSeconds(0.5f);

        Orvane.Inventory.inventoryManager bag = player.GetComponent<Orvane.Inventory.inventoryManager>()!;
        int carried = bag.getInventoryObjectAmountByName(lent);
        friends.setGeneralOrderByName(FollowersContent.LendWeaponOrder);
        Entity? thrown = hands.getLastWeaponDroppedObject();
        Assert.True(thrown != null, $"the squire did not let go of its {lent}");
        Assert.Equal("State: " + FollowersContent.LendingState, friends.friendsList[0].currentState!.Value);
        // Taken up by the player: the dropped rifle is used up.
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(thrown) || !thrown!.ActiveInHierarchy, 60 * 3), $"the player did not take up the lent {lent}");
        // It went into the player's inventory, beside the rifle the player carries already.
        Assert.Equal(carried + 1, bag.getInventoryObjectAmountByName(lent));
        Assert.Empty(h.Warnings);
    }
}
