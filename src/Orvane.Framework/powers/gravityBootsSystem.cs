/*
 * Makes the character's gravity stick to the surfaces it walks on while the boots are on.
 * Switching them on checks the needed parts, remembers the current up and starts a routine that,
 * on each physics step with the player not busy, runs checkActivation and then updateSurface.
 * gravityBootsEnabled is the user's switch; gravityBootsActive says that surfaces are being
 * followed. The ray helpers write into the shared hit field, which is read straight after a
 * successful test. Turning and returning are done by surfaceAdherence.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Powers;

/// <summary>
/// Gravity boots: once switched on, the character's gravity follows every surface ahead of or below it; with
/// nothing below, it returns to the up it had when the boots were switched on.
/// </summary>
public class gravityBootsSystem : Component
{

    public bool gravityBootsEnabled;
    public float gravityBootsRotationSpeed = 10f;
    public bool useExtraRaycastDetectionOnGravityBootsEnabled = true;
    public bool avoidRigidbodiesOnRaycastEnabled;
    public bool rotateToOriginalNormalOnAirEnabled = true;
    public bool stopGravityAdherenceWhenStopRun = true;
    public bool allowCircumnavigationOnAllSurfacesWithIgnoretagList;
    public List<string> circumnavigationOnAllSurfacesWithIgnoretagList = new();
    public int layer = ~0;
    public float raycastDistance = 2f;
    public float groundRaycastDistance = 5f;
    public bool showDebugPrint;
    public bool useEventOnGravityBootsStart;
    public EventList eventOnGravityBootsStart = new();
    public bool useEventOnGravityBootsEnd;
    public EventList eventOnGravityBootsEnd = new();
    public playerController? mainPlayerController;
    public gravitySystem? mainGravitySystem;
    public Transform? playerTransform;

    [NotStored] public bool gravityBootsActive;
    [NotStored] public bool mainCoroutineActive;
    [NotStored] public Routine? mainCoroutine;
    [NotStored] public bool resetingSurfaceRotationAfterGravityBootsActive;
    [NotStored] public float lastTimeResetSurfaceRotationBelow;
    /// <summary>
    /// Overwritten by each ray test, failed ones included, so read it only right after a test that
    /// returned true.
    /// </summary>
    [NotStored] public RaycastHit hit;
    /// <summary>
    /// Up direction to return to. It is captured in setGravityBootsEnabledState; boots already on
    /// at the first frame do not pass through there and keep world up.
    /// </summary>
    [NotStored] public Vector3 originalNormal = Vector3.UnitY;
    [NotStored] public bool checkRunGravity;

    bool warned;

    protected override void OnFirstFrame()
    {
        // The switch is forced off when a part is missing, because the routine uses those parts
        // without null checks.
        if (gravityBootsEnabled && usable()) startUpdateCoroutine();
        else gravityBootsEnabled = false;
    }

    // The character's parts and a rotation speed above 0 are needed; anything less switches the boots off.
    bool usable()
    {
        // The first failing requirement is the one reported. The negated comparison also rejects a
        // NaN speed.
        string? missing = mainPlayerController == null ? "mainPlayerController"
            : mainGravitySystem == null ? "mainGravitySystem"
            : playerTransform == null ? "playerTransform"
            : !(gravityBootsRotationSpeed > 0f) || !float.IsFinite(gravityBootsRotationSpeed) ? "gravityBootsRotationSpeed above 0"
            : null;
        if (missing == null) return true;
        if (!warned) Log.Warning("gravityBootsSystem on '" + Entity.Name + "': no " + missing + "; the boots stay off");
        warned = true;
        return false;
    }

    public void setGravityBootsEnabledState(bool state)
    {
        // Repeating the current state does nothing, so the start and end events fire only on a
        // real change.
        if (gravityBootsEnabled == state) return;
        if (state && !usable()) return;
        gravityBootsEnabled = state;
        if (state)
        {
            // Read before the routine starts, since the boots change this normal as soon as they
            // meet a surface.
            originalNormal = mainGravitySystem!.getCurrentNormal();
            mainGravitySystem.setAllowCircumnavigationOnAllSurfacesWithIgnoretagListState(allowCircumnavigationOnAllSurfacesWithIgnoretagList);
            mainGravitySystem.setCircumnavigationOnAllSurfacesWithIgnoretagList(circumnavigationOnAllSurfacesWithIgnoretagList);
            startUpdateCoroutine();
            if (useEventOnGravityBootsStart) eventOnGravityBootsStart.Invoke();
        }
        else
        {
            // Adherence is ended while the boots still count as active; stopGravityBoots does
            // nothing otherwise.
            if (gravityBootsActive) stopGravityBoots();
            stopUpdateCoroutine();
            if (useEventOnGravityBootsEnd) eventOnGravityBootsEnd.Invoke();
        }
    }

    public void toggleGravityBootsEnabledState() => setGravityBootsEnabledState(!gravityBootsEnabled);

    public void disableGravityBootsState()
    {
        if (gravityBootsActive) stopGravityBoots();
        setGravityBootsEnabledState(false);
    }

    public bool areGravityBootsActive() => gravityBootsActive;

    void startUpdateCoroutine()
    {
        // Stops any earlier routine first, so two never steer the character at once.
        stopUpdateCoroutine();
        if (Entity.Scene == null) return;
        mainCoroutineActive = true;
        mainCoroutine = StartRoutine(updateCoroutine());
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(mainCoroutine);
        mainCoroutine = null;
        mainCoroutineActive = false;
    }

    IEnumerator updateCoroutine()
    {
        while (true)
        {
            if (!mainPlayerController!.playerIsBusy())
            {
                // Activation comes before the surface check, so boots that become active follow a
                // surface within the same physics step.
                checkActivation();
                updateSurface();
            }
            yield return WaitPhysicsStep.Instance;
        }
    }

    void checkActivation()
    {
        if (!gravityBootsEnabled) return;
        bool airMode = mainPlayerController!.isExternalControlBehaviorForAirTypeActive();
        if ((!gravityBootsActive && !mainPlayerController.isWallRunningActive()) || airMode)
        {
            // The boots wait while a return to the original up is marked as under way or the
            // character is circling an object through the gravity system.
            if (!resetingSurfaceRotationAfterGravityBootsActive && !mainGravitySystem!.isCurcumnavigating())
                gravityBootsActive = true;
        }
    }

    void stopGravityBoots()
    {
        if (!gravityBootsActive) return;
        resetingSurfaceRotationAfterGravityBootsActive = false;
        // With this option off, the character keeps the gravity of the last surface when the boots
        // stop.
        if (stopGravityAdherenceWhenStopRun) returnToOriginalNormal();
        lastTimeResetSurfaceRotationBelow = 0f;
        gravityBootsActive = false;
        mainGravitySystem!.setAllowCircumnavigationOnAllSurfacesWithIgnoretagListState(false);
    }

    void returnToOriginalNormal()
    {
        // True from the helper is recorded as a return in progress, which checkActivation and
        // waitingAfterReturn both look at.
        if (surfaceAdherence.returnToOriginalNormal(mainGravitySystem!, mainPlayerController!, originalNormal))
            resetingSurfaceRotationAfterGravityBootsActive = true;
    }

    void updateSurface()
    {
        if (!gravityBootsActive || !gravityBootsEnabled) return;
        if (surfaceAdherence.waitingAfterReturn(mainGravitySystem!, ref resetingSurfaceRotationAfterGravityBootsActive, ref lastTimeResetSurfaceRotationBelow)) return;
        // An air-type mode ends the boots; this step still reads the surface.
        if (mainPlayerController!.isExternalControlBehaviorForAirTypeActive()) stopGravityBoots();

        Vector3 position = playerTransform!.Position;
        Vector3 up = playerTransform.Up;
        Vector3 forward = playerTransform.Forward;
        // The rays start one unit above the character's position along its own up, clear of the
        // floor it stands on.
        Vector3 origin = position + up;

        // A surface ahead wins over the checks below, and any valid hit is passed to turnTo
        // without comparing normals first.
        if (validHit(origin, forward, raycastDistance))
        {
            turnTo(hit.Normal);
            trace("surface detected in front");
            return;
        }

        if (useExtraRaycastDetectionOnGravityBootsEnabled && mainPlayerController.isPlayerOnGround() && !mainGravitySystem!.isCharacterRotatingToSurface())
        {
            // Works out to forward minus up: a ray 45 degrees down that meets flat ground one unit
            // ahead after about 1.41 units, well within its reach of 4.
            Vector3 towardFeetAhead = position + forward - origin;
            if (towardFeetAhead.LengthSquared() > 1e-8f && turningHit(origin, Vector3.Normalize(towardFeetAhead), 4f))
            {
                turnTo(hit.Normal);
                trace("surface detected below 1");
                return;
            }
            // Starts one unit ahead and one unit up and goes straight down for 2 units, so it
            // finds ground up to one unit below the feet.
            if (turningHit(origin + forward, -up, 2f))
            {
                turnTo(hit.Normal);
                trace("surface detected below 2");
                return;
            }
        }

        if (!rotateToOriginalNormalOnAirEnabled) return;
        if (surfaceAdherence.returnWhenNothingBelow(mainGravitySystem!, mainPlayerController!, origin, up, groundRaycastDistance, layer, originalNormal,
            ref checkRunGravity, out hit))
            resetingSurfaceRotationAfterGravityBootsActive = true;
    }

    bool validHit(Vector3 origin, Vector3 direction, float distance) =>
        surfaceAdherence.validHit(origin, direction, distance, layer, avoidRigidbodiesOnRaycastEnabled, out hit);

    /// <summary>
    /// The extra comparison keeps flat ground from counting: walking on a level floor returns the
    /// normal already in use, and the search goes on.
    /// </summary>
    bool turningHit(Vector3 origin, Vector3 direction, float distance) =>
        validHit(origin, direction, distance) && surfaceAdherence.differs(hit.Normal, mainGravitySystem!.getCurrentNormal());

    void turnTo(Vector3 normal) => surfaceAdherence.turnTo(mainGravitySystem!, mainPlayerController!, normal, gravityBootsRotationSpeed);

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }
}
