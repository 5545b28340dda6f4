/*
 * Keeps the list of look targets that come and go and chooses the one to look at by distance.
 * Adding and removing keep lookTargetLocated up to date, and getClosestTarget checks that flag
 * before it prunes the list and chooses. The result is the pair currentLookTarget and
 * currentLookTargetLocated, written together by two small helpers. While fullBodyAwarenessActive
 * is set, targets are still listed but none is chosen.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The look targets the triggers hand in, and the choice of the one looked at.</summary>
public partial class headTrack
{
    public bool headTrackEnabled = true;
    public bool useTimeToChangeTarget;
    public float timeToChangeTarget;
    /// <summary>
    /// Starting limit of the nearest search. With two or more targets listed, one at 1000 or beyond
    /// is not chosen, while a lone target is taken at any distance.
    /// </summary>
    public float longDistance = 1000f;
    public bool useTargetsToIgnoreList;
    public List<Entity> targetsToIgnoreList = new();

    [NotStored] public List<headTrackTarget> lookTargetList = new();
    [NotStored] public headTrackTarget? currentLookTarget;
    [NotStored] public bool currentLookTargetLocated, lookTargetLocated, headTrackPaused;
    [NotStored] public float lastTimeTargetChanged;

    public bool isHeadTrackEnabled() => headTrackEnabled;

    public void setHeadTrackEnabledState(bool state) => headTrackEnabled = state;

    public void checkHeadTrackTarget(headTrackTarget target)
    {
        if (target == null) return;
        if (useTargetsToIgnoreList && targetsToIgnoreList.Contains(target.Entity)) return;
        if (lookTargetList.Contains(target)) return;
        lookTargetList.Add(target);
        // The target is listed before this return, so setFullBodyAwarenessActiveState can bring it
        // back into play when the mode ends.
        if (fullBodyAwarenessActive) return;
        lookTargetLocated = true;
        headTrackPaused = false;
    }

    public void removeHeadTrackTarget(headTrackTarget target)
    {
        if (!lookTargetList.Remove(target)) return;
        // The current target is not cleared here. When the list runs empty, the next
        // getClosestTarget sees the lowered flag and clears it.
        if (lookTargetList.Count == 0) lookTargetLocated = false;
    }

    /// <summary>Which listed target is looked at, from the character's position.</summary>
    public void getClosestTarget(Vector3 position)
    {
        // A current target destroyed meanwhile is let go now, not at the next choice: it would be looked at through a
        // transform that is gone.
        if (currentLookTargetLocated && currentLookTarget == null)
        {
            clearCurrentLookTarget();
            dropDestroyedTargets();
            if (lookTargetList.Count == 0) lookTargetLocated = false;
        }
        if (fullBodyAwarenessActive)
        {
            lookTargetLocated = false;
            clearCurrentLookTarget();
            return;
        }
        if (!lookTargetLocated)
        {
            clearCurrentLookTarget();
            return;
        }
        if (lookTargetList.Count == 0) return;
        // With timeToChangeTarget 2 and the last choice at 10, the current target is kept until
        // the time passes 12.
        if (useTimeToChangeTarget && !(Time.TimeSinceStart > lastTimeTargetChanged + timeToChangeTarget)) return;
        lastTimeTargetChanged = Time.TimeSinceStart;
        dropDestroyedTargets();
        if (lookTargetList.Count == 0)
        {
            lookTargetLocated = false;
            return;
        }
        if (lookTargetList.Count == 1)
        {
            setCurrentLookTarget(lookTargetList[0]);
            return;
        }
        float nearest = longDistance;
        int index = -1;
        for (int i = 0; i < lookTargetList.Count; i++)
        {
            float distance = Vector3.Distance(position, lookTargetList[i].getLookPositon());
            // Strictly nearer: on a tie the one listed first stays chosen.
            if (distance < nearest)
            {
                nearest = distance;
                index = i;
            }
        }
        // When nothing lies nearer than longDistance, index is still -1 and the earlier choice
        // stands.
        if (index >= 0) setCurrentLookTarget(lookTargetList[index]);
    }

    void dropDestroyedTargets()
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after each removal.
        for (int i = lookTargetList.Count - 1; i >= 0; i--)
            if (lookTargetList[i] == null) lookTargetList.RemoveAt(i);
    }

    void setCurrentLookTarget(headTrackTarget target)
    {
        currentLookTarget = target;
        currentLookTargetLocated = true;
    }

    void clearCurrentLookTarget()
    {
        currentLookTarget = null;
        currentLookTargetLocated = false;
    }
}
