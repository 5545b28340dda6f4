/*
 * Drives a car with a vehicleAINavMesh on board and checks that steady driving allocates nothing
 * and that a touched vehicle is dodged. The tests build a VehicleRig, hang the driver on a child
 * entity through AddDriver and advance the scene by stepping the rig's harness. The two allocation
 * tests keep one order: step once, turn the controller on, drive some seconds to warm up, then
 * measure two windows and judge only the second.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Bench;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

public sealed class SelfDrivingSteadyStateTests
{
    /// <summary>Puts a driver on a child of the rig's car, as the world does, with a planner that answers straight lines.</summary>
    internal static vehicleAINavMesh AddDriver(VehicleRig rig, Action<vehicleAINavMesh>? setUp = null)
    {
        Entity child = rig.H.Create("Self Driver");
        child.Transform.SetParent(rig.Vehicle.Transform, false);
        var ai = child.AddComponent<vehicleAINavMesh>();
        ai.navigationAgent = new StraightLineAgent();
        ai.mainInputActionManager = rig.Input;
        ai.mainVehicleHudManager = rig.Hub;
        ai.maxSpeed = 20f;
        // Runs last, so a test can override the defaults above before the scene is stepped.
        setUp?.Invoke(ai);
        return ai;
    }

    [Fact]
    public void A_car_lapping_a_circuit_by_itself_with_skid_marks_drives_and_allocates_nothing_per_step_once_warm()
    {
        using var rig = VehicleRig.Car((c, hub) => c.vehicleControllerSettings.maxForwardSpeed = 40f);
        skidsManager skids = rig.H.Create("Skids").AddComponent<skidsManager>();
        rig.TheCar.skidMarksManager = skids;
        var circuit = rig.H.Create("Circuit").AddComponent<WaypointCircuit>();
        Vector3[] corners = [new(0, 0, 30), new(30, 0, 30), new(30, 0, 0), new(0, 0, 0)];
        foreach (Vector3 p in corners)
        {
            Entity w = rig.H.Create("Way Point");
            w.Transform.Position = p;
            circuit.waypointList.Add(w.Transform);
        }
        // Comes after the loop so that all four way points are in the list when the circuit reads
        // them.
        circuit.CachePositionsAndDistances();
        vehicleAINavMesh ai = AddDriver(rig, a => a.m_BrakeCondition = vehicleAINavMesh.BrakeCondition.TargetDirectionDifference);
        var tracker = ai.Entity.AddComponent<WaypointProgressTracker>();
        tracker.circuit = circuit;
        tracker.vehicleAI = ai;
        tracker.vehicleTransform = rig.Vehicle.Transform;
        // Tracker and driver share one marker, so the driver heads for wherever the tracker puts
        // it.
        tracker.target = ai.m_Target = rig.H.Create("Marker").Transform;
        rig.H.Step();
        Assert.True(rig.Controller.driving);
        Assert.True(ai.usingTrackActive && ai.driving);
        rig.Controller.turnOnOrOff(true, false);
        rig.H.StepSeconds(10f);
        // Proves the car has really travelled; a parked car could also allocate nothing and pass
        // the check below.
        Assert.True(tracker.progressDistance > 20f, $"progress {tracker.progressDistance}");

        // The first window may still allocate, so its figure only goes into the message; the
        // second must be exactly zero.
        long first = Allocations.During(() => rig.H.StepSeconds(2f));
        long second = Allocations.During(() => rig.H.StepSeconds(2f));
        Assert.True(second == 0, $"{second} bytes in the second window ({first} in the first)");
        Assert.Empty(rig.H.Warnings);
    }

    [Fact]
    public void A_car_driving_by_navigation_with_the_stop_capsule_allocates_nothing_per_step_once_warm()
    {
        using var rig = VehicleRig.Car();
        vehicleAINavMesh ai = AddDriver(rig, a =>
        {
            a.stopIfCertainObstacleLayerDetected = true;
            // 1 << 14 sets bit 14 alone, so the mask selects just layer 14.
            a.layermaskToStopIfDetected = 1 << 14;
        });
        Transform goal = rig.H.Create("Goal").Transform;
        goal.Position = new Vector3(0f, 0f, 150f);
        rig.H.Step();
        ai.follow(goal);
        ai.setTargetType(false, true);
        rig.Controller.turnOnOrOff(true, false);
        rig.H.StepSeconds(3f);
        Assert.True(ai.currentInputValues.Y > 0f, $"input {ai.currentInputValues}");

        long first = Allocations.During(() => rig.H.StepSeconds(1f));
        long second = Allocations.During(() => rig.H.StepSeconds(1f));
        Assert.True(second == 0, $"{second} bytes in the second window ({first} in the first)");
    }

    [Fact]
    public void A_driver_on_a_child_of_the_car_dodges_another_vehicle_its_car_touches()
    {
        using var rig = VehicleRig.Car();
        vehicleAINavMesh ai = AddDriver(rig);
        Entity other = rig.H.Create("Other Car");
        // The box is 4 long, so around z 3.95 it spans 1.95 to 5.95, with its near face towards
        // the rig's car.
        other.Transform.Position = new Vector3(0f, 0.75f, 3.95f);
        other.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        other.AddComponent<Orvane.Engine.Dynamics.Rigidbody>().Mass = 1500f;
        other.AddComponent<vehicleHUDManager>().vehicleName = "Other Car";
        rig.H.Step(5);
        // The driver sits on a child while the contact happens on the car, so a positive time
        // shows that the contact was passed down to it.
        Assert.True(ai.m_AvoidOtherCarTime > 0f, "no contact reached the driver");
        Assert.Equal(0.5f, ai.m_AvoidOtherCarSlowdown);
        Assert.Equal(-ai.m_LateralWanderDistance, ai.m_AvoidPathOffset);
    }
}
