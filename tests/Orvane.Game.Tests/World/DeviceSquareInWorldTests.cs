/*
 * Tests the device square headless: the chest and lever, the map kiosk's pad and the lock panel.
 * The chest and lever test replays Script through ScriptedPlay.RunHeadless, catches passing states
 * in a frame callback and asserts the rest on the finished scene. The other two load the scene
 * into their own harness, place the player 3 units short of the device, hold W until it arrives
 * and S until it has left, and check the state before, during and after. Scene is also what the
 * device pad tests load.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Game.World;
using Orvane.Pickups;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square: up to the chest, E opens it and the player takes its four pickups, then running sideways east to the
/// lever, E drops three health pickups beyond it; the screen wall hides the icon of the pickup behind it.
/// </summary>
public sealed class DeviceSquareInWorldTests
{
    public const string Scene = "deviceSquare";
    /// <summary>
    /// LeverFrame repeats the script's second E press, which is written there as a literal, so the
    /// two must change together. Frames leaves 100 frames after that press for the drop to happen.
    /// </summary>
    public const int Frames = 560, LeverFrame = 460;

    /// <summary>
    /// LeftShift goes down two frames before D and comes up two frames after it, so the whole
    /// sideways leg is run. The first E comes 15 frames after W is released, and the test expects
    /// the chest to open within three frames of it.
    /// </summary>
    public const string Script = """
        30 keydown W
        125 keyup W
        140 keydown E
        141 keyup E
        260 keydown LeftShift
        262 keydown D
        432 keyup D
        434 keyup LeftShift
        460 keydown E
        461 keyup E
        """;

    /// <summary>
    /// The line for a single health pickup. Pickups are not summed, so the test expects this same
    /// text three times.
    /// </summary>
    static readonly string HealthLine = "Health x " + DeviceYardContent.HealthAmount;

    /// <summary>From the spawn, running east past the lever and north along its east side, then walking west onto the map kiosk's pad.</summary>
    public const string KioskScript = """
        30 keydown LeftShift
        32 keydown D
        220 keyup D
        230 keydown W
        370 keyup W
        372 keyup LeftShift
        390 keydown A
        470 keyup A
        """;
    /// <summary>
    /// Leaves 70 frames after A is released at 470.
    /// </summary>
    public const int KioskFrames = 540;

    /// <summary>
    /// What the chest lays out, when it closes and which way its clip plays can only be seen during
    /// the run, so the callback keeps them.
    /// </summary>
    [Fact]
    public void The_chest_lays_out_its_pickups_the_lines_stack_the_chest_refills_and_the_lever_drops_three()
    {
        Vector3[]? laidOut = null;
        // Zero means "not yet" for both frames.
        int openedAt = 0, closedAt = 0;
        bool clipBackwards = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (frame, run) =>
        {
            chestSystem chest = run.Scene.Find(DeviceYardContent.ChestName)!.GetComponent<chestSystem>()!;
            // Only the first opening is recorded. The positions must be copied on that very frame,
            // since the player then takes the pickups; ToArray does so, where a lazy query would
            // read the holder later.
            if (chest.opened && openedAt == 0)
            {
                openedAt = frame;
                Transform holder = chest.Transform.GetChild(0);
                laidOut = Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).Position).ToArray();
            }
            // The chest is also closed before E is pressed, so closing counts only once an opening
            // has been seen.
            if (openedAt != 0 && closedAt == 0 && !chest.opened) closedAt = frame;
            // A negative speed on an enabled clip is what playing backwards looks like; one such
            // frame is enough.
            AnimationState? clip = chest.GetComponent<Animation>()!.GetState(DeviceYardContent.OpenClip);
            if (clip != null && clip.Enabled && clip.Speed < 0f) clipBackwards = true;
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            chestSystem chest = h.Scene.Find(DeviceYardContent.ChestName)!.GetComponent<chestSystem>()!;
            // E goes down at frame 140. A chest that never opened leaves 0 and fails here.
            Assert.InRange(openedAt, 140, 143);
            Vector3 origin = DeviceYardContent.ChestPosition + DeviceYardContent.ChestPlaceOffset;
            Assert.NotNull(laidOut);
            // The health pickups plus one key: with three health pickups, 3 + 1 = 4.
            Assert.Equal(DeviceYardContent.ChestHealthCount + 1, laidOut!.Length);
            // Pickups stand in a row along X: number 0 at the origin, number 2 two spacings
            // further on.
            for (int k = 0; k < laidOut.Length; k++)
                Assert.True(Vector3.Distance(origin + Vector3.UnitX * DeviceYardContent.ChestSpace.X * k, laidOut[k]) < 1e-3f, $"pickup {k} at {laidOut[k]}");

            pickUpsScreenInfo lines = player.GetComponent<pickUpsScreenInfo>()!;
            // Sorted, so the order in which the pickups were taken does not matter. The expected
            // lines have to be listed in sorted order too.
            Assert.Equal([HealthLine, HealthLine, HealthLine, ItemContent.KeyName + " Stored"], lines.receivedLines.Order());
            // Shown lines stack a line height apart, oldest lowest.
            float[] heights = lines.textList.Select(l => l.pickupText!.AnchoredPosition.Y).ToArray();
            // Three shown lines, for example, must sit at 0, 1 and 2 line heights, in list order.
            Assert.Equal(Enumerable.Range(0, heights.Length).Select(i => i * DeviceYardContent.LineHeight), heights);

            // Emptied, it closes, plays its clip backwards and can be opened for a fresh set.
            Assert.InRange(closedAt - openedAt, 1, 30);
            Assert.True(clipBackwards, "the chest never played its clip backwards");
            // The chest must carry the device tag again after closing.
            Assert.Equal(chestSystem.deviceTag, chest.Entity.Tag);
            // Called directly because the run left the player over by the lever. No frame is
            // stepped before the count below, so the fresh set has to be there when the call
            // returns.
            chest.openOrCloseChest();
            Assert.Equal(DeviceYardContent.ChestHealthCount + 1, chest.Transform.GetChild(0).ChildCount);

            Vector3 dropPoint = DeviceYardContent.LeverPosition + DeviceYardContent.LeverDropOffset;
            // The chest's fresh pickups are children of its holder, so the parent test leaves them
            // out; the 0.7 radius leaves out loose pickups elsewhere in the square.
            Entity[] dropped = h.Scene.FindObjectsOfType<pickUpObject>().Select(p => p.Entity)
                .Where(e => e.Transform.Parent == null && Vector3.Distance(e.Transform.Position, dropPoint) < 0.7f).ToArray();
            Assert.True(dropped.Length == DeviceYardContent.LeverDropCount, $"{dropped.Length} pickups dropped; the player ended at {end}");
            Assert.All(dropped, e => Assert.Equal(DeviceYardContent.LeverDropQuantity, e.GetComponent<pickUpObject>()!.amount));

            // The dropped pickups' icons show; the one behind the screen wall stays hidden.
            playerPickupIconManager icons = player.GetComponent<playerPickupIconManager>()!;
            // Single also fails when a pickup has no icon entry or has two.
            Assert.All(dropped, e => Assert.True(icons.pickUpIconList.Single(i => i.target == e).iconActive, e.Name + "'s icon is hidden"));
            Entity hidden = h.Scene.Find(DeviceYardContent.HiddenPickupName)!;
            // The hidden pickup must still have its entry, only switched off.
            Assert.False(icons.pickUpIconList.Single(i => i.target == hidden).iconActive);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The cursor, sub menu and map entry are checked before the pad, on it and after it, so each
    /// change is tied to the step that caused it.
    /// </summary>
    [Fact]
    public void Walking_onto_the_map_kiosks_pad_frees_the_cursor_and_marks_the_supply_cache_on_the_map_and_walking_off_takes_the_cursor_away()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        Orvane.Map.mapSystem map = player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainMapSystem!;
        Entity cache = h.Scene.Find(CursorKioskContent.CacheName)!;
        // Neither the map entry nor the component exists yet, which shows that the ones found
        // later came from the visit to the pad.
        Assert.Null(map.getMapObjectInfo(cache));
        Assert.Null(cache.GetComponent<Orvane.Map.mapObjectInformation>());
        Vector3 pad = CursorKioskContent.KioskPosition;
        // Placed on the low Z side with zero rotation, so W walks the player onto the pad and S
        // back off it.
        controller.setNewPlayerCharacterPositionAndRotation(pad + new Vector3(0f, 0.05f, -3f), Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.False(Orvane.UI.menuPause.isCursorVisible());

        // A square half a unit to each side of the pad's centre, whatever the player's height.
        bool onPad() => MathF.Abs(player.Transform.Position.X - pad.X) < 0.5f && MathF.Abs(player.Transform.Position.Z - pad.Z) < 0.5f;
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
        // The limit of 300 turns a blocked walk into a failure with a position instead of an
        // endless loop.
        Assert.True(h.StepUntil(onPad, 300), $"the player never reached the pad: at {player.Transform.Position}");
        // Released on arrival, or the player would walk on across the pad during the next steps.
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.W);
        h.Step(5);
        Assert.True(Orvane.UI.menuPause.isCursorVisible());
        Assert.True(controller.usingSubMenu);
        // The cache has its icon on the player's map now, named and described for the open map's selection.
        Orvane.Map.mapSystem.mapObjectInfo? entry = map.getMapObjectInfo(cache);
        Assert.NotNull(entry);
        Assert.Equal((CursorKioskContent.CacheIconType, CursorKioskContent.CacheName), (entry!.typeName, entry.name));
        Assert.NotNull(entry.mapIcon);
        // Reads the component that was missing before the visit.
        Assert.Equal(CursorKioskContent.CacheDescription, cache.GetComponent<Orvane.Map.mapObjectInformation>()!.description);

        h.Input.Press(Orvane.Engine.Inputs.KeyCode.S);
        Assert.True(h.StepUntil(() => player.Transform.Position.Z < pad.Z - CursorKioskContent.PadSize, 300), $"the player never left the pad: at {player.Transform.Position}");
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.S);
        h.Step(5);
        // The switch, the sub menu and the cursor are checked apart, so a failure tells which of
        // them stayed on.
        Assert.False(player.GetComponent<Orvane.Cameras.simpleShowHideMouseCursor>()!.showMouseCursorActive, "switch still on");
        Assert.False(controller.usingSubMenu, "sub menu");
        Assert.False(Orvane.UI.menuPause.isCursorVisible());
        Assert.Empty(h.Warnings);
    }

    // The lock panel offers "Open" and "Lock" at once, a line each in the interaction panel; with no key for either,
    // standing at it frees the cursor and a click on a line's text presses that one interaction.
    [Fact]
    public void At_the_lock_panel_the_cursor_is_free_and_a_click_on_each_line_presses_its_own_interaction()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        var devices = player.GetComponent<Orvane.Character.usingDevicesSystem>()!;
        // First throws on an unknown name, so a missing lamp or line stops the test at the lookup.
        Entity Named(string name) => h.Scene.AllEntities().First(e => e.Name == name);
        Entity openLamp = Named(LockPanelContent.OpenLampName), lockedLamp = Named(LockPanelContent.LockedLampName), layout = Named(LockPanelContent.LayoutPanelName);
        // The first press below is "Open", so the panel has to start locked for that press to
        // change anything.
        Assert.True(lockedLamp.ActiveSelf && !openLamp.ActiveSelf, "the panel does not start locked");

        Vector3 stand = LockPanelContent.Stand;
        controller.setNewPlayerCharacterPositionAndRotation(stand + new Vector3(0f, 0.05f, -3f), Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.False(layout.ActiveInHierarchy);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
        // Counts as arrived 0.2 units short of the stand, coming from lower Z.
        Assert.True(h.StepUntil(() => player.Transform.Position.Z > stand.Z - 0.2f, 300), $"the player never reached the panel: at {player.Transform.Position}");
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.W);
        h.Step(10);
        Assert.True(Orvane.UI.menuPause.isCursorVisible(), "no free cursor at the panel");
        Assert.True(layout.ActiveInHierarchy, "the panel's two lines are not shown");
        // Follows the order of Interactions, so index 0 is "Open" and index 1 is "Lock" in the
        // presses below.
        var lines = LockPanelContent.Interactions.Select(i => Named(LockPanelContent.LineName(i))).ToList();
        Assert.Equal(LockPanelContent.Interactions, lines.Select(l => l.GetComponentInChildren<Orvane.Engine.UI.Text>(true)!.Value));
        Assert.Contains(layout.GetComponentsInChildren<Orvane.Engine.UI.Text>(true), t => t.Value == LockPanelContent.PanelName);

        // Each line presses its own interaction, whichever was pressed before; a line pressed again changes nothing.
        foreach (var (line, open) in new[] { (0, true), (0, true), (1, false), (0, true), (1, false) })
        {
            // Raises the button's click directly, without moving a pointer. The order is Open,
            // Open, Lock, Open, Lock: the second press must leave the open lamp lit, and the later
            // ones must switch it each time.
            lines[line].GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
            h.Step();
            // Exactly one lamp is lit after each press.
            Assert.True(openLamp.ActiveSelf == open && lockedLamp.ActiveSelf == !open, $"after {LockPanelContent.Interactions[line]}: open lamp {openLamp.ActiveSelf}, locked lamp {lockedLamp.ActiveSelf}");
        }
        // The device stays listed: the panel can be pressed again without stepping off.
        Assert.Same(h.Scene.Find(LockPanelContent.PanelName), devices.objectToUse);

        h.Input.Press(Orvane.Engine.Inputs.KeyCode.S);
        // Walks 2.5 units back from the stand before the cursor and the lines are expected to be
        // gone.
        Assert.True(h.StepUntil(() => player.Transform.Position.Z < stand.Z - 2.5f, 300), $"the player never left the panel: at {player.Transform.Position}");
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.S);
        h.Step(10);
        Assert.False(Orvane.UI.menuPause.isCursorVisible());
        Assert.False(layout.ActiveInHierarchy);
        Assert.Empty(h.Warnings);
    }
}
