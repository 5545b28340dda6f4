using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Bench;

/// <summary>The parts of the on-screen controls rig the benchmark and the steady-state test share.</summary>
public static class OnScreenControlsRig
{
    /// <summary>The touch layout editor over a row of touch buttons on the canvas.</summary>
    public static editControlPosition TouchLayout(SceneHarness h, Canvas canvas, int buttons)
    {
        var editor = h.Create<editControlPosition>("Touch Layout");
        for (int i = 0; i < buttons; i++)
        {
            RectTransform rt = h.Create("Button " + i).UseTransform<RectTransform>();
            rt.SetParent(canvas.Transform, false);
            rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(60 + 40 * i, 360), new Vector2(36, 36));
            rt.Entity.AddComponent<Image>();
            editor.buttons.Add(rt);
            editor.buttonPosDefault.Add(rt.AnchoredPosition);
            editor.touchButtonList.Add(rt.Entity.AddComponent<touchButtonListener>());
        }
        return editor;
    }

    /// <summary>The hints' "Default" panel on the canvas, hidden until a hint shows it.</summary>
    public static RectTransform HintPanel(SceneHarness h, Canvas canvas, playerInfoPanelOnScreenSystem hints)
    {
        RectTransform panel = h.Create("Hint Panel").UseTransform<RectTransform>();
        panel.SetParent(canvas.Transform, false);
        Text text = h.Create("Hint Text").AddComponent<Text>();
        text.Transform.SetParent(panel, false);
        hints.panelGameObjectList.Add(new playerInfoPanelOnScreenSystem.infoPanel { Name = "Default", panelGameObject = panel.Entity, panelRectTransform = panel, panelText = text });
        panel.Entity.SetActive(false);
        return panel;
    }

    /// <summary>Edit mode on, the first button held by the pointer, and the gamepad cursor shown.</summary>
    public static void HoldFirstButton(SceneHarness h, editControlPosition editor, mouseCursorController cursor)
    {
        editor.activateEdit();
        h.Input.MousePosition = new Vector2(60, 360);
        h.Step();
        h.Input.Press(KeyCode.Mouse0);
        h.Step(2);
        cursor.showOrHideMouseController(true, false);
    }
}
