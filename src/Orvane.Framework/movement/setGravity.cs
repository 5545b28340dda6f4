/*
 * Decides which way an object falls when it enters or leaves a zone, and hands that to the gravity
 * component that fits the object. Trigger callbacks pass the typeOfTrigger test and
 * checkTriggerType and arrive at checkObjectOnGravitySystem, which sorts objects in a fixed order:
 * tagged characters, then vehicles, then loose bodies. All three branches can ask
 * getGravityDirection for the direction, and that method reads objectToChangeGravity, so this
 * field is set first. The initial list and the checkObjectGravityOnEnter and
 * checkObjectGravityOnExit methods join the path further along and skip the typeOfTrigger test.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Movement;

/// <summary>
/// A trigger zone that gives characters, vehicles and loose physical objects a new gravity when they
/// enter or leave it: its up, a fixed direction, the way to a centre point, or regular or zero gravity.
/// </summary>
public class setGravity : Component
{
    public enum triggerType { enter = 0, exit = 1, both = 2 }

    public bool useWithPlayer;
    public bool useWithNPC;
    public bool useWithVehicles;
    public bool useWithAnyRigidbody;
    /// <summary>
    /// Narrows loose bodies to those that already carry artificialObjectGravity or the
    /// objectToUseArtificialGravitySystem marker; it also admits them when useWithAnyRigidbody is
    /// off.
    /// </summary>
    public bool checkOnlyForArtificialGravitySystem;
    public string playerTag = "Player";
    public string friendTag = "friend";
    public string enemyTag = "enemy";
    public bool rotateVehicleToGravityDirection;
    public bool useCenterPointOnVehicle;
    public bool setCustomGravityForce;
    public float customGravityForce;
    public bool setCustomGravityForceOnCharactersEnabled;
    public triggerType typeOfTrigger = triggerType.enter;
    public bool setGravityMode = true;
    public bool setRegularGravity;
    public bool setZeroGravity;
    public bool disableZeroGravity;
    public bool movePlayerToGravityPosition;
    public Transform? raycastPositionToGetGravityPosition;
    public int layermaskToGetGravityPosition;
    public float teleportSpeed;
    public float rotationSpeed;
    public bool useCustomGravityDirection;
    public Vector3 customGravityDirection;
    public bool useCenterPoint;
    public Transform? centerPoint;
    public bool useCenterPointList;
    public List<Transform> centerPointList = new();
    public bool useCenterIfPointListTooClose = true;
    public bool useCenterPointForRigidbodies;
    public bool useCenterPointListForRigidbodies;
    public bool useInverseDirectionToCenterPoint;
    public bool useCenterPointOnCharacters;
    public bool changeGravityDirectionActive;
    public bool rotateToSurfaceSmoothly = true;
    public bool preservePlayerVelocity = true;
    public bool setCircumnavigateSurfaceState;
    public bool circumnavigateSurfaceState;
    public bool setCheckSurfaceInFrontState;
    public bool checkSurfaceInFrontState;
    public bool setCheckSurfaceBelowLedgeState;
    public bool checkSurfaceBelowLedgeState;
    public bool storeSetGravityManager = true;
    public bool setTargetParent;
    public Entity? targetParent;
    public bool setRigidbodiesParent;
    public bool useAnimation = true;
    public string animationName = "arrowAnim";
    public Animation? mainAnimation;
    public bool dropObjectIfGabbed = true;
    public bool dropObjectOnlyIfNotGrabbedPhysically;
    public bool useInitialObjectsOnGravityList;
    public List<Entity> initialObjectsOnGravityList = new();
    public bool showDebugPrint;

    /// <summary>
    /// Loose bodies under this zone's gravity, kept so that reverseGravityDirection can reach them
    /// later.
    /// </summary>
    [NotStored] public List<artificialObjectGravity> artificialObjectGravityList = new();
    [NotStored] public List<Entity> vehicleEntityList = new();
    [NotStored] public Entity? objectToChangeGravity;
    [NotStored] public gravitySystem? character;
    [NotStored] public Entity? currentGrabbedObject;
    [NotStored] public vehicleGravityControl? currentVehicleGravityControl;
    [NotStored] public bool initialObjectLisChecked;
    [NotStored] public bool inside;
    [NotStored] public List<Entity> entitiesInside = new();

    protected override void OnFirstFrame()
    {
        if (useAnimation && mainAnimation == null) mainAnimation = GetComponent<Animation>();
        if (mainAnimation == null) useAnimation = false;
        // A zone without a set centre uses its own position, so the centre branches have a point
        // to aim at.
        if (centerPoint == null) centerPoint = Transform;
        checkSettings();
    }

    void checkSettings()
    {
        // Falling back to regular gravity keeps getGravityDirection from handing out a zero
        // vector.
        if (useCustomGravityDirection && !surfaceAlignment.tryNormalize(customGravityDirection, out _))
        {
            Log.Warning("WARNING: " + Entity.Name + ": setGravity.customGravityDirection " + customGravityDirection
                + " has no direction; the zone gives regular gravity instead.");
            useCustomGravityDirection = false;
            setRegularGravity = true;
        }
        for (int i = centerPointList.Count - 1; i >= 0; i--)
        {
            if (centerPointList[i] != null) continue;
            Log.Warning("WARNING: " + Entity.Name + ": setGravity.centerPointList has an empty entry " + i + "; it is left out.");
            centerPointList.RemoveAt(i);
        }
        // With no point left the single centre point serves instead, provided useCenterPoint is
        // on.
        if (useCenterPointList && centerPointList.Count == 0) useCenterPointList = false;
    }

    protected override void OnFrame()
    {
        if (useAnimation && mainAnimation != null && !mainAnimation.IsPlayingClip(animationName)) mainAnimation.Play(animationName);
        // Done once, on the first frame update, and without a collider: these objects count as
        // entering whatever typeOfTrigger says, and are not added to entitiesInside.
        if (initialObjectLisChecked) return;
        initialObjectLisChecked = true;
        if (!useInitialObjectsOnGravityList) return;
        for (int i = 0; i < initialObjectsOnGravityList.Count; i++)
        {
            Entity? e = initialObjectsOnGravityList[i];
            if (EngineObject.IsAlive(e)) checkObjectOnGravitySystem(e!, true);
        }
    }

    protected override void OnTriggerEnter(Collider other) => shapeEntered(other);

    protected override void OnTriggerExit(Collider other) => shapeLeft(other);

    /// <summary>A shape came in: acts unless the zone acts on exit only.</summary>
    public void shapeEntered(Collider? other)
    {
        if (typeOfTrigger != triggerType.exit) checkTriggerType(other, true);
    }

    /// <summary>A shape went out: acts unless the zone acts on entry only.</summary>
    public void shapeLeft(Collider? other)
    {
        if (typeOfTrigger != triggerType.enter) checkTriggerType(other, false);
    }

    /// <summary>A non-trigger collider hands its object to the gravity change; trigger colliders change nothing.</summary>
    public void checkTriggerType(Collider? col, bool isEnter)
    {
        if (col == null || col.IsTrigger) return;
        Entity entity = col.Entity;
        // An entity with several colliders is listed once, so the count behind inside is of
        // entities, not shapes.
        if (isEnter) { if (!entitiesInside.Contains(entity)) entitiesInside.Add(entity); }
        else entitiesInside.Remove(entity);
        inside = entitiesInside.Count > 0;
        checkObjectOnGravitySystem(entity, isEnter);
    }

    /// <summary>
    /// For callers that already know the object: typeOfTrigger is not asked. If the collider found
    /// here is missing or is a trigger, nothing happens.
    /// </summary>
    public void checkObjectGravityOnEnter(Entity? e)
    {
        if (EngineObject.IsAlive(e)) checkTriggerType(e!.GetComponent<Collider>(), true);
    }

    public void checkObjectGravityOnExit(Entity? e)
    {
        if (EngineObject.IsAlive(e)) checkTriggerType(e!.GetComponent<Collider>(), false);
    }

    /// <summary>The way things fall in the zone at <paramref name="objectPosition"/>.</summary>
    public Vector3 getGravityDirection(Vector3 objectPosition)
    {
        // The sources are tried in order: fixed direction, the zone's up, then a centre. The fixed
        // vector is returned at the length it was given, and the zone's up here means the
        // direction of the fall, not away from the ground.
        if (useCustomGravityDirection) return customGravityDirection;
        if (!useCenterPoint) return Transform.Up;
        Transform? point = centerPoint != null ? centerPoint : Transform;
        if (useCenterPointList && centerPointList.Count > 0)
        {
            Transform? nearest = null;
            float best = float.PositiveInfinity;
            for (int i = 0; i < centerPointList.Count; i++)
            {
                Transform p = centerPointList[i];
                if (p == null) continue;
                float d = Vector3.Distance(objectPosition, p.Position);
                if (d < best) { best = d; nearest = p; }
            }
            if (nearest != null)
            {
                // True when the centre is farther away than the nearest list point. With the
                // centre at 10 m and the nearest point at 4 m, useCenterIfPointListTooClose picks
                // the centre; with the centre at 3 m the nearest list point is kept.
                bool centreNearer = Vector3.Distance(objectPosition, point!.Position) > best;
                point = useCenterIfPointListTooClose && centreNearer ? point : nearest;
            }
        }
        // The direction starts at the object being handled when there is one, and at the passed
        // position otherwise; the list point above was chosen from the passed position. An object
        // exactly on the centre has no direction to it and falls along the zone's up.
        Vector3 position = objectToChangeGravity != null ? objectToChangeGravity.Transform.Position : objectPosition;
        return surfaceAlignment.tryNormalize(point!.Position - position, out Vector3 dir) ? dir : Transform.Up;
    }

    /// <summary>
    /// Listed loose bodies change over at once, and later ones receive the flag when they are
    /// treated. getGravityDirection does not read the flag, so the direction given to characters
    /// and vehicles stays the same.
    /// </summary>
    public void reverseGravityDirection()
    {
        useInverseDirectionToCenterPoint = !useInverseDirectionToCenterPoint;
        for (int i = 0; i < artificialObjectGravityList.Count; i++)
        {
            artificialObjectGravity g = artificialObjectGravityList[i];
            if (g != null) g.setUseInverseDirectionToCenterPointState(useInverseDirectionToCenterPoint);
        }
    }

    bool isCharacter(Entity e) =>
        (useWithPlayer && e.CompareTag(playerTag)) || (useWithNPC && (e.CompareTag(friendTag) || e.CompareTag(enemyTag)));

    public void checkObjectOnGravitySystem(Entity objectToCheck, bool isEnter)
    {
        if (!EngineObject.IsAlive(objectToCheck)) return;
        objectToChangeGravity = objectToCheck;
        if (showDebugPrint) Log.Info("Checking gravity on " + objectToCheck.Name);

        // A tagged character whose switch is on leaves the method here, even when it has no
        // gravitySystem. With the switch off, the same entity goes on and may be taken for a loose
        // body.
        if (isCharacter(objectToCheck))
        {
            changeCharacterGravity(objectToCheck, isEnter);
            return;
        }

        Rigidbody? body = objectToCheck.GetComponent<Rigidbody>();
        vehicleGravityControl? vehicle = null;
        if (useWithVehicles)
        {
            // The shape may belong to a part of the vehicle, so after the object itself the
            // vehicle that owns it is searched.
            vehicle = objectToCheck.GetComponent<vehicleGravityControl>();
            if (vehicle == null)
            {
                Entity? owner = applyDamage.getVehicle(objectToCheck);
                if (showDebugPrint && owner != null) Log.Info("Checking if object has vehicle gravity control " + owner.Name);
                if (owner != null) vehicle = owner.GetComponentInChildren<vehicleGravityControl>();
            }
            if (vehicle != null)
            {
                if (showDebugPrint) Log.Info("Vehicle located " + vehicle.Entity.Name);
                // Already treated on an earlier entry: not again, and not as a loose body either.
                if (isEnter && vehicleEntityList.Contains(vehicle.Entity)) return;
            }
        }
        if (showDebugPrint) Log.Info((body != null || vehicle != null) + " " + useWithVehicles + " " + (vehicle != null));
        if (body == null && vehicle == null) return;

        // The drop comes first, so the new gravity and parent are set on an object its holder has
        // been told to let go. With dropObjectOnlyIfNotGrabbedPhysically on, a physically carried
        // object stays in hand and is still treated below.
        grabbedObjectState? carried = objectToCheck.GetComponent<grabbedObjectState>();
        if (dropObjectIfGabbed && EngineObject.IsAlive(carried) && carried!.grabbed &&
            (!dropObjectOnlyIfNotGrabbedPhysically || !carried.carryingObjectPhysically))
        {
            currentGrabbedObject = objectToCheck;
            Orvane.Core.ORV_Utils.dropObject(carried.currentHolder, objectToCheck);
        }

        if (vehicle != null)
        {
            changeVehicleGravity(vehicle, isEnter);
            return;
        }

        // From here on isEnter is not read: entry and exit treat a loose body alike, and
        // typeOfTrigger decides which of them gets this far.
        if (!useWithAnyRigidbody && !checkOnlyForArtificialGravitySystem) return;
        artificialObjectGravity? gravity = objectToCheck.GetComponent<artificialObjectGravity>();
        if (checkOnlyForArtificialGravitySystem && gravity == null && objectToCheck.GetComponent<objectToUseArtificialGravitySystem>() == null) return;
        if (gravity == null) gravity = objectToCheck.AddComponent<artificialObjectGravity>();
        artificialObjectGravity g = gravity!;

        if (setRegularGravity)
        {
            artificialObjectGravityList.Remove(g);
            g.removeGravity();
            if (setRigidbodiesParent) objectToCheck.Transform.SetParent(null);
            return;
        }
        if (!artificialObjectGravityList.Contains(g)) artificialObjectGravityList.Add(g);
        if (useCenterPointForRigidbodies && centerPoint != null) g.setUseCenterPointActiveState(true, centerPoint);
        if (useCenterPointListForRigidbodies) g.setUseCenterPointListForRigidbodiesState(true, centerPointList);
        g.setUseInverseDirectionToCenterPointState(useInverseDirectionToCenterPoint);
        g.setCurrentGravity(getGravityDirection(objectToCheck.Transform.Position));
        if (setCustomGravityForce) g.setGravityForceValue(false, customGravityForce);
        // Without a target parent the object ends up with no parent at all, also when it had one
        // before entering.
        objectToCheck.Transform.SetParent(setRigidbodiesParent && targetParent != null ? targetParent.Transform : null);
    }

    void changeCharacterGravity(Entity e, bool isEnter)
    {
        playerController? controller = e.GetComponent<playerController>();
        if (controller != null && controller.driving) return;
        gravitySystem? gravity = e.GetComponent<gravitySystem>();
        if (gravity == null) return;
        gravitySystem g = gravity;
        character = g;

        if (storeSetGravityManager)
        {
            // A character whose stored manager is this zone is done already: neither a second
            // shape nor a repeated entry turns it again until that manager is replaced.
            if (g.getCurrentSetGravityManager() == this) return;
            g.setCurrentSetGravityManager(isEnter ? this : null);
        }

        if (setCheckSurfaceInFrontState) g.checkSurfaceInFront = checkSurfaceInFrontState;
        if (setCheckSurfaceBelowLedgeState) g.checkSurfaceBelowLedge = checkSurfaceBelowLedgeState;
        if (setCircumnavigateSurfaceState) g.setCircumnavigateSurfaceState(circumnavigateSurfaceState);

        // The modes exclude each other in this order: regular, zero, teleport, direction. With
        // setGravityMode off, the surface flags above and the force and centre below are still
        // applied.
        if (setGravityMode)
        {
            if (setRegularGravity)
            {
                if (g.zeroGravityModeOn) g.setZeroGravityModeOnState(false);
                else g.deactivateGravityPower();
            }
            else if (setZeroGravity) g.setZeroGravityModeOnState(true);
            else if (movePlayerToGravityPosition)
            {
                Transform? origin = raycastPositionToGetGravityPosition;
                // A ray that hits nothing leaves the character's gravity and position as they are;
                // on a hit, the point and its normal are handed to the teleport.
                if (origin != null &&
                    Physics.Raycast(origin.Position, origin.Forward, out RaycastHit hit, Physics.Infinity, layermaskToGetGravityPosition, QueryTriggerInteraction.Ignore))
                    g.teleportPlayer(hit.Point, teleportSpeed, hit.Normal, rotationSpeed);
            }
            else
            {
                if (disableZeroGravity) g.setZeroGravityModeOnStateWithOutRotation(false);
                Vector3 d = getGravityDirection(e.Transform.Position);
                if (changeGravityDirectionActive)
                {
                    // A normal points against the fall: for d = (0, -1, 0) the compared normal is
                    // (0, 1, 0). A character that already has this normal is not turned, but still
                    // gets the parent.
                    if (!surfaceAlignment.sameNormal(-d, g.getCurrentNormal())) g.changeGravityDirectionDirectly(-d, preservePlayerVelocity);
                    if (setTargetParent) g.addParent(targetParent);
                }
                else
                {
                    playerStatesManager? states = e.GetComponent<playerStatesManager>();
                    if (states != null) states.checkPlayerStates(true, true, true, true, true, false, true, true);
                    if (rotateToSurfaceSmoothly) g.changeOnTrigger(d, Transform.Right);
                    else g.setNormal(d);
                }
            }
        }

        if (setCustomGravityForceOnCharactersEnabled && setCustomGravityForce && controller != null)
            controller.setGravityForceValue(!isEnter, customGravityForce);

        // The centre is cleared on each pass that lacks the option, so a centre left by another
        // zone does not stay with the character. With the option on but useCenterPoint off, the
        // earlier centre is kept.
        if (!useCenterPointOnCharacters) g.setCurrentGravityCenterPoint(null);
        else if (useCenterPoint && centerPoint != null) g.setCurrentGravityCenterPoint(centerPoint);
    }

    void changeVehicleGravity(vehicleGravityControl vehicle, bool isEnter)
    {
        currentVehicleGravityControl = vehicle;
        if (showDebugPrint) Log.Info("VEHICLE LOCATED, SETTING NEW GRAVITY " + vehicle.Entity.Name);
        // Tested before the list is touched, so a vehicle with its control off is not marked as
        // treated and can be taken on a later entry.
        if (!vehicle.gravityControlEnabled) return;
        if (isEnter) { if (!vehicleEntityList.Contains(vehicle.Entity)) vehicleEntityList.Add(vehicle.Entity); }
        else vehicleEntityList.Remove(vehicle.Entity);

        if (setRegularGravity)
        {
            vehicle.deactivateGravityPower();
            return;
        }
        // An exit passes false and so switches off the centre that an entry switched on.
        if (useCenterPoint && useCenterPointOnVehicle) vehicle.setUseCenterPointActiveState(isEnter, centerPoint);
        Vector3 d = getGravityDirection(vehicle.Transform.Position);
        if (rotateVehicleToGravityDirection)
        {
            // The land-surface call is given a normal, hence the sign: a fall of (0, -1, 0)
            // becomes (0, 1, 0).
            if (useCenterPoint) vehicle.rotateVehicleToRaycastDirection(d);
            else vehicle.rotateVehicleToLandSurface(-d);
            return;
        }
        vehicle.activateGravityPower(d, Transform.Right);
    }
}
