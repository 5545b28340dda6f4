using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Grab;

// Carrying a physical object in the hands: kinematic under a carry point, collisions with the
// character ignored, and everything given back at the drop.
public partial class grabObjects
{
    public const float physicalSettleTime = 0.2f;
    public const float afterDropCheckDelay = 0.5f;

    public Transform? placeToCarryPhysicalObjectsFirstPerson;
    public Transform? placeToCarryPhysicalObjectsThirdPerson;

    [NotStored] public Entity? currentPhysicalObjectGrabbed;
    [NotStored] public grabPhysicalObjectSystem? currentGrabPhysicalObjectSystem;
    [NotStored] public Transform? currentReferencePosition;
    [NotStored] public bool IKSystemEnabledOnCurrentGrabbedObject;
    [NotStored] public bool carryingPhysicalObjectPreviously;
    [NotStored] public List<Collider> grabeObjectColliderList = new();

    // Which carried object each ignored collider belongs to, so a restore leaves the one in the hands alone.
    readonly List<Entity> _colliderOwners = new();
    readonly List<Collider> _objectColliders = new();
    Routine? _afterDropRoutine;
    float _carryTimer;

    public bool isCarryingPhysicalObject() => carryingPhysicalObject;

    public Entity? getCurrentPhysicalObjectGrabbed() => currentPhysicalObjectGrabbed;

    public bool isIKSystemEnabledOnCurrentGrabbedObject() => IKSystemEnabledOnCurrentGrabbedObject;

    /// <summary>The last step of a grab: an object with a physical-object component goes into the hands.</summary>
    void checkPhysicalCarry(Entity target)
    {
        currentGrabPhysicalObjectSystem = target.GetComponent<grabPhysicalObjectSystem>();
        if (!grabObjectsPhysicallyEnabled || !EngineObject.IsAlive(currentGrabPhysicalObjectSystem) || !currentGrabPhysicalObjectSystem.grabObjectPhysically)
        {
            currentGrabPhysicalObjectSystem = null;
            return;
        }
        grabPhysicalObjectSystem physical = currentGrabPhysicalObjectSystem;
        bool firstPerson = isFirstPersonActive();
        if (physical.checkViewToGrabObject && !(firstPerson ? physical.canBeGrabbedOnFirstPerson : physical.canBeGrabbedOnThirdPerson))
        {
            dropObject();
            return;
        }
        physical.grabObject(Entity);
        if (EngineObject.IsAlive(currentGrabbedObjectState)) currentGrabbedObjectState.setCarryingObjectPhysicallyState(true);
    }

    /// <summary>Called back by the object's physical-object component with its carrying settings.</summary>
    public void grabPhysicalObject(grabPhysicalObjectSystem.grabPhysicalObjectInfo info)
    {
        if (!EngineObject.IsAlive(info.objectToGrab)) return;
        Entity carried = info.objectToGrab;
        carryingPhysicalObject = true;
        _carryTimer = 0f;
        grabbed = false;
        currentPhysicalObjectGrabbed = carried;
        removeObjectToGrabFoundOutline();
        removeCurrentPhysicalObjectToGrabFound(carried);

        _objectColliders.Clear();
        carried.GetComponentsInChildren(_objectColliders, true);
        for (int i = 0; i < _objectColliders.Count; i++)
        {
            Collider col = _objectColliders[i];
            if (!grabeObjectColliderList.Contains(col))
            {
                grabeObjectColliderList.Add(col);
                _colliderOwners.Add(carried);
            }
            if (EngineObject.IsAlive(mainCollider)) Physics.IgnoreCollision(col, mainCollider, true);
        }
        _objectColliders.Clear();

        bool firstPerson = isFirstPersonActive();
        grabPhysicalObjectSystem? physical = currentGrabPhysicalObjectSystem;
        currentReferencePosition = null;
        if (EngineObject.IsAlive(physical))
        {
            currentReferencePosition = physical.useReferencePositionForEveryView
                ? (firstPerson ? physical.referencePositionFirstPerson : physical.referencePositionThirdPerson)
                : physical.referencePosition;
        }
        Transform? place = firstPerson ? placeToCarryPhysicalObjectsFirstPerson : placeToCarryPhysicalObjectsThirdPerson;
        IKSystemEnabledOnCurrentGrabbedObject = info.IKSystemEnabled;

        placeCarried(carried, place);
        if (EngineObject.IsAlive(physical)) physical.assignObjectParent(place);

        Rigidbody? body = EngineObject.IsAlive(physical) ? physical.getMainRigidbody() : carried.GetComponent<Rigidbody>();
        if (EngineObject.IsAlive(body)) body.IsKinematic = true;
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.carryingPhysicalObject = true;
        checkMeleeWeaponGrabbed(carried);
    }

