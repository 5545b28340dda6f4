/*
 * Loads the world in a test harness and steps game time through it, once for the lamps and once
 * for the quest. The lamp test sets the spawner's clock by hand and reads each lamp's light and
 * emission colour after a wait. The quest test lets calves spawn, kills three, and follows the
 * quest's text line and the manager's state until no living calf is left. Each test owns its
 * harness and ends by checking that nothing was warned about.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The houses' lamps on the spawner's clock, and the quest "Cull the Herd" that the meadow's calves count for.</summary>
public sealed class QuestAndLampsInWorldTests
{
    static readonly Color Glow = new(1f, 216f / 255f, 144f / 255f, 1f);

    [Fact]
    public void The_house_lamps_light_after_half_past_five_in_the_evening_and_go_out_at_half_past_five_in_the_morning()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var clock = (VarnlockGameTime)VarnlockSpawner.Instance!.GameTime!;
        LampControl[] lamps = SpawnerContent.Lamps.Select(l => h.Scene.Find(l.Name)!.GetComponent<LampControl>()!).ToArray();
        Assert.Equal(2, lamps.Length);
        foreach (LampControl lamp in lamps)
        {
            // The lamps must hold the spawner's own clock object, because the test moves the time
            // on that one alone.
            Assert.Same(clock, lamp._gameTime);
            Assert.False(lamp._light!.Enabled);
        }

        clock.SetHour(17);
        clock.SetMinute(31);
        h.StepSeconds(5.1f);
        foreach (LampControl lamp in lamps)
        {
            Assert.True(lamp._light!.Enabled, lamp.Entity.Name);
            Assert.Equal(Glow, lamp._emissiveObjects[0]!.Material.GetColor(LampControl.EmissionColorProperty));
        }

        clock.SetHour(5);
        // The half hour itself already counts as off, so 5:30 is set exactly, while the evening
        // check stands one minute past it at 17:31.
        clock.SetMinute(30);
        h.StepSeconds(5.1f);
        foreach (LampControl lamp in lamps)
        {
            Assert.False(lamp._light!.Enabled, lamp.Entity.Name);
            Assert.Equal(new Color(0f, 0f, 0f, 1f), lamp._emissiveObjects[0]!.Material.GetColor(LampControl.EmissionColorProperty));
        }
        Assert.Empty(h.Warnings);
    }

    /// <summary>Three calves killed finish the quest; the calves left despawn for it, and no new calf comes.</summary>
    [Fact]
    public void Three_killed_calves_finish_the_quest_and_the_rest_despawn_for_its_status()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        VarnlockGlobal.Instance!._debugMode = true;
        Text line = h.Scene.Find(SpawnerContent.QuestTextName)!.GetComponent<Text>()!;
        Assert.Equal("Cull the Herd: 0 / 3", line.Value);
        var quests = (GameQuestManager)VarnlockSpawner.Instance!.QuestManager!;
        Assert.True(quests.IsQuestActive(SpawnerContent.QuestName));

        // The quest takes three kills, so a fourth calf guarantees a living one that has to
        // despawn afterwards. At 60 steps a second the limit is 1800 steps.
        Assert.True(h.StepUntil(() => Calves().Count >= 4, 60 * 30), "fewer than four calves came in 30 s");
        // Taken once, before the killing: Calves() leaves out the dead, so asking again for each
        // kill would shift the indexes and skip calves.
        List<Transform> calves = Calves();
        for (int i = 0; i < SpawnerContent.QuestKills; i++)
        {
            calves[i].GetComponent<health>()!.killCharacter();
            h.Step();
            // The count shows after the first two kills, "1 / 3" and "2 / 3"; the third replaces
            // it with the text checked after the loop.
            if (i < SpawnerContent.QuestKills - 1) Assert.Equal($"Cull the Herd: {i + 1} / 3", line.Value);
        }
        Assert.Equal("Cull the Herd: done", line.Value);
        Assert.False(quests.IsQuestActive(SpawnerContent.QuestName));

        // The living ones go at their next despawn check; none comes after.
        Assert.True(h.StepUntil(() => Calves().Count == 0, 60 * 10), $"{Calves().Count} calves are still out");
        Assert.Contains(h.Console.Lines, l => l.Contains(Spawnable.QuestStatusMessage, StringComparison.Ordinal) && l.Contains("Calf", StringComparison.Ordinal));
        h.StepSeconds(10f);
        Assert.Empty(Calves());
        Assert.Equal("Cull the Herd: done", line.Value);
        Assert.Empty(h.Warnings);

        // Builds a new list on each call from the pool's active spawns, keeping calves that are
        // active in the scene and not dead.
        static List<Transform> Calves()
        {
            var all = new List<Transform>();
            foreach (var (template, list) in PoolManager_Varnlock.Instance!.GetActiveSpawns())
                if (template.Name == "Calf")
                    foreach (Transform t in list)
                        if (t.Entity.ActiveInHierarchy && !t.GetComponent<Spawnable>()!.IsDead) all.Add(t);
            return all;
        }
    }
}
