/*
 * Checks the switch yard's devices by playing them in a headless scene. Most tests build a Yard,
 * which loads the scene and keeps the player and its device system, then place the player with
 * Put, press E through Use and step time until the door, cabin or platform should have reacted.
 * The last two replay whole input scripts through ScriptedPlay and watch the scene from a callback
 * on each frame. Nothing moves unless the harness is stepped, so the waits in the tests are game
 * time, at 60 frames a second, and must cover the motion they wait for.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Map;

namespace Orvane.Game.Tests.World;

/// <summary>The switch yard's doors, elevator, switches, note and platforms, each used as the player uses it (E through its prompt) in the loaded yard.</summary>
public sealed class SwitchYardInWorldTests
{
    public const string Scene = "switchYard";

    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerController Player;
        public readonly usingDevicesSystem Devices;

        public Yard()
        {
            // The console lines go into the failure message, since a scene that does not load
            // leaves nothing else to inspect.
            Assert.True(H.Load(Scene), string.Join("\n", H.Console.Lines));
            H.StepSeconds(1f);
            Entity p = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Player = p.GetComponent<playerController>()!;
            Devices = p.GetComponent<usingDevicesSystem>()!;
        }

        public T Get<T>(string name) where T : Component => H.Scene.Find(name)!.GetComponent<T>()!;

        public Entity Find(string name) => H.Scene.Find(name)!;

        /// <summary>
        /// Places the player 5 cm above the given point and lets it drop and settle, which also
        /// gives the device prompt time to update before Use. The yaw is in degrees: 0 faces north
        /// along +Z, 90 faces east along +X. A caller passes a shorter settle when a timer is
        /// already running.
        /// </summary>
        public void Put(Vector3 at, float yaw = 0f, float settle = 0.5f)
        {
            Player.setNewPlayerCharacterPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), new Vector3(0f, yaw, 0f));
            H.StepSeconds(settle);
        }

        /// <summary>E on the device the prompt names, which must be the one expected.</summary>
        public void Use(string device)
        {
            // E acts on whatever the prompt is on, so a wrong prompt is reported here by name
            // rather than later as a door that did not move. The player must therefore have been
            // put beside the device first.
            Assert.True(Devices.objectToUse == Find(device), $"the prompt is on '{(Devices.objectToUse == null ? "nothing" : Devices.objectToUse.Name)}', not '{device}'");
            H.Input.Press(KeyCode.E);
            H.Step();
            H.Input.Release(KeyCode.E);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_yard_opens_with_every_door_shut_the_locked_one_locked_on_the_map_and_the_cabin_at_the_deck()
    {
        using var y = new Yard();
        // The six doors are checked by name in one loop, and the message carries the name so that
        // a failure tells which one stood open.
        foreach (string door in new[] { SwitchYardContent.SlidingDoorName, SwitchYardContent.HologramDoorName, SwitchYardContent.ButtonDoorName,
                     SwitchYardContent.LockedDoorName, SwitchYardContent.GroundDoorName, SwitchYardContent.UpperDoorName })
            Assert.True(y.Get<doorSystem>(door).isDoorClosed(), door + " is not shut");
        Assert.True(y.Get<doorSystem>(SwitchYardContent.LockedDoorName).locked);
        // On failure the message lists the map's entries as name/type/entity, with "-" where the
        // entity is gone, so a missing entry can be told from one with the wrong icon.
        Assert.True(doorSystem.lockedDoorIcon == IconOf(y, SwitchYardContent.LockedDoorName),
            string.Join(", ", y.H.Scene.FindObjectOfType<mapSystem>()!.mapObjects.Select(m => m.name + "/" + m.typeName + "/" + (m.mapObject == null ? "-" : m.mapObject.Name))));
        elevatorSystem cabin = y.Get<elevatorSystem>(SwitchYardContent.CabinName);
        Assert.Equal(1, cabin.currentFloor);
        Assert.Equal(SwitchYardContent.DeckTop, y.Find(SwitchYardContent.CabinName).Transform.Position.Y, 3);
        Assert.Equal(SwitchYardContent.HologramUnlocked, y.Find(SwitchYardContent.HologramStateName).GetComponent<Text>()!.Value);
        Assert.Empty(y.H.Warnings);
    }

    // Walking north at the phase wall from its south side: where the player ends, and whether on the far side.
    static float WalkNorthInto(Yard y, float seconds)
    {
        // The walk follows the facing that Put gave, so this goes north only after a Put with yaw
        // 0. The 0.3 s after the release lets the player come to a stop before its Z is read.
        y.H.Input.Press(KeyCode.W);
        y.H.StepSeconds(seconds);
        y.H.Input.Release(KeyCode.W);
        y.H.StepSeconds(0.3f);
        return y.Player.Transform.Position.Z;
    }

    // Shut, the wall stops the player; after E at its switch the player walks through it within the 5 s, and once they
    // are over it stops the player again from the north side.
    [Fact]
    public void The_phase_switch_lets_the_player_walk_through_the_wall_for_five_seconds_and_then_it_stops_the_player_again()
    {
        using var y = new Yard();
        Entity wall = y.Find(SwitchYardContent.PhaseWallName);
        // The faces are taken as 0.1 m on either side of the wall's centre; a larger Z is further
        // north.
        float southFace = wall.Transform.Position.Z - 0.1f, northFace = wall.Transform.Position.Z + 0.1f;
        Vector3 south = SwitchYardContent.PhaseWallPosition + new Vector3(0f, 0f, -1.2f);
        y.Put(south);
        Assert.True(WalkNorthInto(y, 1.5f) < southFace, "the wall let the player through before the switch");

        y.Put(SwitchYardContent.PhaseSwitchPosition + new Vector3(0f, 0f, -1f));
        y.Use(SwitchYardContent.PhaseSwitchName);
        // The phase time is already running, so the settle is cut to 0.2 s: with 1.5 s of walking
        // and 0.3 s of stopping, about 2 s of the five are used.
        y.Put(south, settle: 0.2f);
        Assert.True(WalkNorthInto(y, 1.5f) > northFace + 0.3f, $"the player did not pass the wall: z {y.Player.Transform.Position.Z}");

        // Waits the full phase time again on top of what the walk used, so the time is surely over
        // whatever the walk took.
        y.H.StepSeconds(SwitchYardContent.PhaseSeconds);
        Assert.False(wall.GetComponent<Orvane.World.ignoreCollisionHelper>()!.collisionCheckEnabled);
        // Now from the north side and facing south, so W walks back at the wall and a solid wall
        // keeps the player's Z above the north face.
        y.Put(SwitchYardContent.PhaseWallPosition + new Vector3(0f, 0f, 1.2f), 180f);
        y.H.Input.Press(KeyCode.W);
        y.H.StepSeconds(1.5f);
        y.H.Input.Release(KeyCode.W);
        y.H.StepSeconds(0.3f);
        Assert.True(y.Player.Transform.Position.Z > northFace, $"the wall let the player back through after its time: z {y.Player.Transform.Position.Z}");
        Assert.Empty(y.H.Warnings);
    }

    static string? IconOf(Yard y, string name)
    {
        Entity e = y.Find(name);
        mapSystem map = y.H.Scene.FindObjectOfType<mapSystem>()!;
        // Matches by entity rather than by the entry's name and returns the first hit; null means
        // that the map holds no entry for this entity.
        foreach (var entry in map.mapObjects)
            if (entry.mapObject == e) return entry.typeName;
        return null;
    }

    [Fact]
    public void The_sliding_door_opens_for_the_player_beside_it_and_shuts_once_it_has_gone()
    {
        using var y = new Yard();
        doorSystem door = y.Get<doorSystem>(SwitchYardContent.SlidingDoorName);
        Entity leaf = y.Find(SwitchYardContent.SlidingLeafName);
        // The shut height is read before the player comes near, so the open and shut checks
        // compare against the leaf's own start and not a fixed height.
        float shut = leaf.Transform.Position.Y;
        // Nothing is pressed here: standing 1 m west of the door is enough to open it, and the 1.5
        // s settle covers the slide as well.
        y.Put(SwitchYardContent.SlidingDoorPosition + new Vector3(-1f, 0f, 0f), 90f, 1.5f);
        Assert.True(door.isDoorOpened());
        Assert.Equal(shut + SwitchYardContent.LeafRise, leaf.Transform.Position.Y, 2);
        y.Put(SwitchYardContent.YardSpawn + new Vector3(0f, 0f, 4f), 0f, 1.5f);
        Assert.True(door.isDoorClosed());
        Assert.Equal(shut, leaf.Transform.Position.Y, 2);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_call_button_brings_the_cabin_down_and_the_ride_switch_carries_the_player_up_to_the_deck_through_shut_doors()
    {
        using var y = new Yard();
        elevatorSystem cabin = y.Get<elevatorSystem>(SwitchYardContent.CabinName);
        doorSystem ground = y.Get<doorSystem>(SwitchYardContent.GroundDoorName), upper = y.Get<doorSystem>(SwitchYardContent.UpperDoorName);
        Transform box = y.Find(SwitchYardContent.CabinName).Transform;

        y.Put(SwitchYardContent.GroundCallPosition + new Vector3(-0.8f, 0f, 0f), 90f);
        y.Use(SwitchYardContent.GroundCallName);
        // 4 m at 2 m/s, then the ground door slides open.
        y.H.StepSeconds(2.2f);
        Assert.Equal(0, cabin.currentFloor);
        Assert.Equal(SwitchYardContent.YardLevel, box.Position.Y, 2);
        // Gives the ground door time to slide, which it starts only once the cabin has arrived.
        y.H.StepSeconds(1f);
        Assert.True(ground.isDoorOpened());

        y.Put(SwitchYardContent.ShaftPosition + new Vector3(0f, 0f, 0.3f), 180f);
        // The ride depends on the cabin counting the player as inside, so this is checked before
        // the switch is used.
        Assert.True(cabin.inside);
        y.Use(SwitchYardContent.RideSwitchName);
        // The door shuts before the cabin leaves.
        y.H.StepSeconds(0.3f);
        Assert.Equal(SwitchYardContent.YardLevel, box.Position.Y, 2);
        Assert.False(ground.isDoorOpened());
        float worst = 0f;
        // The rider's place in the cabin is taken while the cabin still stands at the yard, and
        // the drift during the ride is measured against it.
        Vector3 offset = y.Player.Transform.Position - box.Position;
        // Ends half a millimetre below the deck or after 360 frames, which is 6 s against about 2
        // s of travel. The limit keeps a stuck cabin from looping forever; the height check below
        // then fails.
        for (int i = 0; i < 360 && box.Position.Y < SwitchYardContent.DeckTop - 0.0005f; i++)
        {
            y.H.Step();
            // Frames before the door is fully shut or after the cabin has stopped are left out, so
            // only the lag during travel counts.
            if (ground.isDoorClosed() && cabin.moving)
                worst = MathF.Max(worst, Vector3.Distance(y.Player.Transform.Position - box.Position, offset));
        }
        Assert.Equal(SwitchYardContent.DeckTop, box.Position.Y, 2);
        y.H.StepSeconds(0.2f);
        // The body follows its mover a frame behind while it moves: within a frame's travel, and back in place on arrival.
        Assert.True(worst <= SwitchYardContent.ElevatorSpeed / 60f + 0.02f, $"the rider drifted {worst} m from its place in the cabin");
        // At rest the frame of lag is gone, so the tolerance here drops to 2 cm alone.
        Assert.True(Vector3.Distance(y.Player.Transform.Position - box.Position, offset) <= 0.02f, $"the rider stands {y.Player.Transform.Position - box.Position} from the cabin, not {offset}");
        y.H.StepSeconds(0.8f);
        Assert.True(upper.isDoorOpened());
        // The feet may rest from 5 cm below to 10 cm above the deck, room for the contact with the
        // floor but far too little for a missed floor.
        Assert.InRange(y.Player.Transform.Position.Y, SwitchYardContent.DeckTop - 0.05f, SwitchYardContent.DeckTop + 0.1f);
        Assert.True(y.Player.isPlayerOnGround());
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_floor_panel_lists_both_floors_and_a_click_on_its_ground_button_sends_the_cabin_down()
    {
        using var y = new Yard();
        elevatorFloorsPanel panel = y.Get<elevatorFloorsPanel>(SwitchYardContent.FloorPanelName);
        Assert.Equal(new[] { "Floor - 1", "Floor - 2" }, panel.floorButtonList.Select(e => e.Name));
        // The buttons are named from 1 but labelled from 0, so "Floor - 1" shows "0", matching
        // currentFloor at the ground.
        Assert.Equal(new[] { "0", "1" }, panel.floorButtonList.Select(e => e.GetComponentInChildren<Text>()!.Value));
        // The cabin starts at the deck, so the player is put into it up there, at the cabin's own
        // position and not at the shaft's foot.
        y.Put(y.Find(SwitchYardContent.CabinName).Transform.Position + new Vector3(0f, 0f, 0.3f), 180f);
        Assert.True(y.Get<elevatorSystem>(SwitchYardContent.CabinName).inside);
        // The copied button's click names the copy itself.
        panel.floorButtonList[0].GetComponent<Button>()!.OnClick.Invoke();
        // The 4 m down take about 2 s; the rest leaves time for the doors to shut first.
        y.H.StepSeconds(4f);
        Assert.Equal(0, y.Get<elevatorSystem>(SwitchYardContent.CabinName).currentFloor);
        Assert.Equal(SwitchYardContent.YardLevel, y.Find(SwitchYardContent.CabinName).Transform.Position.Y, 2);
        Assert.InRange(y.Player.Transform.Position.Y, SwitchYardContent.YardLevel - 0.05f, SwitchYardContent.YardLevel + 0.1f);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_hologram_panel_opens_its_door_fades_while_it_is_open_and_comes_back_once_it_has_closed_by_itself()
    {
        using var y = new Yard();
        doorSystem door = y.Get<doorSystem>(SwitchYardContent.HologramDoorName);
        Text state = y.Find(SwitchYardContent.HologramStateName).GetComponent<Text>()!;
        RawImage picture = y.Find(SwitchYardContent.HologramPictureName).GetComponent<RawImage>()!;
        // Kept from before the use, so that the fade back can be compared with the picture's own
        // alpha.
        float alpha = picture.Color.a;
        y.Put(y.Find(SwitchYardContent.HologramName).Transform.Position + new Vector3(0f, 0f, -0.9f), 0f);
        // The text depends on the player being near: it showed the unlocked text when the yard
        // opened with nobody beside it, and shows the welcome now.
        Assert.Equal(SwitchYardContent.HologramWelcome, state.Value);
        y.Use(SwitchYardContent.HologramName);
        y.H.StepSeconds(1.5f);
        Assert.True(door.isDoorOpened());
        Assert.InRange(picture.Color.a, 0f, 0.3f);
        // Closed by its timer, the hologram fades back in once the player has gone.
        y.Put(SwitchYardContent.YardSpawn, 90f);
        // The two extra seconds are for the door's closing motion and the hologram's fade, both of
        // which come after the timer.
        y.H.StepSeconds(SwitchYardContent.HologramCloseTime + 2f);
        Assert.True(door.isDoorClosed());
        Assert.Equal(alpha, picture.Color.a, 2);
        Assert.Equal(SwitchYardContent.HologramUnlocked, state.Value);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_wall_switch_opens_its_door_and_closes_it_again()
    {
        using var y = new Yard();
        doorSystem door = y.Get<doorSystem>(SwitchYardContent.ButtonDoorName);
        Entity leaf = y.Find(SwitchYardContent.ButtonLeafName);
        float shut = leaf.Transform.Position.Y;
        y.Put(SwitchYardContent.WallSwitchPosition + new Vector3(0f, 0f, -0.8f), 0f);
        // One switch toggles the door, so the same steps run twice: the first pass expects the
        // leaf raised by LeafRise, the second expects it back at its shut height.
        foreach (bool open in new[] { true, false })
        {
            y.Use(SwitchYardContent.WallSwitchName);
            y.H.StepSeconds(1.5f);
            Assert.Equal(open, door.isDoorOpened());
            Assert.Equal(open ? shut + SwitchYardContent.LeafRise : shut, leaf.Transform.Position.Y, 2);
        }
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void Unlocking_the_locked_door_swings_it_open_and_turns_its_map_icon_then_locking_shuts_it()
    {
        using var y = new Yard();
        doorSystem door = y.Get<doorSystem>(SwitchYardContent.LockedDoorName);
        Transform hinge = y.Find(SwitchYardContent.LockedLeafName + " Hinge").Transform;
        // A button press on a locked door must change nothing; the second of waiting would show a
        // door that had begun to open.
        door.changeDoorsStateByButton();
        y.H.StepSeconds(1f);
        Assert.True(door.isDoorClosed(), "a locked door opened");

        door.unlockDoor();
        // Gives the door a moment to start moving; without it the loop below could find the door
        // still at rest and end at once.
        y.H.StepSeconds(0.1f);
        // Steps until the door rests, for at most 600 frames or 10 s, so a door that keeps moving
        // fails the checks instead of hanging the test.
        for (int i = 0; i < 600 && door.doorIsMoving(); i++) y.H.Step();
        Assert.False(door.locked);
        Assert.True(door.isDoorOpened(), $"state {door.doorState}, moving {door.doorIsMoving()}, hinge {hinge.LocalRotation}");
        // Compares whole rotations by the angle between them, within half a degree, which avoids
        // the question of whether -90 is read as 270.
        Assert.InRange(Quat.Angle(Quat.Euler(0f, -90f, 0f), hinge.LocalRotation), 0f, 0.5f);
        Assert.Equal(doorSystem.unlockedDoorIcon, IconOf(y, SwitchYardContent.LockedDoorName));

        door.lockDoor();
        y.H.StepSeconds(0.1f);
        for (int i = 0; i < 600 && door.doorIsMoving(); i++) y.H.Step();
        Assert.True(door.locked);
        Assert.True(door.isDoorClosed());
        Assert.InRange(Quat.Angle(Quaternion.Identity, hinge.LocalRotation), 0f, 0.5f);
        Assert.Equal(doorSystem.lockedDoorIcon, IconOf(y, SwitchYardContent.LockedDoorName));
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_lever_starts_the_fan_and_stops_it()
    {
        using var y = new Yard();
        Transform blades = y.Find(SwitchYardContent.FanBladesName).Transform;
        y.Put(SwitchYardContent.LeverPosition + new Vector3(0f, 0f, -0.8f), 0f);
        // First shows that the fan stands still before the lever is used, or the later turn would
        // prove nothing.
        Quaternion still = blades.Rotation;
        y.H.StepSeconds(0.5f);
        Assert.Equal(0f, Quat.Angle(still, blades.Rotation), 3);

        y.Use(SwitchYardContent.LeverName);
        Quaternion before = blades.Rotation;
        // A quarter of a second should turn the blades by 50 degrees. The sample is short because
        // the angle between two rotations is at most 180, so a longer turn would fold back and
        // read too small.
        y.H.StepSeconds(0.25f);
        // 200 degrees a second.
        Assert.InRange(Quat.Angle(before, blades.Rotation), 40f, 60f);

        y.Use(SwitchYardContent.LeverName);
        // Read after the two frames that Use steps, so the blades must already have stopped by
        // then.
        Quaternion stopped = blades.Rotation;
        y.H.StepSeconds(0.5f);
        Assert.Equal(0f, Quat.Angle(stopped, blades.Rotation), 3);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_note_shows_its_message_when_read_and_takes_it_away_after_its_time()
    {
        using var y = new Yard();
        y.Put(SwitchYardContent.NotePosition + new Vector3(0f, 0f, -0.9f), 0f);
        y.Use(SwitchYardContent.NoteName);
        y.H.Step();
        Assert.True(y.Devices.interactionMessageGameObject!.ActiveInHierarchy);
        Assert.Equal(SwitchYardContent.NoteText, y.Devices.interactionMessageText!.Value);
        // Half a second past the note's time, so the check does not fall on the very frame at
        // which the message goes.
        y.H.StepSeconds(SwitchYardContent.NoteTime + 0.5f);
        Assert.False(y.Devices.interactionMessageGameObject.ActiveInHierarchy);
        Assert.False(y.Get<interactionObjectMessage>(SwitchYardContent.NoteName).usingDevice);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_shuttle_carries_a_player_from_the_ground_to_the_deck_keeping_its_place_on_it()
    {
        using var y = new Yard();
        Transform shuttle = y.Find(SwitchYardContent.ShuttleName).Transform;
        // Wait for it at the ground.
        for (int i = 0; i < 900 && shuttle.Position.Y > SwitchYardContent.ShuttleLow.Y + 0.01f; i++) y.H.Step();
        // Stands the player on the top of the slab, its thickness above the shuttle's position.
        // The shuttle moves by itself, so the settle is short to have the rider in place before it
        // climbs.
        y.Put(SwitchYardContent.ShuttleLow + new Vector3(0f, SwitchYardContent.ShuttleSlab, 0f), 0f, 0.2f);
        Vector3 offset = y.Player.Transform.Position - shuttle.Position;
        float worst = 0f;
        for (int i = 0; i < 600 && shuttle.Position.Y < SwitchYardContent.ShuttleHigh.Y - 0.001f; i++)
        {
            y.H.Step();
            // The first 10 cm of the climb are left out, so the drift is measured once the shuttle
            // is well under way.
            if (shuttle.Position.Y > SwitchYardContent.ShuttleLow.Y + 0.1f)
                worst = MathF.Max(worst, Vector3.Distance(y.Player.Transform.Position - shuttle.Position, offset));
        }
        Assert.Equal(SwitchYardContent.ShuttleHigh.Y, shuttle.Position.Y, 2);
        y.H.StepSeconds(0.2f);
        // Allows one frame of the shuttle's travel plus 2 cm, as the rider may trail by a frame
        // while it moves.
        Assert.True(worst <= SwitchYardContent.ShuttleSpeed / 60f + 0.02f, $"the rider drifted {worst} m from its place on the shuttle");
        Assert.True(Vector3.Distance(y.Player.Transform.Position - shuttle.Position, offset) <= 0.02f, $"the rider stands {y.Player.Transform.Position - shuttle.Position} from the shuttle, not {offset}");
        Assert.InRange(y.Player.Transform.Position.Y, SwitchYardContent.DeckTop - 0.05f, SwitchYardContent.DeckTop + 0.1f);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_falling_platform_drops_under_the_player_and_comes_back_to_its_place()
    {
        using var y = new Yard();
        fallingPlatform platform = y.Get<fallingPlatform>(SwitchYardContent.FallingName);
        Transform slab = platform.Transform;
        // Put above the platform so that the player lands on it; the fall delay is waited for
        // afterwards, with 0.3 s to spare.
        y.Put(SwitchYardContent.FallingPosition + new Vector3(0f, 0.6f, 0f), 0f, 0.3f);
        y.H.StepSeconds(SwitchYardContent.FallDelay + 0.3f);
        Assert.True(platform.platformFallen, $"inside {platform.inside}, the player at {y.Player.Transform.Position}");
        // Moves the player off, so that the platform finishes its fall and returns with nobody on
        // it.
        y.Put(SwitchYardContent.YardSpawn, 90f, 0.2f);
        y.H.StepSeconds(1f);
        Assert.True(slab.Position.Y < SwitchYardContent.FallingPosition.Y - 0.5f, $"the platform stands at {slab.Position.Y}");
        y.H.StepSeconds(SwitchYardContent.FallReturnTime * 2f + 1f);
        // Both flags must be clear: the platform is neither fallen nor still on its way back.
        Assert.False(platform.platformFallen || platform.movePlatformToPosition);
        Assert.True(Vector3.Distance(SwitchYardContent.FallingPosition, slab.Position) < 0.01f, $"the platform came back to {slab.Position}");
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_rotating_platform_rests_on_exact_quarter_turns()
    {
        using var y = new Yard();
        Transform slab = y.Find(SwitchYardContent.RotatingName).Transform;
        // Sampled halfway through each rest: a turn takes 1 s from the first frame on, then rests 2 s.
        y.H.StepSeconds(0.5f);
        for (int turn = 0; turn < 3; turn++)
        {
            // One turn and one pause make a full period, so each pass samples the same moment of
            // the rest, one quarter turn further on.
            y.H.StepSeconds(SwitchYardContent.TurnDuration + SwitchYardContent.TurnPause);
            float yaw = slab.EulerAngles.Y;
            // Measures the distance to the nearest quarter turn: a yaw of 269.995 rounds to 3
            // quarters, 270, and is 0.005 off. A yaw just under 360 rounds to 4 quarters and
            // passes too.
            Assert.InRange(MathF.Abs(yaw - 90f * MathF.Round(yaw / 90f)), 0f, 0.01f);
        }
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_one_way_platform_lets_the_player_through_from_below_holds_it_on_top_and_drops_it_on_the_down_input()
    {
        using var y = new Yard();
        oneWayPlatformSystem way = y.Get<oneWayPlatformSystem>(SwitchYardContent.OneWayName);
        Collider slab = y.Find(SwitchYardContent.OneWaySlabName).GetComponent<Collider>()!;
        Collider body = y.Player.mainCollider!;
        y.Put(SwitchYardContent.OneWayPosition, 0f);
        Assert.True(Physics.GetIgnoreCollision(slab, body), "walked in from below, the slab still stops the player");

        // Put at the slab's height with a full second to settle, so a slab that still let the
        // player through would show as a fall to the ground.
        y.Put(SwitchYardContent.OneWayPosition + new Vector3(0f, SwitchYardContent.OneWayHeight, 0f), 0f, 1f);
        Assert.False(Physics.GetIgnoreCollision(slab, body));
        Assert.InRange(y.Player.Transform.Position.Y, SwitchYardContent.OneWayPosition.Y + SwitchYardContent.OneWayHeight - 0.05f,
            SwitchYardContent.OneWayPosition.Y + SwitchYardContent.OneWayHeight + 0.1f);

        // The down input lets it through at once; once through it falls to the ground.
        y.H.Input.Press(KeyCode.S);
        // The key is held for three frames so that the platform's check sees it down; the fall
        // itself is given a second further on.
        y.H.Step(3);
        y.H.Input.Release(KeyCode.S);
        Assert.True(Physics.GetIgnoreCollision(slab, body), "the down input did not let the player through");
        Assert.Single(way.passengersInfoList);
        y.H.StepSeconds(1f);
        Assert.InRange(y.Player.Transform.Position.Y, SwitchYardContent.YardLevel - 0.05f, SwitchYardContent.YardLevel + 0.1f);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_scripted_run_calls_the_cabin_rides_it_up_and_walks_out_onto_the_deck_facing_the_open_door()
    {
        // -1 stands for not seen yet, so a cabin that never moves fails the range checks below.
        int callFrame = -1, rideFrame = -1;
        var (end, _, h) = ScriptedPlay.RunHeadless(SwitchYardPlay.Script, SwitchYardPlay.Frames, scene: Scene, onFrame: (frame, run) =>
        {
            Transform cabin = run.Scene.Find(SwitchYardContent.CabinName)!.Transform;
            // The cabin starts at the deck, so the first frame with it 10 cm lower marks the call.
            if (callFrame < 0 && cabin.Position.Y < SwitchYardContent.DeckTop - 0.1f) callFrame = frame;
            // On its way down the cabin is above the yard level too, so height alone would mark
            // the descent as the ride. The descent takes about 2 s, or 120 frames, and waiting 200
            // frames after the call skips it.
            if (callFrame > 0 && rideFrame < 0 && cabin.Position.Y > SwitchYardContent.YardLevel + 0.1f && frame > callFrame + 200) rideFrame = frame;
        });
        using (h)
        {
            Assert.InRange(callFrame, 340, 360);
            Assert.InRange(rideFrame, 770, 860);
            Assert.Equal(SwitchYardContent.DeckTop, h.Scene.Find(SwitchYardContent.CabinName)!.Transform.Position.Y, 2);
            Assert.True(h.Scene.Find(SwitchYardContent.UpperDoorName)!.GetComponent<doorSystem>()!.isDoorOpened());
            Assert.True(h.Scene.Find(SwitchYardContent.GroundDoorName)!.GetComponent<doorSystem>()!.isDoorClosed());
            Assert.True(end.X > SwitchYardContent.DeckMin.X && end.X < SwitchYardContent.DeckMax.X, $"the run ended at {end}");
            Assert.InRange(end.Y, SwitchYardContent.DeckTop - 0.05f, SwitchYardContent.DeckTop + 0.1f);
            Vector3 view = Orvane.Engine.Rendering.Camera.Main!.Transform.Forward;
            // Forward has length 1, so an X below -0.9 means the view is within about 26 degrees
            // of due west.
            Assert.True(view.X < -0.9f, $"the view looks along {view}, not back at the cabin");
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Each row gives a script, its length in frames, the frame from which the ride is measured and
    /// the words for the failure message.
    /// </summary>
    public static TheoryData<string, int, int, string> Rides() => new()
    {
        // Before, the shut ground door pulled the camera to 1.3 m behind the rider for the whole ride.
        { SwitchYardPlay.Script, SwitchYardPlay.Frames, 700, "west of the ride switch" },
        // Before, the ride switch's use volume between the rider and the camera pulled the camera into the rider's back.
        { SwitchYardPlay.EastSideScript, SwitchYardPlay.EastSideFrames, SwitchYardPlay.EastSideRideFrom, "east of the ride switch" },
    };

    [Theory, MemberData(nameof(Rides))]
    public void Riding_the_cabin_the_camera_keeps_its_distance_and_the_shut_door_behind_the_rider_fades(string script, int frames, int rideFrom, string where)
    {
        // Starts at the largest value so that the first measured frame replaces it. If no frame
        // were measured the distance check would pass, but doorFaded would still be false and fail
        // the test.
        float nearest = float.MaxValue;
        bool doorFaded = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(script, frames, scene: Scene, onFrame: (frame, run) =>
        {
            // The cabin also moves when it is called down empty, so frames before rideFrom are
            // skipped along with those where it stands still.
            if (!run.Scene.Find(SwitchYardContent.CabinName)!.GetComponent<elevatorSystem>()!.moving || frame < rideFrom) return;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // The distance is taken to a point 1.4 m above the player's position, since measuring
            // to its feet would add the camera's height.
            Vector3 chest = player.Transform.Position + new Vector3(0f, 1.4f, 0f);
            nearest = MathF.Min(nearest, Vector3.Distance(Orvane.Engine.Rendering.Camera.Main!.Transform.Position, chest));
            var faded = run.Scene.FindObjectOfType<Orvane.Cameras.Extras.setTransparentSurfacesSystem>()!;
            // Once true it stays true, so the door need only be faded in one measured frame.
            doorFaded |= faded.listContainsSurface(run.Scene.Find(SwitchYardContent.GroundLeafName));
        });
        using (h)
        {
            Assert.True(nearest > 3f, $"the camera came within {nearest} m of the rider standing {where}");
            Assert.True(doorFaded, "the shut door between the camera and the rider never faded");
            Assert.Empty(h.Warnings);
        }
    }
}
