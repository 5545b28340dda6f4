using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// A joint between two bodies (the second may be the world anchor) as Jitter2 constraints, plus
/// the parts Jitter2 has no constraint for (hinge springs, distance springs), applied as pushes
/// before each step. Measures its load after each step for breaking.
/// </summary>
internal sealed class JointProxy : ISlotted
{
    internal JointProxy(JointKind kind, BodyProxy body1, BodyProxy body2, string name)
    {
        Kind = kind;
        Body1 = body1;
        Body2 = body2;
        Name = name;
    }

    internal readonly JointKind Kind;
    internal readonly BodyProxy Body1;
    internal readonly BodyProxy Body2;
    internal readonly string Name;
    internal object? Owner;
    internal bool EnableCollision;
    internal float BreakForce = float.PositiveInfinity;
    internal float BreakTorque = float.PositiveInfinity;
    internal bool Broken;
    int ISlotted.Slot { get; set; } = -1;
    internal Vector3 LastForce;
    internal Vector3 LastTorque;
    internal PhysicsWorld? World;

    /// <summary>Only a joint that can break has its load measured after each step; any other measures it when asked.</summary>
    internal bool CanBreak => !float.IsPositiveInfinity(BreakForce) || !float.IsPositiveInfinity(BreakTorque);

    /// <summary>The force the joint carried in the last step.</summary>
    internal Vector3 CurrentForce
    {
        get
        {
            if (!CanBreak && World is not null) Measure(World.LastStepTime, World.SubstepCount);
            return LastForce;
        }
    }

    internal Vector3 CurrentTorque
    {
        get
        {
            if (!CanBreak && World is not null) Measure(World.LastStepTime, World.SubstepCount);
            return LastTorque;
        }
    }

    readonly List<Constraint> _constraints = new(4);
    BallSocket? _socket;
    HingeAngle? _hinge;
    AngularMotor? _motor;
    TwistAngle? _twist;
    Vector3 _axisLocal1 = Vector3.UnitX;
    Vector3 _axisLocal2 = Vector3.UnitX;
    Quaternion _rest = Quaternion.Identity;

    // Limits a little stiffer than Jitter2's defaults, so a door pushed hard stays within a few degrees.
    const float LimitSoftness = 1e-5f;
    const float LimitBias = 0.2f;

    // Hinge spring, in degrees.
    internal bool UseSpring;
    internal JointSpring HingeSpring;

    // Distance spring between two body-local anchors.
    internal Vector3 Anchor1Local;
    internal Vector3 Anchor2Local;
    internal float Spring;
    internal float Damper;
    internal float MinDistance;
    internal float MaxDistance;

    internal IReadOnlyList<Constraint> Constraints => _constraints;

    T Add<T>(PhysicsWorld w) where T : Constraint, new()
    {
        T c = w.J.CreateConstraint<T>(Body1.Body, Body2.Body);
        _constraints.Add(c);
        return c;
    }

    // ------------------------------------------------------------------ builders

    internal void BuildFixed(PhysicsWorld w, Vector3 anchor)
    {
        _socket = Add<BallSocket>(w);
        _socket.Initialize(anchor.ToJ());
        Add<FixedAngle>(w).Initialize();
    }

    internal void BuildHinge(PhysicsWorld w, Vector3 anchor, Vector3 axis, bool useLimits, JointLimits limits, bool useMotor, JointMotor motor)
    {
        _socket = Add<BallSocket>(w);
        _socket.Initialize(anchor.ToJ());
        AddHinge(w, axis, HingeLimit(useLimits, limits));
        _motor = Add<AngularMotor>(w);
        _motor.Initialize(axis.ToJ());
        SetMotor(useMotor, motor);
    }

    internal void SetHingeLimits(bool useLimits, JointLimits limits)
    {
        if (_hinge is not null) _hinge.Limit = HingeLimit(useLimits, limits);
    }

    void AddHinge(PhysicsWorld w, Vector3 axis, AngularLimit limit)
    {
        _hinge = Add<HingeAngle>(w);
        _hinge.Initialize(axis.ToJ(), limit);
        _hinge.LimitSoftness = LimitSoftness;
        _hinge.LimitBias = LimitBias;
        RememberAxis(axis);
    }

    void RememberAxis(Vector3 axis)
    {
        _axisLocal1 = Vector3.Transform(axis, Quaternion.Conjugate(Body1.Rotation));
        _axisLocal2 = Vector3.Transform(axis, Quaternion.Conjugate(Body2.Rotation));
        _rest = Quaternion.Normalize(Quaternion.Conjugate(Body2.Rotation) * Body1.Rotation);
    }

    /// <summary>
    /// Our angles are those of body 1 (the joint's own) relative to body 2, positive about the axis;
    /// Jitter2 measures the other way round, so limits are mirrored for it.
    /// </summary>
    static AngularLimit HingeLimit(bool useLimits, JointLimits limits)
    {
        if (!useLimits) return AngularLimit.Full;
        float min = Math.Clamp(limits.Min, -179.9f, 179.9f), max = Math.Clamp(limits.Max, -179.9f, 179.9f);
        if (max < min) (min, max) = (max, min);
        return AngularLimit.FromDegree(-max, -min);
    }

