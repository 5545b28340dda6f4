/*
 * Holds what a body needs to replace the regular one, and the values it follows while worn. The
 * settings are read by customCharacterControllerManager and ORVCharacterController when they
 * switch bodies; the NotStored fields are running state, written mostly through the update and set
 * methods. setCharacterControllerActiveState is the on and off step: it sets the flag, raises the
 * events and switches the meshes. Subclasses such as basicAnimatorController override the update
 * methods and reach the animator through the updateAnimator helpers, which do nothing without
 * mainAnimator.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

/// <summary>
/// Base of the alternative bodies a character can take. While a body is active the controller
/// keeps moving the character and calls these operations so that the body follows.
/// </summary>
public partial class customCharacterControllerBase : Component
{
    /// <summary>
    /// When false, setCharacterControllerActiveState returns at once in both directions: no flag,
    /// event or mesh changes.
    /// </summary>
    public bool characterControllerEnabled = true;
    public float animatorForwardInputLerpSpeed = 0.1f;
    public float animatorTurnInputLerpSpeed = 0.1f;
    public float forwardAmountMultiplier = 1f;

    // Which of the controller's movement values the body takes over.
    public bool updateForwardAmountInputValueFromPlayerController;
    public bool updateTurnAmountInputValueFromPlayerController;
    public bool updateUsingInputValueFromPlayerController;

    public float placeToShootOffset;
    /// <summary>
    /// Chooses between the two: true uses the local position, false the offset.
    /// </summary>
    public bool usePlaceToShootLocalPosition;
    public Vector3 placeToShootLocalPosition;

    /// <summary>
    /// Gates the four capsule values below. The manager tests it again on take-off to decide
    /// whether axis and radius go back, so keep it steady while the body is worn.
    /// </summary>
    public bool setCapsuleColliderValues;
    public Vector3 capsuleColliderCenter;
    public float capsuleColliderRadius;
    public float capsuleColliderHeight;
    /// <summary>
    /// Axis index; the manager writes 1 for the upright regular capsule.
    /// </summary>
    public int capsuleColliderDirection;

    public bool useExtraColliders;
    public List<Collider> extraCollidersList = new();
    public bool setLayerOnExtraCollider = true;

    public Animator? mainAnimator;
    public AnimatorController? originalAnimatorController;
    /// <summary>
    /// Null keeps the avatar the animator already has.
    /// </summary>
    public Avatar? originalAvatar;

    public Vector3 charactetPositionOffset;
    public Vector3 characterRotationOffset;

    /// <summary>
    /// While true, the speeds below are not copied to the controller, which keeps the ones it has.
    /// </summary>
    public bool useRootMotion = true;
    public float noRootWalkMovementSpeed;
    public float noRootRunMovementSpeed;
    public float noRootSprintMovementSpeed;
    public float noRootCrouchMovementSpeed;
    public float noRootCrouchRunMovementSpeed = 4f;
    public float noRootWalkStrafeMovementSpeed;
    public float noRootRunStrafeMovementSpeed;

    /// <summary>
    /// Has no effect while setAIValues is true: the manager tests both before touching the camera.
    /// </summary>
    public bool setNewCameraStates;
    public string newCameraStateThirdPerson = string.Empty;
    public string newCameraStateFirstPerson = string.Empty;

    public int customActionCategoryID;
    public float characterRadius;
    public int combatTypeID;
    public Transform? parentForCombatDamageTriggers;
    public string customRagdollInfoName = string.Empty;
    public string playerModeName = "Combat";

    /// <summary>
    /// Applied together with setAIValues; 0 means the bar stays where it is.
    /// </summary>
    public float healthBarOffset;
    public bool hiddenFromAIAttacks;

    public bool setAIValues;
    public float maxRandomTimeBetweenAttacks;
    public float minRandomTimeBetweenAttacks;
    public float newMinDistanceToEnemyUsingCloseCombat;
    public float newMinDistanceToCloseCombat;
    public float raycastPositionOffset = 1f;

    public List<Entity> characterMeshesList = new();
    public Entity? characterGameObject;

    public bool useEventsOnStateChange;
    public EventList eventOnCharacterControllerActivated = new();
    public EventList eventOnCharacterControllerDeactivated = new();
    /// <summary>
    /// Gates the end event as well as the start one.
    /// </summary>
    public bool useEventToSendCharacterObjectOnStart;
    public EventList<Entity?> eventToSendCharacterObjectOnStart = new();
    public EventList<Entity?> eventToSendCharacterObjectOnEnd = new();
    public EventList eventOnInstantiateCustomCharacterObject = new();

    [NotStored] public bool characterControllerActive;
    [NotStored] public float horizontalInput;
    [NotStored] public float verticalInput;
    [NotStored] public bool playerUsingInput;
    [NotStored] public Vector3 movementInput;
    [NotStored] public float forwardAmount;
    [NotStored] public float turnAmount;
    [NotStored] public bool onGround;
    [NotStored] public Transform? characterTransform;
    /// <summary>
    /// Set by the manager after it has prepared extraCollidersList, so that work runs once per
    /// body.
    /// </summary>
    [NotStored] public bool extraCollidersInfoInitialized;
    /// <summary>
    /// Local position under the new parent, taken after the manager has placed the body.
    /// </summary>
    [NotStored] public Vector3 originalCharacterPivotTransformPosition;
    [NotStored] public Transform? playerControllerTransform;
    [NotStored] public bool canMove = true;
    [NotStored] public bool ragdollCurrentlyActive;

    /// <summary>Every physics step while the body is active, after the movement mode's update.</summary>
    public virtual void updateCharacterControllerState() { }

    public virtual void updateCanMoveState(bool state) => canMove = state;

    public virtual void setRagdollCurrentlyActiveState(bool state) => ragdollCurrentlyActive = state;

    /// <summary>The body's own animator update, at the end of the controller's.</summary>
    public virtual void updateCharacterControllerAnimator() { }

    public virtual void updateMovementInputValues(Vector3 newValues) => movementInput = newValues;

    public virtual void updateHorizontalVerticalInputValues(Vector2 newValues)
    {
        horizontalInput = newValues.X;
        verticalInput = newValues.Y;
    }

    /// <summary>A ground jump starts: the body shows it.</summary>
    public virtual void activateJumpAnimatorState() { }

    /// <summary>
    /// The multiplier goes in when the value arrives: 0.5 with an input of 0.8 stores 0.4. A later
    /// change of the multiplier shows at the next call, not in the stored amount.
    /// </summary>
    public virtual void updateForwardAmountInputValue(float newValue) => forwardAmount = forwardAmountMultiplier * newValue;

    public virtual void updateTurnAmountInputValue(float newValue) => turnAmount = newValue;

    /// <summary>On landing (true) and on leaving the ground (false).</summary>
    public virtual void updateOnGroundValue(bool state) => onGround = state;

    public virtual void updatePlayerUsingInputValue(bool state) => playerUsingInput = state;

    public virtual void setForwardAmountMultiplierValue(float newValue) => forwardAmountMultiplier = newValue;

    public virtual void resetAnimatorState() { }

    public virtual void setCharacterControllerActiveState(bool state)
    {
        if (!characterControllerEnabled) return;
        // The flag is set first so that event listeners read the new state; they run before the
        // meshes change over.
        characterControllerActive = state;
        checkEventsOnStateChange(state);
        enableOrDisableCharacterMeshesList(state);
    }

    public virtual void enableOrDisableCharacterMeshesList(bool state)
    {
        for (int i = 0; i < characterMeshesList.Count; i++)
        {
            Entity mesh = characterMeshesList[i];
            // Missing entries are skipped, and so are meshes already in the wanted state, so
            // repeated calls cause no extra SetActive.
            if (mesh != null && mesh.ActiveSelf != state) mesh.SetActive(state);
        }
    }

    public virtual void setOriginalCharacterGameObjectTransformPosition(Vector3 newValue) => originalCharacterPivotTransformPosition = newValue;

    public virtual void setPlayerControllerTransform(Transform? newTransform) => playerControllerTransform = newTransform;

    public virtual void setCharacterTransform(Transform? newTransform) => characterTransform = newTransform;

    // --- animator writes ---

    public void updateAnimatorFloatValue(int animatorIDValue, float floatValue)
    {
        // A body without an animator is allowed: the write is dropped.
        if (mainAnimator != null) mainAnimator.SetFloat(animatorIDValue, floatValue);
    }

    public void updateAnimatorFloatValueLerping(int animatorIDValue, float floatValue, float animatorLerpSpeed, float currentFixedUpdateDeltaTime)
    {
        // The caller passes the step that fits its loop; basicAnimatorController runs per physics
        // step and passes Time.FixedDeltaTime.
        if (mainAnimator != null) mainAnimator.SetFloat(animatorIDValue, floatValue, animatorLerpSpeed, currentFixedUpdateDeltaTime);
    }

    public void updateAnimatorBoolValue(int animatorIDValue, bool boolValue)
    {
        if (mainAnimator != null) mainAnimator.SetBool(animatorIDValue, boolValue);
    }

    public void updateAnimatorIntegerValue(int animatorIDValue, int intValue)
    {
        if (mainAnimator != null) mainAnimator.SetInteger(animatorIDValue, intValue);
    }

    public void checkEventsOnStateChange(bool state)
    {
        // The two flags are independent. With both on, the plain event comes first, then the one
        // carrying characterGameObject, which can be null.
        if (useEventsOnStateChange)
        {
            if (state) eventOnCharacterControllerActivated.Invoke();
            else eventOnCharacterControllerDeactivated.Invoke();
        }
        if (useEventToSendCharacterObjectOnStart)
        {
            if (state) eventToSendCharacterObjectOnStart.Invoke(characterGameObject);
            else eventToSendCharacterObjectOnEnd.Invoke(characterGameObject);
        }
    }
}
