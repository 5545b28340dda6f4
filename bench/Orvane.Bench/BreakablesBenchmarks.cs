/*
 * Setup builds breakable objects with hidden piece sets and a songs manager with radios, then
 * breaks the objects and starts the music, so both benchmarks begin with the fade and playback
 * under way. FadeStepOfAllPieces updates the broken objects directly through _broken, while
 * SceneStep ticks the whole runtime. BenchmarkDotNet runs Setup separately for each benchmark, so
 * neither inherits the other's progress.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Pickups;

namespace Orvane.Bench;

/// <summary>
/// 20 objects broken at once into 12 pieces each (240 pieces) fading, and 5 radios playing: one fade step of all the
/// pieces (divide by 240 for a piece), and one whole step of the scene.
/// </summary>
[MemoryDiagnoser]
public class BreakablesBenchmarks
{
    const int Objects = 20, PiecesEach = 12, Radios = 5;

    SceneHarness _harness = null!;
    readonly List<simpleBreakObject> _broken = new();

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        for (int i = 0; i < Objects; i++)
        {
            Entity e = _harness.Create("Breakable " + i);
            e.Transform.Position = new Vector3(i * 3f, 1f, 0f);
            var b = e.AddComponent<simpleBreakObject>();
            Entity pieces = _harness.Create("Pieces " + i);
            for (int p = 0; p < PiecesEach; p++)
            {
                Entity piece = _harness.Create("Piece " + i + "." + p);
                piece.Transform.SetParent(pieces.Transform, false);
                // Lays the pieces out three wide and four high: piece 7 goes to x 0.3, y 0.6.
                // Boxes of 0.2 at a spacing of 0.3 leave gaps of 0.1.
                piece.Transform.LocalPosition = new Vector3(p % 3 * 0.3f, p / 3 * 0.3f, 0f);
                MeshRenderer.Attach(piece, MeshGenerator.Box(0.2f));
            }
            // The intact object's pieces stay inactive until the break, and are switched off only
            // once all twelve are attached.
            pieces.SetActive(false);
            b.brokenObjectPiecesParent = pieces;
            b.breakInPieces = b.fadePiecesEnabled = true;
            b.canBreakWithCollisionsEnabled = false;
            // Slow enough that the fade lasts through the whole run.
            (b.timeToRemovePieces, b.fadePiecesSpeed) = (0f, 1e9f);
            _broken.Add(b);
        }
        var manager = _harness.Create<songsManager>("Songs Manager");
        manager.useInternalSongsList = true;
        manager.internalClips.Add(AudioClip.Tone("Long Tone", 200f, 600f, 0.2f, 8000));
        var radios = new List<radioSystem>();
        for (int i = 0; i < Radios; i++)
        {
            var r = _harness.Create<radioSystem>("Radio " + i);
            r.playSongsOnActive = true;
            radios.Add(r);
        }
        // One tick passes before any radio or break call, so those calls act on components that
        // have already been through a step.
        _harness.Runtime.Tick(0.02f);
        foreach (radioSystem r in radios) r.setRadioActiveState(true);
        foreach (simpleBreakObject b in _broken) b.activateBreakObject();
        // 60 ticks of 0.02 s let 1.2 s pass after the break and the radios' activation; the same
        // again follows the song request, which keeps the start-up work out of the measurement.
        for (int i = 0; i < 60; i++) _harness.Runtime.Tick(0.02f);
        foreach (radioSystem r in radios) r.playCurrentSong();
        for (int i = 0; i < 60; i++) _harness.Runtime.Tick(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void FadeStepOfAllPieces()
    {
        // The step is the same 0.02 s that SceneStep uses, but no physics, audio or other
        // component runs here.
        for (int i = 0; i < _broken.Count; i++) _broken[i].updateState(0.02f);
    }

    [Benchmark]
    public void SceneStep() => _harness.Runtime.Tick(0.02f);
}
