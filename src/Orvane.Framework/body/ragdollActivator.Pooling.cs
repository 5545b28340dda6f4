using Orvane.Engine;

namespace Orvane.Body;

// What a pooled AI's spawn and despawn ask of the ragdoll: a quick get-up, and the body kept inside the character.
public partial class ragdollActivator
{
    public bool activateQuickGetUpInsteadOfRegularGetUp;
    [NotStored] public bool forceQuickGetUpOnCharacter;
    [NotStored] public bool characterBodyActive = true;

    /// <summary>The character body's entity on or off.</summary>
    public void setCharacterBodyActiveState(bool state)
    {
        characterBodyActive = state;
        if (characterBody != null && characterBody.ActiveSelf != state) characterBody.SetActive(state);
    }

    /// <summary>A lying body goes back under the character (a ragdoll leaves it in the world), and the hips under the skeleton.</summary>
    public void setModelAndSkeletonParentInsideCharacter()
    {
        if (playerState != healthState.dead && playerState != healthState.fallen) return;
        if (currentCharacterBody != null)
        {
            Transform home = playerCOM != null ? playerCOM : Transform;
            if (currentCharacterBody.Parent == home) return;
            currentCharacterBody.SetParent(home, true);
        }
        // A character that is its own model has no separate body, but a ragdoll leaves its hips in the world all the same:
        // back in the pool without them its animator would find no bones.
        if (currentRootMotion != null && skeleton != null && currentRootMotion.Parent != skeleton.Transform)
            currentRootMotion.SetParent(skeleton.Transform, true);
    }
}
