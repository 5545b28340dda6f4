/*
 * Cuts entities with a plane and turns the result into loose pieces. A hit enters at
 * processObjectToSlice, and sliceCurrentObject picks the path: an ordinary object goes through
 * sliceObject and then setUpPieces, while a character's part goes to its simpleSliceSystem, by way
 * of processCharacter if its owner is still alive. sliceObject leaves the source entity in place,
 * so its caller has to remove it, as setUpPieces does. sliceCharacter clips no triangles: it moves
 * a bone's renderers to a new rigid entity and records that in the slicer's severedPieces, which
 * destroyAllSlicedPiecesByRandomString later empties.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>
/// Slicing shared by every cutter: the stateless cut a projectile makes, and the mesh operations (an
/// object's triangles clipped by a plane into two capped pieces, a shatter as repeated cuts, a body
/// part's drawn primitives severed into a loose piece).
/// </summary>
public static partial class sliceSystemUtils
{
    /// <summary>Half size of the box searched around a slice on a living character for its nearest part.</summary>
    public const float characterPartSearchHalfSize = 0.2f;

    /// <summary>The stateless cut of one struck object (projectiles).</summary>
    public static void processObjectToSlice(Entity? objectToCheck, Collider? objectCollider, Vector3 slicePosition, Quaternion sliceRotation, float minDelayToSliceSameObject,
        Vector3 sliceUpDirection, Vector3 sliceRightDirection, Vector3 sliceForwardDirection, float forceToApplyToCutPart, int targetToDamageLayer, bool randomSliceDirection,
        bool showSliceGizmo, bool activateRigidbodiesOnNewObjects)
    {
        // An entity without a surfaceToSlice of its own is ignored, as is one whose surface is
        // switched off or refuses another cut within the given delay.
        if (objectToCheck == null) return;
        surfaceToSlice? surface = objectToCheck.GetComponent<surfaceToSlice>();
        if (surface == null || !surface.cutSurfaceEnabled || !surface.sliceCanBeActivated(minDelayToSliceSameObject)) return;
        sliceCurrentObject(surface, objectToCheck, objectCollider, null, slicePosition, sliceRotation, minDelayToSliceSameObject, sliceUpDirection, sliceRightDirection,
            sliceForwardDirection, forceToApplyToCutPart, targetToDamageLayer, randomSliceDirection, showSliceGizmo, activateRigidbodiesOnNewObjects);
    }

    /// <summary>
    /// For an ordinary object sliceUpDirection is the normal of the cutting plane. For a part of a
    /// dead body the plane is rebuilt from three points, and the up direction, random turn,
    /// material and force play no role on that path.
    /// </summary>
    public static void sliceCurrentObject(surfaceToSlice surface, Entity objectToCheck, Collider? objectCollider, Material? crossSectionMaterial, Vector3 slicePosition,
        Quaternion sliceRotation, float minDelayToSliceSameObject, Vector3 sliceUpDirection, Vector3 sliceRightDirection, Vector3 sliceForwardDirection,
        float forceToApplyToCutPart, int targetToDamageLayer, bool randomSliceDirection, bool showSliceGizmo, bool activateRigidbodiesOnNewObjects)
    {
        if (!surface.objectIsCharacter)
        {
            Vector3 up = sliceUpDirection;
            if (randomSliceDirection && sliceForwardDirection.LengthSquared() > 1e-12f)
            {
                // The upper bound of Next is exclusive, so the draw gives whole degrees from 0 to
                // 360. The normal turns about the forward axis, which keeps forward in the plane
                // if it was there before: up (0,1,0) turned by 90 about (0,0,1) becomes (-1,0,0).
                int degrees = SeededRandom.Of(objectToCheck).Next(0, 361);
                up = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(Vector3.Normalize(sliceForwardDirection), degrees * MathF.PI / 180f));
            }
            // The caller's material wins; the surface's own one is the fallback, and both may be
            // null.
            Material? material = crossSectionMaterial != null ? crossSectionMaterial : surface.crossSectionMaterial;
            // When the plane misses the mesh no pieces exist, so setUpPieces must not run and the
            // object stays as it was.
            if (sliceObject(slicePosition, objectToCheck, up, material, out bool sliced, out Entity? first, out Entity? second) && sliced)
                setUpPieces(surface, objectToCheck, first!, second!, up, forceToApplyToCutPart, activateRigidbodiesOnNewObjects);
            return;
        }
        // From here on the entity is a character's part. With a living owner the hit is handed to
        // processCharacter, which kills first and comes back through here; with a dead owner, or
        // none, the part is severed directly.
        Entity? owner = applyDamage.getCharacterOrVehicle(objectToCheck);
        if (owner != null && !applyDamage.checkIfDead(owner))
        {
            processCharacter(owner, slicePosition, sliceRotation, minDelayToSliceSameObject, sliceUpDirection, sliceRightDirection, sliceForwardDirection,
                forceToApplyToCutPart, targetToDamageLayer, randomSliceDirection, showSliceGizmo, activateRigidbodiesOnNewObjects);
            return;
        }
        Rigidbody? body = objectToCheck.GetComponent<Rigidbody>();
        Vector3 velocity = body != null ? body.Velocity : Vector3.Zero;
        // Three points span the cutting plane. With right (1,0,0) and forward (0,0,1) the cross
        // product passed below is (0,-0.08,0), so it is not of unit length and has to be
        // normalized where a direction is needed. The centroid lies a third of 0.2, about 0.067,
        // behind the slice position.
        Vector3 p1 = slicePosition - sliceRightDirection * 0.2f;
        Vector3 p2 = slicePosition + sliceRightDirection * 0.2f;
        Vector3 p3 = slicePosition - sliceForwardDirection * 0.2f;
        simpleSliceSystem? slicer = surface.getMainSimpleSliceSystem();
        if (slicer != null)
            slicer.activateSlice(objectCollider, Vector3.Cross(p3 - p1, p2 - p1), (p1 + p2 + p3) / 3f, slicePosition, true, velocity);
        else
            Log.Warning($"surfaceToSlice on '{objectToCheck.Name}': marked as a character without its mainSimpleSliceSystem; the part is not severed");
        // The cut events run on this path even when no slicer was found and nothing was severed.
        surface.checkEventOnCut();
        surface.checkTimeBulletOnCut();
    }

    /// <summary>
    /// Handles a hit on a living character: finds the character collider nearest the slice, kills
    /// through it, then sends that part round again as a dead body's part.
    /// </summary>
    public static void processCharacter(Entity character, Vector3 slicePosition, Quaternion sliceRotation, float minDelayToSliceSameObject, Vector3 sliceUpDirection,
        Vector3 sliceRightDirection, Vector3 sliceForwardDirection, float forceToApplyToCutPart, int targetToDamageLayer, bool randomSliceDirection, bool showSliceGizmo,
        bool activateRigidbodiesOnNewObjects)
    {
        applyDamage.pushCharacterWithoutForceAndPauseGetUp(character);
        // The buffer bounds the search: at most 32 colliders are weighed for one slice.
        var found = new Collider[32];
        // Half sizes of 0.2 make a box 0.4 long on each side, turned with the slice.
        Vector3 half = new(characterPartSearchHalfSize);
        int count = Physics.OverlapBoxNonAlloc(slicePosition, half, found, sliceRotation, targetToDamageLayer);
        if (showSliceGizmo)
        {
            Log.Info("objects detected amount " + count);
            for (int i = 0; i < count; i++) Log.Info(found[i].Entity.Name);
        }
        int chosen = -1;
        // The starting value doubles as a cut-off, far beyond what the small box yields. Distance
        // is measured to the collider's transform position, not its surface, and the strict
        // comparison lets the first of two equals win.
        float best = 1000f;
        for (int i = 0; i < count; i++)
        {
            if (!applyDamage.isCharacter(found[i].Entity)) continue;
            float d = Vector3.Distance(slicePosition, found[i].Transform.Position);
            if (d < best)
            {
                best = d;
                chosen = i;
            }
        }
        // With no character collider in the box, the character is neither killed nor cut.
        if (chosen < 0) return;
        Entity part = found[chosen].Entity;
        // The kill must come before the second pass: sliceCurrentObject asks checkIfDead again,
        // and an owner still reported alive would be sent back to this method instead of to the
        // severing.
        applyDamage.killCharacter(part);
        if (showSliceGizmo) Log.Info("body part detected " + part.Name);
        // The part goes through the full entry check, so it needs an enabled surfaceToSlice of its
        // own. Without one the character is dead but keeps the part.
        processObjectToSlice(part, found[chosen], slicePosition, sliceRotation, minDelayToSliceSameObject, sliceUpDirection, sliceRightDirection, sliceForwardDirection,
            forceToApplyToCutPart, targetToDamageLayer, randomSliceDirection, showSliceGizmo, activateRigidbodiesOnNewObjects);
    }

    /// <summary>
    /// Gives the two pieces of a cut their bodies, colliders and the surface's settings, and removes the
    /// object. The struck surface itself is left as it was (its last-cut time and cut budget).
    /// </summary>
    public static void setUpPieces(surfaceToSlice surface, Entity original, Entity first, Entity second, Vector3 cutNormal, float force, bool activateRigidbodies)
    {
        Rigidbody? originalBody = original.GetComponent<Rigidbody>();
        // The push needs a unit vector, or its strength would depend on the length of the normal.
        // A near-zero normal falls back to straight up.
        Vector3 push = cutNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(cutNormal) : Vector3.UnitY;
        Entity[] pieces = [first, second];
        for (int i = 0; i < 2; i++)
        {
            Entity piece = pieces[i];
            // NameToLayer gives a negative number for a name it does not know; the piece then
            // keeps the original's layer.
            piece.Layer = surface.setNewLayerOnCut && Layers.NameToLayer(surface.newLayerOnCut) >= 0 ? Layers.NameToLayer(surface.newLayerOnCut) : original.Layer;
            piece.Tag = surface.setNewTagOnCut ? surface.newTagOnCut : original.Tag;
            addPieceCollider(piece, surface.useBoxCollider);
            // Pieces of a static object stay static unless the caller asks for bodies.
            if (originalBody != null || activateRigidbodies)
            {
                Rigidbody body = piece.AddComponent<Rigidbody>();
                if (originalBody != null)
                {
                    // Each piece gets half the mass whatever its volume, but at least 0.05: a mass
                    // of 10 gives 5 and 5, one of 0.06 gives 0.05 and 0.05.
                    body.Mass = MathF.Max(0.05f, originalBody.Mass * 0.5f);
                    body.Velocity = originalBody.Velocity;
                }
                float amount = surface.useCustomForceAmount ? surface.customForceAmount : force;
                // The first piece lies on the side the normal points to and the second on the
                // other, so opposite impulses drive them apart. A custom amount on the surface
                // overrides the caller's force, even when it is zero.
                if (amount != 0f) body.AddForce((i == 0 ? push : -push) * amount, ForceMode.Impulse);
            }
            // The piece gets a surface of its own so that it can be cut again, and so that its
            // delayed removal can be started, which must wait until the settings are copied.
            surfaceToSlice copy = piece.AddComponent<surfaceToSlice>();
            copyPieceSettings(surface, copy);
            copy.checkDestroySlicedPartsAfterDelay();
        }
        // Removed last, because the loop still reads the original's layer, tag, mass and velocity.
        EngineObject.Destroy(original);
    }

    /// <summary>A box around the piece's mesh when asked for (or when it has no mesh), else a convex mesh collider.</summary>
    public static Collider addPieceCollider(Entity piece, bool useBoxCollider)
    {
        MeshFilter? filter = piece.GetComponent<MeshFilter>();
        if (!useBoxCollider && filter != null)
        {
            MeshCollider mesh = piece.AddComponent<MeshCollider>();
            // A convex hull is used because triangle-mesh colliders are commonly unfit for moving
            // rigid bodies, and pieces often get one.
            mesh.Convex = true;
            return mesh;
        }
        BoxCollider box = piece.AddComponent<BoxCollider>();
        if (filter != null && filter.Mesh != null)
        {
            box.Center = filter.Mesh.Bounds.Center;
            // Each side is kept at 0.01 or more, so a flat mesh of size (1, 0, 1) gets a box of
            // (1, 0.01, 1) instead of one without volume. Without a mesh the box keeps its default
            // size.
            box.Size = Vector3.Max(filter.Mesh.Bounds.Size, new Vector3(0.01f));
        }
        return box;
    }

    // What a piece inherits, without stamping or spending anything on the struck surface.
    static void copyPieceSettings(surfaceToSlice from, surfaceToSlice to)
    {
        // Whether a piece can be cut follows the repeat-cut flag, not the source's enabled state.
        // With the flag off, processObjectToSlice turns the piece away at its first check.
        to.cutSurfaceEnabled = from.cutMultipleTimesActive;
        to.cutMultipleTimesActive = from.cutMultipleTimesActive;
        to.useLimitedNumberOfCuts = from.useLimitedNumberOfCuts;
        to.limitedNumberOfCuts = from.limitedNumberOfCuts;
        to.crossSectionMaterial = from.crossSectionMaterial;
        to.useCustomForceAmount = from.useCustomForceAmount;
        to.customForceAmount = from.customForceAmount;
        to.useBoxCollider = from.useBoxCollider;
        to.setNewTagOnCut = from.setNewTagOnCut;
        to.newTagOnCut = from.newTagOnCut;
        to.setNewLayerOnCut = from.setNewLayerOnCut;
        to.newLayerOnCut = from.newLayerOnCut;
        to.destroySlicedPartsAfterDelay = from.destroySlicedPartsAfterDelay;
        to.delayToDestroySlicedParts = from.delayToDestroySlicedParts;
        to.ignoreRegularDamageIfCutSurfaceNotEnabled = from.ignoreRegularDamageIfCutSurfaceNotEnabled;
        // The piece counts as cut just now, so the delay between cuts applies to it from birth.
        // Otherwise the same swing or projectile could cut it again at once.
        to.lastTimeSliced = Time.TimeSinceStart;
        // The cut event passes on when the source asks for it, and the flag goes along so that
        // pieces of pieces keep it too.
        if (from.copyEventOnSlicedObjects)
        {
            to.copyEventOnSlicedObjects = true;
            to.useEventOnCut = from.useEventOnCut;
            to.eventOnCut = from.eventOnCut;
        }
    }

    /// <summary>The fallback lookup of a cutting surface: none (objects without their own count as having none).</summary>
    public static surfaceToSlice? getSurfaceToSlice(Entity? objectToSlice) => null;

    /// <summary>
    /// The cut of an ordinary object's mesh into two capped pieces; false (and no pieces) when the plane misses it or it
    /// has no mesh. A surface's cut event is its caller's to fire, beside the cut.
    /// </summary>
    public static bool sliceObject(Vector3 slicePosition, Entity? objectToSlice, Vector3 cutDirection, Material? crossSectionMaterial, out bool objectSliced,
        out Entity? object1, out Entity? object2)
    {
        // The out values are set before the first check, so each early return leaves them empty.
        objectSliced = false;
        object1 = object2 = null;
        if (objectToSlice == null) return false;
        MeshFilter? filter = objectToSlice.GetComponent<MeshFilter>();
        if (filter == null || filter.Mesh == null || filter.Mesh.TriangleCount == 0) return false;
        // Written as a negated comparison so that a NaN direction is refused too, since
        // comparisons with NaN are false. One infinite or NaN coordinate makes the sum non-finite,
        // so a single test covers all three.
        if (!(cutDirection.LengthSquared() > 1e-12f) || !float.IsFinite(slicePosition.X + slicePosition.Y + slicePosition.Z)) return false;
        if (!MeshCut.Cut(filter.Mesh, objectToSlice.Transform, slicePosition, Vector3.Normalize(cutDirection), crossSectionMaterial == null,
                out Mesh? above, out Mesh? below, out Mesh? capAbove, out Mesh? capBelow)) return false;
        MeshRenderer? renderer = objectToSlice.GetComponent<MeshRenderer>();
        // An object without a renderer is still cut; its pieces then get a null material.
        Material? material = renderer != null ? renderer.SharedMaterial : null;
        object1 = makePiece(objectToSlice, " (piece 1)", above!, capAbove, material, crossSectionMaterial);
        object2 = makePiece(objectToSlice, " (piece 2)", below!, capBelow, material, crossSectionMaterial);
        objectSliced = true;
        return true;
    }

    /// <summary>The firearm's form: the pieces as out values and the answer as the result.</summary>
    public static bool sliceObject(Vector3 position, Entity? objectToSlice, Vector3 cutDirection, Material? crossSectionMaterial, out Entity? firstPiece, out Entity? secondPiece) =>
        sliceObject(position, objectToSlice, cutDirection, crossSectionMaterial, out bool sliced, out firstPiece, out secondPiece) && sliced;

    /// <summary>
    /// Builds one side of a cut as a sibling of the original. The mesh is drawn under the same
    /// parent and local pose, so it appears where that half was before the cut.
    /// </summary>
    static Entity makePiece(Entity original, string suffix, Mesh mesh, Mesh? cap, Material? material, Material? capMaterial)
    {
        Entity piece = newEntity(original, original.Name + suffix);
        Transform from = original.Transform;
        piece.Transform.SetParent(from.Parent, false);
        piece.Transform.LocalPosition = from.LocalPosition;
        piece.Transform.LocalRotation = from.LocalRotation;
        piece.Transform.LocalScale = from.LocalScale;
        MeshRenderer.Attach(piece, mesh, material);
        if (cap != null)
        {
            // The cap is a child with no offset, sharing the piece's space and moving with it.
            // Being a separate entity lets it carry the cross-section material.
            Entity capEntity = newEntity(original, original.Name + suffix + " cap");
            capEntity.Transform.SetParent(piece.Transform, false);
            MeshRenderer.Attach(capEntity, cap, capMaterial);
        }
        return piece;
    }

    // A new entity in the scene of the one it comes from.
    static Entity newEntity(Entity near, string name) => near.Scene != null ? near.Scene.CreateEntity(name) : new Entity(name);

    /// <summary>The shatter of an object at a point: one cut through the point along a plane drawn from the object's own stream; none when it cannot be cut.</summary>
    public static Entity[]? shatterObject(Entity? obj, Vector3 shatterPosition, Material? crossSectionMaterial, bool shaterActive) =>
        obj == null ? null : shatterObject(obj, shatterPosition, crossSectionMaterial, shaterActive, SeededRandom.Of(obj));

    /// <summary>
    /// The three draws come from the given stream, so a stream in the same state yields the same
    /// plane. The source object is left for the caller to remove.
    /// </summary>
    public static Entity[]? shatterObject(Entity? obj, Vector3 shatterPosition, Material? crossSectionMaterial, bool shaterActive, Random random)
    {
        if (!shaterActive || obj == null) return null;
        // Maps each draw from 0..1 to -1..1, so 0.5 becomes 0 and 0.25 becomes -0.5. A vector
        // shorter than 0.01 gives no dependable direction and is replaced by up; sliceObject does
        // the normalizing.
        Vector3 normal = new((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
        if (normal.LengthSquared() < 1e-4f) normal = Vector3.UnitY;
        if (!sliceObject(shatterPosition, obj, normal, crossSectionMaterial, out bool sliced, out Entity? a, out Entity? b) || !sliced) return null;
        return [a!, b!];
    }

    /// <summary>
    /// Severs the body part nearest the cut point: its bone's drawn primitives leave the body as one loose
    /// rigid piece, capped where it was cut. A part already severed (nothing drawn left) is not cut again.
    /// </summary>
    public static void sliceCharacter(Entity? objectToSlice, Vector3 point, Vector3 newNormalInWorldSpaceValue, bool updateLastObjectSpeed, Vector3 lastSpeed) =>
        sliceCharacter(objectToSlice, point, newNormalInWorldSpaceValue, updateLastObjectSpeed, lastSpeed, objectToSlice != null ? objectToSlice.GetComponent<simpleSliceSystem>() : null);

    public static void sliceCharacter(Entity? objectToSlice, Vector3 point, Vector3 newNormalInWorldSpaceValue, bool updateLastObjectSpeed, Vector3 lastSpeed, simpleSliceSystem? slicer)
    {
        if (objectToSlice == null || slicer == null) return;
        Transform? bone = nearestSeverable(slicer, point);
        if (bone == null) return;
        var drawn = new List<MeshRenderer>();
        // The search takes in the bone's descendants, so cutting an upper arm also takes the
        // forearm and hand drawn below it.
        bone.Entity.GetComponentsInChildren(drawn);
        if (drawn.Count == 0) return;
        Entity piece = newEntity(bone.Entity, bone.Entity.Name + " (severed)");
        // The piece takes the bone's place before the renderers are attached, so the bone's
        // position becomes its origin.
        piece.Transform.Position = bone.Position;
        piece.Transform.Rotation = bone.Rotation;
        Bounds? around = null;
        for (int i = 0; i < drawn.Count; i++)
        {
            Bounds b = drawn[i].Bounds;
            around = around is Bounds a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
            // Keeping the world pose stops the primitives from jumping as they change parent.
            // Their bounds are joined above into one box that encloses the whole severed part.
            drawn[i].Transform.SetParent(piece.Transform, true);
        }
        BoxCollider box = piece.AddComponent<BoxCollider>();
        Bounds whole = around!.Value;
        box.Center = piece.Transform.InverseTransformPoint(whole.Center);
        // The collider is 80% of the joined bounds with a floor of 0.05 a side: 0.5 becomes 0.4,
        // while 0.05 would become 0.04 and is raised to 0.05.
        box.Size = Vector3.Max(whole.Size * 0.8f, new Vector3(0.05f));
        Rigidbody body = piece.AddComponent<Rigidbody>();
        body.Mass = 2f;
        if (updateLastObjectSpeed) body.Velocity = lastSpeed;
        // The first material that is set wins: infill, then slice, then the main surface's
        // cross-section. With none of them the cap is attached with a null material.
        Material? capMaterial = slicer.infillMaterial != null ? slicer.infillMaterial
            : slicer.sliceMaterial != null ? slicer.sliceMaterial
            : slicer.mainSurfaceToSlice != null ? slicer.mainSurfaceToSlice.crossSectionMaterial : null;
        Entity cap = newEntity(piece, piece.Name + " cap");
        cap.Transform.SetParent(piece.Transform, false);
        cap.Transform.Position = bone.Position;
        Vector3 n = newNormalInWorldSpaceValue.LengthSquared() > 1e-12f ? Vector3.Normalize(newNormalInWorldSpaceValue) : bone.Up;
        // The cap is a unit cube squashed to 0.01 along its Y axis, so turning Y onto the cut
        // normal lays the slab in the cutting plane. It sits at the bone's origin, the joint, not
        // at the hit point.
        cap.Transform.Rotation = Quat.FromToRotation(Vector3.UnitY, n);
        // The narrower horizontal extent is used so that the cap does not stick out far beyond a
        // thin limb, with 0.06 as the least width.
        float width = MathF.Max(0.06f, MathF.Min(whole.Size.X, whole.Size.Z));
        cap.Transform.LocalScale = new Vector3(width, 0.01f, width);
        MeshRenderer.Attach(cap, MeshGenerator.Box(1f), capMaterial);
        // Recorded so that destroyAllSlicedPiecesByRandomString can find the piece later.
        slicer.severedPieces.Add(piece);
    }

    // The part whose box holds the point, else the nearest; never the root-most part (that would take the whole body).
    static Transform? nearestSeverable(simpleSliceSystem slicer, Vector3 point)
    {
        List<Transform> parts = slicer.severables;
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform part = parts[i];
            if (part == null || isRootMost(part, parts)) continue;
            Collider? c = part.Entity.GetComponent<Collider>();
            float d = c != null ? Vector3.Distance(c.ClosestPointOnBounds(point), point) : Vector3.Distance(part.Position, point);
            // Breaks ties between overlapping boxes. A point inside two of them is at distance 0
            // from both; with their origins 0.1 and 0.3 away the scores are 0.0001 and 0.0003, and
            // the nearer origin wins.
            d += Vector3.Distance(part.Position, point) * 1e-3f;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = part;
            }
        }
        return best;
    }

    /// <summary>
    /// A part is root-most when none of its ancestors, at whatever depth, is in the list. With hips
    /// above spine above head, hips alone qualifies.
    /// </summary>
    static bool isRootMost(Transform part, List<Transform> parts)
    {
        for (Transform? p = part.Parent; p != null; p = p!.Parent)
            for (int i = 0; i < parts.Count; i++)
                if (parts[i] == p) return false;
        // A sole listed part does not count as root-most, or a body with one severable part could
        // not be cut.
        return parts.Count > 1;
    }

    /// <summary>Once per body: a body without its list of parts finds them.</summary>
    public static void initializeValuesOnHackableComponent(Entity? entity, simpleSliceSystem? slicer)
    {
        if (slicer != null && slicer.severables.Count == 0) slicer.searchBodyParts();
    }

    /// <summary>Pieces of a body are removed with the body's own lifetime here; nothing to hold back.</summary>
    public static void setDestructionPending(Entity? entity, bool state) { }

    /// <summary>The severed pieces of a body carrying the identifier are removed, the body itself spared.</summary>
    public static void destroyAllSlicedPiecesByRandomString(string randomString, Entity? mainObjectToIgnore)
    {
        // Without a body there is no list to go through, so nothing is removed. The identifier
        // must also match the body's own.
        if (mainObjectToIgnore == null) return;
        simpleSliceSystem? slicer = mainObjectToIgnore.GetComponent<simpleSliceSystem>();
        if (slicer == null || slicer.getRandomString() != randomString) return;
        // A piece may have been destroyed since it was severed, hence the check before each
        // removal. Clearing the list afterwards lets go of the dead references.
        for (int i = 0; i < slicer.severedPieces.Count; i++)
            if (EngineObject.IsAlive(slicer.severedPieces[i]) && slicer.severedPieces[i] != mainObjectToIgnore) EngineObject.Destroy(slicer.severedPieces[i]);
        slicer.severedPieces.Clear();
    }
}
