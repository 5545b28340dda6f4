/*
 * Decides which listed device a press would act on and keeps outline and texts in step with that
 * choice. getclosestDevice finds the nearest entry, puts that winner through the obstacle, reach,
 * view and angle tests, and stores it in objectToUse; a change of device moves the outline and
 * loads the new texts. checkDevicePartUnderCamera can lay the texts and record of a part hit by
 * the camera's ray over those of the chosen device. The screen tests use the size stored by
 * readScreenSize, which therefore has to run before them.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>
    /// Chooses the device a press would use: the nearest to the character, or to the screen centre.
    /// Returns its index in the device list, or -1.
    /// </summary>
    public int getclosestDevice(bool activeDevicesIcons, bool checkForCameraDistance)
    {
        currentTargetIndex = -1;
        minDistanceToTarget = float.PositiveInfinity;
        Vector3 playerPosition = Transform.Position;
        var centerScreen = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        // While the camera is locked, the choice goes by distance to the character even if the
        // screen centre is preferred.
        bool screenCenterMode = getClosestDeviceToCameraCenter && !isLockedCameraActive();

        for (int i = 0; i < deviceList.Count; i++)
        {
            deviceInfo info = deviceList[i];
            if (!IsAlive(info.deviceGameObject) || !IsAlive(info.deviceTransform))
            {
                removeDeviceAt(i);
                // The removal shifts later entries down, so an index already recorded could name
                // another device. The scan therefore starts over, with -1 becoming 0 at the loop's
                // increment. Each restart has shortened the list, so the loop ends.
                currentTargetIndex = -1;
                minDistanceToTarget = float.PositiveInfinity;
                i = -1;
                continue;
            }
            if (checkIfDevicesInactive && !info.deviceGameObject.ActiveInHierarchy)
            {
                removeDeviceAt(i);
                // The call ends without a choice, because the removal has shifted the indices;
                // objectToUse and its outline keep their state until the next call.
                return -1;
            }
            Vector3 devicePosition = info.deviceTransform.Position;
            if (!screenCenterMode)
            {
                currentDistanceToTarget = Vector3.Distance(devicePosition, playerPosition);
                // The strict comparison lets the entry listed first win a tie.
                if (currentDistanceToTarget < minDistanceToTarget)
                {
                    minDistanceToTarget = currentDistanceToTarget;
                    currentTargetIndex = i;
                }
                continue;
            }
            // Without a living camera no device qualifies in this mode, and the call ends by
            // clearing objectToUse.
            if (!IsAlive(mainCamera)) continue;
            Vector3 screenPoint = mainCamera.WorldToScreenPoint(devicePosition);
            // Behind the camera the projection mirrors onto the screen: such a device is not in view.
            if (screenPoint.Z <= 0f) continue;
            // The depth in Z is part of this distance, since centerScreen has a Z of 0. Of two
            // devices on the same pixel the nearer one wins.
            currentDistanceToTarget = Vector3.Distance(screenPoint, centerScreen);
            deviceCloseEnoughToScreenCenter = !useMaxDistanceToCameraCenter || currentDistanceToTarget < maxDistanceToCameraCenter;
            if (deviceCloseEnoughToScreenCenter && currentDistanceToTarget < minDistanceToTarget)
            {
                minDistanceToTarget = currentDistanceToTarget;
                currentTargetIndex = i;
            }
        }
        deviceListCount = deviceList.Count;

        // Only the winner is tested, and the runner-up doesn't take its place: if the nearest
        // device, at 1 unit, is blocked, one at 2 units isn't tried and the result is -1.
        bool winnerRejected = false;
        if (currentTargetIndex >= 0)
        {
            deviceInfo winner = deviceList[currentTargetIndex];
            // The device in use passes every test until its use ends.
            bool deviceInUse = isCharacterUsingDevice() && winner.deviceGameObject == currentDeviceInUse;
            if (!deviceInUse)
            {
                // The obstacle test applies to each call; checkForCameraDistance switches only the
                // reach, view and angle tests.
                winnerRejected = isObstacleBetweenDeviceAndPlayer(winner, playerPosition)
                    || (checkForCameraDistance && !isDeviceInReachAndView(winner, playerPosition));
            }
        }

        // Done before the early returns, so that the markers also learn of a rejected winner,
        // passed as -1.
        if (activeDevicesIcons) updateDetectedDevicesIcons(winnerRejected ? -1 : currentTargetIndex);

        if (winnerRejected || (currentTargetIndex < 0 && screenCenterMode))
        {
            if (IsAlive(objectToUse)) removeDeviceToUseFoundOutline(objectToUse);
            objectToUse = null;
            return -1;
        }
        // Without a winner this is reached only when choosing by distance, and objectToUse is left
        // alone; removeDeviceFromList clears it when it empties the list.
        if (currentTargetIndex < 0) return -1;

        Entity? newDevice = deviceList[currentTargetIndex].deviceGameObject;
        // An unchanged choice stops here, so texts and outline are set once per change of device
        // and not on each call.
        if (IsAlive(objectToUse) && objectToUse == newDevice) return currentTargetIndex;
        if (IsAlive(objectToUse)) removeDeviceToUseFoundOutline(objectToUse);
        objectToUse = newDevice;
        setCurrentDeviceStringManagerInfo(deviceList[currentTargetIndex]);
        // A part found on the previous device must not keep its texts over those of the new one.
        removeSecondaryDeviceInfo();
        if (IsAlive(newDevice)) addDeviceToUseFoundOutline(newDevice);
        return currentTargetIndex;
    }

    bool isObstacleBetweenDeviceAndPlayer(deviceInfo winner, Vector3 playerPosition)
    {
        if (ignoreCheckIfObstacleBetweenDeviceAndPlayer || !winner.checkIfObstacleBetweenDeviceAndPlayer) return false;
        Vector3 devicePosition = winner.deviceTransform!.Position;
        // The ray runs from the device to a point one unit above the character's position along
        // its up axis, so that it doesn't aim at the floor the character stands on.
        Vector3 direction = playerPosition + Transform.Up - devicePosition;
        if (direction.LengthSquared() == 0f) return false;
        direction = Vector3.Normalize(direction);
        if (!Physics.Raycast(devicePosition, direction, out RaycastHit hit, raycastDistance, layer)) return false;
        // The first thing hit decides: the character's own mainCollider means a free path, another
        // collider means an obstacle. No hit within raycastDistance also counts as free.
        return hit.Collider != mainCollider;
    }

    bool isDeviceInReachAndView(deviceInfo winner, Vector3 playerPosition)
    {
        Vector3 devicePosition = winner.deviceTransform!.Position;
        if (useMinDistanceToUseDevices && !winner.ignoreDistanceToDevice)
        {
            // The device's own limit replaces the general one in both directions: with a general
            // limit of 3 and a custom one of 5, a device at 4 passes. A distance equal to the
            // limit passes too.
            float maxDistance = winner.useCustomMinDistanceToUseDevice ? winner.customMinDistanceToUseDevice : minDistanceToUseDevices;
            if (Vector3.Distance(devicePosition, playerPosition) > maxDistance) return false;
        }
        if (useOnlyDeviceIfVisibleOnCamera && !isCharacterUsingDevice() && !winner.ignoreUseOnlyDeviceIfVisibleOnCamera)
        {
            // The custom point serves the visibility test only; reach and angle still use the
            // device's own transform.
            Vector3 pointToCheck = winner.useCustomDeviceTransformPosition && IsAlive(winner.customDeviceTransformPosition)
                ? winner.customDeviceTransformPosition.Position
                : devicePosition;
            if (!isPointOnScreen(pointToCheck, out _)) return false;
        }
        if (winner.useCustomMinAngleToUse)
        {
            // The relative direction asks whether the character faces the device. The device's
            // forward instead asks whether both point the same way, wherever the character stands.
            Vector3 direction = winner.useRelativeDirectionBetweenPlayerAndObject
                ? Vec3.Normalized(devicePosition - playerPosition)
                : winner.deviceTransform.Forward;
            currentAngleWithTarget = Vec3.SignedAngle(Transform.Forward, direction, Transform.Up);
            // Despite its name, customMinAngleToUseDevice is the largest angle allowed, to either
            // side: with 45, an angle of -40 passes and -50 is refused.
            if (MathF.Abs(currentAngleWithTarget) > winner.customMinAngleToUseDevice) return false;
        }
        return true;
    }

    /// <summary>
    /// Projects a point as the icon is placed: to the viewport on a screen-space canvas, else to
    /// pixels. On screen means in front of the camera and strictly inside.
    /// </summary>
    bool isPointOnScreen(Vector3 worldPoint, out Vector3 projected)
    {
        projected = default;
        // Without a living camera the point counts as off screen, and projected stays zero.
        if (!IsAlive(mainCamera)) return false;
        if (usingScreenSpaceCamera)
        {
            projected = mainCamera.WorldToViewportPoint(worldPoint);
            // Viewport coordinates run from 0 to 1, so 0.5 is the middle and exactly 0 or 1 is
            // already outside.
            return projected.Z > 0f && projected.X > 0f && projected.X < 1f && projected.Y > 0f && projected.Y < 1f;
        }
        projected = mainCamera.WorldToScreenPoint(worldPoint);
        return projected.Z > 0f && projected.X > 0f && projected.X < screenWidth && projected.Y > 0f && projected.Y < screenHeight;
    }

    void addDeviceToUseFoundOutline(Entity device)
    {
        // Recorded even with the shader off, because isCurrentDeviceToUseFound answers from this
        // field.
        currentDeviceToUseFound = device;
        if (!useDeviceFoundShader) return;
        outlineObjectSystem? outline = device.GetComponent<outlineObjectSystem>();
        if (IsAlive(outline)) outline.setOutlineState(true, deviceFoundShader, shaderOutlineWidth, shaderOutlineColor, playerControllerManager);
    }

    void removeDeviceToUseFoundOutline(Entity? device)
    {
        if (useDeviceFoundShader && IsAlive(device))
        {
            outlineObjectSystem? outline = device.GetComponent<outlineObjectSystem>();
            // The grabbing component may be outlining the same object for its own reasons.
            bool outlinedByGrabbing = IsAlive(outline) && IsAlive(grabObjectsManager) && grabObjectsManager.useObjectToGrabFoundShader
                && grabObjectsManager.isCurrentObjectToGrabFound(outline.getMeshParent());
            if (IsAlive(outline) && !outlinedByGrabbing) outline.setOutlineState(false, deviceFoundShader, 0f, Color.White, playerControllerManager);
        }
        currentDeviceToUseFound = null;
    }

    /// <summary>A part of the chosen device under the camera's ray brings its own texts and record.</summary>
    void checkDevicePartUnderCamera()
    {
        if (IsAlive(mainCameraTransform)
            && Physics.Raycast(mainCameraTransform.Position, mainCameraTransform.Forward, out RaycastHit hit, raycastDistance, layer)
            && IsAlive(hit.Collider))
        {
            Entity part = hit.Collider.Entity;
            // Work is done only when the ray reaches another entity, so resting on one part
            // doesn't fetch its component and set the texts each time.
            if (part != currentRaycastFoundObject)
            {
                currentRaycastFoundObject = part;
                secondaryDeviceStringManager = part.GetComponent<deviceStringAction>();
                if (IsAlive(secondaryDeviceStringManager))
                {
                    // This record isn't added to deviceList, so getclosestDevice doesn't see it.
                    var partInfo = new deviceInfo { deviceGameObject = part, deviceTransform = part.Transform };
                    setDeviceInfoSettings(partInfo, secondaryDeviceStringManager);
                    secondaryDeviceInfo = partInfo;
                    setKeyText(true);
                    setActionAndNameText(secondaryDeviceStringManager.currentDeviceAction, secondaryDeviceStringManager.deviceName);
                    // The icon texture and description still come from the chosen device; the part
                    // replaces only action, name and font size.
                    if (IsAlive(deviceStringManager)) setExtraActionInfo(deviceStringManager.iconTexture, deviceStringManager.objectDescription);
                    setDeviceNameFontSize(secondaryDeviceStringManager.getTextFontSize());
                    secondaryDeviceFound = true;
                }
                else
                {
                    secondaryDeviceInfo = null;
                    // If another part was shown before, secondaryDeviceFound is still set here,
                    // which tells the method to set the key text again.
                    showChosenDeviceTextsAgain();
                }
            }
        }
        else if (IsAlive(currentRaycastFoundObject) || secondaryDeviceFound)
        {
            // Looking away from a part shows the chosen device again rather than a record that is gone.
            removeSecondaryDeviceInfo();
            showChosenDeviceTextsAgain();
        }

        // A part under the ray takes over currentDeviceInfo and allows the icon again, even if it
        // had been switched off.
        if (secondaryDeviceFound)
        {
            iconButtonCanBeShown = true;
            currentDeviceInfo = secondaryDeviceInfo;
            return;
        }
        if (IsAlive(deviceStringManager) && !deviceStringManager.showIcon) currentDeviceInfo = null;
        secondaryDeviceStringManager = null;
        secondaryDeviceInfo = null;
    }

    void showChosenDeviceTextsAgain()
    {
        bool partWasShown = secondaryDeviceFound;
        secondaryDeviceFound = false;
        if (!IsAlive(deviceStringManager)) return;
        if (partWasShown) setKeyText(true);
        setActionAndNameText(deviceStringManager.currentDeviceAction, deviceStringManager.deviceName);
    }

    void readCameraViewState()
    {
        // Read first because the next line builds on it: full body awareness counts as first
        // person whatever isFirstPersonActive reports. Without a camera manager both are false.
        isFullBodyAwarenessActive = isFullBodyAwarenessViewActive();
        firstPersonActive = isFullBodyAwarenessActive || (IsAlive(playerCameraManager) && playerCameraManager.isFirstPersonActive());
    }

    bool isFullBodyAwarenessViewActive() => IsAlive(playerCameraManager) && playerCameraManager.fullBodyAwarenessActive;

    void readScreenSize()
    {
        Vector2 resolution = ORV_Utils.getScreenResolution();
        screenWidth = resolution.X;
        screenHeight = resolution.Y;
    }
}
