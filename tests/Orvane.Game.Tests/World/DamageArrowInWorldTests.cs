/*
 * Hits the player in the loaded world and checks how the damage screen presents each attacker. The
 * first test calls setDamage itself for two entities it places around the view; the second moves
 * the player about and lets the scene's armed enemy do the shooting. Both read enemiesDamageList,
 * where each attacker's entry holds an arrow object and a marker object and exactly one of the two
 * is expected to be active. Entries appear and expire only as frames are stepped, so each check
 * follows a step or a bounded wait.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The player's damage screen in the loaded world, headless: an attacker off screen gets an arrow toward it, one in view a marker.</summary>
public sealed class DamageArrowInWorldTests
{
    [Fact]
    public void A_hit_from_off_screen_right_shows_an_arrow_pointing_right_and_a_hit_from_ahead_a_marker_and_both_expire()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity body = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        health life = body.GetComponent<health>()!;
        damageScreenSystem screen = body.GetComponent<damageScreenSystem>()!;
        // Directions as the view sees them.
        Transform view = screen.mainCamera!.Transform;
        // Ten metres right against half a metre forward puts this attacker about 87 degrees off
        // the view axis (atan of 20), outside the picture yet still in front of the camera's
        // plane.
        Entity behind = h.Create("Shooter Right");
        behind.Transform.Position = view.Position + view.Right * 10f + view.Forward * 0.5f;
        Entity ahead = h.Create("Shooter Ahead");
        ahead.Transform.Position = view.Position + view.Forward * 12f;

        life.setDamage(2f, view.Forward, view.Position + Vector3.UnitY, behind, behind, false, false, true, true, false, false, -1, -1);
        h.Step(2);
        damageScreenSystem.damageInfo back = Assert.Single(screen.enemiesDamageList);
        Assert.True(back.damageDirection!.ActiveSelf && !back.damagePosition!.ActiveSelf);
        // Right of the view, off screen: the arrow turns a quarter round, pointing right.
        Vector3 up = Vector3.Transform(Vector3.UnitY, back.damageDirection.Transform.LocalRotation);
        // A quarter turn to the right takes up from (0, 1, 0) to (1, 0, 0). X above 0.9 allows
        // about 25 degrees of error, and its sign tells right from left.
        Assert.True(up.X > 0.9f, $"the arrow's up is {up}");

        life.setDamage(2f, -view.Forward, view.Position + Vector3.UnitY, ahead, ahead, false, false, true, true, false, false, -1, -1);
        h.Step(2);
        Assert.Equal(2, screen.enemiesDamageList.Count);
        damageScreenSystem.damageInfo front = screen.enemiesDamageList[1];
        Assert.True(front.damagePosition!.ActiveSelf && !front.damageDirection!.ActiveSelf);

        h.StepSeconds(HudContent.TimeToStartToHeal + 0.5f);
        Assert.Empty(screen.enemiesDamageList);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_armed_enemy_s_shots_in_the_back_show_an_arrow_toward_it_turned_to_face_it_a_marker_and_out_of_reach_both_go()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!;
        damageScreenSystem screen = player.GetComponent<damageScreenSystem>()!;
        Orvane.AI.findObjectivesSystem enemy = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy").perception!;
        Transform view = screen.mainCamera!.Transform;
        Vector3 at = enemy.Transform.Position;
        // Height is dropped so the direction lies flat. The yaw below is measured from +Z toward
        // +X: a direction of (1, 0, 0) gives Atan2(1, 0), 90 degrees.
        Vector3 toSpawn = Vector3.Normalize(new Vector3(WorldContent.SpawnPosition.X - at.X, 0f, WorldContent.SpawnPosition.Z - at.Z));
        float away = MathF.Atan2(toSpawn.X, toSpawn.Z) * 180f / MathF.PI;
        Vector3 near = at + toSpawn * 12f;

        // 12 m off with its back to the enemy: its shots hit, and the arrow points back toward it.
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, away, 0f));
        // Looks the entry up afresh on each call, since the list changes as shots land and entries
        // expire. It matches by distance, so the attacker recorded may be another entity of the
        // same character.
        damageScreenSystem.damageInfo? entry() => screen.enemiesDamageList.FirstOrDefault(e => e.enemy != null && Vector3.Distance(e.enemy.Transform.Position, enemy.Transform.Position) < 2f);
        Assert.True(h.StepUntil(() => entry() != null, 60 * 5), $"no shot of the enemy reached the player; spotted {enemy.onSpotted}");
        h.Step(2);
        Assert.True(Vector3.Dot(view.Forward, enemy.Transform.Position - view.Position) < 0f, "the view turned toward the enemy");
        Assert.True(entry()!.damageDirection!.ActiveSelf && !entry()!.damagePosition!.ActiveSelf, "no arrow toward the enemy behind");

        // Turned to face it: the marker over it instead, while its shots go on.
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, away + 180f, 0f));
        // The pattern also covers a moment without an entry: null just keeps the wait going, for
        // up to 180 frames.
        Assert.True(h.StepUntil(() => entry() is { } e && e.damagePosition!.ActiveSelf && !e.damageDirection!.ActiveSelf, 60 * 3),
            $"no marker over the enemy ahead; the view looks {view.Forward}");

        // Back at the spawn, out of its reach: the entry expires and the red fades.
        Vector3 spawn = WorldContent.SpawnPosition;
        player.setNewPlayerCharacterPositionAndRotation(spawn with { Y = WorldHeights.Height(spawn.X, spawn.Z) }, Vector3.Zero);
        // The cast cuts the sum to whole seconds before multiplying: 5.5 s would allow 300 frames,
        // not 330.
        Assert.True(h.StepUntil(() => screen.enemiesDamageList.Count == 0, 60 * (int)(HudContent.TimeToStartToHeal + 3f)), "the enemy's entry never expired");
        Assert.True(h.StepUntil(() => !screen.damageScreen!.ActiveSelf, 60 * 5), "the red never faded");
        Assert.Empty(h.Warnings);
    }
}
