/*
 * Holds the data a vehicle keeps per seat and per occupant. An IKDrivingInformation is one seat,
 * with its limb pose and a seatInfo for occupancy, exits and actions; settings sit beside run-time
 * state marked NotStored. A passengerComponents is one occupant: gatherParts fills it,
 * keepControllerState saves and zeroes the animator identifiers, restoreControllerState writes
 * them back, and reset empties it. The restore has to come before the reset, which drops both the
 * controller and the saved values. ejectVehiclePassengers works on copies, which keep their parts
 * after the live record is reset.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Inventory;
using Orvane.Map;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.UI;
using Orvane.Weapons;
using Orvane.World;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Vehicles;

/// <summary>The seat, seat state and occupant records the rider systems and the character's IK share.</summary>
public partial class IKDrivingSystem
{
    /// <summary>The preferred side to get off.</summary>
    public enum getOffSide
    {
        /// <summary>
        /// The values are written out, so reordering the names changes nothing; left is 0, hence
        /// also what an unassigned getOffSide field holds.
        /// </summary>
        left = 0,
        right = 1,
    }

    /// <summary>One hand or foot goal of a seat's pose.</summary>
    public class IKDrivingPositions
    {
        public string Name = string.Empty;
        public AvatarIKGoal limb;
        public Transform? position;
    }

    /// <summary>One knee or elbow hint of a seat's pose.</summary>
    public class IKDrivingKneePositions
    {
        public string Name = string.Empty;
        public AvatarIKHint knee;
        public Transform? position;
    }

    /// <summary>A seat's state and exits.</summary>
    public class seatInfo
    {
        public const string defaultCancelInsideEvent = "Cancel Action Enter Exit Inside Vehicle";
        public const string defaultCancelOutsideEvent = "Cancel Action Enter Exit Outside Vehicle";

        /// <summary>
        /// Can still refer to an entity removed from the scene, so forgetGoneOccupant finds it by
        /// reference, then empties it and marks the seat free in the same step.
        /// </summary>
        [NotStored] public Entity? currentPassenger;
        [NotStored] public bool seatIsFree = true;
        public Transform? seatTransform;
        public Transform? rightGetOffPosition;
        public Transform? leftGetOffPosition;
        public float getOffDistance;
        public getOffSide getOffPlace = getOffSide.left;
        public bool checkGetOffPositionOnFrontAndRear;
        public Transform? frontGetOffPosition;
        public Transform? rearGetOffPosition;
        public bool isDriverSeat;
        [NotStored] public bool isPassengerAI;
        public bool useGrabbingHandID;
        public int rightGrabbingHandID = 1;
        public int leftGrabbingHandID = 1;
        [NotStored] public bool currentlyOnFirstPerson;
        /// <summary>
        /// Asks for animated entering and leaving but does not guarantee it: seatActionsUsable logs
        /// a warning, and the seat is used directly, when the needed action, the occupant's action
        /// player or its controller is missing.
        /// </summary>
        public bool useActionSystemToEnterExitSeat;
        public EventList eventOnActionToEnter = new();
        public EventList eventOnActionToExit = new();
        public EventList eventToCancelActionEnterAndExit = new();
        public actionSystem? actionSystemToEnterVehicle;
        public actionSystem? actionSystemToExitVehicle;
        public actionSystem? actionSystemToJumpOffFromVehicle;
        public string remoteEventToCancelActionEnterExitInsideVehicle = defaultCancelInsideEvent;
        public string remoteEventToCancelActionEnterExitOutsideVehicle = defaultCancelOutsideEvent;
        /// <summary>
        /// While this is on, minSpeedToCancelActionEnterExitVehicle must be 0 or more:
        /// seatActionsUsable accepts 0 and the default 40 but refuses -1 and NaN. With it off, that
        /// speed is not checked there.
        /// </summary>
        public bool cancelActionEnterExitVehicleIfSpeedTooHigh = true;
        public float minSpeedToCancelActionEnterExitVehicle = 40f;
        /// <summary>
        /// jumpsOff compares the absolute speed strictly: at exactly 30 there is no jump, at 30.5
        /// there is, and reversing at -35 counts as 35.
        /// </summary>
        public float minSpeedToJumpOffFromVehicle = 30f;
        public float delayToStartJumpOff = 0.5f;
        [NotStored] public bool enterExitActionInProcess;
        /// <summary>The exit the last get-off search chose; none when every exit was blocked.</summary>
        [NotStored] public Transform? chosenGetOffPosition;
        [NotStored] public bool negativeGetOffDistanceReported;
    }

    /// <summary>One seat: its pose, its state and exits, and its occupant's body motion.</summary>
    public class IKDrivingInformation
    {
        public const string newSeatName = "New Seat";
        public const int defaultAnimationActionID = 666778;
        public const string defaultHorizontalAnimatorName = "Horizontal Action";

        public string Name = string.Empty;
        public bool setNewScaleOnPassenger;
        public Vector3 newScaleOnPassenger;
        public bool showIKPositionsGizmo = true;
        public bool useIKOnVehicle = true;
        public List<IKDrivingPositions> IKDrivingPos = new();
        public List<IKDrivingKneePositions> IKDrivingKneePos = new();
        public bool useSteerDirection;
        public Transform? steerDirecion;
        public bool useHeadLookDirection;
        public Transform? headLookDirection;
        public bool useHeadLookPosition;
        public Transform? headLookPosition;
        public seatInfo vehicleSeatInfo = new();
        public bool adjustPassengerPositionActive = true;
        [NotStored] public bool disableIKOnPassengerSmoothly;
        [NotStored] public float currentDriveIkWeightValue = 1f;
        public bool shakePlayerBodyOnCollision;
        public Transform? playerBodyParent;
        [NotStored] public Vector3 currentSeatUpRotation;
        [NotStored] public Vector3 currentSeatShake;
        [NotStored] public Vector3 currentAngularDirection;
        public float stabilitySpeed;
        public float shakeSpeed;
        public float shakeFadeSpeed;
        public Vector3 shakeForceDirectionMinClamp = new(-6f, -6f, -6f);
        public Vector3 shakeForceDirectionMaxClamp = new(6f, 6f, 6f);
        public Vector3 forceDirection = Vector3.One;
        public bool useAnimationActionIDOnDriveIdle;
        public int animationActionID = defaultAnimationActionID;
        public bool setSteeringWheelAnimationFromInput;
        public string horizontalAnimatorName = defaultHorizontalAnimatorName;
        [NotStored] public int horizontalAnimatorID = -1;
        [NotStored] public float currentSteeringWheelInputValue;
        public bool showGizmo = true;
        /// <summary>
        /// Three event pairs follow, each with its own switch: a general one, one for AI and one
        /// for players. Turning one on does not turn on another.
        /// </summary>
        public bool useEventOnGetOnOff;
        public EventList eventOnGetOn = new();
        public EventList eventOnGetOff = new();
        public bool useEventOnGetOnOffAI;
        public EventList eventOnGetOnAI = new();
        public EventList eventOnGetOffAI = new();
        public bool useEventOnGetOnOffPlayer;
        public EventList eventOnGetOnPlayer = new();
        public EventList eventOnGetOffPlayer = new();
    }

    /// <summary>One occupant's parts, gathered when it gets on, and what it was doing before.</summary>
    public class passengerComponents
    {
        /// <summary>
        /// The copy constructor leaves this null; ejectVehiclePassengers assigns it on its own
        /// copies.
        /// </summary>
        public Entity? currentPassenger;
        public playerController? playerControllerManager;
        public usingDevicesSystem? usingDevicesManager;
        public Entity? playerCameraGameObject;
        public gravitySystem? playerGravityManager;
        public playerCamera? playerCameraManager;
        public playerWeaponsManager? playerWeaponManager;
        public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
        public EngineCamera? mainCamera;
        public Transform? mainCameraTransform;
        /// <summary>
        /// Filled by keepControllerState from the controller, not by gatherParts, so on a fresh
        /// record it is null between the two calls.
        /// </summary>
        public Rigidbody? mainRigidbody;
        public IKSystem? IKManager;
        public footStepManager? mainFootStepManager;
        public health? healthManager;
        public playerStatesManager? statesManager;
        public menuPause? pauseManager;
        /// <summary>
        /// Neither gatherParts nor keepControllerState sets this. ejectVehiclePassengers reads it
        /// to decide whether a rider is killed or thrown, or left alone after getting off.
        /// </summary>
        public bool passengerPhysicallyOnVehicle;
        /// <summary>
        /// Read in gatherParts, while the melee flag below is read in keepControllerState; the copy
        /// constructor carries neither over.
        /// </summary>
        public bool carryingFireWeaponsPrevioulsy;
        public bool carryingMeleeWeaponsPreviously;
        public Transform? originalCameraParentTransform;
        public bool passengerOnDriverSeat;
        public playerHUDManager? mainPlayerHUDManager;
        public mapSystem? mapManager;
        public ragdollActivator? mainRagdollActivator;
        public inventoryManager? mainInventoryManager;
        public playerComponentsManager? mainPlayerComponentsManager;
        public remoteEventSystem? mainRemoteEventSystem;
        public playerActionSystem? mainPlayerActionSystem;
        public vehiclePassengerUnderwater? mainVehiclePassengerUnderwater;
        /// <summary>
        /// The three identifiers belong together: keepControllerState saves them and
        /// restoreControllerState writes them back. The idle one is a float so that a fractional
        /// value survives.
        /// </summary>
        public int previousPlayerStatusID;
        public float previousIdleID;
        public int previousStrafeID;
        /// <summary>
        /// Only handles: a copied record refers to the same routines as its source, and clearing a
        /// handle does not stop its routine.
        /// </summary>
        public Routine? actionSystemCoroutine;
        public Routine? moveCameraCoroutine;

        /// <summary>
        /// Has to be written out, because C# supplies no parameterless constructor once another
        /// one, here the copy constructor, is declared.
        /// </summary>
        public passengerComponents()
        {
        }

        /// <summary>Back to an empty record, for the next occupant.</summary>
        public void reset()
        {
            // Each field is listed by hand, so a new field must be added here too, or the next
            // occupant inherits its value. A leftover part would also keep gatherParts from
            // searching for it, since that looks only for parts that are null.
            currentPassenger = null;
            playerControllerManager = null;
            usingDevicesManager = null;
            playerCameraGameObject = null;
            playerGravityManager = null;
            playerCameraManager = null;
            playerWeaponManager = null;
            mainMeleeWeaponsGrabbedManager = null;
            mainCamera = null;
            mainCameraTransform = null;
            mainRigidbody = null;
            IKManager = null;
            mainFootStepManager = null;
            healthManager = null;
            statesManager = null;
            pauseManager = null;
            passengerPhysicallyOnVehicle = false;
            carryingFireWeaponsPrevioulsy = false;
            carryingMeleeWeaponsPreviously = false;
            originalCameraParentTransform = null;
            passengerOnDriverSeat = false;
            mainPlayerHUDManager = null;
            mapManager = null;
            mainRagdollActivator = null;
            mainInventoryManager = null;
            mainPlayerComponentsManager = null;
            mainRemoteEventSystem = null;
            mainPlayerActionSystem = null;
            mainVehiclePassengerUnderwater = null;
            previousPlayerStatusID = 0;
            previousIdleID = 0f;
            previousStrafeID = 0;
            // Drops the handles without stopping the routines; a caller that wants them stopped
            // passes them to stopEnterExitActionSystemOnPassengerCoroutine first.
            actionSystemCoroutine = null;
            moveCameraCoroutine = null;
        }

        /// <summary>Gathers the newcomer's parts from its hub, then looks for the ones the hub does not list on the character
        /// itself, and remembers whether it carried firearms.</summary>
        public void gatherParts(Entity passenger)
        {
            // Expects an empty record: for a character without a hub, the fields that only the hub
            // fills keep whatever they held.
            currentPassenger = passenger;
            playerComponentsManager? hub = passenger.GetComponent<playerComponentsManager>();
            if (hub != null)
            {
                playerComponentsManager h = hub;
                mainPlayerComponentsManager = h;
                playerControllerManager = h.mainPlayerController;
                usingDevicesManager = h.mainUsingDevicesSystem;
                playerCameraManager = h.mainPlayerCamera;
                // The camera's entity, the camera and its transform all come from the player
                // camera, so a hub without one leaves the three null instead of failing.
                playerCameraGameObject = h.mainPlayerCamera != null ? h.mainPlayerCamera.Entity : null;
                playerGravityManager = h.mainGravitySystem;
                playerWeaponManager = h.mainPlayerWeaponsManager;
                mainMeleeWeaponsGrabbedManager = h.mainMeleeWeaponsGrabbedManager;
                mainCamera = h.mainPlayerCamera != null ? h.mainPlayerCamera.mainCamera : null;
                mainCameraTransform = h.mainPlayerCamera != null ? h.mainPlayerCamera.mainCameraTransform : null;
                IKManager = h.mainIKSystem;
                mainFootStepManager = h.mainFootStepManager;
                healthManager = h.mainHealth;
                statesManager = h.mainPlayerStatesManager;
                pauseManager = h.mainPauseManager;
                mainInventoryManager = h.mainInventoryManager;
                mainPlayerHUDManager = h.mainPlayerHUDManager;
                mapManager = h.mainMapSystem;
                mainRagdollActivator = h.mainRagdollActivator;
                mainRemoteEventSystem = h.mainRemoteEventSystem;
                mainPlayerActionSystem = h.mainPlayerActionSystem;
            }
            // The controller is the only part looked for in the children as well; the others must
            // sit on the passenger's own entity. Parts not searched for here, such as the player
            // camera, stay unset on a fresh record when there is no hub.
            if (playerControllerManager == null) playerControllerManager = passenger.GetComponentInChildren<playerController>();
            if (IKManager == null) IKManager = passenger.GetComponent<IKSystem>();
            if (playerWeaponManager == null) playerWeaponManager = passenger.GetComponent<playerWeaponsManager>();
            if (mainPlayerActionSystem == null) mainPlayerActionSystem = passenger.GetComponent<playerActionSystem>();
            if (healthManager == null) healthManager = passenger.GetComponent<health>();
            if (playerGravityManager == null) playerGravityManager = passenger.GetComponent<gravitySystem>();
            // Read last because the weapons manager may only have been found by the search above.
            // Without one the flag keeps its value, which is false on an empty record.
            if (playerWeaponManager != null) carryingFireWeaponsPrevioulsy = playerWeaponManager.isUsingWeapons();
        }

        /// <summary>Remembers what the occupant's controller was doing and sets its animator identifiers to 0 for the seat.</summary>
        public void keepControllerState()
        {
            // Without a controller nothing is saved, and restoreControllerState returns early on
            // the same test, so the two stay matched.
            if (playerControllerManager == null) return;
            playerController c = playerControllerManager;
            mainRigidbody = c.mainRigidbody;
            carryingMeleeWeaponsPreviously = c.playerUsingMeleeWeapons;
            // Saved before the zeros are written. With status 3, idle 1.5 and strafe 2 the record
            // keeps those numbers while the controller goes to 0. Calling this twice without a
            // restore in between would save the zeros and lose the real values.
            previousPlayerStatusID = c.playerStatusID;
            previousIdleID = c.currentIdleID;
            previousStrafeID = c.currentStrafeID;
            c.setPlayerStatusIDValue(0);
            c.setCurrentIdleIDValue(0);
            c.setCurrentStrafeIDValue(0);
            c.updatePlayerStatusIDOnAnimator();
            c.updateIdleIDOnAnimator();
            c.updateStrafeIDOnAnimator();
        }

        /// <summary>Gives the occupant's controller back the animator identifiers it had before the seat.</summary>
        public void restoreControllerState()
        {
            if (playerControllerManager == null) return;
            playerController c = playerControllerManager;
            c.setPlayerStatusIDValue(previousPlayerStatusID);
            // Uses the float setter so that a kept idle value such as 1.5 returns with its
            // fraction.
            c.setCurrentIdleIDValueFloat(previousIdleID);
            c.setCurrentStrafeIDValue(previousStrafeID);
            c.updatePlayerStatusIDOnAnimator();
            c.updateIdleIDOnAnimator();
            c.updateStrafeIDOnAnimator();
        }

        /// <summary>A copy for another occupant: all but who it is and what it carried; three parts read again from the copied hub.</summary>
        public passengerComponents(passengerComponents other)
        {
            // Copies references, not the parts: both records point to the same controller, camera
            // and weapons, so a change to a part shows through both, while emptying the source
            // leaves the copy filled.
            playerControllerManager = other.playerControllerManager;
            usingDevicesManager = other.usingDevicesManager;
            playerCameraGameObject = other.playerCameraGameObject;
            playerGravityManager = other.playerGravityManager;
            playerCameraManager = other.playerCameraManager;
            playerWeaponManager = other.playerWeaponManager;
            mainMeleeWeaponsGrabbedManager = other.mainMeleeWeaponsGrabbedManager;
            mainCamera = other.mainCamera;
            mainCameraTransform = other.mainCameraTransform;
            mainRigidbody = other.mainRigidbody;
            IKManager = other.IKManager;
            mainFootStepManager = other.mainFootStepManager;
            healthManager = other.healthManager;
            statesManager = other.statesManager;
            pauseManager = other.pauseManager;
            passengerPhysicallyOnVehicle = other.passengerPhysicallyOnVehicle;
            originalCameraParentTransform = other.originalCameraParentTransform;
            passengerOnDriverSeat = other.passengerOnDriverSeat;
            mainPlayerHUDManager = other.mainPlayerHUDManager;
            mapManager = other.mapManager;
            mainRagdollActivator = other.mainRagdollActivator;
            mainInventoryManager = other.mainInventoryManager;
            mainPlayerComponentsManager = other.mainPlayerComponentsManager;
            // With these and the controller, a copy can run restoreControllerState just as its
            // source could.
            previousPlayerStatusID = other.previousPlayerStatusID;
            previousIdleID = other.previousIdleID;
            previousStrafeID = other.previousStrafeID;
            actionSystemCoroutine = other.actionSystemCoroutine;
            moveCameraCoroutine = other.moveCameraCoroutine;
            playerComponentsManager? hub = other.mainPlayerComponentsManager;
            // With no hub the three parts below stay null in the copy, whatever the source holds.
            if (hub == null) return;
            mainRemoteEventSystem = hub.mainRemoteEventSystem;
            mainPlayerActionSystem = hub.mainPlayerActionSystem;
            // The copy can have this part when the source does not, because gatherParts leaves it
            // out.
            mainVehiclePassengerUnderwater = hub.mainVehiclePassengerUnderwater;
        }
    }
}
