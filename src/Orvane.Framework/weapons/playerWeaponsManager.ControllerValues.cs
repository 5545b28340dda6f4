namespace Orvane.Weapons;

// What a weapon in hand hands to the character: its carry and aim speeds, its run permission, its animator
// identifiers and the upper body's turn limits.
public partial class playerWeaponsManager
{
    /// <summary>With <paramref name="useNewSpeed"/>: in third person the animator movement speed, in first person the
    /// eight no-animator speeds, each its starting value × <paramref name="newSpeed"/>.</summary>
    public void setPlayerControllerMovementValues(bool useNewSpeed, float newSpeed)
    {
        if (!useNewSpeed || playerControllerManager == null) return;
        if (isFirstPersonActive()) playerControllerManager.setNoAnimatorGeneralMovementSpeed(newSpeed, false);
        else playerControllerManager.setAnimatorGeneralMovementSpeed(newSpeed, false);
    }

    public void setPlayerControllerCanRunValue(bool canRun)
    {
        if (playerControllerManager == null) return;
        if (isFirstPersonActive()) playerControllerManager.setNoAnimatorCanRunState(canRun, false);
        else playerControllerManager.setAnimatorCanRunState(canRun, false);
    }

    /// <summary>Speeds and run permission back to their starting values, in both views: a weapon drawn in one view and
    /// kept after a view change would otherwise leave the other view's limits on the character for good.</summary>
    public void setPlayerControllerMovementOriginalValues()
    {
        if (playerControllerManager == null) return;
        Orvane.Character.playerController controller = playerControllerManager;
        controller.setNoAnimatorGeneralMovementSpeed(1f, true);
        controller.setNoAnimatorCanRunState(false, true);
        controller.setAnimatorGeneralMovementSpeed(1f, true);
        controller.setAnimatorCanRunState(false, true);
    }

    public void setUsingNewWeaponID(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setUsingNewWeaponID(state);
    }

    public void setCurrentWeaponID(int value)
    {
        if (playerControllerManager == null) return;
        playerControllerManager.setCurrentWeaponID(value);
        playerControllerManager.updateWeaponID();
    }

    public void setHorizontalMaxAngleDifference(float value)
    {
        if (upperBodyRotationManager != null) upperBodyRotationManager.setHorizontalMaxAngleDifference(value);
    }

    public void setVerticalMaxAngleDifference(float value)
    {
        if (upperBodyRotationManager != null) upperBodyRotationManager.setVerticalMaxAngleDifference(value);
    }

    public void setOriginalHorizontalMaxAngleDifference()
    {
        if (upperBodyRotationManager != null) upperBodyRotationManager.setOriginalHorizontalMaxAngleDifference();
    }

    public void setOriginalVerticalMaxAngleDifference()
    {
        if (upperBodyRotationManager != null) upperBodyRotationManager.setOriginalVerticalMaxAngleDifference();
    }

    /// <summary>With grabbing allowed while armed: the grab component aims with the weapon, and lets go of what it
    /// holds when the aim ends.</summary>
    public void enableOrDisableGrabObjectsManager(bool state)
    {
        if (!canGrabObjectsCarryingWeapons || grabObjectsManager == null) return;
        grabObjectsManager.setAimingState(state);
        if (!state) grabObjectsManager.dropObject();
    }

    /// <summary>The pose clipboard of the transform tools.</summary>
    public objectTransformData mainObjectTransformData = new();

    public objectTransformData getMainObjectTransformData() => mainObjectTransformData;
}
