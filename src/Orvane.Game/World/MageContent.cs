using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;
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
    /// <summary>Beyond this distance to its target the mage runs to close in; nearer it walks.</summary>
    public const float SprintDistance = 12f;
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

    /// <summary>
    /// The archer's post, 4 m west and 6 m north of the yard's spawn, facing east along a lane that ends at a straw butt 10 m
    /// off; it is met in the yard's own scene only. The green switch 2 m west of the volley switch has it loose
    /// <see cref="ArcherArrows"/> arrows at the butt, its scripted bow action.
    /// </summary>
    public const string ArcherPostPart = "Archer Post";
    public const string ArcherName = "AI Archer", ArcherSpawnName = "AI Archer Spawn", ArcherButtName = "Archer Butt";
    public static readonly Vector3 ArcherPosition = YardSpawn + new Vector3(-4f, 0f, 6f);
    public const float ArcherHeading = 90f;
    public static readonly Vector3 ArcherButtPosition = ArcherPosition + new Vector3(10f, 0f, 0f);
    public const string ArrowVolleySwitchName = "Arrow Volley Switch";
    public static readonly Vector3 ArrowVolleySwitchPosition = YardSpawn + new Vector3(-2f, 0f, 3f);
    public const int ArcherArrows = 3;
    /// <summary>At least this long between two arrows: each is drawn, pulled and loosed before the next.</summary>
    public const float ArcherFireRate = 0.3f;

    internal static void AddArcherPost(SceneText s)
    {
        int volley = ContentIds.Named(ArcherPostPart, 0), action = ContentIds.Named(ArcherPostPart, 1), device = ContentIds.Named(ArcherPostPart, 2);
        // The volley counts its arrows: it ends once the bow has loosed that many, whatever the time.
        s.Add(ArcherSpawnName, position: ArcherPosition with { Y = WorldHeights.Height(ArcherPosition.X, ArcherPosition.Z) }, rotation: new Vector3(0f, ArcherHeading, 0f),
            components: [Of<ArcherSpawner>(), OfId<shootBowSimpleAIAction>(volley, F(nameof(simpleAIAction.useUpdateSystemCoroutine), true),
                F(nameof(shootBowSimpleAIAction.useAmountOfProjectilesToShoot), true), F(nameof(shootBowSimpleAIAction.amountOfProjectilesToShoot), ArcherArrows),
                F(nameof(shootBowSimpleAIAction.useFireRate), true), F(nameof(shootBowSimpleAIAction.fireRate), ArcherFireRate))]);
        Vector3 buttFoot = ArcherButtPosition with { Y = WorldHeights.Height(ArcherButtPosition.X, ArcherButtPosition.Z) };
        s.Add(ArcherButtName, position: buttFoot + new Vector3(0f, 1.1f, 0f), scale: new Vector3(0.8f, 1.1f, 0.8f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8A85A")),
            Short<CapsuleCollider>(),
            Of<health>(),
            // A still body: the arrows stay in it a while.
            Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
            Of<projectilesOnCharacterBodyManager>(),
        ]);
        SparringContent.Switch(s, ArrowVolleySwitchName, ArrowVolleySwitchPosition, "Archer", "Loose three arrows", action, device, volley,
            nameof(simpleAIAction.startAIAction), "#40A050", single: true);
    }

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
