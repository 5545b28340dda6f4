/*
 * Keeps the registry informed of which surfaces stand between this player's camera and character.
 * OnFrame runs checkSurfaces, which sweeps a capsule, puts the player's id on each newly touched
 * surface, then walks the registry to take the id off those no longer touched. A surface is
 * restored only when no player is counted on it, so several players can share one registry.
 * Switching the check off, or handing the character to the AI, releases everything this player had
 * found.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Cameras.Extras;

/// <summary>
/// A player's see-through checker: each frame it sweeps a capsule along the line from the ray
/// origin (at the camera) to the ray target (on the character) and hands what it touches to the
/// scene's registry, which fades those surfaces and restores them when the view is clear.
/// </summary>
public class setTransparentSurfaces : Component
{
    /// <summary>Line ends closer than this give no direction: the sweep is skipped that frame.</summary>
    public const float minLineLength = 1e-4f;
    /// <summary>
    /// Size of the reused hit buffer, and so the largest number of colliders one sweep can deliver.
    /// </summary>
    public const int maxHits = 64;

    public bool checkSurfaceEnabled = true;
    public bool checkSurfaceActiveAtStart;
    [NotStored] public bool checkSurfaceActive;
    public bool lockedCameraActive;
    public int layer;
    public float capsuleCastRadius = 0.3f;
    public bool useCustomShader;
    public string? customShader;
    public Transform? rayOriginPositionFreeCamera;
    public Transform? rayTargetPositionFreeCamera;
    public Transform? rayOriginPositionLockedCamera;
    public Transform? rayTargetPositionLockedCamera;
    public playerController? playerControllerManager;
    [NotStored] public int playerID;
    [NotStored] public bool playerLocated;
    public setTransparentSurfacesSystem? setTransparentSurfacesManager;
    [NotStored] public bool setTransparentSurfacesManagerLocated;
    [NotStored] public bool surfaceFound;
    [NotStored] public bool surfaceFoundPreviously;
    [NotStored] public bool playerIsUsingDevices;
    [NotStored] public bool playerIsUsingDevicesPreviously;
    /// <summary>
    /// Surfaces this player has put its id on, kept from frame to frame; surfaceObjectList below
    /// holds just what the latest sweep touched.
    /// </summary>
    [NotStored] public List<Entity?> currentSurfaceObjectFoundList = new();
    [NotStored] public List<Entity?> surfaceObjectList = new();
    public bool useEventsOnStartCheckSurface;
    public EventList eventOnStartCheckSurface = new();
    public bool useEventsOnStopCheckSurface;
    public EventList eventOnStopCheckSurface = new();
    public bool useEventOnSurfaceFound;
    public EventList eventOnSurfaceFound = new();
    public bool useEventOnNoSurfaceFound;
    public EventList eventOnNoSurfaceFound = new();
    [NotStored] public Collider[] hits = new Collider[maxHits];
    [NotStored] public int hitCount;
    [NotStored] public float distanceToTarget;
    [NotStored] public Vector3 rayDirection;
    [NotStored] public Vector3 point1;
    [NotStored] public Vector3 point2;
    [NotStored] public Transform? currentRayOriginPosition;
    [NotStored] public Transform? currentRayTargetPosition;
    [NotStored] public Entity? currentSurfaceObjectFound;
    [NotStored] public surfaceInfo? currentSurfaceInfo;
    public bool showGizmo;
    public Color sphereColor = Color.Green;
    public Color cubeColor = Color.Blue;

    [NotStored] bool started, missingEndsWarned;

    protected override void OnFirstFrame()
    {
        started = true;
        if (setTransparentSurfacesManager == null) setTransparentSurfacesManager = ORV_Utils.findMainManager<setTransparentSurfacesSystem>();
        setTransparentSurfacesManagerLocated = setTransparentSurfacesManager != null;
        if (!setTransparentSurfacesManagerLocated)
        {
            checkSurfaceActive = false;
            // With this off, setCheckSurfaceActiveState returns at once, so the start request
            // further down has no effect without a registry.
            checkSurfaceEnabled = false;
            Log.Warning($"setTransparentSurfaces on '{Name}': no \"{setTransparentSurfacesSystem.mainManagerName}\" in the scene; see-through checking is off");
        }
        if (playerControllerManager != null)
        {
            playerLocated = true;
            // Read before the check can start, because surfaces are marked with this id and
            // released by it.
            playerID = playerControllerManager.getPlayerID();
        }
        if (checkSurfaceActiveAtStart) setCheckSurfaceActiveState(true);
    }

    public void setCheckSurfaceActiveState(bool state)
    {
        if (!checkSurfaceEnabled) return;
        checkSurfaceActive = state;
        if (state)
        {
            if (useEventsOnStartCheckSurface) eventOnStartCheckSurface.Invoke();
            return;
        }
        // Has to come before the list is cleared, since it walks that list to find the surfaces to
        // release.
        checkSurfacesToRemove();
        // Its ids are off those surfaces now: kept, the list would stop a wall seen again from taking the id
        // back, and another player's clear view (or this player's device use) would then restore a wall still
        // looked through.
        currentSurfaceObjectFoundList.Clear();
        setTransparentSurfacesSystem? registry = registryAlive();
        if (registry != null) registry.checkSurfacesToRemove();
        if (useEventsOnStopCheckSurface) eventOnStopCheckSurface.Invoke();
    }

    public void setLockedCameraActiveState(bool state) => lockedCameraActive = state;

    /// <summary>Takes this player's id off every surface it had found.</summary>
    public void checkSurfacesToRemove()
    {
        setTransparentSurfacesSystem? registry = registryAlive();
        if (registry == null) return;
        for (int k = 0; k < currentSurfaceObjectFoundList.Count; k++)
        {
            // The index is looked up at each use because entries move when the registry's list
            // shrinks; a negative one means the surface is no longer registered and is skipped.
            int index = registry.surfaceIndex(currentSurfaceObjectFoundList[k]);
            if (index >= 0) registry.removePlayerIDToSurface(playerID, index);
        }
    }

    /// <summary>
    /// Changes the look of the found surfaces without taking the player's id off them, so they can
    /// be switched back when the player stops using a device.
    /// </summary>
    public void changeSurfacesToTransparentOrRegularTemporaly(bool state)
    {
        setTransparentSurfacesSystem? registry = registryAlive();
        if (registry == null) return;
        for (int k = 0; k < currentSurfaceObjectFoundList.Count; k++)
        {
            int index = registry.surfaceIndex(currentSurfaceObjectFoundList[k]);
            if (index >= 0) registry.changeSurfacesToTransparentOrRegularTemporaly(playerID, index, state);
        }
    }

    protected override void OnFrame()
    {
        // Until the first frame has run, the registry has not been looked up and the player's id
        // is not known.
        if (!started || !checkSurfaceActive) return;
        setTransparentSurfacesSystem? registry = registryAlive();
        if (registry == null) return;
        // A character driven by the AI shows no view: what it stood behind is cleared, nothing new fades.
        if (playerControllerManager != null && playerControllerManager.usedByAI)
        {
            // The check itself stays active, so fading resumes by itself once the AI gives up
            // control.
            if (currentSurfaceObjectFoundList.Count > 0) releaseAll(registry);
            return;
        }
        checkSurfaces(registry);
    }

    void checkSurfaces(setTransparentSurfacesSystem registry)
    {
        currentRayOriginPosition = lockedCameraActive ? rayOriginPositionLockedCamera : rayOriginPositionFreeCamera;
        currentRayTargetPosition = lockedCameraActive ? rayTargetPositionLockedCamera : rayTargetPositionFreeCamera;
        if (currentRayOriginPosition == null || currentRayTargetPosition == null)
        {
            if (!missingEndsWarned)
            {
                missingEndsWarned = true;
                Log.Warning($"setTransparentSurfaces on '{Name}': the ray {(lockedCameraActive ? "locked" : "free")} camera origin or target is not set; nothing is checked");
            }
            return;
        }
        // Done before anything is looked up or indexed, so the loops below do not meet entries of
        // destroyed objects.
        registry.removeDestroyedSurfaces();
        Vector3 origin = currentRayOriginPosition.Position, target = currentRayTargetPosition.Position;
        // Written as a negated comparison so that a NaN distance is skipped as well.
        distanceToTarget = Vector3.Distance(origin, target);
        // Both ends at one point have no direction: no capsule this frame.
        if (!(distanceToTarget >= minLineLength)) return;
        // Points from the target back to the origin, so subtracting it moves point1 towards the
        // character and adding it moves point2 towards the camera. With ends 5 apart and radius
        // 0.3, the centres lie 0.3 and 4.7 from the origin, and the round ends stop at the two
        // points.
        rayDirection = (origin - target) / distanceToTarget;
        point1 = origin - rayDirection * capsuleCastRadius;
        point2 = target + rayDirection * capsuleCastRadius;
        hitCount = Physics.OverlapCapsuleNonAlloc(point1, point2, capsuleCastRadius, hits, layer);

        surfaceFound = hitCount > 0;
        // Events fire on a change only: three frames behind a wall raise one found event, and the
        // first clear frame raises one for nothing found.
        if (surfaceFound != surfaceFoundPreviously)
        {
            surfaceFoundPreviously = surfaceFound;
            if (surfaceFound) { if (useEventOnSurfaceFound) eventOnSurfaceFound.Invoke(); }
            else if (useEventOnNoSurfaceFound) eventOnNoSurfaceFound.Invoke();
        }

        if (playerLocated && playerControllerManager != null)
        {
            playerIsUsingDevices = playerControllerManager.isUsingDevice();
            // Also acts on changes only, and on the surfaces found in earlier frames, as this
            // sweep's hits are added further down.
            if (playerIsUsingDevices != playerIsUsingDevicesPreviously)
            {
                playerIsUsingDevicesPreviously = playerIsUsingDevices;
                changeSurfacesToTransparentOrRegularTemporaly(!playerIsUsingDevices);
            }
        }

        surfaceObjectList.Clear();
        for (int k = 0; k < hitCount; k++)
        {
            Collider collider = hits[k];
            // Emptying the slot keeps the buffer from holding on to colliders that are destroyed
            // later.
            hits[k] = null!;
            if (collider == null) continue;
            Entity e = collider.Entity;
            currentSurfaceObjectFound = e;
            // The surface must be registered before the player's id can be put on it below.
            if (registry.listContainsSurface(e)) registry.checkSurfaceToSetTransparentAgain(e);
            else registry.addNewSurface(e, useCustomShader ? customShader : null);
            // An entity with two colliders arrives twice in one sweep; this test gives it the id
            // once.
            if (!currentSurfaceObjectFoundList.Contains(e))
            {
                currentSurfaceObjectFoundList.Add(e);
                registry.addPlayerIDToSurface(playerID, e);
            }
            surfaceObjectList.Add(e);
        }

        var surfaces = registry.surfaceInfoList;
        // Walks backwards because restoring a surface may remove its entry, and a removal then
        // shifts only entries already visited.
        for (int k = surfaces.Count - 1; k >= 0; k--)
        {
            // Covers a call that removed more than one entry, which could leave the index past the
            // end.
            if (k >= surfaces.Count) continue;
            surfaceInfo info = surfaces[k];
            currentSurfaceInfo = info;
            Entity? e = info.surfaceObject;
            if (surfaceObjectList.Contains(e)) continue;
            // The id comes off before the count is tested. If two players look through a wall and
            // one moves away, the other still counts and the wall stays faded.
            if (info.playerIDs.Contains(playerID)) registry.removePlayerIDToSurface(playerID, k);
            currentSurfaceObjectFoundList.Remove(e);
            // The second condition keeps a restore already under way from being started again on
            // each frame.
            if (info.numberOfPlayersFound < 1 && !info.changingToOriginalActive) registry.setSurfaceToRegular(k, true);
        }
        currentSurfaceInfo = null;
        currentSurfaceObjectFound = null;
    }

    /// <summary>
    /// Does the same release as switching the check off, in the same order, but leaves
    /// checkSurfaceActive set and raises no stop event.
    /// </summary>
    void releaseAll(setTransparentSurfacesSystem registry)
    {
        checkSurfacesToRemove();
        currentSurfaceObjectFoundList.Clear();
        registry.checkSurfacesToRemove();
    }

    /// <summary>
    /// Callers ask for the registry at each use and skip their work on null, so its absence ends
    /// the check quietly.
    /// </summary>
    setTransparentSurfacesSystem? registryAlive() =>
        setTransparentSurfacesManager != null ? setTransparentSurfacesManager : null;
}
