using Orvane.Engine;

namespace Orvane.Movement;

// The moving surfaces the character and its rig are parented to, and the loose pivot during a turn.
public partial class gravitySystem
{
    // "None" is where the character and its rig stood in the scene at start (the player's root), not the scene root.
    Transform? originalPlayerParent, originalCameraParent;

    void keepOriginalParents()
    {
        originalPlayerParent = Transform.Parent;
        if (playerCameraTransform != null) originalCameraParent = playerCameraTransform.Parent;
    }

    /// <summary>Parents the character and its camera rig to <paramref name="newParent"/>, or back to their own places with none.</summary>
    public void setNewParent(Transform? newParent)
    {
        Transform.SetParent(newParent != null ? newParent : originalPlayerParent);
        if (playerCameraTransform != null) playerCameraTransform.SetParent(newParent != null ? newParent : originalCameraParent);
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
