using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Everyone but the player is made without screen canvases: their HUDs are neither laid out nor drawn.</summary>
public sealed class NonPlayerTemplateTests
{
    [Theory]
    [InlineData(PlayerContent.NonPlayerTemplatePath, 0)]
    // The player template itself keeps its six (weapons, point and click, HUD, pause menu, interaction panel, powers).
    [InlineData(PlayerContent.TemplatePath, 6)]
    public void A_copy_lays_out_only_the_screen_canvases_its_template_keeps(string template, int drawn)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        UISystem ui = h.Scene.GetOrAddSystem<UISystem>();
        int before = ui.Canvases.Count;
        Assert.True(before > 0, "the player's own canvases are not laid out");

        Vector3 at = new(-100f, WorldHeights.Height(-100f, 0f) + 0.1f, 0f);
        Entity copy = Templates.Instantiate(template, at, Quaternion.Identity)!;
        h.Step(5);

        int own = 0, items = 0;
        for (int i = 0; i < ui.Canvases.Count; i++)
            if (ui.Canvases[i].Transform.IsChildOf(copy.Transform)) own++;
        for (int i = 0; i < ui.DrawItems.Count; i++)
            if (ui.DrawItems[i].Canvas.Transform.IsChildOf(copy.Transform)) items++;
        Assert.Equal(drawn, own);
        if (drawn == 0) Assert.Equal(0, items);
        Assert.Equal(before + drawn, ui.Canvases.Count);

        // Still the whole character, taken for someone else.
        playerController controller = copy.GetComponentInChildren<playerController>()!;
        Assert.True(controller.playerIsNonLocalAvatar);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    // Both ways the generator writes a component: spaced, and compact inside an embedded template.
    [InlineData("{\"type\": \"Orvane.Engine.UI.Canvas\", \"fields\": {\"sortingOrder\": 4}}", "{\"type\": \"Orvane.Engine.UI.Canvas\", \"enabled\": false, \"fields\": {\"sortingOrder\": 4}}")]
    [InlineData("{\"type\":\"Orvane.Engine.UI.Canvas\",\"id\":2011}", "{\"type\":\"Orvane.Engine.UI.Canvas\", \"enabled\": false,\"id\":2011}")]
    [InlineData("{\"type\": \"Orvane.Engine.UI.Canvas\"}", "{\"type\": \"Orvane.Engine.UI.Canvas\", \"enabled\": false}")]
    // A canvas over a character's head stays on; the canvas's helpers are no canvas.
    [InlineData("{\"type\": \"Orvane.Engine.UI.Canvas\", \"fields\": {\"renderMode\": \"WorldSpace\"}}", null)]
    [InlineData("{\"type\": \"Orvane.Engine.UI.CanvasScaler\"}", null)]
    public void Only_screen_canvases_are_switched_off(string component, string? expected)
    {
        string screen = "{\"id\": 1, \"name\": \"HUD\", \"components\": [{\"type\": \"Orvane.Engine.UI.Canvas\"}]},";
        string line = "{\"id\": 2, \"name\": \"Part\", \"components\": [" + component + "]}";
        string text = "{\n  \"entities\": [\n    " + screen + "\n    " + line + "\n  ]\n}\n";

        string[] lines = PlayerContent.NonPlayerTemplate(text).Split('\n');

        Assert.Contains("\"enabled\": false", lines[2]);
        Assert.Equal("    {\"id\": 2, \"name\": \"Part\", \"components\": [" + (expected ?? component) + "]}", lines[3]);
    }

    [Fact]
    public void A_template_without_a_screen_canvas_is_refused_when_generated()
    {
        Assert.Throws<InvalidOperationException>(() => PlayerContent.NonPlayerTemplate("{\"entities\": []}"));
    }
}
