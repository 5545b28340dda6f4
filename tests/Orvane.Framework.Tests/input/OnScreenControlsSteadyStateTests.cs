using System.Numerics;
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

        var editor = h.Create<editControlPosition>("Touch Layout");
        for (int i = 0; i < 30; i++)
        {
            RectTransform rt = h.Create("Button " + i).UseTransform<RectTransform>();
            rt.SetParent(canvas.Transform, false);
            rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(60 + 40 * i, 360), new Vector2(36, 36));
            rt.Entity.AddComponent<Image>();
            editor.buttons.Add(rt);
            editor.buttonPosDefault.Add(rt.AnchoredPosition);
            editor.touchButtonList.Add(rt.Entity.AddComponent<touchButtonListener>());
        }

        Entity player = s.Player.Entity;
        player.Tag = "Player";
        player.Layer = 8;
        var hints = player.AddComponent<playerInfoPanelOnScreenSystem>();
        hints.mainCamera = camera;
        hints.playerInput = s.Player;
        player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainPlayerInfoPanelOnScreenSystem = hints;
        RectTransform panel = h.Create("Hint Panel").UseTransform<RectTransform>();
        panel.SetParent(canvas.Transform, false);
        Text text = h.Create("Hint Text").AddComponent<Text>();
        text.Transform.SetParent(panel, false);
        hints.panelGameObjectList.Add(new playerInfoPanelOnScreenSystem.infoPanel { Name = "Default", panelGameObject = panel.Entity, panelRectTransform = panel, panelText = text });
        panel.Entity.SetActive(false);

        var cursor = h.Create<mouseCursorController>("Mouse Cursor");
        GamepadState pad = s.ConnectPad(0);
        s.Started();

        Collider body = player.GetComponent<CapsuleCollider>()!;
        var points = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var trigger = h.Create<infoPanelOnScreenSystem>("Hint " + i);
            trigger.Transform.Position = new Vector3(i - 1, 0, 6);
            trigger.tagsToCheck.Add("Player");
            trigger.layermaskToCheck = 1 << 8;
            trigger.panelOnScreenText = "Press -ACTION NAME- to jump";
            trigger.includedActionNameOnText = "Jump";
            trigger.panelName = "Default";
            trigger.objectToFollow = trigger.Transform;
            points.Add(trigger.Transform);
            trigger.checkTriggerInfo(body, true);
        }

        editor.activateEdit();
        h.Input.MousePosition = new Vector2(60, 360);
        h.Step();
        h.Input.Press(KeyCode.Mouse0);
        h.Step(2);
        cursor.showOrHideMouseController(true, false);

        int frame = 0;
        void Frames()
        {
            for (int i = 0; i < 120; i++, frame++)
            {
                // The stick sweeps the pointer (and the held button) back and forth; the hints drift in view.
                pad.SetAxis(RightX, frame / 90 % 2 == 0 ? 1f : -1f);
                pad.SetAxis(RightY, frame / 45 % 2 == 0 ? 0.5f : -0.5f);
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
        Assert.True(second == 0, $"allocated {first} then {second} bytes");
        Assert.Empty(s.Warnings);
    }
}
