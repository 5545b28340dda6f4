/*
 * Looks for grabbable objects along the camera's line, holds one in the air and turns the weapon's
 * inputs into grabbing, charging and throwing. setWeaponActiveState comes first: it looks up the
 * owner and camera and puts the gun on the frame list. While nothing is held, updateAim searches
 * for a target and sets objectFocus, which a grab requires. Once objectHeld is set, updateHeld
 * pulls the object in, marks it grabbed and steers it by its velocity. Holding the input then
 * gathers charge and releasing it launches the object, after which aiming resumes.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Pickups;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// A firearm that grabs a body from a distance, holds it floating before the camera and throws it with a charge.
/// Nothing calls it in code: the firearm's press, hold, release, secondary and activation events reach it through the scene.
/// </summary>
public partial class gravityGun : Component
{
    /// <summary>
    /// In powers a throw can be charged; realistic gathers no charge, so a release there is a drop
    /// with at most the optional push.
    /// </summary>
    public enum grabMode { powers, realistic }

    /// <summary>Pull-in time before a held object counts as grabbed.</summary>
    public const float pullInTime = 0.5f;
    /// <summary>Beyond the held distance by this much the object breaks off.</summary>
    public const float breakOffMargin = 2f;
    public const string fixedGrabbedTransformName = "Fixed Grabbed Transform";

    /// <summary>
    /// Both a setting and a working value: extra grab distance, the fixed place and some camera
    /// views change it. orignalHoldDistance keeps the setting, and a new grab starts from that.
    /// </summary>
    public float holdDistance = 3f;
    public float maxDistanceHeld = 4f;
    public float maxDistanceGrab = 10f;
    public float holdSpeed = 10f;
    public float rotationSpeed;
    public grabMode currentGrabMode = grabMode.powers;
    public string grabbedObjectTag = "";
    public string grabbedObjectLayer = "";
    /// <summary>
    /// Serves as the mask of both the aiming ray and the grabbing ray, so the two agree on what can
    /// be hit.
    /// </summary>
    public int layer;
    public int gravityObjectsLayer;
    public string layerForCustomGravityObject = "";
    public bool changeGravityObjectsEnabled = true;
    public List<string> ableToGrabTags = new();
    public float rotorRotationSpeed = 20f;
    public float rotorRotationSpeedOnThrowCharge = 40f;
    /// <summary>
    /// Compared with the force gathered in holdTimer, not with seconds: 300 at 1500 a second is 0.2
    /// s of charging.
    /// </summary>
    public float minTimeToIncreaseThrowForce = 300f;
    public float increaseThrowForceSpeed = 1500f;
    public float extraThorwForce = 10f;
    public float maxThrowForce = 3500f;
    public ForceMode powerForceMode = ForceMode.Force;
    public bool useThrowObjectsLayer = true;
    public int throwObjectsLayerToCheck;
    public float throwPower;
    public ForceMode realisticForceMode = ForceMode.Force;
    public bool grabInFixedPosition;
    public bool rotateToCameraInFixedPosition;
    public bool rotateToCameraInFreePosition;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameListOnGrabObject = new();
    public List<string> remoteEventNameListOnDropObject = new();
    public bool useForceWhenObjectDropped;
    public bool useForceWhenObjectDroppedOnFirstPerson;
    public bool useForceWhenObjectDroppedOnThirdPerson;
    public float forceWhenObjectDroppedOnFirstPerson;
    public float forceWhenObjectDroppedOnThirdPerson;
    public float alphaTransparency = 0.5f;
    public bool enableTransparency = true;
    public string pickableShader = "";
    public bool launchedObjectsCanMakeNoise;
    public float minObjectSpeedToActivateNoise;
    public bool showDebugPrint;
    public bool canUseWeapon = true;
    public bool useEventOnObjectFound;
    public EventList eventOnObjectFound = new();
    public EventList eventOnObjectLost = new();
    public bool useEventOnObjectGrabbedDropped;
    public EventList eventOnObjectGrabbed = new();
    public EventList eventOnObjectDropped = new();
    public bool useEventOnLaunchObjects;
    public EventList eventOnLaunchObjects = new();
    public bool useEventOnChangeGravityGunActiveState;
    public EventList eventOnGravityGunActive = new();
    public EventList eventOnGravityGunDeactivate = new();
    public EventList secondaryFunctionEventPressDown = new();
    public EventList secondaryFunctionEventPress = new();
    public EventList secondaryFunctionEventPressUp = new();
    public playerWeaponSystem? mainPlayerWeaponSystem;
    /// <summary>The gun model's sight: forward while a grabbable object is in sight, backward when it leaves.</summary>
    public simpleAnimationSystem? animationSystem;
    public Slider? powerSlider;
    public bool useRotor = true;
    public Transform? rotor;
    public PhysicMaterial? highFrictionMaterial;

    [NotStored] public bool weaponActive;
    [NotStored] public bool objectFocus;
    /// <summary>
    /// Last entity the aiming ray reported, grabbable or not; updateAim uses it to skip repeated
    /// checks while the aim rests on one thing.
    /// </summary>
    [NotStored] public Entity? currentObjectToGrabFound;
    /// <summary>
    /// Set from the start of the pull-in, while grabbed turns true at its end. Between the two the
    /// object already follows the camera but cannot be charged or launched.
    /// </summary>
    [NotStored] public Entity? objectHeld;
    [NotStored] public Rigidbody? objectHeldRigidbody;
    [NotStored] public Entity? currentCharacterGrabbed;
    [NotStored] public bool grabbed;
    [NotStored] public float timer;
    [NotStored] public float holdTimer;
    [NotStored] public bool chargingThrowObject;
    [NotStored] public float currentMaxDistanceHeld;
    [NotStored] public float currentDistanceToGrabbedObject;
    [NotStored] public bool objectIsVehicle;
    [NotStored] public bool grabbedObjectIsRagdoll;
    [NotStored] public bool grabbedObjectTagLayerStored;
    [NotStored] public string originalGrabbedObjectTag = "";
    [NotStored] public int originalGrabbedObjectLayer;
    [NotStored] public List<int> currentObjectGrabbedLayerList = new();
    /// <summary>
    /// Null means that no constraints were saved for the held body, which differs from a saved
    /// value without any constraint.
    /// </summary>
    [NotStored] public RigidbodyConstraints? objectHeldRigidbodyConstraints;
    [NotStored] public float currentGrabExtraDistance;
    [NotStored] public Transform? fixedGrabedTransform;
    [NotStored] public Transform? currentHoldTransform;
    [NotStored] public Vector3 throwObjectDirection;
    [NotStored] public Entity? currentObjectToThrow;
    [NotStored] public bool currentObjectWasInsideGravityRoom;
    [NotStored] public float orignalHoldDistance;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public Entity? player;

    grabObjectProperties? heldProperties;
    bool componentsInitialized, warnedNoWeapon;
    Routine? setFixedGrabbedTransformCoroutine;

    protected override void OnFirstFrame()
    {
        checkSettings();
        // Taken after checkSettings, so a replaced holdDistance is the one that later grabs start
        // from.
        orignalHoldDistance = holdDistance;
        if (powerSlider != null)
        {
            powerSlider.MaxValue = maxThrowForce;
            powerSlider.Value = maxThrowForce;
        }
    }

    // Settings that would make the gun grab nothing or hold nothing still: told once, a usable value put in.
    void checkSettings()
    {
        maxDistanceGrab = positive(maxDistanceGrab, nameof(maxDistanceGrab), 10f);
        maxDistanceHeld = positive(maxDistanceHeld, nameof(maxDistanceHeld), 4f);
        holdSpeed = positive(holdSpeed, nameof(holdSpeed), 10f);
        maxThrowForce = positive(maxThrowForce, nameof(maxThrowForce), 3500f);
        increaseThrowForceSpeed = positive(increaseThrowForceSpeed, nameof(increaseThrowForceSpeed), 1500f);
        // Zero is accepted here, unlike in the settings above; the negated comparison also turns
        // away NaN.
        if (!(holdDistance >= 0f) || !float.IsFinite(holdDistance))
        {
            Log.Warning("gravityGun on '" + Entity.Name + "': holdDistance " + holdDistance + " is not usable; 3 is used");
            holdDistance = 3f;
        }
    }

    float positive(float value, string field, float fallback)
    {
        // Zero, negative numbers, NaN and infinity fail this test and lead to the fallback.
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning("gravityGun on '" + Entity.Name + "': " + field + " " + value + " is not above 0; " + fallback + " is used");
        return fallback;
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    /// <summary>The controller, camera and camera transform of the character whose weapons manager holds the firearm (once).</summary>
    void initializeComponents()
    {
        if (componentsInitialized) return;
        // Set before the search and not taken back, so a weapons manager that turns up after the
        // first call is not picked up.
        componentsInitialized = true;
        if (mainPlayerWeaponSystem == null) mainPlayerWeaponSystem = GetComponent<playerWeaponSystem>();
        Entity? owner = null;
        if (mainPlayerWeaponSystem != null && mainPlayerWeaponSystem.weaponsManager != null) owner = mainPlayerWeaponSystem.weaponsManager.Entity;
        if (owner == null && !warnedNoWeapon)
        {
            warnedNoWeapon = true;
            Log.Warning("gravityGun on '" + Entity.Name + "': no mainPlayerWeaponSystem with a weapons manager; the gun aims along its own entity");
        }
        playerComponentsManager? hub = owner != null ? owner.GetComponent<playerComponentsManager>() : null;
        if (hub != null)
        {
            player = hub.Entity;
            playerControllerManager = hub.getPlayerController();
            playerCameraManager = hub.getPlayerCamera();
            if (playerCameraManager != null) mainCameraTransform = playerCameraManager.mainCameraTransform;
        }
        // An owner without a playerComponentsManager still counts as the player, so aimThrow can
        // tell it apart from a real target.
        if (player == null) player = owner;
        if (mainCameraTransform == null) mainCameraTransform = Transform;
    }

    /// <summary>
    /// The fallback also serves calls made before initializeComponents has run.
    /// </summary>
    Transform camera => mainCameraTransform != null ? mainCameraTransform : Transform;

    bool usingDevice => playerControllerManager != null && playerControllerManager.usingDevice;

    // --- activation ---

    public void setWeaponActiveState(bool state)
    {
        weaponActive = state;
        initializeComponents();
        // Runs when the gun is put away as well as when it is taken out, so nothing stays held
        // across the change. It follows initializeComponents because the throw direction needs the
        // camera.
        dropObject();
        relist();
        if (!useEventOnChangeGravityGunActiveState) return;
        if (state) eventOnGravityGunActive.Invoke();
        else eventOnGravityGunDeactivate.Invoke();
    }

    void relist()
    {
        // This is the exact opposite of the test with which OnFrame leaves the list. The two must
        // change together, or the gun could sit idle with work to do.
        if (objectHeld != null || grabbed || (weaponActive && canUseWeapon)) SetFrameListed(true);
    }

    public void setCanUseWeaponState(bool state)
    {
        canUseWeapon = state;
        initializeComponents();
        relist();
        if (state) return;
        // dropObject plays the sight backward and clears objectFocus itself, so loseFocus is left
        // for a target that was in sight but not held.
        if (objectHeld != null) dropObject();
        if (objectFocus) loseFocus();
    }

    // --- inputs ---

    public void inputGrabObject()
    {
        if (usingDevice || !weaponActive || objectHeld != null || !canUseWeapon) return;
        grabObject();
    }

    public void inputHoldToLaunchObject()
    {
        if (grabbed && weaponActive) addForceToLaunchObject();
    }

    public void inputReleaseToLaunchObject()
    {
        if (!weaponActive) return;
        // What a release does depends on the pull-in. Let go after 0.2 s and the object stays held
        // and eventOnObjectGrabbed is raised; let go once it counts as grabbed and it is launched.
        if (grabbed)
        {
            launchObject();
            if (useEventOnObjectGrabbedDropped) eventOnObjectDropped.Invoke();
        }
        else if (objectHeld != null && useEventOnObjectGrabbedDropped) eventOnObjectGrabbed.Invoke();
    }

    public void inputResetFixedGrabedTransformPosition()
    {
        if (objectHeld == null || !weaponActive) return;
        // A reset still under way is stopped first, since two at once would both move the fixed
        // place.
        stopResetFixedGrabedTransformPositionCoroutine();
        setFixedGrabbedTransformCoroutine = StartRoutine(resetFixedGrabbedTransform());
    }

    /// <summary>
    /// This and the two methods after it pass the secondary input on to events while the gun is
    /// active; the gun's own state does not change here.
    /// </summary>
    public void activateSecondaryFunctionPressDown()
    {
        if (weaponActive) secondaryFunctionEventPressDown.Invoke();
    }

    public void activateSecondaryFunctionPress()
    {
        if (weaponActive) secondaryFunctionEventPress.Invoke();
    }

    public void activateSecondaryFunctionPressUp()
    {
        if (weaponActive) secondaryFunctionEventPressUp.Invoke();
    }

    // --- queries ---

    public Entity? getGrabbedObject() => objectHeld;

    public bool isGrabbedObject() => objectHeld != null;

    /// <summary>
    /// Still false during the pull-in, when isGrabbedObject is already true.
    /// </summary>
    public bool isCarryingObject() => grabbed;

    public bool isCurrentObjectToGrabFound(Entity? entity) => entity != null && currentObjectToGrabFound == entity;

    public void checkIfDropObject(Entity? entity)
    {
        // The comparison is with the entity being moved: for a grabbed character that is the hips
        // or the part that was hit, so passing the character itself may not match.
        if (entity != null && objectHeld == entity) dropObject();
    }

    public void rotateRotor(float speed)
    {
        // speed counts per second: 20 over a 0.02 s frame turns the rotor by 0.4.
        if (useRotor && rotor != null) rotor.Rotate(new Vector3(0f, 0f, Time.DeltaTime * speed));
    }

    public void stopResetFixedGrabedTransformPositionCoroutine()
    {
        StopRoutine(setFixedGrabbedTransformCoroutine);
        setFixedGrabbedTransformCoroutine = null;
    }

    // --- each frame ---

    // Called only while the gun is out or holds something: otherwise out of the frame list until either.
    protected override void OnFrame()
    {
        if (objectHeld == null && !grabbed && !(weaponActive && canUseWeapon))
        {
            SetFrameListed(false);
            return;
        }
        if (objectHeld != null) updateHeld();
        // Follows updateHeld, so when an object breaks off there the gun aims again in the same
        // frame.
        if (weaponActive && objectHeld == null && canUseWeapon) updateAim();
        // Catches an object destroyed while grabbed: updateHeld does nothing for it, and the drop
        // clears the fields so that another grab is possible.
        if (grabbed && !EngineObject.IsAlive(objectHeld)) dropObject();
    }

    void updateHeld()
    {
        if (!EngineObject.IsAlive(objectHeld)) return;
        rotateRotor(chargingThrowObject ? rotorRotationSpeedOnThrowCharge : rotorRotationSpeed);
        bool view2_5d = false;
        currentHoldTransform = camera;
        if (playerCameraManager != null && (playerCameraManager.using2_5ViewActive || playerCameraManager.useTopDownView)
            && playerCameraManager.lookDirectionTransform != null)
        {
            currentHoldTransform = playerCameraManager.lookDirectionTransform;
            // In these views the look transform is itself the place to hold at, so no distance is
            // added. The value stays 0 until the next grab sets it again.
            holdDistance = 0f;
            view2_5d = playerCameraManager.using2_5ViewActive;
        }
        Transform hold = currentHoldTransform!;
        Entity held = objectHeld!;
        currentDistanceToGrabbedObject = Vector3.Distance(held.Transform.Position, hold.Position);
        if (!grabbed)
        {
            timer += Time.DeltaTime;
            // The timer keeps running while the object is too far away, so a late one counts as
            // grabbed in the frame it comes near enough. With grabInFixedPosition the distance
            // does not matter.
            if (timer > pullInTime && (currentDistanceToGrabbedObject <= currentMaxDistanceHeld || grabInFixedPosition))
            {
                timer = 0f;
                grabbed = true;
            }
        }
        // An object still being pulled in cannot break off. With a currentMaxDistanceHeld of 10.5,
        // a grabbed one is let go beyond 12.5.
        if (grabbed && currentDistanceToGrabbedObject > currentMaxDistanceHeld + breakOffMargin)
        {
            trace("break off");
            dropObject();
            return;
        }
        // In the last case the object's X scale is added, which keeps large things further from
        // the camera: a distance of 3 and a scale of 2 give a point 5 ahead.
        Vector3 target;
        bool fixedPlace = grabInFixedPosition && fixedGrabedTransform != null;
        if (fixedPlace) target = fixedGrabedTransform!.Position + fixedGrabedTransform.Forward * holdDistance;
        else if (view2_5d) target = hold.Position + camera.Forward * holdDistance;
        else target = hold.Position + camera.Forward * (holdDistance + held.Transform.LocalScale.X);
        // The speed follows the distance left: 0.5 away at a holdSpeed of 10 gives 5 units a
        // second, falling to 0 at the target.
        if (objectHeldRigidbody != null) objectHeldRigidbody.Velocity = (target - held.Transform.Position) * holdSpeed;
        if ((fixedPlace && rotateToCameraInFixedPosition) || (!fixedPlace && rotateToCameraInFreePosition))
            held.Transform.Rotation = Quaternion.Slerp(held.Transform.Rotation, camera.Rotation, Time.DeltaTime * rotationSpeed);
    }

    void updateAim()
    {
        Transform cam = camera;
        if (Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layer, QueryTriggerInteraction.Ignore))
        {
            Entity found = hit.Collider!.Entity;
            // The same entity as last time needs no new tag and component checks; a tag changed
            // while the aim rests on it goes unnoticed.
            if (found == currentObjectToGrabFound) return;
            currentObjectToGrabFound = found;
            bool grabbable = checkTypeObject(found);
            // Animation and events belong to the change between seeing something grabbable and
            // not, so moving the aim straight from one grabbable object to another raises nothing.
            if (grabbable && !objectFocus)
            {
                if (animationSystem != null) animationSystem.playForwardAnimation();
                objectFocus = true;
                if (useEventOnObjectFound) eventOnObjectFound.Invoke();
            }
            else if (!grabbable && objectFocus) loseFocus();
            return;
        }
        if (objectFocus)
        {
            loseFocus();
            // Cleared so that looking back at the same object counts as finding it anew.
            currentObjectToGrabFound = null;
        }
    }

    void loseFocus()
    {
        if (animationSystem != null) animationSystem.playBackwardAnimation();
        objectFocus = false;
        // One switch, useEventOnObjectFound, governs both the found and the lost event.
        if (useEventOnObjectFound) eventOnObjectLost.Invoke();
    }

    /// <summary>A tag the gun grabs, a vehicle, a character's body part of such a tag, or a part that names what to grab.</summary>
    public bool checkTypeObject(Entity? entity)
    {
        if (entity == null) return false;
        if (ableToGrabTags.Contains(entity.Tag)) return true;
        if (applyDamage.isVehicle(entity)) return true;
        // A body part can carry a tag of its own, so the character behind it is asked for its tag
        // as well.
        characterDamageReceiver? receiver = entity.GetComponent<characterDamageReceiver>();
        if (receiver != null && receiver.character != null && ableToGrabTags.Contains(receiver.character.Tag)) return true;
        return entity.GetComponent<grabObjectParent>() != null;
    }
}
