/*
 * Checks the prop yard's devices in the loaded scene: barrel and pane, radio, recharger, sign,
 * orrery, shed walls and sliding blocks. Most tests get a settled scene from one helper, move the
 * player with another, press E with a third and then read the device's state. The scripted walk
 * instead runs a whole input script and samples the scene at chosen frames, because some states it
 * needs are gone by the end. The last test needs no scene and writes the music files from several
 * threads at once.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Pickups;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>The prop yard in the loaded world: the barrel's blast on the dummy, the pieces gone, the radio's next song and the recharger.</summary>
public sealed class PropYardInWorldTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. The half second lets the scene
    /// settle before a test reads or changes it.
    /// </summary>
    static SceneHarness Yard()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("propYard"));
        h.StepSeconds(0.5f);
        return h;
    }

    /// <summary>
    /// Three steps follow the release, so that whatever the press set off has a few frames to show
    /// before the caller checks it.
    /// </summary>
    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step(3);
    }

    /// <summary>Puts the player <paramref name="back"/> metres south of a spot, facing north (+z) at it.</summary>
    static Entity StandBefore(SceneHarness h, Vector3 spot, float back)
    {
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // South is the smaller z: for a spot at z 10 and a distance of 1.1 the player stands at z
        // 8.9. The spot's own height is dropped, since the next line takes it from the terrain.
        Vector3 at = spot - new Vector3(0f, 0f, back);
        player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        player.Transform.Rotation = Quaternion.Identity;
        // The wait gives devices that react to the player's presence time to notice the move, so
        // callers can check them or press E right away.
        h.StepSeconds(0.5f);
        return player;
    }

    [Fact]
    public void The_shot_barrel_hurts_the_dummy_once_and_its_pieces_and_the_panes_are_gone_after_eight_seconds()
    {
        using SceneHarness h = Yard();
        Entity barrel = h.Scene.Find(PropYardContent.BarrelName)!, pane = h.Scene.Find(PropYardContent.PaneName)!;
        health dummy = h.Scene.Find(PropYardContent.DummyName)!.GetComponent<health>()!;
        Entity shooter = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // Damage is dealt directly, with the player as the shooter, so no weapon or aim is
        // involved. Barrel and pane are both hit before the next step, so their eight seconds
        // start together.
        applyDamage.checkHealth(shooter, barrel, 50f, Vector3.UnitZ, barrel.Transform.Position, shooter, false, false, false, true, false, false, -1, -1);
        applyDamage.checkHealth(shooter, pane, 5f, Vector3.UnitZ, pane.Transform.Position, shooter, false, false, false, true, false, false, -1, -1);
        h.Step();
        Assert.True(barrel.GetComponent<explosiveBarrel>()!.exploded);
        simpleBreakObject glass = pane.GetComponent<simpleBreakObject>()!;
        Assert.True(glass.broken);
        // An exact match shows one blast's worth of damage. The same check after the long wait
        // shows that it was not dealt again.
        Assert.Equal(PropYardContent.DummyHealth - PropYardContent.BarrelDamage, dummy.healthAmount);
        // Copies the shards into a new list, so they can still be checked later whatever happens
        // to the pane or its own list.
        List<Entity> shards = [.. glass.piecesLit];
        Assert.NotEmpty(shards);
        // The waits bracket eight seconds: still there after about 7.7, gone after about 8.3.
        h.StepSeconds(7.7f);
        Assert.True(EngineObject.IsAlive(barrel), "the barrel's pieces still fade");
        h.StepSeconds(0.6f);
        Assert.False(EngineObject.IsAlive(barrel));
        Assert.All(shards, s => Assert.False(EngineObject.IsAlive(s)));
        Assert.Equal(PropYardContent.DummyHealth - PropYardContent.BarrelDamage, dummy.healthAmount);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Pressing_E_at_the_radio_twice_switches_it_on_and_skips_to_the_second_tone()
    {
        using SceneHarness h = Yard();
        radioSystem radio = h.Scene.Find(PropYardContent.RadioName)!.GetComponent<radioSystem>()!;
        StandBefore(h, radio.Transform.Position, 1.1f);
        // The same key does two things: the first press switches the radio on with the song at
        // index 0, the second skips to index 1.
        PressE(h);
        Assert.True(radio.radioActive);
        h.Step(3);
        Assert.Equal(["Song List Element (High Tone)", "Song List Element (Low Tone)"], radio.songButtons.Select(b => b.Name));
        PressE(h);
        Assert.Equal((1, true), (radio.currentIndex, radio.playingSong));
        Assert.Equal("Low Tone", songsManager.getSongName(radio.currentSongAudioElement));
        Entity panel = h.Scene.AllEntities().First(e => e.Name == PropYardContent.RadioPanelName);
        Assert.True(panel.ActiveInHierarchy, "the song list shows while the radio is on");
        // The buttons must be grandchildren of the panel, with one container between, so a change
        // in the panel's nesting breaks this check.
        Assert.All(radio.songButtons, b => Assert.Same(panel.Transform, b.Transform.Parent!.Parent));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Standing_in_the_recharger_and_pressing_its_button_fills_health_and_energy()
    {
        using SceneHarness h = Yard();
        rechargerStation station = h.Scene.Find(PropYardContent.RechargerName)!.GetComponent<rechargerStation>()!;
        // The spot is 0.9 m north of the station and the player stands 0.6 m south of it, which
        // leaves them 0.3 m north of the station's origin.
        Entity player = StandBefore(h, station.Transform.Position + new Vector3(0f, 0f, 0.9f), 0.6f);
        health life = player.GetComponentInChildren<health>()!;
        otherPowers powers = player.GetComponentInChildren<otherPowers>()!;
        // Both are cut to half, so a station that filled only one of them would fail.
        life.healthAmount = life.maxHealthAmount * 0.5f;
        powers.removeEnergy(powers.getMaxEnergyAmount() * 0.5f);
        // The station has to notice the player and enable its button before E can do anything.
        h.Step(3);
        Assert.True(station.inside);
        Assert.True(station.buttonCollider!.Enabled);
        PressE(h);
        Assert.True(station.healing);
        // Waits for the slower of the two refills plus half a second. With maxima of 100 and a
        // speed of 25, that is 50 / 25 + 0.5 = 2.5 seconds.
        h.StepSeconds(Math.Max(life.maxHealthAmount, powers.getMaxEnergyAmount()) * 0.5f / PropYardContent.RechargeSpeed + 0.5f);
        // The exact comparison also shows that the refill stops at the maximum and does not run
        // over it.
        Assert.Equal((life.maxHealthAmount, powers.getMaxEnergyAmount()), (life.healthAmount, powers.getCurrentEnergyAmount()));
        Assert.True(station.fullyHealed);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Pressing_a_song_button_plays_the_song_it_names()
    {
        using SceneHarness h = Yard();
        radioSystem radio = h.Scene.Find(PropYardContent.RadioName)!.GetComponent<radioSystem>()!;
        StandBefore(h, radio.Transform.Position, 1.1f);
        PressE(h);
        h.Step(3);
        Assert.Equal(0, radio.currentIndex);
        Entity low = radio.songButtons.Single(b => b.Name == "Song List Element (Low Tone)");
        // Presses the button in code, without a pointer, and the index is read with no step
        // between, so the song must change within the call itself.
        low.GetComponent<Button>()!.Press();
        Assert.Equal((1, "Low Tone"), (radio.currentIndex, songsManager.getSongName(radio.currentSongAudioElement)));
        radio.songButtons.Single(b => b.Name == "Song List Element (High Tone)").GetComponent<Button>()!.Press();
        Assert.Equal(0, radio.currentIndex);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_sign_writes_its_words_on_the_screen_only_while_the_player_stands_at_it()
    {
        using SceneHarness h = Yard();
        Entity sign = h.Scene.Find(PropYardContent.SignName)!;
        Text words = h.Scene.AllEntities().First(e => e.Name == PropYardContent.SignTextName).GetComponent<Text>()!;
        // A canvas among its parents makes this text part of the screen display and not an object
        // standing in the yard.
        Assert.NotNull(words.GetComponentInParent<Canvas>());
        Assert.Equal("Prop Yard\nShoot the barrel, break the pane", words.Value);
        Assert.False(words.Enabled);
        // The helper's half-second wait covers the switch, so the text can be checked straight
        // after each move, first near the sign and then 6 m away.
        StandBefore(h, sign.Transform.Position, 0.8f);
        Assert.True(words.Enabled);
        StandBefore(h, sign.Transform.Position, 6f);
        Assert.False(words.Enabled);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_orrerys_planets_circle_the_sun_the_inner_one_faster_each_at_its_own_distance()
    {
        using SceneHarness h = Yard();
        Vector3 sun = h.Scene.Find(PropYardContent.OrrerySunName)!.Transform.Position;
        // Planet names count from 1 and the distances from 0, so planets[i] is the planet numbered
        // i + 1 and belongs to PlanetDistances[i].
        Entity[] planets = Enumerable.Range(1, PropYardContent.PlanetDistances.Length).Select(i => h.Scene.Find(PropYardContent.OrreryPlanetPrefix + i)!).ToArray();
        // The angle around the sun in the ground plane, in degrees from -180 to 180; it jumps at
        // the ends, which the turn calculation below has to undo.
        float Heading(Entity planet) => MathF.Atan2(planet.Transform.Position.Z - sun.Z, planet.Transform.Position.X - sun.X) * 180f / MathF.PI;
        float[] before = planets.Select(Heading).ToArray();
        h.StepSeconds(1f);
        for (int i = 0; i < planets.Length; i++)
        {
            float d = PropYardContent.PlanetDistances[i];
            // Brings the difference into -180 to 180 before taking its size. From 170 to -170 the
            // raw difference is -340; adding 540 gives 200, and taking off 180 leaves the true
            // turn of 20. This holds only while a planet turns less than half a circle in the
            // second.
            float turned = MathF.Abs(((Heading(planets[i]) - before[i]) % 360f + 540f) % 360f - 180f);
            // The expected turn in one second falls with distance: with a speed of 10, a planet at
            // 4 turns 50 degrees and one at 5 turns 40. Ten percent either way is allowed.
            Assert.InRange(turned, PropYardContent.OrrerySpeed * 20f / d * 0.9f, PropYardContent.OrrerySpeed * 20f / d * 1.1f);
            Vector3 off = planets[i].Transform.Position - sun;
            Assert.InRange(new Vector2(off.X, off.Z).Length(), d - 0.01f, d + 0.01f);
        }
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void E_at_the_shed_switch_fades_its_walls_open_a_second_press_mid_fade_turns_it_back_and_open_walls_lose_their_colliders()
    {
        using SceneHarness h = Yard();
        Entity[] walls = Enumerable.Range(1, 4).Select(i => h.Scene.Find(PropYardContent.ShedWallPrefix + i)!).ToArray();
        float Alpha(Entity wall) => wall.GetComponent<Orvane.Engine.Rendering.Renderer>()!.Material.Color.a;
        bool Solid(Entity wall) => wall.GetComponent<Orvane.Engine.Dynamics.Collider>()!.Enabled;
        StandBefore(h, h.Scene.Find(PropYardContent.ShedSwitchName)!.Transform.Position, 0.8f);
        PressE(h);
        // With the steps of the key press this is close to one second, about half of the fade, and
        // the walls must still be solid at that point.
        h.StepSeconds(0.9f);
        Assert.All(walls, w => Assert.InRange(Alpha(w), 0.4f, 0.6f));
        Assert.All(walls, w => Assert.True(Solid(w)));
        // Pressed again half way, it fades back in from where it is.
        PressE(h);
        // Only the half already faded has to come back, so 1.3 seconds is enough to reach full
        // alpha exactly.
        h.StepSeconds(1.3f);
        Assert.All(walls, w => Assert.Equal(1f, Alpha(w)));
        Assert.All(walls, w => Assert.True(Solid(w)));
        PressE(h);
        // A whole fade needs more than the half did, hence the longer wait; only then must the
        // colliders be off.
        h.StepSeconds(2.3f);
        Assert.All(walls, w => Assert.Equal(0f, Alpha(w)));
        Assert.All(walls, w => Assert.False(Solid(w), w.Name + " still stops the player"));
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData(PropYardContent.RamName, PropYardContent.RamDamage)]
    [InlineData(PropYardContent.StrikerName, PropYardContent.StrikerDamage)]
    public void A_sliding_block_hurts_the_player_standing_in_its_lane_by_its_own_amount(string block, float damage)
    {
        using SceneHarness h = Yard();
        Entity slider = h.Scene.Find(block)!;
        // Takes the block's height and z but a fixed x, so the player stands in the line of its
        // slide and not on the block itself.
        Entity player = StandBefore(h, slider.Transform.Position with { X = -87f }, 0f);
        health life = player.GetComponent<health>()!;
        // The drop stays 0 if the block never hits, and the range check then fails because its
        // lower bound is above 0.
        float full = life.healthAmount, firstDrop = 0f;
        // Gives the block up to 360 steps and stops at the first loss of health, so a second hit
        // cannot be added to the measured one.
        for (int f = 0; f < 60 * 6 && firstDrop == 0f; f++)
        {
            h.Step();
            if (life.healthAmount < full) firstDrop = full - life.healthAmount;
        }
        // The player's weak spots scale what the block deals; a body spot takes part of it, never more.
        Assert.InRange(firstDrop, damage * 0.25f, damage);
        Assert.False(life.dead);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_scripted_walk_shoots_the_barrel_and_pane_plays_the_piano_skips_a_song_and_stands_in_the_recharger()
    {
        // The frame callback fills these while the script plays; they are checked after it ends,
        // when the moments they record have passed.
        health? dummy = null;
        float dummyAfterBlast = -1f;
        bool exploded = false, paneBroken = false;
        var keysPressedByHand = new HashSet<string>();
        var keysPlayedBySong = new HashSet<string>();
        string? songAfterNext = null;
        var (at, _, h) = ScriptedPlay.RunHeadless(PropYardPlay.Script, PropYardPlay.Frames, scene: PropYardPlay.Scene, onFrame: (f, hh) =>
        {
            if (f == PropYardPlay.BarrelBurst + 40)
            {
                // The reference is kept, so the dummy's health at the end can be compared with its
                // health just after the blast.
                dummy = hh.Scene.Find(PropYardContent.DummyName)!.GetComponent<health>();
                Entity? barrel = hh.Scene.Find(PropYardContent.BarrelName);
                exploded = barrel != null && barrel.GetComponent<explosiveBarrel>()!.exploded;
                dummyAfterBlast = dummy!.healthAmount;
            }
            if (f == PropYardPlay.PaneBurst + 40) paneBroken = hh.Scene.Find(PropYardContent.PaneName)!.GetComponent<simpleBreakObject>()!.broken;
            if (f > PropYardPlay.FirstKey && f < PropYardPlay.RadioOn)
            {
                pianoSystem piano = hh.Scene.Find(PropYardContent.PianoName)!.GetComponent<pianoSystem>()!;
                // A key at rest has a rotation W of 1, and W under 0.9999 means it is turned by
                // more than about 1.6 degrees. The sets count a key once however many frames it
                // stays down, and SongPress divides the keys pressed by hand from those the song
                // plays.
                foreach (pianoSystem.keyInfo key in piano.keyInfoList)
                    if (key.keyTransform!.LocalRotation.W < 0.9999f) (f < PropYardPlay.SongPress ? keysPressedByHand : keysPlayedBySong).Add(key.keyName);
            }
            // Sampled ten frames after the skip, so the song is the one that press chose and not
            // whatever plays when the walk ends.
            if (f == PropYardPlay.RadioNext + 10)
                songAfterNext = songsManager.getSongName(hh.Scene.Find(PropYardContent.RadioName)!.GetComponent<radioSystem>()!.currentSongAudioElement);
        });
        using (h)
        {
            Assert.True(exploded, "the barrel did not go up");
            Assert.Equal(PropYardContent.DummyHealth - PropYardContent.BarrelDamage, dummyAfterBlast);
            // Unchanged health at the end of the walk shows that nothing after the blast hurt the
            // dummy.
            Assert.Equal(dummyAfterBlast, dummy!.healthAmount);
            Assert.True(paneBroken, "the pane did not break");
            Assert.True(keysPressedByHand.Count >= 2, "keys pressed by hand: " + string.Join(" ", keysPressedByHand));
            Assert.True(keysPlayedBySong.Count >= 6, "keys the song played: " + string.Join(" ", keysPlayedBySong));
            radioSystem radio = h.Scene.Find(PropYardContent.RadioName)!.GetComponent<radioSystem>()!;
            Assert.True(radio.radioActive, $"the player stopped at {at}");
            Assert.Equal("Low Tone", songAfterNext);
            Assert.Equal(MusicFolderTones.Songs.Length, radio.songButtons.Count);
            // The script ends with the player in the recharger, so this also shows that the walk
            // followed its whole route.
            Assert.True(h.Scene.Find(PropYardContent.RechargerName)!.GetComponent<rechargerStation>()!.inside, $"the player stopped at {at}");
            Assert.False(EngineObject.IsAlive(h.Scene.Find(PropYardContent.BarrelName)), "the barrel's pieces are not gone");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Worlds_starting_side_by_side_write_the_music_folders_songs_whole_without_a_clash()
    {
        // A new GUID in the name makes sure that the folder holds no songs yet and that no other
        // run shares it.
        string folder = Path.Combine(Path.GetTempPath(), "orvane-songs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Writers that all find the songs missing at once, as tests loading the world in parallel on a fresh clone do.
            Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ => MusicFolderTones.WriteSongs(folder));
            // Both lists are sorted because the directory gives no promised order. A missing song
            // or a leftover extra file makes them differ.
            string[] files = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray()!;
            Assert.Equal(MusicFolderTones.Songs.Select(s => s.File).Order(), files);
            // The songs are expected to have equal sizes, so a file cut short by a clash between
            // writers would stand out against the others.
            long size = new FileInfo(Path.Combine(folder, MusicFolderTones.Songs[0].File)).Length;
            Assert.All(files, f => Assert.Equal(size, new FileInfo(Path.Combine(folder, f)).Length));
        }
        finally
        {
            // Runs even when a check fails; the folder may not exist if the writing failed before
            // creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
