using System.Numerics;
using Orvane.Engine;

namespace Orvane.Character;

// What the core services ask of a character: pausing it with a priority, whether it is busy,
// its animation speed for slow-downs, and placing it with its camera rig.
public partial class playerController
{
    public const string canMoveAIStateText = "setting can move AI state to ";

    [NotStored] public int pauseCharacterPriority;

    public void setCanMoveAIState(bool state)
    {
        canMoveAI = state;
        if (showDebugPrint) Log.Info(canMoveAIStateText + (state ? "True" : "False"));
    }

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
        if (playerCameraGameObject != null) playerCameraGameObject.Transform.SetPositionAndRotation(targetPosition, rotation);
    }
}
