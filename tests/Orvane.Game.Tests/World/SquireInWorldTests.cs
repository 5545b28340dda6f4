/*
 * Drives a squire through the orders a player can give to followers, and checks what each order
 * does to its state, weapon, target or body. Each test builds its own SquireAtHand, whose
 * constructor loads the yard and steps the scene until the squire is armed and listed as a
 * follower. The test then gives an order by name through the player's friendListManager and reads
 * the outcome from the squire's own components. Some effects are read straight after the order,
 * with no step between, and others only after the scene has been stepped.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard's squire: on the player's followers list once the player comes up, it takes the list's orders.</summary>
public sealed class SquireInWorldTests
{
    /// <summary>The yard loaded, the squire made with its rifle out and on the player's followers list.</summary>
    sealed class SquireAtHand : IDisposable
    {
        public readonly SceneHarness h = new();
        public readonly SquireSpawner squire;
        public readonly playerWeaponsManager hands;
        public readonly Entity player;
        public readonly friendListManager friends;

        /// <summary>
        /// The order matters: the controller is used only once the spawner has made the squire, and
        /// the player is brought near only once the rifle is out. StepUntil's limits are counted in
        /// steps, 60 to the second, so these waits allow 1, 3 and 2 seconds.
        /// </summary>
        public SquireAtHand()
        {
            Assert.True(h.Load("wandererYard"));
            squire = h.Scene.Find(GuardContent.SquireSpawnName)!.GetComponent<SquireSpawner>()!;
            Assert.True(h.StepUntil(() => squire.perception != null, 60), "no squire made");
            hands = squire.controller!.GetComponent<playerComponentsManager>()!.getPlayerWeaponsManager()!;
            Assert.True(h.StepUntil(() => hands.isPlayerCarringWeapon(), 60 * 3), "the squire did not take its rifle out");

            player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            friends = player.GetComponent<playerComponentsManager>()!.getFriendListManager()!;
            // The player is put 2 units from the squire along negative Z, with Y replaced by the
            // ground height at that spot, so that a slope does not leave the player buried or
            // hanging.
            Vector3 near = squire.controller.Transform.Position + new Vector3(0f, 0f, -2f);
            player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);
            Assert.True(h.StepUntil(() => friends.friendsList.Count > 0, 60 * 2), "the squire did not join the player's followers");
            h.StepSeconds(0.5f);
        }

        /// <summary>
        /// Reads the first follower, so it relies on the constructor having waited for a non-empty
        /// list. The value carries a "State: " prefix, which the tests add to the expected name.
        /// </summary>
        public string State => friends.friendsList[0].currentState!.Value;

        public void Dispose() => h.Dispose();
    }

    [Fact]
    public void On_the_lend_weapon_order_the_squire_throws_its_rifle_to_the_player_who_takes_it_up()
    {
        using var at = new SquireAtHand();
        // The name and the count are read before the order, because the throw takes the rifle out
        // of the squire's hands and the pickup changes the count.
        string lent = at.hands.getCurrentWeaponSystem()!.getWeaponSystemName();
        Orvane.Inventory.inventoryManager bag = at.player.GetComponent<Orvane.Inventory.inventoryManager>()!;
        int carried = bag.getInventoryObjectAmountByName(lent);
        at.friends.setGeneralOrderByName(FollowersContent.LendWeaponOrder);
        // Read with no step after the order, so the throw has to happen within the order call
        // itself.
        Entity? thrown = at.hands.getLastWeaponDroppedObject();
        Assert.True(thrown != null, $"the squire did not let go of its {lent}");
        Assert.Equal("State: " + FollowersContent.LendingState, at.State);
        // Taken up by the player: the dropped rifle is used up.
        Assert.True(at.h.StepUntil(() => !EngineObject.IsAlive(thrown) || !thrown!.ActiveInHierarchy, 60 * 3), $"the player did not take up the lent {lent}");
        // It went into the player's inventory, beside the rifle the player carries already.
        Assert.Equal(carried + 1, bag.getInventoryObjectAmountByName(lent));
        Assert.Empty(at.h.Warnings);
    }

    [Fact]
    public void On_the_attack_order_the_squire_fires_at_the_butt_nearest_the_player_and_on_follow_holds_its_fire()
    {
        using var at = new SquireAtHand();
        health butt = at.h.Scene.Find(GuardContent.SquireButtName)!.GetComponent<health>()!;
        float full = butt.healthAmount;
        // Nobody is its enemy: it has held its fire so far.
        at.h.StepSeconds(1f);
        Assert.Equal(full, butt.healthAmount);

        at.friends.setGeneralOrderByName(FollowersContent.AttackOrder);
        Assert.Equal("State: " + FollowersContent.AttackingState, at.State);
        Assert.Equal(butt.Transform, at.squire.attackTarget);
        // Waits up to 8 seconds for a loss of two shots' damage, so a single hit is not enough.
        Assert.True(at.h.StepUntil(() => butt.healthAmount <= full - 2f * GuardContent.SquireShotDamage, 60 * 8),
            $"the squire's shots did not hit the butt: its health is {butt.healthAmount} of {full}");
        // The butt stands well off the way it faced: it has turned to it, rather than firing sideways.
        Transform body = at.squire.controller!.Transform;
        Vector3 toButt = Vector3.Normalize((butt.Transform.Position - body.Position) with { Y = 0f });
        // Both directions are flattened to the ground and normalized, so their dot product is the
        // cosine of the heading error: 1 is 0 degrees and 0.866 is about 30. The clamp is needed
        // because rounding can push the dot just past 1, where Acos returns NaN.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(body.Forward with { Y = 0f }), toButt), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 30f, $"the squire fires at the butt {off:F0} degrees off its heading");

        at.friends.setGeneralOrderByName(FollowersContent.FollowOrder);
        at.h.StepSeconds(1f);
        // The baseline is taken one second after the follow order, so a shot landing within that
        // second does not count; the next two seconds must leave the health unchanged.
        float after = butt.healthAmount;
        at.h.StepSeconds(2f);
        Assert.Equal(after, butt.healthAmount);
        Assert.Null(at.squire.attackTarget);
        // It holds its rifle still, to lend it.
        Assert.True(at.hands.isPlayerCarringWeapon(), "the squire put its rifle away");
        Assert.Empty(at.h.Warnings);
    }

    [Fact]
    public void On_the_use_ability_order_the_squire_bursts_sparks_once_toward_the_butt_and_ends_the_action()
    {
        using var at = new SquireAtHand();
        playerAbilitiesSystem abilities = at.squire.controller!.GetComponent<playerComponentsManager>()!.getPlayerAbilitiesSystem()!;
        customAbilitySystem burst = (customAbilitySystem)abilities.getAbilityByName(AbilityContent.BurstName)!;
        int bursts = 0;
        // The listener has to be in place before the order is given, or a burst fired within the
        // order call would be missed.
        burst.eventOnPressDown.AddListener(() => bursts++);

        at.friends.setGeneralOrderByName(FollowersContent.UseAbilityOrder);
        Assert.Equal("State: " + FollowersContent.UsingAbilityState, at.State);
        Assert.True(at.squire.abilityUse!.actionActive, "the order did not start the squire's ability use");
        // The order's target is handed to the action.
        Assert.Equal(at.h.Scene.Find(GuardContent.SquireButtName)!.Transform, at.squire.abilityUse.currentTarget);
        // Waiting for the action to end before counting means that a second burst during the
        // action would make the count 2 and fail the test.
        Assert.True(at.h.StepUntil(() => !at.squire.abilityUse.actionActive, 60 * 4), "the ability use still runs after 4 s");
        Assert.Equal(1, bursts);
        Assert.Empty(at.h.Warnings);
    }

    [Fact]
    public void The_change_body_order_puts_the_squire_in_the_beasts_body_and_own_body_takes_it_back()
    {
        using var at = new SquireAtHand();
        customCharacterControllerManager bodies = at.squire.controller!.GetComponent<playerComponentsManager>()!.mainCustomCharacterControllerManager!;
        // Shows that the squire starts in its own body, so the active controller found later comes
        // from the order.
        Assert.False(bodies.isCustomCharacterControllerActive());

        at.friends.setGeneralOrderByName(FollowersContent.ChangeBodyOrder);
        at.h.StepSeconds(0.5f);
        Assert.True(bodies.isCustomCharacterControllerActive(), "the squire did not change body");
        Assert.Equal(RemoteControlContent.BeastName, bodies.currentCharacterControllerName);
        Assert.Equal("State: " + FollowersContent.BeastBodyState, at.State);

        // Sent while the beast's body is active, so this checks the way back and not an order with
        // nothing to undo.
        at.friends.setGeneralOrderByName(FollowersContent.OwnBodyOrder);
        at.h.StepSeconds(0.5f);
        Assert.False(bodies.isCustomCharacterControllerActive(), "the squire did not take its own body back");
        Assert.Equal("State: " + FollowersContent.OwnBodyState, at.State);
        Assert.Empty(at.h.Warnings);
    }
}
