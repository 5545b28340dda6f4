/*
 * Writes sound files into a temporary folder, lets songsManager load them and drives radioSystem
 * on the resulting list. The order matters: files go to disk first, then the manager is created
 * and pointed at the folder, and then the harness is stepped, because loading is spread over
 * frames. RadioWithSongs runs that sequence and hands a switched-on radio to the playback tests.
 * The folder field is the state the helpers share, and Dispose removes it after each test.
 */
using System.Diagnostics.CodeAnalysis;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The songs manager over a temporary folder, and radios with a panel of a name text, a slider and a song button template.</summary>
public sealed class RadioTests : IDisposable
{
    /// <summary>
    /// Only a path at this point. xUnit makes a new instance for each test case, so the new Guid
    /// keeps cases from seeing each other's songs.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-songs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder does not exist, which is so after a test that
        // wrote no file.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>Pretends to decode Ogg files: every one is a tenth of a second of silence.</summary>
    sealed class StubDecoder : IAudioClipDecoder
    {
        /// <summary>
        /// Succeeds without opening the path: 100 samples at 1000 Hz on one channel make 0.1 s.
        /// Since it accepts everything, the "not a sound file" warning expected for notes.ogg has
        /// to come from a check of the bytes and not from decoding.
        /// </summary>
        public bool TryDecode(string path, out int channels, out int frequency, out float[] samples, [NotNullWhen(false)] out string? error)
        {
            (channels, frequency, samples, error) = (1, 1000, new float[100], null);
            return true;
        }
    }

    /// <summary>
    /// Begins with the four letters that open an Ogg page, which is what tells a.b.ogg from
    /// notes.ogg in the cases below.
    /// </summary>
    static readonly byte[] oggHeader = "OggS\0\0\0\0"u8.ToArray();

