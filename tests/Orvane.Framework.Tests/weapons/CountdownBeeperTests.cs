/*
 * Checks audioClipBip, a beeper whose pause shortens and whose pitch rises with each beep until
 * its play time is over. Each test builds a Beeper, starts a countdown with increasePlayTime and
 * calls Run, which steps the clock and collects beep times and pitches in two lists that grow
 * across calls. The tests compare those lists and the source's pitch.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class CountdownBeeperTests
{
    sealed class Beeper : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly audioClipBip Bip;
        public readonly AudioSource Source;
        public readonly List<float> beeps = new();
        public readonly List<float> pitches = new();

        /// <summary>
        /// Settings go in before the first step. With these numbers the pause loses 0.3 s and the
        /// pitch gains 0.05 at each beep.
        /// </summary>
        public Beeper(bool playAtStart)
        {
            Entity e = H.Create("Fuse");
            Source = e.AddComponent<AudioSource>();
            Bip = e.AddComponent<audioClipBip>();
            Bip.playBipAtStart = playAtStart;
            Bip.playRate = 1f;
            Bip.increasePlayRateSpeed = 0.3f;
            Bip.increasePitchSpeed = 0.05f;
            Bip.soundClip = AudioClip.Create("bip", 80, 1, 8000);
            H.Step();
        }

        /// <summary>Steps the clock, writing down when each beep came (relative to the start) and its pitch.</summary>
        public void Run(float seconds, float from)
        {
            float last = Bip.lastTimePlayed;
            // One frame is 0.01 s, so 5 seconds make 500 frames. Rounding keeps a product just
            // under a whole number from losing a frame.
            int frames = (int)MathF.Round(seconds * 100f);
            for (int i = 0; i < frames; i++)
            {
                H.Step(1, 0.01f);
                // A changed lastTimePlayed is the only sign of a beep, so at most one is noted per
                // frame.
                if (Bip.lastTimePlayed == last) continue;
                last = Bip.lastTimePlayed;
                beeps.Add(last - from);
                pitches.Add(Source.Pitch);
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_three_second_countdown_beeps_faster_and_higher_and_its_last_beep_is_the_first_after_three_seconds()
    {
        using var b = new Beeper(playAtStart: false);
        float start = b.H.Clock.Time;
        b.Bip.increasePlayTime(3f);
        b.Run(5f, start);

        // Pauses of 0.7, 0.4, then 0.1 for good; each ends at the first physics step past it.
        float step = Time.FixedDeltaTime + 0.005f;
        Assert.InRange(b.beeps[0], 0f, step);
        float[] pauses = { 0.7f, 0.4f, 0.1f };
        for (int i = 1; i < b.beeps.Count; i++)
        {
            // The index stops at the last entry: gap 1 expects 0.7, gap 2 expects 0.4, and gap 3
            // onwards 0.1.
            float pause = pauses[Math.Min(i - 1, pauses.Length - 1)];
            Assert.InRange(b.beeps[i] - b.beeps[i - 1], pause - 0.001f, pause + step);
        }
        Assert.True(b.beeps[^1] > 3f && b.beeps[^2] <= 3f, "the last beep is the first after the play time");
        for (int i = 1; i < b.pitches.Count; i++) Assert.True(b.pitches[i] > b.pitches[i - 1]);
        Assert.True(b.Bip.audioPlayed);
    }

    [Fact]
    public void A_cancelled_countdown_stays_silent_even_on_a_beeper_that_beeps_from_its_start_until_started_again()
    {
        using var b = new Beeper(playAtStart: true);
        float start = b.H.Clock.Time;
        b.Bip.increasePlayTime(10f);
        b.Run(1f, start);
        int before = b.beeps.Count;
        // Proves the countdown was really beeping, so the silence after disableBip means
        // something.
        Assert.True(before >= 2);

        b.Bip.disableBip();
        b.Run(2f, start);
        Assert.Equal(before, b.beeps.Count);
        Assert.Equal(1f, b.Source.Pitch);

        b.Bip.increasePlayTime(1f);
        b.Run(0.5f, start);
        Assert.True(b.beeps.Count > before);
    }

    [Fact]
    public void A_second_countdown_starts_over_from_the_starting_pause_and_pitch()
    {
        using var b = new Beeper(playAtStart: false);
        b.Bip.increasePlayTime(3f);
        b.Run(1.5f, 0f);
        Assert.True(b.Source.Pitch > 1.1f);
        b.Bip.increasePlayTime(3f);
        Assert.Equal(1f, b.Bip.playRate);
        // Two frames are enough for the first beep of the new countdown, which lifts the pitch
        // from 1 to 1.05. A pitch carried over would be above 1.15.
        b.Run(0.02f, 0f);
        Assert.Equal(1.05f, b.Source.Pitch, 3);
    }
}
