using System.Numerics;
using Orvane.Engine.Dynamics.Backend;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Makes its entity (and the colliders below it that have no nearer body) move under forces,
/// gravity and contacts. The physics step writes the pose back to the transform; moving the
/// transform moves the body. Velocities are world-space, metres and radians per second.
/// </summary>
[DisallowMultiple]
public sealed class Rigidbody : Component, ISlotted
{
    [Stored] float mass = 1f;
    [Stored] float drag;
    [Stored] float angularDrag = 0.05f;
    [Stored] bool useGravity = true;
    [Stored] bool isKinematic;
    [Stored] RigidbodyConstraints constraints;
    [Stored] CollisionDetectionMode collisionDetectionMode;
    [Stored] float maxAngularVelocity = 7f;

    internal BodyProxy? Proxy;
    // The body kept while the component is off, given back when it is on again.
    internal BodyProxy? Parked;
    internal PhysicsSystem? System;
    internal int SyncedVersion = int.MinValue;
    // Its pose was not taken at the last sync (the body touches nothing, see PhysicsSystem.Loose): the transform answers
    // for it, and anything that needs the simulated body brings it up first.
    internal bool Behind;
    // Its place in the sync's walk (the order bodies were enabled in, 0 while out), and in its list of loose bodies (-1: on the walk).
    internal int WalkOrder;
    internal int LooseIndex = -1;
    int ISlotted.Slot { get; set; } = -1;

    // Values set while the body is out of the world, given to it when it joins.
    Vector3 _velocity, _angularVelocity;
    Vector3? _centerOfMass;

