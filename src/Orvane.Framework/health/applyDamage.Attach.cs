/*
 * Decides which transform a stuck or placed object should follow and parents it there with its
 * world pose kept. Both entry points first ask whether the surface has a Rigidbody: with one, they
 * look for a limb, then the character, then the body itself; without one, for vehicles or an
 * assigned parent. attachObjectToSurfaceFound reports only limb hits, while
 * setObjectParentOnDetectedSurface can also switch off collisions between the object and what
 * carries it. Both use nearestPart to choose a ragdoll bone.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Health;

// Arrows, thrown weapons and placed objects stay with the limb, character, vehicle or surface they met.
public static partial class applyDamage
{
    /// <summary>Parents the object to what it struck; true only when that was a limb or a bone.</summary>
    public static bool attachObjectToSurfaceFound(Transform? surfaceFound, Transform? objectToAttach, Vector3 positionToCheck, bool checkRagdoll,
        Vector3 customObjectToAttachPosition)
    {
        if (surfaceFound == null || objectToAttach == null) return false;
        Entity surface = surfaceFound.Entity;
        bool hasBody = surface.GetComponent<Rigidbody>() != null;
        characterDamageReceiver? receiver = surface.GetComponent<characterDamageReceiver>();
        if (hasBody && receiver != null)
        {
            Transform? found = null;
            if (checkRagdoll)
            {
                ragdollActivator? ragdoll = surface.GetComponent<ragdollActivator>();
                if (ragdoll != null)
                {
                    // A custom position shorter than about 0.00001 counts as not given, and the
                    // object's own position is used; a caller passes the zero vector to leave it
                    // out.
                    Vector3 reference = customObjectToAttachPosition.LengthSquared() >= 1e-10f ? customObjectToAttachPosition : objectToAttach.Position;
                    found = nearestPart(ragdoll.getBodyPartsList(), reference);
                }
            }
            else found = receiver.getTransformToAttachWeaponsByClosestPosition(positionToCheck);
            if (found != null)
            {
                objectToAttach.SetParent(found, true);
                return true;
            }
            // Without a limb the object still follows the character, but the result stays false
            // because no bone was found.
            if (receiver.character != null) objectToAttach.SetParent(receiver.character.Transform, true);
            return false;
        }
        if (hasBody)
        {
            objectToAttach.SetParent(surfaceFound, true);
            return false;
        }
        // A receiver without a body goes through checkParentToAssign, so a parentAssignedSystem on
        // the surface can redirect the parent.
        if (receiver != null) checkParentToAssign(objectToAttach, surfaceFound);
        else
        {
            vehicleDamageReceiver? vehicle = surface.GetComponent<vehicleDamageReceiver>();
            // A surface with neither a receiver nor a vehicle leaves the object's parent as it
            // was.
            if (vehicle != null && vehicle.vehicle != null) objectToAttach.SetParent(vehicle.vehicle.Transform, true);
        }
        return false;
    }

    /// <summary>The part whose bone is strictly nearest (the first of equals stays); none without parts.</summary>
    internal static Transform? nearestPart(List<ragdollActivator.bodyPart> parts, Vector3 reference)
    {
        Transform? best = null;
        // Starts at infinity so that the first part at a finite distance wins; for distances 2, 1
        // and 1 the second part is returned.
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform? t = parts[i].transform;
            // Entries without a transform are skipped, so a partly filled list still gives a
            // result.
            if (t == null) continue;
            float d = Vector3.Distance(t.Position, reference);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    public static void checkParentToAssign(Transform? objectToCheck, Transform? newParent)
    {
        if (objectToCheck == null || newParent == null) return;
        parentAssignedSystem? assigned = newParent.Entity.GetComponent<parentAssignedSystem>();
        // A surface can name another transform to carry what sticks to it; otherwise it carries
        // the object itself.
        objectToCheck.SetParent(assigned != null ? assigned.getAssignedParentTransform() : newParent, true);
    }

    /// <summary>Parents a placed object to the surface it was set on; true when it was parented to something.</summary>
    public static bool setObjectParentOnDetectedSurface(Transform? objectToSet, bool attachToLimbs, Transform? surfaceDetected, bool ignoreCollisionsOnObjects)
    {
        if (objectToSet == null || surfaceDetected == null) return false;
        Entity surface = surfaceDetected.Entity;
        // May be null; the object is then still parented, and only the collision handling is
        // skipped.
        Collider? own = objectToSet.Entity.GetComponent<Collider>();
        if (surface.GetComponent<Rigidbody>() != null)
        {
            ragdollActivator? ragdoll = surface.GetComponent<ragdollActivator>();
            if (ragdoll != null && attachToLimbs)
            {
                List<ragdollActivator.bodyPart> parts = ragdoll.getBodyPartsList();
                Transform? part = nearestPart(parts, objectToSet.Position);
                if (part == null) return true;
                objectToSet.SetParent(part, true);
                if (ignoreCollisionsOnObjects && own != null)
                {
                    // Covers every limb, not just the chosen one, since an object on one limb can
                    // touch the others as the character moves.
                    for (int i = 0; i < parts.Count; i++)
                    {
                        Collider? limb = parts[i].transform != null ? parts[i].transform!.Entity.GetComponent<Collider>() : null;
                        if (limb != null) Physics.IgnoreCollision(own, limb, true);
                    }
                }
                return true;
            }
            // Reached without a ragdoll or with attachToLimbs off: the object then follows the
            // whole character, and only the collider on the character's own entity is ignored.
            characterDamageReceiver? receiver = surface.GetComponent<characterDamageReceiver>();
            if (receiver != null && receiver.character != null)
            {
                objectToSet.SetParent(receiver.character.Transform, true);
                Collider? body = receiver.character.GetComponent<Collider>();
                if (ignoreCollisionsOnObjects && own != null && body != null) Physics.IgnoreCollision(own, body, true);
                return true;
            }
            // A body without a character behind it, such as a loose crate, carries the object
            // itself.
            objectToSet.SetParent(surfaceDetected, true);
            return true;
        }

        // Tested before parentAssignedSystem, so on a surface with both the vehicle decides.
        vehicleDamageReceiver? vehicle = surface.GetComponent<vehicleDamageReceiver>();
        if (vehicle != null)
        {
            Transform? place = vehicle.getPlaceToShootWithHealthManagement();
            if (place != null) objectToSet.SetParent(place, true);
            if (ignoreCollisionsOnObjects && own != null && vehicle.hudManager != null) vehicle.hudManager.ignoreCollisionWithSolidVehicleColliderList(own, true);
            return true;
        }
        parentAssignedSystem? assigned = surface.GetComponent<parentAssignedSystem>();
        if (assigned != null)
        {
            Transform parent = assigned.getAssignedParentTransform();
            objectToSet.SetParent(parent, true);
            Collider? parentCollider = parent.Entity.GetComponent<Collider>();
            if (ignoreCollisionsOnObjects && own != null && parentCollider != null) Physics.IgnoreCollision(own, parentCollider, true);
            return true;
        }
        // Plain scenery: the parent is unchanged, and false tells the caller that nothing carries
        // the object.
        return false;
    }
}
