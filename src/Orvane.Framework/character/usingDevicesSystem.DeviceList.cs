/*
 * Maintains the devices the character can choose from, along with simple state such as the current
 * vehicle. deviceList and deviceGameObjectList run in parallel: entries are added and removed in
 * both at the same index, so an index found in one is valid in the other. deviceListCount and
 * deviceListContainsElements mirror the size and must change with it. Removal by entity, by parent
 * or after a delay ends in removeDeviceAt, which also destroys the entry's icon.
 */
using System.Collections;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>Lists a device without the tag and duplicate tests of the trigger.</summary>
    public void addDeviceToList(Entity? deviceToAdd)
    {
        if (!IsAlive(deviceToAdd)) return;
        if (useDevicesToIgnoreList && devicesToIgnoreList.Contains(deviceToAdd)) return;
        var info = new deviceInfo { deviceGameObject = deviceToAdd, deviceTransform = deviceToAdd.Transform };
        if (showDetectedDevicesIconOnScreen && IsAlive(detectedDeviceIconPrefab))
        {
            Entity icon = EngineObject.Instantiate(detectedDeviceIconPrefab, detectedDevicesIconParent);
            icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            icon.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            icon.Transform.LocalScale = System.Numerics.Vector3.One;
            info.deviceIcon = icon;
            // Stays null if the prefab's root has no RectTransform.
            info.deviceIconRectTransform = icon.Transform as RectTransform;
        }
        deviceStringAction? settings = deviceToAdd.GetComponent<deviceStringAction>();
        // A device without a deviceStringAction is listed all the same, and its record keeps the
        // defaults of deviceInfo.
        if (IsAlive(settings)) setDeviceInfoSettings(info, settings);
        deviceList.Add(info);
        deviceGameObjectList.Add(deviceToAdd);
        deviceListCount = deviceList.Count;
        deviceListContainsElements = true;
    }

    /// <summary>The record's icon anchor and the values it copies from the device's string action.</summary>
    void setDeviceInfoSettings(deviceInfo info, deviceStringAction settings)
    {
        info.useTransformForStringAction = settings.useTransformForStringAction;
        info.useSeparatedTransformForEveryView = settings.useSeparatedTransformForEveryViewEnabled();
        // The anchor follows the view at the moment of copying; a later change of
        // firstPersonActive doesn't alter it by itself.
        if (info.useSeparatedTransformForEveryView)
            info.positionToIcon = firstPersonActive ? settings.transformForFirstPerson : settings.transformForThirdPerson;
        else
            info.positionToIcon = settings.getRegularTransformForIcon();
        // These are copies, so a value changed later on the deviceStringAction doesn't reach a
        // record already made.
        info.actionOffset = settings.actionOffset;
        info.useLocalOffset = settings.useLocalOffset;
        info.useCustomMinDistanceToUseDevice = settings.useCustomMinDistanceToUseDevice;
        info.customMinDistanceToUseDevice = settings.customMinDistanceToUseDevice;
        info.ignoreDistanceToDevice = settings.ignoreDistanceToDevice;
        info.useCustomMinAngleToUse = settings.useCustomMinAngleToUse;
        info.customMinAngleToUseDevice = settings.customMinAngleToUseDevice;
        info.useRelativeDirectionBetweenPlayerAndObject = settings.useRelativeDirectionBetweenPlayerAndObject;
        info.ignoreUseOnlyDeviceIfVisibleOnCamera = settings.ignoreUseOnlyDeviceIfVisibleOnCamera;
        info.useCustomDeviceTransformPosition = settings.useCustomDeviceTransformPosition;
        info.customDeviceTransformPosition = settings.customDeviceTransformPosition;
        info.useFixedDeviceIconPosition = settings.useFixedDeviceIconPosition;
        info.checkIfObstacleBetweenDeviceAndPlayer = settings.checkIfObstacleBetweenDeviceAndPlayer;
    }

    public void removeDeviceFromList(Entity? objectToRemove)
    {
        // A destroyed entity is turned away here; its entry goes when getclosestDevice next comes
        // across it.
        if (!IsAlive(objectToRemove)) return;
        bool removed = false;
        // The whole list is searched, since addDeviceToList can list an entity twice. Going
        // backwards keeps the indices still to be visited valid after a removal.
        for (int i = deviceGameObjectList.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(deviceGameObjectList[i], objectToRemove)) continue;
            removeDeviceAt(i);
            removed = true;
        }
        // For an entity that wasn't listed, the hold interaction and the device in use are left
        // alone.
        if (!removed) return;
        if (currentDeviceToUseHoldInteraction == objectToRemove) disableHoldInteractionButtonState();
        if (objectToRemove == currentDeviceInUse) currentDeviceInUseOutOfReach = false;
        if (deviceList.Count == 0)
        {
            currentDeviceInfo = null;
            objectToUse = null;
            deviceListContainsElements = false;
        }
    }

    void removeDeviceAt(int index)
    {
        // The icon has to go first: the record holds the reference to it, and the record leaves
        // the list on the next line.
        destroyDeviceIcon(deviceList[index]);
        deviceList.RemoveAt(index);
        deviceGameObjectList.RemoveAt(index);
        deviceListCount = deviceList.Count;
        if (deviceListCount == 0) deviceListContainsElements = false;
    }

    static void destroyDeviceIcon(deviceInfo info)
    {
        if (IsAlive(info.deviceIcon)) EngineObject.Destroy(info.deviceIcon);
        // Cleared so that a second call on the same record does nothing.
        info.deviceIcon = null;
        info.deviceIconRectTransform = null;
    }

    public void removeDeviceFromListExternalCall(Entity? objectToRemove)
    {
        if (!IsAlive(objectToRemove)) return;
        StartRoutine(removeDeviceFromListAfterDelay(objectToRemove));
    }

    IEnumerator removeDeviceFromListAfterDelay(Entity objectToRemove)
    {
        yield return new WaitSeconds(delayToRemoveDeviceExternally);
        // The entity may be destroyed during the wait; both calls test for that themselves.
        removeDeviceFromList(objectToRemove);
        removeDeviceToUseFoundOutline(objectToRemove);
    }

    public void removeDeviceFromListUsingParent(Entity? parentToCheck)
    {
        if (!IsAlive(parentToCheck)) return;
        Transform parent = parentToCheck.Transform;
        for (int i = deviceList.Count - 1; i >= 0; i--)
        {
            // One call of removeDeviceFromList can take out several entries. With the same entity
            // at 0 and 1, the call at index 1 removes both, and index 0 then lies past the end.
            if (i >= deviceList.Count) continue;
            Transform? deviceTransform = deviceList[i].deviceTransform;
            if (IsAlive(deviceTransform) && deviceTransform.IsChildOf(parent)) removeDeviceFromList(deviceGameObjectList[i]);
        }
    }

    public void clearDeviceList()
    {
        if (showDetectedDevicesIconOnScreen)
        {
            for (int i = 0; i < deviceList.Count; i++) destroyDeviceIcon(deviceList[i]);
        }
        // Only the list is emptied; objectToUse, currentDeviceInfo and the outline aren't touched
        // here.
        deviceList.Clear();
        deviceGameObjectList.Clear();
        deviceListCount = 0;
        deviceListContainsElements = false;
    }

    public void clearDeviceListButOne(Entity? objectToKeep)
    {
        for (int i = deviceList.Count - 1; i >= 0; i--)
        {
            // Read before the removal, because afterwards the index names another entry or none,
            // and the hold interaction is still to be checked against this entity.
            Entity removedDevice = deviceGameObjectList[i];
            if (ReferenceEquals(removedDevice, objectToKeep)) continue;
            removeDeviceAt(i);
            if (ReferenceEquals(currentDeviceToUseHoldInteraction, removedDevice)) disableHoldInteractionButtonState();
        }
        deviceListContainsElements = deviceList.Count > 0;
    }

    /// <summary>The device is no longer highlighted as found (a ridden vehicle or mount would otherwise stay outlined).</summary>
    public void checkIfSetOriginalShaderToPreviousDeviceFound(Entity? device) => removeDeviceToUseFoundOutline(device);

    public bool existInDeviceList(Entity? objectToCheck) => IsAlive(objectToCheck) && deviceGameObjectList.Contains(objectToCheck);

    public bool anyDeviceDetected() => deviceList.Count > 0 || deviceGameObjectList.Count > 0;

    public bool isInTagsForDevicesList(Entity? objectToCheck) => IsAlive(objectToCheck) && tagsForDevices.Contains(objectToCheck.Tag);

    /// <summary>The choice without markers and without the reach, visibility and angle tests.</summary>
    public void updateClosestDeviceList() => getclosestDevice(false, false);

    public bool isCurrentDeviceToUseFound(Entity? objectToCheck) => IsAlive(objectToCheck) && currentDeviceToUseFound == objectToCheck;

    public void setObjectToRemoveAferStopUse(Entity? objectToRemove) => objectToRemoveAferStopUse = objectToRemove;

    public void checkIfRemoveDeviceFromList()
    {
        // While a device is in use, or another one is chosen, the request isn't dropped:
        // objectToRemoveAferStopUse stays set for a later call.
        if (isCharacterUsingDevice() || !IsAlive(objectToRemoveAferStopUse) || objectToUse != objectToRemoveAferStopUse) return;
        removeDeviceFromList(objectToUse);
        objectToRemoveAferStopUse = null;
        // Chosen again after the removal, so that objectToUse can move on to another listed
        // device.
        updateClosestDeviceList();
    }

    public void setDrivingState(bool state)
    {
        driving = state;
        // Overwrites whatever setIconButtonCanBeShownState had set: the icon is barred while
        // driving and allowed again afterwards.
        iconButtonCanBeShown = !state;
    }

    public void setCurrentVehicle(Entity? newVehicle) => currentVehicle = newVehicle;

    public void setCurrentVehicleGameObject(Entity? newVehicle) => currentVehicle = newVehicle;

    public void removeCurrentVehicle(Entity? vehicleToRemove)
    {
        // Two cases keep the record: a vehicle being driven, and a request for a different
        // vehicle, so leaving A after B was recorded doesn't drop B.
        if (IsAlive(vehicleToRemove) && currentVehicle == vehicleToRemove && !driving) currentVehicle = null;
    }

    public void removeVehicleFromList()
    {
        // Only the list entry goes; currentVehicle stays set.
        if (IsAlive(currentVehicle)) removeDeviceFromList(currentVehicle);
    }

    public void disableIcon()
    {
        enableOrDisableTouchButton(false);
        // With no device remembered, the next getclosestDevice treats its winner as new and sets
        // texts and outline again.
        objectToUse = null;
        driving = false;
        iconButtonCanBeShown = true;
    }

    public void setCanUseDevicesState(bool state) => canUseDevices = state;

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void setUseMinDistanceToUseDevicesState(bool state) => useMinDistanceToUseDevices = state;

    public void setIconButtonCanBeShownState(bool state) => iconButtonCanBeShown = state;

    public void setUseDeviceFoundShaderState(bool state) => useDeviceFoundShader = state;

    public void removeSecondaryDeviceInfo()
    {
        // Forgetting the hit entity makes checkDevicePartUnderCamera treat the next hit as new,
        // even on the same part, so its texts are shown again.
        currentRaycastFoundObject = null;
        secondaryDeviceStringManager = null;
        secondaryDeviceInfo = null;
        secondaryDeviceFound = false;
    }
}
