using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

/// <summary>One bow (or kind of arrow) a character can use, and the weapon that fires its arrows.</summary>
public class bowWeaponSystemInfo
{
    public string Name = string.Empty;
    public int bowWeaponID;
    public bool isCurrentBowWeapon;
    public bool checkArrowsOnInventory;
    public string arrowInventoryObjectName = string.Empty;
    public bool checkSurfaceTypeDetected;
    public List<arrowSurfaceTypeInfo> arrowSurfaceTypeInfoList = new();
    public simpleWeaponSystem? mainSimpleWeaponSystem;
    public bool showArrowTypeIcon = true;
    // A picture read from a file: scene data names it by its path, which only a concrete picture type can load.
    public Texture2D? bowIcon;
    public bool usePullBowMultipliers;
    public float pullBowForceRateMultiplier = 0.1f;
    public float initialPullBowForceRateMultiplier = 30f;
    public float pullBowDamageRateMultiplier = 0.1f;
    public float maxPullBowDamageRateMultiplier = 10f;
    public bool useEventOnBowSelected;
    public EventList eventOnBowSelected = new();
    public EventList eventOnBowUnselected = new();
}
