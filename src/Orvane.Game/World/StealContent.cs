using System.Numerics;
using Orvane.Abilities;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Steal" ability: a press takes the firearm out of the hands of the hostile character locked on (Y) or,
/// without a lock, of the nearest one around the player, within 12 m, once every 2 s; the weapon goes into the
/// player's inventory. Tried on the pistol guard east of the spell yard, a sentry that draws its pistol on the player.
/// </summary>
public static class StealContent
{
    public const string AbilityName = "Steal";
    public const float Reach = 12f, CoolDown = 2f;
    public const string PostPart = "Pistol Guard Post", GuardName = "AI Pistol Guard", SpawnName = "AI Pistol Guard Spawn";
    /// <summary>East of the spell yard's mark, behind the training dummy, facing the mark; it sees 10 m, short of the mark 14 m off.</summary>
    public static readonly Vector3 GuardPosition = SpellYardContent.YardSpawn + new Vector3(14f, 0f, 0f);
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

    /// <summary>The pistol guard's spawn: a hostile sentry made from the character template, carrying only the pistol.</summary>
    internal static void AddPost(SceneText s)
    {
        s.Add(SpawnName, position: GuardPosition with { Y = WorldHeights.Height(GuardPosition.X, GuardPosition.Z) }, rotation: new Vector3(0f, GuardHeading, 0f),
            components: [Of<ArmedEnemySpawner>(Text(nameof(ArmedEnemySpawner.characterName), GuardName), Text(nameof(ArmedEnemySpawner.weaponName), WeaponContent.PistolName), F(nameof(ArmedEnemySpawner.faceSpawnHeading), true),
                F(nameof(ArmedEnemySpawner.viewRadius), GuardView), F(nameof(ArmedEnemySpawner.minDistanceToDraw), GuardView),
                F(nameof(ArmedEnemySpawner.minDistanceToAim), GuardView), F(nameof(ArmedEnemySpawner.minDistanceToShoot), GuardView),
                F(nameof(ArmedEnemySpawner.weaponPickupSearchDistance), 0))]);
    }
}
