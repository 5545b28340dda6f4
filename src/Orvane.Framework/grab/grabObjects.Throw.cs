using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Grab;

// The throw side of grabbing: charging while the launch input is held, the release that launches
// the held object toward the point under the camera's centre, and the push of an object let go.
public partial class grabObjects
{
    public const float minTimeAfterGrabToLaunch = 0.3f;
    public const float throwAnimationCrossFadeTime = 0.1f;

    public float minTimeToIncreaseThrowForce = 300f;
    public float increaseThrowForceSpeed = 1500f;
    public float extraThorwForce = 10f;
    public float maxThrowForce = 3500f;
    public ForceMode powerForceMode = ForceMode.Force;
    public bool takeObjectMassIntoAccountOnThrowEnabled;
    public float objectMassDividerOnThrow = 1f;
    public float throwPower;
    public ForceMode realisticForceMode = ForceMode.Force;
    public bool useThrowObjectsLayer = true;
    public int throwObjectsLayerToCheck;
    public bool useForceWhenObjectDropped;
    public bool useForceWhenObjectDroppedOnFirstPerson;
    public bool useForceWhenObjectDroppedOnThirdPerson;
    public float forceWhenObjectDroppedOnFirstPerson;
    public float forceWhenObjectDroppedOnThirdPerson;
    public Slider? powerSlider;
    public bool launchedObjectsCanMakeNoise;
    public float minObjectSpeedToActivateNoise;
    public bool useLoadThrowParticles;
    public bool changeGravityObjectsEnabled = true;
    public int gravityObjectsLayer;
    public string layerForCustomGravityObject = "";
    public PhysicMaterial? highFrictionMaterial;
    public float headTrackBodyWeightOnAim = 1f;
    public string customAimReticleName = "Reticle 1";
    public headTrack? mainHeadTrack;

    [NotStored] public Vector3 throwObjectDirection;
    [NotStored] public Entity? currentObjectToThrow;
    [NotStored] public Vector3 lastThrowForce;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;
    [NotStored] public bool isCameraTypeFree = true;
    [NotStored] public bool checkBodyAimStateActive;
    [NotStored] public bool useCustomMassToThrowActive;
    [NotStored] public float currentCustomMassToThrow;
    [NotStored] public float currentCustomObjectMassDividerOnThrow;

    readonly List<Rigidbody> _thrownBodies = new();

    public float getLastHoldTimer() => holdTimer;

    public void inputHoldToLaunchObject()
    {
        if (!launchInputAllowed()) return;
        holdingLaunchInputActive = true;
        isPlayerMovingOn3dWorld = !EngineObject.IsAlive(playerControllerManager) || playerControllerManager.isPlayerMovingOn3dWorld();
        isCameraTypeFree = cameraIsFree();
    }

    public void inputReleaseToLaunchObject()
    {
        if (!launchInputAllowedIgnoringMelee()) return;
        holdingLaunchInputActive = false;
        if (meleeWeaponCarriedBlocksInput()) return;
        if (useThrowAnimationOnCharacterEnabled && useDelayToThrowObjectDuringAnimation && holdTimer > minTimeToIncreaseThrowForce)
        {
            stopThrowAnimationRoutine();
            _throwAnimationRoutine = StartRoutine(throwAnimationRoutine());
            return;
        }
        launchObject();
    }

    bool launchInputAllowed() => launchInputAllowedIgnoringMelee() && !meleeWeaponCarriedBlocksInput();

    bool launchInputAllowedIgnoringMelee() =>
        !grabObjectsInputPaused && !grabObjectsInputDisabled && canUseInput() && grabbed
        && !(lastTimeGrabbedObjectInput > 0f && Time.TimeSinceStart < lastTimeGrabbedObjectInput + minTimeAfterGrabToLaunch);

    Routine? _throwAnimationRoutine;

    void stopThrowAnimationRoutine()
    {
        if (_throwAnimationRoutine != null) _throwAnimationRoutine.Stop();
        _throwAnimationRoutine = null;
    }

    void playThrowAnimation()
    {
        if (currentThrowAnimationName.Length == 0 || !EngineObject.IsAlive(playerControllerManager)) return;
        Animator? animator = playerControllerManager.animator;
        if (EngineObject.IsAlive(animator)) animator.CrossFadeInFixedTime(currentThrowAnimationName, throwAnimationCrossFadeTime);
    }

    /// <summary>The throw animation plays with the object in the right hand, which lets it go after the delay.</summary>
    IEnumerator throwAnimationRoutine()
    {
        playThrowAnimation();
        if (EngineObject.IsAlive(objectHeld) && EngineObject.IsAlive(IKManager))
        {
            Transform? hand = IKManager.getRightHandMountPoint();
            if (hand != null) objectHeld.Transform.SetParent(hand, true);
            IKManager.setGrabedObjectState(false, false, null);
        }
        yield return new WaitSeconds(delayToThrowObjectDuringAnimation);
        _throwAnimationRoutine = null;
        launchObject();
    }

