/*
 * Builds the menu's save slots, fills them from the saved records and tracks which slot is
 * selected and what may be done with it. startGameSystem runs once and lays out
 * saveGameListElements, where a slot's position is the number that records refer to. Opening the
 * menu, through activateSaveStation or openSaveGameMenu, calls loadStates, which matches records
 * to slots and sets infoAdded. selectSlot then reads infoAdded to set canSave, canLoad and
 * canDelete, so the records must be loaded before a slot is picked.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Save;

// The slot list and the menu around it.
public partial class saveGameSystem
{
    /// <summary>
    /// Tries the cached reference, then the static instance, then a search of the current scene. A
    /// manager found only by the search also gets getComponentInstance called on it. When nothing
    /// is found the result is null and the next call searches again, so callers must handle null.
    /// </summary>
    gameManager? findGameManager()
    {
        if (gameManagerComponent != null) return gameManagerComponent;
        gameManager? found = gameManager.Instance;
        if (found == null)
        {
            Scene? scene = Scene.Current;
            if (scene is not null) found = scene.FindObjectOfType<gameManager>();
            if (found != null) found.getComponentInstance();
        }
        gameManagerComponent = found;
        return found;
    }

    /// <summary>
    /// Runs from OnFirstFrame; the initialized flag makes later calls return at once, which keeps
    /// the slots from being built twice.
    /// </summary>
    public void startGameSystem()
    {
        if (initialized) return;
        gameManager? game = findGameManager();
        if (game != null)
        {
            currentSaveDataPath = game.getDataPath();
            currentSaveDataName = game.getDataName();
        }
        if (saveMenu != null) saveMenu.SetActive(true);
        saveGameListElements.Clear();
        slotPrefab = saveGameList != null ? saveGameList.GetComponentInChildren<saveGameSlot>(true) : null;
        // The template's own slot becomes slot 0. Without a template a bare buttonInfo takes its
        // place, so the numbering of later slots stays the same.
        saveGameListElements.Add(slotPrefab != null ? slotPrefab.saveButtonInfo : new buttonInfo());
        int stationSlots = game != null ? game.slotBySaveStation : 1;
        // Order fixes the numbers: station slots, then checkpoint slots, then one auto-load slot
        // at the end, where getLastSaveSlotIndex expects it. With slotBySaveStation 5 and
        // checkpointSlotsAmount 1, slots 0 to 4 are the station's, 5 is the checkpoint and 6 the
        // auto-load. The loop starts at 1 because slot 0 already exists.
        int index = 1;
        for (int i = 1; i < stationSlots; i++) addSaveSlot(index++);
        for (int i = 0; i < checkpointSlotsAmount; i++)
        {
            buttonInfo slot = addSaveSlot(index++);
            slot.isCheckpointSave = true;
            showSlot(slot, false);
        }
        buttonInfo autoLoad = addSaveSlot(index);
        autoLoad.usedForAutoLoadSave = true;
        showSlot(autoLoad, false);
        resetScroll(scrollBar);
        if (saveMenu != null) saveMenu.SetActive(false);
        if (isPhysicalSaveStation && stationAnimation == null) stationAnimation = GetComponent<Animation>();
        // Looks for ground up to 10 units below the save position and moves the position to 0.05
        // above the hit. With no hit it stays where it was. This comes before
        // setSaveGameTransformInfo so that the adjusted position is the one recorded.
        if (isPhysicalSaveStation && saveStationPosition != null
            && Physics.Raycast(saveStationPosition.Position, -Vector3.UnitY, out RaycastHit hit, 10, savePositionLayermask))
            saveStationPosition.Position = hit.Point + 0.05f * Vector3.UnitY;
        setSaveGameTransformInfo(saveStationPosition, true);
        mainSaveStationInfo.saveStationScene = setCustomCurrentSceneIndex ? customCurrentSceneIndex : menuPause.getCurrentActiveSceneIndex();
        // Must be read before changeButtonsColor tints the button, or the disabled colour would be
        // kept as the normal one. The load button's colour serves for all three buttons; without a
        // load button the default white remains.
        if (loadButton != null) originalColor = loadButton.Color;
        changeButtonsColor(false, false, false, false);
        setPhotoCapturerState(false);
        if (useSavingIcon && !useCanvasGroupOnShowSavingGamePanel && savingIcon != null)
        {
            Animation? indicatorAnimation = savingIcon.GetComponent<Animation>();
            if (indicatorAnimation != null) savingGameAnimation = indicatorAnimation;
        }
        if (isPhysicalSaveStation) electronicDeviceManager = Entity.GetComponent<Orvane.Devices.electronicDevice>();
        // Counts the records in the file itself, not in the game manager's cached list; one record
        // of any kind is enough to raise the event.
        if (useEventIfGameToContinueAvailable && loadFile().Count > 0) eventfGameToContinueAvailable.Invoke();
        initialized = true;
    }

    /// <summary>
    /// Clones the template beside itself under the same parent and appends the slot. The index only
    /// names the clone, one higher than its number (index 1 gives "Save Game Slot 2"); the real
    /// number is the place in the list, so callers must pass indexes in step with it.
    /// </summary>
    buttonInfo addSaveSlot(int index)
    {
        buttonInfo slot;
        if (slotPrefab != null)
        {
            Transform source = slotPrefab.Transform;
            Entity copy = EngineObject.Instantiate(slotPrefab.Entity, source.Position, source.Rotation, source.Parent);
            copy.Transform.LocalScale = Vector3.One;
            copy.Name = slotObjectName + (index + 1).ToString(CultureInfo.InvariantCulture);
            saveGameSlot? holder = copy.GetComponent<saveGameSlot>();
            slot = holder != null ? holder.saveButtonInfo : new buttonInfo();
            slot.slotGameObject = copy;
        }
        else slot = new buttonInfo();
        // Cleared here so that a clone starts as an empty ordinary slot whatever the template
        // held; the caller sets the checkpoint or auto-load flag afterwards.
        slot.infoAdded = false;
        slot.isCheckpointSave = false;
        slot.usedForAutoLoadSave = false;
        saveGameListElements.Add(slot);
        return slot;
    }

    static void showSlot(buttonInfo slot, bool state)
    {
        if (slot.slotGameObject != null) slot.slotGameObject.SetActive(state);
    }

    /// <summary>The last slot's index (the auto-load slot).</summary>
    public int getLastSaveSlotIndex() => saveGameListElements.Count - 1;

    /// <summary>
    /// Copies the position and angles into mainSaveStationInfo; a null transform leaves it
    /// untouched. The camera angles are written only when both the setting and the argument allow
    /// it and a camera exists. Otherwise just the flag is turned off and the old angles stay, so
    /// read them only while the flag is true.
    /// </summary>
    public void setSaveGameTransformInfo(Transform? savePosition, bool canUsePlayerCameraOrientation)
    {
        if (savePosition == null) return;
        Vector3 p = savePosition.Position, r = savePosition.EulerAngles;
        mainSaveStationInfo.saveStationPositionX = p.X;
        mainSaveStationInfo.saveStationPositionY = p.Y;
        mainSaveStationInfo.saveStationPositionZ = p.Z;
        mainSaveStationInfo.saveStationRotationX = r.X;
        mainSaveStationInfo.saveStationRotationY = r.Y;
        mainSaveStationInfo.saveStationRotationZ = r.Z;
        if (usePlayerCameraOrientation && canUsePlayerCameraOrientation && playerCameraGameObject != null)
        {
            mainSaveStationInfo.usePlayerCameraOrientation = true;
            Vector3 c = playerCameraGameObject.Transform.EulerAngles;
            mainSaveStationInfo.playerCameraRotationX = c.X;
            mainSaveStationInfo.playerCameraRotationY = c.Y;
            mainSaveStationInfo.playerCameraRotationZ = c.Z;
            Transform? pivot = mainPlayerCameraManager != null ? mainPlayerCameraManager.getPivotCameraTransform() : null;
            if (pivot != null) mainSaveStationInfo.playerCameraPivotRotationX = pivot.LocalEulerAngles.X;
        }
        else mainSaveStationInfo.usePlayerCameraOrientation = false;
    }

    /// <summary>The cached save list, read from the file while the cache is empty.</summary>
    List<saveStationInfo> currentSaveList()
    {
        // Without a game manager there is nowhere to cache, so each call reads the file. An empty
        // cache is read again too, which means a game with no saves reads the file on each call.
        gameManager? game = findGameManager();
        if (game == null) return loadFile();
        if (game.saveList.Count == 0) game.saveList = loadFile();
        return game.saveList;
    }

    /// <summary>
    /// Pairs records with slots by saveNumber, not by their order in the list. If two records share
    /// a number, the later one overwrites the earlier, which agrees with the LastOrDefault lookup
    /// in recordFollowsFiles.
    /// </summary>
    public void loadStates()
    {
        List<saveStationInfo> list = currentSaveList();
        for (int i = 0; i < saveGameListElements.Count; i++)
        {
            buttonInfo slot = saveGameListElements[i];
            slot.infoAdded = false;
            for (int r = 0; r < list.Count; r++)
            {
                if (list[r].saveNumber != i) continue;
                updateSaveSlotContent(i, list[r]);
                slot.infoAdded = true;
                // Checkpoint slots start hidden and appear once a record fills them. Station slots
                // are never hidden at start, and an auto-load record does not reveal its slot.
                if (list[r].isCheckpointSave && !list[r].usedForAutoLoadSave) showSlot(slot, true);
            }
            if (!slot.infoAdded) clearSlot(slot);
        }
        // Records outside the slot range match nothing above, so they are reported here: with
        // seven slots, numbers 0 to 6 are shown and a record numbered 7 is only logged.
        for (int r = 0; r < list.Count; r++)
            if (list[r].saveNumber < 0 || list[r].saveNumber >= saveGameListElements.Count)
                Log.Warning($"'{Entity.Name}' (saveGameSystem): a save record names slot {list[r].saveNumber}, which has no slot; it is not shown");
        if (showDebugInfo) showSaveList(list);
    }

    static void clearSlot(buttonInfo slot)
    {
        slot.capture = null;
        if (slot.icon != null) { slot.icon.Texture = null; slot.icon.Enabled = false; }
        setTexts(slot, emptyChapterText, emptyPlayTimeText, emptySaveNumberText, emptySaveDateText, emptySaveHourText);
    }

    /// <summary>
    /// Stores each value in the slot as well as in its text widget, so a slot without widgets still
    /// holds what it would show.
    /// </summary>
    static void setTexts(buttonInfo slot, string chapter, string playTime, string number, string date, string hour)
    {
        slot.chapterName = chapter;
        slot.playTime = playTime;
        slot.saveNumber = number;
        slot.saveDate = date;
        slot.saveHour = hour;
        if (slot.chapterNameText != null) slot.chapterNameText.Value = chapter;
        if (slot.playTimeText != null) slot.playTimeText.Value = playTime;
        if (slot.saveNumberText != null) slot.saveNumberText.Value = number;
        if (slot.saveDateText != null) slot.saveDateText.Value = date;
        if (slot.saveHourText != null) slot.saveHourText.Value = hour;
    }

    /// <summary>
    /// An index with no slot is ignored. The picture is handled only when the game manager has
    /// saveCameraCapture on; the texts are always written.
    /// </summary>
    public void updateSaveSlotContent(int saveSlotIndex, saveStationInfo newSave)
    {
        if (saveSlotIndex < 0 || saveSlotIndex >= saveGameListElements.Count) return;
        buttonInfo slot = saveGameListElements[saveSlotIndex];
        gameManager? game = findGameManager();
        if (game != null && game.saveCameraCapture)
        {
            if (slot.icon != null) slot.icon.Enabled = true;
            slot.capture = loadCapture(newSave.saveNumber);
            if (slot.icon != null && slot.capture is not null) slot.icon.Texture = toImage(slot.capture);
        }
        // The invariant culture keeps digits and separators the same on every system. Numbers are
        // shown from one, so saveNumber 0 reads "Save 1", and five past nine reads "09:05".
        DateTime d = newSave.saveDate;
        setTexts(slot, newSave.chapterNumberAndName ?? string.Empty, convertSecondsIntoHours(newSave.playTime),
            "Save " + (newSave.saveNumber + 1).ToString(CultureInfo.InvariantCulture),
            string.Format(CultureInfo.InvariantCulture, "{0:dd/MM/yy}", d),
            d.Hour.ToString("00", CultureInfo.InvariantCulture) + ":" + d.Minute.ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>Hours (whole days dropped), minutes and seconds.</summary>
    public static string convertSecondsIntoHours(float value)
    {
        // NaN, infinite and negative times count as zero, and the cap on the next line keeps
        // FromSeconds from overflowing on huge ones. 90061 seconds is one day, one hour, one
        // minute and one second, and gives "01:01:01".
        if (!float.IsFinite(value) || value < 0) value = 0;
        var t = TimeSpan.FromSeconds(Math.Min(value, TimeSpan.MaxValue.TotalSeconds / 2));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }

    public void getSaveButtonSelected(Button? button)
    {
        currentButtonIndex = -1;
        for (int i = 0; i < saveGameListElements.Count; i++)
        {
            buttonInfo slot = saveGameListElements[i];
            // The null test matters because slots built without a template may have no button, and
            // a null argument would otherwise select the first of them. With no match the index
            // stays at -1.
            if (slot.button != button || button == null) continue;
            selectSlot(i);
            return;
        }
    }

    /// <summary>Selects a slot by index and sets which of save, load and delete it allows.</summary>
    public void selectSlot(int index)
    {
        currentButtonIndex = -1;
        if (index < 0 || index >= saveGameListElements.Count) return;
        buttonInfo slot = saveGameListElements[index];
        currentButton = slot.button;
        currentButtonIndex = index;
        bool held = slot.infoAdded;
        // A checkpoint slot can't be saved to by hand, and deleting it needs the setting as well
        // as a record. Any other slot can be saved to, while load and delete need a record.
        if (slot.isCheckpointSave) changeButtonsColor(true, false, held, checkpointSlotCanBeDeletedEnabled && held);
        else changeButtonsColor(true, true, held, held);
    }

    /// <summary>
    /// Sets the tints and the matching permission flags together so that they can't disagree. A
    /// false state also drops currentButton, but currentButtonIndex is left to the caller.
    /// </summary>
    public void changeButtonsColor(bool state, bool save, bool load, bool delete)
    {
        if (saveButton != null) saveButton.Color = save ? originalColor : disableButtonsColor;
        if (loadButton != null) loadButton.Color = load ? originalColor : disableButtonsColor;
        if (deleteButton != null) deleteButton.Color = delete ? originalColor : disableButtonsColor;
        canSave = save;
        canLoad = load;
        canDelete = delete;
        if (!state) currentButton = null;
    }

    /// <summary>
    /// Toggles the station on each call. Opening refreshes the slots before the menu is shown;
    /// closing withdraws the permissions and the selection, so nothing stays chosen for the next
    /// visit.
    /// </summary>
    public void activateSaveStation()
    {
        usingSaveStation = !usingSaveStation;
        if (usingSaveStation)
        {
            loadStates();
            if (saveMenu != null) saveMenu.SetActive(true);
            playStationAnimation(true);
            resetScroll(scrollBar);
        }
        else
        {
            if (saveMenu != null) saveMenu.SetActive(false);
            playStationAnimation(false);
            changeButtonsColor(false, false, false, false);
            currentButtonIndex = -1;
        }
        setUserMenuState(usingSaveStation);
    }

    /// <summary>The station opens with its animation played forward and closes with it played back from its end.</summary>
    void playStationAnimation(bool opening)
    {
        if (animationName.Length == 0) return;
        if (stationAnimation == null)
        {
            Log.WarningOnce("saveGameSystem.stationAnimation." + Entity.Name,
                $"'{Entity.Name}' (saveGameSystem): animationName is '{animationName}' but the station has no animation; it opens without one");
            return;
        }
        Animation clips = stationAnimation;
        AnimationState? state = clips[animationName];
        // A missing clip of that name is passed over silently, and the menu still opens or closes.
        if (state == null) return;
        if (opening)
        {
            clips.Stop();
            state.Speed = 1f;
        }
        else
        {
            // Playing backwards has to begin at the end: a 2 second clip starts at time 2 and runs
            // down to 0. Closing before the opening has finished therefore jumps to the end first.
            state.Speed = -1f;
            state.Time = state.Length;
        }
        clips.Play(animationName);
    }

    // A station's menu is the user's open menu: the cursor is free for the slots and the character stands still.
    void setUserMenuState(bool state)
    {
        // Only a physical station with an electronicDevice knows who is using it. If the user, its
        // component hub or its pause menu is missing, the call does nothing.
        if (!isPhysicalSaveStation || electronicDeviceManager == null) return;
        Entity? user = electronicDeviceManager.getCurrentPlayer();
        playerComponentsManager? hub = user != null ? user.GetComponent<playerComponentsManager>() : null;
        menuPause? pause = hub != null ? hub.getPauseManager() : null;
        if (pause == null) return;
        // Using a device, so a click on the menu does not take the cursor back for the camera.
        pause.usingDeviceState(state);
        pause.enableOrDisablePlayerMenu(state, true, false);
    }

    /// <summary>
    /// Records the save position again on each opening, since it may have moved after
    /// startGameSystem first stored it.
    /// </summary>
    public void openSaveGameMenu()
    {
        loadStates();
        changeButtonsColor(false, false, false, false);
        setSaveGameTransformInfo(saveStationPosition, true);
        resetScroll(scrollBar);
    }

    /// <summary>Puts the scroll bar at the top once the menu's layout has run (two frames on).</summary>
    public void resetScroll(Scrollbar? scrollBarToReset)
    {
        if (scrollBarToReset == null || Entity.Scene == null) return;
        StartRoutine(resetScrollRoutine(scrollBarToReset));
    }

    static IEnumerator resetScrollRoutine(Scrollbar scrollBarToReset)
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        // Checked again because the scroll bar may have been destroyed during the two waits.
        if (scrollBarToReset != null) scrollBarToReset.Value = 1;
    }

    void setPhotoCapturerState(bool state)
    {
        if (isPhysicalSaveStation && photoCapturer != null) photoCapturer.Enabled = state;
    }

    void showSaveList(List<saveStationInfo> list)
    {
        for (int i = 0; i < list.Count; i++) showSaveSlotInfo(list[i], i);
    }

    static void showSaveSlotInfo(saveStationInfo s, int index)
    {
        // "SAVE" prints the record's place in the list, while "Save Number" is its slot counted
        // from zero, one less than the number shown in the menu.
        Log.Info("SAVE " + index + "\nChapter " + s.chapterNumberAndName + "\nPosition " + s.saveStationPositionX + " " + s.saveStationPositionY + " " + s.saveStationPositionZ
                 + "\nScene Index " + s.saveStationScene + "\nId " + s.id + "\nSave Number " + s.saveNumber + "\nPlayTime " + s.playTime
                 + "\nDate " + s.saveDate + "\nHour " + s.saveDate.Hour + ":" + s.saveDate.Minute + "\nChanging of scene " + (s.savingGameToChangeScene ? "True" : "False") + "\n");
    }
}
