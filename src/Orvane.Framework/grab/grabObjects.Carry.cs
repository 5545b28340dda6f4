/*
 * Takes an object into the hands, keeps it there and gives it back. checkPhysicalCarry tests the
 * object and the view and calls the object's component, which calls back grabPhysicalObject with
 * its settings; that take ignores collisions, picks a parent and pose, limits movement and makes
 * the body kinematic. updateCarry then moves the helpers that are not parented to the hands, and
 * checkPhysicalObjectGrabbedPosition places the object again after a view or keep change.
 * dropPhysicalObject undoes the hold at once and leaves collisions and weapons to a delayed check.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Grab;

// Carrying a physical object in the hands: kinematic under a carry point, collisions with the
// character ignored, and everything given back at the drop.
public partial class grabObjects
{
    /// <summary>
    /// Time updateCarry counts after a take before grabbed becomes true.
    /// </summary>
    public const float physicalSettleTime = 0.2f;
    /// <summary>
    /// For this long after a drop the object and the character still ignore each other, and a
    /// firearm put away stays away.
    /// </summary>
    public const float afterDropCheckDelay = 0.5f;

    public Transform? placeToCarryPhysicalObjectsFirstPerson;
    public Transform? placeToCarryPhysicalObjectsThirdPerson;
    public Transform? positionToKeepObject;
    public float translatePhysicalObjectSpeed = 5f;
    public Transform? grabbedObjectClonnedColliderTransform;
    public BoxCollider? grabbedObjectClonnedCollider;
    public const float clonnedColliderEnableDelay = 0.6f;
    public List<handInfo> handInfoList = new();
    public IKSystem? IKManager;
    public playerWeaponsManager? weaponsManager;
    public otherPowers? powersManager;
    public bool ignoreThrowAnimationForPhysicalObjects;
    public bool ignoreThrowAnimationForMeleePhysicalObjects;

    /// <summary>One hand the IK system drives toward the carried object's targets.</summary>
    public class handInfo
    {
        public string Name = "";
        public AvatarIKGoal IKGoal;
        public AvatarIKHint IKHint;
        public float currentHandWeight;
        public float weightLerpSpeed;
        public bool useHand;
        public Transform? handTransform;
        public Vector3 handPosition;
        public Quaternion handRotation = Quaternion.Identity;
        public bool useElbow;
        public Transform? elbowTransform;
        public Vector3 elbowPosition;
        public bool useAnimationGrabbingHand;
        public int grabbingHandID;
    }

    [NotStored] public Entity? currentPhysicalObjectGrabbed;
    [NotStored] public grabPhysicalObjectSystem? currentGrabPhysicalObjectSystem;
    /// <summary>
    /// Template whose local pose the carried object copies under its parent; null means zero offset
    /// and no rotation.
    /// </summary>
    [NotStored] public Transform? currentReferencePosition;
    [NotStored] public bool IKSystemEnabledOnCurrentGrabbedObject;
    [NotStored] public bool carryingPhysicalObjectPreviously;
    /// <summary>
    /// Runs parallel to _colliderOwners: index i in both lists belongs to one collider. Entries
    /// must be added and removed together, or a restore would judge a collider by the wrong owner.
    /// </summary>
    [NotStored] public List<Collider> grabeObjectColliderList = new();
    /// <summary>
    /// Code that finds this true uses grabbedObjectClonnedColliderTransform without a null test, so
    /// it may be true only while that transform is set.
    /// </summary>
    [NotStored] public bool grabbedObjectClonnedColliderTransformLocated;
    [NotStored] public bool carryObjectOutOfPlayerBody;
    [NotStored] public Transform? transformParentToCarryObjectOutOfPlayerBody;
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public bool useThrowAnimationOnCharacterEnabled;
    [NotStored] public string currentThrowAnimationName = "";
    [NotStored] public bool useDelayToThrowObjectDuringAnimation;
    [NotStored] public float delayToThrowObjectDuringAnimation;

    // Which carried object each ignored collider belongs to, so a restore leaves the one in the hands alone.
    readonly List<Entity> _colliderOwners = new();
    /// <summary>
    /// Working list for one take, emptied again afterwards so that it holds no references to the
    /// object.
    /// </summary>
    readonly List<Collider> _objectColliders = new();
    Routine? _afterDropRoutine;
    Routine? _translateRoutine;
    Routine? _clonnedColliderRoutine;
    float _carryTimer;

    public bool isCarryingPhysicalObject() => carryingPhysicalObject;

    public Entity? getCurrentPhysicalObjectGrabbed() => currentPhysicalObjectGrabbed;

    public bool isIKSystemEnabledOnCurrentGrabbedObject() => IKSystemEnabledOnCurrentGrabbedObject;

    /// <summary>The last step of a grab: an object with a physical-object component goes into the hands.</summary>
    void checkPhysicalCarry(Entity target)
    {
        currentGrabPhysicalObjectSystem = target.GetComponent<grabPhysicalObjectSystem>();
        // The field is cleared for an object that is not carried in the hands, so that later steps
        // do not take it for a physical one.
        if (!grabObjectsPhysicallyEnabled || !EngineObject.IsAlive(currentGrabPhysicalObjectSystem) || !currentGrabPhysicalObjectSystem.grabObjectPhysically)
        {
            currentGrabPhysicalObjectSystem = null;
            return;
        }
        grabPhysicalObjectSystem physical = currentGrabPhysicalObjectSystem;
        bool firstPerson = isFirstPersonActive();
        bool meleeWeapon = physical.hasObjectMeleeAttackSystem();
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        // A melee weapon needs a melee side that accepts weapons; with none on the character it is
        // refused.
        bool meleeRefused = meleeWeapon && (melee == null || !melee.canGrabMeleeObjectsEnabled);
        // The view matters only when the object asks for that check. A refusal drops the object,
        // because the grab before this step has already taken hold of it.
        if (meleeRefused || (physical.checkViewToGrabObject && !(firstPerson ? physical.canBeGrabbedOnFirstPerson : physical.canBeGrabbedOnThirdPerson)))
        {
            dropObject();
            return;
        }
        // The take itself runs through the call back to grabPhysicalObject, so the checks above
        // must come first.
        physical.grabObject(Entity);
        if (EngineObject.IsAlive(currentGrabbedObjectState)) currentGrabbedObjectState.setCarryingObjectPhysicallyState(true);

        // A melee weapon loses its throw animation by either ignore switch, another object only by
        // the general one.
        bool throwAnimationAllowed = meleeWeapon
            ? !ignoreThrowAnimationForPhysicalObjects && !ignoreThrowAnimationForMeleePhysicalObjects
            : !ignoreThrowAnimationForPhysicalObjects;
        if (throwAnimationAllowed && physical.useThrowAnimationOnCharacterEnabled)
        {
            useThrowAnimationOnCharacterEnabled = true;
            // The two-handed animation needs both hands in use; one hand or none gives the
            // one-handed name.
            currentThrowAnimationName = physical.useRightHand && physical.useLeftHand ? physical.throwAnimationTwoHands : physical.throwAnimationOneHand;
            useDelayToThrowObjectDuringAnimation = physical.useDelayToThrowObjectDuringAnimation;
            delayToThrowObjectDuringAnimation = physical.delayToThrowObjectDuringAnimation;
        }
    }

    /// <summary>
    /// checkPhysicalCarry only fills these values in and never empties them, so an earlier object's
    /// throw would stay in force until this runs.
    /// </summary>
    void clearThrowAnimationSettings()
    {
        useThrowAnimationOnCharacterEnabled = false;
        currentThrowAnimationName = "";
        useDelayToThrowObjectDuringAnimation = false;
        delayToThrowObjectDuringAnimation = 0f;
    }

    /// <summary>Called back by the object's physical-object component with its carrying settings.</summary>
    public void grabPhysicalObject(grabPhysicalObjectSystem.grabPhysicalObjectInfo info) => grabPhysicalObjectDirectly(info);

    /// <summary>The take itself: the object is parented and placed within this call.</summary>
    public void grabPhysicalObjectDirectly(grabPhysicalObjectSystem.grabPhysicalObjectInfo info)
    {
        // Leaves before any state changes, so a dead object cannot leave the character marked as
        // carrying.
        if (!EngineObject.IsAlive(info.objectToGrab)) return;
        Entity carried = info.objectToGrab;
        carryingPhysicalObject = true;
        // The timer and grabbed start over together: updateCarry lets the hold count as settled
        // only after physicalSettleTime.
        _carryTimer = 0f;
        grabbed = false;
        if (EngineObject.IsAlive(weaponsManager))
        {
            // The firearm goes away while the hands are full and comes back after the drop.
            carryingWeaponsPreviously = weaponsManager.isUsingWeapons();
            // isUsingWeapons has to be read before these calls put the weapon away, since the
            // answer decides whether it is drawn again after the drop.
            weaponsManager.setCarryingPhysicalObjectState(true);
            weaponsManager.checkIfDisableCurrentWeapon();
        }
        currentPhysicalObjectGrabbed = carried;
        removeObjectToGrabFoundOutline();
        removeCurrentPhysicalObjectToGrabFound(carried);

        bool firstPerson = isFirstPersonActive();
        if (!firstPerson)
        {
            if (EngineObject.IsAlive(powersManager) && powersManager.isAimingPower()) powersManager.useAimMode();
            setActive(grabbedObjectCursor, false);
        }

        _objectColliders.Clear();
        carried.GetComponentsInChildren(_objectColliders, true);
        for (int i = 0; i < _objectColliders.Count; i++)
        {
            Collider col = _objectColliders[i];
            // An object picked up again before the delayed check is still listed; a second entry
            // would only be restored twice. Its collisions are set to ignored again either way.
            if (!grabeObjectColliderList.Contains(col))
            {
                grabeObjectColliderList.Add(col);
                _colliderOwners.Add(carried);
            }
            if (EngineObject.IsAlive(mainCollider)) Physics.IgnoreCollision(col, mainCollider, true);
            if (EngineObject.IsAlive(grabbedObjectClonnedCollider)) Physics.IgnoreCollision(col, grabbedObjectClonnedCollider, true);
            ignoreExtraColliders(col);
        }
        _objectColliders.Clear();

        if (grabbedObjectClonnedColliderTransformLocated && EngineObject.IsAlive(currentGrabPhysicalObjectSystem))
        {
            setActive(grabbedObjectClonnedColliderTransform!.Entity, true);
            if (EngineObject.IsAlive(grabbedObjectClonnedCollider))
            {
                // Size must be set before the box is switched on, because a box without size is
                // kept off.
                grabbedObjectClonnedCollider.Size = currentGrabPhysicalObjectSystem.colliderScale;
                grabbedObjectClonnedCollider.Center = currentGrabPhysicalObjectSystem.colliderOffset;
            }
            setGrabbedObjectClonnedColliderEnabledState(true);
        }

        grabPhysicalObjectSystem? physical = currentGrabPhysicalObjectSystem;
        currentReferencePosition = EngineObject.IsAlive(physical) ? referencePositionForView(physical, firstPerson) : null;
        checkEnableOrDisableTransparencyOnPhysicalObject(true);
        Transform? place = firstPerson ? placeToCarryPhysicalObjectsFirstPerson : placeToCarryPhysicalObjectsThirdPerson;
        // Sets a first choice only: genericMountPlace and handPlace below may still replace it.
        place = outOfBodyPlace(physical, firstPerson, place);
        bool generic = usingGenericBody();
        if (generic && EngineObject.IsAlive(grabbedObjectClonnedCollider)) ignoreExtraColliders(grabbedObjectClonnedCollider);
        IKSystemEnabledOnCurrentGrabbedObject = info.IKSystemEnabled;

        // Four outcomes: IK on a generic body uses its mount point; IK on a humanoid keeps the
        // carry point and drives the hands to the object; first person without IK keeps its carry
        // point; third person without IK hangs the object on a mount point or hand.
        if (info.IKSystemEnabled)
        {
            if (generic)
            {
                place = genericMountPlace(physical, place);
            }
            else
            {
                // The list has to hold this object's targets before the IK system receives it, or
                // the hands would reach for those of the last object.
                fillHandInfo(info);
                if (EngineObject.IsAlive(IKManager)) IKManager.setGrabedObjectState(true, true, handInfoList);
            }
        }
        else if (firstPerson)
        {
            if (!generic && EngineObject.IsAlive(IKManager)) IKManager.setGrabedObjectState(true, false, handInfoList);
        }
        else if (generic)
        {
            place = genericMountPlace(physical, place);
        }
        else
        {
            place = handPlace(physical, info.useRightHandForObjectParent, info.rightHandPosition != null, place);
            if (EngineObject.IsAlive(IKManager)) IKManager.setGrabedObjectState(true, false, handInfoList);
        }

        if (firstPerson && place != null)
        {
            // In first person the object moves into the hands from where it was.
            carried.Transform.SetParent(place, true);
            // The parent is set just before, because the easing works in local space. The place's
            // position serves only to measure the distance.
            translatePhysicalObject(place.Position);
        }
        else
        {
            // In third person, or with no place at all, there is no easing.
            placeCarried(carried, place);
        }
        if (EngineObject.IsAlive(physical)) physical.assignObjectParent(place);

        restrictMovement(info);

        Rigidbody? body = EngineObject.IsAlive(physical) ? physical.getMainRigidbody() : carried.GetComponent<Rigidbody>();
        // A dynamic body would be moved by gravity and contacts instead of staying under its
        // parent.
        if (EngineObject.IsAlive(body)) body.IsKinematic = true;

        gravitySystem? gravity = characterGravity();
        if (gravity != null && gravity.playerInsideGravityRoom && EngineObject.IsAlive(gravity.currentZeroGravityRoom))
            gravity.currentZeroGravityRoom.removeObjectFromRoom(carried);

        if (generic && EngineObject.IsAlive(physical) && physical.setCustomObjectScaleOnGenericMode)
        {
            Vector3 scale = physical.customObjectScaleOnGenericMode;
            grabObjectGenericModeMountPointSystem? points = currentGrabObjectGenericModeMountPointSystem;
            // The body's multiplier counts only with its switch on, otherwise it is 1. An object
            // scale of 0.5 with a multiplier of 2 is set as 1.
            float multiplier = grabObjectGenericModeMountPointSystemAssigned && EngineObject.IsAlive(points) && points.useCustomGrabbedObjectScaleMultiplier
                ? points.customGrabbedObjectScaleMultiplier : 1f;
            physical.setCustomScale(scale * multiplier);
            if (grabbedObjectClonnedColliderTransformLocated) grabbedObjectClonnedColliderTransform!.LocalScale = scale;
        }

        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.carryingPhysicalObject = true;
        // Comes last, when the weapon already has its parent and pose.
        checkMeleeWeaponGrabbed(carried);
    }

    bool usingGenericBody() => EngineObject.IsAlive(playerControllerManager) && playerControllerManager.usingGenericModelActive;

    bool fullBodyAwarenessActive() => EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFullBodyAwarenessActive();

    /// <summary>The template the carried object takes for the view; the full-body view's own one for objects that are no melee weapon.</summary>
    Transform? referencePositionForView(grabPhysicalObjectSystem physical, bool firstPerson)
    {
        // Without templates per view one template serves them all. Otherwise first person is
        // tested before the full-body view, and that view falls back to the third-person template
        // when the object has none of its own.
        if (!physical.useReferencePositionForEveryView) return physical.referencePosition;
        if (firstPerson) return physical.referencePositionFirstPerson;
        if (fullBodyAwarenessActive() && !physical.hasObjectMeleeAttackSystem() && physical.referencePositionFBA != null) return physical.referencePositionFBA;
        return physical.referencePositionThirdPerson;
    }

    /// <summary>A generic body carries on its mount point of the object's name (else its default one), placed by that point's reference.</summary>
    Transform? genericMountPlace(grabPhysicalObjectSystem? physical, Transform? place)
    {
        grabObjectGenericModeMountPointSystem? points = currentGrabObjectGenericModeMountPointSystem;
        // A body without mount points, or an object without its component, keeps the place it was
        // given and its current reference.
        if (!grabObjectGenericModeMountPointSystemAssigned || !EngineObject.IsAlive(points) || !EngineObject.IsAlive(physical)) return place;
        string mountName = physical.mountPointNameToCarryOnGenericMode;
        Transform? mount = points.getMountPointByName(mountName);
        if (mount == null) mount = points.getDefaultMountPoint();
        if (mount == null) return place;
        // Looked up by the mount name the object asked for and the object's own name. Null is
        // allowed: placeCarried then uses zero offset.
        currentReferencePosition = points.getReferencePositionByName(mountName, physical.getObjectName());
        return mount;
    }

    /// <summary>Transparency of the carried object: only in the full-body view, when the object allows it.</summary>
    public void checkEnableOrDisableTransparencyOnPhysicalObject(bool state)
    {
        if (state)
        {
            currentObjectUsingTransparency = false;
            // The full-body condition binds only objects carried in the hands; an object held in
            // another way passes at once.
            bool applies = !carryingPhysicalObject
                || (fullBodyAwarenessActive() && EngineObject.IsAlive(currentGrabPhysicalObjectSystem) && currentGrabPhysicalObjectSystem.enableTransparencyOnFBA);
            if (!applies || !enableTransparency || !EngineObject.IsAlive(objectHeld)) return;
            currentTransparencyOutline = objectHeld.GetComponentInChildren<outlineObjectSystem>();
            if (!EngineObject.IsAlive(currentTransparencyOutline)) return;
            currentTransparencyOutline.setTransparencyState(true, pickableShader.Length > 0 ? pickableShader : defaultShaderName, alphaTransparency);
            // Set only after the shader was really changed, so that the other branch undoes
            // nothing it did not do.
            currentObjectUsingTransparency = true;
        }
        else if (currentObjectUsingTransparency && enableTransparency && EngineObject.IsAlive(currentTransparencyOutline))
        {
            currentTransparencyOutline.setTransparencyState(false, "", 0f);
        }
    }

    void placeCarried(Entity carried, Transform? place)
    {
        // Without a place the object keeps its parent and pose.
        if (place == null) return;
        carried.Transform.SetParent(place);
        if (currentReferencePosition != null)
        {
            // Local values are copied as they are, so a template has to be posed relative to the
            // same kind of parent. A template at (0, 0.1, 0.2) puts the object at (0, 0.1, 0.2)
            // under the hand.
            carried.Transform.LocalPosition = currentReferencePosition.LocalPosition;
            carried.Transform.LocalRotation = currentReferencePosition.LocalRotation;
        }
        else
        {
            carried.Transform.LocalPosition = Vector3.Zero;
            carried.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Eases the carried object from where it is to its place in the hands (first person).</summary>
    public void translatePhysicalObject(Vector3 worldPosition)
    {
        // Two easings at once would pull the object toward different poses.
        stopTranslatePhysicalObject();
        if (!EngineObject.IsAlive(currentPhysicalObjectGrabbed)) return;
        Transform carried = currentPhysicalObjectGrabbed.Transform;
        Vector3 target = currentReferencePosition != null ? currentReferencePosition.LocalPosition : Vector3.Zero;
        Quaternion targetRotation = currentReferencePosition != null ? currentReferencePosition.LocalRotation : Quaternion.Identity;
        float distance = Vector3.Distance(carried.Position, worldPosition);
        // An inactive character cannot run the routine, and a zero distance would give a duration
        // of zero to divide by, so these cases place the object at once, as does a speed that is
        // not above 0.
        if (!(translatePhysicalObjectSpeed > 0f) || distance <= 0f || !Entity.ActiveInHierarchy)
        {
            if (!(translatePhysicalObjectSpeed > 0f))
                Log.WarningOnce("grab-translate-" + Entity.Id, $"grabObjects on '{Entity.Name}': translatePhysicalObjectSpeed {translatePhysicalObjectSpeed} is not above 0; the object is placed at once");
            carried.LocalPosition = target;
            carried.LocalRotation = targetRotation;
            return;
        }
        // A distance of 2 at speed 5 gives a duration of 0.4 seconds.
        _translateRoutine = StartRoutine(translateRoutine(carried, target, targetRotation, distance / translatePhysicalObjectSpeed));
    }

    public void stopTranslatePhysicalObject()
    {
        if (_translateRoutine != null) _translateRoutine.Stop();
        _translateRoutine = null;
    }

    IEnumerator translateRoutine(Transform carried, Vector3 target, Quaternion targetRotation, float duration)
    {
        float t = 0f;
        // Ends early once position and rotation both match, otherwise at t = 1. The absolute value
        // is needed because a quaternion and its negative describe the same rotation.
        while (t < 1f && (Vector3.DistanceSquared(carried.LocalPosition, target) >= 1e-10f || MathF.Abs(Quaternion.Dot(carried.LocalRotation, targetRotation)) <= 0.999999f))
        {
            t += Time.DeltaTime / duration;
            // Starts from the current pose each frame, so the movement is quicker than linear.
            // With a duration of 0.4 and frames of 0.1, t is 0.25, 0.5, 0.75 and 1, and the gap
            // left is 0.75, 0.375, about 0.09 and then 0 of the first one.
            carried.LocalPosition = Vector3.Lerp(carried.LocalPosition, target, Math.Clamp(t, 0f, 1f));
            carried.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(carried.LocalRotation, targetRotation, Math.Clamp(t, 0f, 1f)));
            yield return null;
        }
        _translateRoutine = null;
    }

    // What the object asks of the carrier's movement while it is in the hands.
    void restrictMovement(grabPhysicalObjectSystem.grabPhysicalObjectInfo info)
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return;
        playerController controller = playerControllerManager;
        // Each limit set here has its counterpart in releaseMovement; one added here alone would
        // outlast the drop.
        if (info.changeAnimationSpeed) controller.setWalkSpeedValue(info.animationSpeed);
        if (info.setNewMovementTreeID) controller.setPlayerStatusIDValue(info.newMovementTreeID);
        if (info.applyAnimatorVelocityWithoutMoving) controller.setApplyAnimatorVelocityWithoutMovingState(true);
        if (info.disableJumpOnGrabbedObject) controller.setJumpInputPausedState(true);
        if (info.disableRunOnGrabbedObject) controller.setRunInputPausedState(true);
        if (info.disableCrouchOnGrabbedObjet) controller.setCrouchInputPausedState(true);
    }

    void releaseMovement(grabPhysicalObjectSystem? physical)
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return;
        playerController controller = playerControllerManager;
        // Only what the object asked for is undone, so a pause on jumping, running or crouching
        // set elsewhere survives when this object did not use it.
        if (EngineObject.IsAlive(physical))
        {
            if (physical.changeAnimationSpeed) controller.setOriginalWalkSpeed();
            if (physical.setNewMovementTreeID) controller.resetPlayerStatusID();
            if (physical.applyAnimatorVelocityWithoutMoving) controller.setApplyAnimatorVelocityWithoutMovingState(false);
            if (physical.disableJumpOnGrabbedObject) controller.setJumpInputPausedState(false);
            if (physical.disableRunOnGrabbedObject) controller.setRunInputPausedState(false);
            if (physical.disableCrouchOnGrabbedObjet) controller.setCrouchInputPausedState(false);
            return;
        }
        // The object is gone: everything but the crouch goes back.
        controller.setOriginalWalkSpeed();
        controller.resetPlayerStatusID();
        controller.setApplyAnimatorVelocityWithoutMovingState(false);
        controller.setJumpInputPausedState(false);
        controller.setRunInputPausedState(false);
    }

    // Right-hand entries take the object's right-hand targets; every other entry the left-hand ones.
    void fillHandInfo(grabPhysicalObjectSystem.grabPhysicalObjectInfo info)
    {
        for (int i = 0; i < handInfoList.Count; i++)
        {
            handInfo hand = handInfoList[i];
            bool right = hand.IKGoal == AvatarIKGoal.RightHand;
            // Targets may be null here; the matching use flag is copied as the object gives it.
            hand.handTransform = right ? info.rightHandPosition : info.lefHandPosition;
            hand.useHand = right ? info.useRightHand : info.useLeftHand;
            hand.elbowTransform = right ? info.rightElbowPosition : info.lefElbowPosition;
            hand.useElbow = right ? info.useRightElbow : info.useLeftElbow;
            hand.grabbingHandID = right ? info.rightGrabbingHandID : info.leftGrabbingHandID;
            hand.useAnimationGrabbingHand = info.useAnimationGrabbingHand;
        }
    }

    Transform? humanBone(HumanBodyBones bone)
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return null;
        Animator? animator = playerControllerManager.animator;
        // Bones can be asked for by human name only on a humanoid rig. Callers treat null as a
        // reason to fall back.
        if (!EngineObject.IsAlive(animator) || !animator.IsHuman) return null;
        return animator.GetBoneTransform(bone);
    }

    /// <summary>Third person without IK: a hand bone, or the object's body mount point, else the carry point stays.</summary>
    Transform? handPlace(grabPhysicalObjectSystem? physical, bool useRightHand, bool hasRightHandTarget, Transform? place)
    {
        bool meleeWeapon = EngineObject.IsAlive(physical) && physical.hasObjectMeleeAttackSystem();
        grabbedObjectMeleeAttackSystem? melee = meleeWeapon ? meleeSide() : null;
        // The right hand is chosen only when the object has a right-hand target, otherwise the
        // given place stays; the left hand is chosen without such a test. For a melee weapon the
        // melee side's mount points are used instead of the bones.
        if (useRightHand)
        {
            if (hasRightHandTarget) place = orFallback(melee != null ? melee.rightHandMountPoint : humanBone(HumanBodyBones.RightHand), place);
        }
        else
        {
            place = orFallback(melee != null ? melee.leftHandMountPoint : humanBone(HumanBodyBones.LeftHand), place);
        }
        // The body's mount point is for objects that are no melee weapon: those go to the melee hand.
        if (!meleeWeapon && EngineObject.IsAlive(physical) && physical.useMountPointToKeepObject) place = orFallback(keepMountPoint(physical), place);
        return place;
    }

    Transform? keepMountPoint(grabPhysicalObjectSystem physical)
    {
        // The search is by name from the character's transform. A missing name is logged once per
        // character and name, and the null result makes callers fall back.
        Transform? mount = ORV_Utils.getMountPointTransformByName(physical.mountPointTokeepObjectName, Transform);
        if (mount == null)
            Log.WarningOnce("grab-mount-" + Entity.Id + "-" + physical.mountPointTokeepObjectName,
                $"grabObjects on '{Entity.Name}': '{physical.Entity.Name}' names the mount point '{physical.mountPointTokeepObjectName}', which the character lacks; the carry point is used");
        return mount;
    }

    static Transform? orFallback(Transform? preferred, Transform? fallback) => preferred != null ? preferred : fallback;

    Transform? outOfBodyPlace(grabPhysicalObjectSystem? physical, bool firstPerson, Transform? place)
    {
        carryObjectOutOfPlayerBody = EngineObject.IsAlive(physical) && physical.carryObjectOutOfPlayerBody && !firstPerson;
        if (!carryObjectOutOfPlayerBody || place == null) return place;
        if (transformParentToCarryObjectOutOfPlayerBody == null)
            transformParentToCarryObjectOutOfPlayerBody = Scene.Current!.CreateEntity("").Transform;
        // Moved before the object is parented to it, or the object would spend its first frame
        // where the last one was carried.
        transformParentToCarryObjectOutOfPlayerBody.Position = place.Position;
        transformParentToCarryObjectOutOfPlayerBody.Rotation = place.Rotation;
        return transformParentToCarryObjectOutOfPlayerBody;
    }

    /// <summary>With an object carried, puts it on the body (keep) or back in the hands, for the current view.</summary>
    public void keepOrCarryGrabbebObject(bool keepGrabbedObject)
    {
        if (!EngineObject.IsAlive(objectHeld) || !carryingPhysicalObject || !EngineObject.IsAlive(currentGrabPhysicalObjectSystem)) return;
        // The state has to be set first, as the placement below reads it back from the object.
        currentGrabPhysicalObjectSystem.setKeepOrCarryGrabbebObjectState(keepGrabbedObject);
        checkPhysicalObjectGrabbedPosition(isFirstPersonActive());
    }

    /// <summary>The camera changed view while carrying, or the object was kept or taken back: it is re-parented and placed.</summary>
    public void checkPhysicalObjectGrabbedPosition(bool firstPersonActive)
    {
        if (!EngineObject.IsAlive(currentPhysicalObjectGrabbed)) return;
        grabPhysicalObjectSystem? physical = currentGrabPhysicalObjectSystem;
        Transform? place;
        if (firstPersonActive) place = placeToCarryPhysicalObjectsFirstPerson;
        else if (EngineObject.IsAlive(physical) && physical.IKSystemEnabled) place = placeToCarryPhysicalObjectsThirdPerson;
        else if (EngineObject.IsAlive(physical)) place = handPlace(physical, physical.useRightHandForObjectParent, physical.rightHandPosition != null, placeToCarryPhysicalObjectsFirstPerson);
        else place = placeToCarryPhysicalObjectsThirdPerson;
        place = outOfBodyPlace(physical, firstPersonActive, place);

        if (!firstPersonActive && EngineObject.IsAlive(physical) && usingGenericBody() && !physical.IKSystemEnabled) place = genericMountPlace(physical, place);
        bool kept = EngineObject.IsAlive(physical) && physical.keepGrabbedObjectState;
        Transform? parent = place;
        // With no keep position set, an object marked as kept stays at its carry place.
        if (kept && positionToKeepObject != null)
        {
            parent = positionToKeepObject;
            if (physical!.useBoneToKeepObject)
            {
                Transform? mount = physical.useMountPointToKeepObject ? keepMountPoint(physical) : null;
                // Order of choice for a kept object: the named mount point, then the bone, then
                // positionToKeepObject. A generic body has no human bone, so it goes from the
                // first to the last.
                parent = orFallback(mount, orFallback(humanBone(physical.boneToKeepObject), positionToKeepObject));
            }
        }
        if (EngineObject.IsAlive(physical))
        {
            // The carry place, also while kept on the body: it is the hand a thrown weapon comes back to.
            physical.checkNewParentAssignedState(place);
            physical.assignObjectParent(place);
            // Restores the carrying template first, since an earlier keep may have replaced it. A
            // generic body without view templates retains the reference it has.
            if (physical.useReferencePositionForEveryView) currentReferencePosition = referencePositionForView(physical, firstPersonActive);
            else if (!usingGenericBody()) currentReferencePosition = physical.referencePosition;
            checkEnableOrDisableTransparencyOnPhysicalObject(fullBodyAwarenessActive());
            // Comes after the choice above so that the keep pose wins over the carrying one.
            if (kept && physical.referencePositionToKeepObject != null) currentReferencePosition = physical.referencePositionToKeepObject;
        }
        placeCarried(currentPhysicalObjectGrabbed, parent);
        // Must follow placeCarried, which would overwrite the weapon's own pose.
        if (EngineObject.IsAlive(physical)) placeMeleeWeapon(physical, kept);
    }

    /// <summary>A melee weapon re-placed takes the melee side's keep or grip pose, then the side's keep-or-draw event runs.</summary>
    void placeMeleeWeapon(grabPhysicalObjectSystem physical, bool kept)
    {
        if (!physical.hasObjectMeleeAttackSystem()) return;
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        if (melee == null || !EngineObject.IsAlive(currentPhysicalObjectGrabbed)) return;
        Transform carried = currentPhysicalObjectGrabbed.Transform;
        if (kept)
        {
            // Stored numbers go before a custom transform; with neither, the pose from
            // placeCarried stays. The grip poses below follow the same order.
            if (melee.isUseReferenceToKeepObjectValuesActive())
            {
                carried.LocalPosition = melee.getReferenceToKeepObjectValuesPosition();
                carried.LocalEulerAngles = melee.getReferenceToKeepObjectValuesEuler();
            }
            else if (melee.getCustomReferencePositionToKeepObject() is Transform keep)
            {
                carried.LocalPosition = keep.LocalPosition;
                carried.LocalRotation = keep.LocalRotation;
            }
        }
        else if (melee.isUseGrabbedWeaponReferenceValuesActive())
        {
            carried.LocalPosition = melee.getGrabbedWeaponReferenceValuesPosition();
            carried.LocalEulerAngles = melee.getGrabbedWeaponReferenceValuesEuler();
        }
        else if (melee.getCustomGrabbedWeaponReferencePosition() is Transform grip)
        {
            carried.LocalPosition = grip.LocalPosition;
            carried.LocalRotation = grip.LocalRotation;
        }
        // Runs even when no pose was applied.
        melee.checkEventWhenKeepingOrDrawingMeleeWeapon(kept);
    }

    /// <summary>The character's box that stands in for the carried object: on at once when the character is inactive, else after 0.6 s.</summary>
    public void setGrabbedObjectClonnedColliderEnabledState(bool state)
    {
        // A switch-on still waiting must be stopped, or a drop within the 0.6 seconds would be
        // followed by the box turning on with nothing in the hands.
        if (_clonnedColliderRoutine != null) _clonnedColliderRoutine.Stop();
        _clonnedColliderRoutine = null;
        if (!EngineObject.IsAlive(grabbedObjectClonnedCollider)) return;
        if (!state)
        {
            if (grabbedObjectClonnedCollider.Enabled) grabbedObjectClonnedCollider.Enabled = false;
            return;
        }
        if (!Entity.ActiveInHierarchy) enableClonnedColliderIfSized();
        else _clonnedColliderRoutine = StartRoutine(enableClonnedColliderLater());
    }

    IEnumerator enableClonnedColliderLater()
    {
        yield return new WaitSeconds(clonnedColliderEnableDelay);
        _clonnedColliderRoutine = null;
        enableClonnedColliderIfSized();
    }

    // A box of no size would only get in the way: it stays off.
    void enableClonnedColliderIfSized()
    {
        // Checked again because the box may have been destroyed during the wait.
        if (!EngineObject.IsAlive(grabbedObjectClonnedCollider)) return;
        // A size of (0, 0, 0) gives 0 and turns the box off, even if it was on before.
        grabbedObjectClonnedCollider.Enabled = grabbedObjectClonnedCollider.Size.LengthSquared() >= 1e-10f;
    }

    void updateCarry()
    {
        if (!carryingPhysicalObject) return;
        if (grabbedObjectClonnedColliderTransformLocated && EngineObject.IsAlive(currentPhysicalObjectGrabbed)
            && grabbedObjectClonnedColliderTransform!.Entity.ActiveSelf)
        {
            grabbedObjectClonnedColliderTransform.Position = currentPhysicalObjectGrabbed.Transform.Position;
            grabbedObjectClonnedColliderTransform.Rotation = currentPhysicalObjectGrabbed.Transform.Rotation;
        }
        if (carryObjectOutOfPlayerBody && transformParentToCarryObjectOutOfPlayerBody != null && placeToCarryPhysicalObjectsThirdPerson != null)
        {
            transformParentToCarryObjectOutOfPlayerBody.Position = placeToCarryPhysicalObjectsThirdPerson.Position;
            transformParentToCarryObjectOutOfPlayerBody.Rotation = placeToCarryPhysicalObjectsThirdPerson.Rotation;
        }
        if (grabbed) return;
        _carryTimer += Time.DeltaTime;
        // With frames of 0.03 seconds the timer stands at about 0.18 after six and 0.21 after
        // seven, so the seventh sets grabbed.
        if (_carryTimer > physicalSettleTime) grabbed = true;
    }

    public void dropPhysicalObject()
    {
        // Called while the object is still parented and known; the field is cleared further down.
        checkMeleeWeaponDropped(currentPhysicalObjectGrabbed);
        if (EngineObject.IsAlive(currentPhysicalObjectGrabbed))
        {
            Entity carried = currentPhysicalObjectGrabbed;
            // Read from the object itself, so the drop does not depend on
            // currentGrabPhysicalObjectSystem still being set.
            grabPhysicalObjectSystem? physical = carried.GetComponent<grabPhysicalObjectSystem>();
            releaseMovement(physical);
            if (EngineObject.IsAlive(physical)) physical.setOriginalScale();
            // The routine writes local values. Left running after the parent is removed, it would
            // drag the object toward the world origin.
            stopTranslatePhysicalObject();
            Rigidbody? body = EngineObject.IsAlive(physical) ? physical.getMainRigidbody() : carried.GetComponent<Rigidbody>();
            if (EngineObject.IsAlive(body)) body.IsKinematic = false;
            carried.Transform.SetParent(null);
        }
        else if (carryingPhysicalObject)
        {
            // The object was destroyed in the hands, so its settings cannot be read and the
            // general release is used.
            releaseMovement(null);
        }
        // Must be false before the check below, which can run within this call and would otherwise
        // hold back the weapons.
        carryingPhysicalObject = false;
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.carryingPhysicalObject = false;
        if (EngineObject.IsAlive(weaponsManager)) weaponsManager.setCarryingPhysicalObjectState(false);
        if (EngineObject.IsAlive(IKManager)) IKManager.setGrabedObjectState(false, false, null);
        currentReferencePosition = null;
        currentPhysicalObjectGrabbed = null;
        IKSystemEnabledOnCurrentGrabbedObject = false;
        carryObjectOutOfPlayerBody = false;

        if (grabbedObjectClonnedColliderTransformLocated)
        {
            setActive(grabbedObjectClonnedColliderTransform!.Entity, false);
            // Takes back the custom scale a generic body may have given the box.
            grabbedObjectClonnedColliderTransform.LocalScale = Vector3.One;
            setGrabbedObjectClonnedColliderEnabledState(false);
        }

        // One waiting check is enough, as the lists still hold the earlier object's colliders. Two
        // drops 0.3 seconds apart are both restored 0.5 seconds after the second.
        if (_afterDropRoutine != null) _afterDropRoutine.Stop();
        _afterDropRoutine = null;
        // An inactive character cannot wait in a routine, so the check runs at once.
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
        // With a new object already in the hands the firearm stays away.
        if (carryingWeaponsPreviously && EngineObject.IsAlive(weaponsManager) && !carryingPhysicalObject)
        {
            carryingWeaponsPreviously = false;
            weaponsManager.checkIfDrawSingleOrDualWeapon();
        }
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // one after each removal.
        for (int i = grabeObjectColliderList.Count - 1; i >= 0; i--)
        {
            Entity owner = _colliderOwners[i];
            // If A is dropped and B taken within the delay, A gets its collisions back here while
            // B's entries stay listed until after its own drop.
            if (carryingPhysicalObject && EngineObject.IsAlive(owner) && owner == currentPhysicalObjectGrabbed) continue;
            Collider col = grabeObjectColliderList[i];
            // A destroyed collider has nothing to restore, but its entries are still removed from
            // both lists.
            if (EngineObject.IsAlive(col) && EngineObject.IsAlive(mainCollider)) Physics.IgnoreCollision(col, mainCollider, false);
            grabeObjectColliderList.RemoveAt(i);
            _colliderOwners.RemoveAt(i);
        }
    }
}
