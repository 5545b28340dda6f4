namespace Orvane.Core;

/// <summary>The asset folders the scene editor's template builders write into; nothing at run time reads them.</summary>
public static class pathInfoValues
{
    public const string frameworkAssetsFolder = "Assets/Orvane Set/";

    public static string getUsableWeaponsPrefabsPath() => frameworkAssetsFolder + "Prefabs/Weapons/Usable Weapons/";

    public static string getWeaponAmmoMeshInventoryPrefabsPath() => frameworkAssetsFolder + "Prefabs/Inventory/Ammo Meshes/";

    public static string getWeaponMeshInventoryPrefabsPath() => frameworkAssetsFolder + "Prefabs/Inventory/Weapon Meshes/";

    public static string getWeaponPickupsPrefabsPath() => frameworkAssetsFolder + "Prefabs/Pickups/Weapons/";
}
