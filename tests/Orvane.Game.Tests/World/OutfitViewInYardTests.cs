/*
 * Plays the trade yard through a SceneHarness to check that the outfit view, the inventory and the
 * worn helmet stay in step. One test follows the camera from its rig to the character and back;
 * the other two follow the helmet through a drop, and through the aspect menu's boxes before a
 * drop. The helmet's state is kept in several places (piece list, equipped slot, item count,
 * defense stat and entities), so the tests compare them with each other. Tap and Click step frames
 * after each input, so the checks that follow see its effect. Every test ends by asking for no
 * warnings.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The inventory menu's outfit view: "Outfit" puts the camera before the character and the menu away, pressing the
/// character holds the pointer's turn input, and "Back" (or I) gives the camera back to its rig.
/// </summary>
public sealed class OutfitViewInYardTests
{
    /// <summary>
    /// The key goes down and comes up in different frames, so the press lasts one whole frame; the
    /// two frames after it let the menus react before the caller looks.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    /// <summary>
    /// Passing true takes in inactive entities, which the menu's views are until opened. The first
    /// match wins, and a name that no entity bears throws.
    /// </summary>
    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities(true).First(e => e.Name == name);

    /// <summary>
    /// The listeners are invoked directly, so neither the pointer nor the button's place on the
    /// screen takes part. The aspect menu's boxes further down are clicked with the pointer
    /// instead.
    /// </summary>
    static void Click(SceneHarness h, string name)
    {
        Named(h, name).GetComponent<Button>()!.OnClick.Invoke();
        h.Step(2);
    }

    [Fact]
    public void Outfit_puts_the_camera_before_the_character_which_the_held_pointer_turns_and_back_gives_the_camera_back_to_its_rig()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var hub = player.GetComponent<playerComponentsManager>()!;
        inventoryManager inventory = hub.getInventoryManager()!;
        var outfit = player.GetComponent<inventoryCharacterCustomizationSystem>()!;
        Transform camera = h.Scene.Find("Main Camera")!.Transform;
        // Kept before the view takes the camera, to check later that it returns to this very
        // parent.
        Transform rigParent = camera.Parent!;
        Entity menu = Named(h, InventoryMenuContent.PanelName), view = Named(h, AspectContent.OutfitName);

        Tap(h, KeyCode.I);
        Click(h, InventoryMenuContent.OutfitButtonName);
        Assert.True(outfit.menuOpened);
        Assert.False(menu.ActiveSelf);
        Assert.True(view.ActiveSelf);
        Assert.True(inventory.isInventoryMenuOpened());
        // The camera stands before the character, looking back at it.
        Vector3 expected = player.Transform.TransformPoint(AspectContent.OutfitCameraOffset);
        Assert.True(Vector3.Distance(expected, camera.Position) < 0.05f, $"camera at {camera.Position}, expected {expected}");
        // The camera should face a point 1.2 m above the character's position. A dot product over
        // 0.9 allows it to be about 26 degrees off.
        Vector3 toCharacter = Vector3.Normalize((player.Transform.Position + Vector3.UnitY * 1.2f) - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toCharacter) > 0.9f, "the camera does not look at the character");
        // The camera must stay put while the pointer is held on the character, so its place is
        // compared with this one after the release.
        Vector3 placed = camera.Position;

        // Held on the character (the turn area), the pointer turns it: the outfit view's own input.
        h.Input.MousePosition = ((RectTransform)Named(h, AspectContent.OutfitTurnAreaName).Transform).WorldRect.Center;
        h.Input.Press(KeyCode.Mouse0);
        h.Step(2);
        Assert.True(outfit.rotationInputActive);
        h.Input.Release(KeyCode.Mouse0);
        h.Step(2);
        Assert.False(outfit.rotationInputActive);
        Assert.True(Vector3.Distance(placed, camera.Position) < 0.01f);

        Click(h, AspectContent.OutfitBackName);
        Assert.False(outfit.menuOpened);
        Assert.True(menu.ActiveSelf);
        Assert.False(view.ActiveSelf);
        Assert.Same(rigParent, camera.Parent);
        // Zero relative to the rig's parent: nothing of the view's camera offset is left over.
        Assert.Equal(Vector3.Zero, camera.LocalPosition);

        // I closes the menu and the view with it.
        Click(h, InventoryMenuContent.OutfitButtonName);
        Assert.True(outfit.menuOpened);
        Tap(h, KeyCode.I);
        h.Step(2);
        Assert.False(inventory.isInventoryMenuOpened());
        Assert.False(outfit.menuOpened);
        Assert.False(view.ActiveSelf);
        Assert.Same(rigParent, camera.Parent);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    [Fact]
    public void Dropping_the_head_piece_takes_the_worn_helmet_off_out_of_the_equipped_slot_and_leaves_it_lying_before_the_character()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        var outfit = player.GetComponent<inventoryCharacterCustomizationSystem>()!;
        var stats = player.GetComponent<Orvane.Progression.playerStatsSystem>()!;
        Entity worn = h.Scene.AllEntities(true).First(e => e.Name == AspectContent.HelmetName);
        // Sums the slots of that name, so a helmet that turned up in a second slot would be
        // counted too; with no such slot the sum is 0.
        int Helmets() => inventory.inventoryList.Where(slot => slot.Name == ItemContent.HelmetName).Sum(slot => slot.amount);
        // A helmet on the ground is told by its two pickup components and not by its entity's
        // name, because the worn entity bears AspectContent.HelmetName as well.
        Entity[] Lying() => h.Scene.AllEntities(false).Where(e => e.GetComponent<pickUpObject>() != null && e.GetComponent<armorClothPickup>() is { } piece && piece.objectName == AspectContent.HelmetName).ToArray();

        // Worn from the start, as the equipped item and the piece on the head, for its defense once.
        Assert.Equal([AspectContent.HelmetName], outfit.currentPiecesList);
        Assert.True(worn.ActiveSelf);
        Assert.True(inventory.checkIfInventoryObjectEquipped(ItemContent.HelmetName));
        Assert.Equal(1, Helmets());
        // The exact value catches defense added twice, once for the equipped item and once for the
        // piece on the head.
        Assert.Equal(AspectContent.HelmetDefense, stats.getStatValue(AspectContent.DefenseStatName));
        Assert.Empty(Lying());
        // Worn, it is on the body, not one more line of the HUD's list of what is carried.
        Assert.DoesNotContain(ItemContent.HelmetName, h.Scene.FindObjectsOfType<InventoryListText>().Single(t => t.inventory == inventory).text!.Value);

        // The view's Drop Helmet drops the piece worn on the head.
        Tap(h, KeyCode.I);
        Click(h, InventoryMenuContent.OutfitButtonName);
        Click(h, AspectContent.OutfitDropName);
        h.StepSeconds(1f);
        // One drop has to clear each record of the worn helmet: piece list, entity on the head,
        // equipped slot, item count and defense. If one were left behind, the character could keep
        // the defense of a helmet lying on the ground.
        Assert.Empty(outfit.currentPiecesList);
        Assert.False(worn.ActiveSelf);
        Assert.False(inventory.checkIfInventoryObjectEquipped(ItemContent.HelmetName));
        Assert.Equal(0, Helmets());
        Assert.Equal(0f, stats.getStatValue(AspectContent.DefenseStatName));
        Entity lying = Assert.Single(Lying());
        Assert.True(Vector3.Distance(lying.Transform.Position, player.Transform.Position) < 3f, $"the helmet lies at {lying.Transform.Position}, the character at {player.Transform.Position}");
        Assert.True(outfit.menuOpened);

        // Nothing is left to drop: a second press changes nothing.
        Click(h, AspectContent.OutfitDropName);
        h.StepSeconds(0.5f);
        // Still exactly one: a drop that ignored the empty piece list would leave a second helmet
        // here.
        Assert.Single(Lying());
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    // The helmet is an inventory item: the aspect menu's boxes, each switched on and off, leave it worn, equipped and
    // counted, so the outfit view's Drop Helmet still finds it on the head.
    [Fact]
    public void The_aspect_menus_boxes_leave_the_worn_helmet_to_the_inventory_so_drop_helmet_still_finds_it()
    {
        using SceneHarness h = ScreenPoints.Harness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        var outfit = player.GetComponent<inventoryCharacterCustomizationSystem>()!;
        var stats = player.GetComponent<Orvane.Progression.playerStatsSystem>()!;
        var menu = h.Scene.FindObjectOfType<Orvane.UI.characterAspectCustomizationUISystem>(true)!;
        Entity worn = h.Scene.AllEntities(true).First(e => e.Name == AspectContent.HelmetName);

        Tap(h, KeyCode.F10);
        Assert.True(menu.menuOpened);
        Entity[] boxes = menu.Entity.GetComponentsInChildren<Toggle>().Select(t => t.Entity).ToArray();
        // Without any boxes the loop below would do nothing and the checks after it would pass for
        // no reason.
        Assert.NotEmpty(boxes);
        // Two clicks bring each box back to where it began, so the helmet is tried against both
        // directions of each switch.
        foreach (Entity box in boxes)
            for (int i = 0; i < 2; i++)
            {
                // The pointer rests on the box for a frame before the button goes down, and press
                // and release fall in separate frames, as in a real click. The rectangle is read
                // anew each time, so a layout changed by the last click does no harm.
                h.Input.MousePosition = ((RectTransform)box.Transform).WorldRect.Center;
                h.Step();
                h.Input.SendMouseButton(0, true);
                h.Step();
                h.Input.SendMouseButton(0, false);
                h.Step(2);
            }
        Tap(h, KeyCode.F10);
        Assert.False(menu.menuOpened);

        Assert.True(worn.ActiveSelf, "an aspect box hid the worn helmet");
        Assert.Equal([AspectContent.HelmetName], outfit.currentPiecesList);
        // The aspect menu names a piece for each category, and for the helmet's it has to agree
        // with the outfit's own list.
        Assert.Equal(AspectContent.HelmetName, menu.getArmorClothPieceByName(AspectContent.HelmetCategory));
        Assert.True(inventory.checkIfInventoryObjectEquipped(ItemContent.HelmetName));
        Assert.Equal(AspectContent.HelmetDefense, stats.getStatValue(AspectContent.DefenseStatName));

        // The same drop as in the test before, now after the boxes: it works only if they left the
        // record of the worn piece alone.
        Tap(h, KeyCode.I);
        Click(h, InventoryMenuContent.OutfitButtonName);
        Click(h, AspectContent.OutfitDropName);
        h.StepSeconds(1f);
        Assert.Empty(outfit.currentPiecesList);
        Assert.False(inventory.checkIfInventoryObjectEquipped(ItemContent.HelmetName));
        Assert.Equal(0f, stats.getStatValue(AspectContent.DefenseStatName));
        // The search takes active entities, and exactly one may carry the helmet's piece: the one
        // just dropped.
        Assert.Single(h.Scene.AllEntities(false), e => e.GetComponent<armorClothPickup>() is { } piece && piece.objectName == AspectContent.HelmetName);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
