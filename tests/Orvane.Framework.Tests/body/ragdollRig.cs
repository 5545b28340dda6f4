/*
 * Builds a playable character in a test scene and wires its ragdoll activator to the body,
 * animator, gravity, powers and health, so tests can knock it down, sedate it or kill it. The
 * constructor assembles the pieces under an inactive root, lets the caller's configure action
 * change them, then activates the root and runs one step. Kill goes in through the health
 * component, which is linked with the ragdoll in both directions. The rig owns its scene harness,
 * so it must be disposed to end the scene.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Body;

/// <summary>
/// A character with a three-body ragdoll (hips, chest, head, each a box with its body, kinematic until death),
/// a capsule, health with a ragdoll, gravity and powers, and optionally an (inactive) player camera, standing
/// on ground of layer 9 unless told otherwise.
/// </summary>
internal sealed class ragdollRig : IDisposable
{
    public const int groundLayer = 9;
    /// <summary>
    /// Lies inside the head's box only: the head is centred at 1 + 0.4 + 0.35 = 1.75 and spans 1.6
    /// to 1.9, while the chest box ends at 1.55.
    /// </summary>
    public static readonly Vector3 hitOnHead = new(0f, 1.7f, 0.1f);

    public readonly SceneHarness H = new();
    /// <summary>
    /// The null! values only quiet the compiler. Ground, Health, Capsule and the three part bodies
    /// stay null when their constructor flag is off, so a test that turns one off must not touch
    /// that field.
    /// </summary>
    public Entity Root = null!, Ground = null!;
    public ragdollActivator Ragdoll = null!;
    public health Health = null!;
    public Rigidbody Body = null!;
    public CapsuleCollider Capsule = null!;
    public Rigidbody Hips = null!, Chest = null!, Head = null!;
    public gravitySystem Gravity = null!;
    public otherPowers Powers = null!;
    public playerCamera? Camera;
    public Animator AnimatorComponent = null!;
    /// <summary>
    /// Counts the calls of eventOnDeath, through the listener added in the constructor.
    /// </summary>
    public int DeathMenus;

    /// <param name="animatedPose">The animator holds the standing pose (hips 1 above the model, no bone turned) every frame.</param>
    public ragdollRig(Action<ragdollRig>? configure = null, bool ground = true, bool bodies = true, bool camera = false, bool firstPerson = false,
        bool capsule = true, bool withHealth = true, bool animatedPose = false)
    {
        if (ground)
        {
            Ground = H.Create("Ground");
            Ground.Layer = groundLayer;
            // Half the box's height below zero, so its top is at y 0, where the character stands.
            Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        }

        Root = H.Create("Character");
        Root.SetActive(false);
        Root.Tag = "Player";
        Body = Root.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
        if (capsule)
        {
            Capsule = Root.AddComponent<CapsuleCollider>();
            Capsule.Radius = 0.3f;
            Capsule.Height = 1.8f;
            // Half the height, so the capsule reaches from 0 to 1.8 and its foot is level with the
            // root.
            Capsule.Center = new Vector3(0f, 0.9f, 0f);
        }
        AnimatorComponent = Root.AddComponent<Animator>();
        var controller = new AnimatorController { Name = "death" };
        controller.AddParameter("Dead", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Action ID", AnimatorControllerParameterType.Int);
        controller.AddParameter("Get Up From Belly", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Get Up From Back", AnimatorControllerParameterType.Bool);
        AnimatorControllerLayer baseLayer = controller.AddLayer("Base Layer");
        if (animatedPose)
        {
            var stand = new AnimationClip { Name = "stand", Length = 1f, Loop = true };
            float[] times = { 0f, 1f };
            // Both keys are equal, so the pose is constant through the loop; chest and head have
            // no position keys and keep their local offsets.
            stand.AddCurve(new BoneCurve("Hips", times, new[] { Quaternion.Identity, Quaternion.Identity }, new[] { new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f) }));
            stand.AddCurve(new BoneCurve("Chest", times, new[] { Quaternion.Identity, Quaternion.Identity }, null));
            stand.AddCurve(new BoneCurve("Head", times, new[] { Quaternion.Identity, Quaternion.Identity }, null));
            baseLayer.AddState("Stand", stand);
            baseLayer.DefaultState = "Stand";
        }
        AnimatorComponent.RuntimeAnimatorController = controller;

        Ragdoll = Root.AddComponent<ragdollActivator>();
        // A bit mask, not a layer number: 1 << 9 matches the ground built above.
        Ragdoll.layer = 1 << groundLayer;
        Ragdoll.maxRagdollVelocity = 20f;
        Ragdoll.maxVelocityToGetUp = 0.3f;
        Ragdoll.extraForceOnRagdoll = 5f;
        Ragdoll.mainRigidbody = Body;
        Ragdoll.mainCollider = capsule ? Capsule : null;
        Ragdoll.mainAnimator = AnimatorComponent;
        Ragdoll.eventOnDeath.AddListener(() => DeathMenus++);
        Gravity = Root.AddComponent<gravitySystem>();
        Powers = Root.AddComponent<otherPowers>();
        Ragdoll.gravityManager = Gravity;
        Ragdoll.powersManager = Powers;

        if (withHealth)
        {
            Health = Root.AddComponent<health>();
            Health.advancedSettings.haveRagdoll = true;
            Health.ragdollManager = Ragdoll;
            Ragdoll.healthManager = Health;
        }

        Entity model = new("Model");
        model.Transform.SetParent(Root.Transform, false);
        Ragdoll.characterBody = model;
        Transform hips = part(model.Transform, "Hips", new Vector3(0f, 1f, 0f), out Rigidbody hipsBody, bodies);
        Transform chest = part(hips, "Chest", new Vector3(0f, 0.4f, 0f), out Rigidbody chestBody, bodies);
        Transform head = part(chest, "Head", new Vector3(0f, 0.35f, 0f), out Rigidbody headBody, bodies);
        Hips = hipsBody; Chest = chestBody; Head = headBody;
        Ragdoll.rootMotion = hips;
        // The three lists are filled in one pass, so an index means the same limb in each.
        if (bodies)
        {
            foreach (Transform t in new[] { hips, chest, head })
            {
                Ragdoll.colliderBodyParts.Add(t.GetComponent<Collider>());
                Ragdoll.rigidbodyBodyParts.Add(t.GetComponent<Rigidbody>());
                Ragdoll.bodyParts.Add(new ragdollActivator.bodyPart { name = t.Entity.Name, transform = t });
            }
        }

        if (camera)
        {
            Entity rig = new("Player Camera");
            rig.SetActive(false);
            Camera = rig.AddComponent<playerCamera>();
            Camera.firstPersonActive = firstPerson;
            Ragdoll.cameraManager = Camera;
        }

        // Runs with everything wired but the root still inactive, so its settings are in place
        // before the first step.
        configure?.Invoke(this);
        Root.SetActive(true);
        H.Step();
    }

    /// <summary>
    /// Returns the transform so the next part can hang from it. Without a body the out value is
    /// null, and neither collider nor rigidbody is added.
    /// </summary>
    static Transform part(Transform parent, string name, Vector3 local, out Rigidbody body, bool withBody)
    {
        Entity e = new(name);
        e.Transform.SetParent(parent, false);
        e.Transform.LocalPosition = local;
        body = null!;
        if (!withBody) return e.Transform;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        body = e.AddComponent<Rigidbody>();
        return e.Transform;
    }

    /// <summary>
    /// Makes a new array on each call, with null entries when the rig was built without bodies.
    /// </summary>
    public Rigidbody[] Parts => new[] { Hips, Chest, Head };

    /// <summary>Kills the character with one hit on the head from behind (the hit comes from −Z).</summary>
    public void Kill(Vector3? at = null)
    {
        // Set before the damage, so the character is already moving along +Z when the hit lands;
        // the next line needs a rig built with health.
        Body.Velocity = new Vector3(0f, 0f, 3.5f);
        Health.setDamage(1000f, -Vector3.UnitZ, at ?? hitOnHead, null, null, true, false, true, true, false, false, -2, -1);
    }

    public void Dispose() => H.Dispose();
}