    internal void SetMotor(bool useMotor, JointMotor motor)
    {
        if (_motor is null) return;
        // Jitter2 drives body 2 relative to body 1; ours is the other way round.
        _motor.TargetVelocity = useMotor ? -motor.TargetVelocity * MathF.PI / 180f : 0f;
        _motor.MaximumTorque = useMotor && float.IsFinite(motor.Force) ? Math.Max(0f, motor.Force) : 0f;
    }

    /// <summary>Hinge angle in degrees, body 1 relative to body 2 about the axis, from the pose at joining.</summary>
    internal float HingeAngleDegrees
    {
        get
        {
            Quaternion rel = Quaternion.Normalize(Quaternion.Conjugate(Body2.Rotation) * Body1.Rotation);
            Quaternion turn = Quaternion.Normalize(rel * Quaternion.Conjugate(_rest));
            float along = Vector3.Dot(new Vector3(turn.X, turn.Y, turn.Z), _axisLocal2);
            float angle = 2f * MathF.Atan2(along, turn.W) * 180f / MathF.PI;
            return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
        }
    }

    /// <summary>Hinge speed in degrees per second, body 1 relative to body 2 about the axis.</summary>
    internal float HingeVelocityDegrees
    {
        get
        {
            Vector3 axis = Vector3.Transform(_axisLocal1, Body1.Rotation);
            return Vector3.Dot(Body1.AngularVelocity - Body2.AngularVelocity, axis) * 180f / MathF.PI;
        }
    }

    /// <summary>No constraint: the spring is our own push before each step, between anchors in each body's frame.</summary>
    internal void BuildSpring(Vector3 anchor1Local, Vector3 anchor2Local)
    {
        Anchor1Local = anchor1Local;
        Anchor2Local = anchor2Local;
    }

    internal void BuildCharacter(PhysicsWorld w, Vector3 anchor, Vector3 twistAxis, Vector3 swingAxis,
        float lowTwist, float highTwist, float swing1, float swing2)
    {
        _socket = Add<BallSocket>(w);
        _socket.Initialize(anchor.ToJ());
        AddTwist(w, twistAxis, true, lowTwist, highTwist);
        AddSwing(w, twistAxis, swingAxis, swing1, swing2);
    }

    /// <summary>The subset used: linear axes all locked, limited (by distance) or free; angular axes by kind.</summary>
    internal void BuildConfigurable(PhysicsWorld w, Vector3 anchor, Vector3 axis, Vector3 secondaryAxis,
        ConfigurableJointMotion linear, float linearLimit,
        ConfigurableJointMotion angularX, float lowX, float highX,
        ConfigurableJointMotion angularY, float limitY, ConfigurableJointMotion angularZ, float limitZ)
    {
        if (linear == ConfigurableJointMotion.Locked)
        {
            _socket = Add<BallSocket>(w);
            _socket.Initialize(anchor.ToJ());
        }
        else if (linear == ConfigurableJointMotion.Limited)
        {
            var d = Add<DistanceLimit>(w);
            d.Initialize(anchor.ToJ(), anchor.ToJ(), LinearLimit.FromMinMax(0f, Math.Max(0f, linearLimit)));
        }

        bool yzLocked = angularY == ConfigurableJointMotion.Locked && angularZ == ConfigurableJointMotion.Locked;
        if (yzLocked && angularX == ConfigurableJointMotion.Locked)
        {
            Add<FixedAngle>(w).Initialize();
            return;
        }
        if (yzLocked)
        {
            AddHinge(w, axis, angularX == ConfigurableJointMotion.Free ? AngularLimit.Full : HingeLimit(true, new JointLimits(lowX, highX)));
            return;
        }
        if (angularX != ConfigurableJointMotion.Free)
            AddTwist(w, axis, angularX == ConfigurableJointMotion.Limited, lowX, highX);
        float sy = angularY switch { ConfigurableJointMotion.Free => 180f, ConfigurableJointMotion.Locked => 0f, _ => limitY };
        float sz = angularZ switch { ConfigurableJointMotion.Free => 180f, ConfigurableJointMotion.Locked => 0f, _ => limitZ };
        AddSwing(w, axis, secondaryAxis, sy, sz);
    }

    void AddTwist(PhysicsWorld w, Vector3 axis, bool limited, float low, float high)
    {
        _twist = Add<TwistAngle>(w);
        if (limited) _twist.Initialize(axis.ToJ(), axis.ToJ(), HingeLimit(true, new JointLimits(low, high)));
        else _twist.Initialize(axis.ToJ(), axis.ToJ());
        _twist.Softness = LimitSoftness;
        _twist.Bias = LimitBias;
    }

