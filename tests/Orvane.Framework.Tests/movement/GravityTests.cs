/*
 * Checks how the gravity component turns a character onto a new normal: at once through setNormal,
 * gradually through checkRotateToSurface, which hangs the character under a loose pivot, or in
 * place through checkRotateToSurfaceWithoutParent. Each test builds its own gravityScene, whose
 * optional callback sets fields before the component starts, then calls the component, advances
 * time with Step, Seconds or turned, and reads back ups, parents, flags and warnings. The order
 * matters in many tests, because what is checked before the next step has to be done inside the
 * call itself. Other tests cover platforms as parents, landing, body tint, arrow, start settings,
 * a locked camera and gravity fields.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class GravityTests
{
    // Normal given -> the character's up after it, and whether the gravity stays regular. Facing +Z, the right axis is +X.
    public static TheoryData<string, Vector3, Vector3, bool> normals => new()
    {
        { "regular", Vector3.UnitY, Vector3.UnitY, true },
        { "a wall ahead", -Vector3.UnitZ, -Vector3.UnitZ, false },
        { "along the right axis", Vector3.UnitX, Vector3.UnitX, false },
        { "not unit length", new Vector3(0f, 0f, -3f), -Vector3.UnitZ, false },
        { "zero", Vector3.Zero, Vector3.UnitY, true },
    };

    /// <summary>
    /// No step runs between setNormal and the checks, so character, rig and controller normal must
    /// all change inside the call. The normal is brought to unit length first, so (0, 0, -3) gives
    /// the same up as -Z, while a zero vector has no direction and falls back to +Y.
    /// </summary>
    [Theory]
    [MemberData(nameof(normals))]
    public void A_normal_set_at_once_turns_the_character_and_its_rig_to_it(string name, Vector3 normal, Vector3 up, bool regular)
    {
        using var g = new gravityScene();

        g.Gravity.setNormal(normal);

        Assert.True(gravityScene.near(up, g.Up), $"{name}: up {g.Up}");
        Assert.True(gravityScene.near(up, g.S.CameraRig.Up), $"{name}: rig up {g.S.CameraRig.Up}");
        Assert.True(gravityScene.near(up, g.Controller.currentNormal));
        Assert.Equal(regular, g.Gravity.isUsingRegularGravity());
        // Starting from regular gravity, the power flag must be the exact opposite of regular, so
        // a wall normal switches it on and +Y leaves it off.
        Assert.Equal(!regular, g.Gravity.gravityPowerActive);
        // Only the zero row may warn, and just once; the normal that is not unit length has to be
        // accepted silently.
        Assert.Equal(name == "zero" ? 1 : 0, g.S.Warnings.Count(w => w.StartsWith("WARNING: ") && w.Contains("setNormal")));
    }

    /// <summary>
    /// Runs the same table as the immediate change, but over time, so both ways must end with the
    /// same up, controller normal and regular state.
    /// </summary>
    [Theory]
    [MemberData(nameof(normals))]
    public void A_surface_turn_goes_through_the_loose_pivot_and_ends_back_in_place(string name, Vector3 normal, Vector3 up, bool regular)
    {
        using var g = new gravityScene();
        Transform parent = g.Controller.Transform.Parent!;

        g.Gravity.checkRotateToSurface(normal, 2f);
        // These two rows end on the up the character already has, so there is no turn to catch
        // halfway and only the end state is checked.
        if (name != "zero" && name != "regular")
        {
            g.S.Step();
            Assert.True(g.Gravity.rotating);
            Assert.True(g.Controller.characterRotatingToSurface);
            // During the turn the character hangs under the pivot; at rest it is the other way
            // round, with the pivot under the character. Both links must be swapped back at the
            // end, or the next turn would start from a wrong hierarchy.
            Assert.Same(g.Gravity.externalGravityCenter, g.Controller.Transform.Parent);
            Assert.Equal("External Gravity Center", g.Gravity.externalGravityCenter!.Entity.Name);
        }

        Assert.True(g.turned(), name);
        Assert.True(gravityScene.near(up, g.Up), $"{name}: up {g.Up}");
        // The rig's up is not compared in this test, so its rotation is at least required to hold
        // no NaN or infinity.
        Assert.True(MathUtil.IsFinite(g.Controller.Transform.Rotation) && MathUtil.IsFinite(g.S.CameraRig.Rotation));
        Assert.Same(parent, g.Controller.Transform.Parent);
        Assert.Same(parent, g.S.CameraRig.Parent);
        Assert.Same(g.Controller.Transform, g.Gravity.externalGravityCenter!.Parent);
        Assert.False(g.Controller.characterRotatingToSurface);
        Assert.Equal(regular, g.Gravity.isUsingRegularGravity());
        Assert.True(gravityScene.near(up, g.Controller.currentNormal));
    }

    /// <summary>
    /// A speed of 0.05 is far too slow for the 90 degrees from +Y to -Z, so only the time limit can
    /// end this turn.
    /// </summary>
    [Fact]
    public void A_turn_that_cannot_reach_its_normal_ends_after_three_seconds()
    {
        using var g = new gravityScene();
        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 0.05f);

        // The limit is bracketed from both sides: at 2.9 seconds the turn still runs, and 0.3 more
        // reach 3.2, just past three.
        g.S.Seconds(2.9f);
        Assert.True(g.Gravity.rotating);
        Assert.True(g.turned(0.3f));

        // The gravity normal is already the target although the body has leaned less than 20
        // degrees toward it, so after a timeout currentNormal and the character's up can differ
        // widely.
        Assert.Equal(-Vector3.UnitZ, g.Gravity.currentNormal);
        Assert.True(surfaceAlignment.angle(g.Up, Vector3.UnitY) < 20f, "it stopped where the turn stood");
        Assert.Same(g.Controller.Transform, g.Gravity.externalGravityCenter!.Parent);
    }

    /// <summary>
    /// Covers a caller that cancels a turn and sets a normal straight away, with no second turn to
    /// clean up after the first.
    /// </summary>
    [Fact]
    public void Stopping_a_turn_with_none_after_it_gives_the_character_back_its_parent_and_its_movement()
    {
        using var g = new gravityScene();
        Transform parent = g.Controller.Transform.Parent!;
        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 0.2f);
        g.S.Seconds(0.3f);

        g.Gravity.stopRotateToSurfaceCoroutine();
        // No step follows the two calls, so parent, pivot and flags have to be restored within
        // them and not on a later frame.
        g.Gravity.setNormal(Vector3.UnitY);

        Assert.False(g.Gravity.rotating);
        Assert.False(g.Controller.characterRotatingToSurface);
        Assert.Same(parent, g.Controller.Transform.Parent);
        Assert.Same(g.Controller.Transform, g.Gravity.externalGravityCenter!.Parent);

        // Restored flags alone do not prove that the controller moves again, so a second of
        // forward input must carry the character more than 0.5 along Z.
        float start = g.S.Position.Z;
        g.S.Move(0f, 1f);
        g.S.Seconds(1f);
        Assert.True(g.S.Position.Z - start > 0.5f, $"moved {g.S.Position.Z - start}");
    }

    [Fact]
    public void Switching_the_gravity_off_mid_turn_puts_the_character_back_in_place()
    {
        using var g = new gravityScene();
        Transform parent = g.Controller.Transform.Parent!;
        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 0.5f);
        g.S.Seconds(0.2f);

        // Once disabled, the component cannot be relied on to finish the turn in later steps, so
        // switching it off has to give the parent back at once.
        g.Gravity.Enabled = false;

        Assert.False(g.Controller.characterRotatingToSurface);
        Assert.Same(parent, g.Controller.Transform.Parent);
    }

    /// <summary>
    /// Interrupts a turn toward -Z with one back to +Y, which must take over the pivot in its
    /// tilted pose.
    /// </summary>
    [Fact]
    public void A_new_turn_during_a_turn_starts_from_where_the_pivot_stands()
    {
        using var g = new gravityScene();
        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 1f);
        g.S.Seconds(0.3f);
        Vector3 midway = g.Up;

        g.Gravity.checkRotateToSurface(Vector3.UnitY, 2f);
        g.S.Step();
        Assert.True(g.Gravity.rotating);
        // After the first step of the new turn the up may be at most 10 degrees from where the old
        // turn left it, which rules out a visible jump.
        Assert.True(surfaceAlignment.angle(g.Up, midway) < 10f);

        Assert.True(g.turned());
        Assert.True(gravityScene.near(Vector3.UnitY, g.Up));
        Assert.True(g.Gravity.isUsingRegularGravity());
        // The interrupted turn was heading for a wall normal; ending on +Y must not leave the
        // power marked as in use.
        Assert.False(g.Gravity.gravityPowerActive);
    }

    [Fact]
    public void The_turn_in_place_leaves_the_parents_alone()
    {
        using var g = new gravityScene();
        Transform parent = g.Controller.Transform.Parent!;
        g.Gravity.checkRotateToSurfaceWithoutParent(Vector3.UnitX, 2f);
        g.S.Step();
        // One step in is the moment at which the pivot turn has already moved the character under
        // its pivot, so an unchanged parent here sets the two ways of turning apart.
        Assert.Same(parent, g.Controller.Transform.Parent);

        Assert.True(g.turned());
        Assert.True(gravityScene.near(Vector3.UnitX, g.Up), $"{g.Up}");
        Assert.True(gravityScene.near(Vector3.UnitX, g.Controller.currentNormal));
    }

    [Fact]
    public void The_model_pivot_turns_back_within_a_third_of_a_second()
    {
        using var g = new gravityScene();
        // The model pivot is tilted by hand while the character stays upright, so only the pivot's
        // own return to identity is measured.
        g.Center.LocalRotation = Quat.Euler(40f, 0f, 0f);

        g.Gravity.checkRotateCharacter(Vector3.Zero);
        g.S.Seconds(0.2f);
        Assert.True(Quat.Angle(g.Center.LocalRotation, Quaternion.Identity) > 1f);
        // The two waits bracket the third of a second: at 0.2 seconds more than 1 degree is left,
        // and at 0.36 the pivot must be back.
        g.S.Seconds(0.16f);
        Assert.True(Quat.Angle(g.Center.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    // Found a parent -> recalculating on landing after the power.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Landing_after_the_power_keeps_following_only_a_surface_with_a_parent(bool parented, bool recalculating)
    {
        using var g = new gravityScene();
        g.Gravity.gravityPowerActive = true;
        if (parented) g.Gravity.addParent(g.S.H.Create("Platform"));
        // A value other than the normal one, so that the reset of the multiplier on landing can be
        // seen.
        g.Controller.gravityMultiplier = 5f;

        g.Gravity.onGroundOrOnAir(true);

        Assert.Equal(recalculating, g.Gravity.recalculatingSurface);
        Assert.Equal(g.Gravity.normalGravityMultiplier, g.Controller.gravityMultiplier);
    }

    [Fact]
    public void Landing_on_a_non_regular_normal_marks_the_power_in_use()
    {
        using var g = new gravityScene();
        // The field is written directly because setNormal with a wall normal would switch the
        // power on by itself; this way only the landing can do it.
        g.Gravity.currentNormal = -Vector3.UnitZ;
        g.Gravity.onGroundOrOnAir(true);
        Assert.True(g.Gravity.gravityPowerActive);
    }

    // The turn's pivot rides the moving surface the character stands on: the platform moving mid-turn carries the
    // character along instead of leaving it behind in the world.
    [Fact]
    public void A_turn_on_a_moving_platform_is_carried_along_by_it()
    {
        using var g = new gravityScene();
        Entity ship = g.S.H.Create("Ship");
        g.Gravity.addParent(ship);
        Vector3 before = g.Controller.Transform.Position;

        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 1f);
        g.S.Step();
        // The character hangs under the pivot and the pivot under the ship, so a move of the ship
        // reaches the character through both links.
        Assert.Same(ship.Transform, g.Gravity.externalGravityCenter!.Parent);
        // The turn from +Y to -Z runs about the X axis and hardly shifts the character along X, so
        // nearly all of the 5 units measured below must come from the ship.
        ship.Transform.Position += new Vector3(5f, 0f, 0f);
        g.S.Step();
        Assert.InRange(g.Controller.Transform.Position.X - before.X, 4.5f, 5.5f);
        Assert.True(g.turned());
        // The turn ends under the ship, the parent it started with, and not under the scene's
        // usual root.
        Assert.Same(ship.Transform, g.Controller.Transform.Parent);
    }

    [Fact]
    public void A_surface_with_a_marker_parents_to_what_it_names_and_mid_turn_only_the_pivot_follows()
    {
        using var g = new gravityScene();
        Entity deck = g.S.H.Create("Deck");
        Entity ship = g.S.H.Create("Ship");
        // The marker redirects the parenting: addParent is given the deck, but character and
        // camera rig both end up under the ship.
        deck.AddComponent<parentAssignedSystem>().parentToAssign = ship;

        g.Gravity.addParent(deck);
        Assert.Same(ship.Transform, g.Controller.Transform.Parent);
        Assert.Same(ship.Transform, g.S.CameraRig.Parent);
        Assert.True(g.Gravity.playerIsChildOfParentActive);

        g.Gravity.removeParent();
        Assert.Same(g.Root, g.Controller.Transform.Parent);

        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 1f);
        g.S.Step();
        // Parenting the character directly now would pull it off the pivot in the middle of the
        // turn. Instead the pivot alone moves under the ship, and the character follows it there
        // when the turn ends.
        g.Gravity.addParent(ship);
        Assert.Same(ship.Transform, g.Gravity.externalGravityCenter!.Parent);
        Assert.Same(g.Gravity.externalGravityCenter, g.Controller.Transform.Parent);
        Assert.True(g.turned());
        Assert.Same(ship.Transform, g.Controller.Transform.Parent);
    }

    // Off its root (a seat's getting off leaves it on the scene's root), or moved elsewhere while on a platform.
    [Theory]
    [InlineData("free", false)]
    [InlineData("moved off the platform", true)]
    public void Ending_the_power_or_dying_leaves_a_character_this_system_does_not_hold_where_it_is(string name, bool onPlatform)
    {
        using var g = new gravityScene();
        Entity seat = g.S.H.Create("Seat");
        if (onPlatform)
        {
            g.Gravity.addParent(g.S.H.Create("Platform"));
            // The parent is changed behind the gravity component's back, so what it noted when the
            // character stepped on the platform no longer matches where the character is.
            g.Controller.Transform.SetParent(seat.Transform);
        }
        else g.Controller.Transform.SetParent(null);
        // Null in the free case, which is a valid place to be left in and to be given back to.
        Transform? where = g.Controller.Transform.Parent;

        g.Gravity.removeParent();
        Assert.True(where == g.Controller.Transform.Parent, $"{name}: removing the parent");
        // Each of these calls may reset the parent of a character the component holds; here all of
        // them must leave it under the seat or without a parent.
        g.Gravity.setCorrectParent();
        g.Gravity.death(true);
        g.Gravity.stopGravityPower();
        Assert.True(where == g.Controller.Transform.Parent, $"{name}: ending the power or dying");

        // A platform found afterwards still gives it back to where it was when it stepped on.
        Entity platform = g.S.H.Create("Platform");
        // Stepping on a new platform must note the present parent afresh, so removeParent returns
        // to the seat, or to no parent, and not to an older one.
        g.Gravity.addParent(platform);
        Assert.Same(platform.Transform, g.Controller.Transform.Parent);
        g.Gravity.removeParent();
        Assert.True(where == g.Controller.Transform.Parent, name);
    }

    [Fact]
    public void The_body_is_tinted_toward_the_power_colour_off_regular_gravity_and_back_to_white()
    {
        MeshRenderer? body = null;
        using var g = new gravityScene(gravity =>
        {
            body = gravity.Entity.AddComponent<MeshRenderer>();
            body.Material.Color = Color.White;
            gravity.playerRenderer = body;
            gravity.changeModelColor = true;
            gravity.materialToChange.Add(true);
            gravity.powerColor = new Color(1f, 0f, 0f);
        });

        g.Gravity.setNormal(-Vector3.UnitZ);
        // The wait outlasts the fade, and the exact comparison that follows requires the tint to
        // end on the power colour itself and not merely near it. The same holds for the way back
        // to white.
        g.S.Seconds(1.1f);
        Assert.Equal(new Color(1f, 0f, 0f), body!.Material.GetColor(Material.ColorProperty));

        g.Gravity.setNormal(Vector3.UnitY);
        g.S.Seconds(1.1f);
        Assert.Equal(Color.White, body.Material.GetColor(Material.ColorProperty));
    }

    // Start settings -> the character's up after the first frames, and the warnings.
    [Theory]
    [InlineData("new gravity", 1f, 0f, 0f, 0)]
    [InlineData("zero new gravity", 0f, 1f, 0f, 1)]
    public void Starting_with_new_gravity_applies_it_and_a_zero_one_falls_back_to_regular(string name, float x, float y, float z, int warnings)
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.startWithNewGravity = true;
            // In the zero row x, y and z hold the expected up (0, 1, 0), not the input, so the
            // zero vector has to be picked by name.
            gravity.newGravityToStart = name == "zero new gravity" ? Vector3.Zero : new Vector3(x, y, z);
        });

        // Nothing is stepped here, so the scene's constructor must already have run the
        // component's start.
        Assert.True(gravityScene.near(new Vector3(x, y, z), g.Up), $"{g.Up}");
        Assert.Equal(warnings, g.S.Warnings.Count(w => w.StartsWith("WARNING: ") && w.Contains("newGravityToStart")));
    }

    // Placed on a wall with its feet toward it, or upright on the ground -> the normal it starts with.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Starting_from_the_characters_own_rotation_takes_the_wall_behind_its_feet_and_leaves_an_upright_one_alone(bool onWall)
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.startWithNewGravity = true;
            gravity.usePlayerRotation = true;
            gravity.adjustRotationToSurfaceFound = true;
            // The upright row gets no wall and keeps its rotation, so looking for a surface must
            // end on +Y without a warning.
            if (!onWall) return;
            Entity wall = gravity.Entity.Scene!.CreateEntity("wall");
            wall.Transform.Position = new Vector3(0f, 1f, 1.5f);
            wall.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(6f, 6f, 1f);
            // The up leans about 11 degrees from -Z, as atan(0.2 / 1) is 11.3, and the feet point
            // at the wall's near face at z = 1.5 - 0.5 = 1. Expecting -Z proves that the face's
            // normal is taken and not the character's own up.
            gravity.Transform.Rotation = Quat.FromToRotation(Vector3.UnitY, new Vector3(0f, 0.2f, -1f));
        });

        Vector3 expected = onWall ? -Vector3.UnitZ : Vector3.UnitY;
        Assert.True(gravityScene.near(expected, g.Gravity.currentNormal), $"{g.Gravity.currentNormal}");
        Assert.True(gravityScene.near(expected, g.Controller.currentNormal));
        Assert.Empty(g.S.Warnings);
    }

    [Fact]
    public void The_regular_normal_set_while_the_power_is_in_use_keeps_it_in_use()
    {
        using var g = new gravityScene();
        // With the power already on, a return to +Y does not clear the flag, whereas from regular
        // gravity the same call leaves it off. Code that ends the power cannot rely on setNormal
        // to do so.
        g.Gravity.gravityPowerActive = true;
        g.Gravity.setNormal(Vector3.UnitY);
        Assert.True(g.Gravity.gravityPowerActive);
    }

    [Fact]
    public void The_arrow_shows_while_gravity_is_not_regular_and_hides_when_it_is_again()
    {
        Entity? arrow = null;
        using var g = new gravityScene(gravity =>
        {
            arrow = gravity.Entity.Scene!.CreateEntity("Gravity Arrow");
            gravity.arrow = arrow;
        });
        // Gravity starts regular, so the arrow must be hidden before any normal is set.
        Assert.False(arrow!.ActiveSelf);

        g.Gravity.setNormal(-Vector3.UnitZ);
        g.S.Step();
        Assert.True(arrow.ActiveSelf);
        Assert.True(g.Gravity.gravityArrowCurrentlyActive);

        g.Gravity.setNormal(Vector3.UnitY);
        g.S.Step(2);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void A_turn_speed_of_zero_or_below_is_named_and_the_turn_takes_the_three_second_limit()
    {
        using var g = new gravityScene(gravity => gravity.rotateToSurfaceSpeed = 0f);
        Assert.Contains(g.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("rotateToSurfaceSpeed"));

        // The field's bad speed is reported at the start, and a bad speed passed to a single turn
        // is reported at the call, quoting the value.
        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, -1f);
        Assert.Contains(g.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("turn speed -1"));
        g.S.Seconds(1f);
        Assert.True(g.Gravity.rotating);
        // One second has passed and up to 2.5 more are allowed, which covers the three-second
        // limit. Unlike a slow but valid speed, which stops short at the limit, a speed of zero or
        // below must still arrive at the normal.
        Assert.True(g.turned(2.5f));
        Assert.True(gravityScene.near(-Vector3.UnitZ, g.Up, 0.02f), $"{g.Up}");
    }

    [Fact]
    public void A_locked_side_view_takes_the_roll_and_aim_angle_of_the_new_normal_at_the_end_of_a_turn()
    {
        using var g = new gravityScene();
        var rig = g.S.H.Create("Rig");
        var camera = rig.AddComponent<playerCamera>();
        Transform pivot = g.S.H.Create("Locked Pivot").Transform;
        Transform axis = g.S.H.Create("Locked Axis").Transform;
        axis.SetParent(pivot, worldPositionStays: false);
        Transform position = g.S.H.Create("Locked Position").Transform;
        position.SetParent(axis, worldPositionStays: false);
        camera.lockedCameraPivot = pivot;
        camera.lockedCameraAxis = axis;
        camera.lockedCameraPosition = position;
        camera.lockedMainCameraTransform = g.S.H.Create("Locked View").Transform;
        camera.lookCameraParent = g.S.H.Create("Look Parent").Transform;
        camera.cameraCurrentlyLocked = true;
        // The camera is handed over only after its locked pivot chain is complete, so the turn
        // finds every transform it needs.
        g.Gravity.playerCameraManager = camera;

        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 3f);
        Assert.True(g.turned());

        // Along Z, a normal of -Z is g = 90 from world up: roll 90, aim -90.
        Assert.Equal(90f, camera.lockedMainCameraTransform!.EulerAngles.Z, 1);
        Assert.True(Quat.Angle(camera.lookCameraParent!.LocalRotation, Quat.Euler(-90f, 0f, 0f)) < 0.5f);
    }

    // A field's transform leaning from the vertical: inside, the character's normal is its up every frame (unless the
    // character's own differs by more than the allowed angle); on leaving, the last up stays, or the regular one
    // when within a degree of it.
    [Theory]
    [InlineData(15f, false, 0f, true, 15f)]
    [InlineData(0.5f, false, 0f, true, 0f)]
    [InlineData(15f, true, 10f, false, 0f)]
    [InlineData(15f, true, 20f, true, 15f)]
    public void A_gravity_field_gives_its_transforms_up_every_frame_and_on_leaving_keeps_it_unless_near_regular(
        float lean, bool ignoreIfDifferent, float maxAngle, bool follows, float leanLeft)
    {
        using var g = new gravityScene();
        Entity character = g.Controller.Entity;
        character.Tag = "Player";
        Transform dial = g.S.H.Create("Dial").Transform;
        dial.Rotation = Quat.Euler(lean, 0f, 0f);
        var field = g.S.H.Create("Field").AddComponent<updateCharacterGravityTriggerSystem>();
        field.gravityDirectionTransform = dial;
        field.ignoreUpdateGravityIfCharacterHasDifferentDirection = ignoreIfDifferent;
        // With a lean of 15 degrees, a limit of 10 refuses the field and the character stays
        // upright, while a limit of 20 lets it follow. Where ignoreIfDifferent is false the limit
        // of 0 has no effect.
        field.maxGravityAngleDifference = maxAngle;

        field.checkObjectOnGravitySystem(character, true);
        g.S.Step();
        Assert.Equal(follows, g.Gravity.updateCurrentNormalByExternalTransformActive);
        if (follows)
        {
            // Turned about the vertical, the field's up moves and the normal goes with it the next frame.
            dial.Rotation = Quat.Euler(lean, 90f, 0f);
            g.S.Step();
            Assert.True(surfaceAlignment.angle(g.Gravity.currentNormal, dial.Up) < 0.01f, $"{g.Gravity.currentNormal} vs {dial.Up}");
            Assert.True(surfaceAlignment.angle(g.Controller.currentNormal, dial.Up) < 0.01f);
        }

        field.checkObjectOnGravitySystem(character, false);
        Assert.False(g.Gravity.updateCurrentNormalByExternalTransformActive);
        // Turning the dial about the vertical changed the direction of the lean but not its size,
        // so 15 degrees still remain. The lean of 0.5 is within a degree of regular and must snap
        // to 0.
        Assert.InRange(surfaceAlignment.angle(g.Gravity.currentNormal, Vector3.UnitY), leanLeft - 0.01f, leanLeft + 0.01f);
        Assert.True(surfaceAlignment.angle(g.Gravity.getCurrentRotatingNormal(), g.Gravity.currentNormal) < 0.01f);
    }
}
