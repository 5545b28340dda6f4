using System.Numerics;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Ray-suspension wheels, solved before each step as velocity changes on the body:
/// a ray from the wheel's top along its down axis finds the ground; a spring with a damper
/// (pre-loaded with the body's weight share so it rests at the target) pushes the body up; the
/// tyre then keeps the contact from sliding sideways and couples the wheel's spin to the road,
/// each within its friction curve's grip times the load. Motor torque spins the wheel, brake
/// torque holds it; a wheel whose brake can hold it locks, so a braked car stays put on a slope.
/// Runs at each substep, and friction is solved against the velocity the substep's gravity will
/// give, so nothing creeps.
/// </summary>
internal static class WheelSolver
{
    const float MinWheelInertia = 1e-3f;
    const float SlipSpeedFloor = 1f;
    /// <summary>Wheels share one body: a few passes let each see what the others did.</summary>
    const int Passes = 3;

    internal static void Solve(PhysicsWorld world, BodyProxy body, float dt)
    {
        List<WheelState> wheels = body.Wheels!;
        int active = 0;
        foreach (WheelState w in wheels) if (w.Active) active++;
        if (active == 0) return;

        foreach (WheelState w in wheels)
        {
            w.SolvedMotorTorque = w.MotorTorque;
            w.SolvedBrakeTorque = w.BrakeTorque;
            w.SolvedSteerAngle = w.SteerAngle;
        }

        Quaternion rot = body.Rotation;
        Vector3 origin = body.Position;
        Vector3 gravity = world.Gravity;
        bool dynamic = body.Kind == BodyKind.Dynamic;
        float sprungMass = body.Mass / active;

        foreach (WheelState w in wheels)
        {
            if (!w.Active) continue;
            Suspend(world, body, w, rot, origin, gravity, sprungMass, dynamic, dt);
        }
        if (!dynamic)
        {
            foreach (WheelState w in wheels) if (w.Active) SpinFree(w, dt);
            return;
        }

        // Tyres see the velocity this step will have once gravity is added.
        // Straight on the body's data: the velocity's setter would wake the body, and a parked car would never sleep.
        Vector3 g = body.UseGravity ? gravity * dt : Vector3.Zero;
        body.AddVelocityNow(g);
        foreach (WheelState w in wheels)
        {
            if (!w.Active) continue;
            if (w.Grounded && w.Force > 0f) Tyre(body, w, dt, first: true);
            else SpinFree(w, dt);
        }
        for (int pass = 1; pass < Passes; pass++)
            foreach (WheelState w in wheels)
                if (w.Active && w.Grounded && w.Force > 0f) Tyre(body, w, dt, first: false);
        body.AddVelocityNow(-g);

        foreach (WheelState w in wheels)
            if (w.Active) w.SpinAngle = (w.SpinAngle + w.AngularVelocity * dt * 180f / MathF.PI) % 360f;
    }

    /// <summary>
    /// A sleeping body's wheels: no rays and no tyre, the last contact stands; a wheel still spinning (in the air) spins
    /// down as before.
    /// </summary>
    internal static void SpinDown(BodyProxy body, float dt)
    {
        foreach (WheelState w in body.Wheels!)
        {
            if (!w.Active || w.AngularVelocity == 0f) continue;
            SpinFree(w, dt);
            w.SpinAngle = (w.SpinAngle + w.AngularVelocity * dt * 180f / MathF.PI) % 360f;
        }
    }

