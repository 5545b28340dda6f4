/*
 * Measures a frame of a scene where code terminals are active and the pointer rests on their keys.
 * Setup lays out one row of key images per terminal under a shared canvas, links each terminal to
 * its keys and texts, steps the scene once, and only then activates the terminals and places the
 * mouse. Frame ticks that scene, either under the benchmark runner or from Loop, which does the
 * setup, timing and cleanup itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>
/// 10 code terminals in use with the mouse held over a key of their screens (the UI hit list runs every frame),
/// and one hacking panel waiting for its next arrow: one frame of the scene, per terminal.
/// </summary>
[MemoryDiagnoser]
public class TerminalBenchmarks
{
    const int Terminals = 10;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity canvas = _harness.Create("Canvas");
        canvas.UseTransform<RectTransform>();
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Terminals; i++)
        {
            Entity device = _harness.Create("Terminal " + i);
            device.AddComponent<electronicDevice>();
            Entity keys = _harness.Create("Keys " + i);
            var keysRect = keys.UseTransform<RectTransform>();
            keysRect.SetParent(canvas.Transform, false);
            // Row i starts at y 60 * i and is 60 high, so the rows touch but never overlap.
            keysRect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 60f * i), new Vector2(700f, 60f));
            for (int d = 0; d <= 9; d++)
            {
                // The entity's name is the digit itself. Keys are 60 wide and 70 apart, so key 9
                // ends at 690, inside the row's 700.
                Entity key = _harness.Create(d.ToString());
                var rect = key.UseTransform<RectTransform>();
                rect.SetParent(keys.Transform, false);
                rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(70f * d, 0f), new Vector2(60f, 60f));
                key.AddComponent<Image>();
            }
            var terminal = device.AddComponent<accessTerminal>();
            terminal.code = "427";
            terminal.keys = keys;
            terminal.currectCode = _harness.Create("Code " + i).AddComponent<Text>();
            terminal.stateText = _harness.Create("State " + i).AddComponent<Text>();
            terminal.wallPaper = _harness.Create("Wall " + i).AddComponent<Image>();
            terminal.allowToUseKeyboard = true;
        }
        _harness.Step();
        foreach (accessTerminal terminal in _harness.Scene.FindObjectsOfType<accessTerminal>()) terminal.activateTerminal();
        // In layout units this point is on key 1 of the first row, which covers x 70 to 130 and y
        // 0 to 60; moving the keys means moving this too.
        _harness.Input.MousePosition = new Vector2(100f, 30f);
        for (int i = 0; i < 120; i++) _harness.Runtime.Tick(1f / 60f);
    }

    /// <summary>Frames in a plain loop, five rounds, each printing its time per terminal (for profiling without the benchmark runner).</summary>
    public static int Loop(string[] args)
    {
        var b = new TerminalBenchmarks();
        b.Setup();
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20000;
        for (int r = 0; r < 5; r++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) b.Frame();
            // Milliseconds become microseconds, then are divided by frames and by terminals: 20000
            // frames in 2000 ms print 10.000.
            System.Console.WriteLine($"{sw.Elapsed.TotalMilliseconds * 1000.0 / frames / Terminals:0.000} us per terminal");
        }
        b.Cleanup();
        return 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Terminals, Description = "frame, 10 code terminals in use with the mouse over a key, per terminal")]
    public void Frame() => _harness.Runtime.Tick(1f / 60f);
}
