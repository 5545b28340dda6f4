using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// The sync before a step takes each body's changed transform into the library: carried bodies follow the bones above
/// them, a depth is taken again after a parent changed, and a collider on its own body's entity keeps its place.
/// </summary>
public class BodySyncTests
{
    const int Figures = 6;

    /// <summary>
    /// Figures like a crowd's characters: a body at the top, an arm without one turning below it, and at the arm's end a
    /// carried blade whose collider is off (a body without shapes) and a shield with a solid one, both kinematic.
    /// </summary>
    sealed class Crowd : IDisposable
    {
        internal readonly PhysicsScene S = new();
        internal readonly List<Entity> Arms = new();
        internal readonly List<Rigidbody> Carried = new();

        internal Crowd()
        {
            for (int i = 0; i < Figures; i++)
            {
                Entity root = S.Box($"figure {i}", new Vector3(3f * i, 1f, 0f));
                root.GetComponent<Rigidbody>()!.UseGravity = false;
                Entity arm = S.Entity($"arm {i}", new Vector3(3f * i + 0.6f, 1.5f, 0f), parent: root);
                Entity blade = S.Entity($"blade {i}", new Vector3(3f * i + 1.2f, 1.5f, 0f), parent: arm);
                blade.AddComponent<BoxCollider>().Enabled = false;
                blade.AddComponent<Rigidbody>().IsKinematic = true;
                Entity shield = S.Entity($"shield {i}", new Vector3(3f * i + 0.6f, 2.2f, 0f), parent: arm);
                shield.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 0.4f);
                shield.AddComponent<Rigidbody>().IsKinematic = true;
                Arms.Add(arm);
                Carried.Add(blade.GetComponent<Rigidbody>()!);
                Carried.Add(shield.GetComponent<Rigidbody>()!);
            }
            S.Steps(2);
        }

        /// <summary>Turns every arm by its own amount for the step, and now and then moves a figure.</summary>
        internal void Animate(int step)
        {
            for (int i = 0; i < Arms.Count; i++)
            {
                Arms[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * step + 0.01f * i);
                if ((step + i) % 7 == 0) Arms[i].Transform.Parent!.Position += new Vector3(0f, 0f, 0.1f);
            }
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Carried_bodies_follow_the_bones_above_them_and_take_a_new_depth_after_a_parent_change()
    {
        using var f = new Crowd();
        for (int step = 0; step < 30; step++)
        {
            f.Animate(step);
            // A blade put a level deeper half way: its depth (the order bodies are written back in) is taken again.
            if (step == 15) f.Carried[0].Transform.SetParent(f.Carried[1].Transform, true);
            var expected = f.Carried.Select(rb => (rb.Transform.Position, rb.Transform.Rotation)).ToList();
            f.S.Steps(1);
            for (int i = 0; i < f.Carried.Count; i++)
            {
                Rigidbody rb = f.Carried[i];
                // A blade without shapes is taken where its transform is when something asks for its simulated body.
                if (rb.GetComponent<BoxCollider>()!.Enabled == false)
                {
                    _ = rb.WorldCenterOfMass;
                    expected[i] = (rb.Transform.Position, rb.Transform.Rotation);
                }
                Assert.True(Vector3.Distance(expected[i].Position, rb.Proxy!.Position) < 1e-4f, $"{rb.Name} left at {rb.Proxy.Position} in step {step}, not at {expected[i].Position}");
                Assert.True(MathF.Abs(Quaternion.Dot(expected[i].Rotation, rb.Proxy.Rotation)) > 0.99999f, $"{rb.Name} not turned with its arm in step {step}");
            }
        }
        Assert.Equal(3, f.Carried[0].Proxy!.Depth);
        Assert.Equal(2, f.Carried[2].Proxy!.Depth);
        Assert.Empty(f.S.Warnings);
    }

    [Fact]
    public void A_carried_body_whose_transform_is_not_finite_keeps_its_pose_with_a_warning()
    {
        using var f = new Crowd();
        Rigidbody shield = f.Carried[5];
        Vector3 before = shield.Proxy!.Position;
        f.Arms[2].Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f);
        f.Animate(1);
        f.S.Steps(1);
        Assert.Equal(before, shield.Proxy.Position);
        Assert.Contains(f.S.Warnings, w => w.Contains("shield 2: transform pose", StringComparison.Ordinal));
        Rigidbody other = f.Carried[7];
        Assert.True(Vector3.Distance(other.Transform.Position, other.Proxy!.Position) < 1e-4f, "the others are taken as ever");
    }

