/*
 * Lets the character walk up walls while it runs. A routine, once per physics step, lets
 * checkActivation start or stop the walk, updateSurface turn gravity to the surface met, and
 * fadeTrails wind down the trails. lastTimeRunActivated marks a run being timed, wallWalkActive an
 * ongoing walk, and originalNormal the up to return to. activateWallWalk and stopWallWalk are
 * counterparts: what one switches on (run material, speed multiplier, trails), the other takes
 * back. The routine outlives the switch until the trails have faded.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;

namespace Orvane.Powers;

/// <summary>
/// Wall walking while running: after more than half a second of running the character's gravity follows the
/// surface it runs into; stopping running returns the starting up. Optional run material, trails and faster animation.
/// </summary>
public class gravityWallRunSystem : Component
{
    /// <summary>
    /// Compared with how long the run button has been held, not with lastTimeRunActivated.
    /// </summary>
    const float runTimeToStart = 0.5f;
    const float trailFadeTime = 2f;

    public bool wallWalkEnabled;
    public float wallWalkRotationSpeed = 10f;
    public bool setAnimSpeedMultiplierOnWallRun = true;
    public float animSpeedMultiplierOnWallRun = 2f;
    [NotStored] public float originalAnimSpeedMultiplierOnWallRun = 2f;
    public bool useExtraRaycastDetectionOnWallWalkEnabled = true;
    public bool stopGravityAdherenceWhenStopRun = true;
    public bool avoidRigidbodiesOnRaycastEnabled;
    public bool rotateToOriginalNormalOnAirEnabled = true;
    public Material? runMat;
    public int layer = ~0;
    public bool trailsActive = true;
    public bool changePlayerMaterialsOnWallRun;
    public List<Entity> playerGameObjectList = new();
    public List<Entity> playerGameObjectWithChildList = new();
    [NotStored] public bool wallWalkActive;
    [NotStored] public List<Renderer> rendererParts = new();
    /// <summary>
    /// Materials the renderers had before the first walk, stored by getMaterialList and put back by
    /// stopWallWalk.
    /// </summary>
    [NotStored] public List<Material> materialList = new();
    public List<TrailRenderer> trails = new();
    public bool useEventOnWallWalkStart;
    public EventList eventOnWallWalkStart = new();
    public bool useEventOnWallWalkEnd;
    public EventList eventOnWallWalkEnd = new();
    public playerController? mainPlayerController;
    public gravitySystem? mainGravitySystem;
    public ragdollActivator? mainRagdollActivator;
    public Transform? playerTransform;
    public Entity? trailsPrefab;
    /// <summary>
    /// Zero means no run is being timed. The value guards the capture of originalNormal, so that
    /// happens once per run.
    /// </summary>
    [NotStored] public float lastTimeRunActivated;
    [NotStored] public float lastTimeWallWalkActive;
    [NotStored] public bool resetingSurfaceRotationAfterWallWalkActive;
    [NotStored] public float lastTimeResetSurfaceRotationBelow;
    [NotStored] public bool checkRunGravity;
    [NotStored] public Vector3 originalNormal = Vector3.UnitY;
    [NotStored] public RaycastHit hit;
    /// <summary>
    /// Seconds left of the trail fade; -1 means no fade is running.
    /// </summary>
    [NotStored] public float trailTimer = -1f;
    [NotStored] public bool materialsStored;
    public bool forceWalkWallActiveExternally;

    Routine? mainCoroutine;
    readonly List<Renderer> rendererScratch = new();
    /// <summary>
    /// Tells "searched and found nothing" apart from "not searched yet", which the empty list alone
    /// cannot.
    /// </summary>
    bool renderersCollected;
    bool warned;

    protected override void OnFirstFrame()
    {
        // Keeps the configured multiplier so setOriginalAnimSpeedMultiplierOnWallRunValue can undo
        // a later change.
        originalAnimSpeedMultiplierOnWallRun = animSpeedMultiplierOnWallRun;
        // With a part missing the switch goes off, since the routine uses the controller and
        // gravity system unchecked.
        if (wallWalkEnabled && usable()) startUpdateCoroutine();
        else wallWalkEnabled = false;
    }

    bool usable()
    {
        string? missing = mainPlayerController == null ? "mainPlayerController"
            : mainGravitySystem == null ? "mainGravitySystem"
            : playerTransform == null ? "playerTransform"
            : !(wallWalkRotationSpeed > 0f) || !float.IsFinite(wallWalkRotationSpeed) ? "wallWalkRotationSpeed above 0"
            : null;
        if (missing == null) return true;
        if (!warned) Log.Warning("gravityWallRunSystem on '" + Entity.Name + "': no " + missing + "; wall walking stays off");
        warned = true;
        return false;
    }

    public void setWalkWallEnabledState(bool state)
    {
        // Only switching on needs the parts. A request to switch off is carried out even when
        // something is missing.
        if (state && !usable()) return;
        wallWalkEnabled = state;
        if (state)
        {
            startUpdateCoroutine();
            return;
        }
        // Comes before the trail check below because stopping the walk is what starts the fade
        // timer the routine then runs down.
        if (wallWalkActive) stopWallWalk();
        // With trails the routine fades them and then ends itself.
        if (!trailsActive) stopUpdateCoroutine();
    }

    public void toggleWalkWallEnabledState() => setWalkWallEnabledState(!wallWalkEnabled);

    public void disableWalkWallState()
    {
        if (wallWalkActive) stopWallWalk();
        setWalkWallEnabledState(false);
    }

    public bool isWallWalkActive() => wallWalkActive;

    public void setForceWalkWallActiveExternallyState(bool state) => forceWalkWallActiveExternally = state;

    public void setAnimSpeedMultiplierOnWallRunValue(float newValue) => animSpeedMultiplierOnWallRun = newValue;

    public void setOriginalAnimSpeedMultiplierOnWallRunValue() => animSpeedMultiplierOnWallRun = originalAnimSpeedMultiplierOnWallRun;

    public void enableOrDisableWalkWallExternally(bool state, bool activateRunAction)
    {
        if (state)
        {
            setWalkWallEnabledState(!wallWalkEnabled);
            // Starts at once, without the half-second wait, but only if walking is now on and the
            // player is not running already; a running player goes through the usual timing in
            // checkActivation.
            if (activateRunAction && wallWalkEnabled && !mainPlayerController!.isPlayerRunning()) startByRunAction();
            return;
        }
        disableWalkWallState();
        // Forgets the run being timed, so the next one captures a fresh original up.
        lastTimeRunActivated = 0f;
        if (!activateRunAction && mainPlayerController != null && mainPlayerController.isPlayerRunning()) mainPlayerController.forceStopRun();
    }

    void startByRunAction()
    {
        // Shared by the external call and the forced start. The normal is read before the walk
        // begins, and the time is set so that checkActivation treats this run as captured and does
        // not overwrite it.
        mainPlayerController!.inputStartToRun();
        originalNormal = mainGravitySystem!.getCurrentNormal();
        lastTimeRunActivated = Time.TimeSinceStart;
        wallWalkActive = true;
        activateWallWalk();
    }

    public void setMeshesInfo()
    {
        // Old trail objects are destroyed first, so calling this again replaces the set instead of
        // adding a second one.
        for (int i = 0; i < trails.Count; i++)
            if (trails[i] != null) EngineObject.Destroy(trails[i].Entity);
        trails.Clear();
        if (trailsPrefab != null && mainRagdollActivator != null)
        {
            List<ragdollActivator.bodyPart> parts = mainRagdollActivator.bodyParts;
            for (int i = 0; i < parts.Count; i++)
            {
                // Body parts without a transform get no trail. The others get a copy parented to
                // them, centred and disabled until a walk starts.
                if (parts[i].transform == null) continue;
                Entity trail = EngineObject.Instantiate(trailsPrefab, parts[i].transform);
                trail.Name = "Run Power Trail " + (trails.Count + 1);
                trail.Transform.LocalPosition = Vector3.Zero;
                TrailRenderer? renderer = trail.GetComponent<TrailRenderer>();
                if (renderer == null) continue;
                renderer.Enabled = false;
                trails.Add(renderer);
            }
        }
        storePlayerRenderer();
    }

    public void storePlayerRenderer()
    {
        // The list is rebuilt from nothing, so repeated calls do not pile up duplicates.
        clearRendererList();
        for (int i = 0; i < playerGameObjectList.Count; i++)
        {
            Renderer? r = playerGameObjectList[i] != null ? playerGameObjectList[i].GetComponent<Renderer>() : null;
            if (r != null) rendererParts.Add(r);
        }
        List<Renderer> below = rendererScratch;
        for (int i = 0; i < playerGameObjectWithChildList.Count; i++)
        {
            if (playerGameObjectWithChildList[i] == null) continue;
            below.Clear();
            playerGameObjectWithChildList[i].GetComponentsInChildren(below);
            rendererParts.AddRange(below);
        }
        renderersCollected = true;
        Log.Info("Total amount of " + rendererParts.Count + " render found");
    }

    public void clearRendererList() => rendererParts.Clear();

    void startUpdateCoroutine()
    {
        stopUpdateCoroutine();
        if (Entity.Scene == null) return;
        mainCoroutine = StartRoutine(updateCoroutine());
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(mainCoroutine);
        mainCoroutine = null;
    }

    IEnumerator updateCoroutine()
    {
        // While switched off but fading, the first two calls return early and only the trails are
        // still worked on.
        while (true)
        {
            if (!mainPlayerController!.playerIsBusy())
            {
                checkActivation();
                updateSurface();
            }
            bool fading = trailsActive && fadeTrails();
            // Ends the routine only when walking is off and no fade remains. Switched off with a
            // full 2 s timer, it keeps stepping for about 2 more seconds.
            if (!fading && !wallWalkEnabled)
            {
                mainCoroutine = null;
                yield break;
            }
            yield return WaitPhysicsStep.Instance;
        }
    }

    // True while trails are still fading.
    bool fadeTrails()
    {
        if (trailTimer > 0f)
        {
            float dt = Time.DeltaTime;
            trailTimer -= dt;
            // Each trail's Time starts at 1 and shrinks by the elapsed time, stopping at 0, so the
            // trails are gone after about 1 s while their renderers stay enabled for the full 2 s.
            for (int i = 0; i < trails.Count; i++)
                if (trails[i] != null) trails[i].Time = MathF.Max(0f, trails[i].Time - dt);
            if (trailTimer > 0f) return true;
        }
        // Catches the step that crosses zero: 0.01 left with a step of 0.02 gives -0.01, the
        // renderers are disabled and the timer goes to its idle value.
        if (trailTimer <= 0f && trailTimer > -1f)
        {
            for (int i = 0; i < trails.Count; i++)
                if (trails[i] != null) trails[i].Enabled = false;
            trailTimer = -1f;
        }
        return false;
    }

    void checkActivation()
    {
        if (!wallWalkEnabled) return;
        playerController c = mainPlayerController!;
        // Entered when no walk or wall run is going on, and also in an air-type mode during a
        // walk. An ongoing walk otherwise falls through to the running check at the end.
        if ((!wallWalkActive && !c.isWallRunningActive()) || c.isExternalControlBehaviorForAirTypeActive())
        {
            // The external force skips the run timing: moving on the ground is enough to start.
            if (forceWalkWallActiveExternally && c.isPlayerMoving(1f) && c.isPlayerOnGround())
            {
                if (!wallWalkActive) startByRunAction();
                return;
            }
            if (lastTimeWallWalkActive > 0f && Time.TimeSinceStart > lastTimeWallWalkActive + 1f) lastTimeWallWalkActive = 0f;
            // The first step of a run stores the up direction while the character is still on its
            // starting surface.
            if (lastTimeRunActivated == 0f && c.isPlayerRunning())
            {
                originalNormal = mainGravitySystem!.getCurrentNormal();
                lastTimeRunActivated = Time.TimeSinceStart;
            }
            if (lastTimeRunActivated > 0f)
            {
                // With the limit at 0.5, a button held for 0.4 s does not start a walk and 0.6 s
                // does. A return in progress or circling an object holds the start back.
                if (c.getRunButtonPressedTimer() > runTimeToStart && !resetingSurfaceRotationAfterWallWalkActive && !mainGravitySystem!.isCurcumnavigating())
                {
                    if (!wallWalkActive)
                    {
                        wallWalkActive = true;
                        activateWallWalk();
                    }
                }
                // A run that ends before a walk starts is forgotten, so the next one stores its
                // own up direction.
                if (!c.isPlayerRunning()) lastTimeRunActivated = 0f;
            }
            return;
        }
        if (!c.isPlayerRunning())
        {
            lastTimeRunActivated = 0f;
            stopWallWalk();
        }
    }

    void activateWallWalk()
    {
        if (!wallWalkEnabled) return;
        // Collected once: a character without renderers is not searched again on every start.
        if (rendererParts.Count == 0 && !renderersCollected) storePlayerRenderer();
        // Must run before the run material is applied below, or that material would be stored as
        // the one to restore.
        getMaterialList();
        // Trails are not shown in first person; material, speed and event apply in either view.
        bool thirdPerson = !mainPlayerController!.isPlayerOnFirstPerson();
        if (thirdPerson && trailsActive)
        {
            for (int i = 0; i < trails.Count; i++)
            {
                if (trails[i] == null) continue;
                trails[i].Enabled = true;
                trails[i].Time = 1f;
            }
            // Cancels a fade left from the previous walk, which would otherwise disable the trails
            // just switched on.
            trailTimer = -1f;
        }
        if (changePlayerMaterialsOnWallRun && runMat != null)
            for (int i = 0; i < rendererParts.Count; i++)
                if (rendererParts[i] != null) rendererParts[i].SharedMaterial = runMat;
        if (setAnimSpeedMultiplierOnWallRun) mainPlayerController.setReducedVelocity(animSpeedMultiplierOnWallRun);
        if (useEventOnWallWalkStart) eventOnWallWalkStart.Invoke();
    }

    void getMaterialList()
    {
        // Captured once and reused on later walks.
        if (materialsStored) return;
        materialList.Clear();
        for (int i = 0; i < rendererParts.Count; i++)
            if (rendererParts[i] != null && rendererParts[i].SharedMaterial != null) materialList.Add(rendererParts[i].SharedMaterial!);
        materialsStored = true;
    }

    void stopWallWalk()
    {
        // Makes a repeated stop harmless: the end event and the return of gravity happen once per
        // walk.
        if (!wallWalkActive) return;
        resetingSurfaceRotationAfterWallWalkActive = false;
        if (trailsActive) trailTimer = trailFadeTime;
        if (changePlayerMaterialsOnWallRun && materialsStored)
        {
            int m = 0;
            for (int i = 0; i < rendererParts.Count && m < materialList.Count; i++)
                if (rendererParts[i] != null && rendererParts[i].SharedMaterial != null) rendererParts[i].SharedMaterial = materialList[m++];
        }
        // Either gravity goes back to the up stored at the start of the run, or the character
        // keeps the surface's gravity and its colour is set by whether that is the regular one.
        if (stopGravityAdherenceWhenStopRun)
        {
            if (surfaceAdherence.returnToOriginalNormal(mainGravitySystem!, mainPlayerController!, originalNormal))
                resetingSurfaceRotationAfterWallWalkActive = true;
        }
        else mainGravitySystem!.changeColor(!mainGravitySystem.isUsingRegularGravity());
        wallWalkActive = false;
        lastTimeWallWalkActive = Time.TimeSinceStart;
        lastTimeResetSurfaceRotationBelow = 0f;
        // Takes back the setReducedVelocity call made in activateWallWalk, under the same option.
        if (setAnimSpeedMultiplierOnWallRun) mainPlayerController!.setNormalVelocity();
        if (useEventOnWallWalkEnd) eventOnWallWalkEnd.Invoke();
    }

    void updateSurface()
    {
        if (!wallWalkActive || !wallWalkEnabled) return;
        // While a return is still being waited for, surfaces are not read, so a nearby wall cannot
        // pull the character back midway.
        if (surfaceAdherence.waitingAfterReturn(mainGravitySystem!, ref resetingSurfaceRotationAfterWallWalkActive, ref lastTimeResetSurfaceRotationBelow)) return;
        playerController c = mainPlayerController!;
        // Wall running or an air-type mode ends the wall walk; this step still reads the surface.
        if (c.isWallRunningActive() || c.isExternalControlBehaviorForAirTypeActive()) stopWallWalk();

        Vector3 position = playerTransform!.Position;
        Vector3 up = playerTransform.Up;
        Vector3 forward = playerTransform.Forward;
        Vector3 origin = position + up;

        // Checked first: a surface within 2 units ahead is followed without looking at the ground.
        if (validHit(origin, forward, 2f))
        {
            turnTo(hit.Normal);
            return;
        }

        if (useExtraRaycastDetectionOnWallWalkEnabled && c.isPlayerOnGround() && !mainGravitySystem!.isCharacterRotatingToSurface())
        {
            // Forward minus up, a 45 degree downward look from one unit above the character. On
            // flat ground it meets the floor with the current normal, and turningHit rejects it.
            Vector3 towardFeetAhead = position + forward - origin;
            if (towardFeetAhead.LengthSquared() > 1e-8f && turningHit(origin, Vector3.Normalize(towardFeetAhead), 4f))
            {
                turnTo(hit.Normal);
                // Refines the first hit: if ground straight below the point ahead also differs
                // from the current normal, its normal is the one turned to last. The ray keeps the
                // up read at the start of this step.
                if (turningHit(origin + forward, -up, 2f)) turnTo(hit.Normal);
                return;
            }
        }

        if (!rotateToOriginalNormalOnAirEnabled) return;
        // Looks 5 units down when nothing else was followed; true means a return to the original
        // up has begun, and the flag makes later steps wait for it.
        if (surfaceAdherence.returnWhenNothingBelow(mainGravitySystem!, mainPlayerController!, origin, up, 5f, layer, originalNormal,
            ref checkRunGravity, out hit))
            resetingSurfaceRotationAfterWallWalkActive = true;
    }

    bool validHit(Vector3 origin, Vector3 direction, float distance) =>
        surfaceAdherence.validHit(origin, direction, distance, layer, avoidRigidbodiesOnRaycastEnabled, out hit);

    /// <summary>
    /// Leaves its result in hit, so read the normal before another ray is cast.
    /// </summary>
    bool turningHit(Vector3 origin, Vector3 direction, float distance) =>
        validHit(origin, direction, distance) && surfaceAdherence.differs(hit.Normal, mainGravitySystem!.getCurrentNormal());

    void turnTo(Vector3 normal) => surfaceAdherence.turnTo(mainGravitySystem!, mainPlayerController!, normal, wallWalkRotationSpeed);
}
