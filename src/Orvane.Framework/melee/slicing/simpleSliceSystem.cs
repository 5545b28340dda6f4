using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>
/// A character's slicing: the body parts that can be severed and the cut that reaches one of them. The
/// sever itself (a part's drawn primitives taken off into a loose piece) is the slicing utility's.
/// </summary>
public class simpleSliceSystem : Component
{
    public const string glyphs = "abcdefghijklmnopqrstuvwxyz0123456789";

    public bool sliceEnabled = true;
    public Entity? objectToSlice;
    public surfaceToSlice? mainSurfaceToSlice;
    public List<Transform> severables = new();
    public Entity? ragdollTemplate;
    public Material? sliceMaterial;
    public Material? infillMaterial;
    public string templateFolder = string.Empty;
    public bool setTagOnSkeletonRigidbodies = true;
    public string tagOnSkeletonRigidbodies = "box";
    public bool setCustomIDOnSliceSpieces;
    public bool ignoreUpdateLastObjectSpeed;
    public bool ignoreDestroyOriginalObject;
    public EventList eventsOnIgnoreDestroyOriginalObject = new();
    public bool showDebugPrint;

    [NotStored] public bool sliceInitialized;
    [NotStored] public string randomString = string.Empty;
    /// <summary>Slices that reached this body (read by tests and the world's checks).</summary>
    [NotStored] public int slicesActivated;
    /// <summary>The loose pieces severed from this body so far.</summary>
    [NotStored] public List<Entity> severedPieces = new();

    Random? _random;

    protected override void OnCreate()
    {
        if (sliceEnabled && !sliceInitialized) initializeValuesOnHackableComponent();
    }

    /// <summary>
    /// A cut reached this body: the plane's normal first, then its centre, as the parameters name them. Every cutter
    /// hands them in this order; handed the other way round, the cut point was sought nearest the normal taken as a
    /// place, and the cap and the particles faced along the centre's position from the world's origin.
    /// </summary>
    public void activateSlice(Collider? objectCollider, Vector3 newNormalInWorldSpaceValue, Vector3 positionInWorldSpace, Vector3 slicePosition, bool updateLastObjectSpeed, Vector3 lastSpeed)
    {
        if (!sliceEnabled) return;
        slicesActivated++;
        Vector3 cutPoint = objectCollider != null ? objectCollider.ClosestPointOnBounds(positionInWorldSpace) : positionInWorldSpace;
        if (mainSurfaceToSlice != null && mainSurfaceToSlice.useParticlesOnSlice && mainSurfaceToSlice.particlesOnSlicePrefab != null)
        {
            Quaternion look = newNormalInWorldSpaceValue.LengthSquared() > 1e-12f
                ? Quat.LookRotation(Vector3.Normalize(newNormalInWorldSpaceValue), Vector3.UnitY) : Quaternion.Identity;
            EngineObject.Instantiate(mainSurfaceToSlice.particlesOnSlicePrefab, slicePosition, look);
        }
        Entity body = objectToSlice != null ? objectToSlice : Entity;
        sliceSystemUtils.sliceCharacter(body, cutPoint, newNormalInWorldSpaceValue, updateLastObjectSpeed && !ignoreUpdateLastObjectSpeed, lastSpeed, this);
        if (showDebugPrint) Log.Info("Activate Slice on Character " + Name);
    }

    public void initializeValuesOnHackableComponent()
    {
        if (sliceInitialized) return;
        sliceSystemUtils.initializeValuesOnHackableComponent(Entity, this);
        sliceInitialized = true;
    }

    public void setSliceEnabledState(bool state)
    {
        sliceEnabled = state;
        if (state && !sliceInitialized) initializeValuesOnHackableComponent();
    }

    public void setSliceEnabledStateFromEditor(bool state) => sliceEnabled = state;

    /// <summary>Where the editor keeps the ragdoll templates it makes for sliceable bodies.</summary>
    public const string sliceRagdollTemplatesFolder = "templates/slice-ragdolls";

    /// <summary>Editor: makes this body's ragdoll template for slicing when it has none (while playing the tool saves
    /// nothing and gives none back).</summary>
    public void createRagdollTemplate()
    {
        if (ragdollTemplate != null) return;
        templateFolder = sliceRagdollTemplatesFolder;
        ragdollTemplate = Orvane.Core.ORV_Utils.createSliceRagdollPrefab(objectToSlice, templateFolder, sliceMaterial, setTagOnSkeletonRigidbodies, tagOnSkeletonRigidbodies);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }

    public void setDestructionPending(bool state) => sliceSystemUtils.setDestructionPending(Entity, state);

    /// <summary>Every rigid body of the model with a solid collider of its own, in hierarchy order.</summary>
    public void searchBodyParts()
    {
        if (objectToSlice == null) objectToSlice = Entity;
        var bodies = new List<Rigidbody>();
        objectToSlice!.GetComponentsInChildren(bodies);
        var kept = new List<Transform>();
        for (int i = 0; i < bodies.Count; i++)
        {
            Collider? collider = bodies[i].GetComponent<Collider>();
            if (collider != null && !collider.IsTrigger) kept.Add(bodies[i].Transform);
        }
        severables = kept;
    }

    public void setTagOnBodyParts(string tag)
    {
        for (int i = 0; i < severables.Count; i++)
            if (severables[i] != null) severables[i].Entity.Tag = tag;
    }

    /// <summary>The anchors of a ragdoll builder's bones, in bone order; nothing changes without a builder.</summary>
    public void setNewSeverablesList(Entity? entity)
    {
        if (entity == null) return;
        genericRagdollBuilder? builder = entity.GetComponent<genericRagdollBuilder>();
        if (builder == null) return;
        var list = new List<Transform>();
        for (int i = 0; i < builder.bones.Count; i++)
            if (builder.bones[i].anchor != null) list.Add(builder.bones[i].anchor!);
        severables = list;
    }

    public List<Transform> getSeverables() => severables;

    public Entity? getRagdollTemplate() => ragdollTemplate;

    public void setRandomString()
    {
        if (!setCustomIDOnSliceSpieces || randomString.Length > 0) return;
        // Each body draws from its own entity's seed: bodies tell their pieces apart, and runs stay repeatable.
        _random ??= Orvane.Core.SeededRandom.For(Entity);
        int length = _random.Next(10, 20);
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = glyphs[_random.Next(glyphs.Length)];
        randomString += new string(chars);
    }

    public void setRandomString(string text)
    {
        if (randomString.Length == 0) randomString = text ?? string.Empty;
    }

    public string getRandomString() => randomString;

    public void destroyAllSlicedPiecesByRandomString()
    {
        if (setCustomIDOnSliceSpieces && randomString.Length > 0) sliceSystemUtils.destroyAllSlicedPiecesByRandomString(randomString, Entity);
    }
}
