/*
 * Chooses what can be grabbed, in two ways that share one outline. Objects in reach are added to
 * physicalObjectToGrabFoundList; OnPhysicsStep scans it, and the nearest becomes
 * currentPhysicalObjectToGrabFound with key text, outline and weight check. updateAimFocus casts a
 * ray while aiming, and only when there is no such physical candidate. Both record the outlined
 * component in currentOutlineObjectSystem, which removeObjectToGrabFoundOutline switches off
 * before another one is lit.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Grab;

// What the character may grab: the physical objects in reach, and what the aim ray rests on.
public partial class grabObjects
{
    protected override void OnPhysicsStep()
    {
        // The flag follows the list, so an empty list costs no scan.
        if (usedByAI || !elementsOnPhysicalObjectsFoundList) return;
        // The scan does more than return an index: it also moves the outline, the key text and the
        // weight check to a new winner.
        int index = getClosestPhysicalObjectToGrab();
        if (index >= 0)
        {
            if (showGrabObjectIconEnabled && grabObjectIconLocated) placeGrabObjectIcon(physicalObjectToGrabFoundList[index].Transform.Position);
        }
        else if (grabObjectIconActive)
        {
            setGrabObjectIconState(false);
        }
    }

    /// <summary>The icon over the chosen candidate: placed and shown on screen, hidden off it.</summary>
    void placeGrabObjectIcon(Vector3 position)
    {
        var camera = mainCamera;
        if (!EngineObject.IsAlive(camera)) return;
        screenWidth = camera.PixelWidth;
        screenHeight = camera.PixelHeight;
        if (usingScreenSpaceCamera)
        {
            screenPoint = camera.WorldToViewportPoint(position);
            // Viewport coordinates run from 0 to 1 and screen coordinates in pixels, hence two
            // bounds tests. Z above 0 means the point is in front of the camera; a point behind it
            // could otherwise pass on X and Y.
            targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
        }
        else
        {
            screenPoint = camera.WorldToScreenPoint(position);
            targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
        }
        if (targetOnScreen)
        {
            if (usingScreenSpaceCamera)
            {
                // Shifts viewport coordinates to an anchor at the canvas centre: with a canvas
                // width of 1920 and its half 960, X 0.75 becomes 1440 - 960 = 480.
                if (EngineObject.IsAlive(iconRectTransform))
                    iconRectTransform.AnchoredPosition = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                        screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            }
            else if (EngineObject.IsAlive(grabObjectIcon))
            {
                grabObjectIcon.Transform.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
            }
        }
        // The icon is switched only when its state changes, not on each step.
        if (targetOnScreen != grabObjectIconActive) setGrabObjectIconState(targetOnScreen);
    }

    void setGrabObjectIconState(bool state)
    {
        grabObjectIconActive = state;
        setActive(grabObjectIcon, state);
    }

    public void addCurrentPhysicalObjectToGrabFound(Entity objectToGrab)
    {
        // A second report of the same object adds nothing, so one removal is enough to take it
        // out.
        if (!physicalObjectToGrabFoundList.Contains(objectToGrab)) physicalObjectToGrabFoundList.Add(objectToGrab);
        elementsOnPhysicalObjectsFoundList = true;
    }

    public void removeCurrentPhysicalObjectToGrabFound(Entity objectToGrab)
    {
        if (physicalObjectToGrabFoundList.Remove(objectToGrab))
        {
            if (physicalObjectToGrabFoundList.Count == 0) elementsOnPhysicalObjectsFoundList = false;
            if (currentObjectToGrabFound == objectToGrab) currentObjectToGrabFound = null;
        }
        // While others remain, the next scan picks a new winner and moves the outline itself. The
        // clean-up below is for an empty list.
        if (physicalObjectToGrabFoundList.Count > 0) return;
        removeObjectToGrabFoundOutline();
        currentPhysicalObjectToGrabFound = null;
        setKeyText(false);
        checkDisableWeightPanel();
    }

    public void clearPhysicalObjectToGrabFoundList()
    {
        physicalObjectToGrabFoundList.Clear();
        elementsOnPhysicalObjectsFoundList = false;
        removeObjectToGrabFoundOutline();
        currentObjectToGrabFound = null;
        currentPhysicalObjectToGrabFound = null;
        checkDisableWeightPanel();
    }

    /// <summary>The physical candidate nearest the screen centre (or the character); equal distances keep the first listed.</summary>
    public int getClosestPhysicalObjectToGrab()
    {
        // With the hands full nothing is chosen, and the last candidate is left as it was.
        if (carryingPhysicalObject) return -1;

        currentPhysicalObjectIndex = -1;
        minDistanceToTarget = float.PositiveInfinity;
        var camera = mainCamera;
        // Distance to the character is used when the setting is off, no camera lives or the camera
        // is not free.
        bool byScreenCentre = getClosestDeviceToCameraCenter && EngineObject.IsAlive(camera) && cameraIsFree();
        Vector3 centre = byScreenCentre ? new Vector3(camera!.PixelWidth / 2f, camera.PixelHeight / 2f, 0f) : Vector3.Zero;
        Vector3 characterPosition = Transform.Position;

        for (int i = 0; i < physicalObjectToGrabFoundList.Count; i++)
        {
            Entity candidate = physicalObjectToGrabFoundList[i];
            if (!EngineObject.IsAlive(candidate))
            {
                physicalObjectToGrabFoundList.RemoveAt(i);
                if (physicalObjectToGrabFoundList.Count == 0) elementsOnPhysicalObjectsFoundList = false;
                // The entry that moves into this place is scanned from the start again.
                i = -1;
                // Removing an entry shifts the indices, so a best index found so far could point
                // at the wrong object. Each restart has removed one entry, so the scan still ends.
                currentPhysicalObjectIndex = -1;
                minDistanceToTarget = float.PositiveInfinity;
                continue;
            }

            float distance;
            if (byScreenCentre)
            {
                distance = Vector3.Distance(camera!.WorldToScreenPoint(candidate.Transform.Position), centre);
                // A candidate exactly at the limit is already out.
                if (useMaxDistanceToCameraCenter && !(distance < maxDistanceToCameraCenter)) continue;
            }
            else
            {
                distance = Vector3.Distance(characterPosition, candidate.Transform.Position);
            }
            if (distance < minDistanceToTarget)
            {
                minDistanceToTarget = distance;
                currentPhysicalObjectIndex = i;
            }
        }

        if (currentPhysicalObjectIndex < 0)
        {
            // With the screen limit in use, living candidates can still all be rejected, so the
            // previous winner must lose its outline and key text here.
            if (getClosestDeviceToCameraCenter && useMaxDistanceToCameraCenter && EngineObject.IsAlive(currentPhysicalObjectToGrabFound))
            {
                removeObjectToGrabFoundOutline();
                currentPhysicalObjectToGrabFound = null;
                setKeyText(false);
                checkDisableWeightPanel();
            }
            return -1;
        }

        Entity winner = physicalObjectToGrabFoundList[currentPhysicalObjectIndex];
        currentPhysicsObjectElement = winner;
        // The shader, text and weight work is done once per new winner, not on each physics step.
        if (winner != currentPhysicalObjectToGrabFound)
        {
            removeObjectToGrabFoundOutline();
            currentPhysicalObjectToGrabFound = winner;
            setKeyText(true);
            addObjectToGrabFoundOutline(winner);
            if (!useInfiniteStrength) checkObjectWeight(winner);
        }
        return currentPhysicalObjectIndex;
    }

    void addObjectToGrabFoundOutline(Entity objectToOutline)
    {
        if (!useObjectToGrabFoundShader) return;
        // One component is remembered at a time; overwriting it first would leave the earlier
        // outline lit.
        removeObjectToGrabFoundOutline();
        currentOutlineObjectSystem = objectToOutline.GetComponentInChildren<outlineObjectSystem>();
        if (EngineObject.IsAlive(currentOutlineObjectSystem))
            currentOutlineObjectSystem.setOutlineState(true, objectToGrabFoundShader, shaderOutlineWidth, shaderOutlineColor, playerControllerManager);
    }

    void removeObjectToGrabFoundOutline()
    {
        if (!EngineObject.IsAlive(currentOutlineObjectSystem))
        {
            currentOutlineObjectSystem = null;
            return;
        }
        // An object the devices manager is using keeps its outline; it is only forgotten here.
        bool deviceInUse = EngineObject.IsAlive(usingDevicesManager) && EngineObject.IsAlive(usingDevicesManager.objectToUse) &&
            usingDevicesManager.objectToUse == currentOutlineObjectSystem.getMeshParent();
        if (!deviceInUse) currentOutlineObjectSystem.setOutlineState(false, objectToGrabFoundShader, 0f, shaderOutlineColor, playerControllerManager);
        currentOutlineObjectSystem = null;
    }

    /// <summary>Grabbable: a listed tag, a driven vehicle when vehicles may be grabbed, or a part naming what to hold.</summary>
    public bool checkTypeObject(Entity objectToCheck)
    {
        if (ableToGrabTags.Contains(objectToCheck.Tag)) return true;
        if (canGrabVehicles && applyDamage.isVehicle(objectToCheck)) return true;
        if (applyDamage.isCharacter(objectToCheck))
        {
            // A body part may carry a different tag from its owner, so the owner's tag counts as
            // well.
            Entity? character = applyDamage.getCharacterOrVehicle(objectToCheck);
            if (EngineObject.IsAlive(character) && ableToGrabTags.Contains(character.Tag)) return true;
        }
        return EngineObject.IsAlive(objectToCheck.GetComponent<grabObjectParent>());
    }

    /// <summary>While aiming with nothing held: the aim ray finds and outlines what could be grabbed.</summary>
    void updateAimFocus()
    {
        // A physical candidate in reach takes precedence over the aim ray.
        if (!aiming || EngineObject.IsAlive(objectHeld) || EngineObject.IsAlive(currentPhysicalObjectToGrabFound) || !grabObjectsEnabled) return;
        Transform? cam = cameraTransform();
        if (cam == null) return;

        if (Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layer))
        {
            Entity found = hit.Collider!.Entity;
            if (found == currentObjectToGrabFound) return;
            // Remembered even when it cannot be grabbed, so the checks run once for each new
            // object the ray meets.
            currentObjectToGrabFound = found;
            if (checkTypeObject(found))
            {
                Entity target = focusTargetOf(found);
                // A listed object is left to the scan, which does its own outlining.
                if (!physicalObjectToGrabFoundList.Contains(target)) addObjectToGrabFoundOutline(target);
                if (!useInfiniteStrength) checkObjectWeight(target);
                setActive(foundObjectToGrabCursor, true);
                objectFocus = true;
            }
            else if (objectFocus)
            {
                loseFocus();
            }
        }
        else if (objectFocus)
        {
            loseFocus();
            // Forgetting the object lets the ray find it afresh when the aim returns to it.
            currentObjectToGrabFound = null;
        }
    }

    void loseFocus()
    {
        setActive(foundObjectToGrabCursor, false);
        objectFocus = false;
        removeObjectToGrabFoundOutline();
        checkDisableWeightPanel();
    }

    /// <summary>What the aim outlines and weighs: the character or driven vehicle a part belongs to, else what a grab part names, else the part.</summary>
    static Entity focusTargetOf(Entity found)
    {
        Entity? owner = applyDamage.isCharacter(found) || applyDamage.isVehicle(found) ? applyDamage.getCharacterOrVehicle(found) : null;
        return EngineObject.IsAlive(owner) ? owner : grabTargetOf(found);
    }

    static Entity grabTargetOf(Entity found)
    {
        // Without a living objectToGrab the part itself is the target, so the result is never null
        // for a living part.
        grabObjectParent? parent = found.GetComponent<grabObjectParent>();
        if (EngineObject.IsAlive(parent) && EngineObject.IsAlive(parent.objectToGrab)) return parent.objectToGrab;
        return found;
    }
}
