/*
 * Runs a door component through a scene whose time moves only when a test steps it. DoorBench
 * builds the door, a leaf, its open pose and a text component, collects the open and close events
 * as words in Calls, and takes two steps before a test sees the door. A test then acts through the
 * door's methods, through messages, or by moving a tagged character across the trigger, and reads
 * the door's flags, the leaf's local pose or Calls. Settings the door needs at its start go
 * through the setUp callback, which runs before those first steps. Each test builds and disposes
 * its own bench, so no scene is shared.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Devices;

/// <summary>
/// A door at the origin facing +Z with a 2 m trigger: a sliding leaf opening 2 m to +X at 2 m/s (1 s), or a swinging
/// leaf that starts turned 30 degrees and opens to 120 at 90 degrees a second (openSpeed 9 × 10).
/// </summary>
public sealed class DoorBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly doorSystem Door;
    public readonly Entity Leaf;
    public readonly deviceStringAction Text;
    public readonly List<string> Calls = new();

    /// <summary>
    /// setUp runs after the defaults, so it can override them, and before the first steps, so the
    /// door starts with its values. With pose false the open entity still exists but is not
    /// assigned to the part, which leaves the leaf without a target.
    /// </summary>
    public DoorBench(doorSystem.doorMovementType kind = doorSystem.doorMovementType.translate, Action<doorSystem>? setUp = null, bool pose = true)
    {
        Entity door = H.Create("Door");
        door.AddComponent<BoxCollider>().IsTrigger = true;
        // The cube reaches 1 m each way from the door. A character's box is 0.5 m deep, so it
        // overlaps while its z lies between about -1.25 and 1.25.
        door.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f);
        Leaf = H.Create("Leaf");
        Leaf.Transform.SetParent(door.Transform, false);
        Entity open = H.Create("Leaf Open");
        open.Transform.SetParent(door.Transform, false);
        var part = new singleDoorInfo { doorMesh = Leaf };
        if (kind == doorSystem.doorMovementType.rotate)
        {
            // Starting away from identity lets a test tell a return to the leaf's own rotation
            // from a return to zero.
            Leaf.Transform.LocalRotation = Quat.Euler(0f, 30f, 0f);
            open.Transform.LocalRotation = Quat.Euler(0f, 120f, 0f);
            if (pose) part.rotatedPosition = open;
        }
        else
        {
            open.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            if (pose) part.openedPosition = open;
        }
        Text = door.AddComponent<deviceStringAction>();
        (Text.deviceAction, Text.secondaryDeviceAction) = ("Open", "Close");
        Text.changeActionName(false);
        Door = door.AddComponent<doorSystem>();
        Door.movementType = kind;
        // Either kind needs one second for its full travel: 2 m at 2 m/s, or the 90 degrees from
        // 30 to 120 at 90 degrees a second. Waits of 1.1 s and longer in the tests rest on this.
        Door.openSpeed = kind == doorSystem.doorMovementType.rotate ? 9f : 2f;
        Door.doorsInfo.Add(part);
        Door.tagListToOpen.Add("Player");
        Door.useEventOnOpenAndClose = true;
        // Both listeners write to the same list, so a test can check the order of events as well
        // as their number.
        Door.openEvent.AddListener(() => Calls.Add("open"));
        Door.closeEvent.AddListener(() => Calls.Add("close"));
        setUp?.Invoke(Door);
        H.Step(2);
    }

    /// <summary>
    /// The tag matches the entry in the door's tagListToOpen. A kinematic body without gravity
    /// stays where a test puts it, and steps must follow a move before the trigger can notice it.
    /// </summary>
    public Entity Character(string name, Vector3 at)
    {
        Entity c = H.Create(name);
        c.Tag = "Player";
        c.Transform.Position = at;
        c.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        var body = c.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        return c;
    }

    /// <summary>
    /// Local to the door: 0 is the closed pose and 2 the open one of a sliding leaf.
    /// </summary>
    public float LeafX => Leaf.Transform.LocalPosition.X;

    /// <summary>
    /// The angle to identity has no sign, so a leaf at 120 and one at -120 both read 120. Tests
    /// that care about the side compare rotations instead.
    /// </summary>
    public float LeafYaw => Quat.Angle(Quaternion.Identity, Leaf.Transform.LocalRotation);

    public void Dispose() => H.Dispose();
}

/// <summary>
/// Checks made while the leaf is under way allow a range, because the steps do not fall on exact
/// times. Checks at the end of a sliding movement are exact, because the leaf must land on its pose
/// and not merely near it.
/// </summary>
public sealed class DoorTests
{
    [Fact]
    public void A_sliding_door_opens_in_its_time_reports_its_states_and_switches_its_text()
    {
        using var b = new DoorBench();
        Assert.True(b.Door.isDoorClosed());
        b.Door.changeDoorsStateByButton();
        b.H.Step();
        // The state still holds the one before the movement.
        Assert.True(b.Door.isDoorClosing());
        Assert.Equal("Close", b.Text.currentDeviceAction);
        // Half a second at 2 m/s puts the leaf near 1 m; the range takes up the extra step before
        // it.
        b.H.StepSeconds(0.5f);
        Assert.InRange(b.LeafX, 0.9f, 1.1f);
        // With the half second before, 1.1 s have passed, just over the full travel.
        b.H.StepSeconds(0.6f);
        Assert.True(b.Door.isDoorOpened());
        Assert.Equal(2f, b.LeafX);

        b.Door.changeDoorsStateByButton();
        b.H.Step();
        // The same lag on the way back: the door reports opening although the leaf has begun to
        // close.
        Assert.True(b.Door.isDoorOpening());
        Assert.Equal("Open", b.Text.currentDeviceAction);
        b.H.StepSeconds(1.1f);
        Assert.True(b.Door.isDoorClosed());
        Assert.Equal(0f, b.LeafX);
        // One word for each movement shows that the events fire once and not on every step.
        Assert.Equal("open,close", string.Join(",", b.Calls));
    }

    [Fact]
    public void The_toggle_on_an_opened_door_only_starts_closing_and_is_ignored_while_moving()
    {
        // A state given before the first step places the leaf at once: it stands at 2 m with no
        // movement and no open event, as the lone "close" at the end confirms.
        using var b = new DoorBench(setUp: d => d.doorState = doorSystem.doorCurrentState.opened);
        Assert.Equal(2f, b.LeafX);
        b.Door.changeDoorsStateByButton();
        Assert.True(b.Door.exit);
        Assert.False(b.Door.enter);
        b.H.Step();
        // This toggle comes one step into the closing. Had it been taken, the door would have
        // turned round and exit would no longer hold.
        b.Door.changeDoorsStateByButton();
        Assert.True(b.Door.exit);
        Assert.Equal("close", string.Join(",", b.Calls));
    }

    [Fact]
    public void A_swinging_door_turns_at_ten_times_its_speed_and_closes_exactly_on_its_own_rotation()
    {
        using var b = new DoorBench(doorSystem.doorMovementType.rotate);
        b.Door.openDoors();
        b.H.StepSeconds(0.5f);
        // After half a second the leaf has turned 45 of its 90 degrees: 30 + 45 = 75.
        Assert.InRange(b.LeafYaw, 70f, 80f);
        b.H.StepSeconds(0.6f);
        Assert.True(b.Door.isDoorOpened());
        Assert.InRange(b.LeafYaw, 119.9f, 120.1f);
        b.Door.closeDoors();
        b.H.StepSeconds(1.2f);
        Assert.True(b.Door.isDoorClosed());
        // Exact equality holds only if the leaf is set to the recorded rotation at the end. The
        // next check makes sure that the recorded rotation is the 30 degrees the bench gave it.
        Assert.Equal(b.Door.doorsInfo[0].originalRotation, b.Leaf.Transform.LocalRotation);
        Assert.InRange(Quat.Angle(Quat.Euler(0f, 30f, 0f), b.Leaf.Transform.LocalRotation), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0.8f, -120f)]  // standing in front: swings away
    [InlineData(-0.8f, 120f)]  // behind: the plain open rotation
    public void A_door_rotating_both_ways_swings_away_from_the_character(float z, float openYaw)
    {
        using var b = new DoorBench(doorSystem.doorMovementType.rotate, d => d.rotateInBothDirections = true);
        // The character is created inside the trigger, 0.8 m from the door, so it opens the door
        // without a call.
        b.Character("Player", new Vector3(0f, 0f, z));
        b.H.Step(3);
        // Swinging from 30 to -120 covers 150 degrees, about 1.7 s at 90 degrees a second, so 3 s
        // are enough for both rows.
        b.H.StepSeconds(3f);
        Assert.True(b.Door.isDoorOpened());
        Quaternion open = b.Leaf.Transform.LocalRotation;
        Assert.InRange(Quat.Angle(Quat.Euler(0f, openYaw, 0f), open), 0f, 0.1f);
    }

    [Fact]
    public void A_trigger_door_opens_for_a_character_turns_back_when_the_last_leaves_while_opening_and_closes_after()
    {
        using var b = new DoorBench();
        Entity a = b.Character("A", new Vector3(0f, 0f, 5f));
        Entity c = b.Character("B", new Vector3(0f, 0f, 6f));
        b.H.Step(2);
        a.Transform.Position = c.Transform.Position = Vector3.Zero;
        b.H.Step(3);
        // Both characters are counted, so the door must wait for the second to leave before it
        // turns back.
        Assert.Equal(2, b.Door.characterList.Count);
        b.H.StepSeconds(0.3f);
        a.Transform.Position = new Vector3(0f, 0f, 5f);
        b.H.Step(3);
        // Another is still inside: the door goes on opening.
        Assert.True(b.Door.enter);
        c.Transform.Position = new Vector3(0f, 0f, 6f);
        b.H.Step(3);
        Assert.False(b.Door.charactersInside);
        Assert.True(b.Door.exit);
        float x = b.LeafX;
        // The leaf must have moved but not arrived; otherwise this would test an ordinary closing
        // and not a turn in mid-movement.
        Assert.InRange(x, 0.3f, 1.2f);
        // The way back takes x / 2 seconds at 2 m/s, plus a margin. From x = 0.8 that is 0.4 + 0.1
        // = 0.5 s, well under a full travel.
        b.H.StepSeconds(x / 2f + 0.1f);
        Assert.True(b.Door.isDoorClosed());
    }

    [Fact]
    public void A_character_of_two_colliders_counts_as_inside_until_its_last_collider_leaves()
    {
        using var b = new DoorBench();
        Entity a = b.Character("A", new Vector3(0f, 0f, 5f));
        var second = a.AddComponent<SphereCollider>();
        second.Radius = 0.3f;
        // The sphere sits 1.6 m ahead of the body. With the character at z -2.5 the box spans
        // -2.75 to -2.25, outside the trigger, and the sphere -1.2 to -0.6, inside it. At z -6
        // both are out.
        second.Center = new Vector3(0f, 0f, 1.6f);
        b.H.Step(2);
        a.Transform.Position = new Vector3(0f, 0f, 0f);
        b.H.Step(3);
        // The body leaves the trigger, its forward sphere is still in.
        a.Transform.Position = new Vector3(0f, 0f, -2.5f);
        b.H.Step(3);
        Assert.True(b.Door.charactersInside);
        Assert.False(b.Door.exit);
        a.Transform.Position = new Vector3(0f, 0f, -6f);
        b.H.Step(3);
        Assert.False(b.Door.charactersInside);
        Assert.True(b.Door.exit);
    }

    [Theory]
    [InlineData(true, 2.5f, false)]
    [InlineData(true, 3.2f, true)]
    [InlineData(false, 6f, false)]
    public void An_opened_door_closes_by_itself_after_its_time(bool closeAfterTime, float wait, bool closing)
    {
        // A button door is opened here by a call, so no character takes part in the timing.
        using var b = new DoorBench(setUp: d => (d.closeAfterTime, d.timeToClose, d.doorTypeInfo) = (closeAfterTime, 3f, doorSystem.doorType.button));
        b.Door.openDoors();
        b.H.StepSeconds(1.1f);
        Assert.True(b.Door.isDoorOpened());
        // The door has been open for about 0.1 s already. A wait of 2.5 s makes 2.6, short of the
        // 3 s limit, and 3.2 makes 3.3, past it.
        b.H.StepSeconds(wait);
        // Either sign will do, since the closing may be under way or finished when the wait ends.
        Assert.Equal(closing, b.Door.exit || b.Door.isDoorClosed());
    }

    [Theory]
    [InlineData(doorSystem.doorType.shoot, true, true)]
    [InlineData(doorSystem.doorType.shoot, false, false)]
    [InlineData(doorSystem.doorType.button, true, false)]
    public void Only_a_projectile_opens_a_shoot_door(doorSystem.doorType type, bool projectile, bool opens)
    {
        using var b = new DoorBench(setUp: d => d.doorTypeInfo = type);
        Entity shot = b.H.Create("Shot");
        // The door looks for the component on the entity that hit it. Disabled, the projectile
        // does not run behaviour of its own during the test.
        if (projectile) shot.AddComponent<projectileSystem>().Enabled = false;
        b.Door.doorsShooted(shot);
        // Read without a step, because the door decides inside the call.
        Assert.Equal(opens, b.Door.enter);
    }

    [Fact]
    public void A_shot_at_an_opened_shoot_door_restarts_its_close_timer()
    {
        using var b = new DoorBench(setUp: d => (d.doorTypeInfo, d.closeAfterTime, d.timeToClose) = (doorSystem.doorType.shoot, true, 2f));
        Entity shot = b.H.Create("Shot");
        shot.AddComponent<projectileSystem>().Enabled = false;
        b.Door.doorsShooted(shot);
        b.H.StepSeconds(1.1f);
        b.H.StepSeconds(1.5f);
        // The door opened at about 1 s, so its first timer would end at about 3 s. This shot at
        // 2.6 s moves the end to about 4.6 s: still open at 4.1 s, closing at 4.8 s.
        b.Door.doorsShooted(shot);
        b.H.StepSeconds(1.5f);
        Assert.True(b.Door.isDoorOpened());
        b.H.StepSeconds(0.7f);
        Assert.True(b.Door.exit);
    }

    [Fact]
    public void Locking_an_opening_door_closes_it_and_refuses_uses_until_unlocked()
    {
        using var b = new DoorBench(setUp: d =>
        {
            d.doorTypeInfo = doorSystem.doorType.button;
            (d.useEventOnLockDoor, d.useEventOnUnlockDoor) = (true, true);
        });
        b.Door.eventOnLockDoor.AddListener(() => b.Calls.Add("locked"));
        b.Door.evenOnUnlockDoor.AddListener(() => b.Calls.Add("unlocked"));
        b.Door.openDoors();
        b.H.StepSeconds(0.3f);
        // The leaf is about 0.6 m out at this point, so the second waited below is ample for it to
        // close.
        b.Door.lockDoor();
        b.H.StepSeconds(0.1f);
        Assert.True(b.Door.locked);
        Assert.True(b.Door.exit);
        b.H.StepSeconds(1f);
        b.Door.openDoors();
        b.H.Step(2);
        Assert.True(b.Door.isDoorClosed());
        // A single "open" shows that the refused call raised no event, and "close" comes before
        // "locked".
        Assert.Equal("open,close,locked", string.Join(",", b.Calls));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Unlocking_a_button_door_toggles_it(bool startOpened, bool endOpened)
    {
        using var b = new DoorBench(setUp: d =>
        {
            d.doorTypeInfo = doorSystem.doorType.button;
            d.locked = true;
            if (startOpened) d.doorState = doorSystem.doorCurrentState.opened;
        });
        // Unlocking acts like a press of the button: a closed door opens and an opened one closes.
        // The 1.3 s that follow cover the full travel either way.
        b.Door.unlockDoor();
        b.H.StepSeconds(1.3f);
        Assert.False(b.Door.locked);
        Assert.Equal(endOpened, b.Door.isDoorOpened());
        Assert.Equal(!endOpened, b.Door.isDoorClosed());
    }

    [Theory]
    [InlineData(false, "found unlocked")]
    [InlineData(true, "found locked")]
    public void The_first_entry_tells_whether_the_door_was_found_locked(bool locked, string call)
    {
        using var b = new DoorBench(setUp: d => (d.locked, d.useEventOnDoorFound, d.doorTypeInfo) = (locked, true, doorSystem.doorType.button));
        b.Door.eventOnLockedDoorFound.AddListener(() => b.Calls.Add("found locked"));
        b.Door.eventOnUnlockedDoorFound.AddListener(() => b.Calls.Add("found unlocked"));
        Entity a = b.Character("A", new Vector3(0f, 0f, 5f));
        b.H.Step(2);
        // Two complete visits, yet one word is expected: the door tells how it was found on the
        // first entry only.
        for (int i = 0; i < 2; i++)
        {
            a.Transform.Position = Vector3.Zero;
            b.H.Step(3);
            a.Transform.Position = new Vector3(0f, 0f, 5f);
            b.H.Step(3);
        }
        Assert.Equal(call, string.Join(",", b.Calls));
    }

    [Fact]
    public void A_reduced_speed_of_0_freezes_a_moving_door_until_its_normal_speed()
    {
        using var b = new DoorBench();
        b.Door.openDoors();
        b.H.StepSeconds(0.25f);
        // The method is found by its name in a string, so renaming it on the door would not fail
        // to compile here.
        b.Door.SendMessage("setReducedVelocity", 0f);
        float x = b.LeafX;
        b.H.StepSeconds(2f);
        Assert.Equal(x, b.LeafX);
        Assert.True(b.Door.doorIsMoving());
        b.Door.SendMessage("setNormalVelocity");
        // The leaf stopped about 0.5 m out, so the remaining 1.5 m need about 0.75 s at normal
        // speed.
        b.H.StepSeconds(1f);
        Assert.True(b.Door.isDoorOpened());
    }

    /// <summary>
    /// NaN has its own row because it fails every ordered comparison, so a test such as openSpeed
    /// &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_door_with_no_speed_warns_and_moves_at_once(float speed)
    {
        using var b = new DoorBench(setUp: d => d.openSpeed = speed);
        Assert.Contains(b.H.Warnings, w => w.Contains("doorSystem on 'Door'") && w.Contains("openSpeed"));
        b.Door.openDoors();
        // Two steps are far less than a second of travel, so the leaf can only have been placed at
        // its pose.
        b.H.Step(2);
        Assert.True(b.Door.isDoorOpened());
        Assert.Equal(2f, b.LeafX);
    }

    [Theory]
    [InlineData(doorSystem.doorMovementType.translate, "openedPosition")]
    [InlineData(doorSystem.doorMovementType.rotate, "rotatedPosition")]
    public void A_part_without_its_open_pose_warns_and_stays_closed(doorSystem.doorMovementType kind, string field)
    {
        using var b = new DoorBench(kind, pose: false);
        Assert.Contains(b.H.Warnings, w => w.Contains("doorSystem on 'Door'") && w.Contains(field));
        Vector3 p = b.Leaf.Transform.LocalPosition;
        Quaternion r = b.Leaf.Transform.LocalRotation;
        b.Door.openDoors();
        b.H.StepSeconds(0.5f);
        // The state still runs its course without a target, so whatever depends on the door being
        // opened goes on working while the leaf stays put.
        Assert.True(b.Door.isDoorOpened());
        Assert.Equal(p, b.Leaf.Transform.LocalPosition);
        Assert.Equal(r, b.Leaf.Transform.LocalRotation);
        // Guards the captured rotation too: had it been NaN before the opening, comparing the two
        // would be no proof of a valid pose.
        Assert.False(float.IsNaN(b.Leaf.Transform.LocalRotation.W));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_door_ends_with_its_clip_and_without_its_clip_player_warns_and_ends_at_once(bool player)
    {
        using var b = new DoorBench(doorSystem.doorMovementType.animation, d =>
        {
            d.animationName = "doorOpen";
            if (!player) return;
            // Added inside setUp so that the clip player is on the door before its first step.
            var clips = d.Entity.AddComponent<Animation>();
            clips.AddClip(new AnimationClip { Name = "doorOpen", Length = 1.5f }, "doorOpen");
        });
        Assert.Equal(!player, b.H.Warnings.Any(w => w.Contains("doorSystem on 'Door'") && w.Contains("mainAnimation")));
        b.Door.openDoors();
        // One second is less than the clip's 1.5 s, so only the door without a player has ended.
        // The next 0.7 s bring the total to 1.7 s.
        b.H.StepSeconds(1f);
        Assert.Equal(!player, b.Door.isDoorOpened());
        b.H.StepSeconds(0.7f);
        Assert.True(b.Door.isDoorOpened());
        b.Door.closeDoors();
        // Closing takes the clip's length again, while without a player a moment is enough.
        b.H.StepSeconds(player ? 1.7f : 0.1f);
        Assert.True(b.Door.isDoorClosed());
    }
}
