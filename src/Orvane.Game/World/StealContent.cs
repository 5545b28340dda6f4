using System.Numerics;
using Orvane.Abilities;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Steal" ability: a press takes the firearm out of the hands of the hostile character locked on (Y) or,
/// without a lock, of the nearest one around the player, within 12 m, once every 2 s; the weapon goes into the
/// player's inventory. Tried on the two pistol guards east of the spell yard, sentries that draw their pistols on the player.
/// </summary>
public static class StealContent
{
    public const string AbilityName = "Steal";
    public const float Reach = 12f, CoolDown = 2f;
    public const string PostPart = "Pistol Guard Post", GuardName = "AI Pistol Guard", SpawnName = "AI Pistol Guard Spawn";
    /// <summary>East of the spell yard's mark, behind the training dummy, facing the mark; it sees 10 m, short of the mark 14 m off.</summary>
    public static readonly Vector3 GuardPosition = SpellYardContent.YardSpawn + new Vector3(14f, 0f, 0f);
    /// <summary>A second guard 5 m south of the first, so the one locked on to (Y) is not always the nearest one around.</summary>
    public const string SecondGuardName = "AI Pistol Guard South", SecondSpawnName = "AI Pistol Guard South Spawn";
    public static readonly Vector3 SecondGuardPosition = GuardPosition + new Vector3(0f, 0f, -5f);
    public const float GuardHeading = 270f, GuardView = 10f;

    internal const int AbilityEntity = 16197, AbilityId = 16198, StealId = 16199;

    internal static void AddToPlayer(SceneText s, int character, int abilities)
    {
        s.AddRaw(AbilityContent.Entity(AbilityEntity, AbilityName + " Ability", character, "", string.Join(", ",
            OfId<stealObjectFromCharacterSystem>(StealId, F(nameof(stealObjectFromCharacterSystem.probabilityToStealWeapon), 100f),
                F(nameof(stealObjectFromCharacterSystem.useMaxDistanceToStealWeapon), true), F(nameof(stealObjectFromCharacterSystem.maxDistanceToGetStealWeapon), Reach),
                F(nameof(stealObjectFromCharacterSystem.minWaitTimeToActivateSteal), CoolDown),
                RefTo(nameof(stealObjectFromCharacterSystem.mainAIAroundManager), TurnCombatContent.AroundId),
                RefTo(nameof(stealObjectFromCharacterSystem.mainPlayerController), PlayerContent.ControllerId),
                RefTo(nameof(stealObjectFromCharacterSystem.mainInventoryManager), PlayerContent.InventoryId),
                RefTo(nameof(stealObjectFromCharacterSystem.mainPlayerCamera), PlayerContent.CameraId)),
            OfId<customAbilitySystem>(AbilityId,
                Fields(string.Join(", ", "\"Name\": " + Quote(AbilityName), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true",
                    "\"mainPlayerAbilitiesSystem\": " + Ref(abilities), WeaponIcons.AbilityPicturesJson(AbilityName),
                    "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [{\"target\": " + Ref(StealId) + ", \"operation\": \"activateStealFromCharacter\", \"argument\": \"None\"}, "
                        + "{\"target\": " + Ref(AbilityId) + ", \"operation\": \"disableAbilityCurrentActiveFromPressState\", \"argument\": \"None\"}]}"))))));
    }

    /// <summary>The pistol guards' spawns: hostile sentries made from the character template, carrying only the pistol.</summary>
    internal static void AddPost(SceneText s)
    {
        AddGuard(s, SpawnName, GuardName, GuardPosition);
        AddGuard(s, SecondSpawnName, SecondGuardName, SecondGuardPosition);
    }

    static void AddGuard(SceneText s, string spawnName, string guardName, Vector3 at)
    {
        s.Add(spawnName, position: at with { Y = WorldHeights.Height(at.X, at.Z) }, rotation: new Vector3(0f, GuardHeading, 0f),
            components: [Of<ArmedEnemySpawner>(Text(nameof(ArmedEnemySpawner.characterName), guardName), Text(nameof(ArmedEnemySpawner.weaponName), WeaponContent.PistolName), F(nameof(ArmedEnemySpawner.faceSpawnHeading), true),
                // Tagged as the lock-on's targets are, so Y locks on to it and the theft takes the locked-on character.
                Text(nameof(ArmedEnemySpawner.characterTag), LockOnContent.TargetTag),
                F(nameof(ArmedEnemySpawner.viewRadius), GuardView), F(nameof(ArmedEnemySpawner.minDistanceToDraw), GuardView),
                F(nameof(ArmedEnemySpawner.minDistanceToAim), GuardView), F(nameof(ArmedEnemySpawner.minDistanceToShoot), GuardView),
                F(nameof(ArmedEnemySpawner.weaponPickupSearchDistance), 0))]);
    }
}
