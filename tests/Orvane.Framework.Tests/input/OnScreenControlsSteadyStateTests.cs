/*
 * Measures allocation in a full scene of on-screen controls: the single test builds the scene,
 * warms it with one run of Frames, then measures two more runs and requires the second to report
 * zero bytes. Frames steps the scene 120 times per run. Its frame counter is declared outside it,
 * so each run carries the stick and hint motion on from where the last one stopped. The assertions
 * between warm-up and measurement prove that the drag, the hint and the pad-driven cursor are
 * active, because an idle scene could also pass with zero.
 */
using System.Numerics;
using Orvane.Bench;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>
/// One player with 30 touch buttons in edit mode, one held by the pointer, three hint triggers entered with the
/// shown one followed, and the gamepad cursor shown and steered by a stick: nothing allocates once warm.
/// </summary>
public sealed class OnScreenControlsSteadyStateTests
{
    const int RightX = 2, RightY = 3;

    [Fact]
    public void Edit_mode_followed_hints_and_the_gamepad_cursor_allocate_nothing_once_warm()
    {
        using var s = new InputScene();
        SceneHarness h = s.H;
        h.Input.ScreenWidth = 1280;
        h.Input.ScreenHeight = 720;
        Camera camera = h.Create<Camera>("Main Camera");
        Canvas canvas = h.Create<Canvas>("HUD");

        var editor = OnScreenControlsRig.TouchLayout(h, canvas, 30);

        Entity player = s.Player.Entity;
        player.Tag = "Player";
        player.Layer = 8;
        var hints = player.AddComponent<playerInfoPanelOnScreenSystem>();
        hints.mainCamera = camera;
        hints.playerInput = s.Player;
        player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainPlayerInfoPanelOnScreenSystem = hints;
        RectTransform panel = OnScreenControlsRig.HintPanel(h, canvas, hints);

        var cursor = h.Create<mouseCursorController>("Mouse Cursor");
        GamepadState pad = s.ConnectPad(0);
        s.Started();

        Collider body = player.GetComponent<CapsuleCollider>()!;
        var points = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var trigger = h.Create<infoPanelOnScreenSystem>("Hint " + i);
            trigger.Transform.Position = new Vector3(i - 1, 0, 6);
            // The tag and the mask must match what the player was given above: 1 << 8 sets the bit
            // of layer 8.
            trigger.tagsToCheck.Add("Player");
            trigger.layermaskToCheck = 1 << 8;
            trigger.panelOnScreenText = "Press -ACTION NAME- to jump";
            trigger.includedActionNameOnText = "Jump";
            trigger.panelName = "Default";
            trigger.objectToFollow = trigger.Transform;
            points.Add(trigger.Transform);
            // Entering by a direct call with the player's collider means no physics contact has to
            // be produced.
            trigger.checkTriggerInfo(body, true);
        }

        OnScreenControlsRig.HoldFirstButton(h, editor, cursor);

        int frame = 0;
        void Frames()
        {
            for (int i = 0; i < 120; i++, frame++)
            {
                // The stick sweeps the pointer (and the held button) back and forth; the hints drift in view.
                pad.SetAxis(RightX, frame / 90 % 2 == 0 ? 1f : -1f);
                // Integer division makes the sign flip every 45 steps here and every 90 on X: at
                // frame 100, 100 / 45 is 2, so Y is 0.5, while 100 / 90 is 1, so X is -1.
                pad.SetAxis(RightY, frame / 45 % 2 == 0 ? 0.5f : -0.5f);
                // Drifts from -1 to -0.41 over 60 steps, then jumps back to -1.
                points[0].Position = new Vector3(-1 + frame % 60 * 0.01f, 0, 6);
                h.Step();
            }
        }
        Frames();
        Assert.True(editor.enableButtonEdit && editor.grab, "a button is held in edit mode");
        Vector3 held = editor.buttons[0]!.Position;
        Assert.True(Vector2.Distance(new Vector2(held.X, held.Y), new Vector2(60, 360)) > 20f, "the held button follows the pad's pointer: " + held);
        Assert.True(panel.Entity.ActiveSelf, "the hint shows");
        Assert.False(cursor.usingActualMouse);

        long first = Allocations.During(Frames);
        long second = Allocations.During(Frames);
        // Only the second run has to be zero; the first is kept for the message, where the pair
        // shows whether allocation fades out or goes on.
        Assert.True(second == 0, $"allocated {first} then {second} bytes");
        Assert.Empty(s.Warnings);
    }
}
