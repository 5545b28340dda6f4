using System.Numerics;
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>
/// Moves one character, player or AI. Here: its identity, its shared state flags and the
/// operations that stop, pause and place it.
/// </summary>
public partial class playerController : Component
{
    public const string canMoveAIStateText = "setting can move AI state to ";

    public float animSpeedMultiplier = 1f;
    public bool usedByAI;
    public bool showDebugPrint;
    public Entity? playerCameraGameObject;

    [NotStored] public int playerID;
    [NotStored] public bool playerIsNonLocalAvatar;
    [NotStored] public int playerNonLocalAvatarID;
    [NotStored] public bool isDead;
    [NotStored] public bool canMove = true;
    [NotStored] public bool canMoveAI = true;
    [NotStored] public bool driving;
    [NotStored] public bool usingDevice;
    [NotStored] public bool usingSubMenu;
    [NotStored] public bool playerMenuActive;
    [NotStored] public bool gamePaused;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public int pauseCharacterPriority;
    [NotStored] public bool overrideAnimationSpeedActive;
    [NotStored] public bool ignoreCameraDirectionOnStrafeMovement;
    [NotStored] public bool addExtraRotationPaused;
    [NotStored] public float originalAnimationSpeed = 1f;

    protected override void OnFirstFrame()
    {
        originalAnimationSpeed = animSpeedMultiplier;
    }

    public void setAnimSpeedMultiplierValue(float newValue) => animSpeedMultiplier = newValue;

    public void setReducedVelocity(float newValue) => animSpeedMultiplier = newValue;

    public void setNormalVelocity() => animSpeedMultiplier = originalAnimationSpeed;

    public void setCanMoveAIState(bool state)
    {
        canMoveAI = state;
        if (showDebugPrint) Log.Info(canMoveAIStateText + (state ? "True" : "False"));
    }

    public bool isCharacterUsedByAI() => usedByAI;

    public bool isPlayerDriving() => driving;

    public bool isUsingDevice() => usingDevice;

    public bool isPlayerMenuActive() => playerMenuActive;

    public bool isGamePaused() => gamePaused;

    public bool canPlayerMove() => canMove;

    public bool playerIsBusy()
    {
        if (usingDevice) return true;
        if (turnBasedCombatActionActive) return false;
        return usingSubMenu || playerMenuActive;
    }

    public void setPauseCharacterPriorityValue(int newValue) => pauseCharacterPriority = newValue;

    public int getPauseCharacterPriorityValue() => pauseCharacterPriority;

    /// <summary>Places the character and its camera rig at a position and Euler rotation in degrees.</summary>
    public void setNewPlayerCharacterPositionAndRotation(Vector3 targetPosition, Vector3 targetRotation)
    {
        Quaternion rotation = Quat.Euler(targetRotation);
        Transform.SetPositionAndRotation(targetPosition, rotation);
        if (playerCameraGameObject != null) playerCameraGameObject!.Transform.SetPositionAndRotation(targetPosition, rotation);
    }
}
