/*
 * Tests how a FloatingObject prepares itself on entering water and how it behaves afterwards,
 * including sleep, drag and faulty settings. Most tests build their scene with Crate and then call
 * setWaterVolumeState themselves, so they control the moment of entry. Entry is where the probes
 * are cut, the voxel size is checked and a computed density is worked out, so settings that steer
 * these have to be in place before it. Tests that do not need real floating hang the crate at y
 * 30, far above the surface, where the water box cannot interfere.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Cutting a collider into probe points, the density floor, entry and exit events and bad settings of a floating object.</summary>
public sealed class FloatingObjectWaterTests
{
    /// <summary>
    /// The water surface lies at y 0, as the box is 4 high around y -2. Both crate shapes fill the
    /// same 1 × 1 × 1 bounds, so the probe counts of box and sphere can be compared. The voxel size
    /// is set before the first step and is passed on unchecked, which lets a test hand in a bad
    /// one.
    /// </summary>
    static (waterSurfaceSystem Water, FloatingObject Floating, Rigidbody Body) Crate(SceneHarness h, Vector3 at, float voxel, bool sphere = false)
    {
        Entity water = h.Create("Pond");
        water.Transform.Position = new Vector3(0f, -2f, 0f);
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 4f, 40f);
        var surface = water.AddComponent<waterSurfaceSystem>();
        Entity crate = h.Create("Crate");
        crate.Transform.Position = at;
        if (sphere) crate.AddComponent<SphereCollider>().Radius = 0.5f;
        else crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 100f;
        var floating = crate.AddComponent<FloatingObject>();
        floating.normalizedVoxelSize = voxel;
        return (surface, floating, body);
    }

    /// <summary>
    /// A full box gives the cube of the count per axis: 2, 3 and 4 give 8, 27 and 64. In the sphere
    /// of radius 0.5 the points of the 0.25 grid lie at ±0.125 and ±0.375. With one coordinate at
    /// 0.375 the squared distance is 0.172, within 0.25; with two it is 0.297, outside. That keeps
    /// 8 + 24 = 32.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 8)]
    [InlineData(0.3f, false, 27)]
    [InlineData(0.25f, false, 64)]
    [InlineData(0.25f, true, 32)]   // a sphere of the same box leaves the corner points out
    public void A_collider_is_cut_once_into_the_probe_points_that_lie_inside_it(float voxel, bool sphere, int count)
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, _) = Crate(h, new Vector3(0f, 30f, 0f), voxel, sphere);
        h.Step();
        floating.setWaterVolumeState(water, true);
        Assert.Equal(count, floating.voxelsLength);
        Vector3[] first = floating.voxels;
        floating.setWaterVolumeState(water, false);
        // Turned between the two visits, so that a second cut would work from a different pose.
        // The same array instance afterwards shows that the first cut is reused.
        floating.Transform.Rotation = Quat.Euler(0f, 45f, 30f);
        floating.setWaterVolumeState(water, true);
        Assert.Same(first, floating.voxels);
    }

    /// <summary>Flat water holds a settled crate still: it sleeps there, and floats again when pushed or when the water moves.</summary>
    [Theory]
    [InlineData("pushed")]
    [InlineData("water raised")]
    public void A_crate_settled_on_flat_water_sleeps_and_floats_again_when_pushed_or_the_water_rises(string what)
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, Rigidbody body) = Crate(h, new Vector3(0f, 0.3f, 0f), 0.5f);
        h.Step();
        // The crate's underside starts at y -0.2, already in the water, so the step may have
        // registered it. Entering by hand is just for the case that it has not.
        if (!floating.objectOnWaterActive) floating.setWaterVolumeState(water, true);
        // Thick water: the crate stops bobbing within seconds.
        floating.dragInWater = 4f;
        // The limit of 1800 makes a crate that never comes to rest fail here instead of stepping
        // for ever.
        Assert.True(h.StepUntil(() => body.IsSleeping, 1800), "a crate at rest on flat water should sleep");
        float rest = body.Position.Y;
        h.StepSeconds(1f);
        Assert.True(body.IsSleeping);
        // Compared without a tolerance: a sleeping body must not move at all, not even by a small
        // drift.
        Assert.Equal(rest, body.Position.Y);

        // An impulse of 200 on 100 kg changes the speed by 2 downwards. Raising the water instead
        // leaves the body itself untouched, so there the floating object has to notice the new
        // level and wake it.
        if (what == "pushed") body.AddForce(new Vector3(0f, -200f, 0f), ForceMode.Impulse);
        else water.Transform.Position += new Vector3(0f, 0.5f, 0f);
        h.Step(2);
        Assert.False(body.IsSleeping, $"{what}: still asleep");
        // Taken right after the disturbance, while a pushed crate is still below its rest height;
        // six seconds later it has come back up.
        float low = body.Position.Y;
        h.StepSeconds(6f);
        // The rest height follows the surface: unchanged after a push, and higher by the same 0.5
        // after the water has risen.
        Assert.Equal(what == "pushed" ? rest : rest + 0.5f, body.Position.Y, 0.05f);
        if (what == "pushed") Assert.True(low < rest - 0.01f, "the push should have sunk it a little first");
    }

    [Fact]
    public void A_fully_submerged_crate_takes_the_water_drag_and_the_whole_lift()
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, Rigidbody body) = Crate(h, new Vector3(0f, -1.5f, 0f), 0.5f);
        // Held in place by being kinematic, the crate stays with its top at y -1, below the
        // surface, so the share under water is exactly 1 and not merely close to it.
        body.IsKinematic = true;
        floating.dragInWater = 3f;
        floating.angularDragInWater = 2f;
        h.Step();
        floating.setWaterVolumeState(water, true);
        // The first step runs on entry.
        Assert.Equal(1f, floating.submergedRatio);
        Assert.Equal(3f, body.Drag);
        Assert.Equal(2f, body.AngularDrag);
        // The density was left at its default, so the full lift is that of 100 / 0.75 = 133.3 kg.
        Assert.Equal(-water.getGravityForce() * (100f / 0.75f), floating.maxBuoyancyForce);
    }

    [Fact]
    public void Density_removed_without_a_clamp_stops_at_its_floor_with_one_warning_and_no_endless_lift()
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, _) = Crate(h, new Vector3(0f, -0.2f, 0f), 0.5f);
        h.Step();
        floating.setWaterVolumeState(water, true);
        // From the default of 0.75 this lands on 0, the next call asks for less still, and the
        // last sets 0 outright. Three requests at or below the floor must leave the floor value
        // and a single warning.
        floating.addOrRemoveDensity(-0.75f);
        floating.addOrRemoveDensity(-1f);
        floating.setNewDensity(0f);
        Assert.Equal(FloatingObject.minimumDensity, floating.getDensity());
        Assert.Single(h.Warnings, w => w.Contains("Crate") && w.Contains("density"));
        h.StepSeconds(0.5f);
        // The lift divides the mass by the density, so a density of 0 would make the force
        // infinite and pass that on to the position.
        Assert.True(float.IsFinite(floating.maxBuoyancyForce.Y));
        Assert.True(float.IsFinite(floating.Transform.Position.Y));
    }

    [Fact]
    public void Entering_and_leaving_fire_their_events_only_when_asked()
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, _) = Crate(h, new Vector3(0f, 30f, 0f), 0.5f);
        int entered = 0, left = 0;
        floating.eventonEnterWater.AddListener(() => entered++);
        floating.eventOnExitWater.AddListener(() => left++);
        h.Step();
        floating.setWaterVolumeState(water, true);
        floating.setWaterVolumeState(water, false);
        Assert.Equal((0, 0), (entered, left));
        // The listeners were added before this switch, and the first visit left both counters at
        // 0. The flag is therefore looked at when the crate crosses, not when a listener is added.
        floating.useEventsOnEnterExitWater = true;
        floating.setWaterVolumeState(water, true);
        Assert.Equal((1, 0), (entered, left));
        floating.setWaterVolumeState(water, false);
        Assert.Equal((1, 1), (entered, left));
    }

    [Fact]
    public void The_density_is_computed_from_the_mesh_volume_on_first_entry_and_kept_as_the_original()
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, _) = Crate(h, new Vector3(0f, 30f, 0f), 0.5f);
        // The mesh has a volume of 1 × 0.5 × 2 = 1, so a mass of 100 gives a density of 100.
        floating.Entity.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Box(new Vector3(1f, 0.5f, 2f));
        floating.mainMeshFilter = floating.GetComponent<MeshFilter>();
        floating.calculateDensity = true;
        h.Step();
        floating.setWaterVolumeState(water, true);
        Assert.Equal(100f, floating.getDensity(), 2);
        // Moves the density away from the computed value first. Going back must then lead to 100
        // and not to the default that was there before entry.
        floating.setNewDensity(2f);
        floating.setOriginalDensity();
        Assert.Equal(100f, floating.getDensity(), 2);
    }

    /// <summary>
    /// Covers zero, a negative size, one above 1 and NaN. NaN needs its own case because every
    /// ordered comparison with it is false, so a plain range test could let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_voxel_size_out_of_range_warns_and_uses_half(float size)
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, _) = Crate(h, new Vector3(0f, 30f, 0f), size);
        h.Step();
        floating.setWaterVolumeState(water, true);
        // The setting itself is overwritten, and the grid is cut from the replacement: 2 per axis,
        // 8 in all.
        Assert.Equal(0.5f, floating.normalizedVoxelSize);
        Assert.Equal(8, floating.voxelsLength);
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Crate") && w.Contains("normalizedVoxelSize"));
    }

    [Fact]
    public void A_floating_object_without_collider_or_body_warns_and_stays_put_in_water()
    {
        using var h = new SceneHarness();
        Entity water = h.Create("Pond");
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 4f, 10f);
        var surface = water.AddComponent<waterSurfaceSystem>();
        var floating = h.Create("Bare").AddComponent<FloatingObject>();
        h.Step();
        floating.setWaterVolumeState(surface, true);
        h.StepSeconds(0.2f);
        Assert.Equal(0, floating.voxelsLength);
        // One warning for the missing collider and one for the missing body. The count is taken
        // after 0.2 seconds of stepping, so a warning repeated in each step would fail here.
        Assert.Equal(2, h.Warnings.Count(w => w.Contains("Bare")));
    }

    [Fact]
    public void A_socket_hands_over_its_floating_object()
    {
        using var h = new SceneHarness();
        (_, FloatingObject floating, _) = Crate(h, new Vector3(0f, 30f, 0f), 0.5f);
        // The socket sits on an entity of its own, so it can reach the crate through the assigned
        // reference alone.
        var socket = h.Create("Handle").AddComponent<FloatingObjectSocket>();
        socket.mainFloatingObject = floating;
        Assert.Same(floating, socket.getFloatingObject());
    }
}
