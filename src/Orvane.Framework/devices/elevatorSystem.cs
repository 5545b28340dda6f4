/*
 * Runs a cabin as a small state machine stepped by OnFrame. requestFloor, for riders, and
 * callElevator, for floor buttons, toggle the doors, store the destination in currentFloor and set
 * closingDoors. waitForDoors then holds until the doors are shut, startMove prepares the trip,
 * stepMove advances it and endMove releases the riders and toggles the doors again. From the
 * request on, currentFloor is the destination and previousFloorIndex the floor being left. The
 * trigger callbacks keep the rider list and inside, without which requestFloor refuses.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Map;

namespace Orvane.Devices;

/// <summary>
/// A cabin moving between floor transforms: requests come from its floor panel and calls from the floors' buttons;
/// it waits for its doors to shut, moves in a timed straight line, carries its riders and opens the doors on arrival.
/// </summary>
public class elevatorSystem : Component
{
    public const string playerTag = "Player";
    public const float reachedDistance = 0.02f;
    /// <summary>
    /// In degrees, the unit stepMove converts its angle to.
    /// </summary>
    public const float reachedAngle = 0.02f;
    /// <summary>
    /// Extra time a move may take beyond moveDuration before it is declared finished anyway.
    /// </summary>
    public const float overtime = 0.5f;
    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between them, so this limit
    /// treats rotations within about 0.16 degrees as equal.
    /// </summary>
    public const float sameRotationDot = 0.999999f;

    public bool elevatorSystemEnabled = true;
    public List<floorInfo> floors = new();
    public int currentFloor;
    public float elevatorSpeed = 20f;
    public List<string> tagToCheckToMove = new();
    public bool hasInsideElevatorDoor;
    public Entity? insideElevatorDoor;
    public Entity? elevatorSwitchTemplate;
    public bool addSwitchInNewFloors;
    public Entity? elevatorDoorTemplate;
    public bool addDoorInNewFloors;
    [NotStored] public bool moving;
    /// <summary>
    /// Tracks what the last toggle of the inside door aimed at, not whether the door has finished
    /// moving; waitForDoors asks the doors themselves for that.
    /// </summary>
    [NotStored] public bool doorsClosed = true;
    public float floorHeight = 5f;
    public bool changeIconFloorWhenMoving;
    public bool showGizmo;
    public Color gizmoLabelColor;
    public bool useEventsOnMoveStartAndEnd;
    public EventList eventOnMoveStart = new();
    public EventList eventOnMoveEnd = new();
    [NotStored] public int currentDirectionToMove = 1;
    [NotStored] public bool inside;
    [NotStored] public bool lockedElevator;
    [NotStored] public bool closingDoors;
    // The running move, stepped from the frame (no routine, so moving allocates nothing).
    [NotStored] public bool elevatorMovement;
    public mapObjectInformation? mapObjectInformationManager;
    [NotStored] public List<passengersInfo> passengersInfoList = new();
    [NotStored] public List<Entity> regularObjectsList = new();
    [NotStored] public int previousFloorIndex;
    [NotStored] public doorSystem? insideElevatorDoorSystem;
    [NotStored] public bool allDoorsClosed;
    [NotStored] public floorInfo? currentFloorInfo;
    [NotStored] public bool insideElevatorDoorLocated;

    // The move in progress.
    Vector3 moveStart;
    Vector3 moveTarget;
    Quaternion moveTargetRotation;
    bool moveTurns;
    float moveDuration;
    float moveT;
    float moveElapsed;
    /// <summary>
    /// Set by the step that arrives; the next frame's step then ends the move.
    /// </summary>
    bool moveReached;
    // Colliders of each rider inside: a rider of several colliders leaves with its last one.
    readonly List<Collider> riderColliders = new();

    protected override void OnFirstFrame()
    {
        if (mapObjectInformationManager == null) mapObjectInformationManager = GetComponent<mapObjectInformation>();
        if (insideElevatorDoor != null) insideElevatorDoorSystem = insideElevatorDoor.GetComponent<doorSystem>();
        insideElevatorDoorLocated = insideElevatorDoorSystem != null;
        if (floors.Count == 0)
            Log.Warning($"elevatorSystem on '{Entity.Name}': floors is empty; the elevator stays idle");
        else if (currentFloor < 0 || currentFloor >= floors.Count)
        {
            Log.Warning($"elevatorSystem on '{Entity.Name}': currentFloor {currentFloor} is not one of its {floors.Count} floors; floor 0 is used");
            // A valid index is needed from here on, since the doors and the requests start from
            // this floor.
            currentFloor = 0;
        }
        for (int f = 0; f < floors.Count; f++)
            if (floors[f].floorPosition == null)
                Log.Warning($"elevatorSystem on '{Entity.Name}': floors[{f}] has no floorPosition; a move there ends where the cabin stands");
        // Written as a negated comparison so that NaN is reported along with zero and negative
        // speeds.
        if (!(elevatorSpeed > 0f))
            Log.Warning($"elevatorSystem on '{Entity.Name}': elevatorSpeed {elevatorSpeed} is not a speed; each move is done at once");
    }

    // --- requests ---

    public bool goToNumberFloor(int floorIndex)
    {
        if (!elevatorSystemEnabled) return false;
        if (floorIndex == currentFloor) return false;
        // This only reports the bad index; requestFloor does the refusing. An empty list is left
        // out because the first frame has already warned about it.
        if (floors.Count > 0 && (floorIndex < 0 || floorIndex >= floors.Count))
            Log.WarningOnce("elevator-floor-" + Entity.Id,
                $"elevatorSystem on '{Entity.Name}': floor index {floorIndex} is not one of its {floors.Count} floors; the request is refused");
        return requestFloor(floorIndex);
    }

    public void nextFloor()
    {
        // On the last floor the index is one too high and requestFloor refuses it, so there is no
        // wrap-around.
        if (elevatorSystemEnabled) requestFloor(currentFloor + 1);
    }

    public void previousFloor()
    {
        if (elevatorSystemEnabled) requestFloor(currentFloor - 1);
    }

    public void moveBetweenTwoPositions()
    {
        if (!elevatorSystemEnabled) return;
        requestFloor(currentFloor + currentDirectionToMove);
        // Starting on floor 0 with direction 1, the first call asks for floor 1 and the next one
        // for floor 0.
        currentDirectionToMove = -currentDirectionToMove;
    }

    /// <summary>
    /// Returns true only when a trip has been set up. It needs a rider inside, a cabin not moving
    /// and an index within floors.
    /// </summary>
    bool requestFloor(int floorIndex)
    {
        if (!inside || moving || floorIndex < 0 || floorIndex >= floors.Count) return false;
        // Must run before currentFloor changes, because it works the outside door of currentFloor,
        // here the floor being left.
        openOrCloseElevatorDoors();
        previousFloorIndex = currentFloor;
        currentFloor = floorIndex;
        checkIfInsideElevatorDoorSystem();
        closingDoors = true;
        // endMove detaches the riders, so one who stays aboard for another trip has to be attached
        // again.
        for (int p = 0; p < passengersInfoList.Count; p++) parentPassenger(passengersInfoList[p], true);
        return true;
    }

    /// <summary>
    /// Unlike requestFloor this needs nobody inside, since the call comes from a floor's button.
    /// </summary>
    public void callElevator(Entity? button)
    {
        if (!elevatorSystemEnabled || moving || button == null) return;
        for (int f = 0; f < floors.Count; f++)
        {
            if (floors[f].floorButton != button) continue;
            lockedElevator = false;
            if (currentFloor >= 0 && currentFloor < floors.Count && floors[currentFloor].outsideElevatorDoor != null)
            {
                // The door component is looked up on demand, so it must be resolved before its
                // lock can be read.
                checkIfInsideElevatorDoorSystem();
                doorSystem? here = floors[currentFloor].outsideElevatorDoorSystem;
                if (here != null && here.locked)
                {
                    // A locked door at the floor where the cabin stands cancels the call, and
                    // lockedElevator records it.
                    lockedElevator = true;
                    continue;
                }
            }
            // The cabin is already at the caller's floor, so only the doors are toggled and no
            // trip is set up.
            if (f == currentFloor)
            {
                openOrCloseElevatorDoors();
                continue;
            }
            // The door call is a toggle, so it is made only when the doors count as open;
            // otherwise it would open closed ones just before the trip.
            if (!doorsClosed) openOrCloseElevatorDoors();
            previousFloorIndex = currentFloor;
            currentFloor = f;
            checkIfInsideElevatorDoorSystem();
            closingDoors = true;
        }
    }

    public void setElevatorSystemEnabledState(bool state) => elevatorSystemEnabled = state;

    public void addPassenger(Transform? passenger)
    {
        if (passenger == null) return;
        // One entry per transform: a second one would survive the single removal on exit and keep
        // inside true.
        for (int p = 0; p < passengersInfoList.Count; p++)
            if (passengersInfoList[p].playerTransform == passenger) return;
        passengersInfoList.Add(new passengersInfo { playerTransform = passenger, playerControllerManager = passenger.Entity.GetComponent<playerController>() });
    }

    /// <summary>
    /// Fills the door cache for currentFloor only, so callers that need another floor's door must
    /// change currentFloor first. Once the component is found, later calls return early.
    /// </summary>
    public void checkIfInsideElevatorDoorSystem()
    {
        if (currentFloor < 0 || currentFloor >= floors.Count) return;
        floorInfo floor = floors[currentFloor];
        if (floor.outsideElevatorDoor == null || floor.outsideElevatorDoorLocated) return;
        floor.outsideElevatorDoorSystem = floor.outsideElevatorDoor.GetComponent<doorSystem>();
        floor.outsideElevatorDoorLocated = floor.outsideElevatorDoorSystem != null;
    }

    public void checkEventsOnMove(bool start)
    {
        if (!useEventsOnMoveStartAndEnd) return;
        if (start) eventOnMoveStart.Invoke();
        else eventOnMoveEnd.Invoke();
    }

    void openOrCloseElevatorDoors()
    {
        if (insideElevatorDoorSystem != null)
        {
            // Read before the toggle, so the value tells where the door is heading: an opened door
            // is about to close and gives true, any other state gives false.
            doorsClosed = insideElevatorDoorSystem.doorState == doorSystem.doorCurrentState.opened;
            insideElevatorDoorSystem.changeDoorsStateByButton();
        }
        if (currentFloor >= 0 && currentFloor < floors.Count && floors[currentFloor].outsideElevatorDoor != null)
        {
            checkIfInsideElevatorDoorSystem();
            doorSystem? outside = floors[currentFloor].outsideElevatorDoorSystem;
            if (outside != null) outside.openOrCloseElevatorDoor();
        }
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        // Waiting for the doors comes first, so the cabin does not step while closingDoors is set.
        if (closingDoors) waitForDoors();
        else if (elevatorMovement) stepMove();
    }

    void waitForDoors()
    {
        // The outside door to wait for belongs to the floor being left, as currentFloor already
        // names the destination.
        doorSystem? outside = previousFloorIndex >= 0 && previousFloorIndex < floors.Count && floors[previousFloorIndex].outsideElevatorDoorLocated
            ? floors[previousFloorIndex].outsideElevatorDoorSystem : null;
        // With no door to wait for, the trip starts at once.
        if (!insideElevatorDoorLocated && outside == null)
        {
            closingDoors = false;
            startMove();
            return;
        }
        allDoorsClosed = false;
        // A missing door counts as shut, so a cabin with only one kind of door waits for that one
        // alone.
        bool insideShut = !insideElevatorDoorLocated || insideElevatorDoorSystem == null || insideElevatorDoorSystem.isDoorClosed();
        bool outsideShut = outside == null || outside.isDoorClosed();
        if (!insideShut || !outsideShut) return;
        allDoorsClosed = true;
        closingDoors = false;
        startMove();
    }

    void startMove()
    {
        if (currentFloor < 0 || currentFloor >= floors.Count) return;
        moving = true;
        elevatorMovement = true;
        moveReached = false;
        // The destination is kept for the whole trip, so endMove raises the end event of the same
        // floor that got the start event.
        currentFloorInfo = floors[currentFloor];
        Transform cabin = Transform;
        Transform? floor = currentFloorInfo.floorPosition;
        moveStart = cabin.LocalPosition;
        // The floor's local position is used as the cabin's own, so the two must share a parent
        // for the cabin to line up. A missing floor transform makes the cabin's present place the
        // target.
        moveTarget = floor != null ? floor.LocalPosition : moveStart;
        moveTargetRotation = floor != null ? floor.LocalRotation : cabin.LocalRotation;
        // The turning is skipped only when both the cabin and the target are close to the identity
        // rotation.
        moveTurns = !sameRotation(moveTargetRotation, Quaternion.Identity) || !sameRotation(cabin.LocalRotation, Quaternion.Identity);
        float distance = floor != null ? Vector3.Distance(cabin.Position, floor.Position) : 0f;
        // A distance of 10 at speed 20 takes 0.5. A speed that isn't positive gives 0, which
        // stepMove treats as arriving in one step.
        moveDuration = elevatorSpeed > 0f ? distance / elevatorSpeed : 0f;
        moveT = 0f;
        moveElapsed = 0f;
        checkEventsOnMove(true);
        if (currentFloorInfo.useEventsOnMoveStartAndEnd) currentFloorInfo.eventOnMoveStart.Invoke();
        // The first step is taken in the same frame, after the start events.
        stepMove();
    }

    static bool sameRotation(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > sameRotationDot;

    void stepMove()
    {
        // Ending one frame after arrival lets the cabin stand at its target for a frame before the
        // doors are toggled and the riders released.
        if (moveReached)
        {
            endMove();
            return;
        }
        float dt = Time.DeltaTime;
        Transform cabin = Transform;
        // The progress grows by the frame's share of the duration: with 0.02 per frame and a
        // duration of 0.5 it gains 0.04, about 25 steps in all.
        moveT = moveDuration > 0f ? moveT + dt / moveDuration : 1f;
        float k = Math.Clamp(moveT, 0f, 1f);
        cabin.LocalPosition = moveStart + (moveTarget - moveStart) * k;
        float angle = 0f;
        if (moveTurns)
        {
            // The blend starts from the present rotation, not from the one at departure, so the
            // turn isn't linear in time; at k = 1 it reaches the target.
            cabin.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(cabin.LocalRotation, moveTargetRotation, k));
            // A quaternion and its negative are the same rotation, so the sign of the dot is
            // dropped.
            float dot = MathF.Abs(Quaternion.Dot(cabin.LocalRotation, moveTargetRotation));
            // Near 1 the arccosine of a float is too coarse, so such angles count as 0. Any other
            // angle comes out at about 0.16 degrees or more, well above reachedAngle.
            angle = dot > sameRotationDot ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * 57.29578f;
        }
        moveElapsed += dt;
        // Rotation and position must both be within tolerance, unless time runs out: a move of 0.5
        // is ended once more than 1.0 has elapsed.
        if ((angle < reachedAngle && Vector3.Distance(cabin.LocalPosition, moveTarget) < reachedDistance) || moveElapsed > moveDuration + overtime)
            moveReached = true;
    }

    void endMove()
    {
        // The flags are cleared before the events below, so a listener that asks for another floor
        // isn't refused for moving.
        moving = false;
        elevatorMovement = false;
        moveReached = false;
        // The riders are detached but stay in passengersInfoList, so inside holds and they can
        // pick the next floor.
        for (int p = 0; p < passengersInfoList.Count; p++) parentPassenger(passengersInfoList[p], false);
        // currentFloor is the arrival floor by now, so this works that floor's outside door
        // together with the inside one.
        openOrCloseElevatorDoors();
        if (changeIconFloorWhenMoving && mapObjectInformationManager != null) mapObjectInformationManager.changeMapObjectIconFloorByPosition();
        checkEventsOnMove(false);
        if (currentFloorInfo != null && currentFloorInfo.useEventsOnMoveStartAndEnd) currentFloorInfo.eventOnMoveEnd.Invoke();
    }

    // --- riders ---

    void parentPassenger(passengersInfo rider, bool state)
    {
        // A rider without a playerController can't be attached, yet still counts for inside.
        if (rider.playerControllerManager == null) return;
        rider.playerControllerManager.setPlayerAndCameraParent(state ? Transform : null);
        rider.playerControllerManager.movingOnPlatformActive = state;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Entity entity = other.Entity;
        if (other.CompareTag(playerTag))
        {
            // Must be read before the collider is added, or the rider would always seem to be
            // inside already.
            bool first = !hasRiderCollider(entity);
            if (!riderColliders.Contains(other)) riderColliders.Add(other);
            if (!first) return;
            addPassenger(entity.Transform);
            inside = passengersInfoList.Count > 0;
            passengersInfo? rider = findPassenger(entity.Transform);
            // Riders are attached as soon as they enter, not only when a trip begins.
            if (rider != null) parentPassenger(rider, true);
            return;
        }
        // Other objects ride only if their tag is listed. They are tracked per entity, so a second
        // collider doesn't attach them again.
        if (tagToCheckToMove.Contains(entity.Tag) && !regularObjectsList.Contains(entity))
        {
            entity.Transform.SetParent(Transform, true);
            regularObjectsList.Add(entity);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        Entity entity = other.Entity;
        if (other.CompareTag(playerTag))
        {
            riderColliders.Remove(other);
            // With two colliders inside, the first exit leaves one behind and returns here; only
            // the second exit removes the rider.
            if (hasRiderCollider(entity)) return;
            passengersInfo? rider = findPassenger(entity.Transform);
            if (rider != null)
            {
                parentPassenger(rider, false);
                passengersInfoList.Remove(rider);
            }
            // Recounted from the list, because other riders may still be in the cabin.
            inside = passengersInfoList.Count > 0;
            // The doors close behind a leaving player, whoever stays.
            if (!doorsClosed) openOrCloseElevatorDoors();
            return;
        }
        // Only objects attached on entry are detached, so leaving the trigger doesn't unparent
        // anything else. They end up without a parent.
        if (regularObjectsList.Contains(entity))
        {
            entity.Transform.SetParent(null, true);
            regularObjectsList.Remove(entity);
        }
    }

    bool hasRiderCollider(Entity entity)
    {
        // Walking from the end lets null entries be removed without skipping the one after them.
        for (int c = riderColliders.Count - 1; c >= 0; c--)
        {
            if (riderColliders[c] == null) { riderColliders.RemoveAt(c); continue; }
            if (riderColliders[c].Entity == entity) return true;
        }
        return false;
    }

    passengersInfo? findPassenger(Transform t)
    {
        for (int p = 0; p < passengersInfoList.Count; p++)
            if (passengersInfoList[p].playerTransform == t) return passengersInfoList[p];
        return null;
    }

    // --- authoring ---

    public void addNewFloor()
    {
        // The count before adding is the new floor's index and also its floorNumber, so the first
        // floor is 0.
        int count = floors.Count;
        Entity floor = new Entity("Floor " + count);
        // Floors become siblings of the cabin, which startMove needs because it copies local
        // positions.
        if (Transform.Parent != null) floor.Transform.SetParent(Transform.Parent, false);
        floor.Transform.LocalRotation = Quaternion.Identity;
        Transform? last = count > 0 ? floors[count - 1].floorPosition : null;
        // An upright last floor at height 10 with floorHeight 5 puts the new one at 15. Without an
        // earlier floor transform it goes to the world origin.
        floor.Transform.Position = last != null ? last.Position + last.Up * floorHeight : Vector3.Zero;
        var info = new floorInfo { name = floor.Name, floorNumber = count, floorPosition = floor.Transform };
        if (addSwitchInNewFloors && elevatorSwitchTemplate != null)
        {
            // The offsets follow the cabin's forward and right directions, not the new floor's.
            Entity button = EngineObject.Instantiate(elevatorSwitchTemplate, floor.Transform.Position + Transform.Forward * 6f - Transform.Right * 5f, Quaternion.Identity);
            button.Name = "Elevator Switch " + count;
            button.Transform.SetParent(floor.Transform, true);
            info.hasFloorButton = true;
            info.floorButton = button;
            simpleSwitch? pressed = button.GetComponent<simpleSwitch>();
            // The switch is pointed at the elevator's entity, so pressing it can reach this cabin.
            if (pressed != null) pressed.objectToActive = Entity;
        }
        if (addDoorInNewFloors && elevatorDoorTemplate != null)
        {
            Entity door = EngineObject.Instantiate(elevatorDoorTemplate, floor.Transform.Position + Transform.Forward * 5f, Quaternion.Identity);
            door.Name = "Elevator Door " + count;
            door.Transform.SetParent(floor.Transform, true);
            info.hasOutSideElevatorDoor = true;
            // Only the entity is stored; checkIfInsideElevatorDoorSystem finds its doorSystem when
            // this floor becomes current.
            info.outsideElevatorDoor = door;
        }
        floors.Add(info);
    }

    public void removeFloor(int index)
    {
        if (index < 0 || index >= floors.Count) return;
        // The entity is destroyed before the entry goes, as the entry holds the reference to it.
        // Later floors then move down one index: after removing 1, the old floor 2 is at 1.
        if (floors[index].floorPosition != null) EngineObject.Destroy(floors[index].floorPosition!.Entity);
        floors.RemoveAt(index);
    }

    public void removeAllFloors()
    {
        // The entities are destroyed first, because clearing the list drops the references needed
        // to reach them.
        for (int f = 0; f < floors.Count; f++)
            if (floors[f].floorPosition != null) EngineObject.Destroy(floors[f].floorPosition!.Entity);
        floors.Clear();
    }
}
