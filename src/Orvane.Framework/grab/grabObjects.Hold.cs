/*
 * Takes an object from a grab request, holds it in front of the camera frame by frame, and gives
 * it back to the world on a drop. Every grab route ends in grabCurrenObject, which refuses first
 * and only then changes the object's tag, layer, gravity and look. OnFrame then calls holdObject,
 * which steers the body by its velocity and drops it when it strays too far. dropObject undoes
 * what the grab changed and clears the shared fields, objectHeld, grabbed and holdDistance's
 * companions among them, so it is also the cleanup when the held object has been destroyed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Pickups;

namespace Orvane.Grab;

// Grabbing, holding ahead of the camera, turning and zooming the held object, and the drop.
public partial class grabObjects
{
    /// <summary>
    /// With no live camera manager the camera counts as free, so code that follows a locked camera
    /// stays idle.
    /// </summary>
    bool cameraIsFree() => !EngineObject.IsAlive(playerCameraManager) || playerCameraManager.cameraType == playerCamera.typeOfCamera.free;

    /// <summary>
    /// Needs either aiming or an object found in reach, and refuses while something is already
    /// held, so a second press cannot replace the held object.
    /// </summary>
    public void inputGrabObject()
    {
        if (grabObjectsInputPaused || grabObjectsInputDisabled || !canUseInput()) return;
        if (meleeWeaponCarriedBlocksInput()) return;
        if (EngineObject.IsAlive(playerControllerManager) && playerControllerManager.usingDevice) return;
        if (!aiming && !EngineObject.IsAlive(currentPhysicalObjectToGrabFound)) return;
        if (EngineObject.IsAlive(objectHeld) || !grabObjectsEnabled) return;
        // OnFrame charges a throw while this is true and an object is held; a leftover true would
        // start charging as soon as the grab succeeds.
        holdingLaunchInputActive = false;
        grabObject();
        // Stamped after the attempt whether or not grabObject ended up holding something.
        lastTimeGrabbedObjectInput = Time.TimeSinceStart;
    }

    /// <summary>
    /// Turning the object borrows the mouse from the camera: camera rotation is off while the
    /// object turns. dropObject clears both, so a drop in the middle of turning does not leave the
    /// camera locked.
    /// </summary>
    public void inputSetRotateObjectState(bool rotationEnabled)
    {
        if (grabObjectsInputPaused || !canUseInput() || !objectCanBeRotated || !EngineObject.IsAlive(objectHeld) || usingDoor || carryingPhysicalObject) return;
        rotatingObject = rotationEnabled;
        if (EngineObject.IsAlive(playerCameraManager)) playerCameraManager.cameraCanRotate = !rotationEnabled;
    }

    public void inputZoomObject(bool zoomIn)
    {
        // Objects held as mechanisms have no hold distance to change, because holdObject hands
        // them to holdMechanisms before it works out a hold point.
        if (grabObjectsInputPaused || !canUseInput() || !EngineObject.IsAlive(objectHeld) || !regularObject || !canUseZoomWhileGrabbed) return;
        changeGrabbedZoom(zoomIn ? 1 : -1);
    }

    public void inputResetFixedGrabedTransformPosition()
    {
        if (grabObjectsInputPaused || !canUseInput() || !EngineObject.IsAlive(objectHeld) || !regularObject || !canUseZoomWhileGrabbed) return;
        resetFixedGrabedTransformPosition();
    }

    /// <summary>
    /// An object found in reach wins over the one under the camera ray when physical grabbing is
    /// enabled. Otherwise the ray decides, limited to maxDistanceGrab and the layer mask.
    /// </summary>
    public void grabObject()
    {
        if (EngineObject.IsAlive(currentPhysicalObjectToGrabFound) && grabObjectsPhysicallyEnabled)
        {
            grabCurrenObject(currentPhysicalObjectToGrabFound);
            return;
        }
        Transform? cam = cameraTransform();
        if (cam == null) return;
        // The ray must hit something and objectFocus must be set; a hit alone grabs nothing.
        if (Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layer) && objectFocus)
            grabCurrenObject(hit.Collider!.Entity);
    }

    /// <summary>
    /// Skips the input checks of inputGrabObject but not the refusals in grabCurrenObject, so the
    /// caller cannot assume that the object is held afterwards.
    /// </summary>
    public void grabPhysicalObjectExternally(Entity objectToGrab)
    {
        currentPhysicalObjectToGrabFound = objectToGrab;
        grabCurrenObject(objectToGrab);
    }

    /// <summary>
    /// Works in two stages: up to the assignment of objectHeld it may return without holding
    /// anything; after it there is no early return, and each change made to the object has its
    /// counterpart in dropObject. A new refusal belongs in the first stage.
    /// </summary>
    public void grabCurrenObject(Entity? objectToGrab)
    {
        if (!EngineObject.IsAlive(objectToGrab))
        {
            Log.Info(destroyedObjectLine);
            return;
        }
        if (!checkTypeObject(objectToGrab)) return;

        setActive(foundObjectToGrabCursor, false);
        // Starts from the base distance, so zoom and extra distance from the previous hold do not
        // carry over.
        holdDistance = orignalHoldDistance;
        currentGrabExtraDistance = 0f;

        // Refusals come before any grab event, so that no listener is left thinking the object is held.
        bool isVehicle = canGrabVehicles && applyDamage.isVehicle(objectToGrab);
        // Also sets currentCharacterGrabbed and grabbedObjectIsRagdoll, which
        // storeGrabbedObjectTagAndLayer reads further down.
        Entity target = heldTargetOf(objectToGrab, isVehicle, out Entity? propertiesOwner);
        if (isVehicle && applyDamage.applyForce(objectToGrab) == null) return;
        // The object's own body, else the one its physical-object settings name (it may sit on another entity).
        Rigidbody? body = target.GetComponent<Rigidbody>();
        if (!EngineObject.IsAlive(body))
        {
            grabPhysicalObjectSystem? settings = target.GetComponent<grabPhysicalObjectSystem>();
            if (EngineObject.IsAlive(settings) && EngineObject.IsAlive(settings.mainRigidbody)) body = settings.mainRigidbody;
        }
        if (!EngineObject.IsAlive(body))
        {
            Log.Warning($"grabObjects on '{Entity.Name}': '{target.Name}' has no Rigidbody to hold; the grab is refused");
            return;
        }

        // Read from the properties owner, not the target: when a limb or the hips are held, the
        // settings sit on the character.
        grabObjectProperties? properties = propertiesOwner.GetComponent<grabObjectProperties>();
        if (!checkWeightAllowsGrab(properties, target)) return;
        if (EngineObject.IsAlive(playerControllerManager) && playerControllerManager.usingGenericModelActive)
        {
            grabPhysicalObjectSystem? onGeneric = target.GetComponent<grabPhysicalObjectSystem>();
            if (EngineObject.IsAlive(onGeneric) && !onGeneric.canBeGrabbedOnGenericMode) return;
        }
        // The grab is now certain. The calls below may rely on objectHeld.
        objectHeld = target;

        if (useRemoteEventOnObjectsFound) callRemoteEvents(target, remoteEventNameListOnGrabObject);

        if (EngineObject.IsAlive(properties))
        {
            if (properties.useExtraGrabDistance)
            {
                // Kept apart from holdDistance as well, because resetFixedRoutine needs it after
                // holdDistance has changed. With a base of 3 and an extra of 1, holdDistance
                // becomes 4.
                currentGrabExtraDistance = properties.extraGrabDistance;
                holdDistance += currentGrabExtraDistance;
            }
            properties.checkEventsOnGrabObject();
        }

        // A vehicle keeps its tag and layer. The stored flag then stays false, and the restore at
        // the drop does nothing.
        if (!isVehicle) storeGrabbedObjectTagAndLayer(target);

        objectHeldRigidbody = body;
        objectHeldUsedGravity = body.UseGravity;
        // holdObject moves the body by writing its velocity, so the body must be non-kinematic and
        // free of world gravity, and must start from rest.
        body.IsKinematic = false;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        // Gravity of the object's own is paused and the component remembered, so that dropObject
        // can switch it back on and then leave world gravity off.
        currentArtificialObjectGravity = target.GetComponent<artificialObjectGravity>();
        if (EngineObject.IsAlive(currentArtificialObjectGravity)) currentArtificialObjectGravity.setActiveState(false);

        if (EngineObject.IsAlive(properties)) properties.checkEventToSetPlayer(Entity);
        pickUpObject? pickup = target.GetComponent<pickUpObject>();
        if (EngineObject.IsAlive(pickup)) pickup.activateObjectTrigger();
        grabObjectEventSystem? events = target.GetComponent<grabObjectEventSystem>();
        if (EngineObject.IsAlive(events)) events.callEventOnGrab();

        classifyHeldObject(target, body, isVehicle);
        objectToPlaceSystem? placeable = target.GetComponent<objectToPlaceSystem>();
        if (EngineObject.IsAlive(placeable)) placeable.setObjectInGrabbedState(true);

        if (currentGrabMode == grabMode.powers)
        {
            // Reuses a state component already on the object, such as one left there by an earlier
            // drop inside a zero gravity room, and adds one otherwise.
            currentGrabbedObjectState = target.GetComponent<grabbedObjectState>();
            if (!EngineObject.IsAlive(currentGrabbedObjectState)) currentGrabbedObjectState = target.AddComponent<grabbedObjectState>();
            currentGrabbedObjectState.setCurrentHolder(Entity);
            currentGrabbedObjectState.setGrabbedState(true);
        }

        // A pickup held is no longer part of what it lay in.
        if (EngineObject.IsAlive(pickup)) target.Transform.SetParent(null);

        grabPhysicalObjectSystem? physical = target.GetComponent<grabPhysicalObjectSystem>();
        // Both the grabber and the object must allow physical carrying. Such an object is not made
        // transparent, and checkPhysicalCarry takes it over at the end.
        bool carriedPhysically = grabObjectsPhysicallyEnabled && EngineObject.IsAlive(physical) && physical.grabObjectPhysically;
        if (enableTransparency && !carriedPhysically)
        {
            currentTransparencyOutline = target.GetComponentInChildren<outlineObjectSystem>();
            if (EngineObject.IsAlive(currentTransparencyOutline))
            {
                currentTransparencyOutline.setTransparencyState(true, pickableShader.Length > 0 ? pickableShader : defaultShaderName, alphaTransparency);
                // Set only when an outline was found, so the drop does not try to undo
                // transparency that was never applied.
                currentObjectUsingTransparency = true;
            }
        }

        if (EngineObject.IsAlive(powerSlider)) powerSlider.Value = 0f;
        holdTimer = 0f;
        recentreCursor();
        setActive(grabbedObjectCursor, true);
        if (currentGrabMode == grabMode.powers && useGrabbedParticles) startGrabbedParticles(target);

        Transform? cam = cameraTransform();
        // Created on the first regular grab and reused by later ones, which place it anew below.
        if (regularObject && fixedGrabedTransform == null)
        {
            Entity fixedEntity = Scene.Current!.CreateEntity("Fixed Grabbed Transform");
            fixedGrabedTransform = fixedEntity.Transform;
        }
        if (regularObject && grabInFixedPosition && cam != null)
        {
            // Parented to the camera, the point follows the view while keeping the distance the
            // object had when grabbed.
            fixedGrabedTransform!.SetParent(cam);
            fixedGrabedTransform.Position = target.Transform.Position;
            fixedGrabedTransform.Rotation = cam.Rotation;
            // The hold point starts where the object already is, so holdDistance becomes an offset
            // from there. An object 5 units from the camera with a holdDistance of 3 gets a limit
            // of 8 and an offset of 0. changeGrabbedZoom relies on this sum, so keep the two lines
            // in this order.
            currentMaxDistanceHeld = Vector3.Distance(target.Transform.Position, cam.Position) + holdDistance;
            holdDistance = 0f;
        }
        else
        {
            currentMaxDistanceHeld = maxDistanceHeld;
        }
        // Starts the settling phase: holdObject sets grabbed later, and until then distance does
        // not cause a drop.
        timer = 0f;
        grabbed = false;
        clearThrowAnimationSettings();
        currentObjectWasInsideGravityRoom = false;
        if (carriedPhysically) checkPhysicalCarry(target);
        checkDisableWeightPanel();
    }

    /// <summary>What a grab holds: a character's own limb, or its hips when the character itself is grabbed;
    /// else what a grab part names, else the object. Its grab properties live on the character, else on what is held.</summary>
    Entity heldTargetOf(Entity objectToGrab, bool isVehicle, out Entity propertiesOwner)
    {
        // Cleared first so that nothing from an earlier grab survives. A vehicle skips the
        // character lookup and is treated as a plain object.
        currentCharacterGrabbed = null;
        grabbedObjectIsRagdoll = false;
        Entity? character = !isVehicle && applyDamage.isCharacter(objectToGrab) ? applyDamage.getCharacter(objectToGrab) : null;
        if (!EngineObject.IsAlive(character))
        {
            Entity target = grabTargetOf(objectToGrab);
            // For an object that is no character this field holds the object itself, so a live
            // value does not prove that a character is held.
            currentCharacterGrabbed = target;
            propertiesOwner = target;
            return target;
        }
        currentCharacterGrabbed = character;
        propertiesOwner = character;
        // A limb is held as it is, while its properties still come from the character.
        if (objectToGrab != character) return objectToGrab;
        Animator? animator = character.GetComponentInChildren<Animator>();
        Transform? hips = EngineObject.IsAlive(animator) ? animator.GetBoneTransform(HumanBodyBones.Hips) : null;
        // Without an animator or a hips bone the character's own entity is held, and
        // grabbedObjectIsRagdoll stays false, so its limbs keep their layers.
        if (hips == null) return objectToGrab;
        grabbedObjectIsRagdoll = true;
        return hips.Entity;
    }

    /// <summary>
    /// Saves tag and layers before overwriting them. The saved values are single fields, so they
    /// describe one held object at a time.
    /// </summary>
    void storeGrabbedObjectTagAndLayer(Entity target)
    {
        originalGrabbedObjectTag = target.Tag;
        originalGrabbedObjectLayer = target.Layer;
        grabbedObjectTagLayerStored = true;
        if (grabbedObjectTag.Length > 0) target.Tag = grabbedObjectTag;
        // An empty layer name gives -1, which leaves the layers below untouched.
        int layerIndex = grabbedObjectLayer.Length > 0 ? Layers.NameToLayer(grabbedObjectLayer) : -1;
        currentObjectGrabbedLayerList = null;
        if (grabbedObjectIsRagdoll && EngineObject.IsAlive(currentCharacterGrabbed))
        {
            // The whole body held by its hips: every limb takes the held layer, so the rays and the character's own
            // collisions leave the body alone. A single limb grabbed changes only its own layer.
            currentObjectGrabbedLayerList = applyDamage.getBodyColliderLayerList(currentCharacterGrabbed);
            if (currentObjectGrabbedLayerList != null && layerIndex >= 0) applyDamage.setBodyColliderLayerList(currentCharacterGrabbed, layerIndex);
        }
        if (layerIndex >= 0) target.Layer = layerIndex;
        secondaryGrabbedObject = null;
        grabObjectParent? part = target.GetComponentInChildren<grabObjectParent>();
        // A grab part on a child entity has a layer of its own to change and restore; one on the
        // target itself is already covered.
        if (EngineObject.IsAlive(part) && part.Entity != target)
        {
            secondaryGrabbedObject = part.Entity;
            secondaryOriginalGrabbedObjectLayer = part.Entity.Layer;
            if (layerIndex >= 0) part.Entity.Layer = layerIndex;
        }
    }

    /// <summary>
    /// Does nothing unless a store came first, and clears the flag so that a second call cannot
    /// write old values again. It must run before dropObject clears currentCharacterGrabbed, or a
    /// whole body would keep the held layer.
    /// </summary>
    void restoreGrabbedObjectTagAndLayer(Entity held)
    {
        if (!grabbedObjectTagLayerStored) return;
        held.Tag = originalGrabbedObjectTag;
        if (currentObjectGrabbedLayerList != null && EngineObject.IsAlive(currentCharacterGrabbed))
            applyDamage.setBodyColliderLayerList(currentCharacterGrabbed, currentObjectGrabbedLayerList);
        // Written after the body's layer list, so the held entity ends with exactly the layer
        // saved from it.
        held.Layer = originalGrabbedObjectLayer;
        if (EngineObject.IsAlive(secondaryGrabbedObject)) secondaryGrabbedObject.Layer = secondaryOriginalGrabbedObjectLayer;
        secondaryGrabbedObject = null;
        currentObjectGrabbedLayerList = null;
        grabbedObjectTagLayerStored = false;
    }

    /// <summary>The smoke under the held object, copied from its template, and the grab effect shown.</summary>
    void startGrabbedParticles(Entity target)
    {
        // Index 3 is the smoke template and index 0 the grab effect; with fewer than four entries
        // neither is shown.
        if (particles.Count < 4) return;
        if (EngineObject.IsAlive(particles[3]))
        {
            smoke = EngineObject.Instantiate(particles[3], target.Transform.Position, target.Transform.Rotation);
            smoke.Transform.SetParent(target.Transform);
            smoke.SetActive(true);
            smokeParticles = smoke.GetComponentInChildren<ParticleSystem>();
        }
        setActive(particles[0], true);
    }

    /// <summary>
    /// Aims the smoke at the grab zone and sets its start speed to half the distance, so a gap of 6
    /// gives a speed of 3.
    /// </summary>
    void updateSmoke()
    {
        if (!EngineObject.IsAlive(smoke) || grabZoneTransform == null) return;
        smoke.Transform.LookAt(grabZoneTransform.Position);
        if (EngineObject.IsAlive(smokeParticles))
            smokeParticles.StartSpeed = Vector3.Distance(smoke.Transform.Position, grabZoneTransform.Position) * 0.5f;
    }

    bool meleeWeaponCarriedBlocksInput() => ignoreDropMeleeWeaponIfCarried && isCarryingMeleeWeapon();

    void callRemoteEvents(Entity target, List<string> names)
    {
        // Objects without a remoteEventSystem are passed over; otherwise the names are called in
        // list order.
        remoteEventSystem? remote = target.GetComponent<remoteEventSystem>();
        if (!EngineObject.IsAlive(remote)) return;
        for (int i = 0; i < names.Count; i++) remote.callRemoteEvent(names[i]);
    }

    /// <summary>
    /// Turning and charging come before holding, so a drop made by holdObject for distance takes
    /// effect after them in the same frame.
    /// </summary>
    protected override void OnFrame()
    {
        if (usedByAI) return;

        if (rotatingObject && EngineObject.IsAlive(objectHeld)) rotateHeldObject();

        updateCarry();
        if (holdingLaunchInputActive && EngineObject.IsAlive(objectHeld)) updateThrowCharge();
        // A physically carried object is not steered here. The second branch catches an object
        // destroyed while held: grabbed is still true but objectHeld is dead, and dropObject
        // clears what is left. That call resets grabbed, so the branch runs once.
        if (EngineObject.IsAlive(objectHeld) && !carryingPhysicalObject) holdObject();
        else if (grabbed && !EngineObject.IsAlive(objectHeld))
        {
            dropObject();
            holdingLaunchInputActive = false;
            if (EngineObject.IsAlive(powerSlider) && powerSlider.Entity.ActiveSelf) powerSlider.Entity.SetActive(false);
        }

        updateAimFocus();
        // Nothing aimed at or in reach is left to weigh.
        if (weigthPanelActive && !aiming && !EngineObject.IsAlive(currentPhysicalObjectToGrabFound)) checkDisableWeightPanel();
        followLockedCameraCursor();
    }

    void followLockedCameraCursor()
    {
        // With a free camera the cursor keeps its own position; it is moved only while aiming with
        // another camera type.
        if (!aiming || cameraIsFree() || !EngineObject.IsAlive(cursorRectTransform) || !EngineObject.IsAlive(playerCameraManager)) return;
        RectTransform? locked = playerCameraManager.currentLockedCameraCursor;
        if (EngineObject.IsAlive(locked)) cursorRectTransform.Position = locked.Position;
    }

    /// <summary>The side and top-down views hold from the camera's look direction, right at it.</summary>
    bool holdFromLookDirection([NotNullWhen(true)] out Transform? lookDirection)
    {
        lookDirection = null;
        if (!EngineObject.IsAlive(playerCameraManager)) return false;
        // The 2.5D view is tested first and wins if both apply. The top-down view counts only
        // while the camera is locked. If the chosen look direction is null, the caller falls back
        // to the camera.
        if (playerCameraManager.using2_5ViewActive) lookDirection = playerCameraManager.getCurrentLookDirection2_5d();
        else if (playerCameraManager.useTopDownView && playerCameraManager.cameraType == playerCamera.typeOfCamera.locked)
            lookDirection = playerCameraManager.getCurrentLookDirectionTopDown();
        return lookDirection != null;
    }

    // The degree rate is scaled by π/180 once more: scenes tune rotateSpeed to that.
    void rotateHeldObject()
    {
        Transform? cam = cameraTransform();
        if (cam == null || !EngineObject.IsAlive(playerInput)) return;
        Vector2 axis = playerInput.getPlayerMouseAxis();
        float toRadians = MathF.PI / 180f;
        // Turning about the camera's axes in world space makes the object follow the mouse as seen
        // on screen, however it is already turned. With rotateSpeed 100 and axis.X 1 the step is
        // about -1.75.
        objectHeld!.Transform.Rotate(cam.Up, -rotateSpeed * axis.X * toRadians, Space.World);
        objectHeld.Transform.Rotate(cam.Right, rotateSpeed * axis.Y * toRadians, Space.World);
    }

    /// <summary>
    /// Runs once a frame for a held object: picks the hold origin, settles the grab, drops the
    /// object if it has strayed, and then steers it. Mechanisms leave before the steering.
    /// </summary>
    void holdObject()
    {
        Transform? cam = cameraTransform();
        if (cam == null) return;
        bool lookView = holdFromLookDirection(out Transform? lookDirection);
        currentHoldTransform = lookView ? lookDirection : cam;
        // Rewritten every frame, so zoom has no lasting effect in these views.
        if (lookView) holdDistance = 0f;
        Transform hold = currentHoldTransform!;
        Entity held = objectHeld!;

        currentDistanceToGrabbedObject = Vector3.Distance(held.Transform.Position, hold.Position);
        if (!grabbed)
        {
            timer += Time.DeltaTime;
            // An object grabbed from afar needs time to come in, so it counts as grabbed only
            // after regularSettleTime and once within the limit. If it is still too far away, the
            // timer keeps running and it settles as soon as it arrives. Mechanisms and
            // fixed-position holds need not be in range.
            if (timer > regularSettleTime && (currentDistanceToGrabbedObject <= currentMaxDistanceHeld || rail || gear || usingDoor || grabInFixedPosition))
            {
                timer = 0f;
                grabbed = true;
            }
        }

        // Only a settled object can break away, for example when a wall blocks it while the player
        // walks on. The return matters, since dropObject has cleared objectHeld.
        if (regularObject && grabbed && currentDistanceToGrabbedObject > currentMaxDistanceHeld)
        {
            dropObject();
            return;
        }

        if (currentGrabMode == grabMode.powers) updateSmoke();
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
            // The object's X scale is added so that larger objects are held further out:
            // holdDistance 3 and scale 2 put the point 5 units ahead. The look-direction views
            // leave it out and hold right at their origin.
            point = hold.Position + cam.Forward * (lookView ? holdDistance : holdDistance + held.Transform.LocalScale.X);
            axes = hold;
        }
        // Applied along the axes of the hold transform, so the offset turns with it.
        if (useGrabbedObjectOffsetThirdPerson && !isFirstPersonActive())
            point += grabbedObjectOffsetThirdPerson.X * axes.Right + grabbedObjectOffsetThirdPerson.Y * axes.Up + grabbedObjectOffsetThirdPerson.Z * axes.Forward;
        nextObjectHeldPosition = point;
        currentObjectHeldPosition = held.Transform.Position;
        // Speed is proportional to the remaining gap, so the object slows as it arrives and still
        // collides on its way. With holdSpeed 10 a gap of 0.5 gives 5 units per second.
        objectHeldRigidbody.Velocity = holdSpeed * (nextObjectHeldPosition - currentObjectHeldPosition);

        // Skipped while the player turns the object, as the easing would pull against the turning.
        if (!rotatingObject && (grabInFixedPosition ? rotateToCameraInFixedPosition : rotateToCameraInFreePosition))
            held.Transform.Rotation = Quaternion.Slerp(held.Transform.Rotation, cam.Rotation, Time.DeltaTime * rotationSpeed);
    }

    /// <summary>
    /// Values of 1 or more push the object away from the camera, and others pull it closer.
    /// </summary>
    public void changeGrabbedZoom(int zoomType)
    {
        // The reset routine writes holdDistance too and would fight the zoom.
        stopResetFixedRoutine();
        holdDistance += Time.DeltaTime * zoomSpeed * (zoomType >= 1 ? 1f : -1f);
        if (grabInFixedPosition)
        {
            if (holdDistance > currentMaxDistanceHeld) holdDistance = currentMaxDistanceHeld;
            // Here holdDistance is an offset and may be negative. With a base distance of 3, a
            // limit of 8 and a closest distance of 1, the object was grabbed 5 units away; the
            // test holds from -4 down and the value stops at 3 - 8 + 1 = -4, which leaves it 1
            // unit from the camera.
            if (holdDistance < 0f && currentMaxDistanceHeld + holdDistance - orignalHoldDistance <= closestHoldDistanceInFixedPosition)
                holdDistance = orignalHoldDistance - currentMaxDistanceHeld + closestHoldDistanceInFixedPosition;
        }
        else
        {
            // Math.Clamp throws when the minimum exceeds the maximum; the Max prevents that if the
            // two settings are crossed.
            holdDistance = Math.Clamp(holdDistance, minZoomDistance, MathF.Max(minZoomDistance, maxZoomDistance));
        }
    }

    public void resetFixedGrabedTransformPosition()
    {
        if (!grabInFixedPosition || fixedGrabedTransform == null) return;
        // A running reset is replaced, so two routines do not move the same transform.
        stopResetFixedRoutine();
        _resetFixedRoutine = StartRoutine(resetFixedRoutine());
    }

    void stopResetFixedRoutine()
    {
        if (_resetFixedRoutine != null) _resetFixedRoutine.Stop();
        _resetFixedRoutine = null;
    }

    /// <summary>
    /// Brings the fixed point back to its standard place ahead of the camera in a first loop, then
    /// takes the zoom offset out in a second. Each loop pass is one frame.
    /// </summary>
    IEnumerator resetFixedRoutine()
    {
        Transform f = fixedGrabedTransform!;
        Transform? cam = cameraTransform();
        // A zoomSpeed of zero or less would make the duration below meaningless.
        if (cam == null || zoomSpeed <= 0f) yield break;
        // In the camera's local space, as the fixed point is its child: base 3 plus extra 1 gives
        // a point 4 units straight ahead.
        Vector3 target = Vector3.UnitZ * (orignalHoldDistance + currentGrabExtraDistance);
        // Travel time at zoom speed, so 6 units at a speed of 2 take 3 seconds. The small floor
        // keeps the divisions by duration below from dividing by zero.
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
        // elapsed runs on from the first loop, so both loops share one time limit; once it has
        // passed, the offset is set to 0 in a single step.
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

    /// <summary>
    /// Undoes the grab in order: object settings and events first, while objectHeld and its
    /// companions are still set, then the fields. It can be called with nothing held and then only
    /// clears state.
    /// </summary>
    public void dropObject()
    {
        // A physical carry that has not yet settled is left alone; checkIfObjectCanBePlaced tests
        // for the same state.
        if (carryingPhysicalObject && !grabbed) return;
        if (useThrowObjectsLayer) updateThrowObjectDirection();

        setActive(grabbedObjectCursor, false);
        setActive(foundObjectToGrabCursor, false);
        if (EngineObject.IsAlive(playerCameraManager)) playerCameraManager.cameraCanRotate = true;
        rotatingObject = false;
        usingDoor = false;
        // Set again below for a physical object; one put down without a throw must not steer the next throw.
        carryingPhysicalObjectPreviously = false;

        if (EngineObject.IsAlive(objectHeld))
        {
            Entity held = objectHeld;
            restoreGrabbedObjectTagAndLayer(held);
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
            // Cleared first so that the previous object's throw mass is not applied to this one.
            // The values stay set after the drop.
            useCustomMassToThrowActive = false;
            if (EngineObject.IsAlive(properties))
            {
                properties.checkEventsOnDropObject();
                useCustomMassToThrowActive = properties.useCustomMassToThrow;
                currentCustomMassToThrow = properties.customMassToThrow;
                currentCustomObjectMassDividerOnThrow = properties.customObjectMassDividerOnThrow;
            }

            if (currentObjectUsingTransparency && EngineObject.IsAlive(currentTransparencyOutline))
                currentTransparencyOutline.setTransparencyState(false, "", 0f);

            if (useRemoteEventOnObjectsFound) callRemoteEvents(held, remoteEventNameListOnDropObject);

            objectToPlaceSystem? placeable = held.GetComponent<objectToPlaceSystem>();
            if (EngineObject.IsAlive(placeable)) placeable.setObjectInGrabbedState(false);
            grabbedObjectState? state = held.GetComponent<grabbedObjectState>();
            if (EngineObject.IsAlive(state))
            {
                gravitySystem? gravity = characterGravity();
                // A physical object let go while the player is inside a gravity room takes over
                // the player's room.
                if (EngineObject.IsAlive(held.GetComponent<grabPhysicalObjectSystem>()) && gravity != null && gravity.playerInsideGravityRoom)
                {
                    state.setInsideZeroGravityRoomState(true);
                    state.setCurrentZeroGravityRoom(gravity.currentZeroGravityRoom);
                }
                // Read before the state component may be removed a few lines below.
                currentObjectWasInsideGravityRoom = state.isInsideZeroGravityRoom();
                state.checkGravityRoomState();
                state.setGrabbedState(false);
                // Inside a zero gravity room the component stays on the object, since it carries
                // the room state.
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
        // Outside the block above, so a carry also ends when the carried object has been
        // destroyed.
        if (carryingPhysicalObject) dropPhysicalObject();

        objectHeldRigidbody = null;
        objectHeld = null;
        currentObjectUsingTransparency = false;
        currentTransparencyOutline = null;
        currentGrabbedObjectState = null;
        currentGrabPhysicalObjectSystem = null;
        // Together with the cleared objectHeld this stops OnFrame from calling the drop again next
        // frame.
        grabbed = false;
        regularObject = false;
        releaseMechanisms();
        if (particles.Count > 0)
        {
            setActive(particles[0], false);
            if (particles.Count > 1) setActive(particles[1], false);
        }
        objectFocus = false;
        if (EngineObject.IsAlive(smoke)) EngineObject.Destroy(smoke);
        smoke = null;
        smokeParticles = null;
        currentCharacterGrabbed = null;
        grabbedObjectIsRagdoll = false;
        removeObjectToGrabFoundOutline();
        currentObjectToGrabFound = null;
        currentPhysicalObjectToGrabFound = null;
        checkDisableWeightPanel();
        if (!(isPlayerMovingOn3dWorld && isCameraTypeFree) && checkBodyAimStateActive) checkBodyAimState(false);
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.carryingPhysicalObject = false;
    }

    /// <summary>
    /// The event fires for the given object whether or not it was the one held.
    /// </summary>
    public void checkIfDropObject(Entity objectToCheck)
    {
        if (EngineObject.IsAlive(objectHeld) && objectHeld == objectToCheck) dropObject();
        if (useEventOnCheckIfDropObject) eventOnCheckIfDropObject.Invoke(objectToCheck);
    }

    public void checkIfDropObject()
    {
        if (EngineObject.IsAlive(objectHeld) || carryingPhysicalObject) dropObject();
    }

    /// <summary>
    /// Leaves a physically carried object in hand, though aiming may still be switched off.
    /// </summary>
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
        // Either setting is enough to spare a carried melee weapon.
        if (keepMeleeWeaponOnDeathEnabled || ignoreDropMeleeWeaponOnDeath) checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon();
        else dropObject();
    }

    /// <summary>Drops what is held, except a carried melee weapon, which is put away on the body instead.</summary>
    public void checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon()
    {
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        if (melee != null && melee.isCarryingMeleeWeapon()) melee.checkToKeepWeaponWithoutCheckingInputActive();
        else dropObject();
    }

    /// <summary>
    /// Looks the component up on the player controller's entity, or on this one if there is no
    /// controller, and keeps it until it is no longer alive. Callers must expect null.
    /// </summary>
    gravitySystem? characterGravity()
    {
        if (!EngineObject.IsAlive(gravityManager))
            gravityManager = EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.Entity.GetComponent<gravitySystem>() : Entity.GetComponent<gravitySystem>();
        return EngineObject.IsAlive(gravityManager) ? gravityManager : null;
    }

    public void setIgnoreDropMeleeWeaponOnDeathState(bool state) => ignoreDropMeleeWeaponOnDeath = state;

    /// <summary>
    /// False only for the object now being carried physically and not yet settled, the state in
    /// which dropObject would return without letting go.
    /// </summary>
    public bool checkIfObjectCanBePlaced(Entity objectToCheck) =>
        !(EngineObject.IsAlive(objectHeld) && objectHeld == objectToCheck && carryingPhysicalObject && !grabbed);
}
