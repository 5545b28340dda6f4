/*
 * Pins down what happens to each field of inventoryInfo when a record is created, copied, copied
 * into a slot or reset. The copy and reset tests fill records through Distinct, act on them, then
 * walk all public fields by reflection and compare each with the expected value. The name lists at
 * the top hold the exceptions to each rule, so a newly added field falls under the general rule
 * until it is listed. Two short tests cover preparing the use sound and the defaults of the base
 * weapon class.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

public class ItemRecordTests
{
    // Fields the copy constructor leaves none, and those copyInventoryObject leaves to the slot.
    static readonly string[] notCopied = { "menuIconElement", "inventoryObjectPrefab", "currentVendorObjectSlotPanelInfo", "emptyInventoryPrefab" };
    /// <summary>
    /// Applies on top of notCopied: copyInventoryObject leaves the fields of both lists as the slot
    /// had them.
    /// </summary>
    static readonly string[] slotKeeps = { "amount", "amountPerUnit", "projectilesInMagazine", "mainWeaponObjectInfo", "button" };
    /// <summary>
    /// The fields of notCopied plus the button: these tie the record to its menu slot and template
    /// and must outlive a reset.
    /// </summary>
    static readonly string[] resetKeeps = { "button", "menuIconElement", "inventoryObjectPrefab", "currentVendorObjectSlotPanelInfo", "emptyInventoryPrefab" };

    /// <summary>
    /// Sees public instance fields only; a property or private field would not be covered by the
    /// loops below.
    /// </summary>
    static IEnumerable<FieldInfo> Fields => typeof(inventoryInfo).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>A record whose every field differs from both the "New" and the "Reset" value.</summary>
    static inventoryInfo Distinct(string tag)
    {
        // Starts from a new record because Odd needs each field's default, for example to turn a
        // bool that is true by default into false.
        var record = new inventoryInfo();
        foreach (FieldInfo field in Fields) field.SetValue(record, Odd(field.FieldType, field.GetValue(record), tag));
        return record;
    }

    /// <summary>
    /// Picks a value by the field's type. Only bools look at the current value; 7 and 7.5 are
    /// simply unlike the defaults, which are -1, 0, 1 and 100. Strings carry the tag, and reference
    /// types get a new object on each call, so two records never share one.
    /// </summary>
    static object? Odd(Type type, object? current, string tag)
    {
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(int)) return 7;
        if (type == typeof(float)) return 7.5f;
        if (type == typeof(string)) return tag;
        if (type == typeof(Vector3)) return new Vector3(1, 2, 3);
        if (type == typeof(Entity)) return CoreWorld.Prototype(tag);
        if (type == typeof(ImageSource)) return ImageSource.Create(1, 1);
        if (type == typeof(AudioClip)) return AudioClip.Create(tag, 1, 1, 8000);
        if (type == typeof(AudioElement)) return new AudioElement();
        // Handles all component types at once by adding the field's exact type to a new entity,
        // since a component needs one to live on.
        if (typeof(Component).IsAssignableFrom(type)) return CoreWorld.Prototype(tag).AddComponent(type);
        if (type == typeof(vendorObjectSlotPanelInfo)) return new vendorObjectSlotPanelInfo { Name = tag };
        // A field of a new type stops the tests here until a value is chosen for it, rather than
        // being left at its default and compared without effect.
        throw new InvalidOperationException("no odd value for " + type);
    }

    /// <summary>
    /// An unset slot index and magazine are -1, not 0, because 0 is a valid value for both; the
    /// amounts do start at 0.
    /// </summary>
    [Fact]
    public void A_new_record_has_the_new_column()
    {
        var record = new inventoryInfo();
        Assert.Equal(("New Object", "New Description", true, true, true), (record.Name, record.objectInfo, record.canBeExamined, record.canBeSold, record.useOneUnitOnNewBehaviourCombine));
        Assert.Equal((-1, -1, 100f, 100f, 1f), (record.quickAccessSlotIndex, record.projectilesInMagazine, record.durabilityAmount, record.maxDurabilityAmount, record.sellMultiplierIfObjectIsBroken));
        Assert.Equal((0, 0, false), (record.amount, record.amountPerUnit, record.canBeUsed));
        Assert.Null(record.inventoryGameObject);
        Assert.Null(record.onUseObjectAudioElement);
    }

    [Fact]
    public void The_copy_constructor_takes_every_field_but_the_four_template_and_menu_links()
    {
        inventoryInfo source = Distinct("source");
        var copy = new inventoryInfo(source);
        foreach (FieldInfo field in Fields)
        {
            // The field name in the message is needed because one loop checks them all. Equals
            // compares boxed numbers by value and accepts null.
            if (notCopied.Contains(field.Name)) Assert.True(field.GetValue(copy) is null, field.Name + " should stay none");
            else Assert.True(Equals(field.GetValue(source), field.GetValue(copy)), field.Name + " should be copied");
        }
        // Independent for amounts and durability.
        copy.amount = 99;
        copy.durabilityAmount = 1;
        Assert.Equal((7, 7.5f), (source.amount, source.durabilityAmount));
    }

    [Fact]
    public void Copying_into_a_slot_keeps_the_slots_amount_content_magazine_weapon_and_button()
    {
        inventoryInfo source = Distinct("source");
        inventoryInfo slot = Distinct("slot");
        // Taken before the copy, since the slot is changed in place and its earlier values would
        // be lost.
        var before = Fields.ToDictionary(f => f.Name, f => f.GetValue(slot));
        RawImage image = CoreWorld.Prototype("Icon").AddComponent<RawImage>();
        // Copying also writes to the slot's menu image, so the otherwise bare menu element needs
        // one for the texture check at the end.
        slot.menuIconElement!.icon = image;

        Assert.Same(slot, inventoryInfo.copyInventoryObject(slot, source));
        foreach (FieldInfo field in Fields)
        {
            // A field is the slot's own if either list names it; all others must come from the
            // source.
            bool kept = slotKeeps.Contains(field.Name) || notCopied.Contains(field.Name);
            object? expected = kept ? before[field.Name] : field.GetValue(source);
            Assert.True(Equals(expected, field.GetValue(slot)), field.Name + (kept ? " should be the slot's" : " should be the source's"));
        }
        // The slot keeps its menu element, yet the image in it must show the source's icon, so
        // data and display change together.
        Assert.Same(source.icon, image.Texture);
    }

    [Fact]
    public void A_reset_gives_the_reset_column_keeps_the_menu_links_and_empties_the_icon()
    {
        inventoryInfo record = Distinct("record");
        // Holds the references from before the reset, by field name, for the identity check in the
        // loop.
        var kept = resetKeeps.ToDictionary(n => n, n => typeof(inventoryInfo).GetField(n)!.GetValue(record));
        Entity iconEntity = CoreWorld.Prototype("Slot Icon");
        inventoryMenuIconElement icon = iconEntity.AddComponent<inventoryMenuIconElement>();
        icon.icon = iconEntity.AddComponent<RawImage>();
        icon.icon.Texture = ImageSource.Create(1, 1);
        icon.iconName = CoreWorld.Prototype("Name").AddComponent<Text>();
        icon.amount = CoreWorld.Prototype("Amount").AddComponent<Text>();
        record.menuIconElement = icon;
        // The menu element was replaced after the snapshot, so its entry has to follow or the loop
        // would expect the old one.
        kept["menuIconElement"] = icon;

        record.resetInventoryInfo();

        // Most fields return to a new record's values, so only the differences are spelled out
        // below: canBeSold goes back to true, for instance, while canBeExamined becomes false.
        var fresh = new inventoryInfo();
        foreach (FieldInfo field in Fields)
        {
            // Kept fields must be the same object as before, and the rule for reset values is
            // skipped for them.
            if (kept.TryGetValue(field.Name, out object? same)) { Assert.Same(same, field.GetValue(record)); continue; }
            object? expected = field.Name switch
            {
                "Name" => "Empty Slot",
                "objectInfo" => "It is an empty slot",
                "canBeExamined" => false,
                "newBehaviorOnUseMessage" or "newBehaviorOnUnableToUseMessage" or "newBehaviorOnCombineMessage"
                    or "combinedObjectMessage" or "categoryName" => string.Empty,
                _ => field.GetValue(fresh),
            };
            Assert.True(Equals(expected, field.GetValue(record)), field.Name + " after reset: " + field.GetValue(record));
        }
        // The reset reaches the menu as well: the image loses its texture and the texts show the
        // empty slot's name and an amount of 0.
        Assert.Null(icon.icon.Texture);
        Assert.Equal(("Empty Slot", "0"), (icon.iconName.Value, icon.amount.Value));
    }

    /// <summary>
    /// No audio element is created for a record without a clip, so code that plays the sound must
    /// expect null there.
    /// </summary>
    [Fact]
    public void Preparing_the_sound_gives_the_clip_to_the_audio_element_only_when_there_is_one()
    {
        var silent = new inventoryInfo();
        silent.InitializeAudioElements();
        Assert.Null(silent.onUseObjectAudioElement);

        var loud = new inventoryInfo { soundOnUseObject = AudioClip.Create("use", 1, 1, 8000) };
        loud.InitializeAudioElements();
        Assert.Same(loud.soundOnUseObject, loud.onUseObjectAudioElement!.clip);
    }

    /// <summary>
    /// The base class answers -1 for the magazine, which sets "no magazine" apart from an empty one
    /// at 0; weapon types that have one must override these methods.
    /// </summary>
    [Fact]
    public void The_base_weapon_reports_no_magazine_name_or_ammunition()
    {
        weaponObjectInfo weapon = CoreWorld.Prototype("Weapon").AddComponent<weaponObjectInfo>();
        Assert.Equal((-1, "", "", "", false), (weapon.getProjectilesInWeaponMagazine(), weapon.getWeaponName(), weapon.getAmmoText(), weapon.getWeaponAmmoName(), weapon.isWeaponUseRemainAmmoFromInventoryActive()));
    }
}
