using System.Numerics;
using Jitter2.Dynamics;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// One Jitter2 body and what our layer keeps beside it. The Jitter2 body sits at the centre of
/// mass; <see cref="Position"/> is the owning entity's origin.
/// </summary>
internal sealed class BodyProxy : ISlotted
{
    internal BodyProxy(PhysicsWorld world, RigidBody body, BodyKind kind, string name)
    {
        World = world;
        Body = body;
        Kind = kind;
        Name = name;
        body.Tag = this;
    }

    internal readonly PhysicsWorld World;
    internal readonly RigidBody Body;
    internal int Id;
    internal int ListenStamp = -1;
    /// <summary>How many ignored body pairs (joints without collision) this is in: none, and no pair of it is looked up.</summary>
    internal int IgnoredPairs;
    internal BodyKind Kind;
    internal string Name;
    internal object? Owner;
    /// <summary>Waiting, as a new static body, for a step to see it asleep.</summary>
    internal bool SleepAsked;

    internal bool Removed;
    // Out of the simulation while its component is off (its shapes out, no kind of its own), kept to be taken again.
    internal bool Parked;
    int ISlotted.Slot { get; set; } = -1;

    internal readonly List<ColliderProxy> Colliders = new(1);

    internal readonly record struct AttachedShape(Jitter2.Collision.Shapes.RigidBodyShape Shape, ColliderProxy Owner);

    /// <summary>Its colliders' shapes on the body, in the colliders' order, the first <see cref="AttachedShapeCount"/>; listed again when stale.</summary>
    internal AttachedShape[] AttachedShapes = [];
    internal int AttachedShapeCount;
    internal bool AttachedShapesStale = true;

    /// <summary>The joints on this body, as first or second: a body going away ends only its own.</summary>
    internal readonly List<JointProxy> Joints = new(0);

    /// <summary>Centre of mass in the entity's frame; automatic unless set.</summary>
    internal Vector3 CenterOfMass;
    internal bool CustomCenterOfMass;

    internal float Mass = 1f;
    internal float Drag;
    internal float AngularDrag = 0.05f;
    internal float MaxAngularVelocity = 7f;
    internal bool UseGravity = true;
    internal RigidbodyConstraints Constraints;
    internal bool MassDirty = true;

    // Pushes gathered between steps, applied at the start of the next one (world axes).
    internal Vector3 Force;
    internal Vector3 Torque;
    internal Vector3 VelocityChange;
    internal Vector3 AngularVelocityChange;

    /// <summary>Velocities at the start of the last step, before contacts resolved them.</summary>
    internal Vector3 PreStepVelocity;
    internal Vector3 PreStepAngularVelocity;

    /// <summary>Pose before the last step, to fall back on if the solver ever gives non-finite values.</summary>
    internal Vector3 PrevPosition;
    internal Quaternion PrevOrientation = Quaternion.Identity;

    /// <summary>Where a dynamic body's centre started the step numbered <see cref="StepFromStep"/>, once moved to its target and pushed.</summary>
    internal Vector3 StepFrom;
    internal int StepFromStep = -1;
    /// <summary>How far a step must move its centre before the terrain guard tests its path (<see cref="TerrainPassGuard.TestFromFor"/>).</summary>
    internal float PassTestFrom = TerrainPassGuard.TestFrom;

    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool MovedByTarget;

    /// <summary>Set by a step that moved the body (awake, or swept to a target); the pose writer clears it.</summary>
    internal bool MovedInStep;

    internal List<WheelState>? Wheels;

    /// <summary>
    /// Off the sync's walk while it touches nothing (PhysicsSystem.Loose): a change to anything that test reads stirs it,
    /// listing it for the walk again.
    /// </summary>
    internal bool OffWalk;

    /// <summary>
    /// Set by a pre-step that found it off the walk, kinematic, asleep, with no target: while nothing stirs it, the next
    /// ones would write the same velocities and previous pose, so they are left out.
    /// </summary>
    internal bool PreSteppedOffWalk;

