using Orvane.Engine;

namespace Orvane.Character;

// What a pooled AI's spawn and despawn ask of its controller: a rebound animator and its meshes back.
public partial class playerController
{
    /// <summary>Resets and rebinds the animator.</summary>
    public void resetAnimator()
    {
        if (animator != null) animator!.Rebind();
    }

    /// <summary>Shows or hides the character's mesh entities (or its extra list) and fires the mesh events.</summary>
    public void setCharacterMeshGameObjectState(bool state)
    {
        if (characterMeshGameObject != null) characterMeshGameObject!.SetActive(state);
        for (int i = 0; i < extraCharacterMeshGameObject.Count; i++)
            if (extraCharacterMeshGameObject[i] != null) extraCharacterMeshGameObject[i].SetActive(state);
        if (!useEventsOnEnableDisableCharacterMeshes) return;
        if (state) eventOnEnableCharacterMeshes.Invoke();
        else eventOnDisableCharacterMeshes.Invoke();
    }
}
