/*
 * Starts a dialog for a chosen player from outside, or moves a running one to its next line.
 * activateDialogByCharacter takes the content and the device from a character and goes on to
 * activateDialog, which settles the player; activateDialogToPlayer is given the player directly.
 * Both end in startDialog, which marks the content as externally played and then either activates
 * the device or asks the player's dialog system for the next line. The content, device and player
 * fields keep their values between calls.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Starts or advances a character's dialog from elsewhere (a trigger zone, say) without the player using it.</summary>
public class externalDialogTriggerSystem : Component
{
    public bool setNewDialogIndex;
    public int newDialogIndex;
    public bool checkDialogContentSystemID;
    public int IDToCheck;
    public dialogContentSystem? mainDialogContentSystem;
    public electronicDevice? mainElectronicDevice;
    public bool assignObjectManually;
    public Entity? playerToConfigure;
    public bool searchPlayerOnSceneIfNotAssigned;

    public void activateDialogByCharacter(Entity? newCharacter)
    {
        if (!EngineObject.IsAlive(newCharacter)) return;
        characterDialogContentSystem? character = newCharacter.GetComponent<characterDialogContentSystem>();
        if (character == null) return;
        mainDialogContentSystem = character.mainDialogContentSystem;
        // The ID filters only when the character has live content; without any, the call goes on
        // with the device alone.
        if (checkDialogContentSystemID && EngineObject.IsAlive(mainDialogContentSystem) && mainDialogContentSystem.dialogContentID != IDToCheck) return;
        mainElectronicDevice = character.mainElectronicDevice;
        activateDialog();
    }

    public void activateDialog()
    {
        if (assignObjectManually)
        {
            // A live player assigned earlier is kept; the scene is searched only for a missing
            // one.
            if (!EngineObject.IsAlive(playerToConfigure) && searchPlayerOnSceneIfNotAssigned) findPlayerOnScene();
            if (!EngineObject.IsAlive(playerToConfigure))
            {
                Log.Warning("no object has been assigned manually on external dialog trigger system");
                return;
            }
        }
        startDialog();
    }

    public void activateDialogToPlayer(Entity? playerToCheck)
    {
        playerToConfigure = playerToCheck;
        if (EngineObject.IsAlive(playerToCheck)) startDialog();
    }

    public void startDialog()
    {
        dialogContentSystem? content = EngineObject.IsAlive(mainDialogContentSystem) ? mainDialogContentSystem : null;
        if (content != null)
        {
            content.playingExternalDialog = true;
            // Set before the device is activated below, so the activation already finds the new
            // index.
            if (setNewDialogIndex) content.setCompleteDialogIndex(newDialogIndex);
        }
        if (!EngineObject.IsAlive(mainElectronicDevice)) return;
        if (!EngineObject.IsAlive(playerToConfigure))
        {
            Log.Warning("external dialog trigger '" + Entity.Name + "' has no player to start the dialog for");
            return;
        }
        mainElectronicDevice.setPlayerManually(playerToConfigure);
        // While a dialog is in process the device is not activated again; the player's dialog
        // system is asked for the next line instead.
        if (content == null || !content.dialogInProcess)
        {
            mainElectronicDevice.activateDevice();
            return;
        }
        playerComponentsManager? hub = playerToConfigure.GetComponent<playerComponentsManager>();
        dialogSystem? dialogs = hub != null ? hub.getMainDialogSystem() : null;
        if (EngineObject.IsAlive(dialogs)) dialogs.inputPlayNextDialogWioutPausingPlayer();
    }

    public void findPlayerOnScene()
    {
        if (searchPlayerOnSceneIfNotAssigned) playerToConfigure = ORV_Utils.findMainPlayerOnScene();
    }
}
