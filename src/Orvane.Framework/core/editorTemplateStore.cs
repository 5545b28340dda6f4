using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Core;

/// <summary>
/// The template store of an authoring tool running the editor operations headless: given a folder, a name and an
/// entity it stores the entity as a template and gives the stored template back. A game never sets one, so while
/// playing the operations that store templates store nothing.
/// </summary>
public sealed class editorTemplateStore
{
    public Func<string, string, Entity, Entity?>? createPrefab;

    /// <summary>Makes a weapon's inventory entry in the item database the tool edits.</summary>
    public Action<inventoryWeaponEntry>? createInventoryWeapon;
}

/// <summary>What an inventory entry of a weapon is made from, in the order the item database takes it.</summary>
public sealed record inventoryWeaponEntry(string weaponName, string categoryName, Entity? weaponMesh, string weaponDescription, ImageSource? icon,
    string meshFolder, bool isMeleeWeapon, bool useDurability, float durabilityAmount, float maxDurabilityAmount, float objectWeight, bool canBeSold,
    float sellPrice, float vendorPrice);
