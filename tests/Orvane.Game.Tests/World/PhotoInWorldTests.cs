/*
 * Tests photo mode, the photo effects, the gallery, the photo stone and the statue in the loaded
 * world. One group plays an input script and samples values in a per-frame callback, asserting
 * after the run; the other drives a SceneHarness directly, placing the player with StandAt and
 * turning the camera by hand before a photo. The sample frames sit between the scripts' key
 * events, so a change to a script's timing needs its sample frames moved too. Tests that pass a
 * data folder use one under the instance's temporary folder, which Dispose deletes.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Photos in the loaded world: photo mode, a photo in the data folder, the effect keys, the gallery and the photo stone.</summary>
public sealed class PhotoInWorldTests : IDisposable
{
    /// <summary>
    /// Ten to nineteen lower-case letters or digits stand between the prefix and the extension, and
    /// the anchors allow nothing around them.
    /// </summary>
    static readonly Regex PhotoName = new("^Photo_[a-z0-9]{10,19}\\.png$");
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-photo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static Entity Player(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    /// <summary>
    /// Reached through the player's own components, this is the camera that photo mode moves from
    /// the rig to its pivot, so its Parent tells which of the two holds it.
    /// </summary>
    static Transform MainCamera(SceneHarness h) => Player(h).GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!.Transform;

    [Fact]
    public void Played_headless_photo_mode_stops_time_a_photo_lands_in_captures_the_effects_step_and_the_gallery_lists_it()
    {
        string data = Path.Combine(_dir, "headless");
        // Each starting value here would fail its assertion below, so a sample frame that is never
        // reached cannot pass unnoticed: the flying time scale starts at 1 where 0 is expected,
        // and the slot count at -1 where 1 is.
        Transform? rigParent = null, flyingParent = null, backParent = null;
        float flyingScale = 1f, backScale = 0f;
        string[] photosAfterEnter = [];
        string first = "", second = "";
        bool firstOn = false, secondOn = false, offAfterF12 = true, galleryOpen = false;
        int slots = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(PhotoPlay.Script, PhotoPlay.Frames, data, (frame, hh) =>
        {
            // The device is swapped on the first frame so that it is in place before the script
            // takes its photo.
            if (frame == 1) hh.Runtime.GraphicsDevice = new PatternGraphicsDevice();
            // The camera's normal parent, noted for comparison with the one it has after photo
            // mode is left.
            if (frame == 100) rigParent = MainCamera(hh).Parent;
            var effects = hh.Scene.FindObjectOfType<cameraEffectSystem>()!;
            switch (frame)
            {
                case PhotoPlay.Flying:
                    flyingParent = MainCamera(hh).Parent;
                    flyingScale = Time.TimeScale;
                    break;
                case PhotoPlay.AfterPhoto:
                    // If no photo was written the folder may be missing; the empty array then lets
                    // Assert.Single report it after the run, where GetFiles would throw inside the
                    // callback.
                    photosAfterEnter = Directory.Exists(Path.Combine(data, "Captures")) ? Directory.GetFiles(Path.Combine(data, "Captures")) : [];
                    break;
                case PhotoPlay.BackOnRig:
                    backParent = MainCamera(hh).Parent;
                    backScale = Time.TimeScale;
                    break;
                case PhotoPlay.AfterFirst:
                    first = effects.getCurrentCameraEffectName();
                    firstOn = effects.cameraEffectActive;
                    break;
                case PhotoPlay.AfterSecond:
                    second = effects.getCurrentCameraEffectName();
                    secondOn = effects.cameraEffectActive;
                    break;
                case PhotoPlay.AfterOff:
                    offAfterF12 = effects.cameraEffectActive;
                    break;
                case PhotoPlay.GalleryOpen:
                    var captures = Player(hh).GetComponent<cameraCaptureSystem>()!;
                    Entity? gallery = hh.Scene.Find("Captures Gallery");
                    // Both parts are needed: the flag is the capture system's own state, while the
                    // entity shows that the gallery is active in the scene along with its parents.
                    galleryOpen = captures.galleryOpened && gallery != null && gallery.ActiveInHierarchy;
                    slots = captures.captureList.Count;
                    break;
            }
        });
        using (h)
        {
            var photoMode = h.Scene.FindObjectOfType<photoModeSystem>()!;
            Assert.Same(photoMode.pivotTransform, flyingParent);
            Assert.Equal(0f, flyingScale);
            string photo = Assert.Single(photosAfterEnter);
            Assert.Matches(PhotoName, Path.GetFileName(photo));
            byte[] png = File.ReadAllBytes(photo);
            // Reads the PNG header directly: after the 8-byte signature and the 8 bytes of chunk
            // length and type, the width is at offset 16 and the height at 20, both big-endian.
            // Offset 25 is the colour type, where 2 means RGB without alpha.
            Assert.Equal((1280, 720, 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), (int)png[25]));
            // Without this check two nulls would count as the same parent, and the next line would
            // pass with the rig never seen.
            Assert.NotNull(rigParent);
            Assert.Same(rigParent, backParent);
            Assert.Equal(1f, backScale);
            // The camera must have finished its way back as well, not merely have been told to
            // leave photo mode.
            Assert.False(photoMode.photoModeActive || photoMode.resetingCamera);
            Assert.Equal((PhotoContent.MosaicEffect, true), (first, firstOn));
            Assert.Equal((PhotoContent.PixelEffect, true), (second, secondOn));
            Assert.False(offAfterF12);
            Assert.True(galleryOpen, "the gallery is not open after Photos");
            Assert.Equal(1, slots);
            Assert.Empty(h.Warnings);
        }
    }

    // In photo mode: X held rolls right, Z held rolls back left, N stops the look turning the view.
    const string KeysScript = """
        120 keydown F3
        121 keyup F3
        140 keydown X
        150 keyup X
        160 keydown Z
        165 keyup Z
        170 keydown N
        171 keyup N
        """;

    [Fact]
    public void In_photo_mode_the_roll_keys_roll_the_view_and_N_holds_its_turn()
    {
        float rollAfterRight = 0f, rollAfterLeft = 0f;
        bool turningBefore = false, turningAfterN = true;
        var (_, _, h) = ScriptedPlay.RunHeadless(KeysScript, 180, Path.Combine(_dir, "keys"), (frame, hh) =>
        {
            var photo = hh.Scene.FindObjectOfType<photoModeSystem>()!;
            // Brings an angle of 0 to 360 into the range -180 to 180, so that a small roll to the
            // right reads as 350 - 360 = -10 and can be compared by size with the others.
            float roll() { float z = photo.mainTransform!.LocalEulerAngles.Z; return z > 180f ? z - 360f : z; }
            switch (frame)
            {
                case 135: turningBefore = photo.cameraRotationActive; break;
                case 155: rollAfterRight = roll(); break;
                case 168: rollAfterLeft = roll(); break;
                case 175: turningAfterN = photo.cameraRotationActive; break;
            }
        });
        using (h)
        {
            var photo = h.Scene.FindObjectOfType<photoModeSystem>()!;
            Assert.True(photo.photoModeActive);
            float step = photo.sidesRotationSpeed;
            // X is held for ten frames and Z for five, while the bounds ask for more than five and
            // more than three steps. If each held frame rolls one full step, the roll goes to -10
            // steps and then back to -5, well inside both bounds.
            Assert.True(rollAfterRight < -step * 5f, $"rolled right to {rollAfterRight}");
            Assert.True(rollAfterLeft > rollAfterRight + step * 3f, $"rolled back left to {rollAfterLeft} from {rollAfterRight}");
            Assert.True(turningBefore);
            Assert.False(turningAfterN);
            Assert.Empty(h.Warnings);
        }
    }

    // In photo mode W flies forward; Left Shift, the run key, held meanwhile doubles the speed, and let go, halves it again.
    const string TurboScript = """
        120 keydown F3
        121 keyup F3
        130 keydown W
        140 keydown LeftShift
        150 keyup LeftShift
        160 keyup W
        """;

    [Fact]
    public void In_photo_mode_the_run_key_is_the_turbo_while_held()
    {
        float plain = 0f, turbo = 0f, after = 0f;
        bool turboOn = false, turboOff = true, keyRestedBefore = false, keyListedIn = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(TurboScript, 170, Path.Combine(_dir, "turbo"), (frame, hh) =>
        {
            var photo = hh.Scene.FindObjectOfType<photoModeSystem>()!;
            // The key's reader rests out of photo mode and is called again once it starts.
            bool keyListed = hh.Scene.FindObjectOfType<Orvane.Game.World.PhotoTurboKey>()!.InFrameList;
            // Each speed sample comes seven frames after the last key change: 137 with W alone
            // since 130, 147 with Left Shift since 140, 157 with it let go at 150. W stays down
            // until 160, so all three measure forward flight.
            switch (frame)
            {
                case 110: keyRestedBefore = !keyListed; break;
                case 137: plain = photo.moveInput.Length(); keyListedIn = keyListed; break;
                case 147: turbo = photo.moveInput.Length(); turboOn = photo.turboActive; break;
                case 157: after = photo.moveInput.Length(); turboOff = photo.turboActive; break;
            }
        });
        using (h)
        {
            var photo = h.Scene.FindObjectOfType<photoModeSystem>()!;
            Assert.True(photo.photoModeActive);
            // A floor under the plain speed is needed because three zeros would satisfy both speed
            // equalities below.
            Assert.True(plain > photo.movementSpeed * 0.9f, $"flying at {plain}");
            Assert.True(keyRestedBefore);
            Assert.True(keyListedIn);
            Assert.True(turboOn);
            Assert.Equal(plain * photo.turboSpeedMultiplier, turbo, 0.01f);
            Assert.False(turboOff);
            Assert.Equal(plain, after, 0.01f);
            Assert.Empty(h.Warnings);
        }
    }

    // In photo mode - held widens the lens a step a frame, = held narrows it down to its narrowest; leaving gives the view back.
    const string LensScript = """
        120 keydown F3
        121 keyup F3
        130 keydown Minus
        140 keyup Minus
        150 keydown Equals
        350 keyup Equals
        360 keydown F3
        361 keyup F3
        """;

    [Fact]
    public void In_photo_mode_the_lens_keys_step_the_field_of_view_within_its_limits_and_leaving_restores_the_view()
    {
        float before = 0f, wider = 0f, narrowest = 0f;
        var (_, _, h) = ScriptedPlay.RunHeadless(LensScript, 480, Path.Combine(_dir, "lens"), (frame, hh) =>
        {
            if (frame < 125) return;
            var view = Player(hh).GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!;
            switch (frame)
            {
                // Frame 129 is the last before Minus goes down at 130, and 145 falls between the
                // release of Minus at 140 and the press of Equals at 150, so neither sample
                // catches the lens in motion.
                case 129: before = view.FieldOfView; break;
                case 145: wider = view.FieldOfView; break;
                case 355: narrowest = view.FieldOfView; break;
            }
        });
        using (h)
        {
            var rig = Player(h).GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
            var lens = h.Scene.FindObjectOfType<Orvane.Cameras.setCameraFOVValue>()!;
            // Minus is down from 130 to 140, ten frames at one step each. With a step of 0.5, for
            // example, a view of 60 would widen to 65.
            Assert.Equal(before + 10 * lens.changeFOVAmount, wider, 0.05f);
            // Equals is held for 200 frames, so the result is set by the limit and not by the
            // number of steps.
            Assert.Equal(PhotoContent.LensNarrowest, narrowest, 0.01f);
            Assert.False(h.Scene.FindObjectOfType<photoModeSystem>()!.photoModeActive);
            // The second F3 comes at 360, which leaves 120 frames for the view to return to the
            // rig's own value; the wider tolerance accepts a view that is only very close to it.
            Assert.Equal(rig.currentState.initialFovValue, rig.getMainCamera()!.FieldOfView, 0.5f);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Three photos separate the two conditions: the right aim from the wrong place, the right
    /// place with the wrong aim, then both right. The accepted photo has to come last, because
    /// completing the objective also takes it off the phone.
    /// </summary>
    [Fact]
    public void The_photo_stone_objective_completes_only_from_the_stone_facing_the_lamp()
    {
        using var h = new SceneHarness();
        var (player, controller, phone, objective) = AtTheWorldStart(h);
        Entity light = objective.objectToActiveList[0];
        Assert.Equal(PhotoContent.LampLightName, light.Name);
        Vector3 bulb = h.Scene.Find(PhotoContent.BulbName)!.Transform.Position;
        Transform camera = MainCamera(h);
        Assert.False(light.ActiveSelf);

        // Inside the trigger, three metres short of the stone: the phone knows the objective, the photo does not count.
        StandAt(h, controller, PhotoContent.StonePosition + new Vector3(0f, 0f, -3f));
        Assert.True(objective.playerInside, $"inside {objective.playerInside}, user {(objective.currentPlayer == null ? "none" : objective.currentPlayer.Name)}, player at {player.Transform.Position}");
        Assert.Same(objective, phone.currentPerspectiveSystem);
        Photograph(camera, bulb, phone);
        Assert.False(objective.captureTakenCorrectly);

        // On the stone, looking away: no.
        StandAt(h, controller, PhotoContent.StonePosition);
        // The difference is the reverse of the one in Photograph, so the camera points directly
        // away from the bulb.
        camera.Rotation = Quat.LookRotation(camera.Position - bulb);
        phone.checkPhoto();
        Assert.False(objective.captureTakenCorrectly);

        // On the stone, the lamp in the middle of the picture: the lamp lights.
        Photograph(camera, bulb, phone);
        Assert.True(objective.captureTakenCorrectly);
        Assert.True(light.ActiveSelf);
        Assert.Null(phone.currentPerspectiveSystem);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Near_the_photo_stone_a_beep_guides_the_player_higher_and_quicker_and_the_photo_that_counts_sounds()
    {
        using var h = new SceneHarness();
        var (player, controller, phone, objective) = AtTheWorldStart(h);
        AudioSource beep = objective.bipAudioSource!, done = objective.captureAudioSource!;
        Assert.NotSame(beep, done);
        var audio = h.Scene.GetOrAddSystem<AudioSystem>();

        // Walked in from the trigger's edge: the first beeps, low and about a second apart.
        StandAt(h, controller, PhotoContent.StonePosition + new Vector3(0f, 0f, -3.5f));
        Assert.True(objective.playerInside);
        var farBeeps = Beeps(h, objective, 2f);
        // Beeps about a second apart give two in 2 s, and one more or less is allowed for where
        // the sampling starts between beeps.
        Assert.InRange(farBeeps.Count, 1, 3);
        Assert.All(farBeeps, p => Assert.InRange(p, 0.9f, 1.4f));

        // On the stone: higher, and many in the same time.
        StandAt(h, controller, PhotoContent.StonePosition);
        var nearBeeps = Beeps(h, objective, 2f);
        // The count is measured against the one at the edge: two beeps there ask for at least
        // seven here.
        Assert.True(nearBeeps.Count > 3 * farBeeps.Count, $"{nearBeeps.Count} beeps on the stone, {farBeeps.Count} at the edge");
        Assert.All(nearBeeps, p => Assert.True(p > 2f, $"pitch {p} on the stone"));

        // The photo that counts plays the completion sound; then the beep is silent.
        int before = audio.OneShotCount;
        Photograph(MainCamera(h), h.Scene.Find(PhotoContent.BulbName)!.Transform.Position, phone);
        Assert.True(objective.captureTakenCorrectly);
        Assert.Equal(before + 1, audio.OneShotCount);
        Assert.Empty(Beeps(h, objective, 1f));
        Assert.Empty(h.Warnings);
    }

    // The beeps' pitches over that much game time, read from the beep's source as each one plays.
    static List<float> Beeps(SceneHarness h, cameraPerspectiveSystem objective, float seconds)
    {
        var pitches = new List<float>();
        // The time of the last beep before the call is the baseline, so that beep is not counted.
        // Afterwards a changed lastTimePlayed marks a new beep, and the pitch is read straight
        // after the step that played it, before a later beep can change it. At most one beep is
        // counted per step, and a silent objective yields an empty list once the game clock
        // reaches the end.
        float last = objective.lastTimePlayed, end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            h.Step();
            if (objective.lastTimePlayed == last) continue;
            last = objective.lastTimePlayed;
            pitches.Add(objective.bipAudioSource!.Pitch);
        }
        return pitches;
    }

    [Fact]
    public void The_statue_beside_the_stone_raises_its_flag_when_a_photo_in_photo_mode_shows_it()
    {
        using var h = new SceneHarness(dataFolder: Path.Combine(_dir, "statue"));
        Assert.True(h.Load("world"));
        // Set before the first photo, as the photos taken below are rendered through the runtime's
        // graphics device.
        h.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        h.StepSeconds(1f);
        var controller = Player(h).GetComponent<playerController>()!;
        var photo = h.Scene.FindObjectOfType<photoModeSystem>()!;
        Entity statueEntity = h.Scene.Find(PhotoContent.StatueName)!;
        Transform area = statueEntity.Transform.Parent!;
        // The flag is picked by name from the children of the statue's parent, which works while
        // it is inactive; Single throws if there is none or more than one.
        Entity flag = Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i).Entity).Single(e => e.Name == PhotoContent.StatueFlagName);
        Vector3 statue = statueEntity.Transform.Position;
        StandAt(h, controller, PhotoContent.StatuePosition + new Vector3(0f, 0f, -8f));
        photo.setPhotoModeActiveState(true);
        // Photo mode needs this time to hang the camera on its pivot, and the assertion below
        // makes sure of it before the rotation is set by hand.
        h.StepSeconds(0.1f);
        Transform camera = MainCamera(h);
        Assert.Same(photo.pivotTransform, camera.Parent);

        // Looking away, the photo shows the meadow: the flag stays down.
        camera.Rotation = Quat.LookRotation(camera.Position - statue);
        photo.inputTakePhoto();
        Assert.False(flag.ActiveSelf);

        // The statue in the middle of the picture: up goes the flag.
        camera.Rotation = Quat.LookRotation(statue - camera.Position);
        // The photo is judged within this call, so the flag can be checked without stepping the
        // scene.
        photo.inputTakePhoto();
        Assert.True(flag.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    // The world loaded and settled: the player, its controller and phone, and the photo stone's objective.
    static (Entity, playerController, smartphoneDevice, cameraPerspectiveSystem) AtTheWorldStart(SceneHarness h)
    {
        // Nothing can be looked up before the scene is loaded, and the second of game time lets
        // the world start and settle before the components are handed out.
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = Player(h);
        return (player, player.GetComponent<playerController>()!, player.GetComponent<smartphoneDevice>()!,
            h.Scene.Find(PhotoContent.ObjectiveName)!.GetComponent<cameraPerspectiveSystem>()!);
    }

    static void Photograph(Transform camera, Vector3 target, smartphoneDevice phone)
    {
        // Turning and checking happen with no step in between, so no camera update can change the
        // aim before the phone judges the picture.
        camera.Rotation = Quat.LookRotation(target - camera.Position);
        phone.checkPhoto();
    }

    static void StandAt(SceneHarness h, playerController controller, Vector3 at)
    {
        // The given Y is ignored: the player is put half a metre above the ground height at that X
        // and Z, so ground at 2 gives 2.5. The second of game time that follows lets the player
        // come down and lets triggers at the new place respond, which the callers rely on when
        // they assert straight away.
        Vector3 foot = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.5f };
        controller.setNewPlayerCharacterPositionAndRotation(foot, Vector3.Zero);
        h.StepSeconds(1f);
    }

    [WindowFact]
    public void Played_in_the_window_photo_mode_prints_no_warning_and_writes_one_photo_of_the_screen_size()
    {
        string script = Path.Combine(_dir, "photo.txt");
        File.WriteAllText(script, PhotoPlay.Script);
        string data = Path.Combine(_dir, "data");
        // The window size has to match the size asserted from the PNG header below. The data
        // folder is new for this run, so the single file in Captures must be the photo this play
        // took.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", "1280x720",
             "--frames", PhotoPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        string photo = Assert.Single(Directory.GetFiles(Path.Combine(data, "Captures")));
        Assert.Matches(PhotoName, Path.GetFileName(photo));
        byte[] png = File.ReadAllBytes(photo);
        Assert.Equal((1280, 720, 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), (int)png[25]));
    }
}
