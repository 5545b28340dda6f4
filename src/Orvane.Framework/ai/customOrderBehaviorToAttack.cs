/*
 * Chooses whom a companion should attack when ordered. getCustomTarget tries its sources in turn:
 * the order giver if so configured, the locked-on character, the candidate nearest the view, and
 * last the nearest living tagged entity. The view search and the last search both refill the
 * shared candidate list through gatherTagged, and the view search adds marker points to it. The
 * order does nothing on activation; its result is the returned target, or null.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.AI;

/// <summary>
/// The order to attack: its target is the player's locked-on enemy, else (optionally) the enemy
/// nearest the view, else the enemy nearest the player. A companion that cannot attack gets none.
/// </summary>
public class customOrderBehaviorToAttack : customOrderBehavior
{
    /// <summary>
    /// With no tags, the nearest-enemy search finds nothing and the view search has only marker
    /// points to choose from.
    /// </summary>
    public List<string> tagToLocate = new();
    public bool checkIfTargetOnLockOnViewEnabled = true;
    public bool sendPlayerAsTarget;
    public bool getClosestTargetToCameraViewIfNoLockOnActive;
    /// <summary>
    /// Limits the view search and its marker lookup only; closestEnemyTo has no reach limit.
    /// </summary>
    public float maxDistanceToFindTarget = 300f;
    public bool searchPointToLookComponents = true;
    public bool lookOnlyIfTargetOnScreen;
    public bool checkObstaclesToTarget;
    // Every layer, not none, when the scene sets no mask: with none the marker search would find nothing and the
    // obstacle ray see through every wall, both options then silently doing nothing.
    public int layerToLook = -1;
    public int pointToLookComponentsLayer = -1;
    public bool getClosestToCameraCenter;
    /// <summary>
    /// Counts only together with getClosestToCameraCenter, and the limit is then compared with the
    /// screen measure, not with a world distance.
    /// </summary>
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter = 200f;
    public bool showCameraGizmo;
    public Transform? mainCameraTransform;
    public Transform? playerCameraTransform;
    public playerCamera? mainPlayerCamera;
    public Camera? mainCamera;

    /// <summary>
    /// These lists are scratch space reused between searches, so their contents hold only until the
    /// next gather.
    /// </summary>
    [NotStored] readonly List<Entity> candidates = new();
    [NotStored] readonly List<Entity> tagScratch = new();
    [NotStored] readonly List<Entity> markerCandidates = new();
    [NotStored] readonly List<Orvane.Engine.Dynamics.Collider> markerScratch = new();

    public override void activateOrder(Transform? character) { }

    public override Transform? getCustomTarget(Transform? character, Transform? orderOwner)
    {
        // Comes before the attack check, so with this option even a companion that cannot attack
        // is given the order giver.
        if (sendPlayerAsTarget) return orderOwner;
        if (!canAttack(character)) return null;
        Transform? viewed = lockedOrViewedTarget(orderOwner);
        if (viewed != null) return viewed;
        return closestEnemyTo(orderOwner);
    }

    protected static bool canAttack(Transform? character)
    {
        if (character == null) return false;
        // The perception component may sit on a child. Without one, or with attack type none, the
        // companion counts as unable to attack.
        findObjectivesSystem? perception = character.Entity.GetComponentInChildren<findObjectivesSystem>();
        return perception != null && perception.attackType != AIAttackType.none;
    }

    /// <summary>The locked-on character, else, when asked, the enemy nearest the view; none without the check or a camera.</summary>
    protected Transform? lockedOrViewedTarget(Transform? orderOwner)
    {
        if (!checkIfTargetOnLockOnViewEnabled || orderOwner == null) return null;
        playerComponentsManager? hub = orderOwner.Entity.GetComponent<playerComponentsManager>();
        playerCamera? camera = hub != null ? hub.getPlayerCamera() : null;
        if (camera == null) return null;
        if (camera.lookingAtTarget)
        {
            Transform? locked = camera.getLastCharacterToLook();
            // The lock may rest on a character or on its aim point, a child transform. Any other
            // locked object is passed over and the view search gets its chance.
            if (locked != null && (applyDamage.isCharacter(locked.Entity) || isAimPointOfCharacter(locked))) return locked;
        }
        if (!getClosestTargetToCameraViewIfNoLockOnActive) return null;
        Transform? view = closestToView(camera);
        // Only the nearest candidate is tested: if it is no character the result is null, and
        // getCustomTarget goes on to closestEnemyTo.
        return view != null && applyDamage.isCharacter(view.Entity) ? view : null;
    }

    static bool isAimPointOfCharacter(Transform point)
    {
        // Climbs from the point's parent. The first ancestor that is a character decides, and the
        // point must be exactly that character's place to shoot.
        for (Transform? t = point.Parent; t != null; t = t!.Parent)
            if (applyDamage.isCharacter(t!.Entity)) return applyDamage.getPlaceToShoot(t.Entity) == point;
        return false;
    }

    /// <summary>The living tagged entity nearest the point (the first found on a tie); none when there is none.</summary>
    protected Transform? closestEnemyTo(Transform? point)
    {
        if (point == null) return null;
        gatherTagged();
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            Entity e = candidates[i];
            // The dead are skipped before measuring, so a nearby corpse cannot hide a living enemy
            // further off.
            if (applyDamage.checkIfDead(e)) continue;
            float d = Vector3.Distance(point.Position, e.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e.Transform;
            }
        }
        return best;
    }

    void gatherTagged()
    {
        candidates.Clear();
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        for (int i = 0; i < tagToLocate.Count; i++)
        {
            tagScratch.Clear();
            scene.FindAllWithTag(tagToLocate[i], tagScratch);
            // An entity found under two tags is listed once, in the order of the tag list.
            for (int j = 0; j < tagScratch.Count; j++) if (!candidates.Contains(tagScratch[j])) candidates.Add(tagScratch[j]);
        }
    }

    // The look points of enabled markers on triggers within reach of the player camera join the candidates.
    void gatherMarkers(Vector3 origin)
    {
        // Cleared before the option is checked; otherwise points from an earlier search would
        // still pass as marked after the option is turned off.
        markerCandidates.Clear();
        if (!searchPointToLookComponents) return;
        markerScratch.Clear();
        // Trigger colliders have to be included here, since the loop below accepts only triggers.
        Orvane.Engine.Dynamics.Physics.OverlapSphere(origin, maxDistanceToFindTarget, markerScratch, pointToLookComponentsLayer,
            Orvane.Engine.Dynamics.QueryTriggerInteraction.Collide);
        for (int i = 0; i < markerScratch.Count; i++)
        {
            Orvane.Engine.Dynamics.Collider c = markerScratch[i];
            if (!c.IsTrigger) continue;
            Orvane.Body.pointToLook? marker = c.Entity.GetComponent<Orvane.Body.pointToLook>();
            if (marker == null || !marker.pointToLookEnabled) continue;
            Entity point = marker.getPointToLookTransform().Entity;
            // Listed twice on purpose: candidates makes the point take part in the search, and
            // markerCandidates lets it through without a tag.
            if (!markerCandidates.Contains(point)) markerCandidates.Add(point);
            if (!candidates.Contains(point)) candidates.Add(point);
        }
        markerScratch.Clear();
    }

    bool hasTagToLocate(Entity e)
    {
        for (int i = 0; i < tagToLocate.Count; i++) if (e.CompareTag(tagToLocate[i])) return true;
        return false;
    }

    /// <summary>The tagged or marked candidate nearest the view: by screen centre and depth, or by distance to the player camera.</summary>
    Transform? closestToView(playerCamera camera)
    {
        // Distances are measured from this transform, while screen positions and obstacle rays use
        // the view camera; the two can be different objects.
        Transform origin = playerCameraTransform != null ? playerCameraTransform : camera.Transform;
        Camera? view = mainCamera != null ? mainCamera : camera.getMainCamera();
        gatherTagged();
        gatherMarkers(origin.Position);
        float width = GameRuntime.Current.Input.ScreenWidth, height = GameRuntime.Current.Input.ScreenHeight;
        Transform? best = null;
        float bestMeasure = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            Entity e = candidates[i];
            if (!IsAlive(e) || (!markerCandidates.Contains(e) && !hasTagToLocate(e))) continue;
            if (Vector3.Distance(e.Transform.Position, origin.Position) >= maxDistanceToFindTarget) continue;
            Transform? aim = applyDamage.getPlaceToShoot(e);
            Vector3 point = aim != null ? aim.Position : e.Transform.Position;
            // Without a view camera the screen point is zero, and the on-screen and obstacle
            // checks are skipped.
            Vector3 screen = view != null ? view.WorldToScreenPoint(point) : Vector3.Zero;
            // The edges count as off screen, and the depth must be positive, which drops points
            // behind the camera.
            if (lookOnlyIfTargetOnScreen && view != null
                && !(screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height && screen.Z > 0f)) continue;
            if (checkObstaclesToTarget && view != null)
            {
                Vector3 toCamera = view.Transform.Position - point;
                // The ray runs from the target to the camera and ends there, so objects behind the
                // camera do not count as obstacles.
                if (Orvane.Engine.Dynamics.Physics.Raycast(point, Vector3.Normalize(toCamera), out _, toCamera.Length(), layerToLook))
                {
                    if (showDebugPrint) trace("obstacle detected " + e.Name);
                    continue;
                }
            }
            // The screen measure includes depth. On a 1920 by 1080 screen, a point at the centre
            // with depth 40 measures 40, while one 30 pixels aside at depth 10 measures about 31.6
            // and wins.
            float measure = getClosestToCameraCenter
                ? Vector3.Distance(screen, new Vector3(width * 0.5f, height * 0.5f, 0f))
                : Vector3.Distance(e.Transform.Position, origin.Position);
            if (getClosestToCameraCenter && useMaxDistanceToCameraCenter && measure >= maxDistanceToCameraCenter) continue;
            // The strict comparison keeps the earlier candidate on a tie, and tagged entities are
            // gathered before marker points.
            if (measure < bestMeasure)
            {
                bestMeasure = measure;
                best = e.Transform;
            }
        }
        if (best != null) { if (showDebugPrint) trace("target located " + best.Entity.Name); }
        return best;
    }
}
