using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// A character template's ragdoll as the ragdoll builder makes it: the skeleton is set up in a scene being edited,
/// the builder runs over it, and what it built comes back as scene data for each of its eleven bones.
/// </summary>
public static class CharacterRagdollData
{
    /// <summary>One entity of the skeleton: its name, its parent's name (none for the root's children) and its local pose (angles in degrees).</summary>
    public readonly record struct Node(string Name, string? Parent, Vector3 Position, Vector3 EulerAngles, Vector3 Scale, bool Active = true);

    /// <summary>One built bone: its collider (type and fields), mass and joint fields, with the index of the bone its joint hangs on.</summary>
    public readonly record struct Part(string Bone, int Parent, string ColliderType, string ColliderFields, float Mass, string? JointFields)
    {
        /// <summary>The builder's own name of the record ("pelvis", "left knee", ...).</summary>
        public string RecordName { get; init; } = string.Empty;

        /// <summary>The rest of the builder's record: the collider kind it asked for, the joint's axes and limits, scale and mass.</summary>
        public string RecordFields { get; init; } = string.Empty;
    }

    /// <summary>The records in the builder's order and the bone names in the order the activator takes them.</summary>
    public sealed record Result(Part[] Parts, string[] BodyPartNames);

    /// <summary>The humanoid rig of the engine as skeleton nodes: bones and their visible parts.</summary>
    public static List<Node> HumanoidSkeleton()
    {
        var nodes = new List<Node>();
        foreach (var (bone, parent, offset) in HumanoidRig.Bones)
            nodes.Add(new Node(bone.ToString(), parent?.ToString(), offset, Vector3.Zero, Vector3.One));
        foreach (HumanoidPart part in HumanoidRig.Parts)
            nodes.Add(new Node(part.Bone + HumanoidRig.PartSuffix, part.Bone.ToString(), part.Center, Vector3.Zero, part.Size));
        return nodes;
    }

    /// <summary>Builds the ragdoll over the skeleton; none (with the builder's warning) when it cannot be built.</summary>
    public static Result? Build(IReadOnlyList<Node> skeleton, float totalMass)
    {
        var scene = new Scene("Character Builder");
        Entity root = scene.CreateEntity("Character");
        var made = new Dictionary<string, Entity>(StringComparer.Ordinal);
        foreach (Node n in skeleton)
        {
            Entity e = scene.CreateEntity(n.Name);
            made[n.Name] = e;
        }
        foreach (Node n in skeleton)
        {
            Entity e = made[n.Name];
            e.Transform.SetParent(n.Parent is { } p && made.TryGetValue(p, out Entity? parent) ? parent.Transform : root.Transform, false);
            e.Transform.LocalPosition = n.Position;
            e.Transform.LocalEulerAngles = n.EulerAngles;
            e.Transform.LocalScale = n.Scale;
            if (!n.Active) e.SetActive(false);
        }
        Animator animator = root.AddComponent<Animator>();
        animator.RuntimeAnimatorController = HumanoidContent.BuildController(HumanoidContent.BuildClips());
        ragdollBuilder builder = root.AddComponent<ragdollBuilder>();
        builder.animator = animator;
        builder.totalMass = totalMass;
        if (!builder.createRagdoll()) return null;

        var parts = new Part[builder.bones.Count];
        for (int i = 0; i < builder.bones.Count; i++)
        {
            ragdollBuilder.boneParts record = builder.bones[i];
            Collider collider = record.boneCollider!;
            (string type, string fields) = collider switch
            {
                BoxCollider b => ("BoxCollider", "\"center\": " + Vec(b.Center) + ", \"size\": " + Vec(b.Size)),
                CapsuleCollider c => ("CapsuleCollider", "\"center\": " + Vec(c.Center) + ", \"radius\": " + Num(c.Radius) + ", \"height\": " + Num(c.Height)
                    + ", \"direction\": " + c.Direction),
                SphereCollider s => ("SphereCollider", "\"center\": " + Vec(s.Center) + ", \"radius\": " + Num(s.Radius)),
                _ => throw new InvalidOperationException("the ragdoll builder made an unknown collider"),
            };
            string? joint = null;
            if (record.joint != null)
            {
                CharacterJoint j = record.joint;
                joint = string.Join(", ",
                    "\"axis\": " + Vec(j.Axis),
                    "\"swingAxis\": " + Vec(j.SwingAxis),
                    "\"lowTwistLimit\": {\"Limit\": " + Num(j.LowTwistLimit.Limit) + "}",
                    "\"highTwistLimit\": {\"Limit\": " + Num(j.HighTwistLimit.Limit) + "}",
                    "\"swing1Limit\": {\"Limit\": " + Num(j.Swing1Limit.Limit) + "}",
                    "\"swing2Limit\": {\"Limit\": " + Num(j.Swing2Limit.Limit) + "}");
            }
            parts[i] = new Part(record.boneTransform!.Entity.Name, record.parent != null ? builder.bones.IndexOf(record.parent) : -1, type, fields,
                record.boneRigidbody!.Mass, joint)
            {
                RecordName = record.name,
                RecordFields = string.Join(", ",
                    "\"colliderType\": " + Quote(record.colliderType),
                    "\"axis\": " + Vec(record.axis),
                    "\"swingAxis\": " + Vec(record.swingAxis),
                    "\"limits\": [" + Num(record.limits.X) + ", " + Num(record.limits.Y) + "]",
                    "\"swingLimit\": " + Num(record.swingLimit),
                    "\"scale\": " + Num(record.scale),
                    "\"mass\": " + Num(record.mass)),
            };
        }
        var names = new string[builder.bonesTransforms.Count];
        for (int i = 0; i < names.Length; i++) names[i] = builder.bonesTransforms[i]!.Entity.Name;
        return new Result(parts, names);
    }

    /// <summary>
    /// The builder's <c>bones</c> and <c>bonesTransforms</c> fields for a template: each record with its bone, joint, collider and
    /// body given by the template's ids (a bone without a joint names none).
    /// </summary>
    public static string BuilderLists(Result ragdoll, Func<string, int> boneEntity, Func<int, int> colliderId, Func<int, int> bodyId, Func<int, int> jointId)
    {
        var bones = new List<string>();
        for (int i = 0; i < ragdoll.Parts.Length; i++)
        {
            Part p = ragdoll.Parts[i];
            string joint = p.JointFields != null ? ", \"joint\": " + Ref(jointId(i)) : string.Empty;
            bones.Add("{\"name\": " + Quote(p.RecordName) + ", \"boneTransform\": " + Ref(boneEntity(p.Bone)) + joint + ", " + p.RecordFields
                + ", \"boneCollider\": " + Ref(colliderId(i)) + ", \"boneRigidbody\": " + Ref(bodyId(i)) + "}");
        }
        return "\"bones\": [" + string.Join(", ", bones) + "], \"bonesTransforms\": ["
            + string.Join(", ", ragdoll.BodyPartNames.Select(n => Ref(boneEntity(n)))) + "]";
    }
}
