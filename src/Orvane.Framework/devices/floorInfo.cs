using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>One floor of an elevator: where the cabin stops, its call button and its optional outside door.</summary>
public class floorInfo
{
    public string name = string.Empty;
    public int floorNumber;
    public Transform? floorPosition;
    public bool hasFloorButton;
    public Entity? floorButton;
    public bool hasOutSideElevatorDoor;
    public Entity? outsideElevatorDoor;
    [NotStored] public doorSystem? outsideElevatorDoorSystem;
    [NotStored] public bool outsideElevatorDoorLocated;
    public bool useEventsOnMoveStartAndEnd;
    public EventList eventOnMoveStart = new();
    public EventList eventOnMoveEnd = new();
}
