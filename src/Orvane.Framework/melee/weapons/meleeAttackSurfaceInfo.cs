using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>The surface kind an object tells the melee blows, thrown weapons and arrows that strike it.</summary>
public class meleeAttackSurfaceInfo : Component
{
    public bool surfaceEnabled = true;
    public string surfaceName = "";
    public bool ignoreDurability;
    public float extraDurabilityMultiplier;
    public bool useRemoteEvent;
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnWeapon;
    public List<string> remoteEventOnWeaponNameList = new();
    public bool useEventOnSurfaceDetected;
    public EventList eventOnSurfaceDeteceted = new();

    /// <summary>A temporary switch that makes the surface count as disabled.</summary>
    [NotStored] public bool ignoreSurfaceActive;

    public bool isSurfaceEnabled() => surfaceEnabled && !ignoreSurfaceActive;

    public string getSurfaceName() => surfaceName;

    public void checkEventOnSurfaceDetected()
    {
        if (useEventOnSurfaceDetected) eventOnSurfaceDeteceted.Invoke();
    }
}
