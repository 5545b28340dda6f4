/*
 * Describes a surface to whatever strikes it: its name, its durability and throw settings, and the
 * events to fire. Callers are expected to ask isSurfaceEnabled first, then read the name and call
 * the check methods, each of which does nothing unless its own switch is on. The name can be
 * swapped during play and put back, because the starting name is recorded once, before
 * setNewSurfaceName changes it.
 */
using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>The surface kind an object tells the melee blows, thrown weapons and arrows that strike it.</summary>
public class meleeAttackSurfaceInfo : Component
{
    public bool surfaceEnabled = true;
    public string surfaceName = "";
    public bool useOffsetTransformOnWeaponThrow;
    public Transform? offsetTransformOnWeaponThrow;
    public bool useOffsetDistanceOnWeaponThrow;
    public float offsetDistanceOnWeaponThrow;
    public bool disableInstaTeleportOnThisSurface;
    /// <summary>
    /// Needed beside the value below so that a surface can ask for false as well as true, or leave
    /// the matter alone.
    /// </summary>
    public bool setAttachMeleeWeaponOnSurfaceValue;
    public bool attachMeleeWeaponOnSurfaceValue;
    public bool ignoreDurability;
    public float extraDurabilityMultiplier;
    public bool useEventOnSurfaceDetected;
    public EventList eventOnSurfaceDeteceted = new();
    public bool useEventOnThrowWeapon;
    public EventList eventOnThrowWeapon = new();
    public bool useEventOnReturnWeapon;
    public EventList eventOnReturnWeapon = new();
    public bool useRemoteEvent;
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnWeapon;
    public List<string> remoteEventOnWeaponNameList = new();
    public bool showDebugPrint;

    /// <summary>A temporary switch that makes the surface count as disabled.</summary>
    [NotStored] public bool ignoreSurfaceActive;
    /// <summary>The name at start, for restoring.</summary>
    [NotStored] public string originalSurfaceName = "";
    bool _originalRecorded;

    protected override void OnFirstFrame() => recordOriginalName();

    // Taken once: at the first frame, or at the first rename when that comes earlier.
    void recordOriginalName()
    {
        // Later calls must not overwrite the record: when "Rock" is renamed to "Ice" before the
        // first frame, "Rock" is kept and the first frame returns here instead of taking "Ice" as
        // the original.
        if (_originalRecorded) return;
        _originalRecorded = true;
        originalSurfaceName = surfaceName;
    }

    /// <summary>
    /// Two flags, so that a temporary ignore can end without losing the stored surfaceEnabled
    /// choice.
    /// </summary>
    public bool isSurfaceEnabled() => surfaceEnabled && !ignoreSurfaceActive;

    public string getSurfaceName() => surfaceName;

    public void setNewSurfaceName(string name)
    {
        recordOriginalName();
        surfaceName = name;
    }

    public void setOriginalSurfaceName()
    {
        // If no record exists yet this takes the current name, so the restore below changes
        // nothing rather than writing an unset name.
        recordOriginalName();
        surfaceName = originalSurfaceName;
    }

    public void setIgnoreSurfaceActiveState(bool state)
    {
        ignoreSurfaceActive = state;
        trace("ignore surface active " + state);
    }

    public void setUseRemoteEventState(bool state) => useRemoteEvent = state;

    public void setUseRemoteEventOnWeaponState(bool state) => useRemoteEventOnWeapon = state;

    public void checkEventOnSurfaceDetected()
    {
        if (useEventOnSurfaceDetected) eventOnSurfaceDeteceted.Invoke();
    }

    public void checkEventOnThrowWeapon()
    {
        if (!useEventOnThrowWeapon) return;
        eventOnThrowWeapon.Invoke();
        trace("event on throw weapon activated " + Entity.Name);
    }

    public void checkEventOnReturnWeapon()
    {
        if (!useEventOnReturnWeapon) return;
        eventOnReturnWeapon.Invoke();
        trace("event on return weapon activated " + Entity.Name);
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }
}
