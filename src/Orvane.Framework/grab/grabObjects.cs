/*
 * Holds the settings and run state of a character's grabbing, and the small helpers that the grab
 * and throw methods share. On the first frame it sizes the power slider, caches canvas values and
 * prepares the collider used for carrying. Input passes through canUseInput; a launch press then
 * sets holdingLaunchInputActive, updateThrowCharge grows holdTimer, and the release drops the
 * object and pushes its body. The throw methods work on the same fields (objectHeld,
 * regularObject, holdTimer, currentGrabMode), so a change to one of these reaches both sides.
 * References are tested with EngineObject.IsAlive before use, since a destroyed object may still
 * be referenced.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Movement;

namespace Orvane.Grab;

/// <summary>How a held object floats: pushed by the powers, or the same float with a plain physical throw.</summary>
public enum grabMode
{
    /// <summary>
    /// The launch input charges only in this mode, and a power's shot changes the held object's
    /// gravity instead of throwing it.
    /// </summary>
    powers = 0,
    /// <summary>
    /// No charge builds up here. A power's shot throws with mass × throwPower, so a mass of 2 and a
    /// throwPower of 500 give a force of 1000.
    /// </summary>
    realistic = 1,
}

/// <summary>
/// A character's grabbing: finds what it may grab (the aim ray, and the physical objects in reach
/// nearest the screen centre), floats the held object toward a point ahead of the camera, turns and
/// zooms it, and drops it with everything it changed given back.
/// </summary>
public partial class grabObjects : Component
{
    public const string grabObjectActionDefaultName = "Grab Object";
    public const string destroyedObjectLine = "trying to grab destroyed object, cancelling";
    public const float regularSettleTime = 0.5f;

    /// <summary>
    /// Copied into orignalHoldDistance at creation and again on the first frame, so a value set
    /// between the two is the one recorded.
    /// </summary>
    public float holdDistance = 3f;
    public float maxDistanceHeld = 4f;
    public float maxDistanceGrab = 10f;
    public float holdSpeed = 10f;
    public bool objectCanBeRotated;
    public float rotationSpeed;
    public float rotateSpeed;
    public bool useGrabbedObjectOffsetThirdPerson;
    public Vector3 grabbedObjectOffsetThirdPerson;
    public bool grabInFixedPosition;
    public bool rotateToCameraInFixedPosition;
    public bool rotateToCameraInFreePosition;
    public float closestHoldDistanceInFixedPosition;
    public bool canUseZoomWhileGrabbed;
    public float zoomSpeed;
    public float maxZoomDistance;
    public float minZoomDistance;
    public grabMode currentGrabMode = grabMode.powers;
    public int layer;
    public List<string> ableToGrabTags = new();
    public bool canGrabVehicles = true;
    public string grabbedObjectTag = "";
    public string grabbedObjectLayer = "";

    /// <summary>
    /// When false, the cursor is hidden on the first frame and enableOrDisableGeneralCursor then
    /// leaves it alone.
    /// </summary>
    public bool useCursor = true;
    public Entity? cursor;
    public Entity? foundObjectToGrabCursor;
    public Entity? grabbedObjectCursor;
    public Text? keyText;
    public Entity? touchButtonIcon;
    public string grabObjectActionName = grabObjectActionDefaultName;
    public string extraTextStartActionKey = "[";
    public string extraTextEndActionKey = "]";
    public bool getClosestDeviceToCameraCenter;
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter;
    public bool useObjectToGrabFoundShader;
    public string objectToGrabFoundShader = "";
    public float shaderOutlineWidth;
    public Color shaderOutlineColor = Color.White;
    public bool enableTransparency = true;
    public string pickableShader = "";
    public string defaultShaderName = "Legacy Shaders/Transparent/Diffuse";
    public float alphaTransparency = 0.5f;
    public bool pauseCameraMouseWheelWhileObjectGrabbed;
    public RectTransform? cursorRectTransform;
    public bool showGrabObjectIconEnabled;
    public Entity? grabObjectIcon;
    public RectTransform? iconRectTransform;
    public bool useGrabbedParticles;
    /// <summary>
    /// Order matters, as effects are picked by index: updateThrowCharge shows entry 1 and
    /// showLaunchParticles copies entry 2. Inserting an entry in front shifts them all.
    /// </summary>
    public List<Entity> particles = new();
    /// <summary>
    /// The launch effect appears at this position; with null here no launch effect is made.
    /// </summary>
    public Transform? grabZoneTransform;

    public bool grabObjectsEnabled;
    public bool grabObjectsPhysicallyEnabled = true;
    /// <summary>
    /// Paused and disabled are separate flags and either one refuses the launch input, so clearing
    /// one does not lift the other.
    /// </summary>
    public bool grabObjectsInputPaused;
    public bool grabObjectsInputDisabled;
    /// <summary>
    /// When true, checkBodyAimState returns at once, leaving head tracking, controller aim and
    /// reticle untouched.
    /// </summary>
    public bool usedByAI;
    public bool dropCurrentObjectOnDeathEnabled = true;
    public bool keepMeleeWeaponOnDeathEnabled;
    public bool ignoreDropMeleeWeaponOnDeath;
    public bool ignoreDropMeleeWeaponIfCarried;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameListOnGrabObject = new();
    public List<string> remoteEventNameListOnDropObject = new();
    public bool useEventOnCheckIfDropObject;
    public EventList<Entity> eventOnCheckIfDropObject = new();

    /// <summary>
    /// May be absent: canUseInput then allows input, and the throw code takes this component's own
    /// entity as the character.
    /// </summary>
    public playerController? playerControllerManager;
    public playerInputManager? playerInput;
    public playerCamera? playerCameraManager;
    public usingDevicesSystem? usingDevicesManager;
    public Collider? mainCollider;
    public Transform? mainCameraTransform;
    public Camera? mainCamera;
    public gravitySystem? gravityManager;

    /// <summary>
    /// The throw paths copy this and objectHeldRigidbody into locals before calling dropObject and
    /// work on the copies afterwards, so the push does not depend on what the drop leaves here.
    /// </summary>
    [NotStored] public Entity? objectHeld;
    [NotStored] public Rigidbody? objectHeldRigidbody;
    [NotStored] public bool grabbed;
    /// <summary>
    /// Only a regular object gains charge or is pushed by throwRealisticGrabbedObject, which reads
    /// this flag before dropping.
    /// </summary>
    [NotStored] public bool regularObject;
    [NotStored] public Transform? currentHoldTransform;
    [NotStored] public Transform? fixedGrabedTransform;
    [NotStored] public float orignalHoldDistance;
    [NotStored] public float currentGrabExtraDistance;
    [NotStored] public float currentMaxDistanceHeld;
    [NotStored] public float currentDistanceToGrabbedObject;
    [NotStored] public float timer;
    [NotStored] public Vector3 nextObjectHeldPosition;
    [NotStored] public Vector3 currentObjectHeldPosition;
    [NotStored] public bool rotatingObject;
    /// <summary>
    /// Launch input is refused until minTimeAfterGrabToLaunch (0.3 s) has passed since this time,
    /// so the press that grabs does not also launch: a grab at 12.0 can launch from 12.3. Zero or
    /// less means no wait.
    /// </summary>
    [NotStored] public float lastTimeGrabbedObjectInput;
    [NotStored] public Entity? currentObjectToGrabFound;
    [NotStored] public bool objectFocus;
    [NotStored] public List<Entity> physicalObjectToGrabFoundList = new();
    [NotStored] public bool elementsOnPhysicalObjectsFoundList;
    [NotStored] public Entity? currentPhysicalObjectToGrabFound;
    [NotStored] public Entity? currentPhysicsObjectElement;
    [NotStored] public int currentPhysicalObjectIndex = -1;
    [NotStored] public float minDistanceToTarget;
    [NotStored] public outlineObjectSystem? currentOutlineObjectSystem;
    [NotStored] public string originalGrabbedObjectTag = "";
    [NotStored] public int originalGrabbedObjectLayer;
    [NotStored] public bool grabbedObjectTagLayerStored;
    [NotStored] public RigidbodyConstraints objectHeldRigidbodyConstraints;
    [NotStored] public bool objectHeldRigidbodyConstraintsStored;
    [NotStored] public bool objectHeldUsedGravity;
    [NotStored] public artificialObjectGravity? currentArtificialObjectGravity;
    [NotStored] public grabbedObjectState? currentGrabbedObjectState;
    [NotStored] public outlineObjectSystem? currentTransparencyOutline;
    [NotStored] public bool currentObjectUsingTransparency;
    [NotStored] public bool aiming;
    /// <summary>
    /// Chooses where updateThrowObjectDirection starts its ray: at the camera when true, at the
    /// held object when false.
    /// </summary>
    [NotStored] public bool carryingPhysicalObject;
    /// <summary>
    /// An amount of throw force, not seconds. It grows by frame time × increaseThrowForceSpeed, so
    /// with the defaults, counting from 0, it reaches the 300 threshold after 0.2 s and 3500 after
    /// about 2.33 s. The limit is tested before the step is added, so the last step can end
    /// slightly above it: 3490 plus 25 gives 3515.
    /// </summary>
    [NotStored] public float holdTimer;
    [NotStored] public grabObjectGenericModeMountPointSystem? currentGrabObjectGenericModeMountPointSystem;
    [NotStored] public bool grabObjectGenericModeMountPointSystemAssigned;
    /// <summary>
    /// Set by the launch press and cleared by the release; while it is false updateThrowCharge does
    /// nothing.
    /// </summary>
    [NotStored] public bool holdingLaunchInputActive;
    [NotStored] public int secondaryOriginalGrabbedObjectLayer;
    [NotStored] public Entity? secondaryGrabbedObject;
    [NotStored] public List<int>? currentObjectGrabbedLayerList;
    [NotStored] public bool grabbedObjectIsRagdoll;
    [NotStored] public Entity? currentCharacterGrabbed;
    /// <summary>
    /// When true, launchObject does not switch world gravity back on for the released body.
    /// </summary>
    [NotStored] public bool currentObjectWasInsideGravityRoom;
    [NotStored] public Entity? smoke;
    [NotStored] public ParticleSystem? smokeParticles;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public bool grabObjectIconLocated;
    [NotStored] public bool grabObjectIconActive;
    [NotStored] public bool targetOnScreen;

    Routine? _resetFixedRoutine;

    protected override void OnCreate()
    {
        // Recorded here too, so that code running before the first frame already finds a usable
        // distance.
        orignalHoldDistance = holdDistance;
    }

    protected override void OnFirstFrame()
    {
        orignalHoldDistance = holdDistance;
        if (EngineObject.IsAlive(powerSlider))
        {
            // The slider shares its scale with holdTimer, because updateThrowCharge adds the same
            // step to both.
            powerSlider.MaxValue = maxThrowForce;
            powerSlider.Value = maxThrowForce;
        }
        if (!useCursor && EngineObject.IsAlive(cursor)) cursor.SetActive(false);
        if (EngineObject.IsAlive(playerCameraManager))
        {
            mainCanvasSizeDelta = playerCameraManager.getMainCanvasSizeDelta();
            halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
            usingScreenSpaceCamera = playerCameraManager.isUsingScreenSpaceCamera();
        }
        grabObjectIconLocated = EngineObject.IsAlive(grabObjectIcon);
        // A camera assigned beforehand is kept; the camera manager's is only the fallback.
        if (!EngineObject.IsAlive(mainCamera) && EngineObject.IsAlive(playerCameraManager)) mainCamera = playerCameraManager.getMainCamera();
        if (useGrabbedParticles && particles.Count < 4)
            Log.Warning($"grabObjects on '{Entity.Name}': useGrabbedParticles needs four particles (grab, charge, launch, smoke) but {particles.Count} are set; the held object has no smoke");
        grabbedObjectClonnedColliderTransformLocated = grabbedObjectClonnedColliderTransform != null;
        if (EngineObject.IsAlive(grabbedObjectClonnedCollider))
        {
            // Without these ignored pairs the carrying collider, once enabled, could collide with
            // the character who carries the object.
            if (EngineObject.IsAlive(mainCollider)) Physics.IgnoreCollision(grabbedObjectClonnedCollider, mainCollider, true);
            ignoreExtraColliders(grabbedObjectClonnedCollider);
            // Starts with no size and switched off, so it touches nothing until an object is
            // carried with it.
            grabbedObjectClonnedCollider.Size = Vector3.Zero;
            grabbedObjectClonnedCollider.Enabled = false;
        }
    }

    /// <summary>
    /// Tests the object itself rather than the grabbed flag, so a held object that has been
    /// destroyed counts as not held.
    /// </summary>
    public bool isGrabbedObject() => EngineObject.IsAlive(objectHeld);

    /// <summary>What is held is carried in the hands (the camera keeps its distance for it).</summary>
    public bool objectHeldIsPhysical => carryingPhysicalObject;

    public Entity? getGrabbedObject() => objectHeld;

    /// <summary>
    /// Without a live camera manager this is false, so a dropped object gets the third-person push.
    /// </summary>
    public bool isFirstPersonActive() => EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFirstPersonActive();

    public bool isCurrentObjectToGrabFound(Entity? objectToCheck)
    {
        // Must come first: a null argument would otherwise equal an empty candidate field and be
        // reported as found.
        if (!EngineObject.IsAlive(objectToCheck)) return false;
        return currentObjectToGrabFound == objectToCheck || currentPhysicalObjectToGrabFound == objectToCheck;
    }

    public bool physicalObjectToGrabFound() => EngineObject.IsAlive(currentPhysicalObjectToGrabFound);

    public bool objectInphysicalObjectToGrabFoundList(Entity objectToCheck) => physicalObjectToGrabFoundList.Contains(objectToCheck);

    public bool isPauseCameraMouseWheelWhileObjectGrabbedActive() => pauseCameraMouseWheelWhileObjectGrabbed;

    public void setGrabObjectsEnabledState(bool state) => grabObjectsEnabled = state;

    public bool isGrabObjectsEnabled() => grabObjectsEnabled;

    public void setGrabObjectsPhysicallyEnabledState(bool state) => grabObjectsPhysicallyEnabled = state;

    public bool isGrabObjectsPhysicallyEnabled() => grabObjectsPhysicallyEnabled;

    public void setGrabObjectsInputPausedState(bool state) => grabObjectsInputPaused = state;

    public void setGrabObjectsInputDisabledState(bool state) => grabObjectsInputDisabled = state;

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void setUseObjectToGrabFoundShaderState(bool state) => useObjectToGrabFoundShader = state;

    /// <summary>The mount points of the generic body the character wears now; none when it wears its own.</summary>
    public void setCurrentGrabObjectGenericModeMountPointSystem(grabObjectGenericModeMountPointSystem? newGrabObjectGenericModeMountPointSystem)
    {
        currentGrabObjectGenericModeMountPointSystem = newGrabObjectGenericModeMountPointSystem;
        // Kept in step with the reference above. canUseInput checks both, which also covers mount
        // points destroyed after they were assigned.
        grabObjectGenericModeMountPointSystemAssigned = EngineObject.IsAlive(newGrabObjectGenericModeMountPointSystem);
    }

    /// <summary>The controller's extra colliders (worn parts, shields) never push what is carried.</summary>
    void ignoreExtraColliders(Collider collider)
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return;
        List<Collider>? extra = playerControllerManager.getExtraColliderList();
        if (extra == null) return;
        // Ignoring works per pair of colliders, so only those listed at the time of the call are
        // covered.
        for (int i = 0; i < extra.Count; i++)
            if (EngineObject.IsAlive(extra[i])) Physics.IgnoreCollision(collider, extra[i], true);
    }

    /// <summary>
    /// Part of the test for both the launch press and the release, so false blocks either one. A
    /// close combat attack refuses input whatever body is worn.
    /// </summary>
    public bool canUseInput()
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return true;
        if (playerControllerManager.closeCombatAttackInProcess) return false;
        // A generic body grabs only through mount points that allow it.
        if (playerControllerManager.usingGenericModelActive)
            return grabObjectGenericModeMountPointSystemAssigned && EngineObject.IsAlive(currentGrabObjectGenericModeMountPointSystem)
                && currentGrabObjectGenericModeMountPointSystem.grabObjectsEnabled;
        return true;
    }

    public void enableOrDisableGeneralCursor(bool state)
    {
        // Returning when the state already matches makes repeated calls harmless.
        if (!useCursor || !EngineObject.IsAlive(cursor) || cursor.ActiveSelf == state) return;
        cursor.SetActive(state);
    }

    public void enableOrDisableGeneralCursorFromExternalComponent(bool state) => enableOrDisableGeneralCursor(state);

    /// <summary>
    /// Leaving aim recentres the cursor and removes the found object's outline in every case, but
    /// hides the grabbed-object cursor only while carrying. Entering aim recentres the cursor only
    /// while carrying.
    /// </summary>
    public void setAimingState(bool state)
    {
        aiming = state;
        if (!state)
        {
            recentreCursor();
            if (carryingPhysicalObject) setActive(grabbedObjectCursor, false);
            removeObjectToGrabFoundOutline();
        }
        else if (carryingPhysicalObject)
        {
            recentreCursor();
        }
    }

    void recentreCursor()
    {
        // Zero is relative to the anchors, so the cursor lands on its anchor point.
        if (EngineObject.IsAlive(cursorRectTransform)) cursorRectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The explicit transform wins over the camera component's. The result can be null, so callers
    /// must check it; the throw methods mostly fall back to this component's own forward.
    /// </summary>
    Transform? cameraTransform()
    {
        if (EngineObject.IsAlive(mainCameraTransform)) return mainCameraTransform;
        return EngineObject.IsAlive(mainCamera) ? mainCamera.Transform : null;
    }

    static void setActive(Entity? entity, bool state)
    {
        if (EngineObject.IsAlive(entity) && entity.ActiveSelf != state) entity.SetActive(state);
    }

    /// <summary>The key hint: start + the key bound to the grab action + end, or empty.</summary>
    public void setKeyText(bool state)
    {
        if (!EngineObject.IsAlive(keyText)) return;
        bool touch = EngineObject.IsAlive(playerInput) && playerInput.isUsingTouchControls();
        if (touch)
        {
            // With touch controls the button icon replaces the text whatever the state argument
            // says, and the method returns before composing a hint.
            setActive(touchButtonIcon, true);
            setActive(keyText.Entity, false);
            return;
        }
        string key = EngineObject.IsAlive(playerInput) ? playerInput.getButtonKey(grabObjectActionName) : "";
        // With the default brackets and a key named E, this shows [E].
        keyText.Value = state ? extraTextStartActionKey + key + extraTextEndActionKey : "";
    }
}