    internal void Stir()
    {
        PreSteppedOffWalk = false;
        if (!OffWalk) return;
        OffWalk = false;
        World.Stirred.Add(this);
    }

    /// <summary>Hierarchy depth of the owning entity; poses are written parents first.</summary>
    internal int Depth;
    /// <summary>The count of parent changes anywhere when <see cref="Depth"/> was taken.</summary>
    internal int DepthAt = -1;

    float _dampingDt = -1f, _dampingDrag = -1f, _dampingAngular = -1f;

    internal bool IsDynamic => Kind == BodyKind.Dynamic;

    internal Quaternion Rotation => Body.Orientation.ToQ();

    /// <summary>The entity origin in world space.</summary>
    internal Vector3 Position => Body.Position.ToV() - Vector3.Transform(CenterOfMass, Rotation);

    internal Vector3 WorldCenterOfMass => Body.Position.ToV();

    internal void SetPose(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        // A body put back where it already is (a capsule held in place each frame) is not re-filed.
        if (position == Position && rotation == Rotation) return;
        // Moving triggers keep the still shapes near them: a static body marks where it was and where it goes.
        bool still = Kind == BodyKind.Static;
        if (still) World.StillBodyChanging(this);
        Vector3 center = position + Vector3.Transform(CenterOfMass, rotation);
        if (!World.MoveWithinTreeBoxes(this, center, rotation))
        {
            // The orientation goes in unfiled: the position's setter files the body in the broadphase
            // once for both (each setter on its own re-files it, the costliest part of a move).
            Body.Data.Orientation = rotation.ToJ();
            Body.Position = center.ToJ();
        }
        if (still) World.StillBodyChanging(this);
        // Wheels stand on rays, not contacts: a wheeled body moved, or ground moved from under one, is looked at again.
        if (still) World.WakeWheeledOn(this);
        else if (Wheels is { Count: > 0 }) Body.SetActivationState(true);
    }

    /// <summary>
    /// Puts the body at a pose for a joint's making only: nothing is re-filed or woken, and
    /// <see cref="RestoreRawPose"/> puts back what this returns.
    /// </summary>
    internal (Jitter2.LinearMath.JVector Position, Jitter2.LinearMath.JQuaternion Orientation) SetRawPose(Vector3 position, Quaternion rotation)
    {
        var saved = (Body.Data.Position, Body.Data.Orientation);
        rotation = Quaternion.Normalize(rotation);
        Body.Data.Orientation = rotation.ToJ();
        Body.Data.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        return saved;
    }

    internal void RestoreRawPose((Jitter2.LinearMath.JVector Position, Jitter2.LinearMath.JQuaternion Orientation) saved)
    {
        Body.Data.Position = saved.Position;
        Body.Data.Orientation = saved.Orientation;
    }

    internal Vector3 Velocity
    {
        get => Body.Velocity.ToV();
        set
        {
            if (Kind == BodyKind.Static) return;
            Body.Velocity = value.ToJ();
            Stir();
        }
    }

    internal Vector3 AngularVelocity
    {
        get => Body.AngularVelocity.ToV();
        set
        {
            if (Kind == BodyKind.Static) return;
            Body.AngularVelocity = value.ToJ();
            Stir();
        }
    }

