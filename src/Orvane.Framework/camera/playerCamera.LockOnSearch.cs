/*
 * Chooses the transform the camera locks on to. Both searches check the settings, refill the
 * shared candidate lists around the rig, filter them by tag or look point, screen position and
 * line of sight, and put their pick into targetToLook and lastCharacterToLook. The free-camera
 * search ranks by distance to the screen centre or to the rig and may narrow the pick to a body
 * part, while the locked-camera search takes the nearest and leaves the list sorted. Lists and ray
 * hits are reused, so their contents last only until the next search. The outline and remote event
 * helpers remember the object they last acted on, so it can be restored or notified later.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;

namespace Orvane.Cameras;

// Finding what to lock on to: candidates, the choice, body parts, outline and lock-on events.
public partial class playerCamera
{
    /// <summary>
    /// True gathers colliders on layerToLook, false gathers entities by tag. Either way a candidate
    /// must still carry a listed tag, unless it came from a look point.
    /// </summary>
    public bool useLayerToSearchTargets;
    public List<string> tagToLookList = new();
    /// <summary>
    /// Also the mask of the obstacle and visibility rays, so changing it alters what can block a
    /// target as well as what can be found.
    /// </summary>
    public int layerToLook = Layers.AllLayers;
    public bool lookOnlyIfTargetOnScreen;
    public bool checkObstaclesToTarget;
    public bool getClosestToCameraCenter;
    public bool useMaxDistanceToCameraCenter;
    /// <summary>
    /// Compared with screenCenterDistance, which includes depth. A point 60 pixels off-centre and
    /// 80 deep measures 100, which the selection loop rejects at a limit of 100 because it wants
    /// strictly less.
    /// </summary>
    public float maxDistanceToCameraCenter = 100f;
    public bool searchPointToLookComponents;
    public int pointToLookComponentsLayer = Layers.AllLayers;
    public bool lookAtBodyPartsOnCharacters;
    public List<string> bodyPartsToLook = new();
    public bool useObjectToGrabFoundShader;
    public string objectToGrabFoundShader = string.Empty;
    public float shaderOutlineWidth;
    public Color shaderOutlineColor = Color.White;
    public bool useRemoteEventsOnLockOn;
    public List<string> remoteEventOnLockOnStart = new();
    public List<string> remoteEventOnLockOnEnd = new();
    public EventList eventOnLockOnStart = new();

    [NotStored] public List<Transform> targetsListToLookTransform = new();
    /// <summary>
    /// The entry the search picked, kept while targetToLook moves on to a body part or place to
    /// shoot belonging to it.
    /// </summary>
    [NotStored] public Transform? lastCharacterToLook;
    [NotStored] public Transform? placeToShoot;
    /// <summary>
    /// The object the start call was last made for. It stops repeated start events and tells the
    /// end call whom to address.
    /// </summary>
    [NotStored] public Transform? previousTargetToLook;
    [NotStored] public int currentTargetToLookIndex;
    [NotStored] public bool targetOnScreen;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public Vector3 targetPosition;
    [NotStored] public outlineObjectSystem? currentOutlineObjectSystem;
    [NotStored] public bool pauseOutlineShaderChecking;
    [NotStored] bool originalUsemaxDistanceToCameraCenterValue;
    [NotStored] float originalMaxDistanceToCameraCenterValue = 100f;
    [NotStored] bool originalLookAtBodyPartsOnCharactersValue;

    // Reused by every search so a search per frame allocates nothing once warmed.
    [NotStored] readonly List<Entity> searchCandidates = new();
    /// <summary>
    /// The candidates that came from pointToLook components. Membership here is what exempts them
    /// from the tag test.
    /// </summary>
    [NotStored] readonly List<Entity> searchLookPoints = new();
    [NotStored] readonly List<Entity> searchTagResults = new();
    [NotStored] readonly List<Collider> searchOverlap = new();
    /// <summary>
    /// Shared by both ray helpers, and each cast overwrites it. A single ray can report at most 32
    /// hits.
    /// </summary>
    [NotStored] readonly RaycastHit[] searchHits = new RaycastHit[32];
    /// <summary>
    /// Set once per gather, so the on-screen tests of one search share a size. checkTargetOnScreen
    /// therefore has to run after gatherTargetCandidates.
    /// </summary>
    [NotStored] int searchScreenWidth;
    [NotStored] int searchScreenHeight;
    [NotStored] bool searchSettingsWarned;

    /// <summary>
    /// Has to run before these settings are changed during play:
    /// setOriginalLookAtBodyPartsOnCharactersState restores from the copy taken here, and until
    /// then that copy is false.
    /// </summary>
    void storeLockOnSearchStartValues()
    {
        originalUsemaxDistanceToCameraCenterValue = useMaxDistanceToCameraCenter;
        originalMaxDistanceToCameraCenterValue = maxDistanceToCameraCenter;
        originalLookAtBodyPartsOnCharactersValue = lookAtBodyPartsOnCharacters;
    }

    // ================= candidates =================

    void gatherTargetCandidates()
    {
        // Everything from the previous search is dropped first. Range is measured from the rig,
        // falling back to this component's own transform, and not from the main camera.
        targetsListToLookTransform.Clear();
        searchCandidates.Clear();
        searchLookPoints.Clear();
        Transform rig = playerCameraTransform != null ? playerCameraTransform : Transform;
        Vector3 origin = rig.Position;
        float radius = maxDistanceToFindTarget;

        if (useLayerToSearchTargets)
        {
            searchOverlap.Clear();
            // An entity with two colliders in range is added twice. The selection loops compare
            // with strict less-than, so a repeat cannot displace the first occurrence.
            Physics.OverlapSphere(origin, radius, searchOverlap, layerToLook);
            for (int i = 0; i < searchOverlap.Count; i++)
            {
                Collider c = searchOverlap[i];
                if (c != null) searchCandidates.Add(c.Entity);
            }
        }
        else
        {
            Scene? scene = Scene.Current;
            if (scene != null)
            {
                for (int t = 0; t < tagToLookList.Count; t++)
                {
                    string tag = tagToLookList[t];
                    if (string.IsNullOrEmpty(tag)) continue;
                    searchTagResults.Clear();
                    scene.FindAllWithTag(tag, searchTagResults);
                    for (int i = 0; i < searchTagResults.Count; i++)
                    {
                        Entity e = searchTagResults[i];
                        // Measured to the entity's position, whereas the overlap query works on
                        // colliders, so a large object near the edge can be found by layer yet
                        // missed by tag. An entity exactly at the radius is left out.
                        if (Vector3.Distance(e.Transform.Position, origin) < radius) searchCandidates.Add(e);
                    }
                }
            }
        }

        if (playerControllerManager != null) searchCandidates.Remove(playerControllerManager.Entity);

        if (searchPointToLookComponents)
        {
            searchOverlap.Clear();
            // Look points are marked by trigger colliders, so this query asks for triggers
            // explicitly and the loop then drops the solid colliders that come with them.
            Physics.OverlapSphere(origin, radius, searchOverlap, pointToLookComponentsLayer, QueryTriggerInteraction.Collide);
            for (int i = 0; i < searchOverlap.Count; i++)
            {
                Collider c = searchOverlap[i];
                if (c == null || !c.IsTrigger) continue;
                pointToLook? point = c.Entity.GetComponent<pointToLook>();
                if (point == null || !point.isPointToLookEnabled()) continue;
                // The candidate is the entity of the transform the component designates, which
                // need not be the one holding the trigger. It goes into both lists, as otherwise
                // isAcceptedCandidate would demand a tag from it.
                Entity pointEntity = point.getPointToLookTransform().Entity;
                searchCandidates.Add(pointEntity);
                searchLookPoints.Add(pointEntity);
            }
        }

        var input = GameRuntime.Current.Input;
        searchScreenWidth = input.ScreenWidth;
        searchScreenHeight = input.ScreenHeight;
    }

    /// <summary>
    /// Look points pass at once, anything else needs one of the listed tags. The layer search
    /// depends on this, since it gathers whatever collider is in range. With an empty tag list only
    /// look points get through.
    /// </summary>
    bool isAcceptedCandidate(Entity? candidate)
    {
        if (candidate == null) return false;
        if (searchLookPoints.Contains(candidate)) return true;
        for (int t = 0; t < tagToLookList.Count; t++)
            if (candidate.CompareTag(tagToLookList[t])) return true;
        return false;
    }

    /// <summary>A search with settings that can never find anything warns once, naming the rig.</summary>
    bool lockOnSearchSettingsUsable()
    {
        string? problem = null;
        // An empty tag list is acceptable while look points are searched, since those need no tag.
        // The distance check is a negated comparison so that NaN is refused along with zero and
        // negative values. Passing also guarantees mainCamera, which the screen tests use without
        // checking.
        if (tagToLookList.Count == 0 && !searchPointToLookComponents) problem = "tagToLookList is empty";
        else if (!(maxDistanceToFindTarget > 0f)) problem = $"maxDistanceToFindTarget is {maxDistanceToFindTarget}";
        else if (mainCamera == null) problem = "it has no main camera";
        if (problem is null) return true;
        if (!searchSettingsWarned)
        {
            searchSettingsWarned = true;
            Log.Warning($"playerCamera on '{Name}': lock-on finds no target because {problem}");
        }
        return false;
    }

    // ================= screen tests =================

    bool checkTargetOnScreen(Vector3 point)
    {
        // The edges count as off screen. Z must be positive because a point behind the camera can
        // still project inside the screen: a viewport result of (0.5, 0.5, -3) is rejected. The
        // two fields written here describe the last point tested, which need not be the target
        // finally chosen.
        var view = mainCamera!;
        if (usingScreenSpaceCamera)
        {
            screenPoint = view.WorldToViewportPoint(point);
            targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
        }
        else
        {
            screenPoint = view.WorldToScreenPoint(point);
            targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < searchScreenWidth && screenPoint.Y > 0f && screenPoint.Y < searchScreenHeight;
        }
        return targetOnScreen;
    }

    // Depth in front of the camera counts toward the distance, so of two targets on one pixel the nearer wins.
    float screenCenterDistance(Vector3 point)
    {
        // A target at the exact centre and 12 deep measures 12, and one at the same depth but 5
        // pixels aside measures 13.
        Vector3 p = mainCamera!.WorldToScreenPoint(point);
        Vector2 centre = getScreenCenter();
        return Vector3.Distance(p, new Vector3(centre.X, centre.Y, 0f));
    }

    /// <summary>
    /// Leaves depth out, so two targets on one pixel compare as equal however far apart they are.
    /// </summary>
    float screenCenterDistance2D(Vector3 point)
    {
        Vector3 p = mainCamera!.WorldToScreenPoint(point);
        Vector2 centre = getScreenCenter();
        return Vector2.Distance(new Vector2(p.X, p.Y), centre);
    }

    /// <summary>
    /// Negative when a is closer to the screen centre, so sorting with it puts the most central
    /// target first. Each call projects both points again and needs mainCamera to be set.
    /// </summary>
    public int sortTargetsListToLookTransformByDistance(Transform a, Transform b) =>
        screenCenterDistance2D(a.Position).CompareTo(screenCenterDistance2D(b.Position));

    // The character's own colliders (the ray may start inside its capsule) and the candidate's are no obstacle.
    bool obstacleBetween(Vector3 from, Vector3 to, Entity candidate, bool blockedByCandidate)
    {
        Vector3 d = to - from;
        float length = d.Length();
        // Points this close give no usable direction and count as unobstructed. The negated test
        // also catches a NaN length before it is used as a divisor.
        if (!(length > 1e-5f)) return false;
        // One foreign hit anywhere along the ray is enough, so the order of the hits does not
        // matter here, unlike in visibleFrom.
        int n = Physics.RaycastNonAlloc(from, d / length, searchHits, length, layerToLook);
        for (int i = 0; i < n; i++)
        {
            Entity? hit = searchHits[i].Entity;
            if (hit == null) continue;
            if (belongsToOwnCharacter(hit)) continue;
            if (!blockedByCandidate && belongsTo(hit, candidate)) continue;
            if (showDebugPrint) Log.Info("obstacle detected " + hit.Name + " " + candidate.Name);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Without a player controller nothing counts as the own character, and its colliders would
    /// block like any other.
    /// </summary>
    bool belongsToOwnCharacter(Entity hit)
    {
        if (playerControllerManager == null) return false;
        return belongsTo(hit, playerControllerManager.Entity);
    }

    /// <summary>
    /// The hierarchy test covers colliders on limbs or attached objects below the owner, not just
    /// one on the owner itself.
    /// </summary>
    static bool belongsTo(Entity hit, Entity owner) => hit == owner || hit.Transform.IsChildOf(owner.Transform);

    // ================= free camera =================

    /// <summary>Free-camera search; true when a target was chosen.</summary>
    public bool getClosestTargetToLook()
    {
        // Filters, picks the nearest, then refines the point to aim at. A false result leaves
        // targetToLook as it was, except in the last limit check, which clears it.
        if (!lockOnSearchSettingsUsable()) return false;
        gatherTargetCandidates();
        Vector3 cameraPosition = mainCamera!.Transform.Position;

        for (int i = 0; i < searchCandidates.Count; i++)
        {
            Entity candidate = searchCandidates[i];
            if (!isAcceptedCandidate(candidate)) continue;
            // The screen and obstacle tests judge the place to shoot when there is one, and the
            // entity's own position otherwise.
            Transform? place = applyDamage.getPlaceToShoot(candidate);
            Vector3 aim = place != null ? place.Position : candidate.Transform.Position;
            if (lookOnlyIfTargetOnScreen && !checkTargetOnScreen(aim)) continue;
            // The ray starts at the target and ends at the camera, so it may begin inside the
            // candidate's own colliders. Those are therefore not counted as obstacles.
            if (checkObstaclesToTarget && obstacleBetween(aim, cameraPosition, candidate, blockedByCandidate: false)) continue;
            targetsListToLookTransform.Add(candidate.Transform);
        }
        if (targetsListToLookTransform.Count == 0) return false;

        Vector3 rigPosition = (playerCameraTransform != null ? playerCameraTransform : Transform).Position;
        float best = float.PositiveInfinity;
        Transform? chosen = null;
        for (int i = 0; i < targetsListToLookTransform.Count; i++)
        {
            Transform entry = targetsListToLookTransform[i];
            float d;
            if (getClosestToCameraCenter)
            {
                Transform? place = applyDamage.getPlaceToShoot(entry.Entity);
                targetPosition = place != null ? place.Position : entry.Position;
                d = screenCenterDistance(targetPosition);
                // With body parts enabled the limit is postponed, because a character whose aim
                // point lies outside it may still have a part inside. The parts are tested below,
                // and the fallback point at the end.
                bool limited = useMaxDistanceToCameraCenter && !lookAtBodyPartsOnCharacters;
                // With a limit of 100 and distances 140, 90 and 70, the first is skipped without
                // touching best, then 90 is taken and 70 replaces it. The negated comparisons also
                // reject NaN.
                if (!(d < best) || (limited && !(d < maxDistanceToCameraCenter))) continue;
            }
            else
            {
                d = Vector3.Distance(entry.Position, rigPosition);
                if (!(d < best)) continue;
            }
            chosen = entry;
            best = d;
        }
        // Reached when candidates passed the filters but the centre limit turned them down.
        if (chosen == null) return false;
        targetToLook = chosen;
        lastCharacterToLook = chosen;

        // Both calls look up components starting from the given entity, so they get the character
        // itself. They must stay ahead of the code below, which may point targetToLook at one of
        // its parts.
        checkRemoveEventOnLockedOnStart(targetToLook);
        checkTargetToLookShader(targetToLook);

        if (lookAtBodyPartsOnCharacters && !applyDamage.isUsingGenericModelActive(chosen.Entity))
        {
            List<health.weakSpot>? spots = applyDamage.getCharacterWeakSpotList(chosen.Entity);
            if (spots != null)
            {
                float bestSpot = float.PositiveInfinity;
                Transform? spotChosen = null;
                for (int i = 0; i < spots.Count; i++)
                {
                    health.weakSpot spot = spots[i];
                    if (spot.spotTransform == null || !bodyPartsToLook.Contains(spot.name)) continue;
                    float d = screenCenterDistance(spot.spotTransform.Position);
                    // Here the limit does apply to single parts. With listed parts at 40 and 25
                    // and a limit of 100, the one at 25 wins. If none qualifies, the code falls
                    // through to the place to shoot.
                    if (!(d < bestSpot) || (useMaxDistanceToCameraCenter && !(d < maxDistanceToCameraCenter))) continue;
                    bestSpot = d;
                    spotChosen = spot.spotTransform;
                }
                if (spotChosen != null)
                {
                    targetToLook = spotChosen;
                    return true;
                }
            }
        }

        // Stored even when null, so a place belonging to an earlier target does not survive on
        // this path.
        placeToShoot = applyDamage.getPlaceToShoot(chosen.Entity);
        if (placeToShoot != null) targetToLook = placeToShoot;

        // Applies the limit that the selection loop postponed, now to the point the camera would
        // really look at.
        if (lookAtBodyPartsOnCharacters && useMaxDistanceToCameraCenter && getClosestToCameraCenter
            && screenCenterDistance(targetToLook!.Position) > maxDistanceToCameraCenter)
        {
            lastCharacterToLook = null;
            targetToLook = null;
            return false;
        }
        return true;
    }

    // ================= locked camera =================

    /// <summary>Locked-camera search; leaves the candidates nearest first and the index at 0.</summary>
    public bool getClosestTargetToLookOnLockedCamera()
    {
        // Reset ahead of the early returns, so an index from an earlier search cannot outlast the
        // list it referred to.
        currentTargetToLookIndex = 0;
        if (!lockOnSearchSettingsUsable()) return false;
        gatherTargetCandidates();
        Transform rig = playerCameraTransform != null ? playerCameraTransform : Transform;
        Vector3 rigPosition = rig.Position;
        Vector3 cameraPosition = mainCamera!.Transform.Position;
        // Without a current view neither of its two filters applies, and only the tag and obstacle
        // tests can reject a candidate.
        lockedCameraSystem.cameraAxis? axis = currentLockedCameraAxisInfo;

        for (int i = 0; i < searchCandidates.Count; i++)
        {
            Entity candidate = searchCandidates[i];
            if (!isAcceptedCandidate(candidate)) continue;
            Transform ct = candidate.Transform;
            // Both ray ends are lifted half a unit along their own up axis, which keeps the ray
            // from running along the floor when positions lie at ground level.
            Vector3 raised = ct.Position + ct.Up * 0.5f;
            // Two lines of sight are involved: this one runs from the rig, the visibility test
            // below from the camera. A fixed camera may well see something that a wall hides from
            // the rig.
            bool blocked = obstacleBetween(rigPosition + rig.Up * 0.5f, raised, candidate, blockedByCandidate: false);

            if (axis != null && axis.lookOnlyIfTargetOnScreen && !checkTargetOnScreen(ct.Position)) continue;
            if (axis != null && axis.lookOnlyIfTargetVisible && !visibleFrom(cameraPosition, raised, candidate)) continue;
            if (blocked) continue;
            targetsListToLookTransform.Add(ct);
        }

        // Strict less-than keeps the first of equally near entries, as the sort below does, which
        // is what lets index 0 stand for the chosen target.
        float best = float.PositiveInfinity;
        Transform? chosen = null;
        for (int i = 0; i < targetsListToLookTransform.Count; i++)
        {
            float d = Vector3.Distance(targetsListToLookTransform[i].Position, rigPosition);
            if (d < best)
            {
                best = d;
                chosen = targetsListToLookTransform[i];
            }
        }
        sortByDistanceFrom(targetsListToLookTransform, rigPosition);

        if (chosen == null) return false;
        targetToLook = chosen;
        lastCharacterToLook = chosen;
        checkTargetToLookShader(targetToLook);
        placeToShoot = applyDamage.getPlaceToShoot(chosen.Entity);
        if (placeToShoot != null) targetToLook = placeToShoot;
        return true;
    }

    // Visible when the first thing the ray meets, other than the own character, is the candidate.
    bool visibleFrom(Vector3 from, Vector3 to, Entity candidate)
    {
        Vector3 d = to - from;
        float length = d.Length();
        // Coinciding points count as not visible here, whereas obstacleBetween reports them as
        // unobstructed.
        if (!(length > 1e-5f)) return false;
        int n = Physics.RaycastNonAlloc(from, d / length, searchHits, length, layerToLook);
        // The nearest hit is looked for explicitly, so the order in which the hits arrive is not
        // relied on. With the own character at 1, a wall at 4 and the candidate at 7, the wall
        // comes first and the result is false.
        float nearest = float.PositiveInfinity;
        Entity? first = null;
        for (int i = 0; i < n; i++)
        {
            Entity? hit = searchHits[i].Entity;
            if (hit == null || belongsToOwnCharacter(hit)) continue;
            if (searchHits[i].Distance < nearest)
            {
                nearest = searchHits[i].Distance;
                first = hit;
            }
        }
        // Hitting nothing also means not visible, so a candidate needs a collider on layerToLook
        // to pass this test.
        return first != null && belongsTo(first, candidate);
    }

    // Insertion sort: no comparer object, and the lists are short.
    static void sortByDistanceFrom(List<Transform> list, Vector3 origin)
    {
        // Squared distances 9, 4, 4 become 4, 4, 9. The second 4 stops behind the first because
        // only greater entries are shifted, so equal distances keep their order.
        for (int i = 1; i < list.Count; i++)
        {
            Transform item = list[i];
            float d = Vector3.DistanceSquared(item.Position, origin);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(list[j].Position, origin) > d)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    // ================= outline and events =================

    public void checkTargetToLookShader(Transform? newObjectFound)
    {
        // While paused or disabled, the present outline is neither removed nor replaced. Otherwise
        // the old one goes off before the new one is looked up, and passing null only switches
        // off.
        if (pauseOutlineShaderChecking || !useObjectToGrabFoundShader) return;
        checkIfSetOriginalShaderToPreviousObjectToGrabFound();
        if (newObjectFound != null) checkIfSetNewShaderToObjectToGrabFound(newObjectFound.Entity);
    }

    public void checkIfSetOriginalShaderToPreviousObjectToGrabFound()
    {
        if (currentOutlineObjectSystem == null)
        {
            currentOutlineObjectSystem = null;
            return;
        }
        currentOutlineObjectSystem.setOutlineState(false, string.Empty, 0f, Color.White, playerControllerManager);
        currentOutlineObjectSystem = null;
    }

    public void checkIfSetNewShaderToObjectToGrabFound(Entity? objectToCheck)
    {
        if (objectToCheck == null) return;
        // Overwritten even when nothing is found, so the next restore has nothing to undo.
        // Children are searched, so the outline component may sit below the target.
        currentOutlineObjectSystem = objectToCheck.GetComponentInChildren<outlineObjectSystem>();
        if (currentOutlineObjectSystem != null)
            currentOutlineObjectSystem.setOutlineState(true, objectToGrabFoundShader, shaderOutlineWidth, shaderOutlineColor, playerControllerManager);
    }

    /// <summary>
    /// Acts once per change of target, so repeated searches that settle on the same object send
    /// nothing. The object is remembered even if it has no remoteEventSystem.
    /// </summary>
    public void checkRemoveEventOnLockedOnStart(Transform? objectToCheck)
    {
        if (!useRemoteEventsOnLockOn || objectToCheck == previousTargetToLook) return;
        previousTargetToLook = objectToCheck;
        if (objectToCheck == null) return;
        remoteEventSystem? events = objectToCheck.Entity.GetComponent<remoteEventSystem>();
        if (events == null) return;
        for (int i = 0; i < remoteEventOnLockOnStart.Count; i++) events.callRemoteEvent(remoteEventOnLockOnStart[i]);
    }

    /// <summary>
    /// Forgets the object after notifying it. A second call then does nothing, and locking on to
    /// the same object again sends its start events afresh.
    /// </summary>
    public void checkRemoveEventOnLockOnEnd()
    {
        if (!useRemoteEventsOnLockOn || previousTargetToLook == null) return;
        remoteEventSystem? events = previousTargetToLook.Entity.GetComponent<remoteEventSystem>();
        if (events != null)
            for (int i = 0; i < remoteEventOnLockOnEnd.Count; i++) events.callRemoteEvent(remoteEventOnLockOnEnd[i]);
        previousTargetToLook = null;
    }

    public void checkEventOnLockedOnStart()
    {
        if (useEventsOnLockOn) eventOnLockOnStart.Invoke();
    }

    public Transform? getLastCharacterToLook() => lastCharacterToLook;
    /// <summary>
    /// Replaces only the aimed transform. The outline, the events and lastCharacterToLook stay as
    /// they are, so the caller has to keep them in step.
    /// </summary>
    public void setTargetToLook(Transform? t) => targetToLook = t;
    public void setLastCharacterToLook(Transform? t) => lastCharacterToLook = t;

    public void setMaxDistanceToCameraCenter(bool useMaxDistance, float maxDistance)
    {
        useMaxDistanceToCameraCenter = useMaxDistance;
        maxDistanceToCameraCenter = maxDistance;
    }

    /// <summary>
    /// Zero, a negative value or NaN makes both searches refuse to run.
    /// </summary>
    public void setMaxDistanceToFindTargetValue(float value) => maxDistanceToFindTarget = value;
    public void setLookAtBodyPartsOnCharactersState(bool state) => lookAtBodyPartsOnCharacters = state;
    public void setOriginalLookAtBodyPartsOnCharactersState() => lookAtBodyPartsOnCharacters = originalLookAtBodyPartsOnCharactersValue;
}
