/*
 * Tests the on-screen weapon cursor used when the camera takes no rotation input. CursorRange
 * builds a gun range with a second weapon and a player display, then calls getCameraInfo with
 * false, which hands the display's cursor to the weapons. Tests then move the cursor or change the
 * weapon settings and call getWeaponBaseRotation themselves, which limits the cursor and works out
 * the aim in a single call. Settings that must be in place before the range starts go through the
 * setUp callback.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Vehicles;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The weapon cursor when the camera gives no aim: its place and limits, its aim point, the reticle and the swipe.</summary>
public sealed class VehicleWeaponCursorTests
{
    sealed class CursorRange : IDisposable
    {
        public readonly VehicleGunRange Range;
        public readonly playerHUDManager Switchboard;
        public readonly RectTransform Cursor;
        public readonly Image CursorImage;

        public CursorRange(Action<vehicleWeaponSystem> setUp)
        {
            Range = new VehicleGunRange(arrange: r =>
            {
                r.Guns.weapons.Add(r.Weapon("Laser", 2, 1));
                r.Guns.noInputWeaponDirection = r.Child("No Input Direction", new Vector3(0f, 1f, -2f));
                r.Guns.canRotateWeaponsWithNoCameraInput = true;
                r.Guns.noCameraInputWeaponRotationSpeed = 1000f;
                // A mask of -1 has all bits set, so the cursor's ray can hit every layer.
                r.Guns.weaponCursorRaycastLayer = -1;
                setUp(r.Guns);
            });
            Entity hud = Range.H.Create("Player HUD");
            Switchboard = hud.AddComponent<playerHUDManager>();
            Entity cursor = Range.H.Create("Vehicle Cursor");
            Cursor = cursor.UseTransform<RectTransform>();
            Cursor.SizeDelta = new Vector2(30f, 30f);
            // Starts off centre, so a test that finds it at zero knows the weapons centred it.
            Cursor.AnchoredPosition = new Vector2(40f, 40f);
            CursorImage = cursor.AddComponent<Image>();
            Switchboard.vehicleCursor = cursor;
            Switchboard.defaultVehicleCursorColor = Color.White;
            Switchboard.defaultVehicleCursorSize = new Vector2(30f, 30f);
            Range.H.Step();
            Range.Live();
            // The display must be assigned before getCameraInfo, because that call takes the
            // cursor from it.
            Range.Guns.vehicleHUDInfoManager = Switchboard;
            Range.Guns.getCameraInfo(Range.View, false);
        }

        public vehicleWeaponSystem Guns => Range.Guns;

        public void Dispose() => Range.Dispose();
    }

    [Fact]
    public void The_cursor_is_taken_from_the_riders_display_centred_and_limited_to_the_screen_less_its_size()
    {
        using var r = new CursorRange(_ => { });
        Vector2 screen = ORV_Utils.getScreenResolution();
        Assert.Same(r.Cursor, r.Guns.weaponCursor);
        Assert.Equal(Vector2.Zero, r.Cursor.AnchoredPosition);
        // The limits are the screen's size less the cursor's 30 by 30.
        Assert.Equal((screen.X - 30f, screen.Y - 30f), (r.Guns.horizontaLimit, r.Guns.verticalLimit));
    }

    /// <summary>
    /// The first row is cut on both axes, 500 to 100 and -500 to -60, and the second lies inside
    /// and is left alone. The third puts the cursor exactly at the centre of a 2.5D view, where it
    /// has no direction to be scaled along, and it must stay at zero.
    /// </summary>
    [Theory]
    // screen limit on, 2.5D view, cursor placed at, expected after the frame
    [InlineData(true, false, 500f, -500f, 100f, -60f)]
    [InlineData(true, false, 20f, 10f, 20f, 10f)]
    [InlineData(false, true, 0f, 0f, 0f, 0f)]
    public void The_cursor_stays_within_its_limits(bool screenLimit, bool view2_5d, float x, float y, float ex, float ey)
    {
        using var r = new CursorRange(g =>
        {
            g.useWeaponCursorScreenLimit = screenLimit;
            g.weaponCursorHorizontalLimit = 100f;
            g.weaponCursorVerticalLimit = 60f;
        });
        r.Guns.playerMovingOn3dWorld = !view2_5d;
        r.Cursor.AnchoredPosition = new Vector2(x, y);
        r.Guns.getWeaponBaseRotation();
        Assert.Equal(new Vector2(ex, ey), r.Cursor.AnchoredPosition);
        Assert.True(r.Guns.usingCameraWithNoInput);
    }

    [Fact]
    public void In_a_25D_view_the_cursor_runs_on_a_circle_of_the_vertical_limit_over_7()
    {
        using var r = new CursorRange(_ => { });
        r.Guns.playerMovingOn3dWorld = false;
        // The offset (3, 4) has length 5, so its direction is (0.6, 0.8); the expected position is
        // that direction times the circle's radius.
        r.Cursor.AnchoredPosition = new Vector2(3f, 4f);
        r.Guns.getWeaponBaseRotation();
        float radius = r.Guns.verticalLimit / 7f;
        Assert.Equal(radius * 0.6f, r.Cursor.AnchoredPosition.X, 3);
        Assert.Equal(radius * 0.8f, r.Cursor.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_centred_cursors_ray_aims_at_the_wall_and_the_aim_returns_to_the_camera_with_the_cursor_centred()
    {
        using var r = new CursorRange(_ => { });
        Entity eye = r.Range.H.Create("Eye");
        // The camera stands at the view's position, so a ray through the centred cursor runs
        // straight to the wall.
        eye.Transform.Position = r.Range.View.Position;
        r.Guns.mainCamera = eye.AddComponent<EngineCamera>();
        r.Range.H.Step();
        r.Guns.getWeaponBaseRotation();
        // The aim point is the spot where the ray meets the wall, 0.25 short of WallDistance, and
        // not a point at a fixed range.
        Assert.Equal(VehicleGunRange.WallDistance - 0.25f, r.Guns.currentMainCameraPosition.Z, 2);
        Assert.Equal(r.Range.WallHits.Entity, r.Guns.currentDetectedSurface);
        Assert.True(r.Guns.pointTargetPositionFound && r.Guns.pointTargetPositionSurfaceFound);
        Assert.Equal(ORV_Utils.getScreenResolution() * 0.5f, new Vector2(r.Guns.posX, r.Guns.posY));
        // A dot product above 0.99 allows about 8 degrees between the weapon's direction and
        // straight ahead.
        Assert.True(Vector3.Dot(r.Guns.noInputWeaponDirection!.Forward, Vector3.UnitZ) > 0.99f);

        r.Cursor.AnchoredPosition = new Vector2(40f, 0f);
        // Passing true gives the aim back to the camera, which must centre the cursor in the same
        // call.
        r.Guns.getCameraInfo(r.Range.View, true);
        Assert.Equal(Vector2.Zero, r.Cursor.AnchoredPosition);
        r.Cursor.AnchoredPosition = new Vector2(40f, 0f);
        // Sets up the other way back: the flag still says the cursor aims although the camera now
        // takes input, so the next call must clear the flag and centre the cursor.
        r.Guns.usingCameraWithNoInput = true;
        r.Guns.getWeaponBaseRotation();
        Assert.False(r.Guns.usingCameraWithNoInput);
        Assert.Equal(Vector2.Zero, r.Cursor.AnchoredPosition);
    }

    [Fact]
    public void A_weapons_own_reticle_replaces_the_cursors_look_and_the_default_comes_back_after_it()
    {
        using var r = new CursorRange(_ => { });
        // Index 1 is the Laser added by CursorRange, which number key 2 selects below.
        vehicleWeaponSystem.vehicleWeapons laser = r.Guns.weapons[1];
        laser.useCustomReticle = true;
        laser.useCustomReticleColor = true;
        laser.customReticleColor = Color.Red;
        laser.useCustomReticleSize = true;
        r.Guns.selectWeaponByNumberKey(2);
        // No custom size is given in this test, so the 60 by 60 is the weapon system's own value.
        Assert.Equal((Color.Red, new Vector2(60f, 60f)), (r.CursorImage.Color, r.Cursor.SizeDelta));
        Assert.True(r.Guns.usingCustomReticle);
        r.Guns.selectWeaponByNumberKey(1);
        Assert.Equal((Color.White, new Vector2(30f, 30f)), (r.CursorImage.Color, r.Cursor.SizeDelta));
        Assert.False(r.Guns.usingCustomReticle);
    }

    /// <summary>
    /// The minimum of 20 is itself too short, so only 21 changes the weapon. With two weapons, a
    /// swipe either way ends on the Laser.
    /// </summary>
    [Theory]
    [InlineData(20f, "Cannon")]
    [InlineData(-20f, "Cannon")]
    [InlineData(21f, "Laser")]
    [InlineData(-21f, "Laser")]
    public void A_swipe_longer_than_the_minimum_changes_the_weapon(float length, string expected)
    {
        using var r = new CursorRange(_ => { });
        r.Guns.checkSwipe(length);
        Assert.Equal(expected, r.Guns.currentWeapon!.Name);
    }

    [Fact]
    public void A_weapon_that_hides_the_cursor_while_not_shooting_hides_it_after_the_delay_and_a_shot_shows_it()
    {
        using var r = new CursorRange(g =>
        {
            g.weapons[0].disableWeaponCursorWhileNotShooting = true;
            g.weapons[0].delayToDisableWeaponCursor = 0.5f;
        });
        // Twice the delay of 0.5 s, so the cursor must be hidden by now; it is the whole entity
        // that is switched off.
        r.Range.H.StepSeconds(1f);
        Assert.False(r.Cursor.Entity.ActiveSelf);
        r.Guns.shootWeapon(true);
        Assert.True(r.Cursor.Entity.ActiveSelf);
        // Taking the weapon again shows a hidden cursor too.
        r.Range.H.StepSeconds(1f);
        Assert.False(r.Cursor.Entity.ActiveSelf);
        r.Guns.weaponChanged();
        Assert.True(r.Cursor.Entity.ActiveSelf);
    }
}
