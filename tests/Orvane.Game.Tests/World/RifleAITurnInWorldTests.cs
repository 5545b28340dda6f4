using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The hostile rifle AIs of the world (the armed enemy, the mage, the guard, a pooled soldier) and of the guard yard (its
/// sentry), each fighting from its place: a player it sees well off its heading it turns to
/// on the spot, and shoots once he is inside its attack angle.
/// </summary>
public sealed class RifleAITurnInWorldTests
{
    static readonly Vector3 OnPlateau = new(105f, 0f, 10f);

    // The AI named, made and standing: its perception and its weapons.
    static (findObjectivesSystem Sight, playerWeaponsManager Weapons) Find(SceneHarness h, playerController player, string who)
    {
        switch (who)
        {
            case "enemy":
                ArmedEnemySpawner enemy = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy");
                return (enemy.perception!, enemy.weapons!);
            case "mage":
                MageSpawner mage = h.Scene.FindObjectOfType<MageSpawner>()!;
                return (mage.perception!, mage.weapons!);
            case "guard":
            case "sentry":
                GuardSpawner guard = h.Scene.Find(who == "guard" ? GuardContent.SpawnName : GuardContent.SentrySpawnName)!.GetComponent<GuardSpawner>()!;
                return (guard.perception!, guard.weapons!);
            default:
                // A pooled soldier comes to a player on the plateau.
                List<Spawnable_ORVAI> made = h.Scene.FindObjectsOfType<Spawnable_ORVAI>(includeInactive: true);
                player.setNewPlayerCharacterPositionAndRotation(OnPlateau with { Y = WorldHeights.Height(OnPlateau.X, OnPlateau.Z) }, Vector3.Zero);
                Spawnable_ORVAI? soldier = null;
                Assert.True(h.StepUntil(() => (soldier = made.FirstOrDefault(m => m.Entity.ActiveInHierarchy)) != null, 20 * 60), "no soldier on the plateau in 20 s");
                h.StepSeconds(0.5f);
                return (soldier!._mainFindObjectivesSystem!, soldier.GetComponentInChildren<PooledRifleAI>()!.made!.weapons!);
        }
    }

    // Outside its attack angle (30 degrees either side) but inside its view cone and range, on open ground it sees over:
    // north of the mage the ground falls away out of its sight past 10 m, and right of the guard lies the mine.
    [Theory]
    [InlineData("world", "enemy", -80f, 12f)]
    [InlineData("world", "enemy", -55f, 12f)]
    [InlineData("world", "enemy", 80f, 12f)]
    [InlineData("world", "mage", 80f, 12f)]
    [InlineData("world", "mage", -60f, 10f)]
    [InlineData("world", "guard", -40f, 12f)]
    [InlineData("world", "soldier", 80f, 10f)]
    [InlineData("guardYard", "sentry", 40f, 8f)]
    public void A_player_standing_well_off_the_rifle_AIs_heading_is_turned_to_and_shot(string scene, string who, float degreesOffHeading, float distance)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        // Made and turned the way its spawn faces.
        h.StepSeconds(2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        health life = player.GetComponent<health>()!;
        var (sight, weapons) = Find(h, player, who);
        Transform body = sight.Transform;

        Vector3 heading = Vector3.Normalize(body.Forward with { Y = 0f });
        Vector3 off = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOffHeading * MathF.PI / 180f));
        Vector3 stand = body.Position + off * distance;
        player.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) }, Vector3.Zero);
        float healthBefore = life.healthAmount + life.getCurrentShieldAmount();

        int shots() => weapons.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        int before = shots();
        bool fired = h.StepUntil(() => shots() > before, 60 * 8);
        Assert.True(fired, $"no shot from the {who}; spotted {sight.onSpotted}, attacking from its place {sight.attackTargetDirectly}, "
            + $"{sight.currentAngleWithTarget:F0} degrees off, aiming {weapons.isAimingWeapons()}");
        Assert.True(MathF.Abs(sight.currentAngleWithTarget) < sight.minAngleToTargetToAttack * 0.5f,
            $"the {who} fired {sight.currentAngleWithTarget:F0} degrees off its heading");
        bool hurt = h.StepUntil(() => life.healthAmount + life.getCurrentShieldAmount() < healthBefore, 60 * 3);
        Assert.True(hurt, $"{shots()} shots from the {who} and the player's health stayed {life.healthAmount}");
        Assert.Empty(h.Warnings);
    }
}
