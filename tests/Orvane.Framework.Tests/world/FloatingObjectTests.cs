/*
 * Checks buoyancy at two levels: the arithmetic of FloatingObject by direct calls, and its
 * behaviour by running a small scene in a SceneHarness. Pond builds the water and a hull and
 * returns the components that the scene tests read and push. No test here reports the entry into
 * the water by hand; it comes about while the harness steps, so a test has to step before it reads
 * the water state, the probe count or the drag. The wind test needs no water and registers its
 * boat with the zone directly.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Floating objects in a box of water: the probe grid, how deep a probe lies, the density clamp, floating level and the wind a zone hands over.</summary>
public sealed class FloatingObjectTests
{
    /// <summary>
    /// A size that does not divide one evenly is rounded to a whole count: 1 / 0.3 is 3.33 and
    /// gives 3 probes.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 4)]
    [InlineData(0.4f, 2)]     // 2.5: the half goes to the even neighbour
    public void The_probe_grid_has_the_whole_number_nearest_one_over_the_voxel_size_per_axis(float size, int perAxis)
    {
        Assert.Equal(perAxis, FloatingObject.voxelsPerAxis(size));
    }

    /// <summary>
    /// The values fit (level - y) / height + 0.5, held between 0 and 1, with a probe height of 0.3.
    /// At y -0.15 that is 0.5 + 0.5 = 1, and at y -2 the clamp keeps a deep probe from pushing
    /// harder than a full one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f)]      // the centre at the level: half
    [InlineData(0f, -0.15f, 1f)]    // half a probe height below: full
    [InlineData(0f, -2f, 1f)]
    [InlineData(0f, 0.15f, 0f)]     // half a probe height above: nothing
    public void A_probe_pushes_by_how_deep_it_lies(float level, float y, float k)
    {
        Assert.Equal(k, FloatingObject.submersion(level, y, 0.3f), 5);
    }

    /// <summary>
    /// With the range 0.5 to 3, setting 5 gives 3, adding -10 to 1 gives -9 and so 0.5, and adding
    /// 5 to 1 gives 6 and so 3. Both ways of changing the density must meet the same clamp.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, true, 3f)]
    [InlineData(1f, -10f, false, 0.5f)]
    [InlineData(1f, 5f, false, 3f)]
    public void The_density_is_clamped_to_its_range_when_maxDensity_is_set(float start, float value, bool set, float expected)
    {
        using var h = new SceneHarness();
        var floating = h.Create("Float").AddComponent<FloatingObject>();
        floating.maxDensity = 3f;
        floating.minDensity = 0.5f;
        floating.density = start;
        if (set) floating.setNewDensity(value);
        else floating.addOrRemoveDensity(value);
        Assert.Equal(expected, floating.getDensity());
    }

    /// <summary>A box of water 40 × 4 × 40 with its surface at y 0, and a 2 × 0.6 × 4 box of 1500 kg above it.</summary>
    internal static (waterSurfaceSystem Water, FloatingObject Floating, Rigidbody Body) Pond(SceneHarness h, Vector3 at, float density = 0.75f)
    {
        Entity water = h.Create("Pond");
        water.Layer = Layers.Water;
        // Half the box height below zero, which puts the top face, and with it the surface, at y
        // 0. The heights expected by the tests rest on this.
        water.Transform.Position = new Vector3(0f, -2f, 0f);
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 4f, 40f);
        var surface = water.AddComponent<waterSurfaceSystem>();

        Entity hull = h.Create("Hull");
        hull.Transform.Position = at;
        hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.6f, 4f);
        var body = hull.AddComponent<Rigidbody>();
        body.Mass = 1500f;
        var floating = hull.AddComponent<FloatingObject>();
        floating.density = density;
        return (surface, floating, body);
    }

    [Fact]
    public void A_hull_dropped_into_the_water_floats_level_with_three_quarters_under_at_a_density_of_0_75()
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, Rigidbody body) = Pond(h, new Vector3(0f, 0.5f, 0f));
        // Six seconds let the bobbing die down. Weight and lift then balance where the submerged
        // share equals the density: the four lower probes count fully and the four upper ones by
        // half, (4 × 1 + 4 × 0.5) / 8 = 0.75.
        h.StepSeconds(6f);
        Assert.True(floating.isObjectOnWaterActive());
        Assert.Equal(8, floating.voxelsLength);
        Assert.Equal(0.75f, floating.submergedRatio, 1);
        // The upper probes (0.15 above the centre) sit at the surface.
        Assert.Equal(-0.15f, body.Transform.Position.Y, 1);
        Assert.True(body.Transform.Up.Y > 0.995f, $"the hull lists: up {body.Transform.Up}");
        Assert.Equal(floating.dragInWater * 0.75f, body.Drag, 1);
        // Fully under, the hull is lifted as if it displaced 1500 / 0.75 = 2000 kg of water, so
        // three quarters of that lift carries its 1500 kg. The minus sign turns gravity into an
        // upward force.
        Assert.Equal(-water.getGravityForce() * (1500f / 0.75f), floating.maxBuoyancyForce);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_handed_force_is_added_once_and_a_handed_turn_turns_the_hull_about_its_point()
    {
        using var h = new SceneHarness();
        (_, FloatingObject floating, Rigidbody body) = Pond(h, new Vector3(0f, -0.15f, 0f));
        h.StepSeconds(2f);
        // Read after the hull has settled, so that the turn is measured from the yaw it really
        // has.
        float yaw = body.Transform.EulerAngles.Y;
        floating.updateExternalRotationForces(5f, Vector3.UnitY, body.Transform.Position);
        floating.updateExternalForces(new Vector3(0f, 0f, 3000f), true);
        // A frame may hold no physics step; the third holds at least one.
        h.Step(3);
        // Both flags must drop once a physics step has used the values; a flag left up would add
        // the force or the turn again in the next step.
        Assert.False(floating.externalForcesActive);
        Assert.False(floating.externalRotationForceActive);
        Assert.Equal(5f, MathUtil.DeltaAngle(yaw, body.Transform.EulerAngles.Y), 0);
        Assert.True(body.Velocity.Z > 0f);
    }

    [Fact]
    public void Leaving_the_water_ends_the_buoyancy()
    {
        using var h = new SceneHarness();
        (waterSurfaceSystem water, FloatingObject floating, _) = Pond(h, new Vector3(0f, -0.15f, 0f));
        h.StepSeconds(1f);
        Assert.True(floating.isObjectOnWaterActive());
        // The hull is still inside the box, so it is this call and not a change of place that ends
        // the buoyancy.
        floating.setWaterVolumeState(water, false);
        Assert.False(floating.isObjectOnWaterActive());
        Assert.Null(floating.mainWaterSurfaceSystem);
    }

    [Fact]
    public void A_wind_zone_tells_an_object_that_takes_wind_its_direction_and_force_while_inside()
    {
        using var h = new SceneHarness();
        Entity zone = h.Create("Wind");
        // A yaw of 90 degrees turns forward from +z to +x, which is why the X of the wind
        // direction is expected to be 1 below.
        zone.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var forces = zone.AddComponent<addForceToObjectSystem>();
        forces.checkWindObjectStateEnabled = true;
        forces.windForce = 40f;
        Entity boat = h.Create("Boat");
        boat.AddComponent<Rigidbody>();
        var wind = boat.AddComponent<windOnObjectState>();
        h.Step();
        // Stepping alone hands over nothing, because the boat has not been registered yet.
        Assert.Equal(Vector3.Zero, wind.getwindDirection());
        forces.addNewObject(boat);
        Assert.True(wind.isWindDetected());
        Assert.Equal(40f, wind.getWindForce());
        Assert.Equal(1f, wind.getwindDirection().X, 4);
        forces.removeObject(boat);
        Assert.False(wind.isWindDetected());
        Assert.Equal(0f, wind.getWindForce());
    }
}
