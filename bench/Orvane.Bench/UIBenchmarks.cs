/*
 * Measures a full UI frame while the pointer keeps moving over a grid of labelled buttons. Setup
 * creates the canvas, its scaler and the buttons inside the runtime's scope, then ticks once so
 * that the first frame's work falls outside the measurement. Frame moves the mouse by a counter
 * before each tick, so the hit test gets a new position every time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>
/// One frame of a HUD of N buttons with labels under a scaled canvas, the mouse sweeping over them:
/// layout, the drawing list, the hit test and the enter and exit events. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    GameRuntime _runtime = null!;
    int _frame;

    [Params(100, 1_000)]
    public int Buttons;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity canvasEntity = scene.CreateEntity("Canvas");
            canvasEntity.AddComponent<Canvas>();
            var scaler = canvasEntity.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1280, 720);
            int columns = 20;
            for (int i = 0; i < Buttons; i++)
            {
                Entity b = scene.CreateEntity("button");
                RectTransform rt = b.UseTransform<RectTransform>();
                rt.SetParent(canvasEntity.Transform, false);
                // Twenty buttons to a row: button 45 is in column 5, row 2, at (300, 28). Each is
                // 2 units smaller than its cell both ways, which leaves gaps.
                rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i % columns * 60, i / columns * 14), new Vector2(58, 12));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                Entity l = scene.CreateEntity("label");
                RectTransform lrt = l.UseTransform<RectTransform>();
                lrt.SetParent(rt, false);
                lrt.Stretch();
                var text = l.AddComponent<Text>();
                text.Value = "button";
                text.FontSize = 10;
            }
        }
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Moves 1 across and 7 up each frame; y wraps every 100 frames and x every 1,200.
        _runtime.Input.MousePosition = new Vector2(_frame % 1200, _frame * 7 % 700);
        _runtime.Tick(1f / 60f);
    }
}
