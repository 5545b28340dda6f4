/*
 * Gives body settings one-argument methods, so that an event list can write them. The methods just
 * store: a live capsule, camera or AI does not change until a switch of bodies reads the fields.
 * Several values also depend on a flag, such as useRootMotion or setAIValues, which has to be set
 * separately. Flags that takeBodyOff tests again should keep their value while the body is worn.
 */
using System.Numerics;

namespace Orvane.Character;

// One setter per setting, bound by the body builder's event lists.
public partial class customCharacterControllerBase
{
    /// <summary>
    /// The cast drops the fraction, so 1.9 becomes axis 1. Like the other three capsule values it
    /// counts when setCapsuleColliderValues is true.
    /// </summary>
    public void setCapsuleColliderDirectionValue(float newValue) => capsuleColliderDirection = (int)newValue;
    public void setCapsuleColliderCenterValue(Vector3 newValue) => capsuleColliderCenter = newValue;
    public void setCapsuleColliderRadiusValue(float newValue) => capsuleColliderRadius = newValue;
    public void setCapsuleColliderHeightValue(float newValue) => capsuleColliderHeight = newValue;
    public void setPlaceToShootOffsetValue(float newValue) => placeToShootOffset = newValue;
    public void setCharactetPositionOffsetValue(Vector3 newValue) => charactetPositionOffset = newValue;
    public void setCharacterRotationOffsetValue(Vector3 newValue) => characterRotationOffset = newValue;
    /// <summary>
    /// True makes the no-root speeds below irrelevant: applyBodyMotion returns before copying them.
    /// </summary>
    public void setUseRootMotionValue(bool state) => useRootMotion = state;
    public void setNoRootWalkMovementSpeedValue(float newValue) => noRootWalkMovementSpeed = newValue;
    public void setNoRootRunMovementSpeedValue(float newValue) => noRootRunMovementSpeed = newValue;
    public void setNoRootSprintMovementSpeedValue(float newValue) => noRootSprintMovementSpeed = newValue;
    public void setNoRootCrouchMovementSpeedValue(float newValue) => noRootCrouchMovementSpeed = newValue;
    public void setNoRootWalkStrafeMovementSpeedValue(float newValue) => noRootWalkStrafeMovementSpeed = newValue;
    public void setNoRootRunStrafeMovementSpeedValue(float newValue) => noRootRunStrafeMovementSpeed = newValue;
    public void setSetNewCameraStatesValue(bool state) => setNewCameraStates = state;
    public void setNewCameraStateThirdPersonValue(string newValue) => newCameraStateThirdPerson = newValue;
    public void setNewCameraStateFirstPersonValue(string newValue) => newCameraStateFirstPerson = newValue;
    public void setCustomActionCategoryIDValue(float newValue) => customActionCategoryID = (int)newValue;
    /// <summary>
    /// Truncates toward zero: 2.7 gives 2.
    /// </summary>
    public void setCombatTypeIDValue(float newValue) => combatTypeID = (int)newValue;
    public void setCharacterRadiusValue(float newValue) => characterRadius = newValue;
    public void setCustomRagdollInfoNameValue(string newValue) => customRagdollInfoName = newValue;
    public void setPlayerModeNameValue(string newValue) => playerModeName = newValue;
    /// <summary>
    /// Zero means leave the health bar alone; another value is used if setAIValues is on.
    /// </summary>
    public void setHealthBarOffsetValue(float newValue) => healthBarOffset = newValue;
    public void setHiddenFromAIAttacksValue(bool state) => hiddenFromAIAttacks = state;
    /// <summary>
    /// True also rules out the new camera states, and the manager clears it at a switch when
    /// ignoreSetAIValues is on.
    /// </summary>
    public void setSetAIValuesValue(bool state) => setAIValues = state;
    public void setMaxRandomTimeBetweenAttacksValue(float newValue) => maxRandomTimeBetweenAttacks = newValue;
    public void setMinRandomTimeBetweenAttacksValue(float newValue) => minRandomTimeBetweenAttacks = newValue;
    public void setNewMinDistanceToEnemyUsingCloseCombatValue(float newValue) => newMinDistanceToEnemyUsingCloseCombat = newValue;
    public void setNewMinDistanceToCloseCombatValue(float newValue) => newMinDistanceToCloseCombat = newValue;
    public void setRaycastPositionOffsetValue(float newValue) => raycastPositionOffset = newValue;
}
