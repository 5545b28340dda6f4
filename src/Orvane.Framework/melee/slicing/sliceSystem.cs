/*
 * Finds what a cutting box touches and decides for each object whether it is sliced, damaged or
 * pushed. activateCut takes the cutter's own transforms, or custom ones set just before, queries
 * the box and passes each hit to processObject. Cuttable surfaces go on to sliceCurrentObject,
 * which splits a mesh or has a dead body's part severed. A living character takes a detour through
 * characterRoutine, which knocks it down, searches the box again at the end of the frame, kills it
 * and sends the part found back to processObject. The currentCut and currentPlaneDefiner fields
 * carry the cut's geometry between these steps.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>
/// The cutter of a blade, a cutting panel or a beam: a thin box along the cutting plane finds what it
/// crosses, and each object found is cut, damaged, pushed or left alone by its sliceable surface.
/// </summary>
public class sliceSystem : Component
{
    /// <summary>Cuts following each other within this many seconds keep the external mark.</summary>
    public const float externalMarkWindow = 0.7f;

    /// <summary>
    /// Must be finite and above 0 on all three axes, or boxIsUsable has the cut skipped.
    /// </summary>
    public Vector3 cutOverlapBoxSize = new(5f, 0.1f, 5f);
    public Transform? cutPositionTransform;
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1;
    public Transform? planeDefiner2;
    public Transform? planeDefiner3;
    public int targetToDamageLayer;
    public float minDelayToSliceSameObject = 0.3f;
    public bool useObjectsToIgnoreList;
    public List<Entity> objectsToIgnoreList = new();
    public Material? defaultSliceMaterial;
    public bool activateDamageOnSlice;
    public float damageAmountToApplyOnSlice;
    public bool ignoreShieldOnDamage = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public Entity? owner;
    public bool applyForcesOnObjectsDetected;
    public float addForceMultiplier;
    public ForceMode forceMode = ForceMode.Force;
    public bool applyImpactForceToVehicles;
    public float impactForceToVehiclesMultiplier;
    public bool checkObjectLayerAndTagToApplyForces;
    public int targetToApplyForceLayer;
    public List<string> tagetToApplyForceTagList = new();
    public bool updateLastObjectSpeed;
    public bool ignoreTimeBulletOnRegularSlice;
    public List<sliceTransformValuesInfo> sliceTransformValuesInfoList = new();
    public bool activateRigidbodiesOnNewObjects;
    public float forceToApplyToCutPart;
    public float forceRadius;
    public float forceUp;
    public bool showGizmo;
    public Color gizmoColor = new(1f, 0f, 0f, 1f);
    public bool showDebugPrint;

    [NotStored] public Vector3 currentCutPosition;
    [NotStored] public Quaternion currentCutRotation = Quaternion.Identity;
    [NotStored] public Vector3 currentCutUp;
    [NotStored] public Vector3 currentCutForward;
    [NotStored] public Vector3 currentCutDirection;
    [NotStored] public Vector3 currentPlaneDefiner1;
    [NotStored] public Vector3 currentPlaneDefiner2;
    [NotStored] public Vector3 currentPlaneDefiner3;
    [NotStored] public Vector3 currentCutOverlapBoxSize;
    /// <summary>
    /// Raised by setCustomCutTransformValues and lowered by the next activateCut, so custom values
    /// serve one cut.
    /// </summary>
    [NotStored] public bool usingCustomCutValues;
    [NotStored] public readonly List<Collider> hits = new();
    [NotStored] public readonly List<Entity> collidersList = new();
    [NotStored] public bool collidersListSent;
    /// <summary>
    /// The surface of the object being processed. sliceCurrentObject reads it from here, so
    /// processObject must set it first.
    /// </summary>
    [NotStored] public surfaceToSlice? currentSurfaceToSlice;
    [NotStored] public bool objectsDetectedOnLastSlice;
    /// <summary>
    /// Time of the last cut that ran to its end, 0 when there was none; a skipped cut leaves it as
    /// it was.
    /// </summary>
    [NotStored] public float lastTimeSliceActivated;
    [NotStored] public bool currentSliceActivatedExternally;
    /// <summary>Ordinary objects cut into pieces so far (read by tests and the world's checks).</summary>
    [NotStored] public int piecesCut;

    /// <summary>
    /// Shared by activateCut and characterRoutine and refilled by each query, so results needed
    /// later must be copied out. One query can give at most 64 colliders.
    /// </summary>
    readonly Collider[] overlapResults = new Collider[64];
    readonly List<Entity> lastCollidersListHandedOut = new();

    public Vector3 positionInWorldSpace => (currentPlaneDefiner1 + currentPlaneDefiner2 + currentPlaneDefiner3) / 3f;

    /// <summary>
    /// Not of unit length, and zero when the three points lie on one line. The order of the points
    /// sets the side it faces: (0,0,0), (1,0,0), (0,0,1) give (0,-1,0), and swapping the last two
    /// gives (0,1,0).
    /// </summary>
    public Vector3 normalInWorldSpace => Vector3.Cross(currentPlaneDefiner2 - currentPlaneDefiner1, currentPlaneDefiner3 - currentPlaneDefiner1);

    public void activateCut()
    {
        float now = Time.TimeSinceStart;
        if (lastTimeSliceActivated > 0f && now > lastTimeSliceActivated + externalMarkWindow)
        {
            lastTimeSliceActivated = 0f;
            currentSliceActivatedExternally = false;
        }
        // Cleared before the early returns, so a skipped cut reports no object.
        objectsDetectedOnLastSlice = false;
        if (usingCustomCutValues) usingCustomCutValues = false;
        else if (!readOwnCutValues()) return;
        if (!boxIsUsable(currentCutOverlapBoxSize)) return;

        hits.Clear();
        collidersList.Clear();
        int found = Physics.OverlapBoxNonAlloc(currentCutPosition, currentCutOverlapBoxSize, overlapResults, currentCutRotation, targetToDamageLayer);
        for (int i = 0; i < found; i++)
        {
            // One entry per collider: an entity with two colliders in the box appears twice in
            // collidersList.
            hits.Add(overlapResults[i]);
            collidersList.Add(overlapResults[i].Entity);
        }
        for (int i = 0; i < hits.Count; i++)
        {
            Collider hit = hits[i];
            // Handling one hit can destroy the entity of a later one, so each is checked when its
            // turn comes.
            if (hit == null || !EngineObject.IsAlive(hit.Entity)) continue;
            processObject(hit.Entity, hit, hit.ClosestPointOnBounds(currentCutPosition));
        }
        collidersListSent = false;
        lastTimeSliceActivated = now;
    }

    public void activateCutExternally()
    {
        currentSliceActivatedExternally = true;
        activateCut();
    }

    // A box with no thickness or a broken value finds nothing worth cutting: the cut is skipped.
    bool boxIsUsable(Vector3 size)
    {
        if (float.IsFinite(size.X) && float.IsFinite(size.Y) && float.IsFinite(size.Z) && size.X > 0f && size.Y > 0f && size.Z > 0f) return true;
        Log.Warning($"sliceSystem on '{Name}': cutOverlapBoxSize {size} is not above 0 on every axis; the cut is skipped");
        return false;
    }

    bool readOwnCutValues()
    {
        if (cutPositionTransform == null || cutDirectionTransform == null || planeDefiner1 == null || planeDefiner2 == null || planeDefiner3 == null)
        {
            Log.Warning($"sliceSystem on '{Name}': cutPositionTransform, cutDirectionTransform and the three planeDefiner transforms are needed; the cut is skipped");
            return false;
        }
        setCutValues(cutOverlapBoxSize, cutPositionTransform, cutDirectionTransform, planeDefiner1, planeDefiner2, planeDefiner3);
        return true;
    }

    /// <summary>
    /// Takes a snapshot: transforms that move afterwards do not shift the cut, and characterRoutine
    /// can search the same box again at the end of the frame unless another cut has set new values
    /// by then.
    /// </summary>
    void setCutValues(Vector3 size, Transform position, Transform direction, Transform p1, Transform p2, Transform p3)
    {
        currentCutPosition = position.Position;
        currentCutRotation = position.Rotation;
        currentCutUp = position.Up;
        currentCutForward = position.Forward;
        currentCutDirection = direction.Right;
        currentPlaneDefiner1 = p1.Position;
        currentPlaneDefiner2 = p2.Position;
        currentPlaneDefiner3 = p3.Position;
        currentCutOverlapBoxSize = size;
    }

    public void setCustomCutTransformValues(Vector3 newCutOverlapBoxSize, Transform? newcutPositionTransform, Transform? newCutDirectionTransform,
        Transform? newPlaneDefiner1, Transform? newPlaneDefiner2, Transform? newPlaneDefiner3)
    {
        if (newcutPositionTransform == null || newCutDirectionTransform == null || newPlaneDefiner1 == null || newPlaneDefiner2 == null || newPlaneDefiner3 == null)
        {
            Log.Warning($"sliceSystem on '{Name}': a custom cut needs its position, direction and three plane transforms; the cutter's own are used");
            return;
        }
        setCutValues(newCutOverlapBoxSize, newcutPositionTransform, newCutDirectionTransform, newPlaneDefiner1, newPlaneDefiner2, newPlaneDefiner3);
        usingCustomCutValues = true;
    }

    /// <summary>
    /// Cuts with the first preset of that name; a later one with the same name is not reached. An
    /// unknown or disabled preset makes no cut.
    /// </summary>
    public void setCustomSliceTransformValues(string sliceInfoName)
    {
        sliceTransformValuesInfo? preset = null;
        for (int i = 0; i < sliceTransformValuesInfoList.Count; i++)
            if (sliceTransformValuesInfoList[i].Name == sliceInfoName) { preset = sliceTransformValuesInfoList[i]; break; }
        if (preset == null)
        {
            Log.Warning($"sliceSystem on '{Name}': no preset in sliceTransformValuesInfoList is named '{sliceInfoName}'; no cut");
            return;
        }
        if (showDebugPrint) Log.Info(sliceInfoName);
        if (!preset.sliceInfoEnabled) return;
        setCustomCutTransformValues(preset.cutOverlapBoxSize, preset.cutPositionTransform, preset.cutDirectionTransform, preset.planeDefiner1, preset.planeDefiner2, preset.planeDefiner3);
        // A preset lacking a transform does not raise the flag. With the flag down no cut is made,
        // where activateCut would have gone on with the cutter's own transforms.
        if (usingCustomCutValues) activateCut();
    }

    /// <summary>The objects the last cut found, handed out once per cut.</summary>
    public List<Entity> getLastCollidersListDetected()
    {
        // The same list object is returned each time and emptied by the next call, so a caller
        // that keeps the objects must copy them. A second call for the same cut gives an empty
        // list.
        lastCollidersListHandedOut.Clear();
        if (!collidersListSent)
        {
            lastCollidersListHandedOut.AddRange(collidersList);
            collidersListSent = true;
        }
        return lastCollidersListHandedOut;
    }

    public bool anyObjectDetectedOnLastSlice() => objectsDetectedOnLastSlice;

    /// <summary>
    /// An object without a surface can be damaged and pushed. One whose surface is switched off can
    /// be damaged but not pushed, or is left alone if the surface says so. One whose surface is on
    /// is sliced, unless sliceCanBeActivated refuses; it is then treated like an object without a
    /// surface.
    /// </summary>
    public void processObject(Entity obj, Collider? objectCollider, Vector3 slicePosition)
    {
        if (useObjectsToIgnoreList && objectsToIgnoreList.Contains(obj)) return;
        surfaceToSlice? surface = obj.GetComponent<surfaceToSlice>();
        if (surface == null) surface = sliceSystemUtils.getSurfaceToSlice(obj);
        currentSurfaceToSlice = surface;
        if (surface != null && surface.cutSurfaceEnabled && surface.sliceCanBeActivated(minDelayToSliceSameObject))
        {
            sliceCurrentObject(obj, objectCollider, surface.crossSectionMaterial != null ? surface.crossSectionMaterial : defaultSliceMaterial, slicePosition);
            // Tells that a cuttable surface was met, not that pieces were made: the mesh cut can
            // still fail, and a living character is not cut until later.
            objectsDetectedOnLastSlice = true;
            return;
        }
        bool pushAllowed = true;
        if (surface != null && !surface.cutSurfaceEnabled)
        {
            if (surface.ignoreRegularDamageIfCutSurfaceNotEnabled) return;
            pushAllowed = false;
        }
        if (activateDamageOnSlice)
        {
            // A dead object takes the hit at its own position, any other at the centre of the
            // cutting box.
            Vector3 at = applyDamage.checkIfDead(obj) ? obj.Transform.Position : currentCutPosition;
            applyDamage.checkCanBeDamaged(Entity, obj, damageAmountToApplyOnSlice, -currentCutForward, at, owner, true, true, ignoreShieldOnDamage, false, true,
                canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        }
        if (!pushAllowed || !applyForcesOnObjectsDetected) return;
        // Layer and tag must both match. The layer setting is a bit mask: an object on layer 3
        // needs the bit of value 8 set.
        if (checkObjectLayerAndTagToApplyForces
            && ((targetToApplyForceLayer & (1 << obj.Layer)) == 0 || !tagetToApplyForceTagList.Contains(obj.Tag))) return;
        checkForceToApplyOnObject(obj);
    }

    /// <summary>
    /// The push goes along the right axis of the direction transform, as read when the cut's values
    /// were set; with the multiplier at its default of 0 the force is zero.
    /// </summary>
    public void checkForceToApplyOnObject(Entity obj) =>
        applyDamage.pushObjectHit(obj, addForceMultiplier * currentCutDirection, forceMode, applyImpactForceToVehicles, impactForceToVehiclesMultiplier);

    /// <summary>
    /// Call it only after processObject has found a surface for this object, since
    /// currentSurfaceToSlice is used without a check.
    /// </summary>
    public void sliceCurrentObject(Entity obj, Collider? objectCollider, Material? crossSectionMaterial, Vector3 slicePosition)
    {
        surfaceToSlice surface = currentSurfaceToSlice!;
        if (surface.objectIsCharacter)
        {
            Entity? character = applyDamage.getCharacterOrVehicle(obj);
            // A living character is not severed yet, and the surface's cut event waits too; both
            // come when characterRoutine returns here with the character dead. An object for which
            // no character is found goes straight on to the severing below.
            if (character != null && !applyDamage.checkIfDead(character))
            {
                processCharacter(character);
                return;
            }
            simpleSliceSystem? slicer = surface.getMainSimpleSliceSystem();
            if (slicer == null)
            {
                Log.Warning($"sliceSystem on '{Name}': '{obj.Name}' is marked as a character without its mainSimpleSliceSystem; the part is not severed");
            }
            else
            {
                Rigidbody? body = obj.GetComponent<Rigidbody>();
                slicer.activateSlice(objectCollider, normalInWorldSpace, positionInWorldSpace, slicePosition, updateLastObjectSpeed, body != null ? body.Velocity : Vector3.Zero);
            }
            // Runs even when the slicer was missing and only the warning was logged.
            surface.checkEventOnCut();
            // A cut marked as external asks for slow time whatever the setting; a regular one only
            // while ignoreTimeBulletOnRegularSlice is off.
            if (currentSliceActivatedExternally || !ignoreTimeBulletOnRegularSlice) surface.checkTimeBulletOnCut();
            return;
        }
        // An ordinary object: its mesh is cut along the plane, through the plane's centre.
        Vector3 normal = normalInWorldSpace;
        // Plane points on one line, or nearly so, give no usable normal, so the box's up axis
        // replaces it. Written as a negated comparison, the test also catches NaN.
        if (!(normal.LengthSquared() > 1e-12f)) normal = currentCutUp;
        if (sliceSystemUtils.sliceObject(positionInWorldSpace, obj, normal, crossSectionMaterial, out bool sliced, out Entity? first, out Entity? second) && sliced)
        {
            piecesCut++;
            sliceSystemUtils.setUpPieces(surface, obj, first!, second!, normal, forceToApplyToCutPart, activateRigidbodiesOnNewObjects);
        }
    }

    public void processCharacter(Entity character) => StartRoutine(characterRoutine(character));

    /// <summary>
    /// Knocks the character down, then looks for a body part that was not among the cut's hits.
    /// When none turns up the routine ends, and the character has been pushed but not killed.
    /// </summary>
    IEnumerator characterRoutine(Entity character)
    {
        applyDamage.pushCharacterWithoutForceAndPauseGetUp(character);
        yield return WaitEndOfFrame.Instance;
        // A copy, so that whatever refills hits later cannot change the comparison.
        var before = new List<Collider>(hits);
        int found = Physics.OverlapBoxNonAlloc(currentCutPosition, currentCutOverlapBoxSize, overlapResults, currentCutRotation, targetToDamageLayer);
        int chosen = -1;
        // Also the reach of the search: a collider 1000 units or more from the cut is not chosen.
        float best = 1000f;
        for (int i = 0; i < found; i++)
        {
            Collider c = overlapResults[i];
            // Colliders the cut had already hit are passed over, which leaves those that entered
            // the box since, and of these only a character's count. The nearest is chosen by its
            // transform's position, not by its surface.
            if (c == null || before.Contains(c) || !applyDamage.isCharacter(c.Entity)) continue;
            float d = Vector3.Distance(c.Transform.Position, currentCutPosition);
            if (d < best)
            {
                best = d;
                chosen = i;
            }
        }
        if (chosen < 0) yield break;
        Collider part = overlapResults[chosen];
        // The kill must come first: sliceCurrentObject then finds a dead character and severs the
        // part, where a living one would only start this routine again.
        applyDamage.killCharacter(part.Entity);
        processObject(part.Entity, part, currentCutPosition);
    }
}
