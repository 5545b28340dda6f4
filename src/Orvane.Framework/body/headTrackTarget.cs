/*
 * Offers a point to the head tracking of tagged characters as they enter the trigger and withdraws
 * it as they leave. Both trigger events go through checkTriggerInfo, which adds this target to the
 * character's headTrack or removes it. The tracking then calls getLookPositon to compare
 * distances, while lookTargetVisible answers whether the point can be seen from a given head
 * position. Characters remembered in headTrackFoundList can be released later without waiting for
 * them to leave.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

/// <summary>A point worth looking at: characters whose tag is listed and who carry an enabled head tracking get it as a look
/// target while they are inside its trigger.</summary>
public class headTrackTarget : Component
{
    public enum targetVisibilityTypes { None = 0, Raycast = 1 }

    public bool targetEnabled = true;
    public Vector3 positionOffset;
    /// <summary>
    /// Used as an upper limit: lookTargetVisible refuses the target when the head is farther away
    /// than this.
    /// </summary>
    public float minDistanceToLook = 4f;
    public targetVisibilityTypes visibilityTypes = targetVisibilityTypes.Raycast;
    public List<string> tagsToLocate = new();
    public bool useCustomLayer;
    public int customLayer = Physics.DefaultRaycastLayers;
    /// <summary>
    /// Must be on before characters enter for them to be remembered;
    /// removeAllHeadTracksFoundAndDisableHeadTrack and removeTagToLocate release only remembered
    /// ones.
    /// </summary>
    public bool storeHeadTrackFound;
    [NotStored] public List<headTrack> headTrackFoundList = new();
    public Transform? targetToLook;
    public Collider? mainCollider;
    public bool showGizmo;

    [NotStored] public headTrack? currentHeadTrack;
    [NotStored] public int currentLayerMask;
    [NotStored] public Vector3 positionToLook;
    [NotStored] public bool targetToLookLocated, targetLoLookChecked;
    [NotStored] RaycastHit hit;

    protected override void OnFirstFrame()
    {
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainCollider == null || !mainCollider.IsTrigger)
            Log.Warning($"{Entity.Name}: headTrackTarget has no trigger collider; no character will find it");
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other.Entity, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other.Entity, false);

    public void checkTriggerInfo(Entity? entity, bool isEnter)
    {
        if (entity == null || !tagsToLocate.Contains(entity.Tag)) return;
        // Holds the result for the latest tagged entity to enter or leave, and becomes null when
        // that entity has no headTrack.
        currentHeadTrack = entity.GetComponent<headTrack>();
        if (currentHeadTrack == null) return;
        headTrack track = currentHeadTrack;
        if (isEnter)
        {
            // Only a character whose tracking is on takes the target.
            if (!track.Enabled || !track.isHeadTrackEnabled()) return;
            track.checkHeadTrackTarget(this);
            if (storeHeadTrackFound && !headTrackFoundList.Contains(track)) headTrackFoundList.Add(track);
        }
        else
        {
            // Leaving counts whatever the tracking's state: one that left while it was off would keep the target for good.
            track.removeHeadTrackTarget(this);
            // Does nothing for a track that was not remembered, so storeHeadTrackFound need not be
            // checked.
            headTrackFoundList.Remove(track);
        }
    }

    /// <summary>
    /// Affects only the answer of lookTargetVisible; the target stays in the lists of the
    /// characters that have it.
    /// </summary>
    public void setEnableState(bool state) => targetEnabled = state;

    public void disableState() => setEnableState(false);

    public void enableHeadTrack()
    {
        targetEnabled = true;
        if (mainCollider != null) mainCollider.Enabled = true;
    }

    public void removeAllHeadTracksFoundAndDisableHeadTrack()
    {
        // The loop ends and the list is cleared before the collider goes off, so an exit event
        // raised by that cannot change the list midway.
        for (int i = 0; i < headTrackFoundList.Count; i++)
            if (headTrackFoundList[i] != null) headTrackFoundList[i].removeHeadTrackTarget(this);
        headTrackFoundList.Clear();
        if (mainCollider != null) mainCollider.Enabled = false;
        targetEnabled = false;
    }

    /// <summary>Adds a tag and lets what is already inside enter again.</summary>
    public void addTagToLocate(string tag)
    {
        if (tagsToLocate.Contains(tag)) return;
        tagsToLocate.Add(tag);
        if (mainCollider == null) return;
        mainCollider.Enabled = false;
        mainCollider.Enabled = true;
    }

    public void removeTagToLocate(string tag)
    {
        if (!tagsToLocate.Contains(tag)) return;
        // Once the tag is gone, checkTriggerInfo ignores the exit of characters that carry it, so
        // the remembered ones are released here first.
        if (storeHeadTrackFound)
            for (int i = headTrackFoundList.Count - 1; i >= 0; i--)
            {
                headTrack track = headTrackFoundList[i];
                if (track == null) headTrackFoundList.RemoveAt(i);
                else if (track.Entity.Tag == tag)
                {
                    track.removeHeadTrackTarget(this);
                    headTrackFoundList.RemoveAt(i);
                }
            }
        tagsToLocate.Remove(tag);
    }

    public Vector3 getLookPositon()
    {
        // Whether targetToLook is assigned is decided on the first call and kept; one assigned
        // later is not taken up unless targetLoLookChecked is reset.
        if (!targetLoLookChecked)
        {
            targetLoLookChecked = true;
            targetToLookLocated = targetToLook != null;
        }
        // The offset follows world axes for targetToLook but local axes for the own transform.
        // With offset (0, 1, 0) and targetToLook at (2, 0, 0) the point is (2, 1, 0), however
        // targetToLook is turned.
        positionToLook = targetToLookLocated && targetToLook != null ? targetToLook.Position + positionOffset : Transform.TransformPoint(positionOffset);
        return positionToLook;
    }

    public bool lookTargetVisible(Vector3 headPosition, int layer)
    {
        if (!targetEnabled) return false;
        Vector3 target = getLookPositon();
        float distance = Vector3.Distance(headPosition, target);
        // Written as a negation so that a NaN distance is refused too. With the limit at 4, a
        // distance of 4 passes and 4.5 does not.
        if (!(distance <= minDistanceToLook)) return false;
        if (visibilityTypes == targetVisibilityTypes.None) return true;
        // A head exactly on the point has no direction to cast along, and the division below would
        // be by zero.
        if (distance <= 0f) return true;
        currentLayerMask = useCustomLayer ? customLayer : layer;
        // The ray stops at the point, so obstacles behind it do not count. From (0, 0, 0) to (0,
        // 0, 3) the direction is (0, 0, 1) and the length 3. Triggers are ignored, or this
        // target's own trigger could block the view.
        if (!Physics.Raycast(headPosition, (target - headPosition) / distance, out hit, distance, currentLayerMask, QueryTriggerInteraction.Ignore))
            return true;
        // The first thing hit may be this target's own solid collider, which counts as seen; a hit
        // on any other transform blocks the view.
        return hit.Transform == Transform;
    }
}
