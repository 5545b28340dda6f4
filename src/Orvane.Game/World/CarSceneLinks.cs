using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Vehicles;

namespace Orvane.Game.World;

/// <summary>
/// On a car made from its template (a saved game brings the driven car back so): the placed car's scene pieces, which a
/// template cannot name, are taken over by name as soon as the placed car is out of play: the refuel point, the cockpit
/// panel, the skid marks and the explosion. A copy made while the placed car is in play waits, taking none of them.
/// </summary>
public sealed class CarSceneLinks : Component
{
    public string refuelPointName = CarContent.RefuelPointName;
    public string cockpitName = CarContent.CockpitHudName;
    public string skidMarksName = CarContent.SkidMarksName;
    public string explosionName = CarContent.ExplosionName;

    [NotStored] public bool linked;
    vehicleHUDManager? hub;
    carController? controller;
    Entity? point;
    useInventoryObject? pump;

    protected override void OnCreate()
    {
        hub = GetComponent<vehicleHUDManager>();
        controller = GetComponent<carController>();
        if (hub == null || controller == null || Entity.Scene is not { } scene) return;
        point = find(scene, refuelPointName);
        pump = point != null ? point.GetComponent<useInventoryObject>() : null;
        if (pump == null) Log.Warning($"{Name}: no refuel point '{refuelPointName}' with its pump in the scene; the car takes no scene pieces");
        else if (placedCarOutOfPlay()) takeOver();
    }

    // The placed car is put away as the save is loaded, which may come after this car is made.
    protected override void OnFrame()
    {
        if (linked || pump == null) return;
        if (placedCarOutOfPlay()) takeOver();
    }

    bool placedCarOutOfPlay()
    {
        List<EventEntry> pours = pump!.unlockFunctionCall.entries;
        for (int i = 0; i < pours.Count; i++)
            if (pours[i].target is vehicleHUDManager placed && placed != hub && EngineObject.IsAlive(placed) && placed.Entity.ActiveInHierarchy) return false;
        return true;
    }

    void takeOver()
    {
        linked = true;
        vehicleHUDManager car = hub!;
        Scene scene = Entity.Scene!;
        car.gasTankGameObject = point;
        car.gasTankManager = pump;
        List<EventEntry> pours = pump!.unlockFunctionCall.entries;
        for (int i = 0; i < pours.Count; i++)
            if (pours[i].target is vehicleHUDManager && pours[i].target != car) pours[i] = retargeted(pours[i], car);
        car.setGasTankState(car.startWithGasTankEmpty);

        Entity? cockpit = find(scene, cockpitName);
        shipInterfaceInfo? panel = cockpit != null ? cockpit.GetComponent<shipInterfaceInfo>() : null;
        if (panel != null)
        {
            panel.vehicle = Entity;
            panel.vehicleTransform = Transform;
            panel.HUDManager = car;
            panel.mainRigidbody = GetComponent<Orvane.Engine.Dynamics.Rigidbody>();
            controller!.interfaceInfo = panel;
            if (panel.interfaceCanvas != null && panel.interfaceCanvas.Transform.FindDeep(CarContent.SpeedTextName) is { } speed) car.currentSpeed = speed.Entity.GetComponent<Text>();
            // Already driven (the load seats the player at once): the panel shows as it does on getting in.
            if (car.isBeingDriven) panel.enableOrDisableInterface(true);
        }
        else Log.Warning($"{Name}: no cockpit panel '{cockpitName}' in the scene; the car drives without it");

        Entity? skids = find(scene, skidMarksName);
        if (skids != null) controller!.skidMarksManager = skids.GetComponent<skidsManager>();
        Entity? blast = find(scene, explosionName);
        if (blast != null) car.destroyedParticles = blast;
    }

    static Entity? find(Scene scene, string name)
    {
        foreach (Entity e in scene.AllEntities(includeInactive: true))
            if (e.Name == name && e.Transform.Parent == null) return e;
        return null;
    }

    // A fresh entry: an entry binds its target on first use, so changing the target of a used one would not take.
    static EventEntry retargeted(EventEntry old, vehicleHUDManager hub) => new()
    {
        target = hub, operation = old.operation, argument = old.argument, floatValue = old.floatValue, intValue = old.intValue,
        boolValue = old.boolValue, stringValue = old.stringValue, vectorValue = old.vectorValue, objectValue = old.objectValue,
    };
}
