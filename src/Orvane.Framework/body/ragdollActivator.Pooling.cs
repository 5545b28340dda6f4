using Orvane.Engine;

namespace Orvane.Body;

// What a pooled AI's spawn and despawn ask of the ragdoll: a quick get-up, and the body kept inside the character.
public partial class ragdollActivator
{
    public bool activateQuickGetUpInsteadOfRegularGetUp;
    [NotStored] public bool forceQuickGetUpOnCharacter;
    [NotStored] public bool pauseCheckToGetUpActive;
    [NotStored] public bool characterBodyActive = true;

    /// <summary>The character body's entity on or off.</summary>
    public void setCharacterBodyActiveState(bool state)
    {
        characterBodyActive = state;
        if (characterBody != null) characterBody!.SetActive(state);
    }

    /// <summary>The model and skeleton go back under the character (a ragdoll may have left them in the world).</summary>
    public void setModelAndSkeletonParentInsideCharacter()
    {
        if (characterBody == null || playerControllerManager == null) return;
        Transform character = playerControllerManager!.Transform;
        if (characterBody!.Transform.Parent == null) characterBody.Transform.SetParent(character);
    }
}
