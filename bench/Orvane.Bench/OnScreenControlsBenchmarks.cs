/*
 * Times one frame of a scene loaded with on-screen controls against one frame of an empty scene.
 * Setup builds both scenes, with OnScreenControlsRig supplying the button row, the hint panel and
 * the held button, then runs Frame itself 240 times as a warm-up and throws unless everything is
 * active. Frame moves the stick and the followed hint from the shared _frame counter before
 * stepping, so the load varies in a repeating pattern. The harnesses, the gamepad and the followed
 * transform are kept in fields between the two.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Bench;

/// <summary>
/// One player's on-screen controls at their busiest: 30 touch buttons in edit mode with one held by the pointer,
/// three hint triggers entered with the shown one followed on screen, and the gamepad cursor steered by a stick.
/// </summary>
[MemoryDiagnoser]
public class OnScreenControlsBenchmarks
{
    const int RightX = 2, RightY = 3;

    SceneHarness _harness = null!, _empty = null!;
    GamepadState _pad = null!;
    Transform _followed = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new SceneHarness();
        _empty.Step();
        SceneHarness h = _harness = new SceneHarness();
        h.Input.ScreenWidth = 1280;
        h.Input.ScreenHeight = 720;
        h.Create<gameManager>("Game Manager");
        Camera camera = h.Create<Camera>("Main Camera");
        Canvas canvas = h.Create<Canvas>("HUD");

        var editor = OnScreenControlsRig.TouchLayout(h, canvas, 30);

        Entity player = h.Create("Player");
        player.Tag = "Player";
        player.Layer = 8;
        Collider body = player.AddComponent<CapsuleCollider>();
        var hints = player.AddComponent<playerInfoPanelOnScreenSystem>();
        hints.mainCamera = camera;
        player.AddComponent<Orvane.Character.playerComponentsManager>().mainPlayerInfoPanelOnScreenSystem = hints;
        RectTransform panel = OnScreenControlsRig.HintPanel(h, canvas, hints);

        var cursor = h.Create<mouseCursorController>("Mouse Cursor");
        _pad = h.Input.Gamepad(0);
        _pad.Connected = true;
        h.Step();

        for (int i = 0; i < 3; i++)
        {
            var trigger = h.Create<infoPanelOnScreenSystem>("Hint " + i);
            trigger.Transform.Position = new Vector3(i - 1, 0, 6);
            // The player's tag and layer 8 were set above to match this tag and the mask 1 << 8.
            trigger.tagsToCheck.Add("Player");
            trigger.layermaskToCheck = 1 << 8;
            trigger.panelOnScreenText = "Press the button to jump";
            trigger.panelName = "Default";
            trigger.objectToFollow = trigger.Transform;
            if (i == 0) _followed = trigger.Transform;
            // The player's collider is handed over directly, so entering the hint needs no
            // physical overlap.
            trigger.checkTriggerInfo(body, true);
        }

        OnScreenControlsRig.HoldFirstButton(h, editor, cursor);
        for (int i = 0; i < 240; i++) Frame();
        // Without this check, a rig that dropped the button, hid the panel or lost the cursor
        // would still run and report a misleadingly cheap frame.
        if (!editor.grab || !panel.Entity.ActiveSelf || !cursor.cursorCurrentlyActive)
            throw new InvalidOperationException($"the rig is not at its busiest: held {editor.grab}, hint {panel.Entity.ActiveSelf}, cursor {cursor.cursorCurrentlyActive}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true, Description = "the frame of an empty scene (the harness's own cost)")]
    public void EmptyFrame() => _empty.Step();

    [Benchmark(Description = "a frame: 30 buttons in edit mode, three hints with one followed, the gamepad cursor")]
    public void Frame()
    {
        _frame++;
        // The stick's horizontal axis flips every 90 frames and the vertical one every 45: frame
        // 50 gives 1 and -0.5, frame 100 gives -1 and 0.5.
        _pad.SetAxis(RightX, _frame / 90 % 2 == 0 ? 1f : -1f);
        _pad.SetAxis(RightY, _frame / 45 % 2 == 0 ? 0.5f : -0.5f);
        // X slides from -1 to -0.41 over 60 frames and then snaps back, so the followed position
        // differs on each frame.
        _followed.Position = new Vector3(-1 + _frame % 60 * 0.01f, 0, 6);
        _harness.Step();
    }
}
