using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Bench;

/// <summary>The pieces every vehicle benchmark builds alike: flat ground, a body shell, the controller set and driving by code.</summary>
static class BenchVehicles
{
    /// <summary>A flat square of ground, its top at height 0.</summary>
    public static Entity Ground(SceneHarness harness, float size)
    {
        Entity ground = harness.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>A box body on the vehicles' layer, made as a template prototype so copies can be taken.</summary>
    public static Entity Shell(string name, Vector3 size, float mass)
    {
        Entity root = Templates.CreatePrototype(name);
        root.Layer = 9;
        root.AddComponent<BoxCollider>().Size = size;
        root.AddComponent<Rigidbody>().Mass = mass;
        return root;
    }

    /// <summary>The hub, input table, gravity control and camera rig round one controller of type T.</summary>
    public static T Controllers<T>(Entity root) where T : vehicleController, new()
    {
        var hub = root.AddComponent<vehicleHUDManager>();
        hub.vehicleName = root.Name;
        root.AddComponent<inputActionManager>();
        root.AddComponent<vehicleGravityControl>();
        Child(root, "Vehicle Camera", new Vector3(0f, 2f, -6f)).AddComponent<vehicleCameraController>();
        var controller = root.AddComponent<T>();
        hub.mainVehicleController = controller;
        return controller;
    }

    /// <summary>Takes the vehicle as driven, starts it and holds its stick where given.</summary>
    public static void Drive(Entity vehicle, Vector2 stick)
    {
        var hub = vehicle.GetComponent<vehicleHUDManager>()!;
        hub.isBeingDriven = true;
        vehicleController controller = hub.mainVehicleController!;
        controller.changeVehicleState();
        controller.turnOnOrOff(true, false);
        vehicle.GetComponent<inputActionManager>()!.overrideInputValues(stick, 0f, 0f, true);
    }

    public static Entity Child(Entity parent, string name, Vector3 localPosition)
    {
        Entity e = BenchRigs.Child(parent, name);
        e.Transform.LocalPosition = localPosition;
        return e;
    }
}
