using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Grab;

// Grabbing, holding ahead of the camera, turning and zooming the held object, and the drop.
public partial class grabObjects
{
    bool cameraIsFree() => !EngineObject.IsAlive(playerCameraManager) || playerCameraManager.cameraType == playerCamera.typeOfCamera.free;

    public void inputGrabObject()
    {
        if (grabObjectsInputPaused || grabObjectsInputDisabled || !canUseInput()) return;
        if (EngineObject.IsAlive(playerControllerManager) && playerControllerManager.usingDevice) return;
        if (!aiming && !EngineObject.IsAlive(currentPhysicalObjectToGrabFound)) return;
        if (EngineObject.IsAlive(objectHeld) || !grabObjectsEnabled) return;
        holdingLaunchInputActive = false;
        grabObject();
        lastTimeGrabbedObjectInput = Time.TimeSinceStart;
    }

    public void inputSetRotateObjectState(bool rotationEnabled)
    {
        if (grabObjectsInputPaused || !canUseInput() || !objectCanBeRotated || !EngineObject.IsAlive(objectHeld) || usingDoor || carryingPhysicalObject) return;
        rotatingObject = rotationEnabled;
        if (EngineObject.IsAlive(playerCameraManager)) playerCameraManager.cameraCanRotate = !rotationEnabled;
    }

    public void inputZoomObject(bool zoomIn)
    {
        if (grabObjectsInputPaused || !canUseInput() || !EngineObject.IsAlive(objectHeld) || !regularObject || !canUseZoomWhileGrabbed) return;
        changeGrabbedZoom(zoomIn ? 1 : -1);
    }

    public void inputResetFixedGrabedTransformPosition()
    {
        if (grabObjectsInputPaused || !canUseInput() || !EngineObject.IsAlive(objectHeld) || !regularObject || !canUseZoomWhileGrabbed) return;
        resetFixedGrabedTransformPosition();
    }

