/*
 * Checks a vision cone mesh: how many rays it casts, where its vertices lie, how a box cuts it,
 * which settings it corrects and whether redrawing allocates. Most tests get their scene from
 * Cone, which builds a guard with a child view entity, sets the cone's fields and runs one frame,
 * so the mesh or the hidden state is there when the test starts to assert. The test of clamped
 * dimensions builds a smaller scene, because it must spoil a field before that first frame.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class ViewConeTests
{
    /// <summary>
    /// Returns the harness together with the cone because the caller has to dispose it; a
    /// deconstructed variable cannot be declared with using, hence the extra _h in the tests. The
    /// fields are written before the step, so the first frame already sees them.
    /// </summary>
    static (SceneHarness h, fieldOfViewMeshSystem cone) Cone(bool active = true, bool obstacles = true, float angle = 90f, float resolution = 0.5f, bool box = false,
        bool obstacleLayers = true)
    {
        var h = new SceneHarness();
        if (box)
        {
            // A box ahead at 5, 2 wide: it cuts the middle rays of the cone.
            Entity wall = h.Create("Crate");
            wall.Transform.Position = new Vector3(0f, 0f, 5.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        }
        Entity guard = h.Create("Guard");
        Entity view = h.Create("View Cone");
        view.Transform.SetParent(guard.Transform, false);
        var filter = view.AddComponent<MeshFilter>();
        var renderer = view.AddComponent<MeshRenderer>();
        var cone = view.AddComponent<fieldOfViewMeshSystem>();
        cone.fieldOfViewActive = active;
        cone.viewRadius = 10f;
        cone.viewAngle = angle;
        cone.meshResolution = resolution;
        cone.edgeResolveIterations = 4;
        cone.edgeDstThreshold = 0.5f;
        cone.useObstacleRaycast = obstacles;
        if (obstacleLayers) cone.obstacleMask = Physics.DefaultRaycastLayers;
        cone.viewMeshFilter = filter;
        cone.mainMeshRenderer = renderer;
        h.Step();
        return (h, cone);
    }

    [Fact]
    public void A_cone_of_90_degrees_at_resolution_half_casts_46_rays_two_degrees_apart_into_the_view_mesh()
    {
        // 90 degrees times 0.5 rays a degree gives 45 steps of 2 degrees. Both ends get a ray,
        // which makes 46 points, and the apex at index 0 makes 47 vertices. Ray i therefore sits
        // at vertex i + 1, and ray 22 points to -45 + 22 * 2 = -1 degree.
        var (h, cone) = Cone();
        using var _h = h;
        Assert.Equal(45, cone.stepCount);
        Assert.Equal(2f, cone.stepAngleSize, 4);
        Assert.Equal(46, cone.viewPoints.Count);
        Assert.Equal(47, cone.vertexCount);
        Assert.Equal(fieldOfViewMeshSystem.viewMeshName, cone.viewMeshFilter!.Mesh!.Name);
        Assert.Equal(Vector3.Zero, cone.vertices[0]);
        // The middle rays lie 1 degree either side of straight ahead.
        Assert.Equal(10f * MathF.Cos(MathF.PI / 180f) + 0.1f, cone.vertices[22 + 1].Z, 3);
        Assert.Equal((0, 1, 2), (cone.triangles[0], cone.triangles[1], cone.triangles[2]));
    }

    // A new cone names no obstacle layers: until the scene gives some, nothing cuts it.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_box_ahead_cuts_the_cone_with_edge_points_only_when_obstacles_stop_the_rays(bool obstacles, bool obstacleLayers, bool cut)
    {
        var (h, cone) = Cone(obstacles: obstacles, box: true, obstacleLayers: obstacleLayers);
        using var _h = h;
        // The box is centred at z 5.5 and 1 deep, so its near face is at 5. An uncut ray is 10
        // long, so a nearest point under 6 means a hit, and more than 46 points means that extra
        // ones were put in at the box's edges.
        float nearest = cone.viewPoints.Min(p => p.Length());
        Assert.Equal(cut, nearest < 6f);
        Assert.Equal(cut, cone.viewPoints.Count > 46);
        if (cut) Assert.Equal(5f, nearest, 1);
    }

    [Fact]
    public void A_cone_of_no_step_draws_one_step_with_a_warning_once_and_no_unusable_vertex()
    {
        // 0.5 degrees times 0.5 is 0.25, which comes to no whole step; one step has to be used
        // instead, or the step angle would be a division by zero. The three further frames show
        // that the warning is not printed again on later draws.
        var (h, cone) = Cone(angle: 0.5f, resolution: 0.5f);
        using var _h = h;
        h.Step(3);
        Assert.Equal(1, cone.stepCount);
        Assert.All(cone.vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Z)));
        Assert.Single(h.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("'Guard'") && l.Contains("meshResolution"));
    }

    [Theory]
    [InlineData(nameof(fieldOfViewMeshSystem.viewAngle), 400f, 360f)]
    [InlineData(nameof(fieldOfViewMeshSystem.viewRadius), -3f, 0f)]
    public void Out_of_range_dimensions_are_clamped_with_a_warning(string field, float value, float used)
    {
        var h = new SceneHarness();
        using var _h = h;
        Entity view = h.Create("Cone");
        var cone = view.AddComponent<fieldOfViewMeshSystem>();
        cone.fieldOfViewActive = true;
        cone.meshResolution = 0.5f;
        cone.viewAngle = 90f;
        cone.viewRadius = 10f;
        // Reflection lets one test body serve both fields. It comes after the valid values so that
        // the bad one is what the first frame meets, and GetField without flags finds public
        // fields alone, so making one of them private breaks this line.
        typeof(fieldOfViewMeshSystem).GetField(field)!.SetValue(cone, value);
        h.Step();
        Assert.Equal(used, (float)typeof(fieldOfViewMeshSystem).GetField(field)!.GetValue(cone)!);
        Assert.Contains(h.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains(field));
    }

    [Fact]
    public void Colours_work_while_hidden_and_an_inactive_cone_hides_itself_and_ignores_the_show_request()
    {
        // The frame inside Cone has already let the inactive cone switch its own entity off. The
        // colour calls must still reach the renderer's material in that state, since they are made
        // while the entity stays hidden.
        var (h, cone) = Cone(active: false);
        using var _h = h;
        Assert.False(cone.Entity.ActiveSelf);
        cone.setActiveState(true);
        Assert.False(cone.Entity.ActiveSelf);
        cone.setAlertColor();
        Assert.Equal(cone.alertColor, cone.mainMeshRenderer!.Material.Color);
        cone.setRegularColor();
        Assert.Equal(cone.originalColor, cone.mainMeshRenderer.Material.Color);
    }

    [Fact]
    public void Rebuilding_a_warm_cone_allocates_nothing()
    {
        var (h, cone) = Cone(box: true);
        using var _h = h;
        // One draw before measuring lets buffers reach the size this scene needs, edge points at
        // the box included. The count is for the current thread and must be exactly 0 over 20
        // draws, so even one small allocation fails it.
        cone.drawFieldOfView();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) cone.drawFieldOfView();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
