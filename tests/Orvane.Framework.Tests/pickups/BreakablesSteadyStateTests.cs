/*
 * Measures memory allocated per step while many breakables fade and several radios play, and
 * requires none once everything is running. Scene builds and starts the load; the test lets it
 * settle, restarts the songs, settles again and measures two equal windows. Only the second window
 * must be zero.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>Twenty broken objects fading twelve pieces each, and five radios playing, allocate nothing per step once the pieces exist.</summary>
public sealed class BreakablesSteadyStateTests
{
    /// <summary>Twenty breakables of twelve pieces each, broken at once and fading slowly enough to last; and five radios on a shared list.</summary>
    public static (List<simpleBreakObject> Broken, List<radioSystem> Radios) Scene(SceneHarness h)
    {
        var broken = new List<simpleBreakObject>();
        for (int i = 0; i < 20; i++)
        {
            Entity e = h.Create("Breakable " + i);
            e.Transform.Position = new Vector3(i * 3f, 1f, 0f);
            var b = e.AddComponent<simpleBreakObject>();
            Entity pieces = h.Create("Pieces " + i);
            for (int p = 0; p < 12; p++)
            {
                Entity piece = h.Create("Piece " + i + "." + p);
                piece.Transform.SetParent(pieces.Transform, false);
                // Integer division lays the pieces out three to a row: piece 7 has column 1 and
                // row 2, so it sits at (0.3, 0.6, 0).
                piece.Transform.LocalPosition = new Vector3(p % 3 * 0.3f, p / 3 * 0.3f, 0f);
                MeshRenderer.Attach(piece, MeshGenerator.Box(0.2f));
            }
            pieces.SetActive(false);
            b.brokenObjectPiecesParent = pieces;
            b.breakInPieces = b.fadePiecesEnabled = true;
            // These entities have no body, and leaving contact breaking on without one raises a
            // warning.
            b.canBreakWithCollisionsEnabled = false;
            (b.timeToRemovePieces, b.fadePiecesSpeed) = (0f, 1e6f);
            broken.Add(b);
        }
        var manager = h.Create<songsManager>("Songs Manager");
        manager.useInternalSongsList = true;
        // The clips last 60 s so that no song ends, and no change of song allocates, while memory
        // is measured.
        manager.internalClips.Add(AudioClip.Tone("Long Tone", 200f, 60f, 0.2f, 8000));
        manager.internalClips.Add(AudioClip.Tone("Other Tone", 300f, 60f, 0.2f, 8000));
        var radios = new List<radioSystem>();
        for (int i = 0; i < 5; i++)
        {
            var r = h.Create<radioSystem>("Radio " + i);
            r.songLenghtSlider = h.Create<Orvane.Engine.UI.Slider>("Radio Slider " + i);
            r.playSongsOnActive = true;
            radios.Add(r);
        }
        h.Step();
        foreach (radioSystem r in radios) r.setRadioActiveState(true);
        foreach (simpleBreakObject b in broken) b.activateBreakObject();
        return (broken, radios);
    }

    [Fact]
    public void Fading_pieces_and_playing_radios_allocate_nothing_per_step()
    {
        using var h = new SceneHarness();
        (List<simpleBreakObject> broken, List<radioSystem> radios) = Scene(h);
        h.Step(60);
        foreach (radioSystem r in radios) r.playCurrentSong();
        h.Step(60);
        // The first window takes up late one-off allocations and is only reported, to help tell a
        // warm-up cost from a steady leak.
        long first = Allocations.During(() => h.Step(30));
        long second = Allocations.During(() => h.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
        // Zero bytes would mean nothing if the work had stopped, so the fades and songs must still
        // be running after the measurement.
        Assert.All(broken, b => Assert.True(b.fadeInProcess && b.rendererParts.Count == 12));
        Assert.All(radios, r => Assert.True(r.playingSong));
    }
}
