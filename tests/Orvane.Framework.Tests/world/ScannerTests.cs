/*
 * Checks the scan visor end to end: a ray from the player's camera finds a scannable box, holding
 * the input fills the bar, and a finished scan shows the box's record. The constructor builds one
 * shared scene and steps it once, and the tests move the crate and dummy in and out of the ray.
 * Ray results change on physics steps, so tests that move a box wait with physicsStep instead of
 * counting frames. Further tests cover the catalogue file in the harness's data folder and the
 * simpler visor that only swaps a culling mask.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Cameras;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>
/// A player with its camera rig facing +Z, a scan visor with its bar, texts, marker and label template, a scanner
/// camera, and two scannable boxes: a crate straight ahead at eye height and a dummy with three weak spots beside it.
/// </summary>
public sealed class ScannerTests : IDisposable
{
    readonly CameraRig rig = new();
    readonly scannerSystem scanner;
    readonly Camera scannerCamera;
    readonly scanElementInfo crate, dummy;
    readonly Slider bar;
    readonly Text name, info, status, healthName;
    readonly Entity icon, labels;
    /// <summary>
    /// Both boxes sit at this height, so the level ray from the camera meets whichever one stands
    /// at x = 0.
    /// </summary>
    const float EyeHeight = 1.7f;

    public ScannerTests()
    {
        var h = rig.Harness;
        scanner = rig.Character.AddComponent<scannerSystem>();
        scanner.scannerSystemEnabled = true;
        scanner.scanDistance = 20f;
        scanner.layer = Layers.AllLayers;
        // The bar fills by this much a second: 0.25 s gives about 0.5 and a full scan takes about
        // half a second. The timings in the tests depend on it.
        scanner.scanSpeed = 2f;
        scanner.scaneIconMovementSpeed = 5000f;
        scanner.initialCameraFov = 40f;
        scanner.zoomCameraFov = 20f;
        // The 20 units between the two fields of view take about 0.2 s at this rate, well inside
        // the half second the tests wait.
        scanner.fovChangeSpeed = 100f;
        scanner.useWeakSpotScanner = true;
        scanner.mainPlayerCamera = rig.Camera;
        scanner.playerControllerManager = rig.Controller;
        scanner.mainCameraTransform = rig.CameraTransform;
        // The link runs both ways: the scanner was given the camera above, and the camera is given
        // the scanner here.
        rig.Camera.scannerManager = scanner;

        scannerCamera = h.Create("Scanner Camera").AddComponent<Camera>();
        scanner.scannerMainCamera = scannerCamera;
        Entity hud = h.Create("Scanner HUD");
        scanner.scannerHUD = hud;
        bar = child(hud, "Bar").AddComponent<Slider>();
        scanner.slider = bar;
        scanner.objectName = name = child(hud, "Name").AddComponent<Text>();
        scanner.objectInfo = info = child(hud, "Info").AddComponent<Text>();
        scanner.scanStatus = status = child(hud, "Status").AddComponent<Text>();
        scanner.objectScannedHealthNameText = healthName = child(hud, "Health Name").AddComponent<Text>();
        scanner.objectScannedHealthAmountText = child(hud, "Health Amount").AddComponent<Text>();
        icon = child(hud, "Icon");
        scanner.scanIcon = icon;
        labels = child(hud, "Labels");
        scanner.healthInfoParent = labels;
        Entity template = child(hud, "Label Template");
        template.AddComponent<weakSpotInfo>();
        child(template, "Text").AddComponent<Text>();
        // The template stays inactive so that only the labels made from it can appear.
        template.SetActive(false);
        scanner.healthElement = template;

        // The crate is 6 units ahead, within the scan distance of 20; the dummy stands 4 units
        // aside, out of the ray until a test moves it.
        crate = box("Crate", new Vector3(0f, EyeHeight, 6f), "Supply Crate", "Bolts and rope.");
        dummy = box("Dummy", new Vector3(4f, EyeHeight, 6f), "Training Dummy", "A straw target.");
        var health = dummy.Entity.AddComponent<health>();
        health.healthAmount = 80f;
        // The three spots cover both kinds of label: one that kills at once and two that show
        // their multiplier, one above 1 and one below. Their order is the order the labels are
        // checked in.
        foreach ((string spot, float multiplier, bool kills) in new[] { ("Head", 3f, true), ("Body", 1.5f, false), ("Leg", 0.5f, false) })
            health.advancedSettings.weakSpots.Add(new health.weakSpot { name = spot, spotTransform = child(dummy.Entity, spot).Transform, damageMultiplier = multiplier, killedWithOneShoot = kills });
        // Points the scan record at the entity that carries the health component, whose name and
        // amount the visor shows.
        dummy.dataGameObject = dummy.Entity;
        // Lets the components run once with their references in place before a test touches them.
        h.Step();
    }

    public void Dispose() => rig.Dispose();

    Entity child(Entity parent, string n)
    {
        Entity e = rig.Harness.Create(n);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    scanElementInfo box(string entity, Vector3 at, string record, string description)
    {
        Entity e = rig.Harness.Create(entity);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>();
        var scan = e.AddComponent<scanElementInfo>();
        scan.dataObject.name = record;
        scan.dataObject.info = description;
        return scan;
    }

    // One frame holding at least one physics step, where the ray runs.
    void physicsStep()
    {
        // A frame can pass without a physics step, leaving FixedTime as it was, so this steps
        // until the value moves.
        float before = Time.FixedTime;
        while (Time.FixedTime == before) rig.Harness.Step();
    }

    void visorOn()
    {
        scanner.enableScanner();
        // Long enough for the view to change, the field of view to settle and the ray to find what
        // stands ahead.
        rig.Harness.StepSeconds(0.5f);
    }

    [Fact]
    public void The_visor_turns_to_first_person_moves_the_scanner_fov_and_scans_the_crate_ahead()
    {
        // Confirms the starting view, so the first-person check further down shows a real change.
        Assert.False(rig.Camera.isFirstPersonActive());
        visorOn();
        Assert.True(scanner.scannerModeIsActivated);
        Assert.True(rig.Camera.isFirstPersonActive());
        // The scanner camera settles on initialCameraFov, not on the field of view of the player's
        // camera.
        Assert.Equal(40f, scannerCamera.FieldOfView);
        Assert.True(scanner.scannerHUD!.ActiveSelf);
        Assert.True(scanner.objectToScanLocated);
        Assert.Same(crate, scanner.currentObjectToScan);
        Assert.True(icon.ActiveSelf);
        Assert.Equal("SCAN VISOR ACTIVE", status.Value);

        scanner.inputHoldScanner();
        // 0.25 s at a scan speed of 2 puts the bar near 0.5. The name stays empty until the scan
        // is complete.
        rig.Harness.StepSeconds(0.25f);
        Assert.Equal("SCANNING...", status.Value);
        Assert.InRange(bar.Value, 0.4f, 0.6f);
        Assert.Equal("", name.Value);
        // 0.55 s in all would give 1.1, so the value of exactly 1 also shows that the bar stops at
        // its end.
        rig.Harness.StepSeconds(0.3f);
        Assert.Equal(1f, bar.Value);
        Assert.Equal("Supply Crate", name.Value);
        Assert.Equal("Bolts and rope.", info.Value);
        Assert.Equal("SCAN COMPLETED", status.Value);
        Assert.True(crate.isScanned());

        // Released over the crate: the visor stays on, the scan is dropped, and a read crate completes at once.
        scanner.inputReleaseScanner();
        Assert.True(scanner.scannerModeIsActivated);
        Assert.Equal(0f, bar.Value);
        rig.Harness.Step();
        scanner.inputHoldScanner();
        // A single frame cannot fill the bar at the normal speed, so a full bar here comes from
        // the crate having been read before.
        rig.Harness.Step();
        Assert.Equal(1f, bar.Value);
        Assert.Equal("Supply Crate", name.Value);
    }

    [Fact]
    public void Switching_objects_takes_a_step_then_labels_each_weak_spot_and_reuses_them()
    {
        visorOn();
        scanner.inputHoldScanner();
        // Leaves the bar at about 0.4, an unfinished scan for the change of target to clear.
        rig.Harness.StepSeconds(0.2f);
        // The dummy steps into the ray where the crate stood.
        crate.Transform.Position = new Vector3(-4f, EyeHeight, 6f);
        dummy.Transform.Position = new Vector3(0f, EyeHeight, 6f);
        // Set through the field because inputReleaseScanner empties the bar itself, which would
        // hide whether changing objects does so.
        scanner.holdScannerInputActive = false;
        physicsStep(); // the move reaches the physics world after this step's ray
        Assert.Same(crate, scanner.currentObjectToScan);
        // The ray now meets the dummy. A change of target first lets go of the old one while
        // lookingObject stays true, and only the next physics step takes up the new one.
        physicsStep();
        Assert.False(scanner.objectToScanLocated);
        Assert.True(scanner.lookingObject);
        physicsStep();
        Assert.Same(dummy, scanner.currentObjectToScan);
        Assert.Equal(0f, bar.Value);
        Assert.Equal(3, scanner.healtWeakSpotList.Count);
        // A spot that kills with one shot reads "Death" in place of its multiplier, so the head's
        // 3 does not appear.
        Assert.Equal(new[] { "Death", "x1.5", "x0.5" }, scanner.healtWeakSpotList.Select(l => l.healthSpot!.Value));
        Assert.All(scanner.healtWeakSpotList, l => Assert.True(l.used));
        Assert.True(labels.ActiveSelf);
        Assert.Equal("80", scanner.objectScannedHealthAmountText!.Value);
        Assert.Equal(dummy.Entity.GetComponent<health>()!.getCharacterName(), healthName.Value);

        // Off screen the dummy is dropped, and its labels with it.
        dummy.Transform.Position = new Vector3(40f, EyeHeight, 6f);
        // Two physics steps again: the first ray still sees the old position, the second sees the
        // box gone.
        physicsStep();
        physicsStep();
        Assert.False(scanner.objectToScanLocated);
        Assert.False(labels.ActiveSelf);
        Assert.All(scanner.healtWeakSpotList, l => Assert.False(l.used));
        dummy.Transform.Position = new Vector3(0f, EyeHeight, 6f);
        physicsStep();
        physicsStep();
        // Still three and not six: the dummy's return takes the unused labels up again instead of
        // making a second set.
        Assert.Equal(3, scanner.healtWeakSpotList.Count);
        Assert.All(scanner.healtWeakSpotList, l => Assert.True(l.used));
    }

    [Fact]
    public void A_target_leaving_the_screen_puts_the_marker_s_reset_rectangle_back_at_the_centre()
    {
        RectTransform followed = icon.UseTransform<RectTransform>();
        RectTransform reset = child(icon, "Marker Frame").UseTransform<RectTransform>();
        // Starts away from zero, so finding zero later proves that the rectangle was put back.
        reset.AnchoredPosition = new Vector2(30f, 20f);
        scanner.iconRectTransform = followed;
        scanner.scanIconRect = reset;
        visorOn();
        Assert.True(scanner.objectToScanLocated);

        // At 40 across and 6 ahead the crate lies about 81 degrees to the side, well outside the
        // view.
        crate.Transform.Position = new Vector3(40f, EyeHeight, 6f);
        physicsStep();
        physicsStep();
        Assert.False(scanner.objectToScanLocated);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(Vector2.Zero, reset.AnchoredPosition);
    }

    [Fact]
    public void A_miss_and_switching_off_forget_the_ray_s_last_hit_so_the_visor_comes_on_again()
    {
        visorOn();
        Assert.True(scanner.lookingObject);
        scanner.disableScanner();
        Assert.False(scanner.lookingObject);
        Assert.False(scanner.scannerModeIsActivated);
        // Works as a switch: the visor comes on here because disableScanner has just turned it off
        // and forgotten the crate.
        scanner.enableScanner();
        Assert.True(scanner.scannerModeIsActivated);
        rig.Harness.Step();
        Assert.True(scanner.lookingObject);
        crate.Transform.Position = new Vector3(-30f, EyeHeight, 6f);
        physicsStep();
        physicsStep();
        Assert.False(scanner.lookingObject);
        // The same call on a visor that is already on, with nothing under the ray, turns it off.
        scanner.enableScanner();
        Assert.False(scanner.scannerModeIsActivated);
    }

    [Fact]
    public void Zoom_lengthens_the_ray_on_each_call_and_a_zoomed_player_camera_keeps_the_scanner_zoomed()
    {
        scanner.scanDistanceAffectedByZoom = true;
        scanner.scanDistanceExtraWithZoom = 10f;
        visorOn();
        scanner.enableOrDisableScannerZoom(true);
        scanner.enableOrDisableScannerZoom(true);
        // Each zoom call adds the extra distance again: 20 + 10 + 10 = 40.
        Assert.Equal(40f, scanner.distanceToScan);
        rig.Harness.StepSeconds(0.5f);
        Assert.Equal(20f, scannerCamera.FieldOfView);
        scanner.enableOrDisableScannerZoom(false);
        // One call to zoom out goes straight back to the base distance of 20, however many times
        // the zoom was added.
        Assert.Equal(20f, scanner.distanceToScan);
        Assert.False(scanner.zoomActive);
        rig.Harness.StepSeconds(0.5f);
        Assert.Equal(40f, scannerCamera.FieldOfView);

        rig.Camera.usingZoomOn = true;
        rig.MainCamera.FieldOfView = 30f;
        // Asking for no zoom while the player's camera is zoomed is overruled: the scanner stays
        // zoomed and aims for that camera's field of view, 30.
        scanner.enableOrDisableScannerZoom(false);
        Assert.True(scanner.zoomActive);
        Assert.Equal(30f, scanner.targetScannerCameraFov);
    }

    [Fact]
    public void An_infinite_ray_stays_infinite_with_zoom()
    {
        scanner.infiniteScanDistance = true;
        scanner.scanDistanceAffectedByZoom = true;
        scanner.scanDistanceExtraWithZoom = 10f;
        // The shared scanner has already run its first step, so a second one is created to have
        // the infinite flag set before its own first step. Adding 10 to infinity must leave it
        // infinite.
        var again = rig.Character.AddComponent<scannerSystem>();
        again.infiniteScanDistance = true;
        again.scanDistanceAffectedByZoom = true;
        again.scanDistanceExtraWithZoom = 10f;
        rig.Harness.Step();
        again.enableOrDisableScannerZoom(true);
        Assert.True(float.IsPositiveInfinity(again.distanceToScan));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_scan_speed_that_cannot_fill_the_bar_warns_and_never_completes(float speed)
    {
        // The crate's own speed replaces the scanner's 2, which would have completed the scan
        // within this second.
        crate.useCustomScanSpeed = true;
        crate.customScanSpeed = speed;
        visorOn();
        scanner.inputHoldScanner();
        rig.Harness.StepSeconds(1f);
        Assert.False(crate.isScanned());
        Assert.Equal(0f, bar.Value);
        // The input is held over many frames, yet the warning must come only once. Zero never
        // advances the bar, a negative speed would run it backwards and NaN would spoil its value,
        // so it has to stay at 0.
        Assert.Single(rig.Warnings, w => w.Contains("scan speed"));
    }

    [Fact]
    public void A_record_without_a_name_warns_once()
    {
        // Placed behind the player, so the ray never reaches it and the warning comes from the
        // record alone.
        var nameless = box("Rock", new Vector3(0f, 0f, -20f), "", "grey");
        rig.Harness.Step();
        Assert.Single(rig.Warnings, w => w.Contains("'Rock' has no name"));
        Assert.False(nameless.isScanned());
    }

    [Fact]
    public void The_scan_completes_with_its_event_only_when_one_is_bound()
    {
        int fired = 0;
        crate.useEventFunction = true;
        // The event is switched on but has no listener yet, and the call must pass quietly. Only
        // the second call adds to the count.
        crate.scanObject();
        crate.eventFunction.AddListener(() => fired++);
        crate.scanObject();
        Assert.Equal(1, fired);
    }

    // --- the catalogue ---

    string catalogue => Path.Combine(rig.Harness.DataFolder, "dataBase.txt");

    [Fact]
    public void The_catalogue_appends_removes_and_can_repeat_an_id_after_a_removal()
    {
        crate.removeELement(); // no file: nothing
        Assert.False(File.Exists(catalogue));
        crate.saveElement();
        dummy.saveElement();
        crate.saveElement(); // already catalogued
        Assert.Equal(new[] { 1, 2 }, crate.getList().Select(e => e.id));
        Assert.Equal(new[] { "Supply Crate", "Training Dummy" }, crate.getList().Select(e => e.name));

        crate.removeELement();
        // Removal also resets the component's own record, which lets the next save append it
        // again, where the repeated save above changed nothing.
        Assert.Equal(0, crate.dataObject.id);
        Assert.False(crate.objectScanned);
        crate.saveElement();
        // One entry left, so the crate's new id is 2 again, as the dummy's.
        Assert.Equal(new[] { 2, 2 }, crate.getList().Select(e => e.id));
        Assert.Equal(new[] { "Training Dummy", "Supply Crate" }, crate.getList().Select(e => e.name));
        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// Four ways a catalogue can fail to read; the text only labels the case. The last one needs no
    /// entries: the capacity passed to the list sets the length of its backing array, which is
    /// written with it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedCatalogues => new()
    {
        { "garbage", new byte[] { 1, 2, 3, 4, 5 } },
        { "another root type", NrbfWriter.ToBytes(new List<float> { 1f, 2f }) },
        { "a list cut short", NrbfWriter.ToBytes(new List<scanElementInfo.elementInfo> { new() { name = "Old", id = 1 } }, scanElementInfo.catalogueTypes)[..30] },
        // A backing array longer than the reader takes: past its limits.
        { "past the reader's limits", NrbfWriter.ToBytes(new List<scanElementInfo.elementInfo>(NrbfReadOptions.Default.MaxArrayLength + 1), scanElementInfo.catalogueTypes) },
    };

    [Theory]
    [MemberData(nameof(DamagedCatalogues))]
    public void A_damaged_catalogue_reads_as_empty_is_kept_aside_and_a_scan_still_writes(string _, byte[] bytes)
    {
        File.WriteAllBytes(catalogue, bytes);
        // Reading is what finds the damage: it returns an empty list, warns and moves the file
        // aside.
        Assert.Empty(crate.getList());
        Assert.Single(rig.Warnings, w => w.Contains("scan catalogue") && w.Contains("moved to"));
        string aside = Assert.Single(Directory.GetFiles(rig.Harness.DataFolder, "dataBase.txt.damaged-*"));
        // The kept copy must match byte for byte, so nothing of the damaged file is lost when a
        // new catalogue is written.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        crate.saveElement();
        Assert.True(crate.objectScanned);
        Assert.Equal(new[] { "Supply Crate" }, crate.getList().Select(e => e.name));
    }

    [Fact]
    public void The_catalogue_file_is_a_list_of_records_under_their_stored_name()
    {
        crate.saveElement();
        byte[] bytes = File.ReadAllBytes(catalogue);
        // The format is binary, but type and member names are stored in it as readable text, so a
        // plain search finds them. The three underscored names are the private fields of List,
        // which show that the list itself is the root.
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.Contains("scanElementInfo+elementInfo", text);
        Assert.Contains("_items", text);
        Assert.Contains("_size", text);
        Assert.Contains("_version", text);
    }

    [Fact]
    public void The_simple_visor_switches_the_culling_mask_with_its_events()
    {
        var simple = rig.Harness.Create("Simple").AddComponent<simpleScannerSystem>();
        simple.mainCamera = scannerCamera;
        simple.regularLayerMask = 1;
        simple.scannerLayerMask = 6;
        simple.useEventsOnCameraStateChange = true;
        var events = new List<string>();
        simple.eventOnCameraActive.AddListener(() => events.Add("on"));
        simple.eventOnCameraDeactivate.AddListener(() => events.Add("off"));
        // Puts the visor in a known state, so that the toggle after it has to switch on.
        simple.enableOrDisableCamera(false);
        simple.toggleCameraEnabledState();
        Assert.Equal(6, scannerCamera.CullingMask);
        simple.enableOrDisableCamera(true);
        simple.toggleCameraEnabledState();
        Assert.Equal(1, scannerCamera.CullingMask);
        // Four calls leave just two entries, one for the switch to the scanner mask and one for
        // the switch back.
        Assert.Equal(new[] { "on", "off" }, events);
    }
}