    /// <summary>
    /// Makes the folder on demand. CreateDirectory does nothing when it is already there, so every
    /// file can go through here.
    /// </summary>
    void Write(string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    /// <summary>
    /// Silent mono at 1000 Hz, so the length sets the sample count: 0.5 s gives 500 samples and 1 s
    /// gives 1000.
    /// </summary>
    void WriteWav(string name, float seconds = 0.5f) => Write(name, WavCodec.Encode16(1, 1000, new float[(int)(1000 * seconds)]));

    /// <summary>
    /// Does not step the harness. The folder and the internal list are set before the caller's
    /// first step, and the files must be written by then too.
    /// </summary>
    songsManager Manager(SceneHarness h, bool internalSong = true)
    {
        h.Create<gameManager>("Game Manager");
        var m = h.Create<songsManager>("Songs Manager");
        m.absolutePathBuild = folder;
        if (internalSong)
        {
            m.useInternalSongsList = true;
            // The dot in the name is deliberate: the expected "Theme" shows that getSongName drops
            // what follows it, as "a.b.ogg" gives "a".
            m.internalClips.Add(AudioClip.Tone("Theme.internal", 440f, 0.5f));
        }
        return m;
    }

    /// <summary>
    /// The frame count is one plus one for each file with a sound extension, broken ones included:
    /// good.wav and bad.wav need 3, readme.txt adds none. The internal song comes first in the
    /// names.
    /// </summary>
    public static TheoryData<string, string[], string, int, string> Folders => new()
    {
        // case, files (".wav" a real WAV, "!" broken bytes, ".ogg" an Ogg header), expected names, frames to load, warning
        { "missing", [], "Theme", 1, "" },
        { "empty", ["readme.txt"], "Theme", 1, "" },
        { "one broken", ["good.wav", "bad!.wav"], "Theme,good", 3, "some issue happening when trying to load file" },
        { "dotted", ["a.b.ogg"], "Theme,a", 2, "" },
        { "not audio", ["notes!.ogg"], "Theme", 2, "not a sound file" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_songs_folder_loads_what_it_can_and_always_finishes(string folderCase, string[] files, string names, int frames, string warning)
    {
        using var h = new SceneHarness();
        // The decoder is static on AudioClip, so it is not handed to the manager and has to be in
        // place before the steps that load.
        AudioClip.Decoder = new StubDecoder();
        if (folderCase != "missing") Directory.CreateDirectory(folder);
        foreach (string f in files)
        {
            // The "!" is only a mark in the table: "bad!.wav" is written as bad.wav with text
            // inside. It is tested before the extensions, otherwise the file would get valid
            // content.
            string name = f.Replace("!", "");
            if (f.Contains('!')) Write(name, "this is no sound"u8.ToArray());
            else if (f.EndsWith(".wav")) WriteWav(name);
            else if (f.EndsWith(".ogg")) Write(name, oggHeader);
            else Write(name, "text"u8.ToArray());
        }
        songsManager m = Manager(h);
        h.Step(frames);
        Assert.True(m.allSongsLoaded(), folderCase);
        Assert.Equal(names, string.Join(",", m.getSongsList().Select(songsManager.getSongName)));
        // An empty warning means that no warning at all may appear, so a missing folder and a text
        // file must both pass silently.
        if (warning.Length > 0) Assert.Contains(h.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
        else Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_folder_of_more_than_a_hundred_songs_loads_a_hundred_one_a_frame_and_says_what_it_skipped()
    {
        using var h = new SceneHarness();
        // One file over the limit of 100. The songs last 0.01 s to keep the files small.
        for (int i = 0; i < 101; i++) WriteWav($"song {i:D3}.wav", 0.01f);
        songsManager m = Manager(h, internalSong: false);
        h.Step(50);
        Assert.False(m.allSongsLoaded());
        // At one song a frame, 50 steps cannot finish 100 songs, while 102 steps in all leave room
        // for them and the closing frame.
        h.Step(52);
        Assert.True(m.allSongsLoaded());
        Assert.Equal(100, m.getSongsList().Count);
        Assert.Contains(h.Warnings, w => w.Contains("more than 100 songs; 1 are skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Wires the radio but does not step. The label hangs under the button because a song button's
    /// text is looked up among its children.
    /// </summary>
    radioSystem Radio(SceneHarness h, string name = "Radio")
    {
        Entity e = h.Create(name);
        var r = e.AddComponent<radioSystem>();
        r.currentSongNameText = h.Create<Text>(name + " Song Name");
        r.songLenghtSlider = h.Create<Slider>(name + " Slider");
        r.songListElementParent = h.Create(name + " List").Transform;
        Entity button = h.Create(name + " Button");
        Entity label = h.Create(name + " Button Text");
        label.AddComponent<Text>();
        label.Transform.SetParent(button.Transform, false);
        r.songListElement = button;
        r.playButton = h.Create(name + " Play");
        r.pauseButton = h.Create(name + " Pause");
        // A fixed seed makes the random picks the same on every run.
        r.random = new Random(7);
        return r;
    }

    (songsManager, radioSystem) RadioWithSongs(SceneHarness h, params string[] files)
    {
        // Songs of one second: the playback tests count on this when they step 1.1 s to pass an
        // end, or seek to 0.25.
        foreach (string f in files) WriteWav(f, 1f);
        songsManager m = Manager(h, internalSong: false);
        radioSystem r = Radio(h);
        // One frame for each file and one more, so the list is complete before the radio is
        // switched on.
        h.Step(files.Length + 1);
        r.setRadioActiveState(true);
        h.Step();
        return (m, r);
    }

    [Fact]
    public void A_radio_shows_dots_then_takes_the_shared_list_with_a_named_button_for_each_song_and_so_does_a_second_radio()
    {
        using var h = new SceneHarness();
        (songsManager m, radioSystem r) = RadioWithSongs(h, "Song 2.wav", "Song.wav");
        radioSystem other = Radio(h, "Other Radio");
        // The song buttons can already be pressed at this point, as the next test does, yet the
        // name keeps its dots because no song has been chosen.
        Assert.Equal("...", r.currentSongNameText!.Value);
        h.Step();
        other.setRadioActiveState(true);
        h.Step();
        // Both radios must hold the manager's own list object, not equal copies of it.
        Assert.Same(m.getSongsList(), r.audioElements);
        Assert.Same(r.audioElements, other.audioElements);
        // "Song 2.wav" comes before "Song.wav" because a space sorts before a dot. The next test
        // depends on this order.
        Assert.Equal(new[] { "Song List Element (Song 2)", "Song List Element (Song)" }, r.songButtons.Select(b => b.Name));
        Assert.Equal(2, other.songButtons.Count);
        Assert.Equal("Song", r.songButtons[1].GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_song_button_plays_the_first_song_whose_name_contains_its_text()
    {
        using var h = new SceneHarness();
        (_, radioSystem r) = RadioWithSongs(h, "Song 2.wav", "Song.wav");
        // The button reads "Song", but "Song 2" at index 0 also contains that text and is met
        // first, so index 0 plays and not 1.
        r.selectSongOnList(r.songButtons[1]);
        Assert.Equal((0, "Song 2"), (r.currentIndex, r.currentSongNameText!.Value));
        Assert.True(r.playingSong);
    }

    [Fact]
    public void Next_and_previous_wrap_the_list_pause_resumes_and_stop_rewinds_the_slider()
    {
        using var h = new SceneHarness();
        (_, radioSystem r) = RadioWithSongs(h, "a.wav", "b.wav", "c.wav");
        // Going back from index 0 of three songs wraps to 2, and the next song after 2 wraps to 0.
        r.setPreviousSong();
        Assert.Equal((2, "c"), (r.currentIndex, r.currentSongNameText!.Value));
        Assert.False(r.playButton!.ActiveSelf);
        r.setNextSong();
        Assert.Equal(0, r.currentIndex);
        h.StepSeconds(0.5f);
        r.pauseCurrentSong();
        float at = r.source!.Time;
        h.StepSeconds(0.2f);
        Assert.Equal(at, r.source.Time);
        r.playCurrentSong();
        h.StepSeconds(0.1f);
        Assert.True(r.source.Time > at, "resumed where it paused");
        // Moves the slider without raising its change event, so the seek can only come from
        // setSongPart.
        r.songLenghtSlider!.SetValueWithoutNotify(0.25f);
        r.setSongPart();
        Assert.Equal(0.25f, r.source.Time, 2);
        r.stopCurrentSong();
        Assert.Equal((false, 0f), (r.playingSong, r.songLenghtSlider.Value));
    }

    [Theory]
    [InlineData(false, false, 0, false)]
    [InlineData(true, false, 0, true)]
    [InlineData(false, true, 0, false)]
    public void The_last_song_ending_stops_the_radio_unless_it_repeats_even_when_playing_randomly(bool repeat, bool randomly, int indexAfter, bool playing)
    {
        using var h = new SceneHarness();
        (_, radioSystem r) = RadioWithSongs(h, "a.wav", "b.wav");
        r.setRepeatListState(repeat);
        r.setPlaySongsRandomlyState(randomly);
        r.currentIndex = 0;
        // From index 0 of two songs this wraps to 1, so the last song is the one that plays.
        r.setPreviousSong();
        // With random play on, the index is put back to the last song, whichever one was picked.
        if (randomly) r.currentIndex = 1;
        // Passes the end of the one-second song. The index returns to 0 in every case, and only
        // repeating keeps the radio playing.
        h.StepSeconds(1.1f);
        Assert.Equal((indexAfter, playing), (r.currentIndex, r.playingSong));
        Assert.Equal(!playing, r.playButton!.ActiveSelf);
    }

    [Fact]
    public void A_random_pick_with_one_song_says_loop_error_and_keeps_it()
    {
        using var h = new SceneHarness();
        (_, radioSystem r) = RadioWithSongs(h, "only.wav");
        // With one song there is no different one to pick, so the search must give up, log its
        // message and leave index 0.
        r.setRandomSong();
        Assert.Equal(0, r.currentIndex);
        Assert.Contains(h.Console.Lines, l => l.Contains("loop error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_volume_scrollbar_sets_the_playing_song_and_switching_off_stops_it()
    {
        using var h = new SceneHarness();
        (_, radioSystem r) = RadioWithSongs(h, "a.wav");
        r.volumeScrollbar = h.Create<Scrollbar>("Volume");
        r.setNextSong();
        r.volumeScrollbar.Value = 0.4f;
        r.setRadioVolume();
        Assert.Equal(0.4f, r.source!.Volume);
        r.setRadioActiveState(false);
        Assert.False(r.playingSong);
        Assert.True(r.playButton!.ActiveSelf);
    }

    [Fact]
    public void Without_a_songs_manager_the_radio_warns_and_stays_silent()
    {
        using var h = new SceneHarness();
        radioSystem r = Radio(h);
        // A clip of the radio's own does not make up for the missing manager: radioCanBeUsed still
        // ends up false.
        r.clips.Add(AudioClip.Tone("own", 300f, 1f));
        h.Step();
        r.setRadioActiveState(true);
        h.Step();
        Assert.False(r.radioCanBeUsed);
        Assert.Contains(h.Warnings, w => w.Contains("'Radio' (radioSystem): no songs manager", StringComparison.Ordinal));
    }
}
