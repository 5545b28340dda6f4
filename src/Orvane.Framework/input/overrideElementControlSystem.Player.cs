/*
 * Switches the player's own side off and on around a period of control: components, body
 * visibility, remote events and the place of return. overrideElementControl calls the first three
 * with true when it takes an object; on the way back finishHomeward resumes the components, while
 * the camera routine or the vehicle stop brings the body back. The methods share currentCharacter,
 * which is the controlled thing and not the player, and controllingVehicle, which must still hold
 * its value from the time of control when reapearCharacter runs.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Inputs;

// The controlling character's side: paused, hidden, told of the change, and placed again on return.
public partial class overrideElementControlSystem
{
    /// <summary>Pauses (true) or resumes (false) the character's movement, HUD, head bob and camera.</summary>
    public void pauseOrPlayPlayerComponents(bool state)
    {
        bool resume = !state;
        // Set even when parts are missing; overrideElementControl refuses new targets while it is
        // true, which also covers a homeward trip without a flight.
        playerComponentsPaused = state;
        if (playerControllerManager != null)
        {
            var controller = playerControllerManager;
            controller.changeScriptState(resume);
            controller.setHeadTrackCanBeUsedState(resume);
            controller.setUsingDeviceState(state);
        }
        if (pauseManager != null)
        {
            pauseManager.usingDevice = state;
            pauseManager.enableOrDisablePlayerHUD(resume);
        }
        if (headBoManager != null)
        {
            headBoManager.stopAllHeadbobMovements();
            headBoManager.headBobCanBeUsed = resume;
        }
        if (playerControllerManager != null)
        {
            // The kind of control decides which flag is set, so controllingVehicle has to be known
            // before the pause.
            if (controllingVehicle) playerControllerManager.drivingRemotely = state;
            else playerControllerManager.setOverridingElementState(state);
        }
        if (statesManager != null) statesManager.checkPlayerStates();
        if (playerCameraManager != null) playerCameraManager.pauseOrPlayCamera(resume);
        if (disableMapOnOverride && !controllingVehicle && mapSystemManager != null) mapSystemManager.enableOrDisableMiniMap(resume);
        // The health bar belongs to the controlled object or its controller, not to the player.
        health? targetHealth = currentCharacter != null ? currentCharacter.GetComponent<health>() : null;
        if (targetHealth != null) targetHealth.setSliderVisibleState(resume);
        if (weaponsManager != null) weaponsManager.updateCanMoveValue();
    }

    /// <summary>True when control starts, false when it ends: the body shows or hides as the view needs.</summary>
    public void checkCharacterMesh(bool state)
    {
        if (playerControllerManager == null) return;
        var controller = playerControllerManager;
        bool firstPerson = playerCameraManager != null && playerCameraManager.isFirstPersonActive();
        if (firstPerson)
        {
            // Hidden in first person, the body is shown and animated while the camera is away.
            controller.setCharacterMeshGameObjectState(state);
            controller.setAnimatorState(state);
            // Hiding wins over the first-person rule: the mesh ends hidden for both values of
            // state, while weapons and the main collider come back when state is false.
            if (hidePlayerWhileControlling)
            {
                controller.setCharacterMeshGameObjectState(false);
                commonHiding(!state);
            }
        }
        else if (hidePlayerWhileControlling)
        {
            // In third person without the hiding option nothing changes; with it, everything here
            // follows the opposite of state.
            controller.setCharacterMeshGameObjectState(!state);
            controller.setCharacterMeshesListToDisableOnEventState(!state);
            if (stepManager != null) stepManager.enableOrDisableFootStepsComponents(!state);
            commonHiding(!state);
        }
        if (showDebugPrint) Log.Info("setting character visible state " + (state ? "True" : "False"));
    }

    void commonHiding(bool visible)
    {
        if (weaponsManager != null) weaponsManager.enableOrDisableEnabledWeaponsMesh(visible);
        if (mainMeleeWeaponsGrabbedManager != null)
        {
            mainMeleeWeaponsGrabbedManager.enableOrDisableAllMeleeWeaponMeshesOnCharacterBody(visible);
            mainMeleeWeaponsGrabbedManager.enableOrDisableAllMeleeWeaponShieldMeshesOnCharacterBody(visible);
        }
        // The main collider follows the visible flag too, so hiding changes physics as well as the
        // picture.
        if (playerControllerManager != null) playerControllerManager.setMainColliderState(visible);
    }

    /// <summary>The object's and the player's remote events of the start or end, each list in order.</summary>
    public void checkRemoteEventsOnStateChange(bool state)
    {
        // An object accepted by its tag alone may have no marker, and then neither list is called.
        // resetValuesOnStop calls this before it clears the marker for that reason.
        if (currentObjectToOverrideSystem == null || currentCharacter == null) return;
        objectToOverrideSystem marker = currentObjectToOverrideSystem;
        bool onObject = state ? marker.useRemoteEventsOnObjectOnStart : marker.useRemoteEventsOnObjectOnEnd;
        List<string> objectNames = state ? marker.remoteEventNameListOnObjectOnStart : marker.remoteEventNameListOnObjectOnEnd;
        // The marker's own object carries the events, also when a rolling controller now stands for it.
        Entity eventsOn = controllerMesh != null && isDefaultController ? controllerMesh : currentCharacter;
        Orvane.Core.remoteEventSystem? objectEvents = eventsOn.GetComponent<Orvane.Core.remoteEventSystem>();
        if (onObject && objectEvents != null)
            for (int i = 0; i < objectNames.Count; i++) objectEvents.callRemoteEvent(objectNames[i]);

        bool onPlayer = state ? marker.useRemoteEventsOnPlayerOnStart : marker.useRemoteEventsOnPlayerOnEnd;
        List<string> playerNames = state ? marker.remoteEventNameListOnPlayerOnStart : marker.remoteEventNameListOnPlayerOnEnd;
        if (onPlayer && mainRemoteEventSystem != null)
            for (int i = 0; i < playerNames.Count; i++) mainRemoteEventSystem.callRemoteEvent(playerNames[i]);
    }

    /// <summary>With <see cref="reapearCloseToControllerObject"/>, the character comes back next to what it controlled.</summary>
    public void reapearCharacter()
    {
        // Without the option the player resumes where it stands. With it, this has to run before
        // the homeward flight, whose target depends on the new place.
        if (!reapearCloseToControllerObject || mainPlayerTransform == null || currentCharacter == null) return;
        Vector3 position;
        Quaternion rotation;
        if (controllingVehicle && currentVehicleHUDManager != null)
        {
            var hub = currentVehicleHUDManager;
            // Raised along the vehicle's own up: an upright vehicle at height 1 with radius 3 puts
            // the player at height 4.
            position = hub.Transform.Position + hub.Transform.Up * hub.vehicleRadius;
            Transform? view = vehicleCameraOf(hub.IKDrivingManager);
            rotation = view != null ? view.Rotation : hub.Transform.Rotation;
        }
        else
        {
            overrideCameraController? cam = currentOverrideCameraController;
            // A position chosen by the object's camera comes first, then the object's place raised
            // by the camera's radius, and without a camera 2 units straight up.
            if (cam != null && cam.reapearInCertainPositionActive()) position = cam.getPositionToReapear();
            else position = currentCharacter.Transform.Position + (cam != null ? cam.Transform.Up * cam.getControllerRadius() : Vector3.UnitY * 2f);
            rotation = cam != null ? cam.Transform.Rotation : mainPlayerTransform.Rotation;
        }
        Transform player = mainPlayerTransform;
        player.Rotation = rotation;
        player.Position = position;
        if (playerCameraTransform != null) playerCameraTransform.Position = player.Position;

        if (!addForceOnReapear || playerControllerManager == null) return;
        var controller = playerControllerManager;
        // Tested after the move, so the answer is about the new place; the ground flags and the
        // animator value below must match it.
        bool grounded = controller.checkIfPlayerOnGroundWithRaycast();
        controller.checkOnGroungPaused = false;
        if (!grounded) controller.playerOnGround = false;
        controller.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = true;
        controller.disableOverrideOnGroundAnimatorValue();
        controller.pauseResetAnimatorStateFOrGroundAnimator = true;
        if (grounded)
        {
            controller.playerOnGround = true;
            controller.setOnGroundAnimatorIDValue(true);
        }
        else controller.setOnGroundAnimatorIDValue(false);
        // Up and forward are at right angles and their sum is not normalised, so a forceOnReapear
        // of 10 pushes with about 14.1 at 45 degrees.
        controller.useJumpPlatform((player.Up + player.Forward) * forceOnReapear, forceModeOnReapear);
    }
}
