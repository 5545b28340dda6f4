using Orvane.Abilities;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Fire Wave" ability: a press lights a ring of flames around the feet, a second press puts it out.
/// The ability is a plain use-event ability; its switch fires only when the ring's state really changes.
/// </summary>
public static class FireWaveContent
{
    public const string AbilityName = "Fire Wave";
    public const string RingName = "Fire Wave Ring";

    internal const int AbilityEntity = 16210, AbilityId = 16211, SwitchId = 16212, MarkId = 16213, RingEntity = 16214, RingParticlesId = 16215;

    internal static void AddToPlayer(SceneText s, int character, int abilities)
    {
        s.AddRaw(AbilityContent.Entity(AbilityEntity, AbilityName + " Ability", character, "", string.Join(", ",
            OfId<templateAbilitySystem>(AbilityId,
                Fields(string.Join(", ", "\"Name\": " + Quote(AbilityName), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true",
                    "\"mainPlayerAbilitiesSystem\": " + Ref(abilities), WeaponIcons.AbilityPicturesJson(AbilityName),
                    "\"useEventOnUseAbility\": true",
                    "\"eventOnUseAbility\": " + SceneUi.Calls((SwitchId, nameof(simpleThrowFireWaveAbility.toggleCurrentState)),
                        (AbilityId, nameof(abilityInfo.disableAbilityCurrentActiveFromPressState)))))),
            OfId<simpleThrowFireWaveAbility>(SwitchId,
                F(nameof(simpleThrowFireWaveAbility.eventOnActivateState), SceneUi.Call(RingEntity, "SetActive", SceneUi.FlagArgument(true))),
                F(nameof(simpleThrowFireWaveAbility.eventOnDeactivateState), SceneUi.Call(RingEntity, "SetActive", SceneUi.FlagArgument(false)))),
            // The mark of a character that aims and throws: it carries nothing and does nothing.
            OfId<simpleAimAndThrowObjectState>(MarkId))));
        s.AddRaw(AbilityContent.Entity(RingEntity, RingName, AbilityEntity, "\"active\": false, \"position\": [0, 0.1, 0]",
            ShortId<ParticleSystem>(RingParticlesId, F(nameof(ParticleSystem.Loop), true), F(nameof(ParticleSystem.PlayOnAwake), true),
                F(nameof(ParticleSystem.RateOverTime), 120), F(nameof(ParticleSystem.StartLifetime), 0.7f), F(nameof(ParticleSystem.StartSpeed), 2.2f),
                F(nameof(ParticleSystem.StartSize), 0.12f), Text(nameof(ParticleSystem.StartColor), "#FFB030"), Text(nameof(ParticleSystem.EndColor), "#00FF3000"),
                F(nameof(ParticleSystem.ConeAngle), 88), F(nameof(ParticleSystem.GravityModifier), -0.3f), F(nameof(ParticleSystem.EndSizeMultiplier), 0.4f),
                F(nameof(ParticleSystem.RandomSeed), 17), Text(nameof(ParticleSystem.Material), "materials/spark.material.json"))));
    }
}