    /// <summary>Each frame while the launch input is held: the charge of a regular object in powers mode grows up to its maximum.</summary>
    public void updateThrowCharge()
    {
        if (!holdingLaunchInputActive || !regularObject || currentGrabMode != grabMode.powers) return;
        if (holdTimer > minTimeToIncreaseThrowForce && !(EngineObject.IsAlive(powerSlider) && powerSlider.Entity.ActiveSelf))
        {
            if (useLoadThrowParticles && particles.Count > 1) setActive(particles[1], true);
            if (EngineObject.IsAlive(powerSlider)) powerSlider.Entity.SetActive(true);
        }
        if (holdTimer < maxThrowForce)
        {
            float step = Time.DeltaTime * increaseThrowForceSpeed;
            holdTimer += step;
            if (EngineObject.IsAlive(powerSlider)) powerSlider.Value += step;
        }
        // Outside the free 3D camera the body turns to aim while charging.
        if (!(isPlayerMovingOn3dWorld && isCameraTypeFree) && !isCarryingMeleeWeapon() && !checkBodyAimStateActive) checkBodyAimState(true);
    }

    /// <summary>The body-aim state: head tracking weight and flags, the controller's aim, the locked camera's manual aim and the reticle.</summary>
    public void checkBodyAimState(bool state)
    {
        if (usedByAI) return;
        if (!EngineObject.IsAlive(mainHeadTrack))
        {
            mainHeadTrack = ORV_Utils.getCharacterHeadTrack(EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Entity : Entity);
            if (!EngineObject.IsAlive(mainHeadTrack)) return;
        }
        if (state == checkBodyAimStateActive) return;
        checkBodyAimStateActive = state;
        if (state) mainHeadTrack.setCameraBodyWeightValue(headTrackBodyWeightOnAim);
        else mainHeadTrack.setOriginalCameraBodyWeightValue();
        mainHeadTrack.setHeadTrackActiveWhileAimingState(state);
        mainHeadTrack.setCanUseHeadTrackOnLockedCameraActiveState(state);
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.enableOrDisableAiminig(state);
        if (EngineObject.IsAlive(playerCameraManager))
        {
            playerCameraManager.setManualAimStateOnLockedCamera(state);
            if (state) playerCameraManager.enableCustomReticle(customAimReticleName);
            else playerCameraManager.disableAllCustomReticle();
        }
    }

    /// <summary>The release: a charged throw in powers mode, otherwise a drop with the configured push.</summary>
    public void launchObject()
    {
        if (EngineObject.IsAlive(powerSlider) && powerSlider.Entity.ActiveSelf) powerSlider.Entity.SetActive(false);
        currentObjectToThrow = objectHeld;
        bool throwAnimationWithoutDelay = useThrowAnimationOnCharacterEnabled && !useDelayToThrowObjectDuringAnimation;
        Rigidbody? body = objectHeldRigidbody;
        Entity? thrown = currentObjectToThrow;
        bool wasVehicle = EngineObject.IsAlive(thrown) && applyDamage.isVehicle(thrown);
        dropObject();
        if (!EngineObject.IsAlive(body) || !EngineObject.IsAlive(thrown)) return;
        // An object with its own gravity keeps world gravity off, as the drop left it.
        if (!wasVehicle && !currentObjectWasInsideGravityRoom && !EngineObject.IsAlive(thrown.GetComponent<artificialObjectGravity>())) body.UseGravity = true;

        if (currentGrabMode == grabMode.powers && holdTimer > minTimeToIncreaseThrowForce)
        {
            launchedObjects? marker = thrown.GetComponent<launchedObjects>();
            if (!EngineObject.IsAlive(marker)) marker = thrown.AddComponent<launchedObjects>();
            marker.setCurrentPlayer(EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Entity : Entity);
            if (useLoadThrowParticles) showLaunchParticles();
            if (EngineObject.IsAlive(thrown.GetComponent<CharacterJoint>())) checkJointsInObject(thrown, holdTimer);
            else
            {
                holdTimer += extraThorwForce;
                addForceToThrownRigidbody(thrown, holdTimer);
            }
            if (throwAnimationWithoutDelay) playThrowAnimation();
            return;
        }
        if (!useForceWhenObjectDropped) return;
        bool firstPerson = isFirstPersonActive();
        if (firstPerson && useForceWhenObjectDroppedOnFirstPerson) addForceToThrownRigidbody(thrown, forceWhenObjectDroppedOnFirstPerson);
        else if (!firstPerson && useForceWhenObjectDroppedOnThirdPerson) addForceToThrownRigidbody(thrown, forceWhenObjectDroppedOnThirdPerson);
    }

