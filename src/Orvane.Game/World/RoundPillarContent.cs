using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The round pillar in the east of the moving guns yard: a 4 m column, 3 m across, with a flat top. Around it the player
/// climbs by the contact probe, which rolls round the curve of the column, and a jump at it grabs it.
/// </summary>
public static class RoundPillarContent
{
    public const string PillarName = "Round Pillar", ZoneName = "Round Pillar Zone", AreaName = "Round Pillar Area";

    /// <summary>The column's axis stands here; its straight part rises <see cref="Straight"/> from the ground, the dome
    /// (of the column's radius) on it.</summary>
    public static readonly Vector3 Axis = new(98f, MovingGunsContent.YardLevel, 90f);
    public const float Radius = 1.5f, Straight = 3f;
    /// <summary>The straight part starts this far up (at the ground): the column's rounded foot is all under it.</summary>
    public const float Foot = 0f;
    public static float Top => Axis.Y + Foot + Straight + Radius;

    /// <summary>Where a player stands to jump at it, facing +X (its west side).</summary>
    public static readonly Vector3 JumpStand = new(95.3f, MovingGunsContent.YardLevel, 90f);

    const string Stone = "color:#8E8478";

    internal static void AddToYard(SceneText s, int yard)
    {
        float level = MovingGunsContent.YardLevel;
        // The unit capsule (radius 0.5, 2 tall) at three times its size, its lower dome under the ground.
        s.Add(PillarName, yard, Axis + new Vector3(0f, Foot + Straight - Radius, 0f), scale: new Vector3(Radius * 2f, Radius * 2f, Radius * 2f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Stone)),
            Short<CapsuleCollider>(),
        ]);

        // A band 0.4 m out round the column, up over the top: a player jumping at it meets it in the air; leaving it ends the climb.
        Vector3 zoneMin = new(Axis.X - Radius - 0.4f, level, Axis.Z - Radius - 0.4f), zoneMax = new(Axis.X + Radius + 0.4f, Top + 2f, Axis.Z + Radius + 0.4f);
        s.Add(ZoneName, yard, (zoneMin + zoneMax) * 0.5f, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(zoneMax - zoneMin))),
            Of<freeClimbZoneSystem>(Text(nameof(freeClimbZoneSystem.tagToCheck), PlayerContent.PlayerTag),
                F(nameof(freeClimbZoneSystem.activateClimbStateAutomaticallyOnEnter), true), F(nameof(freeClimbZoneSystem.climbAutomaticallyOnlyIfPlayerOnAir), true),
                F(nameof(freeClimbZoneSystem.stopClimbOnTriggerExit), true)),
        ]);

        // Wider than the zone: the way is switched before the jump and given back once the player has walked away.
        Vector3 areaMin = new(Axis.X - Radius - 1.3f, level, Axis.Z - Radius - 1.3f), areaMax = new(MovingGunsContent.YardMax.X, Top + 3f, Axis.Z + Radius + 1.3f);
        s.Add(AreaName, yard, (areaMin + areaMax) * 0.5f, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(areaMax - areaMin))),
            Of<ProbeClimbArea>(),
        ]);
    }
}
