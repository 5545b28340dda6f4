/*
 * Tests dropPickUpSystem: which pickups a drop makes, how many, when, and what it reports about
 * bad data. DropField builds a drop over a catalogue of two types and activates it only after the
 * test's own setup has run. Entry adds content entries, and Made and Dropped read the resulting
 * pickups without the templates. Random draws come from FixedDraws, set to 0 unless a test
 * replaces it. Most tests call dropNow for an immediate result; the request test goes through the
 * delay instead.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>A drop at the origin over a catalogue copy of an empty type and a type "Ammo" with three kinds.</summary>
public sealed class DropField : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly dropPickUpSystem Drop;
    public readonly Entity[] Kinds;

    public DropField(Action<dropPickUpSystem>? setUp = null)
    {
        Entity e = H.Create("Crate");
        e.SetActive(false);
        Drop = e.AddComponent<dropPickUpSystem>();
        // The type without kinds comes first, so that a draw of 0 would land on it if it were not
        // left out. Ammo is therefore type index 1, the default in Entry.
        Drop.managerPickUpList.Add(new pickUpElementInfo { pickUpType = "Empty" });
        var ammo = new pickUpElementInfo { pickUpType = "Ammo" };
        Kinds = new[] { "Rounds", "Shells", "Arrows" }.Select(Template).ToArray();
        foreach (Entity k in Kinds) ammo.pickUpTypeList.Add(new pickUpElementInfo.pickUpTypeElementInfo { Name = k.Name, pickUpObject = k });
        Drop.managerPickUpList.Add(ammo);
        // Set before setUp runs, so that a test can put its own draws in place.
        Drop.random = new FixedDraws(0f);
        setUp?.Invoke(Drop);
        e.SetActive(true);
        H.Step();
    }

    /// <summary>
    /// Stays inactive, so the template itself does not act as a pickup in the scene.
    /// </summary>
    Entity Template(string name)
    {
        Entity t = H.Create(name);
        t.SetActive(false);
        t.AddComponent<pickUpObject>().usePickupIconOnScreen = false;
        return t;
    }

    /// <summary>
    /// The typeIndex counts only in the first call, which makes the one shared element; later calls
    /// add entries to it. The entry is returned so that a test can set its less common fields.
    /// </summary>
    public static dropPickUpSystem.dropPickUpTypeElementInfo Entry(dropPickUpSystem drop, int nameIndex, int amount = 1, int quantity = 7, int typeIndex = 1)
    {
        var element = drop.dropPickUpList.Count > 0 ? drop.dropPickUpList[0] : null;
        if (element == null) drop.dropPickUpList.Add(element = new dropPickUpSystem.dropPickUpElementInfo { pickUpType = "Ammo", typeIndex = typeIndex });
        var entry = new dropPickUpSystem.dropPickUpTypeElementInfo { name = "Entry " + element.dropPickUpTypeList.Count, nameIndex = nameIndex, amount = amount, quantity = quantity };
        element.dropPickUpTypeList.Add(entry);
        return entry;
    }

    /// <summary>The pickups made so far (every pickup but the templates).</summary>
    public pickUpObject[] Made => H.Scene.FindObjectsOfType<pickUpObject>(true).Where(p => !Kinds.Contains(p.Entity)).ToArray();

    /// <summary>
    /// Sorted, so comparisons don't depend on the order in which pickups are found. Repeated names
    /// are kept, so the length is also the number of pickups.
    /// </summary>
    public string[] Dropped => Made.Select(p => p.Entity.Name).OrderBy(n => n).ToArray();

    public void Dispose() => H.Dispose();
}

public sealed class LootDropTests
{
    /// <summary>
    /// With 99 drawn, a value of 100 is above it and skips all three entries, while 99 is not above
    /// it and drops them. Ignoring the probability drops them even at 100.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 0)]
    [InlineData(0f, false, 3)]
    [InlineData(100f, true, 3)]
    [InlineData(99f, false, 3)]
    public void The_probability_value_is_the_chance_of_skipping(float value, bool ignore, int count)
    {
        // A value above the drawn number skips; the fixed draw here is 99, the top of 0 to 99.
        using var f = new DropField(d =>
        {
            d.useGeneralProbabilityDropObjects = true;
            d.generalProbabilityDropObjects = value;
            for (int i = 0; i < 3; i++) DropField.Entry(d, i).ignoreProbabilityDropObjects = ignore;
            d.random = new FixedDraws(1f);
        });
        f.Drop.dropNow();
        Assert.Equal(count, f.Dropped.Length);
    }

    /// <summary>
    /// The count is cut to a whole number: 2 + 2 * 0.999 = 3.998 gives 3, and only a share of
    /// exactly 1 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.999f, 3)]
    [InlineData(1f, 4)]
    public void Random_counts_between_2_and_4_reach_4_only_on_an_exact_draw(float share, int count)
    {
        using var f = new DropField(d =>
        {
            d.randomContent = true;
            var e = DropField.Entry(d, 0);
            e.amountLimits = new Vector2(2f, 4f);
            e.quantityLimits = new Vector2(2f, 4f);
            d.random = new FixedDraws(share);
        });
        f.Drop.dropNow();
        pickUpObject[] made = f.Made;
        Assert.Equal(count, made.Length);
        // Whole-number quantities leave out the upper end: 2 or 3, never 4.
        Assert.All(made, p => Assert.InRange(p.amount, 2, 3));
    }

    [Fact]
    public void An_element_drawing_from_its_own_list_drops_one_per_entry_of_kinds_from_that_list()
    {
        using var f = new DropField(d =>
        {
            // The first entry points at kind 2, Arrows. The amounts of 5 must not count in this
            // mode: three entries give three pickups, not fifteen.
            DropField.Entry(d, 2, amount: 5);
            DropField.Entry(d, 1, amount: 5);
            DropField.Entry(d, 0, amount: 5);
            d.dropPickUpList[0].dropRandomObjectFromList = true;
            d.destroyAfterDropping = true;
        });
        f.Drop.dropNow();
        // The draw of 0 takes the list's first entry, whose kind is Arrows, once per entry.
        Assert.Equal(["Arrows", "Arrows", "Arrows"], f.Dropped);
        f.H.Step();
        // The field still holds the component, so this is true only because the engine's
        // comparison treats a destroyed object as null.
        Assert.True(f.Drop == null);
    }

    [Fact]
    public void Catalogue_mode_draws_only_among_types_with_kinds_and_leaves_the_entity()
    {
        using var f = new DropField(d =>
        {
            d.dropRandomObject = true;
            d.destroyAfterDropping = true;
        });
        f.Drop.dropNow();
        // No entries were added, so the pickup comes from the catalogue. A draw of 0 over all
        // types would have chosen the empty one; getting Rounds shows that only Ammo took part.
        Assert.Equal(["Rounds"], f.Dropped);
        f.H.Step();
        // destroyAfterDropping is on, yet the entity must survive in this mode, unlike in the list
        // mode above.
        Assert.True(f.Drop != null);
    }

    [Fact]
    public void Catalogue_mode_over_types_without_kinds_warns_and_drops_nothing()
    {
        using var f = new DropField(d =>
        {
            d.dropRandomObject = true;
            // Removes Ammo and leaves only the type without kinds.
            d.managerPickUpList.RemoveAt(1);
        });
        f.Drop.dropNow();
        Assert.Empty(f.Dropped);
        Assert.Single(f.H.Warnings, w => w.Contains("drop 'Crate'") && w.Contains("no type with kinds"));
    }

    // Skipped as the entry is, but with a warning: an index outside the copy is damaged scene data.
    [Theory]
    [InlineData(5, 0, "type index 5")]
    [InlineData(1, 3, "kind index 3")]
    public void An_entry_outside_the_catalogue_copy_is_named_and_skipped(int typeIndex, int nameIndex, string what)
    {
        using var f = new DropField(d =>
        {
            // The copy has types 0 and 1, and Ammo has kinds 0 to 2, so type 5 and kind 3 are both
            // outside.
            DropField.Entry(d, nameIndex, typeIndex: typeIndex);
        });
        f.Drop.dropNow();
        Assert.Empty(f.Dropped);
        Assert.Single(f.H.Warnings, w => w.Contains("drop 'Crate'") && w.Contains("'Entry 0'") && w.Contains(what));
    }

    // The catalogue copy comes from the manager the scene names: a registry entry other than the fixed name is found too.
    [Fact]
    public void The_drop_and_the_chest_copy_the_catalogue_of_the_pickup_manager_they_name()
    {
        using var world = new Orvane.Framework.Tests.Core.CoreWorld();
        pickUpManager template = Orvane.Framework.Tests.Core.CoreWorld.Prototype<pickUpManager>("Loot Catalogue", out Entity entity);
        template.mainPickUpList.Add(new pickUpElementInfo { pickUpType = "Ammo" });
        // The name is the only link: the registry entry and the mainPickupManagerName of both
        // components must match for the catalogue to be found.
        world.Add<Orvane.Core.mainManagerAdministrator>("Main Manager Administrator",
            r => r.mainManagerInfoList.Add(new Orvane.Core.mainManagerInfo { Name = "Loot Catalogue", mainManagerPrefab = entity }));
        dropPickUpSystem drop = world.Add<dropPickUpSystem>("Crate", d => d.mainPickupManagerName = "Loot Catalogue");
        chestSystem chest = world.Add<chestSystem>("Chest", c => c.mainPickupManagerName = "Loot Catalogue");
        world.Step();
        // The copy is requested by hand here, after the step in which the registry and both
        // components have run.
        drop.getManagerPickUpList();
        chest.getManagerPickUpList();
        Assert.Equal(["Ammo"], drop.managerPickUpList.Select(e => e.pickUpType));
        Assert.Equal(["Ammo"], chest.managerPickUpList.Select(e => e.pickUpType));
    }

    [Fact]
    public void A_kind_without_a_template_and_a_blueprint_without_an_item_database_are_warned_and_drop_nothing()
    {
        using var f = new DropField(d =>
        {
            DropField.Entry(d, 0);
            // This entry's kind does have a template, but the blueprint flag sends it to the item
            // database, which the scene lacks. The empty result shows that it doesn't fall back to
            // dropping Shells.
            var blueprint = DropField.Entry(d, 1);
            blueprint.dropCraftingBlueprintIngredients = true;
            blueprint.blueprintName = "Rifle";
            // Kind 0 loses its template, so Entry 0 has a valid index but nothing to copy.
            d.managerPickUpList[1].pickUpTypeList[0].pickUpObject = null;
        });
        f.Drop.dropNow();
        Assert.Empty(f.Dropped);
        Assert.Single(f.H.Warnings, w => w.Contains("'Entry 0'") && w.EndsWith(dropPickUpSystem.missingTemplateText, StringComparison.Ordinal));
        Assert.Single(f.H.Warnings, w => w.Contains("'Entry 1'") && w.Contains("no item database") && w.Contains("'Rifle'"));
    }

    /// <summary>
    /// Requests at 0 and 0.25 s fall due at 0.5 and 0.75 s. At 0.6 s only the first has dropped, at
    /// 0.9 s both have, so the second request neither replaces nor restarts the first.
    /// </summary>
    [Fact]
    public void A_request_waits_the_delay_a_second_request_starts_a_second_drop_and_blocked_or_inactive_does_nothing()
    {
        using var f = new DropField(d =>
        {
            DropField.Entry(d, 0);
            d.dropDelay = 0.5f;
        });
        f.Drop.createDropPickUpObjects();
        f.H.StepSeconds(0.25f);
        f.Drop.createDropPickUpObjects();
        Assert.Empty(f.Dropped);
        f.H.StepSeconds(0.35f);
        Assert.Single(f.Dropped);
        f.H.StepSeconds(0.3f);
        Assert.Equal(2, f.Dropped.Length);
        f.Drop.setIgnoreCreateDropPickupObjectsActiveState(true);
        // Made while blocked, and the next request while the entity is inactive. Both conditions
        // are lifted again before the wait, so a request that had only been put off would show up
        // as a third pickup.
        f.Drop.createDropPickUpObjects();
        f.Drop.setIgnoreCreateDropPickupObjectsActiveState(false);
        f.Drop.Entity.SetActive(false);
        f.Drop.createDropPickUpObjects();
        f.Drop.Entity.SetActive(true);
        f.H.StepSeconds(1f);
        Assert.Equal(2, f.Dropped.Length);
    }

    [Fact]
    public void Dropped_pickups_carry_the_quantity_and_are_pushed_out_from_the_drop()
    {
        using var f = new DropField(d =>
        {
            DropField.Entry(d, 0, amount: 2, quantity: 7);
            d.pickUpOffset = new Vector3(0f, 1f, 0f);
        });
        f.Drop.Transform.Position = new Vector3(3f, 0f, 0f);
        // The template gets the body so that each copy has one to be pushed. Gravity is off, so an
        // upward speed can come only from the push.
        f.Kinds[0].AddComponent<Rigidbody>().UseGravity = false;
        // Copies of an inactive template would start inactive; activating it first lets their
        // bodies take part in the physics step.
        f.Kinds[0].SetActive(true);
        f.Drop.dropNow();
        pickUpObject[] made = f.Made;
        Assert.Equal(2, made.Length);
        // The drop's position (3, 0, 0) plus the offset (0, 1, 0). Both pickups share that point
        // because the fixed draws add no random offset.
        Assert.All(made, p => Assert.Equal(new Vector3(3f, 1f, 0f), p.Transform.Position));
        // The push takes effect in the next physics step.
        f.H.Step();
        Assert.All(made, p =>
        {
            Assert.Equal(7, p.amount);
            Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Y > 0f, p.GetComponent<Rigidbody>()!.Velocity.ToString());
        });
    }
}