    void showLaunchParticles()
    {
        if (particles.Count < 3 || !EngineObject.IsAlive(particles[2]) || grabZoneTransform == null) return;
        Transform? cam = cameraTransform();
        Entity effect = EngineObject.Instantiate(particles[2], grabZoneTransform.Position, cam != null ? cam.Rotation : Transform.Rotation);
        effect.Transform.SetParent(null);
        effect.SetActive(true);
    }

    /// <summary>A jointed body (a ragdoll) takes the charge at the end of its joint chain, so the whole body follows.</summary>
    public void checkJointsInObject(Entity objectToThrow, float force)
    {
        Entity current = objectToThrow;
        // A chain joined back onto itself stops after as many links as could exist.
        for (int guard = 0; guard < 256; guard++)
        {
            CharacterJoint? joint = current.GetComponent<CharacterJoint>();
            if (!EngineObject.IsAlive(joint) || !EngineObject.IsAlive(joint.ConnectedBody)) break;
            current = joint.ConnectedBody.Entity;
        }
        addForceToThrownRigidbody(current, force);
    }

    /// <summary>The force's size for a body: the object's custom throw mass, else divided by mass × divider with the mass option, else times the mass.</summary>
    public float throwForceMagnitude(float force, float mass)
    {
        if (useCustomMassToThrowActive)
        {
            float customMass = currentCustomMassToThrow * currentCustomObjectMassDividerOnThrow;
            if (customMass > 0f && float.IsFinite(customMass)) return force / customMass;
            Log.WarningOnce("grab-custom-mass-" + Entity.Id,
                $"grabObjects on '{Entity.Name}': the custom throw mass {currentCustomMassToThrow} × divider {currentCustomObjectMassDividerOnThrow} is not above 0; the usual mass rule is used");
        }
        return takeObjectMassIntoAccountOnThrowEnabled ? force / (mass * objectMassDividerOnThrow) : force * mass;
    }

    /// <summary>Every free body in the object with a collider (or a grab part below it) gets the force.</summary>
    public void addForceToThrownRigidbody(Entity objectToThrow, float force)
    {
        _thrownBodies.Clear();
        objectToThrow.GetComponentsInChildren(_thrownBodies, false);
        for (int i = 0; i < _thrownBodies.Count; i++)
        {
            Rigidbody body = _thrownBodies[i];
            if (body.IsKinematic) continue;
            if (!EngineObject.IsAlive(body.Entity.GetComponent<Collider>()) && !EngineObject.IsAlive(body.Entity.GetComponentInChildren<grabObjectParent>())) continue;
            Transform? cam = cameraTransform();
            Vector3 direction = cam != null ? cam.Forward : Transform.Forward;
            if (carryingPhysicalObjectPreviously && !isFirstPersonActive())
            {
                // A physical object let go without a charge goes where the character faces.
                if (holdTimer < minTimeToIncreaseThrowForce)
                {
                    direction = EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Transform.Forward : Transform.Forward;
                    throwObjectDirection = direction;
                }
                carryingPhysicalObjectPreviously = false;
            }
            if (useThrowObjectsLayer && throwObjectDirection.LengthSquared() >= 1e-10f) direction = throwObjectDirection;
            lastThrowForce = direction * throwForceMagnitude(force, body.Mass);
            body.AddForce(lastThrowForce, powerForceMode);
            checkIfEnableNoiseOnCollision(objectToThrow, lastThrowForce.Length());
        }
        _thrownBodies.Clear();
    }

    /// <summary>A thrown object hard enough makes noise when it lands.</summary>
    public void checkIfEnableNoiseOnCollision(Entity objectToCheck, float force)
    {
        if (!launchedObjectsCanMakeNoise || force < minObjectSpeedToActivateNoise) return;
        noiseSystem? noise = objectToCheck.GetComponent<noiseSystem>();
        if (EngineObject.IsAlive(noise)) noise.useNoise = true;
    }

    /// <summary>A power's shot while something is held: powers mode sends it falling where the camera looks; realistic mode throws it.</summary>
    public void checkGrabbedObjectAction()
    {
        if (currentGrabMode == grabMode.powers)
        {
            if (changeGravityObjectsEnabled) setNewGravityToGrabbedObject();
            return;
        }
        throwRealisticGrabbedObject();
    }

