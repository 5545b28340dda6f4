using System.Collections;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Save;

// Saves: from the menu, into hidden slots, at checkpoints, and named subsets of components.
public partial class saveGameSystem
{
    public void saveGame()
    {
        if (currentButtonIndex < 0 || !canSave) return;
        saveCurrentGame(currentButtonIndex, false, false, -1, -1, false, true, true);
    }

    public void saveGameOnHiddenSlotIndex(int saveSlotIndex) => saveCurrentGame(saveSlotIndex, false, false, -1, -1, false, false, true);

    public void saveGameWhenReturningHomeMenu() => saveGameCheckpoint(null, 0, 0, false, false, true);

    void getPlayerComponents()
    {
        if (playerGameObject != null || electronicDeviceManager == null) return;
        Entity? user = electronicDeviceManager.getCurrentPlayer();
        if (user == null) return;
        playerGameObject = user;
        mainPlayerComponentsManager = user.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null) return;
        mainPlayerController = mainPlayerComponentsManager.getPlayerController();
        mainPlayerCameraManager = mainPlayerComponentsManager.getPlayerCamera();
        if (mainPlayerCameraManager != null) playerCameraGameObject = mainPlayerCameraManager.Entity;
    }

    List<saveInfo> componentsToSave()
    {
        if (saveInfoList.Count > 0 || mainPlayerComponentsManager == null) return saveInfoList;
        saveGameSystem? own = mainPlayerComponentsManager.getSaveGameSystem();
        return own != null ? own.saveInfoList : saveInfoList;
    }

    /// <summary>
    /// Saves into a slot. The components' files are written first and the save list file last, so the
    /// list never shows a save whose data is missing; when any file fails, the files written so far
    /// are put back and the slot keeps its old record, texts, picture and play time. True when saved.
    /// </summary>
    public bool saveCurrentGame(int saveSlotIndex, bool useCustomSaveTransform, bool isCheckpointSave, int checkpointID, int checkpointSceneID,
        bool savingGameToChangeScene, bool showSaveSlot, bool saveGameInfoActive)
    {
        getPlayerComponents();
        gameManager? game = findGameManager();
        List<saveStationInfo> cached = currentSaveList();
        // Work on a copy: nothing the player sees changes until every file is written.
        var list = new List<saveStationInfo>(cached);
        int previousIndex = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].saveNumber == saveSlotIndex) { previousIndex = i; break; }
        saveStationInfo? previous = previousIndex >= 0 ? list[previousIndex] : null;
        if (previous is not null && showDebugInfo) Log.Info("Overwriting a previous slot " + saveSlotIndex + " " + previousIndex);
        var record = new saveStationInfo(previous ?? mainSaveStationInfo);
        float sincePreviousSave = game != null ? game.playTime : 0;

        record.saveStationPositionX = mainSaveStationInfo.saveStationPositionX;
        record.saveStationPositionY = mainSaveStationInfo.saveStationPositionY;
        record.saveStationPositionZ = mainSaveStationInfo.saveStationPositionZ;
        record.saveStationRotationX = mainSaveStationInfo.saveStationRotationX;
        record.saveStationRotationY = mainSaveStationInfo.saveStationRotationY;
        record.saveStationRotationZ = mainSaveStationInfo.saveStationRotationZ;
        if (usePlayerCameraOrientation)
        {
            record.playerCameraRotationX = mainSaveStationInfo.playerCameraRotationX;
            record.playerCameraRotationY = mainSaveStationInfo.playerCameraRotationY;
            record.playerCameraRotationZ = mainSaveStationInfo.playerCameraRotationZ;
            record.playerCameraPivotRotationX = mainSaveStationInfo.playerCameraPivotRotationX;
        }
        record.playTime = previous is not null ? previous.playTime + sincePreviousSave : sincePreviousSave;
        if (isPhysicalSaveStation || useCustomSaveTransform) record.useRaycastToPlacePlayer = true;
        record.checkpointID = checkpointID;
        record.checkpointSceneID = checkpointSceneID;
        record.isCheckpointSave = isCheckpointSave;
        record.usePlayerCameraOrientation = mainSaveStationInfo.usePlayerCameraOrientation;
        record.saveNumber = saveSlotIndex;
        record.chapterNumberAndName = game != null ? game.chapterInfo : string.Empty;
        record.saveDate = DateTime.Now;
        record.showSaveSlot = showSaveSlot;
        record.saveStationScene = savingGameToChangeScene ? checkpointSceneID : mainSaveStationInfo.saveStationScene;

        elementOnSceneHelper? drivenVehicle = null;
        if (mainPlayerController != null && mainPlayerController.isPlayerDriving())
        {
            record.currentVehicleName = mainPlayerController.getCurrentVehicleName() ?? string.Empty;
            // The load recreates the vehicle under the player, so its placed copy is saved as gone.
            drivenVehicle = vehicleElementHelper(mainPlayerController.getCurrentVehicle());
            record.currentVehicleElementScene = drivenVehicle != null ? drivenVehicle.getElementScene() : -1;
            record.currentVehicleElementID = drivenVehicle != null ? drivenVehicle.getElementID() : -1;
            record.isPlayerDriving = true;
        }
        else
        {
            // The vehicle fields stay as the record held them: nothing reads them while the flag is off.
            record.isPlayerDriving = false;
        }
        record.savingGameToChangeScene = savingGameToChangeScene;
        record.usedForAutoLoadSave = savingGameToChangeScene;

        if (previousIndex >= 0) list[previousIndex] = record;
        else list.Add(record);

        byte[]? capture = game != null && game.saveCameraCapture ? captureView() : null;

        int playerID = mainPlayerController != null ? mainPlayerController.playerID : 0;
        bool saved = true;
        // Every file of the save is staged first and put in place together, so a stop at any point
        // leaves the whole old save or the whole new one.
        using (saveTransaction save = saveTransaction.begin())
        {
            if (saveGameInfoActive)
            {
                // Inactive for this save only: the live element stays active, so a later save on foot keeps the parked vehicle.
                if (drivenVehicle != null) drivenVehicle.setElementActiveState(false);
                try
                {
                    List<saveInfo> entries = componentsToSave();
                    for (int i = 0; i < entries.Count && saved; i++)
                    {
                        saveInfo entry = entries[i];
                        if (!entry.saveInfoEnabled || entry.mainSaveGameInfo == null) continue;
                        saved = saveComponent(entry, saveSlotIndex, playerID, savingGameToChangeScene);
                    }
                }
                finally
                {
                    if (drivenVehicle != null) drivenVehicle.setElementActiveState(true);
                }
            }
            if (saved) keepUnwrittenAsPreviousSave(componentsToSave(), e => saveGameInfoActive && e.saveInfoEnabled);
            if (saved && capture is not null) stageCapture(save, saveSlotIndex, capture);
            if (saved) saved = writeSaveList(list);
            if (saved) saved = save.commit();
        }
        if (!saved)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the save into slot {saveSlotIndex} failed; '{getSaveListFilePath()}' and every component file keep the previous save, and the slot keeps its old record and play time");
            changeButtonsColor(false, false, false, false);
            return false;
        }

        // Every file now holds this save: a mark of a list taken back earlier no longer applies.
        markListCameBack(getSaveListFilePath(), false);
        cached.Clear();
        cached.AddRange(list);
        if (game != null)
        {
            game.saveList = cached;
            game.playTime = 0;
        }
        if (showDebugInfo) showSaveList(list);
        if (!isCheckpointSave && showSaveSlot && saveSlotIndex >= 0 && saveSlotIndex < saveGameListElements.Count)
        {
            updateSaveSlotContent(saveSlotIndex, record);
            saveGameListElements[saveSlotIndex].infoAdded = true;
        }
        changeButtonsColor(false, false, false, false);
        if (mainPlayerCameraManager != null) mainPlayerCameraManager.updateCameraList();
        if (useEventOnSaveGame) eventOnSaveGame.Invoke(saveSlotIndex);
        return true;
    }

    // The component files a save leaves as they are become their own last good copies too: every last good copy then
    // holds the save before this one, so a slot that goes back to its previous save goes back one save, not two.
    void keepUnwrittenAsPreviousSave(List<saveInfo> entries, Func<saveInfo, bool> written)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            saveInfo entry = entries[i];
            if (entry.mainSaveGameInfo == null || written(entry) || !saveGameInfoFile.isPlainFileName(entry.saveFileName)) continue;
            saveGameInfoFile.keepAsPreviousSave(componentFilePath(entry));
        }
    }

    bool saveComponent(saveInfo entry, int saveNumber, int playerID, bool savingGameToChangeScene)
    {
        if (!saveGameInfoFile.isPlainFileName(entry.saveFileName))
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the save component '{entry.Name}' names the file '{entry.saveFileName}', which is not a plain file name");
            return false;
        }
        return entry.mainSaveGameInfo!.saveGame(saveNumber, playerID, componentFilePath(entry), entry.showDebugInfo && !ignoreShowDebugInfoOnSave, savingGameToChangeScene);
    }

    // The driven vehicle's link to its tracked element: on its root, or under it (a seat's rider).
    static elementOnSceneHelper? vehicleElementHelper(Entity? vehicle)
    {
        if (vehicle == null) return null;
        elementOnSceneHelper? helper = vehicle.GetComponentInChildren<elementOnSceneHelper>(includeInactive: true);
        if (helper == null && vehicle.Transform.Parent != null) helper = vehicle.Transform.Root.Entity.GetComponentInChildren<elementOnSceneHelper>(includeInactive: true);
        return helper;
    }

    public bool saveGameCheckpoint(Transform? customTransform, int checkpointID, int checkpointSceneID, bool overwriteThisCheckpointActive,
        bool savingGameToChangeScene, bool autoSaveGameOnSceneChangeEnabled)
    {
        int slot = -1;
        for (int i = 0; i < saveGameListElements.Count; i++)
        {
            buttonInfo s = saveGameListElements[i];
            if (savingGameToChangeScene ? s.usedForAutoLoadSave : s.isCheckpointSave) slot = i;
        }
        // Without such a slot the save would go to slot -1, which no menu shows and no load reaches: a save reported
        // as made that can never be loaded. It is refused instead, with a warning.
        if (slot < 0)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): there is no {(savingGameToChangeScene ? "auto-load" : "checkpoint")} slot, so the checkpoint {checkpointID} is not saved");
            return false;
        }
        if (!overwriteThisCheckpointActive)
        {
            gameManager? game = findGameManager();
            List<saveStationInfo> cached = game != null ? game.saveList : new List<saveStationInfo>();
            for (int i = 0; i < cached.Count; i++)
            {
                saveStationInfo r = cached[i];
                if (!r.isCheckpointSave || r.saveNumber != slot) continue;
                if (showDebugInfo) Log.Info(r.checkpointID + " " + checkpointID + " " + r.checkpointSceneID + " " + checkpointSceneID);
                if (r.checkpointID != checkpointID || r.checkpointSceneID != checkpointSceneID) continue;
                if (showDebugInfo) Log.Info(checkpointCanceledText);
                Scene? scene = Scene.Current;
                checkpointSystem? checkpoints = scene is not null ? scene.FindObjectOfType<checkpointSystem>() : null;
                if (checkpoints != null) checkpoints.disableCheckPoint(checkpointID);
                return false;
            }
        }
        if (customTransform != null) setSaveGameTransformInfo(customTransform, false);
        else setSaveGameTransformInfo(saveStationPosition, true);
        bool saved = saveCurrentGame(slot, customTransform != null, true, checkpointID, checkpointSceneID, savingGameToChangeScene, true, autoSaveGameOnSceneChangeEnabled);
        if (saved && useSavingIcon) playSavingGameAnimation();
        return saved;
    }

    public void saveCustomInfoList(string listName)
    {
        customSaveListInfo? custom = null;
        for (int i = 0; i < customSaveListInfoList.Count; i++)
            if (customSaveListInfoList[i].Name == listName) { custom = customSaveListInfoList[i]; break; }
        if (custom is null || !custom.saveListInfoEnabled) return;
        getPlayerComponents();
        int playerID = mainPlayerController != null ? mainPlayerController.playerID : 0;
        List<saveInfo> entries = componentsToSave();
        using saveTransaction save = saveTransaction.begin();
        for (int i = 0; i < entries.Count; i++)
        {
            saveInfo entry = entries[i];
            if (!entry.saveInfoEnabled || entry.mainSaveGameInfo == null || !custom.customSaveGameInfoList.Contains(entry.Name)) continue;
            if (saveComponent(entry, custom.saveNumber, playerID, false)) continue;
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the save '{listName}' into slot {custom.saveNumber} failed; its component files keep the previous save");
            return;
        }
        keepUnwrittenAsPreviousSave(entries, e => e.saveInfoEnabled && custom.customSaveGameInfoList.Contains(e.Name));
        // The list is not written either: its copy too must hold the save before this one.
        saveGameInfoFile.keepAsPreviousSave(getSaveListFilePath());
        if (!save.commit()) Log.Warning($"'{Entity.Name}' (saveGameSystem): the save '{listName}' into slot {custom.saveNumber} failed; its component files keep the previous save");
    }

    /// <summary>The saving indicator after a checkpoint save: faded in and out, or its own animation played from the start.</summary>
    public void playSavingGameAnimation()
    {
        if (useCanvasGroupOnShowSavingGamePanel)
        {
            showSavingGamePanelInfo();
            return;
        }
        if (savingGameAnimation == null) return;
        Animation clips = savingGameAnimation;
        AnimationState? state = clips[savingGameAnimationName];
        if (state == null) return;
        clips.Stop(savingGameAnimationName);
        state.Speed = animationSpeed;
        clips.Play(savingGameAnimationName);
    }

    /// <summary>Restarts the indicator's fade: in, held for its duration, out and off.</summary>
    public void showSavingGamePanelInfo()
    {
        if (savingIcon == null || Entity.Scene == null) return;
        StopRoutine(savingGamePanelRoutine);
        savingGamePanelRoutine = StartRoutine(showSavingGamePanelRoutine());
    }

    IEnumerator showSavingGamePanelRoutine()
    {
        CanvasGroup? group = savingIcon != null ? savingIcon.GetComponent<CanvasGroup>() : null;
        if (group == null) yield break;
        float speed = showSavingGamePanelFadeSpeed;
        bool fades = speed > 0f && float.IsFinite(speed);
        // A fade that never moves would leave the indicator on for good: it is shown and hidden at once instead.
        if (!fades)
            Log.WarningOnce("saveGameSystem.fadeSpeed." + Entity.Name,
                $"'{Entity.Name}' (saveGameSystem): showSavingGamePanelFadeSpeed is {speed}; the saving indicator shows without fading");
        savingIcon!.SetActive(true);
        while (group != null && group.Alpha < 1f)
        {
            group.Alpha = fades ? MathF.Min(1f, group.Alpha + Time.DeltaTime * speed) : 1f;
            yield return null;
        }
        float hold = showSavingGamePanelDuration;
        if (!float.IsFinite(hold))
        {
            Log.WarningOnce("saveGameSystem.panelDuration." + Entity.Name,
                $"'{Entity.Name}' (saveGameSystem): showSavingGamePanelDuration is {hold}; the saving indicator is not held");
            hold = 0f;
        }
        yield return new WaitSeconds(hold);
        while (group != null && group.Alpha > 0f)
        {
            group.Alpha = fades ? MathF.Max(0f, group.Alpha - Time.DeltaTime * speed) : 0f;
            yield return null;
        }
        if (savingIcon != null) savingIcon.SetActive(false);
    }
}
