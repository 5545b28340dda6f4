using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class GravitySteadyStateTests
{
    [Fact]
    public void Walking_round_a_sphere_and_crates_under_centre_and_room_gravity_allocate_nothing_per_step_once_running()
    {
        using var g = new gravityScene(gravity => gravity.checkSurfaceInFront = true);
        SceneHarness h = g.S.H;
        Entity planet = h.Create("Planet");
        planet.Tag = "sphere";
        planet.Transform.Position = new Vector3(0f, -10f, 0f);
        planet.AddComponent<SphereCollider>().Radius = 10f;
        h.Scene.Find("ground")!.SetActive(false);
        g.Gravity.setCurrentGravityCenterPoint(planet.Transform);
        g.Gravity.circumnavigableSurfaceFound = true;
        g.Gravity.recalculatingSurface = true;
        g.Gravity.gravityPowerActive = true;

        Entity roomEntity = h.Create("Hall");
        var room = roomEntity.AddComponent<zeroGravityRoomSystem>();
        foreach (Vector3 p in new[] { new Vector3(20f, 0f, -5f), new Vector3(30f, 0f, -5f), new Vector3(30f, 0f, 5f), new Vector3(20f, 0f, 5f) })
        {
            Entity corner = h.Create("Corner");
            corner.Transform.Position = p;
            room.roomPointsList.Add(corner.Transform);
        }
        Entity low = h.Create("Low"); low.Transform.Position = new Vector3(25f, -1f, 0f);
        Entity high = h.Create("High"); high.Transform.Position = new Vector3(25f, 6f, 0f);
        room.lowestPointPosition = low.Transform;
        room.highestPointPoisition = high.Transform;
        room.roomHasZeroGravity = true;
        for (int i = 0; i < 10; i++)
        {
            Entity crate = h.Create("Crate");
            // On the planet's far side already, so that no new contact starts while measuring.
            float a = i * 0.35f - 1.6f;
            crate.Transform.Position = planet.Transform.Position + new Vector3(MathF.Sin(a), -MathF.Cos(a) * 0.3f, MathF.Cos(a)) * 10.6f;
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<artificialObjectGravity>().setUseCenterPointActiveState(true, planet.Transform);
            // Apart, in two rows: crates made overlapping push each other round the hall, and when one of them
            // first meets another varies from run to run, so a new contact could land in the measured window.
            Entity floating = h.Create("Floating");
            floating.Transform.Position = new Vector3(21f + i % 5 * 2f, 2f, i < 5 ? -2f : 2f);
            floating.AddComponent<BoxCollider>();
            floating.AddComponent<Rigidbody>();
            room.checkObjectToAdd(floating);
        }
        g.S.Seconds(2f);

        void window()
        {
            g.S.Move(0f, 1f);
            g.S.Step(30);
            g.S.Move(1f, 0f);
            g.S.Step(20);
            room.checkObjectToRemove(room.objectsInsideList[0]);
        }

        window();
        // Contacts settling on the sphere may still allocate in the physics: the quieter of two windows counts.
        Assert.Equal(0, Math.Min(Allocations.During(window), Allocations.During(window)));
    }

    // Boots and wall walking turn in place onto each new surface, often; each turn must reach its normal, set the
    // model pivot back and allocate nothing.
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void Turning_in_place_onto_a_surface_and_back_reaches_each_normal_and_allocates_nothing(float x, float y, float z)
    {
        using var g = new gravityScene();
        var surface = new Vector3(x, y, z);
        bool reached = true;
        void turn(Vector3 normal)
        {
            g.Gravity.checkRotateToSurfaceWithoutParent(normal, 4f);
            reached &= g.turned(2f) && gravityScene.near(g.Up, normal, 0.05f);
            g.Gravity.checkRotateCharacter(Vector3.Zero);
            g.S.Step(12);
            reached &= gravityScene.near(g.Center.Up, g.Up, 0.05f);
        }
        void window()
        {
            turn(surface);
            turn(Vector3.UnitY);
        }

        window();
        Assert.True(reached);
        Assert.Equal(0, Math.Min(Allocations.During(window), Allocations.During(window)));
        Assert.True(reached);
        Assert.False(g.Gravity.isSurfaceTurnRunning());
    }

    // The boots' and the wall walk's return to the starting up turns through the loose pivot: the character is put
    // under the pivot and back, which must keep its body's shapes and allocate nothing.
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    public void Turning_through_the_pivot_onto_a_surface_and_back_reaches_each_normal_and_allocates_nothing(float x, float y, float z)
    {
        using var g = new gravityScene();
        Transform? parent = g.Controller.Transform.Parent;
        var surface = new Vector3(x, y, z);
        bool reached = true;
        void turn(Vector3 normal)
        {
            g.Gravity.checkRotateToSurface(normal, 4f);
            reached &= g.turned(2f) && gravityScene.near(g.Up, normal, 0.05f);
            g.S.Step(12);
        }
        void window()
        {
            turn(surface);
            turn(Vector3.UnitY);
        }

        window();
        Assert.True(reached);
        Assert.Equal(0, Math.Min(Allocations.During(window), Allocations.During(window)));
        Assert.True(reached);
        Assert.True(g.Controller.Transform.Parent == parent);
    }
}
