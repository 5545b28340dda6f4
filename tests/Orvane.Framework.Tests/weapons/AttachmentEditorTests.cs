/*
 * Tests the weapon attachment editor: opening and closing it, the menu it builds, stepping through
 * attachments by key or button, and the placing of its panels on a canvas. EditorBench prepares a
 * character with a drawn rifle whose attachment system is linked to the weapons manager. The tests
 * then call inputEditWeaponAttachments, which opens the editor when it is closed and closes it
 * when it is open, so the number of calls matters. Attachment events are written to Log, and
 * Switches gathers the flags that opening sets. The canvas test needs no bench and drives an
 * attachment system alone.
 */
using EngineCamera = Orvane.Engine.Rendering.Camera;
using Orvane.Engine.Testing;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.UI;
using Orvane.Weapons;
using static Orvane.Weapons.weaponAttachmentSystem;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A drawn rifle with an attachment system (a muzzle with a silencer, a brake not owned and a compensator; a rail
/// with a scope), a pause manager that knows the editor's menu, and a still controller.
/// </summary>
public sealed class EditorBench : IDisposable
{
    public readonly Armory A = new(new Armory.Gun("Rifle", 1));
    public readonly weaponAttachmentSystem System;
    public readonly menuPause Pause;
    public readonly playerController Controller;
    /// <summary>
    /// Carries the manager's own constant as its name, as the menu is looked up by name in the
    /// pause manager's list.
    /// </summary>
    public readonly menuPause.ingameMenuInfo Menu = new() { Name = playerWeaponsManager.attachmentEditorMenuName };
    public readonly List<string> Log = new();

    /// <summary>
    /// Passing false leaves the menu templates out, for a character that has an editor but no menu
    /// to show.
    /// </summary>
    public EditorBench(bool menuTemplates = true)
    {
        IKWeaponSystem rifle = A["Rifle"];
        Entity entity = A.H.Create("Rifle Attachments");
        entity.Transform.SetParent(rifle.Transform);
        System = entity.AddComponent<weaponAttachmentSystem>();
        // The order fixes the numbers the tests use: place 0 is the muzzle with the silencer,
        // brake and compensator as 1, 2 and 3, and place 1 is the rail with the scope as 1.
        Place("Muzzle", ("Silencer", true), ("Brake", false), ("Compensator", true));
        Place("Rail", ("Scope", true));

        Controller = A.H.Create("Controller").AddStillController();
        Pause = A.Character.AddComponent<menuPause>();
        Pause.ingameMenuInfoList.Add(Menu);
        Pause.playerControllerManager = Controller;
        M.pauseManager = Pause;
        M.playerControllerManager = Controller;
        // The templates go in before the manager is initialised, so they are there from the start.
        if (menuTemplates) AddMenuTemplates();

        // Order matters from here on: the manager is initialised and the scene stepped before the
        // attachments are linked to the rifle and given their first state. Drawing comes last,
        // with a second for the movement to finish, since the editor works on the weapon in hand.
        M.initializePlayerWeaponsValues();
        A.H.Step(2);
        M.linkWeaponAttachments(rifle);
        System.setAttachmentInitialState();
        M.drawOrKeepWeapon(true);
        A.H.StepSeconds(1f);
    }

    public playerWeaponsManager M => A.Manager;
    public playerWeaponSystem Rifle => A["Rifle"].weaponSystemManager!;
    /// <summary>
    /// Shorthand for a place by its position in the list: b[0] is the muzzle and b[1] the rail.
    /// </summary>
    public attachmentPlace this[int place] => System.attachmentInfoList[place];

    void Place(string name, params (string name, bool owned)[] attachments)
    {
        var place = new attachmentPlace { Name = name };
        foreach (var (n, owned) in attachments)
        {
            var a = new attachmentInfo { Name = n, attachmentEnabled = owned };
            // Each pass of the loop has its own n, so every listener logs the name of its own
            // attachment.
            a.activateEvent.AddListener(() => Log.Add("on " + n));
            a.deactivateEvent.AddListener(() => Log.Add("off " + n));
            place.attachmentPlaceInfoList.Add(a);
        }
        System.attachmentInfoList.Add(place);
    }

    // The character's menu, place icon (with a no-attachment button) and attachment button, all hidden templates.
    void AddMenuTemplates()
    {
        var ui = A.Character.AddComponent<weaponsAttachmentUIManager>();
        ui.weaponAttachmentsMenu = A.H.Create("Menu Template");
        ui.weaponAttachmentsMenu.SetActive(false);
        Entity icon = A.H.Create("Icon Template");
        icon.SetActive(false);
        Entity none = A.H.Create("No Attachment");
        none.Transform.SetParent(icon.Transform);
        var info = icon.AddComponent<attachmentIconInfo>();
        Entity noneMark = A.H.Create("No Attachment Mark");
        noneMark.Transform.SetParent(none.Transform);
        // Stands for fitting nothing at a place; its mark is a child of the button, so the two are
        // copied along with the icon.
        info.attachmentIconManager.notAttachmentButton = new attachmentSlot { slotButton = none.AddComponent<Button>(), attachmentSelectedIcon = noneMark };
        ui.attachmentInfoGameObject = icon;
        Entity slot = A.H.Create("Slot Template");
        slot.SetActive(false);
        Entity mark = A.H.Create("Selected");
        mark.Transform.SetParent(slot.Transform);
        var slotInfo = slot.AddComponent<attachmentSlotInfo>();
        slotInfo.attachmentSlotManager.slotButton = slot.AddComponent<Button>();
        slotInfo.attachmentSlotManager.attachmentSelectedIcon = mark;
        ui.attachmentSlotGameObject = slot;
        playerComponentsManager? hub = A.Character.GetComponent<playerComponentsManager>();
        // A hub that is already on the character is reused, so it does not end up with two.
        if (hub == null) hub = A.Character.AddComponent<playerComponentsManager>();
        hub!.mainWeaponsAttachmentUIManager = ui;
    }

    public void Dispose() => A.Dispose();
}

public class AttachmentEditorTests
{
    // Every switch the opening makes, read back: all false once the editor is closed or cancelled.
    static (bool editing, bool menuOpen, bool playerMenu, bool usingDevice, bool canMove, bool headTrackBlocked, bool hudHidden) Switches(EditorBench b) =>
        (b.M.editingWeaponAttachments, b.Menu.menuOpened, b.Pause.playerMenuActive || b.Controller.playerMenuActive, b.Controller.usingDevice,
            !b.Controller.canMove, !b.Controller.headTrackCanBeUsed, b.System.editingAttachments);

    /// <summary>
    /// In the order Switches returns them. canMove and headTrackCanBeUsed are negated there, so
    /// false is the normal state in all seven places; the last one is read from the attachment
    /// system's editingAttachments.
    /// </summary>
    static readonly (bool, bool, bool, bool, bool, bool, bool) AllOff = (false, false, false, false, false, false, false);

    [Theory]
    [InlineData("close")]
    [InlineData("cancel")]
    [InlineData("death")]
    public void Opening_switches_the_character_into_the_menu_and_closing_cancelling_or_dying_gives_every_switch_back(string how)
    {
        using var b = new EditorBench();
        b.M.inputEditWeaponAttachments();
        Assert.Equal((true, true, true, true, true, true, true), Switches(b));
        // Gives the opening time to finish before the editor is left again.
        b.A.H.StepSeconds(0.5f);

        if (how == "close") b.M.inputEditWeaponAttachments();
        else if (how == "cancel") b.System.cancelWeaponAttachmentEditor();
        else b.M.setDeadState(true);
        // Read without a step in between, so the switches must be back as soon as the call
        // returns.
        Assert.Equal(AllOff, Switches(b));
        // A dead character is not expected to open the editor again, so the reopening below is
        // left to the other two cases.
        if (how == "death") return;
        Assert.False(menuPause.isCursorVisible());
        // Open again once the weapon is back: the flags are not left half-set.
        b.A.H.StepSeconds(2f);
        b.M.inputEditWeaponAttachments();
        Assert.True(b.M.editingWeaponAttachments && b.Menu.menuOpened);
    }

    [Theory]
    [InlineData("input off", false)]
    [InlineData("input paused", false)]
    [InlineData("aiming", false)]
    [InlineData("using a device", false)]
    [InlineData("using a device, ignored", true)]
    [InlineData("no attachments fitted, editing needs some", false)]
    [InlineData("free", true)]
    public void The_editor_opens_only_while_the_character_is_free(string state, bool opens)
    {
        using var b = new EditorBench();
        switch (state)
        {
            case "input off": b.M.setOpenWeaponAttachmentsMenuEnabledState(false); break;
            case "input paused": b.M.setOpenWeaponAttachmentsMenuPausedState(true); break;
            case "aiming": b.M.aimingInThirdPerson = true; break;
            case "using a device": b.Controller.usingDevice = true; break;
            // The same state as the row before, which is refused; only the ignore flag makes the
            // difference.
            case "using a device, ignored": b.Controller.usingDevice = true; b.M.setIgnoreCheckUsingDevicesOnWeaponAttachmentsActiveState(true); break;
            // The bench starts with nothing fitted at either place, so demanding at least one
            // attachment is enough to keep the editor shut.
            case "no attachments fitted, editing needs some": b.System.canEditWeaponWithoutAttchments = false; break;
        }
        b.M.inputEditWeaponAttachments();
        Assert.Equal(opens, b.M.editingWeaponAttachments);
        Assert.Equal(opens, b.Menu.menuOpened);
    }

    [Fact]
    public void The_menu_is_built_once_with_named_copies_and_refreshed_on_the_next_opening()
    {
        using var b = new EditorBench();
        b.M.inputEditWeaponAttachments();
        Entity menu = b.System.currentWeaponAttachmentsMenu!;
        Assert.Equal("Weapon Attachments Menu (Rifle)", menu.Name);
        Assert.Equal(["Attachment Info (Muzzle)", "Attachment Info (Rail)"], b.System.attachmentIconGameObjectList.ConvertAll(e => e.Name));
        // The brake is not owned but still gets a button, which stays hidden. Keeping this
        // reference shows later that the same button is brought up and not a new one.
        attachmentSlot brake = b[0].attachmentPlaceInfoList[1].attachmentSlotManager!;
        Assert.Equal("Attachment Slot (Brake)", brake.slotButton!.Entity.Name);
        Assert.False(brake.slotButton.Entity.ActiveSelf);
        b.A.H.StepSeconds(0.5f);
        Assert.True(menu.ActiveSelf);
        b.M.inputEditWeaponAttachments();
        Assert.False(menu.ActiveSelf);

        // Picked up later: its button shows on the refreshed menu, which is the same copy.
        b.System.pickupAttachment("Brake");
        b.M.inputEditWeaponAttachments();
        Assert.Same(menu, b.System.currentWeaponAttachmentsMenu);
        // Still one icon for each of the two places: a second opening that built the menu again
        // would leave four.
        Assert.Equal(2, b.System.attachmentIconGameObjectList.Count);
        Assert.True(brake.slotButton.Entity.ActiveSelf);
    }

    [Fact]
    public void A_place_key_steps_through_none_and_the_owned_attachments_skipping_those_not_owned()
    {
        using var b = new EditorBench();
        b.M.inputEditWeaponAttachments();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            b.System.stepPlace(0);
            // The index is 0 for none and otherwise the list position plus one, so the brake would
            // be 2 and must not appear.
            seen.Add(b[0].currentAttachmentSelectedIndex);
        }
        // Silencer (1), the brake is not owned so the compensator (3), then none, then the silencer again.
        Assert.Equal([1, 3, 0, 1], seen);
        // One owned attachment: the rail's key alternates.
        b.System.stepPlace(1);
        b.System.stepPlace(1);
        b.System.stepPlace(1);
        Assert.Equal(1, b[1].currentAttachmentSelectedIndex);
        Assert.True(b[1].attachmentPlaceInfoList[0].currentlyActive);
        // The marks follow the choice.
        Assert.True(b[1].attachmentPlaceInfoList[0].attachmentSlotManager!.attachmentSelectedIcon!.ActiveSelf);
        Assert.False(b[1].attachmentIconManager!.notAttachmentButton!.attachmentSelectedIcon!.ActiveSelf);

        // A disabled place's key does nothing.
        b[1].attachmentPlaceEnabled = false;
        b.System.stepPlace(1);
        Assert.Equal(1, b[1].currentAttachmentSelectedIndex);
    }

    [Fact]
    public void Pressing_the_button_already_on_or_none_with_nothing_chosen_changes_nothing()
    {
        using var b = new EditorBench();
        b.M.inputEditWeaponAttachments();
        Button silencer = b[0].attachmentPlaceInfoList[0].attachmentSlotManager!.slotButton!;
        Button none = b[0].attachmentIconManager!.notAttachmentButton!.slotButton!;
        // Cleared so that the log holds only what the presses below cause, without anything from
        // the opening.
        b.Log.Clear();
        b.M.checkPressedAttachmentButton(none);
        Assert.Empty(b.Log);
        // Goes through the button's own click event, which shows that the copied button was wired
        // up; the other presses call the manager directly.
        silencer.OnClick.Invoke();
        Assert.Contains("on Silencer", b.Log);
        b.Log.Clear();
        b.M.checkPressedAttachmentButton(silencer);
        Assert.Empty(b.Log);
        b.M.checkPressedAttachmentButton(none);
        Assert.Equal(0, b[0].currentAttachmentSelectedIndex);
        Assert.Contains("off Silencer", b.Log);
    }

    [Fact]
    public void Opening_and_closing_make_the_next_shot_copy_the_firearm_settings_again()
    {
        using var b = new EditorBench();
        // Set by hand as if a shot had already copied the settings. It is set again before
        // closing, so opening and closing are each shown to clear it.
        b.Rifle.projectileInfoAssigned = true;
        b.M.inputEditWeaponAttachments();
        Assert.False(b.Rifle.projectileInfoAssigned);
        b.Rifle.projectileInfoAssigned = true;
        b.A.H.StepSeconds(0.5f);
        b.M.inputEditWeaponAttachments();
        Assert.False(b.Rifle.projectileInfoAssigned);
    }

    [Fact]
    public void Without_menu_templates_the_editor_warns_once_and_the_keys_still_fit_attachments()
    {
        using var b = new EditorBench(menuTemplates: false);
        b.M.inputEditWeaponAttachments();
        b.A.H.StepSeconds(0.5f);
        // Closes the editor and the next call opens it again: two openings, one warning.
        b.M.inputEditWeaponAttachments();
        b.M.inputEditWeaponAttachments();
        Assert.Single(b.A.WarningsAbout("attachment menu"));
        // The editor is open at this point without a menu, so the key has to work with no buttons
        // or marks to update.
        b.System.stepPlace(1);
        Assert.True(b[1].attachmentPlaceInfoList[0].currentlyActive);
        // The fourth call closes the editor, and the switches must come back even though no menu
        // was ever shown.
        b.M.inputEditWeaponAttachments();
        Assert.Equal(AllOff, Switches(b));
    }

    // On a camera-drawn canvas an anchored position is read in the parent's frame: a place's point, kept under its
    // icon, must land where the same anchored position puts an element beside the icon, not offset by the icon.
    [Fact]
    public void On_a_camera_drawn_canvas_a_places_point_lands_in_the_icons_parent_frame()
    {
        using var h = new SceneHarness();
        var system = h.Create("Attachments").AddComponent<weaponAttachmentSystem>();
        EngineCamera camera = h.Create("Camera").AddComponent<EngineCamera>();
        system.mainCamera = camera;
        system.usingScreenSpaceCamera = true;
        system.useOffsetPanels = true;
        // The canvas size is given by hand, with its half to match, because the system subtracts
        // the half to count from the centre.
        system.mainCanvasSizeDelta = new Vector2(1280f, 720f);
        system.halfMainCanvasSizeDelta = new Vector2(640f, 360f);
        Entity canvas = h.Create("Canvas");
        // Parents the new entity first and then gives it a RectTransform, returned so that the
        // test can read and set the anchored position.
        RectTransform RectUnder(Entity parent, string name)
        {
            Entity e = h.Create(name);
            e.Transform.SetParent(parent.Transform, false);
            return e.UseTransform<RectTransform>();
        }
        // The point hangs under the icon while beside shares the icon's parent, so the same
        // anchored position means different places for the two unless the icon's offset is allowed
        // for.
        RectTransform icon = RectUnder(canvas, "Icon"), point = RectUnder(icon.Entity, "Point"), beside = RectUnder(canvas, "Beside");
        Entity placeAt = h.Create("Place"), pointAt = h.Create("Point Place");
        // The two places are on opposite sides of the view, so the icon ends up well away from its
        // point and a leftover offset would far exceed the tolerance.
        placeAt.Transform.Position = new Vector3(-1f, 0.5f, 5f);
        pointAt.Transform.Position = new Vector3(1f, -0.5f, 5f);
        system.attachmentInfoList.Add(new attachmentPlace
        {
            Name = "Muzzle",
            attachmentPlaceEnabled = true,
            attachmentIconManager = new attachmentIcon { iconRectTransform = icon, attachmentPointTransform = point },
            offsetAttachmentPlaceTransform = placeAt.Transform,
            offsetAttachmentPointTransform = pointAt.Transform,
        });
        h.Step();
        system.activateAttachmentUIPanels();

        // Viewport coordinates run from 0 to 1, so scaling by the canvas and taking off half
        // counts from the centre: 0.5 across gives 640 - 640 = 0.
        Vector3 v = camera.WorldToViewportPoint(pointAt.Transform.Position);
        beside.AnchoredPosition = new Vector2(v.X * 1280f - 640f, v.Y * 720f - 360f);
        // Both rectangles are laid out before their world positions are compared, as the anchored
        // positions have only just been set.
        beside.EnsureLayout();
        point.EnsureLayout();
        // The point must get there without being moved out from under its icon.
        Assert.Same(icon, point.Parent);
        Assert.True(Vector3.Distance(beside.Position, point.Position) < 0.01f, beside.Position + " against " + point.Position);
    }
}
