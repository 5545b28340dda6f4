using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a squire of the travellers' side with the rifle in its hands. It walks with the
/// player who comes into its view, on the player's followers list, and understands the list's orders: "Attack" has it
/// fire its rifle at the target the order names and "Follow" hold its fire again, "Use Ability" has it burst sparks,
/// "Change Body" puts it in the beast's body and "Own Body" back in its own, and "Lend Weapon" has it throw the player
/// its rifle. Travellers have no enemies: it fires only on the order.
/// </summary>
public sealed class SquireSpawner : RifleAISpawnerBase
{
    public SquireSpawner() : base(GuardContent.SquireName, 3f)
    {
        factionName = WorldContent.TravellersFaction;
    }

    protected override void spawn()
    {
        // It takes the player up within its view, but fires at what it is told to attack from further off.
        ArmedEnemySpawner.RifleAI? made = makeRifleAI(GuardContent.SquireReach, GuardContent.SquireReach, GuardContent.SquireReach, 2.5f, 1f, GuardContent.SquireShotDamage);
        if (made == null) return;
        brain = made.brain;
        made.brain.attackEnabled = false;
        // With its target gone it only lowers its aim: it walks with the player armed, ready to lend the rifle.
        made.brain.keepWeaponsIfNotTargetsToAttack = false;
        made.nav.minDistanceToFriend = 2f;
        findObjectivesSystem sight = made.perception;
        sight.followPartnerOnTrigger = true;
        sight.canHearNoises = false;
        // It fires along its eyes, which turn to the target, also while it stands at its partner's side facing them.
        sight.useMinAngleToTargetToAttack = false;
        playerComponentsManager? hub = made.controller.Entity.GetComponent<playerComponentsManager>();
        characterToReceiveOrders? orders = hub != null ? hub.getCharacterToReceiveOrders() : null;
        if (orders != null) understandOrders(orders, hub!, made);
        made.behavior.setSystemActiveState(true);
        if (made.weapons != null)
        {
            // What it lets go is the weapon's pickup, for the player to take up, not a bare copy.
            made.weapons.dropWeaponInventoryObjectsPickups = true;
            made.weapons.drawCurrentWeaponWhenItIsReady(true);
        }
    }

    [NotStored] public AIFireWeaponsSystemBrain? brain;
    [NotStored] public useAbilitySimpleAIAction? abilityUse;
    [NotStored] public Transform? attackTarget;

    void understandOrders(characterToReceiveOrders orders, playerComponentsManager hub, ArmedEnemySpawner.RifleAI made)
    {
        // The lending and the change of body are the followers list's behaviours' to do; the squire need only know them.
        foreach (string name in new[] { FollowersContent.LendWeaponOrder, FollowersContent.ChangeBodyOrder, FollowersContent.OwnBodyOrder })
            orders.characterOrderInfoList.Add(new characterToReceiveOrders.characterOrderInfo { Name = name });
        // The template's own "Attack" (a turn fight's strike) comes first and is the one used: it takes the target too.
        characterToReceiveOrders.characterOrderInfo? attack = orders.characterOrderInfoList.Find(o => o.Name == FollowersContent.AttackOrder);
        if (attack == null) orders.characterOrderInfoList.Add(attack = new characterToReceiveOrders.characterOrderInfo { Name = FollowersContent.AttackOrder });
        attack.useEventToSendTarget = true;
        attack.eventToSendTarget.AddListener(this.attack);
        var follow = new characterToReceiveOrders.characterOrderInfo { Name = FollowersContent.FollowOrder, useEventOnOrderReceived = true };
        follow.eventOnOrderReceived.AddListener(standDown);
        orders.characterOrderInfoList.Add(follow);

        // The ability is used through an abilities brain of its own, which never attacks by itself.
        playerAbilitiesSystem? abilities = hub.getPlayerAbilitiesSystem();
        if (abilities == null) return;
        Entity body = made.controller.Entity;
        var abilitiesBrain = body.AddComponent<AIAbilitiesSystemBrain>();
        abilitiesBrain.mainFindObjectivesSystem = made.perception;
        abilitiesBrain.mainAINavmeshManager = made.nav;
        abilitiesBrain.mainPlayerAbilitiesSystem = abilities;
        abilitiesBrain.mainPlayerController = made.controller;
        abilitiesBrain.AIAbilityInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityInfo { Name = AbilityContent.BurstName, abilityDuration = 0.4f });
        abilityUse = body.AddComponent<useAbilitySimpleAIAction>();
        abilityUse.useUpdateSystemCoroutine = true;
        abilityUse.currentAbilityName = AbilityContent.BurstName;
        abilityUse.mainAIAbilitiesSystemBrain = abilitiesBrain;
        abilityUse.mainFindObjectivesSystem = made.perception;
        abilityUse.mainPlayerCamera = hub.mainPlayerCamera;
        orders.characterOrderInfoList.Add(new characterToReceiveOrders.characterOrderInfo
        {
            Name = FollowersContent.UseAbilityOrder, useSimpleAIAction = true, mainSimpleAIAction = abilityUse, sendTargetOnSimpleAIAction = true,
        });
    }

    /// <summary>The order's target becomes its enemy: its firearms brain attacks it as it would any other.</summary>
    public void attack(Transform? target)
    {
        if (target == null || perception == null || brain == null) return;
        attackTarget = target;
        brain.attackEnabled = true;
        perception.addEnemy(target.Entity);
        // Told where it is, as an ally's alert tells it: it need not have seen it first.
        perception.enemyAlertActive = true;
    }

    /// <summary>Back at the player's side: what it attacked is no longer its enemy and it holds its fire.</summary>
    public void standDown()
    {
        if (perception == null || brain == null) return;
        if (attackTarget != null) perception.sendSignalToRemoveCharacterAsTarget(attackTarget.Entity);
        attackTarget = null;
        brain.attackEnabled = false;
    }

    protected override void forgetOwnParts()
    {
        brain = null;
        abilityUse = null;
        attackTarget = null;
    }
}
