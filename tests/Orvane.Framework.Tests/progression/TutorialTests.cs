/*
 * Checks how tutorials open, turn pages and close, and what this does to player input, the time
 * scale and a page's video. Rig sets up a player, a pause manager and a tutorial interface with
 * one tutorial of two pages; tests open it through the player's system, the interface or an
 * activator, step the harness and read which entities are active. Time.TimeScale is static, so Rig
 * has to be disposed to set it back. Video tests also make a Clip, whose folder must exist before
 * Rig takes its path and must outlive it.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.Progression;
using Orvane.UI;
using static Orvane.Progression.tutorialUISystem;

namespace Orvane.Framework.Tests.Progression;

/// <summary>Tutorials opened, paged and closed on a stepped clock.</summary>
public class TutorialTests
{
    /// <summary>
    /// Owns the harness and the parts that tests touch. No line here hands UI to Player, yet tests
    /// open tutorials through either of them after the first second, so the two have joined by
    /// then.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H;
        public readonly playerTutorialSystem Player;
        public readonly tutorialUISystem UI;
        public readonly menuPause Pause;
        public readonly playerController Controller;
        public readonly playerInputManager Input;
        public readonly tutorialInfo Movement;
        public readonly Entity Frame, Page1, Page2;

        /// <summary>
        /// setup changes the tutorial before the interface receives it, so a test's settings are in
        /// place from the interface's first frame. Only the video tests give a contentFolder;
        /// otherwise null goes to the harness.
        /// </summary>
        public Rig(Action<tutorialInfo>? setup = null, string? contentFolder = null)
        {
            H = new SceneHarness(contentFolder);
            Entity player = H.Create("Player");
            Controller = player.AddStillController();
            Input = player.AddComponent<playerInputManager>();
            // Even when disabled, the component holds the state that opening and closing a
            // tutorial write, so tests can read inputPaused and inputCurrentlyActive from it.
            Input.Enabled = false;
            Controller.playerInput = Input;
            Pause = H.Create("Pause Manager").AddComponent<menuPause>();
            Pause.Enabled = false;
            Player = player.AddComponent<playerTutorialSystem>();
            Player.playerControllerManager = Controller;
            Player.pauseManager = Pause;
            Player.tutorialsEnabled = true;

            Frame = H.Create("Movement Frame");
            Page1 = H.Create("Page 1");
            Page2 = H.Create("Page 2");
            // All three start inactive, so an active frame or page proves that the tutorial showed
            // it.
            foreach (Entity e in new[] { Frame, Page1, Page2 }) e.SetActive(false);
            // With timeToEnableKeys at 1, a key pressed in the first second after a normal opening
            // does not turn the page.
            Movement = new tutorialInfo
            {
                Name = "Movement Controls", panelGameObject = Frame, pressAnyButtonToNextTutorial = true, timeToEnableKeys = 1f,
                tutorialPanelList = { new panelInfo { Name = "1", panelGameObject = Page1 }, new panelInfo { Name = "2", panelGameObject = Page2 } },
            };
            setup?.Invoke(Movement);
            UI = H.Create("Tutorials").AddComponent<tutorialUISystem>();
            UI.tutorialInfoList.Add(Movement);
            // One second of steps lets the added components start up, since tests open a tutorial
            // right after construction.
            H.StepSeconds(1f);
        }

        /// <summary>
        /// Takes two frames, one with the key down and one with it released, so that the next call
        /// counts as a new press and not as a held key.
        /// </summary>
        public void Key(KeyCode key = KeyCode.Enter)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step();
        }

        public void Dispose()
        {
            // A test can end or fail while a tutorial still holds its custom scale, such as 0, and
            // the static value would carry over into the tests that follow.
            Time.TimeScale = 1f;
            H.Dispose();
        }
    }

    [Fact]
    public void A_tutorial_opens_on_its_first_page_keys_wait_then_turn_pages_and_the_last_closes_it()
    {
        using var r = new Rig();
        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step();
        Assert.True(r.Player.tutorialOpened);
        Assert.True(r.Frame.ActiveSelf);
        Assert.True(r.Page1.ActiveSelf);
        Assert.True(r.Input.inputPaused);

        // Only a few frames have passed since opening, well inside the one-second wait, so this
        // press must do nothing.
        r.Key();
        Assert.True(r.Page1.ActiveSelf);

        r.H.StepSeconds(1.1f);
        r.Key();
        Assert.True(r.Page2.ActiveSelf);
        // This press follows the page turn at once and is ignored: a turn starts a shorter wait of
        // its own, which is over after the half second below.
        r.Key(KeyCode.Space);
        Assert.True(r.Page2.ActiveSelf);

        r.H.StepSeconds(0.5f);
        r.Key(KeyCode.Space);
        Assert.False(r.Player.tutorialOpened);
        Assert.False(r.Frame.ActiveSelf);
        // Closing does not reset the index; it stays on the last page, 1.
        Assert.Equal(1, r.Player.currentTutorialPanelIndex);
        Assert.True(r.Movement.tutorialPlayed);
        // After this close the input comes back late: it is still paused now and free within the
        // next 0.6 s.
        Assert.True(r.Input.inputPaused);
        r.H.StepSeconds(0.6f);
        Assert.False(r.Input.inputPaused);
    }

    [Fact]
    public void A_show_once_tutorial_is_ignored_the_second_time_but_the_interface_replays_it_without_marking()
    {
        using var r = new Rig(t => t.playTutorialOnlyOnce = true);
        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step();
        // Closing by call while the first page is showing also leaves the tutorial marked as
        // played, which the next attempt depends on.
        r.Player.closeTutorial();
        Assert.True(r.Movement.tutorialPlayed);

        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step();
        Assert.False(r.Player.tutorialOpened);

        // The interface's own method passes over the show-once rule that stopped the call above,
        // and its flag is false again once the tutorial is open.
        r.UI.activateTutorialByName("Movement Controls");
        r.H.Step();
        Assert.True(r.Player.tutorialOpened);
        Assert.False(r.Player.activatingTutorialByNameFromEditorState);
    }

    [Fact]
    public void A_custom_time_scale_of_zero_still_turns_pages_and_closing_gives_the_scale_back_and_frees_input_at_once()
    {
        using var r = new Rig(t => { t.setCustomTimeScale = true; t.customTimeScale = 0f; });
        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step();
        Assert.Equal(0f, Time.TimeScale);

        // Unlike in a normal opening, the key works at once here: with time at a standstill, a
        // one-second wait on scaled time would never end.
        r.Key();
        Assert.True(r.Page2.ActiveSelf);
        // 30 steps are half a second on the harness's clock while game time stands still, so the
        // wait after a page turn must not depend on the time scale.
        r.H.Step(30);
        r.Key();
        Assert.False(r.Player.tutorialOpened);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(r.Input.inputPaused);
    }

    [Fact]
    public void Opened_while_paused_it_opens_at_once_and_closing_in_play_leaves_the_time_scale_alone()
    {
        // The delay of 2 s and the scale of 0.25 are there to show that neither applies to an
        // opening during pause.
        using var r = new Rig(t => { t.setCustomTimeScale = true; t.customTimeScale = 0.25f; t.openTutorialDelay = 2f; });
        r.Player.tutorialsEnabled = false;
        r.Player.activateTutorialByName("Movement Controls");
        Assert.False(r.Player.tutorialOpened);

        r.Pause.gamePaused = true;
        // The tutorial must be open when this call returns, without a step, although
        // tutorialsEnabled is still false: the pause overrides both that switch and the delay.
        r.Player.activateTutorialByName("Movement Controls");
        Assert.True(r.Player.tutorialOpened);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(r.Movement.tutorialPlayed);

        // Pause ends before the tutorial closes, so closing runs as in play; it must not restore
        // or change a scale that opening never touched.
        r.Pause.gamePaused = false;
        r.Player.closeTutorial();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void While_driving_the_input_manager_is_switched_off_instead_of_the_controller()
    {
        using var r = new Rig();
        r.Controller.driving = true;
        // Set to true first, so that false after opening proves the switch and true after closing
        // proves that it was undone.
        r.Input.inputCurrentlyActive = true;
        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step();
        Assert.False(r.Input.inputCurrentlyActive);
        Assert.False(r.Pause.usingDevice);
        r.Player.closeTutorial();
        Assert.True(r.Input.inputCurrentlyActive);
    }

    [Theory]
    [InlineData("Controls", "Movement Controls")]
    [InlineData("", "Movement")]
    public void An_activator_asks_for_its_name_with_its_extra_word(string extra, string opened)
    {
        using var r = new Rig(t => t.Name = "Movement Controls");
        // Both names are in the list and one begins with the other, so only an exact match opens
        // the right tutorial. "Movement" and "Controls" are joined by a space, while an empty
        // extra word adds nothing, not even the space.
        r.UI.tutorialInfoList.Add(new tutorialInfo { Name = "Movement", tutorialPanelList = { new panelInfo() } });
        var activator = r.H.Create("Activator").AddComponent<tutorialActivatorSystem>();
        activator.tutorialName = "Movement";
        activator.extraString = extra;
        r.H.Step();

        // With null as the one who enters, the tutorial still opens for the rig's player.
        activator.activateTutorial(null);
        r.H.Step();
        Assert.Equal(opened, r.Player.currentTutorialInfo?.Name);
    }

    [Theory]
    // who comes in → opened
    [InlineData("the player", true)]
    [InlineData("someone taken for a player", false)]
    [InlineData("a child of someone taken for a player", false)]
    public void An_activator_opens_nothing_for_a_character_taken_for_someone_else(string who, bool opens)
    {
        using var r = new Rig();
        var activator = r.H.Create("Activator").AddComponent<tutorialActivatorSystem>();
        // extraString keeps its default, which supplies the word "Controls", as the expected name
        // shows.
        activator.tutorialName = "Movement";
        Entity other = r.H.Create("Copy");
        other.AddStillController().playerIsNonLocalAvatar = true;
        // The hand has no controller of its own, so refusing it means that the check also looks at
        // its parents.
        Entity hand = r.H.Create("Hand");
        hand.Transform.SetParent(other.Transform);
        r.H.Step();

        activator.activateTutorial(who switch { "the player" => r.Controller.Entity, "someone taken for a player" => other, _ => hand });
        r.H.Step();
        // When nothing opens, currentTutorialInfo stays null, which is the expected value of the
        // refused cases.
        Assert.Equal(opens ? "Movement Controls" : null, r.Player.currentTutorialInfo?.Name);
    }

    [Fact]
    public void Unknown_names_and_a_missing_interface_warn_and_change_nothing()
    {
        using var r = new Rig();
        r.Player.activateTutorialByName("Nothing");
        Assert.Contains(r.H.Warnings, w => w.Contains("no tutorial was found with the name Nothing"));
        // Cutting this link is enough: the interface still exists in the scene, but the next call
        // warns and does not look for it again.
        r.Player.setTutorialUISystem(null);
        r.Player.activateTutorialByName("Movement Controls");
        Assert.Contains(r.H.Warnings, w => w.Contains("No tutorial UI system found"));
        Assert.False(r.Player.tutorialOpened);
    }
    /// <summary>A content folder with a clip of three 2x2 frames (red, green, blue) and a short sound beside them.</summary>
    sealed class Clip : IDisposable
    {
        public readonly string Content = Directory.CreateTempSubdirectory("orvane-tutorial-video-").FullName;
        public static readonly Orvane.Engine.Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

        /// <summary>
        /// Lays the clip out as a folder, "videos/walk" under Content, which is the relative name
        /// that videoFile uses. Pictures are numbered from 0001, so their name order is the order
        /// of Colours.
        /// </summary>
        public Clip()
        {
            string folder = Path.Combine(Content, "videos", "walk");
            Directory.CreateDirectory(folder);
            for (int f = 0; f < Colours.Length; f++)
            {
                var image = Orvane.Engine.UI.ImageSource.Create(2, 2);
                image.Fill(Colours[f]);
                File.WriteAllBytes(Path.Combine(folder, $"{f + 1:0000}.png"), Orvane.Engine.Rendering.PngCodec.Encode(2, 2, image.Pixels));
            }
            // 800 zero samples at 8000 a second make 0.1 s of silence, enough for the sound to
            // load and play.
            File.WriteAllBytes(Path.Combine(folder, "audio.wav"), Orvane.Engine.Audio.WavCodec.Encode16(1, 8000, new float[800]));
        }

        /// <summary>
        /// Tests declare the clip before the rig, and using disposes in reverse order, so the
        /// harness is gone before its content folder is deleted.
        /// </summary>
        public void Dispose() => Directory.Delete(Content, recursive: true);
    }

    /// <summary>
    /// Adds one video entry to a tutorial of two pages, so page 1 has a video and page 2 has none.
    /// At 10 frames a second each picture lasts 0.1 s. The interface gets the player through the
    /// panel's transform, so that entity must carry the VideoPlayer.
    /// </summary>
    static (Orvane.Engine.UI.RawImage screen, Orvane.Engine.Video.VideoPlayer player, Orvane.Engine.Audio.AudioSource sound) Video(Rig r, string file)
    {
        var screen = r.H.Create("Video Screen").AddComponent<Orvane.Engine.UI.RawImage>();
        var player = r.H.Create("Video Panel").AddComponent<Orvane.Engine.Video.VideoPlayer>();
        player.frameRate = 10f;
        var sound = r.H.Create("Video Sound").AddComponent<Orvane.Engine.Audio.AudioSource>();
        r.UI.mainVideoPlayerPanel = player.Transform;
        r.UI.videoAudioSource = sound;
        r.Movement.containsVideo = true;
        r.Movement.videoInfoList.Add(new videoInfo { Name = "Walk", videoRawImage = screen, videoFile = file, videoAudioVolume = 0.6f, loopVideo = false });
        return (screen, player, sound);
    }

    /// <summary>
    /// Reads the first pixel only, which is enough because every frame has a single colour. Bytes 0
    /// and 255 become exactly 0 and 1, so the result can be compared for equality with
    /// Clip.Colours. The screen must have a texture.
    /// </summary>
    static Orvane.Engine.Color Shown(Orvane.Engine.UI.RawImage screen)
    {
        ReadOnlySpan<byte> p = screen.Texture!.Pixels;
        return new Orvane.Engine.Color(p[0] / 255f, p[1] / 255f, p[2] / 255f);
    }

    [Theory]
    // the video loops, or turns the page when it ends
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pages_video_plays_its_frames_with_its_sound_and_then_loops_or_turns_the_page(bool loop, bool next)
    {
        using var clip = new Clip();
        using var r = new Rig(t => t.setNextPanelWhenVideoEnds = next, clip.Content);
        var (screen, player, sound) = Video(r, "videos/walk");
        r.Movement.videoInfoList[0].loopVideo = loop;
        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step(2);
        Assert.Same(player.Texture, screen.Texture);
        Assert.Equal(Clip.Colours[0], Shown(screen));
        Assert.True(sound.IsPlaying);
        Assert.Equal(0.6f, sound.Volume);
        Assert.NotNull(sound.Clip);

        // Two steps and 0.15 s come to about 0.18 s, inside the second picture's span from 0.1 to
        // 0.2 s.
        r.H.StepSeconds(0.15f);
        Assert.Equal(Clip.Colours[1], Shown(screen));
        Assert.True(r.Page1.ActiveSelf);

        // About 0.43 s in all, past the clip's end at 0.3 s. A looping clip is then some 0.13 s
        // into its second run, at frame 1, hence the limit of 2 below.
        r.H.StepSeconds(0.25f);
        Assert.Equal(next, r.Page2.ActiveSelf);
        // Looping, it has started again (it had reached its last frame); turned to a page without a video, it has stopped.
        Assert.Equal(loop, player.IsPlaying);
        if (loop) Assert.True(player.Frame < 2, $"frame {player.Frame}");
        Assert.Empty(r.H.Warnings);
    }

    [Theory]
    // no player on the panel, or a clip that is not there: the page shows alone and is turned after a frame when asked
    [InlineData("no player", "")]
    [InlineData("missing clip", "WARNING: video 'videos/none'")]
    public void Without_a_player_or_a_readable_clip_the_page_shows_alone(string how, string warning)
    {
        using var clip = new Clip();
        using var r = new Rig(t => t.setNextPanelWhenVideoEnds = true, clip.Content);
        var (screen, player, _) = Video(r, how == "no player" ? "videos/walk" : "videos/none");
        // The video player still exists but is not on the panel that the interface now has, so it
        // is not found and stays idle.
        if (how == "no player") r.UI.mainVideoPlayerPanel = r.H.Create("Empty Panel").Transform;
        r.Player.activateTutorialByName("Movement Controls");
        r.H.Step(3);
        // A video that cannot start counts as ended, so setNextPanelWhenVideoEnds turns the page
        // within these three steps and the tutorial does not hang on page 1.
        Assert.True(r.Page2.ActiveSelf);
        Assert.Null(screen.Texture);
        Assert.False(player.IsPlaying);
        // A panel without a player is accepted silently, while a clip that cannot be found is
        // reported, and only once over the three steps.
        if (warning.Length == 0) Assert.Empty(r.H.Warnings);
        else Assert.Single(r.H.Warnings, w => w.StartsWith(warning, StringComparison.Ordinal));
    }
}
