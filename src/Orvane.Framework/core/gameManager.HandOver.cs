/*
 * Carries a saved game across a scene change through the preferences and rebuilds the player's
 * situation from them. getPlayerPrefsInfo validates the slot, writes its record and starts the
 * scene load. On the other side checkHandOver vets the values, loadHandOver places the player, the
 * camera and a driven vehicle, and deletePlayerPrefsOnLoad clears the keys; checking has to come
 * before placing, and deleting after it. followLoadedRecord can swap the record while a load is
 * pending, either by rewriting the keys or by leaving it in recordToHandOverAgain. The reading
 * helpers treat a missing or mistyped key as absent.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;
using Orvane.Save;
using Orvane.Vehicles;

namespace Orvane.Core;

// The load hand-over: written to the preferences before the scene changes, read back in the
// next scene before its first frame, then deleted.
public partial class gameManager
{
    /// <summary>
    /// Writer and reader meet only through these strings, so a key must keep the same text on both
    /// sides of the scene change. The flags among them are stored as whole numbers, with 1 for
    /// true.
    /// </summary>
    public const string loadingGamePrefsName = "loadingGame";
    public const string saveNumberPrefsName = "saveNumber";
    public const string currentSaveStationIdPrefsName = "currentSaveStationId";
    public const string saveStationPositionXPrefsName = "saveStationPositionX";
    public const string saveStationPositionYPrefsName = "saveStationPositionY";
    public const string saveStationPositionZPrefsName = "saveStationPositionZ";
    public const string saveStationRotationXPrefsName = "saveStationRotationX";
    public const string saveStationRotationYPrefsName = "saveStationRotationY";
    public const string saveStationRotationZPrefsName = "saveStationRotationZ";
    public const string usePlayerCameraOrientationPrefsName = "usePlayerCameraOrientation";
    public const string playerCameraRotationXPrefsName = "playerCameraRotationX";
    public const string playerCameraRotationYPrefsName = "playerCameraRotationY";
    public const string playerCameraRotationZPrefsName = "playerCameraRotationZ";
    public const string playerCameraPivotRotationXPrefsName = "playerCameraPivotRotationX";
    public const string useRaycastToPlacePlayerPrefsName = "useRaycastToPlacePlayer";
    public const string savingGameToChangeScenePrefsName = "savingGameToChangeScene";
    public const string levelManagerIDToLoadPrefsName = "levelManagerIDToLoad";
    public const string isPlayerDrivingPrefsName = "isPlayerDriving";
    public const string currentVehicleNamePrefsName = "currentVehicleName";
    public const string currentVehicleElementScenePrefsName = "currentVehicleElementScene";
    public const string currentVehicleElementIDPrefsName = "currentVehicleElementID";
    /// <summary>
    /// Not among handOverPrefsNames, so it outlives the normal clean-up and goes only when every
    /// preference is deleted.
    /// </summary>
    public const string chapterInfoPrefsName = "chapterInfo";
    public const string deletePlayerPrefsActivePrefsName = "Delete Player Prefs Active";
    public const string playerPrefsDeletedText = "Player Prefs Deleted";
    public const string noVehiclePrefabWarning =
        "No prefab of the vehicle called {0} was found. Make sure a prefab with that name is configured in the prefabs manager";
    public const float deletePlayerPrefsActiveDelay = 0.3f;
    /// <summary>
    /// The ray starts this far above the position, so that a spot lying exactly on the ground, or
    /// slightly below it, still finds the surface.
    /// </summary>
    public const float placePlayerRayHeight = 1f;
    public const float vehicleGroundRayHeight = 3f;
    /// <summary>
    /// Measured along the world's X axis, not the vehicle's side: a pose at (10, 0, 5) puts the
    /// player at (14, 0, 5).
    /// </summary>
    public const float vehiclePlayerOffset = 4f;

    /// <summary>Every key of the hand-over, in the order they are written.</summary>
    public static readonly string[] handOverPrefsNames =
    {
        loadingGamePrefsName, saveNumberPrefsName, currentSaveStationIdPrefsName,
        saveStationPositionXPrefsName, saveStationPositionYPrefsName, saveStationPositionZPrefsName,
        saveStationRotationXPrefsName, saveStationRotationYPrefsName, saveStationRotationZPrefsName,
        usePlayerCameraOrientationPrefsName,
        playerCameraRotationXPrefsName, playerCameraRotationYPrefsName, playerCameraRotationZPrefsName,
        playerCameraPivotRotationXPrefsName, useRaycastToPlacePlayerPrefsName, savingGameToChangeScenePrefsName,
        levelManagerIDToLoadPrefsName, isPlayerDrivingPrefsName, currentVehicleNamePrefsName,
        currentVehicleElementScenePrefsName, currentVehicleElementIDPrefsName,
    };

    /// <summary>Writes the slot's pose and vehicle into the preferences and opens the slot's scene.</summary>
    public void getPlayerPrefsInfo(saveGameSystem.saveStationInfo? saveInfo)
    {
        if (saveInfo is null)
        {
            Log.Warning("gameManager: no save slot to load");
            return;
        }
        // Valid indices run from 0 to SceneCount - 1, so with 5 scenes index 5 is refused. The
        // test comes before the first write, so a refused slot leaves no half hand-over behind.
        if (saveInfo.saveStationScene < 0 || saveInfo.saveStationScene >= GameRuntime.Current.Scenes.SceneCount)
        {
            Log.Warning($"gameManager: the save slot {saveInfo.saveNumber} names scene {saveInfo.saveStationScene}, which is not in the scene list; nothing is loaded");
            return;
        }
        var p = prefs;
        // Marks the hand-over as a real load: checkHandOver and followLoadedRecord act only when
        // this key holds 1.
        p.SetInt(loadingGamePrefsName, 1);
        p.SetInt(saveNumberPrefsName, saveInfo.saveNumber);
        writeHandOverRecord(saveInfo);
        // Comes last, since the next scene finds nothing but what is in the preferences by then.
        ORV_Utils.loadScene(saveInfo.saveStationScene, useLoadScreen, loadScreenScene, sceneToLoadAsyncPrefsName,
            useLastSceneIndexAsLoadScreen, checkLoadingScreenSceneConfigured, loadingScreenSceneName);
    }

    /// <summary>
    /// Writes the record without the loading mark and the slot number, so followLoadedRecord can
    /// reuse it while those two stay as they are.
    /// </summary>
    void writeHandOverRecord(saveGameSystem.saveStationInfo saveInfo)
    {
        var p = prefs;
        p.SetInt(currentSaveStationIdPrefsName, saveInfo.id);
        p.SetFloat(saveStationPositionXPrefsName, saveInfo.saveStationPositionX);
        p.SetFloat(saveStationPositionYPrefsName, saveInfo.saveStationPositionY);
        p.SetFloat(saveStationPositionZPrefsName, saveInfo.saveStationPositionZ);
        p.SetFloat(saveStationRotationXPrefsName, saveInfo.saveStationRotationX);
        p.SetFloat(saveStationRotationYPrefsName, saveInfo.saveStationRotationY);
        p.SetFloat(saveStationRotationZPrefsName, saveInfo.saveStationRotationZ);
        p.SetInt(usePlayerCameraOrientationPrefsName, saveInfo.usePlayerCameraOrientation ? 1 : 0);
        p.SetFloat(playerCameraRotationXPrefsName, saveInfo.playerCameraRotationX);
        p.SetFloat(playerCameraRotationYPrefsName, saveInfo.playerCameraRotationY);
        p.SetFloat(playerCameraRotationZPrefsName, saveInfo.playerCameraRotationZ);
        p.SetFloat(playerCameraPivotRotationXPrefsName, saveInfo.playerCameraPivotRotationX);
        // Written only when true; the reader takes a missing key as off. A rewrite must therefore
        // delete an older 1 first, as followLoadedRecord does.
        if (saveInfo.useRaycastToPlacePlayer) p.SetInt(useRaycastToPlacePlayerPrefsName, 1);
        p.SetInt(savingGameToChangeScenePrefsName, saveInfo.savingGameToChangeScene ? 1 : 0);
        // The checkpoint's id serves as the id of the scene-change point to arrive at, and is read
        // only when savingGameToChangeScene is 1.
        p.SetInt(levelManagerIDToLoadPrefsName, saveInfo.checkpointID);
        p.SetInt(isPlayerDrivingPrefsName, saveInfo.isPlayerDriving ? 1 : 0);
        // The three vehicle keys exist only for a driving player, so they too have to be deleted
        // before another record is written over this one.
        if (saveInfo.isPlayerDriving)
        {
            p.SetString(currentVehicleNamePrefsName, saveInfo.currentVehicleName);
            p.SetInt(currentVehicleElementScenePrefsName, saveInfo.currentVehicleElementScene);
            p.SetInt(currentVehicleElementIDPrefsName, saveInfo.currentVehicleElementID);
        }
    }

    /// <summary>
    /// The slot being loaded came back as another save than the record handed over (a damaged file took it back to
    /// its previous save): the player is placed by that save's record instead. One saved in another scene is handed
    /// over again before the first frame (not while this scene is still being made), so its own scene opens.
    /// </summary>
    public void followLoadedRecord(saveGameSystem.saveStationInfo record)
    {
        var p = prefs;
        if (!p.TryGetInt(loadingGamePrefsName, out int loading) || loading != 1) return;
        // A record of another slot than the one being loaded must not move the player, so it is
        // ignored.
        if (!p.TryGetInt(saveNumberPrefsName, out int slot) || slot != record.saveNumber) return;
        if (record.saveStationScene != GameRuntime.Current.Scenes.ActiveScene.BuildIndex)
        {
            // The keys are left as they are here; the record is just kept for the second
            // hand-over.
            recordToHandOverAgain = record;
            return;
        }
        // Nothing of the newer record may stay behind.
        p.DeleteKey(useRaycastToPlacePlayerPrefsName);
        // The vehicle keys go for the same reason as the raycast key above: the writer skips them
        // for a player on foot, so the old values would survive the rewrite.
        p.DeleteKey(currentVehicleNamePrefsName);
        p.DeleteKey(currentVehicleElementScenePrefsName);
        p.DeleteKey(currentVehicleElementIDPrefsName);
        writeHandOverRecord(record);
    }

    /// <summary>
    /// Stays null unless followLoadedRecord was given a record from a scene other than the active
    /// one.
    /// </summary>
    [NotStored] saveGameSystem.saveStationInfo? recordToHandOverAgain;

    /// <summary>The largest position coordinate or angle in degrees a hand-over may hold; beyond it the values are taken as damaged.</summary>
    public const float handOverValueLimit = 1e6f;

    /// <summary>
    /// The keys checkHandOver tests for range. A new position or angle key has to be added here as
    /// well as to handOverPrefsNames.
    /// </summary>
    static readonly string[] handOverFloatPrefsNames =
    {
        saveStationPositionXPrefsName, saveStationPositionYPrefsName, saveStationPositionZPrefsName,
        saveStationRotationXPrefsName, saveStationRotationYPrefsName, saveStationRotationZPrefsName,
        playerCameraRotationXPrefsName, playerCameraRotationYPrefsName, playerCameraRotationZPrefsName,
        playerCameraPivotRotationXPrefsName,
    };

    /// <summary>
    /// Checks a load hand-over (written with "loadingGame" 1) before anything of it is used: a slot below 0 or holding no saved game,
    /// or a position or angle that is not a number or beyond <see cref="handOverValueLimit"/>, gives one
    /// warning naming the preference, and the hand-over is deleted so the scene starts as if no load was asked for.
    /// </summary>
    bool checkHandOver()
    {
        // A result of true means the scene may go on, which includes the case that no load was
        // asked for; false comes only after the keys were deleted.
        var p = prefs;
        // Only a load from the save menu hands a pose over; a slot number alone (the home menu's) is taken as the preferences say.
        if (!p.TryGetInt(loadingGamePrefsName, out int flag) || flag != 1) return true;
        // Holds the first fault found. Later checks are skipped once it is set, so one warning is
        // logged however many values are bad.
        string? problem = null;
        // A missing slot number is no fault here; a present one is tested for type, then sign, and
        // only then against the save list file.
        if (p.HasKey(saveNumberPrefsName))
        {
            if (!p.TryGetInt(saveNumberPrefsName, out int slot)) problem = $"the preference \"{saveNumberPrefsName}\" is not a whole number";
            else if (slot < 0) problem = $"the preference \"{saveNumberPrefsName}\" holds the slot {slot}, which is below 0";
            else if (!slotHoldsSave(slot)) problem = $"the preference \"{saveNumberPrefsName}\" holds the slot {slot}, which holds no saved game in '{getDataPath() + getDataName() + saveGameSystem.saveListFileExtension}'";
        }
        for (int i = 0; problem is null && i < handOverFloatPrefsNames.Length; i++)
        {
            string key = handOverFloatPrefsNames[i];
            // Missing keys pass this check and are dealt with in loadHandOver, which then leaves
            // the player or camera as it is and warns.
            if (!p.HasKey(key)) continue;
            if (!p.TryGetFloat(key, out float value)) problem = $"the preference \"{key}\" is not a number";
            else if (!float.IsFinite(value) || MathF.Abs(value) > handOverValueLimit)
                problem = $"the preference \"{key}\" holds {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, beyond ±{handOverValueLimit.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        }
        if (problem is null) return true;
        Log.Warning($"gameManager: {problem}; the load hand-over is ignored and the scene starts as if no saved game was asked for");
        // Deleting before returning means that later reads of these keys find nothing, instead of
        // the damaged values.
        deletePlayerPrefsOnLoad();
        return false;
    }

    // A slot the save list file holds a record of.
    bool slotHoldsSave(int slot)
    {
        // Only looked at: the character's save system reads the list for the load and mends a damaged one with its files.
        List<saveGameSystem.saveStationInfo> list = saveGameInfoFile.peek<saveGameSystem.saveStationInfo>(
            getDataPath() + getDataName() + saveGameSystem.saveListFileExtension, saveGameSystem.saveListTypes);
        // Compares the stored saveNumber, not the position in the list, and steps over null
        // records. An empty list means the slot holds no save.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not null && list[i].saveNumber == slot) return true;
        return false;
    }

    /// <summary>Deletes the hand-over keys (every preference only when the scene asks for it).</summary>
    public void deletePlayerPrefsOnLoad()
    {
        var p = prefs;
        // This switch clears everything stored in the preferences, also what has nothing to do
        // with a load; the key-by-key pass is then pointless.
        if (deleteAllPlayerPrefsOnLoadEnabled)
        {
            p.DeleteAll();
            return;
        }
        // Works from handOverPrefsNames, so a new hand-over key must be listed there or it stays
        // behind and is read again by a later load.
        for (int i = 0; i < handOverPrefsNames.Length; i++)
        {
            if (p.HasKey(handOverPrefsNames[i])) p.DeleteKey(handOverPrefsNames[i]);
        }
        // Not part of the hand-over list, hence its own deletion.
        if (p.HasKey(deletePlayerPrefsActivePrefsName)) p.DeleteKey(deletePlayerPrefsActivePrefsName);
    }

    // Reads the keys and places the player, the camera and the vehicle. A key that is missing or
    // of another type (a hand-over written halfway) places nothing from it.
    void loadHandOver()
    {
        // The main player must be set by now; this method and recreateVehicle both use it without
        // a test.
        Transform player = mainPlayerGameObject!.Transform;
        // Starts from the pose the scene gave the player, so when nothing can be read, the vehicle
        // code below still has a usable place.
        Vector3 position = player.Position;
        Quaternion rotation = player.Rotation;
        // Becomes true only with a complete pose, position and rotation together; a half-read one
        // moves nothing.
        bool poseRead = false;
        bool sceneChangePointFound = false;
        bool placementEnabled;

        // A save made for changing scenes arrives at a marked point of this scene; an ordinary one
        // returns to its saved coordinates. Each has its own setting that allows the placement.
        if (readInt(savingGameToChangeScenePrefsName) == 1)
        {
            placementEnabled = loadPlayerPositionOnSceneChangeEnabled;
            int? pointID = readInt(levelManagerIDToLoadPrefsName);
            // A missing id and an unknown id both end as null and share the warning below.
            Transform? spawn = pointID is { } id ? findSceneChangePoint(id) : null;
            if (spawn != null)
            {
                position = spawn.Position;
                rotation = spawn.Rotation;
                poseRead = sceneChangePointFound = true;
            }
            else
            {
                // The world origin is no spot to arrive at (it may lie under the ground or far from anything): the player
                // stays where the scene put it.
                Log.Warning($"gameManager: no scene-change point with id {pointID?.ToString() ?? "(none)"} in this scene; the player keeps its place");
            }
        }
        else
        {
            placementEnabled = loadPlayerPositionEnabled;
            if (readVector(saveStationPositionXPrefsName, saveStationPositionYPrefsName, saveStationPositionZPrefsName, out Vector3 savedPosition)
                && readVector(saveStationRotationXPrefsName, saveStationRotationYPrefsName, saveStationRotationZPrefsName, out Vector3 savedRotation))
            {
                position = savedPosition;
                rotation = Quat.Euler(savedRotation);
                poseRead = true;
            }
            else
            {
                Log.Warning("gameManager: the saved position in the load hand-over is missing or damaged; the player keeps its place");
            }
        }

        // Drops the pose onto the ground below, for a scene-change point as well. If the ray hits
        // nothing within the layers, the pose keeps its height.
        if (poseRead && readInt(useRaycastToPlacePlayerPrefsName) == 1
            && Physics.Raycast(position + Vector3.UnitY * placePlayerRayHeight, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, layer))
        {
            position = hit.Point;
        }

        bool driving = readInt(isPlayerDrivingPrefsName) == 1;

        // Needs both the scene's permission and a complete pose. The flag below is set just in
        // that case, so it tells whether the player was really moved here.
        bool placePlayer = placementEnabled && poseRead;
        if (placePlayer)
        {
            player.SetPositionAndRotation(position, rotation);
            playerPlacedByLoad = true;
        }

        Quaternion cameraRotation = rotation;
        // The saved camera angles belong to the saved pose, so after arriving at a scene-change
        // point the camera takes that point's rotation instead.
        if (!sceneChangePointFound && readInt(usePlayerCameraOrientationPrefsName) == 1) cameraRotation = readCameraOrientation(rotation);

        if (placePlayer && mainPlayerCameraGameObject != null) mainPlayerCameraGameObject.Transform.SetPositionAndRotation(position, cameraRotation);

        // Has to follow the placement, because it moves the player once more, to beside the
        // vehicle, and would otherwise be overruled.
        if (driving) recreateVehicle(position, rotation);
    }

    Transform? findSceneChangePoint(int id)
    {
        List<levelManagerIngame> points = Entity.Scene!.FindObjectsOfType<levelManagerIngame>();
        levelManagerIngame? first = null;
        for (int i = 0; i < points.Count; i++)
        {
            // With ids 3, 7 and 7, a search for 7 keeps the second point and logs one warning for
            // the third; the loop goes on after a match to find such doubles.
            if (points[i].levelManagerID != id) continue;
            if (first == null) first = points[i];
            else Log.Warning($"gameManager: the scene-change points '{first.Entity.Name}' and '{points[i].Entity.Name}' share the id {id}; the player arrives at the first");
        }
        // The point exists but has nowhere to arrive at. The result is null, so the caller leaves
        // the player where it is.
        if (first != null && first.spawPlayerPositionTransform == null)
            Log.Warning($"gameManager: the scene-change point '{first.Entity.Name}' (id {id}) has no spawPlayerPositionTransform");
        return first != null ? first.spawPlayerPositionTransform : null;
    }

    // The camera rig's rotation, and the pivot's pitch on the player camera; the pose's rotation when unreadable.
    Quaternion readCameraOrientation(Quaternion poseRotation)
    {
        // The rig's angles and the pivot's pitch must both be readable; otherwise the player
        // camera is left untouched.
        if (!readVector(playerCameraRotationXPrefsName, playerCameraRotationYPrefsName, playerCameraRotationZPrefsName, out Vector3 euler)
            || !readFloat(playerCameraPivotRotationXPrefsName, out float pitch))
        {
            Log.Warning("gameManager: the camera orientation in the load hand-over is missing or damaged; the camera faces the player's way");
            return poseRotation;
        }
        if (currentPlayerCamera != null)
        {
            playerCamera camera = currentPlayerCamera;
            // Turns a pitch of 0 to 360 degrees into a signed one: 350 becomes -10, while 20 stays
            // 20. The pivot below takes the raw value, as both describe the same rotation.
            camera.lookAngle = new Vector2(0f, pitch > 180f ? pitch - 360f : pitch);
            Transform? pivot = camera.getPivotCameraTransform();
            if (pivot != null) pivot.LocalRotation = Quat.Euler(pitch, 0f, 0f);
        }
        return Quat.Euler(euler);
    }

    void recreateVehicle(Vector3 position, Quaternion rotation)
    {
        // This and the two lookups below come before the player is moved, so a vehicle that can't
        // be made leaves the player where loadHandOver put it.
        if (!prefs.TryGetString(currentVehicleNamePrefsName, out string vehicleName))
        {
            Log.Warning($"gameManager: the load hand-over says the player was driving but names no vehicle (\"{currentVehicleNamePrefsName}\")");
            return;
        }
        prefabsManager? catalogue = Entity.Scene!.FindObjectOfType<prefabsManager>();
        if (catalogue == null) return;
        Entity? template = catalogue.getPrefabGameObject(vehicleName);
        if (template == null)
        {
            Log.Warning(string.Format(noVehiclePrefabWarning, vehicleName));
            return;
        }
        Entity mainPlayer = mainPlayerGameObject!;
        // Clears the spot where the vehicle is about to appear; the seating calls further down
        // then receive the player.
        mainPlayer.Transform.Position = position + Vector3.UnitX * vehiclePlayerOffset;

        Vector3 ground;
        // Searches for the ground from above the pose, not from the player, who has just been
        // moved aside.
        if (Physics.Raycast(position + Vector3.UnitY * vehicleGroundRayHeight, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, layer))
        {
            ground = hit.Point;
        }
        else
        {
            // Not dropped to the world origin, far from its driver: it stands where it was saved.
            ground = position;
            Log.Warning($"gameManager: no ground below the saved vehicle {vehicleName}; it is placed at the saved height");
        }
        // The catalogue's offset for this prefab is added to the ground height, so ground at 2
        // with an offset of 0.5 puts the vehicle at 2.5.
        float height = catalogue.getPrefabSpawnOffset(vehicleName);
        // Keeps the heading and drops pitch and roll, so that a vehicle saved on a slope or lying
        // tilted starts level.
        Quaternion yawOnly = Quat.Euler(0f, Quat.ToEuler(rotation).Y, 0f);
        Entity vehicle = Instantiate(template, ground + Vector3.UnitY * height, yawOnly);
        // Gives the copy exactly the template's name, whatever name it got when it was
        // instantiated.
        vehicle.Name = template.Name;

        // Remembers whichever system seats the player, for the helper search below; it stays null
        // when the vehicle has none.
        mainRiderSystem? rider = null;
        IKDrivingSystem? seats = vehicle.GetComponent<IKDrivingSystem>();
        // Three ways to a seat, in this order: a driving system on the vehicle itself, a simple
        // rider system among its children, or the one a rider socket points to.
        if (seats != null)
        {
            seats.setPlayerToStartGameOnThisVehicle(mainPlayer);
            rider = seats;
        }
        else
        {
            ORVSimpleRiderSystem? simpleRider = vehicle.GetComponentInChildren<ORVSimpleRiderSystem>();
            if (simpleRider == null)
            {
                ORVRiderSocketSystem? socket = vehicle.GetComponentInChildren<ORVRiderSocketSystem>();
                mainRiderSystem? socketRider = socket != null ? socket.riderSystem : null;
                if (socketRider != null) simpleRider = socketRider.GetComponent<ORVSimpleRiderSystem>();
            }
            if (simpleRider != null)
            {
                simpleRider.setPlayerToStartGameOnThisVehicle(mainPlayer);
                rider = simpleRider;
            }
        }

        // Looked for on the vehicle first and then under the rider system, which a socket may have
        // found outside the vehicle's own hierarchy.
        elementOnSceneHelper? helper = vehicle.GetComponentInChildren<elementOnSceneHelper>();
        if (helper == null && rider != null) helper = rider.GetComponentInChildren<elementOnSceneHelper>();
        if (helper == null) return;
        // Done for a vehicle without saved ids too; only the lookup of its saved state needs both
        // numbers.
        helper.setNewInstantiatedElementOnSceneManagerIngameWithInfo();
        int? elementScene = readInt(currentVehicleElementScenePrefsName);
        int? elementID = readInt(currentVehicleElementIDPrefsName);
        if (elementScene is { } scene && elementID is { } elementId) helper.setStatsSearchingByInfo(scene, elementId);
        else Log.Warning($"gameManager: the load hand-over has no saved element for the vehicle {vehicleName}; its saved state is not restored");
    }

    /// <summary>
    /// Null stands for a missing key and for one of another type. Comparing with 1 is then false,
    /// so an unreadable flag counts as off.
    /// </summary>
    static int? readInt(string key) => prefs.TryGetInt(key, out int value) ? value : null;

    /// <summary>
    /// On false the value may still hold NaN or infinity, so callers must go by the result.
    /// </summary>
    static bool readFloat(string key, out float value) => prefs.TryGetFloat(key, out value) && float.IsFinite(value);

    static bool readVector(string x, string y, string z, out Vector3 value)
    {
        // The single & reads all three keys even after a failure; with && the later out variables
        // would be left unassigned and could not be used below.
        bool ok = readFloat(x, out float vx) & readFloat(y, out float vy) & readFloat(z, out float vz);
        value = new Vector3(vx, vy, vz);
        return ok;
    }
}
