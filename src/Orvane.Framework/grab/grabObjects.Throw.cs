using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;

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

    [NotStored] public Vector3 throwObjectDirection;
    [NotStored] public Entity? currentObjectToThrow;
    [NotStored] public Vector3 lastThrowForce;

    public float getLastHoldTimer() => holdTimer;

    public void inputHoldToLaunchObject()
    {
        if (!launchInputAllowed()) return;
        holdingLaunchInputActive = true;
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
        if (holdTimer > minTimeToIncreaseThrowForce && EngineObject.IsAlive(powerSlider) && !powerSlider.Entity.ActiveSelf) powerSlider.Entity.SetActive(true);
        if (holdTimer >= maxThrowForce) return;
        float step = Time.DeltaTime * increaseThrowForceSpeed;
        holdTimer += step;
        if (EngineObject.IsAlive(powerSlider)) powerSlider.Value += step;
    }

    /// <summary>The release: a charged throw in powers mode, otherwise a drop with the configured push.</summary>
    public void launchObject()
    {
        if (EngineObject.IsAlive(powerSlider) && powerSlider.Entity.ActiveSelf) powerSlider.Entity.SetActive(false);
        currentObjectToThrow = objectHeld;
        bool throwAnimationWithoutDelay = useThrowAnimationOnCharacterEnabled && !useDelayToThrowObjectDuringAnimation;
        Rigidbody? body = objectHeldRigidbody;
        Entity? thrown = currentObjectToThrow;
        dropObject();
        if (!EngineObject.IsAlive(body) || !EngineObject.IsAlive(thrown)) return;

        if (currentGrabMode == grabMode.powers && holdTimer > minTimeToIncreaseThrowForce)
        {
            launchedObjects? marker = thrown.GetComponent<launchedObjects>();
            if (!EngineObject.IsAlive(marker)) marker = thrown.AddComponent<launchedObjects>();
            marker.setCurrentPlayer(EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Entity : Entity);
            holdTimer += extraThorwForce;
            addForceToThrownRigidbody(body, holdTimer);
            if (throwAnimationWithoutDelay) playThrowAnimation();
            return;
        }
        if (!useForceWhenObjectDropped) return;
        bool firstPerson = isFirstPersonActive();
        if (firstPerson && useForceWhenObjectDroppedOnFirstPerson) addForceToThrownRigidbody(body, forceWhenObjectDroppedOnFirstPerson);
        else if (!firstPerson && useForceWhenObjectDroppedOnThirdPerson) addForceToThrownRigidbody(body, forceWhenObjectDroppedOnThirdPerson);
    }

    /// <summary>The force's size for a body: divided by mass × divider with the mass option, else times the mass.</summary>
    public float throwForceMagnitude(float force, float mass) =>
        takeObjectMassIntoAccountOnThrowEnabled ? force / (mass * objectMassDividerOnThrow) : force * mass;

    public void addForceToThrownRigidbody(Rigidbody body, float force)
    {
        if (body.IsKinematic) return;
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
    }

    /// <summary>A power's shot while something is held: in realistic mode the held object is thrown.</summary>
    public void checkGrabbedObjectAction()
    {
        if (currentGrabMode == grabMode.realistic) throwRealisticGrabbedObject();
    }

    /// <summary>The realistic-mode shoot action on a held object: a throw of mass × <see cref="throwPower"/> along the camera.</summary>
    public void throwRealisticGrabbedObject()
    {
        if (EngineObject.IsAlive(powerSlider) && powerSlider.Entity.ActiveSelf) powerSlider.Entity.SetActive(false);
        Rigidbody? body = objectHeldRigidbody;
        bool regular = regularObject;
        dropObject();
        if (!regular || !EngineObject.IsAlive(body)) return;
        Transform? cam = cameraTransform();
        lastThrowForce = (cam != null ? cam.Forward : Transform.Forward) * (body.Mass * throwPower);
        body.AddForce(lastThrowForce, realisticForceMode);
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