    void placeCarried(Entity carried, Transform? place)
    {
        if (place == null) return;
        carried.Transform.SetParent(place);
        if (currentReferencePosition != null)
        {
            carried.Transform.LocalPosition = currentReferencePosition.LocalPosition;
            carried.Transform.LocalRotation = currentReferencePosition.LocalRotation;
        }
        else
        {
            carried.Transform.LocalPosition = Vector3.Zero;
            carried.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The camera changed view while carrying: the object goes to that view's carry point.</summary>
    public void checkPhysicalObjectGrabbedPosition(bool firstPersonActive)
    {
        if (!EngineObject.IsAlive(currentPhysicalObjectGrabbed)) return;
        grabPhysicalObjectSystem? physical = currentGrabPhysicalObjectSystem;
        if (EngineObject.IsAlive(physical) && physical.useReferencePositionForEveryView)
            currentReferencePosition = firstPersonActive ? physical.referencePositionFirstPerson : physical.referencePositionThirdPerson;
        Transform? place = firstPersonActive ? placeToCarryPhysicalObjectsFirstPerson : placeToCarryPhysicalObjectsThirdPerson;
        placeCarried(currentPhysicalObjectGrabbed, place);
        if (EngineObject.IsAlive(physical)) physical.assignObjectParent(place);
    }

    void updateCarry()
    {
        if (!carryingPhysicalObject || grabbed) return;
        _carryTimer += Time.DeltaTime;
        if (_carryTimer > physicalSettleTime) grabbed = true;
    }

    public void dropPhysicalObject()
    {
        checkMeleeWeaponDropped(currentPhysicalObjectGrabbed);
        if (EngineObject.IsAlive(currentPhysicalObjectGrabbed))
        {
            Entity carried = currentPhysicalObjectGrabbed;
            grabPhysicalObjectSystem? physical = carried.GetComponent<grabPhysicalObjectSystem>();
            if (EngineObject.IsAlive(physical)) physical.setOriginalScale();
            Rigidbody? body = EngineObject.IsAlive(physical) ? physical.getMainRigidbody() : carried.GetComponent<Rigidbody>();
            if (EngineObject.IsAlive(body)) body.IsKinematic = false;
            carried.Transform.SetParent(null);
        }
        carryingPhysicalObject = false;
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.carryingPhysicalObject = false;
        currentReferencePosition = null;
        currentPhysicalObjectGrabbed = null;
        IKSystemEnabledOnCurrentGrabbedObject = false;

        if (_afterDropRoutine != null) _afterDropRoutine.Stop();
        _afterDropRoutine = null;
        if (!Entity.ActiveInHierarchy) checkStateAfterDroppingPhysicalObject();
        else _afterDropRoutine = StartRoutine(afterDrop());
    }

    IEnumerator afterDrop()
    {
        yield return new WaitSeconds(afterDropCheckDelay);
        _afterDropRoutine = null;
        checkStateAfterDroppingPhysicalObject();
    }

    /// <summary>Collisions with the character come back for every dropped object; the one in the hands now stays ignored.</summary>
    public void checkStateAfterDroppingPhysicalObject()
    {
        for (int i = grabeObjectColliderList.Count - 1; i >= 0; i--)
        {
            Entity owner = _colliderOwners[i];
            if (carryingPhysicalObject && EngineObject.IsAlive(owner) && owner == currentPhysicalObjectGrabbed) continue;
            Collider col = grabeObjectColliderList[i];
            if (EngineObject.IsAlive(col) && EngineObject.IsAlive(mainCollider)) Physics.IgnoreCollision(col, mainCollider, false);
            grabeObjectColliderList.RemoveAt(i);
            _colliderOwners.RemoveAt(i);
        }
    }
}
