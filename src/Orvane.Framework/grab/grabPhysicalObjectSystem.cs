/*
 * Describes one object that can be carried and tracks its cycle from candidate to grabbed to
 * dropped. Trigger contacts go through checkTriggerInfo, which offers the object to each accepted
 * grabObjects component or withdraws it. grabObject then stores the pose, passes the settings to
 * the carrier and applies the optional changes to mass, layer, kinematic state and collider;
 * dropObject undoes them and turns the trigger on again. The flag objectGrabed divides the two
 * phases: while it is set, trigger contacts and further grabs are ignored. Most methods act on the
 * entity from getObjectToGrabParent, which may differ from the one holding this component.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Weapons;

namespace Orvane.Grab;

/// <summary>
/// An object a character carries in the hands: its trigger makes it a candidate of the characters
/// inside, and on a grab it hands its carrying settings to the character's grabbing manager.
/// </summary>
public class grabPhysicalObjectSystem : Component
{
    public const string ignoreRaycastLayerName = "Ignore Raycast";
    public const string defaultMountPointNameToCarryOnGenericMode = "Mouth";
    public const string defaultThrowAnimationOneHand = "Throw Physical Object One Hand";
    public const string defaultThrowAnimationTwoHands = "Throw Physical Object Two Hands";

    public bool grabObjectPhysically = true;
    public string objectName = "";
    /// <summary>
    /// Bit mask of user layers: a user on layer 8 is accepted when the bit worth 256 is set.
    /// </summary>
    public int layerForUsers;
    public Vector3 colliderScale;
    public Vector3 colliderOffset;
    /// <summary>
    /// Turns on both the carrying mass and the move to the ignore-raycast layer for the bodies
    /// under the object; dropObject restores both.
    /// </summary>
    public bool setRigidbodyMassValue;
    public float rigidbodyMassValue = 1f;
    public string tagForObjectWhenActive = "";
    public string tagForObjectWhenInactive = "";
    public bool disableObjectColliderWhileGrabbed;
    public bool checkViewToGrabObject;
    public bool canBeGrabbedOnFirstPerson = true;
    public bool canBeGrabbedOnThirdPerson = true;
    public Transform? referencePosition;
    public bool useReferencePositionForEveryView;
    public Transform? referencePositionThirdPerson;
    public Transform? referencePositionFirstPerson;
    public Transform? referencePositionFBA;
    public bool canBeGrabbedOnGenericMode;
    public string mountPointNameToCarryOnGenericMode = defaultMountPointNameToCarryOnGenericMode;
    public bool setCustomObjectScaleOnGenericMode;
    public Vector3 customObjectScaleOnGenericMode;
    public bool IKSystemEnabled = true;
    public bool useRightHand = true;
    public bool useLeftHand = true;
    public Transform? rightHandPosition;
    public Transform? lefHandPosition;
    public bool useRightElbow;
    public bool useLeftElbow;
    public Transform? rightElbowPosition;
    public Transform? lefElbowPosition;
    public bool useRightHandForObjectParent = true;
    public bool useAnimationGrabbingHand;
    public int rightGrabbingHandID;
    public int leftGrabbingHandID;
    public bool changeAnimationSpeed;
    public float animationSpeed = 1f;
    public bool setNewMovementTreeID;
    public int newMovementTreeID;
    public bool applyAnimatorVelocityWithoutMoving;
    public bool disableJumpOnGrabbedObject;
    public bool disableRunOnGrabbedObject;
    public bool disableCrouchOnGrabbedObjet;
    public bool carryObjectOutOfPlayerBody;
    public Transform? referencePositionToKeepObject;
    public bool useBoneToKeepObject;
    public HumanBodyBones boneToKeepObject = HumanBodyBones.Spine;
    public bool useMountPointToKeepObject;
    public string mountPointTokeepObjectName = "";
    public bool setExtraListKinematic;
    /// <summary>
    /// dropObject sets these bodies to non-kinematic whatever they were before the grab, so list
    /// only bodies that should move freely once the object is released.
    /// </summary>
    public List<Rigidbody> extraListKinematic = new();
    public bool useMeleeAttackSystem;
    public grabPhysicalObjectMeleeAttackSystem? mainGrabPhysicalObjectMeleeAttackSystem;
    public bool enableTransparencyOnFBA;
    public bool useThrowAnimationOnCharacterEnabled;
    public string throwAnimationOneHand = defaultThrowAnimationOneHand;
    public string throwAnimationTwoHands = defaultThrowAnimationTwoHands;
    public bool useDelayToThrowObjectDuringAnimation;
    public float delayToThrowObjectDuringAnimation;
    public bool objectIsCharacter;
    public Entity? character;
    /// <summary>
    /// When null, it is filled on the first drop from the character's ragdollActivator and then
    /// kept.
    /// </summary>
    public Transform? characterBody;
    public bool useEventsOnGrabDrop;
    public EventList eventOnGrab = new();
    public EventList eventOnDrop = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameListOnStart = new();
    public List<string> remoteEventNameListOnEnd = new();
    public Entity? objectToGrabParent;
    public Collider? grabObjectTrigger;
    public Collider? mainCollider;
    public Rigidbody? mainRigidbody;
    // Editor settings kept with the scene; nothing reads them at run time.
    public bool objectMeshInsideMainParent;
    public Entity? objectMeshMainParent;
    public bool useMeshCollider;
    public bool useBoxCollider;
    public bool showGizmo;
    public Color gizmoColor = Color.Red;

    [NotStored] public bool objectGrabed;
    [NotStored] public bool keepGrabbedObjectState;
    /// <summary>
    /// Users that were offered this object by a trigger entry. grabObject withdraws the object from
    /// the others but leaves them in this list.
    /// </summary>
    [NotStored] public List<grabObjects> grabObjectsList = new();
    [NotStored] public Transform? currentObjectParent;
    [NotStored] public grabObjects? grabObjectsManager;
    /// <summary>
    /// The latest user accepted on entering the trigger. Remote events are called on this entity.
    /// </summary>
    [NotStored] public Entity? currentUser;
    [NotStored] public grabObjects? currentGrabObjectDetected;
    /// <summary>
    /// Runs parallel to rigidbodyMassList and layerMaskList: index i in all three means the same
    /// body. Dead bodies are therefore skipped, not removed, as removing one would shift the masses
    /// and layers of those after it.
    /// </summary>
    [NotStored] public List<Rigidbody> rigidbodyList = new();
    [NotStored] public List<float> rigidbodyMassList = new();
    /// <summary>
    /// Holds layer indexes as read from the entities, not bit masks.
    /// </summary>
    [NotStored] public List<int> layerMaskList = new();
    [NotStored] public Vector3 lastPositionBeforeGrabbed;
    [NotStored] public Quaternion lastRotationBeforeGrabbed;
    [NotStored] public Vector3 lastPositionBeforeDropped;
    [NotStored] public Quaternion lastRotationBeforeDropped;
    /// <summary>
    /// A scale of -1 on all axes means that no original scale has been saved yet.
    /// </summary>
    [NotStored] public Vector3 originalScale = new(-1f, -1f, -1f);
    [NotStored] public Transform? lastParentAssigned;

    bool _bodiesListed;

    /// <summary>The carrying settings handed to the carrier on each grab.</summary>
    public class grabPhysicalObjectInfo
    {
        public Entity? objectToGrab;
        public bool IKSystemEnabled;
        public Transform? rightHandPosition;
        public Transform? lefHandPosition;
        public bool useRightHand;
        public bool useLeftHand;
        public bool useRightElbow;
        public bool useLeftElbow;
        public Transform? rightElbowPosition;
        public Transform? lefElbowPosition;
        public bool useRightHandForObjectParent;
        public bool useAnimationGrabbingHand;
        public int rightGrabbingHandID;
        public int leftGrabbingHandID;
        public bool changeAnimationSpeed;
        public float animationSpeed;
        public bool setNewMovementTreeID;
        public int newMovementTreeID;
        public bool applyAnimatorVelocityWithoutMoving;
        public bool disableJumpOnGrabbedObject;
        public bool disableRunOnGrabbedObject;
        public bool disableCrouchOnGrabbedObjet;
    }

    /// <summary>
    /// A single instance, refilled by fillInfo before each handover, so changes to the settings
    /// between grabs reach the next carrier.
    /// </summary>
    readonly grabPhysicalObjectInfo _info = new();

    /// <summary>
    /// Falls back to this component's own entity when no root is set or the set one was destroyed,
    /// and stores that choice, so callers get a live root while this component exists.
    /// </summary>
    public Entity getObjectToGrabParent()
    {
        if (!EngineObject.IsAlive(objectToGrabParent)) objectToGrabParent = Entity;
        return objectToGrabParent;
    }

    protected override void OnFirstFrame() => getObjectToGrabParent();

    // The character builder hands a ragdoll object its character, body and grab point.
    public void setCharacter(Entity? newCharacter)
    {
        character = newCharacter;
        ORV_Utils.updateComponent(this);
    }

    public void setCharacterBody(Transform? newCharacterBody)
    {
        characterBody = newCharacterBody;
        ORV_Utils.updateComponent(this);
    }

    public void setObjectToGrabParent(Entity? newObjectToGrabParent)
    {
        objectToGrabParent = newObjectToGrabParent;
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Enter and exit share one method, so both pass the same layer and component tests.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        // Contacts during carrying are ignored. grabObject and dropObject switch the trigger
        // themselves, and the carrier must not lose or regain the object as a candidate through
        // that.
        if (objectGrabed) return;
        Entity user = col.Entity;
        // The user's layer number is turned into a bit: layer 3 gives 8, and the user is refused
        // if that bit is missing from the mask.
        if ((layerForUsers & (1 << user.Layer)) == 0) return;
        grabObjects? finder = user.GetComponent<grabObjects>();
        if (!EngineObject.IsAlive(finder)) return;
        currentGrabObjectDetected = finder;

        // Leaving is handled before the tests for enabled grabbing below, so a user whose grabbing
        // was switched off while inside is still removed.
        if (!isEnter)
        {
            finder.removeCurrentPhysicalObjectToGrabFound(getObjectToGrabParent());
            grabObjectsList.Remove(finder);
            return;
        }

        if (!finder.grabObjectsPhysicallyEnabled) return;
        currentUser = user;
        // A ragdoll is never its own character's candidate.
        if (!grabObjectPhysically || (EngineObject.IsAlive(character) && user == character)) return;
        grabObjectsList.Add(finder);
        finder.addCurrentPhysicalObjectToGrabFound(getObjectToGrabParent());
    }

    /// <summary>
    /// Acts as if the player had walked into the trigger, with the same tests; a player without a
    /// collider is ignored.
    /// </summary>
    public void setCurrentPlayer(Entity newPlayer)
    {
        Collider? col = newPlayer.GetComponent<Collider>();
        if (EngineObject.IsAlive(col)) checkTriggerInfo(col, true);
    }

    public void grabObject(Entity currentPlayer)
    {
        if (objectGrabed) return;
        // Set before the carrier is called, so a grab or trigger contact arriving during the
        // handover finds the object already taken.
        objectGrabed = true;
        grabObjectsManager = currentPlayer.GetComponent<grabObjects>();
        setGrabObjectTriggerState(false);

        Entity parent = getObjectToGrabParent();
        // The pose must be read before grabPhysicalObject, since the carrier may move the object
        // into its hands.
        lastPositionBeforeGrabbed = parent.Transform.Position;
        lastRotationBeforeGrabbed = parent.Transform.Rotation;

        fillInfo();
        if (EngineObject.IsAlive(grabObjectsManager)) grabObjectsManager.grabPhysicalObject(_info);

        for (int i = 0; i < grabObjectsList.Count; i++)
        {
            // The other users nearby lose the object as a candidate, so that nobody else can pick
            // it while it is held. The carrier is left out because it manages its own grab.
            grabObjects other = grabObjectsList[i];
            if (EngineObject.IsAlive(other) && other != grabObjectsManager) other.removeCurrentPhysicalObjectToGrabFound(parent);
        }

        if (setRigidbodyMassValue)
        {
            // The masses and layers have to be recorded before the loop changes them. A body of 12
            // kg is stored as 12, carried at 1 with the default value, and set back to 12 on the
            // drop.
            listBodiesOnce(parent);
            int ignoreRaycast = Layers.NameToLayer(ignoreRaycastLayerName);
            for (int i = 0; i < rigidbodyList.Count; i++)
            {
                if (!EngineObject.IsAlive(rigidbodyList[i])) continue;
                rigidbodyList[i].Mass = rigidbodyMassValue;
                // A negative index means there is no layer of that name; the bodies then keep
                // their layers and only the mass changes.
                if (ignoreRaycast >= 0) rigidbodyList[i].Entity.Layer = ignoreRaycast;
            }
        }

        if (setExtraListKinematic)
        {
            for (int i = 0; i < extraListKinematic.Count; i++)
                if (EngineObject.IsAlive(extraListKinematic[i])) extraListKinematic[i].IsKinematic = true;
        }

        if (objectIsCharacter && EngineObject.IsAlive(character))
        {
            ragdollActivator? ragdoll = character.GetComponent<ragdollActivator>();
            // The get-up check is paused so that the ragdoll does not stand up while it is
            // carried; returnToCharacterBody resumes it.
            if (EngineObject.IsAlive(ragdoll)) ragdoll.setCheckGetUpPausedState(true);
        }

        if (useEventsOnGrabDrop) eventOnGrab.Invoke();
        if (useRemoteEventOnObjectsFound) callRemoteEvents(remoteEventNameListOnStart);
        if (disableObjectColliderWhileGrabbed) setMainColliderEnabledState(false);
    }

    /// <summary>
    /// Copies field by field, so a new carrying setting must be added to grabPhysicalObjectInfo and
    /// here, or the carrier will not see it.
    /// </summary>
    void fillInfo()
    {
        _info.objectToGrab = getObjectToGrabParent();
        _info.IKSystemEnabled = IKSystemEnabled;
        _info.rightHandPosition = rightHandPosition;
        _info.lefHandPosition = lefHandPosition;
        _info.useRightHand = useRightHand;
        _info.useLeftHand = useLeftHand;
        _info.useRightElbow = useRightElbow;
        _info.useLeftElbow = useLeftElbow;
        _info.rightElbowPosition = rightElbowPosition;
        _info.lefElbowPosition = lefElbowPosition;
        _info.useRightHandForObjectParent = useRightHandForObjectParent;
        _info.useAnimationGrabbingHand = useAnimationGrabbingHand;
        _info.rightGrabbingHandID = rightGrabbingHandID;
        _info.leftGrabbingHandID = leftGrabbingHandID;
        _info.changeAnimationSpeed = changeAnimationSpeed;
        _info.animationSpeed = animationSpeed;
        _info.setNewMovementTreeID = setNewMovementTreeID;
        _info.newMovementTreeID = newMovementTreeID;
        _info.applyAnimatorVelocityWithoutMoving = applyAnimatorVelocityWithoutMoving;
        _info.disableJumpOnGrabbedObject = disableJumpOnGrabbedObject;
        _info.disableRunOnGrabbedObject = disableRunOnGrabbedObject;
        _info.disableCrouchOnGrabbedObjet = disableCrouchOnGrabbedObjet;
    }

    // Filled on the first grab only: bodies added later keep their own mass while carried.
    void listBodiesOnce(Entity parent)
    {
        // A flag is used and not the list's count, so an object without bodies is also searched
        // only once. On later grabs the recorded masses and layers stay those of the first one.
        if (_bodiesListed) return;
        _bodiesListed = true;
        parent.GetComponentsInChildren(rigidbodyList, true);
        for (int i = 0; i < rigidbodyList.Count; i++)
        {
            rigidbodyMassList.Add(rigidbodyList[i].Mass);
            layerMaskList.Add(rigidbodyList[i].Entity.Layer);
        }
    }

    public void dropObject()
    {
        // Cleared first, because the trigger is enabled again below and checkTriggerInfo would
        // refuse users still standing inside while the flag is set.
        objectGrabed = false;
        Entity parent = getObjectToGrabParent();
        lastPositionBeforeDropped = parent.Transform.Position;
        lastRotationBeforeDropped = parent.Transform.Rotation;

        // The carrier lets go before masses, layers and parents are restored, so its own release
        // work does not come after these changes. The reference is then cleared, and calls meant
        // for a holder do nothing until the next grab.
        if (EngineObject.IsAlive(grabObjectsManager)) grabObjectsManager.dropPhysicalObject();
        grabObjectsManager = null;

        setGrabObjectTriggerState(true);

        if (setExtraListKinematic)
        {
            for (int i = 0; i < extraListKinematic.Count; i++)
                if (EngineObject.IsAlive(extraListKinematic[i])) extraListKinematic[i].IsKinematic = false;
        }

        if (setRigidbodyMassValue)
        {
            for (int i = 0; i < rigidbodyList.Count; i++)
            {
                if (!EngineObject.IsAlive(rigidbodyList[i])) continue;
                // Restores by index from the parallel lists. If setRigidbodyMassValue was off
                // during the grabs, the lists are empty and nothing happens here.
                rigidbodyList[i].Mass = rigidbodyMassList[i];
                rigidbodyList[i].Entity.Layer = layerMaskList[i];
            }
        }

        // Runs after the carrier has released the object, since it gives the object a new parent.
        if (objectIsCharacter) returnToCharacterBody(parent);

        if (useEventsOnGrabDrop) eventOnDrop.Invoke();
        if (useRemoteEventOnObjectsFound) callRemoteEvents(remoteEventNameListOnEnd);
        if (disableObjectColliderWhileGrabbed) setMainColliderEnabledState(true);
        currentObjectParent = null;
        keepGrabbedObjectState = false;
    }

    // A carried ragdoll goes back under its character's body, which is brought to where it was let go; its get-up check resumes.
    void returnToCharacterBody(Entity parent)
    {
        ragdollActivator? ragdoll = EngineObject.IsAlive(character) ? character.GetComponent<ragdollActivator>() : null;
        if (EngineObject.IsAlive(ragdoll))
        {
            ragdoll.setCheckGetUpPausedState(false);
            // The ragdoll's own body reference is used only when none was assigned, so a value
            // from setCharacterBody takes precedence.
            if (characterBody == null && EngineObject.IsAlive(ragdoll.characterBody)) characterBody = ragdoll.characterBody.Transform;
        }
        // The body is moved before the object is attached to it; moving it afterwards would drag
        // the object along. Without a body the object is left with no parent.
        if (characterBody != null) characterBody.Position = parent.Transform.Position;
        parent.Transform.SetParent(characterBody, true);
    }

    void callRemoteEvents(List<string> names)
    {
        // Nothing is called when no user is known, the user was destroyed, or it has no
        // remoteEventSystem. Otherwise the names are called in list order.
        if (!EngineObject.IsAlive(currentUser)) return;
        remoteEventSystem? remote = currentUser.GetComponent<remoteEventSystem>();
        if (!EngineObject.IsAlive(remote)) return;
        for (int i = 0; i < names.Count; i++) remote.callRemoteEvent(names[i]);
    }

    /// <summary>A carried melee weapon's deflection, passed up to whoever holds it.</summary>
    public void activateReturnProjectilesOnContact()
    {
        if (EngineObject.IsAlive(grabObjectsManager)) grabObjectsManager.activateReturnProjectilesOnContact();
    }

    public void setGrabObjectTriggerState(bool state)
    {
        if (EngineObject.IsAlive(grabObjectTrigger)) grabObjectTrigger.Enabled = state;
    }

    public void setMainColliderEnabledState(bool state)
    {
        if (EngineObject.IsAlive(mainCollider)) mainCollider.Enabled = state;
    }

    /// <summary>Every finder carrying this object drops it, and none keeps it as a candidate.</summary>
    public void removeAllGrabObjectsFound()
    {
        Entity parent = getObjectToGrabParent();
        // Goes backwards because each pass removes its own entry, which would make a forward loop
        // jump over the next one.
        for (int i = grabObjectsList.Count - 1; i >= 0; i--)
        {
            grabObjects finder = grabObjectsList[i];
            if (EngineObject.IsAlive(finder))
            {
                // A finder may be carrying some other object, so it is told to drop only when the
                // one in its hands is this object's root.
                if (finder.carryingPhysicalObject && finder.currentPhysicalObjectGrabbed == parent) finder.dropObject();
                finder.removeCurrentPhysicalObjectToGrabFound(parent);
            }
            grabObjectsList.RemoveAt(i);
        }
    }

    public void disableGrabPhysicalObject()
    {
        // Stops later trigger entries from offering the object. Only currentUser has it withdrawn
        // here, and an object already in the hands is not dropped.
        grabObjectPhysically = false;
        if (!EngineObject.IsAlive(currentUser)) return;
        grabObjects? finder = currentUser.GetComponent<grabObjects>();
        if (EngineObject.IsAlive(finder)) finder.removeCurrentPhysicalObjectToGrabFound(getObjectToGrabParent());
    }

    public void disableGrabPhysicalObjectComponent()
    {
        // Comes before the trigger is switched off: if a finder's drop leads to dropObject here,
        // that turns the trigger on again, and the next line must have the last word.
        removeAllGrabObjectsFound();
        setGrabObjectTriggerState(false);
        setActiveOrInactiveObjectState(false);
    }

    public void setActiveOrInactiveObjectState(bool state)
    {
        if (state)
        {
            // A tag without characters is replaced by "box", and the replacement stays in the
            // field for later calls.
            if (tagForObjectWhenActive.Length == 0) tagForObjectWhenActive = "box";
            getObjectToGrabParent().Tag = tagForObjectWhenActive;
        }
        else
        {
            // The same rule for the inactive state, with the engine's untagged value as the
            // replacement.
            if (tagForObjectWhenInactive.Length == 0) tagForObjectWhenInactive = Entity.Untagged;
            getObjectToGrabParent().Tag = tagForObjectWhenInactive;
        }
    }

    public void setKeepOrCarryGrabbebObjectState(bool state)
    {
        // Only a held object can change between kept and carried. dropObject sets the flag back to
        // false, so each grab starts as carried.
        if (!objectGrabed) return;
        keepGrabbedObjectState = state;
        if (useMeleeAttackSystem && EngineObject.IsAlive(mainGrabPhysicalObjectMeleeAttackSystem))
            mainGrabPhysicalObjectMeleeAttackSystem.setKeepOrCarryGrabbebObjectState(state);
    }

    /// <summary>The player takes this object into the hands at once, when it holds nothing.</summary>
    public void grabPhysicalObjectExternally(Entity? currentPlayer)
    {
        if (!EngineObject.IsAlive(currentPlayer)) return;
        ORV_Utils.grabPhysicalObjectExternally(currentPlayer, Entity);
    }

    /// <summary>The object's melee side: the one named, else a melee component on the object, which makes it a melee weapon.</summary>
    public grabPhysicalObjectMeleeAttackSystem? getMainGrabPhysicalObjectMeleeAttackSystem()
    {
        // The component is searched for only while no live one is known, and a found one is
        // stored. Finding it this way also sets useMeleeAttackSystem; one assigned beforehand with
        // that flag off still gives null.
        if (!EngineObject.IsAlive(mainGrabPhysicalObjectMeleeAttackSystem))
        {
            mainGrabPhysicalObjectMeleeAttackSystem = getObjectToGrabParent().GetComponent<grabPhysicalObjectMeleeAttackSystem>();
            if (EngineObject.IsAlive(mainGrabPhysicalObjectMeleeAttackSystem)) useMeleeAttackSystem = true;
        }
        return useMeleeAttackSystem && EngineObject.IsAlive(mainGrabPhysicalObjectMeleeAttackSystem) ? mainGrabPhysicalObjectMeleeAttackSystem : null;
    }

    /// <summary>
    /// Goes through the search above, so asking can also store the component and turn on
    /// useMeleeAttackSystem.
    /// </summary>
    public bool hasObjectMeleeAttackSystem() => getMainGrabPhysicalObjectMeleeAttackSystem() != null;

    public Transform? getReferencePositionFBA() => referencePositionFBA;

    public void setCustomScale(Vector3 newValue)
    {
        // Only the first call saves the scale. Going from 1 to 0.5 and then to 0.3 keeps 1 as the
        // original, where saving each time would keep 0.5.
        if (originalScale == new Vector3(-1f, -1f, -1f)) originalScale = Transform.LocalScale;
        Transform.LocalScale = newValue;
    }

    public void setOriginalScale()
    {
        // Does nothing until setCustomScale has saved a scale. The saved value is kept afterwards,
        // so it can be restored any number of times.
        if (originalScale != new Vector3(-1f, -1f, -1f)) Transform.LocalScale = originalScale;
    }

    /// <summary>
    /// The body found on the root is returned without being stored, so the search is repeated on
    /// each call while mainRigidbody is not set.
    /// </summary>
    public Rigidbody? getMainRigidbody() => EngineObject.IsAlive(mainRigidbody) ? mainRigidbody : getObjectToGrabParent().GetComponent<Rigidbody>();

    public string getObjectName()
    {
        // The entity's name is taken over on first use and kept, so renaming the entity later does
        // not change the result.
        if (objectName.Length == 0) objectName = Entity.Name;
        return objectName;
    }

    /// <summary>
    /// Holds for one carry only: dropObject clears it, while the value from setLastParentAssigned
    /// outlives the drop.
    /// </summary>
    public void assignObjectParent(Transform? newParent) => currentObjectParent = newParent;

    public Transform? getCurrentObjectParent() => currentObjectParent;

    public void setLastParentAssigned(Transform? newParent) => lastParentAssigned = newParent;

    public Transform? getLastParentAssigned() => lastParentAssigned;

    public void checkParentAssignedState() { }

    public void checkNewParentAssignedState(Transform? newParent) { }

    public bool isGrabObjectPhysicallyEnabled() => grabObjectPhysically;

    /// <summary>
    /// Changes only the flag read on trigger entry; users already offered the object keep it as a
    /// candidate, unlike with disableGrabPhysicalObject, which withdraws it from currentUser.
    /// </summary>
    public void setGrabObjectPhysicallyEnabledState(bool state) => grabObjectPhysically = state;

    public bool isCanBeGrabbedOnFirstPersonEnabled() => canBeGrabbedOnFirstPerson;

    public bool isCanBeGrabbedOnThirdPersonEnabled() => canBeGrabbedOnThirdPerson;

    public bool isCanBeGrabbedOnGenericModeEnabled() => canBeGrabbedOnGenericMode;

    public bool isUseReferencePositionForEveryViewActive() => useReferencePositionForEveryView;

    public Transform? getReferencePosition() => referencePosition;

    public Transform? getReferencePositionThirdPerson() => referencePositionThirdPerson;

    public Transform? getReferencePositionFirstPerson() => referencePositionFirstPerson;

    public bool isUseRightHandActive() => useRightHand;

    public bool isUseLeftHandActive() => useLeftHand;

    /// <summary>
    /// Pose of the root at the start of the latest grab, in world space; it keeps its value after
    /// the drop.
    /// </summary>
    public Vector3 getLastPositionBeforeGrabbed() => lastPositionBeforeGrabbed;

    public Quaternion getLastRotationBeforeGrabbed() => lastRotationBeforeGrabbed;

    /// <summary>
    /// Pose of the root when dropObject began, before the carrier released it and before a ragdoll
    /// was put back under its character's body.
    /// </summary>
    public Vector3 getLastPositionBeforeDropped() => lastPositionBeforeDropped;

    public Quaternion getLastRotationBeforeDropped() => lastRotationBeforeDropped;
}