    public float Mass
    {
        get => mass;
        set
        {
            mass = SafeMass(value);
            if (Proxy is not null) { Proxy.Mass = mass; Proxy.MassDirty = true; }
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by 1 + drag × step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value, "drag");
            if (Proxy is not null) Proxy.Drag = drag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value, "angular drag");
            if (Proxy is not null) Proxy.AngularDrag = angularDrag;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Proxy is not null) Proxy.UseGravity = value;
        }
    }

    /// <summary>Moved only by its transform or <see cref="MovePosition"/>; pushes dynamic bodies, feels nothing.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Proxy is not null) Proxy.World.SetKind(Proxy, value ? BodyKind.Kinematic : BodyKind.Dynamic);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Proxy is not null) { Proxy.Constraints = value; Proxy.ApplyMotionFlags(); }
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            collisionDetectionMode = value;
            if (Proxy is not null) Proxy.Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Spin above this many radians per second is cut back after each step.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            maxAngularVelocity = NonNegative(value, "max angular velocity");
            if (Proxy is not null) Proxy.MaxAngularVelocity = maxAngularVelocity;
        }
    }

    public Vector3 Velocity
    {
        get => Proxy?.Velocity ?? _velocity;
        set
        {
            if (!Finite(value, "velocity")) return;
            if (Proxy is null) _velocity = value;
            else
            {
                Proxy.Velocity = value;
                if (value != Vector3.Zero) Proxy.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Proxy?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (!Finite(value, "angular velocity")) return;
            if (Proxy is null) _angularVelocity = value;
            else
            {
                Proxy.AngularVelocity = value;
                if (value != Vector3.Zero) Proxy.Body.SetActivationState(true);
            }
        }
    }

    // A transform moved since the last step is where the body will be taken at the next one.
    bool TeleportPending => Proxy is null || Transform.Version != SyncedVersion;

    /// <summary>The body's position (the entity's origin); setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => TeleportPending ? Transform.Position : Proxy!.Position;
        set
        {
            if (!Finite(value, "position")) return;
            Transform.Position = value;
            Proxy?.SetPose(value, Transform.Rotation);
            SyncedVersion = Transform.Version;
            Behind = false;
            Proxy?.Stir();
        }
    }

    public Quaternion Rotation
    {
        get => TeleportPending ? Transform.Rotation : Proxy!.Rotation;
        set
        {
            if (!JitterMath.IsFinite(value) || value.LengthSquared() < 1e-12f)
            {
                Log.Warning($"{Name}: rigid body rotation {value} is not a rotation; ignored");
                return;
            }
            Transform.Rotation = value;
            Proxy?.SetPose(Transform.Position, value);
            SyncedVersion = Transform.Version;
            Behind = false;
            Proxy?.Stir();
        }
    }

    /// <summary>Centre of mass in the entity's space: from the colliders unless set; <see cref="ResetCenterOfMass"/> goes back.</summary>
    public Vector3 CenterOfMass
    {
        get => Proxy?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        set
        {
            if (!Finite(value, "centre of mass")) return;
            _centerOfMass = value;
            if (Proxy is not null) Proxy.World.SetCenterOfMass(Proxy, value);
        }
    }

    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        if (Proxy is not null) Proxy.World.SetCenterOfMass(Proxy, null);
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Behind) System?.CatchUp(this);
            return Proxy?.WorldCenterOfMass ?? Transform.TransformPoint(CenterOfMass);
        }
    }

    public bool IsSleeping => Proxy is { Kind: BodyKind.Dynamic } p && !p.Body.IsActive;

    public void Sleep() => Proxy?.Body.SetActivationState(false);

    /// <summary>
    /// Puts the body to sleep from the next step when it touches and is joined to no other body that can move (those
    /// would be put to sleep with it); false, and nothing changes, when it is.
    /// </summary>
    public bool SleepAlone()
    {
        if (Proxy is not { Kind: BodyKind.Dynamic } p) return false;
        var connections = p.Body.Connections;
        for (int i = 0; i < connections.Count; i++)
            if (connections[i].MotionType != Jitter2.Dynamics.MotionType.Static) return false;
        p.Body.SetActivationState(false);
        return true;
    }

    public void WakeUp() => Proxy?.Body.SetActivationState(true);

    /// <summary>Whether the body touches, or is joined to, another body that can move (as the last step left them).</summary>
    public bool TouchesMovableBody()
    {
        if (Proxy is not { } p) return false;
        var connections = p.Body.Connections;
        for (int i = 0; i < connections.Count; i++)
            if (connections[i].MotionType != Jitter2.Dynamics.MotionType.Static) return true;
        return false;
    }

    // ------------------------------------------------------------------ pushes

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Finite(force, "force")) Proxy?.AddForce(force, mode);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Finite(torque, "torque")) Proxy?.AddTorque(torque, mode);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Finite(force, "force") && Finite(position, "force position")) Proxy?.AddForceAtPosition(force, position, mode);
    }

    /// <summary>
    /// A blast from <paramref name="position"/>: strongest at the centre, nothing beyond
    /// <paramref name="radius"/> (0: no fade); <paramref name="upwardsModifier"/> lowers the centre
    /// for the direction only, lifting the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !Finite(position, "explosion position"))
        {
            Log.Warning($"{Name}: explosion force {force} at {position} radius {radius} is not finite; ignored");
            return;
        }
        Proxy?.AddExplosionForce(force, position, radius, upwardsModifier, mode);
    }

    /// <summary>The velocity of the body at a world point (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Proxy?.GetPointVelocity(worldPoint) ?? Vector3.Zero;

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>Moves the body to a pose at the next step: a kinematic body sweeps there, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "move position") || Proxy is null) return;
        if (Behind) System?.CatchUp(this);
        if (!Proxy.HasMoveTarget) Proxy.MoveTargetRotation = Proxy.Rotation;
        Proxy.MoveTargetPosition = position;
        Proxy.HasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Proxy is null) return;
        if (!JitterMath.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Warning($"{Name}: rigid body move rotation {rotation} is not a rotation; ignored");
            return;
        }
        if (Behind) System?.CatchUp(this);
        if (!Proxy.HasMoveTarget) Proxy.MoveTargetPosition = Proxy.Position;
        Proxy.MoveTargetRotation = Quaternion.Normalize(rotation);
        Proxy.HasMoveTarget = true;
    }

    /// <summary>The world box around all colliders of the body; an empty box at the body without any.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            bool any = false;
            if (Proxy is not null)
                foreach (ColliderProxy c in Proxy.Colliders)
                    if (c.ShapesAttached && ShapeBounds.Of(c, out Vector3 a, out Vector3 b))
                    {
                        min = Vector3.Min(min, a);
                        max = Vector3.Max(max, b);
                        any = true;
                    }
            return any ? Bounds.FromMinMax(min, max) : new Bounds(Position, Vector3.Zero);
        }
    }

    // ------------------------------------------------------------------ lifecycle

    protected override void OnEnable() => PhysicsSystem.Of(Entity).EnableBody(this);

    protected override void OnDisable() => System?.DisableBody(this);

    protected override void OnDestroy() => System?.DisableBody(this, destroying: true);

    /// <summary>Gives a new proxy the settings kept in the fields.</summary>
    internal void Configure(BodyProxy p)
    {
        mass = SafeMass(mass);
        p.Owner = this;
        p.Mass = mass;
        p.Drag = NonNegative(drag, "drag");
        p.AngularDrag = NonNegative(angularDrag, "angular drag");
        p.UseGravity = useGravity;
        p.MaxAngularVelocity = NonNegative(maxAngularVelocity, "max angular velocity");
        p.Constraints = constraints;
        p.ApplyMotionFlags();
        p.Body.EnableCcd = collisionDetectionMode != CollisionDetectionMode.Discrete;
        if (_centerOfMass is Vector3 com) p.World.SetCenterOfMass(p, com);
        if (_velocity != Vector3.Zero && Finite(_velocity, "velocity")) p.Velocity = _velocity;
        if (_angularVelocity != Vector3.Zero && Finite(_angularVelocity, "angular velocity")) p.AngularVelocity = _angularVelocity;
        _velocity = _angularVelocity = Vector3.Zero;
    }

    /// <summary>Keeps the body's velocities for when it joins the world again.</summary>
    internal void Release()
    {
        if (Proxy is null) return;
        _velocity = Proxy.Velocity;
        _angularVelocity = Proxy.AngularVelocity;
        if (Proxy.CustomCenterOfMass) _centerOfMass = Proxy.CenterOfMass;
        Proxy = null;
    }

    const float MinMass = 1e-3f, MaxMass = 1e7f;

    float SafeMass(float value)
    {
        if (value >= MinMass && value <= MaxMass) return value;
        float fixedMass = float.IsNaN(value) ? 1f : Math.Clamp(value, MinMass, MaxMass);
        Log.Warning($"{Name}: rigid body mass {value} must be between {MinMass} and {MaxMass}; using {fixedMass}");
        return fixedMass;
    }

    float NonNegative(float value, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"{Name}: rigid body {what} {value} must be 0 or more; using 0");
        return 0f;
    }

    bool Finite(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v)) return true;
        Log.Warning($"{Name}: rigid body {what} {v} is not finite; ignored");
        return false;
    }
}
