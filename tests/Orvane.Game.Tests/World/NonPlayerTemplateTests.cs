using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Engine.Audio;
using Orvane.Cameras;
using Orvane.Health;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Everyone but the player is made without screen canvases and the player-only view and HUD helpers: their HUDs are neither laid out nor drawn.</summary>
public sealed class NonPlayerTemplateTests
{
    [Theory]
    [InlineData(PlayerContent.NonPlayerTemplatePath, 0)]
    // The player template itself keeps its seven (weapons, point and click, HUD, pause menu, interaction panel, powers,
    // melee target marks), but a copy made beside the main player is no main player: its spawner switches its player
    // HUD off through the pause menu's HUD list, so six are laid out.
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

        string[] lines = PlayerContent.SwitchOffScreenCanvases(text).Split('\n');

        Assert.Contains("\"enabled\": false", lines[2]);
        Assert.Equal("    {\"id\": 2, \"name\": \"Part\", \"components\": [" + (expected ?? component) + "]}", lines[3]);
    }

    [Fact]
    public void A_template_without_a_screen_canvas_is_refused_when_generated()
    {
        Assert.Throws<InvalidOperationException>(() => PlayerContent.SwitchOffScreenCanvases("{\"entities\": []}"));
    }

    [Theory]
    // Spaced with an id, compact, switched off before, with empty fields.
    [InlineData("{\"type\": \"A.B\", \"id\": 7, \"fields\": {\"x\": 1}}", "{\"type\": \"A.B\", \"id\": 7, \"fields\": {\"usedByAI\": true, \"x\": 1}}")]
    [InlineData("{\"type\":\"A.B\",\"fields\":{\"x\":1}}", "{\"type\":\"A.B\",\"fields\":{\"usedByAI\": true, \"x\":1}}")]
    [InlineData("{\"type\": \"A.B\", \"enabled\": false, \"id\": 7, \"fields\": {}}", "{\"type\": \"A.B\", \"enabled\": false, \"id\": 7, \"fields\": {\"usedByAI\": true}}")]
    // A type that only starts with the name is another type.
    [InlineData("{\"type\": \"A.B\", \"fields\": {}}, {\"type\": \"A.BC\", \"fields\": {}}", "{\"type\": \"A.B\", \"fields\": {\"usedByAI\": true}}, {\"type\": \"A.BC\", \"fields\": {}}")]
    // Refused: no such component, one without fields, one that sets the field already (another component's may).
    [InlineData("{\"type\": \"A.BC\", \"fields\": {}}", null)]
    [InlineData("{\"type\": \"A.B\", \"id\": 7}", null)]
    [InlineData("{\"type\": \"A.B\", \"fields\": {\"x\": 1, \"usedByAI\": false}}", null)]
    public void A_field_is_set_on_each_component_of_its_type_or_the_template_is_refused(string text, string? expected)
    {
        if (expected == null) Assert.Throws<InvalidOperationException>(() => PlayerContent.SetField(text, "A.B", "usedByAI", "true"));
        else Assert.Equal(expected, PlayerContent.SetField(text, "A.B", "usedByAI", "true"));
    }

    [Fact]
    public void A_field_set_by_a_later_component_is_no_reason_to_refuse()
    {
        string text = "{\"type\": \"A.B\", \"fields\": {}}, {\"type\": \"C.D\", \"fields\": {\"usedByAI\": false}}";
        Assert.StartsWith("{\"type\": \"A.B\", \"fields\": {\"usedByAI\": true}}", PlayerContent.SetField(text, "A.B", "usedByAI", "true"));
    }

    [Theory]
    [InlineData(PlayerContent.NonPlayerTemplatePath, true)]
    [InlineData(PlayerContent.TemplatePath, false)]
    public void A_copy_runs_no_view_listener_or_screen_helpers_of_the_player_while_the_player_keeps_them(string template, bool nonPlayer)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Vector3 at = new(-100f, WorldHeights.Height(-100f, 0f) + 0.1f, 0f);
        Entity copy = Templates.Instantiate(template, at, Quaternion.Identity)!;
        h.Step(5);

        var rig = copy.GetComponentInChildren<playerCamera>(true)!;
        // A second copy of the player template loses its view and listener at run time, as a non-local avatar.
        if (nonPlayer)
        {
            Assert.False(rig.mainCamera!.Enabled);
            Assert.False(copy.GetComponentInChildren<AudioListener>(true)!.Enabled);
        }
        Assert.Equal(!nonPlayer, copy.GetComponentInChildren<playerHealthBarManagementSystem>(true)!.showSlidersActive);
        if (nonPlayer)
        {
            // Not there at all: the HUD's helpers, the pause menu, the damage screen and the pickup read-out.
            Assert.True(copy.GetComponentInChildren<AbilityHudText>(true) == null);
            Assert.True(copy.GetComponentInChildren<LockedCameraCursorDisplay>(true) == null);
            Assert.True(copy.GetComponentInChildren<playerDamageOnScreenInfoSystem>(true) == null);
            Assert.True(copy.GetComponentInChildren<damageScreenSystem>(true) == null);
            Assert.True(copy.GetComponentInChildren<Orvane.UI.menuPause>(true) == null);
            Assert.True(copy.GetComponentInChildren<Orvane.Pickups.pickUpsScreenInfo>(true) == null);
            // Nor the character switch's parts: only a playable character is switched to.
            Assert.True(copy.GetComponentInChildren<CompanionSide>(true) == null);
            Assert.True(copy.GetComponentInChildren<Orvane.Core.switchCompanionSystem>(true) == null);
            Assert.True(copy.GetComponentInChildren<Orvane.AI.customOrderBehaviorToSwitchCharacter>(true) == null);
        }
        else
        {
            Assert.True(copy.GetComponentInChildren<AbilityHudText>(true)!.Enabled);
            Assert.True(copy.GetComponentInChildren<LockedCameraCursorDisplay>(true)!.Enabled);
            Assert.True(copy.GetComponentInChildren<playerDamageOnScreenInfoSystem>(true)!.showDamageActive);
            Assert.False(copy.GetComponentInChildren<damageScreenSystem>(true)!.usedByAI);
            Assert.True(copy.GetComponentInChildren<Orvane.UI.menuPause>(true) != null);
            Assert.True(copy.GetComponentInChildren<Orvane.Pickups.pickUpsScreenInfo>(true) != null);
            Assert.True(copy.GetComponentInChildren<CompanionSide>(true) != null);
        }
        // The copy's bar system is not among those the world's bars are placed for.
        var bars = h.Scene.FindObjectOfType<healthBarManagementSystem>()!;
        Assert.Equal(!nonPlayer, bars.playerHealthBarManagementSystemList.Contains(copy.GetComponentInChildren<playerHealthBarManagementSystem>(true)!));
        Assert.Empty(h.Warnings);
    }
}
