/*
 * Checks two aimed powers, changeGlobalGravityPower and changeObjectsPositionPower, which act on
 * whatever the camera looks at. The constructor builds the scene; a test adds one power to the
 * caster, gives it the camera, optionally puts a trigger zone in the way, turns the camera with
 * AimAt and activates the power. Results are read from the global Physics.Gravity or from the
 * positions of caster and crate, without a step in between, so both powers must act at once.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>
/// A floor, a wall 6 m ahead facing the caster (its normal -Z) and a loose crate 4 m to the right; the camera at eye
/// height turns to aim at the wall or the crate.
/// </summary>
public sealed class GravityAndSwapPowerTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly Entity camera, caster, crate;

    public GravityAndSwapPowerTests()
    {
        Entity floor = h.Create("Floor");
        // A box 1 m thick centred at -0.5 puts the floor's top at y = 0, where the 1 m crate
        // centred at 0.5 just rests.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        Entity wall = h.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, 6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        crate = h.Create("Crate");
        crate.Transform.Position = new Vector3(4f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        // The Rigidbody is what makes the crate loose; floor and wall have none and count as
        // static.
        crate.AddComponent<Rigidbody>();
        caster = h.Create("Caster");
        camera = h.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
        h.Step(2);
    }

    public void Dispose()
    {
        // Gravity is static and outlives the scene, so a test that turned it would pass the turned
        // world on to the next one.
        Physics.Gravity = Physics.DefaultGravity;
        h.Dispose();
    }

    // An unseen trigger zone half way to the target: it must not stop the aim.
    void ZoneBefore(Vector3 point)
    {
        Entity zone = h.Create("Zone");
        zone.Transform.Position = Vector3.Lerp(camera.Transform.Position, point, 0.5f);
        var box = zone.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(1f), true);
        h.Step(2);
    }

    void AimAt(Vector3 point) => camera.Transform.Rotation = Quat.LookRotation(point - camera.Transform.Position, Vector3.UnitY);

    [Theory]
    [InlineData("wall", false, 9.8f)]
    [InlineData("wall", true, 9.8f)]
    [InlineData("crate", false, 0f)]
    public void The_gravity_power_turns_the_world_toward_a_static_surface_only(string target, bool zone, float towardWall)
    {
        var power = caster.AddComponent<changeGlobalGravityPower>();
        power.mainCameraTransform = camera.Transform;
        Vector3 point = target == "wall" ? new Vector3(0f, 2f, 6f) : new Vector3(4f, 0.5f, 0f);
        if (zone) ZoneBefore(point);
        AimAt(point);
        power.activatePower();
        // The new gravity points into the wall, against its -Z normal, at 9.8. A towardWall of 0
        // marks the case where gravity must stay unchanged; it does not mean weightlessness.
        if (towardWall > 0f) Assert.Equal(new Vector3(0f, 0f, towardWall), Physics.Gravity);
        else Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
    }

    [Fact]
    public void A_power_without_its_camera_warns_and_does_nothing()
    {
        var power = caster.AddComponent<changeGlobalGravityPower>();
        power.activatePower();
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
        Assert.Contains(h.Warnings, w => w.Contains("changeGlobalGravityPower") && w.Contains("mainCameraTransform"));
    }

    [Theory]
    [InlineData("crate", false, true)]
    [InlineData("crate", true, true)]
    [InlineData("wall", false, false)]
    public void The_swap_trades_places_with_a_loose_object_and_does_nothing_at_a_static_one(string target, bool zone, bool swapped)
    {
        var power = caster.AddComponent<changeObjectsPositionPower>();
        power.mainCameraTransform = camera.Transform;
        power.playerTransform = caster.Transform;
        Vector3 point = target == "wall" ? new Vector3(0f, 2f, 6f) : new Vector3(4f, 0.5f, 0f);
        if (zone) ZoneBefore(point);
        AimAt(point);
        power.activatePower();
        if (!swapped)
        {
            Assert.Equal(Vector3.Zero, caster.Transform.Position);
            Assert.Equal(new Vector3(4f, 0.5f, 0f), crate.Transform.Position);
            return;
        }
        // The heights are not simply exchanged: the caster arrives at floor level under the
        // crate's old centre, y = 0 and not 0.5, while the crate's centre goes 1 m above the
        // caster's old position.
        Assert.True(Vector3.Distance(caster.Transform.Position, new Vector3(4f, 0f, 0f)) < 0.01f, "caster at " + caster.Transform.Position);
        Assert.True(Vector3.Distance(crate.Transform.Position, new Vector3(0f, 1f, 0f)) < 0.01f, "crate at " + crate.Transform.Position);
    }
}
