/*
 * Checks changing a character's look through a menu, and the helpers that save the look or list
 * the worn pieces. The nested Menu builds a character with one head, one helmet and one blend
 * shape, and a panel with a slider and a template that act on them; a test opens the panel, uses a
 * control and reads the result on the character. The tests of full sets and of pickups need no
 * menu and build their own objects. The second class calls the save and inventory helpers
 * directly, without stepping a frame.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Pickups;
using Orvane.Inventory;
using Orvane.Pickups;
using Orvane.UI;
using static Orvane.Body.characterCustomizationManager;

namespace Orvane.Framework.Tests.Body;

/// <summary>The aspect menu's controls and look, full sets, and the pickup of a piece.</summary>
public sealed class AspectMenuTests
{
    sealed class Menu : IDisposable
    {
        public readonly Engine.Testing.SceneHarness H = new();
        public readonly characterCustomizationManager Look;
        public readonly characterAspectCustomizationUISystem Panel;
        public readonly Slider Slider;
        public readonly Entity Helmet, Head;
        public readonly Transform Spine;

        /// <summary>
        /// The character side is built first and then handed to the panel, and everything is in
        /// place before the single step at the end. The lists hold one entry each, which is why
        /// tests can reach the shape by index 0.
        /// </summary>
        public Menu()
        {
            Entity character = H.Create("Character");
            Look = character.AddComponent<characterCustomizationManager>();
            Head = H.Create("Head Part");
            // The head belongs to the base body and starts visible, while the helmet below is an
            // armor piece that starts hidden. The first-person test needs both kinds, as both have
            // to vanish from view.
            Look.mainCharacterBaseInfo.characterObjectInfoList.Add(new characterObjectInfo { Name = "Base Head", typeName = "Head", elementObject = Head });
            Helmet = H.Create("Helmet");
            Helmet.SetActive(false);
            var armor = new characterObjectTypeInfo { Name = "Armor", categoryName = "Armor" };
            armor.characterObjectInfoList.Add(new characterObjectInfo { Name = "Helmet", typeName = "Head", elementObject = Helmet });
            Look.characterObjectTypeInfoList.Add(armor);
            Spine = H.Create("Spine Part").Transform;
            var shapes = character.AddComponent<humanoidBlendShapes>();
            // A full weight scales the spine part to 2, so a weight w out of 100 gives a scale of
            // 1 + w / 100 on a part of scale 1.
            shapes.blendShapeList.Add(new humanoidBlendShapes.blendShape { name = "Belly", part = Spine, fullWeightScale = 2f });
            var group = new characterBlendShapeTypeInfo { Name = "Body", mainSkinnedMeshRenderer = shapes };
            group.characterBlendShapeInfoList.Add(new characterBlendShapeInfo { Name = "Belly", blendShapeLimits = new Vector2(0, 100) });
            Look.characterBlendShapeTypeInfoList.Add(group);

            Panel = H.Create<characterAspectCustomizationUISystem>("Aspect Menu");
            Panel.currentCharacterCustomizationManager = Look;
            Panel.mainCharacterTransform = character.Transform;
            Entity sliderEntity = H.Create("Belly Slider");
            Slider = sliderEntity.AddComponent<Slider>();
            // The slider runs from 0 to 1 while the shape's limits are 0 to 100, so the panel has
            // to convert both when the slider is moved and when it is filled from the shape.
            Slider.MaxValue = 1f;
            var controls = new characterAspectCustomizationUISystem.characterCustomizationTypeButtonInfo { Name = "Body" };
            // Name and sliderName must match the blend shape "Belly" above, since the parts find
            // each other by name. setInitialValueFromBlendshape is what makes the slider show the
            // character's weight on opening.
            controls.characterCustomizationButtonInfoList.Add(new characterAspectCustomizationUISystem.characterCustomizationButtonInfo
            {
                Name = "Belly", buttonObject = sliderEntity, isSlider = true, sliderName = "Belly", setInitialValueFromBlendshape = true,
            });
            Panel.characterCustomizationTypeButtonInfoList.Add(controls);
            var page = new characterAspectCustomizationUISystem.panelCategoryInfo { Name = "Body" };
            page.panelInfoList.Add(new characterAspectCustomizationUISystem.panelInfo { Name = "Body", panelObject = H.Create("Body Page") });
            Panel.panelCategoryInfoList.Add(page);
            var data = new characterAspectCustomizationTemplateData();
            var knight = new characterAspectCustomizationTemplate { Name = "Knight" };
            var options = new characterCustomizationTypeInfo { Name = "Pieces" };
            // The template refers to the helmet by name and by its category "Armor"; the bool is
            // the state it gives the piece, here worn.
            options.characterCustomizationInfoList.Add(new characterCustomizationInfo { Name = "Helmet", typeName = "Object", categoryName = "Armor", boolValue = true });
            knight.characterCustomizationTypeInfoList.Add(options);
            data.characterAspectCustomizationTemplateList.Add(knight);
            Panel.mainCharacterAspectCustomizationTemplateData = data;
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_slider_at_a_quarter_sets_a_quarter_weight_and_comes_back_there_on_reopening()
    {
        using var m = new Menu();
        m.Panel.openOrCloseMenuPanel(true);
        // 0.25 of the limits 0 to 100 is a weight of 25, and the spine part grows to 1 + 0.25 * (2
        // - 1) = 1.25.
        m.Slider.Value = 0.25f;
        m.Panel.checkButton(m.Slider.Entity);
        Assert.Equal(25f, m.Look.characterBlendShapeTypeInfoList[0].characterBlendShapeInfoList[0].blendShapeValue, 3);
        Assert.Equal(1.25f, m.Spine.LocalScale.X, 3);
        m.Panel.openOrCloseMenuPanel(false);
        // Moves the handle behind the panel's back, with no notification. If reopening did not
        // read the weight again, the slider would still stand at 0.9.
        m.Slider.SetValueWithoutNotify(0.9f);
        m.Panel.openOrCloseMenuPanel(true);
        Assert.Equal(0.25f, m.Slider.Value, 3);
    }

    [Fact]
    public void A_template_button_applies_the_look_by_name_and_an_unknown_one_nothing()
    {
        using var m = new Menu();
        m.Panel.setCustomizationOnCharacterFromOption("Knight", 0f, false, false, string.Empty, false, false, -1f, false, false, string.Empty, true);
        Assert.True(m.Helmet.ActiveSelf);
        // The helmet is taken off by hand, so that an unknown name that wrongly fell back to the
        // Knight template would show by putting it on again.
        m.Helmet.SetActive(false);
        m.Panel.setCustomizationOnCharacterFromOption("Wizard", 0f, false, false, string.Empty, false, false, -1f, false, false, string.Empty, true);
        Assert.False(m.Helmet.ActiveSelf);
    }

    [Fact]
    public void Turning_input_counts_only_while_the_menu_is_open()
    {
        using var m = new Menu();
        m.Panel.inputSetRotationInputActive(true);
        m.Panel.inputToggleRotationInputActive();
        Assert.False(m.Panel.rotationInputActive);
        // Once the menu is open the toggle turns the input from off to on. Closing must clear it,
        // or the character would still be turning when the menu is next opened.
        m.Panel.openOrCloseMenuPanel(true);
        m.Panel.inputToggleRotationInputActive();
        Assert.True(m.Panel.rotationInputActive);
        m.Panel.openOrCloseMenuPanel(false);
        Assert.False(m.Panel.rotationInputActive);
    }

    [Fact]
    public void Opening_in_first_person_shows_the_full_character_and_closing_gives_the_first_person_look_back()
    {
        using var m = new Menu();
        Entity body = m.H.Create("Controller");
        // This controller is added after the fixture's frame and no further frame is run, so the
        // test sets the fields it needs itself, componentsAssigned included.
        var controller = body.AddComponent<playerController>();
        controller.firstPersonActive = true;
        m.Panel.mainPlayerController = controller;
        m.Panel.componentsAssigned = true;
        m.Panel.equipOrUnequipObject(true, "Helmet", "Head");
        // In first person the meshes are hidden although the helmet is still worn. That difference
        // between worn and visible is what the panel has to respect when it opens and closes.
        m.Panel.checkCameraViewToFirstOrThirdPerson(true);
        Assert.False(m.Helmet.ActiveSelf);

        m.Panel.openOrCloseMenuPanel(true);
        Assert.True(m.Helmet.ActiveSelf);
        Assert.False(m.Look.keepAllCharacterMeshesDisabledActive);
        Assert.True(controller.pausePlayerRotateToCameraDirectionOnFirstPersonActive);
        m.Panel.openOrCloseMenuPanel(false);
        // The helmet and the base head both go back to hidden, the flag that keeps meshes off is
        // set again, and the controller may turn with the camera once more. Missing any one of
        // them would leave the player in a mix of both views.
        Assert.False(m.Helmet.ActiveSelf);
        Assert.False(m.Head.ActiveSelf);
        Assert.True(m.Look.keepAllCharacterMeshesDisabledActive);
        Assert.False(controller.pausePlayerRotateToCameraDirectionOnFirstPersonActive);
    }

    [Theory]
    [InlineData(new[] { "Helmet", "Vest" }, true)]
    [InlineData(new[] { "Helmet", "Vest", "Boots" }, true)]
    [InlineData(new[] { "Helmet" }, false)]
    [InlineData(new string[0], false)]
    public void A_full_set_counts_once_every_piece_of_it_is_worn(string[] worn, bool complete)
    {
        // The set needs Helmet and Vest: extra pieces such as Boots do no harm, one missing piece
        // fails it.
        var set = new fullArmorClothTemplate { Name = "Guard" };
        set.fullArmorPiecesList.AddRange(["Helmet", "Vest"]);
        Assert.Equal(complete, set.isCompleteIn([.. worn]));
        // A template without pieces must not count as complete. A plain "no piece is missing"
        // check would be true for it, even with nothing worn.
        Assert.False(new fullArmorClothTemplate().isCompleteIn([.. worn]));
    }

    [Fact]
    public void A_piece_picked_by_a_player_without_armor_pieces_is_taken_with_its_name_and_picked()
    {
        using var f = new PickupField();
        // The callback sets the pickup up before it is used: button mode, the piece's name and
        // category, and a child item whose inventory name is the same "Helmet".
        pickUpObject p = f.Pickup<armorClothPickup>("Helmet Pickup", 1, (pickup, kind) =>
        {
            pickup.pickUpOption = pickUpObject.pickUpMode.button;
            kind.objectName = "Helmet";
            kind.categoryName = "Head";
            Entity item = f.H.Create("Item");
            item.Transform.SetParent(pickup.Transform, false);
            item.AddComponent<inventoryObject>().inventoryObjectInfo.Name = "Helmet";
        });
        p.setCurrentUser(f.Player);
        p.pickObjectByButton();
        f.H.Step();
        // The variable still refers to an object, so this is the engine's own null comparison,
        // which is true for a destroyed object. Assert.Null would look at the reference and fail.
        Assert.True(p == null);
        Assert.Equal(["Helmet Picked"], f.Lines.receivedLines);
    }
}

/// <summary>The look kept by the save and the worn pieces as inventory entries.</summary>
public sealed class CustomizationHelperTests
{
    [Fact]
    public void The_save_helper_keeps_weights_and_accessories_and_gives_them_back()
    {
        using var h = new Engine.Testing.SceneHarness();
        Entity player = h.Create("Player");
        var look = player.AddComponent<characterCustomizationManager>();
        var group = new characterBlendShapeTypeInfo { Name = "Body" };
        // The limits are 0 to 100, so the 30 set below is inside them and comes back unchanged.
        group.characterBlendShapeInfoList.Add(new characterBlendShapeInfo { Name = "Belly", blendShapeLimits = new Vector2(0, 100) });
        look.characterBlendShapeTypeInfoList.Add(group);
        Entity shades = h.Create("Shades");
        shades.SetActive(false);
        var glasses = new characterObjectTypeInfo { Name = "Glasses", categoryName = "Glasses" };
        glasses.characterObjectInfoList.Add(new characterObjectInfo { Name = "Shades", typeName = "Head", elementObject = shades });
        look.characterAccessoriesTypeInfoList.Add(glasses);
        look.setBlendShapeValue("Belly", 30f, false, -1f);
        look.setObjectState(true, "Shades", false, string.Empty, false);

        var helper = player.AddComponent<characterCustomizationBlendshapesHelper>();
        helper.playerGameObject = player;
        // The look is stored first and then changed to weight 0 and glasses off, so the values
        // read at the end can only have come from what the helper kept.
        helper.storeBlendshapesCustomization();
        look.setBlendShapeValue("Belly", 0f, false, -1f);
        look.setObjectState(false, "Shades", false, string.Empty, false);
        helper.setBlendshapeList();
        Assert.Equal(30f, look.getBlendShapeValue("Belly", 100f), 3);
        Assert.True(shades.ActiveSelf);
        // The list must hold the glasses once: taking them off removes the name and giving them
        // back adds it a single time.
        Assert.Equal(["Shades"], look.currentAccessoriesList);
    }

    [Fact]
    public void The_inventory_helper_lists_the_worn_pieces_found_in_the_database()
    {
        using var h = new Engine.Testing.SceneHarness();
        var look = h.Create<characterCustomizationManager>("Player");
        // Two pieces are worn but the database knows just the helmet, so the cape has to be left
        // out and not listed as an empty entry.
        look.currentPiecesList.AddRange(["Helmet", "Cape"]);
        var database = h.Create<inventoryListManager>("Items");
        database.inventoryList.Add(new inventoryInfo { Name = "Helmet", amount = 7 });
        var helper = h.Create<characterCustomizationInventoryHelper>("Wardrobe");
        helper.mainCharacterCustomizationManager = look;
        helper.mainInventoryListManager = database;
        // A leftover from an earlier call; the helper must empty its list before filling it, or
        // Single would find two entries.
        helper.inventoryList.Add(new inventoryInfo { Name = "Old" });
        helper.storeCustomizationElementsAsInventory();
        inventoryInfo only = Assert.Single(helper.inventoryList);
        Assert.Equal(("Helmet", 1, true), (only.Name, only.amount, only.isEquipped));
        // The worn helmet is listed with amount 1 while the database keeps 7, so the helper must
        // work on a copy. Writing to the found entry would change the stock for everyone who reads
        // the database.
        Assert.Equal(7, database.inventoryList[0].amount);
    }
}
