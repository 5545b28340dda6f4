using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a squire of the travellers' side with the rifle in its hands. It walks with the
/// player who comes into its view, on the player's followers list, and on the list's "Lend Weapon" order throws the
/// player its rifle. Travellers have no enemies: it never fires.
/// </summary>
public sealed class SquireSpawner : RifleAISpawnerBase
{
    public SquireSpawner() : base(GuardContent.SquireName, 3f)
    {
        factionName = WorldContent.TravellersFaction;
    }

    protected override void spawn()
    {
        ArmedEnemySpawner.RifleAI? made = makeRifleAI(viewRadius, viewRadius, viewRadius, 2.5f, 1f, 0f);
        if (made == null) return;
        made.brain.attackEnabled = false;
        made.nav.minDistanceToFriend = 2f;
        findObjectivesSystem sight = made.perception;
        sight.followPartnerOnTrigger = true;
        sight.canHearNoises = false;
        playerComponentsManager? hub = made.controller.Entity.GetComponent<playerComponentsManager>();
        characterToReceiveOrders? orders = hub != null ? hub.getCharacterToReceiveOrders() : null;
        // It understands the order: the followers list's behaviour does the lending.
        if (orders != null) orders.characterOrderInfoList.Add(new characterToReceiveOrders.characterOrderInfo { Name = FollowersContent.LendWeaponOrder });
        made.behavior.setSystemActiveState(true);
        if (made.weapons != null)
        {
            // What it lets go is the weapon's pickup, for the player to take up, not a bare copy.
            made.weapons.dropWeaponInventoryObjectsPickups = true;
            made.weapons.drawCurrentWeaponWhenItIsReady(true);
        }
    }

    protected override void forgetOwnParts() { }
}