    internal Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Kind == BodyKind.Static) return Vector3.Zero;
        return Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);
    }

    /// <summary>World inverse inertia times a vector (zero for non-dynamic bodies).</summary>
    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (Kind != BodyKind.Dynamic) return Vector3.Zero;
        return JitterMath.Mul(in Body.Data.InverseInertiaWorld, v);
    }

    /// <summary>How much a unit impulse along <paramref name="dir"/> at a world point changes the point's speed along it.</summary>
    internal float InverseMassAt(Vector3 worldPoint, Vector3 dir)
    {
        if (Kind != BodyKind.Dynamic) return 0f;
        Vector3 rn = Vector3.Cross(worldPoint - WorldCenterOfMass, dir);
        return Vector3.Dot(dir * Body.Data.InverseMassVector.ToV(), dir) + Vector3.Dot(rn, ApplyInverseInertia(rn));
    }

    /// <summary>A velocity change inside the step, on the body's data: unlike the setter it wakes nothing.</summary>
    internal void AddVelocityNow(Vector3 change)
    {
        if (Kind != BodyKind.Dynamic) return;
        ref RigidBodyData d = ref Body.Data;
        d.Velocity = (d.Velocity.ToV() + change).ToJ();
    }

    /// <summary>Immediate velocity change from an impulse at a world point, honouring frozen axes.</summary>
    internal void ApplyImpulseNow(Vector3 impulse, Vector3 worldPoint)
    {
        if (Kind != BodyKind.Dynamic) return;
        ref RigidBodyData d = ref Body.Data;
        Vector3 invMass = d.InverseMassVector.ToV();
        d.Velocity = (d.Velocity.ToV() + impulse * invMass).ToJ();
        Vector3 r = worldPoint - d.Position.ToV();
        d.AngularVelocity = (d.AngularVelocity.ToV() + JitterMath.Mul(in d.InverseInertiaWorld, Vector3.Cross(r, impulse))).ToJ();
    }

    // ------------------------------------------------------------------ pushes

    /// <summary>
    /// A push in one of the four modes. Continuous forces wait for the step's length; the rest turn
    /// into velocity changes now (acceleration over the world's current step length).
    /// </summary>
    internal void AddForce(Vector3 force, ForceMode mode)
    {
        if (Kind != BodyKind.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: VelocityChange += force * World.LastStepLength; break;
            case ForceMode.Impulse:
                if (MassDirty) World.RecomputeMass(this);
                VelocityChange += force * Body.Data.InverseMassVector.ToV();
                break;
            default: VelocityChange += force; break;
        }
    }

    internal void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (Kind != BodyKind.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: AngularVelocityChange += torque * World.LastStepLength; break;
            case ForceMode.Impulse:
                if (MassDirty) World.RecomputeMass(this);
                AngularVelocityChange += ApplyInverseInertia(torque);
                break;
            default: AngularVelocityChange += torque; break;
        }
    }

    /// <summary>A push at a world point: the push itself plus the turn it gives about the centre of mass.</summary>
    internal void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast: along the line from the centre (lowered by <paramref name="upwardsModifier"/> for the
    /// direction only, which lifts bodies) to the centre of mass, fading linearly to nothing at
    /// <paramref name="radius"/>; a radius of 0 does not fade.
    /// </summary>
    internal void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier, ForceMode mode)
    {
        if (Kind != BodyKind.Dynamic) return;
        Vector3 com = WorldCenterOfMass;
        float distance = Vector3.Distance(com, center);
        float scale = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            scale = 1f - distance / radius;
        }
        Vector3 from = center - Vector3.UnitY * upwardsModifier;
        Vector3 dir = com - from;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        AddForce(dir * (force * scale), mode);
    }

    internal void ApplyMotionFlags()
    {
        MotionAxes axes = MotionAxes.All;
        if ((Constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((Constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((Constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((Constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((Constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((Constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != axes) Body.AllowedMotion = axes;
    }

    /// <summary>Drag as a per-step loss: v *= 1 / (1 + drag * dt).</summary>
    internal void ApplyDamping(float dt)
    {
        if (dt == _dampingDt && Drag == _dampingDrag && AngularDrag == _dampingAngular) return;
        _dampingDt = dt;
        _dampingDrag = Drag;
        _dampingAngular = AngularDrag;
        float linear = Drag * dt / (1f + Drag * dt);
        float angular = AngularDrag * dt / (1f + AngularDrag * dt);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    public override string ToString() => Name;
}
