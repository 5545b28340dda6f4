using System.Numerics;

namespace Orvane.Character;

// The state queries that the rest of the game asks of a character.
public partial class playerController
{
    public bool isPlayerAiming() => aimingInFirstPerson || aimingInThirdPerson;

    /// <summary>From the smoothed axes of the last physics step; the <see cref="isMoving"/> flag uses 0.1.</summary>
    public bool isPlayerMoving(float movingTolerance) =>
        MathF.Abs(horizontalInput) > movingTolerance || MathF.Abs(verticalInput) > movingTolerance;

    public bool isPlayerMovingOn3dWorld() => lockedPlayerMovement == lockedPlayerMovementMode.world3d;

    public bool isPlayerMovingOn2_5dWorld() => lockedPlayerMovement == lockedPlayerMovementMode.world2_5d;

    public bool isPlayerUsingInput() => rawAxisValues.X != 0f || rawAxisValues.Y != 0f;

    public bool canUseInput() =>
        !(jetPackEquiped || flyModeActive || !canMove || usedByAI || playerNavMeshEnabled || driving || swimModeActive || closeCombatAttackInProcess);

    public bool hasToLookInCameraDirectionOnFreeFire() =>
        !ignoreLookInCameraDirectionOnFreeFireActive &&
        ((!usingFreeFireMode && !checkToKeepWeaponAfterAimingWeaponFromShooting) || lookInCameraDirectionOnFreeFire || useRelativeMovementToLockedCamera);

    public bool hasToLookInCameraDirection() =>
        (lookAlwaysInCameraDirection || (lookInCameraDirectionIfLookingAtTarget && isCameraLookingAtTarget())) &&
        lookInCameraDirectionOnFreeFireActive &&
        (playerOnGround || !ignoreStrafeStateOnAirEnabled || fullBodyAwarenessActive);

    public bool isTankModeActive() => useTankControls && lockedCameraActive;

    public bool isObstacleToAvoidMovementFound() => obstacleToAvoidMovementFound;

    public Vector3 getCurrentForwardDirection() => currentForwardDirection;

    public Vector3 getCurrentRightDirection() => currentRightDirection;

    public bool isUseSmoothPlayerRotationAxisOn2_5dEnabled() => useSmoothPlayerRotationAxisOn2_5dEnabled;

    public bool isLookCameraDirectionInFBAIsCurrentlyActive() => lookCameraDirectionInFBAIsCurrentlyActive;

    // --- plain readers of the shared flags ---

    public bool isPlayerOnGround() => playerOnGround;

    /// <summary>On the ground, on a ladder or wall-running: what the carried weapon's poses and sway count as ground.</summary>
    public bool isPlayerOnGroundForWeapons() => playerOnGround || ladderFound || wallRunningActive;

    public bool isPlayerOnFirstPerson() => firstPersonActive;

    public bool isCrouching() => crouching;

    public bool isUsingDevice() => usingDevice;

    public bool isPlayerDriving() => driving;

    public bool isPlayerDead() => isDead;

    public bool isCharacterUsedByAI() => usedByAI;

    bool isCameraLookingAtTarget() => playerCameraManager != null && playerCameraManager.isPlayerLookingAtTarget();
}
