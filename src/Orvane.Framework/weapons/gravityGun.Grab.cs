/*
 * Takes hold of an entity, changes it so that it can float before the camera, and undoes changes
 * when it is dropped or thrown. grabCurrenObject picks the entity and body to hold, saves tag,
 * layers and constraints, and fills the fields that the per-frame holding reads. Throws go through
 * dropObject, which restores the saved values and clears those fields, so the throwing methods
 * copy the object and its body first. The charge gathered in holdTimer while the object is held
 * decides in launchObject between a strong throw and a light push.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Pickups;

namespace Orvane.Weapons;

public partial class gravityGun
{
    // --- grabbing ---

    void grabObject()
    {
        Transform cam = camera;
        // objectFocus comes from updateAim, so a grab needs the aim to have recognised a target
        // already, besides this ray hitting something.
        if (!Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layer, QueryTriggerInteraction.Ignore) || !objectFocus) return;
        grabCurrenObject(hit.Collider!.Entity);
    }

    /// <summary>
    /// Three kinds of target are told apart: a plain object, held itself or through its
    /// grabObjectParent; a vehicle, held as a whole; and a character, held by its hips bone, or by
    /// the part that was hit when no such bone is found. currentCharacterGrabbed keeps the whole
    /// target for remote events and body layers, while objectHeld is the piece that is moved.
    /// </summary>
    void grabCurrenObject(Entity hitEntity)
    {
        if (!checkTypeObject(hitEntity)) return;
        // Undoes what an earlier grab or a special camera view did to holdDistance; without it,
        // extra distances would add up from grab to grab.
        holdDistance = orignalHoldDistance;
        currentGrabExtraDistance = 0f;
        objectIsVehicle = applyDamage.isVehicle(hitEntity);
        Entity? characterOrVehicle = applyDamage.getCharacterOrVehicle(hitEntity);
        bool isCharacter = characterOrVehicle != null && !objectIsVehicle;
        grabbedObjectIsRagdoll = false;

        if (characterOrVehicle == null)
        {
            objectHeld = hitEntity;
            grabObjectParent? parent = hitEntity.GetComponent<grabObjectParent>();
            if (parent != null && parent.objectToGrab != null) objectHeld = parent.objectToGrab;
            currentCharacterGrabbed = objectHeld;
        }
        else if (objectIsVehicle)
        {
            Rigidbody? pushable = applyDamage.applyForce(characterOrVehicle);
            // A vehicle whose body is missing or kinematic is turned down instead of being made
            // movable.
            if (pushable == null || pushable.IsKinematic)
            {
                clearGrab();
                return;
            }
            objectHeld = characterOrVehicle;
            currentCharacterGrabbed = characterOrVehicle;
        }
        else
        {
            objectHeld = hitEntity;
            currentCharacterGrabbed = characterOrVehicle;
            Animator? animator = characterOrVehicle.GetComponentInChildren<Animator>();
            Transform? hips = animator != null ? animator.GetBoneTransform(HumanBodyBones.Hips) : null;
            if (hips != null)
            {
                objectHeld = hips.Entity;
                grabbedObjectIsRagdoll = true;
            }
        }
        heldProperties = objectHeld!.GetComponent<grabObjectProperties>();
        objectHeldRigidbody = objectHeld.GetComponent<Rigidbody>();
        if (objectHeldRigidbody == null)
        {
            clearGrab();
            return;
        }
        trace("grab " + objectHeld.Name);
        // Has to follow the assignment of objectHeld, since a held object is what keeps the gun on
        // the frame list when it is not active.
        relist();
        callRemoteEvents(currentCharacterGrabbed, remoteEventNameListOnGrabObject);
        if (heldProperties != null)
        {
            if (heldProperties.useExtraGrabDistance)
            {
                currentGrabExtraDistance = heldProperties.getExtraGrabDistance();
                // With a holdDistance of 3 and an extra distance of 2 the object is held at 5; the
                // 2 is also kept apart for resetFixedGrabbedTransform.
                holdDistance += currentGrabExtraDistance;
            }
            heldProperties.checkEventsOnGrabObject();
        }

        Entity held = objectHeld;
        if (!objectIsVehicle)
        {
            originalGrabbedObjectTag = held.Tag;
            if (grabbedObjectTag.Length > 0) held.Tag = grabbedObjectTag;
            // A negative result counts as no such layer: the layers are then left alone, but the
            // old ones are still saved, so dropping works the same way.
            int newLayer = Layers.NameToLayer(grabbedObjectLayer);
            currentObjectGrabbedLayerList.Clear();
            if (grabbedObjectIsRagdoll && currentCharacterGrabbed != null)
            {
                // The layers must be read before they are overwritten below, or dropObject would
                // have nothing true to give back.
                List<int>? layers = applyDamage.getBodyColliderLayerList(currentCharacterGrabbed);
                if (layers != null) currentObjectGrabbedLayerList.AddRange(layers);
                if (newLayer >= 0) applyDamage.setBodyColliderLayerList(currentCharacterGrabbed, newLayer);
            }
            originalGrabbedObjectLayer = held.Layer;
            if (newLayer >= 0) held.Layer = newLayer;
            grabbedObjectTagLayerStored = true;
        }

        Rigidbody body = objectHeldRigidbody;
        // updateHeld moves the body by its velocity, which needs a body that is not kinematic;
        // gravity and leftover motion would work against that.
        body.IsKinematic = false;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        artificialObjectGravity? gravity = held.GetComponent<artificialObjectGravity>();
        // Custom gravity would pull against the hold too, so it rests until dropObject switches it
        // on again.
        if (gravity != null) gravity.setActiveState(false);
        if (heldProperties != null && player != null) heldProperties.checkEventToSetPlayer(player);
        pickUpObject? pickup = held.GetComponent<pickUpObject>();
        if (pickup != null) pickup.activateObjectTrigger();
        grabObjectEventSystem? grabEvents = held.GetComponent<grabObjectEventSystem>();
        if (grabEvents != null) grabEvents.callEventOnGrab();

        // A vehicle in realistic mode is the one case left free to turn. In the other cases the
        // constraints are saved first, and dropObject checks whether a saved value exists.
        if (currentGrabMode == grabMode.powers || !objectIsVehicle)
        {
            objectHeldRigidbodyConstraints = body.Constraints;
            body.Constraints = body.Constraints | RigidbodyConstraints.FreezeRotation;
        }
        Grab.objectToPlaceSystem? placeable = held.GetComponent<Grab.objectToPlaceSystem>();
        if (EngineObject.IsAlive(placeable)) placeable!.setObjectInGrabbedState(true);
        if (currentGrabMode == grabMode.powers)
        {
            grabbedObjectState? state = held.GetComponent<grabbedObjectState>();
            if (!EngineObject.IsAlive(state)) state = held.AddComponent<grabbedObjectState>();
            state!.setCurrentHolder(player);
            state.setGrabbedState(true);
        }
        if (pickup != null) held.Transform.SetParent(null, true);
        if (enableTransparency)
        {
            outlineObjectSystem? outline = held.GetComponentInChildren<outlineObjectSystem>();
            if (outline != null) outline.setTransparencyState(true, pickableShader, alphaTransparency);
        }
        if (powerSlider != null)
        {
            powerSlider.Value = 0f;
            powerSlider.MaxValue = maxThrowForce;
        }
        // Starts the pull-in: the object is held from here on, but counts as grabbed once
        // updateHeld has counted past pullInTime.
        holdTimer = 0f;
        timer = 0f;
        grabbed = false;

        Transform cam = camera;
        // The fixed place keeps the object where it was relative to the camera. Otherwise the
        // limit is a sum: with a maxDistanceHeld of 4 and a hold distance of 3 and no extra, 4 + 3
        // + 3 + 0.5 = 10.5.
        if (grabInFixedPosition)
        {
            if (fixedGrabedTransform == null)
            {
                Entity fixedEntity = Entity.Scene!.CreateEntity(fixedGrabbedTransformName);
                fixedGrabedTransform = fixedEntity.Transform;
            }
            Transform fixedPlace = fixedGrabedTransform!;
            // Becoming a child of the camera makes the place follow its moves. The position is set
            // after that, in world space, so it starts exactly at the object. The entity is made
            // once and used again by later grabs.
            fixedPlace.SetParent(cam);
            fixedPlace.Position = held.Transform.Position;
            fixedPlace.Rotation = cam.Rotation;
            // An object 8 away with a holdDistance of 3 gets a limit of 11. holdDistance then
            // becomes 0, because the place itself is already the target point.
            currentMaxDistanceHeld = Vector3.Distance(held.Transform.Position, cam.Position) + holdDistance;
            holdDistance = 0f;
        }
        else currentMaxDistanceHeld = maxDistanceHeld + holdDistance + orignalHoldDistance + 0.5f;
        currentObjectWasInsideGravityRoom = false;
    }

    /// <summary>
    /// Cancels a grab that failed part way. It restores nothing on the object, so it fits before
    /// the tag, layers or body have been changed; after that dropObject is needed.
    /// </summary>
    void clearGrab()
    {
        objectHeld = null;
        objectHeldRigidbody = null;
        currentCharacterGrabbed = null;
        heldProperties = null;
        objectFocus = false;
        grabbed = false;
    }

    void callRemoteEvents(Entity? target, List<string> names)
    {
        if (!useRemoteEventOnObjectsFound || target == null) return;
        remoteEventSystem? remote = target.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < names.Count; i++)
        {
            trace(names[i]);
            remote.callRemoteEvent(names[i]);
        }
    }

    // --- dropping ---

    /// <summary>Lets the held object go, giving back its tag, layers, gravity and constraints; aims the next throw first.</summary>
    public void dropObject()
    {
        // The aim uses objectHeld and its position, so it is worked out before they are cleared
        // below.
        if (useThrowObjectsLayer) aimThrow();
        // An object destroyed while held skips the restoring, but the fields after this block are
        // still cleared. The method can therefore be called with nothing held, as
        // setWeaponActiveState may do.
        if (EngineObject.IsAlive(objectHeld))
        {
            Entity held = objectHeld!;
            if (grabbedObjectTagLayerStored)
            {
                held.Tag = originalGrabbedObjectTag;
                held.Layer = originalGrabbedObjectLayer;
                if (grabbedObjectIsRagdoll && currentObjectGrabbedLayerList.Count > 0 && currentCharacterGrabbed != null)
                    applyDamage.setBodyColliderLayerList(currentCharacterGrabbed, currentObjectGrabbedLayerList);
                grabbedObjectTagLayerStored = false;
            }
            currentObjectGrabbedLayerList.Clear();
            artificialObjectGravity? gravity = held.GetComponent<artificialObjectGravity>();
            if (gravity != null) gravity.setActiveState(true);
            if (objectHeldRigidbody != null)
            {
                Rigidbody body = objectHeldRigidbody;
                // Ordinary gravity returns for things that are not vehicles and have no
                // artificialObjectGravity, which was switched on again just above.
                if (!objectIsVehicle && gravity == null) body.UseGravity = true;
                // A saved value is put back whole, so a body that could not rotate before the grab
                // still cannot. Without a saved value, FreezeRotation alone is taken off.
                if (objectHeldRigidbodyConstraints is { } stored) body.Constraints = stored;
                else body.Constraints = body.Constraints & ~RigidbodyConstraints.FreezeRotation;
                objectHeldRigidbodyConstraints = null;
            }
            if (heldProperties != null) heldProperties.checkEventsOnDropObject();
            if (enableTransparency)
            {
                outlineObjectSystem? outline = held.GetComponentInChildren<outlineObjectSystem>();
                if (outline != null) outline.setTransparencyState(false, pickableShader, alphaTransparency);
            }
            callRemoteEvents(currentCharacterGrabbed, remoteEventNameListOnDropObject);
            Grab.objectToPlaceSystem? placeable = held.GetComponent<Grab.objectToPlaceSystem>();
            if (EngineObject.IsAlive(placeable)) placeable!.setObjectInGrabbedState(false);
            grabbedObjectState? state = held.GetComponent<grabbedObjectState>();
            if (EngineObject.IsAlive(state))
            {
                // Read before the state is closed, because launchObject needs the answer after
                // this method returns. In a zero gravity room the grabbedObjectState component
                // stays on the object; elsewhere it is removed.
                currentObjectWasInsideGravityRoom = state.isInsideZeroGravityRoom();
                state.checkGravityRoomState();
                state.setGrabbedState(false);
                if (!currentObjectWasInsideGravityRoom) state.removeGrabbedObjectComponent();
            }
            grabObjectEventSystem? grabEvents = held.GetComponent<grabObjectEventSystem>();
            if (grabEvents != null) grabEvents.callEventOnDrop();
        }
        // holdTimer is left alone here, as launchObject still reads the charge after this call.
        currentCharacterGrabbed = null;
        objectHeldRigidbody = null;
        grabbed = false;
        objectHeld = null;
        heldProperties = null;
        // updateAim ignores a hit equal to this field, so forgetting it lets the same object be
        // found and grabbed again.
        currentObjectToGrabFound = null;
        if (animationSystem != null) animationSystem.playBackwardAnimation();
        objectFocus = false;
        trace("drop object");
    }

    // The throw goes at what the camera looks at from the object; past the object itself or the player when the ray meets them first.
    void aimThrow()
    {
        throwObjectDirection = Vector3.Zero;
        if (!EngineObject.IsAlive(objectHeld))
        {
            throwObjectDirection = camera.Forward;
            return;
        }
        Vector3 from = objectHeld!.Transform.Position;
        Vector3 forward = camera.Forward;
        if (!Physics.Raycast(from, forward, out RaycastHit hit, Physics.Infinity, throwObjectsLayerToCheck, QueryTriggerInteraction.Ignore))
        {
            throwObjectDirection = forward;
            return;
        }
        if (!isHeldOrPlayer(hit.Collider!.Entity))
        {
            throwObjectDirection = direction(from, hit.Point, forward);
            return;
        }
        // The second ray starts 0.01 beyond the first hit, so it does not meet the same surface
        // point again. If it finds nothing, or the object or player once more, the camera's
        // forward is used.
        if (Physics.Raycast(hit.Point + forward * 0.01f, forward, out RaycastHit beyond, Physics.Infinity, throwObjectsLayerToCheck, QueryTriggerInteraction.Ignore)
            && !isHeldOrPlayer(beyond.Collider!.Entity))
            throwObjectDirection = direction(from, beyond.Point, forward);
        else throwObjectDirection = forward;
    }

    static Vector3 direction(Vector3 from, Vector3 to, Vector3 fallback)
    {
        Vector3 d = to - from;
        // Points about 0.000001 apart or closer give no usable direction, and normalizing a zero
        // vector gives NaN. From (0, 0, 0) to (0, 0, 8) the result is (0, 0, 1).
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : fallback;
    }

    bool isHeldOrPlayer(Entity e)
    {
        // Children count as well, because the collider a ray meets can sit on a child of the held
        // object or of the player.
        if (objectHeld != null && (e == objectHeld || e.Transform.IsChildOf(objectHeld.Transform))) return true;
        return player != null && (e == player || e.Transform.IsChildOf(player.Transform));
    }

    // --- charging and throwing ---

    void addForceToLaunchObject()
    {
        if (currentGrabMode != grabMode.powers) return;
        // The check comes before the step, so the last step can pass the limit: at 1500 a second
        // and 0.02 s frames a step is 30, and 3480 becomes 3510.
        if (holdTimer < maxThrowForce)
        {
            float step = Time.DeltaTime * increaseThrowForceSpeed;
            holdTimer += step;
            if (powerSlider != null) powerSlider.Value += step;
            chargingThrowObject = true;
        }
    }

    void launchObject()
    {
        if (powerSlider != null) powerSlider.Value = 0f;
        // dropObject clears objectHeld and objectHeldRigidbody, so both are copied before it runs.
        currentObjectToThrow = objectHeld;
        Rigidbody? body = objectHeldRigidbody;
        bool vehicle = objectIsVehicle;
        dropObject();
        if (body != null && EngineObject.IsAlive(currentObjectToThrow))
        {
            if (!vehicle && !currentObjectWasInsideGravityRoom) body.UseGravity = true;
            Entity thrown = currentObjectToThrow!;
            // A charge equal to the minimum is still too small and falls to the push below, as
            // does realistic mode, in which no charge is gathered.
            if (currentGrabMode == grabMode.powers && holdTimer > minTimeToIncreaseThrowForce)
            {
                launchedObjects? launched = thrown.GetComponent<launchedObjects>();
                if (!EngineObject.IsAlive(launched)) launched = thrown.AddComponent<launchedObjects>();
                launched!.setCurrentPlayer(Entity);
                // Jointed objects are thrown with the bare charge; the others get extraThorwForce
                // on top, so 1500 becomes 1510 when the extra is 10.
                if (thrown.GetComponent<CharacterJoint>() != null) checkJointsInObject(thrown, holdTimer);
                else
                {
                    holdTimer += extraThorwForce;
                    addForceToThrownRigidbody(thrown, holdTimer);
                }
                if (useEventOnLaunchObjects) eventOnLaunchObjects.Invoke();
            }
            else if (useForceWhenObjectDropped)
            {
                bool firstPerson = playerCameraManager != null && playerCameraManager.isFirstPersonActive();
                float push = firstPerson ? (useForceWhenObjectDroppedOnFirstPerson ? forceWhenObjectDroppedOnFirstPerson : 0f)
                    : (useForceWhenObjectDroppedOnThirdPerson ? forceWhenObjectDroppedOnThirdPerson : 0f);
                // An impulse scaled by mass changes the speed by the same amount for light and
                // heavy bodies: a push of 5 on a mass of 2 is an impulse of 10 and a gain of 5.
                if (push != 0f) body.AddForce(camera.Forward * push * body.Mass, ForceMode.Impulse);
            }
        }
        chargingThrowObject = false;
        holdTimer = 0f;
    }

    public void checkJointsInObject(Entity objectToThrow, float force)
    {
        Entity current = objectToThrow;
        // Walks from joint to connected body until no further one is found, and the force goes to
        // that last entity and its children. The limit of 64 ends the walk if the joints form a
        // loop.
        for (int guard = 0; guard < 64; guard++)
        {
            CharacterJoint? joint = current.GetComponent<CharacterJoint>();
            if (joint == null || joint.ConnectedBody == null) break;
            current = joint.ConnectedBody.Entity;
        }
        addForceToThrownRigidbody(current, force);
    }

    /// <summary>Every free body with a collider in the object and its children is pushed along the aimed direction by mass × force.</summary>
    public void addForceToThrownRigidbody(Entity objectToThrow, float force)
    {
        Vector3 forward = camera.Forward;
        // aimThrow stored the direction during the drop. A zero vector, or useThrowObjectsLayer
        // being off, falls back on where the camera looks now.
        Vector3 dir = useThrowObjectsLayer && throwObjectDirection != Vector3.Zero ? throwObjectDirection : forward;
        if (showDebugPrint) Log.Info(forward + " " + throwObjectDirection);
        foreach (Rigidbody body in objectToThrow.GetComponentsInChildren<Rigidbody>())
        {
            if (body.IsKinematic || body.Entity.GetComponent<Collider>() == null) continue;
            Vector3 push = dir * body.Mass * force;
            body.AddForce(push, powerForceMode);
            // Asked once for each pushed body but about the whole object, so one push that is
            // strong enough switches the noise on.
            checkIfEnableNoiseOnCollision(objectToThrow, push.Length());
        }
    }

    /// <summary>
    /// Here speed is the length of the push, mass times force, and not a velocity: a mass of 2
    /// thrown with 1510 is compared as 3020.
    /// </summary>
    public void checkIfEnableNoiseOnCollision(Entity objectToCheck, float speed)
    {
        if (!launchedObjectsCanMakeNoise || speed < minObjectSpeedToActivateNoise) return;
        Orvane.Body.noiseSystem? noise = objectToCheck.GetComponent<Orvane.Body.noiseSystem>();
        if (noise != null) noise.useNoise = true;
    }

    /// <summary>
    /// Throws straight along the camera's forward with the set throwPower; neither the charge nor
    /// the direction from aimThrow plays a part.
    /// </summary>
    public void throwRealisticGrabbedObject()
    {
        Rigidbody? body = objectHeldRigidbody;
        Entity? thrown = objectHeld;
        dropObject();
        if (body == null || thrown == null) return;
        Vector3 push = camera.Forward * throwPower * body.Mass;
        body.AddForce(push, realisticForceMode);
        checkIfEnableNoiseOnCollision(thrown, push.Length());
    }

    public void setNewGravityToGrabbedObject()
    {
        if (!changeGravityObjectsEnabled || objectHeldRigidbody == null || objectHeld == null) return;
        Entity held = objectHeld;
        // Dropping comes first because it gives back the saved layer, which would otherwise
        // replace the custom gravity layer set below.
        dropObject();
        vehicleGravityControl? vehicleGravity = held.GetComponent<vehicleGravityControl>();
        if (vehicleGravity != null)
        {
            vehicleGravity.activateGravityPower(camera.Forward, camera.Right);
            return;
        }
        int newLayer = Layers.NameToLayer(layerForCustomGravityObject);
        if (newLayer >= 0) held.Layer = newLayer;
        artificialObjectGravity? gravity = held.GetComponent<artificialObjectGravity>();
        // A gravity component the object already has is used again, so repeated changes do not
        // pile up components.
        if (!EngineObject.IsAlive(gravity)) gravity = held.AddComponent<artificialObjectGravity>();
        gravity!.enableGravity(gravityObjectsLayer, highFrictionMaterial, camera.Forward);
    }

    // --- the fixed place's reset ---

    IEnumerator resetFixedGrabbedTransform()
    {
        if (fixedGrabedTransform == null) yield break;
        Transform place = fixedGrabedTransform!;
        // A local point straight ahead of the camera: a hold distance of 3 and an extra distance
        // of 2 give (0, 0, 5).
        Vector3 target = new Vector3(0f, 0f, 1f) * (orignalHoldDistance + currentGrabExtraDistance);
        float duration = Vector3.Distance(place.Position, camera.Position + target) / 10f;
        if (!(duration > 0f)) duration = 0.01f;
        float t = 0f, elapsed = 0f;
        while (t < 1f && place.LocalPosition != target)
        {
            t += Time.DeltaTime / duration;
            // Each step starts from the present position and covers a growing share of what is
            // left. Once t reaches 1 the place lands exactly on the target.
            place.LocalPosition = Vector3.Lerp(place.LocalPosition, target, Math.Clamp(t, 0f, 1f));
            elapsed += Time.DeltaTime;
            if (Vector3.Distance(place.LocalPosition, target) < 0.01f || elapsed > duration)
            {
                yield return null;
                break;
            }
            yield return null;
        }
        setFixedGrabbedTransformCoroutine = null;
    }
}
