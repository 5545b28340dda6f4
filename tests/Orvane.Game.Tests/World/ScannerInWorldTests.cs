/*
 * Plays the loaded world without a window and checks what the scanner components hold after chosen
 * stretches of game time. xUnit builds a new instance for each test, so the constructor gives each
 * one a freshly loaded scene and its own data folder, and Dispose removes both. A test usually
 * moves the player with Place, works the keys through Press or the harness input, steps the
 * harness, and only then reads component state. Nothing advances between steps, so an assertion
 * straight after a call checks what that call did by itself. The last test loads a second scene in
 * a harness of its own.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The scan visor and the body effects in the loaded world: / held at the range's dummy fills the bar, shows its record
/// with a label on its head and adds it to the catalogue; the pose plate holds the player's body in steps of half a
/// second; ' leaves copies of seven body parts behind in sevens while the player walks; the effects dummy shakes when hit
/// and loses its head to a killing head shot.
/// </summary>
public sealed class ScannerInWorldTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, with a GUID so that tests running side by side do not share
    /// saved files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-scanner-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;

    public ScannerInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("world"));
        // The player's input is ignored for the first 0.4 s, so a key pressed sooner could be
        // lost.
        H.StepSeconds(1f);
    }

    public void Dispose()
    {
        // The harness goes first, so the folder is deleted only after its user is gone.
        // Directory.Delete throws on a missing folder, hence the check.
        H.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    Entity Player => H.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    void Place(Vector3 spot, Vector3 facing)
    {
        Vector3 to = facing - spot;
        // Atan2 takes X before Z, so yaw 0 faces +Z and 90 faces +X. From 2.5 east and 2.5 south
        // of the target, the offset is (-2.5, 2.5) and the yaw is -45.
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        // The caller's Y is dropped: the player is put 0.05 above the ground at that X and Z, so
        // spots can be given without knowing the terrain.
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        H.StepSeconds(0.5f);
    }

    void Press(KeyCode key)
    {
        // The step between press and release gives the game a frame with the key down, and the
        // second step one with it up again.
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    [Fact]
    public void Holding_the_scan_key_at_the_range_s_dummy_shows_its_record_labels_its_head_and_catalogues_it()
    {
        scannerSystem scanner = Player.GetComponent<scannerSystem>()!;
        Vector3 dummy = WeaponContent.DummyPosition;
        Place(dummy + new Vector3(2.5f, 0f, -2.5f), dummy);
        // A short press only switches the visor on; scanning needs the key held again, further
        // down.
        Press(KeyCode.Slash);
        H.StepSeconds(0.6f);
        Assert.True(scanner.scannerModeIsActivated);
        Assert.True(scanner.mainPlayerCamera!.isFirstPersonActive());
        Assert.True(scanner.scannerHUD!.ActiveSelf);
        Assert.Equal(40f, scanner.scannerMainCamera!.FieldOfView);
        Assert.True(scanner.objectToScanLocated, "the view does not rest on the dummy");
        Assert.Equal(ScannerContent.DummyRecordName, scanner.currentObjectToScan!.dataObject.name);

        H.Input.Press(KeyCode.Slash);
        H.StepSeconds(0.5f);
        Assert.Equal("SCANNING...", scanner.scanStatus!.Value);
        // The range shows a bar still filling after half a second: neither stuck at zero nor
        // filled at once. The 1.2 s that follow must complete it.
        Assert.InRange(scanner.slider!.Value, 0.2f, 0.6f);
        H.StepSeconds(1.2f);
        Assert.Equal("SCAN COMPLETED", scanner.scanStatus.Value);
        Assert.Equal(ScannerContent.DummyRecordName, scanner.objectName!.Value);
        Assert.Equal(ScannerContent.DummyRecordInfo, scanner.objectInfo!.Value);
        health dummyHealth = H.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        Transform head = dummyHealth.advancedSettings.weakSpots.First(w => w.name == HudContent.DummyHeadSpot).spotTransform!;
        // Labels not in use are skipped, and Single fails both when no label sits on the head and
        // when two do.
        healthElementInfo label = Assert.Single(scanner.healtWeakSpotList, l => l.used && l.target == head);
        Assert.True(label.healthElementGameObject!.ActiveInHierarchy);
        Assert.StartsWith("x", label.healthSpot!.Value);

        // The completed scan added the record to the catalogue.
        string catalogue = _dir + scanElementInfo.dataBaseFileName;
        // The path is joined by plain concatenation; Path.Combine would discard the folder if the
        // file name began with a separator.
        Assert.True(File.Exists(catalogue));
        Assert.Equal(new[] { ScannerContent.DummyRecordName }, scanner.currentObjectToScan!.getList().Select(e => e.name));
        // Letting go after a hold must not count as another short press, so the visor has to stay
        // on.
        H.Input.Release(KeyCode.Slash);
        H.StepSeconds(0.2f);
        Assert.True(scanner.scannerModeIsActivated);
        Assert.Empty(H.Warnings);
    }

    // A hiding place, a rider seat, the jump pad and the ragdoll turn the player's activities off through its states
    // manager, which must know the player's visor to switch it off with them.
    [Fact]
    public void Turning_the_player_s_activities_off_switches_the_visor_off()
    {
        scannerSystem scanner = Player.GetComponent<scannerSystem>()!;
        Press(KeyCode.Slash);
        H.StepSeconds(0.6f);
        // Without this check the later assertions would also pass for a visor that never came on.
        Assert.True(scanner.scannerModeIsActivated);

        Player.GetComponent<playerStatesManager>()!.checkPlayerStates();
        H.StepSeconds(0.2f);

        Assert.False(scanner.scannerModeIsActivated, "the visor stayed on");
        Assert.False(scanner.scannerHUD!.ActiveSelf);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_save_terminal_and_the_boat_carry_their_records()
    {
        foreach ((string entity, string record) in new[] { (SaveTerminalContent.TerminalName, ScannerContent.TerminalRecordName), (WaterBasinContent.BoatName, ScannerContent.BoatRecordName) })
        {
            scanElementInfo info = H.Scene.Find(entity)!.GetComponent<scanElementInfo>()!;
            Assert.Equal(record, info.dataObject.name);
            Assert.True(info.useEventFunction);
        }
    }

    [Fact]
    public void The_pose_plate_holds_the_body_in_two_poses_a_second_for_three_seconds()
    {
        var pause = Player.GetComponent<pauseAnimationSystem>()!;
        // One bone stands for the whole pose. This is the right lower leg, which swings as the
        // player walks, so a held pose shows as an unchanged local rotation.
        Transform arm = Player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.RightLowerLeg)!;
        // Starts three units short of the plate and looks past it along +Z, so that holding W
        // walks the player onto it.
        Place(ScannerContent.PosePlateCentre - new Vector3(0f, 0f, 3f), ScannerContent.PosePlateCentre + new Vector3(0f, 0f, 10f));
        H.Input.Press(KeyCode.W);
        Assert.True(H.StepUntil(() => pause.pauseAnimationActive, 120), "the plate did not start the pause");
        var poses = new List<Quaternion>();
        float start = Time.TimeSinceStart;
        // The 4 s limit ends the loop if the pause never does; the elapsed time then fails the
        // range check below instead of hanging the test.
        while (pause.pauseAnimationActive && Time.TimeSinceStart - start < 4f)
        {
            H.Step();
            Quaternion now = arm.LocalRotation;
            // A quaternion and its negative are the same rotation, hence Abs. The dot product is
            // the cosine of half the angle between them, so 0.999999 lets turns up to about 0.16
            // degrees count as the same pose.
            if (poses.Count == 0 || MathF.Abs(Quaternion.Dot(poses[^1], now)) < 0.999999f) poses.Add(now);
        }
        H.Input.Release(KeyCode.W);
        Assert.InRange(Time.TimeSinceStart - start, 2.9f, 3.2f);
        // Two a second for three seconds: about six poses, where a free walk changes every frame.
        Assert.InRange(poses.Count, 5, 8);
        Assert.Equal(19 + 2, pause.transformList.Count);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_bullet_time_key_leaves_the_trail_in_sevens_while_walking_and_clears_it_when_off()
    {
        var effect = H.Scene.Find(ScannerContent.TrailName)!.GetComponent<simpleBulletTimeOnCharacterEffect>()!;
        Press(KeyCode.Quote);
        Assert.True(effect.effectActive);
        // The bullet-time system's own slow time, which the trail follows.
        Assert.Equal(0.1f, Time.TimeScale, 3);
        // Standing still in bullet time must leave no copies; only the walk below may start the
        // trail.
        H.StepSeconds(0.5f);
        Assert.Empty(effect.meshTrailCopiesList);
        H.Input.Press(KeyCode.W);
        // Collects the distinct counts seen after each step, so a body copied only in part would
        // show up even if it lasted a single frame.
        var counts = new HashSet<int>();
        // At a tenth of the speed: about 0.8 s of game time, three refreshes of the trail.
        for (int i = 0; i < 500; i++)
        {
            H.Step();
            counts.Add(effect.meshTrailCopiesList.Count);
        }
        H.Input.Release(KeyCode.W);
        // With seven parts, counts such as 0, 7, 14 and 21 pass, while 10 would mean an incomplete
        // copy of the body.
        Assert.All(counts, c => Assert.Equal(0, c % ScannerContent.TrailParts));
        Assert.True(counts.Max() >= 3 * ScannerContent.TrailParts, $"only {counts.Max()} copies");
        // W is already released here, so this also relies on copies outliving the walk.
        Entity copy = effect.meshTrailCopiesList[0];
        Assert.NotNull(copy.GetComponent<MeshRenderer>());
        Press(KeyCode.Quote);
        Assert.False(effect.effectActive);
        Assert.Empty(effect.meshTrailCopiesList);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_effects_dummy_shakes_its_spine_when_hit_and_a_killing_head_shot_hides_its_head_in_slow_motion()
    {
        Place(ScannerContent.EffectsDummyPosition - new Vector3(0f, 0f, 4f), ScannerContent.EffectsDummyPosition);
        var spawner = H.Scene.Find(ScannerContent.EffectsDummySpawnerName)!.GetComponent<EffectsDummySpawner>()!;
        // The spawner has no controller until its dummy exists, so its body can be looked up only
        // after this wait.
        Assert.True(H.StepUntil(() => spawner.controller != null, 60));
        H.StepSeconds(0.5f);
        health life = spawner.controller!.Entity.GetComponent<health>()!;
        Transform head = spawner.controller.Entity.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        Transform chest = spawner.controller.Entity.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Chest)!;
        // The hit lands at the chest bone's position with little damage, so the dummy survives and
        // its spine shakes. The shake is checked before any step, as it must start within the
        // call.
        life.setDamage(5f, Vector3.UnitZ, chest.Position, Player, null, false, true, false, false, false, false, -1, -1);
        Assert.True(spawner.shaker!.shakeAnimationActive);
        Assert.Equal("Spine", spawner.shaker.currentBodyPartName);
        H.StepSeconds(1f);
        Assert.False(spawner.shaker.shakeAnimationActive);
        // Adding 50 to the health that remains makes the hit fatal whatever the first one took,
        // and the head bone's position makes it a head shot.
        life.setDamage(life.healthAmount + 50f, Vector3.UnitZ, head.Position, Player, null, false, true, false, false, false, false, -1, -1);
        Assert.True(life.dead);
        // A bone scaled to zero collapses the mesh skinned to it, which is how the head
        // disappears.
        Assert.Equal(Vector3.Zero, head.LocalScale);
        Assert.Equal(ScannerContent.SlowMotionScale, Time.TimeScale, 3);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void An_AI_character_s_limbs_carry_weak_spot_marks_that_only_the_visor_s_camera_draws()
    {
        Place(ScannerContent.EffectsDummyPosition - new Vector3(0f, 0f, 4f), ScannerContent.EffectsDummyPosition);
        var spawner = H.Scene.Find(ScannerContent.EffectsDummySpawnerName)!.GetComponent<EffectsDummySpawner>()!;
        Assert.True(H.StepUntil(() => spawner.controller != null, 60));
        H.StepSeconds(0.5f);
        Entity body = spawner.controller!.Entity;
        health life = body.GetComponent<health>()!;
        var marks = new List<Entity>();
        // Inactive entities are included, so a mark that is switched off still counts.
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name.StartsWith(ScannerContent.MarkName, StringComparison.Ordinal) && e.Transform.IsChildOf(body.Transform)) marks.Add(e);
        // One on each limb with a collider that takes damage.
        int limbs = life.damageReceiverList.Count(r => r != null && r.GetComponent<Orvane.Engine.Dynamics.Collider>() != null);
        // Guards the next comparison, which would pass with zero limbs and zero marks.
        Assert.True(limbs > 0);
        Assert.Equal(limbs, marks.Count);
        Assert.All(marks, m => Assert.Equal(ScannerContent.MarksLayer, m.Layer));
        Transform head = body.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        Entity headMark = Assert.Single(marks, m => m.Transform.Parent == head);
        Orvane.Engine.Color colour = headMark.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Equal(1f, colour.r, 2);
        Assert.Equal(ScannerContent.MarkAlpha, colour.a, 2);

        // The main view leaves the marks out; the visor's camera, on only with the visor, draws them.
        scannerSystem scanner = Player.GetComponent<scannerSystem>()!;
        Camera main = scanner.mainPlayerCamera!.getMainCamera()!;
        // A camera draws layer n only if bit n of its mask is set, so a zero result means that the
        // main view skips the marks.
        Assert.Equal(0, main.CullingMask & (1 << ScannerContent.MarksLayer));
        Assert.NotEqual(0, scanner.scannerMainCamera!.CullingMask & (1 << ScannerContent.MarksLayer));
        // The visor camera's mask holds the marks' layer even while the visor is off; what the key
        // changes is whether the camera is enabled.
        Assert.False(scanner.scannerMainCamera.Enabled);
        Press(KeyCode.Slash);
        H.StepSeconds(0.5f);
        Assert.True(scanner.scannerMainCamera.Enabled);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void In_the_scanner_yard_alone_the_killing_head_shot_still_slows_time()
    {
        using var yard = new SceneHarness(dataFolder: _dir + "-yard");
        yard.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(yard.Load("scannerYard"));
        var spawner = yard.Scene.Find(ScannerContent.EffectsDummySpawnerName)!.GetComponent<EffectsDummySpawner>()!;
        // This scene gets no settling time after loading, unlike the world, so the wait for the
        // dummy is allowed to be longer.
        Assert.True(yard.StepUntil(() => spawner.controller != null, 120));
        yard.StepSeconds(0.5f);
        health life = spawner.controller!.Entity.GetComponent<health>()!;
        Transform head = spawner.controller.Entity.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        // No attacker is passed, so the head shot's effects must not depend on the player having
        // dealt it.
        life.setDamage(life.healthAmount + 50f, Vector3.UnitZ, head.Position, null, null, false, true, false, false, false, false, -1, -1);
        Assert.Equal(Vector3.Zero, head.LocalScale);
        Assert.Equal(ScannerContent.SlowMotionScale, Time.TimeScale, 3);
        Assert.Empty(yard.Warnings);
        // This folder lies beside _dir, not inside it, so Dispose does not remove it.
        if (Directory.Exists(_dir + "-yard")) Directory.Delete(_dir + "-yard", recursive: true);
    }
}