    /// <summary>The held object is let go with its own gravity along the camera's forward (a vehicle only let go).</summary>
    public void setNewGravityToGrabbedObject()
    {
        if (!EngineObject.IsAlive(objectHeldRigidbody) || !EngineObject.IsAlive(objectHeld)) return;
        Entity held = objectHeld;
        bool vehicle = applyDamage.isVehicle(held);
        dropObject();
        if (vehicle || !EngineObject.IsAlive(held)) return;
        int newLayer = layerForCustomGravityObject.Length > 0 ? Layers.NameToLayer(layerForCustomGravityObject) : -1;
        if (newLayer >= 0) held.Layer = newLayer;
        artificialObjectGravity? gravity = held.GetComponent<artificialObjectGravity>();
        if (!EngineObject.IsAlive(gravity)) gravity = held.AddComponent<artificialObjectGravity>();
        Transform? cam = cameraTransform();
        gravity.enableGravity(gravityObjectsLayer, highFrictionMaterial, cam != null ? cam.Forward : Transform.Forward);
    }

    /// <summary>The realistic-mode shoot action on a held object: a throw of mass × <see cref="throwPower"/> along the camera.</summary>
    public void throwRealisticGrabbedObject()
    {
        if (EngineObject.IsAlive(powerSlider) && powerSlider.Entity.ActiveSelf) powerSlider.Entity.SetActive(false);
        Rigidbody? body = objectHeldRigidbody;
        Entity? thrown = objectHeld;
        bool regular = regularObject;
        dropObject();
        if (!regular || !EngineObject.IsAlive(body)) return;
        Transform? cam = cameraTransform();
        lastThrowForce = (cam != null ? cam.Forward : Transform.Forward) * (body.Mass * throwPower);
        body.AddForce(lastThrowForce, realisticForceMode);
        checkIfEnableNoiseOnCollision(EngineObject.IsAlive(thrown) ? thrown : body.Entity, lastThrowForce.Length());
    }

    /// <summary>The direction toward the point under the camera's centre from the held object; the camera's forward when nothing is there.</summary>
    public void updateThrowObjectDirection()
    {
        throwObjectDirection = Vector3.Zero;
        Transform? cam = cameraTransform();
        if (!EngineObject.IsAlive(objectHeld) || cam == null) return;
        Vector3 from = objectHeld.Transform.Position;
        Vector3 origin = carryingPhysicalObject ? cam.Position : from;
        Vector3 forward = cam.Forward;
        Vector3 target;
        if (throwRay(origin, forward, out RaycastHit hit)) target = hit.Point;
        else
        {
            throwObjectDirection = forward;
            return;
        }
        if (isHeldOrCharacter(hit) && throwRay(hit.Point + forward * 0.01f, forward, out RaycastHit second) && !isHeldOrCharacter(second)) target = second.Point;
        else if (isHeldOrCharacter(hit))
        {
            throwObjectDirection = forward;
            return;
        }
        Vector3 difference = target - from;
        throwObjectDirection = difference.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(difference);
    }

    /// <summary>The unit direction from the camera toward the point aimed at, past the character's own body; the
    /// camera's forward when nothing is there. Kept as the throw direction.</summary>
    public Vector3 getThrowDirection()
    {
        Transform? cam = cameraTransform();
        if (cam == null)
        {
            throwObjectDirection = Transform.Forward;
            return throwObjectDirection;
        }
        Vector3 origin = cam.Position, forward = cam.Forward;
        Vector3 difference;
        if (!throwRay(origin, forward, out RaycastHit hit)) difference = forward;
        else if (!isCharacter(hit)) difference = hit.Point - origin;
        else if (throwRay(hit.Point + forward * 0.01f, forward, out RaycastHit second) && !isCharacter(second)) difference = second.Point - hit.Point;
        else difference = forward;
        throwObjectDirection = difference.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(difference);
        return throwObjectDirection;
    }

    bool isCharacter(RaycastHit hit)
    {
        Entity? e = hit.Entity;
        if (e == null) return false;
        Entity character = EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Entity : Entity;
        return e == character || e.Transform.IsChildOf(character.Transform);
    }

    /// <summary>The force mode of throws in the current grab mode.</summary>
    public ForceMode getThrowForceMode() => currentGrabMode == grabMode.powers ? powerForceMode : realisticForceMode;

    bool throwRay(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Physics.Raycast(origin, direction, out hit, float.PositiveInfinity, throwObjectsLayerToCheck, QueryTriggerInteraction.Ignore);

    bool isHeldOrCharacter(RaycastHit hit)
    {
        Entity? e = hit.Entity;
        if (e == null) return false;
        if (EngineObject.IsAlive(objectHeld) && (e == objectHeld || e.Transform.IsChildOf(objectHeld.Transform))) return true;
        Entity character = EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Entity : Entity;
        return e == character || e.Transform.IsChildOf(character.Transform);
    }
}