    public void grabObject()
    {
        if (EngineObject.IsAlive(currentPhysicalObjectToGrabFound) && grabObjectsPhysicallyEnabled)
        {
            grabCurrenObject(currentPhysicalObjectToGrabFound);
            return;
        }
        Transform? cam = cameraTransform();
        if (cam == null) return;
        if (Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layer) && objectFocus)
            grabCurrenObject(hit.Collider!.Entity);
    }

    public void grabPhysicalObjectExternally(Entity objectToGrab)
    {
        currentPhysicalObjectToGrabFound = objectToGrab;
        grabCurrenObject(objectToGrab);
    }

    public void grabCurrenObject(Entity? objectToGrab)
    {
        if (!EngineObject.IsAlive(objectToGrab))
        {
            Log.Info(destroyedObjectLine);
            return;
        }
        if (!checkTypeObject(objectToGrab)) return;

        setActive(foundObjectToGrabCursor, false);
        holdDistance = orignalHoldDistance;
        currentGrabExtraDistance = 0f;

        // Refusals come before any grab event, so that no listener is left thinking the object is held.
        Entity target = grabTargetOf(objectToGrab);
        if (canGrabVehicles && applyDamage.isVehicle(objectToGrab) && applyDamage.applyForce(objectToGrab) == null) return;
        Rigidbody? body = target.GetComponent<Rigidbody>();
        if (!EngineObject.IsAlive(body))
        {
            Log.Warning($"grabObjects on '{Entity.Name}': '{target.Name}' has no Rigidbody to hold; the grab is refused");
            return;
        }

        grabObjectProperties? properties = target.GetComponent<grabObjectProperties>();
        if (!checkWeightAllowsGrab(properties, target)) return;
        if (EngineObject.IsAlive(playerControllerManager) && playerControllerManager.usingGenericModelActive)
        {
            grabPhysicalObjectSystem? onGeneric = target.GetComponent<grabPhysicalObjectSystem>();
            if (EngineObject.IsAlive(onGeneric) && !onGeneric.canBeGrabbedOnGenericMode) return;
        }
        objectHeld = target;

        if (useRemoteEventOnObjectsFound) callRemoteEvents(target, remoteEventNameListOnGrabObject);

        if (EngineObject.IsAlive(properties))
        {
            if (properties.useExtraGrabDistance)
            {
                currentGrabExtraDistance = properties.extraGrabDistance;
                holdDistance += currentGrabExtraDistance;
            }
            properties.checkEventsOnGrabObject();
        }

        originalGrabbedObjectTag = target.Tag;
        originalGrabbedObjectLayer = target.Layer;
        grabbedObjectTagLayerStored = true;
        if (grabbedObjectTag.Length > 0) target.Tag = grabbedObjectTag;
        if (grabbedObjectLayer.Length > 0)
        {
            int layerIndex = Layers.NameToLayer(grabbedObjectLayer);
            if (layerIndex >= 0) target.Layer = layerIndex;
        }

        objectHeldRigidbody = body;
        objectHeldUsedGravity = body.UseGravity;
        body.IsKinematic = false;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        currentArtificialObjectGravity = target.GetComponent<artificialObjectGravity>();
        if (EngineObject.IsAlive(currentArtificialObjectGravity)) currentArtificialObjectGravity.setActiveState(false);

        if (EngineObject.IsAlive(properties)) properties.checkEventToSetPlayer(Entity);
        grabObjectEventSystem? events = target.GetComponent<grabObjectEventSystem>();
        if (EngineObject.IsAlive(events)) events.callEventOnGrab();

        classifyHeldObject(target, body, canGrabVehicles && applyDamage.isVehicle(objectToGrab));

        if (currentGrabMode == grabMode.powers)
        {
            currentGrabbedObjectState = target.GetComponent<grabbedObjectState>();
            if (!EngineObject.IsAlive(currentGrabbedObjectState)) currentGrabbedObjectState = target.AddComponent<grabbedObjectState>();
            currentGrabbedObjectState.setCurrentHolder(Entity);
            currentGrabbedObjectState.setGrabbedState(true);
        }

        grabPhysicalObjectSystem? physical = target.GetComponent<grabPhysicalObjectSystem>();
        bool carriedPhysically = grabObjectsPhysicallyEnabled && EngineObject.IsAlive(physical) && physical.grabObjectPhysically;
        if (enableTransparency && !carriedPhysically)
        {
            currentTransparencyOutline = target.GetComponentInChildren<outlineObjectSystem>();
            if (EngineObject.IsAlive(currentTransparencyOutline))
            {
                currentTransparencyOutline.setTransparencyState(true, pickableShader.Length > 0 ? pickableShader : defaultShaderName, alphaTransparency);
                currentObjectUsingTransparency = true;
            }
        }

        holdTimer = 0f;
        setActive(grabbedObjectCursor, true);

        Transform? cam = cameraTransform();
        if (regularObject && fixedGrabedTransform == null)
        {
            Entity fixedEntity = Scene.Current!.CreateEntity("Fixed Grabbed Transform");
            fixedGrabedTransform = fixedEntity.Transform;
        }
        if (regularObject && grabInFixedPosition && cam != null)
        {
            fixedGrabedTransform!.SetParent(cam);
            fixedGrabedTransform.Position = target.Transform.Position;
            fixedGrabedTransform.Rotation = cam.Rotation;
            currentMaxDistanceHeld = Vector3.Distance(target.Transform.Position, cam.Position) + holdDistance;
            holdDistance = 0f;
        }
        else
        {
            currentMaxDistanceHeld = maxDistanceHeld;
        }
        timer = 0f;
        grabbed = false;
        if (carriedPhysically) checkPhysicalCarry(target);
    }

    void callRemoteEvents(Entity target, List<string> names)
    {
        remoteEventSystem? remote = target.GetComponent<remoteEventSystem>();
        if (!EngineObject.IsAlive(remote)) return;
        for (int i = 0; i < names.Count; i++) remote.callRemoteEvent(names[i]);
    }

    protected override void OnFrame()
    {
        if (usedByAI) return;

        if (rotatingObject && EngineObject.IsAlive(objectHeld)) rotateHeldObject();

        updateCarry();
        if (holdingLaunchInputActive && EngineObject.IsAlive(objectHeld)) updateThrowCharge();
        if (EngineObject.IsAlive(objectHeld) && !carryingPhysicalObject) holdObject();
        else if (grabbed && !EngineObject.IsAlive(objectHeld))
        {
            dropObject();
            holdingLaunchInputActive = false;
        }

        updateAimFocus();
    }

    // The degree rate is scaled by π/180 once more: scenes tune rotateSpeed to that.
    void rotateHeldObject()
    {
        Transform? cam = cameraTransform();
        if (cam == null || !EngineObject.IsAlive(playerInput)) return;
        Vector2 axis = playerInput.getPlayerMouseAxis();
        float toRadians = MathF.PI / 180f;
        objectHeld!.Transform.Rotate(cam.Up, -rotateSpeed * axis.X * toRadians, Space.World);
        objectHeld.Transform.Rotate(cam.Right, rotateSpeed * axis.Y * toRadians, Space.World);
    }

    void holdObject()
    {
        Transform? cam = cameraTransform();
        if (cam == null) return;
        currentHoldTransform = cam;
        Entity held = objectHeld!;

        currentDistanceToGrabbedObject = Vector3.Distance(held.Transform.Position, cam.Position);
        if (!grabbed)
        {
            timer += Time.DeltaTime;
            if (timer > regularSettleTime && (currentDistanceToGrabbedObject <= currentMaxDistanceHeld || rail || gear || usingDoor || grabInFixedPosition))
            {
                timer = 0f;
                grabbed = true;
            }
        }

        if (regularObject && grabbed && currentDistanceToGrabbedObject > currentMaxDistanceHeld)
        {
            dropObject();
            return;
        }

        if (!regularObject)
        {
            holdMechanisms(cam);
            return;
        }
        if (!EngineObject.IsAlive(objectHeldRigidbody)) return;
        Vector3 point;
        Transform axes;
        if (grabInFixedPosition && fixedGrabedTransform != null)
        {
            point = fixedGrabedTransform.Position + fixedGrabedTransform.Forward * holdDistance;
            axes = fixedGrabedTransform;
        }
        else
        {
            point = cam.Position + cam.Forward * (holdDistance + held.Transform.LocalScale.X);
            axes = cam;
        }
        if (useGrabbedObjectOffsetThirdPerson && !isFirstPersonActive())
            point += grabbedObjectOffsetThirdPerson.X * axes.Right + grabbedObjectOffsetThirdPerson.Y * axes.Up + grabbedObjectOffsetThirdPerson.Z * axes.Forward;
        objectHeldRigidbody.Velocity = holdSpeed * (point - held.Transform.Position);

        if (!rotatingObject && (grabInFixedPosition ? rotateToCameraInFixedPosition : rotateToCameraInFreePosition))
            held.Transform.Rotation = Quaternion.Slerp(held.Transform.Rotation, cam.Rotation, Time.DeltaTime * rotationSpeed);
    }

    public void changeGrabbedZoom(int zoomType)
    {
        stopResetFixedRoutine();
        holdDistance += Time.DeltaTime * zoomSpeed * (zoomType >= 1 ? 1f : -1f);
        if (grabInFixedPosition)
        {
            if (holdDistance > currentMaxDistanceHeld) holdDistance = currentMaxDistanceHeld;
            if (holdDistance < 0f && currentMaxDistanceHeld + holdDistance - orignalHoldDistance <= closestHoldDistanceInFixedPosition)
                holdDistance = orignalHoldDistance - currentMaxDistanceHeld + closestHoldDistanceInFixedPosition;
        }
        else
        {
            holdDistance = Math.Clamp(holdDistance, minZoomDistance, MathF.Max(minZoomDistance, maxZoomDistance));
        }
    }

    public void resetFixedGrabedTransformPosition()
    {
        if (!grabInFixedPosition || fixedGrabedTransform == null) return;
        stopResetFixedRoutine();
        _resetFixedRoutine = StartRoutine(resetFixedRoutine());
    }

    void stopResetFixedRoutine()
    {
        if (_resetFixedRoutine != null) _resetFixedRoutine.Stop();
        _resetFixedRoutine = null;
    }

    IEnumerator resetFixedRoutine()
    {
        Transform f = fixedGrabedTransform!;
        Transform? cam = cameraTransform();
        if (cam == null || zoomSpeed <= 0f) yield break;
        Vector3 target = Vector3.UnitZ * (orignalHoldDistance + currentGrabExtraDistance);
        float duration = MathF.Max(1e-4f, Vector3.Distance(f.Position, cam.TransformPoint(target)) / zoomSpeed);
        float t = 0f, elapsed = 0f;
        while (t < 1f && Vector3.DistanceSquared(f.LocalPosition, target) >= 1e-10f)
        {
            t += Time.DeltaTime / duration;
            f.LocalPosition = Vector3.Lerp(f.LocalPosition, target, Math.Clamp(t, 0f, 1f));
            elapsed += Time.DeltaTime;
            bool done = Vector3.Distance(f.LocalPosition, target) < 0.01f || elapsed > duration;
            yield return null;
            if (done) break;
        }
        t = 0f;
        while (t < 1f && holdDistance != 0f)
        {
            t += Time.DeltaTime / duration;
            holdDistance = holdDistance + (0f - holdDistance) * Math.Clamp(t, 0f, 1f);
            elapsed += Time.DeltaTime;
            if (holdDistance < 0.001f || elapsed > duration)
            {
                holdDistance = 0f;
                yield return null;
                break;
            }
            yield return null;
        }
        _resetFixedRoutine = null;
    }

    public void dropObject()
    {
        if (carryingPhysicalObject && !grabbed) return;
        if (useThrowObjectsLayer) updateThrowObjectDirection();

        setActive(grabbedObjectCursor, false);
        setActive(foundObjectToGrabCursor, false);
        if (EngineObject.IsAlive(playerCameraManager)) playerCameraManager.cameraCanRotate = true;
        rotatingObject = false;

        if (EngineObject.IsAlive(objectHeld))
        {
            Entity held = objectHeld;
            if (grabbedObjectTagLayerStored)
            {
                held.Tag = originalGrabbedObjectTag;
                held.Layer = originalGrabbedObjectLayer;
                grabbedObjectTagLayerStored = false;
            }
            bool hasOwnGravity = EngineObject.IsAlive(currentArtificialObjectGravity);
            if (hasOwnGravity) currentArtificialObjectGravity!.setActiveState(true);
            currentArtificialObjectGravity = null;
            if (EngineObject.IsAlive(objectHeldRigidbody))
            {
                // Its own gravity (or a vehicle's) pulls it; world gravity would drag it off its surface.
                if (!hasOwnGravity && !applyDamage.isVehicle(held)) objectHeldRigidbody.UseGravity = true;
                // A door leaf keeps its frozen rotation: it stays where it was swung to.
                if (objectHeldRigidbodyConstraintsStored && !objectUsesConfigurableJoint)
                    objectHeldRigidbody.Constraints = objectHeldRigidbodyConstraints;
            }
            objectHeldRigidbodyConstraintsStored = false;
            grabObjectProperties? properties = held.GetComponent<grabObjectProperties>();
            if (EngineObject.IsAlive(properties)) properties.checkEventsOnDropObject();

            if (currentObjectUsingTransparency && EngineObject.IsAlive(currentTransparencyOutline))
                currentTransparencyOutline.setTransparencyState(false, "", 0f);

            if (useRemoteEventOnObjectsFound) callRemoteEvents(held, remoteEventNameListOnDropObject);

            grabbedObjectState? state = held.GetComponent<grabbedObjectState>();
            if (EngineObject.IsAlive(state))
            {
                state.checkGravityRoomState();
                state.setGrabbedState(false);
                if (!state.isInsideZeroGravityRoom()) state.removeGrabbedObjectComponent();
            }

            if (EngineObject.IsAlive(currentRailMechanism)) currentRailMechanism.setUsingRailState(false);
            currentRailMechanism = null;
            grabObjectEventSystem? events = held.GetComponent<grabObjectEventSystem>();
            if (EngineObject.IsAlive(events)) events.callEventOnDrop();

            grabPhysicalObjectSystem? physical = held.GetComponent<grabPhysicalObjectSystem>();
            if (carryingPhysicalObject && EngineObject.IsAlive(physical))
            {
                carryingPhysicalObjectPreviously = true;
                physical.dropObject();
            }
        }
        if (carryingPhysicalObject) dropPhysicalObject();

        objectHeldRigidbody = null;
        objectHeld = null;
        currentObjectUsingTransparency = false;
        currentTransparencyOutline = null;
        currentGrabbedObjectState = null;
        currentGrabPhysicalObjectSystem = null;
        grabbed = false;
        regularObject = false;
        releaseMechanisms();
        objectFocus = false;
        removeObjectToGrabFoundOutline();
        currentObjectToGrabFound = null;
        currentPhysicalObjectToGrabFound = null;
        checkDisableWeightPanel();
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.carryingPhysicalObject = false;
    }

    public void checkIfDropObject(Entity objectToCheck)
    {
        if (EngineObject.IsAlive(objectHeld) && objectHeld == objectToCheck) dropObject();
        if (useEventOnCheckIfDropObject) eventOnCheckIfDropObject.Invoke(objectToCheck);
    }

    public void checkIfDropObject()
    {
        if (keepCarriedMeleeWeaponForAnother()) return;
        if (EngineObject.IsAlive(objectHeld) || carryingPhysicalObject) dropObject();
    }

    public void checkIfDropObjectIfNotPhysical(bool disableAimState)
    {
        if (disableAimState) setAimingState(false);
        if (!carryingPhysicalObject) dropObject();
    }

    public void checkIfDropObjectIfPhysical()
    {
        if (carryingPhysicalObject) dropObject();
    }

    /// <summary>On death: the held object is dropped, or, keeping melee weapons, only what is no melee weapon.</summary>
    public void checkToDropObjectOnDeath()
    {
        if (!dropCurrentObjectOnDeathEnabled) return;
        if (keepMeleeWeaponOnDeathEnabled || ignoreDropMeleeWeaponOnDeath) checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon();
        else dropObject();
    }

    /// <summary>Drops what is held; a carried melee weapon is to be put away instead, once the melee system can put it away.</summary>
    public void checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon() => dropObject();

    public void setIgnoreDropMeleeWeaponOnDeathState(bool state) => ignoreDropMeleeWeaponOnDeath = state;

    public bool checkIfObjectCanBePlaced(Entity objectToCheck) =>
        !(EngineObject.IsAlive(objectHeld) && objectHeld == objectToCheck && carryingPhysicalObject && !grabbed);
}
