/*
 * Switches a character between its regular body and the one in
 * currentCharacterControllerStateInfo. setCharacterState is the entry: it leaves first person or
 * full body view, runs putBodyOn or takeBodyOff, sets the flags that follow the direction, then
 * returns the view. putBodyOn stores the character mode, capsule and camera state names in fields
 * of the manager and the way back reads them, so calls should alternate between true and false for
 * the same entry. Controller, camera, animator, combat, AI and health are optional, and a missing
 * one drops the steps that need it.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// The switch itself: the character puts a body on (true) or takes it off (false).
public partial class customCharacterControllerManager
{
    /// <summary>
    /// Works on the entry that is current at the call, so take a body off before making another
    /// entry current. Without an entry or a body it returns having changed nothing.
    /// </summary>
    public void setCharacterState(bool state)
    {
        characterControllerStateInfo? entry = currentCharacterControllerStateInfo;
        if (entry == null || entry.customCharacterController == null) return;
        customCharacterControllerBase body = entry.customCharacterController;
        playerController? controller = mainPlayerController;
        playerCamera? camera = mainPlayerCamera;

        currentCustomCharacterControllerBase = body;
        body.setCharacterControllerActiveState(state);
        // Clears the flag on the body itself, ahead of both branches: the AI steps are then
        // skipped and, with setNewCameraStates on, the camera steps run instead.
        if (ignoreSetAIValues) body.setAIValues = false;

        // The switch happens in third person; the view is put back afterwards.
        bool firstPerson = camera != null && camera.firstPersonActive;
        // Both view flags are read before the view changes, because the branches need the view the
        // player had. Both are false without a camera, which makes camera! below valid.
        bool fullBody = camera != null && camera.fullBodyAwarenessActive;
        if (firstPerson || fullBody) camera!.changeCameraToThirdOrFirstView();

        if (state) putBodyOn(entry, body, controller, camera, firstPerson);
        else takeBodyOff(entry, body, controller, camera, firstPerson);

        body.setCharacterTransform(state && controller != null ? controller.Transform : null);
        // The body gets up by its own animator states, if at all; the regular body's weapons and IK stay off while it is worn.
        if (mainRagdollActivator != null) mainRagdollActivator.setPauseAnimatorStatesToGetUpState(state);
        if (mainPlayerWeaponManager != null) mainPlayerWeaponManager.enableOrDisableWeaponsMesh(!state);
        if (controller != null)
        {
            controller.setCharacterMeshesListToDisableOnEventState(!state);
            controller.enableOrDisableIKSystemManagerState(!state);
            controller.setFootStepManagerState(state);
            controller.usingGenericModelActive = state;
        }
        // Set before checkEventsOnStateChange, so whatever that call reaches reads the new state.
        customCharacterControllerActive = state;
        if (camera != null) camera.usingGenericModelActive = state;
        checkEventsOnStateChange(state);

        // A stored name marks a mode to give back. It is emptied afterwards so that the next
        // put-on stores a fresh one. The target is the stored mode unless
        // setNewCharacterModeOnRegularState names a fixed replacement.
        if (!state && setCharacterModeOnRegularState && previousCharacterModeName.Length > 0)
        {
            string target = setNewCharacterModeOnRegularState ? newCharacterModeOnRegularState : previousCharacterModeName;
            if (mainPlayerStatesManager != null && mainPlayerStatesManager.currentPlayersModeName != target)
                mainPlayerStatesManager.setPlayerModeByName(target);
            previousCharacterModeName = string.Empty;
        }

        if ((firstPerson || fullBody) && camera != null)
        {
            camera.changeCameraToThirdOrFirstView();
            // The view change puts the regular root motion and speeds back; the body keeps its own.
            if (state && controller != null) applyBodyMotion(controller, body);
            else if (controller != null) controller.setOriginalNoRootMotionValues();
        }
        if (camera != null) camera.setHeadColliderStateOnFBA(!state);

        setGrabMountPoints(body, controller, state);
    }

    // A body that carries objects on mount points of its own hands them to the grabbing, with its limb colliders.
    void setGrabMountPoints(customCharacterControllerBase body, playerController? controller, bool state)
    {
        grabObjectGenericModeMountPointSystem? mountPoints = body.Entity.GetComponentInChildren<grabObjectGenericModeMountPointSystem>(true);
        if (mountPoints == null || mainGrabObjects == null) return;
        mainGrabObjects.setCurrentGrabObjectGenericModeMountPointSystem(state ? mountPoints : null);
        // Limb colliders are added or removed here for bodies that have mount points; others
        // returned above.
        if (!body.useExtraColliders || controller == null) return;
        for (int i = 0; i < body.extraCollidersList.Count; i++) controller.addOrRemoveExtraColliders(body.extraCollidersList[i], state);
    }

    /// <summary>
    /// Order matters: regular values are stored before the body's replace them, and the steps after
    /// the capsule and extra colliders need a controller.
    /// </summary>
    void putBodyOn(characterControllerStateInfo entry, customCharacterControllerBase body, playerController? controller, playerCamera? camera, bool firstPerson)
    {
        if (controller != null) controller.setCustomCharacterControllerActiveState(true, body);

        Transform character = controller != null ? controller.Transform : Transform;
        Transform bodyTransform = body.Transform;
        bodyTransform.SetParent(customCharacterControllerParent != null ? customCharacterControllerParent : character);
        // The offset is added in world axes and does not turn with the character: (0, 0, 1) is one
        // unit along world Z whichever way it faces. The local position is read after this, once
        // parent and place are both set.
        bodyTransform.Position = character.Position + body.charactetPositionOffset;
        body.setOriginalCharacterGameObjectTransformPosition(bodyTransform.LocalPosition);
        body.setPlayerControllerTransform(character);
        bodyTransform.LocalEulerAngles = body.characterRotationOffset;

        Animator? ownAnimator = body.Entity.GetComponent<Animator>();
        // The body's graph is played by mainAnimator below, so an animator running on the body's
        // own entity would compete with it.
        if (ownAnimator != null && ownAnimator.Enabled) ownAnimator.Enabled = false;

        if (mainPlayerStatesManager != null)
        {
            // Fills an empty name alone, so a regular mode still waiting to be given back is not
            // replaced by a body's mode. It has to precede setPlayerModeByName below.
            if (previousCharacterModeName.Length == 0) previousCharacterModeName = mainPlayerStatesManager.currentPlayersModeName;
            mainPlayerStatesManager.checkPlayerStates();
        }

        // Listeners run with the body placed, but before the body's mode, animator graph and
        // capsule are set.
        entry.eventOnStateStart.Invoke();
        if (entry.useEventToSendCharacterObjectOnStateChange) entry.eventToSendCharacterObjectOnStart.Invoke(body.Entity);

        if (mainPlayerStatesManager != null) mainPlayerStatesManager.setPlayerModeByName(body.playerModeName);

        if (mainAnimator != null)
        {
            mainAnimator.RuntimeAnimatorController = body.originalAnimatorController;
            if (body.originalAvatar != null) mainAnimator.Avatar = body.originalAvatar;
        }
        // Comes after the body's graph is in place, so a state written here is not lost on the
        // regular graph. No controller counts as airborne.
        body.updateOnGroundValue(controller != null && controller.playerOnGround);

        CapsuleCollider? capsule = characterCapsule(controller);
        if (capsule != null)
        {
            // Stored at each put-on, even for a body that keeps the capsule. With a height of 1.8
            // in place and a body of 0.9, storing after the resize would make take-off bring back
            // 0.9.
            originalCapsuleHeight = capsule.Height;
            originalCapsuleRadius = capsule.Radius;
            originalCapsuleCenter = capsule.Center;
            regularValuesStored = true;
            if (body.setCapsuleColliderValues)
            {
                if (controller != null)
                {
                    // Through the controller, which refuses unusable sizes with a warning and keeps its own height in step.
                    playerController pc = controller;
                    pc.setPlayerColliderCapsuleScale(body.capsuleColliderHeight);
                    pc.setPlayerCapsuleColliderDirection(body.capsuleColliderDirection);
                    pc.setPlayerColliderCapsuleCenter(body.capsuleColliderCenter);
                    pc.setPlayerCapsuleColliderRadius(body.capsuleColliderRadius);
                }
                else
                {
                    capsule.Height = body.capsuleColliderHeight;
                    capsule.Direction = body.capsuleColliderDirection;
                    capsule.Center = body.capsuleColliderCenter;
                    capsule.Radius = body.capsuleColliderRadius;
                }
            }
        }

        // Runs once per body: the flag is not cleared here, so a collider added to the list later
        // is not prepared by another put-on.
        if (body.useExtraColliders && !body.extraCollidersInfoInitialized)
        {
            for (int i = 0; i < body.extraCollidersList.Count; i++)
            {
                Collider extra = body.extraCollidersList[i];
                if (extra == null) continue;
                // Limbs can overlap the capsule they belong to; without this the two would push
                // each other.
                if (capsule != null) Physics.IgnoreCollision(extra, capsule);
                if (body.setLayerOnExtraCollider) extra.Entity.Layer = character.Entity.Layer;
                // A hit on the limb counts as a hit on the character.
                characterDamageReceiver? receiver = extra.GetComponent<characterDamageReceiver>();
                if (receiver != null) receiver.setCharacter(character.Entity, mainHealth);
            }
            body.extraCollidersInfoInitialized = true;
        }

        if (controller == null) return;
        playerController c = controller;
        if (body.usePlaceToShootLocalPosition) c.setPlaceToShootLocalPosition(body.placeToShootLocalPosition);
        else c.setPlaceToShootPositionOffset(body.placeToShootOffset);

        applyBodyMotion(c, body);

        // Must precede the external list: after that the same switch would act on the body's
        // meshes.
        c.setCharacterMeshGameObjectState(false);
        // From here on a mesh switch (a view change) acts on the body's meshes.
        c.setUsingExternalCharacterMeshListState(true);
        c.setExternalCharacterMeshList(body.characterMeshesList);

        // The default names are stored before they are overwritten. takeBodyOff tests the same two
        // flags, so they must not change while the body is worn.
        if (body.setNewCameraStates && !body.setAIValues && camera != null)
        {
            playerCamera cam = camera;
            originalCameraStateThirdPerson = cam.defaultThirdPersonStateName;
            originalCameraStateFirstPerson = cam.defaultFirstPersonStateName;
            cam.setCameraStateExternally(firstPerson ? body.newCameraStateFirstPerson : body.newCameraStateThirdPerson);
            cam.defaultThirdPersonStateName = body.newCameraStateThirdPerson;
            cam.defaultFirstPersonStateName = body.newCameraStateFirstPerson;
        }

        c.setCurrentCustomActionCategoryID(body.customActionCategoryID);
        c.characterRadius = body.characterRadius;
        if (mainCloseCombatSystem != null)
        {
            mainCloseCombatSystem.setCombatTypeID(body.combatTypeID);
            mainCloseCombatSystem.setNewParentForDamageTriggers(body.parentForCombatDamageTriggers);
        }
        if (mainRagdollActivator != null) mainRagdollActivator.setCurrentRagdollInfo(body.customRagdollInfoName);

        if (body.setAIValues) setBodyAIValues(body);

        // The entry has the last word, even to say no: an override with the value false gives
        // stealthModeActive false for a body whose hiddenFromAIAttacks is true.
        if (entry.overrideHiddenFromAIAttacksValue) c.stealthModeActive = entry.hiddenFromAIAttacksValue;
        else if (body.hiddenFromAIAttacks) c.stealthModeActive = true;
    }

    void takeBodyOff(characterControllerStateInfo entry, customCharacterControllerBase body, playerController? controller, playerCamera? camera, bool firstPerson)
    {
        // The body hears the ground value while its graph is still on the animator, before the
        // regular one returns.
        body.updateOnGroundValue(controller != null && controller.playerOnGround);
        if (mainAnimator != null)
        {
            mainAnimator.RuntimeAnimatorController = originalAnimatorController;
            if (originalAvatar != null) mainAnimator.Avatar = originalAvatar;
        }

        if (controller != null) controller.setCustomCharacterControllerActiveState(false, null);
        body.Transform.SetParent(null);

        // The capsule the body was put on over comes back, not the starting one: a crouch outlives the body, and a
        // crouching character given the standing capsule would stand through a low roof.
        CapsuleCollider? capsule = characterCapsule(controller);
        // Without stored values there is nothing to restore, so the capsule stays as it is.
        if (capsule != null && regularValuesStored)
        {
            if (controller != null)
            {
                playerController pc = controller;
                pc.setPlayerColliderCapsuleScale(originalCapsuleHeight);
                pc.setPlayerColliderCapsuleCenter(originalCapsuleCenter);
            }
            else
            {
                capsule.Height = originalCapsuleHeight;
                capsule.Center = originalCapsuleCenter;
            }
            // The regular capsule stands upright, whatever axis it had before.
            if (body.setCapsuleColliderValues)
            {
                if (controller != null)
                {
                    // Axis 1 is the upright one, a constant because putBodyOn stores no direction.
                    controller.setPlayerCapsuleColliderDirection(1);
                    controller.setPlayerCapsuleColliderRadius(originalCapsuleRadius);
                }
                else
                {
                    capsule.Direction = 1;
                    capsule.Radius = originalCapsuleRadius;
                }
            }
        }

        if (controller == null) return;
        playerController c = controller;
        c.setPlaceToShootPositionOffset(-1f);
        // These two calls undo applyBodyMotion, which wrote straight into the controller's fields.
        c.setOriginalUseRootMotionActiveState();
        c.setOriginalNoRootMotionValues();

        // The external list goes off first, so that showing the mesh below reaches the regular
        // one.
        c.setUsingExternalCharacterMeshListState(false);
        c.setExternalCharacterMeshList(null);
        // The view change comes after the body hid its meshes and can have shown them again.
        if (firstPerson) body.enableOrDisableCharacterMeshesList(false);
        c.setCharacterMeshGameObjectState(true);

        if (body.setNewCameraStates && !body.setAIValues && camera != null)
        {
            playerCamera cam = camera;
            cam.setCameraStateExternally(firstPerson ? originalCameraStateFirstPerson : originalCameraStateThirdPerson);
            cam.defaultThirdPersonStateName = originalCameraStateThirdPerson;
            cam.defaultFirstPersonStateName = originalCameraStateFirstPerson;
        }

        c.setCurrentCustomActionCategoryID(0);
        c.characterRadius = 0f;
        if (mainCloseCombatSystem != null)
        {
            mainCloseCombatSystem.setCombatTypeID(0);
            mainCloseCombatSystem.setOriginalParentForDamageTriggers();
        }
        if (mainRagdollActivator != null) mainRagdollActivator.setCurrentRagdollInfo(string.Empty);

        if (body.setAIValues) setOriginalAIValues(body);

        // Ends stealth if either side could have set it, whatever it was before the body.
        if (body.hiddenFromAIAttacks || entry.overrideHiddenFromAIAttacksValue) c.stealthModeActive = false;
    }

    // The character's AI fights as the body does: its melee brain's rhythm with no blocking, its reach and its sight height.
    void setBodyAIValues(customCharacterControllerBase body)
    {
        if (mainAICloseCombatSystemBrain != null)
        {
            AICloseCombatSystemBrain brain = mainAICloseCombatSystemBrain;
            brain.maxRandomTimeBetweenAttacks = body.maxRandomTimeBetweenAttacks;
            brain.minRandomTimeBetweenAttacks = body.minRandomTimeBetweenAttacks;
            brain.setBlockEnabledState(false);
        }
        if (mainFindObjectivesSystem != null)
        {
            findObjectivesSystem ai = mainFindObjectivesSystem;
            ai.minDistanceToEnemyUsingCloseCombat = body.newMinDistanceToEnemyUsingCloseCombat;
            ai.setNewMinDistanceToCloseCombat(body.newMinDistanceToCloseCombat);
            ai.setCloseCombatAttackMode();
            ai.setRayCastPositionOffsetValue(body.raycastPositionOffset);
        }
        // Zero means the body asks for no offset. setOriginalAIValues makes the same test, so the
        // bar is reset just where it was moved.
        if (body.healthBarOffset != 0f && mainHealth != null) mainHealth.updateSliderOffset(body.healthBarOffset);
    }

    void setOriginalAIValues(customCharacterControllerBase body)
    {
        if (mainAICloseCombatSystemBrain != null)
        {
            AICloseCombatSystemBrain brain = mainAICloseCombatSystemBrain;
            brain.setOriginalMaxRandomTimeBetweenAttacks();
            brain.setOriginalMinRandomTimeBetweenAttacks();
            brain.setBlockEnabledState(true);
        }
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.setOriginalRayCastPositionOffsetValue();
        if (body.healthBarOffset != 0f && mainHealth != null) mainHealth.updateOriginalSliderOffset();
    }

    /// <summary>
    /// Used at put-on and again after the view returns. With root motion the speeds are not copied;
    /// the controller keeps its own.
    /// </summary>
    void applyBodyMotion(playerController c, customCharacterControllerBase body)
    {
        c.useRootMotionActive = body.useRootMotion;
        if (body.useRootMotion) return;
        c.noRootWalkMovementSpeed = body.noRootWalkMovementSpeed;
        c.noRootRunMovementSpeed = body.noRootRunMovementSpeed;
        c.noRootSprintMovementSpeed = body.noRootSprintMovementSpeed;
        c.noRootCrouchMovementSpeed = body.noRootCrouchMovementSpeed;
        c.noRootCrouchRunMovementSpeed = body.noRootCrouchRunMovementSpeed;
        c.noRootWalkStrafeMovementSpeed = body.noRootWalkStrafeMovementSpeed;
        c.noRootRunStrafeMovementSpeed = body.noRootRunStrafeMovementSpeed;
    }

    CapsuleCollider? characterCapsule(playerController? controller)
    {
        // The assigned capsule wins over the controller's; null tells both callers to leave the
        // capsule steps out.
        if (mainCapsuleCollider != null) return mainCapsuleCollider;
        return controller != null ? controller.capsule : null;
    }
}
