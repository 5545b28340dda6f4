using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Character;

// The character's starting view, set on its scene data (a template or a prototype not yet in a running scene).
public partial class playerStatesManager
{
    public const string firstPersonConfiguredText = "Player's view configured as First Person";
    public const string firstPersonFBAConfiguredText = "Player's view configured as First Person FBA";
    public const string thirdPersonConfiguredText = "Player's view configured as Third Person";

    /// <summary>First person, or full-body awareness when the camera uses it; nothing while the game runs.</summary>
    public void setFirstPersonEditor() => setStartingView(true);

    /// <summary>Third person; nothing while the game runs.</summary>
    public void setThirdPersonEditor() => setStartingView(false);

    // A character in a running scene is played, not configured.
    bool gameRunning() => Entity.Scene != null;

    void setStartingView(bool firstPerson)
    {
        if (gameRunning()) return;
        bool fullBody = false;
        if (playerCameraManager != null)
        {
            var camera = playerCameraManager;
            if (firstPerson && camera.fullBodyAwarenessEnabled)
            {
                fullBody = true;
                if (camera.firstPersonActive) camera.deactivateFirstPersonCameraEditor();
                camera.activeFullBodyAwarenessEditor();
            }
            else
            {
                if (camera.fullBodyAwarenessActive) camera.deactiveFullBodyAwarenessEditor();
                if (firstPerson) camera.activateFirstPersonCameraEditor();
                else camera.deactivateFirstPersonCameraEditor();
            }
            ORV_Utils.updateComponent(camera);
        }

        // Full-body awareness is not first person to the other parts: the body stays visible and the weapons stay on it.
        bool firstPersonView = firstPerson && !fullBody;
        if (gravityManager != null)
        {
            gravityManager.setFirstPersonView(firstPersonView);
            ORV_Utils.updateComponent(gravityManager);
        }
        if (headBobManager != null)
        {
            headBobManager.setFirstOrThirdMode(firstPersonView);
            headBobManager.setFirstPersonViewActiveState(firstPersonView);
            ORV_Utils.updateComponent(headBobManager);
        }
        if (grabManager != null) ORV_Utils.updateComponent(grabManager);
        if (powersManager != null) ORV_Utils.updateComponent(powersManager);
        if (damageInScreenManager != null) ORV_Utils.updateComponent(damageInScreenManager);
        if (weaponsManager != null)
        {
            weaponsManager.setWeaponsParent(firstPersonView, true, false);
            ORV_Utils.updateComponent(weaponsManager);
        }
        if (mainOxygenSystem != null) ORV_Utils.updateComponent(mainOxygenSystem);

        Log.Info(fullBody ? firstPersonFBAConfiguredText : firstPersonView ? firstPersonConfiguredText : thirdPersonConfiguredText);
    }
}
