/*
 * Feeds bad physics settings to a small scene and checks how they are reported. A table holds the
 * cases by name; the theory looks one up, applies it to an entity called "thing", runs a second of
 * simulation, then checks the warning, whether the collider is in the world, and that positions
 * stay finite. Two further tests cover when to stay silent: a mesh collider still without its
 * mesh, and a bad setting that is met again on later rebuilds.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>Bad values give a warning naming the entity and a sound default; the simulation never fills with NaN.</summary>
public class BadInputTests
{
    /// <summary>
    /// Each case holds the change to apply, a piece of text its warning must contain, and whether a
    /// collider on the entity should be in the world afterwards. True means the collider still
    /// takes part despite the bad value: the mesh with an index of 7 for three vertices also has
    /// one good triangle and is expected in. The NaN transform case steps once first, so the body
    /// is already simulated when its transform goes bad. A repeated key would silently replace the
    /// earlier case.
    /// </summary>
    static readonly Dictionary<string, (Action<PhysicsScene, Entity> Apply, string Warning, bool InWorld)> s_cases = new()
    {
        ["zero box size"] = ((s, e) => e.AddComponent<BoxCollider>().Size = new Vector3(0, 1, 1), "size", true),
        ["negative box size"] = ((s, e) => e.AddComponent<BoxCollider>().Size = new Vector3(-2, 1, 1), "size", true),
        ["NaN sphere radius"] = ((s, e) => e.AddComponent<SphereCollider>().Radius = float.NaN, "radius", true),
        ["capsule on no axis"] = ((s, e) => e.AddComponent<CapsuleCollider>().Direction = 5, "direction", true),
        ["mesh with no triangles"] = ((s, e) => e.AddComponent<MeshCollider>().Mesh = new CollisionMesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, Array.Empty<int>()), "no triangles", false),
        ["mesh indices past its vertices"] = ((s, e) => e.AddComponent<MeshCollider>().Mesh = new CollisionMesh(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, new[] { 0, 1, 2, 0, 1, 7 }), "outside", true),
        ["flat convex mesh"] = ((s, e) => { var m = e.AddComponent<MeshCollider>(); m.Convex = true; m.Mesh = new CollisionMesh(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, new[] { 0, 1, 2 }); }, "no volume", false),
        ["terrain of one row"] = ((s, e) => e.AddComponent<TerrainCollider>().Grid = new HeightGrid(4, 1, 1f, 1f, new float[4]), "height grid", false),
        ["terrain with a NaN height"] = ((s, e) => e.AddComponent<TerrainCollider>().Grid = new HeightGrid(2, 2, 1f, 1f, new[] { 0f, float.NaN, 0f, 0f }), "height grid", false),
        ["zero mass"] = ((s, e) => { e.AddComponent<BoxCollider>(); e.AddComponent<Rigidbody>().Mass = 0f; }, "mass", true),
        ["NaN velocity"] = ((s, e) => { e.AddComponent<BoxCollider>(); e.AddComponent<Rigidbody>().Velocity = new Vector3(float.NaN, 0, 0); }, "velocity", true),
        ["infinite force"] = ((s, e) => { e.AddComponent<BoxCollider>(); e.AddComponent<Rigidbody>().AddForce(new Vector3(float.PositiveInfinity, 0, 0)); }, "force", true),
        ["NaN transform under a body"] = ((s, e) => { e.AddComponent<BoxCollider>(); e.AddComponent<Rigidbody>(); s.Steps(1); e.Transform.Position = new Vector3(float.NaN, 0, 0); }, "not finite", true),
        ["negative drag"] = ((s, e) => { e.AddComponent<BoxCollider>(); e.AddComponent<Rigidbody>().Drag = -1f; }, "drag", true),
        ["wheel of negative radius"] = ((s, e) => { e.AddComponent<BoxCollider>(); e.AddComponent<Rigidbody>(); e.AddComponent<WheelCollider>().Radius = -0.3f; }, "radius", true),
        ["wheel without a body"] = ((s, e) => e.AddComponent<WheelCollider>(), "no rigid body", false),
        ["joint without a body"] = ((s, e) => e.AddComponent<HingeJoint>(), "rigid body", false),
    };

    /// <summary>
    /// Passes just the names, so each case is listed readably and a new table entry is run without
    /// further changes; the delegates are looked up inside the test.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_values_warn_with_the_entity_and_keep_the_simulation_finite(string name)
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity thing = s.Entity("thing", new Vector3(0, 2, 0));
        (Action<PhysicsScene, Entity> apply, string fragment, bool inWorld) = s_cases[name];
        apply(s, thing);
        s.Run(1f);

        // Takes the first warning that names the entity, so a case that gives several must have
        // its expected text in the first.
        string? warning = s.Warnings.FirstOrDefault(w => w.Contains("thing", StringComparison.Ordinal));
        Assert.NotNull(warning);
        Assert.StartsWith("WARNING: ", warning, StringComparison.Ordinal);
        Assert.Contains(fragment, warning, StringComparison.Ordinal);
        // InWorld is compared only when the case left a collider on the entity.
        if (thing.GetComponent<Collider>() is { } c) Assert.Equal(inWorld, c.IsInWorld);
        Vector3 p = thing.Transform.Position;
        // The NaN transform case is let off here because the test itself wrote the NaN into the
        // transform; its body must still be finite below.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) || name == "NaN transform under a body", $"position {p}");
        if (thing.GetComponent<Rigidbody>() is { } rb)
        {
            // Looking at X is enough for the vector cases, as the table puts its NaN and infinite
            // components there.
            Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Velocity.X), $"body {rb.Position} {rb.Velocity}");
        }
    }

    [Fact]
    public void A_mesh_collider_waiting_for_its_mesh_is_quietly_out_of_the_world()
    {
        using var s = new PhysicsScene();
        Entity thing = s.Entity("thing", Vector3.Zero);
        var mc = thing.AddComponent<MeshCollider>();
        // Steps once without a mesh, so the silence is checked after the simulation has run and
        // not just after adding the component.
        s.Steps(1);
        Assert.False(mc.IsInWorld);
        Assert.Empty(s.Warnings);
        mc.Mesh = new CollisionMesh(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, new[] { 0, 1, 2 });
        // No step runs in between: assigning the mesh must bring the collider in at once.
        Assert.True(mc.IsInWorld);
    }

    [Fact]
    public void A_warning_is_given_once_for_the_same_bad_setting()
    {
        using var s = new PhysicsScene();
        Entity car = s.Box("car", new Vector3(0, 2, 0));
        Entity part = s.Entity("part", new Vector3(0, 2, 1), parent: car);
        // The part has no body of its own, so this zero-width box becomes a shape of the car's
        // body and is rebuilt with it.
        part.AddComponent<BoxCollider>().Size = new Vector3(0, 1, 1);
        // Moving the centre of mass rebuilds every shape of the body.
        var rb = car.GetComponent<Rigidbody>()!;
        // The offset goes from 0 to -0.4, a new value each pass, so the bad size is met
        // repeatedly.
        for (int i = 0; i < 5; i++) { rb.CenterOfMass = new Vector3(0, -0.1f * i, 0); s.Steps(1); }
        // Filters by the part's name, so exactly one warning about it may come out of all five
        // passes.
        Assert.Single(s.Warnings, w => w.Contains("part", StringComparison.Ordinal));
    }
}
