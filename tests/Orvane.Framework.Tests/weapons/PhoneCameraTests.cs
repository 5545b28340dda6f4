/*
 * Tests the smartphoneDevice fitted to a firearm: its screen and camera, the zoom sweep, and
 * photos with what they store and report. Fit builds the phone on a ToolRange with default
 * settings, applies the test's changes and runs one step before the test starts. A photo goes
 * through the cameraCaptureSystem, which writes a PNG under the harness's data folder, while a ray
 * or capsule along the view collects the objects in sight into objectsOnLastPhoto. The capture
 * event is expected even when nothing is found or the file cannot be written.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Cameras;
using Orvane.World;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The phone on a firearm: switching, the zoom sweep, photos with and without a hit, traced objects and a failed write.</summary>
public sealed class PhoneCameraTests
{
    /// <summary>
    /// Holds what Fit creates. The null! values only quiet the compiler, and Fit fills each field
    /// before it returns the phone.
    /// </summary>
    sealed class Phone
    {
        public smartphoneDevice Device = null!;
        public Camera Camera = null!;
        public Entity Screen = null!, Flash = null!;
        public cameraCaptureSystem Captures = null!;
    }

    /// <summary>
    /// setUp runs after the defaults, so it can override them, and before the first step. With
    /// device false the runtime's graphics device is left as it was.
    /// </summary>
    static Phone Fit(ToolRange r, Action<smartphoneDevice>? setUp = null, bool device = true)
    {
        if (device) r.H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        var p = new Phone();
        Entity view = r.H.Create("Phone Camera");
        view.Transform.SetParent(r.Firing.Transform);
        p.Camera = view.AddComponent<Camera>();
        p.Camera.FieldOfView = 50f;
        p.Screen = r.H.Create("Phone Screen");
        p.Flash = r.H.Create("Phone Flash");
        p.Flash.SetActive(false);
        p.Captures = r.Range.Shooter.AddComponent<cameraCaptureSystem>();
        p.Device = r.Firing.AddComponent<smartphoneDevice>();
        p.Device.weaponManager = r.Weapon;
        p.Device.smartphoneMainCamera = p.Camera;
        p.Device.smartphoneCamera = view;
        p.Device.smartphoneScreenCanvas = p.Screen;
        p.Device.cameraFlash = p.Flash;
        p.Device.mainCameraCaptureSystem = p.Captures;
        p.Device.canMakePhotos = true;
        p.Device.canUseFlash = true;
        p.Device.canUseZoom = true;
        p.Device.minZoomAmount = 20f;
        p.Device.maxZoomAmout = 60f;
        p.Device.zoomSpeed = 40f;
        p.Device.checkObjectFoundOnCapture = true;
        p.Device.layerToCheckObjectFound = ToolRange.NotShooter;
        p.Device.rayDistanceToCheckObjectFound = 50f;
        p.Device.useEventOnCapture = true;
        setUp?.Invoke(p.Device);
        r.H.Step();
        return p;
    }

    static string CapturesFolder(ToolRange r) => Path.Combine(r.H.DataFolder, "Captures");

    [Fact]
    public void On_shows_screen_and_camera_and_the_zoom_sweeps_between_its_bounds_until_a_photo_stops_it()
    {
        using var r = new ToolRange();
        Phone p = Fit(r);
        // The phone is switched off first so that turnOn has a visible change to make.
        p.Device.turnOff();
        Assert.False(p.Screen.ActiveSelf);
        p.Device.turnOn();
        Assert.True(p.Screen.ActiveSelf);
        Assert.True(p.Device.smartphoneCamera!.ActiveSelf);
        p.Device.changeZoom();
        // The start values lie outside the zoom range, so the first sample replaces both.
        float low = 999f, high = 0f;
        for (int i = 0; i < 300; i++)
        {
            r.H.Step();
            low = MathF.Min(low, p.Camera.FieldOfView);
            high = MathF.Max(high, p.Camera.FieldOfView);
        }
        // Down from 50 to the near bound, back up past the far one, and again.
        Assert.InRange(low, 19f, 20f);
        Assert.InRange(high, 60f, 61f);
        p.Device.takePhoto();
        Assert.False(p.Device.changingZoom);
        float held = p.Camera.FieldOfView;
        r.H.Step(20);
        // Exact equality is meant: once the photo has stopped the sweep, nothing may move the
        // value.
        Assert.Equal(held, p.Camera.FieldOfView);
    }

    [Fact]
    public void A_photo_flashes_stores_a_capture_reports_the_object_in_sight_and_fires_the_capture_event()
    {
        using var r = new ToolRange();
        int captured = 0, objectEvents = 0;
        eventObjectFoundOnCaptureSystem listener = r.Target.AddComponent<eventObjectFoundOnCaptureSystem>();
        listener.eventToCallOnCapture.AddListener(() => objectEvents++);
        Phone p = Fit(r, d => d.eventOnCapture.AddListener(() => captured++));
        p.Device.turnOn();
        p.Device.takePhoto();
        // The flash is lit within the takePhoto call and must be out again 0.2 s later.
        Assert.True(p.Flash.ActiveSelf);
        r.H.StepSeconds(0.2f);
        Assert.False(p.Flash.ActiveSelf);
        Assert.Single(Directory.GetFiles(CapturesFolder(r), "Photo_*.png"));
        Assert.Equal([r.Target], p.Device.objectsOnLastPhoto);
        // Fit leaves showDebugPrint unset, so the found object goes into the list and to its
        // listener but not to the console.
        Assert.DoesNotContain(r.H.Console.Lines, l => l.Contains("Object Detected On Photo"));
        Assert.Equal(1, objectEvents);
        Assert.Equal(1, captured);
    }

    // On the player's rig: the photo ray's transform goes to the raycast listener, and a screen without a camera gets the main one.
    // The object found is named only with the trace on.
    [Fact]
    public void On_the_rig_the_ray_and_the_screen_take_the_main_camera_and_the_find_is_traced_only_when_asked()
    {
        using var r = new ToolRange();
        Entity rigEntity = r.H.Create("Rig");
        var rig = rigEntity.AddComponent<playerCamera>();
        Entity mainView = r.H.Create("Main Camera");
        rig.mainCamera = mainView.AddComponent<Camera>();
        var listener = r.H.Create("Ray Listener").AddComponent<eventObjectFoundOnRaycastSystem>();
        Canvas? canvas = null;
        Phone p = Fit(r, d =>
        {
            d.mainPlayerCamera = rig;
            d.mainEventObjectFoundOnRaycastSystem = listener;
            d.showDebugPrint = true;
            canvas = d.smartphoneScreenCanvas!.AddComponent<Canvas>();
        });
        p.Device.turnOn();
        // Switching the phone on is what hands the rig's main camera to the listener and to the
        // canvas.
        Assert.Same(mainView.Transform, listener.raycastTransform);
        Assert.Same(rig.mainCamera, canvas!.WorldCamera);
        // The rig's camera was not placed to face the target, so the ray is put back on the
        // range's camera before the photo.
        p.Device.raycastTransform = r.Camera;
        p.Device.takePhoto();
        Assert.Contains(r.H.Console.Lines, l => l.Contains("Object Detected On Photo Target"));
    }

    [Fact]
    public void A_photo_of_empty_sky_still_stores_the_capture_and_fires_the_event()
    {
        using var r = new ToolRange();
        int captured = 0;
        Phone p = Fit(r, d => d.eventOnCapture.AddListener(() => captured++));
        // Minus 90 degrees about x turns +z up to +y, so the ray leaves the range without meeting
        // the target.
        r.Camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        p.Device.takePhoto();
        Assert.Empty(p.Device.objectsOnLastPhoto);
        Assert.Single(Directory.GetFiles(CapturesFolder(r), "Photo_*.png"));
        Assert.Equal(1, captured);
    }

    [Fact]
    public void The_capsule_reports_every_object_along_the_shot_line()
    {
        using var r = new ToolRange();
        Entity side = r.H.Create("Beside");
        // The box's near edge lies 0.9 - 0.25 = 0.65 beside a line through the target's centre:
        // out of a thin ray's reach but within the capsule's radius of 0.8.
        side.Transform.Position = r.Target.Transform.Position + new Vector3(0.9f, 0f, -2f);
        side.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Phone p = Fit(r, d => { d.useCapsuleRaycast = true; d.capsuleCastRadius = 0.8f; });
        p.Device.takePhoto();
        Assert.Contains(r.Target, p.Device.objectsOnLastPhoto);
        Assert.Contains(side, p.Device.objectsOnLastPhoto);
    }

    [Fact]
    public void Photos_need_the_setting_and_without_a_perspective_spot_no_check_happens()
    {
        using var r = new ToolRange();
        Phone p = Fit(r, d => d.canMakePhotos = false);
        p.Device.takePhoto();
        Assert.Equal(0, p.Device.photosTaken);
        // The folder may not exist at all when no photo was made. The existence test comes first
        // because GetFiles throws on a missing folder.
        Assert.False(Directory.Exists(CapturesFolder(r)) && Directory.GetFiles(CapturesFolder(r)).Length > 0);
        p.Device.canMakePhotos = true;
        Assert.False(p.Device.perspectiveSystemLocated);
        p.Device.takePhoto();
        // No perspective spot was located, yet the photo is taken and counted. The earlier refused
        // call did not count.
        Assert.Equal(1, p.Device.photosTaken);
    }

    [Fact]
    public void A_captures_folder_that_cannot_be_written_gives_a_warning_and_the_game_plays_on()
    {
        using var r = new ToolRange();
        // A file where the folder should be: neither the folder nor the photo can be made.
        File.WriteAllText(CapturesFolder(r), "in the way");
        int captured = 0;
        Phone p = Fit(r, d => d.eventOnCapture.AddListener(() => captured++));
        p.Device.takePhoto();
        r.H.Step(2);
        Assert.Contains(r.H.Warnings, w => w.Contains("cameraCaptureSystem") && w.Contains("could not"));
        // The failed write ends in a warning and not an exception, so the rest of takePhoto still
        // runs and the event fires once.
        Assert.Equal(1, captured);
    }
}
