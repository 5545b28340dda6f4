/*
 * Drives the inventory's item preview through its public calls and reads back the camera's field
 * of view, the model's transform and the examine panel. Menu builds the room; the tests then open
 * the menu, set an input or start examining, advance frames with room.Step and compare. A call
 * that starts a movement also runs its first step, so a value read straight after the call is
 * already one frame in. Waits are longer than the movement needs where an exact end value is
 * expected, which shows that it stops there.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.UI;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryPreviewTests
{
    /// <summary>
    /// One step's length in seconds; multiplied by the zoom speed of 60 it gives a view change of 1
    /// degree a frame.
    /// </summary>
    const float Frame = 1f / 60f;

    // A menu over Medkit 3 and Key 1 with an inventory camera (own view 60), a look point 5 ahead of it and an examine panel.
    static InventoryRoom Menu(Action<inventoryManager>? more = null, Action<inventoryObject>? medkitZoom = null)
    {
        // These settings go onto the prototype, which the room spawns only afterwards, so the
        // tests must read them back through room.Inventory and not through i.
        var room = new InventoryRoom(i =>
        {
            i.inventoryCamera = i.Entity.AddComponent<Camera>();
            i.inventoryCamera.FieldOfView = 60f;
            i.zoomSpeed = 60f;
            // The "max" zoom is the narrow end of the view and the "min" zoom the wide one, so 40
            // below 80 is the right order here.
            i.maxZoomValue = 40f;
            i.minZoomValue = 80f;
            i.pauseManager = i.Entity.AddComponent<menuPause>();
            Entity look = CoreWorld.Prototype("Look Point");
            look.Transform.SetParent(i.Entity.Transform, false);
            look.Transform.LocalPosition = new Vector3(0, 0, 5);
            i.lookObjectsPosition = look.Transform;
            i.examineObjectPanel = CoreWorld.Prototype("Examine Panel");
            i.examineObjectPanel.Transform.SetParent(i.Entity.Transform, false);
            i.examineObjectPanel.SetActive(false);
            i.takeObjectInExaminePanelButton = CoreWorld.Prototype("Take Button");
            i.takeObjectInExaminePanelButton.Transform.SetParent(i.Entity.Transform, false);
            // Runs last, so a test can override the values above, as the tests with a zoom speed
            // of 0 do.
            more?.Invoke(i);
        }, db =>
        {
            if (medkitZoom != null) medkitZoom(db.getInventoryInfoFromName("Medkit")!.inventoryObjectPrefab!.GetComponentInChildren<inventoryObject>(true)!);
        }, false, ("Medkit", 3), ("Key", 1));
        // The room was built with build set to false, so these texts are in place before the step
        // below runs the start-up build.
        room.Inventory.currentObjectName = room.Shelf.World.Add<Text>("Current Name");
        room.Inventory.examineObjectName = room.Shelf.World.Add<Text>("Examine Name");
        room.Step();
        return room;
    }

    static float Fov(InventoryRoom room) => room.Inventory.inventoryCamera!.FieldOfView;

    [Fact]
    public void An_item_with_the_default_zoom_range_opens_at_46_zooms_from_30_to_100_and_is_examined_at_66()
    {
        using var room = Menu();
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        Assert.Equal("Medkit", inv.currentInventoryObject!.Name);
        // Opening starts at the camera's own 60 and heads for 46; the first step has already taken
        // 1 degree off. The remaining 13 degrees fit well inside the 30 frames that follow.
        Assert.Equal(59f, Fov(room), 3);
        room.Step(30);
        Assert.Equal(46f, Fov(room));

        inv.inputSetZoomInState(true);
        room.Step(60);
        Assert.Equal(30f, Fov(room));
        // Zooming in is released before zooming out is pressed, so just one direction acts. The
        // way from 30 to 100 takes 70 of the 120 frames.
        inv.inputSetZoomInState(false);
        inv.inputSetZoomOutState(true);
        room.Step(120);
        Assert.Equal(100f, Fov(room));
        inv.inputSetZoomOutState(false);

        inv.examineCurrentObject(true);
        // No step runs between the call and this check: examining sets 66 at once instead of
        // moving there from 100.
        Assert.Equal((66f, true), (Fov(room), inv.examineObjectPanel!.ActiveSelf));
        inv.examineCurrentObject(false);
        Assert.False(inv.examineObjectPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 40f, 80f)]
    [InlineData(true, 30f, 100f)]
    public void Without_an_item_range_the_inventory_limits_hold(bool itemRange, float closest, float widest)
    {
        // With useZoomRange off the inventory's own 40 and 80 apply; with it on, the item's range
        // of 30 to 100 wins over them.
        using var room = Menu(null, o => o.useZoomRange = itemRange);
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        inv.zoomInEnabled();
        room.Step(120);
        Assert.Equal(closest, Fov(room));
        inv.zoomInDisabled();
        inv.zoomOutEnabled();
        room.Step(180);
        Assert.Equal(widest, Fov(room));
    }

    [Fact]
    public void Zoom_inputs_do_nothing_while_the_menu_is_closed()
    {
        using var room = Menu();
        room.Inventory.inputSetZoomInState(true);
        room.Inventory.inputSetZoomOutState(true);
        // The inputs are refused outright rather than remembered, so opening the menu later would
        // not start with a zoom already running.
        Assert.Equal((false, false), (room.Inventory.zoomingIn, room.Inventory.zoomingOut));
    }

    [Fact]
    public void Without_a_zoom_speed_the_view_reaches_its_target_at_once()
    {
        using var room = Menu(i => i.zoomSpeed = 0f);
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        Assert.Equal(46f, Fov(room));
        // A speed of 0 could never cover the distance frame by frame, so the view is set directly
        // and no coroutine is left behind.
        Assert.Null(inv.resetCameraFov);
    }

    [Fact]
    public void A_zoom_range_given_the_wrong_way_round_is_swapped_with_one_warning()
    {
        // The narrow limit is given as 90 and the wide one as 20. Opening exchanges them, so
        // zooming in ends at 20 and not at 90.
        using var room = Menu(null, o => { o.maxZoom = 90f; o.minZoom = 20f; });
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        inv.zoomInEnabled();
        room.Step(120);
        Assert.Equal((20f, 90f), (inv.currentMaxZoomValue, inv.currentMinZoomValue));
        Assert.Equal(20f, Fov(room));
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("swapped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_model_sits_at_the_look_point_with_its_offsets_and_goes_with_the_selection_and_the_menu()
    {
        using var room = Menu(null, o => { o.meshPositionOffset = new Vector3(0, 1, 0); o.meshRotationOffset = new Vector3(0, 90, 0); });
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        Entity medkitModel = inv.objectInCamera!;
        Assert.Same(inv.lookObjectsPosition, medkitModel.Transform.Parent);
        // The offset is added in world axes, which works because the look point is not rotated; a
        // turned character would need the offset turned as well.
        Assert.True(Vector3.Distance(inv.lookObjectsPosition!.Position + new Vector3(0, 1, 0), medkitModel.Transform.Position) < 1e-4f);
        // A yaw of 90 degrees takes the model's forward from +Z to +X.
        Assert.True(Vector3.Distance(medkitModel.Transform.Forward, Vector3.UnitX) < 1e-4f);

        inv.setObjectInfo(inv.inventoryList[1]);
        // The old model is checked only after a step, which gives its destruction a frame to take
        // effect.
        room.Step();
        Assert.False(EngineObject.IsAlive(medkitModel));
        Entity keyModel = inv.objectInCamera!;
        // The key has no rotation offset, so identity also shows that the medkit's 90 degrees did
        // not carry over to the next model.
        Assert.Equal(Quaternion.Identity, keyModel.Transform.LocalRotation);

        inv.openOrCloseInventory(false);
        room.Step();
        Assert.False(EngineObject.IsAlive(keyModel));
        Assert.Null(inv.currentInventoryObject);
    }

    [Fact]
    public void Examining_flies_the_model_in_from_10_units_at_10_a_second_and_spins_it_back_to_its_start()
    {
        using var room = Menu();
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        inv.examineCurrentObject(true);
        Transform model = inv.objectInCamera!.Transform;
        // The first step ran on starting: a frame's move from 10 out.
        Assert.InRange(model.LocalPosition.Z, 10f - 0.2f, 10f);
        room.Step(30);
        // 31 steps of 10/60 have run, the one on starting included: 10 - 5.17 = 4.83, just inside
        // the range.
        Assert.InRange(model.LocalPosition.Z, 4.8f, 5.2f);
        Assert.Null(inv.objectInCameraRotationCoroutine);
        Assert.True(Quaternion.Dot(model.LocalRotation, Quaternion.Identity) > 0.9999f);
        // 63 steps in all would cover 10.5 units, more than the 10 there are, so the model must
        // stop exactly at zero and its coroutine must end.
        room.Step(32);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Null(inv.objectInCameraPositionCoroutine);
    }

    [Fact]
    public void A_fly_in_speed_of_0_places_the_model_at_once_with_one_warning()
    {
        using var room = Menu(i => i.placeObjectInCameraSpeed = 0f);
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        inv.examineCurrentObject(true);
        Assert.Equal(Vector3.Zero, inv.objectInCamera!.Transform.LocalPosition);
        // Examining a second time would bring a second warning if it were given on each use.
        inv.examineCurrentObject(false);
        inv.examineCurrentObject(true);
        Assert.Single(room.Warnings, w => w.Contains("placeObjectInCameraSpeed", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the switch on, the preview follows the time scale, so a scale of 0 freezes it; with it
    /// off, the model moves its full way even then.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 10f)]
    [InlineData(true, 1f, 10f)]
    public void The_preview_clocks_follow_the_pause_managers_time_scale_switch(bool regular, float timeScale, float expectedMoved)
    {
        using var room = Menu();
        inventoryManager inv = room.Inventory;
        inv.pauseManager!.regularTimeScaleActive = regular;
        inv.openOrCloseInventory(true);
        inv.examineCurrentObject(true);
        Transform model = inv.objectInCamera!.Transform;
        float start = model.LocalPosition.Z;
        Time.TimeScale = timeScale;
        // The time scale is static and would leak into other tests, so it is put back even when a
        // step throws.
        try { room.Step(60); }
        finally { Time.TimeScale = 1f; }
        // The start was read after the first step, so at most 10 - 0.17 = 9.83 units remain to be
        // moved; the tolerance of 0.3 below the expected distance covers that.
        Assert.InRange(start - model.LocalPosition.Z, expectedMoved - 0.3f, expectedMoved);
    }

    [Fact]
    public void A_pickup_examined_before_storing_shows_its_amount_widens_the_view_and_narrows_it_back()
    {
        using var room = Menu();
        inventoryManager inv = room.Inventory;
        inv.examineCurrentPickupObject(room.Units("Key", 4));
        Assert.Equal(("Key x 4", "Key x 4", true, true), (inv.currentObjectName!.Value, inv.examineObjectName!.Value, inv.examiningObject, inv.takeObjectInExaminePanelButton!.ActiveSelf));
        // Widened to 66 and, on the same frame, the first narrowing step.
        Assert.Equal(66f - Frame * 60f, Fov(room), 3);
        room.Step(30);
        // 65 down to 46 takes 19 of the 30 frames, and the slots checked next show that examining
        // alone stores nothing.
        Assert.Equal(46f, Fov(room));
        Assert.Equal("Medkit 3, Key 1, -, -", room.Slots);

        // Closing the examine view leaves the pickup unstored and closes the menu.
        inv.currentPickupObject = room.Shelf.SpawnByName("Key", 4)!.GetComponent<Orvane.Pickups.pickUpObject>();
        inv.examineCurrentObject(false);
        Assert.Equal((false, false, (inventoryInfo?)null), (inv.isInventoryMenuOpened(), inv.examiningObject, inv.currentInventoryObject));
        Assert.Equal("Medkit 3, Key 1, -, -", room.Slots);
    }

    [Fact]
    public void The_pointer_turns_the_model_only_while_it_holds_the_preview()
    {
        using var room = Menu(i => i.rotationSpeed = 100f);
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        Transform model = inv.objectInCamera!.Transform;
        // The axis is set while nothing holds the preview, so the step below must leave the
        // rotation alone; the same axis value turns the model once rotation is enabled.
        inv.axisValues = new Vector2(1f, 0f);
        room.Step();
        Assert.Equal(Quaternion.Identity, model.Rotation);
        inv.enableObjectRotation();
        room.Step();
        // The angle between two unit quaternions is twice the arc cosine of their dot product; the
        // clamp keeps a rounding error just above 1 from giving NaN.
        float turned = MathF.Acos(Math.Clamp(Quaternion.Dot(model.Rotation, Quaternion.Identity), -1f, 1f)) * 2f * 180f / MathF.PI;
        // One step turns the model about 1.745 degrees. Speed times frame time would be 100 / 60 =
        // 1.667, outside the tolerance of 0.01.
        Assert.InRange(turned, 100f * 0.017453292f - 0.01f, 100f * 0.017453292f + 0.01f);
    }
}
