/*
 * Collects eleven bones of a humanoid, records them as limbs linked to their parents, and gives
 * each limb its physics parts in a scene being edited. createRagdoll takes the bones from the
 * animator or from fields set by hand, derives the body's axes from the pelvis, head and right
 * elbow, fills bones through createLimb, and has buildRagdollComponents create the parts. Parents
 * must be recorded before their children, because parents are found by name among earlier records
 * and a joint needs the parent's body. updateRagdollActivatorParts finishes by making the
 * activator refill its own lists from this builder.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Body;

/// <summary>
/// Turns a humanoid's skeleton into a ragdoll: eleven bones get colliders, rigid bodies and character joints, the total
/// mass is split over them by percentages, and the lists go to the character's ragdoll activator. A tool runs it on a
/// scene being edited; while the game plays it builds and removes nothing and only holds the lists the activator reads.
/// </summary>
public partial class ragdollBuilder : Component
{
    /// <summary>One bone of the ragdoll as built.</summary>
    public class boneParts
    {
        public string name = string.Empty;
        public Transform? boneTransform;
        public CharacterJoint? joint;
        /// <summary>
        /// Null for the pelvis, the root of the tree, which is why the pelvis gets no joint.
        /// </summary>
        [NotStored] public boneParts? parent;
        public string colliderType = string.Empty;
        public Vector3 axis;
        public Vector3 swingAxis;
        /// <summary>
        /// X is the low and Y the high twist limit, so X should not be above Y.
        /// </summary>
        public Vector2 limits;
        public float swingLimit;
        public float scale;
        /// <summary>
        /// Holds a percentage of the total when recorded; buildRagdollComponents overwrites it with
        /// the mass the body really gets.
        /// </summary>
        public float mass;
        /// <summary>
        /// With exactly one child, that child's bone is passed on as the end of the capsule; with
        /// none or several, null is passed.
        /// </summary>
        [NotStored] public List<boneParts> children = new();
        public Collider? boneCollider;
        public Rigidbody? boneRigidbody;
    }

    public const string missingBonesWarning = "WARNING: not all bones necessary for the ragdoll of the new player has been found, assign them manually on the top part to make sure all of them are configured correctly\n";
    const string capsuleType = "capsule";

    public Animator? animator;
    public ragdollActivator? mainRagdollActivator;
    public Transform? pelvis, leftHips, rightHips, leftKnee, rightKnee, middleSpine, leftArm, rightArm, leftElbow, rightElbow, head;
    /// <summary>
    /// When set, each bone gets the whole totalMass instead of a share, so 11 bones with a
    /// totalMass of 5 weigh 55 together.
    /// </summary>
    public bool setSameMassToEachBone;
    public float totalMass;
    /// <summary>
    /// Makes the next build use the bone fields as they stand; a successful build clears it, so the
    /// build after that reads the rig again.
    /// </summary>
    public bool assignBonesManually;
    public float hipsScale = 1f;
    public float upperLegsScale = 0.2f, lowerLegsScale = 0.2f;
    public float upperArmsScale = 0.25f, lowerArmsScale = 0.2f;
    public float spineScale = 1f;
    /// <summary>
    /// The default shares add up to 100, with limbs counted twice: 20 + 18 + 16 + 14 + 12 + 10 +
    /// 10. Nothing rescales them, so changing one share alone makes the ragdoll heavier or lighter
    /// than totalMass.
    /// </summary>
    public float hipsMassPercentage = 20f;
    public float upperLegsMassPercentage = 9f, lowerLegsMassPercentage = 8f;
    public float upperArmsMassPercentage = 7f, lowerArmsMassPercentage = 6f;
    public float spineMassPercentage = 10f, headMassPercentage = 10f;
    public EventList eventOnCreateRagdoll = new();

    public bool ragdollAdded;
    public List<boneParts> bones = new();
    public List<Transform?> bonesTransforms = new();
    public Vector3 vectorRight = Vector3.UnitX, vectorUp = Vector3.UnitY, vectorForward = Vector3.UnitZ;
    public Vector3 worldRight = Vector3.UnitX, worldUp = Vector3.UnitY, worldForward = Vector3.UnitZ;
    /// <summary>
    /// Overwritten by every getDirectionAxis call, so this and distance describe the last point
    /// measured only.
    /// </summary>
    [NotStored] public int direction;
    [NotStored] public float distance;

    public void getAnimator(Animator? anim) => animator = anim;

    public void setRagdollActivator(ragdollActivator? newRagdollActivator) => mainRagdollActivator = newRagdollActivator;

    public void updateComponent() => ORV_Utils.updateComponent(this);

    public bool checkAllBonesFound() =>
        pelvis != null && leftHips != null && rightHips != null && leftKnee != null && rightKnee != null && middleSpine != null
        && leftArm != null && rightArm != null && leftElbow != null && rightElbow != null && head != null;

    /// <summary>Reads the eleven bones from the humanoid rig into the fields and the transform list.</summary>
    public void getCharacterBones()
    {
        if (animator == null)
        {
            Log.Warning("WARNING: animator not assigned for the ragdoll builder\n");
            return;
        }
        // Cleared after the animator check, so a missing animator leaves the earlier list intact.
        bonesTransforms.Clear();
        Animator a = animator;
        pelvis = a.GetBoneTransform(HumanBodyBones.Hips);
        leftHips = a.GetBoneTransform(HumanBodyBones.LeftUpperLeg);
        leftKnee = a.GetBoneTransform(HumanBodyBones.LeftLowerLeg);
        rightHips = a.GetBoneTransform(HumanBodyBones.RightUpperLeg);
        rightKnee = a.GetBoneTransform(HumanBodyBones.RightLowerLeg);
        leftArm = a.GetBoneTransform(HumanBodyBones.LeftUpperArm);
        leftElbow = a.GetBoneTransform(HumanBodyBones.LeftLowerArm);
        rightArm = a.GetBoneTransform(HumanBodyBones.RightUpperArm);
        rightElbow = a.GetBoneTransform(HumanBodyBones.RightLowerArm);
        middleSpine = a.GetBoneTransform(HumanBodyBones.Chest);
        head = a.GetBoneTransform(HumanBodyBones.Head);
        // Bones the rig lacks are added as null, so the list has eleven entries either way;
        // callers test completeness with checkAllBonesFound.
        addBonesTransforms();
    }

    public void getCharacterBonesFromEditor()
    {
        getCharacterBones();
        if (!checkAllBonesFound())
        {
            Log.Warning(missingBonesWarning);
            // An incomplete list is dropped, but the bone fields keep what was found, so only the
            // missing ones need assigning by hand.
            bonesTransforms.Clear();
        }
    }

    /// <summary>
    /// This order differs from that of bones: index 2 is the left knee here and the right hips
    /// there. Do not pair the two lists by index.
    /// </summary>
    void addBonesTransforms()
    {
        bonesTransforms.Add(pelvis);
        bonesTransforms.Add(leftHips);
        bonesTransforms.Add(leftKnee);
        bonesTransforms.Add(rightHips);
        bonesTransforms.Add(rightKnee);
        bonesTransforms.Add(leftArm);
        bonesTransforms.Add(leftElbow);
        bonesTransforms.Add(rightArm);
        bonesTransforms.Add(rightElbow);
        bonesTransforms.Add(middleSpine);
        bonesTransforms.Add(head);
    }

    /// <summary>
    /// Builds the ragdoll; true when it was built. A failed build hands nothing to the activator, so a working ragdoll
    /// already there is kept. Nothing happens while the game plays.
    /// </summary>
    public bool createRagdoll()
    {
        if (!ORV_Utils.isEditingScene(Entity)) return false;
        if (animator == null)
        {
            // The lists stay as they were: emptying them and handing them over would wipe the activator's ragdoll.
            Log.Warning("WARNING: animator not assigned for the ragdoll builder on " + Entity.Name + "; no ragdoll built");
            assignBonesManually = false;
            return false;
        }
        // Tested before the lists are cleared, so a NaN, infinite, zero or negative mass leaves
        // the existing records as they were.
        if (!float.IsFinite(totalMass) || totalMass <= 0f)
        {
            Log.Warning("WARNING: the ragdoll builder on " + Entity.Name + " has a total mass of " + totalMass + "; set a mass above 0. No ragdoll built");
            return false;
        }

        distance = 0f;
        direction = 0;
        bonesTransforms.Clear();
        bones.Clear();

        // Both branches fill bonesTransforms; they differ only in whether the bone fields are read
        // anew from the rig.
        if (assignBonesManually) addBonesTransforms();
        else getCharacterBones();

        if (!checkAllBonesFound())
        {
            Log.Warning(missingBonesWarning);
            bonesTransforms.Clear();
            return false;
        }

        calculateAxes();
        bones.Clear();
        Vector3 right = worldRight, up = worldUp, forward = worldForward;
        // The order of these calls matters: each limb's parent must already be recorded. The
        // pelvis has no parent and so no joint, which is why its axes and limits are zero.
        createLimb("pelvis", pelvis!, string.Empty, string.Empty, Vector3.Zero, Vector3.Zero, Vector2.Zero, 0f, hipsScale, hipsMassPercentage);
        createDoubleLimb("hips", leftHips!, rightHips!, "pelvis", capsuleType, right, forward, new Vector2(-20f, 70f), 30f, upperLegsScale, upperLegsMassPercentage);
        createDoubleLimb("knee", leftKnee!, rightKnee!, "hips", capsuleType, right, forward, new Vector2(-80f, 0f), 0f, lowerLegsScale, lowerLegsMassPercentage);
        createLimb("middle Spine", middleSpine!, "pelvis", string.Empty, right, forward, new Vector2(-20f, 20f), 10f, spineScale, spineMassPercentage);
        createDoubleLimb("arm", leftArm!, rightArm!, "middle Spine", capsuleType, up, forward, new Vector2(-70f, 10f), 50f, upperArmsScale, upperArmsMassPercentage);
        createDoubleLimb("elbow", leftElbow!, rightElbow!, "arm", capsuleType, forward, up, new Vector2(-90f, 0f), 0f, lowerArmsScale, lowerArmsMassPercentage);
        createLimb("head", head!, "middle Spine", string.Empty, right, forward, new Vector2(-40f, 25f), 25f, 1f, headMassPercentage);

        buildRagdollComponents();
        // Listeners run when the parts exist but before the activator has received the new lists.
        if (eventOnCreateRagdoll.entries.Count > 0) eventOnCreateRagdoll.Invoke();

        updateComponent();
        updateRagdollActivatorParts();
        assignBonesManually = false;
        return true;
    }

    // The axes in the pelvis' space: up toward the head, right toward the right elbow with its part along up removed.
    void calculateAxes()
    {
        Transform p = pelvis!;
        vectorUp = getDirectionAxis(p.InverseTransformPoint(head!.Position));
        // Needs vectorUp from the line before, since the elbow's share along it is removed first;
        // the two axes then cannot fall on the same direction.
        vectorRight = getDirectionAxis(ragdollGeometry.tangent(p.InverseTransformPoint(rightElbow!.Position), vectorUp));
        // With right on X and up on Y, the cross product gives Z.
        vectorForward = Vector3.Cross(vectorRight, vectorUp);
        // World versions are kept because each bone has its own orientation and converts them to
        // its own space when its joint is made.
        worldUp = p.TransformDirection(vectorUp);
        worldRight = p.TransformDirection(vectorRight);
        worldForward = p.TransformDirection(vectorForward);
    }

    /// <summary>The unit axis of the point's largest component, with its sign; stores the axis and the signed component.</summary>
    public Vector3 getDirectionAxis(Vector3 point) => ragdollGeometry.directionAxis(point, out direction, out distance);

    void createDoubleLimb(string name, Transform leftTransform, Transform rightTransform, string parent, string colliderType, Vector3 axis,
        Vector3 swingAxis, Vector2 limits, float swingLimit, float scale, float mass)
    {
        // The "left " and "right " prefixes are what createLimb later uses to find a parent on the
        // same side.
        createLimb("left " + name, leftTransform, parent, colliderType, axis, swingAxis, limits, swingLimit, scale, mass);
        createLimb("right " + name, rightTransform, parent, colliderType, axis, swingAxis, limits, swingLimit, scale, mass);
    }

    void createLimb(string name, Transform bone, string parent, string colliderType, Vector3 axis, Vector3 swingAxis, Vector2 limits,
        float swingLimit, float scale, float mass)
    {
        var record = new boneParts
        {
            name = name, boneTransform = bone, colliderType = colliderType, axis = axis, swingAxis = swingAxis,
            limits = limits, swingLimit = swingLimit, scale = scale, mass = mass,
        };
        // The plain name is tried first, then the name with the limb's own side. "left knee" asks
        // for "hips", finds no such record and gets "left hips"; "left arm" finds "middle Spine"
        // at once.
        record.parent = getBoneParent(parent);
        if (record.parent == null && name.StartsWith("left", StringComparison.Ordinal)) record.parent = getBoneParent("left " + parent);
        if (record.parent == null && name.StartsWith("right", StringComparison.Ordinal)) record.parent = getBoneParent("right " + parent);
        // The parent learns of the child here, before any capsule is built, because the capsule's
        // length depends on the number of children.
        record.parent?.children.Add(record);
        bones.Add(record);
    }

    /// <summary>
    /// Matches the exact name among the limbs recorded so far; null means no parent, as for the
    /// pelvis with its empty parent name.
    /// </summary>
    boneParts? getBoneParent(string name)
    {
        for (int i = 0; i < bones.Count; i++) if (bones[i].name == name) return bones[i];
        return null;
    }

    void buildRagdollComponents()
    {
        // Parts of an earlier build go first, so that no bone ends up with two bodies or joints.
        // The new records are already in bones at this point, so it is their transforms that are
        // cleared.
        removeRagdoll();
        for (int i = 0; i < bones.Count; i++)
        {
            boneParts record = bones[i];
            Transform bone = record.boneTransform!;
            // Arms and legs get capsules here; the pelvis, spine and head have no collider type
            // and get their boxes and sphere after this loop. An upper leg passes its knee as the
            // end, while a lower leg has no child and passes null.
            if (record.colliderType == capsuleType)
                ragdollGeometry.addCapsule(bone, record.children.Count == 1 ? record.children[0].boneTransform : null, record.parent!.boneTransform!, record.scale);
            Rigidbody body = bone.Entity.AddComponent<Rigidbody>();
            // Only the percentage for now; the last loop sets the real mass.
            body.Mass = record.mass;
            record.boneRigidbody = body;
            if (record.parent != null)
            {
                CharacterJoint joint = bone.Entity.AddComponent<CharacterJoint>();
                // The world axis is turned into the bone's space and snapped to the nearest signed
                // unit axis: (0.1, -0.9, 0.2) becomes (0, -1, 0).
                joint.Axis = getDirectionAxis(bone.InverseTransformDirection(record.axis));
                joint.SwingAxis = getDirectionAxis(bone.InverseTransformDirection(record.swingAxis));
                joint.Anchor = Vector3.Zero;
                // The parent's body is already set, because parents come earlier in bones than
                // their children.
                joint.ConnectedBody = record.parent.boneRigidbody;
                joint.LowTwistLimit = new SoftJointLimit(record.limits.X);
                joint.HighTwistLimit = new SoftJointLimit(record.limits.Y);
                // The second swing is locked at 0. Knees and elbows have a first swing of 0 as
                // well, so they bend only around the twist axis, a knee from -80 to 0.
                joint.Swing1Limit = new SoftJointLimit(record.swingLimit);
                joint.Swing2Limit = new SoftJointLimit(0f);
                record.joint = joint;
            }
        }

        // The pelvis and spine boxes both start from the torso bounds and are clipped at the
        // middle spine, with opposite flags for the two.
        Bounds pelvisBounds = ragdollGeometry.clip(torso(pelvis!), pelvis!, middleSpine!, false, worldUp);
        BoxCollider pelvisBox = pelvis!.Entity.AddComponent<BoxCollider>();
        pelvisBox.Center = pelvisBounds.Center;
        // The scale changes the size but not the centre, so a hipsScale of 0.5 shrinks the box
        // around the same point.
        pelvisBox.Size = pelvisBounds.Size * hipsScale;

        Bounds spineBounds = ragdollGeometry.clip(torso(middleSpine!), middleSpine!, middleSpine!, true, worldUp);
        BoxCollider spineBox = middleSpine!.Entity.AddComponent<BoxCollider>();
        spineBox.Center = spineBounds.Center;
        spineBox.Size = spineBounds.Size * spineScale;

        ragdollGeometry.addHeadSphere(head!, pelvis!, leftArm!, rightArm!);

        // A second loop is needed because the boxes and the head sphere exist only now; reading
        // colliders in the first loop would store null for the pelvis, spine and head.
        for (int i = 0; i < bones.Count; i++)
        {
            boneParts record = bones[i];
            record.boneCollider = record.boneTransform!.GetComponent<Collider>();
            Rigidbody body = record.boneRigidbody!;
            // With a totalMass of 80, an upper leg at 9 percent gets 7.2.
            body.Mass = setSameMassToEachBone ? totalMass : totalMass * record.mass / 100f;
            record.mass = body.Mass;
        }
        ragdollAdded = true;
    }

    Bounds torso(Transform relativeTo) => ragdollGeometry.torsoBounds(relativeTo, leftHips!, rightHips!, leftArm!, rightArm!);

    /// <summary>Hands the colliders, bodies and bones to the activator, one entry per record.</summary>
    public void updateRagdollActivatorParts()
    {
        if (mainRagdollActivator == null) return;
        ragdollActivator activator = mainRagdollActivator;
        // Must be set first, since the three setBody calls below read from the activator's
        // mainRagdollBuilder.
        activator.mainRagdollBuilder = this;
        activator.setBodyColliderList();
        activator.setBodyRigidbodyList();
        activator.setBodyParts();
        // The first record is the pelvis, because createRagdoll records it before any other limb.
        // With no records the activator keeps its present hips body.
        if (bones.Count > 0) activator.hipsRigidbody = bones[0].boneRigidbody;
        ORV_Utils.updateComponent(activator);
        Log.Info("Ragdoll Activator components assigned and updated");
    }

    /// <summary>Removes the parts of the ragdoll; false only without an animator. Nothing happens while the game plays.</summary>
    public bool removeRagdoll()
    {
        if (animator == null) return false;
        // This also returns false, so a false result can mean that the scene is not being edited,
        // not just that the animator is missing.
        if (!ORV_Utils.isEditingScene(Entity)) return false;
        // Without records the bone transforms serve instead, and then all joints, bodies and
        // colliders on those bones go, including any added by hand. With records only the first of
        // each kind is removed per bone.
        if (bones.Count == 0)
        {
            for (int i = 0; i < bonesTransforms.Count; i++)
            {
                Transform? t = bonesTransforms[i];
                if (t == null) continue;
                ragdollGeometry.destroyAll<Joint>(t.Entity);
                ragdollGeometry.destroyAll<Rigidbody>(t.Entity);
                ragdollGeometry.destroyAll<Collider>(t.Entity);
            }
        }
        for (int i = 0; i < bones.Count; i++)
        {
            Transform? t = bones[i].boneTransform;
            if (t == null) continue;
            // The joint goes before the rigid body it is attached to.
            ragdollGeometry.destroyFirst<Joint>(t.Entity);
            ragdollGeometry.destroyFirst<Rigidbody>(t.Entity);
            ragdollGeometry.destroyFirst<Collider>(t.Entity);
        }
        ragdollAdded = false;
        return true;
    }

    public bool removeRagdollFromEditor()
    {
        // Removal has to come before the lists are cleared, because it finds the bones through
        // them. The emptied lists are then handed over, which empties the activator's lists as
        // well.
        removeRagdoll();
        bonesTransforms.Clear();
        bones.Clear();
        updateRagdollActivatorParts();
        return true;
    }

    public void setRagdollCollidersState(bool state)
    {
        // Does nothing without an animator, and has no check for an edited scene, so it also works
        // during play. Only the first collider on each recorded bone is switched.
        if (animator == null) return;
        for (int i = 0; i < bones.Count; i++)
        {
            Transform? t = bones[i].boneTransform;
            if (t == null) continue;
            Collider? c = t.GetComponent<Collider>();
            if (c != null) c.Enabled = state;
        }
    }

    public void enableRagdollColliders() => setRagdollCollidersState(true);

    public void disableRagdollColliders() => setRagdollCollidersState(false);
}
