/*
 * Builds ragdolls on a humanoid rig and inspects the colliders, bodies and joints that land on its
 * bones. Rig supplies an edit scene, the animated character and an activator, which receives the
 * finished parts. ragdollBuilder reads its bones from the animator unless told to use
 * hand-assigned ones, while genericRagdollBuilder is given each bone by Generic. Many tests build
 * twice on the same rig, because a second run must replace parts instead of doubling them, and a
 * failed run must leave the earlier ragdoll usable.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>The humanoid and generic ragdoll builders over the engine's humanoid, in a scene being edited.</summary>
public sealed class RagdollBuilderTests
{
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        /// <summary>
        /// Kept apart from the harness's own scene, which is the one that plays. The builder
        /// refuses to work on a playing character, as a later test shows.
        /// </summary>
        public readonly Scene Edit = new("Edit");
        public readonly Animator Animator;
        public readonly ragdollActivator Activator;

        public Rig()
        {
            // Switched on before anything is built, so that the tests can search the console
            // lines, or require that there are none.
            H.Console.Capture = true;
            Animator = HumanoidRig.Build(Edit, "Walker", HumanoidContent.BuildController(HumanoidContent.BuildClips()));
            Activator = Animator.Entity.AddComponent<ragdollActivator>();
        }

        public Transform Bone(HumanBodyBones b) => Animator.GetBoneTransform(b)!;

        /// <summary>Turns the pelvis alone: every other bone keeps its place in the world.</summary>
        public void TurnPelvis(Quaternion rotation)
        {
            Transform hips = Bone(HumanBodyBones.Hips);
            // ToList is essential: it reads the world poses now. Left lazy, the query would run
            // after the turn and write the already turned poses back.
            var children = Enumerable.Range(0, hips.ChildCount).Select(i => hips.GetChild(i)).Select(c => (c, c.Position, c.Rotation)).ToList();
            hips.LocalRotation = rotation;
            // Restoring the direct children is enough, since deeper bones hang from them and come
            // back with them.
            foreach (var (c, p, q) in children) { c.Position = p; c.Rotation = q; }
        }

        public ragdollBuilder Builder(float mass = 70f)
        {
            var b = Animator.Entity.AddComponent<ragdollBuilder>();
            b.animator = Animator;
            b.mainRagdollActivator = Activator;
            b.totalMass = mass;
            return b;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The order matters: it is the order of the builder's records, and the expected masses are
    /// matched to it by index. The pelvis comes first as the root.
    /// </summary>
    static readonly HumanBodyBones[] ragdollBones =
    [
        HumanBodyBones.Hips, HumanBodyBones.LeftUpperLeg, HumanBodyBones.RightUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.RightLowerLeg,
        HumanBodyBones.Chest, HumanBodyBones.LeftUpperArm, HumanBodyBones.RightUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.RightLowerArm, HumanBodyBones.Head,
    ];

    [Fact]
    public void A_mass_of_70_splits_by_the_percentages_and_two_runs_leave_one_collider_body_and_joint_per_bone()
    {
        using var r = new Rig();
        ragdollBuilder b = r.Builder();
        Assert.True(b.createRagdoll());
        // The second run is deliberate. The single-component checks below fail if it adds to the
        // first run's parts instead of replacing them.
        Assert.True(b.createRagdoll());
        // Shares of 70 are 20% for the hips, 9% per thigh, 8% per lower leg, 10% for the chest, 7%
        // per upper arm, 6% per forearm and 10% for the head. They add up to 100%.
        float[] expected = [14f, 6.3f, 6.3f, 5.6f, 5.6f, 7f, 4.9f, 4.9f, 4.2f, 4.2f, 7f];
        Assert.Equal(11, b.bones.Count);
        for (int i = 0; i < 11; i++)
        {
            Entity e = r.Bone(ragdollBones[i]).Entity;
            Assert.Same(e.Transform, b.bones[i].boneTransform);
            Assert.Equal(expected[i], e.GetComponent<Rigidbody>()!.Mass, 3);
            Assert.Single(e.GetComponents<Collider>());
            Assert.Single(e.GetComponents<Rigidbody>());
            // The pelvis at index 0 has no parent bone to be joined to, so it alone goes without a
            // joint.
            Assert.Equal(i == 0 ? 0 : 1, e.GetComponents<CharacterJoint>().Count);
        }
        Assert.Equal(70f, b.bones.Sum(x => x.mass), 3);
        // The activator gets one collider and body per record, in order, and the bones as its parts.
        Assert.Equal(b.bones.Select(x => (Collider?)x.boneCollider), r.Activator.colliderBodyParts);
        Assert.Equal(b.bones.Select(x => (Rigidbody?)x.boneRigidbody), r.Activator.rigidbodyBodyParts);
        Assert.Equal(11, r.Activator.bodyParts.Count);
        Assert.Equal("Hips", r.Activator.bodyParts[0].name);
        Assert.Contains(r.H.Console.Lines, l => l == "Ragdoll Activator components assigned and updated");
        // Knees hang under their own side's hips, elbows under their own side's arm.
        Assert.Equal("left hips", b.bones[3].parent!.name);
        Assert.Equal("right arm", b.bones[9].parent!.name);
        // A forearm's capsule reaches to the end of its hand, past the mirrored elbow offset.
        var forearm = r.Bone(HumanBodyBones.LeftLowerArm).Entity.GetComponent<CapsuleCollider>()!;
        Assert.Equal(0.33f, forearm.Height, 3);
        Assert.Equal(0, forearm.Direction);
    }

    [Fact]
    public void The_same_mass_goes_to_every_bone_when_asked()
    {
        using var r = new Rig();
        ragdollBuilder b = r.Builder(50f);
        b.setSameMassToEachBone = true;
        Assert.True(b.createRagdoll());
        // Here totalMass is the mass of one bone, not a sum to split: each of the bones gets the
        // full 50.
        Assert.All(b.bones, x => Assert.Equal(50f, x.boneRigidbody!.Mass));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_total_mass_of_zero_or_less_builds_nothing(float mass)
    {
        using var r = new Rig();
        ragdollBuilder b = r.Builder(mass);
        Assert.False(b.createRagdoll());
        Assert.Contains(r.H.Warnings, w => w.Contains("total mass", StringComparison.Ordinal) && w.Contains("Walker", StringComparison.Ordinal));
        // The mass is checked before the bones are touched, so not even the pelvis gets a body.
        Assert.Empty(r.Bone(HumanBodyBones.Hips).Entity.GetComponents<Rigidbody>());
    }

    [Fact]
    public void A_failed_build_keeps_the_activators_working_ragdoll()
    {
        using var r = new Rig();
        ragdollBuilder b = r.Builder();
        Assert.True(b.createRagdoll());
        // Holds on to the list object itself, so that Assert.Same can tell an untouched list from
        // one rebuilt with equal contents.
        List<Collider?> colliders = r.Activator.colliderBodyParts;
        b.animator = null;
        Assert.False(b.createRagdoll());
        Assert.Same(colliders, r.Activator.colliderBodyParts);
        Assert.Equal(11, r.Activator.colliderBodyParts.Count);
        // A missing bone, likewise.
        b.animator = r.Animator;
        // Without this flag the build would read the bones from the rig again and fill in the head
        // that the next line clears.
        b.assignBonesManually = true;
        b.head = null;
        Assert.False(b.createRagdoll());
        Assert.Contains(r.H.Warnings, w => w.StartsWith(ragdollBuilder.missingBonesWarning.TrimEnd('\n'), StringComparison.Ordinal));
        Assert.Equal(11, r.Activator.colliderBodyParts.Count);
        // The flag is dropped only by a successful build, so after a failure the hand-made
        // assignment is still in force for the next try.
        Assert.True(b.assignBonesManually);
    }

    [Fact]
    public void Hand_assigned_bones_skip_the_rig_and_the_flag_drops_after_the_build()
    {
        using var r = new Rig();
        ragdollBuilder b = r.Builder();
        b.animator = r.Animator;
        // Fills in the bones from the rig first, so that only the head has to be replaced by hand.
        b.getCharacterBones();
        b.head = r.Bone(HumanBodyBones.Neck);
        b.assignBonesManually = true;
        Assert.True(b.createRagdoll());
        Assert.False(b.assignBonesManually);
        // The head's collider is a sphere. Finding one on the neck proves that the assigned bone
        // was used and not the rig's own head.
        Assert.NotNull(r.Bone(HumanBodyBones.Neck).Entity.GetComponent<SphereCollider>());
    }

    [Fact]
    public void A_head_along_the_pelvis_minus_z_gives_up_minus_z()
    {
        using var r = new Rig();
        // The head stays above the pelvis in the world. Seen from a pelvis turned +90 degrees
        // about x, world up (0, 1, 0) becomes (0, 0, -1), so the builder has to pick a negative
        // axis.
        r.TurnPelvis(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        ragdollBuilder b = r.Builder();
        Assert.True(b.createRagdoll());
        Assert.Equal(-Vector3.UnitZ, b.vectorUp);
    }

    [Fact]
    public void While_the_game_plays_the_builder_changes_nothing()
    {
        using var r = new Rig();
        // Built in the harness's scene, not in Edit, and stepped below, so this character is in a
        // running game.
        Animator playing = HumanoidRig.Build(r.H.Scene, "Player", HumanoidContent.BuildController(HumanoidContent.BuildClips()));
        var b = playing.Entity.AddComponent<ragdollBuilder>();
        b.animator = playing;
        b.totalMass = 70f;
        r.H.Step();
        Assert.False(b.createRagdoll());
        Assert.Empty(playing.GetBoneTransform(HumanBodyBones.Hips)!.Entity.GetComponents<Rigidbody>());
        // The refusal is silent: it returns false and writes nothing to the captured console.
        Assert.Empty(r.H.Console.Lines);
    }

    // --- generic builder ---

    static genericRagdollBuilder Generic(Rig r)
    {
        // Assigns a complete and valid set of bones, so each scenario only has to spoil or change
        // the one thing it tests.
        var g = r.Animator.Entity.AddComponent<genericRagdollBuilder>();
        g.pelvis = r.Bone(HumanBodyBones.Hips);
        g.leftHips = r.Bone(HumanBodyBones.LeftUpperLeg);
        g.rightHips = r.Bone(HumanBodyBones.RightUpperLeg);
        g.leftKnee = r.Bone(HumanBodyBones.LeftLowerLeg);
        g.rightKnee = r.Bone(HumanBodyBones.RightLowerLeg);
        g.middleSpine = r.Bone(HumanBodyBones.Chest);
        g.leftArm = r.Bone(HumanBodyBones.LeftUpperArm);
        g.rightArm = r.Bone(HumanBodyBones.RightUpperArm);
        g.leftElbow = r.Bone(HumanBodyBones.LeftLowerArm);
        g.rightElbow = r.Bone(HumanBodyBones.RightLowerArm);
        g.head = r.Bone(HumanBodyBones.Head);
        g.mainRagdollActivator = r.Activator;
        g.ragdollName = "Beast";
        return g;
    }

    /// <summary>
    /// Each string must match a case in Generic_builds. The switch has no default, so a misspelt
    /// scenario would pass without checking anything.
    /// </summary>
    public static IEnumerable<object[]> GenericCases() =>
    [
        ["missing bone"], ["bone twice"], ["flip"], ["register twice"],
    ];

    [Theory]
    [MemberData(nameof(GenericCases))]
    public void Generic_builds(string scenario)
    {
        using var r = new Rig();
        genericRagdollBuilder g = Generic(r);
        switch (scenario)
        {
            case "missing bone":
                g.head = null;
                g.buildRagdoll();
                Assert.Contains(r.H.Warnings, w => w.StartsWith("WARNING: not all bones necessary for the ragdoll", StringComparison.Ordinal));
                // A build that stops over a missing bone must not register a partial ragdoll with
                // the activator.
                Assert.Empty(r.Activator.extraRagdollsInfoList);
                break;
            case "bone twice":
                // Already built once: a bad second build must not take the working parts away.
                g.buildRagdoll();
                // Puts one transform in two roles. The warning has to name both roles and the bone
                // they share.
                g.leftKnee = g.leftHips;
                g.buildRagdoll();
                Assert.Contains(r.H.Warnings, w => w.Contains("Left Knee and Left Hips may not be assigned to the same bone", StringComparison.Ordinal)
                    && w.Contains("LeftUpperLeg", StringComparison.Ordinal));
                // Exactly one of each means the first build's parts were neither removed nor
                // doubled. The lower leg keeps its joint although leftKnee no longer points to it.
                Assert.Single(r.Bone(HumanBodyBones.LeftUpperLeg).Entity.GetComponents<CharacterJoint>());
                Assert.Single(r.Bone(HumanBodyBones.LeftUpperLeg).Entity.GetComponents<Collider>());
                Assert.Single(r.Bone(HumanBodyBones.LeftLowerLeg).Entity.GetComponents<CharacterJoint>());
                break;
            case "flip":
                g.flipForward = true;
                g.buildRagdoll();
                // The flip negates the forward axis that the build computes and stores, leaving
                // (0, 0, -1). Joints take stored axes only from the following build on.
                Assert.Equal(-Vector3.UnitZ, g.forward);
                // The second build takes the flipped axes: the hips' swing axis turns around.
                g.buildRagdoll();
                Assert.Equal(-Vector3.UnitZ, r.Bone(HumanBodyBones.LeftUpperLeg).Entity.GetComponent<CharacterJoint>()!.SwingAxis);
                break;
            case "register twice":
                g.buildRagdoll();
                g.buildRagdoll();
                // Building again under the same ragdoll name must leave one entry with 11 parts,
                // not a second entry.
                Assert.Single(r.Activator.extraRagdollsInfoList);
                Assert.Equal(11, r.Activator.extraRagdollsInfoList[0].bodyParts.Count);
                Assert.Contains(r.H.Console.Lines, l => l == "Extra ragdoll added Beast");
                break;
        }
    }

    [Fact]
    public void Generic_masses_follow_the_densities_and_existing_bodies_are_listed_by_number()
    {
        using var r = new Rig();
        genericRagdollBuilder g = Generic(r);
        g.setMassOnRagdoll = true;
        g.buildRagdoll();
        // The three masses stand in the ratio 2.5 : 1.5 : 1 for pelvis, knee and head, so each
        // bone gets a share by density, not an equal one.
        Assert.Equal(3.125f, g.pelvis!.GetComponent<Rigidbody>()!.Mass, 3);
        Assert.Equal(1.875f, g.leftKnee!.GetComponent<Rigidbody>()!.Mass, 3);
        Assert.Equal(1.25f, g.head!.GetComponent<Rigidbody>()!.Mass, 3);
        // The first record is the pelvis, the root, so its summed mass covers the whole ragdoll.
        // With 1.25 per unit of density, 20 means 16 units in all.
        Assert.Equal(20f, g.bones[0].summedMass, 3);

        // The listing test needs no humanoid bones. It borrows the second rig only for its scene
        // and activator, and builds a plain body with three parts.
        using var other = new Rig();
        Entity body = other.Edit.CreateEntity("Body");
        for (int i = 0; i < 3; i++)
        {
            Entity part = other.Edit.CreateEntity("Part" + i);
            part.Transform.SetParent(body.Transform, false);
            part.AddComponent<Rigidbody>();
        }
        var lister = body.AddComponent<genericRagdollBuilder>();
        lister.characterBody = body;
        lister.mainRagdollActivator = other.Activator;
        lister.getRagdollElementsOnBoneListManually();
        // Names count from 1, so Part0 becomes "Bone 1". The body itself has no Rigidbody and is
        // not listed.
        Assert.Equal(["Bone 1", "Bone 2", "Bone 3"], lister.bones.Select(x => x.name));
    }

    [Fact]
    public void A_fresh_generic_build_uses_the_pelvis_own_axes_and_the_next_one_the_axes_it_computed()
    {
        using var r = new Rig();
        // The head lies along the pelvis' +z: the first build still joins by +y as up.
        r.TurnPelvis(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        genericRagdollBuilder g = Generic(r);
        g.buildRagdoll();
        // The first build has stored the computed up, but its joints were made with the pelvis'
        // own axes.
        Assert.Equal(Vector3.UnitZ, g.up);
        Vector3 first = r.Bone(HumanBodyBones.LeftUpperArm).Entity.GetComponent<CharacterJoint>()!.Axis;
        g.buildRagdoll();
        Vector3 second = r.Bone(HumanBodyBones.LeftUpperArm).Entity.GetComponent<CharacterJoint>()!.Axis;
        // Nothing on the rig changed between the builds, so the different joint axis comes only
        // from the stored axes. Code that needs the computed axes in the joints has to build
        // twice.
        Assert.NotEqual(first, second);
    }
}
