using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Every watching AI's view is an unseen trigger sphere round its body, up to 20 m wide: shots at an AI, and an AI's
/// shots past another AI, go through those spheres to the body behind.
/// </summary>
public sealed class AIViewInWorldTests
{
    static (SceneHarness H, Entity Player) LoadedWorld()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!);
    }

    static void Stand(Entity player, Vector3 at) =>
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) }, Vector3.Zero);

    // From beyond the enemy's 20 m view its own sphere was met first; from inside it, the views of the AI beside it.
    [Theory]
    [InlineData(25f)]
    [InlineData(12f)]
    [InlineData(4f)]
    public void The_players_rifle_shots_at_the_armed_enemy_hurt_it(float metres)
    {
        var (h, player) = LoadedWorld();
        using var _ = h;
        Transform enemy = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy").controller!.Transform;
        health life = enemy.Entity.GetComponent<health>()!;
        float before = life.getCurrentHealthAmount();

        // Toward the spawn from the enemy, the way it faces, on open ground.
        Vector3 toSpawn = Vector3.Normalize(new Vector3(WorldContent.SpawnPosition.X - enemy.Position.X, 0f, WorldContent.SpawnPosition.Z - enemy.Position.Z));
        Stand(player, enemy.Position + toSpawn * metres);
        h.StepSeconds(0.2f);

        var all = new List<playerWeaponSystem>();
        player.GetComponentsInChildren(all);
        playerWeaponSystem rifle = all.Single(w => w.Entity.Name.StartsWith(WeaponContent.RifleFiringName));
        Entity aim = h.Create("Aim");
        rifle.mainCameraTransform = aim.Transform;
        rifle.IKWeaponManager!.setCurrentWeaponState(true);
        rifle.setWeaponCarryState(true, false);
        rifle.setWeaponAimState(true, false);

        // Each shot aimed afresh at its chest: inside its view it turns and rolls.
        for (int i = 0; i < 5; i++)
        {
            aim.Transform.Position = player.Transform.Position + new Vector3(0f, 1.5f, 0f);
            aim.Transform.LookAt(enemy.Position + new Vector3(0f, 1.2f, 0f));
            rifle.shootWeapon(true, true, false);
            h.StepSeconds(0.15f);
        }
        Assert.True(life.getCurrentHealthAmount() < before,
            $"5 shots from {Vector3.Distance(player.Transform.Position, enemy.Position):F1} m and the enemy's health stayed {life.getCurrentHealthAmount()}");
        Assert.Empty(h.Warnings);
    }

    // A player ahead of a rifle AI with another AI's view between them: past the sparring brawler's for the guard,
    // past the car taker's for the mage. Each AI's own eyes sit inside its own view, which a ray leaves out.
    [Theory]
    [InlineData("AI Mage", 0f, 14f)]
    [InlineData(GuardContent.GuardName, 0f, 12f)]
    public void A_rifle_AIs_shots_past_another_AIs_view_reach_the_player(string shooterName, float degreesOffHeading, float metres)
    {
        var (h, player) = LoadedWorld();
        using var _ = h;
        SightedAISpawnerBase shooter = h.Scene.FindObjectsOfType<SightedAISpawnerBase>().First(s => s.characterName == shooterName);
        Entity body = shooter.controller!.Entity;
        Vector3 heading = Vector3.Normalize(body.Transform.Forward with { Y = 0f });
        Vector3 off = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOffHeading * MathF.PI / 180f));

        // The shield takes the first shots: both its hits and the health's name who dealt them.
        health life = player.GetComponent<health>()!;
        int shooterHits = 0;
        life.useEventOnDamageWithAttacker = life.useEventOnDamageShield = life.useEventOnDamageShieldWithAttacker = true;
        life.eventOnDamageWithAttacker.AddListener(a => { if (a == body) shooterHits++; });
        life.eventOnDamageShieldWithAttacker.AddListener(a => { if (a == body) shooterHits++; });

        Stand(player, body.Transform.Position + off * metres);
        bool hit = h.StepUntil(() => shooterHits > 0, 60 * 6);
        int fired = shooter.controller.GetComponent<playerComponentsManager>()!.getPlayerWeaponsManager()!.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        Assert.True(hit, $"{shooterName} fired {fired} shots and none reached the player {Vector3.Distance(player.Transform.Position, body.Transform.Position):F1} m off");
        Assert.Empty(h.Warnings);
    }
}
