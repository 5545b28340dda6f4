/*
 * Copies the target's pose to mainTransform in the frame update, so the object moves at frame rate
 * instead of on physics steps. OnFirstFrame chooses the moved transform and notes whether a target
 * exists, and OnFrame does nothing unless that note is true.
 */
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Copies another transform's position and rotation every frame; a target must be there at the start.</summary>
public class followObjectPositionUpdateSystem : Component
{
    public bool followObjectActive = true;
    public bool followPosition = true;
    public bool followRotation = true;
    public Transform? objectToFollow;
    public Transform? mainTransform;

    /// <summary>
    /// Taken once in OnFirstFrame. Replacing a target that was there at the start works at any
    /// time, but one first assigned later is not followed.
    /// </summary>
    [NotStored] public bool objectToFollowLocated;
    [NotStored] public bool initialized;

    protected override void OnFirstFrame()
    {
        initialized = true;
        if (mainTransform == null) mainTransform = Transform;
        objectToFollowLocated = objectToFollow != null;
    }

    protected override void OnFrame()
    {
        if (!followObjectActive || !objectToFollowLocated) return;
        Transform? target = objectToFollow, moved = mainTransform;
        // A target destroyed while followed ends the following, as the physics-step follower does.
        if (target == null)
        {
            // The switch stays off, so a replacement target is followed only after
            // setFollowObjectActiveState(true).
            followObjectActive = false;
            return;
        }
        if (moved == null) return;
        if (followPosition && followRotation) moved.SetPositionAndRotation(target.Position, target.Rotation);
        else if (followPosition) moved.Position = target.Position;
        else if (followRotation) moved.Rotation = target.Rotation;
    }

    public void setFollowObjectActiveState(bool state) => followObjectActive = state;

    public void setObjectToFollow(Transform? newObject) => objectToFollow = newObject;

    public void setObjectToFollowFromEditor(Transform? newObject)
    {
        setObjectToFollow(newObject);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }

    public void setEnabledState(bool state) => Enabled = state;
}
