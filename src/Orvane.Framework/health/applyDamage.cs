using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Health;

/// <summary>The damage routines every weapon and hazard calls.</summary>
public static class applyDamage
{
    /// <summary>Whether the transform is one of the entity's weak spots; false without a damage receiver.</summary>
    public static bool checkIfWeakSpotListContainsTransform(Entity? objectToCheck, Transform? transformToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        return receiver != null && receiver!.checkIfWeakSpotListContainsTransformWithHealthManagement(transformToCheck);
    }

    /// <summary>Hands a hit to the target's damage receiver; true when it has one, whatever the receiver does with it.</summary>
    public static bool checkCanBeDamaged(Entity? source, Entity? target, float amount, Vector3 direction, Vector3 position, Entity? attacker,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        if (target == null) return false;
        healthManagement? receiver = target!.GetComponent<healthManagement>();
        if (receiver == null) return false;
        receiver!.setDamageWithHealthManagement(amount, direction, position, attacker!, source!, damageConstant, searchClosestWeakSpot,
            ignoreShield, ignoreDamageInScreen, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        return true;
    }

    /// <summary>The character or vehicle the object belongs to through its damage receiver; none without one.</summary>
    public static Entity? getCharacterOrVehicle(Entity? objectToCheck)
    {
        if (objectToCheck == null) return null;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        return receiver == null ? null : receiver!.getCharacterOrVehicleWithHealthManagement();
    }

    public static bool isCharacter(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        return receiver != null && receiver!.isCharacterWithHealthManagement();
    }

    public static bool isVehicle(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        return receiver != null && receiver!.isVehicleWithHealthManagement();
    }

    /// <summary>A non-kinematic body that is no part of a character.</summary>
    public static bool canApplyForce(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        Rigidbody? body = objectToCheck!.GetComponent<Rigidbody>();
        if (body == null || body!.IsKinematic) return false;
        return !isCharacter(objectToCheck);
    }

    /// <summary>The body a melee or explosion force may push; none for a living character or a kinematic body.</summary>
    public static Rigidbody? applyForce(Entity? objectToCheck)
    {
        if (objectToCheck == null) return null;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        Entity? owner = receiver == null ? objectToCheck : receiver!.getCharacterOrVehicleWithHealthManagement();
        if (receiver != null && receiver!.isCharacterWithHealthManagement())
        {
            if (receiver.isDead()) owner = objectToCheck;
            // Ragdolled enemies and friends are the health core's to report; until then they stay unpushed.
            else if (owner == null || owner!.CompareTag("Player") || owner.CompareTag("enemy") || owner.CompareTag("friend")) return null;
        }
        Rigidbody? body = owner == null ? null : owner!.GetComponent<Rigidbody>();
        if (body == null || body!.IsKinematic) return null;
        return body;
    }
}
