/*
 * Runs the gravity power as phases held in shared flags. With liftToSearchEnabled, a press reaches
 * activateGravityPower, which sets lifting on the ground, searchingSurface when a direction is
 * being chosen, and hovering otherwise. updateLiftStep and updateSearchSurfaceStep carry those
 * phases on, and landOnSurface ends a flight once the ray meets a surface without a rigidbody.
 * deactivateGravityPower turns the character back to regularGravity, while stopGravityPower resets
 * it without a turn. powerStartsForController keeps powerActivated, the controller, the camera
 * limit and the events in step.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Movement;

// The gravity power: lift or hover, aim with the camera, fly along its forward until a static
// surface ahead is found, land and turn to it; reversing and giving back gravity; the fast-fall search.
public partial class gravitySystem
{
    /// <summary>
    /// At liftSpeed 4 an unblocked lift of 0.75 seconds rises about 3 units, so changing either
    /// constant changes the hover height.
    /// </summary>
    public const float startLiftTimer = 0.75f;
    public const float liftSphereRadius = 0.4f;
    /// <summary>
    /// The probe sphere's centre travels from 1.5 to 2 units above the character; with its radius
    /// of 0.4 it notices ceilings up to about 2.4 units.
    /// </summary>
    public const float liftProbeStart = 1.5f;
    public const float liftProbeLength = 0.5f;
    public const float liftSpeed = 4f;
    public const float regularFlightProbeExtra = 0.5f;
    public const float otherFlightProbeLength = 2f;
    public const float fastFallProbeLength = 0.6f;

    public bool useEventsOnUseGravityPowerStateChange;
    public EventList eventsOnUseGravityPowerStateEnabled = new();
    public EventList eventsOnUseGravityPowerStateDisabled = new();

    [NotStored] public Vector3 gravityDirection;
    [NotStored] public Vector3 rightAxis;
    /// <summary>
    /// The tumble's axes as rotateMeshPlayer draws them: each component is 0 or -1, or the whole is
    /// (1, 0, 0) when all three came out zero.
    /// </summary>
    [NotStored] public Vector3 turnDirection;
    [NotStored] public bool searchNewSurfaceOnHighFallSpeedPaused;
    [NotStored] public setGravity? currentSetGravityManager;
    [NotStored] public Ray ray;

    // Seeded: the tumble's axes are a look, not a game rule; a fixed seed keeps runs repeatable.
    readonly Random tumbleRandom = new(83);

    public void inputSetGravityPowerState(bool enablePower)
    {
        if (gravityPowerInputEnabled) setGravityPowerState(enablePower);
    }

    /// <summary>
    /// Shared gate of the power's inputs. It refuses switching off as well as on, so a dead
    /// character or one using a device keeps its present state when these inputs arrive.
    /// </summary>
    bool powerRefused() => dead || !gravityPowerEnabled || (playerControllerManager != null && playerControllerManager.usingDevice);

    public void setGravityPowerState(bool enablePower)
    {
        if (powerRefused()) return;
        if (enablePower) activateGravityPower();
        else deactivateGravityPower();
    }

    /// <summary>One press of the power: lift, launch or hover by where the character is.</summary>
    public void activateGravityPower()
    {
        gravityPowerActive = true;
        // Without the lift, a press launches straight along the camera's forward, from the ground
        // or the air, and none of the hover logic below runs.
        if (!liftToSearchEnabled)
        {
            changeOnTrigger(cameraForward(), cameraRight());
            return;
        }

        setCenterColliderState(true);
        accelerating = false;
        recalculatingSurface = false;
        if (playerControllerManager != null) playerControllerManager.setLastTimeFalling();
        changeColor(true);
        searchingNewSurfaceBelow = false;
        // The character lets go of a moving surface before any phase begins; otherwise that
        // surface would go on carrying it through the lift or flight.
        removeParent();
        circumnavigableSurfaceFound = false;
        powerStartsForController(true);
        if (playerCameraManager != null) playerCameraManager.calibrateAccelerometer();
        if (stopAimModeWhenSearchingSurface)
        {
            checkKeepPower();
            checkKeepWeapons();
        }
        if (playerCameraManager != null) playerCameraManager.checkIfDropObjectIfNotPhysical(false);

        bool grounded = playerControllerManager != null ? playerControllerManager.playerOnGround : onGround;
        // choosingDirection is set together with lifting and outlives it. That is why the next
        // press after the lift finds it true and launches: ground, press, lift, hover, press,
        // flight, press, hover.
        if (grounded)
        {
            choosingDirection = true;
            lifting = true;
            return;
        }
        // A press during the lift in the air starts nothing new; updateLiftStep has to finish and
        // clear lifting first.
        if (lifting) return;
        if (choosingDirection)
        {
            enableCameraShake();
            hovering = false;
            if (canRotatePlayer()) rotateMeshPlayer();
            circumnavigableSurfaceFound = false;
            searchingSurface = true;
            removeParent();
            searchAround = true;
            choosingDirection = false;
            // The aim is read once, at launch. Turning the camera later does not bend the flight;
            // only the steering input and onFlightContact do.
            gravityDirection = cameraForward();
            rightAxis = cameraRight();
            if (canRotatePlayer()) checkRotateCharacter(-gravityDirection);
            return;
        }
        disableCameraShake();
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
        hovering = true;
        // This branch serves both a press in mid-flight, which brakes into a hover, and a press
        // while falling without the power.
        if (canRotatePlayer()) rotateMeshPlayer();
        searchAround = false;
        searchingSurface = false;
        choosingDirection = true;
    }

    /// <summary>
    /// Falls back from the main camera to the camera rig and then to the character, so a character
    /// without a camera still gets a flight direction.
    /// </summary>
    Vector3 cameraForward()
    {
        Transform? t = mainCameraTransform != null ? mainCameraTransform : playerCameraTransform;
        return t != null ? t.Forward : Transform.Forward;
    }

    Vector3 cameraRight()
    {
        Transform? t = mainCameraTransform != null ? mainCameraTransform : playerCameraTransform;
        return t != null ? t.Right : Transform.Right;
    }

    /// <summary>
    /// The start of the flight ray. Without a pivot or a rig it is a point 1.5 units above the
    /// character along its own up, so it follows the character on walls too.
    /// </summary>
    Vector3 pivotPosition()
    {
        Transform? t = pivotCameraTransform != null ? pivotCameraTransform : playerCameraTransform;
        return t != null ? t.Position : Transform.Position + Transform.Up * 1.5f;
    }

    /// <summary>
    /// Swaps which collider is solid: while searching, the one at the gravity centre is enabled and
    /// the player's becomes a trigger. Landing and deactivating must pass false, or the player's
    /// collider would stay a trigger.
    /// </summary>
    void setCenterColliderState(bool searching)
    {
        if (gravityCenterCollider != null) gravityCenterCollider.Enabled = searching;
        if (playerCollider != null) playerCollider.IsTrigger = searching;
    }

    /// <summary>
    /// The camera limit gets the opposite value, since it applies only while the power is off.
    /// </summary>
    void powerStartsForController(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setGravityPowerActiveState(state);
        setPowerActivateState(state);
        if (playerCameraManager != null) playerCameraManager.sethorizontalCameraLimitActiveOnAirState(!state);
    }

    public void setPowerActivateState(bool state)
    {
        powerActivated = state;
        checkEventsOnUseGravityPowerStateChange(state);
    }

    /// <summary>
    /// Listeners run on every call, even when the state repeats: launching from a hover passes true
    /// a second time and invokes the enabled events again.
    /// </summary>
    public void checkEventsOnUseGravityPowerStateChange(bool state)
    {
        if (!useEventsOnUseGravityPowerStateChange) return;
        if (state) eventsOnUseGravityPowerStateEnabled.Invoke();
        else eventsOnUseGravityPowerStateDisabled.Invoke();
    }

    /// <summary>Launches the flight along <paramref name="dir"/> without lifting (zones use it too).</summary>
    public void changeOnTrigger(Vector3 dir, Vector3 right)
    {
        // The direction is checked before the flight state is touched, so a zero vector leaves
        // parent, colour and phase as they were. A direction such as (0, 0, 5) is stored as (0, 0,
        // 1), which keeps its length out of the flight speed.
        if (!surfaceAlignment.tryNormalize(dir, out Vector3 unit))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.changeOnTrigger was given the direction " + dir
                + ", which has no direction; the character keeps its gravity.");
            return;
        }
        searchingNewSurfaceBelow = false;
        removeParent();
        searchAround = true;
        searchingSurface = true;
        circumnavigableSurfaceFound = false;
        changeColor(true);
        // Clears a raised multiplier left by changeMovementVelocity, so the new flight starts with
        // the normal one.
        if (playerControllerManager != null) playerControllerManager.gravityMultiplier = normalGravityMultiplier;
        powerStartsForController(true);
        if (playerCameraManager != null) playerCameraManager.calibrateAccelerometer();
        if (canRotatePlayer()) rotateMeshPlayer();
        enableCameraShake();
        gravityDirection = unit;
        rightAxis = right;
        if (canRotatePlayer()) checkRotateCharacter(-gravityDirection);
        gravityPowerActive = true;
    }

    /// <summary>
    /// Raises the character and its camera rig step by step until the timer runs below zero or a
    /// ceiling is near. Either way it ends in a hover with choosingDirection still set, ready for
    /// the launching press.
    /// </summary>
    partial void updateLiftStep()
    {
        Transform player = Transform;
        Vector3 up = player.Up;
        Vector3 origin = currentPosition + up * liftProbeStart;
        // Normalizing a zero up would give NaN components, so a zero direction is used in its
        // place.
        ray = new Ray(origin, up.LengthSquared() > 1e-10f ? Vector3.Normalize(up) : Vector3.Zero);
        bool ceiling = Physics.SphereCast(origin, liftSphereRadius, ray.Direction, out _, liftProbeLength, layer, QueryTriggerInteraction.Ignore);
        if (!ceiling)
        {
            timer -= Time.DeltaTime;
            player.Position += up * liftSpeed * Time.DeltaTime;
            if (playerCameraTransform != null) playerCameraTransform.Position += playerCameraTransform.Up * liftSpeed * Time.DeltaTime;
            if (timer >= 0f) return;
        }
        // The timer is refilled here because a ceiling can end the lift early; the next lift would
        // otherwise start with what was left.
        timer = startLiftTimer;
        lifting = false;
        searchAround = false;
        searchingSurface = false;
        if (canRotatePlayer()) rotateMeshPlayer();
        hovering = true;
    }

    /// <summary>
    /// Serves two searches. The fast-fall one only probes under the feet and leaves the velocity to
    /// the fall; the flight one drives the body along gravityDirection and probes ahead from the
    /// pivot.
    /// </summary>
    partial void updateSearchSurfaceStep()
    {
        Vector3 rayPosition, rayDirection;
        float length;
        if (searchingNewSurfaceBelow)
        {
            rayPosition = currentPosition;
            rayDirection = -Transform.Up;
            length = fastFallProbeLength;
        }
        else
        {
            if (mainRigidbody != null && playerControllerManager != null)
            {
                playerController controller = playerControllerManager;
                Rigidbody body = mainRigidbody;
                // The absolute value keeps the sign of gravityForce from reversing the flight.
                // With a gravityForce of -10, a mass of 1 and a searchSurfaceSpeed of 3, the
                // wanted speed is 30 along gravityDirection.
                Vector3 wanted = gravityDirection * MathF.Abs(controller.gravityForce) * body.Mass * searchSurfaceSpeed;
                if (!controller.running)
                {
                    // The cross product gives the second steering axis: for gravityDirection (0,
                    // 0, 1) and rightAxis (1, 0, 0) it is (0, 1, 0), so positive vertical input
                    // pushes along +Y. Running switches steering off.
                    Vector3 steer = rightAxis * controller.horizontalInput + Vector3.Cross(gravityDirection, rightAxis) * controller.verticalInput;
                    // Full input on both axes has a length of about 1.41 and is cut to 1, so
                    // diagonal steering is no faster; weaker input keeps its strength.
                    if (steer.LengthSquared() > 1f) steer = Vector3.Normalize(steer);
                    if (steer != Vector3.Zero) wanted += steer * airControlSpeed;
                }
                if (accelerating) wanted += gravityDirection * accelerateSpeed;
                // Closes part of the gap each step: at 0.02 seconds it is 4 percent, so from rest
                // towards 30 the first step gives 1.2. The clamp stops a long step from
                // overshooting the wanted velocity.
                body.Velocity = Vec3.Lerp(body.Velocity, wanted, MathUtil.Clamp01(2f * Time.DeltaTime));
            }
            rayPosition = pivotPosition();
            rayDirection = gravityDirection;
            // Under regular gravity the ray spans the distance from pivot to feet plus 0.5, so
            // with a pivot 1.5 units up it reaches 2 units. Otherwise the fixed length applies.
            length = isUsingRegularGravity() ? Vector3.Distance(rayPosition, currentPosition) + regularFlightProbeExtra : otherFlightProbeLength;
        }

        // A hit on anything with a rigidbody is ignored and the flight goes on, so loose bodies
        // never become the ground.
        if (rayDirection != Vector3.Zero &&
            Physics.Raycast(rayPosition, rayDirection, out RaycastHit hit, length, layer, QueryTriggerInteraction.Ignore) &&
            hit.Rigidbody == null)
            landOnSurface(hit);

        if (!turning && canRotatePlayer()) rotateMeshPlayer();
    }

    /// <summary>
    /// Closes the flight and takes the hit normal as the new up. The flags are cleared and the
    /// velocity zeroed before the turn is requested, so the search does not run on and the impact
    /// speed is not carried into it.
    /// </summary>
    void landOnSurface(RaycastHit hit)
    {
        powerStartsForController(false);
        searchAround = false;
        searchingSurface = false;
        searchingNewSurfaceBelow = false;
        if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
        setCenterColliderState(false);
        Transform? surface = hit.Transform;
        if (isCircumnavigable(surface)) circumnavigableSurfaceFound = true;
        // Attached before the turn is requested, because addParent moves the pivot instead of the
        // character while rotating is true.
        if (surface != null && surface.Entity.CompareTag(tagForMovingObjects)) addParent(surface.Entity);
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
        if (!surfaceAlignment.sameNormal(hit.Normal, currentNormal)) checkRotateToSurface(hit.Normal, rotateToSurfaceSpeed);
        // Only landing on a surface that faces the regular way removes the tint; on a wall or
        // ceiling the body stays coloured, as its gravity is still altered.
        if (surfaceAlignment.sameNormal(hit.Normal, regularGravity)) changeColor(false);
    }

    /// <summary>Redirects a fresh flight once towards where the character touched static ground.</summary>
    public void onFlightContact(Collision collision)
    {
        // searchAround is the one-time permit: a launch sets it and the redirect below clears it,
        // so later contacts of the same flight change nothing.
        if (!searchingSurface || !turning || !searchAround) return;
        if (playerControllerManager != null && playerControllerManager.running) return;
        Collider? other = collision.Collider;
        if (other == null || other.IsTrigger || other.AttachedRigidbody != null || other.Entity.CompareTag("Player")) return;
        if (collision.ContactCount == 0) return;
        // The new direction runs from the pivot to the first contact point. If the two coincide
        // there is no direction, and the flight keeps its course with the permit unspent.
        if (!surfaceAlignment.tryNormalize(collision.Contacts[0].Point - pivotPosition(), out Vector3 dir)) return;
        gravityDirection = dir;
        searchAround = false;
    }

    protected override void OnCollisionEnter(Collision collision) => onFlightContact(collision);

    /// <summary>
    /// Watches an ordinary fall, outside every power phase, and reacts at two separate speeds: one
    /// shakes the camera and starts the tumble, the other starts the search below the feet.
    /// </summary>
    partial void checkHighFallSpeed()
    {
        if (freeFloatingModeOn || zeroGravityModeOn || onGround || searchingNewSurfaceBelow || choosingDirection || powerActivated) return;
        if (mainRigidbody == null || playerControllerManager == null) return;
        playerController controller = playerControllerManager;
        if (controller.flyModeActive || controller.swimModeActive || controller.pauseCameraShakeFromGravityActive) return;
        // Speed along the character's own up, so sideways motion does not count and a fall towards
        // a wall is measured correctly. Falling at 20 gives -20, which passes a threshold of 15
        // because -20 is less than -15.
        float upSpeed = Vector3.Dot(mainRigidbody.Velocity, Transform.Up);
        if (shakeCameraOnHighFallSpeed && upSpeed < -minSpeedToShakeCamera && !controller.slowFallExternallyActive)
        {
            enableCameraShake();
            if (!(weaponsManager != null && weaponsManager.carryingWeaponInThirdPerson)) rotateMeshPlayer();
        }
        // Under regular gravity the search is not needed. Setting searchingNewSurfaceBelow also
        // makes the guard at the top return from then on, so the search starts once per fall.
        if (searchNewSurfaceOnHighFallSpeed && !searchNewSurfaceOnHighFallSpeedPaused &&
            upSpeed < -minSpeedToSearchNewSurface && !isUsingRegularGravity())
        {
            searchingNewSurfaceBelow = true;
            searchingSurface = true;
            circumnavigableSurfaceFound = false;
            recalculatingSurface = false;
        }
    }

    // Whether the body's own engine gravity was taken off by this component (given back once it is idle and regular).
    bool engineGravityTaken;

    /// <summary>
    /// While the gravity is not the regular one, a power phase runs or the character floats, the world's
    /// downward pull of the body would fight the character's own: it is taken off, and given back after.
    /// </summary>
    void keepEngineGravityAside()
    {
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        bool own = powerActivated || choosingDirection || lifting || hovering || searchingSurface || rotating ||
            zeroGravityModeOn || freeFloatingModeOn || !isUsingRegularGravity();
        if (own)
        {
            // When gravity is already off, the flag stays as it is. If something else switched it
            // off, this component therefore does not switch it on later.
            if (!body.UseGravity) return;
            body.UseGravity = false;
            engineGravityTaken = true;
            return;
        }
        if (!engineGravityTaken) return;
        body.UseGravity = true;
        engineGravityTaken = false;
    }

    partial void updatePowerPhysicsStep()
    {
        keepEngineGravityAside();
        float dt = Time.DeltaTime;
        // Spins only the model's pivot, not the character, so the tumble does not alter the up
        // direction the physics uses. Aiming or carrying a weapon in third person ends it.
        if (turning)
        {
            if ((randomRotationOnAirEnabled || powerActivated) && gravityCenter != null)
                gravityCenter.Rotation *= Quat.Euler(turnDirection * rotateAmount * dt);
            if ((weaponsManager != null && weaponsManager.carryingWeaponInThirdPerson) || (powers != null && powers.isAimingPowerInThirdPerson()))
            {
                turning = false;
                checkRotateCharacter(Vector3.Zero);
            }
        }
        if (hovering && mainRigidbody != null && hoverSmooth > 0f)
        {
            Rigidbody body = mainRigidbody;
            // The offset swings with the sine and is taken from the body's present position.
            // MoveTowards caps the step: with hoverSmooth 2 and a step of 0.02 seconds the body
            // moves at most 0.04, however large hoverAmount is.
            Vector3 target = body.Position + Transform.Up * hoverAmount * MathF.Sin(Time.TimeSinceStart * hoverSpeed);
            body.MovePosition(Vec3.MoveTowards(body.Position, target, hoverSmooth * dt));
        }
    }

    /// <summary>Starts the model's tumble about one to three of its axes.</summary>
    public void rotateMeshPlayer()
    {
        // A running tumble keeps its axes; drawing new ones on repeated calls would make the spin
        // jerk.
        if (turning) return;
        turning = true;
        turnDirection = new Vector3(-tumbleRandom.Next(2), -tumbleRandom.Next(2), -tumbleRandom.Next(2));
        if (turnDirection == Vector3.Zero) turnDirection.X = 1f;
    }

    /// <summary>
    /// When the search ends aiming anyway, the model may always tumble; otherwise a carried weapon
    /// or an aimed power in third person forbids it.
    /// </summary>
    public bool canRotatePlayer() => stopAimModeWhenSearchingSurface ||
        !((weaponsManager != null && weaponsManager.carryingWeaponInThirdPerson) || (powers != null && powers.isAimingPowerInThirdPerson()));

    public void checkKeepPower()
    {
        if (powers != null && powers.isAimingPowerInThirdPerson()) powers.deactivateAimMode();
    }

    public void checkKeepWeapons()
    {
        if (weaponsManager == null) return;
        if (weaponsManager.aimingInThirdPerson || weaponsManager.carryingWeaponInThirdPerson) weaponsManager.checkIfKeepSingleOrDualWeapon();
    }

    /// <summary>
    /// Being on air is judged by the phases: choosingDirection covers lift and hover,
    /// searchingSurface the flight and the fast-fall search. A character standing on a wall keeps
    /// its gravity.
    /// </summary>
    public void disableGravityPowerIfOnAir()
    {
        if (choosingDirection || searchingSurface) deactivateGravityPower();
    }

    /// <summary>Gives regular gravity back, turning the character to it.</summary>
    public void deactivateGravityPower()
    {
        // With no phase running and gravity already regular there is nothing to undo, so no events
        // fire and no turn starts.
        if (!choosingDirection && !searchingSurface && isUsingRegularGravity()) return;
        if (playerControllerManager != null && playerControllerManager.usingDevice) return;

        setCenterColliderState(false);
        changeColor(false);
        endPowerPhases();

        if (!isUsingRegularGravity())
        {
            if (preserveVelocityWhenDisableGravityPower && mainRigidbody != null)
            {
                // The velocity is stored before the turn is requested, so that the speed at the
                // moment of switching off is what gets preserved.
                previousRigidbodyVelocity = mainRigidbody.Velocity;
                preservingVelocity = true;
                extraMultiplierPreserveVelocity = 1f;
            }
            checkRotateToSurface(regularGravity, rotateToRegularGravitySpeed);
        }
        // Also called when gravity was regular all along, since a launch or a tumble may have
        // tilted the model during a hover or flight.
        checkRotateCharacter(regularGravity);

        powerStartsForController(false);
        if (playerControllerManager != null) playerControllerManager.currentNormal = regularGravity;
        currentSetGravityManager = null;
        gravityPowerActive = false;
        searchNewSurfaceOnHighFallSpeedPaused = false;
    }

    /// <summary>Leaves every phase of the power (lift, hover, turn, search) and gives the controller its normal gravity back.</summary>
    void endPowerPhases()
    {
        accelerating = false;
        if (playerControllerManager != null)
        {
            playerControllerManager.setLastTimeFalling();
            playerControllerManager.gravityMultiplier = normalGravityMultiplier;
        }
        choosingDirection = false;
        circumnavigableSurfaceFound = false;
        removeParent();
        lifting = false;
        hovering = false;
        turning = false;
        timer = startLiftTimer;
        searchAround = false;
        recalculatingSurface = false;
        searchingSurface = false;
        disableCameraShake();
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
    }

    /// <summary>Ends every phase at once and stands the character upright in the world.</summary>
    public void stopGravityPower()
    {
        if (gravityCenterCollider != null) gravityCenterCollider.Enabled = false;
        endPowerPhases();
        powerStartsForController(false);
        Transform.Rotation = Quaternion.Identity;
        if (gravityCenter != null) gravityCenter.LocalRotation = Quaternion.Identity;
        if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
        gravityPowerActive = false;
    }

    partial void stopGravityPowerOnDeath() => stopGravityPower();

    /// <summary>
    /// For callers that know the pull and not the up: a pull of (0, -1, 0) becomes the normal (0,
    /// 1, 0).
    /// </summary>
    public void changeGravityDirectionDirectlyInvertedValue(Vector3 direction, bool preserveVelocity) =>
        changeGravityDirectionDirectly(-direction, preserveVelocity);

    /// <summary>Takes <paramref name="newNormal"/> as the up without flying.</summary>
    public void changeGravityDirectionDirectly(Vector3 newNormal, bool preserveVelocity)
    {
        // A change during a turn is dropped, not queued, so a caller that needs it has to ask
        // again after the turn.
        if (rotating) return;
        if (!acceptNormal(ref newNormal, nameof(changeGravityDirectionDirectly))) return;
        powerStartsForController(false);
        searchAround = false;
        searchingSurface = false;
        searchingNewSurfaceBelow = false;
        if (preserveVelocity && mainRigidbody != null)
        {
            // Must come before the velocity is zeroed below, or there would be nothing left to
            // preserve.
            previousRigidbodyVelocity = mainRigidbody.Velocity;
            preservingVelocity = true;
            extraMultiplierPreserveVelocity = 2f;
        }
        if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
        setCenterColliderState(false);
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
        if (!surfaceAlignment.sameNormal(newNormal, currentNormal)) checkRotateToSurface(newNormal, rotateToSurfaceSpeed);
        bool regular = surfaceAlignment.sameNormal(newNormal, regularGravity);
        changeColor(!regular);
        // Set only for an altered gravity; a change to the regular normal leaves the flag at its
        // earlier value.
        if (!regular) gravityPowerActive = true;
    }

    public void inputToggleReverseGravity()
    {
        if (powerRefused()) return;
        // From any altered gravity the toggle returns to the regular one, not to the opposite
        // surface. From regular gravity it flips the up, (0, 1, 0) becoming (0, -1, 0), and keeps
        // the velocity.
        if (!isUsingRegularGravity())
        {
            deactivateGravityPower();
            return;
        }
        changeGravityDirectionDirectly(-currentNormal, true);
        // The reversed fall is no longer under regular gravity, so its speed could start the
        // search below; the pause prevents that until deactivateGravityPower lifts it.
        if (pauseSearchNewSurfaceOnHighFallSpeedOnReverseGravityInput) searchNewSurfaceOnHighFallSpeedPaused = true;
    }

    public void inputChangeGravitySpeed(bool increaseSpeed)
    {
        if (powerRefused()) return;
        changeMovementVelocity(increaseSpeed);
    }

    /// <summary>
    /// Speeds up a flight through accelerating and a fall through the gravity multiplier. It is
    /// refused while a direction is chosen and, without the power running, on the ground or under
    /// regular gravity.
    /// </summary>
    public void changeMovementVelocity(bool value)
    {
        if (choosingDirection) return;
        if (!powerActivated)
        {
            bool grounded = playerControllerManager != null && playerControllerManager.playerOnGround;
            if (grounded || isUsingRegularGravity()) return;
        }
        accelerating = value;
        if (value)
        {
            if (playerCameraManager != null) playerCameraManager.changeCameraFov(true);
            if (playerControllerManager != null) playerControllerManager.gravityMultiplier = highGravityMultiplier;
            if (playerCameraManager != null && playerCameraManager.settings.enableShakeCamera) playerCameraManager.accelerateShake(true);
            return;
        }
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
        if (playerControllerManager != null) playerControllerManager.gravityMultiplier = normalGravityMultiplier;
        if (playerCameraManager != null) playerCameraManager.accelerateShake(false);
    }

    public void setHoverState(bool state) => hovering = state;

    /// <summary>
    /// Switching this off does not end a running phase. It also blocks setGravityPowerState(false),
    /// so a caller wanting the power ended must do that first or call deactivateGravityPower
    /// directly.
    /// </summary>
    public void setGravityPowerEnabledState(bool state) => gravityPowerEnabled = state;

    public void setGravityPowerInputEnabledState(bool state) => gravityPowerInputEnabled = state;

    /// <summary>
    /// Differs from powerActivated: landing on a wall clears that one, while this stays true until
    /// the power is deactivated or stopped.
    /// </summary>
    public bool isGravityPowerActive() => gravityPowerActive;

    public void enableCameraShake()
    {
        if (!cameraShakeCanBeUsed) return;
        if (playerCameraManager != null) playerCameraManager.startShakeCamera();
        cameraShakeActive = true;
    }

    /// <summary>
    /// Stops only a shake that enableCameraShake recorded, so a shake started by other code is left
    /// running.
    /// </summary>
    public void disableCameraShake()
    {
        if (!cameraShakeCanBeUsed || !cameraShakeActive) return;
        if (playerCameraManager != null) playerCameraManager.stopShakeCamera();
        cameraShakeActive = false;
    }

    public void setCameraShakeCanBeUsedState(bool state)
    {
        cameraShakeCanBeUsed = state;
        // Stops the shake directly, because disableCameraShake returns early once the permission
        // is gone.
        if (!state && playerCameraManager != null) playerCameraManager.stopShakeCamera();
    }
}
