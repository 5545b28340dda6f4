/*
 * Carries data only: craftingBlueprintInfoTemplateData finds it by Name with an exact,
 * case-sensitive match, and the first entry of a name wins.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>One blueprint, keyed by the item name it makes: how the item is made, repaired, taken apart, placed and processed.</summary>
public class craftingBlueprintInfoTemplate
{
    public string Name = string.Empty;
    public int ID;
    public int amountObtained = 1;
    public bool isRawMaterial;
    public bool useObjectToPlace;
    /// <summary>
    /// When this is null, placement is refused with a warning and no unit leaves the inventory.
    /// </summary>
    public Entity? objectToPlace;
    public Vector3 objectToPlacePositionOffset;
    /// <summary>
    /// The custom mask counts only while this is true; otherwise the placement system's own mask
    /// applies.
    /// </summary>
    public bool useCustomLayerMaskToPlaceObject;
    public int customLayerMaskToPlaceObject;
    public int layerMaskToAttachObject;
    public bool objectCanBeRotatedOnYAxis = true;
    public bool objectCanBeRotatedOnXAxis;
    public bool craftObjectInTime;
    public float timeToCraftObject;
    public List<craftingIngredientObjectInfo> craftingIngredientObjectInfoList = new();
    public List<craftingIngredientObjectInfo> repairIngredientObjectInfoList = new();
    public List<craftingIngredientObjectInfo> brokenIngredientObjectInfoList = new();
    public List<craftingIngredientObjectInfo> disassembleIngredientObjectInfoList = new();
    public bool checkStatsInfoToCraft;
    public List<craftingStatInfo> craftingStatInfoToCraftList = new();
    public List<processMaterialInfo> processMaterialInfoList = new();
}
