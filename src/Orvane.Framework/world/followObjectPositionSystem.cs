/*
 * Holds mainTransform at the pose of objectToFollow, once per physics step. The first call to
 * initialize picks the moved transform and records whether a target is present; OnPhysicsStep
 * depends on that record before it lets follow write the pose. updatePositionOnce makes the same
 * copy on demand and initializes first, so it can be called before the first frame.
 */
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Copies another transform's position and rotation every physics step; a target must be there at the start.</summary>
public class followObjectPositionSystem : Component
{
    public const string followingText = "Following target active";

    public bool followObjectActive = true;
    public Transform? objectToFollow;
    public bool followPosition = true;
    public bool followRotation = true;
    public Transform? mainTransform;
    public bool checkIfObjectToFollowNull;
    public bool showDebugPrint;

    /// <summary>
    /// Written once, by initialize. A target first assigned after that leaves it false, so the
    /// physics step keeps returning, while updatePositionOnce tests objectToFollow itself and still
    /// copies.
    /// </summary>
    [NotStored] public bool objectToFollowLocated;
    [NotStored] public bool initialized;

    protected override void OnFirstFrame() => initialize();

    void initialize()
    {
        if (initialized) return;
        initialized = true;
        if (mainTransform == null) mainTransform = Transform;
        objectToFollowLocated = objectToFollow != null;
    }

    protected override void OnPhysicsStep()
    {
        if (!followObjectActive || !objectToFollowLocated) return;
        // With this check on, a lost target switches following off until followObjectActive is set
        // again. With it off, follow returns without moving anything and copying resumes once a
        // target is assigned.
        if (checkIfObjectToFollowNull && objectToFollow == null)
        {
            followObjectActive = false;
            return;
        }
        follow();
        if (showDebugPrint) Log.Info(followingText);
    }

    void follow()
    {
        Transform? target = objectToFollow;
        Transform? moved = mainTransform;
        if (target == null || moved == null) return;
        if (followPosition && followRotation) moved.SetPositionAndRotation(target.Position, target.Rotation);
        else if (followPosition) moved.Position = target.Position;
        else if (followRotation) moved.Rotation = target.Rotation;
    }

    /// <summary>
    /// Does not look at followObjectActive, so it moves the object even while continuous following
    /// is switched off.
    /// </summary>
    public void updatePositionOnce()
    {
        initialize();
        if (objectToFollow != null) follow();
    }

    public void enabledStateAndUpdatePositionOnce()
    {
        setEnabledState(true);
        updatePositionOnce();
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
