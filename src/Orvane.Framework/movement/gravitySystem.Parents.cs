using Orvane.Engine;

namespace Orvane.Movement;

// The moving surfaces the character and its rig are parented to, and the loose pivot during a turn.
public partial class gravitySystem
{
    // "None" puts the character and its rig back where they were before this system took them (the player's root at
    // start). A character this system holds nowhere stays where others left it: a driver thrown out of a wreck, free on
    // the scene's root, is not pulled back under the player's root when its ragdoll ends the gravity power.
    Transform? ownPlayerParent, ownCameraParent, heldUnder;

    /// <summary>Parents the character and its camera rig to <paramref name="newParent"/>, or back to their own places with none.</summary>
    public void setNewParent(Transform? newParent)
    {
        if (newParent != null)
        {
            if (heldUnder == null)
            {
                ownPlayerParent = Transform.Parent;
                if (playerCameraTransform != null) ownCameraParent = playerCameraTransform.Parent;
            }
            heldUnder = newParent;
            Transform.SetParent(newParent);
            if (playerCameraTransform != null) playerCameraTransform.SetParent(newParent);
            return;
        }
        if (heldUnder == null) return;
        // Only what still hangs where this system put it goes back; a seat or a ragdoll may have moved it since.
        if (Transform.Parent == heldUnder) Transform.SetParent(ownPlayerParent);
        if (playerCameraTransform != null && playerCameraTransform.Parent == heldUnder) playerCameraTransform.SetParent(ownCameraParent);
        heldUnder = null;
    }

    /// <summary>The object the character rides on: its own, or the one its marker names.</summary>
    public void addParent(Entity? obj)
    {
        if (obj == null) return;
        parentAssignedSystem? marker = obj.GetComponent<parentAssignedSystem>();
        fatherDetected = marker != null ? marker.getAssignedParent() : obj;
        playerIsChildOfParentActive = true;
        // Mid-turn the character hangs on the pivot; the pivot follows the surface instead.
        if (rotating && externalGravityCenter != null) externalGravityCenter.SetParent(fatherDetected!.Transform);
        else setFatherDetectedAsParent();
    }

    public void removeParent()
    {
        if (rotating) setExternalGravityCenterAsParent();
        else setNullParent();
        playerIsChildOfParentActive = false;
        fatherDetected = null;
    }

    public void setFatherDetectedAsParent() => setNewParent(fatherDetected != null ? fatherDetected.Transform : null);

    public void setExternalGravityCenterAsParent() => setNewParent(externalGravityCenter);

    public void setNullParent() => setNewParent(null);

    public void setCorrectParent()
    {
        if (playerIsChildOfParentActive && fatherDetected != null) setFatherDetectedAsParent();
        else setNullParent();
    }
}
