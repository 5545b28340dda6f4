using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Character;

// What the player modes and the camera's views ask of the controller.
public partial class playerController
{
    /// <summary>Whether the weapons let a menu open or a mode change: never while aiming.</summary>
    public bool checkWeaponsState()
    {
        if (firstPersonActive) return true;
        if (aimingPowers) return false;
        if (!weaponsManagerLocated || weaponsManager == null) return true;
        if (weaponsManager!.isAimingWeapons()) return false;
        return canCrouchWhenUsingWeaponsOnThirdPerson || !playerUsingWeapons;
    }

    /// <summary>Stands the character up and zeroes the jump, turn and forward animator values.</summary>
    public void resetAnimatorState()
    {
        if (crouching) crouch();
        if (animator == null) return;
        var anim = animator!;
        if (anim.GetFloat(jumpAnimatorID) != 0f) anim.SetFloat(jumpAnimatorID, 0f);
        if (anim.GetFloat(jumpLegAnimatorID) != 0f) anim.SetFloat(jumpLegAnimatorID, 0f);
        if (anim.GetFloat(turnAnimatorID) != 0f) anim.SetFloat(turnAnimatorID, 0f);
        if (anim.GetFloat(forwardAnimatorID) != 0f) anim.SetFloat(forwardAnimatorID, 0f);
        anim.SetBool(onGroundAnimatorID, playerOnGround);
    }

    /// <summary>In first person the animator is off and the body moves without it.</summary>
    public void checkAnimatorIsEnabled(bool state)
    {
        usingAnimator = !state;
        if (animator != null) animator!.Enabled = !state;
    }

    public void setOnGroundAnimatorIDValueWithoutCheck(bool state)
    {
        if (animator != null) animator!.SetBool(onGroundAnimatorID, state);
    }

    /// <summary>The camera's view: the head bob is named again and the IK learns whether it is third person.</summary>
    public void setFirstPersonViewActiveState(bool state)
    {
        firstPersonActive = state;
        resetHeadBodState();
        if (IKSystemManager != null) IKSystemManager!.isThirdPersonView = !state;
    }

    /// <summary>Shows or hides the character's own meshes.</summary>
    public void setCharacterMeshObjectState(bool state)
    {
        if (characterMeshGameObject != null) characterMeshGameObject!.SetActive(state);
        for (int i = 0; i < extraCharacterMeshGameObject.Count; i++)
        {
            if (extraCharacterMeshGameObject[i] != null) extraCharacterMeshGameObject[i].SetActive(state);
        }
        if (!useEventsOnEnableDisableCharacterMeshes) return;
        if (state) eventOnEnableCharacterMeshes.Invoke();
        else eventOnDisableCharacterMeshes.Invoke();
    }

    /// <summary>Shows or hides a generic body model's meshes.</summary>
    public void setExternalCharacterMeshListObjectState(bool state) => characterMeshesListToDisableOnEvent.Invoke(state);

    /// <summary>Aiming on or off in the camera's current view.</summary>
    public void enableOrDisableAiminig(bool state)
    {
        bool firstPerson = playerCameraManager != null && playerCameraManager!.isFirstPersonActive();
        if (firstPerson)
        {
            aimingInFirstPerson = state;
            aimingInThirdPerson = false;
        }
        else
        {
            aimingInThirdPerson = state;
            aimingInFirstPerson = false;
        }
        playerIsAiming = state;
        if (!state) lastTimePlayerUserInput = 0f;
    }

    /// <summary>The normal of the ground the character stands on (up on a level floor).</summary>
    public System.Numerics.Vector3 getCurrentNormal() => currentNormal;

    [NotStored] public bool headScaleChanged;

    /// <summary>The player camera rig: the one held as the camera, else the one on the camera entity.</summary>
    public playerCamera? getPlayerCameraManager()
    {
        if (playerCameraManager != null && playerCameraManager is playerCamera held) return held;
        return playerCameraGameObject != null ? playerCameraGameObject!.GetComponent<playerCamera>() : null;
    }

    /// <summary>A first-person vehicle camera shrinks the head out of the view.</summary>
    public void changeHeadScale(bool state) => headScaleChanged = state;
}
