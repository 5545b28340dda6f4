using Orvane.Abilities;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Weightless" ability: a press throws the body into its ragdoll without gravity for 5 s, lifted and
/// turning; the lift dies away after a moment so the body hangs in the air, then gravity comes back and it gets up.
/// </summary>
public static class WeightlessContent
{
    public const string AbilityName = "Weightless";
    public const float Duration = 5f, Lift = 2f, LiftFor = 0.8f;

    internal const int AbilityEntity = 16194, AbilityId = 16195, RemoveGravityId = 16196;

    internal static void AddToPlayer(SceneText s, int character, int abilities)
    {
        s.AddRaw(AbilityContent.Entity(AbilityEntity, AbilityName + " Ability", character, "", string.Join(", ",
            OfId<removeGravityFromCharacterSystem>(RemoveGravityId, F(nameof(removeGravityFromCharacterSystem.removeGravityDuration), Duration),
                F(nameof(removeGravityFromCharacterSystem.extraGravityForce), Lift), F(nameof(removeGravityFromCharacterSystem.extraTorqueForce), 3f),
                F(nameof(removeGravityFromCharacterSystem.pauseExtraForceAfterDelay), true), F(nameof(removeGravityFromCharacterSystem.pauseExtraForceDelay), LiftFor),
                RefTo(nameof(removeGravityFromCharacterSystem.mainRagdollActivator), PlayerContent.RagdollId),
                RefTo(nameof(removeGravityFromCharacterSystem.characterTransform), character)),
            OfId<customAbilitySystem>(AbilityId,
                Fields(string.Join(", ", "\"Name\": " + Quote(AbilityName), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true",
                    "\"mainPlayerAbilitiesSystem\": " + Ref(abilities), WeaponIcons.AbilityPicturesJson(AbilityName),
                    "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [{\"target\": " + Ref(RemoveGravityId) + ", \"operation\": \"activateRemoveGravity\", \"argument\": \"None\"}, "
                        + "{\"target\": " + Ref(AbilityId) + ", \"operation\": \"disableAbilityCurrentActiveFromPressState\", \"argument\": \"None\"}]}"))))));
    }
}