    /// <summary>The wheel mesh's pose from the body's current pose: on the ground or at full travel, steered and spun.</summary>
    internal static void WorldPose(BodyProxy body, WheelState w, out Vector3 position, out Quaternion rotation)
    {
        Quaternion frame = body.Rotation * w.LocalRotation;
        Vector3 top = body.Position + Vector3.Transform(w.LocalPosition, body.Rotation);
        position = top - Vector3.Transform(Vector3.UnitY, frame) * w.CenterDrop;
        rotation = Quaternion.Normalize(frame
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * MathF.PI / 180f));
    }

    static void Suspend(PhysicsWorld world, BodyProxy body, WheelState w, Quaternion rot, Vector3 origin, Vector3 gravity, float sprungMass, bool dynamic, float dt)
    {
        Quaternion frame = rot * w.LocalRotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, frame);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathF.PI / 180f));
        forward = Vector3.Transform(forward, frame);
        w.Up = up;
        w.ForwardDir = forward;
        w.SidewaysDir = Vector3.Cross(up, forward);

        float s = w.Scale;
        float radius = w.Radius * s, travel = w.SuspensionDistance * s;
        Vector3 top = origin + Vector3.Transform(w.LocalPosition, rot);
        int mask = world.Layers.MaskFor(w.Layer);
        w.Ground = null;
        if (!world.Queries.Raycast(top, -up, travel + radius, mask, triggers: false, out RaycastHit hit, skipBody: body))
        {
            w.Grounded = false;
            w.Force = 0f;
            w.Compression = 0f;
            w.ForwardSlip = w.SidewaysSlip = 0f;
            w.Hit = default;
            w.CenterDrop = travel;
            return;
        }

        w.Grounded = true;
        w.Hit = hit;
        w.Ground = hit.Proxy?.Body is { Kind: not BodyKind.Static } gb ? gb : null;
        float compression = Math.Clamp(travel + radius - hit.Distance, 0f, travel);
        w.Compression = compression;
        w.CenterDrop = hit.Distance - radius;

        Vector3 relative = body.GetPointVelocity(hit.Point) - (w.Ground?.GetPointVelocity(hit.Point) ?? Vector3.Zero);
        float compressionSpeed = -Vector3.Dot(relative, up);
        float preload = body.UseGravity ? sprungMass * MathF.Max(0f, -Vector3.Dot(gravity, up)) : 0f;
        float rest = travel * Math.Clamp(w.Suspension.TargetPosition, 0f, 1f);
        float force = preload + w.Suspension.Spring * (compression - rest) + w.Suspension.Damper * compressionSpeed;
        if (!float.IsFinite(force)) force = 0f;
        force = MathF.Max(0f, force);
        // Bottomed out: the stop takes whatever still pushes the wheel in.
        if (compression >= travel && compressionSpeed > 0f) force += sprungMass * compressionSpeed / dt;
        w.Force = force;

        if (dynamic && force > 0f)
        {
            // Along the ground's normal: a tilted strut would push the car along the ground.
            Vector3 impulse = hit.Normal * (force * dt);
            body.ApplyImpulseNow(impulse, hit.Point);
            w.Ground?.ApplyImpulseNow(-impulse, hit.Point);
        }
    }

    static void Tyre(BodyProxy body, WheelState w, float dt, bool first)
    {
        Vector3 n = w.Hit.Normal;
        Vector3 p = w.Hit.Point;
        Vector3 fwd = w.ForwardDir - n * Vector3.Dot(w.ForwardDir, n);
        if (fwd.LengthSquared() < 1e-8f) return;
        fwd = Vector3.Normalize(fwd);
        Vector3 side = Vector3.Cross(n, fwd);

        Vector3 rel = body.GetPointVelocity(p) - (w.Ground?.GetPointVelocity(p) ?? Vector3.Zero);
        float vLong = Vector3.Dot(rel, fwd);
        float vLat = Vector3.Dot(rel, side);
        float radius = MathF.Max(w.Radius * w.Scale, 1e-3f);
        float load = w.Force * dt;

        if (first)
        {
            float floor = MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
            w.ForwardSlip = (w.AngularVelocity * radius - vLong) / floor;
            w.SidewaysSlip = MathF.Atan2(vLat, floor);
            w.LateralImpulse = 0f;
            w.LongImpulse = 0f;
        }

        // Sideways: cancel the slide, within grip (accumulated over the two passes).
        float kLat = InverseMassAlong(body, w.Ground, p, side);
        if (kLat > 0f)
        {
            float limit = w.SidewaysFriction.Grip(w.SidewaysSlip) * load;
            float total = Math.Clamp(w.LateralImpulse - vLat / kLat, -limit, limit);
            float delta = total - w.LateralImpulse;
            w.LateralImpulse = total;
            Push(body, w.Ground, side * delta, p);
        }
        float grip = w.ForwardFriction.Grip(w.ForwardSlip) * load;
        if (!first)
        {
            // A tyre that held the road keeps holding it: a braked wheel stays locked, a rolling one turns with the road.
            if (!w.Stuck) return;
            float k = InverseMassAlong(body, w.Ground, p, fwd);
            if (!(k > 0f)) return;
            float wheelInertia = MathF.Max(0.5f * w.Mass * radius * radius, MinWheelInertia);
            float coupling = w.Locked ? 0f : radius * radius / wheelInertia;
            float totalLong = Math.Clamp(w.LongImpulse + (w.AngularVelocity * radius - vLong) / (k + coupling), -grip, grip);
            float delta = totalLong - w.LongImpulse;
            Push(body, w.Ground, fwd * delta, p);
            if (!w.Locked) w.AngularVelocity -= delta * radius / wheelInertia;
            w.LongImpulse = totalLong;
            return;
        }

        // Along the road: wheel spin and ground speed meet, with the brake and the grip as limits.
        float inertia = MathF.Max(0.5f * w.Mass * radius * radius, MinWheelInertia);
        float omega = Drive(w, inertia, dt);
        float a = InverseMassAlong(body, w.Ground, p, fwd);
        if (!(a > 0f)) { w.AngularVelocity = omega; return; }
        float b = radius * radius / inertia;
        float rolled = vLong + a * (omega * radius - vLong) / (a + b);
        float brake = MathF.Max(0f, w.BrakeTorque) * dt;
        if (brake > 0f)
        {
            float stop = brake / radius / (1f / a + inertia / (radius * radius));
            rolled = MathF.Abs(rolled) <= stop ? 0f : rolled - MathF.Sign(rolled) * stop;
        }
        float impulse = (rolled - vLong) / a;
        w.Stuck = MathF.Abs(impulse) <= grip;
        if (!w.Stuck)
        {
            impulse = Math.Clamp(impulse, -grip, grip);
            omega -= impulse * radius / inertia;
            omega = Brake(omega, brake / inertia);
        }
        else omega = rolled / radius;
        w.Locked = w.Stuck && rolled == 0f && brake > 0f;
        w.AngularVelocity = float.IsFinite(omega) ? omega : 0f;
        w.LongImpulse = impulse;
        Push(body, w.Ground, fwd * impulse, p);
    }

    /// <summary>Motor torque and the wheel's own damping on its spin.</summary>
    static float Drive(WheelState w, float inertia, float dt)
    {
        float omega = w.AngularVelocity;
        if (float.IsFinite(w.MotorTorque)) omega += w.MotorTorque / inertia * dt;
        float damping = MathF.Max(0f, w.DampingRate) * dt / inertia;
        omega -= omega * MathF.Min(1f, damping);
        return omega;
    }

    static void SpinFree(WheelState w, float dt)
    {
        float radius = MathF.Max(w.Radius * w.Scale, 1e-3f);
        float inertia = MathF.Max(0.5f * w.Mass * radius * radius, MinWheelInertia);
        float omega = Drive(w, inertia, dt);
        w.AngularVelocity = Brake(omega, MathF.Max(0f, w.BrakeTorque) * dt / inertia);
        w.ForwardSlip = w.SidewaysSlip = 0f;
    }

    static float Brake(float omega, float change) => MathF.Abs(omega) <= change ? 0f : omega - MathF.Sign(omega) * change;

    /// <summary>How much a unit impulse along <paramref name="dir"/> at <paramref name="point"/> changes the contact's speed.</summary>
    static float InverseMassAlong(BodyProxy body, BodyProxy? ground, Vector3 point, Vector3 dir) =>
        body.InverseMassAt(point, dir) + (ground?.InverseMassAt(point, dir) ?? 0f);

    static void Push(BodyProxy body, BodyProxy? ground, Vector3 impulse, Vector3 point)
    {
        body.ApplyImpulseNow(impulse, point);
        if (ground is { Kind: BodyKind.Dynamic }) ground.ApplyImpulseNow(-impulse, point);
    }
}
