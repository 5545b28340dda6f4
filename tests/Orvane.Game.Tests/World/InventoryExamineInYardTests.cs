/*
 * Exercises the examine view of the inventory menu in the tradeYard scene, headless. One test
 * opens it from a slot's options, follows the model's flight and spin over time, then holds the
 * zoom buttons to their limits. The other turns on examining before pickup and uses E on a medkit
 * lying in the yard, once to close the view and once to take the item. Menu buttons are mostly
 * invoked directly, while zooming needs the real pointer because it depends on how long the button
 * is held.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The inventory menu's examine view and zoom: "Examine" on a slot's options opens the larger panel with the model flown
/// in spinning in a wider view, "Close" ends it; the "+" and "-" buttons held zoom the preview within the item's limits.
/// </summary>
public sealed class InventoryExamineInYardTests
{
    /// <summary>
    /// The press lasts one step, then two steps follow the release so that the menu has settled
    /// before the next line reads it.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    /// <summary>
    /// Finds inactive entities too, which lets closed panels and hidden buttons be fetched and
    /// checked. A missing name throws.
    /// </summary>
    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities(true).First(e => e.Name == name);

    /// <summary>
    /// Puts the mouse at the centre of the button's rectangle and keeps the left button down for
    /// the given time, so the scene's own pointer handling must find the button. The cast needs an
    /// entity laid out with a RectTransform.
    /// </summary>
    static void Hold(SceneHarness h, string button, float seconds)
    {
        h.Input.MousePosition = ((RectTransform)Named(h, button).Transform).WorldRect.Center;
        h.Input.Press(KeyCode.Mouse0);
        h.StepSeconds(seconds);
        h.Input.Release(KeyCode.Mouse0);
        h.Step(2);
    }

    [Fact]
    public void Examine_flies_the_model_in_spinning_in_a_view_20_wider_and_the_held_buttons_zoom_between_the_items_limits()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Camera camera = inventory.inventoryCamera!;
        Tap(h, KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());
        inventoryInfo slot = inventory.inventoryList[0];
        string item = slot.Name;
        // The first slot is already the selected one when the menu opens, so this one press brings
        // up its options.
        inventory.getPressedButton(slot.button);
        h.Step(2);
        Assert.NotNull(inventory.objectInCamera);
        Entity examine = Named(h, InventoryMenuContent.ExamineOption + " Option");
        Assert.True(examine.ActiveInHierarchy, "no Examine among the slot's options");
        // Taken before examining, as the base to which the examine view adds its extra field of
        // view.
        float selected = camera.FieldOfView;

        examine.GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
        Entity panel = Named(h, InventoryMenuContent.ExaminePanelName);
        Assert.True(panel.ActiveSelf);
        Assert.True(inventory.playerIsExaminingInventoryObject());
        Assert.Equal(item, Named(h, InventoryMenuContent.ExamineNameName).GetComponent<Orvane.Engine.UI.Text>()!.Value);
        // Take belongs to examining a pickup in the world. This item is already carried, so the
        // button stays hidden.
        Assert.False(Named(h, InventoryMenuContent.TakeButtonName).ActiveSelf);
        Assert.Equal(selected + inventory.extraCameraFovOnExamineObjects, camera.FieldOfView, 3);
        // The larger picture shows what the preview's camera draws.
        Assert.Same(Named(h, InventoryMenuContent.PreviewName).GetComponent<RawImage>()!.RenderSource,
            Named(h, InventoryMenuContent.ExaminePictureName).GetComponent<RawImage>()!.RenderSource);
        Transform model = inventory.objectInCamera!.Transform;
        // The local position is measured from the model's parent, so its length is the distance
        // still to fly, and zero means arrived.
        float start = model.LocalPosition.Length();
        Assert.InRange(start, 0.5f, inventory.distanceToPlaceObjectInCamera);
        h.StepSeconds(0.2f);
        float flying = model.LocalPosition.Length();
        Assert.True(flying < start - 0.5f, $"the model is not flying in: {start} then {flying}");
        // Any rotation away from identity at this moment shows that the spin is under way.
        Assert.NotEqual(Quaternion.Identity, model.LocalRotation);
        h.StepSeconds(1f);
        Assert.True(model.LocalPosition.Length() < 1e-3f, "the model did not reach its place");
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees of leftover turn.
        Assert.True(Quaternion.Dot(model.LocalRotation, Quaternion.Identity) > 0.9999f, "the spin did not end facing its start");

        Named(h, InventoryMenuContent.ExamineCloseButtonName).GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
        Assert.False(panel.ActiveSelf);
        Assert.False(inventory.playerIsExaminingInventoryObject());
        Assert.True(inventory.isInventoryMenuOpened());

        // Held, "+" narrows the view down to the item's smallest field of view and "-" widens it up to its largest.
        var limits = inventory.objectInCamera!.GetComponentInChildren<inventoryObject>();
        // The names run opposite to the numbers: maxZoom is the narrowest field of view and
        // minZoom the widest. An item's own range is used only if it has one switched on,
        // otherwise the inventory's general values apply.
        float smallest = limits is { useZoomRange: true } ? limits.maxZoom : inventory.maxZoomValue;
        float largest = limits is { useZoomRange: true } ? limits.minZoom : inventory.minZoomValue;
        float before = camera.FieldOfView;
        Hold(h, InventoryMenuContent.ZoomInButtonName, 0.3f);
        // A short hold must narrow the view by at least 5 degrees without passing the limit.
        Assert.InRange(camera.FieldOfView, smallest, before - 5f);
        // Four seconds is long enough to reach the limit, so the next check shows that the zoom
        // stops there.
        Hold(h, InventoryMenuContent.ZoomInButtonName, 4f);
        Assert.Equal(smallest, camera.FieldOfView, 3);
        Hold(h, InventoryMenuContent.ZoomOutButtonName, 4f);
        Assert.Equal(largest, camera.FieldOfView, 3);
        Tap(h, KeyCode.I);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    [Fact]
    public void With_examine_pickups_on_E_at_the_lying_medkit_opens_the_examine_view_first_close_leaves_it_and_take_stores_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        var controller = player.GetComponent<playerController>()!;
        // Searches the scene again on each call, so it gives null once the pickup is gone. The
        // pickup component and the distance of under 1 m, with the entity's height flattened to
        // zero, tell this medkit from others of the same name.
        Entity Medkit() => h.Scene.AllEntities().FirstOrDefault(e => e.Name == ItemContent.MedkitName && e.GetComponent<Orvane.Pickups.pickUpObject>() != null
            && Vector3.Distance(e.Transform.Position with { Y = 0f }, TradeContent.LyingMedkitPosition) < 1f)!;
        Assert.NotNull(Medkit());
        int medkits = inventory.getInventoryObjectAmountByName(ItemContent.MedkitName);
        // Sets the player slightly above the ground height at that point, turned 90 degrees to
        // face along +X, then waits for it to settle.
        void StandAt(Vector3 at)
        {
            controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, 90f, 0f));
            h.StepSeconds(0.6f);
        }

        Tap(h, KeyCode.I);
        // Setting the value must itself reach the inventory, which the next line confirms.
        Named(h, InventoryMenuContent.ExaminePickupsName).GetComponent<Toggle>()!.IsOn = true;
        Assert.True(inventory.isExamineObjectBeforeStoreEnabled());
        Tap(h, KeyCode.I);
        Assert.False(inventory.isInventoryMenuOpened());

        Entity panel = Named(h, InventoryMenuContent.ExaminePanelName);
        Entity take = Named(h, InventoryMenuContent.TakeButtonName);
        // Round 0 closes the view and round 1 takes the item. The second round also shows that
        // closing left the pickup usable.
        for (int round = 0; round < 2; round++)
        {
            // E at the medkit, 1 m west of it facing it.
            StandAt(TradeContent.LyingMedkitPosition - new Vector3(1f, 0f, 0f));
            Tap(h, KeyCode.E);
            h.Step(2);
            Assert.True(inventory.isInventoryMenuOpened() && panel.ActiveSelf, $"round {round}: the examine view did not open; device {player.GetComponent<usingDevicesSystem>()!.objectNameText!.Value}");
            // The amount is on the name the examine panel shows, over the menu's own.
            Assert.Equal(ItemContent.MedkitName + " x 1", Named(h, InventoryMenuContent.ExamineNameName).GetComponent<Orvane.Engine.UI.Text>()!.Value);
            Assert.Equal(ItemContent.MedkitName + " x 1", Named(h, InventoryMenuContent.NameTextName).GetComponent<Orvane.Engine.UI.Text>()!.Value);
            Assert.True(take.ActiveSelf);
            // Opening the view stores nothing yet: the count is unchanged and the pickup still
            // lies there.
            Assert.Equal(medkits, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
            Assert.NotNull(Medkit());
            if (round == 0)
            {
                // Closed, the view takes the menu with it and the medkit stays where it lies.
                Named(h, InventoryMenuContent.ExamineCloseButtonName).GetComponent<Button>()!.OnClick.Invoke();
                h.Step(2);
                Assert.False(inventory.isInventoryMenuOpened());
                Assert.NotNull(Medkit());
                continue;
            }
            take.GetComponent<Button>()!.OnClick.Invoke();
            h.Step(3);
        }
        // Two openings but only one Take, so the count rises by exactly one.
        Assert.Equal(medkits + 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.False(inventory.playerIsExaminingInventoryObject());
        Assert.False(inventory.isInventoryMenuOpened());
        Assert.Null(Medkit());
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
