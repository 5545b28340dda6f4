/*
 * Checks the yard scenes at three levels: each listed yard's file and first second of play, the
 * order of the scene list, and the way back to the main menu. Each test builds its own
 * SceneHarness, so no state passes between them. The load test works from the file outwards: it
 * counts the entities in the JSON, loads the scene, lets it run, then compares spawn, ground and
 * player. A change to a yard's content that alters its entity count needs the matching InlineData
 * number changed too.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Each yard of the world as a scene of its own: listed, clean to load, the player on the ground at its spawn.</summary>
public sealed class YardSceneTests
{
    // The entities each yard scene's file holds (the ground, the managers, the HUD, the map board and the yard's own).
    [Theory]
    [InlineData("deviceYard", 172)]
    [InlineData("range", 90)]
    [InlineData("archeryLane", 80)]
    [InlineData("carYard", 124)]
    [InlineData("rideYard", 219)]
    [InlineData("cuttingYard", 130)]
    [InlineData("lockedCameraYard", 88)]
    [InlineData("gravityYard", 103)]
    [InlineData("waterYard", 166)]
    [InlineData("movingGunsYard", 115)]
    [InlineData("mageYard", 72)]
    [InlineData("guardYard", 140)]
    [InlineData("roofTurretYard", 155)]
    [InlineData("selfDrivingYard", 182)]
    [InlineData("sparringYard", 101)]
    [InlineData("turnCombatYard", 81)]
    [InlineData("smokeRoomYard", 74)]
    [InlineData("spawnerYard", 120)]
    [InlineData("scannerYard", 75)]
    [InlineData("wallRunYard", 80)]
    [InlineData("propYard", 153)]
    [InlineData("courseYard", 175)]
    [InlineData("terminalYard", 237)]
    [InlineData("consoleYard", 182)]
    [InlineData("hookYard", 77)]
    [InlineData("laserTurretYard", 101)]
    [InlineData("placingYard", 71)]
    [InlineData("deviceSquare", 230)]
    [InlineData("tradeYard", 119)]
    [InlineData("laserGateYard", 72)]
    [InlineData("lockYard", 106)]
    [InlineData("spellYard", 73)]
    [InlineData("switchYard", 147)]
    [InlineData("checkpointYard", 81)]
    [InlineData("skillYard", 145)]
    [InlineData("missionYard", 163)]
    [InlineData("areaEffectsYard", 75)]
    [InlineData("wandererYard", 79)]
    [InlineData("actionYard", 74)]
    public void A_yard_scene_loads_clean_with_the_player_on_the_ground_at_its_spawn(string name, int entities)
    {
        YardScene yard = YardScenes.Find(name) ?? throw new InvalidOperationException("no yard scene " + name);
        using var h = new SceneHarness();
        // Counted in the raw file before loading, so entities made at run time, such as the
        // player, are not in the number.
        using (JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(h.Runtime.ContentFolder, yard.Path))))
            Assert.Equal(entities, file.RootElement.GetProperty("entities").GetArrayLength());
        Assert.True(h.Load(name));
        // The player is made shortly after the scene starts, not with it. The second leaves time
        // for that and for settling on the ground, and brings any early warnings into the check
        // below.
        h.StepSeconds(1f);
        string[] problems = h.Console.Lines.Where(l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));

        Vector3 spawn = h.Scene.Find(WorldContent.SpawnPointName)!.Transform.Position;
        // The ray starts 2 m above the spawn and is 4 m long, so it finds ground down to 2 m
        // below. The mask has every layer bit set except the character layer's; without that the
        // ray could hit the player standing there instead of the ground.
        Assert.True(Physics.Raycast(spawn + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 4f, ~(1 << PlayerContent.CharacterLayer)), $"no ground under {name}'s spawn at {spawn}");
        Assert.True(MathF.Abs(ground.Point.Y - spawn.Y) < 0.05f, $"{name}'s spawn at {spawn.Y:0.00} m, the ground under it at {ground.Point.Y:0.00} m");
        Entity? player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
        Assert.True(player != null, "no player in " + name);
        Vector3 at = player!.Transform.Position;
        // Height is judged apart from the horizontal distance: 0.4 m sideways and 0.2 m up passes,
        // while a player sunk 0.5 m into the ground fails even directly at the spawn.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spawn.X, spawn.Z)) < 0.5f && MathF.Abs(at.Y - spawn.Y) < 0.3f,
            $"the player stands at {at} in {name}, not at its spawn {spawn}");
    }

    [Fact]
    public void Every_yard_scene_is_listed_between_the_main_menu_and_the_loading_scene_and_names_yards_of_the_world()
    {
        using var h = new SceneHarness();
        int menu = h.Runtime.Scenes.GetSceneIndex(MenuContent.MainMenuScene);
        for (int i = 0; i < YardScenes.All.Length; i++)
        {
            // Ties the order of YardScenes.All to the scene indices: the first yard comes directly
            // after the menu, the next at menu + 2, and so on without gaps. Inserting or moving a
            // yard in only one of the two lists fails here.
            Assert.Equal(menu + 1 + i, h.Runtime.Scenes.GetSceneIndex(YardScenes.All[i].Name));
            Assert.All(YardScenes.All[i].Yards, y => Assert.Contains(y, ContentIds.Yards));
        }
        Assert.Equal(h.Runtime.Scenes.SceneCount - 1, h.Runtime.Scenes.GetSceneIndex(MenuContent.LoadingScene));
        // Equal lengths first, so the loop below compares the full list and no extra scene at the
        // end goes unnoticed.
        Assert.Equal(MenuContent.SceneList.Length, h.Runtime.Scenes.SceneCount);
        for (int i = 0; i < MenuContent.SceneList.Length; i++) Assert.Equal(MenuContent.SceneList[i], h.Runtime.Scenes.GetScenePathByIndex(i));
    }

    [Fact]
    public void The_pause_menus_main_menu_leads_from_a_yard_scene_back_to_the_main_menu()
    {
        using var h = new SceneHarness();
        h.Runtime.Scenes.ReadInForeground = true;
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(1f);
        // Escape opens the pause menu; the extra step lets the menu respond before its button is
        // pressed.
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.Step();
        // Invokes the click handler directly, with no pointer, so the button's place on the screen
        // plays no part in this test.
        h.Scene.AllEntities().First(e => e.Name == "Main Menu Button").GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        // The change of scene takes a number of steps. The loop stops as soon as the menu is in,
        // and the limit of 300 turns a change that never comes into a failed assertion instead of
        // a hang.
        for (int i = 0; i < 300 && h.Scene.Name != MenuContent.MainMenuScene; i++) h.Step();
        Assert.Equal(MenuContent.MainMenuScene, h.Scene.Name);
        Assert.Empty(h.Warnings);
    }
}
