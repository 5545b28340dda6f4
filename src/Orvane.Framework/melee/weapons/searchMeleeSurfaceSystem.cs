/*
 * Finds the surface under or near a character at the moment of a strike and passes its name, point
 * and normal to the melee system. checkSurfaceType clears the last result, fills it from a
 * downward ray or from the list of hidden surfaces, and calls checkSurface, which reads that
 * shared state, fires the surface's events and reports. The downward search goes on to
 * checkSurface even with nothing found; the hidden search does so once for each surface whose ray
 * hits. Material zones are handled last, apart from the surface result.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Melee.Weapons;

/// <summary>
/// On request (scene bindings at ground-striking moments) looks below the character, or at hidden surfaces
/// nearby, and reports what it found to the melee weapon side as the surface of the current attack.
/// </summary>
public class searchMeleeSurfaceSystem : Component
{
    public const string swingOnAirName = "Swing On Air";

    public bool searchSurfaceEnabled = true;
    public int layerToCheck;
    public float raycastDistance = 2f;
    public Transform? playerTransform;
    public string surfaceInfoOnMeleeAttackNameForSwingOnAir = swingOnAirName;
    public float maxDistanceToHiddenSurfaces = 3f;
    public bool checkForMaterialsZoneToExtract;
    public float maxDetectionDistanceToExtract = 10f;
    public bool useMaxMaterialZonesToExtractAtSameTime;
    public int maxMaterialZonesToExtractAtSameTime;
    public bool showDebugPrint;
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;

    [NotStored] public Entity? lastSurfaceDetected;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 attackPosition;
    [NotStored] public Vector3 attackNormal;
    [NotStored] public List<materialsZoneSystem> materialsZoneLocatedList = new();

    bool _distanceWarned, _hiddenReachWarned;

    public void checkSurfaceDown() => checkSurfaceType(true);

    public void checkHiddenSurfacesDown() => checkSurfaceType(false);

    public void checkSurfaceType(bool checkByRaycast)
    {
        // Cleared first, since checkSurface reads these fields and would otherwise report the
        // previous strike again.
        lastSurfaceDetected = null;
        attackPosition = Vector3.Zero;
        attackNormal = Vector3.Zero;
        Transform character = EngineObject.IsAlive(playerTransform) ? playerTransform : Transform;
        // The ray starts one Up above the character so that ground level with its position is
        // still met; with the default distance of 2 it ends 1 below that position.
        Vector3 raised = character.Position + character.Up;
        float distance = rayLength();

        if (checkByRaycast)
        {
            if (distance > 0f && Physics.Raycast(raised, -character.Up, out hit, distance, layerToCheck))
            {
                bool own = hit.Transform == character;
                // Standing on one's own collider: look past it from where the ray met it.
                if (!own || Physics.Raycast(hit.Point, -character.Up, out hit, distance, layerToCheck))
                {
                    lastSurfaceDetected = hit.Entity;
                    attackPosition = hit.Point;
                    attackNormal = hit.Normal;
                }
            }
            checkSurface();
        }
        else if (hiddenReach() > 0f)
        {
            float reach = hiddenReach();
            List<hiddenMeleeSurface> surfaces = hiddenMeleeSurface.activeSurfaces();
            // Indexed, because checkSurface fires events that could enable or disable a surface
            // and so change this live list; a foreach would then throw.
            for (int i = 0; i < surfaces.Count; i++)
            {
                hiddenMeleeSurface surface = surfaces[i];
                // Written as not-less-than so that a NaN distance is skipped too.
                if (!surface.isSurfaceEnabled() || !(Vector3.Distance(character.Position, surface.Transform.Position) < reach)) continue;
                lastSurfaceDetected = surface.Entity;
                Vector3 toward = surface.Transform.Position - raised;
                // The ray gives only the point and normal; the surface reported stays the hidden
                // one. Both limits count: a surface 2.5 below the character is within the default
                // reach of 3, yet 3.5 from the ray's start, so a ray of 2 must meet some collider
                // before its end. The length test keeps Normalize from dividing by zero.
                if (distance > 0f && toward.LengthSquared() > 1e-10f && Physics.Raycast(raised, Vector3.Normalize(toward), out hit, distance, layerToCheck))
                {
                    attackPosition = hit.Point;
                    attackNormal = hit.Normal;
                    checkSurface();
                }
            }
        }

        // Depends only on this flag: searchSurfaceEnabled and an active attack matter to
        // checkSurface alone.
        if (checkForMaterialsZoneToExtract) extractFromMaterialZones(character.Position);
    }

    void extractFromMaterialZones(Vector3 from)
    {
        materialsZoneLocatedList.Clear();
        List<materialsZoneSystem> zones = materialsZoneSystem.activeZones();
        for (int i = 0; i < zones.Count; i++)
        {
            // Takes the first zones in list order, not the nearest: with a limit of 2 and three in
            // range, the third is not looked at.
            if (useMaxMaterialZonesToExtractAtSameTime && materialsZoneLocatedList.Count >= maxMaterialZonesToExtractAtSameTime) break;
            materialsZoneSystem zone = zones[i];
            if (zone.materialsZoneEnabled && Vector3.Distance(from, zone.Transform.Position) < maxDetectionDistanceToExtract) materialsZoneLocatedList.Add(zone);
        }
        // A second pass, so that extraction cannot change the zone list while it is being walked.
        for (int i = 0; i < materialsZoneLocatedList.Count; i++)
        {
            materialsZoneSystem zone = materialsZoneLocatedList[i];
            if (!zone.canBeExtractedByExternalElementsEnabled || zone.materialsZoneEmpty) continue;
            zone.checkMaterialZoneToExtractExternally();
            zone.setMaterialsZoneFullState(false);
        }
    }

    float rayLength()
    {
        // Zero, negative and NaN distances fail this test and become 0, which the caller takes as
        // no ray; the warning is given once per component.
        if (raycastDistance > 0f) return raycastDistance;
        if (!_distanceWarned)
        {
            _distanceWarned = true;
            Log.Warning($"searchMeleeSurfaceSystem on '{Entity.Name}': raycastDistance is {raycastDistance}; no ray is cast");
        }
        return 0f;
    }

    float hiddenReach()
    {
        if (maxDistanceToHiddenSurfaces > 0f) return maxDistanceToHiddenSurfaces;
        if (!_hiddenReachWarned)
        {
            _hiddenReachWarned = true;
            Log.Warning($"searchMeleeSurfaceSystem on '{Entity.Name}': maxDistanceToHiddenSurfaces is {maxDistanceToHiddenSurfaces}; no hidden surface is searched");
        }
        return 0f;
    }

    /// <summary>Reports the last found surface to the melee weapon side.</summary>
    public void checkSurface()
    {
        grabbedObjectMeleeAttackSystem? melee = EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
        if (!searchSurfaceEnabled || melee == null || !melee.grabbedObjectMeleeAttackActive) return;
        string name = surfaceInfoOnMeleeAttackNameForSwingOnAir;
        // Starts true so that finding nothing still counts as a located surface, under the
        // swing-on-air name.
        bool located = true;
        Entity? found = lastSurfaceDetected;
        if (EngineObject.IsAlive(found))
        {
            trace("checking surface " + found.Name);
            meleeAttackSurfaceInfo? info = found.GetComponent<meleeAttackSurfaceInfo>();
            if (EngineObject.IsAlive(info))
            {
                // A disabled surface is still reported, but as not located and under the
                // swing-on-air name.
                located = false;
                if (info.isSurfaceEnabled())
                {
                    name = info.surfaceName;
                    callRemoteEvents(melee, info, found);
                    info.checkEventOnSurfaceDetected();
                    located = true;
                }
            }
            else
            {
                Entity? owner = applyDamage.getCharacterOrVehicle(found);
                // Something with neither surface info nor a character or vehicle behind it ends
                // here without a report.
                if (owner == null) return;
                meleeAttackSurfaceInfo? ownerInfo = owner.GetComponent<meleeAttackSurfaceInfo>();
                if (EngineObject.IsAlive(ownerInfo))
                {
                    // Unlike a disabled surface on the struck entity itself, a disabled one on the
                    // owner sends no report.
                    if (!ownerInfo.isSurfaceEnabled()) return;
                    name = ownerInfo.surfaceName;
                    ownerInfo.checkEventOnSurfaceDetected();
                }
                located = true;
            }
        }
        else trace("SURFACE NOT FOUND BY TRIGGER!!!!!!!!!!");
        melee.checkSurfaceFoundOnAttackToProcess(name, located, attackPosition, attackNormal, false, false);
    }

    void callRemoteEvents(grabbedObjectMeleeAttackSystem melee, meleeAttackSurfaceInfo info, Entity found)
    {
        grabPhysicalObjectMeleeAttackSystem? weapon = EngineObject.IsAlive(melee.currentMeleeWeapon) ? melee.currentMeleeWeapon : null;
        meleeSurfaceFeedback.callRemoteEvents(weapon, info, found, showDebugPrint);
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }
}
