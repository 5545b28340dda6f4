/*
 * Checks how the friction and bounciness of two touching colliders are combined, and that changes
 * to a material reach bodies already in the world. Friction is judged by whether a capsule from
 * Slope stays put or slides on a tilted ramp, bounciness by how high a dropped ball comes back.
 * Mat builds the materials; the other collider keeps its default one unless a test sets it.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

public class MaterialTests
{
    /// <summary>
    /// Static and dynamic friction get the same value, so a single number decides both whether a
    /// body starts to slide and whether it goes on.
    /// </summary>
    static PhysicMaterial Mat(float friction, PhysicMaterialCombine combine = PhysicMaterialCombine.Average, float bounce = 0f,
        PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average) =>
        new() { DynamicFriction = friction, StaticFriction = friction, FrictionCombine = combine, Bounciness = bounce, BounceCombine = bounceCombine };

    /// <summary>A capsule standing on a 20° ramp (it holds with a combined friction above tan 20° = 0.36).</summary>
    static (PhysicsScene Scene, Entity Capsule, Entity Ramp) Slope()
    {
        // Handed to the caller undisposed, so each test must wrap it in a using of its own.
        var s = new PhysicsScene();
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        Entity ramp = s.Box("ramp", Vector3.Zero, new Vector3(20, 1, 4), mass: null, rotation: tilt);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        // The ramp is 1 m thick, so its top face lies 0.5 m from its centre along the tilted up;
        // the capsule's origin, its foot, goes there.
        Entity capsule = s.Entity("capsule", up * 0.5f);
        capsule.Transform.Rotation = tilt;
        var cc = capsule.AddComponent<CapsuleCollider>();
        cc.Radius = 0.3f;
        cc.Height = 1.8f;
        // Half the height of 1.8, which puts the capsule's lowest point at its origin.
        cc.Center = new Vector3(0, 0.9f, 0);
        var rb = capsule.AddComponent<Rigidbody>();
        rb.Mass = 80f;
        // Kept from toppling, the capsule can only hold or slide.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        return (s, capsule, ramp);
    }

    [Theory]
    [InlineData(1f, PhysicMaterialCombine.Average, null, true)]      // (1 + 0.6) / 2
    [InlineData(0f, PhysicMaterialCombine.Average, null, false)]     // (0 + 0.6) / 2 < 0.36
    [InlineData(0f, PhysicMaterialCombine.Minimum, null, false)]     // min wins over average
    [InlineData(0.5f, PhysicMaterialCombine.Multiply, null, false)]  // 0.5 x 0.6
    [InlineData(0f, PhysicMaterialCombine.Minimum, 1f, true)]        // the ramp's maximum wins over minimum
    [InlineData(0.2f, PhysicMaterialCombine.Multiply, 1f, true)]     // and over multiply
    public void Friction_combines_by_rule_and_decides_whether_a_capsule_holds_on_a_slope(float friction, PhysicMaterialCombine combine, float? rampMax, bool holds)
    {
        (PhysicsScene s, Entity capsule, Entity ramp) = Slope();
        using (s)
        {
            capsule.GetComponent<CapsuleCollider>()!.Material = Mat(friction, combine);
            // With null the ramp keeps its default material, which the sums beside the rows take
            // as 0.6, averaged.
            if (rampMax is float r) ramp.GetComponent<BoxCollider>()!.Material = Mat(r, PhysicMaterialCombine.Maximum);
            // Lets the capsule settle before its start is noted.
            s.Run(0.2f);
            Vector3 start = capsule.Transform.Position;
            s.Run(2f);
            float moved = Vector3.Distance(start, capsule.Transform.Position);
            // The bounds lie far apart. Even at a combined 0.3 the pull left over is 9.81 x (sin
            // 20° - 0.3 x cos 20°) = 0.59 m/s², about 1.2 m in two seconds.
            if (holds) Assert.True(moved < 0.05f, $"slid {moved} m");
            else Assert.True(moved > 0.5f, $"held, moved only {moved} m");
        }
    }

    [Fact]
    public void Switching_the_material_at_run_time_lets_a_resting_capsule_slide()
    {
        (PhysicsScene s, Entity capsule, _) = Slope();
        using (s)
        {
            var cc = capsule.GetComponent<CapsuleCollider>()!;
            PhysicMaterial grip = Mat(1f, PhysicMaterialCombine.Maximum), slick = Mat(0f, PhysicMaterialCombine.Minimum);
            cc.Material = grip;
            s.Run(1f);
            Vector3 rest = capsule.Transform.Position;
            s.Run(1f);
            Assert.True(Vector3.Distance(rest, capsule.Transform.Position) < 0.02f);

            // Minimum wins over the ramp's average, so friction drops to 0 under a capsule already
            // at rest.
            cc.Material = slick;
            s.Run(1f);
            Assert.True(Vector3.Distance(rest, capsule.Transform.Position) > 0.5f);

            // Editing the shared material works the same way.
            cc.Material = grip;
            // The capsule is still sliding when the grip returns; this second lets it stop before
            // the next start is noted.
            s.Run(1f);
            Vector3 again = capsule.Transform.Position;
            grip.DynamicFriction = grip.StaticFriction = 0f;
            // The rule must change too: Maximum would take the ramp's 0.6 and go on holding.
            grip.FrictionCombine = PhysicMaterialCombine.Minimum;
            s.Run(1f);
            Assert.True(Vector3.Distance(again, capsule.Transform.Position) > 0.5f);
        }
    }

    [Theory]
    [InlineData(1f, PhysicMaterialCombine.Maximum, 2f)]
    [InlineData(1f, PhysicMaterialCombine.Average, 0.3f)]
    [InlineData(0f, PhysicMaterialCombine.Average, 0f)]
    public void Bounciness_combines_by_rule(float bounce, PhysicMaterialCombine combine, float minRebound)
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity ball = s.Ball("ball", new Vector3(0, 3, 0));
        // Dropped 2.5 m onto ground with no bounce of its own, the ball keeps all its speed under
        // Maximum and half under Average, which returns it to a quarter of the height, about 0.6
        // m.
        ball.GetComponent<SphereCollider>()!.Material = Mat(0.6f, bounceCombine: combine, bounce: bounce);
        float highest = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            s.Steps(1);
            float y = ball.Transform.Position.Y;
            // Heights count only after the first landing, or the drop itself would pass for a
            // rebound. The ball's centre rests at 0.5, which is taken off.
            if (y < 0.6f) landed = true;
            else if (landed) highest = MathF.Max(highest, y - 0.5f);
        }
        Assert.True(landed);
        // A minimum of 0 marks the row that must not bounce, so it is checked against an upper
        // bound instead.
        if (minRebound > 0f) Assert.True(highest > minRebound, $"rebounded {highest} m");
        else Assert.True(highest < 0.1f, $"rebounded {highest} m");
    }
}
