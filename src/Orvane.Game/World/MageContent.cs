using System.Numerics;
using Orvane.AI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The mage's yard, in the open west of the guide post and south of the swimming pond: the spawn of a hostile mage that
/// fires its rifle from afar and casts bolts and bursts of sparks at a player nearer than 8 m. It faces east, along the
/// long wall, toward whoever comes from there.
/// </summary>
public static class MageContent
{
    public const string Yard = "Mage";
    public const string MageName = "AI Mage", SpawnName = "AI Mage Spawn";
    public static readonly Vector3 Position = new(-36f, 0f, 27f);
    public const float Heading = 90f;
    /// <summary>Below this distance to its target the mage casts; beyond it, it fires the rifle.</summary>
    public const float ShortRangeDistance = 8f;
    /// <summary>The seconds between two bursts of sparks, from shortest to longest.</summary>
    public static readonly Vector2 BurstEvery = new(2f, 4f);
    /// <summary>The yard scene's spawn: 20 m east of the mage, facing it.</summary>
    public static readonly Vector3 YardSpawn = new(-16f, 0f, 27f);
    public const float YardHeading = -90f;
    /// <summary>Seeds the mage's brains' draws, so a scripted run plays the same every time.</summary>
    public const int RandomSeed = 174;

    /// <summary>The switch 3 m north of the yard's spawn that has the mage cast a volley of bolts, its scripted action.</summary>
    public const string VolleySwitchName = "Bolt Volley Switch";
    public static readonly Vector3 VolleySwitchPosition = YardSpawn + new Vector3(0f, 0f, 3f);
    public const int VolleyBolts = 3;
    /// <summary>The switch 2 m east of the volley switch that has the mage burst sparks once, its scripted ability action.</summary>
    public const string BurstSwitchName = "Spark Burst Switch";
    public static readonly Vector3 BurstSwitchPosition = YardSpawn + new Vector3(2f, 0f, 3f);
    /// <summary>
    /// The switch 2 m further east: the mage stands still and bursts sparks after <see cref="HeldBurstWait"/> s, the custom
    /// ability action.
    /// </summary>
    public const string HeldBurstSwitchName = "Held Burst Switch";
    public static readonly Vector3 HeldBurstSwitchPosition = YardSpawn + new Vector3(4f, 0f, 3f);
    public const float HeldBurstWait = 0.6f, HeldBurstEnd = 1.2f, HeldBurstStill = 1f;

    internal static void Add(SceneText s)
    {
        // Named ids: the spawn keeps its id, so the world's running ids after it stay as they were.
        int volley = ContentIds.Named(Yard, 0), action = ContentIds.Named(Yard, 1), device = ContentIds.Named(Yard, 2);
        int burst = ContentIds.Named(Yard, 3), burstAction = ContentIds.Named(Yard, 4), burstDevice = ContentIds.Named(Yard, 5);
        int held = ContentIds.Named(Yard, 6), heldAction = ContentIds.Named(Yard, 7), heldDevice = ContentIds.Named(Yard, 8);
        // The volley counts its bolts: it ends once the powers have fired that many, whatever the time.
        s.Add(SpawnName, position: Position with { Y = WorldHeights.Height(Position.X, Position.Z) }, rotation: new Vector3(0f, Heading, 0f),
            components: [Of<MageSpawner>(), OfId<shootPowerSimpleAIAction>(volley, F(nameof(simpleAIAction.useUpdateSystemCoroutine), true),
                F(nameof(shootPowerSimpleAIAction.useAmountOfProjectilesToShoot), true), F(nameof(shootPowerSimpleAIAction.amountOfProjectilesToShoot), VolleyBolts)),
                OfId<useAbilitySimpleAIAction>(burst, F(nameof(simpleAIAction.useUpdateSystemCoroutine), true),
                    Text(nameof(useAbilitySimpleAIAction.currentAbilityName), AbilityContent.BurstName)),
                OfId<useCustomAbilitySimpleAIAction>(held, F(nameof(simpleAIAction.useUpdateSystemCoroutine), true),
                    Text(nameof(useCustomAbilitySimpleAIAction.currentAbilityName), AbilityContent.BurstName),
                    F(nameof(useCustomAbilitySimpleAIAction.waitTimeToUseAbility), HeldBurstWait), F(nameof(useCustomAbilitySimpleAIAction.minWaitTimeToFinishAbility), HeldBurstEnd),
                    F(nameof(useCustomAbilitySimpleAIAction.setMoveNavMeshPaused), true), F(nameof(useCustomAbilitySimpleAIAction.moveNamveshPausedDuration), HeldBurstStill))]);
        SparringContent.Switch(s, VolleySwitchName, VolleySwitchPosition, "Mage", "Cast a volley", action, device, volley,
            nameof(simpleAIAction.startAIAction), "#7050C0", single: true);
        SparringContent.Switch(s, BurstSwitchName, BurstSwitchPosition, "Mage", "Burst sparks", burstAction, burstDevice, burst,
            nameof(simpleAIAction.startAIAction), "#E07030", single: true);
        SparringContent.Switch(s, HeldBurstSwitchName, HeldBurstSwitchPosition, "Mage", "Hold still and burst", heldAction, heldDevice, held,
            nameof(simpleAIAction.startAIAction), "#E0C030", single: true);
    }
}