    // A ray down through x, the height it meets a collider at (or NaN).
    static float hitHeight(PhysicsScene s, float x) =>
        s.System.World.Queries.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, ~0, false, out RaycastHit hit) ? hit.Point.Y : float.NaN;

    [Theory]
    [InlineData(false, 1f, 2.5f)] // moved only: the same place on the body
    [InlineData(true, 2f, 3f)]    // moved and grown: the shape is made again at the new size
    public void A_collider_on_its_own_body_s_entity_moves_with_it_and_takes_a_new_scale(bool grow, float scale, float top)
    {
        using var s = new PhysicsScene();
        Entity crate = s.Box("crate", new Vector3(0f, 2f, 0f));
        crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        s.Steps(2);
        for (int i = 1; i <= 3; i++)
        {
            crate.Transform.Position = new Vector3(0f, 2f + 0.25f * i, 0f);
            s.Steps(1);
        }
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        if (grow) crate.Transform.LocalScale = new Vector3(scale);
        s.Steps(1);
        Assert.Equal(top, hitHeight(s, 0f), 3);
        Assert.Equal(float.NaN, hitHeight(s, 0.5f * scale + 0.05f));
    }

    /// <summary>
    /// A carried blade without shapes is left untaken while its arm turns; what needs its simulated body brings it up
    /// first: its collider switched on (the shape goes where the blade is), a joint made to it (made against where it
    /// is), a move target (it keeps the turn its arm gave it).
    /// </summary>
    [Theory]
    [InlineData("collider")]
    [InlineData("joint")]
    [InlineData("move")]
    public void A_carried_body_without_shapes_is_brought_up_by_what_needs_its_body(string need)
    {
        using var f = new Crowd();
        Rigidbody blade = f.Carried[0];
        for (int step = 0; step < 10; step++)
        {
            f.Arms[0].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f * step);
            f.S.Steps(1);
        }
        f.Arms[0].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        Vector3 at = blade.Transform.Position;
        Quaternion turn = blade.Transform.Rotation;
        switch (need)
        {
            case "collider":
            {
                BoxCollider box = blade.GetComponent<BoxCollider>()!;
                box.Enabled = true;
                Assert.True(Vector3.Distance(at, box.Bounds.Center) < 1e-4f, $"the blade's shape went in at {box.Bounds.Center}, not at {at}");
                f.S.Steps(1);
                break;
            }
            case "joint":
            {
                Entity held = f.S.Box("held", at + new Vector3(0f, 0.6f, 0f), size: new Vector3(0.2f));
                held.GetComponent<Rigidbody>()!.UseGravity = false;
                held.AddComponent<FixedJoint>().ConnectedBody = blade;
                Vector3 start = held.Transform.Position;
                f.S.Steps(5);
                Assert.True(Vector3.Distance(start, held.Transform.Position) < 1e-2f, $"the held box was pulled to {held.Transform.Position} from {start}");
                break;
            }
            default:
            {
                Vector3 target = at + new Vector3(0f, 0f, 0.5f);
                blade.MovePosition(target);
                f.S.Steps(1);
                Assert.True(Vector3.Distance(target, blade.Transform.Position) < 1e-4f, $"the blade moved to {blade.Transform.Position}");
                Assert.True(MathF.Abs(Quaternion.Dot(turn, blade.Transform.Rotation)) > 0.99999f, "the blade lost its arm's turn");
                break;
            }
        }
        Assert.True(Vector3.Distance(blade.Transform.Position, blade.Proxy!.Position) < 1e-4f);
        Assert.Empty(f.S.Warnings);
    }

    /// <summary>
    /// A loose blade is passed by in the sync until something it is tested for changes: given a speed, a spin, a kind
    /// that feels forces, a shape, a joint or a wheel (once taken out and put back too), it is taken again at each
    /// following step where its arm put it.
    /// </summary>
    [Theory]
    [InlineData("velocity")]
    [InlineData("spin")]
    [InlineData("dynamic")]
    [InlineData("collider")]
    [InlineData("joint")]
    [InlineData("wheel")]
    [InlineData("re-enabled, then velocity")]
    public void A_loose_body_that_gains_something_to_do_is_taken_again_at_the_next_steps(string change)
    {
        using var f = new Crowd();
        Rigidbody blade = f.Carried[0];
        Entity arm = f.Arms[0];
        float angle = 0f;
        void turnArm() => arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle += 0.3f);
        if (change.StartsWith("re-enabled", StringComparison.Ordinal))
        {
            f.S.Steps(2);
            blade.Enabled = false;
            blade.Enabled = true;
        }
        for (int step = 0; step < 3; step++)
        {
            turnArm();
            f.S.Steps(1);
        }
        Assert.True(blade.Behind, "the blade was expected loose before the change");
        switch (change)
        {
            case "spin": blade.AngularVelocity = new Vector3(0f, 0.5f, 0f); break;
            case "dynamic": blade.UseGravity = false; blade.IsKinematic = false; break;
            case "collider": blade.GetComponent<BoxCollider>()!.Enabled = true; break;
            case "joint":
            {
                Entity held = f.S.Box("held", blade.Transform.Position + new Vector3(0f, 0.6f, 0f), size: new Vector3(0.2f));
                held.GetComponent<Rigidbody>()!.UseGravity = false;
                held.AddComponent<FixedJoint>().ConnectedBody = blade;
                break;
            }
            case "wheel":
                f.S.Entity("wheel", blade.Transform.Position, parent: blade.Entity).AddComponent<WheelCollider>();
                break;
            default: blade.Velocity = new Vector3(0f, 0f, 0.5f); break;
        }
        for (int step = 0; step < 3; step++)
        {
            turnArm();
            Vector3 at = blade.Transform.Position;
            f.S.Steps(1);
            Assert.False(blade.Behind, $"{change}: the blade was passed by in step {step}");
            // Each turn carries the blade some 0.18 m: one left where it was is far off; its own speed moves it 0.01 m.
            Assert.True(Vector3.Distance(at, blade.Proxy!.Position) < 0.02f, $"{change}: the blade's body at {blade.Proxy.Position} in step {step}, its transform at {at}");
        }
    }
    /// <summary>
    /// A loose blade's pre-steps are left out while it sleeps and nothing stirs it: one given a speed in the frame its
    /// collider comes on must meet the box ahead with that speed measured before the step, not the stillness of its
    /// last pre-step.
    /// </summary>
    [Fact]
    public void A_stirred_loose_body_meets_what_it_hits_at_its_new_speed()
    {
        const float speed = 2f;
        using var f = new Crowd();
        Rigidbody blade = f.Carried[0];
        // Only an asleep one is passed by: it is left until the library puts it to sleep.
        for (int step = 0; step < 300 && blade.Proxy!.Body.IsActive; step++) f.S.Steps(1);
        Assert.False(blade.Proxy!.Body.IsActive, "the blade was expected asleep");
        Assert.True(blade.Behind, "the blade was expected loose before the change");
        Entity struck = f.S.Box("struck", blade.Transform.Position + new Vector3(0f, 0f, 0.8f), size: new Vector3(0.4f));
        struck.GetComponent<Rigidbody>()!.UseGravity = false;
        ContactRecorder log = struck.AddComponent<ContactRecorder>();
        f.S.Steps(2);
        Assert.True(blade.Behind, "the blade was expected loose still");
        blade.GetComponent<BoxCollider>()!.Enabled = true;
        blade.Velocity = new Vector3(0f, 0f, speed);
        for (int step = 0; step < 20 && log.LastCollision is null; step++) f.S.Steps(1);
        Assert.NotNull(log.LastCollision);
        Assert.True(MathF.Abs(log.EnterVelocity.Z + speed) < 0.3f, $"the box was met at {log.EnterVelocity}");
    }
}
