/*
 * Moves a player to another scene by way of a checkpoint save. activateChangeOfLevel settles which
 * character travels, reaches its save system through the components hub, writes the checkpoint
 * with the target scene and arrival ID, and then loads the auto-load slot at once or from a
 * routine after a delay. The save has to come first, because the load reads what it wrote.
 * currentPlayer and currentSaveGameSystem stay set between calls, and the delayed routine relies
 * on the latter.
 */
using System.Collections;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Save;

namespace Orvane.Progression;

/// <summary>
/// A scene-change point: leaving through it saves into the auto-load slot (the target scene, the arrival point's ID)
/// and loads that slot; players coming from another scene through a point of this ID appear at its spawn transform.
/// </summary>
public class levelManagerIngame : Component
{
    public bool changeSceneEnabled = true;
    public int sceneNumberToLoad;
    public int levelManagerID;
    public int levelManagerIDToLoad;
    public Transform? spawPlayerPositionTransform;
    public bool changeLevelWithDelay;
    public float delayToChangeLevel = 0.1f;
    public bool autoSaveGameOnSceneChangeEnabled = true;
    public bool showGizmo;
    public Color gizmoColor = new(1f, 0f, 0f, 1f);
    public float gizmoRadius = 0.06f;
    public string sceneFolderPath = "scenes";
    public string sceneToChangeName = "New Scene";
    public bool setPlayerManually;
    public bool searchPlayerByTagIfNotAssigned = true;
    public Entity? playerToConfigure;
    public string explanation = "Leads the player to the point levelManagerIDToLoad of the scene sceneNumberToLoad; arrivals with this point's levelManagerID appear at spawPlayerPositionTransform.";
    [NotStored] public Entity? currentPlayer;
    [NotStored] public saveGameSystem? currentSaveGameSystem;
    [NotStored] Routine? changeLevelRoutine;

    public void setCurrentPlayer(Entity? newPlayer) => currentPlayer = newPlayer;

    public void setCurrentPlayerAndActivateChangeOfLevel(Entity? newPlayer)
    {
        setCurrentPlayer(newPlayer);
        activateChangeOfLevel();
    }

    public void setChangeSceneEnabledState(bool state) => changeSceneEnabled = state;

    /// <summary>The scene-change save, then (unless only saving) the load of the auto-load slot, after the delay when asked.</summary>
    public void activateChangeOfLevel()
    {
        // The manual setting replaces whatever setCurrentPlayer stored; if nothing is configured,
        // the search below decides.
        if (setPlayerManually) currentPlayer = playerToConfigure;
        if (currentPlayer == null)
        {
            if (!searchPlayerByTagIfNotAssigned) return;
            currentPlayer = ORV_Utils.findMainPlayerOnScene();
            if (currentPlayer == null) return;
        }
        // A vehicle is swapped for its driver, because the hub and save system are looked up on
        // the character. Without a driver who is actually driving, nothing is saved or loaded.
        if (applyDamage.isVehicle(currentPlayer))
        {
            Entity? driver = applyDamage.getVehicleDriver(currentPlayer);
            if (driver == null) return;
            currentPlayer = driver;
            playerController? controller = driver.GetComponent<playerController>();
            if (controller == null || !controller.isPlayerDriving()) return;
        }
        playerComponentsManager? hub = currentPlayer!.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        currentSaveGameSystem = hub.getSaveGameSystem();
        if (currentSaveGameSystem == null)
        {
            Log.Warning($"'{Entity.Name}' (levelManagerIngame): '{currentPlayer.Name}' has no save system, so the scene does not change");
            return;
        }
        currentSaveGameSystem.saveGameCheckpoint(spawPlayerPositionTransform, levelManagerIDToLoad, sceneNumberToLoad, true, true, autoSaveGameOnSceneChangeEnabled);
        // With scene changes off the checkpoint above has still been written; only the load is
        // left out.
        if (!changeSceneEnabled) return;
        if (changeLevelWithDelay)
        {
            // A second activation during the wait stops the first routine, so the delay starts
            // again and the slot is loaded once.
            StopRoutine(changeLevelRoutine);
            changeLevelRoutine = StartRoutine(changeLevelAfterDelay());
        }
        else currentSaveGameSystem.activateAutoLoad();
    }

    IEnumerator changeLevelAfterDelay()
    {
        yield return new WaitSeconds(delayToChangeLevel);
        // Tested again because the save system may be gone by the end of the wait.
        if (currentSaveGameSystem != null) currentSaveGameSystem.activateAutoLoad();
    }
}
