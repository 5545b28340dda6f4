/*
 * Checks the motion yard's mechanisms headless. The constructor loads the scene, lets it run for a
 * second and finds the player, and the tests then move the player or a body by hand, step the
 * harness and compare transforms with the content's constants. Starting positions are read before
 * the mechanism is set off, since the expected results are rises and distances from them. The last
 * test differs: it replays the scripted walk in a second harness of its own and looks only at that
 * one.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The motion yard in the loaded scene: the fan moves its crates, the plate opens the door, the deck carries the
/// player, the rail block engaged raises the gate, and the gear in its slot turns the rotor.
/// </summary>
public sealed class MotionYardInWorldTests : IDisposable
{
    public const string Scene = "motionYard";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own world and no
    /// moved crate or opened door carries over to the next.
    /// </summary>
    readonly SceneHarness H = new();
    readonly Entity Player;

    public MotionYardInWorldTests()
    {
        // Loading has to come before the player is looked up; if it fails, the console's lines
        // become the assertion's message.
        Assert.True(H.Load(Scene), string.Join("\n", H.Console.Lines));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Throws with the missing name instead of returning null, so callers can chain straight on. An
    /// entity that is found but no longer alive counts as missing too.
    /// </summary>
    Entity Named(string name) => H.Scene.Find(name) is { } e && EngineObject.IsAlive(e) ? e : throw new InvalidOperationException("no " + name);

    void StandAt(Vector3 at)
    {
        // Placed 5 cm above the point so that the player drops onto the surface rather than
        // starting inside it; the half second gives time to land and to set off whatever is there.
        Player.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
        H.StepSeconds(0.5f);
    }

    [Fact]
    public void The_fan_blows_its_crates_east_and_the_plate_opens_the_door()
    {
        // Crates are named from 1 while the loop counts from 0, so index 0 reads the crate whose
        // name ends in 1. East is +X, and only that coordinate is kept.
        float[] before = Enumerable.Range(0, MechanismContent.Crates).Select(i => Named(MechanismContent.CrateName + " " + (i + 1)).Transform.Position.X).ToArray();
        H.StepSeconds(4f);
        for (int i = 0; i < MechanismContent.Crates; i++)
            Assert.True(Named(MechanismContent.CrateName + " " + (i + 1)).Transform.Position.X > before[i] + 2f, $"crate {i + 1} stayed near x {before[i]}");

        Transform leaf = Named(MechanismContent.DoorName + " Leaf").Transform;
        // Read before anyone stands on the plate: the open height is expected to be this plus the
        // door's rise.
        float shut = leaf.LocalPosition.Y;
        StandAt(MechanismContent.PlatePosition);
        H.StepSeconds(2f);
        Assert.Equal(shut + MechanismContent.DoorRise, leaf.LocalPosition.Y, 0.05f);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_plates_turn_the_arm_smoothly_east_and_back_north()
    {
        Transform arm = Named(MechanismContent.ArmName).Transform;
        var turner = arm.Entity.GetComponent<rotateObjectSmoothlySystem>()!;
        float Yaw() => Quat.ToEuler(arm.Rotation).Y;
        Assert.Equal(0f, Yaw(), 0.5f);

        // Set down without StandAt, whose half second of stepping could run past the part of the
        // turn to be caught. Four frames are enough for the plate to be felt and the arm to start.
        Player.Transform.Position = MechanismContent.EastPlatePosition + new Vector3(0f, 0.05f, 0f);
        H.Step(4);
        // A few frames in it is on its way, then it rests pointing east.
        Assert.True(turner.rotationInProcess);
        // The lower bound shows that the turn has begun, the upper one that the arm did not snap
        // straight to 90 degrees.
        Assert.InRange(Yaw(), 0.5f, 80f);
        H.StepSeconds(2f);
        Assert.False(turner.rotationInProcess);
        Assert.Equal(90f, Yaw(), 0.5f);
        // Entry 1 of the list is the east state; the turner must hold that very object, not one
        // equal to it.
        Assert.Same(turner.objectRotationStateInfoList[1], turner.currentObjectRotationStateInfo);

        StandAt(MechanismContent.NorthPlatePosition);
        H.StepSeconds(2f);
        Assert.Equal(0f, Yaw(), 0.5f);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_deck_carries_the_player_for_ten_seconds()
    {
        Transform deck = Named(MechanismContent.DeckName).Transform;
        StandAt(deck.Position);
        Vector3 start = deck.Position;
        float furthest = 0f;
        // 600 single steps make the ten seconds, at 60 a second. Checking after each one catches a
        // slip even if the player would be back over the deck by the end.
        for (int i = 0; i < 600; i++)
        {
            H.Step();
            // Taken relative to the moving deck, so its own travel cancels out. Only X and Z are
            // compared, each with half the deck's size, as the offset runs from the centre.
            Vector3 off = Player.Transform.Position - deck.Position;
            Assert.True(MathF.Abs(off.X) < MechanismContent.DeckSize * 0.5f && MathF.Abs(off.Z) < MechanismContent.DeckSize * 0.5f,
                $"the player fell off the deck at frame {i}: {off}");
            // The largest distance is kept because a deck that goes out and returns could be close
            // to its start again on the last frame.
            furthest = MathF.Max(furthest, Vector3.Distance(deck.Position, start));
        }
        Assert.True(furthest > 2.5f, "the deck hardly moved");
    }

    [Fact]
    public void The_rail_block_engaged_raises_the_gate_and_the_gear_in_its_slot_turns_the_rotor()
    {
        var rail = Named(MechanismContent.RailBlockName).GetComponent<railMechanism>()!;
        Transform gate = Named(MechanismContent.GateName + " Leaf").Transform;
        float shut = gate.LocalPosition.Y;
        // Puts the rail in use by a direct call, so that the block can be pushed by hand here
        // without the player's powers.
        rail.setUsingRailState(true);
        // Pushes the block 2 cm a frame along its own forward direction and stops as soon as it
        // engages. The limit of 300 frames, 6 m in all, keeps a block that never engages from
        // looping forever.
        for (int i = 0; i < 300 && !rail.activated; i++)
        {
            rail.Transform.Position += rail.Transform.Forward * 0.02f;
            H.Step();
        }
        Assert.True(rail.activated, "the block never engaged");
        H.StepSeconds(2f);
        Assert.Equal(shut + MechanismContent.GateRise, gate.LocalPosition.Y, 0.05f);

        Transform rotor = Named(MechanismContent.RotorName).Transform;
        // Two readings half a second apart must agree: with the rail engaged but the slot empty
        // the rotor stands still, so the turning seen later comes from the gear.
        Quaternion still = rotor.Rotation;
        H.StepSeconds(0.5f);
        Assert.Equal(still, rotor.Rotation);
        // Carried in: dropped into the slot from above.
        var gear = Named(MechanismContent.GearName).GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        gear.Position = MechanismContent.SlotPosition + new Vector3(0f, 1.5f, 0f);
        // A body that has lain at rest may be asleep, and would then hang where it was put instead
        // of falling.
        gear.WakeUp();
        H.StepSeconds(1f);
        var slot = Named(MechanismContent.SlotName).GetComponent<putGear>()!;
        Assert.True(slot.gear != null, "the slot took no gear");
        Quaternion turning = rotor.Rotation;
        H.StepSeconds(0.5f);
        Assert.NotEqual(turning, rotor.Rotation);
        Assert.Empty(H.Warnings);
    }
    // The gear is a 20 cm disc: falling flat from 8 m it crossed the ground's face within one physics step and was lost
    // under the world, the slot left without its gear.
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(20f, 35f)]
    public void The_gear_let_fall_from_high_up_lands_on_the_ground_where_it_can_be_taken_again(float height, float tilt)
    {
        var gear = Named(MechanismContent.GearName).GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        // A spot 1.5 m west of the gear's usual place; its height is also the level the gear is
        // later expected to rest near.
        Vector3 over = MechanismContent.GearPosition + new Vector3(-1.5f, 0f, 0f);
        // The tilt comes in degrees and the quaternion wants radians: 35 becomes about 0.61, and 0
        // drops the disc flat.
        gear.Transform.SetPositionAndRotation(over + new Vector3(0f, height, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f));
        gear.Velocity = Vector3.Zero;
        gear.WakeUp();
        // A fall from 20 m takes about two seconds under Earth's gravity, which leaves about two
        // more for bouncing and coming to rest.
        H.StepSeconds(4f);
        Vector3 at = gear.Transform.Position;
        // The height limit rejects a gear that went through the ground, and the 3 m around the
        // drop point allow for some rolling.
        Assert.True(MathF.Abs(at.Y - over.Y) < 0.6f && Vector2.Distance(new(at.X, at.Z), new(over.X, over.Z)) < 3f, $"the gear at {at}, let fall over {over}");
        Assert.Empty(H.Warnings);
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that the game sees both edges
    /// and a second tap of the same key counts as a new press.
    /// </summary>
    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    [Fact]
    public void Telekinesis_lifts_the_loose_crates_floats_them_by_the_player_and_hurls_them_once_charged()
    {
        // South of the fan's stream, the crates within reach, the gear (not loose) too; facing east, down the yard.
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(Ground(-19f, -55.6f), new Vector3(0f, 90f, 0f));
        H.StepSeconds(0.5f);
        var power = Player.GetComponent<Orvane.Grab.grabObjectsPowerSystem>()!;
        Entity[] crates = Enumerable.Range(0, MechanismContent.Crates).Select(i => Named(MechanismContent.CrateName + " " + (i + 1))).ToArray();
        Entity gear = Named(MechanismContent.GearName);
        Tap(KeyCode.Q);

        H.Input.Press(KeyCode.Mouse3);
        H.Step();
        Assert.True(power.carryingObjects, "nothing was lifted");
        // Both sides are sorted by Id because the order of grabbing does not matter. Equal lists
        // mean that all the crates were lifted and nothing else was.
        Assert.Equal(crates.OrderBy(c => c.Id), power.grabbedObjectList.Select(g => g.objectToMove!).OrderBy(c => c.Id));
        Assert.Null(gear.Transform.Parent);
        // Held on, the first second only lifts: the crates rise to float beside the player's shoulders.
        H.StepSeconds(0.9f);
        foreach (Entity crate in crates)
        {
            Assert.True(crate.Transform.Position.Y > 1.5f, $"{crate.Name} floats at {crate.Transform.Position.Y}");
            Assert.True(Vector3.Distance(crate.Transform.Position, Player.Transform.Position) < 3.5f, $"{crate.Name} is {crate.Transform.Position}");
        }
        // The button has been held for just under a second, so the throw's force must still be
        // about zero.
        Assert.Equal(0f, power.currentForceToLaunchObjects, 1f);
        // Past that second the throw charges; let go, every crate is hurled ahead and marked to hurt what it hits.
        H.StepSeconds(1.1f);
        // The hold is now about two seconds long, one of them spent charging. The force has to
        // pass the minimum before the release for this to be a throw.
        Assert.True(power.currentForceToLaunchObjects > power.minForceToLaunchObjects, $"charged to {power.currentForceToLaunchObjects}");
        H.Input.Release(KeyCode.Mouse3);
        H.Step();
        Assert.False(power.carryingObjects);
        foreach (Entity crate in crates)
        {
            Assert.Null(crate.Transform.Parent);
            Assert.Equal(PowerContent.LiftableTag, crate.Tag);
            Assert.NotNull(crate.GetComponent<Orvane.Grab.launchedObjects>());
        }
        // Measured after the release frame, so the distance below is what the crates fly in the
        // next 0.3 seconds, not their lift.
        Vector3[] thrownFrom = crates.Select(c => c.Transform.Position).ToArray();
        H.StepSeconds(0.3f);
        for (int i = 0; i < crates.Length; i++)
            Assert.True(Vector3.Distance(crates[i].Transform.Position, thrownFrom[i]) > 2f, $"{crates[i].Name} hardly left the player's side");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_marked_crate_taken_by_its_handle_and_set_down_in_its_zone_raises_the_flag()
    {
        var grab = Player.GetComponent<Orvane.Grab.grabObjects>()!;
        // Handle and crate are separate entities: the view is expected to find the first, the
        // hands to hold the second.
        Entity crate = Named(MechanismContent.MarkedCrateName), handle = Named(MechanismContent.MarkedCrateHandleName);
        var zone = Named(MechanismContent.CrateZoneName).GetComponent<Orvane.Grab.checkObjectOnTrigger>()!;
        Transform flag = Named(MechanismContent.CrateFlagName + " Leaf").Transform;
        float lowered = flag.LocalPosition.Y;
        // West of the crate, facing it and the zone beyond it, in first person (the grab aims along the view).
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            Ground(MechanismContent.MarkedCratePosition.X - 1.5f, MechanismContent.MarkedCratePosition.Z), new Vector3(0f, 90f, 0f));
        H.StepSeconds(0.5f);
        Tap(KeyCode.V);
        H.StepSeconds(1f);
        // Looking down until the view rests on the handle.
        H.Input.SetAxis("Mouse Y", LookDown);
        // The look axis stays held while stepping, for at most 240 frames, and the search ends on
        // the frame in which the grab's focus is on the handle.
        bool onHandle = H.StepUntil(() => grab.objectFocus && grab.currentObjectToGrabFound == handle, 240);
        // Released before the assertion and the grab, or the view would go on turning and leave
        // the handle.
        H.Input.SetAxis("Mouse Y", 0f);
        Assert.True(onHandle, $"the view found {(grab.currentObjectToGrabFound != null ? grab.currentObjectToGrabFound.Name : "nothing")}");
        Assert.False(zone.anyObjectPlaced);

        Tap(KeyCode.G);
        // The handle names the crate: the crate is what is held.
        Assert.Same(crate, grab.getGrabbedObject());
        // Held along the view it floats over the zone, and dropped it falls in.
        H.StepSeconds(1.5f);
        Tap(KeyCode.G);
        Assert.False(grab.isGrabbedObject());
        H.StepSeconds(1.5f);
        // Exactly one entry: neither the handle nor the player may be counted as placed in the
        // zone.
        Assert.Equal([crate], zone.objectsPlacedList);
        Assert.True(zone.anyObjectPlaced);
        Assert.Equal(lowered + MechanismContent.CrateFlagRise, flag.LocalPosition.Y, 0.05f);
        Assert.Empty(H.Warnings);
    }

    /// <summary>
    /// Held on the Mouse Y axis, a negative value tilts the view downward.
    /// </summary>
    const float LookDown = -1f;

    /// <summary>
    /// The yard is level, so one height serves any x and z; the extra 5 cm keeps a player placed
    /// there from starting inside the ground.
    /// </summary>
    static Vector3 Ground(float x, float z) => new(x, MechanismContent.YardLevel + 0.05f, z);

    [Fact]
    public void The_scripted_walk_crosses_the_fan_opens_the_door_rides_the_deck_and_slides_the_block_home()
    {
        int onDeck = 0;
        var (_, _, h) = ScriptedPlay.RunHeadless(MotionYardPlay.Script, MotionYardPlay.Frames, scene: Scene, onFrame: (frame, run) =>
        {
            // Counts only the frames of the deck step, after the mark before it and up to its own.
            // The steps add up to 310 frames before it and 910 at its end, so frames 311 to 910
            // count, 600 in all.
            if (frame <= MotionYardPlay.Marks[MotionYardPlay.DeckStep - 1] || frame > MotionYardPlay.Marks[MotionYardPlay.DeckStep]) return;
            Vector3 off = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position - run.Scene.Find(MechanismContent.DeckName)!.Transform.Position;
            if (MathF.Abs(off.X) < MechanismContent.DeckSize * 0.5f && MathF.Abs(off.Z) < MechanismContent.DeckSize * 0.5f) onDeck++;
        });
        using (h)
        {
            // On the deck for the whole wait but the first moments of the step onto it.
            Assert.True(onDeck > 540, $"on the deck for {onDeck} frames of 600");
            // 1.2 is the leaf's local height when shut, so what remains is the rise. The door must
            // still be up at the end of the script, long after the player has left the plate.
            Assert.Equal(MechanismContent.DoorRise, h.Scene.Find(MechanismContent.DoorName + " Leaf")!.Transform.LocalPosition.Y - 1.2f, 0.05f);
            Assert.True(h.Scene.Find(MechanismContent.RailBlockName)!.GetComponent<railMechanism>()!.activated, "the block never engaged");
            Assert.Equal(MechanismContent.GateRise, h.Scene.Find(MechanismContent.GateName + " Leaf")!.Transform.LocalPosition.Y - 1.2f, 0.05f);
            Assert.Empty(h.Warnings);
        }
    }
}
