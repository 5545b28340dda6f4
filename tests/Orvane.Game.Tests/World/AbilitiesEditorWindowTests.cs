using System.Globalization;
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The abilities editor in the real window: Keypad * opens it in the skill yard, and the lamp's wheel picture dragged onto the list takes it off the wheel.</summary>
public sealed class AbilitiesEditorWindowTests : IDisposable
{
    const string Scene = "skillYard";
    const int Open = 60, Drag = 110, Frames = 170;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-abilities-editor-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The lamp's picture on the wheel and a point on the list below its first row, found with the editor open at the play's size.
    static string Script()
    {
        Vector2 from, to;
        using (var h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(Scene));
            h.StepSeconds(1f);
            h.Input.Press(KeyCode.KeypadMultiply);
            h.Step();
            h.Input.Release(KeyCode.KeypadMultiply);
            h.Step(2);
            var wheel = (playerAbilitiesUISystem)h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerAbilitiesSystem>()!.mainPlayerAbilitiesUISystem!;
            from = ((RectTransform)wheel.abilitySlotInfoList.First(s => s.Name == AbilityContent.LampName).abilityIcon!.Transform).WorldRect.Center;
            to = ScreenPoints.Centre(h, AbilitiesEditorContent.ListName) + new Vector2(0f, -150f);
        }
        // The click picks the picture up and drops it where it was (no change) and leaves the pointer there for the drag.
        var lines = new List<string> { $"{Open} keydown KeypadMultiply", $"{Open + 1} keyup KeypadMultiply", $"{Drag - 20} {ScreenPoints.Click(from)}", $"{Drag} mousedown left" };
        Vector2 step = (to - from) / 10f;
        for (int i = 0; i < 10; i++) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{Drag + 2 + i} mousemove {step.X:0.#} {-step.Y:0.#}"));
        lines.Add($"{Drag + 16} mouseup left");
        return string.Join("\n", lines);
    }

    [Fact]
    public void The_headless_drag_takes_the_lamp_off_the_wheel_and_its_quick_slot_into_the_list()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script(), Frames, scene: Scene);
        using (h)
        {
            var abilities = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerAbilitiesSystem>()!;
            var wheel = (playerAbilitiesUISystem)abilities.mainPlayerAbilitiesUISystem!;
            var editor = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.SystemName).GetComponent<playerAbilitiesUIEditorSystem>()!;
            Assert.True(editor.abilitiesUIEditorActive);
            Assert.Equal([AbilityContent.LampName], editor.abilitySlotInfoList.Where(s => s.slot!.ActiveSelf).Select(s => s.Name));
            Assert.False(abilities.abilityInfoList.First(a => a.Name == AbilityContent.LampName).abilityCanBeShownOnWheelSelection);
            Assert.Equal("", wheel.dpadIconInfoList[0].abilityName);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_drag_takes_the_lamp_off_the_wheel_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script(), "orvane-abilities-editor.png");
    }
}
