/*
 * Checks a hologram door's panel together with the door it drives: the texts, tint, fade and clips
 * on the panel against the state of the leaf. HologramBench builds both, links them in each
 * direction unless told otherwise, and steps twice, so that a test starts with the panel in its
 * resting or locked look. Control enters from either side, through the panel by activateDevice and
 * enteringDoor, or through the door by lockDoor, closeDoors and openOrCloseElevatorDoor, and the
 * other side has to follow. The delay, the fade and the slide take time, so the tests step the
 * scene between a call and its checks.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Devices;

/// <summary>
/// A hologram door (a 2 m leaf sliding in 1 s) with its panel: one hologram of a white raw image with an idle clip,
/// one central ring with an inside clip, one state text, a red locked colour.
/// </summary>
public sealed class HologramBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly doorSystem Door;
    public readonly hologramDoor Panel;
    public readonly RawImage Image;
    public readonly Text Label;
    public readonly Animation Ring;
    public readonly Entity Leaf;

    public HologramBench(Action<hologramDoor>? setUp = null, bool locked = false, bool withDoor = true)
    {
        Entity door = H.Create("Door");
        Leaf = H.Create("Leaf");
        Leaf.Transform.SetParent(door.Transform, false);
        Entity open = H.Create("Leaf Open");
        open.Transform.SetParent(door.Transform, false);
        open.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Door = door.AddComponent<doorSystem>();
        Door.doorTypeInfo = doorSystem.doorType.hologram;
        // The waits of 1.1 and 1.3 seconds in the tests rest on this speed: 2 units at 2 a second,
        // with a little to spare.
        Door.openSpeed = 2f;
        Door.locked = locked;
        Door.doorsInfo.Add(new singleDoorInfo { doorMesh = Leaf, openedPosition = open });

        Entity panel = H.Create("Panel");
        Entity hologram = H.Create("Hologram");
        hologram.Transform.SetParent(panel.Transform, false);
        var idle = hologram.AddComponent<Animation>();
        idle.AddClip(new AnimationClip { Name = "idle", Length = 2f }, "idle");
        Entity picture = H.Create("Picture");
        picture.Transform.SetParent(hologram.Transform, false);
        Image = picture.AddComponent<RawImage>();
        Image.Color = Color.White;
        Entity ring = H.Create("Ring");
        ring.Transform.SetParent(panel.Transform, false);
        Ring = ring.AddComponent<Animation>();
        Ring.AddClip(new AnimationClip { Name = "inside", Length = 1f }, "inside");
        Entity label = H.Create("State");
        label.Transform.SetParent(panel.Transform, false);
        Label = label.AddComponent<Text>();
        Label.Color = Color.White;

        Panel = panel.AddComponent<hologramDoor>();
        // Without the door the panel has nothing to drive, although the door still names the panel
        // through hologram below.
        if (withDoor) Panel.doorToOpen = door;
        (Panel.unlockedText, Panel.lockedText, Panel.openText) = ("Open", "Locked", "Welcome");
        (Panel.hologramIdle, Panel.hologramInside) = ("idle", "inside");
        Panel.lockedColor = Color.Red;
        Panel.holograms.Add(hologram);
        Panel.hologramCentralRing.Add(ring);
        Panel.hologramText.Add(Label);
        Door.hologram = panel;
        setUp?.Invoke(Panel);
        H.Step(2);
    }

    public void Dispose() => H.Dispose();
}

public sealed class HologramDoorTests
{
    [Fact]
    public void A_use_fades_the_panel_out_to_about_a_quarter_opens_the_door_and_fades_back_in_once_it_has_closed()
    {
        // At 0.4 s the fade is over but the delay of 0.5 s still holds the door; at 0.6 s the door
        // has been told to open; at 1.7 s its slide of 1 s is done.
        using var b = new HologramBench(p => p.openDelay = 0.5f);
        Assert.Equal("Open", b.Label.Value);
        b.Panel.activateDevice();
        b.H.StepSeconds(0.4f);
        // The fade moves alpha by about 0.75 and stops there.
        Assert.InRange(b.Image.Color.a, 0.2f, 0.3f);
        Assert.InRange(b.Label.Color.a, 0.2f, 0.3f);
        Assert.False(b.Panel.hologramOccupied);
        Assert.False(b.Door.enter);
        b.H.StepSeconds(0.2f);
        Assert.True(b.Door.enter);
        b.H.StepSeconds(1.1f);
        Assert.True(b.Door.isDoorOpened());

        b.Door.closeDoors();
        b.H.StepSeconds(0.5f);
        // Still closing: the panel stays faded.
        Assert.InRange(b.Image.Color.a, 0.2f, 0.3f);
        // A use in the middle of closing is ignored: it does not occupy the panel, and the door
        // still ends up closed.
        b.Panel.activateDevice();
        Assert.False(b.Panel.hologramOccupied);
        b.H.StepSeconds(1f);
        Assert.True(b.Door.isDoorClosed());
        Assert.False(b.Panel.openingDoor);
        Assert.Equal(1f, b.Image.Color.a);
    }

    [Fact]
    public void A_locked_panel_keeps_its_text_and_tint_for_a_character_and_refuses_to_open()
    {
        // openOnTrigger is on so that the lock is tried against both ways in, the arrival of a
        // character and a use.
        using var b = new HologramBench(p => p.openOnTrigger = true, locked: true);
        Assert.True(b.Panel.doorLocked);
        Assert.Equal(Color.Red, b.Image.Color);
        Assert.Equal("Locked", b.Label.Value);
        b.Panel.enteringDoor();
        b.Panel.activateDevice();
        b.H.StepSeconds(1f);
        Assert.Equal("Locked", b.Label.Value);
        Assert.True(b.Door.isDoorClosed());
        // The rings show the inside clip while the character stays.
        Assert.True(b.Ring.IsPlayingClip("inside"));
    }

    [Fact]
    public void An_unlocked_panel_shows_its_open_text_to_a_character_and_its_state_text_after()
    {
        using var b = new HologramBench();
        b.Panel.enteringDoor();
        Assert.Equal("Welcome", b.Label.Value);
        // The text is checked right after the call; the inside clip gets two steps to start.
        b.H.Step(2);
        Assert.True(b.Panel.insidePlayed);
        b.Panel.exitingDoor();
        Assert.Equal("Open", b.Label.Value);
        Assert.False(b.Panel.insidePlayed);
        Assert.True(b.Door.isDoorClosed());
    }

    [Fact]
    public void The_door_locks_and_unlocks_its_panel_with_the_texts_and_colours()
    {
        using var b = new HologramBench();
        b.Door.lockDoor();
        // The colour change needs time to finish before the tint can be compared exactly. After
        // unlocking, the image returns to the white it was built with.
        b.H.StepSeconds(0.5f);
        Assert.True(b.Panel.doorLocked);
        Assert.Equal("Locked", b.Label.Value);
        Assert.Equal(Color.Red, b.Image.Color);
        b.Door.unlockDoor();
        b.H.StepSeconds(0.5f);
        Assert.False(b.Panel.doorLocked);
        Assert.Equal("Open", b.Label.Value);
        Assert.Equal(Color.White, b.Image.Color);
        // A hologram door is not toggled by its unlock.
        Assert.True(b.Door.isDoorClosed());
    }

    [Fact]
    public void The_external_road_opens_a_closed_door_keeps_the_panel_inside_and_closes_it_on_the_next_call()
    {
        using var b = new HologramBench();
        b.Door.openOrCloseElevatorDoor();
        Assert.False(b.Panel.openOnTrigger);
        b.H.StepSeconds(1.3f);
        Assert.True(b.Door.isDoorOpened());
        Assert.True(b.Panel.inside);
        // The second call finds the door open and closes it, dropping inside at once; the full
        // alpha further down shows that the panel is back in its resting look after that.
        b.Door.openOrCloseElevatorDoor();
        Assert.False(b.Panel.inside);
        b.H.StepSeconds(1.3f);
        Assert.True(b.Door.isDoorClosed());
        Assert.Equal(1f, b.Image.Color.a);
    }

    [Fact]
    public void A_panel_without_its_door_warns_and_stays_idle()
    {
        using var b = new HologramBench(withDoor: false);
        // Cuts the link from the door as well, so neither side names the other. The panel's entry
        // points are then called in turn and must neither throw nor start a fade, so alpha stays
        // at 1.
        b.Door.hologram = null;
        Assert.Contains(b.H.Warnings, w => w.Contains("hologramDoor on 'Panel'") && w.Contains("doorToOpen"));
        b.Panel.activateDevice();
        b.Panel.enteringDoor();
        b.Panel.exitingDoor();
        b.Panel.openHologramDoorByExternalInput();
        b.H.StepSeconds(1f);
        Assert.Equal(1f, b.Image.Color.a);
    }
}
