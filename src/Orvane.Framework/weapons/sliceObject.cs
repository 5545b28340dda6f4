/*
 * Turns contacts of a moving blade into cuts, damage or pushes. OnTriggerEnter captures the
 * blade's pose and hands the touched object to processObject, which applies the waits and then
 * cuts through sliceCurrentObject or falls back to damage and a push. A living character is
 * knocked down first; characterRoutine then kills the part it finds and sends it through
 * processObject again. setSliceActiveState opens and closes an activation, and a delayed routine
 * can close it after a contact. The steps share the captured pose, lastTimeSlice and
 * objectsDetected, so captureCutValues must run before processObject.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Weapons;

/// <summary>
/// A cutting trigger on a blade, a thrown weapon or a trap: while active, what enters it on the target
/// layers is cut, damaged or pushed. An ordinary object's mesh is cut by the slicing utility along the
/// blade's up; a character's part along the plane of the three plane points.
/// </summary>
public class sliceObject : Component
{
    /// <summary>Below this length the three plane points give no plane (a straight swing): no character part is cut.</summary>
    public const float minPlaneNormalLength = 1e-6f;

    public bool sliceActive;
    public bool disableSliceAfterFirstCutEnabled = true;
    public Material? defaultSliceMaterial;
    public Vector3 cutOverlapBoxSize = new(5f, 0.1f, 5f);
    public float minDelayToSliceSameObject = 0.3f;
    public bool activateRigidbodiesOnNewObjects = true;
    public bool activateDamageOnSlice;
    public float damageAmountToApplyOnSlice;
    public bool ignoreShieldOnDamage = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool updateLastObjectSpeed;
    public float forceToApplyToCutPart;
    public ForceMode forceMode = ForceMode.Force;
    public float forceRadius;
    public float forceUp;
    /// <summary>
    /// Seconds added to the fixed half second that disableAfterDelay waits; at 0 or below nothing
    /// is added.
    /// </summary>
    public float disableTimeAfterCollision;
    /// <summary>
    /// A bit mask, not a layer index: layer 8 is matched by the value 256 (1 &lt;&lt; 8). The
    /// character overlap query uses the same mask.
    /// </summary>
    public int targetToDamageLayer;
    public bool applyForcesOnObjectsDetected;
    public float addForceMultiplier;
    public bool applyImpactForceToVehicles;
    public float impactForceToVehiclesMultiplier;
    public bool checkObjectLayerAndTagToApplyForces;
    public int targetToApplyForceLayer;
    public List<string> tagetToApplyForceTagList = new();
    /// <summary>
    /// When on, the pieces of a cut are put in objectsDetected, and processObject skips what is
    /// listed there unless ignoreObjectsAlreadySlice is set.
    /// </summary>
    public bool cutMultipleTimesActive = true;
    public bool ignoreObjectsAlreadySlice;
    public float minWaitTimeToActivateSlice = 0.4f;
    public bool ignoreTimeBulletOnRegularSlice;
    public bool showDebugPrint;
    public Collider? mainCollider;
    public Collider? triggerCollider;
    public Transform? cutPositionTransform;
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1;
    public Transform? planeDefiner2;
    public Transform? planeDefiner3;

    /// <summary>
    /// Pieces made during the present activation. forget empties it, so the next activation may cut
    /// them again.
    /// </summary>
    [NotStored] public List<Entity> objectsDetected = new();
    [NotStored] public List<Collider> collidersToIgnoreList = new();
    [NotStored] public surfaceToSlice? currentSurfaceToSlice;
    [NotStored] public Collider? currentColliderFound;
    /// <summary>
    /// Time of the last cut, or of the last blow that started characterRoutine. 0 means that no
    /// wait applies, and the routine relies on that to get its second call through.
    /// </summary>
    [NotStored] public float lastTimeSlice;
    /// <summary>
    /// The pose fields from here on are a snapshot taken at contact. characterRoutine reads them at
    /// the end of the frame, when the blade itself may have moved on.
    /// </summary>
    [NotStored] public Vector3 currentCutPosition;
    [NotStored] public Quaternion currentCutRotation = Quaternion.Identity;
    [NotStored] public Vector3 currentCutUp;
    [NotStored] public Vector3 currentCutForward;
    [NotStored] public Vector3 currentCutDirection;
    [NotStored] public Vector3 currentPlaneDefiner1;
    [NotStored] public Vector3 currentPlaneDefiner2;
    [NotStored] public Vector3 currentPlaneDefiner3;
    [NotStored] public Vector3 currentCutOverlapBoxSize;
    [NotStored] public Routine? disableSliceCoroutine;
    /// <summary>Cuts made and contacts that only damaged or pushed (read by tests and the world's checks).</summary>
    [NotStored] public int cutsMade, hitsMade;

    /// <summary>
    /// Reused by each overlap query to avoid allocating. It holds 32 colliders at most, and only
    /// the entries below the returned count belong to the latest query.
    /// </summary>
    [NotStored] readonly Collider[] overlapResults = new Collider[32];

    /// <summary>
    /// Centroid of the three captured points, used as the point the character cut plane passes
    /// through.
    /// </summary>
    public Vector3 positionInWorldSpace => (currentPlaneDefiner1 + currentPlaneDefiner2 + currentPlaneDefiner3) / 3f;

    /// <summary>
    /// Not normalised: its length is twice the area of the triangle, which is why planeIsValid can
    /// test it. The order of the points sets its sign; (0,0,0), (1,0,0), (0,0,1) give (0,-1,0), and
    /// swapping the last two gives (0,1,0).
    /// </summary>
    public Vector3 normalInWorldSpace => Vector3.Cross(currentPlaneDefiner2 - currentPlaneDefiner1, currentPlaneDefiner3 - currentPlaneDefiner1);

    /// <summary>The captured plane points span a plane: a character part's cut needs it.</summary>
    public bool planeIsValid() => normalInWorldSpace.Length() >= minPlaneNormalLength;

    protected override void OnFirstFrame()
    {
        if (triggerCollider == null) Log.Warning($"sliceObject on '{Name}': triggerCollider is not set; it can only cut through processObject");
        // The test is written as a negated "finite and not negative", so NaN and infinity are
        // replaced as well as negative values.
        if (!(float.IsFinite(minDelayToSliceSameObject) && minDelayToSliceSameObject >= 0f))
        {
            Log.Warning($"sliceObject on '{Name}': minDelayToSliceSameObject {minDelayToSliceSameObject} is not 0 or more; 0.3 is used");
            minDelayToSliceSameObject = 0.3f;
        }
        // Switches the trigger off only while inactive, so an activation made before the first
        // frame is kept.
        if (!sliceActive && triggerCollider != null) triggerCollider.Enabled = false;
    }

    public void setSliceActiveState(bool state)
    {
        sliceActive = state;
        // A pending delayed disable from an earlier contact would otherwise end the new activation
        // early.
        stopDisableSliceActiveWithDelay();
        if (state)
        {
            if (mainCollider != null) mainCollider.Enabled = false;
            if (triggerCollider != null) triggerCollider.Enabled = true;
        }
        else forget();
    }

    /// <summary>
    /// Ends an activation's memory: the lists are emptied and the trigger goes off, so no more
    /// contacts arrive through it. Both the direct and the delayed way of switching off come
    /// through here.
    /// </summary>
    void forget()
    {
        objectsDetected.Clear();
        collidersToIgnoreList.Clear();
        if (triggerCollider != null) triggerCollider.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!sliceActive) return;
        currentColliderFound = other;
        Entity entity = other.Entity;
        if ((targetToDamageLayer & (1 << entity.Layer)) != 0)
        {
            captureCutValues();
            // The first collider on the entity is preferred; the one that was touched is the
            // fallback.
            Collider? first = entity.GetComponent<Collider>();
            processObject(entity, first != null ? first : other, currentCutPosition);
        }
        // Outside the layer test, so a contact with a wall or anything else off the target layers
        // also starts the countdown. The blade stays active until the countdown ends.
        if (disableSliceAfterFirstCutEnabled) disableSliceActiveWithDelay();
    }

    /// <summary>The blade's position, directions and plane points as they are now.</summary>
    public void captureCutValues()
    {
        // The position transform wins, then the direction transform, then the component's own, so
        // a blade with neither set still gets a pose.
        Transform? at = cutPositionTransform != null ? cutPositionTransform : cutDirectionTransform;
        if (at == null) at = Transform;
        currentCutPosition = at!.Position;
        currentCutRotation = at.Rotation;
        currentCutUp = at.Up;
        currentCutForward = at.Forward;
        currentCutDirection = cutDirectionTransform != null ? cutDirectionTransform.Right : Transform.Right;
        // An unset definer leaves its captured point as it was. With all three unset the points
        // stay equal, the normal is zero, and character parts are hit but not cut.
        if (planeDefiner1 != null) currentPlaneDefiner1 = planeDefiner1.Position;
        if (planeDefiner2 != null) currentPlaneDefiner2 = planeDefiner2.Position;
        if (planeDefiner3 != null) currentPlaneDefiner3 = planeDefiner3.Position;
        currentCutOverlapBoxSize = cutOverlapBoxSize;
    }

    /// <summary>
    /// Public, so it can be called without the trigger. It does not check sliceActive or the target
    /// layers, and it reads the captured pose, which the caller has to bring up to date first.
    /// </summary>
    public void processObject(Entity entity, Collider? objectCollider, Vector3 position)
    {
        if (cutMultipleTimesActive && !ignoreObjectsAlreadySlice && objectsDetected.Contains(entity)) return;
        float now = Time.TimeSinceStart;
        // With a wait of 0.4 and a cut at 10.0, everything before 10.4 is ignored. Contacts that
        // only damage or push do not set lastTimeSlice, so they start no such wait.
        if (minWaitTimeToActivateSlice > 0f && lastTimeSlice > 0f && now < lastTimeSlice + minWaitTimeToActivateSlice) return;

        surfaceToSlice? surface = entity.GetComponent<surfaceToSlice>();
        if (surface == null) surface = sliceSystemUtils.getSurfaceToSlice(entity);
        currentSurfaceToSlice = surface;
        if (showDebugPrint) Log.Info("processing object " + entity.Name);

        bool enabled = surface != null && surface.isCutSurfaceEnabled();
        bool canCut = enabled && surface!.sliceCanBeActivated(minDelayToSliceSameObject);
        if (showDebugPrint)
        {
            if (surface != null) Log.Info("Surface cut enabled state " + enabled + " can activate slice " + canCut);
            else Log.Info("Surface to slice not found on " + entity.Name);
        }
        // Only a character part is cut along the plane: three plane points on a line give it no normal, so it only hits.
        if (canCut && (!surface!.isObjectCharacter() || planeIsValid()))
        {
            sliceCurrentObject(entity, objectCollider, surface!, surface!.crossSectionMaterial ?? defaultSliceMaterial);
            return;
        }

        // Reached when nothing is to be cut. No surface, or an enabled one that cannot be cut now,
        // gives damage and a push; a disabled surface gives damage without a push, or nothing at
        // all if it asks for that.
        bool pushAllowed = true;
        if (surface != null && !enabled)
        {
            if (surface.ignoreRegularDamageIfCutSurfaceNotEnabled) return;
            pushAllowed = false;
        }
        hitsMade++;
        if (activateDamageOnSlice)
        {
            // A dead target is hit at its own position, a living one at the captured cut position.
            Vector3 at = applyDamage.checkIfDead(entity) ? entity.Transform.Position : currentCutPosition;
            applyDamage.checkCanBeDamaged(Entity, entity, damageAmountToApplyOnSlice, -currentCutForward, at, Entity, true, true, ignoreShieldOnDamage, false, true,
                canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        }
        if (pushAllowed) pushObject(entity);
    }

    void pushObject(Entity entity)
    {
        if (!applyForcesOnObjectsDetected) return;
        // With the check on, the layer and the tag must both match; an empty tag list therefore
        // pushes nothing.
        if (checkObjectLayerAndTagToApplyForces
            && ((targetToApplyForceLayer & (1 << entity.Layer)) == 0 || !tagetToApplyForceTagList.Contains(entity.Tag))) return;
        applyDamage.pushObjectHit(entity, currentCutDirection * addForceMultiplier, forceMode, applyImpactForceToVehicles, impactForceToVehiclesMultiplier);
    }

    void sliceCurrentObject(Entity entity, Collider? objectCollider, surfaceToSlice surface, Material? material)
    {
        float now = Time.TimeSinceStart;
        if (surface.isObjectCharacter())
        {
            Entity? owner = applyDamage.getCharacterOrVehicle(entity);
            bool alive = owner != null && !applyDamage.checkIfDead(owner);
            // A living character is handed to the routine and not cut here. Setting lastTimeSlice
            // holds off other contacts until the routine clears it; once the kill has taken
            // effect, the second pass goes on to the slicer below.
            if (alive)
            {
                processCharacter(owner!);
                lastTimeSlice = now;
                return;
            }
            if (showDebugPrint) Log.Info("SLICING " + entity.Name + " is character " + (owner != null) + " is dead" + (owner != null));
            simpleSliceSystem? slicer = surface.getMainSimpleSliceSystem();
            if (slicer != null)
            {
                Rigidbody? body = entity.GetComponent<Rigidbody>();
                slicer.activateSlice(objectCollider, normalInWorldSpace, positionInWorldSpace, currentCutPosition, updateLastObjectSpeed, body != null ? body.Velocity : Vector3.Zero);
            }
            cutsMade++;
            surface.lastTimeSliced = now;
            surface.checkEventOnCut();
            if (!ignoreTimeBulletOnRegularSlice) surface.checkTimeBulletOnCut();
            lastTimeSlice = now;
            return;
        }

        // The plane goes through the blade's present position, with the captured up as its normal.
        // If the utility does not yield two pieces, the object is left in place and no wait
        // begins.
        if (!sliceSystemUtils.sliceObject(Transform.Position, entity, currentCutUp, material, out Entity? first, out Entity? second) || first == null || second == null)
            return;
        cutsMade++;
        surface.checkEventOnCut();
        surface.checkTimeBulletOnCut();
        Rigidbody? cutBody = entity.GetComponent<Rigidbody>();
        float force = surface.useCustomForceAmount ? surface.customForceAmount : forceToApplyToCutPart;
        Entity[] pieces = { first, second };
        float farthest = -1f;
        int far = 0;
        for (int i = 0; i < 2; i++)
        {
            Entity piece = pieces[i];
            // The pose is written after the parent, so each piece ends up exactly where the cut
            // object stands, whatever the parenting did to it.
            piece.Transform.SetParent(entity.Transform.Parent);
            piece.Transform.Position = entity.Transform.Position;
            piece.Transform.Rotation = entity.Transform.Rotation;
            surfaceToSlice? copy = piece.GetComponent<surfaceToSlice>();
            // Each piece carries the surface settings of the object it came from, so it can be cut
            // in its turn.
            if (copy == null) copy = piece.AddComponent<surfaceToSlice>();
            surface.copySurfaceInfo(copy!);
            copy!.checkDestroySlicedPartsAfterDelay();
            // Both pieces stand where the object stood: the farther one is told by where its mesh lies.
            float d = Vector3.DistanceSquared(meshCentre(piece), entity.Transform.Position);
            // Starting from -1 makes the first piece the initial choice, and a tie keeps it.
            // Squared distances of 0.04 and 0.25 give far = 1.
            if (d > farthest) { farthest = d; far = i; }
        }
        // Both pieces get a body if the cut object had one or the option asks for it. Otherwise
        // only the farther piece does: it is thrown off while the nearer one stays put.
        bool bodies = cutBody != null || activateRigidbodiesOnNewObjects;
        for (int i = 0; i < 2; i++)
        {
            Entity piece = pieces[i];
            if (bodies || i == far)
            {
                Rigidbody? body = piece.GetComponent<Rigidbody>();
                if (body == null) body = piece.AddComponent<Rigidbody>();
                // The old velocity is set before the explosion force, so the force adds to the
                // motion the object already had.
                if (bodies && updateLastObjectSpeed && cutBody != null && cutBody.Velocity != Vector3.Zero) body!.Velocity = cutBody.Velocity;
                body!.AddExplosionForce(force, Transform.Position, forceRadius, forceUp, forceMode);
            }
            Collider collider = surface.useBoxCollider ? piece.AddComponent<BoxCollider>() : piece.AddComponent<MeshCollider>();
            if (collider is MeshCollider mesh) mesh.Convex = true;
            collidersToIgnoreList.Add(collider);
            if (surface.setNewLayerOnCut)
            {
                int layer = Layers.NameToLayer(surface.newLayerOnCut);
                // A negative index means the layer name is unknown; the piece then keeps the layer
                // it has.
                if (layer >= 0) piece.Layer = layer;
            }
            if (surface.setNewTagOnCut) piece.Tag = surface.newTagOnCut;
            if (cutMultipleTimesActive) objectsDetected.Add(piece);
        }
        lastTimeSlice = now;
        // Destroyed last, because the loops above still read its parent, pose and velocity.
        EngineObject.Destroy(entity);
    }

    /// <summary>
    /// World position of the centre of the mesh bounds. A piece without a mesh falls back to its
    /// own position.
    /// </summary>
    static Vector3 meshCentre(Entity piece)
    {
        MeshFilter? filter = piece.GetComponent<MeshFilter>();
        return filter != null && filter.Mesh != null ? piece.Transform.TransformPoint(filter.Mesh.Bounds.Center) : piece.Transform.Position;
    }

    public void processCharacter(Entity character) => StartRoutine(characterRoutine(character));

    /// <summary>
    /// Runs over two moments: the knock-down at once, the search and kill at the end of the frame.
    /// If the overlap box then holds no character part, nobody is killed or cut.
    /// </summary>
    IEnumerator characterRoutine(Entity character)
    {
        if (showDebugPrint) Log.Info("activating ragdoll on " + character.Name);
        applyDamage.pushCharacterWithoutForceAndPauseGetUp(character);
        yield return WaitEndOfFrame.Instance;
        int found = Physics.OverlapBoxNonAlloc(currentCutPosition, currentCutOverlapBoxSize, overlapResults, currentCutRotation, targetToDamageLayer);
        if (showDebugPrint) Log.Info("");
        for (int i = 0; i < found; i++)
        {
            Collider c = overlapResults[i];
            if (c == null) continue;
            Entity part = c.Entity;
            if (showDebugPrint) Log.Info("checking " + part.Name);
            if (!applyDamage.isCharacter(part)) continue;
            applyDamage.killCharacter(part);
            if (showDebugPrint) Log.Info(part.Name + " body part when killing");
            // The kill let the routine's own wait pass: the part is cut now, whatever the delay says.
            lastTimeSlice = 0f;
            processObject(part, c, currentCutPosition);
            // One part per blow: the first character part in the results is killed and processed,
            // the rest are left alone.
            break;
        }
    }

    public void stopDisableSliceActiveWithDelay()
    {
        StopRoutine(disableSliceCoroutine);
        disableSliceCoroutine = null;
    }

    public void disableSliceActiveWithDelay()
    {
        // Each new contact restarts the countdown. With no extra time, contacts at 2.0 and 2.3
        // switch the blade off at 2.8, not at 2.5.
        stopDisableSliceActiveWithDelay();
        disableSliceCoroutine = StartRoutine(disableAfterDelay());
    }

    IEnumerator disableAfterDelay()
    {
        yield return new WaitSeconds(0.5f);
        if (disableTimeAfterCollision > 0f) yield return new WaitSeconds(disableTimeAfterCollision);
        // The solid collider, switched off on activation, comes back here, once the delay has run
        // out.
        if (mainCollider != null) mainCollider.Enabled = true;
        sliceActive = false;
        forget();
        disableSliceCoroutine = null;
    }
}
