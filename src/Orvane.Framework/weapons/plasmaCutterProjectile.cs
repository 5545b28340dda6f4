/*
 * Decides what a shot does to the object it strikes and carries it out. checkObjectDetected,
 * registered as the hit handler, passes the object to processObject, which chooses between
 * cutting, damaging and pushing. sliceCurrentObject then cuts along a plane, shatters, or hands a
 * living character to a routine that kills it and sends the struck part through processObject
 * again. currentSurfaceToSlice carries the chosen surface between these steps, while the cut count
 * and the list of objects already cut last for one flight and are emptied by resetProjectile.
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
/// A shot that cuts what it hits along a plane, breaks it into pieces, or cuts a living character after
/// ragdolling and killing it; what cannot be cut is damaged and pushed.
/// </summary>
public class plasmaCutterProjectile : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";
    public const float cutForceRadius = 10f;
    const float noCharacterDistance = 1000f;

    public Material? defaultSliceMaterial;
    public float forceToApplyToCutPart;
    public ForceMode forceMode = ForceMode.Force;
    public float forceRadius;
    public bool cutMultipleTimesActive;
    public bool useCutLimit;
    /// <summary>
    /// Compared with the count after each hit when cutMultipleTimesActive is set. With useCutLimit
    /// on and a limit of 2, the shot flies on after the first cut (1 &lt; 2) and stops at the
    /// second. A limit of 0 stops it at the first hit.
    /// </summary>
    public int cutLimit;
    public bool activateRigidbodiesOnNewObjects = true;
    public bool shatterObjectActive;
    public int shatterAmount;
    public bool applyForceOnShatter;
    public bool addSliceComponentToPieces = true;
    public bool activateDamageOnSlice;
    public float damageAmountToApplyOnSlice;
    public bool ignoreShieldOnDamage = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool updateLastObjectSpeed;
    public bool applyForcesOnObjectsDetected;
    public float addForceMultiplier;
    public bool applyImpactForceToVehicles;
    public float impactForceToVehiclesMultiplier;
    public bool checkObjectLayerAndTagToApplyForces;
    public int targetToApplyForceLayer;
    public List<string> tagetToApplyForceTagList = new();
    public float minDelayToSliceSameObject = 0.01f;
    public Transform? cutPositionTransform;
    public Vector3 cutOverlapBoxSize = new(5f, 0.1f, 5f);
    public bool addRigidbodyToBothSlicedObjects;
    /// <summary>
    /// Objects cut in this flight and the pieces made from them; filled and consulted only when
    /// cutMultipleTimesActive is set.
    /// </summary>
    [NotStored] public readonly List<Entity> objectsDetected = new();
    public bool showGizmo;
    public Color gizmoColor = new(1f, 0f, 0f);
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1, planeDefiner2, planeDefiner3;
    [NotStored] public surfaceToSlice? currentSurfaceToSlice;
    [NotStored] public int currentNumberOfCuts;
    [NotStored] public List<Entity>? objectsToShatter;
    [NotStored] public bool objectShattered;

    /// <summary>
    /// Reused by each character search. Its length caps the search at 32 colliders.
    /// </summary>
    readonly Collider[] boxHits = new Collider[32];
    /// <summary>
    /// Collects the results of a shatter pass, so that objectsToShatter is not changed while it is
    /// being walked.
    /// </summary>
    readonly List<Entity> nextPieces = new();
    Random? shatterRandom;
    public int shatterSeed = 211;

    protected override bool isAbilityKind => true;

    Transform cutPlace => cutPositionTransform != null ? cutPositionTransform : Transform;
    Transform cutDirection => cutDirectionTransform != null ? cutDirectionTransform : Transform;

    /// <summary>
    /// With all three definers set, this is their centre: (0,0,0), (3,0,0) and (0,0,3) give
    /// (1,0,1). If one is missing, the cut place is used. Only the character slicer receives this
    /// plane; the ordinary cut uses the shot's own position and the cut direction's up.
    /// </summary>
    public Vector3 positionInWorldSpace => planeDefiner1 != null && planeDefiner2 != null && planeDefiner3 != null
        ? (planeDefiner1.Position + planeDefiner2.Position + planeDefiner3.Position) / 3f : cutPlace.Position;

    /// <summary>
    /// The cross product is not scaled to length 1, and its sign follows the order of the definers:
    /// (0,0,0), (3,0,0), (0,0,3) give (0,-9,0), and swapping the last two gives (0,9,0).
    /// </summary>
    public Vector3 normalInWorldSpace => planeDefiner1 != null && planeDefiner2 != null && planeDefiner3 != null
        ? Vector3.Cross(planeDefiner2.Position - planeDefiner1.Position, planeDefiner3.Position - planeDefiner1.Position) : cutDirection.Up;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
    }

    /// <summary>
    /// Clears what belongs to one flight. Otherwise a reused shot would pass through objects it cut
    /// earlier and reach its cut limit too soon.
    /// </summary>
    public override void resetProjectile()
    {
        base.resetProjectile();
        currentNumberOfCuts = 0;
        objectsDetected.Clear();
        objectShattered = false;
    }

    public override void setProjectileSpecialActionActiveState(bool state)
    {
        base.setProjectileSpecialActionActiveState(state);
        shatterObjectActive = state;
    }

    public void setShatterObjectActiveState(bool state) => shatterObjectActive = state;

    public void checkObjectDetected(Collider? col)
    {
        // Past this check the collider and currentProjectileInfo are both taken as not null.
        if (!canActivateEffect(col)) return;
        // Cleared per hit, so a shot that flies on can shatter the next object too, while one hit
        // shatters no more than once.
        objectShattered = false;
        projectileInfo info = currentProjectileInfo!;
        if (info.impactAudioElement != null) playImpactSoundOnOwnSource(info.impactAudioElement);
        objectToDamage = col!.Entity;
        processObject(col.Entity, col, cutPlace.Position);
        // Without a cut limit the count never grows, so a multi-cut shot flies on after every cut.
        if (cutMultipleTimesActive && currentNumberOfCuts < cutLimit)
        {
            // Flying on, the shot's sweep passes what it has already met.
            if (!listOfColliderImpacts.Contains(col)) listOfColliderImpacts.Add(col);
            return;
        }
        // The hit has been processed by now, cut events included; a shot that is no longer
        // initialized must not be ended a second time.
        if (!projectileInitialized) return;
        projectileUsed = true;
        checkCollisionDetectionMode();
        freezeBody();
        projectilePaused = true;
        destroyProjectile();
    }

    public void processObject(Entity obj, Collider? objectCollider, Vector3 slicePosition)
    {
        if (cutMultipleTimesActive && objectsDetected.Contains(obj)) return;
        surfaceToSlice? surface = obj.GetComponent<surfaceToSlice>();
        if (surface == null) surface = sliceSystemUtils.getSurfaceToSlice(obj);
        // sliceCurrentObject reads its surface from this field and not from a parameter, so the
        // field must be set before that call. It is overwritten even with null, so no surface
        // lingers from an earlier object.
        currentSurfaceToSlice = surface;
        bool refused = false;
        if (surface != null)
        {
            if (!surface.cutSurfaceEnabled)
            {
                // A surface with cutting disabled either absorbs the hit completely or lets damage
                // through; in both cases the push at the end is skipped.
                refused = true;
                if (surface.ignoreRegularDamageIfCutSurfaceNotEnabled) return;
            }
            else if (surface.sliceCanBeActivated(minDelayToSliceSameObject))
            {
                sliceCurrentObject(obj, objectCollider, surface.crossSectionMaterial != null ? surface.crossSectionMaterial : defaultSliceMaterial, slicePosition);
                return;
            }
        }
        // Reached by objects with no surface, by disabled surfaces that still take damage, and by
        // surfaces that cannot be sliced again yet.
        if (activateDamageOnSlice)
        {
            projectileInfo? info = currentProjectileInfo;
            Vector3 at = applyDamage.checkIfDead(obj) ? obj.Transform.Position : slicePosition;
            applyDamage.checkCanBeDamaged(Entity, obj, damageAmountToApplyOnSlice, -cutPlace.Forward, at, info != null ? info.owner : null, true, true,
                ignoreShieldOnDamage, false, true, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        }
        if (!applyForcesOnObjectsDetected || refused) return;
        // The layer field is a bit mask, so a value of 8 admits layer 3 alone. Layer and tag must
        // both match, and an empty tag list therefore admits nothing.
        if (checkObjectLayerAndTagToApplyForces
            && ((targetToApplyForceLayer & (1 << obj.Layer)) == 0 || !tagetToApplyForceTagList.Contains(obj.Tag))) return;
        checkForceToApplyOnObject(obj);
    }

    public void sliceCurrentObject(Entity obj, Collider? objectCollider, Material? material, Vector3 slicePosition)
    {
        surfaceToSlice? surface = currentSurfaceToSlice;
        if (surface == null) return;
        // Counts attempts, not successes: a plane that fails to divide the object still uses one
        // up, and a living character can use a second when its struck part comes back through
        // processObject.
        if (useCutLimit) currentNumberOfCuts++;
        if (surface.objectIsCharacter)
        {
            Entity? owner = applyDamage.getCharacterOrVehicle(obj);
            // A part without an owner, or one already dead, is sliced at once. A living character
            // goes to processCharacter first.
            if (owner == null || applyDamage.checkIfDead(obj))
            {
                Rigidbody? body = obj.GetComponent<Rigidbody>();
                simpleSliceSystem? slicer = surface.getMainSimpleSliceSystem();
                if (slicer != null)
                    slicer.activateSlice(objectCollider, normalInWorldSpace, positionInWorldSpace, slicePosition, updateLastObjectSpeed, body != null ? body.Velocity : Vector3.Zero);
                surface.checkEventOnCut();
                surface.checkTimeBulletOnCut();
                return;
            }
            processCharacter(owner);
            return;
        }
        if (shatterObjectActive)
        {
            shatterObject(obj, material);
            return;
        }
        Vector3 up = cutDirection.Up;
        // On failure the object stays whole and no cut event runs. On success both pieces are
        // taken as not null.
        if (!sliceSystemUtils.sliceObject(Transform.Position, obj, up, material, out Entity? first, out Entity? second)) return;
        surface.checkEventOnCut();
        surface.checkTimeBulletOnCut();
        setUpCutPieces(surface, obj, first!, second!);
    }

    // The cutter's own piece rules (the melee slicer has others): the struck surface hands on its rules with
    // one cut fewer, one explosion push is the only force, and the object is switched off, not destroyed.
    void setUpCutPieces(surfaceToSlice surface, Entity obj, Entity first, Entity second)
    {
        float force = surface.useCustomForceAmount ? surface.customForceAmount : forceToApplyToCutPart;
        pieces[0] = first;
        pieces[1] = second;
        Transform? parent = obj.Transform.Parent;
        int far = 0;
        float farthest = -1f;
        for (int i = 0; i < 2; i++)
        {
            Entity piece = pieces[i];
            // The parent is set before position and rotation, so the world placement written next
            // is the final one whatever the parent's own transform is.
            if (parent != null) piece.Transform.SetParent(parent);
            piece.Transform.Position = obj.Transform.Position;
            piece.Transform.Rotation = obj.Transform.Rotation;
            surfaceToSlice? copy = piece.GetComponent<surfaceToSlice>();
            if (copy == null) copy = piece.AddComponent<surfaceToSlice>();
            surface.copySurfaceInfo(copy!);
            copy!.checkDestroySlicedPartsAfterDelay();
            float d = Vector3.DistanceSquared(piece.Transform.Position, obj.Transform.Position);
            if (d > farthest) { farthest = d; far = i; }
        }
        // Any one of these conditions gives both pieces a body and the push; otherwise a single
        // piece gets them.
        bool both = obj.GetComponent<Rigidbody>() != null || activateRigidbodiesOnNewObjects || addRigidbodyToBothSlicedObjects;
        for (int i = 0; i < 2; i++)
        {
            Entity piece = pieces[i];
            if (both || i == far)
            {
                Rigidbody? body = piece.GetComponent<Rigidbody>();
                if (body == null) body = piece.AddComponent<Rigidbody>();
                body!.AddExplosionForce(force, Transform.Position, cutForceRadius, 1f, forceMode);
            }
            sliceSystemUtils.addPieceCollider(piece, surface.useBoxCollider);
            if (surface.setNewLayerOnCut)
            {
                int layer = Layers.NameToLayer(surface.newLayerOnCut);
                // An unknown layer name gives a negative number, and the piece then keeps the
                // layer it has.
                if (layer >= 0) piece.Layer = layer;
            }
            if (surface.setNewTagOnCut) piece.Tag = surface.newTagOnCut;
            // One shot cuts each object once.
            if (cutMultipleTimesActive) objectsDetected.Add(piece);
        }
        if (cutMultipleTimesActive) objectsDetected.Add(obj);
        obj.SetActive(false);
        pieces[0] = pieces[1] = null!;
    }

    /// <summary>
    /// Scratch space for setUpCutPieces, reused for each cut and emptied at its end so that the
    /// shot does not hold on to old pieces.
    /// </summary>
    readonly Entity[] pieces = new Entity[2];

    public void checkForceToApplyOnObject(Entity obj) =>
        applyDamage.pushObjectHit(obj, cutDirection.Forward * addForceMultiplier, forceMode, applyImpactForceToVehicles, impactForceToVehiclesMultiplier);

    public void processCharacter(Entity character) => StartRoutine(cutCharacter(character));

    /// <summary>
    /// Ragdolls the character, finds the character collider nearest the cut, kills, then cuts that
    /// part. All the work is done before the single yield, so it happens in one go when the routine
    /// first runs.
    /// </summary>
    IEnumerator cutCharacter(Entity character)
    {
        applyDamage.pushCharacterWithoutForceAndPauseGetUp(character);
        projectileInfo? info = currentProjectileInfo;
        // Without projectile info all the bits are set, so the search covers every layer.
        int layerMask = info != null ? info.targetToDamageLayer : ~0;
        Vector3 centre = cutPlace.Position;
        int count = Physics.OverlapBoxNonAlloc(centre, cutOverlapBoxSize, boxHits, cutDirection.Rotation, layerMask, QueryTriggerInteraction.Ignore);
        Collider? best = null;
        float bestDistance = noCharacterDistance;
        for (int i = 0; i < count; i++)
        {
            Collider c = boxHits[i];
            if (c == null || !applyDamage.isCharacter(c.Entity)) continue;
            float d = Vector3.Distance(c.Transform.Position, centre);
            // The nearest collider wins and a tie keeps the earlier one: distances 1.2, 0.4, 0.4
            // choose the second. A distance of 1000 or more, or one that is not a number, is
            // passed over.
            if (!(d < bestDistance)) continue;
            bestDistance = d;
            best = c;
        }
        if (best != null)
        {
            // The kill must come before processObject: sliceCurrentObject slices directly only
            // when the part counts as dead, and would otherwise start this routine again.
            applyDamage.killCharacter(Entity, best.Entity, -cutPlace.Forward, centre, info != null ? info.owner : null, false);
            processObject(best.Entity, best, centre);
        }
        yield return null;
    }

    public void shatterObject(Entity obj, Material? material)
    {
        if (objectShattered) return;
        obj.Transform.SetParent(null);
        objectsToShatter ??= new List<Entity>();
        objectsToShatter.Clear();
        objectsToShatter.Add(obj);
        // Each pass breaks the results of the one before, so the number of pieces grows by
        // multiplication: if every break gave 2 pieces, 3 passes would make 8. With 0 passes the
        // object is only detached from its parent.
        for (int i = 0; i < shatterAmount; i++) randomShatter(material);
        objectShattered = true;
    }

    /// <summary>One pass: every entry breaks, and the pieces take the entries' places.</summary>
    public List<Entity> randomShatter(Material? material)
    {
        objectsToShatter ??= new List<Entity>();
        nextPieces.Clear();
        for (int i = 0; i < objectsToShatter.Count; i++)
        {
            Entity[]? pieces = randomShatterSingle(objectsToShatter[i], material);
            // An entry that cannot be broken stays in the list as it is and is tried again in the
            // next pass.
            if (pieces == null) nextPieces.Add(objectsToShatter[i]);
            else nextPieces.AddRange(pieces);
        }
        objectsToShatter.Clear();
        objectsToShatter.AddRange(nextPieces);
        // This is the live field, not a copy; the next pass or shatter changes its contents.
        return objectsToShatter;
    }

    public Entity[]? randomShatterSingle(Entity obj, Material? material)
    {
        // Made at the first shatter and kept through resets, so later breaks continue the same
        // sequence. Changing shatterSeed after that has no effect.
        shatterRandom ??= new Random(shatterSeed);
        Vector3 at = obj.Transform.Position;
        Entity[]? pieces = sliceSystemUtils.shatterObject(obj, at, material, true, shatterRandom);
        // Null tells the caller that nothing broke; the object is still active then, and is
        // switched off only once its pieces exist.
        if (pieces == null) return null;
        obj.SetActive(false);
        for (int i = 0; i < pieces.Length; i++)
        {
            Entity piece = pieces[i];
            piece.AddComponent<MeshCollider>().Convex = true;
            Rigidbody body = piece.AddComponent<Rigidbody>();
            // The push starts from the position of the broken object, so it drives the pieces
            // apart from there.
            if (applyForceOnShatter && forceToApplyToCutPart != 0f) body.AddExplosionForce(forceToApplyToCutPart, at, cutForceRadius, 1f, forceMode);
            // Gives the piece a surface of its own so that it can be cut later. If the material is
            // null, processObject falls back to the cutting shot's default material.
            if (addSliceComponentToPieces) piece.AddComponent<surfaceToSlice>().crossSectionMaterial = material;
        }
        return pieces;
    }
}
