/*
 * Breaks the listed objects into ever more pieces over a number of rounds. activateShatterOnObject
 * detaches the objects, puts them in currentPieces and calls randomShatter once per round. That
 * method replaces currentPieces with the round's results, while randomShatterSingle makes each cut
 * and gives the pieces their physics. randomShatter can also be called alone for a further round.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Melee;

/// <summary>
/// Shatters a list of objects when asked, or before the first frame: each round cuts every piece of the
/// round before in two at its shatter point.
/// </summary>
public class runtimeShatterRecursive : Component
{
    public bool shatterEnabled = true;
    public List<Entity> objectsToShatter = new();
    /// <summary>
    /// Rounds, not pieces: at two pieces per cut, one object and 3 rounds give up to 8.
    /// </summary>
    public int numberOfShatters;
    public bool useCustomShatterPosition;
    public Transform? customShatterPosition;
    public bool activateShatterAtStart;
    public Material? crossSectionMaterial;
    public bool addSliceComponentToPieces;
    public bool applyForceOnShatter;
    public ForceMode forceMode = ForceMode.Impulse;
    public float forceToApplyToCutPart;
    /// <summary>Seed of the drawn cutting planes (repeatable runs).</summary>
    public int randomSeed = 11;

    /// <summary>What the rounds have made so far; the list of objects itself is never changed.</summary>
    [NotStored] public readonly List<Entity> currentPieces = new();

    /// <summary>
    /// Made at the first cut and kept, so later planes continue the same sequence and a randomSeed
    /// changed after that has no effect.
    /// </summary>
    Random? _random;

    protected override void OnFirstFrame()
    {
        if (activateShatterAtStart) activateShatterOnObject();
    }

    public void activateShatterOnObject()
    {
        if (!shatterEnabled) return;
        for (int i = 0; i < objectsToShatter.Count; i++)
        {
            Entity item = objectsToShatter[i];
            if (item != null && item.Transform.Parent != null) item.Transform.SetParent(null, true);
        }
        currentPieces.Clear();
        for (int i = 0; i < objectsToShatter.Count; i++)
            if (objectsToShatter[i] != null) currentPieces.Add(objectsToShatter[i]);
        for (int round = 0; round < numberOfShatters; round++) randomShatter();
    }

    /// <summary>One round over the current pieces (at first the list's objects).</summary>
    public void randomShatter()
    {
        if (currentPieces.Count == 0)
            for (int i = 0; i < objectsToShatter.Count; i++)
                if (EngineObject.IsAlive(objectsToShatter[i])) currentPieces.Add(objectsToShatter[i]);
        // New pieces go into a list of their own, or the loop would reach them and cut them again
        // in the same round.
        var next = new List<Entity>();
        for (int i = 0; i < currentPieces.Count; i++)
        {
            Entity item = currentPieces[i];
            if (!EngineObject.IsAlive(item)) continue;
            Entity[]? pieces = randomShatterSingle(item);
            if (pieces is { Length: > 0 })
            {
                next.AddRange(pieces);
                // The source is hidden, and destroyed only when an earlier round made it, so the
                // listed objects stay alive but switched off.
                item.SetActive(false);
                if (!objectsToShatter.Contains(item)) EngineObject.Destroy(item);
            }
            else next.Add(item);
        }
        currentPieces.Clear();
        currentPieces.AddRange(next);
    }

    /// <summary>
    /// Gives null when there is no object or the utility made no pieces; randomShatter then carries
    /// the object over uncut to the next round.
    /// </summary>
    public Entity[]? randomShatterSingle(Entity? obj)
    {
        if (obj == null) return null;
        Vector3 at = useCustomShatterPosition && customShatterPosition != null ? customShatterPosition.Position : obj.Transform.Position;
        _random ??= new Random(randomSeed);
        Entity[]? pieces = sliceSystemUtils.shatterObject(obj, at, crossSectionMaterial, true, _random);
        if (pieces == null) return null;
        for (int i = 0; i < pieces.Length; i++)
        {
            Entity piece = pieces[i];
            piece.AddComponent<MeshCollider>().Convex = true;
            Rigidbody body = piece.AddComponent<Rigidbody>();
            // Pushes the piece away from the shatter point. The 0.001 added on Y keeps the vector
            // from being zero when the piece's position is that very point: it then normalizes to
            // (0, 1, 0), a push straight up.
            if (applyForceOnShatter && forceToApplyToCutPart != 0f)
                body.AddForce(Vector3.Normalize(piece.Transform.Position - at + new Vector3(0f, 1e-3f, 0f)) * forceToApplyToCutPart, forceMode);
            if (addSliceComponentToPieces) piece.AddComponent<Orvane.Weapons.surfaceToSlice>();
        }
        return pieces;
    }
}
