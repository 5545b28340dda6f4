/*
 * Builds a ragdoll from eleven assigned bones and keeps it as a list of records that the other
 * methods walk. buildRagdoll checks the bones, clears the old parts, creates linked records, then
 * adds colliders, bodies and joints, shares out the mass and registers the result with the
 * activator. getRagdollElementsOnBoneListManually fills the same list from bodies that already
 * exist. The run-time methods fetch colliders and bodies from each record's anchor, so they do
 * nothing useful until one of those two paths has filled the list.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Body;

/// <summary>
/// A ragdoll for a body without a humanoid rig: eleven hand-assigned biped bones get colliders, bodies with masses from
/// densities and character joints, and the result registers with the character's activator as a named extra ragdoll.
/// Building and removing happen on a scene being edited; registering and switching the ragdoll on work while playing.
/// </summary>
public class genericRagdollBuilder : Component
{
    /// <summary>One bone of the ragdoll.</summary>
    public class BoneInfo
    {
        public string name = string.Empty;
        public Transform? anchor;
        public CharacterJoint? joint;
        /// <summary>
        /// Parent and children are not stored, so the bone tree exists only after prepareBones has
        /// linked it; name, anchor and limits are not marked that way.
        /// </summary>
        [NotStored] public BoneInfo? parent;
        public float minLimit, maxLimit, swingLimit;
        public Vector3 axis, normalAxis;
        public float radiusScale;
        public Type? colliderType;
        [NotStored] public List<BoneInfo> children = new();
        public float density;
        public float summedMass;
    }

    public string ragdollName = "New Ragdoll";
    /// <summary>
    /// When set, totalMass is spread over the bones in proportion to their densities; otherwise the
    /// bodies keep the mass they are created with.
    /// </summary>
    public bool setMassOnRagdoll;
    public float totalMass = 20f;
    public bool flipForward;
    public float rotationYOffset;
    /// <summary>
    /// Directions in the pelvis's own space; prepareBones turns them into the world versions below,
    /// which the joints and torso boxes use.
    /// </summary>
    public Vector3 right = Vector3.UnitX, up = Vector3.UnitY, forward = Vector3.UnitZ;
    public Vector3 worldRight = Vector3.UnitX, worldUp = Vector3.UnitY, worldForward = Vector3.UnitZ;
    public Transform? pelvis, leftHips, leftKnee, rightHips, rightKnee, leftArm, leftElbow, rightArm, rightElbow, middleSpine, head;
    public bool useListToIgnoreOnRagdollActivated;
    public List<Collider?> colliderListToIgnoreOnRagdollActivated = new();
    public EventList<List<Transform>> eventToSentBonesList = new();
    public ragdollActivator? mainRagdollActivator;
    public Entity? characterBody;

    public List<BoneInfo> bones = new();
    [NotStored] public BoneInfo? rootBone;
    /// <summary>
    /// Set once by activateRagdollState and not cleared in this class, so a second activation
    /// returns at once.
    /// </summary>
    public bool ragdollActivated;

    public void updateComponent() => ORV_Utils.updateComponent(this);

    /// <summary>
    /// The build dereferences these fields without further null checks, so all eleven must be
    /// present before it goes on.
    /// </summary>
    public bool checkAllBonesFound() =>
        pelvis != null && leftHips != null && leftKnee != null && rightHips != null && rightKnee != null && leftArm != null
        && leftElbow != null && rightArm != null && rightElbow != null && middleSpine != null && head != null;

    // The eleven fields with the names the consistency check reports.
    (string Name, Transform? Bone)[] boneFields() =>
    [
        ("Pelvis", pelvis), ("Left Hips", leftHips), ("Left Knee", leftKnee), ("Right Hips", rightHips), ("Right Knee", rightKnee),
        ("Left Arm", leftArm), ("Left Elbow", leftElbow), ("Right Arm", rightArm), ("Right Elbow", rightElbow), ("Middle Spine", middleSpine), ("Head", head),
    ];

    /// <summary>Builds and registers the ragdoll; a bone assigned to two fields stops the build before anything changes.</summary>
    public void buildRagdoll()
    {
        if (!ORV_Utils.isEditingScene(Entity)) return;
        if (!checkAllBonesFound())
        {
            Log.Warning(ragdollBuilder.missingBonesWarning);
            return;
        }
        // Two records on one bone would give it two colliders and two joints: a ragdoll that flies apart.
        var fields = boneFields();
        // Compares each pair once, and the first shared bone ends the build while the old ragdoll
        // is still in place.
        for (int i = 0; i < fields.Length; i++)
            for (int j = 0; j < i; j++)
                if (fields[i].Bone == fields[j].Bone)
                {
                    Log.Warning("WARNING: " + fields[i].Name + " and " + fields[j].Name + " may not be assigned to the same bone (" + fields[i].Bone!.Entity.Name
                        + "); the ragdoll of " + Entity.Name + " is not built");
                    return;
                }

        // Must come before prepareBones, because it uses the previous records to find what to
        // destroy and then empties the list.
        removeRagdoll();
        // The records take the axes the previous build stored; the new ones are for the next build.
        prepareBones();
        calculateAxes();
        Log.Info("True");

        // The order matters from here: capsules need the parent and child links, joints need the
        // bodies to connect to, and the mass and registration steps read the bodies back from the
        // bones.
        buildCapsules();
        addBreastColliders();
        addHeadCollider();
        buildBodies();
        buildJoints();
        calculateMass();
        updateRagdollActivatorParts(true);
        updateComponent();
    }

    void prepareBones()
    {
        if (pelvis != null)
        {
            worldRight = pelvis.TransformDirection(right);
            worldUp = pelvis.TransformDirection(up);
            worldForward = pelvis.TransformDirection(forward);
        }
        bones = new List<BoneInfo>();
        // The root has no parent, so it gets neither a capsule nor a joint; its box comes from
        // addBreastColliders.
        rootBone = new BoneInfo { name = "Pelvis", anchor = pelvis, parent = null, density = 2.5f };
        bones.Add(rootBone);
        // Parents have to be added before their children, since addJoint searches only the records
        // already in the list. Middle Spine therefore precedes the arms and the head.
        addMirroredJoint("Hips", leftHips, rightHips, "Pelvis", worldRight, worldForward, -20f, 70f, 30f, typeof(CapsuleCollider), 0.3f, 1.5f);
        addMirroredJoint("Knee", leftKnee, rightKnee, "Hips", worldRight, worldForward, -80f, 0f, 0f, typeof(CapsuleCollider), 0.25f, 1.5f);
        // A null collider type keeps buildCapsules away from this bone; the spine gets a box and
        // the head a sphere in separate steps.
        addJoint("Middle Spine", middleSpine, "Pelvis", worldRight, worldForward, -20f, 20f, 10f, null, 1f, 2.5f);
        addMirroredJoint("Arm", leftArm, rightArm, "Middle Spine", worldUp, worldForward, -70f, 10f, 50f, typeof(CapsuleCollider), 0.25f, 1f);
        addMirroredJoint("Elbow", leftElbow, rightElbow, "Arm", worldForward, worldUp, -90f, 0f, 0f, typeof(CapsuleCollider), 0.2f, 1f);
        addJoint("Head", head, "Middle Spine", worldRight, worldForward, -40f, 25f, 25f, null, 1f, 1f);
    }

    void addMirroredJoint(string name, Transform? leftAnchor, Transform? rightAnchor, string parent, Vector3 worldTwistAxis, Vector3 worldSwingAxis,
        float minLimit, float maxLimit, float swingLimit, Type? colliderType, float radiusScale, float density)
    {
        addJoint("Left " + name, leftAnchor, parent, worldTwistAxis, worldSwingAxis, minLimit, maxLimit, swingLimit, colliderType, radiusScale, density);
        addJoint("Right " + name, rightAnchor, parent, worldTwistAxis, worldSwingAxis, minLimit, maxLimit, swingLimit, colliderType, radiusScale, density);
    }

    void addJoint(string name, Transform? anchor, string parent, Vector3 worldTwistAxis, Vector3 worldSwingAxis, float minLimit, float maxLimit,
        float swingLimit, Type? colliderType, float radiusScale, float density)
    {
        var bone = new BoneInfo
        {
            name = name, anchor = anchor, axis = worldTwistAxis, normalAxis = worldSwingAxis, minLimit = minLimit, maxLimit = maxLimit,
            swingLimit = swingLimit, colliderType = colliderType, radiusScale = radiusScale, density = density,
        };
        // The plain name is tried first, then the name with the bone's own side. "Left Hips" finds
        // "Pelvis" directly, while "Left Knee" finds no "Hips" and falls back to "Left Hips", so
        // limbs stay on their own side.
        bone.parent = findBone(parent);
        if (bone.parent == null && name.StartsWith("Left", StringComparison.Ordinal)) bone.parent = findBone("Left " + parent);
        if (bone.parent == null && name.StartsWith("Right", StringComparison.Ordinal)) bone.parent = findBone("Right " + parent);
        bone.parent?.children.Add(bone);
        bones.Add(bone);
    }

    BoneInfo? findBone(string name)
    {
        for (int i = 0; i < bones.Count; i++) if (bones[i].name == name) return bones[i];
        return null;
    }

    void calculateAxes()
    {
        // The up axis is found first because the right axis is worked out against it.
        if (head != null && pelvis != null) up = ragdollGeometry.directionAxis(pelvis.InverseTransformPoint(head.Position));
        if (rightElbow != null && pelvis != null)
            right = ragdollGeometry.directionAxis(ragdollGeometry.tangent(pelvis.InverseTransformPoint(rightElbow.Position), up));
        // Right (1,0,0) and up (0,1,0) give forward (0,0,1), matching the defaults; flipForward
        // reverses it for a body facing the other way.
        forward = Vector3.Cross(right, up);
        if (flipForward) forward = -forward;
    }

    void buildCapsules()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            BoneInfo bone = bones[i];
            if (bone.colliderType != typeof(CapsuleCollider) || bone.anchor == null || bone.parent == null || bone.parent.anchor == null) continue;
            // Hips and arms have one child, so the knee or elbow is passed as the far end; knees
            // and elbows have none and pass null.
            Transform? onlyChild = bone.children.Count == 1 ? bone.children[0].anchor : null;
            ragdollGeometry.addCapsule(bone.anchor, onlyChild, bone.parent.anchor, bone.radiusScale);
        }
    }

    void addBreastColliders()
    {
        // Both torso boxes start from the same hip and arm bones and are clipped against the
        // middle spine; they differ in the bone they are measured from and in the flag given to
        // clip.
        Bounds pelvisBounds = ragdollGeometry.clip(torso(pelvis!), pelvis!, middleSpine!, false, worldUp);
        BoxCollider pelvisBox = pelvis!.Entity.AddComponent<BoxCollider>();
        pelvisBox.Center = pelvisBounds.Center;
        pelvisBox.Size = pelvisBounds.Size;

        Bounds spineBounds = ragdollGeometry.clip(torso(middleSpine!), middleSpine!, middleSpine!, true, worldUp);
        BoxCollider spineBox = middleSpine!.Entity.AddComponent<BoxCollider>();
        spineBox.Center = spineBounds.Center;
        spineBox.Size = spineBounds.Size;
    }

    Bounds torso(Transform relativeTo) => ragdollGeometry.torsoBounds(relativeTo, leftHips!, rightHips!, leftArm!, rightArm!);

    void addHeadCollider()
    {
        // removeRagdoll reaches only earlier ragdoll bones and active entities under
        // characterBody, so a newly assigned head elsewhere may still carry colliders.
        ragdollGeometry.destroyAll<Collider>(head!.Entity);
        ragdollGeometry.addHeadSphere(head!, pelvis!, leftArm!, rightArm!);
    }

    void buildBodies()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].anchor == null) continue;
            Rigidbody body = bones[i].anchor!.Entity.AddComponent<Rigidbody>();
            // The density is only a temporary mass here; calculateMass later scales all the bodies
            // by one factor, which keeps their ratios.
            if (setMassOnRagdoll) body.Mass = bones[i].density;
        }
    }

    void buildJoints()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            BoneInfo bone = bones[i];
            // The pelvis is skipped as the root, leaving it free while the other bones hang from
            // it directly or through their parents.
            if (bone.parent == null || bone.anchor == null) continue;
            Transform anchor = bone.anchor;
            CharacterJoint joint = anchor.Entity.AddComponent<CharacterJoint>();
            // The records hold world directions, so both axes are turned into the bone's local
            // space before the joint receives them.
            joint.Axis = ragdollGeometry.directionAxis(anchor.InverseTransformDirection(bone.axis));
            joint.SwingAxis = ragdollGeometry.directionAxis(anchor.InverseTransformDirection(bone.normalAxis));
            joint.Anchor = Vector3.Zero;
            // Null if the parent has no body yet, which is why buildBodies runs first.
            joint.ConnectedBody = bone.parent.anchor != null ? bone.parent.anchor.GetComponent<Rigidbody>() : null;
            // Limits come straight from the record: a knee gets -80 to 0 with no swing, so it
            // bends one way like a hinge.
            joint.LowTwistLimit = new SoftJointLimit(bone.minLimit);
            joint.HighTwistLimit = new SoftJointLimit(bone.maxLimit);
            joint.Swing1Limit = new SoftJointLimit(bone.swingLimit);
            joint.Swing2Limit = new SoftJointLimit(0f);
            bone.joint = joint;
        }
    }

    void calculateMass()
    {
        if (rootBone == null) return;
        sumMass(rootBone);
        // Without setMassOnRagdoll only the sums are filled in. The negated comparison also
        // rejects NaN, and a zero sum never reaches the division.
        if (!setMassOnRagdoll || !(rootBone.summedMass > 0f)) return;
        // The eleven densities add up to 16, so a totalMass of 20 gives a factor of 1.25: the
        // pelvis goes from 2.5 to 3.125 and each hip from 1.5 to 1.875.
        float factor = totalMass / rootBone.summedMass;
        for (int i = 0; i < bones.Count; i++)
        {
            Rigidbody? body = bones[i].anchor != null ? bones[i].anchor!.GetComponent<Rigidbody>() : null;
            if (body != null) body.Mass *= factor;
        }
        // Sums again so that summedMass reflects the scaled masses and not the densities.
        sumMass(rootBone);
    }

    static void sumMass(BoneInfo bone)
    {
        Rigidbody? body = bone.anchor != null ? bone.anchor.GetComponent<Rigidbody>() : null;
        // A bone without a body counts as zero, but its children are still added. Before scaling,
        // Left Hips sums to 3: its own 1.5 plus 1.5 from the knee.
        bone.summedMass = body != null ? body.Mass : 0f;
        for (int i = 0; i < bone.children.Count; i++)
        {
            sumMass(bone.children[i]);
            bone.summedMass += bone.children[i].summedMass;
        }
    }

    /// <summary>Removes the ragdoll's joints, bodies and colliders, and every one under the body as well.</summary>
    public void removeRagdoll()
    {
        if (!ORV_Utils.isEditingScene(Entity)) return;
        if (bones.Count > 0)
        {
            for (int i = 0; i < bones.Count; i++)
            {
                if (bones[i].anchor == null) continue;
                Entity e = bones[i].anchor!.Entity;
                // Joints go first, ahead of the bodies they tie together.
                ragdollGeometry.destroyAll<Joint>(e);
                ragdollGeometry.destroyAll<Rigidbody>(e);
                ragdollGeometry.destroyAll<Collider>(e);
            }
            bones.Clear();
        }
        // This sweep also takes joints, bodies and colliders that were not made by the builder, so
        // hand-made ones under characterBody are lost on each build.
        if (characterBody != null) removeTree(characterBody.Transform);
        updateComponent();
    }

    static void removeTree(Transform t)
    {
        ragdollGeometry.destroyAll<Joint>(t.Entity);
        ragdollGeometry.destroyAll<Rigidbody>(t.Entity);
        ragdollGeometry.destroyAll<Collider>(t.Entity);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            // An inactive child is skipped with its whole branch, so parts below it survive; the
            // starting entity is not tested.
            if (child.Entity.ActiveSelf) removeTree(child);
        }
    }

    /// <summary>Registers the bones, bodies and colliders with the activator under <see cref="ragdollName"/>.</summary>
    public void updateRagdollActivatorParts(bool addingRagdollOnEditorTime)
    {
        if (mainRagdollActivator == null) return;
        var bonesList = new List<Transform>();
        var rigidbodyList = new List<Rigidbody?>();
        var colliderList = new List<Collider?>();
        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].anchor == null) continue;
            Transform anchor = bones[i].anchor!;
            bonesList.Add(anchor);
            Rigidbody? body = anchor.GetComponent<Rigidbody>();
            // A bone without a body stays in bonesList but is left out of the other two lists.
            // Those two match each other by index, with null where a collider is missing, but need
            // not match bonesList.
            if (body == null) continue;
            rigidbodyList.Add(body);
            colliderList.Add(anchor.GetComponent<Collider>());
        }
        mainRagdollActivator.addNewExtraRagdollInfo(characterBody, ragdollName, bonesList, rigidbodyList, colliderList, pelvis, rotationYOffset,
            addingRagdollOnEditorTime);
        if (addingRagdollOnEditorTime) Log.Info("Ragdoll Activator components assigned and updated");
    }

    public void updateRagdollActivatorPatsIngame() => updateRagdollActivatorParts(false);

    /// <summary>Lists the body's existing rigid bodies as "Bone 1", "Bone 2", ... and registers them.</summary>
    public void getRagdollElementsOnBoneListManually()
    {
        // The old records are dropped even when characterBody is null, in which case empty lists
        // are registered.
        bones.Clear();
        if (characterBody != null)
        {
            var found = new List<Rigidbody>();
            characterBody.GetComponentsInChildren(found);
            for (int i = 0; i < found.Count; i++)
            {
                Rigidbody body = found[i];
                // These records carry no parent, limits or density, so they serve registration and
                // switching but form no bone tree.
                bones.Add(new BoneInfo { name = "Bone " + (bones.Count + 1), anchor = body.Transform, joint = body.GetComponent<CharacterJoint>() });
            }
        }
        updateRagdollActivatorParts(true);
    }

    /// <summary>Lets the body fall as a free ragdoll, once.</summary>
    public void activateRagdollState()
    {
        if (ragdollActivated) return;
        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].anchor == null) continue;
            Transform anchor = bones[i].anchor!;
            Collider? collider = anchor.GetComponent<Collider>();
            if (collider != null)
            {
                collider.Enabled = true;
                if (useListToIgnoreOnRagdollActivated)
                    for (int j = 0; j < colliderListToIgnoreOnRagdollActivated.Count; j++)
                    {
                        Collider? other = colliderListToIgnoreOnRagdollActivated[j];
                        // Registers each pair with the physics engine, so a falling bone passes
                        // through the listed colliders; empty entries are skipped.
                        if (other != null) Physics.IgnoreCollision(collider, other);
                    }
            }
            Rigidbody? body = anchor.GetComponent<Rigidbody>();
            if (body != null)
            {
                // The layer changes together with the switch to simulation, and only for bones
                // that have a body.
                body.Entity.Layer = Layers.IgnoreRaycast;
                body.IsKinematic = false;
            }
        }
        // Detaches the body with its world pose kept, so it falls from where it stands and no
        // longer follows its former parent.
        if (characterBody != null) characterBody.Transform.SetParent(null, true);
        ragdollActivated = true;
    }

    public void setActiveRagdollElements(bool state)
    {
        // Works in both directions and can be repeated: true enables colliders and frees the
        // bodies, false does the reverse. Unlike activateRagdollState it leaves the layer, the
        // parent and ragdollActivated alone.
        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].anchor == null) continue;
            Transform anchor = bones[i].anchor!;
            Collider? collider = anchor.GetComponent<Collider>();
            if (collider != null) collider.Enabled = state;
            Rigidbody? body = anchor.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = !state;
        }
    }

    public void enableRagdollElements() => setActiveRagdollElements(true);

    public void disableRagdollElements() => setActiveRagdollElements(false);

    public void activateEventToSendBonesList()
    {
        // A new list is built for each call, so receivers cannot alter the bone records through
        // it; the event is raised even when no bone has an anchor.
        var anchors = new List<Transform>();
        for (int i = 0; i < bones.Count; i++) if (bones[i].anchor != null) anchors.Add(bones[i].anchor!);
        eventToSentBonesList.Invoke(anchors);
    }
}
