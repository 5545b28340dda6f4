/*
 * Works the player's tools through their component methods in the loaded world and checks what
 * they do to the range's props. The constructor builds a new harness with its own data folder for
 * each test, so a cut crate or an opened door does not carry over. Most tests call Raise, which
 * places the player, draws the weapon and points the shared Aim entity at a target; those that
 * fire then call shootWeapon and step the simulation. Controls bound to keys go through Tap
 * instead. Results are read from components, entities and captured console lines.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The tools the player carries, used in code at their range in the north (choosing and drawing by key is the
/// window run's): the healer on the hurt dummy, the laser off both mirrors onto the receiver that opens the door,
/// the slicer through a crate, a photo of the dummy, and the rifle's flashlight. Alone: the blade's contact with
/// the crate depends on the order of contacts.
/// </summary>
public sealed class FirearmToolsInWorldTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances out of each other's folders; the photo test counts the files
    /// in Captures below this one.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-tools-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;
    readonly Entity Player;
    /// <summary>
    /// Takes the camera's place as the source of aim: Raise points it at the target and hands its
    /// transform to the weapon, and the phone tests give it to the phone's rays.
    /// </summary>
    readonly Entity Aim;

    public FirearmToolsInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        // Set before Load, so this device is already in place while the scene is built.
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("world"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Aim = H.Create("Aim");
    }

    /// <summary>
    /// Searches inactive children too, so a weapon whose entity is switched off is still found.
    /// Names are matched by their start and Single throws on none or several, so a firing name must
    /// not also begin another weapon's name.
    /// </summary>
    playerWeaponSystem Weapon(string firingName)
    {
        var all = new List<playerWeaponSystem>();
        Player.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(w => w.Entity.Name.StartsWith(firingName));
    }

    /// <summary>The player on the spot facing +Z, the weapon current, drawn and aimed, looking from its eyes at the point.</summary>
    playerWeaponSystem Raise(string firingName, Vector3 stand, Vector3 target)
    {
        // The 5 cm lift keeps the body from starting in the ground, and the 0.3 s below lets it
        // settle.
        Player.Transform.Position = stand + new Vector3(0f, 0.05f, 0f);
        Player.Transform.Rotation = Quaternion.Identity;
        H.StepSeconds(0.3f);
        playerWeaponSystem weapon = Weapon(firingName);
        // Placed after the wait, so the 1.5 m is measured from where the player came to rest, and
        // before LookAt, which works out its direction from this position.
        Aim.Transform.Position = Player.Transform.Position + new Vector3(0f, 1.5f, 0f);
        Aim.Transform.LookAt(target);
        // The weapon takes its view from Aim, so the shot follows the given target and not the
        // camera rig. It is then carried before it is aimed, and the second of stepping gives both
        // time to finish before the caller fires.
        weapon.mainCameraTransform = Aim.Transform;
        weapon.IKWeaponManager!.setCurrentWeaponState(true);
        weapon.setWeaponCarryState(true, false);
        weapon.setWeaponAimState(true, false);
        H.StepSeconds(1f);
        return weapon;
    }

    /// <summary>
    /// Counts inactive entities, such as the sign's lamp before it is lit. A missing or repeated
    /// name throws here.
    /// </summary>
    Entity Named(string name) => H.Scene.AllEntities(includeInactive: true).Single(e => e.Name == name);

    [Fact]
    public void The_range_stands_on_level_ground_in_the_north()
    {
        WorldTerrain terrain = H.Scene.FindObjectOfType<WorldTerrain>()!;
        // The last argument is a number of decimal places: heights are compared after rounding to
        // one decimal, so small unevenness passes.
        foreach (Vector3 p in new[] { FirearmToolsContent.HealerStand, FirearmToolsContent.LaserStand, FirearmToolsContent.ReceiverPosition, FirearmToolsContent.ShedCentre })
            Assert.Equal(FirearmToolsContent.RangeLevel, terrain.SampleHeight(p), 1);
        // Looks only for warnings that mention the tools; others from the wide world do not fail
        // this test.
        Assert.DoesNotContain(H.Warnings, w => w.Contains("Tool") || w.Contains("Laser") || w.Contains("Slic"));
    }

    /// <summary>
    /// Healing comes in ticks of HealAmount, and each tick takes as many rounds as it gives health.
    /// A gain of 20 made of whole ticks therefore leaves ToolMagazine - 20 in the magazine.
    /// </summary>
    [Fact]
    public void The_healer_beam_raises_the_hurt_dummys_health_spending_the_magazine()
    {
        health dummy = Named(FirearmToolsContent.HurtDummyName).GetComponent<health>()!;
        Assert.Equal(FirearmToolsContent.HurtDummyHealth, dummy.healthAmount);
        playerWeaponSystem healer = Raise(FirearmToolsContent.HealerFiringName, FirearmToolsContent.HealerStand,
            FirearmToolsContent.HurtDummyPosition + new Vector3(0f, 1f, 0f));
        // The call with true in second place presses the trigger and the one with false releases
        // it, so the beam runs for the 1.1 s between them.
        healer.shootWeapon(true, true, false);
        H.StepSeconds(1.1f);
        healer.shootWeapon(true, false, false);
        Assert.InRange(dummy.healthAmount, FirearmToolsContent.HurtDummyHealth + 10f, FirearmToolsContent.HurtDummyHealth + 30f);
        int ticks = (int)((dummy.healthAmount - FirearmToolsContent.HurtDummyHealth) / FirearmToolsContent.HealAmount);
        Assert.Equal(FirearmToolsContent.ToolMagazine - ticks * (int)FirearmToolsContent.HealAmount, healer.getProjectilesInMagazine());
        // Read again half a second after the release, to show that healing stops with the trigger.
        float held = dummy.healthAmount;
        H.StepSeconds(0.5f);
        Assert.Equal(held, dummy.healthAmount);
    }

    // The right button switches the beam to drain: it takes the dummy's health, and a second press heals again.
    [Fact]
    public void The_healers_secondary_action_switches_to_draining_the_hurt_dummy()
    {
        health dummy = Named(FirearmToolsContent.HurtDummyName).GetComponent<health>()!;
        playerWeaponSystem healer = Raise(FirearmToolsContent.HealerFiringName, FirearmToolsContent.HealerStand,
            FirearmToolsContent.HurtDummyPosition + new Vector3(0f, 1f, 0f));
        healerWeapon beam = healer.Entity.GetComponent<healerWeapon>()!;
        Assert.True(beam.healModeActive);
        // The mode flips within the call: the flag is read below with no step in between.
        healer.activateSecondaryActionOnDownPress();
        Assert.False(beam.healModeActive);
        healer.shootWeapon(true, true, false);
        H.StepSeconds(1.1f);
        healer.shootWeapon(true, false, false);
        // Mirrors the healing test's range: the same 1.1 s takes 10 to 30 health instead of giving
        // it.
        Assert.InRange(dummy.healthAmount, FirearmToolsContent.HurtDummyHealth - 30f, FirearmToolsContent.HurtDummyHealth - 10f);
        healer.activateSecondaryActionOnDownPress();
        Assert.True(beam.healModeActive);
    }

    [Fact]
    public void The_laser_off_both_mirrors_connects_the_receiver_which_opens_the_door()
    {
        Entity door = Named(FirearmToolsContent.DoorName);
        laserReceiver receiver = Named(FirearmToolsContent.ReceiverName).GetComponent<laserReceiver>()!;
        Assert.True(door.ActiveSelf);
        // 1.55 m is Raise's eye height of 1.5 m plus its 5 cm lift, so the beam sets out about
        // level along +Z toward the first mirror.
        playerWeaponSystem laser = Raise(FirearmToolsContent.LaserFiringName, FirearmToolsContent.LaserStand,
            FirearmToolsContent.LaserStand + new Vector3(0f, 1.55f, 10f));
        int before = laser.getProjectilesInMagazine();
        laser.shootWeapon(true, true, false);
        H.Step(10);
        laser.shootWeapon(true, false, false);
        weaponLaser beam = laser.Entity.GetComponent<weaponLaser>()!;
        // Checked after the trigger is released: the connection and the open door outlast the
        // shot, while the beam's line is emptied, as its position count of 0 shows below.
        Assert.True(receiver.connected);
        Assert.False(door.ActiveSelf);
        // Camera, first mirror, second mirror, receiver.
        Assert.Equal(3, beam.segmentsTraced);
        Assert.True(laser.getProjectilesInMagazine() < before);
        Assert.Equal(0, beam.lRenderer!.PositionCount);
    }

    [Fact]
    public void The_slicer_through_a_crate_cuts_it_into_two_pieces()
    {
        Entity crate = Named(FirearmToolsContent.CrateName + " 1");
        Vector3 crateAt = crate.Transform.Position;
        playerWeaponSystem slicer = Raise(FirearmToolsContent.SlicerFiringName, FirearmToolsContent.CrateStand, crateAt);
        sliceObject blade = slicer.Entity.GetComponentInChildren<sliceObject>()!;
        // Step up until the blade runs through the crate.
        Vector3 offset = crateAt - blade.Transform.Position;
        // The blade moves with the player, so shifting the player by the offset brings the blade
        // to the crate. Height is left out to keep the feet on the ground: an offset of (0.2,
        // -0.6, 1.1) moves the player by (0.2, 0, 1.1).
        Player.Transform.Position += offset with { Y = 0f };
        H.Step(2);
        // Two steps at the crate with the trigger untouched must leave it whole; the blade cuts
        // only while its slicing window is open.
        Assert.False(blade.sliceActive);
        Assert.True(EngineObject.IsAlive(crate));
        slicer.shootWeapon(true, true, false);
        Assert.True(blade.sliceActive);
        // The C# reference stays non-null after the entity is destroyed, so the engine is asked
        // whether it still lives.
        Assert.True(H.StepUntil(() => !EngineObject.IsAlive(crate), 30));
        Assert.Equal(1, blade.cutsMade);
        // Pieces carry the crate's name with " (piece" added. Entities ending in " cap" share that
        // prefix and would spoil the count of two.
        Entity[] pieces = H.Scene.AllEntities().Where(e => e.Name.StartsWith(FirearmToolsContent.CrateName + " 1 (piece", StringComparison.Ordinal)
            && !e.Name.EndsWith(" cap", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        // The window closes half a second and its extra wait after the last contact.
        Assert.True(H.StepUntil(() => !blade.sliceActive, 120));
        Assert.False(blade.triggerCollider!.Enabled);
    }

    // The cutter's shot comes from its firearm and cuts the crate it meets; the firearm's fire event reaches the
    // cutter, which relays it to the sparks at its head.
    [Fact]
    public void The_cutters_shot_cuts_a_crate_into_two_pieces_and_its_fire_event_throws_sparks()
    {
        Entity crate = Named(FirearmToolsContent.CrateName + " 2");
        // Stands 2.2 m to the side of the crate stand and 1 m back. The body still faces +Z, but
        // Aim is turned to the second crate, so the shot may go off at an angle.
        playerWeaponSystem cutter = Raise(FirearmToolsContent.CutterFiringName, FirearmToolsContent.CrateStand + new Vector3(2.2f, 0f, -1f), crate.Transform.Position);
        ParticleSystem sparks = cutter.Entity.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(FirearmToolsContent.CutterSparksName, sparks.Entity.Name);
        int before = cutter.getProjectilesInMagazine();
        Assert.Equal(0, sparks.ParticleCount);
        cutter.shootWeapon(true, true, false);
        // No step lies between the shot and this check: the sparks are thrown and the round is
        // spent within shootWeapon itself.
        Assert.True(sparks.ParticleCount > 0);
        Assert.Equal(before - 1, cutter.getProjectilesInMagazine());
        // The crate is cut only when the shot meets it, so up to 60 steps are allowed for the
        // crate to be switched off.
        Assert.True(H.StepUntil(() => !crate.ActiveSelf, 60));
        Entity[] pieces = H.Scene.AllEntities().Where(e => e.Name.StartsWith(FirearmToolsContent.CrateName + " 2 (piece", StringComparison.Ordinal)
            && !e.Name.EndsWith(" cap", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        Assert.DoesNotContain(H.Warnings, w => w.Contains("Cutter") || w.Contains("plasma"));
    }

    // Keypad 8 and 7, the "Weapons" mode's forward and backward actions, turn the drawn cutter's head a step each press;
    // with another weapon in hand they leave the cutter's head alone.
    [Fact]
    public void Keypad_eight_and_seven_turn_the_drawn_cutters_head_right_and_left()
    {
        var manager = Player.GetComponentInChildren<playerWeaponsManager>(true)!;
        plasmaCutterSystem head = Weapon(FirearmToolsContent.CutterFiringName).Entity.GetComponent<plasmaCutterSystem>()!;
        Transform rotor = head.mainRotor!;
        Quaternion start = rotor.LocalRotation;
        // Signed turn about the rotor's own Z axis since the start, in degrees. Taking out the
        // start rotation makes the first reading 0; a turn of +90 carries up to (-1, 0, 0), and
        // Atan2(1, 0) gives 90.
        float roll(Quaternion q)
        {
            Vector3 up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(start) * q);
            return MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
        }

        manager.selectWeaponByName(WeaponContent.RifleName, true);
        H.StepSeconds(1.5f);
        Tap(Orvane.Engine.Inputs.KeyCode.Keypad8);
        Assert.Equal(0f, roll(rotor.LocalRotation), 0.01f);

        manager.selectWeaponByName(FirearmToolsContent.CutterName, true);
        // Drawing takes many frames, so the key waits until the cutter is both current and at
        // rest, for at most 240 steps.
        Assert.True(H.StepUntil(() => manager.currentWeaponSystem == head.Entity.GetComponent<playerWeaponSystem>() && !manager.currentWeaponIsMoving(), 60 * 4),
            "the cutter was not drawn");
        Tap(Orvane.Engine.Inputs.KeyCode.Keypad8);
        Assert.Equal(head.manualRotationAmount, roll(rotor.LocalRotation), 0.01f);
        // One step right followed by two left ends one step left of the start: with an amount of
        // 45 the roll would go 45, 0, -45.
        Tap(Orvane.Engine.Inputs.KeyCode.Keypad7);
        Tap(Orvane.Engine.Inputs.KeyCode.Keypad7);
        Assert.Equal(-head.manualRotationAmount, roll(rotor.LocalRotation), 0.01f);
    }

    [Fact]
    public void A_photo_of_the_dummy_lands_in_captures_and_names_it()
    {
        playerWeaponSystem phone = Raise(FirearmToolsContent.PhoneFiringName, FirearmToolsContent.HealerStand,
            FirearmToolsContent.HurtDummyPosition + new Vector3(0f, 1f, 0f));
        smartphoneDevice device = phone.Entity.GetComponent<smartphoneDevice>()!;
        // On: its screen and view; the photo's ray then looks where the code aims, as the camera would.
        device.showDebugPrint = true;
        device.turnOn();
        Assert.True(device.smartphoneCamera!.ActiveSelf);
        device.raycastTransform = Aim.Transform;
        phone.shootWeapon(true, true, false);
        H.Step(2);
        Assert.Equal(1, device.photosTaken);
        Assert.Contains(device.objectsOnLastPhoto, e => e.Name == FirearmToolsContent.HurtDummyName);
        Assert.Contains(H.Console.Lines, l => l.Contains("Object Detected On Photo " + FirearmToolsContent.HurtDummyName));
        // The data folder is new for each test, so a single PNG means this shot wrote exactly one
        // photo.
        Assert.Single(Directory.GetFiles(Path.Combine(_dir, "Captures"), "*.png"));
    }

    [Fact]
    public void The_raised_phone_lights_the_sign_it_points_at_once_and_tells_it_again_only_after_looking_away()
    {
        Vector3 sign = FirearmToolsContent.PhoneSignPosition + new Vector3(0f, 1.5f, 0f);
        playerWeaponSystem phone = Raise(FirearmToolsContent.PhoneFiringName, FirearmToolsContent.CrateStand, sign);
        smartphoneDevice device = phone.Entity.GetComponent<smartphoneDevice>()!;
        Orvane.World.eventObjectFoundOnRaycastSystem ray = device.mainEventObjectFoundOnRaycastSystem!;
        Entity lamp = Named(FirearmToolsContent.PhoneSignLampName);
        Assert.False(lamp.ActiveSelf);
        device.turnOn();
        // Switched on, the phone hands its ray the camera's transform; the ray then looks where the code aims, as the camera would.
        Assert.NotNull(ray.raycastTransform);
        ray.showDebugPrint = true;
        // Replaced only after turnOn, which sets this transform itself; set earlier, Aim would be
        // overwritten.
        ray.raycastTransform = Aim.Transform;
        H.StepSeconds(0.5f);
        Assert.True(lamp.ActiveSelf);
        string found = "Object Detected On Raycast " + FirearmToolsContent.PhoneSignName;
        // Half a second of steady aim gives one line, so the find is reported when the sign comes
        // into view and not on each step.
        Assert.Single(H.Console.Lines, l => l.Contains(found));
        // Looking straight up for 0.2 s loses the sign, which readies the ray to report it again;
        // the second look brings the count from 1 to 2.
        Aim.Transform.LookAt(Aim.Transform.Position + Vector3.UnitY);
        H.StepSeconds(0.2f);
        Aim.Transform.LookAt(sign);
        H.StepSeconds(0.2f);
        Assert.Equal(2, H.Console.Lines.Count(l => l.Contains(found)));
    }

    [Fact]
    public void The_rifles_flashlight_lights_the_shed_and_runs_on_the_magazine()
    {
        playerWeaponSystem rifle = Raise(WeaponContent.RifleFiringName, FirearmToolsContent.ShedStand, FirearmToolsContent.ShedCentre + new Vector3(0f, 1f, 0f));
        flashlight lamp = rifle.Entity.GetComponentInChildren<flashlight>(true)!;
        Assert.False(lamp.mainLight!.ActiveSelf);
        int before = rifle.getProjectilesInMagazine();
        // Right Shift, the "Weapons" mode's lamp key, switches it on and off.
        Tap(Orvane.Engine.Inputs.KeyCode.RightShift);
        Assert.True(lamp.isActivated);
        Assert.True(lamp.mainLight.ActiveSelf);
        H.StepSeconds(2.5f);
        // The light uses about one round a second, so 2.5 s costs 2 or 3, depending on where the
        // count falls.
        Assert.InRange(before - rifle.getProjectilesInMagazine(), 2, 3);
        Tap(Orvane.Engine.Inputs.KeyCode.RightShift);
        Assert.False(lamp.mainLight.ActiveSelf);
    }

    /// <summary>
    /// Steps after the press and again after the release, so the simulation sees the key both down
    /// and up. Without the later steps, a second Tap would press again before the release was
    /// noticed.
    /// </summary>
    void Tap(Orvane.Engine.Inputs.KeyCode key)
    {
        H.Input.Press(key);
        H.Step(2);
        H.Input.Release(key);
        H.Step(2);
    }

    [Fact]
    public void With_the_phone_up_the_zoom_key_sweeps_its_view_between_its_bounds_and_stops_it()
    {
        playerWeaponSystem phone = Raise(FirearmToolsContent.PhoneFiringName, FirearmToolsContent.HealerStand,
            FirearmToolsContent.HurtDummyPosition + new Vector3(0f, 1f, 0f));
        smartphoneDevice device = phone.Entity.GetComponent<smartphoneDevice>()!;
        device.turnOn();
        Orvane.Engine.Rendering.Camera view = device.smartphoneMainCamera!;
        float start = view.FieldOfView;
        Tap(Orvane.Engine.Inputs.KeyCode.Mouse2);
        Assert.True(device.changingZoom);
        // 20 degrees a second between 25 and 60: after 4 s it has turned at the bound at least once.
        float least = start, most = start;
        // Samples each step, because the sweep turns back and its end value alone would not show
        // how far it went. Four seconds cover 80 degrees of travel within a span of 35.
        for (int i = 0; i < 240; i++)
        {
            H.Step();
            least = MathF.Min(least, view.FieldOfView);
            most = MathF.Max(most, view.FieldOfView);
        }
        Assert.True(most - least > 10f, $"the view swept only from {least} to {most}");
        // The extra degree beyond 25 and 60 allows for overshoot before the sweep turns; one step
        // at 60 a second moves a third of a degree.
        Assert.InRange(least, 24f, 61f);
        Assert.InRange(most, 24f, 61f);
        Tap(Orvane.Engine.Inputs.KeyCode.Mouse2);
        Assert.False(device.changingZoom);
        float held = view.FieldOfView;
        H.StepSeconds(0.5f);
        Assert.Equal(held, view.FieldOfView);
    }

    public void Dispose()
    {
        // The harness goes first, so files it may hold open do not block the deletion. A folder
        // that was never created is accepted, while other errors still surface.
        H.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
