using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

/// <summary>
/// A headless scene with ground pieces and one character whose movement axes are scripted.
/// Frames are stepped at the physics step length, so every frame is exactly one physics step.
/// </summary>
internal sealed class characterScene : IDisposable
{
    public const int characterLayer = 8;
    public const float stepTime = 0.02f;
    public const float capsuleHeight = 1.8f;
    public const float capsuleRadius = 0.4f;
    public const float walkSpeedPerSecond = 4f;

    // Long enough to still find the lower ground while a step lifts the body by up to the largest step height.
    public const float rayDistance = 1.4f;

    public readonly SceneHarness H = new();
    public ORVCharacterController Controller = null!;
    public Transform CameraRig = null!;
    public int Landings;

    public Rigidbody Body => Controller.mainRigidbody!;

    public Vector3 Position => Controller.Transform.Position;

    public IEnumerable<string> Warnings => H.Warnings;

    /// <summary>A static box on the ground layer, turned about the world X axis by <paramref name="pitchDegrees"/>.</summary>
    public Entity Box(string name, Vector3 center, Vector3 size, float pitchDegrees = 0f)
    {
        Entity e = H.Create(name);
        e.Transform.Position = center;
        e.Transform.Rotation = Quat.Euler(pitchDegrees, 0f, 0f);
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    /// <summary>Flat ground whose top is at <paramref name="top"/>.</summary>
    public Entity Ground(float top = 0f, float size = 80f) => Box("ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A ramp rising toward +Z from the origin, <paramref name="length"/> long along its surface.</summary>
    public Entity Ramp(float degrees, float length = 20f)
    {
        float r = degrees * MathUtil.Deg2Rad;
        // The surface passes through the origin; the box hangs half a unit below it.
        Vector3 center = new Vector3(0f, MathF.Sin(r), MathF.Cos(r)) * (length * 0.5f) + new Vector3(0f, -MathF.Cos(r), MathF.Sin(r)) * 0.5f;
        return Box("ramp", center, new Vector3(10f, 1f, length), -degrees);
    }

    /// <summary>A character standing at <paramref name="position"/>, set up as scene data would, then one frame for its first-frame set-up.</summary>
    public ORVCharacterController Character(Vector3 position, Action<playerController>? configure = null, bool withAnimator = false)
    {
        Entity rig = H.Create("Camera Rig");
        Entity camera = H.Create("Main Camera");
        camera.Transform.SetParent(rig.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0f, 2f, -4f);
        camera.Transform.LocalRotation = Quat.Euler(15f, 0f, 0f);
        CameraRig = rig.Transform;

        Entity e = H.Create("Player");
        e.SetActive(false);
        e.Layer = characterLayer;
        e.Transform.Position = position;

        Rigidbody body = e.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        CapsuleCollider capsule = e.AddComponent<CapsuleCollider>();
        capsule.Radius = capsuleRadius;
        capsule.Height = capsuleHeight;
        if (withAnimator) e.AddComponent<Animator>().RuntimeAnimatorController = animatorFixtures.stillController;

        ORVCharacterController c = e.AddComponent<ORVCharacterController>();
        c.mainRigidbody = body;
        c.capsule = capsule;
        c.playerCameraTransform = rig.Transform;
        c.mainCameraTransform = camera.Transform;
        c.layer = 1 << Layers.Default;
        c.rayDistance = rayDistance;
        c.usingAnimator = withAnimator;
        c.noAnimatorSpeed = 1f;
        c.noAnimatorWalkMovementSpeed = walkSpeedPerSecond;
        c.noAnimatorWalkBackwardMovementSpeed = walkSpeedPerSecond * 0.5f;
        c.noAnimatorStrafeMovementSpeed = walkSpeedPerSecond;
        c.maxVelocityChange = 10f;
        c.zeroFrictionMaterial = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f };
        c.highFrictionMaterial = new PhysicMaterial { DynamicFriction = 1f, StaticFriction = 1f };
        c.useEventOnLand = true;
        c.eventOnLand.AddListener(() => Landings++);
        configure?.Invoke(c);

        Controller = c;
        e.SetActive(true);
        Step();
        return c;
    }

    public void Move(float horizontal, float vertical) => Controller.setCustomAxisValues(new Vector2(horizontal, vertical));

    public void CameraYaw(float degrees) => CameraRig.Rotation = Quat.Euler(0f, degrees, 0f);

    public void Step(int steps = 1) => H.Step(steps, stepTime);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / stepTime));

    /// <summary>The character's heading in degrees, clockwise from +Z seen from above.</summary>
    public float Yaw
    {
        get
        {
            Vector3 f = Controller.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    public void Dispose() => H.Dispose();
}
