/*
 * Tests the look-at marker's getters and follows an armor item from its template to the
 * character's body. IronHelmet turns the stocked Bandage record into a helmet, optionally running
 * the template builder that writes the piece name into the pickup. The second test then wires
 * inventory, quick access slots, customization and menu together and equips the item. The name in
 * the pickup links the item to the mesh, so the unbuilt template shows what happens when that link
 * is absent.
 */
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using static Orvane.Body.characterCustomizationManager;

namespace Orvane.Framework.Tests.Body;

/// <summary>The lock-on marker's readers and the armor item template that names its piece after the item.</summary>
public sealed class PointToLookAndArmorTemplateTests
{
    [Fact]
    public void The_marker_reports_its_switch_and_keeps_its_own_transform_once_asked()
    {
        using var h = new SceneHarness();
        var point = h.Create("Crate").AddComponent<pointToLook>();
        Assert.True(point.isPointToLookEnabled());
        point.setPointToLookEnabledState(false);
        Assert.False(point.isPointToLookEnabled());

        // The field stays null until the getter is first asked. The getter then stores the
        // marker's own transform in it, so the order of these three checks matters.
        Assert.True(point.pointToLookTransform == null);
        Assert.True(point.getPointToLookTransform() == point.Transform);
        Assert.True(point.pointToLookTransform == point.Transform);

        // A set point is handed out as it is.
        Transform aim = h.Create("Aim").Transform;
        point.pointToLookTransform = aim;
        Assert.True(point.getPointToLookTransform() == aim);
    }

    // The shelf's Bandage becomes an armor item whose pickup names no piece until the template is built.
    static Action<inventoryListManager> IronHelmet(bool build) => db =>
    {
        // Edits the existing record in place. The room's entries ask for "Iron Helmet", a name
        // that exists only once this setup has renamed the record.
        inventoryInfo record = db.getInventoryInfoFromName("Bandage")!;
        record.Name = "Iron Helmet";
        record.canBeEquiped = true;
        record.isArmorClothAccessory = true;
        record.canBePlaceOnQuickAccessSlot = true;
        Entity template = record.inventoryObjectPrefab!;
        var pickup = template.AddComponent<armorClothPickup>();
        pickup.categoryName = "Helmet";
        inventoryObject item = template.GetComponentInChildren<inventoryObject>()!;
        // The item inside the template carries its own copy of the name, and the builder names the
        // piece after the item, so it has to be renamed along with the record.
        item.inventoryObjectInfo.Name = record.Name;
        var behaviour = item.Entity.AddComponent<armorClothOnInventory>();
        behaviour.mainArmorClothPickup = pickup;
        item.mainObjectOnInventory = behaviour;
        var builder = template.AddComponent<armorClothInventoryPrefabCreationSystem>();
        // The one difference between the two test rows: without this call the pickup keeps its
        // category but gets no piece name.
        if (build) builder.createInventoryPrefabObject();
        db.updateSingleInventoryList();
    };

    [Theory]
    [InlineData(true, "Iron Helmet", true)]
    [InlineData(false, "", false)]   // a template nobody built names no piece, and wearing it finds nothing
    public void An_armor_template_built_from_its_item_names_the_piece_that_equipping_wears(bool build, string objectName, bool worn)
    {
        using var room = new InventoryRoom(i =>
        {
            // The inventory and the hub must refer to the same customization component, because
            // the test later configures it through the inventory and expects equipping to use it.
            var hub = i.Entity.AddComponent<playerComponentsManager>();
            hub.mainInventoryManager = i;
            hub.mainInventoryCharacterCustomizationSystem = i.Entity.AddComponent<inventoryCharacterCustomizationSystem>();
            i.mainInventoryCharacterCustomizationSystem = hub.mainInventoryCharacterCustomizationSystem;
            var bar = i.Entity.AddComponent<RecordingQuickAccessBar>();
            // Only the first slot carries the helmet's category; the second has none set.
            bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo { slotCategoryName = "Helmet" });
            bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo());
            i.mainInventoryQuickAccessSlotsSystem = bar;
        }, IronHelmet(build), entries: ("Iron Helmet", 1));

        inventoryInfo record = room.Record("Iron Helmet");
        // Checks the template before anything is equipped, so a failed build shows up here and not
        // as a helmet that was not worn.
        Assert.Equal(objectName, record.inventoryObjectPrefab!.GetComponent<armorClothPickup>()!.objectName);

        // The character's body: the helmet mesh waits switched off.
        Entity body = room.Shelf.World.Harness.Create("Body");
        var look = body.AddComponent<characterCustomizationManager>();
        Entity helmet = room.Shelf.World.Harness.Create("Iron Helmet Mesh");
        helmet.Transform.SetParent(body.Transform, false);
        helmet.SetActive(false);
        var armor = new characterObjectTypeInfo { Name = "Armor", categoryName = "Helmet" };
        // The piece is listed under the same name and category that the built pickup carries.
        // Changing either on one side alone breaks the match.
        armor.characterObjectInfoList.Add(new characterObjectInfo { Name = "Iron Helmet", typeName = "Helmet", elementObject = helmet });
        look.characterObjectTypeInfoList.Add(armor);
        var customization = room.Inventory.mainInventoryCharacterCustomizationSystem!;
        customization.mainCharacterCustomizationManager = look;
        var menu = room.Shelf.World.Harness.Create<Orvane.UI.characterAspectCustomizationUISystem>("Aspect Menu");
        menu.currentCharacterCustomizationManager = look;
        customization.mainCharacterAspectCustomizationUISystem = menu;

        // equipCurrentObject takes no argument and works on the current object, so the item has to
        // be selected first.
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[room.Inventory.getInventoryObjectIndexByName("Iron Helmet")];
        room.Inventory.equipCurrentObject();

        // Wearing switches the waiting mesh on. In the unbuilt row the mesh must stay off and the
        // Helmet category must report no piece.
        Assert.Equal(worn, helmet.ActiveSelf);
        Assert.Equal(worn ? "Iron Helmet" : "", customization.getArmorClothPieceByName("Helmet"));
    }
}
