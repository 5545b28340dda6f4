/*
 * Loads the console yard into a headless harness, drives it with simulated keys, the pointer and
 * set player positions, and reads the outcome off entities, components, text and the harness's
 * warnings. The constructor loads the scene and reads the spawn's tutorial away, because an open
 * tutorial holds the time scale at zero; the tutorial's own test loads a second harness to see it
 * open. The switch tests share a path: MovePlayer puts the player at the switch, Press uses it
 * with E, and stepping the clock shows the movement, light or sound that follows. Times are
 * simulated, so the order and length of the steps are part of what is tested.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Progression;
using Orvane.UI;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The console yard, headless: the tutorial at the spawn stops the game until its two pages are read, and never opens
/// again; the backquote key opens the console, typed lines run its commands (the catalogue's barrels land on the pad,
/// a wrong name says so and nothing more), the key closes it again; the frame counter writes its figures in the corner;
/// the coins go into the pocket and the money on screen; the switches light the lamp only in order; the crates knock
/// only when hit hard; the turntable's vane keeps north, the sign goes to its plinth and the wall, the crates are blown off
/// their core, and the beam ends on the player in it.
/// </summary>
public sealed class ConsoleYardInWorldTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so a case gets its
    /// own freshly loaded yard and leaves nothing behind in it for the next.
    /// </summary>
    readonly SceneHarness H = new();
    readonly consoleMode Console;

    public ConsoleYardInWorldTests()
    {
        Assert.True(H.Load(ConsoleContent.SceneName));
        // The tutorial opens by itself in this first second; the lookups and the check on
        // tutorialOpened below rely on the scene having run.
        H.StepSeconds(1f);
        Console = H.Scene.Find(ConsoleContent.ConsoleName)!.GetComponent<consoleMode>()!;
        Tutorials = H.Scene.FindObjectOfType<playerTutorialSystem>()!;
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        if (Tutorials.tutorialOpened) ReadTutorial();
    }

    readonly playerTutorialSystem Tutorials;
    readonly Entity Player;

    // Each page takes a key 0.4 s after the last one.
    void ReadTutorial()
    {
        // The page count bounds the loop, so a tutorial that refuses to close ends in a failed
        // assertion later and not in an endless loop. The half second before each key is longer
        // than the 0.4 s a page needs.
        for (int page = 0; page < ConsoleContent.TutorialPages.Length && Tutorials.tutorialOpened; page++)
        {
            H.StepSeconds(0.5f);
            Press(KeyCode.Enter);
        }
        // The money shows shortly after the game runs again.
        H.StepSeconds(0.5f);
    }

    void MovePlayer(Vector3 to)
    {
        // The player is set down at the place without walking there, so nothing on the way is
        // touched. The 0.3 s after it give triggers time to notice the player coming or leaving
        // before the caller looks.
        Player.Transform.Position = to;
        H.StepSeconds(0.3f);
    }

    /// <summary>
    /// Inactive entities are searched too, since glows, flares and lights here start switched off.
    /// First throws on a name that is missing, which fails the test at the lookup.
    /// </summary>
    Entity Named(string name) => H.Scene.AllEntities(includeInactive: true).First(e => e.Name == name);

    bool LampLit => Named(ConsoleContent.LampLightName).ActiveSelf;

    public void Dispose() => H.Dispose();

    [Fact]
    public void The_chime_plate_chimes_and_its_glow_lights_the_lamp_until_the_player_steps_off()
    {
        Entity plate = Named(ConsoleContent.ChimePlateName), glow = Named(ConsoleContent.ChimeGlowName), lamp = Named(ConsoleContent.ChimeLampName);
        var chime = plate.GetComponent<playSoundOnTriggerEnter>()!;
        var look = lamp.GetComponent<Orvane.Engine.Rendering.MeshRenderer>()!;
        // Kept as a reference, so that the end of the test can tell the very same material is back
        // and not merely one that looks like it.
        Orvane.Engine.Rendering.Material? dim = look.SharedMaterial;
        Assert.False(glow.ActiveSelf);

        var audio = H.Scene.GetOrAddSystem<AudioSystem>();
        void StepOn()
        {
            // Set just above the ground and stepped only three frames, so that the tone, the glow
            // and the lamp are checked as the player arrives.
            Player.Transform.Position = ConsoleContent.OnGround(ConsoleContent.ChimePlatePosition, 0.05f);
            H.Step(3);
        }
        // Sounds may have played before, so only a rise above the count taken just before the step
        // counts as the chime.
        int before = audio.OneShotCount;
        StepOn();
        Assert.True(audio.OneShotCount > before, "the plate's tone plays");
        Assert.True(glow.ActiveSelf);
        // The chain runs from the plate to the glow to the lamp: with the glow on, the lamp wears
        // the material its replaceMaterialSystem holds.
        Assert.Same(lamp.GetComponent<replaceMaterialSystem>()!.materialToReplace, look.SharedMaterial);

        // Three metres north is off the plate: the glow goes out and the lamp takes its first
        // material back.
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.ChimePlatePosition + new Vector3(0f, 0f, 3f), 0.05f));
        Assert.False(glow.ActiveSelf);
        Assert.Same(dim, look.SharedMaterial);
        // Its tone over, the plate chimes again the next time.
        H.StepSeconds(1f);
        before = audio.OneShotCount;
        StepOn();
        Assert.True(audio.OneShotCount > before, "the plate's tone plays again");
        Assert.DoesNotContain(H.Warnings, w => w.Contains(ConsoleContent.ChimePlateName, StringComparison.Ordinal));
    }

    void Press(KeyCode key)
    {
        // Down for one frame, then a frame with the key up, so that two presses of the same key in
        // a row, such as the r's of "barrel", are read as two.
        H.Hold(key, 1);
        H.Step(1);
    }

    void Type(string line)
    {
        // A digit is reached by its offset, '3' being Alpha0 + 3, and a letter by the name of its
        // key, 's' being S. A character that names no key makes Enum.Parse throw, so lines are
        // limited to letters, digits and spaces. Enter then sends the line.
        foreach (char c in line)
            Press(c switch
            {
                ' ' => KeyCode.Space,
                >= '0' and <= '9' => KeyCode.Alpha0 + (c - '0'),
                _ => Enum.Parse<KeyCode>(char.ToUpperInvariant(c).ToString()),
            });
        Press(KeyCode.Enter);
    }

    /// <summary>
    /// Entries that are gone are skipped, so the list holds the text of the lines still there,
    /// oldest first.
    /// </summary>
    List<string> Lines() => Console.commandTextList.Where(l => l != null).Select(l => l.GetComponent<Text>()!.Value).ToList();

    /// <summary>
    /// Height is left out of the distance, so a barrel still falling counts, while one that stands
    /// away from the pad does not. The extra 1.5 m allow for barrels that roll or push each other
    /// outwards.
    /// </summary>
    int Barrels() => H.Scene.AllEntities().Count(e => e.Name.StartsWith(ConsoleContent.BarrelName, StringComparison.Ordinal)
        && Vector3.Distance(e.Transform.Position with { Y = 0f }, ConsoleContent.SpawnPoint with { Y = 0f }) < ConsoleContent.SpawnRadius + 1.5f);

    [Fact]
    public void Backquote_opens_the_console_and_spawn_barrel_3_brings_three_barrels_before_the_spawn()
    {
        Entity window = H.Scene.AllEntities(includeInactive: true).First(e => e.Name == ConsoleContent.WindowName);
        Assert.False(window.ActiveSelf);
        Press(KeyCode.BackQuote);
        Assert.True(Console.consoleOpened);
        Assert.True(window.ActiveSelf);

        Type("spawn barrel 3");
        H.StepSeconds(0.5f);
        Assert.Equal(3, Barrels());
        // The whole list is compared, not its end: the backquote that opened the console and the
        // keys typed must leave no line of their own.
        Assert.Equal(["> spawn barrel 3", ConsoleContent.SpawnedText], Lines());

        Press(KeyCode.BackQuote);
        Assert.False(Console.consoleOpened);
        Assert.False(window.ActiveSelf);
    }

    // What a key of the player could change: where it stands and looks, the weapon in hand, the mode, the view, the crouch,
    // the time scale, the abilities, the health and the menus open besides the console.
    string PlayerState()
    {
        // The result is one string, so a single comparison covers the whole state and a failure
        // can print both sides. Parts that may be missing are written as an empty name or -1.
        var weapons = Player.GetComponent<playerWeaponsManager>()!;
        var modes = Player.GetComponent<playerStatesManager>();
        var controller = Player.GetComponent<playerController>()!;
        var abilities = Player.GetComponent<playerAbilitiesSystem>();
        var health = Player.GetComponent<health>();
        playerCamera? camera = H.Scene.FindObjectOfType<playerCamera>();
        menuPause pause = H.Scene.FindObjectOfType<menuPause>()!;
        Vector3 at = Player.Transform.Position;
        // The console is itself a menu in this list, so it is left out; otherwise opening or
        // closing it would read as a change to the player.
        string menus = string.Join(",", pause.ingameMenuInfoList.Where(m => m.menuOpened && m.Name != "Console Mode").Select(m => m.Name));
        // Positions are rounded to a tenth and the yaw to a whole degree, so that the small
        // movements of a standing body do not pass for an action.
        return $"at {MathF.Round(at.X, 1)} {MathF.Round(at.Y, 1)} {MathF.Round(at.Z, 1)} yaw {MathF.Round(Player.Transform.EulerAngles.Y)}; weapon '{weapons.getCurrentWeaponName()}' "
            + $"{weapons.isPlayerCarringWeapon()}; mode '{(modes != null ? modes.getCurrentPlayersModeName() : "")}'; camera '{(camera != null ? camera.getCurrentStateName() : "")}' "
            + $"first person {controller.firstPersonActive}; crouching {controller.crouching}; time {Time.TimeScale}; "
            + $"ability {(abilities != null ? abilities.currentAbilityIndex : -1)}; health {(health != null ? health.healthAmount : -1)}; menus '{menus}'";
    }

    // Every key bound to the player's actions, as the input manager holds them (mouse buttons cannot be typed).
    static KeyCode[] BoundKeys(SceneHarness h) => h.Scene.FindObjectOfType<inputManager>()!.multiAxesList
        .SelectMany(g => g.axes).Select(a => a.key).Where(k => k != KeyCode.None && !(k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4))
        .Distinct().OrderBy(k => k).ToArray();

    [Fact]
    public void With_the_console_open_every_bound_key_types_into_its_line_and_no_action_of_the_player_runs()
    {
        Press(KeyCode.BackQuote);
        Assert.True(Console.consoleOpened);
        // The player is given time to settle before the first state is taken, as whatever changes
        // after it is blamed on a key.
        H.StepSeconds(0.3f);
        string before = PlayerState();
        var failures = new List<string>();
        foreach (KeyCode key in BoundKeys(H))
        {
            // The console's own key closes it: that is its action, not the player's.
            if (key == KeyCode.BackQuote) continue;
            // Read anew before each key, because the line grows through the loop: the check is
            // that the key adds its own character to what was there.
            string line = Console.currentTextWritten;
            Press(key);
            H.Step(2);
            string after = PlayerState();
            if (after != before) failures.Add($"{key}: {before} -> {after}");
            string name = key.ToString().ToLowerInvariant();
            // "alpha3" gives "3" and "w" gives "w"; longer names such as "space" or "leftshift"
            // give nothing, and for those only the player's state and the open console are
            // checked.
            string typed = name.StartsWith("alpha", StringComparison.Ordinal) ? name[^1..] : name.Length == 1 ? name : "";
            if (typed.Length == 1 && Console.currentTextWritten != line + typed) failures.Add($"{key}: the line '{line}' became '{Console.currentTextWritten}'");
            // Opened again at once, so that the keys after it are still tried with the console
            // open and one failure does not spoil the rest.
            if (!Console.consoleOpened) { failures.Add($"{key} closed the console"); Press(KeyCode.BackQuote); }
            // The next key is measured against the state this one left, so a change is reported
            // once, under the key that made it.
            before = after;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(Console.consoleOpened);
    }

    [Fact]
    public void Help_lists_the_commands_a_wrong_name_says_so_without_the_spawned_line_and_clear_empties_it()
    {
        Press(KeyCode.BackQuote);
        Type("help");
        List<string> lines = Lines();
        // The separator is part of the match, so a line counts only when the command's whole name
        // stands before it.
        foreach (string command in new[] { "help", "clear", "list", "spawn", "kill enemies" })
            Assert.Contains(lines, l => l.StartsWith(command + consoleMode.commandListSeparator, StringComparison.Ordinal));

        Type("spawn car 2");
        // With the typed line second to last and the missing-object text last, there is no room
        // for a spawned line after the refusal.
        Assert.Equal(["> spawn car 2", consoleMode.objectMissingText], Lines().TakeLast(2));
        Assert.Equal(0, Barrels());

        Type("blah");
        Assert.Equal(ConsoleContent.WrongCommandText, Lines()[^1]);

        Type("clear");
        // Nothing may remain, not even the typed "> clear" itself.
        Assert.Empty(Lines());
    }

    [Fact]
    public void The_on_screen_log_shows_the_newest_line_first_and_stays_within_its_length()
    {
        Text log = H.Scene.Find(ConsoleContent.LogOnScreenName)!.GetComponent<Text>()!;
        Orvane.Engine.Log.Info("first yard line");
        Orvane.Engine.Log.Info("second yard line");
        H.Step();
        // Each entry ends in a line break and a newer one goes in front, so the order on screen is
        // the reverse of the order logged.
        Assert.StartsWith("second yard line\nfirst yard line\n", log.Value);
        // The forty lines come to 590 characters with their line breaks, ten of 14 and thirty of
        // 15. Number 39, logged last, must stand on top while the whole text keeps to
        // LogMaxLength, so the cut has to fall on the old end.
        for (int i = 0; i < 40; i++) Orvane.Engine.Log.Info("filler line " + i);
        H.Step();
        Assert.StartsWith("filler line 39\n", log.Value);
        Assert.True(log.Value.Length <= ConsoleContent.LogMaxLength, $"{log.Value.Length} characters shown");
    }

    [Fact]
    public void The_frame_counter_writes_milliseconds_and_frames_a_second_in_the_corner()
    {
        Text counter = H.Scene.Find(ConsoleContent.CounterName)!.GetComponent<Text>()!;
        // Read after the constructor has run the yard for over a second. A text such as "16.7 ms
        // (60)" fits: one decimal, then whole frames in brackets.
        Assert.Matches(@"^\d+\.\d ms \(\d+\)$", counter.Value);
    }

    [Fact]
    public void The_tutorial_stops_the_game_until_both_pages_are_read_and_does_not_open_again_at_the_spawn()
    {
        // The harness of the class has its tutorial read already, so a second one is loaded here
        // to meet it unopened.
        using var fresh = new SceneHarness();
        Assert.True(fresh.Load(ConsoleContent.SceneName));
        fresh.StepSeconds(0.5f);
        playerTutorialSystem tutorials = fresh.Scene.FindObjectOfType<playerTutorialSystem>()!;
        Assert.True(tutorials.tutorialOpened);
        Assert.Equal(ConsoleContent.TutorialTitle, tutorials.currentTutorialInfo!.Name);
        Assert.Equal(0f, Time.TimeScale);
        Entity player = fresh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // With the time scale at 0 half a second of frames must not move the player at all, so the
        // positions are compared exactly, with no tolerance.
        Vector3 held = player.Transform.Position;
        fresh.StepSeconds(0.5f);
        Assert.Equal(held, player.Transform.Position);
        // The start's fade from black goes on with the clock frozen: it had stayed black behind the pages, the minimap
        // and compass bright over it.
        Image black = fresh.Scene.FindObjectOfType<menuPause>()!.blackBottomImage!;
        fresh.StepSeconds(2f);
        // Either end of the fade will do: the image switched off, or still on and all but
        // transparent.
        Assert.True(!black.Enabled || black.Color.a <= 0.01f, $"the start's black screen stands at {black.Color.a} behind the tutorial");
        Assert.True(tutorials.tutorialOpened);

        Entity page(int n) => fresh.Scene.AllEntities(includeInactive: true).First(e => e.Name == ConsoleContent.TutorialPanelName + " Page " + n);
        Assert.True(page(1).ActiveSelf);
        // The tutorial has been open far longer than 0.4 s by now, so the first key is taken and
        // turns page 1 to page 2.
        fresh.Hold(KeyCode.Enter, 1);
        fresh.Step(2);
        Assert.True(page(2).ActiveSelf);
        Assert.False(page(1).ActiveSelf);
        // A second key too soon after the first turns nothing.
        fresh.Hold(KeyCode.Enter, 1);
        fresh.Step(2);
        Assert.True(tutorials.tutorialOpened);
        // Past the 0.4 s wait, the same key now counts, and on the last page it closes the
        // tutorial and lets the time scale return to 1.
        fresh.StepSeconds(0.5f);
        fresh.Hold(KeyCode.Enter, 1);
        fresh.Step(2);
        Assert.False(tutorials.tutorialOpened);
        Assert.Equal(1f, Time.TimeScale);

        // Out of the activator and back in: the tutorial was shown once, so it stays shut.
        player.Transform.Position = held + new Vector3(0f, 0f, -4f);
        fresh.StepSeconds(0.3f);
        player.Transform.Position = held;
        fresh.StepSeconds(0.3f);
        Assert.False(tutorials.tutorialOpened);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(fresh.Warnings);
    }

    [Fact]
    public void The_console_tutorial_plays_its_clip_with_its_sound_turns_the_page_when_it_ends_and_opens_once()
    {
        Entity page(int n) => Named(ConsoleContent.VideoPanelName + " Page " + n);
        var player = Named(ConsoleContent.VideoPlayerName).GetComponent<Orvane.Engine.Video.VideoPlayer>()!;
        var sound = Named(ConsoleContent.VideoSoundName).GetComponent<AudioSource>()!;
        RawImage picture = Named(ConsoleContent.VideoImageName).GetComponent<RawImage>()!;
        // Kept for the end, where the player has to leave the trigger before entering it a second
        // time.
        Vector3 back = Player.Transform.Position;

        // The player's arrival in the trigger opens the tutorial, and the 0.3 s that MovePlayer
        // steps are enough for the clip to have started.
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.VideoActivatorPosition));
        Assert.True(Tutorials.tutorialOpened);
        Assert.Equal(ConsoleContent.VideoTutorialTitle, Tutorials.currentTutorialInfo!.Name);
        Assert.True(page(1).ActiveSelf);
        Assert.True(player.IsPlaying);
        Assert.Equal(ConsoleContent.VideoFrames, player.FrameCount);
        Assert.NotNull(player.Texture);
        // The same object on both sides: the page shows the texture the player decodes into, so
        // new frames appear without being handed over.
        Assert.Same(player.Texture, picture.Texture);
        Assert.True(sound.IsPlaying, "the clip's sound plays with it");
        // The sound comes from a separate AudioSource, which must hold the track of this very
        // clip.
        Assert.Same(player.AudioTrack, sound.Clip);
        Assert.Equal(ConsoleContent.VideoVolume, sound.Volume);
        // The cursor is free over the page: the pointer on the clip shows the key's hint, off it hides it.
        Entity hint = Named(ConsoleContent.VideoHintName);
        Assert.False(hint.ActiveSelf);
        // The middle of the picture's rectangle is certain to be on the clip, whatever the layout;
        // the point (4, 4) below is near the screen's corner and off it.
        H.Input.MousePosition = ((RectTransform)picture.Entity.Transform).WorldRect.Center;
        H.Step(2);
        Assert.True(hint.ActiveSelf, "the pointer on the clip showed no hint");
        H.Input.MousePosition = new Vector2(4f, 4f);
        H.Step(2);
        Assert.False(hint.ActiveSelf);
        // Compared half a second later with no key pressed in between, so the rise can only come
        // from the clip playing on.
        int shown = player.Frame;
        H.StepSeconds(0.5f);
        Assert.True(player.Frame > shown, $"the clip stands on frame {player.Frame}");
        Assert.True(page(1).ActiveSelf);

        // The clip runs two seconds; the page turns as it ends, and it does not start again.
        H.StepSeconds(ConsoleContent.VideoFrames / ConsoleContent.VideoFrameRate);
        Assert.True(page(2).ActiveSelf);
        Assert.False(page(1).ActiveSelf);
        Assert.False(player.IsPlaying);
        // Frames count from 0, so the clip rests on its last one, count minus one; a restart would
        // show a lower number.
        Assert.Equal(ConsoleContent.VideoFrames - 1, player.Frame);
        Assert.True(Tutorials.tutorialOpened);
        // The page turned about 0.8 s ago, when the clip ended, so the 0.4 s wait is over and one
        // key closes the second page.
        Press(KeyCode.Enter);
        Assert.False(Tutorials.tutorialOpened);

        // Out of the trigger first, then in again: a second entry must not open the tutorial.
        MovePlayer(back);
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.VideoActivatorPosition));
        Assert.False(Tutorials.tutorialOpened);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_dusk_switch_darkens_the_light_flashes_its_flare_and_raises_sparks_and_a_second_use_brings_the_day_back()
    {
        var render = H.Scene.GetOrAddSystem<Orvane.Engine.Rendering.RenderSystem>();
        Entity sw = Named(ConsoleContent.DuskSwitchName), flare = Named(ConsoleContent.DuskFlareName), sparksEntity = Named(ConsoleContent.DuskSparksName);
        var sparks = sparksEntity.GetComponent<Orvane.Engine.Rendering.ParticleSystem>()!;
        // From the start: the hum plays, the sparks are held back.
        Assert.True(sw.GetComponent<AudioSource>()!.IsPlaying, "the switch's hum did not start with the scene");
        Assert.False(sparks.IsEmitting);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(flare.ActiveSelf);

        MovePlayer(ConsoleContent.OnGround(ConsoleContent.DuskSwitchPosition));
        Press(KeyCode.E);
        H.Step(2);
        // Sky, equator and ground light are all set to the same grey, and the alpha carries that
        // value as well, so the comparison takes in four equal components.
        foreach (Orvane.Engine.Color c in new[] { render.AmbientColor, render.AmbientEquatorColor, render.AmbientGroundColor })
            Assert.Equal(new Orvane.Engine.Color(ConsoleContent.DuskLight, ConsoleContent.DuskLight, ConsoleContent.DuskLight, ConsoleContent.DuskLight), c);
        Assert.True(flare.ActiveSelf);
        Assert.True(sparks.IsEmitting);
        H.StepSeconds(1f);
        Assert.True(sparks.ParticleCount > 0);
        // The flare is on in the first frames and must be out 2.3 s after them, while the switch
        // itself stays on: it goes out by time, not by a second use.
        H.StepSeconds(1.3f);
        Assert.False(flare.ActiveSelf);

        Press(KeyCode.E);
        H.Step(2);
        Assert.Equal(new Orvane.Engine.Color(ConsoleContent.DayLight, ConsoleContent.DayLight, ConsoleContent.DayLight, ConsoleContent.DayLight), render.AmbientColor);
        // The second use clears the sparks as well as stopping them: the entity is off and no
        // particle is left over from the first use.
        Assert.False(sparksEntity.ActiveSelf);
        Assert.False(sparks.IsEmitting);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_grow_switch_grows_the_cube_lighting_it_on_arrival_and_shrinks_it_again_putting_the_light_out_as_it_starts()
    {
        Transform cube = Named(ConsoleContent.GrowingCubeName).Transform;
        Entity light = Named(ConsoleContent.GrownLightName);
        Assert.Equal(new Vector3(ConsoleContent.SmallSize), cube.LocalScale);
        Assert.False(light.ActiveSelf);
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.GrowSwitchPosition));
        Press(KeyCode.E);
        // Early enough to catch the cube between its two sizes, with the light still off, which
        // shows that it grows over time and lights only on arrival.
        H.StepSeconds(0.2f);
        Assert.True(cube.LocalScale.X > ConsoleContent.SmallSize && cube.LocalScale.X < ConsoleContent.BigSize, $"the cube stands at {cube.LocalScale} while it grows");
        Assert.False(light.ActiveSelf);
        H.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(new Vector3(ConsoleContent.BigSize), cube.LocalScale) < 0.01f, $"the cube stopped at {cube.LocalScale}");
        Assert.True(light.ActiveSelf);

        Press(KeyCode.E);
        // Two frames after the press the cube is still near its full size, so the light going out
        // here belongs to the start of the shrinking and not to its end.
        H.Step(2);
        Assert.False(light.ActiveSelf);
        H.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(new Vector3(ConsoleContent.SmallSize), cube.LocalScale) < 0.01f, $"the cube stopped at {cube.LocalScale}");
        Assert.False(light.ActiveSelf);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_glide_switch_glides_the_block_onto_its_mark_in_the_time_its_speed_takes_and_home_again()
    {
        Transform block = Named(ConsoleContent.GlideBlockName).Transform;
        Vector3 home = Named(ConsoleContent.GlideHomeName).Transform.Position, mark = Named(ConsoleContent.GlideMarkName).Transform.Position;
        Assert.Equal(home, block.Position);
        // Distance over speed: a 4 m way at 2 m a second would take 2 s. The waits below are built
        // on it, so they follow the scene if the marks or the speed change.
        float glide = Vector3.Distance(home, mark) / ConsoleContent.GlideSpeed;
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.GlideSwitchPosition));
        Press(KeyCode.E);
        // Each frame it closes a growing share of what is left, so it is on its way at once and on the mark by the glide's time.
        H.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(block.Position, mark) > 0.1f && Vector3.Distance(block.Position, home) > 0.1f, $"the block stands at {block.Position} as it starts");
        // With the 0.1 s before it this is a little over the glide's time. The block must then be
        // exactly on the mark, which an approach that only halves the rest would never reach.
        H.StepSeconds(glide);
        Assert.Equal(mark, block.Position);
        Press(KeyCode.E);
        H.StepSeconds(glide + 0.2f);
        Assert.Equal(home, block.Position);
        Assert.Empty(H.Warnings);
    }

    /// <summary>
    /// Brings any yaw into one turn before rounding to a tenth, so -90 reads as 270 and 450 as 90,
    /// and headings can be compared as plain numbers.
    /// </summary>
    static float Heading(Transform t) => MathF.Round(((t.EulerAngles.Y % 360f) + 360f) % 360f, 1);

    [Fact]
    public void The_turn_switch_turns_the_arm_with_its_hitched_rider_while_the_vane_keeps_north_and_a_second_use_squares_it_at_once()
    {
        Transform arm = Named(ConsoleContent.TurntableArmName).Transform, vane = Named(ConsoleContent.TurntableVaneName).Transform,
            rider = Named(ConsoleContent.TurntableRiderName).Transform;
        // Written loose in the scene, the rider is hitched to the arm at the start where it stood: on its west end.
        Assert.Same(arm, rider.Parent);
        // Both are taken before the turn: the hub is the fixed point the rider goes round, and the
        // start is where the second use must bring it back.
        Vector3 hub = arm.Position, start = rider.Position;
        Assert.Equal(hub.X - ConsoleContent.TurntableReach, start.X, 0.01f);
        Assert.Equal(hub.Z, start.Z, 0.01f);

        MovePlayer(ConsoleContent.OnGround(ConsoleContent.TurnSwitchPosition));
        Press(KeyCode.E);
        H.StepSeconds(0.25f);
        // A quarter of a second in, the arm must be on its way, neither still at 0 nor already at
        // 90.
        float halfway = Heading(arm);
        Assert.True(halfway > 5f && halfway < 85f, $"the arm stands at {halfway} degrees as it turns");
        // One frame's turn at most: the vane is held each frame, and the arm may turn after it in the frame.
        H.Step(1);
        // The turn of one frame is measured here and not assumed, and gives the vane its
        // allowance; the tenth on top covers the rounding in Heading.
        float frameTurn = Heading(arm) - halfway;
        Assert.True(Heading(vane) <= frameTurn + 0.1f, $"the vane turned to {Heading(vane)} with the arm, which turns {frameTurn} a frame");
        H.StepSeconds(ConsoleContent.TurnSeconds + 0.3f);
        Assert.Equal(90f, Heading(arm), 0.5f);
        Assert.Equal(ConsoleContent.VaneRotation, vane.EulerAngles);
        // A quarter round: the rider went from west of the hub to north of it, the same height and reach.
        Assert.Equal(hub.X, rider.Position.X, 0.02f);
        // Turning from heading 0 to 90 takes a point at -X from the hub to +Z, so the reach moves
        // from one axis to the other and the sign changes.
        Assert.Equal(hub.Z + ConsoleContent.TurntableReach, rider.Position.Z, 0.02f);
        Assert.Equal(start.Y, rider.Position.Y, 0.01f);

        Press(KeyCode.E);
        // Compared right after the press, without stepping on: the way back is a jump and not a
        // turn. The half second after it shows that no turn is still running that would move the
        // arm again.
        Assert.Equal(Quaternion.Identity, arm.Rotation);
        H.StepSeconds(0.5f);
        Assert.Equal(Quaternion.Identity, arm.Rotation);
        Assert.True(Vector3.Distance(start, rider.Position) < 0.01f, $"the rider stands at {rider.Position}, not back at {start}");
        Assert.Equal(ConsoleContent.VaneRotation, vane.EulerAngles);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_sign_is_set_down_on_its_plinth_at_the_start_the_place_switch_puts_it_on_the_wall_facing_out_and_back()
    {
        Transform sign = Named(ConsoleContent.YardSignName).Transform;
        // The expected places are worked out from the colliders' bounds, so the checks hold for
        // whatever size and place the plinth and the wall have.
        Orvane.Engine.Rendering.Bounds plinth = Named(ConsoleContent.SignPlinthName).GetComponent<BoxCollider>()!.Bounds, wall = Named(ConsoleContent.SignWallName).GetComponent<BoxCollider>()!.Bounds;
        void OnThePlinth()
        {
            // Written high over it and tilted; set on its top, 0.1 over the surface, at its own heading.
            Assert.Equal(plinth.Max.Y + 0.1f, sign.Position.Y, 0.01f);
            Assert.Equal(plinth.Center.X, sign.Position.X, 0.01f);
            Assert.Equal(plinth.Center.Z, sign.Position.Z, 0.01f);
            Assert.True(Vector3.Distance(ConsoleContent.SignRotation, sign.EulerAngles) < 0.05f, $"the sign is turned {sign.EulerAngles}");
        }
        // Nothing has been pressed yet, so the scene's start alone must have set the sign down.
        OnThePlinth();

        // The aim decides the height and the Z at which the sign meets the wall; the wall's face
        // decides the X.
        Transform aim = Named(ConsoleContent.PlaceSwitchName + " Aim").Transform;
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.PlaceSwitchPosition));
        Press(KeyCode.E);
        // On the wall's west face where the aim meets it, out of it by 0.1 and facing out of it.
        Assert.Equal(wall.Min.X - 0.1f, sign.Position.X, 0.01f);
        Assert.Equal(aim.Position.Y, sign.Position.Y, 0.01f);
        Assert.Equal(aim.Position.Z, sign.Position.Z, 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, sign.Forward) < 0.001f, $"the sign faces {sign.Forward}");
        // Half a second later it must still hang there: it neither falls nor is put back onto the
        // plinth.
        H.StepSeconds(0.5f);
        Assert.Equal(wall.Min.X - 0.1f, sign.Position.X, 0.01f);

        Press(KeyCode.E);
        OnThePlinth();
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_blast_switch_frees_the_crates_and_blows_them_off_the_core_sends_its_cap_off_alone_and_a_second_use_pushes_them_up_and_north_and_drops_the_held_crate()
    {
        // The crates are numbered from 1 in their names, while the array counts from 0, hence the
        // i + 1 in the message further down.
        Rigidbody[] crates = Enumerable.Range(1, ConsoleContent.BlastCrates)
            .Select(i => Named(ConsoleContent.BlastCrateName + " " + i).GetComponent<Rigidbody>()!).ToArray();
        Vector3 core = Named(ConsoleContent.BlastCoreName).Transform.Position;
        // Measured flat, without height, so that a crate thrown straight up or dropping down does
        // not count as blown away from the core.
        float Off(Rigidbody c) => Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Z), new Vector2(core.X, core.Z));
        H.StepSeconds(1f);
        // Still held by being kinematic after a second, so the distances taken next are those of
        // crates at rest.
        Assert.All(crates, c => Assert.True(c.IsKinematic));
        float[] before = crates.Select(Off).ToArray();

        Entity cap = Named(ConsoleContent.BlastCapName);
        // The cap hangs under the core's forces entity; this is the parent it must have lost after
        // the blast.
        Assert.Equal(ConsoleContent.BlastCoreName + " Forces", cap.Transform.Parent!.Entity.Name);

        MovePlayer(ConsoleContent.OnGround(ConsoleContent.BlastSwitchPosition));
        Press(KeyCode.E);
        Assert.All(crates, c => Assert.False(c.IsKinematic));
        // The cap leaves the core for the scene's root and flies off on its own along the arrow, up and north.
        var capBody = cap.GetComponent<Rigidbody>()!;
        Assert.Null(cap.Transform.Parent);
        Assert.False(capBody.IsKinematic);
        // Read straight after the press, while the push still rules the velocity and before
        // gravity or a landing can change it much.
        Assert.True(capBody.Velocity.Y > 1f && capBody.Velocity.Z > 1f, $"the cap moves at {capBody.Velocity}");
        H.StepSeconds(0.3f);
        // Each crate is held against its own distance before the blast and must have gained more
        // than 0.3 m in as many seconds.
        for (int i = 0; i < crates.Length; i++)
            Assert.True(Off(crates[i]) > before[i] + 0.3f, $"crate {i + 1} stands {Off(crates[i]):0.00} m off the core, {before[i]:0.00} m before the blast");

        // The crate held over the core is none of the blast's: it stays where it is, held.
        Rigidbody held = Named(ConsoleContent.BlastHeldCrateName).GetComponent<Rigidbody>()!;
        Vector3 heldAt = held.Transform.Position;
        Assert.True(held.IsKinematic);
        Assert.Equal(heldAt, held.Transform.Position);

        // The long wait separates the two uses: the first blast's flight is given time to end, so
        // the velocities read after the second press are the second push's. The held crate must
        // not have moved in all that time.
        H.StepSeconds(3f);
        Assert.Equal(heldAt, held.Transform.Position);
        Press(KeyCode.E);
        // Along the arrow's up axis, tipped 45 degrees north: as much up as north.
        Assert.All(crates, c => Assert.True(c.Velocity.Y > 1f && c.Velocity.Z > 1f && MathF.Abs(c.Velocity.X) < 0.5f, $"{c.Entity.Name} moves at {c.Velocity}"));
        // Freed, the held crate drops onto the core.
        Assert.False(held.IsKinematic);
        // Falling freely for 0.4 s at 9.81 m/s² covers about 0.78 m, so the half metre asked for
        // leaves some room.
        H.StepSeconds(0.4f);
        Assert.True(held.Transform.Position.Y < heldAt.Y - 0.5f, $"the held crate stands at {held.Transform.Position}, held at {heldAt}");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_beam_ends_on_its_stop_and_on_the_player_who_walks_into_it_and_reaches_the_stop_again_when_the_player_leaves()
    {
        var beam = Named(ConsoleContent.BeamEmitterName).GetComponent<simpleLaserObjectDetectorSystem>()!;
        var line = beam.lRenderer!;
        Orvane.Engine.Rendering.Bounds stop = Named(ConsoleContent.BeamStopName).GetComponent<BoxCollider>()!.Bounds;
        // The beam runs from here towards -X, so its length is the difference of the two X values
        // and it ends on the stop's east face, at Max.X.
        Vector3 from = beam.Transform.Position;
        void EndsOnTheStop()
        {
            // Both what is drawn and what is measured are checked: the line's two points, the
            // distance and the collider that was hit have to agree.
            Assert.Equal(2, line.PositionCount);
            Assert.Equal(from, line.GetPosition(0));
            Assert.Equal(stop.Max.X, line.GetPosition(1).X, 0.01f);
            Assert.Equal(from.X - stop.Max.X, beam.laserDistance, 0.01f);
            Assert.Equal(ConsoleContent.BeamStopName, beam.hit.Collider!.Entity.Name);
        }
        EndsOnTheStop();

        // The player stands across the beam halfway.
        Vector3 back = Player.Transform.Position;
        MovePlayer(ConsoleContent.OnGround((ConsoleContent.BeamEmitterPosition + ConsoleContent.BeamStopPosition) * 0.5f));
        H.Step(2);
        // The player may be hit on its own collider or on one of a child, so both are taken as the
        // player.
        Assert.True(beam.hit.Collider!.Entity == Player || beam.hit.Collider.Transform.IsChildOf(Player.Transform), $"the beam ends on {beam.hit.Collider.Entity.Name}");
        // More than a metre short of the stop, so the drawn line is cut at the player and does not
        // run through to the wall behind.
        Assert.True(line.GetPosition(1).X > stop.Max.X + 1f, $"the beam ends at {line.GetPosition(1)}");
        Assert.Equal(Vector3.Distance(from, line.GetPosition(1)), beam.laserDistance, 0.01f);

        MovePlayer(back);
        // Called again after the player has gone, which shows that the beam measures anew and does
        // not keep its last hit.
        EndsOnTheStop();
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Each_use_of_the_bell_post_rings_one_of_its_bells()
    {
        var audio = H.Scene.GetOrAddSystem<AudioSystem>();
        var bells = Named(ConsoleContent.BellPostName).GetComponent<simpleSoundSystem>()!;
        // A bell without a clip would make a use silent, so missing clips are told apart here from
        // a switch that does not work.
        Assert.All(bells.soundCategoryInfoList.SelectMany(c => c.soundInfoList), b => Assert.NotNull(b.soundClipAudioElement.clip));
        MovePlayer(ConsoleContent.OnGround(ConsoleContent.BellPostPosition));
        for (int ring = 1; ring <= 3; ring++)
        {
            // Each bell is over within a second, so the sounds playing are the last ring's.
            H.StepSeconds(1f);
            int before = audio.OneShotCount;
            Press(KeyCode.E);
            // Exactly one more, not at least one: a use that rang two bells at once would fail
            // here.
            Assert.Equal(before + 1, audio.OneShotCount);
        }
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Each_coin_goes_into_the_pocket_once_and_the_money_on_screen_follows()
    {
        Text money = H.Scene.Find(ConsoleContent.MoneyName)!.GetComponent<Text>()!;
        // The count on screen begins at the starting money, which the total below adds the coins
        // to.
        Assert.Equal(ConsoleContent.MoneyPrefix + TradeContent.StartMoney, money.Value);
        coinPocketSystem pocket = Player.GetComponentInChildren<coinPocketSystem>()!;
        Vector3 back = Player.Transform.Position;
        foreach (Vector3 coin in ConsoleContent.CoinPositions)
        {
            // The player goes back to the start between coins, so each is reached by a separate
            // arrival.
            MovePlayer(ConsoleContent.OnGround(coin));
            MovePlayer(back);
        }
        // Equal to the number of coins, so one taken twice shows as too many and one missed as too
        // few.
        Assert.Equal(ConsoleContent.CoinPositions.Length, pocket.getCoinAmount());
        Assert.Equal(ConsoleContent.MoneyPrefix + (TradeContent.StartMoney + ConsoleContent.CoinPositions.Length), money.Value);
        // Entities whose names end in "Face" share the coins' prefix and are left out; of the
        // coins themselves no active one may remain.
        Assert.DoesNotContain(H.Scene.AllEntities(), e => e.Name.StartsWith(ConsoleContent.CoinName + " ", StringComparison.Ordinal) && !e.Name.EndsWith("Face", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rule traced on two rows: in 1, 3, 2 the 3 breaks the count after 1, and 2 cannot start a
    /// new one, so the lamp stays dark; in 2, 1, 2, 3 the first 2 is wrong and the count then runs
    /// 1, 2, 3 and lights it.
    /// </summary>
    public static TheoryData<int[], bool> SwitchOrders => new()
    {
        { [1, 2, 3], true },
        { [1, 3, 2], false },
        { [3, 2, 1], false },
        // A wrong switch starts the count again: the right order after it still lights the lamp.
        { [2, 1, 2, 3], true },
        { [1, 3, 1, 2, 3], true },
        // A switch already counted counts nothing more.
        { [1, 1, 2, 3], true },
        { [1, 2, 2], false },
    };

    [Theory]
    [MemberData(nameof(SwitchOrders))]
    public void The_switches_light_the_lamp_only_when_pressed_in_order(int[] order, bool lit)
    {
        foreach (int n in order)
        {
            // The switch is activated directly, without the player walking up and pressing E, so
            // only the order matters here; the frame after it lets one press take effect before
            // the next.
            H.Scene.Find(ConsoleContent.SwitchName + " " + n)!.GetComponent<simpleSwitch>()!.activateDevice();
            H.Step(1);
        }
        Assert.Equal(lit, LampLit);
    }

    /// <summary>
    /// At 9.81 m/s² a drop of 0.02 m lands at about 0.6 m/s and one of 2.5 m at about 7 m/s, well
    /// to either side of a hard landing.
    /// </summary>
    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(2.5f, true)]
    public void A_crate_knocks_only_when_it_lands_hard(float drop, bool knocks)
    {
        Entity crate = H.Scene.Find(ConsoleContent.CrateName + " 1")!;
        AudioSource source = crate.GetComponent<AudioSource>()!;
        // A knock from the crate's own settling at the start must not be taken for this landing,
        // so the source is silenced first; the velocity is zeroed below so that the fall begins
        // from rest.
        source.Stop();
        crate.Transform.Position += new Vector3(0f, drop, 0f);
        crate.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        bool played = false;
        // Looked at frame by frame, since a short knock could begin and end between two longer
        // steps. The loop stops at the first sound; the soft landing has to stay silent for all 90
        // frames.
        for (int i = 0; i < 90 && !played; i++)
        {
            H.Step(1);
            played = source.IsPlaying;
        }
        Assert.Equal(knocks, played);
    }
}
