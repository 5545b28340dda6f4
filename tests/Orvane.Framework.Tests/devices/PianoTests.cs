/*
 * Tests pianoSystem on a four-key piano built in a SceneHarness: presses by key name, the tipping
 * of a key, an automatic song and the pitch under a changed time scale. Piano builds the scene,
 * and Tip turns a key's rotation into a signed angle for the assertions. A press has an effect
 * only while the piano is in use, so tests switch that on before expecting sound or movement, then
 * step the harness to let the keys move.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A piano of keys named C, D and E (two keys are named E), each with its own tone and moving part.</summary>
public class PianoTests
{
    static pianoSystem Piano(SceneHarness h, Action<pianoSystem>? configure = null)
    {
        Entity e = h.Create("Piano");
        e.AddComponent<AudioSource>().PlayOnAwake = false;
        var piano = e.AddComponent<pianoSystem>();
        string[] names = ["C", "D", "E", "E"];
        for (int i = 0; i < names.Length; i++)
        {
            Entity key = h.Create("Key " + i);
            key.Transform.SetParent(e.Transform, false);
            piano.keyInfoList.Add(new pianoSystem.keyInfo
            {
                keyName = names[i],
                keySound = AudioClip.Tone("key " + i, 262f + 40f * i, 0.2f),
                keyTransform = key.Transform,
            });
        }
        // Runs before the first step, so settings such as the song text are in place when the
        // component first updates.
        configure?.Invoke(piano);
        h.Step();
        return piano;
    }

    /// <summary>The key's tip about its x axis in degrees, negative when pressed down.</summary>
    static float Tip(pianoSystem.keyInfo key)
    {
        // Brings an Euler angle above 180 into the negative range: 340 becomes -20, a key tipped
        // down by 20 degrees.
        float x = Quat.ToEuler(key.keyTransform!.LocalRotation).X;
        return MathF.Round(x > 180f ? x - 360f : x, 2);
    }

    [Fact]
    public void Keys_are_silent_and_still_until_the_piano_is_in_use_and_two_keys_of_one_name_both_sound_and_tip()
    {
        using var h = new SceneHarness();
        using var output = new RecordingAudioBackend();
        pianoSystem piano = Piano(h);
        // The piano is not in use yet, so this press must leave no sound and no tip.
        piano.checkPressedKey("E");
        h.Step(3);
        Assert.Empty(output.Played);
        Assert.Equal(0f, Tip(piano.keyInfoList[2]));
        piano.startOrStopUsingPiano();
        Assert.True(piano.mainAudioSourceLocated);
        piano.checkPressedKey("E");
        // The name E matches keys 2 and 3, so one press plays two sounds.
        Assert.Equal(2, output.Played.Count);
        h.Step(4);
        Assert.True(Tip(piano.keyInfoList[2]) < -20f && Tip(piano.keyInfoList[3]) < -20f);
        Assert.Equal(0f, Tip(piano.keyInfoList[0]));
        h.StepSeconds(1f);
        Assert.Equal((0f, 0f), (Tip(piano.keyInfoList[2]), Tip(piano.keyInfoList[3])));
    }

    [Fact]
    public void A_key_pressed_again_on_its_way_back_turns_down_again_from_where_it_is()
    {
        using var h = new SceneHarness();
        pianoSystem piano = Piano(h);
        piano.setUsingPianoState(true);
        pianoSystem.keyInfo c = piano.keyInfoList[0];
        piano.checkPressedKey("C");
        // Movement 2 is the way back up and 1 the way down, as the check after the second press
        // shows.
        h.StepUntil(() => c.keyMovement == 2);
        h.Step(2);
        float onTheWayUp = Tip(c);
        // Staying clear of both ends proves the key is caught in mid-travel, so the later
        // comparison means something.
        Assert.InRange(onTheWayUp, -29f, -1f);
        piano.checkPressedKey("C");
        h.Step();
        Assert.Equal(1, c.keyMovement);
        Assert.True(Tip(c) < onTheWayUp, "it turns down from its current rotation, not from rest");
    }

    [Fact]
    public void A_song_of_eight_notes_pauses_after_each_line_of_four_and_ends_after_the_last_pause_even_when_silent()
    {
        using var h = new SceneHarness();
        using var output = new RecordingAudioBackend();
        pianoSystem piano = Piano(h, p =>
        {
            p.songLineLength = 4;
            p.songLineDelay = 1f;
            p.useEventWhenAutoPlaySongEnds = true;
            p.songToPlay = "C D E C\nD  E C";
        });
        float? endedAt = null;
        piano.eventWhenAutoPlaySongEnds.AddListener(() => endedAt = h.Clock.Time);
        float start = h.Clock.Time;
        piano.autoPlaySong();
        // 1 s before the first note; eight notes 0.3 s apart (one a rest); a second after the 4th and after the 8th.
        h.StepSeconds(1f + 4 * 0.3f + 0.5f);
        Assert.Equal(4, piano.songNoteCount);
        h.StepSeconds(0.6f);
        Assert.Equal(5, piano.songNoteCount);
        h.StepSeconds(3f * 0.3f + 1f - 0.2f);
        Assert.Null(endedAt);
        h.StepSeconds(0.45f);
        Assert.NotNull(endedAt);
        // The expected length is 1 + 8 × 0.3 + 2 × 1 = 5.4 s, with some room for frame steps.
        Assert.InRange(endedAt!.Value - start, 5.38f, 5.43f);
        // The piano was never put in use, so the song runs its full course without a sound.
        Assert.Empty(output.Played);
    }

    [Fact]
    public void Key_sounds_follow_the_time_scale_and_a_song_naming_no_key_warns()
    {
        using var h = new SceneHarness();
        pianoSystem piano = Piano(h);
        piano.setUsingPianoState(true);
        Time.TimeScale = 0.5f;
        piano.checkPressedKey("D");
        Assert.Equal(0.5f, piano.mainAudioSource!.Pitch);
        Time.TimeScale = 1f;
        piano.playSong("X Y");
        Assert.Contains(h.Warnings, w => w.Contains("'Piano' (pianoSystem): the song names no key", StringComparison.Ordinal));
    }
}
