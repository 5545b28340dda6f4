using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.AI;

/// <summary>The order to lend a weapon: the companion drops the firearm (or melee weapon) it holds and it is sent to the player.</summary>
public class customOrderBehaviorToBorrowWeapon : customOrderBehavior
{
    /// <summary>The speed along the companion's forward when no arc reaches the player.</summary>
    public const float noArcSpeed = 100f;

    // An impulse by default: the push is given once, and as a plain force for one step (5 units) it would barely move
    // the weapon, which then drops at the companion's feet instead of going to the player.
    public ForceMode dropForceMode = ForceMode.Impulse;
    public float extraForceAmount = 5f;
    public bool useParableSpeed;
    public bool pickWeaponDirectlyOnPlayer;

    public override void activateOrder(Transform? character, Transform? orderOwner)
    {
        if (!orderEnabled || character == null || orderOwner == null) return;
        playerComponentsManager? hub = character.Entity.GetComponent<playerComponentsManager>();
        findObjectivesSystem? perception = hub != null ? hub.getFindObjectivesSystem() : null;
        if (hub == null || perception == null) return;
        playerWeaponsManager? weapons = hub.getPlayerWeaponsManager();
        if (weapons == null) return;
        Entity? dropped = null;
        if (weapons.isUsingWeapons())
        {
            if (weapons.isPlayerCarringWeapon())
            {
                trace("dropping fire weapon");
                perception.dropWeapon();
                dropped = weapons.getLastWeaponDroppedObject();
            }
        }
        else
        {
            Orvane.Melee.grabbedObjectMeleeAttackSystem? melee = hub.mainGrabbedObjectMeleeAttackSystem;
            if (melee != null && melee.isCarryingObject())
            {
                trace("dropping melee weapon");
                Transform? held = melee.getCurrentGrabbedObjectTransform();
                dropped = held != null ? held.Entity : null;
                perception.dropWeapon();
            }
        }
        if (dropped == null) return;
        send(dropped, character, orderOwner);
        if (pickWeaponDirectlyOnPlayer) pickUp(dropped, orderOwner);
    }

    internal void send(Entity weapon, Transform character, Transform player)
    {
        Rigidbody? body = weapon.GetComponent<Rigidbody>();
        if (body == null) return;
        if (useParableSpeed)
        {
            Vector3 velocity = ORV_Utils.getParableSpeed(body.Position, player.Position, character.Forward, character, true, false, 0f);
            if (velocity == -Vector3.One) velocity = character.Forward * noArcSpeed;
            body.AddForce(velocity, ForceMode.VelocityChange);
            return;
        }
        body.AddForce(Vector3.Normalize(player.Position - body.Position) * extraForceAmount, dropForceMode);
    }

    internal static void pickUp(Entity weapon, Transform player)
    {
        playerComponentsManager? hub = player.Entity.GetComponent<playerComponentsManager>();
        playerController? controller = hub != null ? hub.getPlayerController() : null;
        if (controller == null || controller.playerIsBusy()) return;
        // The weapon answers the use through its action button where it has one.
        Orvane.World.simpleActionButton? button = weapon.GetComponentInChildren<Orvane.World.simpleActionButton>();
        ORV_Utils.useObjectExternally(player.Entity, button != null ? button.Entity : weapon);
    }
}
