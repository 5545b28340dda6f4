using Orvane.Abilities;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Slow Down" ability: a press stops every AI character hostile to the player where it stands (its
/// movement and animation held), a second press lets them go on; friends and companions are left alone.
/// </summary>
public static class SlowDownContent
{
    public const string AbilityName = "Slow Down";

    internal const int AbilityEntity = 16191, AbilityId = 16192, SlowDownId = 16193;

    internal static void AddToPlayer(SceneText s, int character, int abilities)
    {
        s.AddRaw(AbilityContent.Entity(AbilityEntity, AbilityName + " Ability", character, "", string.Join(", ",
            OfId<slowDownAllAIOnSceneSystem>(SlowDownId, Text(nameof(slowDownAllAIOnSceneSystem.playerFactionName), WorldContent.PlayerFaction),
                F(nameof(slowDownAllAIOnSceneSystem.slowDownOnlyEnemies), true)),
            OfId<customAbilitySystem>(AbilityId,
                Fields(string.Join(", ", "\"Name\": " + Quote(AbilityName), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true",
                    "\"mainPlayerAbilitiesSystem\": " + Ref(abilities), WeaponIcons.AbilityPicturesJson(AbilityName),
                    "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [{\"target\": " + Ref(SlowDownId) + ", \"operation\": \"toggleSlowDownState\", \"argument\": \"None\"}, "
                        + "{\"target\": " + Ref(AbilityId) + ", \"operation\": \"disableAbilityCurrentActiveFromPressState\", \"argument\": \"None\"}]}"))))));
    }
}
