using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// South-west of the spawn, headless in the loaded world: the planetoid's zone turns the player's up along the
/// radius, the gravity power lands the player on a wall with its normal as up, the hall's crates float and
/// fall once they are out of it, and the station's field turns the player's up with its spinning dial.
/// </summary>
public sealed class GravityInWorldTests
{
    sealed class Ground : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly playerController Controller;
        public readonly gravitySystem Gravity;

        public Ground()
        {
            Assert.True(H.Load("gravityYard"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<playerController>()!;
            Gravity = Player.GetComponent<gravitySystem>()!;
        }

        public void Put(Vector3 at, float yaw)
        {
            Controller.mainRigidbody!.Velocity = Vector3.Zero;
            Controller.mainRigidbody.Position = at;
            Player.Transform.Position = at;
            Player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        }

        public void Tap(Orvane.Engine.Inputs.KeyCode key)
        {
            H.Input.Press(key);
            H.Step(2);
            H.Input.Release(key);
            H.Step(2);
        }

        public bool Finite => MathUtil.IsFinite(Player.Transform.Position) && MathUtil.IsFinite(Player.Transform.Rotation) && MathUtil.IsFinite(Gravity.currentNormal);

        public void Dispose() => H.Dispose();
    }

    // The gravity power is also an ability on the wheel: made current, L presses it as X does and lifts the player.
    [Fact]
    public void The_gravity_ability_made_current_and_pressed_with_L_lifts_the_player_as_the_power_key_does()
    {
        using var w = new Ground();
        var abilities = w.Player.GetComponentInChildren<Orvane.Abilities.playerAbilitiesSystem>()!;
        Assert.NotNull(abilities.getAbilityByName(SpellYardContent.GravityName));
        abilities.setCurrentAbilityByName(SpellYardContent.GravityName);
        Assert.Equal(SpellYardContent.GravityName, abilities.currentAbilityName);
        float start = w.Player.Transform.Position.Y;
        w.H.Input.Press(Orvane.Engine.Inputs.KeyCode.L);
        w.H.Step();
        w.H.Input.Release(Orvane.Engine.Inputs.KeyCode.L);
        Assert.True(w.Gravity.gravityPowerActive);
        w.H.StepSeconds(1f);
        Assert.True(w.Gravity.choosingDirection && w.Gravity.hovering, "lifting " + w.Gravity.lifting);
        Assert.True(w.Player.Transform.Position.Y - start > 1.5f, "rose " + (w.Player.Transform.Position.Y - start));
        Assert.Empty(w.H.Warnings);
    }

    // The station: walked into, the player's up is the leaning dial's and turns with it; the pull zone holds only the
    // marked crate against the wall; walked out, the field lets go and the last up stays.
    [Fact]
    public void In_the_stations_field_the_players_up_follows_the_turning_dial_and_only_the_marked_crate_is_pulled_to_the_wall()
    {
        using var w = new Ground();
        Vector3 c = new(GravityContent.StationXZ.X, 0f, GravityContent.StationXZ.Y);
        Transform dial = w.H.Scene.Find(GravityContent.StationDialName)!.Transform;
        Entity marked = w.H.Scene.Find(GravityContent.MarkedCrateName)!, plain = w.H.Scene.Find(GravityContent.PlainCrateName)!;
        Vector3 plainStart = plain.Transform.Position;

        // From 3.2 m south of the pad's middle, walking north onto it.
        w.Put(new Vector3(c.X, WorldHeights.Height(c.X, c.Z - 3.2f) + 0.05f, c.Z - 3.2f), 0f);
        // The camera looks north with the player, so W walks north and S back south.
        w.Gravity.playerCameraGameObject!.Transform.Rotation = Quaternion.Identity;
        w.H.StepSeconds(0.5f);
        Assert.False(w.Gravity.updateCurrentNormalByExternalTransformActive);
        w.H.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
        w.H.StepSeconds(3f);
        w.H.Input.Release(Orvane.Engine.Inputs.KeyCode.W);
        w.H.StepSeconds(0.3f);

        Assert.True(w.Gravity.updateCurrentNormalByExternalTransformActive, "at " + w.Player.Transform.Position);
        Vector3 first = w.Gravity.currentNormal;
        Assert.True(surfaceAlignment.angle(first, dial.Up) < 2f, $"normal {first}, dial {dial.Up}");
        Assert.InRange(surfaceAlignment.angle(first, Vector3.UnitY), GravityContent.StationDialLean - 1f, GravityContent.StationDialLean + 1f);
        w.H.StepSeconds(2f);
        // A sixth of a turn at 30 degrees a second: the up has swung round with the dial.
        Assert.True(surfaceAlignment.angle(w.Gravity.currentNormal, first) > 5f, $"{first} -> {w.Gravity.currentNormal}");
        Assert.True(surfaceAlignment.angle(w.Gravity.currentNormal, dial.Up) < 2f);
        Assert.True(w.Finite);

        // The marked crate lies against the wall's inner face, clear of the pad; the plain one has not moved.
        Vector3 m = marked.Transform.Position;
        Assert.True(m.Z > GravityContent.StationWallZ - 0.45f, "marked crate at " + m);
        Assert.NotNull(marked.GetComponent<artificialObjectGravity>());
        Assert.Null(plain.GetComponent<artificialObjectGravity>());
        Assert.True(Vector3.Distance(plain.Transform.Position, plainStart) < 0.2f, "plain crate at " + plain.Transform.Position);
        Assert.Null(w.Player.GetComponent<artificialObjectGravity>());

        w.H.Input.Press(Orvane.Engine.Inputs.KeyCode.S);
        w.H.StepSeconds(4f);
        w.H.Input.Release(Orvane.Engine.Inputs.KeyCode.S);
        w.H.StepSeconds(0.3f);
        Assert.False(w.Gravity.updateCurrentNormalByExternalTransformActive, "at " + w.Player.Transform.Position);
        Assert.True(w.Finite);
        Assert.DoesNotContain(w.H.Warnings, x => x.StartsWith("WARNING: "));
    }

    [Fact]
    public void On_the_planetoid_the_players_up_lies_along_its_radius_and_N_gives_regular_gravity_back()
    {
        using var w = new Ground();
        Vector3 c = GravityContent.PlanetCentre;
        // Beside the planetoid, inside its zone: gravity turns toward its centre and the player falls onto it.
        w.Put(c + new Vector3(GravityContent.PlanetRadius + 1.2f, 0.5f, 0f), -90f);
        w.H.StepSeconds(4f);

        Vector3 radial = Vector3.Normalize(w.Player.Transform.Position - c);
        Assert.True(w.Finite);
        Assert.False(w.Gravity.isUsingRegularGravity());
        Assert.InRange(Vector3.Distance(w.Player.Transform.Position, c), GravityContent.PlanetRadius - 0.3f, GravityContent.PlanetRadius + 0.6f);
        Assert.True(surfaceAlignment.angle(w.Gravity.currentNormal, radial) < 10f, $"normal {w.Gravity.currentNormal}, radial {radial}");
        Assert.True(surfaceAlignment.angle(w.Player.Transform.Up, radial) < 12f, $"up {w.Player.Transform.Up}");
        Assert.DoesNotContain(w.H.Warnings, x => x.StartsWith("WARNING: "));

        w.Gravity.inputReverseGravityKey();
        w.H.StepSeconds(3f);
        Assert.True(w.Gravity.isUsingRegularGravity());
        Assert.True(w.Finite);
    }

    [Fact]
    public void The_gravity_power_flies_the_player_onto_the_hall_wall_and_lands_with_its_normal_as_up()
    {
        using var w = new Ground();
        // North of the hall, facing its north wall's outer face (which looks to +Z) from 3.5 m.
        float x = -56.5f, z = GravityContent.HallNorth + 4f;
        w.Put(new Vector3(x, WorldHeights.Height(x, z) + 0.05f, z), 180f);
        w.H.StepSeconds(0.5f);
        Transform view = w.Gravity.mainCameraTransform!;
        Transform rig = w.Gravity.playerCameraGameObject!.Transform;
        void lookAtWall()
        {
            rig.Rotation = Quat.Euler(0f, 180f, 0f);
            w.Gravity.pivotCameraTransform!.LocalRotation = Quaternion.Identity;
        }
        lookAtWall();
        w.H.Step(2);

        w.Gravity.inputGravityPowerKey();
        float start = w.Player.Transform.Position.Y;
        w.H.StepSeconds(1f);
        // Lifted for 0.75 s at 4 m/s, then hovering in place while the player aims.
        Assert.True(w.Gravity.choosingDirection && w.Gravity.hovering && !w.Gravity.lifting);
        Assert.InRange(w.Player.Transform.Position.Y - start, 2.2f, 3.6f);
        lookAtWall();
        w.H.Step(1);
        Assert.True(Vector3.Dot(view.Forward, -Vector3.UnitZ) > 0.8f, $"camera forward {view.Forward}");
        w.Gravity.inputGravityPowerKey();
        Vector3 launch = w.Player.Transform.Position;
        Assert.True(w.H.StepUntil(() => !w.Gravity.searchingSurface, 600), "landed at " + w.Player.Transform.Position);
        string flight = "from " + launch + " to " + w.Player.Transform.Position + " dir " + w.Gravity.gravityDirection;
        Assert.True(w.H.StepUntil(() => !w.Gravity.rotating, 400), "turned");
        w.H.StepSeconds(0.5f);

        Assert.True(w.Finite);
        Assert.True(surfaceAlignment.angle(w.Gravity.currentNormal, Vector3.UnitZ) < 3f, $"normal {w.Gravity.currentNormal} " + flight);
        Assert.True(surfaceAlignment.angle(w.Player.Transform.Up, Vector3.UnitZ) < 5f, $"up {w.Player.Transform.Up}");
        Assert.InRange(w.Player.Transform.Position.Z, GravityContent.HallNorth + 0.3f, GravityContent.HallNorth + 2f);
        Assert.False(w.Gravity.playerCollider!.IsTrigger);
    }

    // The run key is the gravity flight's turbo: held, the pull grows stronger; let go, it is the normal one again.
    [Fact]
    public void Left_shift_speeds_up_a_gravity_flight_and_letting_go_slows_it_again()
    {
        using var w = new Ground();
        float x = -56.5f, z = GravityContent.HallNorth + 14f;
        w.Put(new Vector3(x, WorldHeights.Height(x, z) + 0.05f, z), 0f);
        w.H.StepSeconds(0.5f);
        // On the ground and under regular gravity the key only runs.
        w.H.Input.Press(Orvane.Engine.Inputs.KeyCode.LeftShift);
        w.H.Step(2);
        Assert.False(w.Gravity.accelerating);
        w.H.Input.Release(Orvane.Engine.Inputs.KeyCode.LeftShift);
        w.H.Step(2);

        w.Gravity.inputGravityPowerKey();
        w.H.StepSeconds(1f);
        w.Gravity.inputGravityPowerKey();
        w.H.Step(3);
        Assert.True(w.Gravity.powerActivated && w.Gravity.searchingSurface);
        w.H.Input.Press(Orvane.Engine.Inputs.KeyCode.LeftShift);
        w.H.Step(2);
        Assert.True(w.Gravity.accelerating);
        Assert.Equal(w.Gravity.highGravityMultiplier, w.Controller.gravityMultiplier);
        w.H.Input.Release(Orvane.Engine.Inputs.KeyCode.LeftShift);
        w.H.Step(2);
        Assert.False(w.Gravity.accelerating);
        Assert.Equal(w.Gravity.normalGravityMultiplier, w.Controller.gravityMultiplier);
        Assert.DoesNotContain(w.H.Warnings, x => x.StartsWith("WARNING: "));
    }

    // X lifts the player into its hover; in the "Powers" mode Left Alt gives gravity back and the player drops.
    [Fact]
    public void In_the_powers_mode_left_alt_ends_the_gravity_power_and_the_player_comes_down()
    {
        using var w = new Ground();
        float x = -56.5f, z = GravityContent.HallNorth + 14f;
        w.Put(new Vector3(x, WorldHeights.Height(x, z) + 0.05f, z), 0f);
        w.H.StepSeconds(0.5f);
        w.Tap(Orvane.Engine.Inputs.KeyCode.Q);
        float start = w.Player.Transform.Position.Y;
        w.Tap(Orvane.Engine.Inputs.KeyCode.X);
        w.H.StepSeconds(1f);
        Assert.True(w.Gravity.choosingDirection && w.Gravity.hovering);
        Assert.True(w.Player.Transform.Position.Y - start > 1.5f);

        w.Tap(Orvane.Engine.Inputs.KeyCode.LeftAlt);
        Assert.False(w.Gravity.choosingDirection || w.Gravity.hovering || w.Gravity.powerActivated || w.Gravity.gravityPowerActive);
        w.H.StepSeconds(2f);
        Assert.True(w.Controller.playerOnGround);
        Assert.InRange(w.Player.Transform.Position.Y - start, -0.2f, 0.3f);
        Assert.True(w.Gravity.isUsingRegularGravity());
        Assert.DoesNotContain(w.H.Warnings, x => x.StartsWith("WARNING: "));
    }

    [Fact]
    public void In_the_powers_mode_the_comma_key_switches_zero_gravity_on_and_off_in_the_loaded_world()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        gravitySystem gravity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<gravitySystem>()!;
        void tap(Orvane.Engine.Inputs.KeyCode key)
        {
            h.Input.Press(key);
            h.Step(2);
            h.Input.Release(key);
            h.Step(2);
        }
        // In the "Weapons" mode the comma is the firearm strike's: with no firearm in hand, one punch, and no mode
        // change is taken while that blow plays.
        tap(Orvane.Engine.Inputs.KeyCode.Comma);
        Assert.False(gravity.isZeroGravityModeOn());
        h.StepSeconds(1f);
        tap(Orvane.Engine.Inputs.KeyCode.Q);
        tap(Orvane.Engine.Inputs.KeyCode.Comma);
        Assert.True(gravity.isZeroGravityModeOn());
        h.StepSeconds(0.5f);
        tap(Orvane.Engine.Inputs.KeyCode.Comma);
        Assert.False(gravity.isZeroGravityModeOn());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_halls_crates_float_and_one_taken_out_falls()
    {
        using var w = new Ground();
        Entity hall = w.H.Scene.Find(GravityContent.HallName)!;
        var room = hall.GetComponent<zeroGravityRoomSystem>()!;
        Assert.Equal(GravityContent.CrateCount, room.objectsInsideList.Count);
        Entity crate = room.objectsInsideList[0];
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        float y = crate.Transform.Position.Y;
        w.H.StepSeconds(2f);
        Assert.False(body.UseGravity);
        Assert.True(MathF.Abs(crate.Transform.Position.Y - y) < 0.3f, $"floats: {y} -> {crate.Transform.Position.Y}");

        // Out through the open side: the trigger's exit gives it gravity back.
        body.Position = new Vector3(GravityContent.HallEast + 3f, y + 1f, (GravityContent.HallSouth + GravityContent.HallNorth) * 0.5f);
        body.Velocity = Vector3.Zero;
        w.H.StepSeconds(0.1f);
        room.checkObjectToRemove(crate);
        w.H.StepSeconds(1.5f);
        Assert.False(room.objectInsideRoom(crate));
        Assert.True(body.UseGravity);
        Assert.True(crate.Transform.Position.Y < y, $"fell: {crate.Transform.Position.Y}");
        Assert.Equal(Layers.Default, crate.Layer);
    }

    // Killed afloat, the body's parts are the hall's to hold: they float, the switch to regular plays its sound, and they fall.
    [Fact]
    public void A_player_killed_in_the_hall_floats_with_its_parts_listed_and_they_fall_once_the_hall_turns_regular()
    {
        using var w = new Ground();
        var room = w.H.Scene.Find(GravityContent.HallName)!.GetComponent<zeroGravityRoomSystem>()!;
        float floor = GravityContent.HallFloor;
        Vector3 inside = new((GravityContent.HallWest + GravityContent.HallEast) * 0.5f, floor + 1.5f, (GravityContent.HallSouth + GravityContent.HallNorth) * 0.5f);
        w.Put(inside, 90f);
        w.H.StepSeconds(1f);
        Assert.True(w.Gravity.zeroGravityModeOn);
        Assert.Same(room, w.Gravity.getCurrentZeroGravityRoom());

        Orvane.Health.applyDamage.killCharacter(w.Player);
        w.H.StepSeconds(0.5f);
        var ragdoll = w.Player.GetComponent<Orvane.Body.ragdollActivator>()!;
        List<Rigidbody> parts = ragdoll.rigidbodyBodyParts.Where(b => b != null).Select(b => b!).ToList();
        Assert.NotEmpty(parts);
        foreach (Rigidbody part in parts)
        {
            Assert.False(part.IsKinematic, part.Entity.Name);
            Assert.False(part.UseGravity, part.Entity.Name);
            Assert.True(room.objectInsideRoom(part.Entity), part.Entity.Name + " is listed");
        }

        Assert.True(w.H.Scene.TryGetSystem(out Orvane.Engine.Audio.AudioSystem audio));
        int sounds = audio.OneShotCount;
        room.setRegularGravityStateOnRoom();
        Assert.Equal(sounds + 1, audio.OneShotCount);
        foreach (Rigidbody part in parts) Assert.True(part.UseGravity, part.Entity.Name);
        float hips = parts[0].Position.Y;
        w.H.StepSeconds(1f);
        Assert.True(parts[0].Position.Y < hips - 0.2f || parts[0].Position.Y < floor + 0.5f, $"fell: {hips} -> {parts[0].Position.Y}");
        Assert.True(w.Finite);
    }

    [Fact]
    public void In_the_hall_the_player_floats_and_leaving_it_gives_gravity_back()
    {
        using var w = new Ground();
        float floor = GravityContent.HallFloor;
        Vector3 inside = new((GravityContent.HallWest + GravityContent.HallEast) * 0.5f, floor + 0.1f, (GravityContent.HallSouth + GravityContent.HallNorth) * 0.5f);
        w.Put(inside, 90f);
        w.H.StepSeconds(1f);
        Assert.True(w.Gravity.zeroGravityModeOn);

        w.Put(new Vector3(GravityContent.HallEast + 4f, WorldHeights.Height(GravityContent.HallEast + 4f, inside.Z) + 0.1f, inside.Z), 90f);
        w.H.StepSeconds(1f);
        Assert.False(w.Gravity.zeroGravityModeOn);
        Assert.True(w.Finite);
    }
    // Afloat in the hall, the run key held is zero gravity's faster pace: W from the west wall moves the player faster, and
    // let go, the pace is the normal one again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_hall_the_run_key_held_moves_the_floating_player_faster_and_let_go_gives_the_normal_pace_back(bool runKey)
    {
        using var w = new Ground();
        Vector3 inside = new(GravityContent.HallWest + 1.5f, GravityContent.HallFloor + 1.5f, (GravityContent.HallSouth + GravityContent.HallNorth) * 0.5f);
        w.Put(inside, 90f);
        w.H.StepSeconds(1f);
        Assert.True(w.Controller.zeroGravityModeOn);
        if (runKey) w.H.Input.Press(Orvane.Engine.Inputs.KeyCode.LeftShift);
        w.H.Input.SetAxis("Vertical", 1f);
        w.H.StepSeconds(1f);
        float speed = w.Controller.mainRigidbody!.Velocity.Length();
        // The normal pace: the walk's share of the move input times the zero-gravity speed.
        float pace = w.Controller.walkSpeed * PlayerContent.ZeroGravitySpeed;
        float expected = runKey ? pace * w.Controller.zeroGravitySpeedMultiplier : pace;
        Assert.True(MathF.Abs(speed - expected) < expected * 0.15f, $"afloat at {speed} m/s, the pace is {expected}");
        Assert.Equal(runKey ? w.Controller.zeroGravitySpeedMultiplier : 1f, w.Controller.currentZeroGravitySpeedMultiplier);
        w.H.Input.Release(Orvane.Engine.Inputs.KeyCode.LeftShift);
        w.H.Step(2);
        Assert.Equal(1f, w.Controller.currentZeroGravitySpeedMultiplier);
        w.H.Input.SetAxis("Vertical", 0f);
        Assert.True(w.Finite);
        Assert.Empty(w.H.Warnings);
    }

    // Afloat in the hall or floating free, keypad 7 held (powers mode) turns the move keys to the view's up and right: W rises, S sinks,
    // and let go, W goes ahead along the view again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Afloat_keypad_7_held_moves_the_player_up_and_down_with_the_move_keys(bool freeFloating)
    {
        using var w = new Ground();
        var key = Orvane.Engine.Inputs.KeyCode.Keypad7;
        w.Tap(Orvane.Engine.Inputs.KeyCode.Q);

        // Free floating (Right Alt) is switched on outside the hall, a little over the ground east of it.
        float z = (GravityContent.HallSouth + GravityContent.HallNorth) * 0.5f, x = freeFloating ? GravityContent.HallEast + 4f : GravityContent.HallWest + 1.5f;
        w.Put(new Vector3(x, (freeFloating ? WorldHeights.Height(x, z) : GravityContent.HallFloor) + 1.5f, z), 90f);
        if (freeFloating) w.Tap(Orvane.Engine.Inputs.KeyCode.RightAlt);
        w.H.StepSeconds(1f);
        Assert.True(freeFloating ? w.Controller.freeFloatingModeOn && !w.Controller.zeroGravityModeOn : w.Controller.zeroGravityModeOn);
        float Moved(float axis, bool held, out float ahead)
        {
            Vector3 from = w.Player.Transform.Position;
            if (held) w.H.Input.Press(key);
            w.H.Input.SetAxis("Vertical", axis);
            w.H.StepSeconds(0.6f);
            w.H.Input.SetAxis("Vertical", 0f);
            if (held) w.H.Input.Release(key);
            w.H.Step(2);
            w.Controller.mainRigidbody!.Velocity = Vector3.Zero;
            w.H.Step(2);
            Vector3 d = w.Player.Transform.Position - from;
            ahead = d.X;
            return d.Y;
        }
        float up = Moved(1f, true, out float upAhead);
        Assert.True(up > 0.4f, $"held with W, the player rose {up} m");
        Assert.True(MathF.Abs(upAhead) < up * 0.5f, $"held with W, the player went {upAhead} m ahead and {up} m up");
        float down = Moved(-1f, true, out _);
        Assert.True(down < -0.4f, $"held with S, the player moved {down} m up");
        // Let go, W no longer rises (in the hall it goes ahead; floating free the player is back near the ground).
        float level = Moved(1f, false, out float ahead);
        Assert.True(MathF.Abs(level) < 0.2f && (freeFloating || ahead > 0.4f), $"let go, W took the player {ahead} m ahead and {level} m up");
        Assert.True(w.Finite);
        Assert.DoesNotContain(w.H.Warnings, x => x.StartsWith("WARNING: "));
    }
}
