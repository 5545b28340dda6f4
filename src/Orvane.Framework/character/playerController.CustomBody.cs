namespace Orvane.Character;

// The controller's side of an alternative body: the body is told the current move and ragdoll state.
public partial class playerController
{
    public void setCustomCharacterControllerActiveState(bool state, customCharacterControllerBase? customCharacterControllerBaseInfo)
    {
        currentCustomCharacterControllerBase = customCharacterControllerBaseInfo;
        customCharacterControllerActive = state;
        if (customCharacterControllerBaseInfo == null) return;
        customCharacterControllerBaseInfo.updateCanMoveState(canMove);
        customCharacterControllerBaseInfo.setRagdollCurrentlyActiveState(ragdollCurrentlyActive);
    }

    public bool isCustomCharacterControllerActive() => customCharacterControllerActive;
}