    /// <summary>Tilt of the twist axis: <paramref name="swing1"/> about the swing axis, <paramref name="swing2"/> about the third axis.</summary>
    void AddSwing(PhysicsWorld w, Vector3 twistAxis, Vector3 swingAxis, float swing1, float swing2)
    {
        const float MinSwing = 0.5f, MaxSwing = 177f;
        float s1 = Math.Clamp(float.IsFinite(swing1) ? MathF.Abs(swing1) : MaxSwing, MinSwing, MaxSwing);
        float s2 = Math.Clamp(float.IsFinite(swing2) ? MathF.Abs(swing2) : MaxSwing, MinSwing, MaxSwing);
        if (s1 >= MaxSwing && s2 >= MaxSwing) return;
        Vector3 reference = swingAxis - twistAxis * Vector3.Dot(swingAxis, twistAxis);
        if (reference.LengthSquared() < 1e-8f) reference = MathF.Abs(twistAxis.Y) < 0.9f ? Vector3.Cross(twistAxis, Vector3.UnitY) : Vector3.Cross(twistAxis, Vector3.UnitX);
        reference = Vector3.Normalize(reference);
        var cone = Add<EllipticalConeLimit>(w);
        // Tilting toward the swing axis is a turn about the third axis (swing 2); toward the third axis, about the swing axis (swing 1).
        cone.Initialize(twistAxis.ToJ(), reference.ToJ(), AngularLimit.FromDegree(0f, s2), AngularLimit.FromDegree(0f, s1));
        cone.Softness = LimitSoftness;
        cone.Bias = LimitBias;
    }

    // ------------------------------------------------------------------ per step

    internal void PreStep(float dt)
    {
        if (Broken) return;
        if (Kind == JointKind.Hinge && UseSpring && _hinge is not null) ApplyHingeSpring(dt);
        else if (Kind == JointKind.Spring) ApplyDistanceSpring(dt);
    }

    void ApplyHingeSpring(float dt)
    {
        float angle = HingeAngleDegrees;
        float speed = HingeVelocityDegrees;
        // Spring in N·m per degree, damper in N·m per degree per second.
        float torque = -HingeSpring.Spring * (angle - HingeSpring.TargetPosition) - HingeSpring.Damper * speed;
        if (!float.IsFinite(torque) || torque == 0f) return;
        Vector3 axis = Vector3.Transform(_axisLocal1, Body1.Rotation);
        Vector3 t = axis * (torque * dt);
        PushAngular(Body1, t);
        PushAngular(Body2, -t);
    }

    static void PushAngular(BodyProxy b, Vector3 angularImpulse)
    {
        if (b.Kind != BodyKind.Dynamic) return;
        b.AngularVelocity += b.ApplyInverseInertia(angularImpulse);
        b.Body.SetActivationState(true);
    }

    void ApplyDistanceSpring(float dt)
    {
        Vector3 p1 = Body1.Position + Vector3.Transform(Anchor1Local, Body1.Rotation);
        Vector3 p2 = Body2.Position + Vector3.Transform(Anchor2Local, Body2.Rotation);
        Vector3 delta = p2 - p1;
        float dist = delta.Length();
        if (dist < 1e-6f) return;
        Vector3 dir = delta / dist;
        float stretch = dist > MaxDistance ? dist - MaxDistance : dist < MinDistance ? dist - MinDistance : 0f;
        float rate = Vector3.Dot(Body2.GetPointVelocity(p2) - Body1.GetPointVelocity(p1), dir);
        float force = Spring * stretch + (stretch != 0f ? Damper * rate : 0f);
        if (!float.IsFinite(force) || force == 0f) return;
        LastForce = dir * force;
        Vector3 impulse = dir * (force * dt);
        if (Body1.Kind == BodyKind.Dynamic) { Body1.ApplyImpulseNow(impulse, p1); Body1.Body.SetActivationState(true); }
        if (Body2.Kind == BodyKind.Dynamic) { Body2.ApplyImpulseNow(-impulse, p2); Body2.Body.SetActivationState(true); }
    }

    /// <summary>After a step: the load the constraints carried; true when it broke the joint.</summary>
    internal bool MeasureLoad(float dt, int substeps)
    {
        if (Broken || dt <= 0f || !CanBreak) return false;
        Measure(dt, substeps);
        return LastForce.Length() > BreakForce || LastTorque.Length() > BreakTorque;
    }

    void Measure(float dt, int substeps)
    {
        if (Broken || dt <= 0f) return;
        dt /= Math.Max(1, substeps); // the impulses are those of the last substep
        Vector3 linear = Vector3.Zero, angular = Vector3.Zero;
        foreach (Constraint c in _constraints)
        {
            switch (c)
            {
                case BallSocket s: linear += s.Impulse.ToV(); break;
                case FixedAngle f: angular += f.Impulse.ToV(); break;
                case HingeAngle h: angular += h.Impulse.ToV(); break;
            }
        }
        if (Kind != JointKind.Spring) LastForce = linear / dt;
        LastTorque = angular / dt;
    }

    internal void Destroy(PhysicsWorld w)
    {
        foreach (Constraint c in _constraints)
            if (c.IsValid) w.J.Remove(c);
        _constraints.Clear();
    }

    public override string ToString() => Name;
}
